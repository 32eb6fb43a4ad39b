using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Draws a skinned mesh: each vertex follows one bone, rigidly. The vertex is taken into its
/// bone's space by the mesh's bind pose of that bone and out again by the bone's current
/// placement. <see cref="Bake"/> writes the posed mesh in world space into a mesh the renderer
/// owns, reusing its arrays, so posing a frame allocates nothing. A vertex whose bone is missing
/// stays where the renderer's own object puts it.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private MaterialSlot _material;
    private Mesh? _baked;
    private Matrix4x4[] _skin = [];
    private int _bakedVersion = -1;
    private Mesh? _bakedSource;

    public Mesh? SharedMesh { get; set; }

    /// <summary>The bones, in the order of the mesh's bind poses.</summary>
    public Transform?[] Bones { get; set; } = [];

    public Color? Highlight { get; set; }

    /// <summary>The hide group a camera shows or leaves this renderer by, as <see cref="MeshRenderer.HideGroup"/>.</summary>
    public int HideGroup { get; set; }

    public Material? SharedMaterial
    {
        get => _material.Shared;
        set => _material.Shared = value;
    }

    public Material Material
    {
        get => _material.Own(Material.LitShader);
        set => _material.SetOwn(value);
    }

    /// <summary>The frame the window backend last posed it in.</summary>
    internal int BakedFrame { get; set; } = -1;

    /// <summary>The posed mesh of the last <see cref="Bake"/>, in world space; none before the first.</summary>
    public Mesh? BakedMesh => _baked;

    /// <summary>Poses the mesh for the bones' current placement; answers the posed mesh, or none without a mesh.</summary>
    public Mesh? Bake()
    {
        var mesh = SharedMesh;
        if (mesh is null) return null;
        int n = mesh.Vertices.Length;
        if (_baked is null || _bakedSource != mesh || _bakedVersion != mesh.Version || _baked.Vertices.Length != n)
        {
            _baked = new Mesh(mesh.Name + " (posed)")
            {
                Vertices = new Vector3[n], Normals = new Vector3[n], Colors = mesh.Colors, Uvs = mesh.Uvs, Indices = mesh.Indices,
            };
            _bakedSource = mesh;
            _bakedVersion = mesh.Version;
        }
        if (_skin.Length < Bones.Length) _skin = new Matrix4x4[Bones.Length];
        var own = Transform.LocalToWorld;
        for (int b = 0; b < Bones.Length; b++)
        {
            var bone = Bones[b];
            _skin[b] = bone is null || b >= mesh.BindPoses.Length ? own : mesh.BindPoses[b] * bone.LocalToWorld;
        }
        var vertices = _baked.Vertices;
        var normals = _baked.Normals;
        for (int i = 0; i < n; i++)
        {
            int b = i < mesh.BoneIndices.Length ? mesh.BoneIndices[i] : -1;
            var m = (uint)b < (uint)Bones.Length ? _skin[b] : own;
            vertices[i] = Vector3.Transform(mesh.Vertices[i], m);
            var normal = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], m) : Vector3.UnitY;
            normals[i] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        }
        _baked.RecalculateBounds();
        _baked.Touch();
        return _baked;
    }

    internal override void EnterWorld() => World.Current.Render.SkinnedRenderers.Add(this);

    internal override void LeaveWorld() => RenderRegistry.RemoveRecent(World.Current.Render.SkinnedRenderers, this);

    internal override Component CloneShallow()
    {
        var copy = (SkinnedMeshRenderer)base.CloneShallow();
        copy._material = _material.ForClone();
        copy._baked = null;
        copy._bakedSource = null;
        copy._skin = [];
        copy.Bones = (Transform?[])Bones.Clone();
        return copy;
    }
}

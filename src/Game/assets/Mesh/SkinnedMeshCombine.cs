using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Merges all skinned parts of an animated model into one skin with one bone list. The window
/// does not draw mesh textures, so each part's material colour goes into its vertex colours and
/// the skin is drawn with a white copy of the first part's material. When the parts' material
/// names differ, their main textures are packed into an atlas and the texture coordinates follow:
/// the textured parts in order take the atlas rectangles in order. The merge can be repeated: it
/// first shows the parts of the previous one and rebuilds the one skin it keeps.
/// </summary>
public sealed class SkinnedMeshCombine : CombineMeshBase
{
    public const string SkinChildName = "CombineSkin";
    public const int AtlasSize = 512;

    public SceneObject? m_player;
    public bool is_CombineMeshes = true;
    public bool combineToChildren;
    public int subBonesNum;
    public readonly List<SceneObject> combineChildren = new();
    public SkinnedMeshRenderer? curCombineSkin;

    protected override void OnAwake()
    {
        if (isCombineSelf) StartCombineMesh(Transform, SceneObject.Layer);
    }

    public override List<SceneObject> StartCombineMesh(Transform parent, int layer)
    {
        reset();
        var skins = GetComponentsInChildren<SkinnedMeshRenderer>().Where(s => s.Enabled && s != curCombineSkin && s.SharedMesh is not null).ToList();
        var transforms = GetComponentsInChildren<Transform>();
        Material? merged = null;
        string referenceName = "";
        bool namesDiffer = false;
        var entries = new List<CombineInstance>();
        var bones = new List<Transform?>();
        var textures = new List<Texture2D?>();
        var textured = new List<bool>();
        for (int s = 0; s < skins.Count; s++)
        {
            var skin = skins[s];
            var material = skin.SharedMaterial;
            if (s == 0)
            {
                merged = material;
                referenceName = material?.Name ?? "";
            }
            entries.Add(new CombineInstance(Coloured(skin.SharedMesh!, material?.Color ?? Color.White), skin.Transform.LocalToWorld));
            foreach (var bone in skin.Bones)
            {
                if (bone is null) continue;
                var found = transforms.FirstOrDefault(t => t.SceneObject.Name == bone.SceneObject.Name);
                if (found is not null) bones.Add(found);
            }
            bool hasTexture = material?.MainTexture is not null;
            textured.Add(hasTexture);
            if (hasTexture)
            {
                if (material!.Name != referenceName) namesDiffer = true;
                textures.Add(material.MainTexture as Texture2D);
            }
            skin.SceneObject.SetActive(false);
            combineChildren.Add(skin.SceneObject);
        }

        if (curCombineSkin is null)
        {
            var holder = SceneObject;
            if (combineToChildren)
            {
                holder = new SceneObject(SkinChildName) { Layer = SceneObject.Layer };
                holder.Transform.SetParent(Transform, false);
            }
            curCombineSkin = holder.AddComponent<SkinnedMeshRenderer>();
        }
        var mesh = MeshCombiner.Combine(entries, applyMatrices: false, "CombineSkin");
        curCombineSkin.SharedMesh = mesh;
        curCombineSkin.Bones = bones.ToArray();
        curCombineSkin.SharedMaterial = merged is null ? null : new Material(merged) { Color = Color.White };

        if (namesDiffer && curCombineSkin.SharedMaterial is { } skinMaterial)
        {
            var packable = textures.Select(t => t ?? new Texture2D(1, 1, [255, 255, 255, 255])).ToArray();
            var atlas = TextureAtlas.Pack(packable, 0, AtlasSize, out var rects, out _);
            var uvs = new Vector2[mesh.Vertices.Length];
            int v = 0, rect = 0;
            for (int s = 0; s < entries.Count; s++)
            {
                var source = entries[s].Mesh;
                for (int i = 0; i < source.Vertices.Length; i++, v++)
                {
                    var uv = i < source.Uvs.Length ? source.Uvs[i] : Vector2.Zero;
                    if (!textured[s])
                    {
                        uvs[v] = uv;
                        continue;
                    }
                    var r = rects[rect];
                    uvs[v] = new Vector2(r.X + Math.Clamp(uv.X, 0, 1) * r.Width, r.Y + Math.Clamp(uv.Y, 0, 1) * r.Height);
                }
                if (textured[s]) rect++;
            }
            mesh.Uvs = uvs;
            mesh.Touch();
            skinMaterial.MainTexture = atlas;
        }
        return [SceneObject];
    }

    /// <summary>The part's mesh with its material colour multiplied into its vertex colours (the mesh itself is left alone).</summary>
    private static Mesh Coloured(Mesh mesh, Color colour)
    {
        var colours = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colours.Length; i++) colours[i] = i < mesh.Colors.Length ? mesh.Colors[i] * colour : colour;
        return new Mesh(mesh.Name)
        {
            Vertices = mesh.Vertices, Normals = mesh.Normals, Uvs = mesh.Uvs, Indices = mesh.Indices,
            Colors = colours, BoneIndices = mesh.BoneIndices, BindPoses = mesh.BindPoses,
        };
    }

    /// <summary>Shows the parts the last merge hid and forgets them.</summary>
    public void reset()
    {
        foreach (var part in combineChildren)
        {
            if (!part.IsDestroyed && !part.ActiveSelf) part.SetActive(true);
        }
        combineChildren.Clear();
    }
}

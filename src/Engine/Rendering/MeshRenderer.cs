namespace Pollvio.Engine;

/// <summary>Draws a mesh with a material on its object.</summary>
public sealed class MeshRenderer : Component
{
    private MaterialSlot _material;

    public Mesh? Mesh { get; set; }

    public bool CastShadows { get; set; }

    /// <summary>
    /// The hide group (1 to 31) a camera's <see cref="Camera.HiddenGroups"/> shows or leaves out this
    /// renderer by, wherever it stands; 0, the default: left out by the camera's hidden volumes.
    /// </summary>
    public int HideGroup { get; set; }

    /// <summary>When set, the mesh is drawn with an outline in this colour (the outline highlight drives it).</summary>
    public Color? Highlight { get; set; }

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _material.Shared;
        set => _material.Shared = value;
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get => _material.Own(Material.LitShader);
        set => _material.SetOwn(value);
    }

    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    internal override void EnterWorld() => World.Current.Render.Renderers.Add(this);

    internal override void LeaveWorld() => RenderRegistry.RemoveRecent(World.Current.Render.Renderers, this);

    internal override Component CloneShallow()
    {
        var copy = (MeshRenderer)base.CloneShallow();
        // A clone shares the material until it asks for its own, like its original.
        copy._material = _material.ForClone();
        return copy;
    }
}

namespace Pollvio.Engine;

/// <summary>Draws a mesh with a material on its object.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    public bool CastShadows { get; set; }

    /// <summary>When set, the mesh is drawn with an outline in this colour (the outline highlight drives it).</summary>
    public Color? Highlight { get; set; }

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared is null ? new Material() : new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared!;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    internal override void EnterWorld() => World.Current.Render.Renderers.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Renderers.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (MeshRenderer)base.CloneShallow();
        // A clone shares the material until it asks for its own, like its original.
        if (copy._ownsMaterial && copy._shared is not null) copy._shared = new Material(copy._shared);
        return copy;
    }
}

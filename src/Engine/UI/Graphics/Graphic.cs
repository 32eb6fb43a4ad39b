namespace Pollvio.Engine;

/// <summary>
/// Something a canvas draws: a colour, an optional material, and whether it takes pointers
/// (<see cref="RaycastTarget"/>). Its triangles (<see cref="Mesh"/>) are rebuilt only when its
/// rectangle or one of its settings changed.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private readonly List<UIVertex> _mesh = new();
    private bool _dirty = true;
    private int _builtRectVersion = -1;

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetDirty(); } }
    }

    /// <summary>Whether pointers hit this graphic (and stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Name of the material every graphic draws with when it is given none.</summary>
    public const string DefaultMaterialName = "Default UI Material";

    /// <summary>The widget toolkit's default material, known by <see cref="DefaultMaterialName"/>.</summary>
    public static readonly Material DefaultMaterial = new(Pollvio.Engine.Material.UnlitShader) { Name = DefaultMaterialName };

    /// <summary>The material the graphic is drawn with: its own, else the default one.</summary>
    public Material MaterialForRendering => Material ?? DefaultMaterial;

    /// <summary>Grows by one every time the mesh is rebuilt.</summary>
    public int MeshVersion { get; private set; }

    public RectTransform RectTransform => SceneObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a rect transform (create the object with SceneObject.CreateUI)");

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh's coordinates refer to (a <see cref="Texture2D"/> or <see cref="RenderTexture"/>), or null for plain colour.</summary>
    public virtual object? MainTexture => null;

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>The triangles to draw, in the graphic's own space, rebuilt when needed.</summary>
    public IReadOnlyList<UIVertex> Mesh
    {
        get
        {
            var rt = SceneObject.RectTransform;
            int version = rt?.RectVersion ?? 0;
            if (_dirty || version != _builtRectVersion)
            {
                _mesh.Clear();
                if (rt is not null) PopulateMesh(_mesh, rt.Rect);
                _dirty = false;
                _builtRectVersion = version;
                MeshVersion++;
            }
            return _mesh;
        }
    }

    /// <summary>Adds the graphic's triangles (three vertices each) for its rectangle.</summary>
    protected virtual void PopulateMesh(List<UIVertex> vertices, Rect rect) =>
        ImageGeometry.AddQuad(vertices, rect, new Rect(0, 0, 1, 1), _color);

    /// <summary>A copy builds its own mesh: its rectangle's version numbers say nothing about the original's.</summary>
    internal override Component CloneShallow()
    {
        var copy = (Graphic)base.CloneShallow();
        copy._dirty = true;
        return copy;
    }

    /// <summary>Whether a point of the graphic's space that lies in its rectangle counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 localPoint) => true;
}

namespace Pollvio.Engine;

/// <summary>What the backend draws: the enabled cameras, renderers and lights of active objects.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<SkinnedMeshRenderer> SkinnedRenderers { get; } = new();
    public List<Light> Lights { get; } = new();

    /// <summary>Extra drawables (canvases, world text) that other parts of the engine register.</summary>
    public List<Component> Overlays { get; } = new();

    /// <summary>The hit tests' copy of <see cref="CanvasOrder.GetSorted"/>, and the frame and UI version it was made at.</summary>
    internal List<Canvas> SortedCanvases { get; } = new();
    internal int SortedCanvasesFrame { get; set; } = -1;
    internal int SortedCanvasesVersion { get; set; }

    /// <summary>
    /// Set where nothing will ever draw this world (a headless run that plays for its rules alone,
    /// such as the scripted player): animators then leave the poses and colours that only a
    /// renderer shows, and keep their states, times and the object's own moves; models' planar
    /// shadows leave their materials' parameters. Off by default,
    /// so tests see every pose as the window does.
    /// </summary>
    public bool Unseen { get; set; }

    /// <summary>
    /// Takes an item out of a list of drawables, keeping the order of the rest. Searched from the
    /// end: what leaves is mostly what came last (a customer or an effect back in its pool), and
    /// the list holds every renderer of the world.
    /// </summary>
    internal static void RemoveRecent<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    private readonly List<Texture2D> _releasedTextures = new();

    /// <summary>
    /// Textures whose window copies can be freed this frame: those of a bundle unloaded with its
    /// objects. The backend frees them while it renders; the list is emptied after the render. A
    /// texture that is drawn again later is simply uploaded again.
    /// </summary>
    public IReadOnlyList<Texture2D> ReleasedTextures => _releasedTextures;

    internal void ReleaseTexture(Texture2D texture)
    {
        if (!_releasedTextures.Contains(texture)) _releasedTextures.Add(texture);
    }

    internal void EndRender() => _releasedTextures.Clear();

    private readonly List<Camera> _drawOrder = new();

    /// <summary>
    /// Cameras in drawing order: lowest depth first, then the order they were enabled. The list
    /// is reused by the next call (the renderer asks once a frame).
    /// </summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        _drawOrder.Clear();
        // An insertion sort is stable, so cameras of equal depth keep their enable order.
        foreach (var camera in Cameras)
        {
            int i = _drawOrder.Count;
            while (i > 0 && _drawOrder[i - 1].Depth > camera.Depth) i--;
            _drawOrder.Insert(i, camera);
        }
        return _drawOrder;
    }
}

/// <summary>Draws a world; the window backend implements it, tests pass none.</summary>
public interface IRenderer
{
    void Render(World world);
}

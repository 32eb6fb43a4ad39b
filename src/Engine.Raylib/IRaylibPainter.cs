namespace Pollvio.Engine.Raylib;

/// <summary>
/// Extra drawing the window renderer runs: inside each camera's 3D pass (world-space widgets,
/// world text), and once over everything in screen pixels (overlay canvases, developer panels).
/// </summary>
public interface IRaylibPainter
{
    /// <summary>Lower orders paint first.</summary>
    int Order { get; }

    /// <summary>Called inside the camera's 3D pass, after its meshes.</summary>
    void PaintInCamera(Camera camera);

    /// <summary>Called after every camera has drawn, in 2D screen pixels (origin top-left, as the window draws).</summary>
    void PaintOverlay(int screenWidth, int screenHeight);

    /// <summary>
    /// Adds the screen rectangles (pixels, origin top-left) that this frame's <see cref="PaintOverlay"/>
    /// will cover with an opaque plain colour, called before any camera draws: what lies wholly
    /// under one of them cannot show, so the cameras drawn before the overlay may leave it out.
    /// Adding none is always right.
    /// </summary>
    void CollectOverlayOccluders(int screenWidth, int screenHeight, List<Rect> into) { }
}

/// <summary>The painters the window renderer runs, in <see cref="IRaylibPainter.Order"/>.</summary>
public static class RaylibPainters
{
    private static readonly List<IRaylibPainter> s_all = new();

    public static IReadOnlyList<IRaylibPainter> All => s_all;

    public static void Add(IRaylibPainter painter)
    {
        if (s_all.Contains(painter)) return;
        s_all.Add(painter);
        s_all.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IRaylibPainter painter) => s_all.Remove(painter);
}

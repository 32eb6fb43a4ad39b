using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The canvases of the world in drawing order, bottom first: world-space canvases, then
/// screen-space-camera canvases (by camera depth), then overlay canvases; within each, by sorting
/// layer, then sort order, then hierarchy order (a parent before its children, earlier siblings first). Hit
/// tests walk the same order from the top, so a ray-cast target on a higher canvas blocks
/// everything below it.
/// </summary>
public static class CanvasOrder
{
    private static readonly Comparer s_comparer = new();
    // List.Sort with a comparer object wraps it in a new delegate on every call; this one is made once.
    private static readonly Comparison<Canvas> s_comparison = s_comparer.Compare;
    [ThreadStatic] private static List<RaycastResult>? t_hits;

    /// <summary>Fills <paramref name="output"/> with the sorting canvases (roots, and nested ones that override sorting) that are active and enabled.</summary>
    public static void GetSorted(List<Canvas> output)
    {
        output.Clear();
        foreach (var c in World.Current.Render.Overlays)
            if (c is Canvas canvas && canvas.IsActiveAndEnabled && canvas.IsSortingCanvas) output.Add(canvas);
        output.Sort(s_comparison);
    }

    /// <summary>Every hit at a screen point over canvases that have a <see cref="GraphicRaycaster"/>, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Raycast(screenPoint, results, firstOnly: false);
    }

    /// <summary>The topmost hit at a screen point, or an invalid result.</summary>
    public static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var hits = t_hits ??= new List<RaycastResult>();
        hits.Clear();
        Raycast(screenPoint, hits, firstOnly: true);
        var top = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return top;
    }

    private static void Raycast(Vector2 screenPoint, List<RaycastResult> results, bool firstOnly)
    {
        var sorted = Sorted();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            var raycaster = RaycasterOf(canvas);
            if (raycaster is null) continue;
            if (raycaster.Raycast(canvas, screenPoint, results, firstOnly) && firstOnly) return;
        }
    }

    /// <summary>Fits every canvas a hit test would visit to the screen (and its camera), without collecting what it draws.</summary>
    public static void FitToScreen()
    {
        // Each root canvas is fitted on its own, so the canvases need no sorting for it (the mouse
        // outside the window asks for this every frame).
        var overlays = World.Current.Render.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            if (overlays[i] is not Canvas { IsActiveAndEnabled: true, IsSortingCanvas: true } canvas) continue;
            if (RaycasterOf(canvas) is not null) canvas.UpdateScreenLayout();
        }
    }

    /// <summary>The sorted canvases, worked out once a frame and again after a change widget walks depend on.</summary>
    private static List<Canvas> Sorted()
    {
        var world = World.Current;
        var render = world.Render;
        int frame = world.Clock.FrameCount;
        if (render.SortedCanvasesFrame != frame || render.SortedCanvasesVersion != world.UIVersion)
        {
            Resort(render.SortedCanvases);
            render.SortedCanvasesFrame = frame;
            render.SortedCanvasesVersion = world.UIVersion;
        }
        return render.SortedCanvases;
    }

    [ThreadStatic] private static List<(Canvas Canvas, Key Key)>? t_keyed;
    [ThreadStatic] private static HashSet<Canvas>? t_listed;

    /// <summary>What the order compares before the hierarchy, read once a canvas for a sort.</summary>
    private readonly record struct Key(int Rank, float Depth, int Layer, int Order);

    private static Key KeyOf(Canvas c)
    {
        int rank = Rank(c);
        return new Key(rank, rank == 1 ? c.RootCanvas.WorldCamera!.Depth : 0, c.SortingLayerValue, c.SortOrder);
    }

    /// <summary>
    /// Sorts the sorting canvases again, as <see cref="GetSorted"/> does, starting from the order
    /// they had: an insertion sort, which costs a comparison a canvas while the order holds (it
    /// changes seldom, while the hit tests ask for it every frame).
    /// </summary>
    private static void Resort(List<Canvas> sorted)
    {
        var keyed = t_keyed ??= new List<(Canvas, Key)>();
        var listed = t_listed ??= new HashSet<Canvas>(ReferenceEqualityComparer.Instance);
        keyed.Clear();
        listed.Clear();
        foreach (var c in World.Current.Render.Overlays)
            if (c is Canvas canvas && canvas.IsActiveAndEnabled && canvas.IsSortingCanvas) listed.Add(canvas);
        foreach (var c in sorted)
            if (listed.Remove(c)) keyed.Add((c, KeyOf(c)));
        foreach (var c in World.Current.Render.Overlays)
            if (c is Canvas canvas && listed.Remove(canvas)) keyed.Add((canvas, KeyOf(canvas)));
        for (int i = 1; i < keyed.Count; i++)
        {
            var item = keyed[i];
            int j = i - 1;
            while (j >= 0 && Compare(keyed[j], item) > 0)
            {
                keyed[j + 1] = keyed[j];
                j--;
            }
            keyed[j + 1] = item;
        }
        sorted.Clear();
        foreach (var (canvas, _) in keyed) sorted.Add(canvas);
        keyed.Clear();
    }

    private static int Compare((Canvas Canvas, Key Key) a, (Canvas Canvas, Key Key) b)
    {
        if (ReferenceEquals(a.Canvas, b.Canvas)) return 0;
        int c = a.Key.Rank.CompareTo(b.Key.Rank);
        if (c == 0) c = a.Key.Depth.CompareTo(b.Key.Depth);
        if (c == 0) c = a.Key.Layer.CompareTo(b.Key.Layer);
        if (c == 0) c = a.Key.Order.CompareTo(b.Key.Order);
        return c != 0 ? c : CompareHierarchy(a.Canvas.Transform, b.Canvas.Transform);
    }

    /// <summary>The canvas's own ray caster, or its root canvas's.</summary>
    private static GraphicRaycaster? RaycasterOf(Canvas canvas)
    {
        var own = canvas.GetComponent<GraphicRaycaster>();
        if (own is not null) return own.IsActiveAndEnabled ? own : null;
        var root = canvas.RootCanvas;
        if (ReferenceEquals(root, canvas)) return null;
        var rootCaster = root.GetComponent<GraphicRaycaster>();
        return rootCaster is not null && rootCaster.IsActiveAndEnabled ? rootCaster : null;
    }

    private static int Rank(Canvas c) => c.EffectiveRenderMode switch
    {
        CanvasRenderMode.WorldSpace => 0,
        CanvasRenderMode.ScreenSpaceCamera => c.RootCanvas.WorldCamera is { } cam && EngineObject.IsAlive(cam) ? 1 : 2,
        _ => 2,
    };

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> in the hierarchy (depth first).</summary>
    public static int CompareHierarchy(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (ReferenceEquals(x, y)) return Depth(a) < Depth(b) ? -1 : 1;
        while (!ReferenceEquals(x.Parent, y.Parent)) { x = x.Parent!; y = y.Parent!; }
        if (x.Parent is null)
        {
            var sceneX = x.SceneObject.Scene;
            var sceneY = y.SceneObject.Scene;
            if (!ReferenceEquals(sceneX, sceneY)) return sceneX.IsPersistent ? 1 : -1;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private sealed class Comparer : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            int rank = Rank(a!).CompareTo(Rank(b!));
            if (rank != 0) return rank;
            if (Rank(a!) == 1)
            {
                int depth = a!.RootCanvas.WorldCamera!.Depth.CompareTo(b!.RootCanvas.WorldCamera!.Depth);
                if (depth != 0) return depth;
            }
            int layer = a!.SortingLayerValue.CompareTo(b!.SortingLayerValue);
            if (layer != 0) return layer;
            int order = a.SortOrder.CompareTo(b!.SortOrder);
            return order != 0 ? order : CompareHierarchy(a.Transform, b.Transform);
        }
    }
}

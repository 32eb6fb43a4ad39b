using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Lets pointers hit the graphics of the canvas on its object. A graphic is hit when it is a
/// ray-cast target, the groups above it block ray casts, the point lies in its rectangle and in
/// the masks above it; later graphics (drawn on top) are found first.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Adds this canvas's hits at a screen point to <paramref name="results"/>, topmost first; stops after the first when <paramref name="firstOnly"/>.</summary>
    public bool Raycast(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results, bool firstOnly)
    {
        var items = canvas.CollectDrawItems();
        if (items.Count == 0) return false;
        var ray = canvas.ScreenPointToRay(screenPoint);
        var root = canvas.RectTransform;
        Vector2 rootPoint = default;
        bool haveRootPoint = false;
        bool any = false;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts || !g.IsActiveAndEnabled || g.SceneObject.RectTransform is not { } rt) continue;
            if (!UIPoints.TryRayToLocal(rt, ray, out var local) || !rt.Rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
            if (item.Clip is { } clip)
            {
                if (!haveRootPoint) haveRootPoint = UIPoints.TryRayToLocal(root, ray, out rootPoint);
                if (!haveRootPoint || !clip.Contains(rootPoint)) continue;
            }
            var world = rt.TransformPoint(new Vector3(local, 0));
            results.Add(new RaycastResult(g.SceneObject, g, canvas, world, screenPoint, results.Count));
            any = true;
            if (firstOnly) return true;
        }
        return any;
    }
}

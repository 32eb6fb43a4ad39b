using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Conversions between screen pixels (from the bottom-left) and widget space. Without a camera
/// (overlay canvases) a screen point is the world point itself and its ray looks along +Z.
/// </summary>
public static class UIPoints
{
    private const float OverlayRayStart = -100_000f;

    public static Ray ScreenRay(Camera? camera, Vector2 screenPoint) =>
        camera is null ? new Ray(new Vector3(screenPoint, OverlayRayStart), Vector3.UnitZ) : camera.ScreenPointToRay(screenPoint);

    public static Vector3 WorldToScreen(Camera? camera, Vector3 world) =>
        camera is null ? new Vector3(world.X, world.Y, 0) : camera.WorldToScreenPoint(world);

    /// <summary>Where a ray meets the plane z = 0 of a transform, in that transform's space; false when it runs parallel or the plane is behind.</summary>
    public static bool TryRayToLocal(Transform transform, Ray ray, out Vector2 local)
    {
        var toLocal = transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        local = default;
        if (MathF.Abs(direction.Z) < 1e-9f) return false;
        float t = -origin.Z / direction.Z;
        if (t < 0) return false;
        var hit = origin + direction * t;
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>A screen point in a rect transform's space, through the camera of its canvas.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 local) =>
        TryRayToLocal(rect, ScreenRay(EventCameraOf(rect), screenPoint), out local);

    /// <summary>A screen point in a rect transform's space through a given camera (null: overlay).</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local) =>
        TryRayToLocal(rect, ScreenRay(camera, screenPoint), out local);

    /// <summary>A screen point on the plane of a rect transform, in world space.</summary>
    public static bool ScreenPointToWorldPoint(RectTransform rect, Vector2 screenPoint, out Vector3 world)
    {
        world = default;
        if (!ScreenPointToLocalPoint(rect, screenPoint, out var local)) return false;
        world = rect.TransformPoint(new Vector3(local, 0));
        return true;
    }

    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A point of a rect transform's space in screen pixels, through the camera of its canvas.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 local)
    {
        var s = WorldToScreen(EventCameraOf(rect), rect.TransformPoint(new Vector3(local, 0)));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera through which the canvas of a transform sees screen points (null: overlay or no canvas).</summary>
    public static Camera? EventCameraOf(Transform transform) => transform.SceneObject.GetComponentInParent<Canvas>()?.EventCamera;
}

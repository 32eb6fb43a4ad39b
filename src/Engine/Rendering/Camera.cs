using System.Numerics;

namespace Pollvio.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A camera looking along its object's +Z. Screen points are pixels from the bottom-left corner
/// of the screen (or of the target texture); viewport points run 0 to 1 over the camera's
/// <see cref="Rect"/>; the z of a screen or viewport point is the distance along the camera's forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view, in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw lowest depth first.</summary>
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.AllMask;

    /// <summary>
    /// World boxes whose contents this camera leaves out: a renderer whose whole box lies inside one
    /// of them is not drawn, nor its shadow or outline. Empty: the camera draws all it sees.
    /// </summary>
    public Bounds[] HiddenVolumes { get; set; } = [];

    /// <summary>
    /// The hide groups (bit n for group n) this camera leaves out wherever their renderers stand;
    /// a renderer in a group is never left out by <see cref="HiddenVolumes"/>.
    /// </summary>
    public int HiddenGroups { get; set; }

    /// <summary>Whether this camera leaves anything out.</summary>
    public bool HidesAny => HiddenVolumes.Length > 0 || HiddenGroups != 0;

    /// <summary>
    /// Whether a renderer whose world box is <paramref name="worldBox"/> is left out: in hide group
    /// <paramref name="group"/> (0: none), by <see cref="HiddenGroups"/>; else when its box lies wholly
    /// inside one of <see cref="HiddenVolumes"/>.
    /// </summary>
    public bool Hides(in Bounds worldBox, int group = 0)
    {
        if (group != 0) return (HiddenGroups & (1 << group)) != 0;
        var volumes = HiddenVolumes;
        if (volumes.Length == 0) return false;
        Vector3 min = worldBox.Min, max = worldBox.Max;
        foreach (var v in volumes)
        {
            Vector3 vMin = v.Min, vMax = v.Max;
            if (min.X >= vMin.X && min.Y >= vMin.Y && min.Z >= vMin.Z && max.X <= vMax.X && max.Y <= vMax.Y && max.Z <= vMax.Z) return true;
        }
        return false;
    }

    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Normalised viewport rectangle: x, y from the bottom-left, width, height.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Draws in the widget pass instead of with the other cameras: right after the screen
    /// canvases of the default sorting layer whose sort order is at most
    /// <see cref="OverCanvasOrder"/>, before every canvas above them. What it sees then covers
    /// those canvases (a dimming mask, say) and stays under the ones above.
    /// </summary>
    public bool DrawOverCanvases { get; set; }

    /// <summary>The highest sort order of the default-layer canvases a <see cref="DrawOverCanvases"/> camera draws over.</summary>
    public int OverCanvasOrder { get; set; }

    /// <summary>Whether a <see cref="DrawOverCanvases"/> camera draws before <paramref name="canvas"/> (a sorting canvas).</summary>
    public bool DrawsBefore(Canvas canvas) =>
        canvas.SortingLayerValue > SortingLayers.DefaultValue || canvas.SortOrder > OverCanvasOrder;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in World.Current.Render.Cameras)
                if (c.SceneObject.Tag == MainCameraTag) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => World.Current.Render.Cameras;

    private (int W, int H) TargetSize => TargetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);

    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;
    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    internal override void EnterWorld() => World.Current.Render.Cameras.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Cameras.Remove(this);

    /// <summary>World to camera space (left-handed, +Z forward), ignoring the camera's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    private Vector3 ToCamera(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToCameraMatrix);

    private Vector3 FromCamera(Vector3 cameraPoint) => Transform.Position + Vector3.Transform(cameraPoint, Transform.Rotation);

    /// <summary>Camera-space point to normalised device x, y in -1..1.</summary>
    private Vector2 ToNdc(Vector3 p)
    {
        if (Orthographic) return new Vector2(p.X / (OrthographicSize * Aspect), p.Y / OrthographicSize);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new Vector2(p.X / (z * TanHalfFov * Aspect), p.Y / (z * TanHalfFov));
    }

    private Vector3 FromNdc(Vector2 ndc, float distance)
    {
        if (Orthographic) return new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, distance);
        return new Vector3(ndc.X * distance * TanHalfFov * Aspect, ndc.Y * distance * TanHalfFov, distance);
    }

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var p = ToCamera(worldPoint);
        var ndc = ToNdc(p);
        return new Vector3((ndc.X + 1) * 0.5f, (ndc.Y + 1) * 0.5f, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0, screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        FromCamera(FromNdc(new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1), viewport.Z));

    /// <summary>The world point at a screen point, <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        var origin = FromCamera(FromNdc(ndc, NearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var dir = Vector3.Transform(new Vector3(ndc.X * TanHalfFov * Aspect, ndc.Y * TanHalfFov, 1), Transform.Rotation);
        return new Ray(origin, dir);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0)));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));
}

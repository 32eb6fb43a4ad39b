using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The root of a widget tree, or a nested canvas that sorts on its own
/// (<see cref="OverrideSorting"/>). A root canvas in a screen mode sizes its rectangle to the
/// screen divided by the scale of its <see cref="CanvasScaler"/>. Canvases draw in
/// <see cref="SortOrder"/>, then in hierarchy order; within a canvas, graphics draw in hierarchy
/// order, later siblings on top.
/// </summary>
public sealed class Canvas : Component
{
    private List<UIDrawItem> _drawItems = new();
    // The frame and world UI version the draw items were collected at.
    private int _itemsFrame = -1;
    private int _itemsVersion;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private int _sortOrder;
    private bool _overrideSorting;
    private string _sortingLayerName = SortingLayers.DefaultName;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => World.SetUI(ref _renderMode, value);
    }

    /// <summary>The camera of a screen-space-camera canvas, and the event camera of a world-space canvas (default: the main camera).</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => World.SetUI(ref _worldCamera, value);
    }

    /// <summary>Distance in front of the camera of a screen-space-camera canvas, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortOrder
    {
        get => _sortOrder;
        set => World.SetUI(ref _sortOrder, value);
    }

    /// <summary>
    /// The sorting layer: canvases of a higher layer draw above, and take the pointer before,
    /// every canvas of a lower one whatever their sort orders. An unknown name sorts as the default layer.
    /// </summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => World.SetUI(ref _sortingLayerName, string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value);
    }

    /// <summary>The place of <see cref="SortingLayerName"/> among the sorting layers.</summary>
    public int SortingLayerValue => SortingLayers.ValueOf(_sortingLayerName);

    /// <summary>A nested canvas with this set sorts by its own <see cref="SortOrder"/> instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => World.SetUI(ref _overrideSorting, value);
    }

    /// <summary>Screen pixels per canvas unit, set from the scaler each frame (root screen canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => SceneObject.RectTransform ?? throw new InvalidOperationException($"canvas '{Name}' needs a rect transform (create it with SceneObject.CreateUI)");

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                foreach (var c in t.SceneObject.Components)
                    if (c is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed) return canvas;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent) canvas = parent;
            return canvas;
        }
    }

    /// <summary>True when this canvas draws and sorts on its own: a root canvas, or one that overrides sorting.</summary>
    public bool IsSortingCanvas => OverrideSorting || IsRootCanvas;

    /// <summary>The mode that applies: a nested canvas follows its root.</summary>
    public CanvasRenderMode EffectiveRenderMode => RootCanvas.RenderMode;

    /// <summary>The camera that turns screen points into rays for this canvas; null for overlay canvases.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceOverlay => null,
                CanvasRenderMode.ScreenSpaceCamera => IsAlive(root.WorldCamera) ? root.WorldCamera : null,
                _ => IsAlive(root.WorldCamera) ? root.WorldCamera : Camera.Main,
            };
        }
    }

    /// <summary>What the last <see cref="CollectDrawItems"/> found, in drawing order.</summary>
    public IReadOnlyList<UIDrawItem> DrawItems => _drawItems;

    internal List<UIDrawItem> DrawItemList => _drawItems;

    internal override void EnterWorld() => World.Current.Render.Overlays.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Overlays.Remove(this);

    public override void OnEnable() => UpdateScreenLayout();

    /// <summary>Fits a root screen canvas to the screen (and its camera); nothing for nested and world canvases.</summary>
    public void UpdateScreenLayout()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace || SceneObject.RectTransform is not { } rt || !IsRootCanvas) return;
        float width = Screen.Width, height = Screen.Height;
        var camera = RenderMode == CanvasRenderMode.ScreenSpaceCamera && IsAlive(WorldCamera) ? WorldCamera : null;
        if (camera is not null)
        {
            var pixels = camera.PixelRect;
            width = pixels.Width;
            height = pixels.Height;
        }
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler is not null && scaler.Enabled ? scaler.ScaleFor(width, height) : 1f;
        ScaleFactor = scale;
        var size = scale > 0 ? new Vector2(width, height) / scale : Vector2.Zero;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.SizeDelta != size || rt.Pivot != new Vector2(0.5f, 0.5f))
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.AnchoredPosition, size);

        Vector3 position;
        Quaternion rotation;
        float worldScale;
        if (camera is null)
        {
            position = new Vector3(width * 0.5f, height * 0.5f, 0);
            rotation = Quaternion.Identity;
            worldScale = scale;
        }
        else
        {
            var pixels = camera.PixelRect;
            float viewHeight = camera.Orthographic ? 2 * camera.OrthographicSize : 2 * PlaneDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var camT = camera.Transform;
            rotation = camT.Rotation;
            // The canvas centre sits on the camera's axis through the centre of its pixel rectangle.
            position = camT.Position + camT.Forward * PlaneDistance;
            worldScale = pixels.Height > 0 ? viewHeight / pixels.Height * scale : scale;
        }
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(worldScale / NonZero(parentScale.X), worldScale / NonZero(parentScale.Y), worldScale / NonZero(parentScale.Z));
        if (Transform.LocalScale != localScale) Transform.LocalScale = localScale;
        if (Transform.Rotation != rotation) Transform.Rotation = rotation;
        // A camera inside the canvas's own tree moves with the canvas: moving the canvas out to the
        // camera's plane would carry the camera on by the same step at every fit. The camera steps
        // back from the canvas instead, and both then stay put.
        if (camera is not null && camera.SceneObject != SceneObject && camera.Transform.IsChildOf(Transform))
        {
            var camT = camera.Transform;
            var behind = Transform.Position - camT.Forward * PlaneDistance;
            if (Vector3.DistanceSquared(camT.Position, behind) > 1e-8f) camT.Position = behind;
        }
        else if (Vector3.DistanceSquared(Transform.Position, position) > 1e-8f) Transform.Position = position;
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;

    /// <summary>A screen point (pixels from the bottom-left) as a ray into this canvas's space.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => UIPoints.ScreenRay(EventCamera, screenPoint);

    /// <summary>A world point of this canvas in screen pixels from the bottom-left (z: distance from the camera, or 0).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => UIPoints.WorldToScreen(EventCamera, world);

    /// <summary>
    /// Walks this sorting canvas's tree and lists its graphics in drawing order with the alpha,
    /// ray-cast blocking and clipping that the groups and masks above them give. Nested canvases
    /// that sort on their own are left to their own walk. The walk is kept for the rest of the
    /// frame unless something it depends on changes (see <see cref="World.UIVersion"/>), so the
    /// hit tests and the drawing of a frame share it.
    /// </summary>
    public IReadOnlyList<UIDrawItem> CollectDrawItems()
    {
        if (!IsActiveAndEnabled || SceneObject.RectTransform is not { } root)
        {
            _drawItems.Clear();
            _itemsFrame = -1;
            return _drawItems;
        }
        UpdateScreenLayout();
        var world = World.Current;
        int frame = world.Clock.FrameCount;
        if (_itemsFrame == frame && _itemsVersion == world.UIVersion) return _drawItems;
        _drawItems.Clear();
        _itemsFrame = frame;
        _itemsVersion = world.UIVersion;
        float alpha = 1f;
        bool blocks = true;
        // Groups above a nested sorting canvas still fade it and let pointers through it.
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        var rootToLocal = root.WorldToLocal;
        Visit(root, root, rootToLocal, alpha, blocks, interactable: true, clip: null, isRoot: true);
        return _drawItems;
    }

    private void Visit(RectTransform root, Transform t, Matrix4x4 worldToRoot, float alpha, bool blocks, bool interactable, Rect? clip, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        if (!isRoot)
        {
            foreach (var c in components)
                if (c is Canvas nested && !nested.IsDestroyed && (!nested.Enabled || nested.OverrideSorting)) return;
        }
        foreach (var c in components)
        {
            if (c is not CanvasGroup g || !g.Enabled) continue;
            if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; interactable = g.Interactable; }
            else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; interactable &= g.Interactable; }
        }
        Rect? childClip = clip;
        foreach (var c in components)
        {
            if (c is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed && t is RectTransform)
            {
                bool hidden = graphic.GetComponent<Mask>() is { Enabled: true, ShowMaskGraphic: false };
                _drawItems.Add(new UIDrawItem(graphic, alpha, blocks, interactable, clip, hidden));
            }
            else if (c is IClipper && c.Enabled && t is RectTransform rt)
            {
                var r = RootSpaceRect(rt, worldToRoot);
                childClip = childClip is { } outer ? Rect.Intersect(outer, r) : r;
            }
        }
        foreach (var child in t.ChildList)
            Visit(root, child, worldToRoot, alpha, blocks, interactable, childClip, isRoot: false);
    }

    internal override Component CloneShallow()
    {
        var copy = (Canvas)base.CloneShallow();
        copy._drawItems = new List<UIDrawItem>();
        copy._itemsFrame = -1;
        return copy;
    }

    /// <summary>The bounding rectangle of a rect transform in the space of the canvas root.</summary>
    private static Rect RootSpaceRect(RectTransform rt, Matrix4x4 worldToRoot)
    {
        var m = rt.LocalToWorld * worldToRoot;
        var r = rt.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }
}

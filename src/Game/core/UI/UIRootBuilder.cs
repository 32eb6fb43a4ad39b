using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// Builds the user-interface root the view manager expects: the root canvas with its 1080 × 1920
/// scaler and the "UICamera" child, and the "UIManager" object with its five anchor containers
/// and the (inactive) side and notch masks. An event system is added when the world has none.
/// </summary>
public static class UIRootBuilder
{
    public static readonly string[] ContainerNames = ["TopLeft", "TopRight", "Center", "BottomLeft", "BottomRight"];
    public const int MaskSortOrder = 200;
    public static readonly Color MaskColor = new(0.16f, 0.1f, 0.05f);
    /// <summary>
    /// The side masks of a window wider than the portrait layout only shade the world there: the sides
    /// show the world's backdrop around the column the screens stand in, never a bare colour.
    /// </summary>
    public static readonly Color SideShade = MaskColor with { A = 0.3f };

    public static UIManager Build()
    {
        if (SceneObject.FindFirst<EventSystem>() is null) new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.CreateUI("UIRoot");
        root.Layer = Layers.UI;
        var cameraObject = new SceneObject("UICamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Layer = Layers.UI;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << Layers.UI;
        camera.Depth = 10;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        root.AddComponent<GraphicRaycaster>();

        var managerObject = Stretched("UIManager", root.Transform);
        var container = Stretched("Container", managerObject.Transform);
        foreach (var name in ContainerNames) Stretched(name, container.Transform);
        var masks = Stretched("AdapterMask", managerObject.Transform);
        // The masks cover every layer's screens.
        var maskCanvas = masks.AddComponent<Canvas>();
        maskCanvas.OverrideSorting = true;
        maskCanvas.SortOrder = MaskSortOrder;
        Mask("LeftMask", masks.Transform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), SideShade);
        Mask("RightMask", masks.Transform, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), SideShade);
        Mask("LiuhaiMask", masks.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), MaskColor);
        return managerObject.AddComponent<UIManager>();
    }

    private static SceneObject Stretched(string name, Transform parent)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.Layer = Layers.UI;
        obj.RectTransform!.Stretch();
        return obj;
    }

    private static void Mask(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.Layer = Layers.UI;
        obj.RectTransform!.Set(anchorMin, anchorMax, pivot, Vector2.Zero, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        obj.SetActive(false);
    }
}

using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>Small helpers for the scenes that are built in code.</summary>
internal static class SceneWidgets
{
    public static readonly Color Cream = new(1f, 0.96f, 0.84f);
    public static readonly Color Honey = new(0.98f, 0.69f, 0.13f);
    public static readonly Color DarkBrown = new(0.29f, 0.18f, 0.08f);
    public static readonly Color Leaf = new(0.45f, 0.72f, 0.3f);
    public static readonly Color Sky = new(0.55f, 0.78f, 0.93f);

    /// <summary>
    /// A root canvas of its own above every view: drawn through the interface camera like the
    /// views (so its widgets sit where screen points reach them) on the top sorting layer; as an
    /// overlay only while there is no interface camera.
    /// </summary>
    public static SceneObject TopCanvas(string name, int sortOrder)
    {
        var root = SceneObject.CreateUI(name);
        root.Layer = Layers.UI;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        var canvas = root.AddComponent<Canvas>();
        if (UIManager.Existing?.UICamera is { } camera && EngineObject.IsAlive(camera))
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.SortingLayerName = SortingLayers.Names[^1];
        }
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        root.AddComponent<GraphicRaycaster>();
        canvas.UpdateScreenLayout();
        return root;
    }

    public static Image Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(anchorMin, anchorMax, pivot, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Centered(string name, Transform parent, Vector2 position, Vector2 size, Color color) =>
        Box(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size, color);

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }

    public static MeshRenderer Solid(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.LitShader, color) { Name = name };
        return renderer;
    }
}

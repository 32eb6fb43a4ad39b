/*
 * Builds canvases, flat boxes, labels and coloured meshes directly in code. Each call makes a new
 * object, adds its components and returns the part a caller is likely to adjust further; no
 * reference is kept here, so the caller must hold on to the result. The root from TopCanvas can
 * serve as parent for Box, Centered and Label, whereas Solid makes mesh objects and needs no
 * canvas. The only shared state is the read-only colours.
 */
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>Small helpers for the scenes that are built in code.</summary>
internal static class SceneWidgets
{
    /// <summary>
    /// GamePalette.Of splits 0xRRGGBB into bytes over 255: Cream, 0xFFF3D6, becomes about (1,
    /// 0.953, 0.839) with alpha 1.
    /// </summary>
    public static readonly Color Cream = GamePalette.Of(GamePalette.Cream);
    public static readonly Color Honey = GamePalette.Of(GamePalette.Honey);
    public static readonly Color DarkBrown = GamePalette.Of(GamePalette.Outline);
    public static readonly Color Leaf = GamePalette.Of(GamePalette.Leaf);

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
        // Existing may be null, and a camera reference can outlive its destroyed object, so both
        // are checked before the canvas is tied to it.
        if (UIManager.Existing?.UICamera is { } camera && EngineObject.IsAlive(camera))
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.SortingLayerName = SortingLayers.Names[^1];
        }
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        root.AddComponent<GraphicRaycaster>();
        // Comes last, once the scaler, render mode and camera are set.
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

    /// <summary>
    /// With anchors and pivot all at 0.5, position is the offset between the parent's centre and
    /// the box's own.
    /// </summary>
    public static Image Centered(string name, Transform parent, Vector2 position, Vector2 size, Color color) =>
        Box(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size, color);

    /// <summary>
    /// Anchored like Centered; the text itself is left for the caller to set.
    /// </summary>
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
        // Parented before being placed, so position counts in the parent's space, or in the
        // world's without a parent.
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material per call keeps a later colour change on one solid from reaching the
        // others.
        renderer.SharedMaterial = new Material(Material.LitShader, color) { Name = name };
        return renderer;
    }
}

/*
 * Creates the basic children from which the view templates are assembled. Box and Label both go
 * through Rect, then add their component and set its look and pointer handling.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>Centred widget children of templates: a rectangle, a coloured box that takes no pointers, a label.</summary>
public static class UiParts
{
    /// <summary>
    /// Anchors and pivot are all at the middle, so the position runs from the parent's centre to
    /// the child's centre.
    /// </summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = Prefab.CreateChild(parent, name, typeof(RectTransform));
        obj.Layer = Layers.UI;
        obj.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return obj;
    }

    /// <summary>
    /// Pass raycast for anything that must be pressed or must block pointers; by default they pass
    /// through.
    /// </summary>
    public static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, bool raycast = false)
    {
        var image = Rect(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var text = Rect(parent, name, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}

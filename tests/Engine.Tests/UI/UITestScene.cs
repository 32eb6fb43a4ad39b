using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

/// <summary>Builds small widget trees for tests.</summary>
internal static class UITestScene
{
    /// <summary>An overlay canvas with a ray caster and no scaler: canvas units are screen pixels.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = SceneObject.CreateUI(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image with its lower-left corner at <paramref name="min"/> of the parent's lower-left corner.</summary>
    public static Image Box(Transform parent, string name, Vector2 min, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, min, size);
        return obj.AddComponent<Image>();
    }
}

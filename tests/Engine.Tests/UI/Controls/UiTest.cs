using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>
/// An overlay canvas over the whole 540 × 960 screen with an event system. Widgets made with
/// <c>Widget</c> are placed by their lower-left corner in screen pixels.
/// </summary>
public abstract class UiTest : WorldTest
{
    protected readonly Canvas Canvas;

    protected UiTest()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.CreateUI("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
    }

    protected RectTransform CanvasRect => Canvas.SceneObject.RectTransform!;

    /// <summary>A widget with its lower-left corner at (x, y) from its parent's lower-left (the screen's, on the canvas).</summary>
    protected static RectTransform Widget(string name, Transform parent, float x, float y, float width, float height)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rt = obj.RectTransform!;
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rt;
    }

    protected RectTransform Widget(string name, float x, float y, float width, float height) => Widget(name, CanvasRect, x, y, width, height);

    /// <summary>A widget that fills its parent.</summary>
    protected static RectTransform Filling(string name, Transform parent)
    {
        var rt = SceneObject.CreateUI(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }

    protected static T With<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>Presses at a point, moves to each next point one frame apart, and releases at the last.</summary>
    protected void Drag(params Vector2[] points)
    {
        Host.Press(points[0]);
        Host.Step();
        for (int i = 1; i < points.Length; i++)
        {
            Host.MoveMouse(points[i]);
            Host.Step();
        }
        Host.Release(points[^1]);
        Host.Step();
    }
}

using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Tests.Shared;

/// <summary>Presses on the interface the way a player does: at the point of the screen where a widget shows.</summary>
public static class ScreenPress
{
    /// <summary>A widget's centre in screen pixels (from the bottom left) through the interface camera.</summary>
    public static Vector2 PointOf(Component widget)
    {
        var camera = UIManager.Instance.UICamera ?? throw new InvalidOperationException("no interface camera");
        var p = camera.WorldToScreenPoint(widget.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Asserts that the widget's centre lies on the screen and that a press there lands on the
    /// widget (or a child of it), then presses and releases there, a frame apart.
    /// </summary>
    public static void Press(HeadlessHost host, Component widget)
    {
        var point = PointOf(widget);
        Assert.True(point.X >= 0 && point.Y >= 0 && point.X <= Screen.Width && point.Y <= Screen.Height,
            $"{widget.Name} shows at {point}, off the {Screen.Width}×{Screen.Height} screen");
        var top = CanvasOrder.RaycastTop(point).Target;
        Assert.True(top is not null && (top == widget.SceneObject || top.Transform.IsChildOf(widget.Transform)),
            $"a press at {point} lands on {top?.Name ?? "nothing"}, not on {widget.Name}");
        host.Press(point);
        host.Step();
        host.Release(point);
        host.Step();
    }
}

/*
 * Compares canvases across sorting layers, where the layer is decisive and the sort order counts
 * only within a layer. One test moves a button between layers and asks CanvasOrder what lies on
 * top at a shared point; the other asks a camera whether it draws before a given canvas.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

/// <summary>Canvas sorting layers: a widget lifted onto "UIGuide" draws over, and takes the pointer before, any default-layer canvas.</summary>
public sealed class SortingLayerTests : WorldTest
{
    private static readonly Vector2 Point = new(50, 50);

    [Fact]
    public void A_nested_canvas_on_the_guide_layer_sorts_above_higher_orders_of_the_default_layer_and_back_when_lowered()
    {
        var view = UITestScene.Canvas("View", sortOrder: 40);
        var mask = UITestScene.Canvas("Mask", sortOrder: 70);
        var button = UITestScene.Box(view.Transform, "Button", Vector2.Zero, new Vector2(100, 100));
        // Covers the button from order 70 against 40, so it takes the pointer until the button is
        // lifted.
        UITestScene.Box(mask.Transform, "Dim", Vector2.Zero, new Vector2(400, 400));
        Assert.Equal("Dim", CanvasOrder.RaycastTop(Point).Target?.Name);

        var lifted = button.SceneObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingLayerName = SortingLayers.UIGuide;
        button.SceneObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("Button", CanvasOrder.RaycastTop(Point).Target?.Name);
        var sorted = new List<Canvas>();
        CanvasOrder.GetSorted(sorted);
        // The sorted list runs from back to front, so the topmost canvas is the last one.
        Assert.Same(lifted, sorted[^1]);

        // An unknown layer name falls back to the default layer, which puts the button below the
        // mask again.
        lifted.SortingLayerName = "no such layer";
        Assert.Equal(SortingLayers.DefaultValue, lifted.SortingLayerValue);
        Assert.Equal("Dim", CanvasOrder.RaycastTop(Point).Target?.Name);
    }

    /// <summary>
    /// At an equal order of 70 the canvas still comes first; the guide layer wins even with order
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(SortingLayers.DefaultName, 40, false)]
    [InlineData(SortingLayers.DefaultName, 70, false)]
    [InlineData(SortingLayers.DefaultName, 80, true)]
    [InlineData(SortingLayers.UIGuide, 0, true)]
    public void A_camera_over_canvases_draws_after_the_default_canvases_up_to_its_order(string layer, int order, bool before)
    {
        var camera = new SceneObject("Guide").AddComponent<Camera>();
        camera.DrawOverCanvases = true;
        camera.OverCanvasOrder = 70;
        var canvas = UITestScene.Canvas("C", sortOrder: order);
        canvas.SortingLayerName = layer;
        Assert.Equal(before, camera.DrawsBefore(canvas));
    }
}

/*
 * Checks how a slider turns pointer positions into values and shows them through its fill and
 * handle. A shared builder makes a whole-number slider from 0 to 100 and steps a frame before any
 * input. Tests then press and drag along the bar or set the value in code, and compare the value,
 * anchors and notifications.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class SliderTests : UiTest
{
    // A 200 × 40 bar at (100, 100); the fill area and the handle area fill it.
    private (Slider Slider, RectTransform Fill, RectTransform Handle) Make(SlideDirection direction)
    {
        var bar = Widget("Slider_Friendly", 100, 100, 200, 40);
        With<Image>(bar);
        var fill = Filling("Fill", Filling("Fill Area", bar));
        With<Image>(fill);
        var handle = Filling("Handle", Filling("Handle Slide Area", bar));
        // The handle is 20 wide and centred on its anchor, so at value 0, left to right, it covers
        // x 90 to 110.
        handle.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 0));
        With<Image>(handle);
        var slider = With<Slider>(bar);
        slider.Direction = direction;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        Host.Step();
        return (slider, fill, handle);
    }

    /// <summary>
    /// The bar runs from x 100 to 300, so 150 is a quarter along: 25, or 75 from the right.
    /// Pressing at 104 grips the handle, so the value stays 0 instead of jumping to 2, and dragging
    /// to 500 stops at 100.
    /// </summary>
    [Theory]
    // direction, press x, drag x → values
    [InlineData(SlideDirection.LeftToRight, 150, 260, 25, 80)]
    [InlineData(SlideDirection.RightToLeft, 150, 260, 75, 20)]
    [InlineData(SlideDirection.LeftToRight, 104, 500, 0, 100)]  // gripped on the handle at 0, dragged past the end
    public void Pressing_and_dragging_set_the_value_and_the_fill_follows(SlideDirection direction, float pressX, float dragX, float pressed, float dragged)
    {
        var (slider, fill, _) = Make(direction);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Host.Press(new Vector2(pressX, 120));
        Host.Step();
        Assert.Equal(pressed, slider.Value);
        Host.MoveMouse(new Vector2(dragX, 120));
        Host.Step();
        Host.Release();
        Host.Step();
        Assert.Equal(dragged, slider.Value);
        // A press that leaves the value at 0 is not announced.
        Assert.Equal(pressed == 0 ? new[] { dragged } : new[] { pressed, dragged }, values);
        // Right to left, the fill's lower anchor moves instead: value 20 puts it at 0.8.
        float n = dragged / 100;
        Assert.Equal(direction == SlideDirection.LeftToRight ? new Vector2(n, 1) : Vector2.One, fill.AnchorMax);
        Assert.Equal(direction == SlideDirection.LeftToRight ? Vector2.Zero : new Vector2(1 - n, 0), fill.AnchorMin);
    }

    [Fact]
    public void A_filled_image_shows_the_value_as_its_fill_amount_and_code_sets_notify()
    {
        var (slider, fill, handle) = Make(SlideDirection.LeftToRight);
        var image = fill.SceneObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        slider.Value = 42.4f;
        Assert.Equal(42, slider.Value);
        Assert.Equal(0.42f, image.FillAmount, 3);
        Assert.Equal(0.42f, handle.AnchorMin.X, 3);
        // 500 is clamped to 100 silently, so the count stays at the one change from 42.4, rounded
        // to 42.
        slider.SetValueWithoutNotify(500);
        Assert.Equal(100, slider.Value);
        Assert.Equal(1, changes);
    }
}

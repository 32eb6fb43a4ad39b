using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A vertical list 1200 high in a view 400 high at the bottom of the screen.</summary>
public sealed class ScrollRectTests : UiTest
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = Widget("ScrollView", 0, 0, 540, 400);
        With<Image>(view);
        _scroll = With<ScrollRect>(view);
        _content = SceneObject.CreateUI("Content", view).RectTransform!;
        // Hangs from the view's top edge.
        _content.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(540, 1200));
        With<Image>(_content);
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        Host.Step();
    }

    private float ContentY => _content.AnchoredPosition.Y;

    [Fact]
    public void Normalised_position_maps_the_hidden_length_and_drives_the_scroll_bar()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800f, ContentY, 2);
        _scroll.NormalizedPosition = new Vector2(0.3f, 0.25f);
        Assert.Equal(600f, ContentY, 2);
        Assert.Equal(0f, _content.AnchoredPosition.X);   // the horizontal axis is off and the content fits it

        var bar = Widget("Scrollbar", 520, 0, 20, 400);
        var handle = Filling("Handle", bar);
        var scrollbar = With<Scrollbar>(bar);
        scrollbar.HandleRect = handle;
        scrollbar.Direction = SlideDirection.BottomToTop;
        _scroll.VerticalScrollbar = scrollbar;
        Host.Step();
        Assert.Equal(400f / 1200f, scrollbar.Size, 3);
        Assert.Equal(0.25f, scrollbar.Value, 3);
        Assert.Equal(new Rect(0, 0.25f * (1 - 1 / 3f) * 400, 20, 400 / 3f).Y, handle.Rect.Y + handle.LocalPosition.Y, 1);

        scrollbar.Value = 0.5f;                          // as a pager glides its bar
        Assert.Equal(400f, ContentY, 2);
        var reported = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(reported.Add);
        Host.Step();
        Assert.Equal(0.5f, Assert.Single(reported).Y, 3);
        Host.Step();
        Assert.Single(reported);                         // nothing moved, nothing reported
    }

    [Fact]
    public void A_drag_moves_the_content_and_a_release_glides_on_and_slows()
    {
        Drag(new(270, 100), new(270, 150), new(270, 190), new(270, 230), new(270, 270));
        float afterDrag = ContentY;
        // The drag starts past the threshold, at 150, so it moved 120; the release frame glides on.
        Assert.InRange(afterDrag, 125f, 150f);
        Assert.True(_scroll.Velocity.Y > 500);              // it follows the drag speed (2400 per second) within a few frames
        Host.StepSeconds(0.5f);
        Assert.True(ContentY > afterDrag + 100);
        Host.StepSeconds(3f);
        Assert.Equal(0, _scroll.Velocity.Y);
        float rest = ContentY;
        Host.Step(10);
        Assert.Equal(rest, ContentY);

        // A touch on a gliding list catches it.
        _scroll.VerticalNormalizedPosition = 1;
        _scroll.Velocity = new Vector2(0, 2000);
        Host.Step();
        Host.Press(new Vector2(270, 200));
        Host.Step();
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Inertia_keeps_the_deceleration_rate_per_second()
    {
        _scroll.VerticalNormalizedPosition = 0.9f;        // 80 down, far from the end
        float start = ContentY;
        _scroll.Velocity = new Vector2(0, 300);
        Host.Step(60);
        Assert.InRange(_scroll.Velocity.Y, 300 * 0.135f - 0.5f, 300 * 0.135f + 0.5f);
        // Travel: the integral of 300 × 0.135^t over a second, as frames sum it.
        float expected = 300 * (1 - 0.135f) / MathF.Log(1 / 0.135f);
        Assert.InRange(ContentY - start, expected * 0.98f, expected * 1.02f);
    }

    [Theory]
    // pull past the top edge, elasticity, movement type → resting overshoot during the drag, then after 0.1 s and 0.5 s released
    [InlineData(ScrollMovementType.Elastic, 86.27f, 0.41f, 0.0f)]
    [InlineData(ScrollMovementType.Clamped, 0f, 0f, 0f)]
    public void Pulling_past_the_edge_stretches_and_springs_back_or_stops(ScrollMovementType type, float overshoot, float shareAfterTenth, float shareAfterHalf)
    {
        _scroll.MovementType = type;
        _scroll.Inertia = false;
        Host.Press(new Vector2(270, 300));
        Host.Step();
        Host.MoveMouse(new Vector2(270, 200));           // begins the drag here
        Host.Step();
        Host.MoveMouse(new Vector2(270, 0));             // 200 down: past the top edge
        Host.Step();
        Assert.Equal(-overshoot, ContentY, 1);
        Host.Release();
        Host.Step();
        float released = ContentY;
        Host.Step(5);                                     // 0.1 s after the first frame of the spring
        Assert.InRange(ContentY, released * shareAfterTenth - 2, released * shareAfterTenth + 2);
        Host.Step(24);
        Assert.InRange(ContentY, released * shareAfterHalf - 0.5f, released * shareAfterHalf + 0.5f);
    }

    [Fact]
    public void Disabled_axes_do_not_move_and_a_press_on_a_button_inside_becomes_a_drag_not_a_click()
    {
        var row = Widget("Row", _content, 0, 1100, 540, 100);   // the top row: 300 to 400 on the screen
        With<Image>(row);
        int clicks = 0;
        With<Button>(row).OnClick.AddListener(() => clicks++);
        Host.Step();
        Drag(new(270, 350), new(200, 380), new(150, 420));
        Assert.Equal(0, clicks);
        Assert.Equal(0f, _content.AnchoredPosition.X);
        Assert.True(ContentY > 0);
        _scroll.StopMovement();
        _scroll.VerticalNormalizedPosition = 1;
        Host.Tap(new Vector2(270, 350));
        Assert.Equal(1, clicks);
    }
}

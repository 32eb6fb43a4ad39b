/*
 * Tests a button from pointer input to its click listeners and its look. The constructor places
 * one button with an image on the test canvas; the tests then send presses, releases and taps at a
 * point inside or outside it. They check the clicks counted, the selection state and the colour or
 * sprite of the image. Input is seen when a frame runs, so a bare Press or Release is followed by
 * Host.Step, while changes made from code are checked at once.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class ButtonTests : UiTest
{
    private readonly Button _button;
    private readonly Image _image;
    /// <summary>
    /// The middle of the 100 × 80 button placed at (100, 100).
    /// </summary>
    private static readonly Vector2 Inside = new(150, 140);
    private static readonly Vector2 Outside = new(400, 600);

    public ButtonTests()
    {
        var rt = Widget("Btn_Upgrade", 100, 100, 100, 80);
        _image = With<Image>(rt);
        _button = With<Button>(rt);
        Host.Step();
    }

    [Theory]
    // pointer path (i = inside, o = outside), interactable, expected clicks
    [InlineData("i", true, 1)]
    [InlineData("i", false, 0)]
    [InlineData("i,o", true, 0)]        // released elsewhere
    [InlineData("i,o,i", true, 1)]      // came back before the release
    [InlineData("o,i", true, 0)]        // pressed elsewhere
    public void Clicks_need_press_and_release_over_an_interactable_button(string path, bool interactable, int expected)
    {
        int clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        _button.Interactable = interactable;
        // The first point is where the pointer goes down and the last where it comes up, so a path
        // of one point is a plain click.
        Drag(path.Split(',').Select(p => p == "i" ? Inside : Outside).ToArray());
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_clicks_and_shows_disabled()
    {
        int clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        // The group sits on the canvas, above the button, so its setting has to reach the button
        // through the parents.
        var group = CanvasRect.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Host.Tap(Inside);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, _image.Color);
        group.Interactable = true;
        Host.Step();
        Assert.Equal(ColorBlock.Default.Highlighted, _image.Color); // the mouse is still over it
        Host.Tap(Inside);
        Assert.Equal(1, clicks);

        // What the groups say is kept by the button between changes: each kind of change is seen.
        group.Interactable = false;
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        // A group whose component is switched off no longer counts, though its Interactable is
        // still false.
        group.Enabled = false;
        Assert.NotEqual(SelectionState.Disabled, _button.CurrentState);
        group.Enabled = true;
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        var inner = Widget("Inner", 0, 0, 540, 960);
        inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        // Moving the button under a group that ignores its parents cuts it off from the blocking
        // canvas group. No frame runs in between, so the button must notice the new parent by
        // itself.
        _button.Transform.SetParent(inner, false);
        Assert.NotEqual(SelectionState.Disabled, _button.CurrentState);
        inner.SceneObject.GetComponent<CanvasGroup>()!.IgnoreParentGroups = false;
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
    }

    [Fact]
    public void Listeners_removed_during_a_click_do_not_run_and_added_ones_wait_for_the_next()
    {
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action third = () => calls.Add("third");
        // Changes the listener list while it is being run: "second" is removed before its turn and
        // "late" is added too late for this click.
        _button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            _button.OnClick.RemoveListener(second);
            _button.OnClick.AddListener(() => calls.Add("late"));
        });
        _button.OnClick.AddListener(second);
        // A listener that throws must not keep those behind it from running.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        _button.OnClick.AddListener(third);
        Host.Tap(Inside);
        Assert.Equal(new[] { "first", "third" }, calls);

        calls.Clear();
        _button.OnClick.RemoveAllListeners();
        // Clears the list from inside the click. The first tap gives "only", with second dropped
        // and third waiting; the second tap then finds third alone.
        _button.OnClick.AddListener(() => { calls.Add("only"); _button.OnClick.RemoveAllListeners(); _button.OnClick.AddListener(third); });
        _button.OnClick.AddListener(second);
        Host.Tap(Inside);
        Host.Tap(Inside);
        Assert.Equal(new[] { "only", "third" }, calls);
    }

    [Fact]
    public void Sprite_swap_shows_pressed_and_disabled_sprites_and_restores_its_own()
    {
        var texture = new Texture2D(4, 4);
        // Each call makes a new sprite over the same area, so the checks by reference can tell
        // them apart.
        Sprite Make() => new(texture, new Rect(0, 0, 4, 4));
        var normal = Make();
        var pressed = Make();
        var disabled = Make();
        _image.Sprite = normal;
        _button.Transition = SelectableTransition.SpriteSwap;
        _button.SpriteState = new SpriteState(PressedSprite: pressed, DisabledSprite: disabled);
        // Records what the image shows at the moment a listener runs, which fixes the order of
        // sprite change and click.
        var seen = new List<Sprite?>();
        _button.OnClick.AddListener(() => seen.Add(_image.Sprite));

        Host.Press(Inside);
        Host.Step();
        Assert.Same(pressed, _image.Sprite);
        Host.Release();
        Host.Step();
        Assert.Same(normal, _image.Sprite);
        Assert.Equal(new Sprite?[] { normal }, seen);  // the click comes after the release

        _button.Interactable = false;
        Assert.Same(disabled, _image.Sprite);
        _button.Interactable = true;
        Assert.Same(normal, _image.Sprite);
    }

    [Fact]
    public void Tint_follows_press_and_keeps_a_colour_set_from_code()
    {
        Host.Press(Inside);
        Host.Step();
        Assert.Equal(ColorBlock.Default.Pressed, _image.Color);
        Host.Release();
        Host.Step();
        Assert.Equal(ColorBlock.Default.Highlighted, _image.Color); // the mouse is still over it
        // Set while the highlight tint is showing; the new colour becomes the base that later
        // tints are multiplied with.
        _image.Color = Color.Red;
        _button.Interactable = false;
        Assert.Equal(Color.Red * ColorBlock.Default.Disabled, _image.Color);
        _button.Interactable = true;
        // Base times highlight alone: the disabled tint is replaced, not multiplied on top, so
        // changes of state do not darken the image bit by bit.
        Assert.Equal(Color.Red * ColorBlock.Default.Highlighted, _image.Color);
    }
}

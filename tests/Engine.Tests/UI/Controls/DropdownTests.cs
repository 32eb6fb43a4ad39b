/*
 * Drives a three-option dropdown through simulated taps and through code, then checks its value,
 * caption and notifications. The constructor builds the widget on the canvas and steps a frame so
 * it is ready to tap. Its listener appends to a shared list, so a test can assert exactly which
 * changes were announced. Tapping the header opens the list, and later taps either hit a row or
 * land outside.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class DropdownTests : UiTest
{
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    private readonly List<int> _changes = new();

    // 300 × 60 with its bottom at 500: the plain list hangs below, 60 a row.
    private static readonly Vector2 Header = new(250, 530);
    /// <summary>
    /// Centre of row i in screen pixels: Row(0) is at y 468 and Row(1) at 408.
    /// </summary>
    private static Vector2 Row(int i) => new(250, 500 - 2 - 30 - 60 * i);

    public DropdownTests()
    {
        var rt = Widget("Dropdown_Sort", 100, 500, 300, 60);
        With<Image>(rt);
        _dropdown = With<Dropdown>(rt);
        _caption = With<Text>(Filling("Label", rt));
        _dropdown.CaptionText = _caption;
        _dropdown.AddOptions(new[] { "Level", "Quality", "Name" });
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        Host.Step();
    }

    [Fact]
    public void Choosing_an_item_sets_the_value_shows_it_and_closes_the_list()
    {
        Assert.Equal("Level", _caption.Value);
        Host.Tap(Header);
        Assert.True(_dropdown.IsExpanded);
        Assert.NotNull(SceneObject.FindInWorld("Canvas/Dropdown_Sort/Dropdown List"));
        Assert.Equal(new[] { true, false, false }, _dropdown.Items.Select(t => t.IsOn));
        Assert.Equal(new[] { "Level", "Quality", "Name" }, _dropdown.Items.Select(t => t.GetComponentInChildren<Text>()!.Value));

        Host.Tap(Row(1));
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal("Quality", _caption.Value);
        Assert.Equal(new[] { 1 }, _changes);
        Assert.Null(SceneObject.FindInWorld("Canvas/Dropdown_Sort/Dropdown List"));
        Assert.Null(SceneObject.FindInWorld("Canvas/Blocker"));
    }

    [Fact]
    public void A_click_outside_closes_the_list_and_nothing_under_it_is_clicked()
    {
        int clicks = 0;
        // The button reaches up to y 300 and the three rows end near 318, so the tap at y 100 is
        // over the button but off the list.
        var behind = Widget("Btn_Behind", 0, 0, 540, 300);
        With<Image>(behind);
        With<Button>(behind).OnClick.AddListener(() => clicks++);
        Host.Step();
        Host.Tap(Header);
        Host.Tap(new Vector2(270, 100));
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Values_from_code_are_kept_within_the_options_and_notify_unless_silent()
    {
        // With three options, 7 is clamped to index 2 and announced once. Setting 2 again changes
        // nothing and adds no entry.
        _dropdown.Value = 7;
        Assert.Equal(2, _dropdown.Value);
        _dropdown.Value = 2;
        _dropdown.SetValueWithoutNotify(0);
        Assert.Equal("Level", _caption.Value);
        // Editing the options directly leaves the value at 0, so the refresh is what makes the
        // caption show the new first option.
        _dropdown.Options.RemoveAt(0);
        _dropdown.RefreshShownValue();
        Assert.Equal("Quality", _caption.Value);
        _dropdown.ClearOptions();
        Assert.Equal("", _caption.Value);
        Assert.Equal(new[] { 2 }, _changes);
    }
}

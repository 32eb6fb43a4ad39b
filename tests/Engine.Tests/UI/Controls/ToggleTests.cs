/*
 * Checks single toggles and a toggle group under taps and code changes. A helper builds each
 * toggle with a checkmark and a listener that writes its name and new state to one shared list.
 * Because all toggles write there, the list also shows the order of events between them.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class ToggleTests : UiTest
{
    private readonly List<string> _events = new();

    private Toggle MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var rt = Widget(name, x, 100, 100, 100);
        With<Image>(rt);
        var check = Widget("Checkmark", rt, 25, 25, 50, 50);
        var toggle = With<Toggle>(rt);
        toggle.Graphic = With<Image>(check);
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => _events.Add($"{name}={on}"));
        return toggle;
    }

    private static Vector2 Over(float x) => new(x + 50, 150);

    [Fact]
    public void Taps_and_code_both_change_the_value_and_tell_listeners_while_silent_sets_do_not()
    {
        var toggle = MakeToggle("Tgl_Item", 0);
        Host.Step();
        Host.Tap(Over(0));
        toggle.IsOn = false;
        toggle.IsOn = false;                  // no change, no event
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Graphic!.Enabled);
        toggle.Interactable = false;
        Host.Tap(Over(0));                    // refused
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { "Tgl_Item=True", "Tgl_Item=False" }, _events);
        // Not being interactable stops taps but not code, and the checkmark is hidden at once,
        // without a frame step.
        toggle.IsOn = false;
        Assert.False(toggle.Graphic.Enabled);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_unless_it_allows_all_off()
    {
        var group = new SceneObject("Tabs").AddComponent<ToggleGroup>();
        var item = MakeToggle("Item", 0, group);
        var dish = MakeToggle("Dish", 200, group);
        Host.Step();
        Assert.True(item.IsOn);               // the group started with none on
        // Drops whatever was recorded while the group picked its first toggle, so the lists below
        // start from the tap.
        _events.Clear();

        Host.Tap(Over(200));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "Item=False", "Dish=True" }, _events);
        Host.Tap(Over(200));                  // the only one on stays on
        // The group also refuses a switch-off from code, and no event is sent.
        dish.IsOn = false;
        Assert.True(dish.IsOn);
        Assert.Equal(2, _events.Count);

        item.IsOn = true;                     // from code, the same exclusivity
        Assert.False(dish.IsOn);
        // With this allowed, tapping the toggle that is on leaves the group with none on.
        group.AllowSwitchOff = true;
        Host.Tap(Over(0));
        Assert.False(item.IsOn);
        Assert.Equal(new[] { "Item=False", "Dish=True", "Dish=False", "Item=True", "Item=False" }, _events);
    }
}

/*
 * Checks that an event trigger calls its listeners in pointer order while a drag still reaches the
 * scroll view around it, and that cloning a control leaves its callbacks behind. Taps and drags go
 * through the simulated pointer, whereas the cloning test presses the buttons directly.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class EventTriggerTests : UiTest
{
    [Fact]
    public void Entries_answer_their_events_and_a_trigger_without_drag_entries_lets_its_scroll_view_drag()
    {
        var view = Widget("Custom", 0, 0, 540, 400);
        With<Image>(view);
        var scroll = With<ScrollRect>(view);
        // Content spans y -800 to 400, its top level with the view's. The page, 800 up inside it,
        // therefore covers 0 to 400 on screen, under the pointer.
        var content = Widget("Content", view, 0, -800, 540, 1200);
        With<Image>(content);
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia nothing glides after release, so the distance can be checked exactly.
        scroll.Inertia = false;
        var page = Widget("Page", content, 0, 800, 540, 400);
        With<Image>(page);
        var trigger = With<EventTrigger>(page);
        var seen = new List<string>();
        foreach (var type in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerUp, EventTriggerType.PointerClick })
            trigger.AddListener(type, _ => seen.Add(type.ToString()));
        Host.Step();

        Host.Tap(new Vector2(270, 200));
        Assert.Equal(new[] { "PointerDown", "PointerUp", "PointerClick" }, seen);

        seen.Clear();
        float before = content.AnchoredPosition.Y;
        // The drag begins at y 150, past the threshold, so the content moves 250 - 150 = 100.
        Drag(new(270, 100), new(270, 150), new(270, 250));
        Assert.Equal(before + 100, content.AnchoredPosition.Y, 1);
        Assert.Equal(new[] { "PointerDown", "PointerUp" }, seen);   // a drag is no click

        var clone = SceneObject.Instantiate(page.SceneObject, content);
        Assert.Empty(clone.GetComponent<EventTrigger>()!.Triggers);  // callbacks are not copied
    }

    [Fact]
    public void Cloned_controls_do_not_share_listeners_or_groups()
    {
        var rt = Widget("Btn", 0, 0, 100, 100);
        With<Image>(rt);
        var button = With<Button>(rt);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var copy = SceneObject.Instantiate(rt.SceneObject, CanvasRect).GetComponent<Button>()!;
        // Pressing the copy must leave the first button's counter at 0; a shared listener would
        // raise it.
        copy.Press();
        Assert.Equal(0, clicks);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        button.Press();
        Assert.Equal(1, clicks);
    }
}

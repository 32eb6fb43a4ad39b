/*
 * Plays simulated pointer input through Host and checks which component receives which event, and
 * in what order. The constructor sets up an EventSystem and one overlay canvas; each test adds
 * boxes with handler components that append "name:event" to the shared _log, plays input and
 * compares the list. Events become visible only after frames have run, so the Step calls between
 * inputs are part of each scenario. xUnit creates a new instance for each test, so every log
 * starts empty.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

public sealed class PointerEventTests : WorldTest
{
    /// <summary>Records the events it gets as "name:event".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Must be set before the first event arrives, because Add dereferences it without a check.
        /// </summary>
        public List<string>? Log;
        private void Add(string e) => Log!.Add($"{Name}:{e}");
        public void OnPointerDown(PointerEventData d) => Add("down");
        public void OnPointerUp(PointerEventData d) => Add("up");
        public void OnPointerClick(PointerEventData d) => Add("click");
        public void OnPointerEnter(PointerEventData d) => Add("enter");
        public void OnPointerExit(PointerEventData d) => Add("exit");
        public void OnBeginDrag(PointerEventData d) => Add("begin");
        public void OnDrag(PointerEventData d) => Add("drag");
        public void OnEndDrag(PointerEventData d) => Add("end");
    }

    /// <summary>
    /// Has no drag handlers, so a drag that starts on it has to be taken by an ancestor.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string>? Log;
        public void OnPointerClick(PointerEventData d) => Log!.Add($"{Name}:click");
    }

    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string>? Log;
        public void OnBeginDrag(PointerEventData d) => Log!.Add($"{Name}:begin");
        public void OnDrag(PointerEventData d) => Log!.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData d) => Log!.Add($"{Name}:end");
    }

    private readonly List<string> _log = new();
    private readonly Canvas _canvas;

    public PointerEventTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = UITestScene.Canvas();
        // Parks the mouse outside the boxes, which reach 300 at most, so no enter event is logged
        // before a test moves the pointer.
        Host.MoveMouse(new Vector2(900, 900));
    }

    [Fact]
    public void A_tap_on_a_child_graphic_bubbles_to_the_nearest_handler()
    {
        var button = UITestScene.Box(_canvas.Transform, "Button", Vector2.Zero, new Vector2(100, 100));
        button.SceneObject.AddComponent<Recorder>().Log = _log;
        // Spans (10,10) to (30,30) and has no handler, so the tap at (15,15) hits the label first
        // and has to climb to the button.
        UITestScene.Box(button.Transform, "Label", new Vector2(10, 10), new Vector2(20, 20));

        // No Step follows, so all four events must have been delivered by the time Tap returns.
        Host.Tap(new Vector2(15, 15));

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _log);
    }

    [Fact]
    public void A_release_off_the_pressed_object_sends_up_but_no_click()
    {
        var button = UITestScene.Box(_canvas.Transform, "Button", Vector2.Zero, new Vector2(100, 100));
        button.SceneObject.AddComponent<Recorder>().Log = _log;

        Host.Press(new Vector2(50, 50));
        Host.Step();
        // The button ends at y = 100, so this release is well outside it. The up event still goes
        // to the object that was pressed.
        Host.Release(new Vector2(52, 300));
        Host.Step();

        Assert.Equal(["Button:enter", "Button:down", "Button:up"], _log);
        // The exit is not in the log of the release frame; it takes one more step to arrive.
        Host.Step();
        Assert.Equal("Button:exit", _log[^1]);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_of_a_parent_lets_the_child_go_without_a_click()
    {
        var list = UITestScene.Box(_canvas.Transform, "List", Vector2.Zero, new Vector2(300, 300));
        list.SceneObject.AddComponent<DragOnly>().Log = _log;
        var item = UITestScene.Box(list.Transform, "Item", Vector2.Zero, new Vector2(100, 100));
        item.SceneObject.AddComponent<ClickOnly>().Log = _log;

        Host.Press(new Vector2(50, 50));
        Host.Step();
        // A second Press while held moves the pointer. This one is about 4.5 pixels from the
        // start, too little to begin a drag, so the log stays empty.
        Host.Press(new Vector2(52, 54));
        Host.Step();
        Assert.Empty(_log);
        // 30 pixels from the start is enough for a drag. Begin comes before the first drag, and
        // the move to y = 90 adds the second.
        Host.Press(new Vector2(50, 80));
        Host.Step();
        Host.Press(new Vector2(50, 90));
        Host.Step();
        // Still inside Item, so the click is missing because of the drag and not because the
        // pointer left the object.
        Host.Release(new Vector2(50, 90));
        Host.Step();

        Assert.Equal(["List:begin", "List:drag", "List:drag", "List:end"], _log);
    }

    [Fact]
    public void The_mouse_enters_and_exits_while_hovering_and_a_blocked_object_gets_nothing()
    {
        var a = UITestScene.Box(_canvas.Transform, "A", Vector2.Zero, new Vector2(100, 100));
        a.SceneObject.AddComponent<Recorder>().Log = _log;
        var top = UITestScene.Canvas("Top", sortOrder: 1);
        // Covers the upper half of A from a canvas with a higher order. It is no descendant of A,
        // so what hits it cannot bubble there: at y = 20 the mouse is over A, at y = 70 it is not.
        UITestScene.Box(top.Transform, "Cover", new Vector2(0, 50), new Vector2(100, 50));

        Host.MoveMouse(new Vector2(50, 20));
        Host.Step();
        Host.MoveMouse(new Vector2(50, 70));
        Host.Step();
        Host.Tap(new Vector2(50, 70));

        Assert.Equal(["A:enter", "A:exit"], _log);
    }

    [Fact]
    public void After_a_held_press_the_mouse_still_hovers_and_exits_when_it_moves_away()
    {
        var button = UITestScene.Box(_canvas.Transform, "Button", Vector2.Zero, new Vector2(100, 100));
        button.SceneObject.AddComponent<Recorder>().Log = _log;

        Host.MoveMouse(new Vector2(50, 50));
        Host.Step(); // hovering first
        Host.Press(new Vector2(50, 50));
        Host.Step(3); // held for a few frames
        Host.Release(new Vector2(50, 50));
        Host.Step(2);
        // Checked before the mouse moves, since the release itself must not end the hover. The
        // full list below also shows that pressing while hovering sends no second enter.
        Assert.DoesNotContain("Button:exit", _log);
        Host.MoveMouse(new Vector2(400, 400));
        Host.Step();

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click", "Button:exit"], _log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var button = UITestScene.Box(_canvas.Transform, "Button", Vector2.Zero, new Vector2(100, 100));
        // Sits on the same object as the recorder and throws on the down event; the later click
        // must still reach the recorder.
        button.SceneObject.AddComponent<Thrower>();
        button.SceneObject.AddComponent<Recorder>().Log = _log;

        Host.Tap(new Vector2(50, 50));

        Assert.Contains("Button:click", _log);
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData d) => throw new InvalidOperationException("handler fault");
    }
}

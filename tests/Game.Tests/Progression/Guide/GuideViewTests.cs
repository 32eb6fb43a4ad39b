/*
 * Drives the guide view the way a player does: Open sets up the world, the UI root and the view's
 * template, StartGuide brings the view up, and Press sends a pointer press and release through the
 * host. The tests then read the text, box, arrow and skip button, along with the messages and
 * progress that result. The two tests of the click catchers, GuideGOClick for world objects and
 * GuideUIClick for widgets, build their own objects and need no view. World and assets are kept in
 * fields so that Dispose releases them even after a failed assertion.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Core.UI;
using static Pollvio.Game.Tests.Progression.Guide.GuideWorld;

namespace Pollvio.Game.Tests.Progression.Guide;

/// <summary>The guide view from its built template (pages, box, skip button) and the two click catchers.</summary>
[Collection("World")]
public sealed class GuideViewTests : IDisposable
{
    /// <summary>Text 8101 of the test language table: "One#Two#Three".</summary>
    private const int ThreePages = 8101;

    private GuideWorld? m_World;
    private FixtureAssets? m_Assets;

    public void Dispose()
    {
        // Released in the reverse order of creation. Either may be null, as the catcher tests
        // create no assets.
        m_Assets?.Dispose();
        m_World?.Dispose();
    }

    /// <summary>
    /// The template is registered before Start, so that a step that wants the view finds it. The
    /// factory builds a new instance for each request, so no view is shared.
    /// </summary>
    private (GuideWorld World, GameGuideMgr Mgr) Open(params string?[][] rows)
    {
        m_World = new GuideWorld(rows);
        UIRootBuilder.Build();
        m_Assets = new FixtureAssets();
        m_Assets.Templates[GameGuideMgr.GuideViewPath] = () => SceneObject.Instantiate(GuideViewTemplate.Create("Skip"));
        return (m_World, m_World.Start());
    }

    /// <summary>
    /// Searches the scene at each read, so it is of use only once a step has brought the view up.
    /// </summary>
    private static GuideView View => SceneObject.FindFirst<GuideView>()!;

    /// <summary>
    /// Press and release each get a host step of their own, so the input code sees them in separate
    /// frames and not as one unchanged state.
    /// </summary>
    private static void Press(GuideWorld w)
    {
        w.Host.Press(new Vector2(270, 480));
        w.Host.Step();
        w.Host.Release();
        w.Host.Step();
    }

    /// <summary>
    /// A press has two meanings. While a page is being typed it completes the page and the arrow
    /// comes on; on a finished page it starts the next one and the arrow goes off. So page Two
    /// takes two presses, while One and Three are left to finish typing within half a second.
    /// </summary>
    [Fact]
    public void The_arrow_that_says_a_press_goes_on_shows_only_while_a_typed_page_waits_for_it()
    {
        var (w, mgr) = Open(Step(10, kind: GameGuideType.GGT_WorldGoClick, view: true, dialog: ThreePages, dialogShow: 3));
        mgr.StartGuide(10);
        var view = View;
        bool Arrow() => view.img_Next is { ActiveInHierarchy: true };
        Assert.NotNull(view.img_Next);
        Assert.False(Arrow());
        w.Run(0.5f);
        Assert.True(Arrow());
        Press(w);
        Assert.False(Arrow());
        Press(w);
        Assert.True(Arrow());
        Press(w);
        w.Run(0.5f);
        Assert.Equal("Three", view.txt_Des!.Value);
        Assert.True(Arrow());
        // After the last page the step waits for its target, not for a press anywhere.
        Press(w);
        Assert.Equal(1, w.Count(GameMessageDefine.Guide_Message_Show_Over_Msg));
        Assert.False(Arrow());
    }

    /// <summary>
    /// The first press comes while "One" is still being typed and only completes it; the second
    /// starts "Two". Unlike the world-click step above, a dialog step is over as soon as the end of
    /// its dialog is posted.
    /// </summary>
    [Fact]
    public void Three_pages_are_typed_one_press_at_a_time_and_the_press_after_the_last_posts_the_end_of_the_dialog_once()
    {
        var (w, mgr) = Open(Step(10, kind: GameGuideType.GGT_Dialog, view: true, dialog: ThreePages, dialogShow: 1));
        mgr.StartGuide(10);
        var view = View;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(GuideView.TopY, view.img_Box!.AnchoredPosition.Y);
        Assert.True(view.IsShowing());
        Press(w);
        Assert.Equal("One", view.txt_Des!.Value);
        Assert.False(view.IsShowing());
        Press(w);
        Assert.True(view.IsShowing());
        w.Run(0.5f);
        Assert.Equal("Two", view.txt_Des.Value);
        Press(w);
        w.Run(0.5f);
        Assert.Equal("Three", view.txt_Des.Value);
        Assert.Equal(0, w.Count(GameMessageDefine.Guide_Message_Show_Over_Msg));
        Assert.True(mgr.IsGuiding);
        var control = (GuideViewControl)view.m_control!;
        Press(w);
        Assert.Equal(1, w.Count(GameMessageDefine.Guide_Message_Show_Over_Msg));
        // The dialog step ends with it, and more presses post nothing until the view shows again.
        Assert.False(mgr.IsGuiding);
        // Called on the control itself, without the pointer, so the count tests the control's own
        // guard against posting twice.
        control.OnMaskTouch();
        control.OnMaskTouch();
        Assert.Equal(1, w.Count(GameMessageDefine.Guide_Message_Show_Over_Msg));
    }

    /// <summary>
    /// The value -1 stands for no dialog, so there is no text to type and the first press already
    /// posts the end message. The 30 s delay has not passed by then, so it is the press that sets
    /// m_DialogMsgShowOver.
    /// </summary>
    [Fact]
    public void A_step_without_a_dialog_hides_the_box_and_ends_on_the_first_press()
    {
        // A dialog step without a dialog ends at once; a step that waits longer shows the bare mask.
        var (w, mgr) = Open(Step(10, kind: GameGuideType.GGT_DelayWait, delay: 30, view: true, dialog: -1));
        mgr.StartGuide(10);
        Assert.False(View.img_Box!.SceneObject.ActiveSelf);
        Assert.True(mgr.IsGuiding);
        Press(w);
        Assert.Equal(1, w.Count(GameMessageDefine.Guide_Message_Show_Over_Msg));
        Assert.True(mgr.m_DialogMsgShowOver);
    }

    [Fact]
    public void An_unknown_box_place_is_logged_and_leaves_the_box_where_it_was()
    {
        var (w, mgr) = Open(Step(10, kind: GameGuideType.GGT_Dialog, view: true, dialog: ThreePages, dialogShow: 4));
        // Must be capturing before StartGuide, because the line is logged while the step brings up
        // the view.
        using var log = new LogCapture();
        mgr.StartGuide(10);
        Assert.True(View.img_Box!.SceneObject.ActiveSelf);
        Assert.Equal(GuideView.BottomY, View.img_Box.AnchoredPosition.Y);
        // The expected text says that an illegal position was set, followed by the value 4 from
        // the row.
        Assert.Contains(log.Records, r => r.ToString()!.Contains("非法设置位置：4"));
    }

    [Fact]
    public void The_skip_button_never_shows_during_a_step_and_its_press_leaves_the_tutorial()
    {
        // No object is called "Nowhere", so the step can never find its target and stays open for
        // the whole wait.
        var (w, mgr) = Open(Step(10, next: 11, skip: 12, kind: GameGuideType.GGT_UIClick, view: true, dialog: -1, click: "Nowhere", high: "Nowhere"),
            Step(11, skip: 12), Step(12, upd: 20, skip: 12));
        mgr.StartGuide(10);
        var view = View;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        var skip = view.btn_Skip!;
        // One press of it left a whole chain: the step waits for its own target however long it takes.
        w.Run(GuideView.SkipDelaySeconds + 5);
        Assert.False(skip.SceneObject.ActiveInHierarchy);
        Assert.True(mgr.IsGuiding);
        // The button stays wired: shown on purpose, a press still leaves through the skip message.
        view.SetSkipEnable(true);
        w.Host.Step();
        // Turns the button's place into screen coordinates, so the tap goes through the real hit
        // test and not straight to a handler.
        var p = UIManager.Instance.UICamera!.WorldToScreenPoint(skip.Transform.Position);
        w.Host.Tap(new Vector2(p.X, p.Y));
        Assert.Equal(1, w.Count(GameMessageDefine.Guide_Message_Skip_Guide_Msg));
        Assert.False(mgr.IsGuiding);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        // The 20 comes from row 12, the skip target; step 11 is passed over without running.
        Assert.Equal(20, w.Progress.CurGuideProcess);
    }

    /// <summary>
    /// A shift of 0.4 still counts as a click and 0.5 no longer does, so the limit lies above 0.4
    /// and is at most 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.5f, 0)]
    public void A_world_tap_counts_only_when_the_release_stays_within_the_slop_of_its_press(float moved, int clicks)
    {
        m_World = new GuideWorld(Step(10));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var target = new SceneObject("Target") { Transform = { Position = new Vector3(0, 0, 10) } };
        // Four units wide and straight ahead of the camera, so both press and release hit it and
        // only the distance moved can decide the result.
        target.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        int count = 0;
        var click = target.AddComponent<GuideGOClick>();
        click.OnClickAction = () => count++;
        m_World.Host.Step();
        var centre = new Vector2(270, 480);
        m_World.Host.Press(centre);
        m_World.Host.Step();
        m_World.Host.Release(centre + new Vector2(moved, 0));
        m_World.Host.Step();
        Assert.Equal(clicks, count);
        Assert.NotNull(camera);
    }

    /// <summary>
    /// The catcher adds its entry to the widget's trigger, or creates a trigger if there is none.
    /// On removal it must undo just that: the widget's own trigger stays with its one entry, while
    /// a created one disappears.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_widget_keeps_its_own_event_trigger_when_the_catcher_goes(bool hadTrigger)
    {
        m_World = new GuideWorld(Step(10));
        var widget = SceneObject.CreateUI("Widget");
        EventTrigger? own = null;
        if (hadTrigger)
        {
            own = widget.AddComponent<EventTrigger>();
            own.AddListener(EventTriggerType.PointerClick, _ => { });
        }
        var catcher = widget.AddComponent<GuideUIClick>();
        int clicks = 0;
        catcher.OnClickAction = () => clicks++;
        // Gives the catcher a frame to hook itself up before the trigger is read.
        m_World.Host.Step();
        var trigger = widget.GetComponent<EventTrigger>()!;
        Assert.Equal(hadTrigger ? 2 : 1, trigger.Triggers.Count);
        catcher.PointClick(null!);
        Assert.Equal(1, clicks);
        // Destroyed immediately, so the cleanup can be checked without another host step.
        SceneObject.DestroyImmediate(catcher);
        if (hadTrigger)
        {
            Assert.Same(own, widget.GetComponent<EventTrigger>());
            Assert.Single(own!.Triggers);
        }
        else
        {
            Assert.Null(widget.GetComponent<EventTrigger>());
        }
    }
}

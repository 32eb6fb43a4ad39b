/*
 * Checks which graphic a hit test finds at a screen point when canvases, siblings, groups and
 * masks overlap. Tests build small scenes of named boxes and compare the name of the top target.
 * Most ask the canvas order directly, with no frame step, so a change has to be seen at once. The
 * pointer test goes through the event system instead and steps frames to feed it input.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

public sealed class HitTestTests : WorldTest
{
    private static readonly Vector2 Point = new(50, 50);

    /// <summary>
    /// Gives the name of the topmost target, or null when nothing is hit.
    /// </summary>
    private static string? TopAt(Vector2 point) => CanvasOrder.RaycastTop(point).Target?.Name;

    [Fact]
    public void Higher_sort_order_wins_then_later_canvases_then_later_siblings()
    {
        var low = UITestScene.Canvas("Low", sortOrder: 0);
        var high = UITestScene.Canvas("High", sortOrder: 5);
        var sameOrderLater = UITestScene.Canvas("Later", sortOrder: 0);
        // The boxes share a corner but grow from 100 to 200 to 300, so (150, 150) misses HighBox
        // and still lies in the others. HighBox is made first, which shows that sort order, not
        // creation order, puts it on top.
        UITestScene.Box(high.Transform, "HighBox", Vector2.Zero, new Vector2(100, 100));
        UITestScene.Box(low.Transform, "LowFirst", Vector2.Zero, new Vector2(200, 200));
        UITestScene.Box(low.Transform, "LowSecond", Vector2.Zero, new Vector2(200, 200));
        UITestScene.Box(sameOrderLater.Transform, "LaterBox", Vector2.Zero, new Vector2(300, 300));

        Assert.Equal("HighBox", TopAt(Point));
        // Outside the high canvas's box: of the two canvases at order 0 the later one is on top.
        Assert.Equal("LaterBox", TopAt(new Vector2(150, 150)));
        sameOrderLater.SceneObject.SetActive(false);
        Assert.Equal("LowSecond", TopAt(new Vector2(150, 150)));

        var hits = new List<RaycastResult>();
        CanvasOrder.RaycastAll(Point, hits);
        // Hits are listed from top to bottom. LaterBox is absent because its canvas is inactive.
        Assert.Equal(["HighBox", "LowSecond", "LowFirst"], hits.Select(h => h.Target!.Name));
    }

    [Fact]
    public void A_target_on_a_higher_canvas_blocks_and_non_targets_and_open_groups_let_pointers_through()
    {
        var low = UITestScene.Canvas("Low", sortOrder: 0);
        var high = UITestScene.Canvas("High", sortOrder: 1);
        UITestScene.Box(low.Transform, "Below", Vector2.Zero, new Vector2(100, 100));
        var cover = UITestScene.Box(high.Transform, "Cover", Vector2.Zero, new Vector2(100, 100));
        Assert.Equal("Cover", TopAt(Point));

        cover.RaycastTarget = false;
        Assert.Equal("Below", TopAt(Point));

        cover.RaycastTarget = true;
        var group = high.SceneObject.AddComponent<CanvasGroup>();
        // The group sits on the canvas object, so turning blocking off lets the pointer through to
        // Below although Cover is still a target itself.
        group.BlocksRaycasts = false;
        Assert.Equal("Below", TopAt(Point));

        // An invisible group still blocks: alpha does not decide hits.
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        Assert.Equal("Cover", TopAt(Point));
    }

    [Fact]
    public void A_canvas_without_a_ray_caster_neither_hits_nor_blocks()
    {
        var low = UITestScene.Canvas("Low", sortOrder: 0);
        var high = UITestScene.Canvas("High", sortOrder: 1);
        UITestScene.Box(low.Transform, "Below", Vector2.Zero, new Vector2(100, 100));
        UITestScene.Box(high.Transform, "Cover", Vector2.Zero, new Vector2(100, 100));
        // Destroyed immediately, because the hit test follows in the same frame.
        SceneObject.DestroyImmediate(high.GetComponent<GraphicRaycaster>());

        Assert.Equal("Below", TopAt(Point));
    }

    [Fact]
    public void Nested_canvases_sort_inline_unless_they_override_sorting()
    {
        var root = UITestScene.Canvas("Root");
        var nestedObj = SceneObject.CreateUI("Nested", root.Transform);
        // Stretching lines up the nested canvas with the root, so both boxes cover the tested
        // point.
        nestedObj.RectTransform!.Stretch();
        var nested = nestedObj.AddComponent<Canvas>();
        UITestScene.Box(nestedObj.Transform, "InNested", Vector2.Zero, new Vector2(100, 100));
        UITestScene.Box(root.Transform, "AfterNested", Vector2.Zero, new Vector2(100, 100));
        // Without its own sorting, the nested canvas takes its place among the root's children,
        // and the later sibling covers it.
        Assert.Equal("AfterNested", TopAt(Point));

        nested.OverrideSorting = true;
        nested.SortOrder = 1;
        // It uses the root's ray caster and now sorts above the root.
        Assert.Equal("InNested", TopAt(Point));
    }

    /// <summary>
    /// Content is 300 wide and would be hit at (200, 200), but the 100 wide viewport clips it
    /// there. The mask works although its own graphic is not a target.
    /// </summary>
    [Fact]
    public void Masks_clip_hits_of_their_children()
    {
        var canvas = UITestScene.Canvas();
        var viewport = UITestScene.Box(canvas.Transform, "Viewport", Vector2.Zero, new Vector2(100, 100));
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask2D>();
        UITestScene.Box(viewport.Transform, "Content", Vector2.Zero, new Vector2(300, 300));

        Assert.Equal("Content", TopAt(Point));
        Assert.Null(TopAt(new Vector2(200, 200)));
    }

    [Fact]
    public void Pointer_over_ui_answers_for_the_mouse_and_for_a_finger()
    {
        var canvas = UITestScene.Canvas();
        UITestScene.Box(canvas.Transform, "Box", Vector2.Zero, new Vector2(100, 100));

        Host.MoveMouse(Point);
        Host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        // Moving the mouse does not count as a finger, so index 0 has nothing over the UI yet.
        Assert.False(EventSystem.IsPointerOverUI(0));

        Host.Press(new Vector2(500, 500));
        Host.Step();
        // Finger 0 is now down, but at (500, 500), outside the box.
        Assert.False(EventSystem.IsPointerOverUI(0));
        Host.Press(Point);
        Host.Step();
        Assert.True(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI(1));
    }

    /// <summary>Changes made between two hit tests of the same frame, and what the second one must find at the point.</summary>
    public static TheoryData<string, string> ChangesWithinAFrame => new()
    {
        { "top hidden", "Bottom" },
        { "top graphic disabled", "Bottom" },
        { "top moved away", "Bottom" },
        { "top resized away", "Bottom" },
        { "top destroyed", "Bottom" },
        { "group stops blocking", "Bottom" },
        { "bottom raised", "Bottom" },
        { "new box on top", "New" },
        { "box moved to a higher canvas", "Bottom" },
        { "canvases reordered", "Other" },
        { "mask over the top", "Bottom" },
    };

    /// <summary>
    /// The first hit test runs before the change and no frame is stepped between them, so an answer
    /// kept from the first test would fail the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesWithinAFrame))]
    public void A_change_between_hit_tests_of_one_frame_is_seen_by_the_next(string change, string expected)
    {
        var canvas = UITestScene.Canvas("Canvas");
        // At order -1 this canvas lies under the main one, so its box is found only after its
        // order is raised.
        var other = UITestScene.Canvas("Other", sortOrder: -1);
        UITestScene.Box(other.Transform, "Other", Vector2.Zero, new Vector2(100, 100));
        var bottom = UITestScene.Box(canvas.Transform, "Bottom", Vector2.Zero, new Vector2(100, 100));
        var panel = SceneObject.CreateUI("Panel", canvas.Transform);
        panel.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var group = panel.AddComponent<CanvasGroup>();
        var top = UITestScene.Box(panel.Transform, "Top", Vector2.Zero, new Vector2(100, 100));
        Assert.Equal("Top", TopAt(Point));

        switch (change)
        {
            case "top hidden": top.SceneObject.SetActive(false); break;
            case "top graphic disabled": top.Enabled = false; break;
            case "top moved away": top.RectTransform.AnchoredPosition = new Vector2(500, 500); break;
            case "top resized away": top.RectTransform.SizeDelta = new Vector2(10, 10); break;
            case "top destroyed": SceneObject.DestroyImmediate(top.SceneObject); break;
            case "group stops blocking": group.BlocksRaycasts = false; break;
            // As last sibling, Bottom comes after the panel and therefore covers Top.
            case "bottom raised": bottom.Transform.SetAsLastSibling(); break;
            case "new box on top": UITestScene.Box(canvas.Transform, "New", Vector2.Zero, new Vector2(100, 100)); break;
            // Order 5 puts the other canvas on top, and Bottom joins it after its own box. Passing
            // false keeps Bottom's local placement under the new parent.
            case "box moved to a higher canvas": other.SortOrder = 5; bottom.Transform.SetParent(other.Transform, false); break;
            case "canvases reordered": other.SortOrder = 5; break;
            case "mask over the top":
                var maskObj = SceneObject.CreateUI("Mask", panel.Transform);
                maskObj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200), new Vector2(10, 10));
                maskObj.AddComponent<RectMask2D>();
                // Passing true keeps Top where it is on screen, still over the point. The mask
                // covers 200 to 210 on both axes, so Top is clipped away at (50, 50) and Bottom is
                // hit.
                top.Transform.SetParent(maskObj.Transform, true);
                break;
        }

        Assert.Equal(expected, TopAt(Point));
    }
}

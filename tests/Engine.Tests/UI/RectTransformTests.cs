/*
 * Checks how anchors, pivot, anchored position and size delta resolve to a position and a
 * rectangle, and how these follow later changes such as a parent resize, a move, a new parent or a
 * clone. Most tests hang a child under the 200 × 100 box from Parent, so the expected numbers can
 * be worked out by hand. A position says where the pivot lies, while Rect is measured from that
 * pivot. The last test uses a canvas instead, to convert between screen and local points.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

public sealed class RectTransformTests : WorldTest
{
    private static RectTransform Parent()
    {
        var parent = SceneObject.CreateUI("Parent").RectTransform!;
        // A 200 × 100 parent whose own origin is at its lower-left corner.
        parent.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        return parent;
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta, the pivot lies at its fraction
    /// of the anchor span plus anchoredPosition, and the rectangle starts at minus pivot times
    /// size. In the last row the anchors span x 50 to 150, so the width is 100 + 10 = 110 and x is
    /// 50 + 5 = 55; the height is 100, and pivot 0.5 puts y at 50 and the lower edge at -50.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => local position (x, y), rect (x, y, w, h)
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [40, 20], [100, 50, -20, -10, 40, 20] },
        { [0, 0], [0, 0], [0, 0], [10, 5], [40, 20], [10, 5, 0, 0, 40, 20] },
        { [1, 1], [1, 1], [1, 1], [-10, -5], [40, 20], [190, 95, -40, -20, 40, 20] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0], [100, 50, -100, -50, 200, 100] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -10], [100, 50, -90, -45, 180, 90] },
        { [0, 0], [1, 0], [0.5f, 0], [0, 8], [0, 30], [100, 8, -100, 0, 200, 30] },
        { [0, 1], [0, 1], [0, 1], [12, -4], [50, 10], [12, 96, 0, -10, 50, 10] },
        { [0.25f, 0], [0.75f, 1], [0, 0.5f], [5, 0], [10, 0], [55, 50, 0, -50, 110, 100] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_resolve_the_rectangle(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, float[] expected)
    {
        var parent = Parent();
        var child = SceneObject.CreateUI("Child", parent).RectTransform!;
        child.Set(V(anchorMin), V(anchorMax), V(pivot), V(position), V(size));

        Assert.Equal(expected[0], child.LocalPosition.X, 3);
        Assert.Equal(expected[1], child.LocalPosition.Y, 3);
        Assert.Equal(new Rect(expected[2], expected[3], expected[4], expected[5]), child.Rect);
    }

    private static Vector2 V(float[] v) => new(v[0], v[1]);

    [Fact]
    public void A_stretched_child_follows_its_parent_and_grandchildren_move_with_it()
    {
        var parent = Parent();
        var child = SceneObject.CreateUI("Child", parent).RectTransform!;
        child.Stretch();
        var grandchild = SceneObject.CreateUI("Grandchild", child).RectTransform!;
        // Anchor and pivot are both the upper-right corner, so its position is exactly that corner
        // of the child.
        grandchild.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10, 10));
        // Read before the resize, to show that changing only the parent also raises the version of
        // the child.
        int version = child.RectVersion;

        parent.SizeDelta = new Vector2(300, 60);

        Assert.Equal(new Rect(-150, -30, 300, 60), child.Rect);
        Assert.True(child.RectVersion > version);
        // The child's centre is at (150, 30) and its corner lies another (150, 30) away, which
        // gives (300, 60).
        Assert.Equal(new Vector3(300, 60, 0), grandchild.Position);
    }

    [Fact]
    public void Moving_by_position_updates_the_anchored_position_and_survives_a_parent_resize()
    {
        var parent = Parent();
        var child = SceneObject.CreateUI("Child", parent).RectTransform!;
        child.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));

        // The anchor is the parent's lower-right corner at (200, 0), so x = 150 becomes an
        // anchored offset of -50.
        child.Position = new Vector3(150, 20, 0);
        Assert.Equal(new Vector2(-50, 20), child.AnchoredPosition);

        // The anchor moves to x = 400 and the offset of -50 stays, so the child ends up at 350.
        parent.SizeDelta = new Vector2(400, 100);
        Assert.Equal(new Vector3(350, 20, 0), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_anchors_when_the_world_position_need_not_stay()
    {
        var a = Parent();
        var b = SceneObject.CreateUI("B").RectTransform!;
        b.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1000, 0), new Vector2(50, 50));
        var child = SceneObject.CreateUI("Child", a).RectTransform!;
        child.Stretch();

        // With worldPositionStays false the anchors and offsets are kept, so the child fills its
        // new parent: 50 × 50, centred at 1000 + 25.
        child.SetParent(b, worldPositionStays: false);

        Assert.Equal(new Rect(-25, -25, 50, 50), child.Rect);
        Assert.Equal(new Vector3(1025, 25, 0), child.Position);
    }

    [Fact]
    public void Clones_keep_their_layout()
    {
        var parent = Parent();
        var child = SceneObject.CreateUI("Child", parent).RectTransform!;
        child.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(-20, 30));
        SceneObject.CreateUI("Inner", child).RectTransform!.Stretch();

        // The clone goes under the same parent, so its resolved rectangle and position can be
        // compared directly with the source.
        var clone = SceneObject.Instantiate(child.SceneObject, parent).RectTransform!;

        Assert.Equal(child.AnchorMin, clone.AnchorMin);
        Assert.Equal(child.SizeDelta, clone.SizeDelta);
        Assert.Equal(child.Rect, clone.Rect);
        Assert.Equal(child.Position, clone.Position);
        // The cloned inner child stretches over the clone, so its size is (200 - 20) × 30 in both
        // trees.
        Assert.Equal(child.Rect.Size, clone.Find("Inner")!.SceneObject.RectTransform!.Rect.Size);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_back()
    {
        var canvas = UITestScene.Canvas();
        var box = UITestScene.Box(canvas.Transform, "Box", new Vector2(100, 200), new Vector2(50, 50)).RectTransform;

        // Canvas units are screen pixels here, so the local point is the screen point minus the
        // corner at (100, 200).
        Assert.True(UIPoints.ScreenPointToLocalPoint(box, new Vector2(110, 240), out var local));
        Assert.Equal(new Vector2(10, 40), local);
        Assert.Equal(new Vector2(110, 240), UIPoints.LocalPointToScreenPoint(box, local));
        // The box spans x 100 to 150, so the two probes lie one pixel inside and one pixel outside
        // its right edge.
        Assert.True(UIPoints.ContainsScreenPoint(box, new Vector2(149, 201)));
        Assert.False(UIPoints.ContainsScreenPoint(box, new Vector2(151, 201)));
    }
}

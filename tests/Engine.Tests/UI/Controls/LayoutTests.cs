/*
 * Checks the rectangles that layout groups, grids and size fitters give their children. Each test
 * configures components on one shared group, adds children and steps a frame, because layout runs
 * at the end of the frame. Placement tests turn the results into text and compare them with
 * rectangles worked out by hand. The fitter tests instead follow how a changed child resizes its
 * parent, including a rebuild forced within the frame.
 */
using System.Globalization;
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>Groups 300 × 400 with padding left/right 10, top/bottom 20; rectangles are read from the group's lower-left corner.</summary>
public sealed class LayoutTests : UiTest
{
    private readonly RectTransform _group;

    public LayoutTests() => _group = Widget("Content", 0, 0, 300, 400);

    private RectTransform Child(string name, float width, float height) => Widget(name, _group, 0, 0, width, height);

    /// <summary>
    /// Writes each child as x,y,width,height. Rect.Min is relative to the child's own pivot, so
    /// adding the local position gives its lower-left corner in the group, whose pivot is at its
    /// own lower-left. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Rects(IEnumerable<RectTransform> children) => string.Join(";", children.Select(c =>
    {
        var min = new Vector2(c.LocalPosition.X, c.LocalPosition.Y) + c.Rect.Min;
        return string.Create(CultureInfo.InvariantCulture, $"{min.X:0.##},{min.Y:0.##},{c.Rect.Width:0.##},{c.Rect.Height:0.##}");
    }));

    /// <summary>
    /// The padded area is 280 × 360, with its top at 380. Stacked from the top, A starts at 380 -
    /// 50 = 330 and B at 330 - 5 - 30 = 295. Centred, the 85 high stack leaves 275 spare, so its
    /// top drops 137.5 to 242.5. With control and expansion on, each child gets (360 - 5) / 2 =
    /// 177.5 in height.
    /// </summary>
    [Theory]
    // kind, alignment, control w/h, expand w/h, layout elements (preferred width, flexible width) → rectangles
    [InlineData("V", ChildAlignment.UpperLeft, false, false, false, false, "", "10,330,100,50;10,295,80,30")]
    [InlineData("V", ChildAlignment.MiddleCenter, false, false, false, false, "", "100,192.5,100,50;110,157.5,80,30")]
    [InlineData("V", ChildAlignment.UpperLeft, true, true, true, true, "", "10,202.5,280,177.5;10,20,280,177.5")]
    [InlineData("H", ChildAlignment.LowerRight, false, false, false, false, "", "105,20,100,50;210,20,80,30")]
    [InlineData("H", ChildAlignment.UpperLeft, true, false, false, false, "60,-1;90,1", "10,330,60,50;75,350,215,30")]
    [InlineData("H", ChildAlignment.UpperLeft, true, false, false, false, "200,-1;200,-1", "10,330,137.5,50;152.5,350,137.5,30")]
    public void Horizontal_and_vertical_groups_place_children(string kind, ChildAlignment alignment, bool controlWidth, bool controlHeight,
        bool expandWidth, bool expandHeight, string elements, string expected)
    {
        HorizontalOrVerticalLayoutGroup group = kind == "V" ? With<VerticalLayoutGroup>(_group) : With<HorizontalLayoutGroup>(_group);
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        var children = new[] { Child("A", 100, 50), Child("B", 80, 30) };
        // The horizontal cases share 280 - 5 = 275. With preferred widths 60 and 90, B alone is
        // flexible and takes the rest, 275 - 60 = 215. With 200 and 200 the sum does not fit, so
        // each child goes from its minimum of 100 towards its preferred width by (275 - 200) /
        // (400 - 200) = 0.375, which gives 137.5.
        if (elements.Length > 0)
        {
            var entries = elements.Split(';');
            for (int i = 0; i < entries.Length; i++)
            {
                var parts = entries[i].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                var element = With<LayoutElement>(children[i]);
                // The minimum is half the preferred width, which leaves room to shrink when the
                // preferred widths do not fit.
                element.MinWidth = parts[0] / 2;
                element.PreferredWidth = parts[0];
                element.FlexibleWidth = parts[1];
            }
        }
        Host.Step();
        Assert.Equal(expected, Rects(children));
    }

    [Fact]
    public void A_flexible_child_whose_minimum_exceeds_the_group_keeps_its_minimum_and_the_others_are_still_placed()
    {
        var group = With<VerticalLayoutGroup>(_group);
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var children = new[] { Child("A", 100, 50), Child("B", 80, 30) };
        // A minimum of 400 is wider than the 280 inside the padding. A keeps 400 from the left
        // padding and overflows, while B still gets 280. The width settings stay at the group's
        // defaults, which the expected widths depend on.
        With<LayoutElement>(children[0]).MinWidth = 400;
        Host.Step();
        Assert.Equal("10,330,400,50;10,295,280,30", Rects(children));
    }

    /// <summary>
    /// Two columns start at x 10 and 120, and rows at y 330, 275 and 220. Flexible also finds two
    /// columns, since three would need 320 of the 280 available. Centred, the 210 × 160 block moves
    /// in by 35 and down by 100. Two fixed rows for five cells make three columns, filled from the
    /// bottom row when the start corner is lower left.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, ChildAlignment.UpperLeft, "10,330;120,330;10,275;120,275;10,220")]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, ChildAlignment.UpperLeft, "10,330;120,330;10,275;120,275;10,220")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperRight, ChildAlignment.UpperLeft, "120,330;10,330;120,275;10,275;120,220")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, ChildAlignment.MiddleCenter, "45,230;155,230;45,175;155,175;45,120")]
    [InlineData(GridConstraint.FixedRowCount, GridCorner.LowerLeft, ChildAlignment.UpperLeft, "10,275;120,275;230,275;10,330;120,330")]
    public void Grid_puts_children_in_cells(GridConstraint constraint, GridCorner corner, ChildAlignment alignment, string expected)
    {
        var grid = With<GridLayoutGroup>(_group);
        grid.Padding = new RectOffset(10, 10, 20, 20);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 5).Select(i => Child($"Cell{i}", 10, 10)).ToArray();
        Host.Step();
        // Keeps x and y alone; the sizes are checked below, where the 10 × 10 children must have
        // grown to the cell size.
        var rects = Rects(cells).Split(';').Select(r => string.Join(",", r.Split(',').Take(2)));
        Assert.Equal(expected, string.Join(";", rects));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Rect.Size));
    }

    [Fact]
    public void A_fitted_list_follows_its_children_only_when_they_change_and_on_demand_at_once()
    {
        var list = With<VerticalLayoutGroup>(_group);
        list.Padding = new RectOffset(0, 0, 10, 10);
        list.Spacing = 4;
        list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        var fitter = With<ContentSizeFitter>(_group);
        fitter.VerticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var row = Child($"Row{i}", 300, 10);
            With<LayoutElement>(row).PreferredHeight = 100;
            return row;
        }).ToArray();
        Host.Step();
        Assert.Equal(10 + 100 + 4 + 100 + 4 + 100 + 10, _group.Rect.Height);

        // The version stands for the row's rectangle having been written, so an equal number after
        // three idle frames shows that layout did not run again on it.
        int version = rows[0].RectVersion;
        Host.Step(3);
        Assert.Equal(version, rows[0].RectVersion);     // nothing changed, nothing laid out

        // A hidden row gives up its height and one spacing: 328 - 100 - 4 = 224.
        rows[1].SceneObject.SetActive(false);
        Host.Step();
        Assert.Equal(10 + 100 + 4 + 100 + 10, _group.Rect.Height);

        rows[0].SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        Assert.Equal(224f, _group.Rect.Height);          // not yet: at the end of the frame
        // Forcing the rebuild applies the pending change without a frame step: 224 - 50 = 174.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_group);
        Assert.Equal(10 + 50 + 4 + 100 + 10, _group.Rect.Height);
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_preferred_size_and_nested_groups_grow_their_parent()
    {
        var bubble = Widget("Bubble", 0, 0, 10, 10);
        var text = With<Text>(bubble);
        // With wrapping off, the 10 pixel starting width cannot break the text into lines.
        text.Wrap = false;
        text.Value = "Honey";
        var fitter = With<ContentSizeFitter>(bubble);
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Host.Step();
        Assert.True(text.PreferredWidth > 0);
        Assert.Equal(new Vector2(text.PreferredWidth, text.PreferredHeight), bubble.Rect.Size);

        text.Value = "Honey and jelly";
        Host.Step();
        Assert.Equal(text.PreferredWidth, bubble.Rect.Width);

        // A list of rows, each a horizontal group of cells: a cell growing widens its row and the list.
        var outer = With<VerticalLayoutGroup>(_group);
        outer.ChildControlWidth = outer.ChildControlHeight = true;
        outer.ChildForceExpandWidth = outer.ChildForceExpandHeight = false;
        var outerFit = With<ContentSizeFitter>(_group);
        outerFit.HorizontalFit = outerFit.VerticalFit = FitMode.PreferredSize;
        // The row starts at zero size, so its final size comes from its cells by way of the two
        // groups.
        var row = Child("Row", 0, 0);
        var inner = With<HorizontalLayoutGroup>(row);
        inner.ChildControlWidth = inner.ChildControlHeight = true;
        inner.ChildForceExpandWidth = inner.ChildForceExpandHeight = false;
        inner.Spacing = 10;
        var cells = Enumerable.Range(0, 2).Select(i =>
        {
            var e = With<LayoutElement>(Widget($"Cell{i}", row, 0, 0, 0, 0));
            e.PreferredWidth = 50;
            e.PreferredHeight = 40;
            return e;
        }).ToArray();
        Host.Step();
        Assert.Equal(new Vector2(110, 40), _group.Rect.Size);
        // The width becomes 50 + 10 + 150 = 210, and one step must carry it from the cell through
        // the row to the outer list.
        cells[1].PreferredWidth = 150;
        Host.Step();
        Assert.Equal(new Vector2(210, 40), _group.Rect.Size);
        Assert.Equal(new Vector2(210, 40), row.Rect.Size);
    }
}

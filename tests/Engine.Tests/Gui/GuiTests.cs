/*
 * Tests the immediate-mode controls, which are called anew in every pass and report clicks through
 * their return value. Panel wraps a delegate in a GuiPanel, the tests move the pointer and step
 * frames through Host, and the results are read from captured variables and from
 * World.Current.Gui.Commands. Controls measure from the top-left corner while input measures from
 * the bottom, so pointer positions go through At. The last tests measure and break text, with no
 * pointer or frames involved.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class GuiTests : WorldTest
{
    /// <summary>
    /// Has to equal the height of the test screen, or every position from At is shifted. With 960,
    /// At(100, 140) gives the input point (100, 820).
    /// </summary>
    private const int ScreenHeight = 960;

    /// <summary>The input position of a point given from the top-left, as the panels measure.</summary>
    private static Vector2 At(float x, float y) => new(x, ScreenHeight - y);

    /// <summary>
    /// The delegate runs again in each pass, so a counter or scroll position it changes must be a
    /// variable captured from the test.
    /// </summary>
    private GuiPanel Panel(Action draw)
    {
        var panel = new SceneObject("Panel").AddComponent<GuiPanel>();
        panel.Draw = draw;
        return panel;
    }

    /// <summary>
    /// The rectangle covers x from 30 to 180 and y from 100 to 180. The second row presses and
    /// releases one pixel inside opposite corners, so a click needs both ends inside but not at the
    /// same point.
    /// </summary>
    [Theory]
    // press at, release at, clicks: rectangle (30, 100, 150, 80) from the top-left
    [InlineData(100, 140, 100, 140, 1)]
    [InlineData(31, 101, 179, 179, 1)]
    [InlineData(100, 140, 300, 140, 0)]   // released outside
    [InlineData(300, 140, 100, 140, 0)]   // pressed outside
    [InlineData(100, 820, 100, 820, 0)]   // the same point counted from the bottom would hit
    public void Button_clicks_when_pressed_and_released_over_it(float px, float py, float rx, float ry, int clicks)
    {
        int clicked = 0;
        Panel(() => { if (Gui.Button(new Rect(30, 100, 150, 80), "UnLoadUnusedAssets")) clicked++; });
        Host.Press(At(px, py));
        Host.Step();
        Host.MoveMouse(At(rx, ry));
        // Holding for extra frames, and stepping three times after the release, shows that a click
        // is reported once and not in every frame.
        Host.Step(2);
        Host.Release(At(rx, ry));
        Host.Step(3);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Overlapping_buttons_give_the_press_to_the_first_called_and_show_its_state()
    {
        var clicks = new List<string>();
        Panel(() =>
        {
            if (Gui.Button(new Rect(0, 0, 100, 100), "A")) clicks.Add("A");
            if (Gui.Button(new Rect(50, 50, 100, 100), "B")) clicks.Add("B");
        });
        // The point (75, 75) lies in both buttons, as A ends at 100 and B starts at 50.
        Host.Press(At(75, 75));
        Host.Step();
        // Read while the pointer is still down, because the pressed state ends with the release.
        var states = World.Current.Gui.Commands.Select(c => (c.Text, c.State)).ToArray();
        Assert.Equal(new[] { ("A", GuiControlState.Pressed), ("B", GuiControlState.Normal) }, states);
        Host.Release();
        Host.Step();
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void Disabled_drawers_draw_nothing_and_controls_outside_a_pass_throw()
    {
        var panel = Panel(() => Gui.Label(new Rect(0, 0, 10, 10), "x"));
        Host.Step();
        Assert.Single(World.Current.Gui.Commands);
        panel.Enabled = false;
        Host.Step();
        // The commands are those of the latest frame only, so the label drawn earlier must not
        // linger. Passes staying at 1 also shows one pass for a step.
        Assert.Empty(World.Current.Gui.Commands);
        Assert.Equal(1, panel.Passes);
        // Called straight from the test, with no drawer's pass running.
        Assert.Throws<InvalidOperationException>(() => Gui.Button(new Rect(0, 0, 10, 10), "x"));
    }

    [Fact]
    public void A_throwing_drawer_is_logged_and_the_next_one_still_draws_with_an_unbalanced_scroll_view_closed()
    {
        var logged = new List<string>();
        Application.LogMessageReceived += (_, message, stack) => logged.Add(message + stack);
        Panel(() =>
        {
            // Left open on purpose by the exception. If its clip of 100 pixels outlived this
            // drawer, the next panel's label would be clipped to it, which the check on the clip
            // width rules out.
            Gui.BeginScrollView(new Rect(0, 0, 100, 100), Vector2.Zero, new Rect(0, 0, 100, 400));
            throw new InvalidOperationException("boom");
        });
        Panel(() => Gui.Label(new Rect(500, 900, 10, 10), "second"));
        Host.Step();
        Assert.Contains(World.Current.Gui.Commands, c => c.Text == "second" && c.Clip.Width > 1000);
        Assert.Contains(logged, m => m.Contains("boom"));
    }

    [Fact]
    public void Scroll_view_clips_and_offsets_its_content_and_only_visible_parts_take_the_pointer()
    {
        var scroll = Vector2.Zero;
        var clicked = new List<int>();
        var view = new Rect(0, 100, 200, 300);
        Panel(() =>
        {
            // The position goes in and the new one comes back, so the caller owns it. The content
            // is 184 wide in a view of 200, which leaves 16 pixels for the vertical bar.
            scroll = Gui.BeginScrollView(view, scroll, new Rect(0, 0, 184, 1000));
            for (int i = 0; i < 10; i++)
                if (Gui.Button(new Rect(0, i * 100, 184, 100), $"row {i}")) clicked.Add(i);
            Gui.EndScrollView();
        });
        Host.Step();
        var rows = World.Current.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToArray();
        // The view shows 300 of 1000 pixels, so only the rows at 0, 100 and 200 produce commands.
        Assert.Equal(new[] { "row 0", "row 1", "row 2" }, rows.Select(r => r.Text));
        Assert.All(rows, r => Assert.Equal(new Rect(0, 100, 184, 300), r.Clip));
        // The thumb takes the visible share of the track: 300 * 300 / 1000 = 90 pixels.
        Assert.Contains(World.Current.Gui.Commands, c => c.Kind == GuiCommandKind.ScrollThumb && c.Rect == new Rect(184, 100, 16, 90));

        // Row 3 lies under the view's bottom edge: a tap there reaches no button.
        Host.Tap(At(50, 450));
        Assert.Empty(clicked);

        scroll = new Vector2(0, 250);
        Host.Tap(At(50, 120)); // 20 px into the view is 270 px into the content: row 2
        Assert.Equal(new[] { 2 }, clicked);
        // On the screen row 2 starts at 100 + 200 - 250 = 50, which is 50 pixels above the view.
        Assert.Equal(new Rect(0, 50, 184, 100), World.Current.Gui.Commands.First(c => c.Text == "row 2").Rect); // drawn from above the edge, cut there
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_bounds()
    {
        var scroll = Vector2.Zero;
        Panel(() =>
        {
            // The content is 524 wide, the view's 540 less 16 for the bar, so nothing can scroll
            // sideways.
            scroll = Gui.BeginScrollView(new Rect(0, 0, 540, 400), scroll, new Rect(0, 0, 524, 1000));
            Gui.Label(new Rect(0, 0, 524, 1000), "log");
            Gui.EndScrollView();
        });
        Host.Press(At(100, 300));
        Host.Step();
        // The pointer goes up by 100 pixels and the content follows it, so the scroll position
        // grows by 100.
        Host.MoveMouse(At(100, 200));
        Host.Step();
        Assert.Equal(new Vector2(0, 100), scroll);
        // This is 1200 pixels from the press, but the position is held at 1000 - 400 = 600.
        Host.MoveMouse(At(100, -900)); // far past the end: stops at content - view
        Host.Step();
        Assert.Equal(new Vector2(0, 600), scroll);
        Host.Release();
        Host.Step();
        // With the pointer released, a move must no longer drag the content.
        Host.MoveMouse(At(100, 300));
        Host.Step();
        Assert.Equal(new Vector2(0, 600), scroll);
    }

    [Fact]
    public void A_scroll_view_that_fits_shows_no_bars_and_cannot_scroll()
    {
        // Starts from a position out of range: with content as large as the view, the only valid
        // one is zero, and the call must return that.
        var scroll = new Vector2(30, 30);
        Panel(() =>
        {
            scroll = Gui.BeginScrollView(new Rect(0, 0, 200, 200), scroll, new Rect(0, 0, 200, 200));
            Gui.EndScrollView();
        });
        Host.Step();
        Assert.Equal(Vector2.Zero, scroll);
        Assert.Empty(World.Current.Gui.Commands);
    }

    /// <summary>
    /// An empty text still gives one line, and width 0 breaks only at line ends, where "\r\n"
    /// counts as one. Spaces at a wrap belong to neither line. At 60 pixels the first line of the
    /// last row takes 20 + 20 + 10 = 50, and the next wide character would make it 70.
    /// </summary>
    [Theory]
    [InlineData("", 100, new[] { "" })]
    [InlineData("ab\ncd", 0, new[] { "ab", "cd" })]
    [InlineData("ab\r\n\ncd", 0, new[] { "ab", "", "cd" })]
    [InlineData("aaaa bbbb cc", 50, new[] { "aaaa", "bbbb", "cc" })]      // 10 px a character
    [InlineData("aaaa bbbb cc", 100, new[] { "aaaa bbbb", "cc" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]    // a word longer than the line is cut
    [InlineData("ab   cd", 20, new[] { "ab", "cd" })]
    [InlineData("打开/关闭日志", 60, new[] { "打开/", "关闭日", "志" })]      // wide characters count double
    public void Text_breaks_into_lines(string text, float width, string[] expected)
    {
        // Lines come back as ranges into the source text, so the test cuts them out with Substring
        // to compare.
        var lines = new List<(int Start, int Length)>();
        GuiText.BreakLines(text, width, 20, ApproximateFontMetrics.Instance, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Calc_height_counts_wrapped_lines_and_follows_the_text()
    {
        var style = GuiStyle.Label with { FontSize = 40 };
        // At size 40 a line is 50 pixels high. The nine characters below need 180 pixels, more
        // than the 100 given, so they take two lines.
        Assert.Equal(50, Gui.CalcHeight("short", 540, style));
        Assert.Equal(100, Gui.CalcHeight("aaaa bbbb", 100, style));   // 20 px a character at size 40
        Assert.Equal(150, Gui.CalcHeight("a\nb\nc", 540, style));
        // The width is that of the widest line: five characters of 20 pixels.
        Assert.Equal(100, Gui.CalcWidth("ab\nabcde", style));
    }

    /// <summary>
    /// The same text is measured under styles that differ only in padding or wrapping, so a result
    /// remembered for the text alone would be wrong. Padding counts on both sides: 108 - 8 leaves
    /// 100 for the text, whose two lines make 100 + 8 = 108, while a single unwrapped line makes 50
    /// + 8 = 58.
    /// </summary>
    [Fact]
    public void Calc_height_of_the_same_text_follows_the_padding_of_each_style()
    {
        const string text = "aaaa bbbb";
        var bare = GuiStyle.Label with { FontSize = 40 };
        var padded = bare with { Padding = 4 };
        var unwrapped = padded with { WordWrap = false };
        Assert.Equal(100, Gui.CalcHeight(text, 100, bare));
        Assert.Equal(108, Gui.CalcHeight(text, 108, padded));          // the same inner width, 8 px of padding
        Assert.Equal(58, Gui.CalcHeight(text, 100, unwrapped));
        Assert.Equal(50, Gui.CalcHeight(text, 100, bare with { WordWrap = false }));
    }
}

/*
 * Checks line breaking, overflow, alignment, preferred size, inline sprites and the reuse of an
 * unchanged layout in TextLayout. Lay runs one update on a new layout, and Lines turns its glyphs
 * into a string with a bar at each new baseline. The fixed character and line sizes of the
 * measurer let every width and position be worked out by hand.
 */
using System.Numerics;
using System.Text;

namespace Pollvio.Engine.Tests.UI;

/// <summary>Layout with the headless measurer: size 10 gives 5-pixel characters and 12-pixel lines.</summary>
public sealed class TextLayoutTests
{
    private static readonly HeadlessTextMeasurer Measurer = HeadlessTextMeasurer.Instance;

    private static TextLayout Lay(string text, float width, float height, TextOverflow overflow = TextOverflow.Overflow,
        bool wrap = true, TextAlignment alignment = TextAlignment.UpperLeft, SpriteAsset? sprites = null)
    {
        var layout = new TextLayout();
        layout.Update(text, new TextSettings(10, Color.White, alignment, wrap, overflow), new Rect(0, 0, width, height), Measurer, sprites);
        return layout;
    }

    /// <summary>The visible characters, lines split by '|' (by baseline).</summary>
    private static string Lines(TextLayout layout)
    {
        // Only lines with glyphs can show up, so an empty line leaves no trace and "a\n\nb" reads
        // as "a|b".
        var sb = new StringBuilder();
        float? baseline = null;
        foreach (var g in layout.Glyphs)
        {
            // Sprites neither set nor compare the baseline, so a sprite placed at another height
            // is not taken for a new line.
            float y = g.IsSprite ? float.NaN : g.Position.Y;
            if (baseline is { } b && !g.IsSprite && y != b) sb.Append('|');
            if (!g.IsSprite) baseline = y;
            sb.Append(g.IsSprite ? "#" : char.ConvertFromUtf32(g.Codepoint));
        }
        return sb.ToString();
    }

    /// <summary>
    /// "wide world" has 10 characters, or 50 pixels: it breaks at 9 columns and fits at 10. Spaces
    /// are removed before comparing, so the rows say nothing about where spaces are kept.
    /// </summary>
    [Theory]
    // width in characters of 5 px: text => lines
    [InlineData("hello world", 11, "helloworld")]
    [InlineData("hello world", 10, "hello|world")]
    [InlineData("hello world", 5, "hello|world")]
    [InlineData("hello  wide world", 9, "hello|wide|world")]
    [InlineData("hello  wide world", 10, "hello|wideworld")]
    [InlineData("abcdefghij", 4, "abcd|efgh|ij")]
    [InlineData("a\n\nb", 10, "a|b")]
    [InlineData("蜂蜜蜂蜜蜂蜜", 4, "蜂蜜蜂蜜|蜂蜜")]
    [InlineData("ab 蜂蜜蜂", 4, "ab蜂|蜜蜂")]
    public void Lines_wrap_at_spaces_between_cjk_characters_and_inside_long_words(string text, int columns, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, columns * 5, 1000)).Replace(" ", ""));

    [Fact]
    public void Ellipsis_cuts_the_last_line_that_fits_and_truncate_only_drops_lines()
    {
        // Three lines of 12 px do not fit 30 px: two are shown.
        var ellipsis = Lay("one two three", 20, 30, TextOverflow.Ellipsis);
        Assert.Equal("one|two…", Lines(ellipsis));
        Assert.True(ellipsis.IsTruncated);
        Assert.Equal(2, ellipsis.VisibleLineCount);

        Assert.Equal("one|two", Lines(Lay("one two three", 20, 30, TextOverflow.Truncate)));
        // Uses 25 pixels because the five characters of "three" would be split at 20.
        Assert.Equal("one|two|three", Lines(Lay("one two three", 25, 30, TextOverflow.Overflow)));

        // Without wrapping, the line is cut at the right edge.
        Assert.Equal("abcd…", Lines(Lay("abcdefghij", 25, 30, TextOverflow.Ellipsis, wrap: false)));
        // Five characters fit into 25 pixels; with an ellipsis, one of the five places goes to it.
        Assert.Equal("abcde", Lines(Lay("abcdefghij", 25, 30, TextOverflow.Truncate, wrap: false)));
        Assert.False(Lay("abc", 25, 30, TextOverflow.Ellipsis).IsTruncated);
    }

    /// <summary>
    /// Y points up and the baseline lies 9 pixels below the top of a line. "ab" is 10 wide, so x is
    /// 0, 80 / 2 = 40 or 90 - 10 = 80; the centred block has its top at 50 + 6.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 100 - 9)]
    [InlineData(TextAlignment.MiddleCenter, 40, 50 + 6 - 9)]
    [InlineData(TextAlignment.LowerRight, 80, 12 - 9)]
    public void Alignment_places_the_block_and_each_line(TextAlignment alignment, float x, float baseline)
    {
        var layout = Lay("ab", 90, 100, alignment: alignment);
        Assert.Equal(new Vector2(x, baseline), layout.Glyphs[0].Position);
    }

    [Fact]
    public void Preferred_size_is_the_widest_unwrapped_line_and_the_wrapped_height()
    {
        // The rectangle is lower than one line, yet the preferred height counts all four wrapped
        // lines. The preferred width ignores wrapping: 8 * 5 = 40.
        var layout = Lay("abc de\nabcdefgh", 20, 5);
        Assert.Equal(40, layout.PreferredWidth);
        // "abc|de|abcd|efgh"
        Assert.Equal(4 * 12, layout.PreferredHeight);
    }

    [Fact]
    public void Inline_sprites_take_the_width_of_their_aspect()
    {
        var sprites = new SpriteAsset();
        sprites.Add("Coin", new Sprite(new Texture2D(64, 32), new Rect(0, 0, 64, 32)));
        var layout = Lay("a<sprite name=Coin>b<sprite name=Missing>", 1000, 100, sprites: sprites);

        // A sprite is as high as the font size, so 64 × 32 becomes 20 wide at size 10. The missing
        // sprite still takes a 10 pixel square.
        Assert.Equal(5 + 20 + 5 + 10, layout.PreferredWidth);
        Assert.Same(sprites.Find("Coin"), layout.Glyphs[1].Sprite);
        // An unknown sprite name keeps its glyph, with no sprite set, so the text after it would
        // not move up.
        Assert.Null(layout.Glyphs[3].Sprite);
        Assert.Equal(25, layout.Glyphs[2].Position.X);
        Assert.Equal(30, layout.Glyphs[3].Position.X);
    }

    [Fact]
    public void The_same_text_and_rectangle_keep_the_layout()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(10, Color.White);
        var rect = new Rect(0, 0, 100, 100);
        Assert.True(layout.Update("abc <color=red>d</color>", settings, rect, Measurer, null));
        // A different string object with equal content, which shows that the text is compared by
        // value. False means that the layout was kept.
        Assert.False(layout.Update(new string("abc <color=red>d</color>".ToCharArray()), settings, rect, Measurer, null));
        Assert.True(layout.Update("abc", settings, rect, Measurer, null));
        Assert.True(layout.Update("abc", settings, rect with { Width = 50 }, Measurer, null));
        // Repeats the width of 50 from the call before, so that the alignment is the only change.
        Assert.True(layout.Update("abc", settings with { Alignment = TextAlignment.LowerRight }, rect with { Width = 50 }, Measurer, null));
    }
}

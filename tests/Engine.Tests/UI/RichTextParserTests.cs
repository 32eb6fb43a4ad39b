/*
 * Checks RichTextParser.Parse by writing its elements back as a short string through Describe, so
 * that each theory row is just an input and its expected text. Tags that are unknown, incomplete
 * or have bad values stay in the text, while closing tags without an opening one disappear. The
 * last test reads the elements directly, because Describe leaves sprite colours out.
 */
using System.Globalization;
using System.Text;

namespace Pollvio.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>Writes elements compactly: a colour change as {RRGGBBAA}, a size change as (N), a sprite as [name], a break as |.</summary>
    private static string Describe(string input, bool rich = true, Color? baseColor = null)
    {
        var color = baseColor ?? Color.White;
        var elements = new List<RichTextElement>();
        RichTextParser.Parse(input, 20, color, rich, elements);
        var sb = new StringBuilder();
        // Must equal the size passed to Parse, or the first element would be written with a size
        // change.
        float size = 20;
        foreach (var e in elements)
        {
            // Sprites are skipped because they do not carry the text colour; otherwise a sprite
            // inside coloured text would write false colour changes. The slice drops the first
            // character of the hex string.
            if (e.Kind != RichTextElementKind.Sprite && e.Color != color) { color = e.Color; sb.Append('{').Append(color.ToHex()[1..]).Append('}'); }
            if (e.Size != size) { size = e.Size; sb.Append('(').Append(size.ToString(CultureInfo.InvariantCulture)).Append(')'); }
            sb.Append(e.Kind switch
            {
                RichTextElementKind.Sprite => $"[{e.SpriteName}]",
                RichTextElementKind.LineBreak => "|",
                _ => char.ConvertFromUtf32(e.Codepoint),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// Percentages refer to the base size and not to the enclosing tag: 50% inside size 30 gives
    /// 10, half of 20. A closing tag returns to the enclosing value, and "\r\n" counts as one
    /// break.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=red>b</color>c", "a{FF0000FF}b{FFFFFFFF}c")]
    [InlineData("<COLOR=Blue>x", "{0000FFFF}x")]
    [InlineData("<color=#11223344>x</color>y", "{11223344}x{FFFFFFFF}y")]
    [InlineData("<color=#112233>x", "{112233FF}x")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>d", "{FF0000FF}a{00FF00FF}b{FF0000FF}c{FFFFFFFF}d")]
    [InlineData("<size=30>a<size=50%>b</size>c</size>d", "(30)a(10)b(30)c(20)d")]
    [InlineData("<size=+4>a", "(24)a")]
    [InlineData("Cost <sprite name=HoneyCoinLight>12", "Cost [HoneyCoinLight]12")]
    [InlineData("<sprite name=\"Honey_3\"><sprite=Jelly>", "[Honey_3][Jelly]")]
    [InlineData("a<br>b\nc\r\nd", "a|b|c|d")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=banana>x", "<color=banana>x")]
    [InlineData("<size=0>x<size=abc>", "<size=0>x<size=abc>")]
    [InlineData("<sprite name=>", "<sprite name=>")]
    [InlineData("1 < 2 <color=red>x", "1 < 2 {FF0000FF}x")]
    [InlineData("a <<color=red>b", "a <{FF0000FF}b")]
    [InlineData("open <color=red", "open <color=red")]
    [InlineData("</color></size>x", "x")]
    [InlineData("蜂蜜<color=red>😀</color>!", "蜂蜜{FF0000FF}😀{FFFFFFFF}!")]
    public void Tags_are_read_and_everything_else_is_text(string input, string expected) =>
        Assert.Equal(expected, Describe(input));

    [Fact]
    public void Without_rich_text_tags_are_plain_characters() =>
        Assert.Equal("<color=red>x", Describe("<color=red>x", rich: false));

    [Fact]
    public void Tag_colours_take_the_base_alpha_and_sprites_are_white()
    {
        var elements = new List<RichTextElement>();
        RichTextParser.Parse("<color=#FF000080>a</color><sprite name=S>", 20, new Color(0, 0, 1, 0.5f), true, elements);
        // The tag's alpha is multiplied by the base alpha: 128 / 255 * 0.5 is about 0.25.
        Assert.Equal(0.25f, elements[0].Color.A, 2);
        // The sprite takes only the alpha of the base colour, not its blue.
        Assert.Equal(new Color(1, 1, 1, 0.5f), elements[1].Color);
    }
}

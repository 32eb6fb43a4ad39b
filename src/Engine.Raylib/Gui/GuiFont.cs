using System.Text;
using Pollvio.Engine.Raylib.UI;
using Raylib_cs;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The immediate-mode toolkit's font: the widgets' text measurer (the same system font, loaded
/// again with any character a text needs), measured glyph by glyph as the painter draws it.
/// Before the window exists, sizes come from the approximate metrics.
/// </summary>
public sealed class GuiFont : IGuiFontMetrics
{
    private readonly RaylibTextMeasurer _measurer;

    public GuiFont(RaylibTextMeasurer measurer) => _measurer = measurer;

    private static bool Ready => Raylib_cs.Raylib.IsWindowReady();

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize)
    {
        if (!Ready) return ApproximateFontMetrics.Instance.MeasureWidth(text, fontSize);
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += _measurer.Advance(rune.Value, fontSize);
        return width;
    }

    public float LineHeight(int fontSize) => ApproximateFontMetrics.Instance.LineHeight(fontSize);

    /// <summary>The font holding every character of <paramref name="text"/>, for drawing it; false before the window exists.</summary>
    public bool TryPrepare(string text, out Font font)
    {
        font = default;
        if (!Ready) return false;
        foreach (var rune in text.EnumerateRunes()) _measurer.GlyphIndex(rune.Value);
        font = _measurer.Font;
        return true;
    }
}

namespace Pollvio.Engine;

/// <summary>
/// Fixed advances: half the font size for most characters, the full size for wide (CJK and
/// similar) ones; lines 1.25 font sizes apart. Close enough to a real font for layout in tests.
/// </summary>
public sealed class ApproximateFontMetrics : IGuiFontMetrics
{
    public static ApproximateFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize)
    {
        float width = 0;
        foreach (char c in text) width += IsWide(c) ? fontSize : fontSize * 0.5f;
        return width;
    }

    public float LineHeight(int fontSize) => fontSize * 1.25f;

    private static bool IsWide(char c) => c >= '\u2E80';
}

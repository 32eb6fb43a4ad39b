namespace Pollvio.Engine;

/// <summary>
/// Breaks immediate-mode text into lines. The pass measures with it and the painter draws with
/// it, so a label takes exactly the height that <see cref="Gui.CalcHeight"/> answered.
/// </summary>
public static class GuiText
{
    /// <summary>
    /// Appends the lines of <paramref name="text"/> as (start, length) ranges. Line breaks always
    /// start a new line; with a positive <paramref name="wrapWidth"/>, lines also break at the
    /// last space that fits, or inside a word that is wider than the whole width. The spaces a
    /// line breaks at are dropped.
    /// </summary>
    public static void BreakLines(string text, float wrapWidth, int fontSize, IGuiFontMetrics metrics, List<(int Start, int Length)> lines)
    {
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int paragraphEnd = end < 0 ? text.Length : end;
            int lineEnd = paragraphEnd > start && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrapWidth > 0) BreakParagraph(text, start, lineEnd, wrapWidth, fontSize, metrics, lines);
            else lines.Add((start, lineEnd - start));
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float width, int fontSize, IGuiFontMetrics metrics, List<(int, int)> lines)
    {
        if (start == end)
        {
            lines.Add((start, 0));
            return;
        }
        while (start < end)
        {
            int fit = FittingLength(text.AsSpan(start, end - start), width, fontSize, metrics);
            if (start + fit >= end)
            {
                lines.Add((start, end - start));
                return;
            }
            // Prefer the last space within what fits; a word wider than the line is cut.
            int space = text.LastIndexOf(' ', start + fit, fit + 1);
            int lineLength = space > start ? space - start : Math.Max(1, fit);
            lines.Add((start, lineLength));
            start += lineLength;
            while (start < end && text[start] == ' ') start++;
        }
    }

    /// <summary>How many characters from the start of <paramref name="span"/> fit in the width (at least none).</summary>
    private static int FittingLength(ReadOnlySpan<char> span, float width, int fontSize, IGuiFontMetrics metrics)
    {
        if (metrics.MeasureWidth(span, fontSize) <= width) return span.Length;
        int lo = 0, hi = span.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (metrics.MeasureWidth(span[..mid], fontSize) <= width) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}

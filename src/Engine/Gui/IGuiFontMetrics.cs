namespace Pollvio.Engine;

/// <summary>
/// Text sizes for the immediate-mode toolkit. Headless runs use <see cref="ApproximateFontMetrics"/>;
/// the window backend installs the metrics of the font it draws with, so measured and drawn
/// text agree.
/// </summary>
public interface IGuiFontMetrics
{
    /// <summary>Width in pixels of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int fontSize);

    /// <summary>Distance in pixels from one line to the next.</summary>
    float LineHeight(int fontSize);
}

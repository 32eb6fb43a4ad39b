namespace Pollvio.Engine;

/// <summary>Font metrics for text layout, in pixels for a font size in pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after a character.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance from one baseline to the next.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}

namespace Pollvio.Engine;

/// <summary>Everything besides the string and the rectangle that changes a text's layout.</summary>
public readonly record struct TextSettings(
    float FontSize,
    Color Color,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f,
    bool RichText = true);

namespace Pollvio.Engine;

/// <summary>
/// Metrics without a font: every character advances half the font size, lines are 1.2 sizes
/// apart and the baseline sits 0.9 sizes below the top. Layout in tests is exact with it.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float AdvanceRatio = 0.5f;
    public const float LineHeightRatio = 1.2f;
    public const float AscentRatio = 0.9f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public float Advance(int codepoint, float fontSize) => fontSize * AdvanceRatio;

    public float LineHeight(float fontSize) => fontSize * LineHeightRatio;

    public float Ascent(float fontSize) => fontSize * AscentRatio;
}

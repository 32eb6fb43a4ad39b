namespace Pollvio.Engine;

/// <summary>The measurer text lays out with: the window backend installs its font's; headless runs use <see cref="HeadlessTextMeasurer"/>.</summary>
public static class TextMeasurer
{
    private static ITextMeasurer s_current = HeadlessTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => s_current;
        set => s_current = value ?? HeadlessTextMeasurer.Instance;
    }
}

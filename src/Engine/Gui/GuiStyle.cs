namespace Pollvio.Engine;

/// <summary>
/// How an immediate-mode control looks. Immutable: derive a variant with
/// <c>GuiStyle.Label with { FontSize = 40 }</c>.
/// </summary>
public sealed record GuiStyle
{
    /// <summary>Text height in pixels.</summary>
    public int FontSize { get; init; } = 20;
    public Color TextColor { get; init; } = Color.White;
    public Color Background { get; init; } = Color.Clear;
    /// <summary>Background while the pointer is over the control.</summary>
    public Color HoverBackground { get; init; } = Color.Clear;
    /// <summary>Background while the control is held down.</summary>
    public Color PressedBackground { get; init; } = Color.Clear;
    public GuiAlignment Alignment { get; init; } = GuiAlignment.UpperLeft;
    /// <summary>Break lines at spaces (or anywhere in a word longer than the width) to fit the rectangle.</summary>
    public bool WordWrap { get; init; }
    /// <summary>Inner margin between the rectangle's edge and its text, in pixels.</summary>
    public float Padding { get; init; }

    public static GuiStyle Label { get; } = new() { WordWrap = true };

    public static GuiStyle Button { get; } = new()
    {
        Background = new Color(0.25f, 0.25f, 0.28f, 0.92f),
        HoverBackground = new Color(0.33f, 0.33f, 0.37f, 0.95f),
        PressedBackground = new Color(0.16f, 0.16f, 0.18f, 1f),
        Alignment = GuiAlignment.MiddleCenter,
        Padding = 4,
    };

    public static GuiStyle Box { get; } = new()
    {
        Background = new Color(0f, 0f, 0f, 0.6f),
        Alignment = GuiAlignment.UpperLeft,
        Padding = 4,
    };

    /// <summary>Scroll bars: <see cref="Background"/> is the track, <see cref="PressedBackground"/> the thumb.</summary>
    public static GuiStyle ScrollBar { get; } = new()
    {
        Background = new Color(0f, 0f, 0f, 0.35f),
        PressedBackground = new Color(0.8f, 0.8f, 0.8f, 0.8f),
    };

    public Color BackgroundFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover when HoverBackground.A > 0 => HoverBackground,
        GuiControlState.Pressed when PressedBackground.A > 0 => PressedBackground,
        _ => Background,
    };
}

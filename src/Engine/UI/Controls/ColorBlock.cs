/*
 * Maps a control's selection state to one of four stored tints, scaled by a shared multiplier.
 */
namespace Pollvio.Engine;

/// <summary>The tints of a control's states for <see cref="SelectableTransition.ColorTint"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float ColorMultiplier = 1f)
{
    /// <summary>
    /// Start from this rather than default(ColorBlock), which skips the constructor and leaves
    /// ColorMultiplier at 0.
    /// </summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// A state without its own arm falls back to Normal.
    /// </summary>
    public Color For(SelectionState state) => (state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    }) * ColorMultiplier;
}

namespace Pollvio.Engine;

/// <summary>How a control's target graphic follows its state.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>The graphic's colour is multiplied by the state's colour of <see cref="ColorBlock"/>.</summary>
    ColorTint,
    /// <summary>The image shows the state's sprite of <see cref="SpriteState"/> (its own sprite at rest).</summary>
    SpriteSwap,
}

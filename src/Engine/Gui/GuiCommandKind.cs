namespace Pollvio.Engine;

/// <summary>What one recorded immediate-mode command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A filled panel.</summary>
    Box,
    /// <summary>A button face with its caption.</summary>
    Button,
    /// <summary>Text only.</summary>
    Label,
    /// <summary>The track of a scroll view's bar.</summary>
    ScrollTrack,
    /// <summary>The thumb of a scroll view's bar.</summary>
    ScrollThumb,
}

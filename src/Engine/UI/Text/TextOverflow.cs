namespace Pollvio.Engine;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn outside the rectangle.</summary>
    Overflow,
    /// <summary>Lines that do not fit are dropped, and so are characters past the right edge.</summary>
    Truncate,
    /// <summary>As truncate, and the last line shown ends with "…".</summary>
    Ellipsis,
}

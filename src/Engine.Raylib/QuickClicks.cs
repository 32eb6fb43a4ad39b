namespace Pollvio.Engine.Raylib;

/// <summary>
/// Gives back the presses the window's per-frame button state missed. The window reads only
/// whether the button is down when a frame starts, so a click whose press and release fall into
/// one gap between frames is never seen. The presses the input server reports one by one are
/// counted against the presses the state showed; a press still unmatched a frame later (the two
/// sources do not arrive in step) is shown as one frame down and the next up, while the button is not held.
/// </summary>
public sealed class QuickClicks
{
    /// <summary>Frames a difference between the two counts must stand before it is acted on.</summary>
    public const int Settle = 2;

    private long _reported, _seen, _given;
    private bool _wasDown, _showing;
    private int _missingFor, _extraFor;

    /// <summary>The state to report this frame, from the state the window reads and the presses (true) and releases the server reported since the last frame.</summary>
    public bool Next(bool down, IReadOnlyList<bool> events)
    {
        foreach (bool press in events)
            if (press) _reported++;
        if (down && !_wasDown && !_showing) _seen++;
        _wasDown = down;
        if (_showing)
        {
            // The frame after a given press is its release.
            _showing = false;
            return down;
        }
        long missing = _reported - _seen - _given;
        _missingFor = missing > 0 ? _missingFor + 1 : 0;
        _extraFor = missing < 0 ? _extraFor + 1 : 0;
        // The state saw a press the server did not report (or reported elsewhere): start counting afresh.
        if (_extraFor >= Settle)
        {
            _seen = _reported - _given;
            _extraFor = 0;
        }
        if (down || _missingFor < Settle) return down;
        // More presses missed in the same gap follow right after this one's release.
        _given++;
        _showing = true;
        return true;
    }
}

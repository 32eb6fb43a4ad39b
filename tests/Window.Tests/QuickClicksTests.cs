using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

public sealed class QuickClicksTests
{
    // Per frame: the button state the window read, then the presses (P) and releases (R) the
    // input server reported since the frame before; and the states the game must be given.
    [Theory]
    [InlineData("- PR|-|-|-", "0100")]        // a click inside one gap: one frame down, the next up
    [InlineData("- PRPR|-|-|-|-|-", "010100")] // two in one gap: two presses
    [InlineData("- P|-|-|-", "0100")]           // its press in one gap, its release in the next, both between frames
    [InlineData("d P|d|d|- R|-", "11100")]      // a held press: the state saw it, nothing is added
    [InlineData("d|d P|- R|-|-", "11000")]      // the server reports a frame late: still nothing added
    [InlineData("d|d|-|-|-", "11000")]          // a press the server never reported adds nothing later
    public void Presses_the_frame_state_missed_are_given_back_once_each(string frames, string expected)
    {
        var quick = new QuickClicks();
        var shown = new System.Text.StringBuilder();
        foreach (string frame in frames.Split('|'))
        {
            bool down = frame.StartsWith('d');
            var events = frame.Length > 2 ? frame[2..].Select(c => c == 'P').ToList() : new List<bool>();
            shown.Append(quick.Next(down, events) ? '1' : '0');
        }
        Assert.Equal(expected, shown.ToString());
    }
}

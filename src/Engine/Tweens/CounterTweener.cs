namespace Pollvio.Engine;

/// <summary>
/// Counts a number from one value to another and writes each value as text (a price counting
/// up, a timer counting down). The text is written only when the shown value changes.
/// </summary>
public sealed class CounterTweener : Tweener<double>
{
    internal CounterTweener(Text text, double from, double to, float duration, Func<double, string> format)
        : this(new Writer(text, format), from, to, duration) { }

    private CounterTweener(Writer writer, double from, double to, float duration)
        : base(() => from, writer.Write, to, duration) => Text = writer.Text;

    public Text Text { get; }

    // The end is written exactly (from + (to - from) * 1 can miss it by a rounding step), and an
    // overshooting ease never counts past it.
    private protected override double Lerp(double from, double to, float t) => t >= 1 ? to : from + (to - from) * t;

    private sealed class Writer(Text text, Func<double, string> format)
    {
        private string? _shown;

        public Text Text => text;

        public void Write(double value)
        {
            var s = format(value);
            if (s == _shown) return;
            _shown = s;
            text.Value = s;
        }
    }
}

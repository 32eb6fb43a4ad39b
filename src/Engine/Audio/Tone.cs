namespace Pollvio.Engine;

/// <summary>
/// One synthesised note: a waveform gliding from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (the same when not set) over <see cref="Duration"/> seconds,
/// shaped by an envelope. A frequency of 0 is a rest.
/// </summary>
public sealed record Tone(Waveform Wave, float Frequency, float Duration, float Volume = 0.5f)
{
    public float? EndFrequency { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Pluck;
}

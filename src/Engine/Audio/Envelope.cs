namespace Pollvio.Engine;

/// <summary>
/// Loudness over a tone: rises to full over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds, and fades to silence over the
/// last <see cref="Release"/> seconds of the tone.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short clicks and blips: quick rise, falls away.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.3f, 0.05f);

    /// <summary>Held notes: soft edges, steady middle.</summary>
    public static readonly Envelope Pad = new(0.03f, 0.05f, 0.8f, 0.08f);

    public float At(float time, float duration)
    {
        if (time < 0 || time >= duration) return 0;
        float level;
        if (Attack > 0 && time < Attack) level = time / Attack;
        else if (Decay > 0 && time < Attack + Decay) level = 1 - (1 - Sustain) * (time - Attack) / Decay;
        else level = Sustain;
        float untilEnd = duration - time;
        if (Release > 0 && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}

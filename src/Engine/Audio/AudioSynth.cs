/*
 * Renders tones to floats and packs them into 16-bit clips. Synthesize hands its one tone to
 * Sequence, which appends each tone's samples to a shared list, while Mix adds up finished clips;
 * both end in ToClip, which does the limiting. The noise state lives only within one Sequence call
 * and runs on from tone to tone.
 */
namespace Pollvio.Engine;

/// <summary>
/// Makes sound clips from tones, for the game's clicks, chimes and tunes. Output is 16-bit mono;
/// noise comes from a fixed seed, so the same tones always give the same samples.
/// </summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>One tone as a clip.</summary>
    public static AudioClip Synthesize(string name, Tone tone, int sampleRate = DefaultSampleRate) =>
        Sequence(name, new[] { tone }, sampleRate);

    /// <summary>Tones one after another as a clip.</summary>
    public static AudioClip Sequence(string name, IEnumerable<Tone> tones, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(tones);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var mix = new List<float>();
        // Must not be zero: the shifts and XORs in NextNoise would then return zero forever.
        uint noise = 0x9E3779B9;
        foreach (var tone in tones) Render(tone, sampleRate, mix, ref noise);
        return ToClip(name, mix, sampleRate);
    }

    /// <summary>Clips of one sample rate played together (summed and limited), as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips is null || clips.Length == 0) throw new ArgumentException("nothing to mix", nameof(clips));
        int rate = clips[0].Frequency;
        if (clips.Any(c => c.Frequency != rate || c.Channels != 1)) throw new ArgumentException("mixed clips must be mono at one sample rate", nameof(clips));
        // Sums may pass full scale here, since ToClip clamps them: two samples of 16384 give 0.5 +
        // 0.5 = 1, stored as 32767.
        var sum = new float[clips.Max(c => c.Samples.Length)];
        foreach (var clip in clips)
            for (int i = 0; i < clip.Samples.Length; i++) sum[i] += clip.Samples[i] / 32768f;
        return ToClip(name, sum, rate);
    }

    private static void Render(Tone tone, int rate, List<float> output, ref uint noise)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (float.IsNaN(tone.Duration) || tone.Duration < 0) throw new ArgumentOutOfRangeException(nameof(tone), "a tone lasts zero seconds or more");
        int count = (int)MathF.Round(tone.Duration * rate);
        float f0 = MathF.Max(0, tone.Frequency), f1 = MathF.Max(0, tone.EndFrequency ?? tone.Frequency);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            // Dividing by count - 1 lets the last sample reach the end frequency; a single sample
            // stays at the start.
            float progress = count > 1 ? i / (float)(count - 1) : 0;
            float frequency = f0 + (f1 - f0) * progress;
            if (frequency <= 0 && tone.Wave != Waveform.Noise) { output.Add(0); continue; }
            // Adding up the phase keeps the wave unbroken while the frequency glides. At 441 Hz
            // and 22050 samples a second it grows by 0.02, so a cycle takes 50 samples.
            phase += frequency / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float wave = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1 : -1,
                Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Waveform.Sawtooth => 2 * p - 1,
                _ => NextNoise(ref noise),
            };
            output.Add(wave * tone.Volume * tone.Envelope.At(t, tone.Duration));
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // Maps the full uint range onto -1 to 1.
        return state / (float)uint.MaxValue * 2 - 1;
    }

    private static AudioClip ToClip(string name, IReadOnlyList<float> samples, int rate)
    {
        var pcm = new short[samples.Count];
        // Clamping comes before the cast, so a loud sum flattens at the limit instead of wrapping
        // to the opposite sign.
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
        return new AudioClip(pcm, 1, rate) { Name = name };
    }
}

/*
 * Checks the clips that AudioSynth makes by measuring their samples: length, pitch, peak and fade
 * of one tone, then sequences, noise and mixes. No world or frame step is needed, as the samples
 * are there when the call returns.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AudioSynthTests
{
    [Fact]
    public void A_sine_tone_has_its_length_pitch_and_envelope()
    {
        var clip = AudioSynth.Synthesize("beep", new Tone(Waveform.Sine, 441, 0.5f, 0.5f) { Envelope = new Envelope(0.01f, 0, 1, 0.1f) }, 22050);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal("beep", clip.Name);
        // Upward zero crossings count the cycles: 441 * 0.5 = 220.5, so the range allows for the
        // cut at either end.
        int crossings = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0) crossings++;
        Assert.InRange(crossings, 219, 221);          // 441 Hz for half a second
        short peak = clip.Samples.Max();
        Assert.InRange(peak, 16000, 16400);           // volume 0.5 of full scale
        // Widened to int because Math.Abs throws for short.MinValue.
        Assert.True(Math.Abs((int)clip.Samples[^1]) < 200, "the release fades to silence");
    }

    [Fact]
    public void Sequences_follow_on_noise_repeats_and_mixes_are_limited()
    {
        var tune = AudioSynth.Sequence("tune", new[]
        {
            new Tone(Waveform.Square, 523, 0.1f),
            new Tone(Waveform.Sine, 0, 0.05f),
            new Tone(Waveform.Triangle, 659, 0.1f) { EndFrequency = 880 },
        });
        // 0.1 + 0.05 + 0.1 s: the tone of frequency 0 still takes up its time.
        Assert.Equal(0.25f, tune.Length, 3);
        var a = AudioSynth.Synthesize("n", new Tone(Waveform.Noise, 0, 0.1f));
        var b = AudioSynth.Synthesize("n", new Tone(Waveform.Noise, 0, 0.1f));
        Assert.Equal(a.Samples, b.Samples);
        var loud = AudioSynth.Synthesize("loud", new Tone(Waveform.Square, 100, 0.2f, 1f) { Envelope = new Envelope(0, 0, 1, 0) });
        var mixed = AudioSynth.Mix("both", loud, loud, tune);
        Assert.Equal(0.25f, mixed.Length, 3);
        // Two full-scale squares add up to twice what a short can hold, so the sum must stop at
        // the limit and not wrap round.
        Assert.Equal(short.MaxValue, mixed.Samples.Max());
        Assert.Throws<ArgumentException>(() => AudioSynth.Mix("bad", loud, AudioSynth.Synthesize("x", new Tone(Waveform.Sine, 1, 0.1f), 8000)));
    }
}

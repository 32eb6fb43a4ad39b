using Oz.Core.Audio;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The music and the sound effects, synthesised: one bundle per sound at the path its manager
/// formats, the clip named as the sound. The music is a short tune that loops cleanly; the
/// effects are a click, a chime, a tick, a slurp, coins and a whoosh.
/// </summary>
public sealed class AudioBundles : IBundleBuilder
{
    public void Build(BundleBuild build, ContentTables tables)
    {
        build.Bundle(AudioPaths.Bgm(AudioBGMType.DefaultBGM)).Add(nameof(AudioBGMType.DefaultBGM), DefaultBgm());
        foreach (var type in Enum.GetValues<AudioEffectType>())
            build.Bundle(AudioPaths.Effect(type)).Add(type.ToString(), Effect(type));
    }

    /// <summary>The clip of each effect, named as its type.</summary>
    public static AudioClip Effect(AudioEffectType type)
    {
        string name = type.ToString();
        var pluck = Envelope.Pluck;
        return type switch
        {
            // A short, dry click.
            AudioEffectType.ButtonClick => AudioSynth.Synthesize(name, new Tone(Waveform.Square, 1200, 0.05f, 0.35f) { Envelope = new Envelope(0.001f, 0.03f, 0, 0.01f) }),
            // A rising two-note chime.
            AudioEffectType.UI_UpgradeClick => AudioSynth.Sequence(name, [
                new Tone(Waveform.Sine, 880, 0.12f, 0.45f) { Envelope = pluck },
                new Tone(Waveform.Sine, 1318.5f, 0.3f, 0.45f) { Envelope = new Envelope(0.005f, 0.1f, 0.4f, 0.15f) }]),
            // A wooden tick.
            AudioEffectType.UI_SetMainMenuClick => AudioSynth.Synthesize(name, new Tone(Waveform.Triangle, 660, 0.06f, 0.5f) { Envelope = new Envelope(0.001f, 0.04f, 0, 0.01f) }),
            // A slurp: a falling, wobbly sweep.
            AudioEffectType.UI_CollectHoneyClick => AudioSynth.Synthesize(name, new Tone(Waveform.Triangle, 700, 0.28f, 0.45f) { EndFrequency = 180, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f) }),
            // Coins: three quick bright notes.
            AudioEffectType.UI_GetHoneyCoin => AudioSynth.Sequence(name, [
                new Tone(Waveform.Square, 1568, 0.06f, 0.25f) { Envelope = pluck },
                new Tone(Waveform.Square, 2093, 0.06f, 0.25f) { Envelope = pluck },
                new Tone(Waveform.Square, 2637, 0.16f, 0.25f) { Envelope = pluck }]),
            // A whoosh: noise under a falling sweep.
            _ => AudioSynth.Mix(name,
                AudioSynth.Synthesize(name, new Tone(Waveform.Noise, 0, 0.35f, 0.25f) { Envelope = new Envelope(0.12f, 0.1f, 0.5f, 0.12f) }),
                AudioSynth.Synthesize(name, new Tone(Waveform.Sine, 500, 0.35f, 0.2f) { EndFrequency = 150, Envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.12f) })),
        };
    }

    /// <summary>An eight-bar tune in C major over a walking bass, 8 s at 120 beats a minute; its end leads back to its start.</summary>
    public static AudioClip DefaultBgm()
    {
        const float beat = 0.25f;
        // Scale degrees of C major (0 = C5) for two-beat melody notes; -1 rests.
        int[] melody = [0, 2, 4, 2, 5, 4, 2, -1, 3, 5, 7, 5, 4, 2, 1, -1, 0, 2, 4, 5, 7, 5, 4, 2, 3, 1, 6, 4, 2, 1, 0, -1];
        float[] scale = [523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880f, 987.77f, 1046.5f];
        var pad = new Envelope(0.02f, 0.08f, 0.6f, 0.06f);
        var lead = melody.Select(d => d < 0
            ? new Tone(Waveform.Sine, 0, beat, 0)
            : new Tone(Waveform.Triangle, scale[d], beat, 0.28f) { Envelope = pad });
        // One bass note a beat: C, A, F, G, each for eight quarter-beats.
        float[] roots = [130.81f, 110f, 87.31f, 98f];
        var bass = Enumerable.Range(0, 32).Select(i => new Tone(Waveform.Sine, roots[i / 8 % 4] * (i % 2 == 0 ? 1 : 1.5f), beat, 0.3f) { Envelope = pad });
        var clip = AudioSynth.Mix(nameof(AudioBGMType.DefaultBGM),
            AudioSynth.Sequence("lead", lead), AudioSynth.Sequence("bass", bass));
        return clip;
    }
}

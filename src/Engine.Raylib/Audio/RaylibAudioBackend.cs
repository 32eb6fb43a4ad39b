using Raylib_cs;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Plays voices through Raylib's audio device. Each clip is turned into one sound the first time
/// it plays (kept in <see cref="AudioClip.BackendHandle"/>); each voice plays an alias of it, so
/// one clip can sound several times at once. Volume, pan and pitch are set every frame; a
/// looping voice is started again when its sound ends. Sounds cannot seek, so a voice always
/// starts at the beginning of its clip. Without an audio device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<AudioClip> _loadedClips = new();

    private RaylibAudioBackend() { }

    /// <summary>A backend on the audio device the host opened, or null when there is none.</summary>
    public static RaylibAudioBackend? TryCreate() => Raylib_cs.Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;

    private static bool Ready => Raylib_cs.Raylib.IsAudioDeviceReady();

    public void Play(AudioVoice voice)
    {
        if (!Ready || voice.Clip.Samples.Length == 0) return;
        var sound = SoundOf(voice.Clip);
        if (sound is null) return;
        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound.Value);
        voice.BackendHandle = new VoiceSound(alias);
        Apply(alias, voice);
        Raylib_cs.Raylib.PlaySound(alias);
        if (voice.Paused) Raylib_cs.Raylib.PauseSound(alias);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendHandle is not VoiceSound handle) return;
        voice.BackendHandle = null;
        if (!Ready) return;
        Raylib_cs.Raylib.StopSound(handle.Sound);
        Raylib_cs.Raylib.UnloadSoundAlias(handle.Sound);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!Ready || voice.BackendHandle is not VoiceSound handle) return;
        if (paused) Raylib_cs.Raylib.PauseSound(handle.Sound);
        else Raylib_cs.Raylib.ResumeSound(handle.Sound);
    }

    public void Update(AudioVoice voice)
    {
        if (!Ready || voice.BackendHandle is not VoiceSound handle) return;
        Apply(handle.Sound, voice);
        if (voice.Loop && !voice.Paused && !Raylib_cs.Raylib.IsSoundPlaying(handle.Sound)) Raylib_cs.Raylib.PlaySound(handle.Sound);
    }

    private static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib_cs.Raylib.SetSoundVolume(sound, voice.Volume);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib_cs.Raylib.SetSoundPan(sound, 0.5f - 0.5f * voice.Pan);
        Raylib_cs.Raylib.SetSoundPitch(sound, voice.Pitch);
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound cached) return cached.Sound;
        Sound sound;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib counts frames (one sample per channel) in this field.
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound takes its own copy of the samples.
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio: clip '{clip.Name}' could not be loaded");
            return null;
        }
        clip.BackendHandle = new ClipSound(sound);
        _loadedClips.Add(clip);
        return sound;
    }

    /// <summary>Unloads the clips' sounds; call before the host closes the audio device.</summary>
    public void Dispose()
    {
        foreach (var clip in _loadedClips)
        {
            if (clip.BackendHandle is not ClipSound cs) continue;
            if (Ready) Raylib_cs.Raylib.UnloadSound(cs.Sound);
            clip.BackendHandle = null;
        }
        _loadedClips.Clear();
    }

    private sealed record ClipSound(Sound Sound);

    private sealed record VoiceSound(Sound Sound);
}

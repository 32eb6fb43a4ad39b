namespace Pollvio.Engine;

/// <summary>Makes no sound: counts what it is asked to play and logs each start.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public int PlayCount { get; private set; }
    public int StopCount { get; private set; }
    public List<string> Played { get; } = new();

    /// <summary>The voice updated last, with its volume and pan (tests read it).</summary>
    public AudioVoice? LastUpdated { get; private set; }

    public bool LogPlays { get; set; } = true;

    public void Play(AudioVoice voice)
    {
        PlayCount++;
        Played.Add(voice.Clip.Name);
        if (LogPlays) Log.Info($"Audio: play '{voice.Clip.Name}' on '{voice.Source.Name}'{(voice.Loop ? " (loop)" : "")}");
    }

    public void Stop(AudioVoice voice) => StopCount++;

    public void SetPaused(AudioVoice voice, bool paused) { }

    public void Update(AudioVoice voice) => LastUpdated = voice;
}

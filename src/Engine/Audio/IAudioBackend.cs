namespace Pollvio.Engine;

/// <summary>
/// Plays voices for the engine. The engine decides when a voice starts, stops, pauses and ends
/// (it keeps the time); the backend makes the sound. <see cref="Update"/> runs every frame for
/// every voice that is playing, with its volume, pan and pitch of that frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice from its <see cref="AudioVoice.Time"/> (a backend that cannot seek starts from the beginning).</summary>
    void Play(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Applies this frame's volume, pan and pitch; a looping voice whose sound ran out starts again.</summary>
    void Update(AudioVoice voice);
}

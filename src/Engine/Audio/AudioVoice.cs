namespace Pollvio.Engine;

/// <summary>
/// One sound playing on a source: its main clip or a one-shot. The engine keeps its time and
/// works out its effective volume and pan every frame; the backend plays it accordingly.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; }
    internal float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Effective volume 0..1: the source's volume, its distance roll-off and the listener's volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>Effective stereo pan, -1 left to 1 right.</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; } = 1;

    public bool Paused { get; internal set; }

    /// <summary>Whatever the backend keeps for this voice.</summary>
    public object? BackendHandle { get; set; }
}

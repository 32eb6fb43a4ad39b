/*
 * Checks its format once at construction and keeps the caller's sample array itself, not a copy,
 * so later writes to that array change the clip.
 */
namespace Pollvio.Engine;

/// <summary>Sound as 16-bit PCM samples.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(short[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Channels = channels;
        Frequency = frequency;
    }

    public short[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>
    /// Seconds; Samples counts all channels together, so 88200 stereo samples at 44100 Hz give
    /// 88200 / (2 * 44100) = 1.
    /// </summary>
    public float Length => Samples.Length / (float)(Channels * Frequency);
    public object? BackendHandle { get; set; }
}

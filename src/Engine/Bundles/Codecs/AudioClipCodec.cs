/*
 * Stores a clip's samples one by one after its channel count and frequency, and reads them back in
 * the same order. Reading accepts only one or two channels at a positive frequency.
 */
namespace Pollvio.Engine;

/// <summary>Audio clip payload: u8 channels, i32 frequency, u32 sample count, then 16-bit samples.</summary>
internal sealed class AudioClipCodec : AssetCodec<AudioClip>
{
    public override string TypeName => "AudioClip";

    protected override void Write(AudioClip asset, AssetWriteContext context)
    {
        var w = context.Writer;
        w.WriteByte((byte)asset.Channels);
        w.WriteInt32(asset.Frequency);
        w.WriteCount(asset.Samples.Length);
        foreach (var s in asset.Samples) w.WriteInt16(s);
    }

    protected override AudioClip Read(AssetReadContext context)
    {
        var r = context.Reader;
        int channels = r.ReadByte("the channel count");
        int frequency = r.ReadInt32("the frequency");
        if (channels is < 1 or > 2 || frequency <= 0) throw r.Corrupt($"{channels} channels at {frequency} Hz is not a clip");
        // Two bytes per sample is checked before the array is allocated: with 10 bytes left, a
        // count of 5 passes and 6 is refused.
        var samples = new short[r.ReadCount("the sample count", 2)];
        for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
        return new AudioClip(samples, channels, frequency);
    }
}

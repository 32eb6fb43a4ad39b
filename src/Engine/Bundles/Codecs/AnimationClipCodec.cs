namespace Pollvio.Engine;

/// <summary>
/// Animation clip payload: u8 loop, u8 has-length then f32 length (a clip without one lasts
/// until its last key), u32 track count, then per track: text path, u8 property
/// (<see cref="AnimationProperty"/>), u32 key count (at least 1), then per key f32 time and
/// 4 floats of value.
/// </summary>
internal sealed class AnimationClipCodec : AssetCodec<AnimationClip>
{
    public override string TypeName => "AnimationClip";

    protected override void Write(AnimationClip asset, AssetWriteContext context)
    {
        var w = context.Writer;
        w.WriteBool(asset.Loop);
        w.WriteBool(asset.ExplicitLength is not null);
        w.WriteSingle(asset.ExplicitLength ?? 0);
        w.WriteCount(asset.Tracks.Count);
        foreach (var track in asset.Tracks)
        {
            w.WriteString(track.Path);
            w.WriteByte((byte)track.Property);
            w.WriteCount(track.Keys.Count);
            foreach (var key in track.Keys)
            {
                w.WriteSingle(key.Time);
                w.WriteVector4(key.Value);
            }
        }
    }

    protected override AnimationClip Read(AssetReadContext context)
    {
        var r = context.Reader;
        var clip = new AnimationClip(context.AssetName, r.ReadBool());
        bool hasLength = r.ReadBool();
        float length = r.ReadSingle("the clip length");
        if (hasLength)
        {
            if (!float.IsFinite(length) || length < 0) throw r.Corrupt($"clip length {length} is not a duration");
            clip.Length = length;
        }
        for (int t = r.ReadCount("the track count", 9); t > 0; t--)
        {
            string path = r.ReadString("a track path");
            var property = (AnimationProperty)r.ReadByte("a track property");
            if (!Enum.IsDefined(property)) throw r.Corrupt($"track '{path}' animates unknown property {(int)property}");
            var keys = new AnimationKey[r.ReadCount("the key count", 20)];
            if (keys.Length == 0) throw r.Corrupt($"track '{path}' has no keys");
            for (int k = 0; k < keys.Length; k++)
            {
                float time = r.ReadSingle("a key time");
                if (!float.IsFinite(time)) throw r.Corrupt($"track '{path}' has a key at time {time}");
                keys[k] = new AnimationKey(time, r.ReadVector4());
            }
            clip.AddTrack(path, property, keys);
        }
        return clip;
    }
}

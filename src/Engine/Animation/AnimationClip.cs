using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A procedural animation: tracks of keyed values on objects below the animator. Without an
/// explicit <see cref="Length"/> the clip lasts until its last key.
/// </summary>
public sealed class AnimationClip : Asset
{
    private float? _length;

    public AnimationClip(string name = "", bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public List<AnimationTrack> Tracks { get; } = new();

    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (_length is { } length) return length;
            // Read several times a frame by every animator playing the clip: a plain loop.
            if (Tracks.Count == 0) return 0;
            float end = Tracks[0].EndTime;
            for (int i = 1; i < Tracks.Count; i++) end = MathF.Max(end, Tracks[i].EndTime);
            return end;
        }
        set => _length = float.IsNaN(value) || value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    /// <summary>The length given by hand, or null when the clip lasts until its last key.</summary>
    internal float? ExplicitLength => _length;

    public AnimationClip AddTrack(string path, AnimationProperty property, params AnimationKey[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    public AnimationClip AddTrack(string path, AnimationProperty property, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(path, property, keys.Select(k => new AnimationKey(k.Time, k.Value)).ToArray());
}

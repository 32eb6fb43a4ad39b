using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A procedural animation: tracks of keyed values on objects below the animator. Without an
/// explicit <see cref="Length"/> the clip lasts until its last key.
/// </summary>
public sealed class AnimationClip : Asset
{
    private float? _length;
    private float _end;
    private int _endCount;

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
            // Read several times a frame by every animator playing the clip: worked out again only
            // when tracks were added (a track's keys never change once it is made).
            if (Tracks.Count != _endCount)
            {
                float end = 0;
                for (int i = 0; i < Tracks.Count; i++) end = i == 0 ? Tracks[0].EndTime : MathF.Max(end, Tracks[i].EndTime);
                _end = end;
                _endCount = Tracks.Count;
            }
            return _end;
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

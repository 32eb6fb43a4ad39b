using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Keys of one property of the object at <see cref="Path"/> below the animator ("" for the animator's own object).</summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> _keys = new();

    public AnimationTrack(string path, AnimationProperty property, IEnumerable<AnimationKey> keys)
    {
        Path = path ?? "";
        Property = property;
        _keys.AddRange(keys);
        if (_keys.Count == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }
    public AnimationProperty Property { get; }
    public IReadOnlyList<AnimationKey> Keys => _keys;

    public float EndTime => _keys[^1].Time;

    /// <summary>The value at a time: linear between keys, held before the first and after the last; steps for the active flag.</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        if (Property == AnimationProperty.Active) return time >= b.Time ? b.Value : a.Value;
        float span = b.Time - a.Time;
        return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}

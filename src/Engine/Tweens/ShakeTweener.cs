using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Shakes a value around where it was when the shake started and puts it back at the end.
/// The shake passes through <c>vibrato × duration</c> points (at least two) with offsets up to
/// <c>strength</c> on each axis; each point turns away from the last by up to
/// <c>randomness</c> degrees; with fade-out the offsets shrink to nothing towards the end.
/// </summary>
public sealed class ShakeTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3, Vector3> _apply;
    private readonly Vector3[] _points;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;

    /// <param name="apply">Writes the value: origin and offset.</param>
    public ShakeTweener(Func<Vector3> getter, Action<Vector3, Vector3> apply, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random? random = null)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _apply = apply ?? throw new ArgumentNullException(nameof(apply));
        Ease = Ease.Linear;
        (_strength, _randomness, _fadeOut) = (strength, Math.Clamp(randomness, 0, 180), fadeOut);
        _points = new Vector3[Math.Max(2, (int)(Math.Max(0, vibrato) * duration)) + 1];
        FillPoints(random ?? World.Current.Random);
    }

    /// <summary>
    /// Plays the shake again (see <see cref="Tween.Restart"/>) through points drawn anew, with the
    /// same draws from the world's random source as a new shake of these settings makes: for an
    /// effect that shakes again and again without making a tween each time.
    /// </summary>
    public void Reshake()
    {
        FillPoints(World.Current.Random);
        Restart(Duration);
    }

    public Vector3 Origin => _origin;

    internal IReadOnlyList<Vector3> Points => _points;

    private void FillPoints(Random random)
    {
        var points = _points;
        int count = points.Length - 1;
        var (strength, randomness, fadeOut) = (_strength, _randomness, _fadeOut);
        // Start and end at the origin; the points between swing to alternating sides.
        var direction = Vector3.Normalize(new Vector3(1, 1, 1));
        for (int i = 1; i < count; i++)
        {
            direction = -direction;
            float angle = (float)(random.NextDouble() * 2 - 1) * randomness * MathF.PI / 180f;
            var axis = RandomUnit(random);
            direction = Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
            float size = fadeOut ? 1f - i / (float)count : 1f;
            points[i] = direction * strength * size;
        }
    }

    private static Vector3 RandomUnit(Random random)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            float len = v.Length();
            if (len is > 1e-3f and <= 1f) return v / len;
        }
        return Vector3.UnitY;
    }

    /// <summary>The offset at a progress 0..1 of the shake, easing in and out between points.</summary>
    internal Vector3 OffsetAt(float progress)
    {
        int segments = _points.Length - 1;
        float at = Math.Clamp(progress, 0, 1) * segments;
        int i = Math.Min((int)at, segments - 1);
        float local = at - i;
        float smooth = local * local * (3 - 2 * local);
        return Vector3.Lerp(_points[i], _points[i + 1], smooth);
    }

    private protected override void Begin() => _origin = _getter();

    private protected override bool Show(float eased, int loop)
    {
        try
        {
            _apply(_origin, OffsetAt(eased));
            return true;
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }
}

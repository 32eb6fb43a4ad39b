using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A path of cubic Bézier segments on its object. <see cref="ControlPoints"/> are local to the
/// object's transform: an anchor, then for each segment two handles and the next anchor (so
/// 3n + 1 points for n segments). Times are normalised by arc length: time 0.5 is the point
/// half the path's length from the start. Lengths and distances are in world units; a table of
/// samples along the curve is rebuilt when the points or the transform change.
/// </summary>
public sealed class BezierPath : Component
{
    private const int DefaultSamplesPerSegment = 64;

    private Vector3[] _cachedPoints = Array.Empty<Vector3>();
    private int _cachedTransformVersion = -1;
    private int _cachedSamplesPerSegment;
    private Matrix4x4 _toWorld = Matrix4x4.Identity;
    // Sample i sits at curve parameter _params[i] (segment index + t), world point _samples[i], distance _distances[i].
    private float[] _params = Array.Empty<float>();
    private Vector3[] _samples = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();

    public List<Vector3> ControlPoints { get; set; } = new();

    /// <summary>Samples per segment in the length table; more give closer lengths and distances.</summary>
    public int SamplesPerSegment { get; set; } = DefaultSamplesPerSegment;

    public int SegmentCount => ControlPoints.Count >= 4 ? (ControlPoints.Count - 1) / 3 : 0;

    /// <summary>Replaces the points: an anchor followed by (handle, handle, anchor) for each segment.</summary>
    public void SetControlPoints(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var list = points.ToList();
        if (list.Count < 4 || (list.Count - 1) % 3 != 0)
            throw new ArgumentException($"a path needs 3n + 1 control points (n ≥ 1), not {list.Count}", nameof(points));
        ControlPoints = list;
    }

    /// <summary>Appends a segment from the last anchor (or from <paramref name="handle1"/>'s start at the origin for an empty path).</summary>
    public void AddSegment(Vector3 handle1, Vector3 handle2, Vector3 anchor)
    {
        if (ControlPoints.Count == 0) ControlPoints.Add(Vector3.Zero);
        ControlPoints.Add(handle1);
        ControlPoints.Add(handle2);
        ControlPoints.Add(anchor);
    }

    /// <summary>The path's length in world units (0 for a path without a segment).</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _distances.Length == 0 ? 0 : _distances[^1];
        }
    }

    public Vector3 GetPointAtTime(float time, PathEnd end = PathEnd.Loop) => GetPointAtDistance(time * Length, end);

    public Vector3 GetPointAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        if (!Refresh()) return Transform.Position;
        return Vector3.Transform(LocalPoint(ParamAt(Wrap(distance, end))), _toWorld);
    }

    /// <summary>The unit direction of travel at a time (forward along the tangent).</summary>
    public Vector3 GetDirectionAtTime(float time, PathEnd end = PathEnd.Loop) => GetDirectionAtDistance(time * Length, end);

    public Vector3 GetDirectionAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        if (!Refresh()) return Transform.Forward;
        float u = ParamAt(Wrap(distance, end));
        var d = Vector3.TransformNormal(LocalDerivative(u), _toWorld);
        if (d.LengthSquared() < 1e-12f)
        {
            // A handle on its anchor: take the direction between nearby samples.
            int i = SampleIndexAt(u);
            d = _samples[Math.Min(i + 1, _samples.Length - 1)] - _samples[Math.Max(i - 1, 0)];
        }
        return d.LengthSquared() < 1e-12f ? Transform.Forward : Vector3.Normalize(d);
    }

    /// <summary>The rotation whose forward points along the path at a time, up near world up.</summary>
    public Quaternion GetRotationAtTime(float time, PathEnd end = PathEnd.Loop) => EulerMath.LookRotation(GetDirectionAtTime(time, end), Vector3.UnitY);

    public Quaternion GetRotationAtDistance(float distance, PathEnd end = PathEnd.Loop) => EulerMath.LookRotation(GetDirectionAtDistance(distance, end), Vector3.UnitY);

    /// <summary>The distance along the path of the path point nearest a world point.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        if (!Refresh()) return 0;
        float best = float.PositiveInfinity, bestDistance = 0;
        for (int i = 0; i + 1 < _samples.Length; i++)
        {
            var a = _samples[i];
            var ab = _samples[i + 1] - a;
            float lenSq = ab.LengthSquared();
            float f = lenSq > 0 ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / lenSq, 0, 1) : 0;
            float dsq = Vector3.DistanceSquared(worldPoint, a + ab * f);
            if (dsq < best)
            {
                best = dsq;
                bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * f;
            }
        }
        return bestDistance;
    }

    public float GetClosestTimeOnPath(Vector3 worldPoint)
    {
        float length = Length;
        return length > 0 ? GetClosestDistanceAlongPath(worldPoint) / length : 0;
    }

    public Vector3 GetClosestPointOnPath(Vector3 worldPoint) => GetPointAtDistance(GetClosestDistanceAlongPath(worldPoint), PathEnd.Stop);

    private float Wrap(float distance, PathEnd end)
    {
        float length = _distances[^1];
        if (length <= 0 || float.IsNaN(distance)) return 0;
        switch (end)
        {
            case PathEnd.Loop:
                distance %= length;
                return distance < 0 ? distance + length : distance;
            case PathEnd.Reverse:
                float period = distance % (2 * length);
                if (period < 0) period += 2 * length;
                return period <= length ? period : 2 * length - period;
            default:
                return Math.Clamp(distance, 0, length);
        }
    }

    /// <summary>The curve parameter at a distance, between the two samples around it.</summary>
    private float ParamAt(float distance)
    {
        int i = Array.BinarySearch(_distances, distance);
        if (i >= 0) return _params[i];
        i = ~i;
        if (i <= 0) return _params[0];
        if (i >= _distances.Length) return _params[^1];
        float span = _distances[i] - _distances[i - 1];
        float f = span > 0 ? (distance - _distances[i - 1]) / span : 0;
        return _params[i - 1] + (_params[i] - _params[i - 1]) * f;
    }

    private int SampleIndexAt(float u)
    {
        int i = Array.BinarySearch(_params, u);
        return i >= 0 ? i : Math.Clamp(~i, 0, _params.Length - 1);
    }

    private (int Segment, float T) Split(float u)
    {
        int segment = Math.Clamp((int)u, 0, SegmentCount - 1);
        return (segment, u - segment);
    }

    private Vector3 LocalPoint(float u)
    {
        var (s, t) = Split(u);
        var p = _cachedPoints;
        return Bezier.Cubic(p[3 * s], p[3 * s + 1], p[3 * s + 2], p[3 * s + 3], t);
    }

    private Vector3 LocalDerivative(float u)
    {
        var (s, t) = Split(u);
        var p = _cachedPoints;
        return Bezier.CubicDerivative(p[3 * s], p[3 * s + 1], p[3 * s + 2], p[3 * s + 3], t);
    }

    /// <summary>Rebuilds the sample table when the points or the transform changed; false for a path without a segment.</summary>
    private bool Refresh()
    {
        int segments = SegmentCount;
        int perSegment = Math.Max(1, SamplesPerSegment);
        if (segments == 0)
        {
            // The sample arrays go together: the table is rebuilt whole once segments return.
            _params = Array.Empty<float>();
            _samples = Array.Empty<Vector3>();
            _distances = Array.Empty<float>();
            _cachedPoints = Array.Empty<Vector3>();
            return false;
        }
        int version = Transform.Version;
        if (version == _cachedTransformVersion && perSegment == _cachedSamplesPerSegment && SamePoints()) return true;

        int used = segments * 3 + 1;
        if (_cachedPoints.Length != used) _cachedPoints = new Vector3[used];
        for (int i = 0; i < used; i++) _cachedPoints[i] = ControlPoints[i];
        _cachedTransformVersion = version;
        _cachedSamplesPerSegment = perSegment;
        _toWorld = Transform.LocalToWorld;

        int count = segments * perSegment + 1;
        if (_samples.Length != count)
        {
            _samples = new Vector3[count];
            _params = new float[count];
            _distances = new float[count];
        }
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)perSegment;
            _params[i] = u;
            _samples[i] = Vector3.Transform(LocalPoint(u), _toWorld);
            if (i > 0) total += Vector3.Distance(_samples[i - 1], _samples[i]);
            _distances[i] = total;
        }
        return true;
    }

    private bool SamePoints()
    {
        int used = SegmentCount * 3 + 1;
        if (_cachedPoints.Length != used) return false;
        for (int i = 0; i < used; i++)
            if (_cachedPoints[i] != ControlPoints[i]) return false;
        return true;
    }
}

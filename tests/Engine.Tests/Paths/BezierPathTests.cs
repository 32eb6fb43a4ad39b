/*
 * Checks the length, nearest-point search, sampling and rotation of BezierPath against values
 * worked out another way. MakePath puts SCurve under a given position, rotation and scale, and
 * Dense turns the same points into a fine world-space polyline to compare with. Where exact
 * answers are wanted, a straight path is used instead. The last test covers Bezier.Quadratic by
 * itself.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class BezierPathTests : WorldTest
{
    /// <summary>
    /// Seven points make two cubic segments that share (12, 0, 0), so segment s starts at index 3 *
    /// s. The steps into and out of the shared point are both (4, -1, 6), which keeps the curve
    /// smooth there.
    /// </summary>
    private static readonly Vector3[] SCurve =
    {
        new(0, 0, 0), new(4, 0, 6), new(8, 1, -6), new(12, 0, 0),
        new(16, -1, 6), new(18, 0, 10), new(14, 2, 14),
    };

    private static BezierPath MakePath(Vector3 position, Vector3 euler, float scale)
    {
        var obj = new SceneObject("Path");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = new Vector3(scale);
        var path = obj.AddComponent<BezierPath>();
        path.SetControlPoints(SCurve);
        return path;
    }

    /// <summary>The same curve as a dense polyline in world space, with the distance at each vertex.</summary>
    private static (Vector3[] Points, float[] Distances) Dense(BezierPath path, int perSegment = 5000)
    {
        var points = new List<Vector3>();
        // Segments after the first start at i = 1, because their point at i = 0 is the end of the
        // segment before. With 5000 steps, two segments give 10001 vertices and no duplicate.
        for (int s = 0; s < path.SegmentCount; s++)
            for (int i = s == 0 ? 0 : 1; i <= perSegment; i++)
                points.Add(path.Transform.TransformPoint(Bezier.Cubic(SCurve[3 * s], SCurve[3 * s + 1], SCurve[3 * s + 2], SCurve[3 * s + 3], i / (float)perSegment)));
        var distances = new float[points.Count];
        // A running sum: the first entry stays 0 and the last is the length of the whole polyline.
        for (int i = 1; i < points.Count; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return (points.ToArray(), distances);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(30, 45, 2.5f)]
    public void Length_matches_a_dense_polyline(float x, float yaw, float scale)
    {
        var path = MakePath(new Vector3(x, 1, -3), new Vector3(0, yaw, 0), scale);
        var (_, distances) = Dense(path);
        // The tolerance is a share of the length, 0.02 percent, so that it suits both scales.
        Assert.Equal(distances[^1], path.Length, distances[^1] * 2e-4f);
    }

    [Fact]
    public void Closest_distance_matches_a_brute_force_search()
    {
        var path = MakePath(new Vector3(5, 0, 5), new Vector3(0, 30, 0), 1.5f);
        var (points, distances) = Dense(path);
        // The fixed seed gives the same queries on every run, so a failure can be repeated.
        var random = new Random(7);
        for (int n = 0; n < 40; n++)
        {
            // A point on the path pushed a little off it: its nearest path point is unambiguous.
            int k = random.Next(points.Length);
            // Each coordinate moves by at most 0.1, since a value from -0.5 to 0.5 is multiplied
            // by 0.2.
            var query = points[k] + new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.2f;
            int best = 0;
            for (int i = 1; i < points.Length; i++)
                if (Vector3.DistanceSquared(points[i], query) < Vector3.DistanceSquared(points[best], query)) best = i;
            float found = path.GetClosestDistanceAlongPath(query);
            Assert.True(MathF.Abs(found - distances[best]) < 0.05f, $"query {n}: found {found}, expected {distances[best]}");
            // Compares how far the query is from both points, to two decimals, because the
            // polyline only has vertices to offer and the path may find a point between them.
            Assert.Equal(Vector3.Distance(query, points[best]), Vector3.Distance(query, path.GetClosestPointOnPath(query)), 2);
        }
    }

    [Fact]
    public void Points_at_distance_clamp_loop_or_reverse_beyond_the_ends()
    {
        var path = MakePath(Vector3.Zero, Vector3.Zero, 1);
        var (points, distances) = Dense(path);
        float length = path.Length;
        var start = points[0];
        var end = points[^1];
        var quarter = path.GetPointAtDistance(length / 4);
        // The first vertex at or past a quarter of the length, which can lie slightly beyond the
        // exact quarter point.
        int q = Array.FindIndex(distances, d => d >= distances[^1] / 4);
        Assert.True(Vector3.Distance(points[q], quarter) < 0.01f);

        Assert.True(Vector3.Distance(end, path.GetPointAtDistance(length + 3, PathEnd.Stop)) < 1e-3f);
        Assert.True(Vector3.Distance(start, path.GetPointAtDistance(-2, PathEnd.Stop)) < 1e-3f);
        // Loop drops whole lengths: 1.25 leaves 0.25, the quarter point.
        Assert.True(Vector3.Distance(quarter, path.GetPointAtDistance(length * 1.25f, PathEnd.Loop)) < 1e-3f);
        // With no mode given, -0.75 lengths has to wrap to 0.25, so this also fixes looping as the
        // default.
        Assert.True(Vector3.Distance(quarter, path.GetPointAtDistance(-length * 0.75f)) < 1e-3f);
        // Reverse runs back from the end: 1.75 lengths is 0.75 back from 1, which is 0.25 again.
        Assert.True(Vector3.Distance(quarter, path.GetPointAtDistance(length * 1.75f, PathEnd.Reverse)) < 1e-3f);
        Assert.True(Vector3.Distance(end, path.GetPointAtTime(1, PathEnd.Stop)) < 1e-3f);
        Assert.True(Vector3.Distance(start, path.GetPointAtTime(1)) < 1e-3f);   // looping: time 1 is the start again
    }

    [Fact]
    public void Rotation_faces_along_the_path_and_follows_the_transform()
    {
        var obj = new SceneObject("Line");
        var path = obj.AddComponent<BezierPath>();
        // Evenly spaced control points on a line give constant speed, so the curve is 3 long and
        // time 0.5 is exactly its middle.
        path.SetControlPoints(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) });
        Assert.Equal(3f, path.Length, 4);
        // The rotation must turn local +Z into the direction of the path, here +X.
        var forward = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtTime(0.5f));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f);

        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);   // +X turns to -Z
        obj.Transform.LocalScale = new Vector3(2);
        // The length was already read before the transform changed, so a value kept from then
        // would still be 3. The middle, 1.5 along the line, likewise moves to 3 along -Z.
        Assert.Equal(6f, path.Length, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -3), path.GetPointAtTime(0.5f)) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, path.GetDirectionAtTime(0.5f)) < 1e-4f);
    }

    [Fact]
    public void Control_points_must_make_whole_segments()
    {
        var path = new SceneObject("P").AddComponent<BezierPath>();
        // A path without points has no length, and sampling it gives the position of its object
        // instead of failing.
        Assert.Equal(0f, path.Length);
        Assert.Equal(path.Transform.Position, path.GetPointAtTime(0.5f));
        // Whole segments need 3n + 1 points, such as 4 or 7, so 5 must be refused.
        Assert.Throws<ArgumentException>(() => path.SetControlPoints(new Vector3[5]));
    }

    [Fact]
    public void A_path_emptied_and_filled_again_measures_its_new_points()
    {
        var path = MakePath(Vector3.Zero, Vector3.Zero, 1);
        // Measures the first curve before its points are replaced, so anything remembered from it
        // would show up in the checks below.
        float length = path.Length;
        path.ControlPoints = new List<Vector3>();
        Assert.Equal(0f, path.Length);
        path.SetControlPoints(SCurve);
        Assert.Equal(length, path.Length, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(2f, 8f, -8f)]   // not clamped
    public void Quadratic_curve(float t, float x, float y)
    {
        // The weights are (1-t)², 2(1-t)t and t². At t = 2 they are 1, -4 and 4, which gives x =
        // -8 + 16 = 8 and y = -8.
        var p = Bezier.Quadratic(new Vector3(0, 0, 0), new Vector3(2, 2, 0), new Vector3(4, 0, 0), t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}

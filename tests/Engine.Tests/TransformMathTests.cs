using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class TransformMathTests : WorldTest
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right: forward turns to +X
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down: forward turns to -Y
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll keeps forward
    public void Euler_angles_turn_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = EulerMath.FromEuler(x, y, z);
        HierarchyTests.AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 180)]
    [InlineData(45, 270, 90)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_round_trip_in_z_x_y_order(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
        // Z, then X, then Y is the yaw-pitch-roll order.
        var ypr = Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180, x * MathF.PI / 180, z * MathF.PI / 180);
        Assert.True(MathF.Abs(Quaternion.Dot(q, ypr)) > 0.99999f);
    }

    [Fact]
    public void Points_move_through_parents_and_back()
    {
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        HierarchyTests.AssertNear(new Vector3(7, 0, 0), child.Transform.Position);
        HierarchyTests.AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        HierarchyTests.AssertNear(Vector3.UnitX, child.Transform.Forward);

        child.Transform.LookAt(new Vector3(7, 0, 10));
        HierarchyTests.AssertNear(Vector3.UnitZ, child.Transform.Forward);

        var orbit = new SceneObject("O");
        orbit.Transform.Position = new Vector3(1, 0, 0);
        orbit.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        HierarchyTests.AssertNear(new Vector3(0, 0, -1), orbit.Transform.Position);
    }
}

public sealed class TransformDirtyTests : WorldTest
{
    [Fact]
    public void A_child_follows_every_move_of_its_parents_read_or_not_between()
    {
        var root = new SceneObject("Root").Transform;
        var mid = new SceneObject("Mid").Transform;
        var leaf = new SceneObject("Leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), leaf.Position);

        // Two moves with no read between: the second must still reach the leaf.
        root.LocalPosition = new Vector3(1, 0, 0);
        mid.LocalPosition = new Vector3(0, 2, 0);
        root.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 2, 1), leaf.Position);

        // A read of the middle only, then a move of the root: the leaf follows it too.
        Assert.Equal(new Vector3(5, 2, 0), mid.Position);
        root.LocalPosition = new Vector3(7, 0, 0);
        Assert.Equal(new Vector3(7, 2, 1), leaf.Position);

        // A path on the leaf, read; then the root alone is read and moved twice, so the later moves stop
        // at the unread middle: the leaf and the path's points (kept by the leaf's version) still follow.
        var path = leaf.SceneObject.AddComponent<BezierPath>();
        path.SetControlPoints([Vector3.Zero, new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)]);
        Assert.Equal(new Vector3(7, 2, 1), path.GetPointAtDistance(0, PathEnd.Stop));
        root.LocalPosition = new Vector3(8, 0, 0);
        Assert.Equal(new Vector3(8, 0, 0), root.Position);
        root.LocalPosition = new Vector3(9, 0, 0);
        Assert.Equal(new Vector3(9, 0, 0), root.Position);
        root.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 2, 1), path.GetPointAtDistance(0, PathEnd.Stop));
        Assert.Equal(new Vector3(10, 2, 1), leaf.Position);
    }
}

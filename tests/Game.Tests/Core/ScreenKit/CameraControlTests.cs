/*
 * Checks the main camera rig's vertical dragging, glide, spring-back, scripted moves, area turns
 * and visibility tests. Each test builds a rig through CameraRig, steps one frame so that the
 * control starts, and then feeds mouse input or sets the rig's fields. The host runs at 60 frames
 * a second, so speeds per second can be checked as distances per frame. Drags are given in
 * multiples of Unit, the pixels that move the rig by one world unit; moving the pointer up moves
 * the rig down.
 */
using System.Numerics;
using Oz.Core;
using Oz.Game;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.ScreenKit;

[Collection("World")]
public sealed class CameraControlTests
{
    private readonly HeadlessHost _host;
    private static readonly Vector2 Middle = new(540, 960);
    private const float Unit = CameraRig.PixelsPerUnit;

    public CameraControlTests()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    /// <summary>
    /// The step after building lets the control read its starting height and range, so tests may
    /// change its fields only after this call.
    /// </summary>
    private CameraControl Rig(float height = 0, Vector3? cameraLocal = null)
    {
        var rig = CameraRig.Build(new Vector3(3, height, -50), cameraLocal);
        _host.Step();
        return rig;
    }

    private float Y(CameraControl rig) => rig.Transform.Position.Y;

    [Fact]
    public void TheRangeIsCountedFromTheRigsHeightOnceAndTheRigDoesNotJumpToItsCamera()
    {
        var rig = Rig(50, new Vector3(0, 3, -10));
        // The bounds are offsets from the starting height: with the rig at 50 they stand for world
        // heights from -90 to 50.
        Assert.Equal((-140f, 0f, -140f, 0f), (rig.yMin, rig.yMax, rig.OriginYMin, rig.OriginYMax));
        Assert.Equal(new Vector3(3, 50, -50), rig.Transform.Position);
        // Down 100 units: still inside [50 - 140, 50], so no spring-back pulls it up.
        _host.Press(Middle);
        _host.Step();
        for (int i = 0; i < 10; i++)
        {
            _host.MoveMouse(Middle + new Vector2(0, 10 * Unit * (i + 1)));
            _host.Step();
        }
        _host.Release(Middle + new Vector2(0, 100 * Unit));
        _host.StepSeconds(2);
        Assert.InRange(Y(rig), -90f, -49.9f);
        Assert.Equal(3, rig.Transform.Position.X, 4);
        Assert.Equal(-50, rig.Transform.Position.Z, 4);
    }

    [Fact]
    public void AGlideDampsByAFactorOfPointNineAFrameAndAStillReleaseStartsNone()
    {
        var rig = Rig();
        _host.Press(Middle);
        _host.Step();
        _host.MoveMouse(Middle + new Vector2(0, Unit));
        _host.Step();
        Assert.Equal(-1, Y(rig), 3);
        // The release frame takes its own drag step of one unit and the glide's first.
        _host.Release(Middle + new Vector2(0, 2 * Unit));
        _host.Step();
        // From -1, the drag step and the first glide step take one unit each, which gives -3.
        Assert.Equal(-3, Y(rig), 3);
        float last = Y(rig), expected = 0.9f;
        int steps = 0;
        // Each frame moves 0.9 times the one before, so the steps run 0.9, 0.81 and on to about
        // 0.07 at the 25th, where the glide ends.
        while (rig.autoMove)
        {
            _host.Step();
            Assert.Equal(expected, last - Y(rig), 3);
            last = Y(rig);
            expected *= 0.9f;
            steps++;
        }
        Assert.Equal(25, steps);
        _host.Step(5);
        Assert.Equal(last, Y(rig), 4);

        // A finger that lifts where it stood starts no glide.
        _host.Press(Middle);
        _host.Step();
        _host.Release(Middle);
        _host.Step();
        Assert.False(rig.autoMove);
        Assert.Equal(last, Y(rig), 4);
    }

    /// <summary>
    /// Thirty units a second are 0.5 a frame. From 5 past the bound one frame gives 4.5; from 15
    /// past, the rig is put on the bound at 0 first and the same step takes it to -0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 4.5f)]
    [InlineData(15f, -0.5f)]
    public void PastTheUpperBoundTheRigSpringsBackAtThirtyUnitsASecondOrIsFirstSetBack(float past, float afterOneFrame)
    {
        var rig = Rig();
        // Position and m_CameraOffset are set together because the rig keeps them equal; changing
        // one alone would leave its state inconsistent.
        rig.Transform.Position = rig.m_CameraOffset = new Vector3(3, past, -50);
        _host.Step();
        Assert.Equal(afterOneFrame, Y(rig), 3);
        _host.StepSeconds(1);
        Assert.InRange(Y(rig), -0.51f, 0.001f);
    }

    [Fact]
    public void BelowTheLowerBoundItSpringsUpAndAPressOverTheInterfaceFreezesEverything()
    {
        var rig = Rig();
        rig.Transform.Position = rig.m_CameraOffset = new Vector3(3, -145, -50);
        _host.Step();
        Assert.Equal(-144.5f, Y(rig), 3);
        // The rig is still 4.5 units below its bound here, so standing still for ten frames shows
        // that the block stops the spring-back too.
        rig.isUIblock = true;
        _host.Step(10);
        Assert.Equal(-144.5f, Y(rig), 3);
    }

    [Fact]
    public void EveryDragMeasuresItsOwnPushPastABound()
    {
        var rig = Rig();
        // An earlier drag went 12 units past; this one starts 5 units past the top.
        rig.outMaxDistance = 12;
        rig.Transform.Position = rig.m_CameraOffset = new Vector3(3, 5, -50);
        _host.Press(Middle);
        _host.Step();
        // The press clears the push left by the earlier drag, and while it is held the rig does
        // not spring back from 5.
        Assert.Equal(0, rig.outMaxDistance);
        float before = Y(rig);
        _host.MoveMouse(Middle - new Vector2(0, Unit));
        _host.Step();
        // Scaled by 1 - 5 / 10 and held one step past the bound.
        Assert.Equal(0.5f, rig.addSpeed, 3);
        Assert.Equal(5, before, 3);
        Assert.Equal(0.5f, Y(rig), 3);
    }

    [Fact]
    public void AMoveWidensTheRangePausesInputAndTheResetRestoresTheStartRange()
    {
        var rig = Rig();
        bool moved = false;
        // Only the height of the target is used: the rig keeps its own 3 and -50. The lower bound
        // drops to -200 at once, or the target would lie out of range.
        rig.MoveToPosition(new Vector3(99, -200, 99), 0.5f, () => moved = true);
        Assert.True(rig.pause);
        Assert.Equal(-200, rig.yMin, 3);
        // Both the area switch and the drag below fall into the pause and must have no effect,
        // which the Area and position checks confirm.
        rig.SwitchArea(1);
        _host.Press(Middle);
        _host.Step();
        _host.MoveMouse(Middle + new Vector2(0, 30 * Unit));
        _host.StepSeconds(0.6f);
        _host.Release();
        _host.Step();
        Assert.True(moved);
        Assert.Equal(0, rig.Area);
        Assert.Equal(new Vector3(3, -200, -50), rig.Transform.Position);
        Assert.Equal(rig.Transform.Position, rig.m_CameraOffset);
        rig.RestToPosition(0.5f, null);
        _host.StepSeconds(0.6f);
        Assert.Equal(0, Y(rig), 3);
        rig.MoveToPosition(new Vector3(0, 40, 0), 0.5f, null);
        _host.StepSeconds(0.6f);
        // The lower bound is back at -140 because the reset in between undid the first widening;
        // only the new target of 40 widens the range now.
        Assert.Equal((-140f, 40f), (rig.yMin, rig.yMax));

        bool reset = false;
        rig.RestToPosition(0.5f, () => reset = true);
        _host.StepSeconds(0.6f);
        Assert.True(reset);
        Assert.Equal((-140f, 0f), (rig.yMin, rig.yMax));
        Assert.Equal(0, Y(rig), 3);
    }

    [Fact]
    public void AreasTurnTheRotateChildAndTheSameAreaIsIgnored()
    {
        var rig = Rig();
        var rotate = rig.Transform.Find("CameraRotate")!;
        rig.SwitchArea(2);
        _host.StepSeconds(0.6f);
        Assert.Equal(1, rig.Area);
        Assert.Equal(-90, NormalisedY(rotate), 2);
        // Argument 2 ended at Area 1, so asking for 1 is the same area again and starts no turn
        // and no pause.
        rig.SwitchArea(1);
        Assert.False(rig.pause);
        rig.SwitchArea();
        _host.StepSeconds(0.6f);
        Assert.Equal(0, rig.Area);
        Assert.Equal(0, NormalisedY(rotate), 2);
    }

    private static float NormalisedY(Transform t)
    {
        // Brings an angle into the range above -180 up to 180, so a turn read back as 270 compares
        // as -90.
        float y = t.LocalEulerAngles.Y % 360;
        return y > 180 ? y - 360 : y;
    }

    [Fact]
    public void ContainsCountsTheLeftAndBottomEdgesAndInViewNeedsThePointInFront()
    {
        var rig = Rig();
        var camera = rig.GameCamera!;
        Vector3 At(float x, float y) => camera.ScreenToWorldPoint(new Vector3(x, y, 10));
        Assert.True(rig.IsContains(At(0, 0)));
        Assert.True(rig.IsContains(At(540, 960)));
        Assert.False(rig.IsContains(At(1080, 960)));
        Assert.False(rig.IsContains(At(540, 1920)));
        Assert.True(rig.IsInView(At(540, 960)));
        // The point lies 10 units in front of the camera; taking 30 off its depth puts it 20
        // behind, though its screen position stays the same.
        Assert.False(rig.IsInView(At(540, 960) - new Vector3(0, 0, 30)));
        Assert.False(rig.IsInView(At(540, 960) + new Vector3(0, 100, 0)));

        // With no camera left, the check has nothing to measure against and lets even a far point
        // count as contained.
        SceneObject.DestroyImmediate(camera.SceneObject);
        rig.m_Camera = null;
        Assert.True(rig.IsContains(new Vector3(1e6f)));
    }

    /// <summary>
    /// The size is half the visible height, so it grows with the aspect: 46.5 * 2340 / 1920 =
    /// 56.671875 keeps the width of the 1920 screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 46.5f)]
    [InlineData(1080, 2340, 56.671875f)]
    public void TheVisibleWidthStaysFixed(int width, int height, float size)
    {
        var rig = CameraRig.Build(Vector3.Zero, null, width, height);
        rig.SetSize();
        Assert.Equal(size, rig.GameCamera!.OrthographicSize, 5);
    }
}

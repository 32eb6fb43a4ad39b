/*
 * Drives made-up fingers through the test host and reads them back from Input after each step. A
 * touch changes phase when a frame runs, so the tests queue finger events, step once and then
 * look. The last test covers two defaults instead: the target frame rate and the material a widget
 * draws with.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests;

public sealed class InjectedTouchTests : WorldTest
{
    private static Touch[] Touches() => Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch).ToArray();

    [Fact]
    public void TwoFingersGoThroughBeganMovedStationaryAndEndedAndReplaceTheMouse()
    {
        // The mouse is held throughout, yet the first frame lists just the two fingers.
        Host.Press(new Vector2(5, 5));
        Host.TouchDown(0, new Vector2(100, 200));
        Host.TouchDown(3, new Vector2(300, 400));
        Host.Step();
        Assert.Equal(new[] { (0, TouchPhase.Began), (3, TouchPhase.Began) }, Touches().Select(t => (t.FingerId, t.Phase)));

        Host.TouchMove(3, new Vector2(310, 380));
        Host.Step();
        var now = Touches();
        Assert.Equal(TouchPhase.Stationary, now[0].Phase);
        // The delta is the way moved since the last frame: 310 - 300 = 10 and 380 - 400 = -20.
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -20)), (now[1].Phase, now[1].DeltaPosition));

        Host.TouchUp(0);
        Host.Step();
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Stationary }, Touches().Select(t => t.Phase));
        // An ended touch is reported for one frame and then dropped, which leaves finger 3.
        Host.Step();
        Assert.Equal(3, Assert.Single(Touches()).FingerId);

        Host.TouchUp(3, new Vector2(0, 0));
        Host.Step();
        Assert.Equal((TouchPhase.Ended, Vector2.Zero), (Touches()[0].Phase, Touches()[0].Position));
        Host.Step();
        // With no finger left, the held mouse button stands for touch 0 again.
        Assert.Equal(0, Assert.Single(Touches()).FingerId);
    }

    [Fact]
    public void AFingerLiftedBeforeAnyFrameStillBeganAndEnds()
    {
        Host.TouchDown(1, Vector2.One);
        // Down and up arrive before the same frame, so the two phases are spread over two steps
        // and the game misses neither.
        Host.TouchUp(1);
        Host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.Throws<InvalidOperationException>(() => Host.TouchMove(1, Vector2.Zero));
    }

    [Fact]
    public void TheTargetFrameRateIsTheHostsUntilTheGameSetsOneAndWidgetsShareANamedDefaultMaterial()
    {
        Assert.Equal(-1, Application.TargetFrameRate);
        Application.TargetFrameRate = 60;
        Assert.Equal(60, World.Current.App.TargetFrameRate);

        var image = SceneObject.CreateUI("Img").AddComponent<Image>();
        Assert.Same(Graphic.DefaultMaterial, image.MaterialForRendering);
        Assert.Equal(Graphic.DefaultMaterialName, image.MaterialForRendering.Name);
        var own = new Material(Material.FlowlightShader);
        image.Material = own;
        Assert.Same(own, image.MaterialForRendering);
    }
}

/*
 * Checks the effect controllers one by one, without the manager that normally starts them. Each
 * test adds a controller to an object from EffectTemplates, hands Init its parameters and the
 * finish callback, and then calls Play with a time and a second callback. Callback times are
 * measured against Time.Elapsed from just before Play. One test calls Step directly to look at
 * exact points of the motion without waiting for frames.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Game;
using Pollvio.Engine;
using static Pollvio.Game.Tests.Core.ScreenKit.EffectTemplates;

namespace Pollvio.Game.Tests.Core.ScreenKit;

[Collection("World")]
public sealed class EffectControllerTests
{
    private readonly HeadlessHost _host;

    public EffectControllerTests()
    {
        World.Reset();
        // Frames of a fixed step each, so fixed-step motion and waits line up.
        _host = new HeadlessHost(0.02f, 1080, 1920);
    }

    private float Now => Time.Elapsed;

    /// <summary>
    /// Besides the icon count, a row gives the seconds until the play callback and until the
    /// finish. The gap is 0.05 s times one more than the icons: 10 icons finish 0.55 s after the
    /// first callback, 25 finish 1.3 s after it.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0f, 1.55f)]
    [InlineData(3, 1.0f, 1.2f)]
    [InlineData(25, 1.25f, 2.55f)]
    public void ABurstCallsBackWhenTheFirstIconArrivesAndFinishesAfterTheLast(int icons, float play, float finish)
    {
        var burst = Burst(icons).AddComponent<IconFlyCtrl>();
        var start = new Vector3(100, 100, 0);
        var end = new Vector3(900, 1800, 0);
        float played = -1, finished = -1;
        burst.Init(Parms((AnimParms.START_POS, start), (AnimParms.END_POS, end), (AnimParms.SPRITE_NAME, "icon_heji_13")), () => finished = Now);
        // Init leaves the icons hidden, so nothing shows at the start point before Play.
        Assert.All(burst.allIcons, i => Assert.False(i.Enabled));
        float t0 = Now;
        burst.Play(1.0f, () => played = Now);
        _host.StepSeconds(finish + 0.2f);
        // A callback can come only on a frame, so it may be up to one step of 0.02 s late.
        Assert.InRange(played - t0, play - 0.001f, play + 0.021f);
        Assert.InRange(finished - t0, finish - 0.001f, finish + 0.021f);
        Assert.All(burst.allIcons, i => Assert.Equal(new Vector2(900, 1800), new Vector2(i.Transform.Position.X, i.Transform.Position.Y)));
    }

    [Fact]
    public void AReusedBurstWithTheSameSpriteNameLoadsNoSprite()
    {
        var burst = Burst(2).AddComponent<IconFlyCtrl>();
        var marker = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4)) { Name = "marker" };
        // The stored name differs from the requested one only in case. The marker sprite staying
        // in place shows that the names count as equal and no load replaced it.
        burst.m_CurSpriteName = "ICON_HEJI_13";
        foreach (var icon in burst.allIcons) icon.Sprite = marker;
        burst.Init(Parms((AnimParms.SPRITE_NAME, "icon_heji_13")), null);
        Assert.All(burst.allIcons, i => Assert.Same(marker, i.Sprite));
    }

    [Fact]
    public void APropPresentationRunsItsPhasesOverItsTime()
    {
        var centre = new Vector3(540, 960, 0);
        var root = PropUse(centre);
        var use = root.AddComponent<PropUseFlyCtr>();
        var start = new Vector3(100, 300, 0);
        var end = new Vector3(1000, 1800, 0);
        int done = 0, played = 0;
        use.Init(Parms((AnimParms.START_POS, start), (AnimParms.END_POS, end), (AnimParms.SPRITE_NAME, "prop")), () => done++);
        float t0 = Now;
        use.Play(1.5f, () => played++);
        var icon = use.FlyImage!.Transform;
        // Steps to a moment counted from the start of the play, so that rounding to whole frames
        // does not add up over the checks.
        void At(float seconds) => _host.StepSeconds(t0 + seconds - Now);

        // The phases change at 0.3, 0.6 and 0.7 of the play, which in 1.5 s are 0.45, 0.9 and 1.05
        // s. The moments below fall just after the way in, in the turn, in the flash and after the
        // flash.
        At(0.46f);
        Assert.InRange(icon.Position.X, centre.X - 20, centre.X + 1);
        Assert.InRange(icon.LocalScale.X, 1.9f, 2f);
        At(0.7f);
        Assert.InRange(icon.LocalEulerAngles.Y, 10f, 350f);
        At(1.0f);
        Assert.True(use.EffectImage!.Enabled);
        Assert.Equal(1, use.EffectImage.Color.A, 2);
        At(1.08f);
        Assert.False(use.EffectImage.Enabled);
        Assert.Equal(new Vector2(Screen.Width, Screen.Height), use.BgImage!.SceneObject.RectTransform!.SizeDelta);
        Assert.Equal(0, played);
        At(1.52f);
        Assert.Equal((1, 1), (played, done));
        Assert.False(use.FlyImage.Enabled);
        Assert.False(use.BgImage.Enabled);
    }

    [Fact]
    public void ThePhaseBoundsChangeNothing()
    {
        var use = PropUse(new Vector3(100, 0, 0)).AddComponent<PropUseFlyCtr>();
        use.Init(Parms((AnimParms.START_POS, Vector3.Zero), (AnimParms.END_POS, new Vector3(300, 0, 0))), null);
        var icon = use.FlyImage!.Transform;
        // Step takes the played share from 0 to 1. At 0.15, half of the first phase, the icon is
        // halfway from 0 to the middle at 100 and its scale halfway from 1 to 2.
        use.Step(0.15f);
        Assert.Equal((50f, 1.5f), (icon.Position.X, icon.LocalScale.X));
        // A share exactly on a bound belongs to no phase, so the icon keeps the state of the step
        // before.
        foreach (float bound in new[] { 0.3f, 0.6f, 0.7f })
        {
            use.Step(bound);
            Assert.Equal((50f, 1.5f, 0f), (icon.Position.X, icon.LocalScale.X, icon.LocalEulerAngles.Y));
        }
        use.Step(0.45f);
        Assert.Equal(180, icon.LocalEulerAngles.Y, 2);
        // Halfway through the last phase, from 0.7 to 1, the icon is midway between 100 and 300
        // and half faded.
        use.Step(0.85f);
        Assert.Equal(200, icon.Position.X, 3);
        Assert.Equal(1.05f, icon.LocalScale.X, 3);
        Assert.Equal(0.5f, use.FlyImage.Color.A, 3);
    }

    [Fact]
    public void APropFliesToTheBagWhateverItsEndSays()
    {
        GameGlobal.Instance.MainMenuView_BagPos = new Vector3(80, 200, 0);
        var bag = PropToBag().AddComponent<PropIconFlayCtr>();
        float played = -1, finished = -1;
        // The end given here is far off on purpose: the icon has to land on the bag position from
        // GameGlobal instead.
        bag.Init(Parms((AnimParms.START_POS, new Vector3(500, 900, 0)), (AnimParms.END_POS, new Vector3(-999, -999, 0))), () => finished = Now);
        float t0 = Now;
        // The ten seconds are not used either; the flight keeps its own times of 1.2 and 1.25 s.
        bag.Play(10, () => played = Now);
        _host.StepSeconds(1.5f);
        Assert.InRange(played - t0, 1.199f, 1.221f);
        Assert.InRange(finished - t0, 1.249f, 1.271f);
        Assert.Equal(80, bag.FlyImage!.Transform.Position.X, 0);
        Assert.Equal(200, bag.FlyImage.Transform.Position.Y, 0);
        Assert.False(bag.BagImage!.Enabled);
    }

    [Fact]
    public void AWorldRisingNumberFacesTheCameraFourUnitsNearerAndRises()
    {
        var rig = CameraRig.Build(new Vector3(0, 0, -50));
        _host.Step();
        var up = RisingNumber().AddComponent<TextUpCtrl>();
        int done = 0;
        up.Init(Parms((AnimParms.PLAY_POS, new Vector3(2, 3, 10)), (AnimParms.CONTENT, "+1.5K")), () => done++);
        // The depth goes from 10 to 5, towards the camera at -60, while the other two coordinates
        // stay.
        Assert.Equal(new Vector3(2, 3, 5), up.Transform.Position);
        Assert.Equal(rig.GameCamera!.Transform.Forward, up.Transform.Forward);
        Assert.Equal("+1.5K", ((WorldText)up.Txt_Num!).Value);
        up.Play(1, null);
        _host.StepSeconds(1.1f);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(0, 2, 1), up.Txt_Num.Transform.LocalPosition);

        var ui = RisingNumber("UITextUpEffect").AddComponent<UITextUpCtrl>();
        ui.Init(Parms((AnimParms.PLAY_POS, new Vector3(2, 3, 10))), null);
        // The interface version drops the depth to 0 and does not move towards a camera.
        Assert.Equal(new Vector3(2, 3, 0), ui.Transform.Position);
    }

    [Fact]
    public void TheBasePlayFinishesOnceAfterItsTimeAndPlayingAgainRestartsTheWait()
    {
        var fixedPos = new SceneObject("Fx").AddComponent<FixedPosPlayCtrl>();
        int done = 0;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);
        fixedPos.Init(Parms((AnimParms.PLAY_POS, new Vector3(1, 2, 3)), (AnimParms.PLAY_ROT, rotation)), () => done++);
        Assert.Equal(new Vector3(1, 2, 3), fixedPos.Transform.Position);
        fixedPos.Play(1, null);
        _host.StepSeconds(0.6f);
        // The second play comes at 0.6 s, so the wait now ends at 1.6 s; at 1.2 s nothing may have
        // finished yet.
        fixedPos.Play(1, null);
        _host.StepSeconds(0.6f);
        Assert.Equal(0, done);
        _host.StepSeconds(0.6f);
        Assert.Equal(1, done);
        // The finish callback was used up by the first end, so a play without a new Init does not
        // call it again.
        fixedPos.Play(0.1f, null);
        _host.StepSeconds(0.3f);
        Assert.Equal(1, done);
    }
}

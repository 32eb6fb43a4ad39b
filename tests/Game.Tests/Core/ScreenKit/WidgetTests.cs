/*
 * Tests small UI and sprite widgets by building the object tree for each one, running its set-up
 * call where it has one, and driving it through its public methods. Game time moves only when a
 * test steps the headless host, at 60 frames a second, so animations and countdowns are checked at
 * chosen moments with a margin for frame rounding. Sound checks read the bundle paths that the
 * fixture loader records. The world is shared static state, so the constructor resets it before it
 * creates the host.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.UI;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Pollvio.Game.Tests.Core.ScreenKit;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. That matters because they share the
/// static World, and a reset in one test would wipe the objects of another.
/// </summary>
[Collection("World")]
public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so this loader is already in use when
    /// World.Reset is called, and the sound checks need it to stay in use afterwards.
    /// </summary>
    private readonly FixtureAssets _assets = new();

    public WidgetTests()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Walks the path one name at a time and creates only what is missing, so "Bg/Img_Bg_1"
    /// followed by "Bg/Img_Bg_2" gives one Bg with two children.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string path)
    {
        var at = parent;
        foreach (var name in path.Split('/'))
            at = at.Find(name) ?? SceneObject.CreateUI(name, at.Transform);
        return at;
    }

    /// <summary>
    /// The children are complete before InitView is called, because the tests go on to use the
    /// button and text that the row exposes after it.
    /// </summary>
    private static UpgradeInfoItemView UpgradeRow()
    {
        var root = SceneObject.CreateUI("UpgradeInfoItem");
        Child(root, "Bg/Img_Bg_1").AddComponent<Image>();
        Child(root, "Bg/Img_Bg_2").AddComponent<Image>();
        Child(root, "AttrIcon/Img_Icon").AddComponent<Image>();
        Child(root, "Txt_UpdInfo").AddComponent<Text>();
        Child(root, "Btn_Upgrade").AddComponent<Button>();
        Child(root, "Btn_Upgrade/Txt_UpdPiece").AddComponent<Text>();
        var row = root.AddComponent<UpgradeInfoItemView>();
        row.InitView();
        return row;
    }

    /// <summary>
    /// Only coins distinguish enough from not enough. With HoneyJelly both states give the light
    /// icon, white text and a clickable button, while a full level shows FullStr and blocks the
    /// button for both resources.
    /// </summary>
    public static TheoryData<ResStateType, GameResType, string, bool> PriceCases => new()
    {
        { ResStateType.Enougy, GameResType.HoneyCoin, "<sprite name=HoneyCoinLight><color=white>1.5K\nLevel Up</color>", true },
        { ResStateType.UnEnougy, GameResType.HoneyCoin, "<sprite name=HoneyCoinDark><color=red>1.5K\nLevel Up</color>", false },
        { ResStateType.FullLevel, GameResType.HoneyCoin, FullStr, false },
        { ResStateType.Enougy, GameResType.HoneyJelly, "<sprite name=HoneyJellyLight><color=white>1.5K\nLevel Up</color>", true },
        { ResStateType.UnEnougy, GameResType.HoneyJelly, "<sprite name=HoneyJellyLight><color=white>1.5K\nLevel Up</color>", true },
        { ResStateType.FullLevel, GameResType.HoneyJelly, FullStr, false },
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void TheUpgradePriceFollowsItsResourceAndState(ResStateType type, GameResType res, string text, bool clickable)
    {
        var row = UpgradeRow();
        // Starts the button in the opposite state, so the last assertion passes only if SetUI
        // really writes Interactable.
        row.Btn_Upgrade!.Interactable = !clickable;
        row.SetUI(type, res, "1.5K");
        Assert.Equal(text, row.Txt_UpdPiece!.Value);
        Assert.Equal(clickable, row.Btn_Upgrade.Interactable);
    }

    [Fact]
    public void AnotherResourceLeavesThePriceAsItWasAndTheClickActionIsTheOnlyListener()
    {
        var row = UpgradeRow();
        row.SetUI(ResStateType.Enougy, GameResType.HoneyCoin, "9");
        // Honey is neither of the two priced resources, so this call must change nothing: the text
        // keeps the 9 and the button stays clickable, although the state passed is the one that
        // disables it for coins.
        row.SetUI(ResStateType.UnEnougy, GameResType.Honey, "1");
        Assert.Contains(">9\n", row.Txt_UpdPiece!.Value);
        Assert.True(row.Btn_Upgrade!.Interactable);

        int first = 0, second = 0;
        // AddOnBtnClickAction replaces the listeners already there, including one added straight
        // to OnClick. One press therefore gives (0, 1): neither the +100 nor the first action
        // runs.
        row.Btn_Upgrade.OnClick.AddListener(() => first += 100);
        row.AddOnBtnClickAction(() => first++);
        row.AddOnBtnClickAction(() => second++);
        row.Btn_Upgrade.Press();
        Assert.Equal((0, 1), (first, second));
        // The click sound is observed through the bundle path it asks for, as the fixture has no
        // audio to return.
        Assert.Contains(_assets.Loads, p => p.Contains(nameof(AudioEffectType.UI_UpgradeClick)));
    }

    /// <summary>
    /// The controller carries just the two parameters and one state, enough for the tests to read
    /// IsTip back from the animator after InitAwake.
    /// </summary>
    private static TipItemView Badge(out Animator animator)
    {
        var root = SceneObject.CreateUI("Badge");
        var controller = new AnimatorController();
        controller.AddParameter("IsTip", AnimatorParameterType.Bool);
        controller.AddParameter("Play", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        animator = Child(root, "Img_Tip").AddComponent<Animator>();
        animator.Controller = controller;
        var badge = root.AddComponent<TipItemView>();
        badge.InitAwake();
        return badge;
    }

    [Fact]
    public void ABadgeSwitchedOnWhileHiddenSetsTheFlagButNoPulseAndTheSecondCallDoesNothing()
    {
        var badge = Badge(out var animator);
        // While the object is inactive, SetTip still writes the animator flag but starts no pulse.
        badge.SceneObject.SetActive(false);
        badge.SetTip(true);
        Assert.True(animator.GetBool("IsTip"));
        Assert.False(badge.m_IsPlaying);
        badge.SceneObject.SetActive(true);
        // The tip is already on, so this call is no change and returns without starting the pulse
        // that the hidden badge missed. Showing the object does not start it either.
        badge.SetTip(true);
        Assert.False(badge.m_IsPlaying);
    }

    [Fact]
    public void AShownBadgePulsesUntilSwitchedOffOrHidden()
    {
        var badge = Badge(out var animator);
        badge.SetTip(true);
        Assert.True(badge.m_IsPlaying);
        badge.SetTip(false);
        Assert.False(animator.GetBool("IsTip"));
        Assert.False(badge.m_IsPlaying);
        // Hiding the badge also clears m_IsTip. Without that, the SetTip(true) after it is shown
        // again would count as a repeat and the pulse would not restart.
        badge.SetTip(true);
        badge.SceneObject.SetActive(false);
        Assert.False(badge.m_IsTip);
        Assert.False(badge.m_IsPlaying);
        badge.SceneObject.SetActive(true);
        badge.SetTip(true);
        Assert.True(badge.m_IsPlaying);
    }

    /// <summary>
    /// Both sprite children are in place before SpriteCountDown is added, so the component finds a
    /// finished tree whenever it looks for them.
    /// </summary>
    private static SpriteCountDown CountdownBar()
    {
        var root = new SceneObject("CountDown");
        var background = new SceneObject("Sp_Background");
        background.Transform.SetParent(root.Transform, false);
        background.AddComponent<SpriteRenderer>();
        var process = new SceneObject("Sp_Process");
        process.Transform.SetParent(root.Transform, false);
        process.AddComponent<SpriteRenderer>();
        return root.AddComponent<SpriteCountDown>();
    }

    /// <summary>
    /// Reads the fill from the material the bar draws with: 1 is full and 0 is empty.
    /// </summary>
    private static float Progress(SpriteCountDown bar) => bar.m_SpProcessMat!.GetFloat(SpriteRenderer.DefaultFillProperty);

    [Fact]
    public void ACountdownEmptiesTheBarCallsBackAndHides()
    {
        var bar = CountdownBar();
        int done = 0;
        bar.BeginCountDown(1, () => done++);
        Assert.True(bar.IsShowing);
        Assert.Equal(1, Progress(bar));
        // Half way through the one second the fill must lie strictly between the ends, which shows
        // that it moves gradually. The next step ends at 1.1 s, just past the finish.
        _host.StepSeconds(0.5f);
        Assert.InRange(Progress(bar), 0.01f, 0.99f);
        _host.StepSeconds(0.6f);
        Assert.Equal(1, done);
        Assert.False(bar.IsShowing);
        Assert.Equal(0, Progress(bar));
    }

    [Fact]
    public void ALoopRunsEveryCycleTakesANewTimeFromItsNextCycleAndClosesWithoutCallingBack()
    {
        var bar = CountdownBar();
        var calls = new List<float>();
        bar.BeginLoopCountDown(1, () => calls.Add(Time.Elapsed));
        // Timeline in seconds: the first call comes at about 1.0, and the new length is set at
        // 1.05. The second call still comes at about 2.0, and the third at about 4.0, so the
        // checks at 2.55, 3.55 and 4.15 see 2, 2 and 3 calls.
        _host.StepSeconds(1.05f);
        Assert.Single(calls);
        // The cycle under way keeps its second; the one after it takes two.
        bar.UpdateCountDownTIme(2);
        _host.StepSeconds(1.5f);
        Assert.Equal(2, calls.Count);
        _host.StepSeconds(1f);
        Assert.Equal(2, calls.Count);
        _host.StepSeconds(0.6f);
        Assert.Equal(3, calls.Count);
        Assert.Equal(2, calls[2] - calls[1], 1);
        Assert.True(bar.IsShowing);

        // A single countdown during the loop leaves the loop running; closing stops both.
        bar.BeginCountDown(5, () => calls.Add(-1));
        // This reaches about 6.25 s, past the loop's fourth call at about 6.0 but before the
        // single countdown would end at about 9.15.
        _host.StepSeconds(2.1f);
        Assert.Equal(4, calls.Count);
        bar.CloseCountDownTime();
        // Six more seconds would cover further loop cycles and the end of the single countdown, so
        // an unchanged count shows that closing stopped both without a callback.
        _host.StepSeconds(6);
        Assert.Equal(4, calls.Count);
        Assert.False(bar.IsShowing);
    }

    [Fact]
    public void ATooltipShowsForThreeSecondsFromItsLastCall()
    {
        var root = SceneObject.CreateUI("Introduce");
        Child(root, "Img_DialogBg/txt_Introduce").AddComponent<Text>();
        var tip = root.AddComponent<Introduce>();
        tip.InitView();
        Assert.False(tip.DialogGo!.ActiveSelf);
        // The second call comes at 2 s and restarts the three seconds. At 4 s the first call's
        // time has run out but the tooltip is still up, and at 5.2 s it is gone.
        tip.SetIntroduce("Honey per minute", new Vector3(1, 2, 0), 300);
        _host.StepSeconds(2);
        tip.SetIntroduce("Speed", new Vector3(5, 6, 0), 300);
        Assert.Equal(new Vector3(5, 6, 0), root.Transform.Position);
        _host.StepSeconds(2);
        Assert.True(tip.IsShowing);
        Assert.Equal("Speed", tip.txt_Introduce!.Value);
        _host.StepSeconds(1.2f);
        Assert.False(tip.IsShowing);
        Assert.False(tip.DialogGo.ActiveSelf);
        // Hiding a tooltip that is already hidden must be harmless.
        tip.HideIntroduce();
        Assert.False(tip.DialogGo.ActiveSelf);
    }

    [Fact]
    public void APressedButtonGrowsAndClicksOnlyWhileInteractable()
    {
        var obj = SceneObject.CreateUI("Btn");
        var button = obj.AddComponent<OZButton>();
        button.OnPointerDown(new PointerEventData(0));
        // The growth to 1.1 is complete within 0.15 s, and the return to full size takes no
        // longer.
        _host.StepSeconds(0.15f);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), obj.Transform.LocalScale);
        Assert.Single(_assets.Loads, p => p.Contains(nameof(AudioEffectType.ButtonClick)));
        button.OnPointerUp(new PointerEventData(0));
        _host.StepSeconds(0.15f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        button.Interactable = false;
        button.OnPointerDown(new PointerEventData(0));
        _host.StepSeconds(0.15f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        // Still one matching load, the one from the first press, so the disabled button asked for
        // no sound.
        Assert.Single(_assets.Loads, p => p.Contains(nameof(AudioEffectType.ButtonClick)));
    }

    [Fact]
    public void ABubbleButtonPulsesFromFullSizeEveryTimeItIsShown()
    {
        var obj = SceneObject.CreateUI("Bubble");
        obj.AddComponent<BubbleButton>();
        // One half of the pulse, from 1 down to 0.7, takes about 1.1 s, and the way back takes the
        // same.
        _host.StepSeconds(1.1f);
        Assert.Equal(0.7f, obj.Transform.LocalScale.X, 2);
        _host.StepSeconds(1.1f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 2);
        // Stops part of the way down, so the scale is not 1 when the object is hidden. Showing it
        // must restore full size at once and start the shrink from the beginning, which puts 0.7
        // another 1.1 s later.
        _host.StepSeconds(0.5f);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        _host.StepSeconds(1.1f);
        Assert.Equal(0.7f, obj.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void TheMarkerBobsFromWhereItStartedWhetherShownOrNot()
    {
        var root = new SceneObject("LevelUpDialog");
        var bg = new SceneObject("DialogBg");
        bg.Transform.SetParent(root.Transform, false);
        var one = new SceneObject("1");
        one.Transform.SetParent(bg.Transform, false);
        // The height is set before the component is added, because the bobbing is measured from
        // the starting position.
        one.Transform.Position = new Vector3(0, 10, 0);
        var marker = root.AddComponent<LevelUpDialog>();
        _host.Step();
        Assert.False(bg.ActiveSelf);
        marker.SetDialog(true);
        Assert.True(bg.ActiveSelf);
        // The child swings 0.2 either side of its starting height of 10: up to 10.2 after half a
        // second, then down to 9.8 after the next.
        _host.StepSeconds(0.5f);
        Assert.Equal(10.2f, one.Transform.Position.Y, 1);
        _host.StepSeconds(0.5f);
        Assert.Equal(9.8f, one.Transform.Position.Y, 1);
    }
}

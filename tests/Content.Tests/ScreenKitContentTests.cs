/*
 * Checks the built effect, toast and marker bundles and the widget builders by loading or building
 * them and asking the game's own components for the children they need. xUnit makes a new instance
 * for each test, so each one starts from the world and headless host its constructor sets up.
 * Bundle templates come through Load, which steps that host until the asynchronous answer arrives
 * and returns an active copy. The widget and coin flight tests go further: they drive the
 * components and step the host between changes so that animations can run.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The effect, toast and marker bundles and the widget builders as the build makes them, read back by the game's own code.</summary>
[Collection("ContentWorld")]
public sealed class ScreenKitContentTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The order matters: the content must be there before its root becomes the data path, the path
    /// is set on the world that is current after the reset, and the host comes last.
    /// </summary>
    public ScreenKitContentTests()
    {
        ContentTree.Ensure();
        World.Reset();
        World.Current.App.PersistentDataPath = ContentTree.Root;
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    /// <summary>
    /// The answered flag is kept apart from the result, so a load that answers null ends the wait
    /// and fails with the path and name instead of a time-out. Callers get an instantiated copy,
    /// switched on whatever state the template was in.
    /// </summary>
    private SceneObject Load(string path, string name)
    {
        SceneObject? got = null;
        bool answered = false;
        ResManager.Instance.LoadAsync<SceneObject>(path, name, t => { got = t; answered = true; });
        StepUntil(() => answered);
        Assert.True(got is not null, $"{path} has no template {name}");
        var copy = SceneObject.Instantiate(got!);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// The limit counts real seconds, while each step advances simulated time, so one wait can pass
    /// through many frames. The condition is tested before the first step, so one that already
    /// holds costs no frame. The short sleep leaves other threads time to work.
    /// </summary>
    private void StepUntil(Func<bool> done, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), "timed out");
            _host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void TheEffectTemplatesCarryTheChildrenTheirControllersLookFor()
    {
        var burst = Load(AnimPlayManager.ResIconFlyEffectPath, "ResIconFlyEffect").GetComponent<IconFlyCtrl>()!;
        Assert.Equal(EffectPrefabs.BurstIcons, burst.allIcons.Length);
        var bag = Load(AnimPlayManager.PropIconFlyEffectPath, AnimPlayManager.PropFlyAssetName).GetComponent<PropIconFlayCtr>()!;
        Assert.NotNull(bag.BagImage);
        Assert.NotNull(bag.FlyImage);
        var use = Load(AnimPlayManager.PropUseFlyEffectPath, AnimPlayManager.PropFlyAssetName).GetComponent<PropUseFlyCtr>()!;
        Assert.NotNull(use.BgImage);
        Assert.NotNull(use.EffectImage);
        // IsType accepts exactly WorldText, so a subclass or another kind of text in Txt_Num would
        // fail.
        foreach (var (path, name) in new[] { (AnimPlayManager.TextUpEffectPath, "TextUpEffect"), (AnimPlayManager.UITextUpEffectPath, "UITextUpEffect"), (AnimPlayManager.UIRedTextUpEffectPath, "UIRedTextUpEffect") })
            Assert.IsType<WorldText>(Load(path, name).GetComponent<TextUpCtrl>()!.Txt_Num);
        foreach (var (path, name) in new[] { (AnimPlayManager.UpgradeEffectPath, "UpgradeEffect"), (AnimPlayManager.UpgradeRestaurantEffectPath, "UpgradeRestaurantEffect") })
            Assert.NotEmpty(Load(path, name).GetComponentsInChildren<MeshRenderer>());
        var marker = Load(EffectBundles.LevelUpDialogBundle, "LevelUpDialog").GetComponent<LevelUpDialog>()!;
        Assert.NotNull(marker.levelTrans);
        Assert.Equal("1", marker.levelTrans!.SceneObject.Name);
        // The comparison is of whole lists: the upgrade effect must depend on the shared bundle
        // and on nothing else.
        Assert.Equal([BundlePaths.Normalize(EffectBundles.SharedBundle)], ContentTree.Manifest.GetAllDependencies(BundlePaths.Normalize(AnimPlayManager.UpgradeEffectPath)));

        Assert.True(BuiltinResources.Mount(ContentTree.Root));
        // These templates come from the built-in resources, so the mount above has to succeed
        // first. They are examined as loaded, without the active copy that Load makes.
        foreach (var path in new[] { AnimPlayManager.FullBuildEffectPath, AnimPlayManager.SideBuidlEffectPath, ClickEffect.TemplatePath })
            Assert.NotEmpty(Pollvio.Engine.Resources.Load<SceneObject>(path)!.GetComponentsInChildren<MeshRenderer>(true));
    }

    [Fact]
    public void TheToastIsAnUncachedToastLayerScreenThatFindsItsMessage()
    {
        var toast = Load(ToastManager.ToastPath, ToastTemplate.Name).GetComponent<ToastView>()!;
        Assert.False(toast.m_IsCache);
        Assert.Equal(UILayerType.UILT_ToastView, toast.m_UILayer);
        Assert.NotNull(toast.Txt_ToastMessage);
    }

    [Fact]
    public void TheWidgetBuildersMakeWhatTheirComponentsFind()
    {
        // Built into a template as a screen's builder does, then made live.
        var template = Prefab.Create("Canvas", typeof(RectTransform));
        template.AddComponent<Canvas>();
        WidgetBuilders.AttributeRow(template, "Attr", Vector2.Zero);
        WidgetBuilders.UpgradeRow(template, "Upgrade", new Vector2(0, -300));
        WidgetBuilders.Badge(template, "Badge", new Vector2(300, 300));
        WidgetBuilders.Tooltip(template, "Tip");
        // One 8 by 8 texture serves both sprites: the first takes Y 0 to 4 and the second Y 4 to
        // 8, so they share no pixels.
        var sheet = new Texture2D(8, 8);
        WidgetBuilders.CountdownBar(template, "CountDown", new Vector3(0, 3, 0), new Sprite(sheet, new Rect(0, 0, 8, 4)), new Sprite(sheet, new Rect(0, 4, 8, 4)));
        var canvas = SceneObject.Instantiate(template);
        canvas.SetActive(true);
        T Get<T>(string path) where T : Component => canvas.Find(path)!.GetComponent<T>()!;

        var attribute = Get<AttributeItemView>("Attr");
        string? shown = null;
        // The callback stores the name it receives. After the press that must be the "Speed" given
        // to InitView, not the "Fly speed 120%" that SetUI wrote into the label.
        attribute.InitView("Speed", (name, _) => shown = name);
        attribute.SetUI("Fly speed 120%");
        Assert.Equal("Fly speed 120%", attribute.Txt_Info!.Value);
        attribute.Btn_AttrTip!.Press();
        Assert.Equal("Speed", shown);
        Assert.NotNull(attribute.Tf_Img_Icon);

        var upgrade = Get<UpgradeInfoItemView>("Upgrade");
        upgrade.InitView();
        Assert.NotNull(upgrade.Img_Bg_1);
        Assert.NotNull(upgrade.Img_Bg_2);
        Assert.NotNull(upgrade.Img_AttrIcon);
        Assert.NotNull(upgrade.Txt_UpdInfo);
        // In this state the button must refuse presses and the price must begin with the dark coin
        // sprite's tag.
        upgrade.SetUI(UpgradeInfoItemView.ResStateType.UnEnougy, GameResType.HoneyCoin, "12K");
        Assert.False(upgrade.Btn_Upgrade!.Interactable);
        Assert.StartsWith("<sprite name=HoneyCoinDark>", upgrade.Txt_UpdPiece!.Value);

        var badge = Get<TipItemView>("Badge");
        badge.InitAwake();
        // The dot's visibility is read from its scale: zero at rest, non-zero after SetTip(true),
        // zero again after SetTip(false). The steps in between give the component frames in which
        // to apply each change.
        _host.Step(2);
        var dot = badge.m_TipAnim!;
        Assert.Equal(Vector3.Zero, dot.Transform.LocalScale);
        badge.SetTip(true);
        _host.Step(3);
        Assert.NotEqual(Vector3.Zero, dot.Transform.LocalScale);
        badge.SetTip(false);
        _host.Step(3);
        Assert.Equal(Vector3.Zero, dot.Transform.LocalScale);

        var tooltip = Get<Introduce>("Tip");
        tooltip.InitView();
        tooltip.SetIntroduce("Honey made per minute by this station", new Vector3(1, 1, 0), 400);
        _host.Step(2);
        Assert.True(tooltip.DialogGo!.ActiveSelf);

        var bar = canvas.Find("CountDown")!.GetComponent<SpriteCountDown>()!;
        bar.BeginCountDown(1, null);
        // Half of a one-second countdown should leave the fill near the middle. The wide range
        // from 0.1 to 0.9 tolerates a few frames' difference and holds whether the fill grows or
        // shrinks.
        _host.StepSeconds(0.5f);
        Assert.InRange(bar.m_Sp_Process!.Fill, 0.1f, 0.9f);
    }

    [Fact]
    public void ACoinFlightFromAWorldPointReachesTheResourceBarAndCallsBackOnce()
    {
        Assert.True(BuiltinResources.Mount(ContentTree.Root));
        var ui = UIRootBuilder.Build();
        var rig = MainSceneRig.BuildCameraRig(Color.Black);
        _host.Step();
        // Where the resource bar, once shown, says its coin counter is (the interface's world space).
        var uiCamera = ui.UICamera!;
        var counter = uiCamera.ScreenToWorldPoint(new Vector3(900, 1850, 0));
        var g = GameGlobal.Instance;
        // No resource bar is opened in this test, so its position and its ready flag are set by
        // hand before the flight starts.
        g.GameResView_HoneyCoinIconPos = counter;
        g.GameResView_PosReady = true;
        // A honeycomb on the ground, seen through the game camera, in the interface's world space.
        var screen = rig.GameCamera!.WorldToScreenPoint(new Vector3(0, 0, 2));
        // The game camera has turned the ground point into pixels; the interface camera now turns
        // those pixels into its own space. Only X and Y carry over, and the depth is set to 0.
        var start = uiCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        int credited = 0;
        AnimPlayManager.Instance.DoHoneyCoinFlay(start, () => credited++);
        StepUntil(() => SceneObject.FindFirst<IconFlyCtrl>() is not null);
        var flight = SceneObject.FindFirst<IconFlyCtrl>()!;
        Assert.Same(ui.GetContainerTf(UIContainerType.UICT_Center), flight.Transform.Parent);
        Assert.Equal("icon_heji_13", flight.allIcons[0].Sprite!.Name);
        StepUntil(() => AnimPlayManager.Instance.PendingCount == 0);
        // The extra second after the queue empties gives a repeated callback time to raise the
        // count to 2 and fail the check.
        _host.StepSeconds(1);
        Assert.Equal(1, credited);
        Assert.All(flight.allIcons, i => Assert.Equal(counter.X, i.Transform.Position.X, 2));
        Assert.False(flight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRewardPopupsClaimSitsInsideItsBox()
    {
        var view = Load(Oz.Game.UI.RewardView.ViewPath, "RewardView");
        _host.Step();
        // Corners 0 and 2 are diagonal opposites, read here as lower left and upper right, which
        // is enough to describe a box that is not rotated.
        static (float X0, float Y0, float X1, float Y1) Bounds(SceneObject o)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            o.RectTransform!.GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        var box = Bounds(view.Find("AnimGo/Panel/img_RewardBG")!);
        var claim = Bounds(view.Find("AnimGo/Panel/btn_Claim")!);
        Assert.True(claim.X0 >= box.X0 && claim.X1 <= box.X1 && claim.Y0 >= box.Y0 && claim.Y1 <= box.Y1, $"claim {claim} outside the box {box}");
    }
}

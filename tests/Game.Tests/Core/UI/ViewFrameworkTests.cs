/*
 * Exercises the screen manager on a headless host: loading by path, showing, layers, animated
 * closing and the fitting of the UI root to the window. The constructor resets the world, makes
 * the host and then builds the UI root, so each test starts with an empty manager. A test either
 * registers a template with the fixture assets and fetches it, or builds a screen itself, and then
 * steps the host to let frames and animations pass. Tests about window sizes reset the world again
 * and build a host and root of their own.
 */
using Oz.Game;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which is needed because World, the
/// singletons and TestView.Journal are static.
/// </summary>
[Collection("World")]
public sealed class ViewFrameworkTests : IDisposable
{
    private const string Path = "GameRes/Prefab/UIPrefab/TestView.assetbundle";
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();
    private readonly UIManager _ui;

    public ViewFrameworkTests()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        // Both members are static, so whatever an earlier test left in them would otherwise show
        // up in this one.
        TestView.Journal.Clear();
        TestView.WithControl = true;
        _ui = UIRootBuilder.Build();
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Relies on the load answering inside the GetView call, which holds as long as the fixture is
    /// not told to hold loads back. A failed load calls nothing back, so got stays null and the
    /// helper throws instead of returning null.
    /// </summary>
    private SceneObject Fetch(string path)
    {
        SceneObject? got = null;
        _ui.GetView(path, v => got = v);
        return got ?? throw new InvalidOperationException("no screen arrived");
    }

    [Fact]
    public void TheViewRunsItsHookThenItsControlsAndHidingStopsTheScreensRoutines()
    {
        // With cache off, closing destroys the screen and unloads its path, which the last two
        // assertions need.
        _assets.Templates[Path] = () => ScreenTemplates.WithView("TestView", cache: false);
        var screen = Fetch(Path);
        _ui.ShowView(screen);
        Assert.Equal(new[] { "view awake", "control awake", "view enable", "control enable" }, TestView.Journal);
        _host.Step(2);
        // The start hooks and the show-complete call wait for frames, so they appear only after
        // the host has stepped. Skip(4) passes over the lines checked above.
        Assert.Equal(new[] { "view start", "control start", "control show complete" }, TestView.Journal.Skip(4));
        var control = (TestViewControl)screen.GetComponent<TestView>()!.m_control!;
        int ticks = control.Ticks;
        Assert.True(ticks > 0);

        _ui.CloseView(screen);
        // Four opening lines and three from the stepped frames make seven, so the next two are
        // written by CloseView itself, before any further step. Take(2) leaves open whether the
        // destroy lines are there yet.
        Assert.Equal(new[] { "view disable", "control disable" }, TestView.Journal.Skip(7).Take(2));
        _host.StepSeconds(0.2f);
        // 0.2 seconds are about 12 frames at 60 per second; a routine still running would have
        // raised the count.
        Assert.Equal(ticks, control.Ticks);
        Assert.Equal(new[] { "view destroy", "control destroy" }, TestView.Journal.Skip(9));
        Assert.Equal(new[] { Path }, _assets.Unloads);
    }

    [Fact]
    public void AViewWithoutControlRunsItsOwnHooksOnly()
    {
        TestView.WithControl = false;
        _assets.Templates[Path] = () => ScreenTemplates.WithView("TestView");
        _ui.ShowView(Fetch(Path));
        _host.Step(2);
        // The whole journal is compared, so a single line from a control would fail the test.
        Assert.Equal(new[] { "view awake", "view enable", "view start" }, TestView.Journal);
    }

    [Fact]
    public void AFreshViewClassIsACentredCachedSceneScreenWithoutAnimation()
    {
        // Nothing configures this component, so the assertions read the defaults of ViewClass, and
        // a changed default shows up here.
        var settings = new SceneObject("settings").AddComponent<ViewClass>();
        Assert.Equal((UISceneType.All, UIContainerType.UICT_Center, UILayerType.UILT_Scene, UIAnimType.UIAT_None),
            (settings.m_UISceneType, settings.m_UIContainer, settings.m_UILayer, settings.m_UIAnim));
        Assert.False(settings.m_SingleShow);
        Assert.True(settings.m_IsCache);
        Assert.False(settings.m_PopView);
    }

    [Fact]
    public void ARequestWhileThePathLoadsIsRefusedAndNeverAnswered()
    {
        _assets.Templates[Path] = () => ScreenTemplates.Plain("TestView");
        // Holding the load keeps the path in its opening state when the second request arrives.
        // Both calls return 0, but the first waits for its load while the second is dropped: its
        // callback is not queued and stays silent after the release.
        _assets.Hold = true;
        int first = 0, second = 0;
        Assert.Equal(0, _ui.GetView(Path, _ => first++));
        Assert.Equal(0, _ui.GetView(Path, _ => second++));
        _assets.Release();
        Assert.Equal((1, 0), (first, second));
        Assert.Single(_assets.Loads);

        // Now cached: answered at once from the cache.
        SceneObject? cached = null;
        Assert.Equal(1, _ui.GetView(Path, v => cached = v));
        Assert.NotNull(cached);
        Assert.Single(_assets.Loads);
    }

    [Fact]
    public void ACachedScreenDestroyedBySomeoneElseIsLoadedAfresh()
    {
        _assets.Templates[Path] = () => ScreenTemplates.Plain("TestView");
        var first = Fetch(Path);
        // The screen is destroyed without going through the manager. The next GetView must not
        // hand out the dead object: it returns 0, as for a load, and Loads grows to 2.
        SceneObject.DestroyImmediate(first);
        Assert.Equal(0, _ui.GetView(Path, _ => { }));
        Assert.Equal(2, _assets.Loads.Count);
    }

    [Fact]
    public void AFailedLoadCallsNothingBackAndThePathCanBeAskedAgain()
    {
        int answers = 0;
        // No template is registered yet, so this load fails; the return value is 0 just as for a
        // load that succeeds. The path must not stay marked as opening, or the second request
        // below would be refused as well.
        Assert.Equal(0, _ui.GetView(Path, _ => answers++));
        Assert.False(_ui.IsOpening(Path));
        _assets.Templates[Path] = () => ScreenTemplates.Plain("TestView");
        _ui.GetView(Path, _ => answers++);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void AScreenIsPlacedInItsContainerAndLayerWithItsDrawOrder()
    {
        _assets.Templates[Path] = () =>
        {
            var t = ScreenTemplates.Plain("TestView", UILayerType.UILT_TipView);
            // Set on the template, before the manager gets the screen, because the container
            // decides which parent ShowView gives it.
            t.GetComponent<ViewClass>()!.m_UIContainer = UIContainerType.UICT_TopRight;
            return t;
        };
        var screen = Fetch(Path);
        Assert.True(_ui.ShowView(screen));
        Assert.Same(_ui.GetContainerTf(UIContainerType.UICT_TopRight), screen.Transform.Parent);
        // ScreenTemplates.Plain adds neither a canvas nor a raycaster itself, yet both must be
        // present once the manager has placed the screen.
        Assert.Equal(60, screen.GetComponent<Canvas>()!.SortOrder);
        Assert.True(screen.GetComponent<Canvas>()!.OverrideSorting);
        Assert.NotNull(screen.GetComponent<GraphicRaycaster>());
        Assert.Contains(screen, _ui.m_LayerManager!.m_TipViewList);
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void AFreshCopyWithItsOwnCanvasFillsItsContainer()
    {
        // Made active at the scene root, its canvas first fits it to the screen at a point anchor.
        var screen = ScreenTemplates.Plain("Canvas", UILayerType.UILT_DialogView);
        screen.AddComponent<Canvas>();
        screen.SetActive(true);
        _ui.ShowView(screen);
        _host.Step();
        var container = (RectTransform)_ui.GetContainerTf(UIContainerType.UICT_Center)!;
        // The screen must end up with the container's size and not keep the one it got while it
        // stood alone at the scene root.
        Assert.Equal(container.Rect.Size, screen.RectTransform!.Rect.Size);
    }

    [Fact]
    public void AScreenWithoutSettingsIsRefusedAndNotClosed()
    {
        // Without a ViewClass there is no layer, container or animation to read. ShowView reports
        // false, but CloseView returns true and still leaves the object active, so its result does
        // not prove that a screen was hidden.
        var bare = SceneObject.CreateUI("bare");
        using var log = new LogCapture();
        Assert.False(_ui.ShowView(bare));
        Assert.True(_ui.CloseView(bare));
        Assert.True(bare.ActiveSelf);
        // The object's name is part of both messages, so the matched texts depend on the name
        // "bare" given above.
        Assert.Contains(log.Records, r => r.LogInfo!.Contains("UIManager Loadbare Filled"));
        Assert.Contains(log.Records, r => r.LogInfo!.Contains("UIAnimManager bare PlayAnim Filled"));
    }

    [Fact]
    public void ASingleShowScreenClosesTheOthersOfItsLayerAndAStillListedOneOnlyClosesTheOthers()
    {
        var a = ScreenTemplates.Plain("A");
        var b = ScreenTemplates.Plain("B", anim: UIAnimType.UIAT_Center);
        var single = ScreenTemplates.Plain("Single", anim: UIAnimType.UIAT_Center, singleShow: true);
        _ui.ShowView(a);
        _ui.ShowView(b);
        _host.StepSeconds(1);
        _ui.ShowView(single);
        // A has no animation, so it must be inactive as soon as ShowView returns. B is animated,
        // so here only its absence from the list is checked.
        Assert.False(a.ActiveSelf);
        Assert.Equal(new[] { single }, _ui.m_LayerManager!.m_DialogViewList);

        // While its closing animation runs, the single-show screen is still listed: showing it
        // again only closes the others and activates it.
        _ui.ShowView(b);
        _host.StepSeconds(1);
        _ui.CloseView(single);
        Assert.True(single.ActiveSelf);
        Assert.True(_ui.ShowView(single));
        Assert.True(single.ActiveSelf);
        // B was shown again above, so a list with one entry proves both that the others were
        // closed a second time and that the single-show screen was not added twice.
        Assert.Equal(new[] { single }, _ui.m_LayerManager.m_DialogViewList);
    }

    [Fact]
    public void AnUnanimatedCloseCompletesWithinTheCallAndCloseAllClosesEveryScreenOfALayer()
    {
        var a = ScreenTemplates.Plain("A");
        var b = ScreenTemplates.Plain("B");
        _ui.ShowView(a);
        _ui.ShowView(b);
        _ui.CloseView(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(new[] { b }, _ui.m_LayerManager!.m_DialogViewList);
        // A is opened again so that CloseAllView has two screens to close.
        _ui.ShowView(a);
        _ui.CloseAllView(true);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.Empty(_ui.m_LayerManager.GetAllList());
    }

    [Fact]
    public void AnAnimatedScreenOpensIntoItsRestingPlaceAndClosesAfterHalfASecond()
    {
        var screen = ScreenTemplates.Plain("Slide", anim: UIAnimType.UIAT_Left);
        var go = screen.GetComponent<ViewClass>()!.m_UIAnimGo!.Transform;
        _ui.ShowView(screen);
        // The slide starts one screen width to the left: the host is 1080 wide, so x begins at
        // -1080 and has to reach 0 within the 0.85 seconds stepped next.
        Assert.Equal(-1080f, go.LocalPosition.X);
        _host.StepSeconds(0.85f);
        Assert.Equal(0f, go.LocalPosition.X, 3);
        _ui.CloseView(screen);
        // The two steps lie on either side of the half second that closing takes: at 0.3 seconds
        // the screen is still active, at 0.6 it is hidden and off its layer's list.
        _host.StepSeconds(0.3f);
        Assert.True(screen.ActiveSelf);
        _host.StepSeconds(0.3f);
        Assert.False(screen.ActiveSelf);
        Assert.Empty(_ui.m_LayerManager!.m_DialogViewList);
    }

    [Fact]
    public void AScreenDestroyedWhileItClosesStillLeavesItsLayer()
    {
        var screen = ScreenTemplates.Plain("Zoom", anim: UIAnimType.UIAT_Center, cache: false);
        _ui.ShowView(screen);
        _host.StepSeconds(1);
        _ui.CloseView(screen);
        _host.Step();
        // One frame into the closing animation the object goes away, so the animation cannot
        // finish on it. The layer still has to drop the screen, or its list would keep a dead
        // entry.
        SceneObject.Destroy(screen);
        _host.StepSeconds(1);
        Assert.Empty(_ui.m_LayerManager!.GetAllList());
    }

    /// <summary>
    /// The numbers follow from a 1080 by 1920 layout scaled by height. At 960 by 540 the layout is
    /// 960 * 1920 / 540 = 3413.33 wide, which is 2333.33 more than 1080: each mask takes half,
    /// 1166.67, and the container loses both. The unmasked width is in pixels, 540 * 9 / 16 =
    /// 303.75. At 9:16 or narrower there is no mask and the full width counts.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        // width, height, side mask width, container width change, SceenWidth
        { 1080, 1620, 100f, -200f, 911.25f },
        { 1080, 1920, 0f, 0f, 1080f },
        { 720, 1920, 0f, 0f, 720f },
        { 960, 540, 1166.6666f, -2333.3333f, 303.75f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AScreenWiderThanNineBySixteenGetsSideMasksAndItsUnmaskedWidth(int width, int height, float mask, float container, float sceenWidth)
    {
        // The constructor has already built a 1080 by 1920 world, so it is replaced before a root
        // is built for this row's size.
        World.Reset();
        _ = new HeadlessHost(1f / 60f, width, height);
        var ui = UIRootBuilder.Build();
        var left = (RectTransform)ui.Transform.Find("AdapterMask/LeftMask")!;
        var right = ui.Transform.Find("AdapterMask/RightMask")!;
        Assert.Equal(mask > 0, left.SceneObject.ActiveSelf);
        Assert.Equal(mask > 0, right.SceneObject.ActiveSelf);
        Assert.Equal(mask, left.SizeDelta.X, 2);
        Assert.Equal(container, ((RectTransform)ui.Transform.Find("Container")!).SizeDelta.X, 2);
        Assert.Equal(sceenWidth, GameGlobal.Instance.SceenWidth, 2);
        Assert.Equal(height, GameGlobal.Instance.SceenHeight);
        Assert.False(ui.Transform.Find("AdapterMask/LiuhaiMask")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_resized_window_refits_the_masks_the_camera_width_and_the_screen_rectangle()
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, 540, 960);
        var ui = UIRootBuilder.Build();
        var rig = MainSceneRig.BuildCameraRig(Color.Black);
        var camera = rig.GetComponentInChildren<Camera>(true)!;
        host.Step(2);
        // The size at exactly 9:16 is the reference. Wider windows must give the same value,
        // because their masks cut the view back to that shape.
        float portraitSize = camera.OrthographicSize;
        var left = ui.Transform.Find("AdapterMask/LeftMask")!;

        // Wider than 9:16: the masks cover the sides and the world keeps its visible width.
        World.Current.App.ScreenWidth = 960;
        World.Current.App.ScreenHeight = 960;
        host.Step();
        Assert.True(left.SceneObject.ActiveSelf);
        // 960 * 9 / 16 = 540, the width left between the masks, while the camera rectangle still
        // covers the whole window.
        Assert.Equal(540f, GameGlobal.Instance.SceenWidth, 2);
        Assert.Equal(new Rect(0, 0, 960, 960), rig.screenRect);
        Assert.Equal(portraitSize, camera.OrthographicSize, 3);

        World.Current.App.ScreenWidth = 720;
        World.Current.App.ScreenHeight = 1080;
        host.Step();
        Assert.True(left.SceneObject.ActiveSelf);
        // 1080 * 9 / 16 = 607.5, less than the window's 720, so the masks stay on.
        Assert.Equal(607.5f, GameGlobal.Instance.SceenWidth, 2);
        Assert.Equal(portraitSize, camera.OrthographicSize, 3);

        // Taller than 9:16: the masks go, and the same width shows a taller world.
        World.Current.App.ScreenWidth = 540;
        World.Current.App.ScreenHeight = 1200;
        host.Step();
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.Equal(0f, ((RectTransform)ui.Transform.Find("Container")!).SizeDelta.X);
        // OrthographicSize is half the visible height, so twice that times width over height gives
        // the visible width. For that to stay constant, the size has to grow by 1200 / 960 = 1.25
        // against the portrait size.
        Assert.Equal(CameraControl.VisibleWidth, camera.OrthographicSize * 2 * 540f / 1200f, 3);

        // Back at the first size, the camera must match the first measurement, so nothing may pile
        // up over the resizes in between.
        World.Current.App.ScreenWidth = 540;
        World.Current.App.ScreenHeight = 960;
        host.Step();
        Assert.Equal(portraitSize, camera.OrthographicSize, 3);
        Assert.Equal(new Rect(0, 0, 540, 960), rig.screenRect);
    }

    /// <summary>
    /// The rows differ by one pixel in width, which is enough for the screen no longer to count as
    /// notched. With a notch the container also moves by -44 in y; without one it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1126, 2436, false)]
    public void ANotchedScreenGetsTheNotchMask(int width, int height, bool notch)
    {
        World.Reset();
        _ = new HeadlessHost(1f / 60f, width, height);
        var ui = UIRootBuilder.Build();
        Assert.Equal(notch, ui.IsLiuHaiDevice());
        Assert.Equal(notch, ui.Transform.Find("AdapterMask/LiuhaiMask")!.SceneObject.ActiveSelf);
        var container = (RectTransform)ui.Transform.Find("Container")!;
        Assert.Equal(notch ? -44f : 0f, container.AnchoredPosition.Y);
    }
}

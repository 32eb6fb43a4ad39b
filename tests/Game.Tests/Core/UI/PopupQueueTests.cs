/*
 * Tests the popup queue of UIManager, which shows one popup at a time and fetches the next when
 * the current one closes. Popup registers a screen template whose probe writes the screen's name
 * to a shared list on being enabled, so that list is the order of appearance. Tests queue
 * requests, step the host by 0.01 s frames, close screens and compare the list. Templates must be
 * registered before their path is fetched, as an unknown path yields no screen.
 */
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

[Collection("World")]
public sealed class PopupQueueTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();
    private readonly UIManager _ui;
    private readonly List<string> _shown = new();

    public PopupQueueTests()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 100f, 1080, 1920);
        _ui = UIRootBuilder.Build();
    }

    public void Dispose() => _assets.Dispose();

    private static string PathOf(string name) => $"GameRes/Prefab/UIPrefab/{name}.assetbundle";

    /// <summary>A popup screen that notes when it is shown.</summary>
    private string Popup(string name, UIAnimType anim = UIAnimType.UIAT_None)
    {
        // The template is a factory that runs when the path is loaded, so registering a popup
        // shows nothing by itself.
        _assets.Templates[PathOf(name)] = () =>
        {
            var screen = ScreenTemplates.Plain(name, anim: anim, pop: true);
            // The callback is assigned after AddComponent returns. An OnEnable during the adding
            // would find it null and record nothing, so the list holds only later enables.
            screen.AddComponent<ShownProbe>().OnShown = () => _shown.Add(name);
            return screen;
        };
        return PathOf(name);
    }

    private sealed class ShownProbe : Component
    {
        public Action? OnShown;
        public override void OnEnable() => OnShown?.Invoke();
    }

    /// <summary>
    /// Single also checks the state: it throws if no active screen has the name, or if more than
    /// one does.
    /// </summary>
    private SceneObject OnScreen(string name) =>
        _ui.m_LayerManager!.GetAllList().Single(v => v.Name == name && v.ActiveSelf);

    [Fact]
    public void PopupsShowOneAtATimeLowestPriorityValueFirst()
    {
        // All three requests arrive before any frame is stepped, so priority alone decides the
        // order. Skip is asked for first and shown last.
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_SkipAdsGiftPackView, Popup("Skip")), 0);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Offline")), 0);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_NewcomerPackageView, Popup("Newcomer")), 0);
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Offline" }, _shown);
        _ui.CloseView(OnScreen("Offline"));
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Offline", "Newcomer" }, _shown);
        _ui.CloseView(OnScreen("Newcomer"));
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Offline", "Newcomer", "Skip" }, _shown);
        _ui.CloseView(OnScreen("Skip"));
        _host.StepSeconds(0.2f);
        var queue = _ui.m_UIWindowManager!;
        // Once the last popup is closed the queue is idle, and it also reports that the run is
        // over.
        Assert.False(queue.IsShowIng);
        Assert.True(queue.IsShowActOver);
    }

    [Fact]
    public void ASecondRequestOfAWaitingPriorityIsDroppedButTheValueOnScreenIsTakenAgain()
    {
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("First")), 0);
        // First is still waiting with the same priority, so this request is dropped even though
        // its path and parameters differ.
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Second"), PlayerprefsStr.REWARD_VIEW_INFO, new()), 0);
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "First" }, _shown);
        // First is on screen and no longer waiting, so its priority is free and Third is queued
        // behind it.
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Third")), 0);
        _ui.CloseView(OnScreen("First"));
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "First", "Third" }, _shown);
    }

    /// <summary>
    /// A delay of 0 still waits 0.1 s, and 25 gives 0.25 s. The loader is looked at 0.02 s before
    /// the expected moment and 0.01 s after it, for example at 0.23 s and 0.26 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(25, 0.25f)]
    public void TheFirstPopupOfARunIsFetchedAfterItsDelay(int delay, float seconds)
    {
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, Popup("Reward")), delay);
        _host.StepSeconds(seconds - 0.02f);
        Assert.Empty(_assets.Loads);
        _host.StepSeconds(0.03f);
        Assert.Single(_assets.Loads);
    }

    [Fact]
    public void APopupWhoseScreenDoesNotArriveIsDroppedAndTheNextGoesOn()
    {
        // Nothing under the reward path: its load fails.
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, PathOf("Missing")), 0);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Offline")), 0);
        // The next one's path is still loading for another request.
        _assets.Hold = true;
        // Hold keeps this load unanswered for the rest of the test. Clearing the flag affects only
        // later requests, so Busy has a template but its path stays in loading when the queue asks
        // for it.
        _ui.GetView(Popup("Busy"), _ => { });
        _assets.Hold = false;
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_NewcomerPackageView, PathOf("Busy")), 0);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_JellyGiftPackView, Popup("Jelly")), 0);
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Offline" }, _shown);
        _ui.CloseView(OnScreen("Offline"));
        _host.StepSeconds(0.2f);
        // Neither failed popup blocks the queue or needs a close: Missing is passed over before
        // Offline, and Busy does not keep Jelly from appearing.
        Assert.Equal(new[] { "Offline", "Jelly" }, _shown);
    }

    [Fact]
    public void APopupParametersGoOnTheBoardBeforeItsScreenIsEnabled()
    {
        object? seen = null;
        var path = PathOf("WithParams");
        _assets.Templates[path] = () =>
        {
            var screen = ScreenTemplates.Plain("WithParams", pop: true);
            // Reads the board at the moment the screen is enabled. Had the parameters been stored
            // later, seen would not be the dictionary passed in.
            screen.AddComponent<BoardReader>().Read = () => seen = PlayerprefsMg.Get(PlayerprefsStr.REWARD_VIEW_INFO);
            return screen;
        };
        var parameters = new Dictionary<string, object> { ["RewardTypeID"] = 2 };
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, path, PlayerprefsStr.REWARD_VIEW_INFO, parameters), 0);
        _host.StepSeconds(0.2f);
        Assert.Same(parameters, seen);
    }

    private sealed class BoardReader : Component
    {
        public Action? Read;
        public override void OnEnable() => Read?.Invoke();
    }

    [Fact]
    public void ClosingAPopupScreenOpenedDirectlyAdvancesTheQueue()
    {
        var direct = ScreenTemplates.Plain("Direct", pop: true);
        // Shown outside the queue, and the test does not close it. Its presence must not stop
        // Reward from appearing, nor Offline once Reward has been closed.
        _ui.ShowView(direct);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, Popup("Reward")), 0);
        _host.StepSeconds(0.2f);
        _ui.CloseView(OnScreen("Reward"));
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Offline")), 0);
        _host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Reward", "Offline" }, _shown);
    }

    [Fact]
    public void APopupDestroyedDuringItsClosingAnimationStillAdvancesTheQueue()
    {
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, Popup("Zoom", UIAnimType.UIAT_Center)), 0);
        _ui.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, Popup("Offline")), 0);
        // Leaves time for the fetch and the opening animation, so that the close below starts from
        // a screen at rest.
        _host.StepSeconds(1.2f);
        var zoom = OnScreen("Zoom");
        _ui.CloseView(zoom);
        // One frame puts the screen just inside its closing animation. Destroying it there means
        // that the animation cannot finish normally, yet the queue must still move on to Offline
        // and the layer list must let go of the destroyed screen.
        _host.Step();
        SceneObject.Destroy(zoom);
        _host.StepSeconds(0.8f);
        Assert.Equal(new[] { "Zoom", "Offline" }, _shown);
        Assert.DoesNotContain(zoom, _ui.m_LayerManager!.GetAllList());
    }
}

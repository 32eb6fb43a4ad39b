/*
 * Runs the main scene on a stub asset loader and times its idle frame and one popup's round trip
 * through the queue. The stub answers null until Setup gives it a popup factory, and afterwards
 * still does so for any other path. Setup shows the popup once itself, so the timed runs find its
 * screen cached.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Bench.UI;

/// <summary>
/// The main scene at its steady state (managers idle, no bundles: the views and music do not
/// arrive), and one popup shown through the queue and closed again (its screen cached).
/// </summary>
[MemoryDiagnoser]
public class SceneFlowBenchmarks
{
    private HeadlessHost _host = null!;
    private IDisposable _loader = null!;
    private UIManager _ui = null!;
    private PopViewInfo _popup = null!;
    /// <summary>
    /// Set when the factory builds the popup. Later showings reuse the cached screen, so this still
    /// names the object to close.
    /// </summary>
    private SceneObject? _shown;

    private sealed class Screens : IAssetLoader
    {
        public Func<SceneObject>? Popup;

        /// <summary>
        /// Calls back before returning, so a request never stays pending; callers get null for any
        /// path but the popup's.
        /// </summary>
        public void LoadClone(string path, string name, Action<SceneObject?> onComplete) =>
            onComplete(path == PopupPath && Popup is not null ? Popup() : null);

        public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class => onComplete(null);

        public void UnloadBundle(string path)
        {
        }
    }

    private const string PopupPath = "GameRes/Prefab/UIPrefab/BenchPopup.assetbundle";

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        World.Current.App.PersistentDataPath = Directory.CreateTempSubdirectory("pollvio-bench-scene-").FullName;
        _host = new HeadlessHost(1f / 60f);
        var screens = new Screens();
        // Installed before GameMain exists, so that the managers' first requests already reach the
        // stub. The returned handle is kept for Cleanup to dispose.
        _loader = GameAssets.Use(screens);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        _host.Step();
        GameScenes.Register(World.Current.Scenes);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        _host.Step(120);
        _ui = UIManager.Instance;
        screens.Popup = () =>
        {
            var root = SceneObject.CreateUI("BenchPopup");
            // Switched off before ViewClass is added, so the layer and popup flag are set while
            // the object is inactive.
            root.SetActive(false);
            var settings = root.AddComponent<ViewClass>();
            settings.m_UILayer = UILayerType.UILT_DialogView;
            settings.m_PopView = true;
            _shown = root;
            return root;
        };
        _popup = new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, PopupPath);
        // The first popup loads and caches its screen.
        ShowAndClosePopup();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _loader.Dispose();

    [Benchmark]
    public void MainSceneFrame() => _host.Step();

    /// <summary>
    /// The eight steps give the queue time to show the popup, and on the first call also to build
    /// it, before it is closed; two more let the closing settle. One run therefore covers ten
    /// frames.
    /// </summary>
    [Benchmark]
    public void ShowAndClosePopup()
    {
        _ui.ShowPopView(_popup, 0);
        _host.Step(8);
        _ui.CloseView(_shown);
        _host.Step(2);
    }
}

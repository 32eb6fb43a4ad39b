/*
 * Checks a scene change through SceneLoadManager together with the loading view it shows. The
 * constructor registers two bare scenes and serves LoadingTemplate under the loading view's path,
 * so the manager gets a view without real content. The scene "To" leaves an object named ToMarker,
 * and finding it is how a test knows that the scene was activated. The other tests build the
 * template themselves and drive the view directly.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();

    public SceneLoadTests()
    {
        World.Reset();
        _host = new HeadlessHost(0.05f, 1080, 1920);
        _assets.Templates[SceneLoadManager.LoadingViewPath] = LoadingTemplate;
        World.Current.Scenes.Register("From", () => UIRootBuilder.Build());
        World.Current.Scenes.Register("To", () =>
        {
            UIRootBuilder.Build();
            new SceneObject("ToMarker");
        });
        World.Current.Scenes.Load("From");
        _host.Step();
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>The loading screen as the content builder lays it out.</summary>
    private static SceneObject LoadingTemplate()
    {
        var root = SceneObject.CreateUI("LoadingView");
        // The root stays inactive while it is put together, so a test can switch it on once its
        // children and settings are in place.
        root.SetActive(false);
        var bg = SceneObject.CreateUI("BG", root.Transform);
        var image = SceneObject.CreateUI("Image", bg.Transform);
        var value = SceneObject.CreateUI("Value", image.Transform);
        value.AddComponent<Image>().Type = ImageType.Filled;
        SceneObject.CreateUI("Top", value.Transform);
        SceneObject.CreateUI("Info", image.Transform).AddComponent<Text>();
        var view = root.AddComponent<LoadingView>();
        view.m_UILayer = UILayerType.UILT_LodingView;
        view.m_IsCache = false;
        return root;
    }

    private static LoadingView? Loading => SceneObject.FindFirst<LoadingView>();

    [Fact]
    public void ASceneChangeShowsTheLoadingViewAndActivatesTheSceneOnceTheBarIsFull()
    {
        var loader = SceneLoadManager.Instance;
        string? loaded = null;
        loader.LoadSceneEvent += name => loaded = name;
        loader.AsyneLoadScene("To");
        Assert.True(loader.isLoading);
        using (var log = new EngineLogCapture())
        {
            // A request during a running load is refused with a warning; the final check for "To"
            // shows that it did not replace the first one.
            loader.AsyneLoadScene("From");
            Assert.True(log.Has(LogType.Warning, "异步加载场景From失败，当前正在加载场景"));
        }
        var values = new List<float>();
        // Stops at the marker, or after 200 recorded bar values so that a bar that stays short of
        // full fails instead of looping on.
        while (SceneObject.FindInWorld("ToMarker") is null && values.Count < 200)
        {
            _host.Step();
            var view = Loading;
            if (view is not null && view.SceneObject.ActiveInHierarchy)
            {
                values.Add(view.GetValue());
                // Below 90 % the bar never runs ahead of the load.
                if (loader.asyneLoad!.Progress < 0.9f) Assert.True(view.GetValue() <= loader.asyneLoad.Progress + 1e-4f);
            }
        }
        Assert.NotNull(SceneObject.FindInWorld("ToMarker"));
        Assert.True(values[^1] >= 1f);
        // The view may already be gone when the new scene is up, and that counts as a pass.
        Assert.Equal("100.00%", Loading?.text_Value?.Value ?? "100.00%");
        // The load event and the cleared loading flag are only expected within two frames after
        // the activation.
        _host.Step(2);
        Assert.Equal("To", loaded);
        Assert.False(loader.isLoading);
    }

    [Fact]
    public void TheLoadingViewSetsItsBarMarkerAndPercent()
    {
        var screen = LoadingTemplate();
        screen.SetActive(true);
        var view = screen.GetComponent<LoadingView>()!;
        view.SetValue(0.5f);
        Assert.Equal(0.5f, view.GetValue());
        // The marker follows the bar from the left: half full puts it at 375.
        Assert.Equal(new Vector2(375, 0), view.rect_Run!.AnchoredPosition);
        Assert.Equal("50.00%", view.text_Value!.Value);
        // A value over 1 must not show as 130 %; the text stops at 100.
        view.SetValue(1.3f);
        Assert.Equal("100.00%", view.text_Value.Value);
    }

    [Fact]
    public void ALoadingViewWithoutItsParameterLogsAndStaysAtZero()
    {
        // The setting has to be spoiled before the view is switched on and stepped, since the
        // error is expected from that start.
        PlayerprefsMg.Set(PlayerprefsStr.LOADING_INFO, "not a table");
        using var log = new EngineLogCapture();
        var screen = LoadingTemplate();
        screen.SetActive(true);
        _host.Step(5);
        Assert.True(log.Has(LogType.Error, "非法loading信息"));
        Assert.Equal(0, screen.GetComponent<LoadingView>()!.GetValue());
    }
}

/*
 * Tests the start-up scene from the content check to the hand-over to the main scene. A scripted
 * IStartupContent answers the check and the preload, Boot brings up the game objects and loads the
 * first scene, and RunToMain steps the host while recording the progress values shown. Login is
 * controlled through a static override and the network object's flags, so no server is needed. The
 * save data, the override and the content in use outlive a test, so the constructor and Dispose
 * put them back.
 */
using Oz.Core;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core;

/// <summary>
/// Shares the collection with the other World tests, so xUnit does not run them at the same time.
/// </summary>
[Collection("World")]
public sealed class StartupSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();
    private readonly FixtureStartup _content = new();
    private readonly IDisposable _useContent;
    private readonly List<float> _shown = new();

    public StartupSceneTests()
    {
        World.Reset();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        _host = new HeadlessHost(0.05f);
        _useContent = StartupContent.Use(_content);
        // The game's own scenes are registered first, so that the marker scene registered after
        // them is the one loaded under the main scene's name.
        GameScenes.Register(World.Current.Scenes);
        // A bare main scene: these tests are about the hand-over.
        World.Current.Scenes.Register(SceneDefine.MainScene_1, () => new SceneObject("MainMarker"));
    }

    /// <summary>
    /// The override is static and would otherwise decide logins in later tests. The save is cleaned
    /// here as well as in the constructor, so nothing written by a run is left behind.
    /// </summary>
    public void Dispose()
    {
        InitSceneManager.LoginPossibleOverride = null;
        _useContent.Dispose();
        _assets.Dispose();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
    }

    private sealed class FixtureStartup : IStartupContent
    {
        public bool Needed;
        public Action<StartupReport>? Report;
        public int Checks;
        public int PreloadTotal;

        /// <summary>
        /// Answers within the call. With Needed false, the default, the start goes on without
        /// asking for Check.
        /// </summary>
        public void CheckUpdate(Action<bool> checkBack) => checkBack(Needed);

        /// <summary>
        /// Keeps the callback instead of answering, so a test sends the reports itself at the
        /// moments it chooses. A retry calls this again and replaces Report with the new callback.
        /// </summary>
        public void Check(Action<StartupReport> report)
        {
            Checks++;
            Report = report;
        }

        /// <summary>
        /// Runs the whole preload within the call. A total of 4 reports 1/4 to 4/4, and a total of
        /// 0 reports 1/1 once, so the progress reaches its end before onComplete in both cases.
        /// </summary>
        public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate)
        {
            if (PreloadTotal == 0) onUpdate(1, 1);
            for (int i = 1; i <= PreloadTotal; i++) onUpdate(i, PreloadTotal);
            onComplete();
        }
    }

    /// <summary>
    /// The override is set before the scene exists, and the network starts out unreachable. The
    /// first step lets the game objects start before the scene is loaded, and the second lets the
    /// load take effect. Tests change the returned network object after that.
    /// </summary>
    private NetworkManager Boot(bool loginPossible)
    {
        InitSceneManager.LoginPossibleOverride = () => loginPossible;
        var obj = new SceneObject("GameMain");
        var network = obj.AddComponent<NetworkManager>();
        network.m_Reachable = false;
        obj.AddComponent<DontDestroy>();
        obj.AddComponent<GameMain>();
        _host.Step();
        World.Current.Scenes.Load(SceneDefine.InitScene);
        _host.Step();
        return network;
    }

    /// <summary>
    /// Looks the view up anew on each use and expects one to exist, so it is valid only while the
    /// start-up scene is loaded.
    /// </summary>
    private static InitSceneView View => SceneObject.FindFirst<InitSceneView>()!;

    private bool InMain => SceneObject.FindInWorld("MainMarker") is not null;

    /// <summary>Steps until the main scene is active, noting every new progress the view is asked to show.</summary>
    private float RunToMain(float maxSeconds = 30)
    {
        // Samples before each step, so the value left by Boot is recorded too, and equal
        // neighbours are stored once. Reaching the limit is not an error here: the method just
        // returns, so tests that depend on arriving also assert InMain.
        float start = Time.Elapsed;
        while (!InMain && Time.Elapsed - start < maxSeconds)
        {
            var view = SceneObject.FindFirst<InitSceneView>();
            if (view is not null && (_shown.Count == 0 || _shown[^1] != view.LastProcess)) _shown.Add(view.LastProcess);
            _host.Step();
        }
        return Time.Elapsed - start;
    }

    [Fact]
    public void WhileALoginCanHappenTheHandOverWaitsNineSecondsForItThenGoesOn()
    {
        Boot(loginPossible: true);
        float seconds = RunToMain();
        Assert.True(InMain);
        // Each poll adds 0.025 to the half left by the preload: poll 1 shows 0.525 and poll 18
        // shows 0.95. The jump to 1 follows when the wait is given up.
        var expected = new List<float> { 0.5f };
        for (int poll = 1; poll <= 18; poll++) expected.Add(poll * 0.5f / 20f + 0.5f);
        expected.Add(1f);
        Assert.Equal(expected, _shown, new FloatEq());
        // 0.1 s, 18 polls of 0.5 s, the jar's 1.8 s.
        Assert.InRange(seconds, 10.8f, 11.3f);
    }

    [Fact]
    public void WithoutAPossibleLoginOrWithTheLoginDoneTheStartGoesOnOnceTheSceneIsNearlyLoaded()
    {
        Boot(loginPossible: false);
        float seconds = RunToMain();
        Assert.Equal(new[] { 0.5f, 0.525f, 1f }, _shown, new FloatEq());
        // About 0.1 s, one poll of 0.5 s and the jar's 1.8 s make 2.4 s.
        Assert.InRange(seconds, 2.3f, 2.6f);
    }

    [Fact]
    public void ALoginDoneEarlyLetsTheStartGoOnAtTheFirstPollWithTheSceneLoaded()
    {
        var network = Boot(loginPossible: true);
        // Set after Boot but before the first poll, so a login that was possible costs no more
        // polls than one that was not.
        network.isLoginSucc = true;
        RunToMain();
        Assert.Equal(new[] { 0.5f, 0.525f, 1f }, _shown, new FloatEq());
    }

    [Theory]
    [InlineData("", true, false)]
    [InlineData("http://127.0.0.1:9", false, false)]
    [InlineData("http://127.0.0.1:9", true, true)]
    public void ALoginCanHappenOnlyWithAnAccountEndpointAndAConnection(string endpoint, bool connected, bool possible)
    {
        var network = Boot(loginPossible: false);
        // Boot installs its own override, which must be removed for LoginCanHappen to work out the
        // answer from the endpoint and the connection.
        InitSceneManager.LoginPossibleOverride = null;
        string previous = GameConfig.HttpIP;
        try
        {
            GameConfig.HttpIP = endpoint;
            network.m_Reachable = connected;
            Assert.Equal(possible, InitSceneManager.LoginCanHappen);
        }
        finally
        {
            // HttpIP is static, so it is restored even when the assertion throws.
            GameConfig.HttpIP = previous;
        }
    }

    [Fact]
    public void TheCheckReportsStateAndPercentThenThePreloadFillsTheBarToOneHalf()
    {
        _content.Needed = true;
        _content.PreloadTotal = 4;
        Boot(loginPossible: false);
        // 1 of 4 gives 25.00% in the text at once, while the bar takes time to move and is read
        // 0.6 s later.
        _content.Report!(new StartupReport("decompression", 1, 4, false));
        Assert.Equal("decompression 25.00%", View.Txt_Tip!.Value);
        _host.StepSeconds(0.6f);
        Assert.Equal(0.25f, View.Img_Process!.FillAmount, 3);
        // A total of zero is shown as 100% and must not lead to a division by zero. The bar then
        // climbs from 0.25 towards 1 and is caught on the way.
        _content.Report!(new StartupReport("decompression", 0, 0, false));
        Assert.Equal("decompression 100.00%", View.Txt_Tip.Value);
        _host.StepSeconds(0.25f);
        Assert.InRange(View.Img_Process.FillAmount, 0.3f, 0.99f);
        // A lower fill is set at once.
        _content.Report!(new StartupReport("decompression", 1, 10, false));
        Assert.Equal(0.1f, View.Img_Process.FillAmount, 3);
        _host.Step();
        // The final report starts the preload within the same call. Its four steps complete at
        // once, so the progress is already at one half with no frame stepped.
        _content.Report!(new StartupReport("finish", 100, 100, true));
        Assert.Equal("loading......", View.Txt_Tip.Value);
        Assert.Equal(0.5f, View.LastProcess);
        RunToMain();
        Assert.True(InMain);
    }

    [Fact]
    public void AFailedCheckShowsItsReasonWithRetryAndQuitAndNeverEntersTheMainScene()
    {
        _content.Needed = true;
        Boot(loginPossible: false);
        _content.Report!(new StartupReport("finish", 100, 100, true, "the archive is damaged"));
        Assert.True(View.IsFailureShown);
        var reason = SceneObject.FindInWorld("InitCanvas/InitSceneView/Failure/Txt_Reason")!.GetComponent<Text>()!.Value;
        Assert.Contains("the archive is damaged", reason);
        // Longer than the slowest normal start, which takes about 11 s, so the main scene is being
        // held back and is not merely late.
        _host.StepSeconds(15);
        Assert.False(InMain);

        SceneObject.FindInWorld("InitCanvas/InitSceneView/Failure/Btn_Retry")!.GetComponent<Button>()!.Press();
        Assert.Equal(2, _content.Checks);
        Assert.False(View.IsFailureShown);
        // Report now holds the callback from the second check, and a final report without a reason
        // lets the start go on.
        _content.Report!(new StartupReport("finish", 100, 100, true));
        RunToMain();
        Assert.True(InMain);
    }

    [Fact]
    public void QuitOnTheFailureScreenEndsTheRun()
    {
        _content.Needed = true;
        Boot(loginPossible: false);
        _content.Report!(new StartupReport("finish", 100, 100, true, "disk full"));
        // Pressed where it is drawn, as a player's click reaches it: the screen has no interface
        // camera, and its canvas is hit through the same test as every other button.
        var quit = SceneObject.FindInWorld("InitCanvas/InitSceneView/Failure/Btn_Quit")!;
        _host.Step();
        var at = quit.Transform.Position;
        // The topmost hit may be a child of the button, so the test climbs to the Button that owns
        // it before comparing.
        Assert.Same(quit, CanvasOrder.RaycastTop(new System.Numerics.Vector2(at.X, at.Y)).Target?.GetComponentInParent<Button>()?.SceneObject);
        _host.Tap(new System.Numerics.Vector2(at.X, at.Y));
        _host.Step();
        Assert.True(_host.Loop.HasQuit);
    }

    [Fact]
    public void TheHoneyJarPoursWhenTheBarIsFull()
    {
        Boot(loginPossible: false);
        // The bar is full about 0.6 s after Boot and the hand-over comes at about 2.4 s. Checking
        // at 1.5 s and 2.2 s keeps both looks inside the pour, while the scene still exists.
        _host.StepSeconds(1.5f);
        var jar = SceneObject.FindInWorld("InitCanvas/InitSceneView/Process/miguan")!;
        Assert.Equal("Pour", jar.GetComponent<Animator>()!.CurrentStateName);
        _host.StepSeconds(0.7f);
        Assert.True(jar.Find("Stream")!.ActiveSelf);
    }

    /// <summary>
    /// Allows for rounding in the computed progress values, which lie at least 0.025 apart and so
    /// cannot be confused. Values within the tolerance must share a hash code, and a constant is
    /// the simple way to ensure that.
    /// </summary>
    private sealed class FloatEq : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }
}

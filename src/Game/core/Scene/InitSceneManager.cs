using System.Collections;
using System.Globalization;
using Oz.Core.Debug;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The start-up scene's manager: has the content check bring the bundle folder up to date,
/// preloads the listed bundles, loads the main scene in the background, waits until it is nearly
/// loaded and, while a login can happen, at most 9 s for it, pours the honey jar, records the
/// start-up time and activates the main scene. A failed check shows its reason with Retry and Quit.
/// </summary>
public sealed class InitSceneManager : Component
{
    public const float HandOverDelaySeconds = 0.1f;
    public const float PollSeconds = 0.5f;
    public const float LoginWaitSeconds = 9f;
    public const float HoneyJarSeconds = 1.8f;
    public const string LoadingTip = "loading......";
    public const int FailureTextId = 8000;
    public const int RetryTextId = 8001;
    public const int QuitTextId = 8002;

    [DontSerialize]
    public InitSceneView? m_InitSceneView;
    public float startTime;
    public float endTime;
    private bool m_CheckOver;

    /// <summary>Tests answer whether a login can happen without an account server.</summary>
    internal static Func<bool>? LoginPossibleOverride { get => GameSeams.LoginPossible; set => GameSeams.LoginPossible = value; }

    public override void Awake() => m_InitSceneView ??= SceneObject.FindFirst<InitSceneView>();

    // Real time of the start-up's steps, for the log: the game-time waits are fixed, the rest is work.
    private readonly System.Diagnostics.Stopwatch m_Clock = new();
    private int m_Polls;

    public override void Start()
    {
        m_Clock.Start();
        StartupProgress.Mark("start-up scene");
        startTime = Time.Elapsed;
        StartupContent.Current.CheckUpdate(needed =>
        {
            if (needed) RunCheck();
            else BundleCheckOver();
        });
    }

    public override void OnDestroy()
    {
        if (EngineObject.IsAlive(m_InitSceneView)) SceneObject.Destroy(m_InitSceneView!.SceneObject);
    }

    private void RunCheck() => StartupContent.Current.Check(OnReport);

    private void OnReport(StartupReport report)
    {
        if (!EngineObject.IsAlive(this) || m_CheckOver) return;
        if (report.Finished)
        {
            if (report.Failure is { } reason) ShowFailure(reason);
            else BundleCheckOver();
            return;
        }
        float p = report.Total == 0 ? 1f : (float)report.Current / report.Total;
        m_InitSceneView?.SetProcess(report.State + " " + (p * 100).ToString("F2", CultureInfo.InvariantCulture) + "%", p);
    }

    private void ShowFailure(string reason)
    {
        OZDebug.Error("start-up content check failed: " + reason);
        m_InitSceneView?.ShowFailure(
            Text(FailureTextId, "The game content could not be prepared: {0}", reason),
            Text(RetryTextId, "Retry"),
            Text(QuitTextId, "Quit"),
            RunCheck,
            Application.Quit);
    }

    /// <summary>A text of the Language table; its English fallback when the table cannot be read (the failed check may be why).</summary>
    private static string Text(int id, string fallback, params object[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? LanguageMgr.Instance.GetText(id) : LanguageMgr.Instance.GetText(id, args);
        }
        catch (Exception e)
        {
            OZDebug.Warning("Language table unreadable: " + e.Message);
            text = "";
        }
        return text.Length > 0 ? text : string.Format(CultureInfo.InvariantCulture, fallback, args);
    }

    private void BundleCheckOver()
    {
        if (m_CheckOver) return;
        m_CheckOver = true;
        endTime = Time.Elapsed;
        StartupProgress.Mark("content check");
        OZDebug.Log(string.Format(CultureInfo.InvariantCulture, "start-up: bundle folder ready after {0:F3} s", m_Clock.Elapsed.TotalSeconds));
        StartupContent.Current.Preload(SceneObject, () =>
        {
            OZDebug.Log(string.Format(CultureInfo.InvariantCulture, "start-up: preload done after {0:F3} s", m_Clock.Elapsed.TotalSeconds));
            StartupProgress.Reach(StartupStage.Preloaded);
            StartupProgress.Mark("preload");
            if (EngineObject.IsAlive(this) && IsActiveAndEnabled) StartRoutine(HandOver());
        }, (loaded, total) => m_InitSceneView?.SetProcess(LoadingTip, total == 0 ? 0.5f : loaded / (2f * total)));
    }

    /// <summary>
    /// True while a login can still arrive: an account endpoint is set and the device is connected.
    /// Without either the start does not wait for it.
    /// </summary>
    public static bool LoginCanHappen => LoginPossibleOverride?.Invoke() ??
        !string.IsNullOrEmpty(GameConfig.HttpIP) && GameMain.IsActive &&
        GameMain.Instance.m_NetworkManager is { } network && EngineObject.IsAlive(network) && network.IsConnectNetWork();

    private IEnumerator HandOver()
    {
        yield return WaitForSeconds.Of(HandOverDelaySeconds);
        StartupProgress.Mark("delay (wait)");
        var load = World.Current.Scenes.LoadAsync(SceneDefine.MainScene_1);
        load.AllowSceneActivation = false;
        float t = 0;
        while (true)
        {
            t += PollSeconds;
            bool sceneLoading = load.Progress < 0.9f;
            bool waitLogin = t <= LoginWaitSeconds && !GameMain.IsLoginSuccess && LoginCanHappen;
            if (!sceneLoading && !waitLogin) break;
            m_Polls++;
            m_InitSceneView?.SetProcess(LoadingTip, t / 20f + 0.5f);
            yield return WaitForSeconds.Of(PollSeconds);
        }
        StartupProgress.Mark("polls (wait)");
        m_InitSceneView?.SetProcess(LoadingTip, 1f);
        m_InitSceneView?.OpenHoneyAnim();
        yield return WaitForSeconds.Of(HoneyJarSeconds);
        StartupProgress.Mark("honey jar (wait)");
        GameRecord.NormalRecord(GameRecordDefine.Game_Load_Time_, endTime - startTime);
        StartupProgress.FixedWaitSeconds = HandOverDelaySeconds + m_Polls * PollSeconds + HoneyJarSeconds;
        OZDebug.Log(string.Format(CultureInfo.InvariantCulture, "start-up: main scene let in after {0:F3} s, {1} polls of the hand-over", m_Clock.Elapsed.TotalSeconds, m_Polls));
        OZDebug.Log("进入下一个场景");
        load.AllowSceneActivation = true;
        yield return WaitForEndOfFrame.Instance;
    }
}

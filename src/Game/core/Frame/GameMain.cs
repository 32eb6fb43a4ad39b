using Oz.Game.Assets;
using System.Collections;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using GameMessage = Oz.Core.Message.Message;

namespace Oz.Core;

/// <summary>
/// The main object, alive from the start-up scene to the end of the process. It owns the message
/// bus, holds the network manager of its own object and runs the save action every 60 s of game
/// time. Everything here runs on the main thread.
/// </summary>
public sealed class GameMain : SingletonOfMono<GameMain>
{
    public const float AutoSaveSeconds = 60f;
    /// <summary>The shortest absence that earns the offline reward.</summary>
    public const long OfflineMinSeconds = 300;
    /// <summary>The longest absence paid, before the offline buffs' extra seconds.</summary>
    public const long OfflineMaxSeconds = 7200;
    /// <summary>Game time between coming back and the offline check.</summary>
    public const float ResumeCheckSeconds = 0.5f;
    public const string MainSceneName = "MainScene_1";
    public const string OfflineViewPath = GameBundles.OfflineView;

    public MessageManager? m_mainTreadMessageMgr;
    public NetworkManager? m_NetworkManager;
    /// <summary>Local wall-clock time at which the main object was created.</summary>
    public DateTime GameStartTime;

    /// <summary>The wall clock's time stamp when this run of the game began: a wait that ended before it ended while the game was closed.</summary>
    public long GameStartRealTimeStamp;
    /// <summary>Seconds of absence measured by the last offline check, capped; the offline-reward view reads it.</summary>
    public long offlineDiffTime;

    /// <summary>
    /// The earnings per minute of the save as it was left, read when the main scene wakes, before
    /// the start passes finish the waits that ran out while away: the time away is paid at the
    /// figure the bar showed at the quit, not at what a level-up done meanwhile earns from now on.
    /// </summary>
    public Oz.Core.Num.IdleNum offlinePerMinute;
    public bool offlinePerMinuteTaken;

    public void TakeOfflineEarnings(int worldId)
    {
        offlinePerMinute = Oz.Core.Formula.EquationTool.GetOfflineAward(worldId);
        offlinePerMinuteTaken = true;
    }

    /// <summary>
    /// The save action: each save table adds its save when its single instance is created and
    /// removes it when disposed. Tables are written in the order they subscribed.
    /// </summary>
    public event Action? OnSaveDataAction;

    /// <summary>Runs on pause and quit before the save action, so what is still under way (flying rewards) is credited first.</summary>
    public event Action? OnBeforeLeaveAction;

    /// <summary>The live main object, without creating one.</summary>
    public static GameMain? Existing => Live;

    /// <summary>True from the creation of the main object until its destruction.</summary>
    public static bool IsActive => Live is { m_mainTreadMessageMgr: not null };

    /// <summary>True when the network manager exists and its login has succeeded.</summary>
    public static bool IsLoginSuccess => Live is { m_NetworkManager: { } network } && IsAlive(network) && network.isLoginSucc;

    /// <summary>The game clock's now: the start time plus the game time of this frame (still while paused).</summary>
    public DateTime GameNowTime => GameStartTime.AddSeconds(Time.Elapsed);

    public override void Awake()
    {
        RegisterAsInstance();
        m_mainTreadMessageMgr = new MessageManager();
        m_NetworkManager = GetComponent<NetworkManager>();
        GameStartTime = DateTimeTool.GetWallClockUtcNow().ToLocalTime();
        GameStartRealTimeStamp = DateTimeTool.GetNowRealTimeStamp();
    }

    // A disabled component loses its routines, so the autosave starts again with every enable.
    public override void OnEnable() => StartRoutine(AutoSave());

    public override void OnDestroy()
    {
        m_mainTreadMessageMgr = null;
    }

    public override void OnApplicationPause(bool pause)
    {
        Log.Info(">>>>>>game main event pause state:" + (pause ? "True" : "False"));
        if (pause)
        {
            GameRecord.NormalRecord(GameRecordDefine.Game_Exit);
            RunBeforeLeave();
            StoreOfflineTime();
            SaveDate();
        }
        else if (World.Current.Scenes.ActiveScene.Name == MainSceneName)
        {
            TimerTool.OpenOnce(ResumeCheckSeconds, offlineCalculate);
        }
    }

    public override void OnApplicationFocus(bool focus) =>
        Log.Info(">>>>>>>>>>>OnApplicationFocus:" + (focus ? "True" : "False"));

    public override void OnApplicationQuit()
    {
        RunBeforeLeave();
        StoreOfflineTime();
        SaveDate();
        GameRecord.NormalRecord(GameRecordDefine.Game_Exit);
        // The quit path waits for the save writer, so no save handed to it is lost at exit.
        SaveWriter.WaitIdle();
    }

    private void RunBeforeLeave()
    {
        try
        {
            OnBeforeLeaveAction?.Invoke();
        }
        catch (Exception e)
        {
            OZDebug.Exception("before leaving failed: " + e.Message, e.ToString());
        }
    }

    private static void StoreOfflineTime()
    {
        if (UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId) is { } player)
            player.OfflineTime = DateTimeTool.GetNowRealTimeStamp();
    }

    /// <summary>
    /// The offline check: after an absence of at least 300 s on the wall clock (outside the
    /// tutorial) queues the offline-reward popup, with the absence capped at 7200 s plus the
    /// offline buffs' extra seconds. A clock that went back before the time of leaving counts as no absence.
    /// </summary>
    public void offlineCalculate()
    {
        var player = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
        if (player is null || player.OfflineTime < 1 || GameGuideMgr.Instance.IsGuiding) return;
        long diff = Math.Max(0, DateTimeTool.GetNowRealTimeStamp() - player.OfflineTime);
        offlineDiffTime = diff;
        if (diff < OfflineMinSeconds) return;
        long cap = OfflineMaxSeconds + (long)Math.Truncate(BuffManager.Instance.UserBufferEffect.UpGradeOfflineTime);
        offlineDiffTime = Math.Min(diff, cap);
        Log.Info(">>>>>>offline time:" + offlineDiffTime);
        UIManager.Instance.ShowPopView(new PopViewInfo(PopViewPriority.PVP_OfflineRewardView, OfflineViewPath), 0);
    }

    private MessageManager Bus =>
        m_mainTreadMessageMgr ?? throw new InvalidOperationException("The message bus is gone: test GameMain.IsActive before using it.");

    public int bindToMessage(IBindable receiver) => Bus.bindIBindableToMessage(receiver);

    public void unbindToMessage(int bindId) => Bus.unbindToMessage(bindId);

    public bool sendMessageToClient(GameMessage msg) => Bus.sendMsgToMainThread(msg);

    /// <summary>Hands a request to the network client when the device is connected; false otherwise.</summary>
    public bool sendMessageToServer(GameMessage msg, NetServerType serverType) =>
        IsConnected() && Bus.sendMessageToServer(msg, serverType);

    public bool resendMessageToServer() => IsConnected() && Bus.ResendLastServerMessage();

    private bool IsConnected() => IsAlive(m_NetworkManager) && m_NetworkManager!.IsConnectNetWork();

    /// <summary>
    /// Runs the save action now and waits until it is on disk. Each table saves on its own: a
    /// failing table is logged and the others are still written.
    /// </summary>
    public void SaveDate()
    {
        var batch = SaveDateInBackground();
        batch.Wait();
        SaveNotice.Report(batch);
    }

    /// <summary>
    /// Runs the save action without waiting for the disk: every table is serialised to memory
    /// now, on the main thread, and the save writer writes the files in the background.
    /// </summary>
    public SaveBatch SaveDateInBackground() => SaveWriter.Write(CollectSave());

    /// <summary>The main thread's share of the save action: every table's file, serialised, not written.</summary>
    internal List<SaveWriter.SaveFile> CollectSave() => SaveWriter.Collect(RunSaveAction);

    private void RunSaveAction()
    {
        var saves = OnSaveDataAction;
        if (saves is null) return;
        foreach (var save in saves.GetInvocationList())
        {
            try
            {
                ((Action)save)();
            }
            catch (Exception e)
            {
                OZDebug.Exception("SaveDate: saving " + (save.Target?.GetType().Name ?? save.Method.Name) + " failed: " + e.Message, e.ToString());
            }
        }
    }

    // The game time at which a save that could not be written is tried again; null while the saves go through.
    private float? m_SaveRetryAt;

    // Every minute, and soon again after a save that could not be written (the player is told
    // each time until one is written). The writer's own time never holds up the beat.
    private IEnumerator AutoSave()
    {
        while (true)
        {
            float due = Time.Elapsed + AutoSaveSeconds;
            yield return new WaitUntil(() => Time.Elapsed >= due || (m_SaveRetryAt is { } retry && Time.Elapsed >= retry));
            m_SaveRetryAt = null;
            StartRoutine(ReportWhenWritten(SaveDateInBackground()));
        }
    }

    private IEnumerator ReportWhenWritten(SaveBatch batch)
    {
        if (!batch.IsDone) yield return new WaitUntil(() => batch.IsDone);
        if (SaveNotice.Report(batch)) m_SaveRetryAt = Time.Elapsed + SaveNotice.RetrySeconds;
    }
}

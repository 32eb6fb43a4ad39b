using System.Collections;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Events;
using Oz.Game.Assets;
using Oz.Game.Network;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The tutorial: runs chains of steps from the Guide table when the scene systems, the menus
/// and the hints ask for a step whose gate the saved progress opens. A step may close views,
/// move the camera, show the guide view (mask and dialog), lift objects above the mask, point
/// the finger at what to tap and wait for that tap, a delay or the end of its dialog; a
/// checkpoint step stores the progress and the steps ended so far. Lives in the main scene with
/// the children "GuideCamera" and "GuidePos/Sp_Finger".
/// </summary>
public sealed class GameGuideMgr : SingletonOfMono<GameGuideMgr>
{
    public const string GuideViewPath = GameBundles.GuideView;
    public const string GuideLayerName = "Guide";
    public const string GuideSortingLayer = SortingLayers.UIGuide;
    public const string GuideIdKey = "GuideId";
    public const float PollSeconds = 0.05f;
    public const float CameraMoveSeconds = 0.5f;
    public const float FingerSeconds = 1f;
    /// <summary>How far in front of the target the finger hangs, towards the guide camera.</summary>
    public const float FingerLift = 10f;
    public const string RewardViewPath = GameBundles.RewardView;
    public const int RewardExplainText = 1330;

    public const string HighLightRoutine = "HighLightGo", UIClickRoutine = "UIClickHandler", WorldClickRoutine = "WorldGoClickHandler",
        DelayRoutine = "DealyWaitHandler", AutoRoutine = "AutoDelayNextHandler";

    private static readonly Vector3 NotSeen = new(999, 0, 0);
    private static readonly WaitForSeconds s_Poll = new(PollSeconds);

    [DontSerialize] public UserGuideEntity? m_UserGuideEntity;
    private bool m_IsGuiding;
    [DontSerialize] public GuideEntity? m_CurGuideEntity;
    [DontSerialize] public List<int> m_CompleteGuideIds = new();
    [DontSerialize] public SceneObject? m_ClickGo;
    [DontSerialize] public List<SceneObject> m_LayerChangeList = new();
    [DontSerialize] public List<int> m_Lastlayers = new();
    [DontSerialize] public List<Light?> m_LightList = new();
    [DontSerialize] public int m_GuideLayer = -1;
    [DontSerialize] public Camera? m_GuideCamera;
    [DontSerialize] public Transform? m_Tf_GuidePos;
    [DontSerialize] public Transform? m_Tf_SpFinger;
    [DontSerialize] public Tween? m_TwFinger;
    [DontSerialize] public SceneObject? m_GameGuideView;
    [DontSerialize] public bool m_DialogMsgShowOver;
    private BindProcesser_Guide? m_BindProcesser;
    private int m_BindId = -1;
    private readonly Dictionary<string, Routine> m_Routines = new();
    private bool m_ViewRequested;
    private bool m_FingerOnWidget;

    /// <summary>Raised for every step a caller asks for, before any check: the id and true for a start, false for a progress update.</summary>
    public event Action<int, bool>? GuideAsked;

    /// <summary>True from a successful <see cref="StartGuide"/> until its chain ends or is skipped.</summary>
    public bool IsGuiding
    {
        get => m_IsGuiding;
        internal set => m_IsGuiding = value;
    }

    /// <summary>The running step, -1 when none runs.</summary>
    public int CurGuidId => m_IsGuiding && m_CurGuideEntity is not null ? m_CurGuideEntity.Id : -1;

    /// <summary>Where the finger points, in screen pixels, while it is shown; null otherwise.</summary>
    public Vector2? FingerScreenPoint
    {
        get
        {
            if (m_Tf_GuidePos is null || !m_Tf_GuidePos.SceneObject.ActiveSelf || !IsAlive(m_GuideCamera)) return null;
            var p = m_GuideCamera!.WorldToScreenPoint(m_Tf_GuidePos.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    private bool m_TableUnreadable;

    /// <summary>
    /// A step's row; none when the step has no row. A steps table that cannot be read is logged
    /// once and leaves the tutorial idle, so the scene systems' guide passes still run.
    /// </summary>
    public GuideEntity? GuideRow(int guideId)
    {
        if (m_TableUnreadable) return null;
        try
        {
            return GuideDBModel.Instance.Get(guideId);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException)
        {
            m_TableUnreadable = true;
            OZDebug.Error("引导表读取失败, the tutorial stays idle: " + e.Message);
            return null;
        }
    }

    private UserGuideEntity Progress => m_UserGuideEntity ??= UserGuideDBModel.Instance.Get(1);

    public override void Awake()
    {
        RegisterAsInstance();
        m_GuideCamera = Transform.Find("GuideCamera")?.SceneObject.GetComponent<Camera>();
        m_Tf_GuidePos = Transform.Find("GuidePos");
        m_Tf_SpFinger = Transform.Find("GuidePos/Sp_Finger");
        m_Tf_GuidePos?.SceneObject.SetActive(false);
        m_GuideCamera?.SceneObject.SetActive(false);
        m_GuideLayer = Layers.NameToLayer(GuideLayerName);
        m_UserGuideEntity = UserGuideDBModel.Instance.Get(1);
    }

    public override void Start()
    {
        if (!GameMain.IsActive) return;
        m_BindProcesser = new BindProcesser_Guide(this);
        m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
    }

    public override void OnDestroy()
    {
        GameBus.Unbind(ref m_BindId);
        m_BindProcesser = null;
        if (m_IsGuiding) SkipGuideHandler();
    }

    // ---- what callers ask ----

    /// <summary>Starts the step when its gate opens and no step runs; otherwise the request is dropped.</summary>
    public void StartGuide(int guideId)
    {
        GuideAsked?.Invoke(guideId, true);
        if (!IsGuideCheck(guideId) || m_IsGuiding) return;
        GuidePamasInit();
        StartRoutine(StartGuideImmediate(guideId));
    }

    /// <summary>Marks a step as no longer needed: stores its skip target's progress when that is ahead, and runs the guide passes again.</summary>
    public void UpdateGuideProcess(int guideId)
    {
        GuideAsked?.Invoke(guideId, false);
        var row = GuideRow(guideId);
        if (row is null) return;
        var target = GuideRow(row.SkipGuideId);
        if (target is null || target.UpdGuideProcess == 0 || target.UpdGuideProcess <= Progress.CurGuideProcess) return;
        Progress.CurGuideProcess = target.UpdGuideProcess;
        RunGuidePasses();
    }

    /// <summary>Whether the step may start: not ended for good, not completed, and its gate equals the progress or is free-standing.</summary>
    public bool IsGuideCheck(int guideId)
    {
        var progress = Progress;
        if (progress.IsGuideEnd || progress.CompleteGuideList.Contains(guideId)) return false;
        var row = GuideRow(guideId);
        if (row is null) return false;
        return row.GuideProcess == progress.CurGuideProcess || row.GuideProcess >= GuideDefine.FreeStandingProcess;
    }

    /// <summary>Skips the running step, if any.</summary>
    public void pauseSkip()
    {
        if (m_IsGuiding) SkipGuideHandler();
    }

    // ---- the step run ----

    private void GuidePamasInit()
    {
        m_CompleteGuideIds.Clear();
        ClearHighlightRecords();
        m_IsGuiding = true;
        KillFinger();
        m_CurGuideEntity = null;
        m_ClickGo = null;
        m_DialogMsgShowOver = false;
        if (m_GuideCamera is null) return;
        var game = CameraControl.Existing?.GameCamera;
        if (game is not null && !string.Equals(m_GuideCamera.Transform.Parent?.Name, game.Name, StringComparison.OrdinalIgnoreCase))
        {
            var t = m_GuideCamera.Transform;
            t.SetParent(game.Transform, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            m_GuideCamera.OrthographicSize = game.OrthographicSize;
        }
        m_GuideCamera.SceneObject.SetActive(true);
    }

    /// <summary>Closes the views open in the layers the step closes; cheap enough to call every frame.</summary>
    private static void CloseStepLayers(GuideEntity row)
    {
        if (row.IsCloseOtherView && row.CloseViewLayers is { Length: > 0 } layers && UIManager.Existing is { } views)
            foreach (var layer in layers)
                if (views.HasViewInLayer(layer)) views.CloseAllViewFromLayer(layer);
    }

    private IEnumerator StartGuideImmediate(int guideId)
    {
        OZDebug.Log("开始引导:" + guideId);
        GameRecord.NormalRecord(GameRecordDefine.GuideStep_, guideId);
        if (guideId == GuideDefine.OpenRewardView) QueueReward();
        var row = GuideRow(guideId);
        if (row is null)
        {
            EndChain();
            yield break;
        }
        m_CurGuideEntity = row;
        CloseStepLayers(row);
        if (row.IsJumpScene && CameraControl.Existing is { } area && area.Area != row.JumpSceneId)
            GameBus.Post(GameMessageDefine.Switch_Game_Scene_Area_Msg, row.JumpSceneId);
        if (row.IsMoveCamera) CameraControl.Existing?.MoveToPosition(row.MovePos, CameraMoveSeconds, null);
        bool highlights = row.HighLightPaths is { Length: > 0 };
        if (row.IsNeedShowView)
        {
            PlayerprefsMg.Set(PlayerprefsStr.GUIDE_VIEW_INFO, new Dictionary<string, object> { [GuideIdKey] = guideId });
            ShowGuideView();
            if (row.GuideType == (int)GameGuideType.GGT_Dialog && highlights) Restart(HighLightRoutine, HighLightGo(row));
            if (row.DialogContentId != -1)
            {
                while (!m_DialogMsgShowOver) yield return null;
                // A screen asked for before the step began may have finished loading while the dialog
                // was typed: it would lie over what the step points at, so its layers are closed again.
                CloseStepLayers(row);
            }
        }
        if (row.GuideType != (int)GameGuideType.GGT_Dialog && highlights) Restart(HighLightRoutine, HighLightGo(row));
        OZDebug.Log("引导类型:" + (Enum.IsDefined((GameGuideType)row.GuideType) ? ((GameGuideType)row.GuideType).ToString() : row.GuideType.ToString()));
        switch ((GameGuideType)row.GuideType)
        {
            case GameGuideType.GGT_Dialog:
                GuideOverHandler();
                break;
            case GameGuideType.GGT_UIClick:
                Restart(UIClickRoutine, ClickHandler(row, ui: true));
                break;
            case GameGuideType.GGT_WorldGoClick:
                Restart(WorldClickRoutine, ClickHandler(row, ui: false));
                break;
            case GameGuideType.GGT_DelayWait:
                Restart(DelayRoutine, DealyWaitHandler(row));
                break;
        }
        if (m_IsGuiding && m_CurGuideEntity is { AutoDelayNext: > 0 } current) Restart(AutoRoutine, AutoDelayNextHandler(current));
    }

    private void QueueReward()
    {
        var info = new PopViewInfo(PopViewPriority.PVP_RewardView, RewardViewPath, PlayerprefsStr.REWARD_VIEW_INFO, new Dictionary<string, object>
        {
            ["RewardTypeID"] = 2,
            ["RewardNum"] = 0,
            ["Explain"] = LanguageMgr.Instance.GetText(RewardExplainText),
        });
        UIManager.Existing?.ShowPopView(info, 0);
    }

    private void ShowGuideView()
    {
        if (IsAlive(m_GameGuideView))
        {
            UIManager.Existing?.ShowView(m_GameGuideView!);
            return;
        }
        if (m_ViewRequested || UIManager.Existing is not { } views) return;
        m_ViewRequested = true;
        views.GetView(GuideViewPath, view =>
        {
            m_ViewRequested = false;
            if (!IsAlive(this) || !IsAlive(view)) return;
            m_GameGuideView = view;
            // The step may have ended while the view loaded; it shows for the step that wants it now.
            if (m_IsGuiding && m_CurGuideEntity is { IsNeedShowView: true } now)
            {
                PlayerprefsMg.Set(PlayerprefsStr.GUIDE_VIEW_INFO, new Dictionary<string, object> { [GuideIdKey] = now.Id });
                UIManager.Instance.ShowView(view);
            }
        });
    }

    private void Restart(string name, IEnumerator body)
    {
        StopNamed(name);
        if (!IsActiveAndEnabled) return;
        m_Routines[name] = StartRoutine(body);
    }

    private void StopNamed(string name)
    {
        if (m_Routines.Remove(name, out var running)) StopRoutine(running);
    }

    // ---- highlights ----

    private IEnumerator HighLightGo(GuideEntity row)
    {
        GameRecord.NormalRecord(GameRecordDefine.GuideHighLightStart_, row.Id);
        var paths = row.HighLightPaths!;
        var lights = row.LightPaths;
        for (int i = 0; i < paths.Length; i++)
        {
            SceneObject? go;
            while ((go = SceneObject.FindInWorld(paths[i])) is null) yield return s_Poll;
            m_LayerChangeList.Add(go);
            m_Lastlayers.Add(go.Layer);
            if (go.RectTransform is null)
            {
                ChangeLayer(go, m_GuideLayer);
                Light? light = null;
                if (lights is not null && i < lights.Length && SceneObject.FindInWorld(lights[i]) is { } lightGo && lightGo.GetComponent<Light>() is { } found)
                {
                    found.CullingMask |= 1 << m_GuideLayer;
                    light = found;
                }
                m_LightList.Add(light);
            }
            else
            {
                ShowGuideUIObject(go);
                m_LightList.Add(null);
            }
        }
        GameRecord.NormalRecord(GameRecordDefine.GuideHighLightComplete_, row.Id);
    }

    /// <summary>Moves an object and all its descendants to a layer.</summary>
    public static void ChangeLayer(SceneObject go, int layer)
    {
        if (layer == -1)
        {
            OZDebug.Log("Layer中不存在,请手动添加LayerName");
            return;
        }
        var stack = new Stack<Transform>();
        stack.Push(go.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.SceneObject.Layer = layer;
            foreach (var child in t.Children) stack.Push(child);
        }
    }

    /// <summary>Raises a widget above the mask: its own canvas on the guide's sorting layer, and a ray caster so it takes the pointer first.</summary>
    public static void ShowGuideUIObject(SceneObject go)
    {
        var canvas = go.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = GuideSortingLayer;
        go.GetOrAddComponent<GraphicRaycaster>();
    }

    public static void CloseGuideUIObject(SceneObject go)
    {
        if (go.GetComponent<GraphicRaycaster>() is { } caster) SceneObject.DestroyImmediate(caster);
        if (go.GetComponent<Canvas>() is { } canvas) SceneObject.DestroyImmediate(canvas);
    }

    private void UndoHighlights()
    {
        for (int i = m_LayerChangeList.Count - 1; i >= 0; i--)
        {
            var go = m_LayerChangeList[i];
            if (!IsAlive(go)) continue;
            if (go.RectTransform is null)
            {
                ChangeLayer(go, m_Lastlayers[i]);
                if (i < m_LightList.Count && m_LightList[i] is { } light && IsAlive(light) && m_GuideLayer >= 0) light.CullingMask &= ~(1 << m_GuideLayer);
            }
            else
            {
                CloseGuideUIObject(go);
            }
        }
        ClearHighlightRecords();
    }

    private void ClearHighlightRecords()
    {
        m_LayerChangeList.Clear();
        m_Lastlayers.Clear();
        m_LightList.Clear();
    }

    // ---- waiting ----

    private IEnumerator ClickHandler(GuideEntity row, bool ui)
    {
        var last = NotSeen;
        SceneObject? target = null;
        while (true)
        {
            if (!IsAlive(target)) target = string.IsNullOrEmpty(row.ClickGoPath) ? null : SceneObject.FindInWorld(row.ClickGoPath);
            if (target is not null)
            {
                var at = target.Transform.Position;
                if (Vector3.DistanceSquared(at, last) < 1e-10f)
                {
                    m_ClickGo = target;
                    GuideClick click = ui ? target.GetOrAddComponent<GuideUIClick>() : target.GetOrAddComponent<GuideGOClick>();
                    click.OnClickAction = GuideOverHandler;
                    m_FingerOnWidget = ui;
                    PointFingerAt(target);
                    yield break;
                }
                if (target.ActiveInHierarchy) last = at;
            }
            yield return s_Poll;
        }
    }

    private void PointFingerAt(SceneObject target)
    {
        var camera = m_FingerOnWidget ? UIManager.Existing?.UICamera : CameraControl.Existing?.GameCamera;
        if (camera is not null) PlayFingerAnim(camera.WorldToScreenPoint(target.Transform.Position));
    }

    /// <summary>
    /// The finger keeps pointing at its target: a target taken while it paused (between two moves
    /// of a sliding list, say) may move on, and a widget stays where it is on the screen while
    /// the game camera, which carries the guide camera, moves.
    /// </summary>
    public override void LateUpdate()
    {
        // While the finger waits, a screen asked for earlier can still finish loading (a slow disk
        // or a busy machine); in a layer the step closes it would lie over the target, so it goes too.
        if (m_ClickGo is not null && m_CurGuideEntity is { } step) CloseStepLayers(step);
        if (m_ClickGo is not { } target || !IsAlive(target) || m_Tf_GuidePos is not { } pos || !pos.SceneObject.ActiveSelf) return;
        var camera = m_FingerOnWidget ? UIManager.Existing?.UICamera : CameraControl.Existing?.GameCamera;
        if (camera is not null) PlaceFinger(camera.WorldToScreenPoint(target.Transform.Position));
    }

    private void PlayFingerAnim(Vector3 p)
    {
        if (!PlaceFinger(p)) return;
        KillFinger();
        m_Tf_GuidePos!.SceneObject.SetActive(true);
        if (m_Tf_SpFinger is not { } finger) return;
        // One step right and one down in the finger's own frame, sliding in to the point.
        finger.LocalPosition = Vector3.UnitX - Vector3.UnitY;
        m_TwFinger = finger.TweenLocalMove(Vector3.Zero, FingerSeconds).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Puts the pointer holder in front of a screen point, turned to the guide camera.</summary>
    private bool PlaceFinger(Vector3 p)
    {
        // The finger points at a widget's centre: the pivot's offset from it is measured on the
        // widget itself, so it scales with the canvas like the widget does.
        if (m_ClickGo?.RectTransform is { } rt && UIManager.Existing?.UICamera is { } uiCamera)
        {
            var r = rt.Rect;
            var centre = Vector3.Transform(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0), rt.LocalToWorld);
            var screen = uiCamera.WorldToScreenPoint(centre);
            p = new Vector3(screen.X, screen.Y, p.Z);
        }
        if (m_GuideCamera is null || m_Tf_GuidePos is null) return false;
        var world = m_GuideCamera.ScreenToWorldPoint(p);
        var pos = m_Tf_GuidePos;
        pos.Rotation = m_GuideCamera.Transform.Rotation;
        pos.Position = world - FingerLift * m_GuideCamera.Transform.Forward;
        return true;
    }

    private void KillFinger()
    {
        if (m_TwFinger is { IsActive: true } tween) tween.Kill();
        m_TwFinger = null;
        m_Tf_GuidePos?.SceneObject.SetActive(false);
    }

    private IEnumerator DealyWaitHandler(GuideEntity row)
    {
        yield return WaitForSeconds.Of(row.DelayTime);
        GuideOverHandler();
    }

    private IEnumerator AutoDelayNextHandler(GuideEntity row)
    {
        GameRecord.NormalRecord(GameRecordDefine.GuideAutoStart_, row.Id);
        yield return WaitForSeconds.Of(row.AutoDelayNext);
        switch (row.Id)
        {
            case 4:
                ViewInfo(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, "UserFlowerNurseryId", 101, "FlowerNurseryId", 1);
                break;
            case 22:
                ViewInfo(PlayerprefsStr.STIR_BEE_VIEW_INFO, "UserHoneycombId", 101, "HoneycombId", 1);
                break;
            case 32:
                ViewInfo(PlayerprefsStr.HONEYCOMB_VIEW_INFO, "UserHoneycombId", 101, "HoneycombId", 1);
                break;
            case 62:
                // The floor view reads its parameters as whole numbers, as the restaurant system puts them.
                PlayerprefsMg.Set(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO, new Dictionary<string, int> { ["UserRestaurantId"] = 101, ["RestaurantId"] = 1 });
                break;
            case 12:
            case 92:
                break;
            default:
                EventManager.Instance.TriggerEvent(EventManager.autoGuideEvent, row.Id);
                break;
        }
        if (!string.IsNullOrEmpty(row.AutoOpenUIPath) && UIManager.Existing is { } views)
        {
            int id = row.Id;
            views.GetView(row.AutoOpenUIPath, view =>
            {
                if (!IsAlive(view)) return;
                GameRecord.NormalRecord(GameRecordDefine.GuideAutoOpenUI_, id);
                UIManager.Instance.ShowView(view);
            });
        }
        GameRecord.NormalRecord(GameRecordDefine.GuideAutoFinish_, row.Id);
        m_Routines.Remove(AutoRoutine);
        GuideOverHandler();
    }

    private static void ViewInfo(string key, string userKey, int userId, string configKey, int configId) =>
        PlayerprefsMg.Set(key, new Dictionary<string, object> { [userKey] = userId, [configKey] = configId });

    // ---- ends ----

    /// <summary>Ends the current step: undoes what it showed, stores a checkpoint, and runs the next step of the chain.</summary>
    public void GuideOverHandler()
    {
        if (m_CurGuideEntity is not { } row || !m_IsGuiding) return;
        OZDebug.Log("结束引导:" + row.Id);
        if (row.IsNeedShowView && IsAlive(m_GameGuideView)) UIManager.Existing?.CloseView(m_GameGuideView);
        if (row.HighLightPaths is { Length: > 0 })
        {
            StopNamed(HighLightRoutine);
            UndoHighlights();
        }
        RemoveClickCatcher();
        m_CompleteGuideIds.Add(row.Id);
        if (row.AutoDelayNext > 0)
        {
            StopNamed(AutoRoutine);
            OZDebug.Log(">>>>>>>>>>>>>AutoDelayNextHandler stop");
        }
        if (row.UpdGuideProcess != 0)
        {
            var progress = Progress;
            if (row.UpdGuideProcess > progress.CurGuideProcess && row.UpdGuideProcess < GuideDefine.FreeStandingProcess)
                progress.CurGuideProcess = row.UpdGuideProcess;
            SaveCompleted(row);
        }
        SpecialHandlerAtGuideOver(row.Id);
        GuidePamasOver(row);
        if (row.NextGuideId != 0) StartRoutine(StartGuideImmediate(row.NextGuideId));
        else EndChain();
    }

    /// <summary>Leaves the running step: undoes what it showed and, with a skip target, stores that target's progress.</summary>
    public void SkipGuideHandler()
    {
        var row = m_CurGuideEntity;
        GameRecord.NormalRecord(GameRecordDefine.GuideSkipStep_, row?.Id ?? -1);
        if (row is { IsNeedShowView: true } && IsAlive(m_GameGuideView)) UIManager.Existing?.CloseView(m_GameGuideView);
        UndoHighlights();
        RemoveClickCatcher();
        if (row is not null) GuidePamasOver(row);
        // The step run itself may still wait on the dialog: it must not go on.
        StopAllRoutines();
        m_Routines.Clear();
        EndChain();
        if (row is null || row.SkipGuideId == 0) return;
        SaveCompleted(row);
        SpecialHandlerAtGuideOver(row.Id);
        var target = GuideRow(row.SkipGuideId);
        var progress = Progress;
        if (target is null || target.UpdGuideProcess == 0 || target.UpdGuideProcess <= progress.CurGuideProcess) return;
        progress.CurGuideProcess = target.UpdGuideProcess;
        RunGuidePasses();
    }

    private void SaveCompleted(GuideEntity row)
    {
        var progress = Progress;
        progress.CompleteGuideList.AddRange(m_CompleteGuideIds);
        m_CompleteGuideIds.Clear();
        progress.LastGuideId = row.Id;
        progress.LastStartGuideId = row.StartGuideId;
    }

    private static void RunGuidePasses()
    {
        if (GameManager.IsActive) GameManager.Instance.UpgradeGuideProcess();
    }

    /// <summary>Opens the theme building when step 53 ends; tests put their own here.</summary>
    internal Action<int> m_UnlockTheme = static id => ThemeSystem.Instance?.UnlockTheme(id);

    private void SpecialHandlerAtGuideOver(int guideId)
    {
        if (guideId == GuideDefine.LastBaseGuide)
        {
            GameBus.Post(GameMessageDefine.Guide_Message_Base_Guide_Over_Msg);
        }
        else if (guideId == GuideDefine.UnlockSuncceedTheme_1)
        {
            m_UnlockTheme(1);
        }
    }

    private void RemoveClickCatcher()
    {
        if (!IsAlive(m_ClickGo)) return;
        if (m_ClickGo!.GetComponent<GuideClick>() is { } click) SceneObject.DestroyImmediate(click);
    }

    private void GuidePamasOver(GuideEntity row)
    {
        ClearHighlightRecords();
        KillFinger();
        m_ClickGo = null;
        m_DialogMsgShowOver = false;
        switch ((GameGuideType)row.GuideType)
        {
            case GameGuideType.GGT_UIClick: StopNamed(UIClickRoutine); break;
            case GameGuideType.GGT_WorldGoClick: StopNamed(WorldClickRoutine); break;
            case GameGuideType.GGT_DelayWait: StopNamed(DelayRoutine); break;
        }
    }

    private void EndChain()
    {
        m_GuideCamera?.SceneObject.SetActive(false);
        m_IsGuiding = false;
    }

    // ---- messages ----

    private void OnShowOver() => m_DialogMsgShowOver = true;

    private void OnSkip()
    {
        m_DialogMsgShowOver = true;
        if (m_IsGuiding) SkipGuideHandler();
    }

    private sealed class BindProcesser_Guide(GameGuideMgr mgr) : IBindable
    {
        public bool isBindValid() => IsAlive(mgr);

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Guide_Message_Show_Over_Msg, m => { Trace(m); mgr.OnShowOver(); });
            handlers.Add(GameMessageDefine.Guide_Message_Skip_Guide_Msg, m => { Trace(m); mgr.OnSkip(); });
        }

        private static void Trace(Message m) => Log.Info("收到消息 " + m.what);
    }
}

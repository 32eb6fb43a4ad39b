using Oz.Core.Audio;
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The main scene's manager: sets world 1, finds the scene systems, orders them by load priority
/// and runs their passes; when the scene starts it opens the resident views, runs the offline
/// check and starts the default music. It also offers the tap filter the systems use.
/// </summary>
public sealed class GameManager : SingletonOfMono<GameManager>
{
    public const float TapRayLength = 200f;

    public static readonly string[] ResidentViews =
    [
        GameBundles.GameResView,
        GameBundles.MainMenuView,
        GameBundles.AdsBubbleView,
        GameBundles.TipGuidView,
    ];

    private static bool s_IsActive;

    /// <summary>Answered by the phone branch of the tap filter (touches); the desktop reads the mouse.</summary>
    internal static bool UseTouchInput;

    [DontSerialize]
    public AbstractSystem[] m_GameSystemArrs = [];

    /// <summary>True from the creation of the scene manager until its destruction.</summary>
    public static bool IsActive => s_IsActive && Live is not null;

    public override void Awake()
    {
        StartupProgress.Mark("main scene build");
        RegisterAsInstance();
        s_IsActive = true;
        GameGlobal.Instance.WorldId = 1;
        if (GameMain.IsActive) GameMain.Instance.TakeOfflineEarnings(GameGlobal.Instance.WorldId);
        Oz.Game.Restaurant.AwayPopularity.Begin();
        var systems = SceneObject.FindAll<AbstractSystem>().Where(s => s.IsActiveAndEnabled || s.SceneObject.ActiveInHierarchy).ToList();
        // A stable sort: systems of equal priority keep the order they were found in.
        m_GameSystemArrs = systems.OrderBy(s => s.LoadPriority).ToArray();
        foreach (var system in m_GameSystemArrs) system.BindMessage();
        foreach (var system in m_GameSystemArrs) system.InitSystem();
    }

    public override void Start()
    {
        foreach (var system in m_GameSystemArrs) system.BeforeHandler();
        foreach (var system in m_GameSystemArrs) system.StartHandler();
        foreach (var system in m_GameSystemArrs) system.AfterHandler();
        UpgradeGuideProcess();
        var views = UIManager.Instance;
        foreach (var path in ResidentViews)
        {
            views.GetView(path, view =>
            {
                if (EngineObject.IsAlive(view)) UIManager.Instance.ShowView(view);
            });
        }
        if (GameMain.IsActive) GameMain.Instance.offlineCalculate();
        AudioBGMMgr.Instance.Play(AudioBGMType.DefaultBGM);
        Oz.Core.Debug.OZDebug.Log("main scene started");
        StartupProgress.Reach(StartupStage.Main);
        StartupProgress.Mark("main scene start");
    }

    public override void Update() => Oz.Game.Restaurant.AwayPopularity.Tick();

    public override void OnDestroy()
    {
        foreach (var system in m_GameSystemArrs)
        {
            if (EngineObject.IsAlive(system) || system.m_BindProcesser is not null) system.DeleteSystem();
        }
        s_IsActive = false;
    }

    /// <summary>The guide pass; the tutorial runs it when its stage advances or it is skipped.</summary>
    public void UpgradeGuideProcess()
    {
        foreach (var system in m_GameSystemArrs) system.GuideHandler();
    }

    /// <summary>
    /// The tap filter: true when a press begins, this frame, over the user interface; false when
    /// no press begins or an object on the layer "Guide" lies under the pointer (a tutorial target lets the press through).
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        System.Numerics.Vector2 point;
        int fingerId = -1;
        if (UseTouchInput)
        {
            if (Input.TouchCount == 0) return false;
            var touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Began) return false;
            point = touch.Position;
            fingerId = touch.FingerId;
        }
        else
        {
            if (!Input.GetMouseButtonDown(0)) return false;
            point = Input.MousePosition;
        }
        if (Camera.Main is { } camera &&
            Physics.Raycast(camera.ScreenPointToRay(point), out _, TapRayLength, 1 << TagLayerDefine.Layer.Guide))
            return false;
        return fingerId >= 0 ? EventSystem.IsPointerOverUI(fingerId) : EventSystem.IsPointerOverUI();
    }
}

using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Bees;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>A station screen that pages through several stations with its previous/next arrows.</summary>
public interface IPagedStationView : IViewBase
{
    void SetLeftRightBtnActive(bool isActive);
}

/// <summary>
/// The widgets every bee station's upgrade screen shares: the attribute panel, the previous/next
/// arrows on it, the floor title, close and jump, the state line and the tooltip. A screen without
/// one of them simply leaves its field empty.
/// </summary>
public abstract class StationView<T> : ViewBase<T> where T : class, IViewBase
{
    [DontSerialize] public Transform? m_Tf_BaseInfo;
    [DontSerialize] public Button? Btn_Prev, Btn_Next, Btn_Close, Btn_Jump;
    [DontSerialize] public Text? Txt_FloorNum;
    [DontSerialize] public BeeStateView? m_BeeStateView;
    [DontSerialize] public Introduce? m_IntroduceView;

    /// <summary>Finds the shared widgets; <paramref name="stateTitleText"/> is the state line's title row (0: the screen has none).</summary>
    protected void FindStationParts(int stateTitleText)
    {
        m_Tf_BaseInfo = Transform.Find("AnimGo/Content/BaseInfo");
        Btn_Prev = m_Tf_BaseInfo?.Find("Btn_Prev")?.SceneObject.GetComponent<Button>();
        Btn_Next = m_Tf_BaseInfo?.Find("Btn_Next")?.SceneObject.GetComponent<Button>();
        Txt_FloorNum = ViewParts.Find<Text>(this, "AnimGo/Content/Title/Right/Bg/Txt_FloorNum");
        Btn_Close = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Close");
        Btn_Jump = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Jump");
        if (stateTitleText != 0)
        {
            m_BeeStateView = ViewParts.Find<BeeStateView>(this, "AnimGo/Content/BeeState");
            m_BeeStateView?.InitView(LanguageMgr.Instance.GetText(stateTitleText));
        }
        m_IntroduceView = ViewParts.Find<Introduce>(this, "AnimGo/Content/Introduce");
        m_IntroduceView?.InitView();
    }

    /// <summary>Adds the action of a shared button ("Close", "Jump", "Prev", "Next"); false for another name.</summary>
    protected bool AddStationButton(string name, Action action)
    {
        switch (name)
        {
            case "Close": ViewParts.AddButton(Btn_Close, action); return true;
            case "Jump": ViewParts.AddButton(Btn_Jump, action); return true;
            case "Prev": ViewParts.AddButton(Btn_Prev, action); return true;
            case "Next": ViewParts.AddButton(Btn_Next, action); return true;
            default: return false;
        }
    }

    public void SetLeftRightBtnActive(bool isActive)
    {
        Btn_Prev?.SceneObject.SetActive(isActive);
        Btn_Next?.SceneObject.SetActive(isActive);
    }

    protected void ShowFloorTitle(int layer)
    {
        if (Txt_FloorNum is not null) Txt_FloorNum.Value = LanguageMgr.Instance.GetLayerTxt(layer);
    }
}

/// <summary>
/// The logic every bee station's upgrade screen shares: its bus receiver bound while it is shown,
/// closing with the camera's return, jumping to the next station's screen and the list paging.
/// </summary>
public abstract class StationViewControl<T> : ViewBaseControl<T> where T : class, IViewBase
{
    public IBindable? m_BindProcesser;
    public int m_BindId;

    protected StationViewControl(T view) : base(view)
    {
    }

    /// <summary>Reads the screen's parameters and draws it; called each time the screen is shown.</summary>
    protected abstract void Open();

    public sealed override void onViewControlEnable()
    {
        m_BindProcesser = new HoneycombViewControl.BindProcesser_HoneycombView();
        m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        Open();
    }

    public override void onViewControlDisable()
    {
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    public void CloseView()
    {
        CloseSelf();
        UpgradeCheck.RestCamera();
    }

    /// <summary>Closes this screen (the jump buttons do so before looking for the next screen's station).</summary>
    protected void CloseSelf() => UIManager.Instance.CloseView(GetInterface().GetView());

    /// <summary>Puts the next screen's ids on the parameter board and opens it.</summary>
    protected static void OpenWith(string path, string boardKey, Dictionary<string, object> info)
    {
        PlayerprefsMg.Set(boardKey, info);
        UpgradeCheck.Open(path);
    }

    /// <summary>Where <paramref name="row"/> stands in <paramref name="list"/>; 0 when it is missing or not in it.</summary>
    protected static int IndexIn<TRow>(List<TRow> list, TRow? row) where TRow : class => row is null ? 0 : Math.Max(0, list.IndexOf(row));

    /// <summary>The built honeycomb layers of the current world, in table order.</summary>
    protected static List<UserHoneycombEntity> UnlockedHoneycombs() =>
        UserHoneycombDBModel.Instance.GetAllByWorldId(GameGlobal.Instance.WorldId).FindAll(r => r.IsUnlock);

    /// <summary>Brings the camera to a honeycomb layer, when the scene has the honeycomb system.</summary>
    protected static void MoveCameraTo(UserHoneycombEntity? row)
    {
        if (row is null || HoneycombSystem.Instance is not { } system) return;
        UpgradeCheck.MoveCamera(system.GetHoneycombPos(row.Id) + StationCamera.Honeycomb);
    }

    /// <summary>The level row after <paramref name="current"/>, or none at <paramref name="max"/> and above.</summary>
    protected static TRow? NextRow<TRow>(int current, int max, Func<int, TRow?> row) where TRow : class => current < max ? row(current + 1) : null;
}

/// <summary>
/// A station screen of one honeycomb layer (the honeycomb and its stir station): opened on the layer
/// the parameter board names, paging through the built layers with the camera following.
/// </summary>
public abstract class HoneycombStationViewControl<T> : StationViewControl<T> where T : class, IPagedStationView
{
    public List<UserHoneycombEntity> m_AllUserHoneycombEntitys = new();
    public int m_CurShowIndex;
    public HoneycombEntity? m_HoneycombEntity;
    public UserHoneycombEntity? m_UserHoneycombEntity;

    protected HoneycombStationViewControl(T view) : base(view)
    {
    }

    /// <summary>The parameter board key holding "UserHoneycombId" and "HoneycombId".</summary>
    protected abstract string BoardKey { get; }

    /// <summary>The layer with this save-row id is now the one shown (before it is drawn).</summary>
    protected virtual void OnLayerChosen(int userHoneycombId)
    {
    }

    public abstract void UpdateViewShow();

    protected override void Open()
    {
        int userId = ViewParts.BoardInt(BoardKey, "UserHoneycombId");
        int configId = ViewParts.BoardInt(BoardKey, "HoneycombId");
        m_AllUserHoneycombEntitys = UnlockedHoneycombs();
        m_UserHoneycombEntity = UserHoneycombDBModel.Instance.Get(userId);
        OnLayerChosen(userId);
        m_HoneycombEntity = HoneycombDBModel.Instance.Get(configId);
        m_CurShowIndex = IndexIn(m_AllUserHoneycombEntitys, m_UserHoneycombEntity);
        UpdateViewShow();
        GetInterface().SetLeftRightBtnActive(m_AllUserHoneycombEntitys.Count > 1);
        MoveCameraTo(m_UserHoneycombEntity);
    }

    public void PrevHoneycomb() => ShowEntry(ViewParts.Prev(m_CurShowIndex, m_AllUserHoneycombEntitys.Count));

    public void NextHoneycomb() => ShowEntry(ViewParts.Next(m_CurShowIndex, m_AllUserHoneycombEntitys.Count));

    private void ShowEntry(int index)
    {
        if (index < 0) return;
        m_CurShowIndex = index;
        var row = m_AllUserHoneycombEntitys[index];
        m_UserHoneycombEntity = row;
        OnLayerChosen(row.Id);
        m_HoneycombEntity = HoneycombDBModel.Instance.Get(row.HoneycombId);
        UpdateViewShow();
        MoveCameraTo(row);
    }
}

using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Core.Formula;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Oz.Game.UI;

public interface IHoneycombView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void SetLeftRightBtnActive(bool isActive);
    Vector3 GetAttrItemPos(string attrName);
    void SetHoneycombShow(HoneycombEntity entity, UserHoneycombEntity userEntity, HoneycombLevelEntity? holeNumLvEntity, HoneycombLevelEntity? holeYieldLvEntity, HoneycombLevelEntity? beeNumLvEntity, HoneycombLevelEntity? toolLvEntity);
}

/// <summary>The upgrade screen of one built honeycomb layer: holes, carry bees, hole capacity and carry tool.</summary>
public sealed class HoneycombView : ViewBase<IHoneycombView>, IHoneycombView
{
    [DontSerialize] public Transform? m_Tf_BaseInfo;
    public string AttrName_HoleNum = "HoleNum", AttrName_BeeNum = "BeeNum", AttrName_HoleYield = "HoleYield", AttrName_CarryYield = "CarryYield";
    [DontSerialize] public AttributeItemView? AttrItem_HoleNum, AttrItem_BeeNum, AttrItem_HoleYield, AttrItemt_CarryYield;
    [DontSerialize] public Button? Btn_Prev, Btn_Next, Btn_Close, Btn_Jump;
    [DontSerialize] public Text? Txt_FloorNum;
    [DontSerialize] public UpgradeInfoItemView? UpdHoleNum, UpdBeeNum, UpdHoleYield, UpdModel;
    [DontSerialize] public BeeStateView? m_BeeStateView;
    [DontSerialize] public Introduce? m_IntroduceView;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        m_Tf_BaseInfo = Transform.Find("AnimGo/Content/BaseInfo");
        AttrItem_HoleNum = ViewParts.Attr(m_Tf_BaseInfo, "HoleNum", AttrName_HoleNum, ShowTip);
        AttrItem_BeeNum = ViewParts.Attr(m_Tf_BaseInfo, "BeeNum", AttrName_BeeNum, ShowTip);
        AttrItem_HoleYield = ViewParts.Attr(m_Tf_BaseInfo, "HoleYield", AttrName_HoleYield, ShowTip);
        AttrItemt_CarryYield = ViewParts.Attr(m_Tf_BaseInfo, "CarryYield", AttrName_CarryYield, ShowTip);
        Btn_Prev = m_Tf_BaseInfo?.Find("Btn_Prev")?.SceneObject.GetComponent<Button>();
        Btn_Next = m_Tf_BaseInfo?.Find("Btn_Next")?.SceneObject.GetComponent<Button>();
        Txt_FloorNum = ViewParts.Find<Text>(this, "AnimGo/Content/Title/Right/Bg/Txt_FloorNum");
        UpdHoleNum = ViewParts.Upd(this, "UpdHoleNum");
        UpdBeeNum = ViewParts.Upd(this, "UpdBeeNum");
        UpdHoleYield = ViewParts.Upd(this, "UpdHoleYield");
        UpdModel = ViewParts.Upd(this, "UpdModel");
        Btn_Close = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Close");
        Btn_Jump = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Jump");
        m_BeeStateView = ViewParts.Find<BeeStateView>(this, "AnimGo/Content/BeeState");
        m_BeeStateView?.InitView(LanguageMgr.Instance.GetText(50));
        m_IntroduceView = ViewParts.Find<Introduce>(this, "AnimGo/Content/Introduce");
        m_IntroduceView?.InitView();
        SetViewControl(new HoneycombViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, ("HoleNum", 42), ("HoleYield", 43), ("BeeNum", 44), ("CarryYield", 45)), pos);

    public void ButtonAddAction(string name, Action action)
    {
        switch (name)
        {
            case "Close": ViewParts.AddButton(Btn_Close, action); break;
            case "Jump": ViewParts.AddButton(Btn_Jump, action); break;
            case "Prev": ViewParts.AddButton(Btn_Prev, action); break;
            case "Next": ViewParts.AddButton(Btn_Next, action); break;
            case "UpdHoleNum": UpdHoleNum?.AddOnBtnClickAction(action); break;
            case "UpdBeeNum": UpdBeeNum?.AddOnBtnClickAction(action); break;
            case "UpdHoleYield": UpdHoleYield?.AddOnBtnClickAction(action); break;
            case "UpdCarryTool": UpdModel?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public void SetLeftRightBtnActive(bool isActive)
    {
        Btn_Prev?.SceneObject.SetActive(isActive);
        Btn_Next?.SceneObject.SetActive(isActive);
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_HoleNum, AttrItem_BeeNum, AttrItem_HoleYield, AttrItemt_CarryYield);

    public void SetHoneycombShow(HoneycombEntity entity, UserHoneycombEntity row, HoneycombLevelEntity? holeNum, HoneycombLevelEntity? holeYield, HoneycombLevelEntity? beeNum, HoneycombLevelEntity? tool)
    {
        if (Txt_FloorNum is not null) Txt_FloorNum.Value = LanguageMgr.Instance.GetLayerTxt(entity.LayerNum);
        AttrItem_HoleNum?.SetUI(UpgradeCheck.Num(row.CurHoenyHoleNum));
        AttrItem_BeeNum?.SetUI(UpgradeCheck.Num(row.CurBeeNum));
        AttrItem_HoleYield?.SetUI(UpgradeCheck.Num(row.OneHoenyHoleCapacity));
        AttrItemt_CarryYield?.SetUI(UpgradeCheck.Num(row.CurBeeCarryAmont));
        UpdHoleNum?.SetUpdInfo(46);
        if (holeNum is not null) UpdHoleNum?.SetUI(UpgradeCheck.CoinState(row.HoenyHoleNumUpdPiece), GameResType.HoneyCoin, row.HoenyHoleNumUpdPiece.ToString());
        else UpdHoleNum?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        UpdBeeNum?.SetUpdInfo(47);
        if (beeNum is not null) UpdBeeNum?.SetUI(UpgradeCheck.CoinState(row.BeeNumUpdPiece), GameResType.HoneyCoin, row.BeeNumUpdPiece.ToString());
        else UpdBeeNum?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        UpdHoleYield?.SetUpdInfo(48);
        if (holeYield is not null) UpdHoleYield?.SetUI(UpgradeCheck.JellyState(row.CapacityUpdResPiece), GameResType.HoneyJelly, UpgradeCheck.Num(row.CapacityUpdResPiece));
        else UpdHoleYield?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        if (tool is not null)
        {
            UpdModel?.SetUpdInfo(49, tool.BeeCarryAmont - row.CurBeeCarryAmont);
            UpdModel?.SetUI(UpgradeCheck.JellyState(row.ToolUpdPiece), GameResType.HoneyJelly, UpgradeCheck.Num(row.ToolUpdPiece));
        }
        else
        {
            UpdModel?.SetUpdInfo(49, row.CurBeeCarryAmont);
            UpdModel?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        }
        m_BeeStateView?.SetUI(EquationTool.GetHoneycombViewState(row.Id));
        m_IntroduceView?.HideIntroduce();
    }
}

/// <summary>The honeycomb view's logic: the built layers, the next level rows and the four purchases.</summary>
public sealed class HoneycombViewControl : ViewBaseControl<IHoneycombView>
{
    public const string FlowerNurseryViewPath = "GameRes/Prefab/UIPrefab/FlowerNurseryView.assetbundle";

    public List<UserHoneycombEntity> m_AllUserHoneycombEntitys = new();
    public int m_CurShowIndex;
    public HoneycombEntity? m_HoneycombEntity;
    public UserHoneycombEntity? m_UserHoneycombEntity;
    public HoneycombLevelEntity? m_NextHoleNumEntity, m_NextHoleYiledEntity, m_NextBeeNumEntity, m_NextToolEntity;
    public BindProcesser_HoneycombView? m_BindProcesser;
    public int m_BindId;

    public HoneycombViewControl(IHoneycombView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Jump", JumpView);
        view.ButtonAddAction("Prev", PrevHoneycomb);
        view.ButtonAddAction("Next", NextHoneycomb);
        view.ButtonAddAction("UpdHoleNum", UpdHoleNumClick);
        view.ButtonAddAction("UpdBeeNum", UpdBeeNumClick);
        view.ButtonAddAction("UpdHoleYield", UpdHoleYieldClick);
        view.ButtonAddAction("UpdCarryTool", UpdCarryToolClick);
        var guide = UserGuideDBModel.Instance.Get(1);
        if (!guide.IsOpenHoneycombView) guide.IsOpenHoneycombView = true;
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser = new BindProcesser_HoneycombView();
        m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        int userId = ViewParts.BoardInt(PlayerprefsStr.HONEYCOMB_VIEW_INFO, "UserHoneycombId");
        int configId = ViewParts.BoardInt(PlayerprefsStr.HONEYCOMB_VIEW_INFO, "HoneycombId");
        m_AllUserHoneycombEntitys = UserHoneycombDBModel.Instance.GetAllByWorldId(GameGlobal.Instance.WorldId).FindAll(r => r.IsUnlock);
        m_UserHoneycombEntity = UserHoneycombDBModel.Instance.Get(userId);
        m_HoneycombEntity = HoneycombDBModel.Instance.Get(configId);
        m_CurShowIndex = m_UserHoneycombEntity is null ? 0 : Math.Max(0, m_AllUserHoneycombEntitys.IndexOf(m_UserHoneycombEntity));
        UpdateViewShow();
        GetInterface().SetLeftRightBtnActive(m_AllUserHoneycombEntitys.Count > 1);
        MoveCamera();
    }

    public override void onViewControlDisable()
    {
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    private void MoveCamera()
    {
        if (m_UserHoneycombEntity is null || HoneycombSystem.Instance is not { } system) return;
        UpgradeCheck.MoveCamera(system.GetHoneycombPos(m_UserHoneycombEntity.Id) + new Vector3(0, -10, 0));
    }

    private static HoneycombLevelEntity? Row(int level) => HoneycombLevelDBModel.Instance.Get(level);

    public void UpdateViewShow()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        m_NextHoleNumEntity = row.CurHoenyHoleNum < config.HoneycombMaxNum ? Row(row.CurHoenyHoleNum + 1) : null;
        m_NextHoleYiledEntity = row.CurHoenyHoleCapacityLv < config.CapacityMaxLv ? Row(row.CurHoenyHoleCapacityLv + 1) : null;
        m_NextBeeNumEntity = row.CurBeeNum < config.CarryBeeMaxNum ? Row(row.CurBeeNum + 1) : null;
        m_NextToolEntity = row.CurCarryToolLv < config.CarryToolMaxLv ? Row(row.CurCarryToolLv + 1) : null;
        Draw();
    }

    private void Draw()
    {
        if (m_UserHoneycombEntity is { } row && m_HoneycombEntity is { } config)
            GetInterface().SetHoneycombShow(config, row, m_NextHoleNumEntity, m_NextHoleYiledEntity, m_NextBeeNumEntity, m_NextToolEntity);
    }

    public void UpdHoleNumClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurHoenyHoleNum >= config.HoneycombMaxNum;
        m_NextHoleNumEntity = atMax ? null : Row(row.CurHoenyHoleNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextHoleNumEntity, "honey hole", row.HoenyHoleNumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Hive_itemA_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("HoleNum"));
        row.CurHoenyHoleNum += 1;
        row.HoenyHoleNumUpdPiece = UpgradePrice.Times(m_NextHoleNumEntity!.HoneycombNumUpdPiece, config.HoneycombNumUpdPieceRatio);
        row.CurHoenycombTotalCapacity += row.OneHoenyHoleCapacity;
        m_NextHoleNumEntity = row.CurHoenyHoleNum == config.HoneycombMaxNum ? null : Row(row.CurHoenyHoleNum + 1);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleNum_Msg, row.Id);
        Draw();
    }

    public void UpdBeeNumClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurBeeNum >= config.CarryBeeMaxNum;
        m_NextBeeNumEntity = atMax ? null : Row(row.CurBeeNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextBeeNumEntity, "carry bee", row.BeeNumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Hive_itemB_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("BeeNum"));
        row.CurBeeNum += 1;
        row.BeeNumUpdPiece = UpgradePrice.Times(m_NextBeeNumEntity!.BeeNumUpdPiece, config.CarryBeeNumUpdPieceRatio);
        m_NextBeeNumEntity = row.CurBeeNum == config.CarryBeeMaxNum ? null : Row(row.CurBeeNum + 1);
        var bee = UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_Homeycomb_CarryBeeNum_Msg, row.Id, bee.Id);
        Draw();
    }

    public void UpdHoleYieldClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurHoenyHoleCapacityLv >= config.CapacityMaxLv;
        m_NextHoleYiledEntity = atMax ? null : Row(row.CurHoenyHoleCapacityLv + 1);
        int price = row.CapacityUpdResPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextHoleYiledEntity, "honey hole capacity", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Hive_itemC_{0}_{1}", price, config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("HoleYield"));
        var next = m_NextHoleYiledEntity!;
        row.CurHoenyHoleCapacityLv += 1;
        row.OneHoenyHoleCapacity = next.HoneycombCapacity;
        row.CapacityUpdResPiece = UpgradePrice.Times(next.HoneycombCapacityUpdPiece, config.CapacityUpdPieceRatio);
        row.CurHoenycombTotalCapacity = row.OneHoenyHoleCapacity * row.CurHoenyHoleNum;
        m_NextHoleYiledEntity = row.CurHoenyHoleCapacityLv == config.CapacityMaxLv ? null : Row(row.CurHoenyHoleCapacityLv + 1);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleYield_Msg, row.Id);
        Draw();
    }

    public void UpdCarryToolClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurCarryToolLv >= config.CarryToolMaxLv;
        m_NextToolEntity = atMax ? null : Row(row.CurCarryToolLv + 1);
        int price = row.ToolUpdPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextToolEntity, "carry tool", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Hive_itemD_{0}_{1}", price, config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("CarryYield"));
        var next = m_NextToolEntity!;
        row.CurCarryToolLv += 1;
        row.CarryBeeToolTypeId = next.ToolTypeId;
        row.CurBeeCarryAmont = next.BeeCarryAmont;
        row.ToolUpdPiece = UpgradePrice.Times(next.ToolUpdPiece, config.CarryToolPiecedRatio);
        m_NextToolEntity = row.CurCarryToolLv == config.CarryToolMaxLv ? null : Row(row.CurCarryToolLv + 1);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_Homeycomb_CarryTool_Msg, row.Id);
        Draw();
    }

    public void CloseView()
    {
        UIManager.Instance.CloseView(GetInterface().GetView());
        UpgradeCheck.RestCamera();
    }

    public void JumpView()
    {
        UIManager.Instance.CloseView(GetInterface().GetView());
        if (m_UserHoneycombEntity is not { } row) return;
        var bed = UserFlowerNurseryDBModel.Instance.GetByYieldType(row.WorldId, row.ConsumeYieldType);
        if (bed is null)
        {
            UpgradeCheck.Toast(UpgradeCheck.NoFlowerNurseryText);
            return;
        }
        PlayerprefsMg.Set(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, new Dictionary<string, object> { ["UserFlowerNurseryId"] = bed.Id, ["FlowerNurseryId"] = bed.FlowerNurseryId });
        UpgradeCheck.Open(FlowerNurseryViewPath);
    }

    public void PrevHoneycomb() => ShowEntry(ViewParts.Prev(m_CurShowIndex, m_AllUserHoneycombEntitys.Count));

    public void NextHoneycomb() => ShowEntry(ViewParts.Next(m_CurShowIndex, m_AllUserHoneycombEntitys.Count));

    private void ShowEntry(int index)
    {
        if (index < 0) return;
        m_CurShowIndex = index;
        m_UserHoneycombEntity = m_AllUserHoneycombEntitys[m_CurShowIndex];
        m_HoneycombEntity = HoneycombDBModel.Instance.Get(m_UserHoneycombEntity.HoneycombId);
        UpdateViewShow();
        MoveCamera();
    }

    /// <summary>The view's bus receiver; it has no handlers.</summary>
    public sealed class BindProcesser_HoneycombView : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
        }
    }
}

using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Oz.Game.UI;

public interface IFlowerNurseryView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    void SetLeftRightBtnActive(bool isActive);
    void SetFlowerNurseryShow(FlowerNurseryEntity entity, UserFlowerNurseryEntity userEntity, FlowerNurseryLevelEntity? nextYield, FlowerNurseryLevelEntity? nextFlower);
}

/// <summary>The upgrade screen of one flower bed: the yield per flower and one more flower.</summary>
public sealed class FlowerNurseryView : ViewBase<IFlowerNurseryView>, IFlowerNurseryView
{
    [DontSerialize] public Text? Txt_FloorNum;
    [DontSerialize] public Transform? m_Tf_BaseInfo;
    public string AttrName_FlowerYieldNum = "FlowerYieldNum", AttrName_FlowerNum = "FlowerNum";
    [DontSerialize] public AttributeItemView? AttrItem_FlowerYieldNum, AttrItem_FlowerNum;
    [DontSerialize] public Button? Btn_Prev, Btn_Next, Btn_Close, Btn_Jump;
    [DontSerialize] public UpgradeInfoItemView? UpdFlowerYield, UpdFlowerNum;
    [DontSerialize] public BeeStateView? m_BeeStateView;
    [DontSerialize] public Introduce? m_IntroduceView;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Txt_FloorNum = ViewParts.Find<Text>(this, "AnimGo/Content/Title/Right/Bg/Txt_FloorNum");
        m_Tf_BaseInfo = Transform.Find("AnimGo/Content/BaseInfo");
        AttrItem_FlowerYieldNum = ViewParts.Attr(m_Tf_BaseInfo, "FlowerYield", AttrName_FlowerYieldNum, ShowTip);
        AttrItem_FlowerNum = ViewParts.Attr(m_Tf_BaseInfo, "FlowerNum", AttrName_FlowerNum, ShowTip);
        Btn_Prev = m_Tf_BaseInfo?.Find("Btn_Prev")?.SceneObject.GetComponent<Button>();
        Btn_Next = m_Tf_BaseInfo?.Find("Btn_Next")?.SceneObject.GetComponent<Button>();
        UpdFlowerYield = ViewParts.Upd(this, "UpdFlowerYield");
        UpdFlowerNum = ViewParts.Upd(this, "UpdFlowerNum");
        Btn_Close = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Close");
        Btn_Jump = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Jump");
        m_BeeStateView = ViewParts.Find<BeeStateView>(this, "AnimGo/Content/BeeState");
        m_BeeStateView?.InitView(LanguageMgr.Instance.GetText(6));
        m_IntroduceView = ViewParts.Find<Introduce>(this, "AnimGo/Content/Introduce");
        m_IntroduceView?.InitView();
        SetViewControl(new FlowerNurseryViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, (AttrName_FlowerYieldNum, 3), (AttrName_FlowerNum, 4)), pos);

    public void ButtonAddAction(string name, Action action)
    {
        switch (name)
        {
            case "Close": ViewParts.AddButton(Btn_Close, action); break;
            case "Jump": ViewParts.AddButton(Btn_Jump, action); break;
            case "Prev": ViewParts.AddButton(Btn_Prev, action); break;
            case "Next": ViewParts.AddButton(Btn_Next, action); break;
            case "UpdFlowerYield": UpdFlowerYield?.AddOnBtnClickAction(action); break;
            case "UpdFlowerNum": UpdFlowerNum?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_FlowerYieldNum, AttrItem_FlowerNum);

    public void SetLeftRightBtnActive(bool isActive)
    {
        Btn_Prev?.SceneObject.SetActive(isActive);
        Btn_Next?.SceneObject.SetActive(isActive);
    }

    public void SetFlowerNurseryShow(FlowerNurseryEntity entity, UserFlowerNurseryEntity bed, FlowerNurseryLevelEntity? nextYield, FlowerNurseryLevelEntity? nextFlower)
    {
        if (Txt_FloorNum is not null) Txt_FloorNum.Value = LanguageMgr.Instance.GetLayerTxt(entity.Id);
        AttrItem_FlowerYieldNum?.SetUI(UpgradeCheck.Num(bed.CurTotalYield));
        AttrItem_FlowerNum?.SetUI(UpgradeCheck.Num(bed.CurFlowerNum));
        if (nextYield is not null)
        {
            int yield = ExtAttrDataTool.CalFlowerYieldByBase(nextYield.FlowerYield, GameGlobal.Instance.QueenId);
            UpdFlowerYield?.SetUpdInfo(1, yield - bed.CurTotalYield);
            UpdFlowerYield?.SetUI(UpgradeCheck.CoinState(bed.YieldUpdPiece), GameResType.HoneyCoin, bed.YieldUpdPiece.ToString());
        }
        else
        {
            UpdFlowerYield?.SetUpdInfo(1, bed.CurTotalYield);
            UpdFlowerYield?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        }
        if (nextFlower is not null)
        {
            UpdFlowerNum?.SetUpdInfo(2, nextFlower.Id - bed.CurFlowerNum);
            UpdFlowerNum?.SetUI(UpgradeCheck.CoinState(bed.NumUpdPiece), GameResType.HoneyCoin, bed.NumUpdPiece.ToString());
        }
        else
        {
            UpdFlowerNum?.SetUpdInfo(2, bed.CurFlowerNum);
            UpdFlowerNum?.SetUI(ResStateType.FullLevel, GameResType.HoneyCoin, "");
        }
        m_BeeStateView?.SetUI(EquationTool.GetFlowerNurseryViewState(bed.Id, bed.WorldId));
    }
}

/// <summary>The flower-bed view's logic: the unlocked beds, the next level rows and the two purchases.</summary>
public sealed class FlowerNurseryViewControl : ViewBaseControl<IFlowerNurseryView>
{
    public const string TransportViewPath = "GameRes/Prefab/UIPrefab/TransportView.assetbundle";

    public List<UserFlowerNurseryEntity> m_AllUserFlowerNurserys = new();
    public int m_CurShowIndex;
    public FlowerNurseryEntity? m_FlowerNurseryEntity;
    public UserFlowerNurseryEntity? m_UserFlowerNurseryEntity;
    public FlowerNurseryLevelEntity? m_NextFlowerYiledEntity, m_NextFlowerNumEntity;
    public IBindable? m_BindProcesser;
    public int m_BindId;

    public FlowerNurseryViewControl(IFlowerNurseryView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Jump", JumpView);
        view.ButtonAddAction("Prev", PrevFlowerNursery);
        view.ButtonAddAction("Next", NextFlowerNursery);
        view.ButtonAddAction("UpdFlowerYield", UpdFlowerYieldClick);
        view.ButtonAddAction("UpdFlowerNum", UpdFlowerNumClick);
        var guide = UserGuideDBModel.Instance.Get(1);
        if (!guide.IsOpenFlowerNurseryView) guide.IsOpenFlowerNurseryView = true;
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser = new HoneycombViewControl.BindProcesser_HoneycombView();
        m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        int userId = ViewParts.BoardInt(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, "UserFlowerNurseryId");
        int configId = ViewParts.BoardInt(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, "FlowerNurseryId");
        m_AllUserFlowerNurserys = UserFlowerNurseryDBModel.Instance.GetAllByWorldId(GameGlobal.Instance.WorldId);
        m_UserFlowerNurseryEntity = UserFlowerNurseryDBModel.Instance.Get(userId);
        m_FlowerNurseryEntity = FlowerNurseryDBModel.Instance.Get(configId);
        m_CurShowIndex = m_UserFlowerNurseryEntity is null ? 0 : Math.Max(0, m_AllUserFlowerNurserys.IndexOf(m_UserFlowerNurseryEntity));
        UpdateViewShow();
        GetInterface().SetLeftRightBtnActive(m_AllUserFlowerNurserys.Count > 1);
        UpgradeCheck.MoveCamera(GameGlobal.Instance.GardenPos + new Vector3(0, -15, 0));
    }

    public override void onViewControlDisable()
    {
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    private static FlowerNurseryLevelEntity? Row(int level) => FlowerNurseryLevelDBModel.Instance.Get(level);

    public void UpdateViewShow()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        m_NextFlowerYiledEntity = bed.CurYieldLv < config.FlowerYieldMaxLv ? Row(bed.CurYieldLv + 1) : null;
        m_NextFlowerNumEntity = bed.CurFlowerNum < config.FlowerMaxNum ? Row(bed.CurFlowerNum + 1) : null;
        Draw();
    }

    private void Draw()
    {
        if (m_UserFlowerNurseryEntity is { } bed && m_FlowerNurseryEntity is { } config)
            GetInterface().SetFlowerNurseryShow(config, bed, m_NextFlowerYiledEntity, m_NextFlowerNumEntity);
    }

    public void UpdFlowerYieldClick()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        bool atMax = bed.CurYieldLv >= config.FlowerYieldMaxLv;
        m_NextFlowerYiledEntity = atMax ? null : Row(bed.CurYieldLv + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextFlowerYiledEntity, "flower yield", bed.YieldUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Flowerbed_itemA_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos(AttrNames.FlowerYieldNum));
        var next = m_NextFlowerYiledEntity!;
        bed.CurYieldLv += 1;
        bed.CurTotalYield = ExtAttrDataTool.CalFlowerYieldByBase(next.FlowerYield, GameGlobal.Instance.QueenId);
        bed.YieldUpdPiece = UpgradePrice.Times(next.YieldUpdPiece, config.FlowerYieldRatio);
        m_NextFlowerYiledEntity = bed.CurYieldLv == config.FlowerYieldMaxLv ? null : Row(bed.CurYieldLv + 1);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, bed.Id);
        Draw();
    }

    public void UpdFlowerNumClick()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        bool atMax = bed.CurFlowerNum >= config.FlowerMaxNum;
        m_NextFlowerNumEntity = atMax ? null : Row(bed.CurFlowerNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextFlowerNumEntity, "flower", bed.NumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Flowerbed_itemB_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos(AttrNames.FlowerNum));
        var next = m_NextFlowerNumEntity!;
        bed.CurFlowerNum += 1;
        bed.NumUpdPiece = UpgradePrice.Times(next.NumUpdPiece, config.FlowerPriceRatio);
        m_NextFlowerNumEntity = bed.CurFlowerNum == config.FlowerMaxNum ? null : Row(bed.CurFlowerNum + 1);
        var flower = UserFlowerDBModel.Instance.NewUserFlower(bed);
        bed.FlowerInfoIds.Add(flower.Id);
        UpgradeCheck.Post(GameMessageDefine.Upgrade_FlowerNursery_FlowerNum_Msg, bed.Id, flower.Id);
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
        UpgradeCheck.Open(TransportViewPath);
    }

    public void PrevFlowerNursery() => ShowEntry(ViewParts.Prev(m_CurShowIndex, m_AllUserFlowerNurserys.Count));

    public void NextFlowerNursery() => ShowEntry(ViewParts.Next(m_CurShowIndex, m_AllUserFlowerNurserys.Count));

    private void ShowEntry(int index)
    {
        if (index < 0) return;
        m_CurShowIndex = index;
        m_UserFlowerNurseryEntity = m_AllUserFlowerNurserys[index];
        m_FlowerNurseryEntity = FlowerNurseryDBModel.Instance.Get(m_UserFlowerNurseryEntity.FlowerNurseryId);
        UpdateViewShow();
    }

    private static class AttrNames
    {
        public const string FlowerYieldNum = "FlowerYieldNum", FlowerNum = "FlowerNum";
    }
}

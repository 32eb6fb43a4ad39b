/*
 * Shows one flower bed at a time and sells it two upgrades, a higher yield and one more flower.
 * The view finds its widgets and then creates the control, whose constructor registers its click
 * actions through ButtonAddAction. Open reads the chosen bed from the parameter board,
 * UpdateViewShow looks up the next level rows and Draw passes it all to SetFlowerNurseryShow. A
 * purchase pays first, then changes the shared bed entity, posts a message and redraws. Paging
 * swaps the bed and its config together and goes through UpdateViewShow again.
 */
using Oz.Game.Assets;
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

public interface IFlowerNurseryView : IPagedStationView
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    /// <summary>
    /// A null nextYield or nextFlower means there is no further level to offer, so the matching row
    /// shows the current value instead of a gain.
    /// </summary>
    void SetFlowerNurseryShow(FlowerNurseryEntity entity, UserFlowerNurseryEntity userEntity, FlowerNurseryLevelEntity? nextYield, FlowerNurseryLevelEntity? nextFlower);
}

/// <summary>The upgrade screen of one flower bed: the yield per flower and one more flower.</summary>
public sealed class FlowerNurseryView : StationView<IFlowerNurseryView>, IFlowerNurseryView
{
    /// <summary>
    /// The control asks for icon positions with its own AttrNames constants, so these strings have
    /// to stay equal to them.
    /// </summary>
    public string AttrName_FlowerYieldNum = "FlowerYieldNum", AttrName_FlowerNum = "FlowerNum";
    [DontSerialize] public AttributeItemView? AttrItem_FlowerYieldNum, AttrItem_FlowerNum;
    [DontSerialize] public UpgradeInfoItemView? UpdFlowerYield, UpdFlowerNum;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        FindStationParts(6);
        AttrItem_FlowerYieldNum = ViewParts.Attr(m_Tf_BaseInfo, "FlowerYield", AttrName_FlowerYieldNum, ShowTip);
        AttrItem_FlowerNum = ViewParts.Attr(m_Tf_BaseInfo, "FlowerNum", AttrName_FlowerNum, ShowTip);
        UpdFlowerYield = ViewParts.Upd(this, "UpdFlowerYield");
        UpdFlowerNum = ViewParts.Upd(this, "UpdFlowerNum");
        // Comes last because the control's constructor calls ButtonAddAction at once: an upgrade
        // row that is still null there would drop its click action without any error, through the
        // null-conditional call.
        SetViewControl(new FlowerNurseryViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, (AttrName_FlowerYieldNum, 3), (AttrName_FlowerNum, 4)), pos);

    /// <summary>
    /// Offers the name to the shared station buttons first and handles only the two upgrade rows
    /// here. The names are the contract with the control's constructor; an unknown one goes to
    /// IllegalButton.
    /// </summary>
    public void ButtonAddAction(string name, Action action)
    {
        if (AddStationButton(name, action)) return;
        switch (name)
        {
            case "UpdFlowerYield": UpdFlowerYield?.AddOnBtnClickAction(action); break;
            case "UpdFlowerNum": UpdFlowerNum?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_FlowerYieldNum, AttrItem_FlowerNum);

    public void SetFlowerNurseryShow(FlowerNurseryEntity entity, UserFlowerNurseryEntity bed, FlowerNurseryLevelEntity? nextYield, FlowerNurseryLevelEntity? nextFlower)
    {
        ShowFloorTitle(entity.Id);
        AttrItem_FlowerYieldNum?.SetUI(UpgradeCheck.Num(bed.CurTotalYield));
        AttrItem_FlowerNum?.SetUI(UpgradeCheck.Num(bed.CurFlowerNum));
        if (nextYield is not null)
        {
            // The table holds a base yield, while CurTotalYield was stored after
            // CalFlowerYieldByBase. The next value takes the same route so that the two can be
            // subtracted: a computed 120 against a current 100 shows a gain of 20.
            int yield = ExtAttrDataTool.CalFlowerYieldByBase(nextYield.FlowerYield, GameGlobal.Instance.QueenId);
            UpdFlowerYield?.SetUpdInfo(1, yield - bed.CurTotalYield);
        }
        else UpdFlowerYield?.SetUpdInfo(1, bed.CurTotalYield);
        ViewParts.CoinRow(UpdFlowerYield, nextYield is not null, bed.YieldUpdPiece);
        // The level row's Id is read as a flower count, so a row with Id 4 against a bed of 3
        // flowers shows a gain of 1.
        if (nextFlower is not null) UpdFlowerNum?.SetUpdInfo(2, nextFlower.Id - bed.CurFlowerNum);
        else UpdFlowerNum?.SetUpdInfo(2, bed.CurFlowerNum);
        ViewParts.CoinRow(UpdFlowerNum, nextFlower is not null, bed.NumUpdPiece);
        m_BeeStateView?.SetUI(EquationTool.GetFlowerNurseryViewState(bed.Id, bed.WorldId));
    }
}

/// <summary>The flower-bed view's logic: the unlocked beds, the next level rows and the two purchases.</summary>
public sealed class FlowerNurseryViewControl : StationViewControl<IFlowerNurseryView>
{
    public const string TransportViewPath = GameBundles.TransportView;

    public List<UserFlowerNurseryEntity> m_AllUserFlowerNurserys = new();
    /// <summary>
    /// Position of the shown bed in m_AllUserFlowerNurserys; Prev and Next count from it, so it has
    /// to change together with the bed entity.
    /// </summary>
    public int m_CurShowIndex;
    public FlowerNurseryEntity? m_FlowerNurseryEntity;
    public UserFlowerNurseryEntity? m_UserFlowerNurseryEntity;
    /// <summary>
    /// Rows for the next purchase, null when there is none. Draw hands them on as they are, so
    /// whoever changes a level has to refresh the matching one first.
    /// </summary>
    public FlowerNurseryLevelEntity? m_NextFlowerYiledEntity, m_NextFlowerNumEntity;

    public FlowerNurseryViewControl(IFlowerNurseryView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Jump", JumpView);
        view.ButtonAddAction("Prev", PrevFlowerNursery);
        view.ButtonAddAction("Next", NextFlowerNursery);
        view.ButtonAddAction("UpdFlowerYield", UpdFlowerYieldClick);
        view.ButtonAddAction("UpdFlowerNum", UpdFlowerNumClick);
        var guide = UserGuideDBModel.Instance.Get(1);
        // Marks the screen as opened in the guide row when the control is built, not when a bed is
        // shown; the check avoids writing a flag that is already set.
        if (!guide.IsOpenFlowerNurseryView) guide.IsOpenFlowerNurseryView = true;
    }

    /// <summary>
    /// Whoever opens this screen has to put both ids on the board first, as
    /// HoneycombViewControl.JumpView does with the same two key names.
    /// </summary>
    protected override void Open()
    {
        int userId = ViewParts.BoardInt(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, "UserFlowerNurseryId");
        int configId = ViewParts.BoardInt(PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, "FlowerNurseryId");
        m_AllUserFlowerNurserys = UserFlowerNurseryDBModel.Instance.GetAllByWorldId(GameGlobal.Instance.WorldId);
        m_UserFlowerNurseryEntity = UserFlowerNurseryDBModel.Instance.Get(userId);
        m_FlowerNurseryEntity = FlowerNurseryDBModel.Instance.Get(configId);
        m_CurShowIndex = IndexIn(m_AllUserFlowerNurserys, m_UserFlowerNurseryEntity);
        UpdateViewShow();
        // With a single bed there is nothing to page to, so the arrows show only from two beds
        // upwards.
        GetInterface().SetLeftRightBtnActive(m_AllUserFlowerNurserys.Count > 1);
        UpgradeCheck.MoveCamera(GameGlobal.Instance.GardenPos + StationCamera.Garden);
    }

    private static FlowerNurseryLevelEntity? Row(int level) => FlowerNurseryLevelDBModel.Instance.Get(level);

    public void UpdateViewShow()
    {
        // Without a bed or its config nothing is recomputed or drawn, and the screen keeps what it
        // showed before.
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        m_NextFlowerYiledEntity = NextRow(bed.CurYieldLv, config.FlowerYieldMaxLv, Row);
        m_NextFlowerNumEntity = NextRow(bed.CurFlowerNum, config.FlowerMaxNum, Row);
        Draw();
    }

    /// <summary>
    /// Repaints from the next rows already held and looks nothing up, which lets a purchase refresh
    /// only the row it changed.
    /// </summary>
    private void Draw()
    {
        if (m_UserFlowerNurseryEntity is { } bed && m_FlowerNurseryEntity is { } config)
            GetInterface().SetFlowerNurseryShow(config, bed, m_NextFlowerYiledEntity, m_NextFlowerNumEntity);
    }

    public void UpdFlowerYieldClick()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        bool atMax = bed.CurYieldLv >= config.FlowerYieldMaxLv;
        // Looked up again at the click, so the payment is judged on the bed's present level and
        // not on what was last drawn.
        m_NextFlowerYiledEntity = atMax ? null : Row(bed.CurYieldLv + 1);
        // Nothing on the bed changes unless this returns true. The code below also relies on a
        // true result to mean that the level row is not null.
        if (!UpgradeCheck.PayCoins(atMax, m_NextFlowerYiledEntity, "flower yield", bed.YieldUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Flowerbed_itemA_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos(AttrNames.FlowerYieldNum));
        var next = m_NextFlowerYiledEntity!;
        bed.CurYieldLv += 1;
        bed.CurTotalYield = ExtAttrDataTool.CalFlowerYieldByBase(next.FlowerYield, GameGlobal.Instance.QueenId);
        // The row just reached supplies both the new yield and the price of the following step:
        // buying level 5 reads row 5, and its price times the config's ratio is what level 6 will
        // cost.
        bed.YieldUpdPiece = UpgradePrice.Times(next.YieldUpdPiece, config.FlowerYieldRatio);
        m_NextFlowerYiledEntity = NextRow(bed.CurYieldLv, config.FlowerYieldMaxLv, Row);
        // Posted after the bed holds its new level, yield and price, so a receiver that looks the
        // bed up by id reads the upgraded values.
        GameBus.Post(GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, bed.Id);
        Draw();
    }

    public void UpdFlowerNumClick()
    {
        if (m_UserFlowerNurseryEntity is not { } bed || m_FlowerNurseryEntity is not { } config) return;
        bool atMax = bed.CurFlowerNum >= config.FlowerMaxNum;
        // The flower count doubles as the level in the same table: a bed with 3 flowers buys row
        // 4.
        m_NextFlowerNumEntity = atMax ? null : Row(bed.CurFlowerNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextFlowerNumEntity, "flower", bed.NumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Flowerbed_itemB_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos(AttrNames.FlowerNum));
        var next = m_NextFlowerNumEntity!;
        bed.CurFlowerNum += 1;
        bed.NumUpdPiece = UpgradePrice.Times(next.NumUpdPiece, config.FlowerPriceRatio);
        m_NextFlowerNumEntity = NextRow(bed.CurFlowerNum, config.FlowerMaxNum, Row);
        // The flower is created from the bed with its raised count, and its id joins the bed's
        // list before the message goes out, so receivers find bed and flower already linked.
        var flower = UserFlowerDBModel.Instance.NewUserFlower(bed);
        bed.FlowerInfoIds.Add(flower.Id);
        GameBus.Post(GameMessageDefine.Upgrade_FlowerNursery_FlowerNum_Msg, bed.Id, flower.Id);
        Draw();
    }

    public void JumpView()
    {
        CloseSelf();
        UpgradeCheck.Open(TransportViewPath);
    }

    /// <summary>
    /// Prev and Next return an index to show; a negative one makes ShowEntry leave the screen
    /// unchanged.
    /// </summary>
    public void PrevFlowerNursery() => ShowEntry(ViewParts.Prev(m_CurShowIndex, m_AllUserFlowerNurserys.Count));

    public void NextFlowerNursery() => ShowEntry(ViewParts.Next(m_CurShowIndex, m_AllUserFlowerNurserys.Count));

    private void ShowEntry(int index)
    {
        if (index < 0) return;
        m_CurShowIndex = index;
        m_UserFlowerNurseryEntity = m_AllUserFlowerNurserys[index];
        // The config is fetched through the new bed's FlowerNurseryId, because caps and price
        // ratios belong to the config and would be wrong if the previous bed's were kept.
        m_FlowerNurseryEntity = FlowerNurseryDBModel.Instance.Get(m_UserFlowerNurseryEntity.FlowerNurseryId);
        UpdateViewShow();
    }

    private static class AttrNames
    {
        public const string FlowerYieldNum = "FlowerYieldNum", FlowerNum = "FlowerNum";
    }
}

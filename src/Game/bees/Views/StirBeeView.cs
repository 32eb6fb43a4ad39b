/*
 * Shows and sells the upgrades of one honeycomb layer's stir station: pot capacity, honey per stir
 * and the stir tool. The view finds its widgets on awake and then creates the control, whose
 * constructor hooks the buttons. When the screen is shown or paged, the base control picks the
 * layer, OnLayerChosen fetches its stir row, and UpdateViewShow looks up the next level rows and
 * draws. A purchase pays first, then changes the shared stir row, posts a bus message and draws
 * again. A null next row tells the view that no further level is on offer.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Oz.Game.UI;

public interface IStirBeeView : IPagedStationView
{
    /// <summary>
    /// Takes the shared names "Close", "Jump", "Prev" and "Next" as well as this screen's three
    /// upgrade names; the strings must match the cases in the view's switch.
    /// </summary>
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    /// <summary>
    /// Draws the whole screen from the saved stir row. The nullable rows are the next levels, and
    /// null switches that upgrade to its form without a next level.
    /// </summary>
    void SetStirInfoShow(HoneycombEntity entity, UserStirBeeEntity stir, StirBeeLevelEntity? potCap, StirBeeLevelEntity? onceGetHoney, StirBeeLevelEntity? stirRate, StirBeeLevelEntity? tool);
}

/// <summary>The upgrade screen of one honeycomb's stir station: pot capacity, honey per stir and the stir tool.</summary>
public sealed class StirBeeView : StationView<IStirBeeView>, IStirBeeView
{
    /// <summary>
    /// These strings name the attribute items, choose the tooltip and are looked up by
    /// GetAttrItemPos. The control passes the same spellings as literals ("PotYield", "HoneyAmont",
    /// "FlowerAmont"), so a changed value must be changed there too.
    /// </summary>
    public string AttrName_PotYield = "PotYield", AttrName_SitrSpeed = "SitrSpeed", AttrName_FlowerAmont = "FlowerAmont", AttrName_HoneyAmont = "HoneyAmont";
    [DontSerialize] public AttributeItemView? AttrItem_PotYield, AttrItem_SitrSpeed, AttrItem_FlowerAmont, AttrItem_HoneyAmont;
    [DontSerialize] public UpgradeInfoItemView? UpdPotYield, UpdOnceGetHoney, UpdModel;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        // Has to run before the Attr calls, because it sets m_Tf_BaseInfo, which they search. The
        // nonzero argument also makes it look up the state line.
        FindStationParts(39);
        AttrItem_PotYield = ViewParts.Attr(m_Tf_BaseInfo, "PotYield", AttrName_PotYield, ShowTip);
        AttrItem_SitrSpeed = ViewParts.Attr(m_Tf_BaseInfo, "SitrSpeed", AttrName_SitrSpeed, ShowTip);
        AttrItem_FlowerAmont = ViewParts.Attr(m_Tf_BaseInfo, "FlowerAmont", AttrName_FlowerAmont, ShowTip);
        AttrItem_HoneyAmont = ViewParts.Attr(m_Tf_BaseInfo, "HoneyAmont", AttrName_HoneyAmont, ShowTip);
        UpdPotYield = ViewParts.Upd(this, "UpdPotYield");
        UpdOnceGetHoney = ViewParts.Upd(this, "UpdOnceGetHoney");
        UpdModel = ViewParts.Upd(this, "UpdModel");
        // Comes last because the control's constructor hooks the buttons at once: an upgrade
        // widget still null at that point would drop its action silently through the ?. calls.
        SetViewControl(new StirBeeViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, (AttrName_PotYield, 32), (AttrName_SitrSpeed, 33), (AttrName_FlowerAmont, 34), (AttrName_HoneyAmont, 35)), pos);

    /// <summary>
    /// Tries the shared buttons first; a name they don't know falls through to the upgrade rows,
    /// and one unknown to both ends in IllegalButton. Note that "UpdStirTool" belongs to the
    /// UpdModel widget.
    /// </summary>
    public void ButtonAddAction(string name, Action action)
    {
        if (AddStationButton(name, action)) return;
        switch (name)
        {
            case "UpdPotYield": UpdPotYield?.AddOnBtnClickAction(action); break;
            case "UpdOnceGetHoney": UpdOnceGetHoney?.AddOnBtnClickAction(action); break;
            case "UpdStirTool": UpdModel?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_PotYield, AttrItem_SitrSpeed, AttrItem_FlowerAmont, AttrItem_HoneyAmont);

    public void SetStirInfoShow(HoneycombEntity entity, UserStirBeeEntity stir, StirBeeLevelEntity? potCap, StirBeeLevelEntity? onceGetHoney, StirBeeLevelEntity? stirRate, StirBeeLevelEntity? tool)
    {
        ShowFloorTitle(entity.LayerNum);
        AttrItem_PotYield?.SetUI(UpgradeCheck.Num(stir.HoenyPotMaxCapacity));
        AttrItem_SitrSpeed?.SetUI(string.Format(CultureInfo.InvariantCulture, "{0} s", stir.CurSirSpeed));
        // The flower amount used per stir is shown as a ratio to one, so 5 reads "5:1". The
        // invariant culture keeps the decimal sign the same on every device.
        AttrItem_FlowerAmont?.SetUI(string.Format(CultureInfo.InvariantCulture, "{0}:1", stir.OnceConsumeYieldAmont));
        AttrItem_HoneyAmont?.SetUI(UpgradeCheck.Num(stir.OnceGetHoenyAmont));
        // With a next level the row shows the gain, not the new total: capacity 100 going to 150
        // shows 50. Without one it shows the current capacity.
        if (potCap is not null) UpdPotYield?.SetUpdInfo(36, potCap.YieldCapacity - stir.HoenyPotMaxCapacity);
        else UpdPotYield?.SetUpdInfo(36, stir.HoenyPotMaxCapacity);
        ViewParts.CoinRow(UpdPotYield, potCap is not null, stir.PotCapacityUpdPiece);
        UpdOnceGetHoney?.SetUpdInfo(37);
        ViewParts.CoinRow(UpdOnceGetHoney, onceGetHoney is not null, stir.OnceGetHoenyUpdPiece);
        // Unlike the pot row, this shows the next tool's full amount instead of a difference, and
        // falls back to the current amount when there is no next tool.
        if (tool is not null) UpdModel?.SetUpdInfo(38, tool.OnceConsumeYieldAmont);
        else UpdModel?.SetUpdInfo(38, stir.OnceConsumeYieldAmont);
        ViewParts.JellyRow(UpdModel, tool is not null, stir.ToolUpdPiece);
        m_BeeStateView?.SetUI(EquationTool.GetStirBeeViewState(stir.Id));
    }
}

/// <summary>The stir-station view's logic: the unlocked honeycombs, the next level rows and the three purchases.</summary>
public sealed class StirBeeViewControl : HoneycombStationViewControl<IStirBeeView>
{
    public UserStirBeeEntity? m_UserStirBeeEntity;
    /// <summary>
    /// Filled by UpdateViewShow and refreshed by the purchases. They are kept as fields so that
    /// Draw can repaint after one purchase without looking up the other rows again.
    /// </summary>
    public StirBeeLevelEntity? m_NextPotCapEntity, m_NextOnceGetHoneyEntity, m_NextStirRateEntity, m_NextToolEntity;

    public StirBeeViewControl(IStirBeeView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Jump", JumpView);
        view.ButtonAddAction("Prev", PrevHoneycomb);
        view.ButtonAddAction("Next", NextHoneycomb);
        view.ButtonAddAction("UpdPotYield", UpdPotYieldClick);
        view.ButtonAddAction("UpdOnceGetHoney", UpdOnceGetHoneyClick);
        view.ButtonAddAction("UpdStirTool", UpdStirToolClick);
    }

    /// <summary>
    /// The transport screen's jump writes the layer's ids under this same key before opening this
    /// screen.
    /// </summary>
    protected override string BoardKey => PlayerprefsStr.STIR_BEE_VIEW_INFO;

    /// <summary>
    /// The base calls this before UpdateViewShow, both on opening and on paging, so the stir row
    /// already belongs to the layer about to be drawn.
    /// </summary>
    protected override void OnLayerChosen(int userHoneycombId) => m_UserStirBeeEntity = UserStirBeeDBModel.Instance.GetByUserHoneycombId(userHoneycombId);

    private static StirBeeLevelEntity? Row(int level) => StirBeeLevelDBModel.Instance.Get(level);

    public override void UpdateViewShow()
    {
        // If the layer has no stir row or no config row, nothing is looked up or drawn.
        if (m_UserStirBeeEntity is not { } stir || m_HoneycombEntity is not { } config) return;
        // A pot at level 4 with a maximum of 5 gets row 5; at level 5 it gets null.
        m_NextPotCapEntity = NextRow(stir.CurHoneyPotLv, config.HoneyPotCapMaxdLv, Row);
        m_NextOnceGetHoneyEntity = NextRow(stir.CurOnceGetHoenyLv, config.OnceGetHoneyMaxLv, Row);
        m_NextToolEntity = NextRow(stir.CurToolLv, config.StirToolMaxLv, Row);
        Draw();
    }

    private void Draw()
    {
        if (m_UserStirBeeEntity is { } stir && m_HoneycombEntity is { } config)
            GetInterface().SetStirInfoShow(config, stir, m_NextPotCapEntity, m_NextOnceGetHoneyEntity, m_NextStirRateEntity, m_NextToolEntity);
    }

    public void UpdPotYieldClick()
    {
        if (m_UserStirBeeEntity is not { } stir || m_HoneycombEntity is not { } config) return;
        bool atMax = stir.CurHoneyPotLv >= config.HoneyPotCapMaxdLv;
        // Looked up afresh on the click, so the purchase rests on the row's present level and not
        // on what was last drawn.
        m_NextPotCapEntity = atMax ? null : Row(stir.CurHoneyPotLv + 1);
        // The charge is the gate: when it returns false the stir row stays untouched. The
        // null-forgiving read of the next row below relies on it refusing a null row.
        if (!UpgradeCheck.PayCoins(atMax, m_NextPotCapEntity, "honey pot capacity", stir.PotCapacityUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Process_itemA_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("PotYield"));
        var next = m_NextPotCapEntity!;
        stir.CurHoneyPotLv += 1;
        stir.HoenyPotMaxCapacity = next.YieldCapacity;
        // The price just paid was stored at the previous upgrade. The row of the level now reached
        // supplies the price of the following one, adjusted by this layer's ratio, so one level
        // row can cost differently per layer.
        stir.PotCapacityUpdPiece = UpgradePrice.Times(next.CapacityUpdPiece, config.HoneyPotCapUpdPieceRatio);
        m_NextPotCapEntity = NextRow(stir.CurHoneyPotLv, config.HoneyPotCapMaxdLv, Row);
        // Posted once the stir row holds its new values, so a receiver that reads the row finds
        // the upgraded pot.
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyPotYield_Msg, stir.UserHoneycombId, stir.Id);
        Draw();
    }

    /// <summary>
    /// Follows the same steps as the pot purchase, but with its own level, maximum and price, and
    /// plays the effect at the honey amount it raises.
    /// </summary>
    public void UpdOnceGetHoneyClick()
    {
        if (m_UserStirBeeEntity is not { } stir || m_HoneycombEntity is not { } config) return;
        bool atMax = stir.CurOnceGetHoenyLv >= config.OnceGetHoneyMaxLv;
        m_NextOnceGetHoneyEntity = atMax ? null : Row(stir.CurOnceGetHoenyLv + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextOnceGetHoneyEntity, "honey per stir", stir.OnceGetHoenyUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Process_itemB_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("HoneyAmont"));
        var next = m_NextOnceGetHoneyEntity!;
        stir.CurOnceGetHoenyLv += 1;
        stir.OnceGetHoenyAmont = next.OnceGetHoneyAmont;
        stir.OnceGetHoenyUpdPiece = UpgradePrice.Times(next.OnceGetHoneyUpdPiece, config.OnceGetHoneyUpdPieceRatio);
        m_NextOnceGetHoneyEntity = NextRow(stir.CurOnceGetHoenyLv, config.OnceGetHoneyMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_OnceGetHoney_Msg, stir.UserHoneycombId, stir.Id);
        Draw();
    }

    public void UpdStirToolClick()
    {
        if (m_UserStirBeeEntity is not { } stir || m_HoneycombEntity is not { } config) return;
        bool atMax = stir.CurToolLv >= config.StirToolMaxLv;
        m_NextToolEntity = atMax ? null : Row(stir.CurToolLv + 1);
        // Read before the purchase overwrites ToolUpdPiece, so the charge and the record use the
        // same number.
        int price = stir.ToolUpdPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextToolEntity, "stir tool", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Process_itemC_{0}_{1}", price, config.LayerNum);
        // The effect plays at the flower amount because that is the displayed value a new tool
        // changes.
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("FlowerAmont"));
        var next = m_NextToolEntity!;
        stir.CurToolLv += 1;
        stir.HoneyPotToolTypeId = next.HoneyPotToolTypeId;
        stir.OnceConsumeYieldAmont = next.OnceConsumeYieldAmont;
        stir.StirToolTypeId = next.StirToolTypeId;
        stir.ToolUpdPiece = UpgradePrice.Times(next.ToolUpdPiece, config.StirToolPiecedRatio);
        m_NextToolEntity = NextRow(stir.CurToolLv, config.StirToolMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyPotTool_Msg, stir.UserHoneycombId, stir.Id);
        Draw();
    }

    public void JumpView()
    {
        // Uses CloseSelf and not CloseView, which would also send the camera back to rest although
        // another screen is about to open.
        CloseSelf();
        if (m_UserHoneycombEntity is not { } row) return;
        // The row follows paging, so the honeycomb screen opens on the layer last shown here, not
        // the one this screen was opened with.
        OpenWith(HoneycombSystem.HoneycombViewPath, PlayerprefsStr.HONEYCOMB_VIEW_INFO, new Dictionary<string, object> { ["UserHoneycombId"] = row.Id, ["HoneycombId"] = row.HoneycombId });
    }
}

/*
 * Shows and sells the upgrades of the current world's transport house: load per bee, number of
 * bees and the collect tool. The view finds its widgets and then creates the control, which hooks
 * the buttons and on each showing loads the world's config and saved rows, draws them and moves
 * the camera. A purchase pays first, then changes the saved row, looks up the next level, posts a
 * bus message and draws again. Load and tool depend on each other: the carried amount combines the
 * collect level's base with the tool's ratio, so either purchase recalculates it.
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

/// <summary>
/// Extends the plain view interface, not the paged one, since a world has a single transport row
/// and there is nothing to page through.
/// </summary>
public interface ITransportView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    /// <summary>
    /// Draws the whole screen from the saved row. A null next row means that upgrade has no further
    /// level to offer.
    /// </summary>
    void SetTransportShow(TransportEntity entity, UserTransportEntity userEntity, TransportLevelEntity? nextCollect, TransportLevelEntity? nextBee, TransportLevelEntity? nextTool);
}

/// <summary>The transport house's upgrade screen: the load per bee, the number of bees and the collect tool.</summary>
public sealed class TransportView : StationView<ITransportView>, ITransportView
{
    /// <summary>
    /// Each string is at once the item's object name, its tooltip key and its name for
    /// GetAttrItemPos. The control passes "CollectYield" and "BeeNum" as literals, so the spellings
    /// must stay equal.
    /// </summary>
    public string AttrName_CollectYield = "CollectYield", AttrName_BeeNum = "BeeNum", AttrName_BeeSpeed = "BeeSpeed";
    [DontSerialize] public AttributeItemView? AttrItem_CollectYield, AttrItem_BeeNum, AttrItem_BeeSpeed;
    [DontSerialize] public UpgradeInfoItemView? UpdCollectYield, UpdBeeNum, UpdModel;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        // Sets m_Tf_BaseInfo, which the Attr calls below search, so it must come before them.
        FindStationParts(28);
        AttrItem_CollectYield = ViewParts.Attr(m_Tf_BaseInfo, AttrName_CollectYield, AttrName_CollectYield, ShowTip);
        AttrItem_BeeNum = ViewParts.Attr(m_Tf_BaseInfo, AttrName_BeeNum, AttrName_BeeNum, ShowTip);
        AttrItem_BeeSpeed = ViewParts.Attr(m_Tf_BaseInfo, AttrName_BeeSpeed, AttrName_BeeSpeed, ShowTip);
        UpdCollectYield = ViewParts.Upd(this, "UpdCollectYield");
        UpdBeeNum = ViewParts.Upd(this, "UpdBeeNum");
        UpdModel = ViewParts.Upd(this, "UpdModel");
        // The control's constructor hooks the upgrade buttons immediately, so the widgets above
        // have to be found by now or their actions are dropped.
        SetViewControl(new TransportViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, (AttrName_CollectYield, 21), (AttrName_BeeNum, 22), (AttrName_BeeSpeed, 23)), pos);

    /// <summary>
    /// Shared names are handled by the base and end the call there; the rest are matched to this
    /// screen's rows. "UpdCollectTool" belongs to the UpdModel widget, and an unknown name goes to
    /// IllegalButton.
    /// </summary>
    public void ButtonAddAction(string name, Action action)
    {
        if (AddStationButton(name, action)) return;
        switch (name)
        {
            case "UpdCollectYield": UpdCollectYield?.AddOnBtnClickAction(action); break;
            case "UpdBeeNum": UpdBeeNum?.AddOnBtnClickAction(action); break;
            case "UpdCollectTool": UpdModel?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_CollectYield, AttrItem_BeeNum, AttrItem_BeeSpeed);

    public void SetTransportShow(TransportEntity entity, UserTransportEntity row, TransportLevelEntity? nextCollect, TransportLevelEntity? nextBee, TransportLevelEntity? nextTool)
    {
        AttrItem_CollectYield?.SetUI(UpgradeCheck.Num(row.CurCollectAmont));
        AttrItem_BeeNum?.SetUI(UpgradeCheck.Num(row.CurBeeNum));
        AttrItem_BeeSpeed?.SetUI(row.CurBeeMoveSpeed.ToString(CultureInfo.InvariantCulture));
        // Shows the gain with the present tool: ratio 0.5 and a next base load of 30 give 45, so a
        // bee now carrying 36 shows 9. Without a next level the current load is shown instead.
        if (nextCollect is not null) UpdCollectYield?.SetUpdInfo(24, TransportViewControl.Load(row.CollectYieldUpdRatio, nextCollect) - row.CurCollectAmont);
        else UpdCollectYield?.SetUpdInfo(24, row.CurCollectAmont);
        ViewParts.CoinRow(UpdCollectYield, nextCollect is not null, row.CollectAmontUpdPiece);
        UpdBeeNum?.SetUpdInfo(25);
        ViewParts.CoinRow(UpdBeeNum, nextBee is not null, row.NumUpdPiece);
        // Shows the ratio the next tool will have, not the difference from the present one.
        if (nextTool is not null) UpdModel?.SetUpdInfo(26, nextTool.CollectYieldUpdRatio);
        else UpdModel?.SetUpdInfo(26, row.CollectYieldUpdRatio);
        ViewParts.JellyRow(UpdModel, nextTool is not null, row.ToolUpdPiece, GameResType.HoneyJelly);
        m_BeeStateView?.SetUI(EquationTool.GetTransportViewState(row.Id));
    }
}

/// <summary>The transport view's logic: the next level rows and the three purchases, always for the current world.</summary>
public sealed class TransportViewControl : StationViewControl<ITransportView>
{
    public TransportEntity? m_TransportEntity;
    public UserTransportEntity? m_UserTransportEntity;
    /// <summary>
    /// Null when the level is at its maximum or the table has no such row. Draw hands them to the
    /// view as they are, so they must be refreshed before it runs.
    /// </summary>
    public TransportLevelEntity? m_NextCollectYiledEntity, m_NextBeeNumEntity, m_NextToolEntity;

    public TransportViewControl(ITransportView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Jump", JumpView);
        view.ButtonAddAction("UpdCollectYield", UpdCollectYieldClick);
        view.ButtonAddAction("UpdBeeNum", UpdBeeNumClick);
        view.ButtonAddAction("UpdCollectTool", UpdCollectToolClick);
    }

    /// <summary>Nectar one bee carries: the level's load raised by the tool's ratio, cut toward zero.</summary>
    public static int Load(float toolRatio, TransportLevelEntity level) => (int)((1 + toolRatio) * level.CollectYieldAmont);

    protected override void Open()
    {
        // The world id is the key of both rows. It is read again on each showing, so the screen
        // follows a change of world.
        int world = GameGlobal.Instance.WorldId;
        m_TransportEntity = TransportDBModel.Instance.Get(world);
        m_UserTransportEntity = UserTransportDBModel.Instance.Get(world);
        UpdateViewShow();
        // The camera moves only when the scene has a transport system; the figures are drawn
        // either way.
        if (TransportSystem.Instance is { } system) UpgradeCheck.MoveCamera(system.GetTransportPos() + StationCamera.Transport);
    }

    private static TransportLevelEntity? Row(int level) => TransportLevelDBModel.Instance.Get(level);

    public void UpdateViewShow()
    {
        // Without both the saved row and the config row there is nothing to compare, so the
        // lookups and the drawing are skipped.
        if (m_UserTransportEntity is not { } row || m_TransportEntity is not { } config) return;
        m_NextCollectYiledEntity = NextRow(row.CurCollectAmontLv, config.CollectAmontMaxLv, Row);
        // Here the number of bees serves as the level: with 3 bees and a maximum of 5, row 4 of
        // the level table describes the next purchase.
        m_NextBeeNumEntity = NextRow(row.CurBeeNum, config.CollectBeeMaxNum, Row);
        m_NextToolEntity = NextRow(row.CurToolLv, config.ToolMaxLv, Row);
        Draw();
    }

    private void Draw()
    {
        if (m_UserTransportEntity is { } row && m_TransportEntity is { } config)
            GetInterface().SetTransportShow(config, row, m_NextCollectYiledEntity, m_NextBeeNumEntity, m_NextToolEntity);
    }

    public void UpdCollectYieldClick()
    {
        if (m_UserTransportEntity is not { } row || m_TransportEntity is not { } config) return;
        bool atMax = row.CurCollectAmontLv >= config.CollectAmontMaxLv;
        m_NextCollectYiledEntity = atMax ? null : Row(row.CurCollectAmontLv + 1);
        // Nothing below runs unless the payment succeeds, and the null-forgiving read of the next
        // row counts on a null row being refused here.
        if (!UpgradeCheck.PayCoins(atMax, m_NextCollectYiledEntity, "transport load", row.CollectAmontUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Porter_itemA_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("CollectYield"));
        var next = m_NextCollectYiledEntity!;
        row.CurCollectAmontLv += 1;
        // Recalculated from the new level's base with the current tool ratio, never added to the
        // old load, so the cut to a whole number does not build up over upgrades.
        row.CurCollectAmont = Load(row.CollectYieldUpdRatio, next);
        // The row of the level just reached also holds the price of the following upgrade,
        // adjusted by this world's ratio.
        row.CollectAmontUpdPiece = UpgradePrice.Times(next.CollectAmontUpdPiece, config.YieldPiecedRatio);
        m_NextCollectYiledEntity = NextRow(row.CurCollectAmontLv, config.CollectAmontMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Transport_BeeCollectYield_Msg, row.Id);
        Draw();
    }

    public void UpdBeeNumClick()
    {
        if (m_UserTransportEntity is not { } row || m_TransportEntity is not { } config) return;
        bool atMax = row.CurBeeNum >= config.CollectBeeMaxNum;
        m_NextBeeNumEntity = atMax ? null : Row(row.CurBeeNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextBeeNumEntity, "transport bee", row.NumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Porter_itemB_{0}", config.Id);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("BeeNum"));
        var next = m_NextBeeNumEntity!;
        row.CurBeeNum += 1;
        // Only the count and the next price change; load and speed stay as they are.
        row.NumUpdPiece = UpgradePrice.Times(next.BeeNumUpdPiece, config.BeeNumPiecedRatio);
        m_NextBeeNumEntity = NextRow(row.CurBeeNum, config.CollectBeeMaxNum, Row);
        // Created after the count is raised and before the message, which carries the new bee's id
        // to its receivers.
        var bee = UserCollectBeeDBModel.Instance.NewUserCollectBeeEntity(row);
        GameBus.Post(GameMessageDefine.Upgrade_Transport_CollectBeeNum_Msg, row.Id, bee.Id);
        Draw();
    }

    public void UpdCollectToolClick()
    {
        if (m_UserTransportEntity is not { } row || m_TransportEntity is not { } config) return;
        bool atMax = row.CurToolLv >= config.ToolMaxLv;
        m_NextToolEntity = atMax ? null : Row(row.CurToolLv + 1);
        // The row of the present collect level, not the next one: a new tool leaves that level
        // alone but changes the load worked out from it.
        var level = Row(row.CurCollectAmontLv);
        int price = row.ToolUpdPiece;
        // The new load needs the collect level's row too; it is checked before anything is charged.
        if (!UpgradeCheck.PayJelly(atMax, level is null ? null : m_NextToolEntity, "transport tool", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Porter_itemC_{0}_{1}", price, config.Id);
        // The effect plays at the load because the tool's ratio raises that figure; the tool has
        // no attribute item of its own.
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("CollectYield"));
        var next = m_NextToolEntity!;
        row.CurToolLv += 1;
        row.ToolTypeId = next.ToolTypeId;
        row.CollectYieldUpdRatio = next.CollectYieldUpdRatio;
        row.ToolUpdPiece = UpgradePrice.Times(next.ToolUpdPiece, config.ToolPiecedRatio);
        // Must follow the assignment of the new ratio. With a base load of 20, going from ratio 0
        // to 0.5 lifts the load from 20 to 30.
        row.CurCollectAmont = Load(row.CollectYieldUpdRatio, level!);
        m_NextToolEntity = NextRow(row.CurToolLv, config.ToolMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Transport_CollectBeeTool_Msg, row.Id);
        // The next collect row needs no new lookup, since the view works out its gain from the
        // ratio just stored.
        Draw();
    }

    public void JumpView()
    {
        // Closes without resting the camera, because the stir screen moves it to its own layer.
        CloseSelf();
        var first = UserHoneycombDBModel.Instance.GetAllByLayerNum(GameGlobal.Instance.WorldId, 1);
        if (first is null)
        {
            // This screen is already closed here, so the player is left with just the message.
            UpgradeCheck.Toast(UpgradeCheck.NoHoneycombText);
            return;
        }
        // Opens the stir station of layer 1 in the current world; the ids must be on the board
        // under the key that screen reads when it opens.
        OpenWith(HoneycombSystem.StirBeeViewPath, PlayerprefsStr.STIR_BEE_VIEW_INFO, new Dictionary<string, object> { ["UserHoneycombId"] = first.Id, ["HoneycombId"] = first.HoneycombId });
    }
}

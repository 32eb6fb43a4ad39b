/*
 * Shows one honeycomb layer and sells it four upgrades: holes and carry bees for coins, hole
 * capacity and the carry tool for jelly. The view binds its widgets, then creates the control,
 * which registers the click actions. UpdateViewShow looks up four next rows in one level table,
 * and Draw passes them to SetHoneycombShow with the layer. Each purchase handler pays first, then
 * updates the shared layer entity, refreshes its own next row, posts a message and redraws.
 * JumpView leads on to the flower bed that supplies this layer.
 */
using Oz.Game.Assets;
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

public interface IHoneycombView : IPagedStationView
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    /// <summary>
    /// Each nullable row stands for one upgrade; null means that upgrade has no further level, and
    /// its price row is told so.
    /// </summary>
    void SetHoneycombShow(HoneycombEntity entity, UserHoneycombEntity userEntity, HoneycombLevelEntity? holeNumLvEntity, HoneycombLevelEntity? holeYieldLvEntity, HoneycombLevelEntity? beeNumLvEntity, HoneycombLevelEntity? toolLvEntity);
}

/// <summary>The upgrade screen of one built honeycomb layer: holes, carry bees, hole capacity and carry tool.</summary>
public sealed class HoneycombView : StationView<IHoneycombView>, IHoneycombView
{
    /// <summary>
    /// These names are passed to the attribute rows. ShowTip and the control's GetAttrItemPos calls
    /// repeat them as literals, so renaming one means changing it in those places too.
    /// </summary>
    public string AttrName_HoleNum = "HoleNum", AttrName_BeeNum = "BeeNum", AttrName_HoleYield = "HoleYield", AttrName_CarryYield = "CarryYield";
    [DontSerialize] public AttributeItemView? AttrItem_HoleNum, AttrItem_BeeNum, AttrItem_HoleYield, AttrItemt_CarryYield;
    [DontSerialize] public UpgradeInfoItemView? UpdHoleNum, UpdBeeNum, UpdHoleYield, UpdModel;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        FindStationParts(50);
        AttrItem_HoleNum = ViewParts.Attr(m_Tf_BaseInfo, "HoleNum", AttrName_HoleNum, ShowTip);
        AttrItem_BeeNum = ViewParts.Attr(m_Tf_BaseInfo, "BeeNum", AttrName_BeeNum, ShowTip);
        AttrItem_HoleYield = ViewParts.Attr(m_Tf_BaseInfo, "HoleYield", AttrName_HoleYield, ShowTip);
        AttrItemt_CarryYield = ViewParts.Attr(m_Tf_BaseInfo, "CarryYield", AttrName_CarryYield, ShowTip);
        UpdHoleNum = ViewParts.Upd(this, "UpdHoleNum");
        UpdBeeNum = ViewParts.Upd(this, "UpdBeeNum");
        UpdHoleYield = ViewParts.Upd(this, "UpdHoleYield");
        UpdModel = ViewParts.Upd(this, "UpdModel");
        // The upgrade rows have to be assigned before this line, since the control's constructor
        // attaches its actions to them at once and a null row would silently get none.
        SetViewControl(new HoneycombViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, ("HoleNum", 42), ("HoleYield", 43), ("BeeNum", 44), ("CarryYield", 45)), pos);

    public void ButtonAddAction(string name, Action action)
    {
        if (AddStationButton(name, action)) return;
        switch (name)
        {
            case "UpdHoleNum": UpdHoleNum?.AddOnBtnClickAction(action); break;
            case "UpdBeeNum": UpdBeeNum?.AddOnBtnClickAction(action); break;
            case "UpdHoleYield": UpdHoleYield?.AddOnBtnClickAction(action); break;
            // The action is called UpdCarryTool although the widget is UpdModel; this case joins
            // the two, and the control registers under the action name.
            case "UpdCarryTool": UpdModel?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_HoleNum, AttrItem_BeeNum, AttrItem_HoleYield, AttrItemt_CarryYield);

    /// <summary>
    /// Takes the layer's stored values as they are; only the carry tool needs a computed gain.
    /// </summary>
    public void SetHoneycombShow(HoneycombEntity entity, UserHoneycombEntity row, HoneycombLevelEntity? holeNum, HoneycombLevelEntity? holeYield, HoneycombLevelEntity? beeNum, HoneycombLevelEntity? tool)
    {
        ShowFloorTitle(entity.LayerNum);
        AttrItem_HoleNum?.SetUI(UpgradeCheck.Num(row.CurHoenyHoleNum));
        AttrItem_BeeNum?.SetUI(UpgradeCheck.Num(row.CurBeeNum));
        AttrItem_HoleYield?.SetUI(UpgradeCheck.Num(row.OneHoenyHoleCapacity));
        AttrItemt_CarryYield?.SetUI(UpgradeCheck.Num(row.CurBeeCarryAmont));
        // No amount is passed for holes, bees and capacity, whereas the carry tool row below gets
        // one.
        UpdHoleNum?.SetUpdInfo(46);
        ViewParts.CoinRow(UpdHoleNum, holeNum is not null, row.HoenyHoleNumUpdPiece);
        UpdBeeNum?.SetUpdInfo(47);
        ViewParts.CoinRow(UpdBeeNum, beeNum is not null, row.BeeNumUpdPiece);
        UpdHoleYield?.SetUpdInfo(48);
        ViewParts.JellyRow(UpdHoleYield, holeYield is not null, row.CapacityUpdResPiece);
        // Shows the difference between the next tool and the present one: 30 against 20 gives 10.
        // With no next tool it shows the present amount itself.
        if (tool is not null) UpdModel?.SetUpdInfo(49, tool.BeeCarryAmont - row.CurBeeCarryAmont);
        else UpdModel?.SetUpdInfo(49, row.CurBeeCarryAmont);
        ViewParts.JellyRow(UpdModel, tool is not null, row.ToolUpdPiece);
        m_BeeStateView?.SetUI(EquationTool.GetHoneycombViewState(row.Id));
        // A redraw closes an open attribute tip, so a tip does not stay over the values of another
        // layer after paging.
        m_IntroduceView?.HideIntroduce();
    }
}

/// <summary>The honeycomb view's logic: the built layers, the next level rows and the four purchases.</summary>
public sealed class HoneycombViewControl : HoneycombStationViewControl<IHoneycombView>
{
    public const string FlowerNurseryViewPath = GameBundles.FlowerNurseryView;

    /// <summary>
    /// Null means nothing more to buy for that upgrade. UpdateViewShow fills all four, while a
    /// purchase refreshes only its own.
    /// </summary>
    public HoneycombLevelEntity? m_NextHoleNumEntity, m_NextHoleYiledEntity, m_NextBeeNumEntity, m_NextToolEntity;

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
        // Records the first opening in the guide row while the control is being built, whatever
        // layer is shown later.
        if (!guide.IsOpenHoneycombView) guide.IsOpenHoneycombView = true;
    }

    protected override string BoardKey => PlayerprefsStr.HONEYCOMB_VIEW_INFO;

    /// <summary>
    /// One table serves all four upgrades, and each reads the row of its own level: a layer with 5
    /// holes and 2 bees buys its next hole from row 6 and its next bee from row 3.
    /// </summary>
    private static HoneycombLevelEntity? Row(int level) => HoneycombLevelDBModel.Instance.Get(level);

    public override void UpdateViewShow()
    {
        // Both the player's layer and its config are needed, since one gives the current levels
        // and the other the caps; if either is missing the screen stays as it is.
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        m_NextHoleNumEntity = NextRow(row.CurHoenyHoleNum, config.HoneycombMaxNum, Row);
        m_NextHoleYiledEntity = NextRow(row.CurHoenyHoleCapacityLv, config.CapacityMaxLv, Row);
        m_NextBeeNumEntity = NextRow(row.CurBeeNum, config.CarryBeeMaxNum, Row);
        m_NextToolEntity = NextRow(row.CurCarryToolLv, config.CarryToolMaxLv, Row);
        Draw();
    }

    /// <summary>
    /// Uses the next rows as they stand, so a handler has to refresh the one it used up before
    /// calling this.
    /// </summary>
    private void Draw()
    {
        if (m_UserHoneycombEntity is { } row && m_HoneycombEntity is { } config)
            GetInterface().SetHoneycombShow(config, row, m_NextHoleNumEntity, m_NextHoleYiledEntity, m_NextBeeNumEntity, m_NextToolEntity);
    }

    public void UpdHoleNumClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurHoenyHoleNum >= config.HoneycombMaxNum;
        // Read again at the click so that cap, row and payment all refer to the layer's present
        // hole count.
        m_NextHoleNumEntity = atMax ? null : Row(row.CurHoenyHoleNum + 1);
        // A false result leaves the layer untouched. A true one is taken to mean that the row
        // exists, which the null-forgiving access below depends on.
        if (!UpgradeCheck.PayCoins(atMax, m_NextHoleNumEntity, "honey hole", row.HoenyHoleNumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Hive_itemA_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("HoleNum"));
        row.CurHoenyHoleNum += 1;
        // The price of the following hole comes from the row just reached, scaled by the layer's
        // own ratio.
        row.HoenyHoleNumUpdPiece = UpgradePrice.Times(m_NextHoleNumEntity!.HoneycombNumUpdPiece, config.HoneycombNumUpdPieceRatio);
        // Keeps the total equal to holes times capacity per hole. One more hole adds one hole's
        // worth: 5 holes of 20 hold 100, and the sixth makes it 120.
        row.CurHoenycombTotalCapacity += row.OneHoenyHoleCapacity;
        m_NextHoleNumEntity = NextRow(row.CurHoenyHoleNum, config.HoneycombMaxNum, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleNum_Msg, row.Id);
        Draw();
    }

    public void UpdBeeNumClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurBeeNum >= config.CarryBeeMaxNum;
        // The bee count serves as the level here, so a layer with 2 bees looks up row 3.
        m_NextBeeNumEntity = atMax ? null : Row(row.CurBeeNum + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextBeeNumEntity, "carry bee", row.BeeNumUpdPiece)) return;
        GameRecord.NormalRecord("BeeLVup_Hive_itemB_{0}", config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("BeeNum"));
        row.CurBeeNum += 1;
        row.BeeNumUpdPiece = UpgradePrice.Times(m_NextBeeNumEntity!.BeeNumUpdPiece, config.CarryBeeNumUpdPieceRatio);
        m_NextBeeNumEntity = NextRow(row.CurBeeNum, config.CarryBeeMaxNum, Row);
        // The count is raised before the new bee is created from the layer, and the message
        // follows with both ids, so receivers can fetch the bee that was just added.
        var bee = UserCarryBeeDBModel.Instance.NewCarryBeeEntity(row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_CarryBeeNum_Msg, row.Id, bee.Id);
        Draw();
    }

    public void UpdHoleYieldClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurHoenyHoleCapacityLv >= config.CapacityMaxLv;
        m_NextHoleYiledEntity = atMax ? null : Row(row.CurHoenyHoleCapacityLv + 1);
        // Held in a local so that the payment and the game record use the same amount; the field
        // is overwritten further down with the price of the next level.
        int price = row.CapacityUpdResPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextHoleYiledEntity, "honey hole capacity", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Hive_itemC_{0}_{1}", price, config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("HoleYield"));
        var next = m_NextHoleYiledEntity!;
        row.CurHoenyHoleCapacityLv += 1;
        row.OneHoenyHoleCapacity = next.HoneycombCapacity;
        row.CapacityUpdResPiece = UpgradePrice.Times(next.HoneycombCapacityUpdPiece, config.CapacityUpdPieceRatio);
        // A new capacity applies to the holes already there, so the total is rebuilt and not
        // increased by a step: 6 holes going from 20 to 25 hold 150. OneHoenyHoleCapacity has to
        // be set before this line.
        row.CurHoenycombTotalCapacity = row.OneHoenyHoleCapacity * row.CurHoenyHoleNum;
        m_NextHoleYiledEntity = NextRow(row.CurHoenyHoleCapacityLv, config.CapacityMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_HoneyHoleYield_Msg, row.Id);
        Draw();
    }

    public void UpdCarryToolClick()
    {
        if (m_UserHoneycombEntity is not { } row || m_HoneycombEntity is not { } config) return;
        bool atMax = row.CurCarryToolLv >= config.CarryToolMaxLv;
        m_NextToolEntity = atMax ? null : Row(row.CurCarryToolLv + 1);
        // The price paid, kept for the record because ToolUpdPiece is replaced during the
        // purchase.
        int price = row.ToolUpdPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextToolEntity, "carry tool", price)) return;
        GameRecord.NormalRecord("RJuse_BeeLVup_Hive_itemD_{0}_{1}", price, config.LayerNum);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("CarryYield"));
        var next = m_NextToolEntity!;
        row.CurCarryToolLv += 1;
        // Tool type, carry amount and next price are all taken from the same row, so the layer
        // never pairs one tool's type with another's amount.
        row.CarryBeeToolTypeId = next.ToolTypeId;
        row.CurBeeCarryAmont = next.BeeCarryAmont;
        row.ToolUpdPiece = UpgradePrice.Times(next.ToolUpdPiece, config.CarryToolPiecedRatio);
        m_NextToolEntity = NextRow(row.CurCarryToolLv, config.CarryToolMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_Homeycomb_CarryTool_Msg, row.Id);
        Draw();
    }

    public void JumpView()
    {
        // The screen closes before the search for a bed, so it is gone even when the jump ends in
        // a toast.
        CloseSelf();
        if (m_UserHoneycombEntity is not { } row) return;
        // Looks in the layer's own world for a bed that grows the yield type this layer consumes.
        var bed = UserFlowerNurseryDBModel.Instance.GetByYieldType(row.WorldId, row.ConsumeYieldType);
        if (bed is null)
        {
            UpgradeCheck.Toast(UpgradeCheck.NoFlowerNurseryText);
            return;
        }
        // Passes both the player's bed id and its config id under the keys that
        // FlowerNurseryViewControl.Open reads; a renamed key has to change on both sides.
        OpenWith(FlowerNurseryViewPath, PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, new Dictionary<string, object> { ["UserFlowerNurseryId"] = bed.Id, ["FlowerNurseryId"] = bed.FlowerNurseryId });
    }

    /// <summary>The view's bus receiver; it has no handlers.</summary>
    public sealed class BindProcesser_HoneycombView : IBindable
    {
        /// <summary>
        /// The queen screen registers an instance of this class too, so a handler added here would
        /// also run while that screen is open.
        /// </summary>
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
        }
    }
}

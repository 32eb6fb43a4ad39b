/*
 * Shows the farmer bee's work and rest times and its watering count, and sells two upgrades, work
 * level for coins and sprinkler for jelly. The view only finds widgets and fills them in; it
 * creates the control, which hooks its click handlers to the view's buttons by name. Open reads
 * the config and save rows, and each purchase pays, changes the save row, posts a message and
 * redraws. The two next-level rows held by the control decide whether a gain or the current value
 * is shown.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Oz.Game.UI;

public interface IFarmerBeeView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    void SetFarmerBeeShow(FarmerBeeEntity entity, UserFarmerBeeEntity userEntity, FarmerBeeLevelEntity? nextWork, FarmerBeeLevelEntity? nextTool);
}

/// <summary>The farmer bee's upgrade screen: the work level and the sprinkler.</summary>
public sealed class FarmerBeeView : StationView<IFarmerBeeView>, IFarmerBeeView
{
    public string AttrName_WorkTime = "WorkTime", AttrName_RestTime = "RestTime", AttrName_WaterFlowerNum = "WaterFlowerNum";
    [DontSerialize] public AttributeItemView? AttrItem_WorkTime, AttrItem_RestTime, AttrItem_WaterFlowerNum;
    [DontSerialize] public UpgradeInfoItemView? UpdWorkTime, UpdModel;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        FindStationParts(0);
        AttrItem_WorkTime = ViewParts.Attr(m_Tf_BaseInfo, "WorkTime", AttrName_WorkTime, ShowTip);
        AttrItem_RestTime = ViewParts.Attr(m_Tf_BaseInfo, "RestTime", AttrName_RestTime, ShowTip);
        AttrItem_WaterFlowerNum = ViewParts.Attr(m_Tf_BaseInfo, "WaterFlowerNum", AttrName_WaterFlowerNum, ShowTip);
        UpdWorkTime = ViewParts.Upd(this, "UpdWorkTime");
        UpdModel = ViewParts.Upd(this, "UpdModel");
        // Comes last because the control's constructor adds the button actions at once, and an
        // action for a widget not yet found would be dropped silently by the null-conditional
        // calls.
        SetViewControl(new FarmerBeeViewControl(this));
    }

    private void ShowTip(string name, Vector3 pos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(name, (AttrName_WorkTime, 11), (AttrName_RestTime, 12), (AttrName_WaterFlowerNum, 13)), pos);

    /// <summary>
    /// Tries the shared station buttons first, then its own two. The sprinkler's action name,
    /// UpdWaterTool, differs from its widget, UpdModel.
    /// </summary>
    public void ButtonAddAction(string name, Action action)
    {
        if (AddStationButton(name, action)) return;
        switch (name)
        {
            case "UpdWorkTime": UpdWorkTime?.AddOnBtnClickAction(action); break;
            case "UpdWaterTool": UpdModel?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_WorkTime, AttrItem_RestTime, AttrItem_WaterFlowerNum);

    /// <summary>
    /// Removes the float noise that subtraction leaves: 10.3 - 10 in floats is about 0.3000002 and
    /// shows as 0.3. The invariant culture keeps the decimal point the same in any language.
    /// </summary>
    private static string Two(float value) => Math.Round(value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With a next row, an upgrade line shows the gain; without one, it shows the current value.
    /// Rest time is subtracted the other way round because it shrinks: going from 20 s work and 10
    /// s rest to 25 s and 8 s shows 5 and 2.
    /// </summary>
    public void SetFarmerBeeShow(FarmerBeeEntity entity, UserFarmerBeeEntity bee, FarmerBeeLevelEntity? nextWork, FarmerBeeLevelEntity? nextTool)
    {
        AttrItem_WorkTime?.SetUI(string.Format(CultureInfo.InvariantCulture, "{0} s", bee.WorkTime));
        AttrItem_RestTime?.SetUI(string.Format(CultureInfo.InvariantCulture, "{0} s", bee.RestTime));
        AttrItem_WaterFlowerNum?.SetUI(UpgradeCheck.Num(bee.OnceWaterFlowerNum));
        if (nextWork is not null) UpdWorkTime?.SetUpdInfo(14, Two(nextWork.WorkTime - bee.WorkTime), Two(bee.RestTime - nextWork.RestTime));
        else UpdWorkTime?.SetUpdInfo(14, Two(bee.WorkTime), Two(bee.RestTime));
        ViewParts.CoinRow(UpdWorkTime, nextWork is not null, bee.WorkUpdPiece);
        if (nextTool is not null) UpdModel?.SetUpdInfo(15, nextTool.OnceWaterFlowerNum - bee.OnceWaterFlowerNum);
        else UpdModel?.SetUpdInfo(15, bee.OnceWaterFlowerNum);
        ViewParts.JellyRow(UpdModel, nextTool is not null, bee.SprinklerToolUpdPiece, GameResType.HoneyJelly);
    }
}

/// <summary>The farmer-bee view's logic: the next work and sprinkler rows and the two purchases. Its maximum and refused spends say nothing.</summary>
public sealed class FarmerBeeViewControl : StationViewControl<IFarmerBeeView>
{
    public FarmerBeeEntity? m_FarmerBeeEntity;
    public UserFarmerBeeEntity? m_UserFarmerBeeEntity;
    public FarmerBeeLevelEntity? m_NextWorkTimeEntity, m_NextToolEntity;

    /// <summary>
    /// The names must match those the view's ButtonAddAction knows.
    /// </summary>
    public FarmerBeeViewControl(IFarmerBeeView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("UpdWorkTime", UpdWorkTimeClick);
        view.ButtonAddAction("UpdWaterTool", UpdWaterToolClick);
    }

    /// <summary>
    /// Reads the rows afresh on each opening and fills the view before moving the camera to the
    /// garden.
    /// </summary>
    protected override void Open()
    {
        int world = GameGlobal.Instance.WorldId;
        m_FarmerBeeEntity = FarmerBeeDBModel.Instance.Get(world);
        m_UserFarmerBeeEntity = UserFarmerBeeDBModel.Instance.Get(world);
        UpdateViewShow();
        UpgradeCheck.MoveCamera(GameGlobal.Instance.GardenPos + StationCamera.Garden);
    }

    private static FarmerBeeLevelEntity? Row(int level) => FarmerBeeLevelDBModel.Instance.Get(level);

    public void UpdateViewShow()
    {
        if (m_UserFarmerBeeEntity is not { } bee || m_FarmerBeeEntity is not { } config) return;
        if (bee.WorkLv < config.WorkMaxLv) m_NextWorkTimeEntity = Row(bee.WorkLv + 1);
        if (bee.SprinklerToolLv < config.SprinklerTooMaxLv) m_NextToolEntity = Row(bee.SprinklerToolLv + 1);
        Draw();
    }

    /// <summary>
    /// Shows the next-level rows as they are, so a caller has to set them first.
    /// </summary>
    private void Draw()
    {
        if (m_UserFarmerBeeEntity is { } bee && m_FarmerBeeEntity is { } config)
            GetInterface().SetFarmerBeeShow(config, bee, m_NextWorkTimeEntity, m_NextToolEntity);
    }

    /// <summary>
    /// Looks up the next row again at the click and passes it to the payment check; a refusal
    /// returns before the save row is touched.
    /// </summary>
    public void UpdWorkTimeClick()
    {
        if (m_UserFarmerBeeEntity is not { } bee || m_FarmerBeeEntity is not { } config) return;
        bool atMax = bee.WorkLv >= config.WorkMaxLv;
        m_NextWorkTimeEntity = atMax ? null : Row(bee.WorkLv + 1);
        if (!UpgradeCheck.PayCoins(atMax, m_NextWorkTimeEntity, "farmer work time", bee.WorkUpdPiece, quiet: true)) return;
        GameRecord.NormalRecord("BeeLVup_Plant_itemA");
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("WorkTime"));
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("RestTime"));
        // Copies the bought level into the save row. From level 3, row 4 supplies the new times,
        // and its price times the config's ratio becomes the cost of reaching level 5. The old
        // price was paid above, so it may be overwritten now.
        var next = m_NextWorkTimeEntity!;
        bee.WorkLv += 1;
        bee.WorkTime = next.WorkTime;
        bee.RestTime = next.RestTime;
        bee.WorkUpdPiece = UpgradePrice.Times(next.WorkUpdPiece, config.WorkUpdPieceRatio);
        // Moves on to the level after the one just bought, so the redraw offers the next purchase.
        m_NextWorkTimeEntity = NextRow(bee.WorkLv, config.WorkMaxLv, Row);
        // Posted after the row has changed, so that handlers read the new times.
        GameBus.Post(GameMessageDefine.Upgrade_FarmerBee_WorkTIme_Msg, bee.Id);
        Draw();
    }

    public void UpdWaterToolClick()
    {
        if (m_UserFarmerBeeEntity is not { } bee || m_FarmerBeeEntity is not { } config) return;
        bool atMax = bee.SprinklerToolLv >= config.SprinklerTooMaxLv;
        m_NextToolEntity = atMax ? null : Row(bee.SprinklerToolLv + 1);
        // Read once, so the amount paid and the amount recorded are the same.
        int price = bee.SprinklerToolUpdPiece;
        if (!UpgradeCheck.PayJelly(atMax, m_NextToolEntity, "sprinkler", price, quiet: true)) return;
        GameRecord.NormalRecord("RJuse_BeeLVUP_Plant_itemB_{0}", price);
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos("WaterFlowerNum"));
        // The same steps as for the work level, with the sprinkler's own level, type, count and
        // watering time; the two upgrades advance independently, though both read the same level
        // table.
        var next = m_NextToolEntity!;
        bee.SprinklerToolLv += 1;
        bee.SprinklerToolTypeId = next.SprinklerToolTypeId;
        bee.OnceWaterFlowerNum = next.OnceWaterFlowerNum;
        bee.OnceWateringTIme = next.OnceWateringTIme;
        bee.SprinklerToolUpdPiece = UpgradePrice.Times(next.ToolUpdPiece, config.SprinklerTooUpdPieceRatio);
        m_NextToolEntity = NextRow(bee.SprinklerToolLv, config.SprinklerTooMaxLv, Row);
        GameBus.Post(GameMessageDefine.Upgrade_FarmerBee_WaterTool_Msg, bee.Id);
        Draw();
    }
}

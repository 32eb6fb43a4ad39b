/*
 * Puts the passenger level on screen and passes button presses to actions supplied from outside.
 * On waking, the view finds its rows and buttons and then creates a RecruitViewControl with itself
 * as the argument. Values arrive ready-made in a RecruitShow, so the view works out no rates or
 * prices itself.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The names passed to these methods are plain strings that RecruitView compares with its own, so a
/// caller must use the same spelling.
/// </summary>
public interface IRecruitView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(string attrName);
    void SetRecruitShow(RecruitShow show);
}

/// <summary>
/// The passenger view: the customers per minute and the wealthy-customer grade as attribute rows,
/// the upgrade row with its gain and price, the close button and the tooltip.
/// </summary>
public sealed class RecruitView : ViewBase<IRecruitView>, IRecruitView
{
    /// <summary>
    /// The names identify a row when it is built, when its tooltip is looked up and when its
    /// position is asked for, so the uses must stay in step.
    /// </summary>
    public const string AttrName_PassengerNum = "PassengerNum";
    public const string AttrName_WeathlyCustomer = "WeathlyCustomer";

    [DontSerialize] public AttributeItemView? AttrItem_PassengerNum, AttrItem_WeathlyCustomer;
    [DontSerialize] public UpgradeInfoItemView? UpdPassenger;
    [DontSerialize] public Button? Btn_Close;
    [DontSerialize] public Introduce? m_IntroduceView;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var baseInfo = Transform.Find("AnimGo/Content/BaseInfo");
        AttrItem_PassengerNum = ViewParts.Attr(baseInfo, "PassengerNum", AttrName_PassengerNum, ShowTip);
        AttrItem_WeathlyCustomer = ViewParts.Attr(baseInfo, "WeathlyCustomer", AttrName_WeathlyCustomer, ShowTip);
        UpdPassenger = ViewParts.Upd(this, "UpdPassenger");
        Btn_Close = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Close");
        m_IntroduceView = ViewParts.Find<Introduce>(this, "AnimGo/Content/Introduce");
        m_IntroduceView?.InitView();
        // Comes last so that the rows and buttons are already looked up when the control receives
        // the view.
        SetViewControl(new RecruitViewControl(this));
    }

    public void ShowTip(string attrName, Vector3 showPos) =>
        ViewParts.ShowTip(m_IntroduceView, ViewParts.TipText(attrName, (AttrName_PassengerNum, 113), (AttrName_WeathlyCustomer, 114)), showPos);

    public void ButtonAddAction(string name, Action action)
    {
        // Knows "Close" and "UpdPassenger"; another name goes to IllegalButton together with its
        // action.
        switch (name)
        {
            case "Close": ViewParts.AddButton(Btn_Close, action); break;
            case "UpdPassenger": UpdPassenger?.AddOnBtnClickAction(action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(string attrName) => ViewParts.AttrPos(attrName, AttrItem_PassengerNum, AttrItem_WeathlyCustomer);

    public void SetRecruitShow(RecruitShow show)
    {
        AttrItem_PassengerNum?.SetUI(show.PassengerNum.ToString(CultureInfo.InvariantCulture));
        AttrItem_WeathlyCustomer?.SetUI(show.WealthyTextId);
        UpdPassenger?.SetUpdInfo(show.GainText);
        // At full level RecruitShow carries a price of zero, so the text is left empty rather than
        // showing a zero price. In the other states the price is shown, whether or not the coins
        // suffice.
        UpdPassenger?.SetUI(show.PriceState, GameResType.HoneyCoin, show.PriceState == UpgradeInfoItemView.ResStateType.FullLevel ? "" : show.Price.ToString());
    }
}

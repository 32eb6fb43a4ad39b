using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface ITipsView : IViewBase
{
    void InitInfo(string text);
    void SetBtnAction(string name, Action action);
    Vector3 GetIconPosition();
}

/// <summary>The tip pot: the amount waiting, a plain payout and a payout doubled by a rewarded advert.</summary>
public sealed class TipsView : ViewBase<ITipsView>, ITipsView
{
    [DontSerialize] public Text? tmp_Tips;
    [DontSerialize] public Button? btn_PlayAd, btn_Get;
    [DontSerialize] public SceneObject? txt_GetDouble, img_PlayAdIcon, txt_Get2;
    public Vector2 oldBtnPos, newBtnPos;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        tmp_Tips = ViewParts.Find<Text>(this, "AnimGo/Panel/img_TipsBg/tmp_Tips");
        btn_PlayAd = ViewParts.Find<Button>(this, "AnimGo/Panel/btn_PlayAd");
        btn_Get = ViewParts.Find<Button>(this, "AnimGo/Panel/btn_Get");
        txt_GetDouble = btn_PlayAd?.Transform.Find("txt_GetDouble")?.SceneObject;
        img_PlayAdIcon = btn_PlayAd?.Transform.Find("img_PlayAdIcon")?.SceneObject;
        txt_Get2 = btn_PlayAd?.Transform.Find("txt_Get2")?.SceneObject;
        oldBtnPos = Transform.Find("AnimGo/Panel/oldBtnPos")?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        newBtnPos = Transform.Find("AnimGo/Panel/newBtnPos")?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        SetViewControl(new TipsViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        bool skip = BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;
        if (btn_PlayAd?.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = skip ? newBtnPos : oldBtnPos;
        btn_Get?.SceneObject.SetActive(!skip);
        txt_GetDouble?.SetActive(!skip);
        img_PlayAdIcon?.SetActive(!skip);
        txt_Get2?.SetActive(skip);
    }

    public void InitInfo(string text)
    {
        if (tmp_Tips is not null) tmp_Tips.Value = text;
    }

    public void SetBtnAction(string name, Action action)
    {
        switch (name)
        {
            case "BtnPlayAd":
                btn_PlayAd?.OnClick.AddListener(action);
                break;
            case "BtnGet":
                btn_Get?.OnClick.AddListener(action);
                break;
            default:
                Log.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
                break;
        }
    }

    public Vector3 GetIconPosition() => tmp_Tips?.Transform.Position ?? Transform.Position;
}

/// <summary>
/// Pays the queen's tip pot. The tips stay in the pot until a payout: the payout empties it and
/// credits the coins in one step, so closing the view or an advert that does not reward loses
/// nothing. The coin flight only shows the payout; it starts from the text position remembered
/// when the view was shown and needs no view.
/// </summary>
public sealed class TipsViewControl(ITipsView view) : ViewBaseControl<ITipsView>(view)
{
    public const string TipsText = "<sprite name=HoneyCoinLight><size=35>{0}</size>";

    public IdleNum num;
    private Vector3 m_FlyFrom;

    public override void onViewControlAwake()
    {
        GetInterface().SetBtnAction("BtnPlayAd", BtnPlayAdOnClick);
        GetInterface().SetBtnAction("BtnGet", BtnGetOnClick);
    }

    public override void onViewControlEnable()
    {
        num = PlayerprefsMg.Get(PlayerprefsStr.TIPS_VIEW_INFO) is Dictionary<string, object> info && info.TryGetValue("Num", out var n) && n is IdleNum v ? v : IdleNum.zero;
        GetInterface().InitInfo(string.Format(TipsText, num.ToString()));
        m_FlyFrom = GetInterface().GetIconPosition();
        GameRecord.NormalRecord("Main_Click_Tips");
    }

    public void BtnGetOnClick()
    {
        UIManager.Instance.CloseView(GetInterface().GetView());
        GameRecord.NormalRecord("Tips_Claim");
        PayOut(1, m_FlyFrom);
    }

    public void BtnPlayAdOnClick()
    {
        GameRecord.NormalRecord("Ads_Click_doubleTips");
        GameRecord.NormalRecord("Ads_Play_doubleTips");
        var from = m_FlyFrom;
        AdManager.Instance.showAd(AdPlayType.Reward, result =>
        {
            GameRecord.NormalRecord("Ads_Impression_doubleTips");
            if (result == AdResultType.reward) PayOut(2, from);
        }, "", "");
        UIManager.Instance.CloseView(GetInterface().GetView());
    }

    /// <summary>Empties the pot and credits its sum × <paramref name="times"/> at once; an empty pot pays nothing.</summary>
    public static void PayOut(int times, Vector3 flyFrom)
    {
        var sum = ThemeSystem.Instance?.TakeAllTip() ?? IdleNum.zero;
        if (sum == IdleNum.zero) return;
        UserInfoDBModel.Instance.AddHoneyCoin(sum * times);
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Get_Once_Tip_Msg));
        AnimPlayManager.Instance.DoHoneyCoinFlay(flyFrom, null);
    }
}

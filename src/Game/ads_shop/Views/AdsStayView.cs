/*
 * Runs the dialog where watched adverts add double-profit time to the save row of
 * AdsType.doubleEarning. AdsStayView finds the widgets and draws the row; AdsStayViewControl holds
 * the same row in userAdsEnt, answers the buttons and redraws once a second. Watch plays an
 * advert, and a reward result leads to Reward, which extends the row, redraws, pays DayReward at
 * the third advert and saves. The row stores a start and a duration, so the time left is worked
 * out afresh as StartTime + Duration - now. Drawing also writes to the row: updateUI switches it
 * off once that time is up.
 */
using Oz.Game.Assets;
using System.Collections;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Ads;

public interface IAdsStayView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void updateUI(UserAdsEntity row);
}

/// <summary>The double-profit view: the time left on a bar, the day's three advert marks and the advert button.</summary>
public sealed class AdsStayView : ViewBase<IAdsStayView>, IAdsStayView
{
    public const int AlreadyGotText = 1228;
    public static readonly Color Counted = new(0.345f, 0.2705f, 0.2588f, 1f);
    public static readonly Color NotCounted = new(0.5607843f, 0.4745098f, 0.5019608f, 1f);

    [DontSerialize] public Button? btn_Cancel, btn_Ad, btn_SkipToAdPack;
    [DontSerialize] public SceneObject? awardInputBg, bar, msgTxt2, msgTextAreadyGet;
    [DontSerialize] public Image? scrollBar;
    [DontSerialize] public Text? barTimeTxt;
    public int stayTime;
    private readonly SceneObject?[] m_Marks = new SceneObject?[3];

    protected override void onViewAwake()
    {
        base.onViewAwake();
        btn_Cancel = ViewParts.Find<Button>(this, "AnimGo/CancelButton");
        btn_Ad = ViewParts.Find<Button>(this, "AnimGo/AdsButton");
        btn_SkipToAdPack = ViewParts.Find<Button>(this, "AnimGo/img_NoMoreAds/btn_SkipToAdPack");
        awardInputBg = Transform.Find("AnimGo/AwardBg")?.SceneObject;
        for (int k = 1; k <= 3; k++) m_Marks[k - 1] = awardInputBg?.Transform.Find("AdsTimes0" + k)?.SceneObject;
        bar = Transform.Find("AnimGo/Bar")?.SceneObject;
        scrollBar = bar?.Transform.Find("Scrollbar/Bar")?.SceneObject.GetComponent<Image>();
        barTimeTxt = bar?.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        msgTxt2 = Transform.Find("AnimGo/MsgText2")?.SceneObject;
        msgTextAreadyGet = Transform.Find("AnimGo/MsgTextAreadyGet")?.SceneObject;
        FillTexts();
        SetViewControl(new AdsStayViewControl(this));
    }

    /// <summary>The offer's message cut at each "|": its parts go to the message, the bar, the marks and the note under them.</summary>
    private void FillTexts()
    {
        var offer = AdsDBModel.Instance.Get((int)AdsType.doubleEarning);
        if (offer is null) return;
        string[] parts = LanguageMgr.Instance.GetText(offer.DescId).Split('|');
        // Here n counts from 1, and a text with fewer cuts gives an empty string instead of an
        // index error: with "a|b", Part(2) is "b" and Part(3) is empty.
        string Part(int n) => parts.Length >= n ? parts[n - 1] : "";
        SetText(Transform.Find("AnimGo/MsgBg/MsgText"), Part(1));
        SetText(msgTxt2?.Transform, Part(4));
        SetText(awardInputBg?.Transform.Find("Text"), Part(3));
        SetText(bar?.Transform.Find("Text (2)"), Part(2));
        SetText(bar?.Transform.Find("Text (1)"), LanguageMgr.Instance.GetText(offer.AwardDescriptionId));
        SetText(msgTextAreadyGet?.Transform, LanguageMgr.Instance.GetText(AlreadyGotText));
        if (barTimeTxt is not null) barTimeTxt.Value = "00:00:00";
    }

    private static void SetText(Transform? at, string text)
    {
        if (at?.SceneObject.GetComponent<Text>() is { } label) label.Value = text;
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        msgTxt2?.SetActive(true);
        msgTextAreadyGet?.SetActive(true);
        // With the skip-advert effect the button swaps its text and picture for the claim label,
        // and the way to the ad pack is disabled.
        bool skip = BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;
        btn_Ad?.Transform.Find("Text")?.SceneObject.SetActive(!skip);
        btn_Ad?.Transform.Find("Image")?.SceneObject.SetActive(!skip);
        btn_Ad?.Transform.Find("txt_Claim")?.SceneObject.SetActive(skip);
        if (btn_SkipToAdPack is not null) btn_SkipToAdPack.Interactable = !skip;
    }

    public void ButtonAddAction(string name, Action action) => AdsView.AddButtonAction(name, action, btn_Cancel, btn_Ad, btn_SkipToAdPack);

    public void updateUI(UserAdsEntity row)
    {
        // With StartTime 1000, Duration 1800 and now 1600, 1200 seconds are left, and the bar
        // fills to 1200 / 14400, about 0.08. The bar is full at the four-hour cap, not at the
        // row's own Duration.
        stayTime = (int)(row.StartTime + row.Duration - DateTimeTool.GetNowRealTimeStamp());
        if (stayTime <= 0)
        {
            if (barTimeTxt is not null) barTimeTxt.Value = "00:00:00";
            // Changes the caller's row, so an offer that runs out while this view is open is
            // switched off by the next redraw.
            row.Duration = 0;
            row.isActive = false;
        }
        else
        {
            if (barTimeTxt is not null) barTimeTxt.Value = DateTimeTool.SecondToString(stayTime);
            if (scrollBar is not null) scrollBar.FillAmount = stayTime / (float)AdsStayViewControl.MaxSeconds;
        }
        msgTxt2?.SetActive(true);
        msgTextAreadyGet?.SetActive(false);
        // After the day's award the marks and their note give way to the already-got message, and
        // the return keeps the loop below from showing the marks again.
        if (row.AreadyGetStayAward)
        {
            foreach (var mark in m_Marks) mark?.SetActive(false);
            msgTxt2?.SetActive(false);
            msgTextAreadyGet?.SetActive(true);
            return;
        }
        // A count of 2 lights marks 1 and 2 and dims the third; adverts past the third keep
        // counting on the row but add nothing here.
        int count = Math.Min(row.StayAdsPlayTimesEveryDay, 3);
        for (int k = 1; k <= 3; k++)
        {
            var mark = m_Marks[k - 1];
            if (mark is null) continue;
            mark.SetActive(true);
            mark.Transform.Find("AdsTimes")?.SceneObject.SetActive(k <= count);
            if (mark.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text) text.Color = k <= count ? Counted : NotCounted;
        }
    }
}

/// <summary>
/// Extends double profit by 30 minutes per watched advert, up to 4 hours left. A reward on a row
/// whose time is up restarts it from now; every reward leaves it on. The third advert of a day also
/// credits the day's honey jelly in the same step (the reward popup then only shows it), and the
/// game saves at once.
/// </summary>
public sealed class AdsStayViewControl(IAdsStayView view) : ViewBaseControl<IAdsStayView>(view)
{
    public const int AddSeconds = 1800;
    public const int MaxSeconds = 14400;
    public const int AwardAdverts = 3;
    public const float RefreshSeconds = 1f;
    public const string RewardViewPath = GameBundles.RewardView;

    public AdsEntity? adsEnt;
    public UserAdsEntity? userAdsEnt;
    public bool closed;

    /// <summary>Draws the day reward in [min, max). Tests may fix it.</summary>
    internal static Func<int, int, int> Roll = (min, max) => max > min ? World.Current.Random.Next(min, max) : min;

    public override void onViewControlAwake()
    {
        GetInterface().ButtonAddAction("cancel", Cancel);
        GetInterface().ButtonAddAction("btnAd", Watch);
        GetInterface().ButtonAddAction("skipToAd", SkipToAdPack);
    }

    public override void onViewControlEnable()
    {
        // Lowered again on each enable, or a view shown a second time would ignore its buttons.
        closed = false;
        adsEnt = AdsDBModel.Instance.Get((int)AdsType.doubleEarning);
        userAdsEnt = Row();
        StayAdsDay.Roll(userAdsEnt, DateTimeTool.GetNowRealTimeStamp());
        GetInterface().StartViewRoutine(Refresh());
        GetInterface().updateUI(userAdsEnt);
    }

    private static UserAdsEntity Row() =>
        UserAdsDBModel.Instance.Get((int)AdsType.doubleEarning) ?? UserAdsDBModel.Instance.createStayAds((int)AdsType.doubleEarning);

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return WaitForSeconds.Of(RefreshSeconds);
            if (userAdsEnt is { } row)
            {
                StayAdsDay.Roll(row, DateTimeTool.GetNowRealTimeStamp());
                GetInterface().updateUI(row);
            }
        }
    }

    public void Cancel()
    {
        if (closed) return;
        closed = true;
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }

    public void Watch()
    {
        if (closed) return;
        // The callback looks at the result but not at closed, so a reward reported after the
        // dialog was closed is still paid. The two records below are written for the press,
        // whatever the result.
        AdManager.Instance.showAd(AdPlayType.Reward, result =>
        {
            if (result == AdResultType.reward) Reward();
        }, "", "");
        GameRecord.NormalRecord("Ads_Play_doubleprofits");
        GameRecord.NormalRecord("Ads_Click_doubleprofits");
    }

    /// <summary>One watched advert's reward on row 8.</summary>
    public void Reward()
    {
        var row = userAdsEnt ??= Row();
        long now = DateTimeTool.GetNowRealTimeStamp();
        StayAdsDay.Roll(row, now);
        long remaining = row.StartTime + row.Duration - now;
        // An expired row restarts at now with nothing left, so the gap since it ran out is not
        // charged against the new half hour.
        if (remaining <= 0)
        {
            row.StartTime = now;
            row.Duration = 0;
            remaining = 0;
        }
        row.isActive = true;
        // The cap is on the time left, not on Duration, which also holds the seconds already
        // spent. With 1200 left, 1800 is added and 3000 remain; with 13500 left, the sum 15300
        // passes 14400, so only 900 is added.
        row.Duration += remaining + AddSeconds > MaxSeconds ? MaxSeconds - remaining : AddSeconds;
        row.StayAdsPlayTimesEveryDay++;
        GetInterface().updateUI(row);
        GameRecord.NormalRecord("Ads_Impression_doubleprofits");
        // A fourth advert still adds time but no jelly, since the count must equal three and the
        // flag must be down. The award comes before SaveDate so that the jelly and the flag go
        // into the same save.
        if (row.StayAdsPlayTimesEveryDay == AwardAdverts && !row.AreadyGetStayAward) DayReward(row);
        if (GameMain.IsActive) GameMain.Instance.SaveDate();
    }

    private void DayReward(UserAdsEntity row)
    {
        GameRecord.NormalRecord("Ads_doubleprofits_V3");
        // The upper bound is exclusive: 5 and 8 give 5, 6 or 7, and equal bounds give the lower
        // one. Without an offer both are 0, so d is 0.
        int d = Roll(adsEnt?.AwardNumMin ?? 0, adsEnt?.AwardNumMax ?? 0);
        // Credited before the popup is asked for: with no UIManager in existence no popup opens,
        // yet the award stands.
        UserInfoDBModel.Instance.AddHoneyJelly(d);
        row.AreadyGetStayAward = true;
        var info = new Dictionary<string, object>
        {
            ["RewardTypeID"] = 1,
            ["RewardNum"] = d,
            ["Explain"] = LanguageMgr.Instance.GetText(adsEnt?.TipMsgId ?? 0, d),
            ["Granted"] = true,
        };
        PlayerprefsMg.Set(PlayerprefsStr.REWARD_VIEW_INFO, info);
        UIManager.Existing?.ShowPopView(new PopViewInfo(PopViewPriority.PVP_RewardView, RewardViewPath) { IsHaveParam = true, ParamKey = PlayerprefsStr.REWARD_VIEW_INFO, ParamValue = info }, 0);
        GameRecord.NormalRecord("Ads_doubleprofits_V3get_{0}", d);
        // Reward drew the row before the flag was set; this second redraw swaps the marks for the
        // already-got message.
        GetInterface().updateUI(row);
        if (!BuffManager.Instance.UserBufferEffect.IsSkipAdvertise)
        {
            UIManager.Existing?.ShowPopView(new PopViewInfo(PopViewPriority.PVP_SkipAdsGiftPackView, AdsViewControl.SkipAdsGiftPackPath), 0);
            GameRecord.NormalRecord("Popup_NOAD");
        }
    }

    public void SkipToAdPack()
    {
        if (closed) return;
        // Shared with Cancel and Watch: once either way of closing has been taken, further presses
        // do nothing until the next enable.
        closed = true;
        UIManager.Existing?.ShowPopView(new PopViewInfo(PopViewPriority.PVP_SkipAdsGiftPackView, AdsViewControl.SkipAdsGiftPackPath), 0);
        GameRecord.NormalRecord("Main_Click_NOAD");
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }
}

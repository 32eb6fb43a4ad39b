using Oz.Game.Assets;
using System.Collections;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Ads;

/// <summary>
/// Spawns the two advert bubbles, opens the offer dialog on a tap, runs the ring of a running
/// timed offer and keeps the double-profit row (offer 8) current: created when missing, its day
/// counters reset on a new day, switched off in the frame its time runs out.
/// </summary>
public sealed class AdsBubbleViewControl(IAdsBubbleView view) : ViewBaseControl<IAdsBubbleView>(view)
{
    public const float MinTime1 = 60f, MaxTime1 = 120f, MinTime2 = 90f, MaxTime2 = 150f;
    public const string AdsViewPath = GameBundles.AdsView;

    public float adsDeltaTime1, adsDeltaTime2;
    private Routine? m_Routine1, m_Routine2;
    public bool isFirst;
    public UserAdsEntity? stayadsEnt;
    private Binder? m_Binder;
    private int m_BindId = -1;

    /// <summary>Seconds in [min, max], both ends included.</summary>
    internal static Func<float, float, float> RandomSeconds = (min, max) => min + (float)World.Current.Random.NextDouble() * (max - min);

    private static readonly Dictionary<int, string> PopupEvents = new()
    {
        [1] = "Ads_Popup_honeychest",
        [2] = "Ads_Popup_honeycoins",
        [3] = "Ads_Popup_royaljellychest",
        [4] = "Ads_Popup_extracustomer",
        [5] = "Ads_Popup_fastcook",
        [6] = "Ads_Popup_goldenhoney",
        [7] = "Ads_Popup_fastdinner",
        [9] = "Ads_Popup_fastrun",
    };

    public override void onViewControlAwake()
    {
        var v = GetInterface();
        v.ButtonAddAction("bubbleBtn1", OnBubbleClick);
        v.ButtonAddAction("bubbleBtn2", OnBubbleClick);
        isFirst = true;
        StartPass();
        long now = DateTimeTool.GetNowRealTimeStamp();
        stayadsEnt = UserAdsDBModel.Instance.Get((int)AdsType.doubleEarning) ?? UserAdsDBModel.Instance.createStayAds((int)AdsType.doubleEarning);
        StayAdsDay.Roll(stayadsEnt, now, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.OfflineTime);
    }

    /// <summary>
    /// Timed rows that ran out go, a running one starts the ring on its own remaining time; other
    /// offers' rows that ran out become inactive.
    /// </summary>
    private void StartPass()
    {
        long now = DateTimeTool.GetNowRealTimeStamp();
        foreach (var row in UserAdsDBModel.Instance.GetAll().ToArray())
        {
            var offer = AdsDBModel.Instance.Get(row.Id);
            if (offer is null) continue;
            long remaining = row.StartTime + row.Duration - now;
            if (offer.AdsUiType == 2)
            {
                if (remaining <= 0) UserAdsDBModel.Instance.removeAds(row.Id);
                else GetInterface().CreateCDBubble(remaining, row.Duration, row.Id);
            }
            else if (remaining <= 0) row.isActive = false;
        }
    }

    /// <summary>Sets the ring for a row of a timed offer that still runs.</summary>
    public void SetCdFor(UserAdsEntity row)
    {
        long remaining = row.StartTime + row.Duration - DateTimeTool.GetNowRealTimeStamp();
        if (AdsDBModel.Instance.Get(row.Id) is { AdsUiType: 2 } && remaining > 0) GetInterface().CreateCDBubble(remaining, row.Duration, row.Id);
    }

    public override void onViewControlEnable()
    {
        m_Binder ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_Binder);
        adsDeltaTime1 = RandomSeconds(MinTime1, MaxTime1);
        adsDeltaTime2 = RandomSeconds(MinTime2, MaxTime2);
        m_Routine1 = GetInterface().StartViewRoutine(SlotOne());
        m_Routine2 = GetInterface().StartViewRoutine(SlotTwo());
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
        GetInterface().StopViewRoutine(m_Routine1);
        GetInterface().StopViewRoutine(m_Routine2);
        m_Routine1 = m_Routine2 = null;
    }

    private IEnumerator SlotOne()
    {
        yield return WaitForSeconds.Of(adsDeltaTime1);
        while (true)
        {
            CreateBubbleOne();
            adsDeltaTime1 = RandomSeconds(MinTime1, MaxTime1);
            yield return WaitForSeconds.Of(adsDeltaTime1);
        }
    }

    private IEnumerator SlotTwo()
    {
        yield return WaitForSeconds.Of(adsDeltaTime2);
        while (true)
        {
            if (!GetInterface().GetIsCD()) CreateBubbleTwo();
            adsDeltaTime2 = RandomSeconds(MinTime2, MaxTime2);
            yield return WaitForSeconds.Of(adsDeltaTime2);
        }
    }

    public void CreateBubbleOne()
    {
        AdsEntity? offer;
        if (isFirst)
        {
            offer = AdsDBModel.Instance.getAdsById((int)AdsType.beeCoinBox);
            isFirst = false;
        }
        else offer = AdsDBModel.Instance.GetNewAdsTypeOne();
        if (offer is null) return;
        GetInterface().CreateBubble(E_AdsBubbleType.typeOne, offer.Id);
        Record(offer);
    }

    public void CreateBubbleTwo()
    {
        var offer = SlotTwoOffer();
        if (offer is null) return;
        GetInterface().CreateBubble(E_AdsBubbleType.typeTwo, offer.Id);
        Record(offer);
    }

    /// <summary>What the colony needs most: honey, a speed-up for a crowded floor, more customers, else a weighted choice.</summary>
    public static AdsEntity? SlotTwoOffer()
    {
        var floors = AdsFloors.All().ToList();
        var ads = AdsDBModel.Instance;
        foreach (var floor in floors)
        {
            if (floor.SelectedMenu < 1) break;
            if (!floor.EnoughHoney) return ads.getAdsById((int)AdsType.beeBox);
        }
        foreach (var floor in floors)
        {
            if (floor.SelectedMenu < 1) break;
            if (floor.EnoughHoney && floor.Waiting > 5) return ads.getAdsById((int)AdsType.quickCombine);
        }
        if (floors.TrueForAll(f => f.Waiting <= 3)) return ads.getAdsById((int)AdsType.extCustomer);
        return ads.GetNewAdsTypeTwo();
    }

    private static void Record(AdsEntity offer)
    {
        if (PopupEvents.TryGetValue(offer.Id, out var name)) GameRecord.NormalRecord(name);
    }

    public void OnBubbleClick(int adsId)
    {
        PlayerprefsMg.Set(PlayerprefsStr.ADS_VIEW_INFO, new Dictionary<string, object>
        {
            ["Id"] = adsId,
            ["StartTime"] = DateTimeTool.GetNowRealTimeStamp(),
        });
        UIManager.Instance.GetView(AdsViewPath, v => UIManager.Instance.ShowView(v));
    }

    private bool m_CoveredByRestaurantView;

    /// <summary>The full-screen restaurant view opened (true) or closed: the bubbles hide while it is open.</summary>
    public void CoverByRestaurantView(bool covered)
    {
        m_CoveredByRestaurantView = covered;
        GetInterface().SetBubbleActive(!covered && !GameGuideMgr.Instance.IsGuiding);
    }

    public override void onViewControlUpdate()
    {
        var v = GetInterface();
        v.SetBubbleActive(!GameGuideMgr.Instance.IsGuiding && !m_CoveredByRestaurantView);
        if (stayadsEnt is { isActive: true } row && row.StartTime + row.Duration - DateTimeTool.GetNowRealTimeStamp() <= 0) row.isActive = false;
    }

    /// <summary>The offer dialog closed: its bubble goes, and a granted timed row starts the ring on its own time.</summary>
    private void OnAdsViewClose(Message msg)
    {
        if (PlayerprefsMg.Get(PlayerprefsStr.ADS_VIEW_INFO) is Dictionary<string, object> info && info.TryGetValue("Id", out var id) && id is int adsId)
            GetInterface().RemoveBubble(adsId);
        if (msg.obj is UserAdsEntity row)
        {
            long remaining = row.StartTime + row.Duration - DateTimeTool.GetNowRealTimeStamp();
            GetInterface().CreateCDBubble(remaining > 0 ? remaining : row.Duration, row.Duration, row.Id);
        }
    }

    public void CloseView() => UIManager.Existing?.CloseView(GetInterface().GetView());

    public void ShowView()
    {
    }

    public void HideView()
    {
    }

    private sealed class Binder(AdsBubbleViewControl control) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Ads_View_Close, control.OnAdsViewClose);
            // The per-frame rule reads the flag: hiding the layer once was undone by the next frame.
            handlers.Add(GameMessageDefine.Open_Restaurant_View_Msg, _ => control.CoverByRestaurantView(true));
            handlers.Add(GameMessageDefine.Close_Restaurant_View_Msg, _ => control.CoverByRestaurantView(false));
        }
    }
}

/// <summary>
/// The day the double-profit counters belong to. They start again when today is another
/// calendar day than theirs (the calendar-day rule of <see cref="DateTimeTool.isDifferentDay"/>);
/// a row saved before the day was kept is judged by the player's last pause instead.
/// </summary>
public static class StayAdsDay
{
    public static void Roll(UserAdsEntity row, long now, long? offlineTime = null)
    {
        long reference = row.StayAdsDay != 0 ? row.StayAdsDay : offlineTime ?? now;
        if (!DateTimeTool.isDifferentDay(reference, now))
        {
            row.StayAdsPlayTimesEveryDay = 0;
            row.AreadyGetStayAward = false;
        }
        row.StayAdsDay = now;
    }
}

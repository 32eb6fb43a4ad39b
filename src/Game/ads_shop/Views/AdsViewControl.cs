/*
 * Turns a stored offer id into a concrete reward and pays it out after the advert. Each enabling
 * clears the answered flag, starts a new opening number and runs Prepare, which reads the id,
 * rolls the amount, adjusts it by offer type and has the view draw it. Watch plays the advert and
 * calls Grant from its callback, while Cancel and SkipToAdPack close without a reward. Grant pays
 * from the fields Prepare filled, so the player receives the amount that was shown.
 */
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.Ads;

/// <summary>
/// Prepares an offer, plays its advert and grants it. A grant happens only on a rewarded
/// outcome of this dialog's own play, once and whole, in one step: the resource is credited
/// before its icon flies, the save row and buff are made, the messages posted and the game saved
/// at once. After a grant or a cancel the buttons no longer answer while the dialog closes.
/// </summary>
public sealed class AdsViewControl(IAdsView view) : ViewBaseControl<IAdsView>(view)
{
    public const string SkipAdsGiftPackPath = GameBundles.SkipAdsGiftPackView;
    public const int GoldBeeBuff = 1671, QuickCombineBuff = 1571;

    public int id, adsType;
    public long startTime;
    public AdsEntity? adsEnt;
    public int adsUIType;
    /// <summary>
    /// Starts as the roll and is then adjusted by offer type. It is the count Grant credits, or the
    /// duration of a timed offer; for beeCoinBox it only scales the coins, and the sum paid is in
    /// tmpAwardNum.
    /// </summary>
    public int awardNum;
    public int honeyType = 1;
    public bool isFirstHoneyCoin;
    /// <summary>The dialog granted or was cancelled in this opening; its buttons stop answering.</summary>
    public bool answered;
    /// <summary>
    /// Numbers the openings of this dialog so that an advert callback can tell whether it belongs
    /// to the current one.
    /// </summary>
    private int m_Opening;

    /// <summary>Draws the rolled amount in [min, max). Tests may fix it.</summary>
    internal static Func<int, int, int> Roll = (min, max) => max > min ? World.Current.Random.Next(min, max) : min;

    /// <summary>
    /// Record name endings by offer id; Record sends nothing for an id that is not listed.
    /// </summary>
    private static readonly Dictionary<int, string> Words = new()
    {
        [1] = "honeychest",
        [2] = "honeycoins",
        [3] = "royaljellychest",
        [4] = "extracustomer",
        [5] = "fastcook",
        [6] = "goldenhoney",
        [7] = "fastdinner",
        [8] = "doubleprofits",
        [9] = "fastrun",
    };

    public override void onViewControlAwake()
    {
        isFirstHoneyCoin = true;
        GetInterface().ButtonAddAction("cancel", Cancel);
        GetInterface().ButtonAddAction("btnAd", Watch);
        GetInterface().ButtonAddAction("skipToAd", SkipToAdPack);
    }

    public override void onViewControlEnable()
    {
        answered = false;
        m_Opening++;
        // A failed preparation is sent as an exception record and goes no further, so enabling the
        // view still completes.
        try
        {
            Prepare();
        }
        catch (Exception e)
        {
            GameRecord.SendException("AdsViewEnable", e.ToString());
        }
    }

    private void Prepare()
    {
        // The offer to show is handed over through this stored dictionary. "Id" must be an int and
        // "StartTime" a long; a missing entry or another type counts as 0.
        var info = PlayerprefsMg.Get(PlayerprefsStr.ADS_VIEW_INFO) as Dictionary<string, object>;
        id = info is not null && info.TryGetValue("Id", out var i) && i is int v ? v : 0;
        startTime = info is not null && info.TryGetValue("StartTime", out var s) && s is long t ? t : 0;
        adsEnt = AdsDBModel.Instance.getAdsById(id) ?? throw new InvalidOperationException("no bubble offer " + id);
        adsType = id;
        adsUIType = adsEnt.AdsUiType;
        // The upper bound is exclusive: 3 and 6 can give 3, 4 or 5. Equal bounds give the minimum.
        awardNum = Roll(adsEnt.AwardNumMin, adsEnt.AwardNumMax);
        IdleNum amount;
        switch ((AdsType)adsType)
        {
            case AdsType.beeBox:
                int perDish = 0, chefs = 0;
                // Walks the floors in order and stops at the first without a selected menu, or at
                // the first short of honey, whose type becomes the reward. The dish and chef
                // figures come from the last floor with a menu that was reached.
                foreach (var floor in AdsFloors.All())
                {
                    if (floor.SelectedMenu < 1) break;
                    perDish = floor.HoneyPerDish;
                    chefs = floor.Chefs;
                    if (!floor.EnoughHoney)
                    {
                        honeyType = floor.HoneyType;
                        break;
                    }
                }
                // With 5 honey per dish, 2 chefs and a roll of 3 this gives 5 * 2 * 3 + 7 = 37. If
                // no floor has a menu the product is 0 and the reward is 7.
                awardNum = perDish * chefs * awardNum + 7;
                amount = new IdleNum(awardNum, 0);
                break;
            case AdsType.beeCoinBox:
                // The first coin offer since this control awoke pays the full AwardNumMax, a value
                // the roll cannot reach when the bounds differ.
                if (isFirstHoneyCoin)
                {
                    awardNum = adsEnt.AwardNumMax;
                    isFirstHoneyCoin = false;
                }
                var perMinute = EquationTool.GetOfflineAward(AdsFloors.WorldId);
                if (perMinute.IsZero) perMinute = IdleNum.One;
                // Whole-number division: 600 multiplies the rate by 10, and 150 by 2. A zero rate
                // was replaced by one just above, so that a player without income still gets
                // coins.
                amount = perMinute * (awardNum / 60);
                break;
            case AdsType.extCustomer:
                int passengers = UserThemeDBModel.Instance.GetAll().Find(r => r.WorldId == AdsFloors.WorldId)?.PassengerNum ?? 0;
                // A roll of 5 with 4 passengers brings 20 customers; a world without a theme row
                // counts as 0 passengers.
                awardNum *= passengers;
                amount = new IdleNum(awardNum, 0);
                break;
            default:
                amount = new IdleNum(awardNum, 0);
                break;
        }
        // Must be set before InitView, which builds the amount text from it; Grant later pays the
        // coin offer from the same field.
        adsEnt.tmpAwardNum = amount;
        GetInterface().InitView(adsEnt, honeyType);
        Record("Ads_Open_");
    }

    private void Record(string prefix)
    {
        if (Words.TryGetValue(adsType, out var word)) GameRecord.NormalRecord(prefix + word);
    }

    public void Watch()
    {
        if (answered || adsEnt is null) return;
        Record("Ads_Click_");
        Record("Ads_Play_");
        // Captured now and compared in the callback: an advert started in opening 3 grants nothing
        // if its result arrives during opening 4.
        int opening = m_Opening;
        AdManager.Instance.showAd(AdPlayType.Reward, result =>
        {
            if (result == AdResultType.reward && opening == m_Opening) Grant();
        }, "", "");
    }

    /// <summary>Grants the offer once, whole, and closes the dialog.</summary>
    public void Grant()
    {
        if (answered || adsEnt is null) return;
        // Set before anything is credited, so a second result or a button press during the grant
        // returns at the check above.
        answered = true;
        var from = GetInterface().getFlyCoinPos();
        Record("Ads_Impression_");
        int count = awardNum;
        UserAdsEntity? row = null;
        switch ((AdsType)adsType)
        {
            case AdsType.beeBox:
                UserInfoDBModel.Instance.AddHoney(honeyType, count);
                AnimPlayManager.Instance.DoHoneyFlay(honeyType, from, null);
                break;
            case AdsType.beeCoinBox:
                UserInfoDBModel.Instance.AddHoneyCoinByAd(adsEnt.tmpAwardNum);
                AnimPlayManager.Instance.DoHoneyCoinFlay(from, null);
                break;
            case AdsType.queenBeeBox:
                UserInfoDBModel.Instance.AddHoneyJelly(count);
                AnimPlayManager.Instance.DoHoneyJullyFlay(from, null);
                break;
            case AdsType.extCustomer:
                Post(MessageFactory.CreateMessage(GameMessageDefine.Random_Recuit_Customer_Num_Msg, count));
                break;
            case AdsType.quickMakeFood:
            case AdsType.quickEatFood:
                row = CreateRow();
                break;
            case AdsType.goldBee:
                row = CreateRow();
                BuffManager.Instance.AddBuffer(GoldBeeBuff, 1);
                break;
            case AdsType.quickCombine:
                row = CreateRow();
                BuffManager.Instance.AddBuffer(QuickCombineBuff, 1);
                break;
        }
        // Only an offer of UI type 2 that made a row sends it along, with its duration filled in
        // first; otherwise the close message carries null, just as on a cancel.
        UserAdsEntity? payload = null;
        if (adsUIType == 2 && row is not null)
        {
            row.Duration = awardNum;
            payload = row;
        }
        Post(MessageFactory.CreateMessage(GameMessageDefine.Ads_View_Close, (object?)payload));
        if (GameMain.IsActive) GameMain.Instance.SaveDate();
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }

    /// <summary>
    /// Adds the save row for the current offer and marks it active; the duration is left to Grant.
    /// </summary>
    private UserAdsEntity CreateRow()
    {
        var row = UserAdsDBModel.Instance.createAds(adsType);
        row.isActive = true;
        return row;
    }

    public void Cancel()
    {
        if (answered) return;
        answered = true;
        Post(MessageFactory.CreateMessage(GameMessageDefine.Ads_View_Close, (object?)null));
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }

    public void SkipToAdPack()
    {
        if (answered) return;
        // Taking this way out also counts as an answer, so a rewarded result that arrives later in
        // this opening grants nothing.
        answered = true;
        UIManager.Existing?.ShowPopView(new PopViewInfo(PopViewPriority.PVP_SkipAdsGiftPackView, SkipAdsGiftPackPath), 0);
        GameRecord.NormalRecord("Main_Click_NOAD");
        UIManager.Existing?.CloseView(GetInterface().GetView());
    }
}

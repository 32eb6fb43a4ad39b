namespace Oz.Game.Data;

/// <summary>The record of one bubble offer as it was shown.</summary>
public sealed class AdsViewInfo
{
    public int Id;
    public int adsUIType;
    public bool isCd;
    public int startTime;
    public int duration;
    public float timeNum;
    public string? bubbleBtnIcon;
}

/// <summary>The offers that may float as advert bubbles and the weighted choice among them.</summary>
public sealed partial class AdsDBModel
{
    private List<AdsEntity>? m_BubbleAds;

    /// <summary>The rows whose <see cref="AdsEntity.AdsUiType"/> is at most 2, in file order; built once from the loaded table.</summary>
    public List<AdsEntity> bubbleAdsLst => m_BubbleAds ??= m_PDataList.FindAll(r => r.AdsUiType <= 2);

    /// <summary>Draws the random number of a choice: (low, high) to a value in [low, high). Tests may fix it.</summary>
    internal static Func<int, int, int> Draw { get => Oz.Core.GameSeams.AdsDraw; set => Oz.Core.GameSeams.AdsDraw = value; }

    /// <summary>The bubble offer with that id; none when the row is missing or does not float.</summary>
    public AdsEntity? getAdsById(int id) => bubbleAdsLst.Find(r => r.Id == id);

    /// <summary>Slot one: the bubble offers whose award kind is 2 or 3.</summary>
    public AdsEntity? GetNewAdsTypeOne() => Choose(r => r.AwardTypeId is 2 or 3, oneBased: false);

    /// <summary>Slot two without a need: the bubble offers whose award kind is neither 2 nor 3.</summary>
    public AdsEntity? GetNewAdsTypeTwo() => Choose(r => r.AwardTypeId is not (2 or 3), oneBased: false);

    public AdsEntity? getBubbleAdsByPbl() => Choose(_ => true, oneBased: false);

    public AdsEntity? getAdsByPbl(List<AdsViewInfo> shown) => Choose(r => !Shown(shown, r), oneBased: true);

    public AdsEntity? getType1AdsPbl(List<AdsViewInfo> shown) => Choose(r => r.AdsUiType == 1 && !Shown(shown, r), oneBased: false);

    public AdsEntity? getType2AdsPbl(List<AdsViewInfo> shown) => Choose(r => r.AdsUiType == 2 && !Shown(shown, r), oneBased: false);

    /// <summary>One more offer beside those shown: any while at most one of each kind shows, else of the kind still short.</summary>
    public AdsEntity? getNewAdsByLst(List<AdsViewInfo> shown)
    {
        if (shown.Count == 0) return getBubbleAdsByPbl();
        int amounts = shown.Count(s => s.adsUIType == 1);
        int timed = shown.Count(s => s.adsUIType == 2);
        if (amounts <= 1 && timed <= 1) return getAdsByPbl(shown);
        if (amounts <= 1) return getType1AdsPbl(shown);
        if (timed < 2) return getType2AdsPbl(shown);
        return null;
    }

    private static bool Shown(List<AdsViewInfo> shown, AdsEntity row) => shown.Exists(s => s.Id == row.Id);

    // Sum the weights, draw r (0 ≤ r < total, or 1 ≤ r ≤ total), answer the first candidate whose
    // running sum reaches r.
    private AdsEntity? Choose(Predicate<AdsEntity> candidate, bool oneBased)
    {
        var list = bubbleAdsLst;
        int total = 0;
        foreach (var row in list)
        {
            if (candidate(row)) total += row.Pbl;
        }
        int r = oneBased ? Draw(1, total + 1) : Draw(0, Math.Max(total, 0));
        int sum = 0;
        foreach (var row in list)
        {
            if (!candidate(row)) continue;
            sum += row.Pbl;
            if (sum >= r) return row;
        }
        return null;
    }
}

using System.Globalization;
using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>
/// One unlocked customer kind (id = its config id) with its favourability level and album state.
/// The level values are those of the kind's favourability row at <see cref="CurAttrLv"/>.
/// </summary>
public sealed class UserCustomerEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int CustomerId { get; set; }
    /// <summary>1 normal, 2 wealthy.</summary>
    public int CustomerType { get; set; }
    public string? ModelName { get; set; }
    /// <summary>A normal kind's appear weight; a wealthy kind's seconds between visits.</summary>
    public int AppearParms { get; set; }
    /// <summary>Game-clock second at which a wealthy kind may next appear.</summary>
    public long NextAppearTime { get; set; }
    public int CurAttrLv { get; set; }
    public float TipProbability { get; set; }
    public float TipRatio { get; set; }
    public float DoubleFoodRatio { get; set; }
    public int CurFavorability { get; set; }
    public int NextLvFavorability { get; set; }
    public int CurFeelingLable { get; set; }
    /// <summary>Save form of <see cref="GetRewardLvs"/>: levels joined by "|".</summary>
    public string? GetRewardLvStr { get; set; }
    public bool IsNewFlag { get; set; }
    public bool IsUpdateFlag { get; set; }

    private List<int>? m_GetRewardLvs;

    /// <summary>
    /// The levels whose album reward was claimed, built from <see cref="GetRewardLvStr"/> on the
    /// first read; the album appends to this list. A damaged text raises and builds nothing.
    /// </summary>
    [JsonIgnore]
    public List<int> GetRewardLvs => m_GetRewardLvs ??= new List<int>(CellText.Ints(GetRewardLvStr) ?? Array.Empty<int>());

    /// <summary>Stands the kind at favourability level <paramref name="lv"/> with that level's values, the count started afresh.</summary>
    public void TakeLevel(int lv, CustomerLevelEntity level)
    {
        CurAttrLv = lv;
        TipProbability = level.TipProbability;
        TipRatio = level.TipRatio;
        DoubleFoodRatio = level.DoubleFoodRatio;
        NextLvFavorability = level.UpdFavorability;
        CurFeelingLable = level.FeelingLable;
        CurFavorability = 0;
    }

    public override void CheckSave() => CellText.Ints(GetRewardLvStr);

    // A wealthy kind comes back at most its visit interval after now.
    public override void BringTimesDown(SavedNow now) => NextAppearTime = SavedNow.Due(NextAppearTime, now.Game, AppearParms);

    public override void ProEncodeEntity()
    {
        if (m_GetRewardLvs is not { Count: > 0 }) return;
        GetRewardLvStr = string.Join(CellText.ListSeparator, m_GetRewardLvs.Select(level => level.ToString(CultureInfo.InvariantCulture)));
    }
}

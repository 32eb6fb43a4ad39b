using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Tools;

namespace Oz.Game.Data;

/// <summary>"UserAds.data.json": the advert rewards that run or are recorded, row id = the offer's <see cref="AdsType"/>.</summary>
public sealed class UserAdsDBModel : AbstractUserDBModel<UserAdsDBModel, UserAdsEntity>
{
    public override string FileName => "UserAds.data";

    /// <summary>The offer's row, started now; an existing row keeps its other members. The caller sets the duration.</summary>
    public UserAdsEntity createAds(int Id)
    {
        OZDebug.Log(">>>>>>create ads Id:" + Id);
        var row = GetNew(Id);
        row.StartTime = DateTimeTool.GetNowRealTimeStamp();
        return row;
    }

    /// <summary>As <see cref="createAds"/>, and the row does not count as running (the double-profit record).</summary>
    public UserAdsEntity createStayAds(int Id)
    {
        var row = createAds(Id);
        row.isActive = false;
        return row;
    }

    /// <summary>Whether the offer has a row and it is active.</summary>
    public bool IsExsitAdByType(int adsType) => Get(adsType) is { isActive: true };

    /// <summary>Removes the offer's row from the list and the id map; nothing when it has none.</summary>
    public void removeAds(int Id)
    {
        var row = m_PDataList.Find(r => r.Id == Id);
        if (row is not null) Remove(row);
    }

    protected override TableColumns<UserAdsEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserAdsEntity> FileColumns = new TableColumns<UserAdsEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Long(e => e.StartTime, (e, v) => e.StartTime = v)
        .Long(e => e.Duration, (e, v) => e.Duration = v)
        .Int(e => e.StayAdsPlayTimesEveryDay, (e, v) => e.StayAdsPlayTimesEveryDay = v)
        .Bool(e => e.AreadyGetStayAward, (e, v) => e.AreadyGetStayAward = v);
}

using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Tools;
using static Oz.Game.Data.CellText;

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

    protected override void ReadLegacyCells(UserAdsEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.StartTime = TableCell.Long(parser, 1);
        row.Duration = TableCell.Long(parser, 2);
        row.StayAdsPlayTimesEveryDay = TableCell.Int(parser, 3);
        row.AreadyGetStayAward = TableCell.Bool(parser, 4);
    }

    public override string?[] EncodeEntity(UserAdsEntity e) => new[]
    {
        Cell(e.Id), Cell(e.StartTime), Cell(e.Duration), Cell(e.StayAdsPlayTimesEveryDay), Cell(e.AreadyGetStayAward),
    };
}

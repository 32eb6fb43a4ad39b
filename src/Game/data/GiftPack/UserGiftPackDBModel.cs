using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserGiftPack.data.json": the packs bought, row id = pack id.</summary>
public sealed class UserGiftPackDBModel : AbstractUserDBModel<UserGiftPackDBModel, UserGiftPackEntity>
{
    public override string FileName => "UserGiftPack.data";

    /// <summary>Records a bought pack; buying it again leaves one row.</summary>
    public UserGiftPackEntity NewUserGiftPackEntity(GiftPackEntity giftPackageEntity)
    {
        var row = GetNew(giftPackageEntity.Id);
        row.PackageId = giftPackageEntity.Id;
        row.PackageNum = 1;
        return row;
    }

    /// <summary>Whether a bought pack has the store product <paramref name="payId"/> (exact match); packs missing from the config do not match.</summary>
    public bool IsExisGiftPackByPayID(string? payId) =>
        m_PDataList.Exists(row => GiftPackDBModel.Instance.Get(row.PackageId)?.IapId is { } iap && string.Equals(iap, payId, StringComparison.Ordinal));

    public bool IsBuyBundlePackByID(int bundleID) => m_PDataList.Exists(row => row.PackageId == bundleID);

    protected override void ReadLegacyCells(UserGiftPackEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.PackageId = TableCell.Int(parser, 1);
        row.PackageNum = TableCell.Int(parser, 2);
    }

    public override string?[] EncodeEntity(UserGiftPackEntity e) => new[] { Cell(e.Id), Cell(e.PackageId), Cell(e.PackageNum) };
}

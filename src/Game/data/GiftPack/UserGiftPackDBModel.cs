using Oz.Core.Data;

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

    protected override TableColumns<UserGiftPackEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserGiftPackEntity> FileColumns = new TableColumns<UserGiftPackEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.PackageId, (e, v) => e.PackageId = v)
        .Int(e => e.PackageNum, (e, v) => e.PackageNum = v);
}

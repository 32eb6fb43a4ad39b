using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"GiftPack.data": the gift packs and the shop's style bundles.</summary>
public sealed class GiftPackDBModel : AbstractDBModel<GiftPackDBModel, GiftPackEntity>
{
    /// <summary>The <see cref="GiftPackEntity.GiftType"/> of a shop style bundle.</summary>
    public const int ShopBundleType = 2;

    public override string FileName => "GiftPack.data";

    protected override TableColumns<GiftPackEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<GiftPackEntity> FileColumns = new TableColumns<GiftPackEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.GiftPackName, (e, v) => e.GiftPackName = v)
        .Text(e => e.IncreaseProp, (e, v) => e.IncreaseProp = v)
        .Text(e => e.IapId, (e, v) => e.IapId = v)
        .Float(e => e.Price, (e, v) => e.Price = v)
        .Int(e => e.GiftType, (e, v) => e.GiftType = v);

    /// <summary>A new list of the shop's style bundles in file order; empty when there are none.</summary>
    public List<GiftPackEntity> GetAllShopBundlePack() => m_PDataList.FindAll(row => row.GiftType == ShopBundleType);

    /// <summary>The props of the pack (see <see cref="GiftPackEntity.GetProp"/>); none when the pack is not in the table.</summary>
    public Dictionary<int, int>? GetProp(int giftPackId) => Get(giftPackId)?.GetProp();
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"GiftPack.data": the gift packs and the shop's style bundles.</summary>
public sealed class GiftPackDBModel : AbstractDBModel<GiftPackDBModel, GiftPackEntity>
{
    /// <summary>The <see cref="GiftPackEntity.GiftType"/> of a shop style bundle.</summary>
    public const int ShopBundleType = 2;

    public override string FileName => "GiftPack.data";

    public override GiftPackEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        GiftPackName = TableCell.Text(parser, 1),
        IncreaseProp = TableCell.Text(parser, 2),
        IapId = TableCell.Text(parser, 3),
        Price = TableCell.Float(parser, 4),
        GiftType = TableCell.Int(parser, 5),
    };

    /// <summary>A new list of the shop's style bundles in file order; empty when there are none.</summary>
    public List<GiftPackEntity> GetAllShopBundlePack() => m_PDataList.FindAll(row => row.GiftType == ShopBundleType);

    /// <summary>The props of the pack (see <see cref="GiftPackEntity.GetProp"/>); none when the pack is not in the table.</summary>
    public Dictionary<int, int>? GetProp(int giftPackId) => Get(giftPackId)?.GetProp();
}

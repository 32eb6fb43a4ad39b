using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Shop.data": the shop's offers.</summary>
public sealed class ShopDBModel : AbstractDBModel<ShopDBModel, ShopEntity>
{
    public override string FileName => "Shop.data";

    public override ShopEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        IapId = TableCell.Text(parser, 1),
        UIType = TableCell.Int(parser, 2),
        NameId = TableCell.Int(parser, 3),
        Name = TableCell.Text(parser, 4),
        DescId = TableCell.Int(parser, 5),
        Description = TableCell.Text(parser, 6),
        AwardTypeId = TableCell.Int(parser, 7),
        AwardNum = TableCell.Int(parser, 8),
        AwardIcon = TableCell.Text(parser, 9),
        AwardNumIcon = TableCell.Text(parser, 10),
        BuyType = TableCell.Int(parser, 11),
        Price = TableCell.Float(parser, 12),
        HotIcom = TableCell.Text(parser, 13),
    };

    /// <summary>The table's own map id → row, not to be changed.</summary>
    public Dictionary<int, ShopEntity> GetAllDic() => m_PDataDic;
}

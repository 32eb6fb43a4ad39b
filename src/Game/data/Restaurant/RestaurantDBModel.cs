using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The restaurant floors, "Restaurant.data".</summary>
public sealed class RestaurantDBModel : AbstractDBModel<RestaurantDBModel, RestaurantEntity>
{
    public override string FileName => "Restaurant.data";

    public override RestaurantEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        LayerNum = TableCell.Int(parser, 6),
        RestaurantTypeId = TableCell.Int(parser, 7),
        RestaurantMaxLv = TableCell.Int(parser, 8),
        MainItemId = TableCell.Int(parser, 9),
        AddPopularityNumStr = TableCell.Text(parser, 10),
        OrnamentNumStr = TableCell.Text(parser, 11),
        UpgradeWaitTimeStr = TableCell.Text(parser, 12),
        UnlockCondition = TableCell.Int(parser, 13),
        RestaurantPosStr = TableCell.Text(parser, 14),
        SignModelName = TableCell.Text(parser, 15),
        SignPosStr = TableCell.Text(parser, 16),
    };

    /// <summary>The floors of a world in file order; the restaurant system loads one floor per row.</summary>
    public List<RestaurantEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Customer.data": the customer kinds, each world's in the order they are checked for unlocking.</summary>
public sealed class CustomerDBModel : AbstractDBModel<CustomerDBModel, CustomerEntity>
{
    public override string FileName => "Customer.data";

    public override CustomerEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        CustomerType = TableCell.Int(parser, 6),
        ModelName = TableCell.Text(parser, 7),
        IconName = TableCell.Text(parser, 8),
        SpeicalAttrStr = TableCell.Text(parser, 9),
        LevelTypeId = TableCell.Int(parser, 10),
        AttrMaxLv = TableCell.Int(parser, 11),
        AppearWeight = TableCell.Int(parser, 12),
        AppearIntervalTimeStr = TableCell.Text(parser, 13),
        UnlockConditionStr = TableCell.Text(parser, 14),
        UnlockAddPopularity = TableCell.Int(parser, 15),
        MoveSpeed = TableCell.Float(parser, 16),
        LoveMenuIdStr = TableCell.Text(parser, 17),
        PanziPosStr = TableCell.Text(parser, 18),
        PanziRotStr = TableCell.Text(parser, 19),
    };

    /// <summary>A new list of the world's customer kinds in file order; empty when it has none.</summary>
    public List<CustomerEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}

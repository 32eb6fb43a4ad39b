using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"ExtAttrType.data": the attribute kinds with their texts and icons.</summary>
public sealed class ExtAttrTypeDBModel : AbstractDBModel<ExtAttrTypeDBModel, ExtAttrTypeEntity>
{
    public override string FileName => "ExtAttrType.data";

    public override ExtAttrTypeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        TipsId = TableCell.Int(parser, 5),
        ParamsType = TableCell.Text(parser, 6),
        IconName = TableCell.Text(parser, 7),
        IsQueenBeeAddAttr = TableCell.Bool(parser, 8),
    };
}

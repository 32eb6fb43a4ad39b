using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Prop.data": the props of the backpack and the shop.</summary>
public sealed class PropDBModel : AbstractDBModel<PropDBModel, PropEntity>
{
    public override string FileName => "Prop.data";

    public override PropEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        PropType = TableCell.Int(parser, 5),
        IconName = TableCell.Text(parser, 6),
        IsCanUse = TableCell.Bool(parser, 7),
        IsUseImmediately = TableCell.Bool(parser, 8),
        IsCanHeap = TableCell.Bool(parser, 9),
    };
}

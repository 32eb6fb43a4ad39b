using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"InteractiveType.data": one row per visitor kind.</summary>
public sealed class InteractiveTypeDBModel : AbstractDBModel<InteractiveTypeDBModel, InteractiveTypeEntity>
{
    public override string FileName => "InteractiveType.data";

    public override InteractiveTypeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        DescId = TableCell.Int(parser, 2),
        IsGood = TableCell.Bool(parser, 3),
        IsGroup = TableCell.Bool(parser, 4),
        MinApperaTime = TableCell.Int(parser, 5),
        MaxApperaTime = TableCell.Int(parser, 6),
        HandlerClassName = TableCell.Text(parser, 7),
        ParamStr = TableCell.Text(parser, 8),
    };
}

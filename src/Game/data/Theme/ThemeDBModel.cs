using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Theme.data": one theme building per world, row id = world id.</summary>
public sealed class ThemeDBModel : AbstractDBModel<ThemeDBModel, ThemeEntity>
{
    public override string FileName => "Theme.data";

    public override ThemeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        ThemeMaxLv = TableCell.Int(parser, 2),
        TipBeeTypeId = TableCell.Int(parser, 3),
        RecruitMaxLv = TableCell.Int(parser, 4),
        RecruitBeeTypeId = TableCell.Int(parser, 5),
        StartPosStr = TableCell.Text(parser, 6),
    };
}

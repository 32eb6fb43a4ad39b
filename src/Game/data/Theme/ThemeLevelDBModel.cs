using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"ThemeLevel.data": the theme levels, read by position, so listed 1, 2, 3 ... in order.</summary>
public sealed class ThemeLevelDBModel : AbstractDBModel<ThemeLevelDBModel, ThemeLevelEntity>
{
    public override string FileName => "ThemeLevel.data";

    public override ThemeLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        ModelName = TableCell.Text(parser, 5),
        IconName = TableCell.Text(parser, 6),
        LvIconName = TableCell.Text(parser, 7),
        TipMaxCount = TableCell.Int(parser, 8),
        DeputyAttrType = TableCell.Int(parser, 9),
        MenuPieceRatio = TableCell.Float(parser, 10),
        NeedPopularity = TableCell.Int(parser, 11),
        UpdResPiece = TableCell.Big(parser, 12),
    };
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The chef kinds, "Cook.data". Row 1 is the kind every new cook site starts with.</summary>
public sealed class CookDBModel : AbstractDBModel<CookDBModel, CookEntity>
{
    /// <summary>The kind of the chef a new cook site comes with.</summary>
    public const int FirstCookId = 1;

    public override string FileName => "Cook.data";

    public override CookEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        IconName = TableCell.Text(parser, 6),
        BeeTypeId = TableCell.Int(parser, 7),
        ToolTypeId = TableCell.Int(parser, 8),
        AllExtAttrStr = TableCell.Text(parser, 9),
        AppearWeight = TableCell.Int(parser, 10),
        LevelType = TableCell.Int(parser, 11),
        MaxLv = TableCell.Int(parser, 12),
        BasicAttrType = TableCell.Int(parser, 13),
        BasicAttrValuesStr = TableCell.Text(parser, 14),
        ExtAttrType = TableCell.Int(parser, 15),
        ExtAttrValuesStr = TableCell.Text(parser, 16),
        NeedExpsStr = TableCell.Text(parser, 17),
        FixedExp = TableCell.Int(parser, 18),
    };
}

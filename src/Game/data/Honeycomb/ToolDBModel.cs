using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Tool.data": carry and stir tools, honey pots and the gear of other bees.</summary>
public sealed class ToolDBModel : AbstractDBModel<ToolDBModel, ToolEntity>
{
    public override string FileName => "Tool.data";

    public override ToolEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        BeeType = TableCell.Int(parser, 5),
        ModelName = TableCell.Text(parser, 6),
        IconName = TableCell.Text(parser, 7),
        MountPoint = TableCell.Text(parser, 8),
        NeedBeeNum = TableCell.Int(parser, 9),
        BeePosStr = TableCell.Text(parser, 10),
        BeeRotStr = TableCell.Text(parser, 11),
        BeeRotSpeed = TableCell.Int(parser, 12),
    };
}

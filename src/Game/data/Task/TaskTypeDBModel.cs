using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"TaskType.data": the task kinds and their counting handlers.</summary>
public sealed class TaskTypeDBModel : AbstractDBModel<TaskTypeDBModel, TaskTypeEntity>
{
    public override string FileName => "TaskType.data";

    public override TaskTypeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        ParamsType = TableCell.Text(parser, 5),
        IconPath = TableCell.Text(parser, 6),
        HandlerClassName = TableCell.Text(parser, 7),
    };
}

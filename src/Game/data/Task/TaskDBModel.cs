using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Task.data": the task chain of each world, opened by sequence number.</summary>
public sealed class TaskDBModel : AbstractDBModel<TaskDBModel, TaskEntity>
{
    public override string FileName => "Task.data";

    public override TaskEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        WorldId = TableCell.Int(parser, 1),
        TaskSeq = TableCell.Int(parser, 2),
        TaskType = TableCell.Int(parser, 3),
        TaskParams = TableCell.Text(parser, 4),
        RewardType = TableCell.Int(parser, 5),
        RewardParamStr = TableCell.Text(parser, 6),
    };

    /// <summary>A new list of the world's tasks in file order; empty when it has none.</summary>
    public List<TaskEntity> GetAllByWrold(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first task in file order of that world and sequence number, or none (the chain is done).</summary>
    public TaskEntity? GetByTaskSeq(int worldId, int taskSeq) =>
        m_PDataList.Find(row => row.WorldId == worldId && row.TaskSeq == taskSeq);
}

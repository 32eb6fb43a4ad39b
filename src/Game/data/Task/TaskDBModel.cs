using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Task.data": the task chain of each world, opened by sequence number.</summary>
public sealed class TaskDBModel : AbstractDBModel<TaskDBModel, TaskEntity>
{
    public override string FileName => "Task.data";

    protected override TableColumns<TaskEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<TaskEntity> FileColumns = new TableColumns<TaskEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.TaskSeq, (e, v) => e.TaskSeq = v)
        .Int(e => e.TaskType, (e, v) => e.TaskType = v)
        .Text(e => e.TaskParams, (e, v) => e.TaskParams = v)
        .Int(e => e.RewardType, (e, v) => e.RewardType = v)
        .Text(e => e.RewardParamStr, (e, v) => e.RewardParamStr = v);

    /// <summary>A new list of the world's tasks in file order; empty when it has none.</summary>
    public List<TaskEntity> GetAllByWrold(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first task in file order of that world and sequence number, or none (the chain is done).</summary>
    public TaskEntity? GetByTaskSeq(int worldId, int taskSeq)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.TaskSeq == taskSeq) return row;
        return null;
    }
}

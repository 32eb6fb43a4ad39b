using Oz.Core.Data;
using Oz.Core.Formula;
using Oz.Game.Task;

namespace Oz.Game.Data;

/// <summary>"UserTask.data.json": the state of each world's task chain, row id = world id.</summary>
public sealed class UserTaskDBModel : AbstractUserDBModel<UserTaskDBModel, UserTaskEntity>
{
    /// <summary>How many tasks a new chain opens.</summary>
    public const int OpenTaskCount = 3;

    public override string FileName => "UserTask.data";

    /// <summary>
    /// The world's task row with the first tasks of its chain open (up to three), each carrying the
    /// world's offline award of now; an existing row of that id is reused and overwritten.
    /// </summary>
    public UserTaskEntity NewUserTaskEntity(int worldId)
    {
        var row = GetNew(worldId);
        row.WorldId = worldId;
        row.CompleteTaskListStr = "";
        row.ExecTaskIdListStr = "";
        row.ExecTaskStatuListStr = "";
        row.ExecTaskValueListStr = "";
        row.ExecTaskParamListStr = "";
        row.NextTaskSeq = 1;
        row.ResetCollections();
        var open = row.ExecTaskEntityDic;
        for (int i = 0; i < OpenTaskCount; i++)
        {
            var task = TaskDBModel.Instance.GetByTaskSeq(worldId, row.NextTaskSeq);
            if (task is null) break;
            open[task.Id] = new TaskInfo
            {
                TaskId = task.Id,
                TaskStatu = 0,
                TaksValue = "",
                TaksPamra = EquationTool.GetOfflineAward(worldId).ToStringFormat(),
            };
            row.NextTaskSeq++;
        }
        return row;
    }

    /// <summary>A legacy row read only in part gets an empty parameter text.</summary>
    public override void FixReadExcelError(UserTaskEntity ent) => ent.ExecTaskParamListStr = "";

    protected override TableColumns<UserTaskEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserTaskEntity> FileColumns = new TableColumns<UserTaskEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.NextTaskSeq, (e, v) => e.NextTaskSeq = v)
        .Text(e => e.CompleteTaskListStr, (e, v) => e.CompleteTaskListStr = v)
        .Text(e => e.ExecTaskIdListStr, (e, v) => e.ExecTaskIdListStr = v)
        .Text(e => e.ExecTaskStatuListStr, (e, v) => e.ExecTaskStatuListStr = v)
        .Text(e => e.ExecTaskValueListStr, (e, v) => e.ExecTaskValueListStr = v)
        .Text(e => e.ExecTaskParamListStr, (e, v) => e.ExecTaskParamListStr = v);
}

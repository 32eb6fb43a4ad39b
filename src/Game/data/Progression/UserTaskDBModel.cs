using Oz.Core.Data;
using Oz.Core.Formula;
using Oz.Game.Task;
using static Oz.Game.Data.CellText;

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

    protected override void ReadLegacyCells(UserTaskEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.NextTaskSeq = TableCell.Int(parser, 2);
        row.CompleteTaskListStr = TableCell.Text(parser, 3);
        row.ExecTaskIdListStr = TableCell.Text(parser, 4);
        row.ExecTaskStatuListStr = TableCell.Text(parser, 5);
        row.ExecTaskValueListStr = TableCell.Text(parser, 6);
        row.ExecTaskParamListStr = TableCell.Text(parser, 7);
    }

    public override string?[] EncodeEntity(UserTaskEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.NextTaskSeq), e.CompleteTaskListStr, e.ExecTaskIdListStr,
        e.ExecTaskStatuListStr, e.ExecTaskValueListStr, e.ExecTaskParamListStr,
    };
}

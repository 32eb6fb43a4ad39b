using System.Text.Json.Serialization;
using Oz.Game.Task;

namespace Oz.Game.Data;

/// <summary>
/// A world's task chain: the next sequence number to open, the claimed tasks and the open ones.
/// The open tasks travel as four texts in the same order: ids and states joined by "|", progress
/// values joined by "#" (an entry may be empty), offline awards joined by "|".
/// </summary>
public sealed class UserTaskEntity : AbstractUserEntity
{
    /// <summary>The offline award of an open task whose parameter is missing.</summary>
    public const string DefaultTaskParam = "200_0";

    public const char ValueSeparator = '#';

    public int WorldId { get; set; }
    public int NextTaskSeq { get; set; }
    public string? CompleteTaskListStr { get; set; }
    public string? ExecTaskIdListStr { get; set; }
    public string? ExecTaskStatuListStr { get; set; }
    public string? ExecTaskValueListStr { get; set; }
    public string? ExecTaskParamListStr { get; set; }

    private List<int>? m_CompleteTaskList;
    private Dictionary<int, TaskInfo>? m_ExecTaskEntityDic;

    /// <summary>The claimed task ids; the same list on every read.</summary>
    [JsonIgnore]
    public List<int> CompleteTaskList => m_CompleteTaskList ??= new List<int>(CellText.Ints(CompleteTaskListStr) ?? []);

    /// <summary>
    /// The open tasks by id, in text order; the same map on every read. Ids or states that are not
    /// whole numbers, or fewer states or values than ids, are a damaged save: the read fails and
    /// nothing is kept.
    /// </summary>
    [JsonIgnore]
    public Dictionary<int, TaskInfo> ExecTaskEntityDic => m_ExecTaskEntityDic ??= ParseOpenTasks();

    internal void ResetCollections()
    {
        m_CompleteTaskList = null;
        m_ExecTaskEntityDic = null;
    }

    public override void CheckSave()
    {
        CellText.Ints(CompleteTaskListStr);
        ParseOpenTasks();
    }

    public override void ProEncodeEntity()
    {
        if (m_CompleteTaskList is { Count: > 0 }) CompleteTaskListStr = string.Join(CellText.ListSeparator, m_CompleteTaskList);
        // Once the open tasks were read, an empty map is written as empty texts: a finished chain
        // must not reopen its last tasks at the next start.
        if (m_ExecTaskEntityDic is null) return;
        var tasks = m_ExecTaskEntityDic.Values;
        ExecTaskIdListStr = string.Join(CellText.ListSeparator, tasks.Select(t => t.TaskId));
        ExecTaskStatuListStr = string.Join(CellText.ListSeparator, tasks.Select(t => t.TaskStatu));
        ExecTaskValueListStr = string.Join(ValueSeparator, tasks.Select(t => t.TaksValue ?? ""));
        ExecTaskParamListStr = string.Join(CellText.ListSeparator, tasks.Select(t => t.TaksPamra ?? ""));
    }

    private Dictionary<int, TaskInfo> ParseOpenTasks()
    {
        var open = new Dictionary<int, TaskInfo>();
        int[]? ids = CellText.Ints(ExecTaskIdListStr);
        if (ids is null) return open;
        int[] states = CellText.Ints(ExecTaskStatuListStr) ?? [];
        string[]? values = string.IsNullOrEmpty(ExecTaskValueListStr) ? null : ExecTaskValueListStr.Split(ValueSeparator);
        string[] taskParams = CellText.Texts(ExecTaskParamListStr) ?? [];
        if (states.Length < ids.Length || (values is not null && values.Length < ids.Length))
            throw new FormatException($"UserTask row {Id}: {ids.Length} open tasks, but {states.Length} states and {values?.Length ?? 0} values.");
        for (int i = 0; i < ids.Length; i++)
        {
            var info = new TaskInfo
            {
                TaskId = ids[i],
                TaskStatu = states[i],
                TaksValue = values?[i],
                TaksPamra = i < taskParams.Length ? taskParams[i] : DefaultTaskParam,
            };
            if (!open.TryAdd(info.TaskId, info))
                throw new FormatException($"UserTask row {Id}: task {info.TaskId} is open twice in '{ExecTaskIdListStr}'.");
        }
        return open;
    }
}

namespace Oz.Game.Task;

/// <summary>The task system's record of one open task of a world.</summary>
public sealed class TaskInfo
{
    /// <summary>The task's "Task.data" id.</summary>
    public int TaskId;

    /// <summary>0 running, 1 achieved and waiting to be claimed.</summary>
    public int TaskStatu;

    /// <summary>The counting handler's progress; empty or none for no progress yet.</summary>
    public string? TaksValue;

    /// <summary>The world's offline award, in the big-number save form, when the task was opened.</summary>
    public string? TaksPamra;
}

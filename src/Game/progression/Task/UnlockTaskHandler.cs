namespace Oz.Game.Task;

/// <summary>
/// The unlock tasks (a honeycomb layer, a floor, a furniture item): the value is "0" until the
/// thing exists, then "1"; the target is 1.
/// </summary>
public abstract class UnlockTaskHandler : AbstractTaskHandler
{
    public override int TargetTaskValue => 1;

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        ReadParams();
        if (IsComplete) return;
        taskInfo.TaksValue = "0";
        if (IsDoneAtLoad()) Complete();
    }

    /// <summary>Reads the task's parameters into the handler's fields.</summary>
    protected abstract void ReadParams();

    /// <summary>Whether the world already has what the task asks for.</summary>
    protected abstract bool IsDoneAtLoad();

    public override int CurTaskValue => ParseInt(m_TaskInfo?.TaksValue);

    public void Complete() => MarkDone("1");
}

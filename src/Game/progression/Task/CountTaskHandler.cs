namespace Oz.Game.Task;

/// <summary>
/// A task whose value is a count towards a target: both are read at load (the target from the
/// task's parameters, the count from its saved value), and completing sets the count to the target.
/// </summary>
public abstract class CountTaskHandler : AbstractTaskHandler
{
    public int targetNum;
    public int curNum;

    public override int CurTaskValue => curNum;

    public override int TargetTaskValue => targetNum;

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        targetNum = ParseInt(m_TaskEntity!.TaskParams);
        curNum = ParseInt(taskInfo.TaksValue);
    }

    public void Complete()
    {
        curNum = targetNum;
        Advance(ref curNum, targetNum);
    }
}

/*
 * Tracks unlocked dishes against a target number. Loading recounts the world's dishes rather than
 * reading the saved value, and completes at once when there are enough. After that each unlock
 * message adds one without a recount, and Advance stores and reports the result.
 */
using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// Unlock a number of dishes: at load the value is the world's unlocked dishes, then each dish
/// unlocked adds one.
/// </summary>
public sealed class UnlockMenuNumTaskHandler : AbstractTaskHandler
{
    public int targetMenuNum;
    public int curMenuNum;

    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockMenuNum;

    public override int CurTaskValue => curMenuNum;

    public override int TargetTaskValue => targetMenuNum;

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        targetMenuNum = ParseInt(m_TaskEntity!.TaskParams);
        if (IsComplete)
        {
            curMenuNum = targetMenuNum;
            taskInfo.TaksValue = Text(targetMenuNum);
            return;
        }
        curMenuNum = UserMenuDBModel.Instance.GetAllByUnlock(WorldId).Count;
        // Replaces whatever was saved: with 3 dishes unlocked and a target of 5, the task starts
        // at 3, not 0.
        taskInfo.TaksValue = Text(curMenuNum);
        if (curMenuNum >= targetMenuNum) Complete();
    }

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, m =>
        {
            if (!Receive(m)) return;
            curMenuNum++;
            Advance(ref curMenuNum, targetMenuNum);
        });

    public void Complete()
    {
        curMenuNum = targetMenuNum;
        Advance(ref curMenuNum, targetMenuNum);
    }
}

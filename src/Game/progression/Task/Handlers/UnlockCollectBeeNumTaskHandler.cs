using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// Own a number of transport bees: the value is the transport's bee count after each bee bought;
/// at load the task is done when the world's transport already has enough.
/// </summary>
public sealed class UnlockCollectBeeNumTaskHandler : AbstractTaskHandler
{
    public int targetNum;
    public int curNum;

    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockCollectBeeNum;

    public override int CurTaskValue => curNum;

    public override int TargetTaskValue => targetNum;

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        targetNum = ParseInt(m_TaskEntity!.TaskParams);
        curNum = ParseInt(taskInfo.TaksValue);
        if (IsComplete) return;
        // The transport row's id is its world's id.
        if (UserTransportDBModel.Instance.Get(WorldId) is { } transport && transport.CurBeeNum >= targetNum) Complete();
    }

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Upgrade_Transport_CollectBeeNum_Msg, m =>
        {
            if (!Receive(m)) return;
            if (UserTransportDBModel.Instance.Get(m.arg1) is not { } transport) return;
            curNum = transport.CurBeeNum;
            Advance(ref curNum, targetNum);
        });

    public void Complete()
    {
        curNum = targetNum;
        Advance(ref curNum, targetNum);
    }
}

using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// Own a number of transport bees: the value is the transport's bee count after each bee bought;
/// at load the task is done when the world's transport already has enough.
/// </summary>
public sealed class UnlockCollectBeeNumTaskHandler : CountTaskHandler
{
    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockCollectBeeNum;

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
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
}

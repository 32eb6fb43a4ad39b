using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// Own a number of flowers in one flower bed ("bed|count"): the value is the bed's flower count
/// after each flower added to it; at load the task is done when the bed already has enough.
/// </summary>
public sealed class UnlockFlowerNumTaskHandler : AbstractTaskHandler
{
    public int targetFlowerNurseryId;
    public int targetFlowerNum;
    public int curFlowerNum;

    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockFlowerNum;

    public override int CurTaskValue => curFlowerNum;

    public override int TargetTaskValue => targetFlowerNum;

    public override string TaskDesc =>
        m_TaskTypeEntity is null ? "" : LanguageMgr.Instance.GetText(m_TaskTypeEntity.DescId, LanguageMgr.Instance.GetLayerTxt(targetFlowerNurseryId), targetFlowerNum);

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        (targetFlowerNurseryId, targetFlowerNum) = ParsePair(m_TaskEntity!.TaskParams);
        curFlowerNum = ParseInt(taskInfo.TaksValue);
        if (IsComplete) return;
        if (UserFlowerNurseryDBModel.Instance.GetByFlowerNurseryId(targetFlowerNurseryId) is { } bed && FlowerCount(bed) >= targetFlowerNum) Complete();
    }

    private int FlowerCount(UserFlowerNurseryEntity bed) => UserFlowerDBModel.Instance.GetAllByUserFlowerNursory(WorldId, bed.Id).Count;

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Upgrade_FlowerNursery_FlowerNum_Msg, m =>
        {
            if (!Receive(m)) return;
            if (UserFlowerNurseryDBModel.Instance.Get(m.arg1) is not { } bed || bed.FlowerNurseryId != targetFlowerNurseryId) return;
            curFlowerNum = FlowerCount(bed);
            Advance(ref curFlowerNum, targetFlowerNum);
        });

    public void Complete()
    {
        curFlowerNum = targetFlowerNum;
        Advance(ref curFlowerNum, targetFlowerNum);
    }
}

using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Task;

/// <summary>
/// The task list's logic: fills the rows from the task save row when shown and on every task
/// status message while shown, raises the resource bar above the list, and claims a row's task
/// through the task system.
/// </summary>
public sealed class TaskViewControl(ITaskView view) : ViewBaseControl<ITaskView>(view)
{
    [DontSerialize] public UserTaskEntity? m_UserTaskEntity;
    [DontSerialize] public BindTaskProcesser? m_BindProcesser;
    public int m_BindId;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("Close", CloseView);
        view.OnClickTask((task, pos) => TaskSystem.Instance?.UpdateTask(task, pos));
    }

    public override void onViewControlEnable()
    {
        m_UserTaskEntity = UserTaskDBModel.Instance.Get(1);
        Refresh();
        m_BindProcesser = new BindTaskProcesser(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        GameBus.Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        if (m_UserTaskEntity is null) return;
        foreach (var info in m_UserTaskEntity.ExecTaskEntityDic.Values)
        {
            if (info.TaskStatu == 1) GameRecord.NormalRecord(GameRecordDefine.Task_Finish_, info.TaskId);
        }
    }

    public override void onViewControlDisable()
    {
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
        GameBus.Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
    }

    public void Refresh() => GetInterface().SetTaskView(m_UserTaskEntity);

    public void CloseView() => UIManager.Instance.CloseView(GetInterface().GetView());

    /// <summary>The list's message receiver while it is shown.</summary>
    public sealed class BindTaskProcesser(TaskViewControl control) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Update_One_Task_Status_Msg, m =>
            {
                Log.Info("收到消息 " + m.what);
                control.Refresh();
            });
            // A claim that opens no next task (the chain is used up) sends no status message:
            // the claimed row must still go and the count rise, or a paid task keeps its Claim.
            handlers.Add(GameMessageDefine.Complete_One_Task_Msg, m =>
            {
                Log.Info("收到消息 " + m.what);
                control.Refresh();
            });
        }
    }
}

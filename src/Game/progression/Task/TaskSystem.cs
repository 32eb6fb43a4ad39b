using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.Task;

/// <summary>
/// The running tasks of world 1: one handler per open task, made by the class name of its type
/// row, and the claim that pays a done task's reward and opens the next task of the sequence.
/// </summary>
public sealed class TaskSystem : SceneSystem<TaskSystem>
{
    public const int RewardHoneyCoin = 1, RewardHoneyJelly = 2, RewardOfflineMinutes = 3;

    public int m_WorldId;
    [DontSerialize] public UserTaskEntity? m_UserTaskEntity;
    /// <summary>Task id → handler of every task loaded since the start and not claimed.</summary>
    [DontSerialize] public Dictionary<int, AbstractTaskHandler> m_CurExecTaskHandler_Dic = new();

    public override int LoadPriority => 6;

    public override void BindMessage() => SetBindProcesser(new BindProcesser_TaskSystem(this));

    public override void InitSystem()
    {
        base.InitSystem();
        m_WorldId = 1;
        m_CurExecTaskHandler_Dic = new();
        m_UserTaskEntity = UserTaskDBModel.Instance.Get(m_WorldId);
        if (m_UserTaskEntity is not null) LoadAllTaskHandler();
        else UnlockTask(m_WorldId);
    }

    /// <summary>Makes the world's task row when it has none (opening its first tasks); for world 1 loads the handlers.</summary>
    public void UnlockTask(int worldId)
    {
        var row = UserTaskDBModel.Instance.Get(worldId) ?? UserTaskDBModel.Instance.NewUserTaskEntity(worldId);
        if (worldId != m_WorldId) return;
        m_UserTaskEntity = row;
        LoadAllTaskHandler();
    }

    public string GetTaskDesc(int taskId) => m_CurExecTaskHandler_Dic.TryGetValue(taskId, out var h) ? h.TaskDesc : "";

    public int GetTaskCurValue(int taskId) => m_CurExecTaskHandler_Dic.TryGetValue(taskId, out var h) ? h.CurTaskValue : 0;

    public int GetTaskTargetValue(int taskId) => m_CurExecTaskHandler_Dic.TryGetValue(taskId, out var h) ? h.TargetTaskValue : 0;

    /// <summary>Loads a handler for each open task in map order; the first failure stops the pass and is logged.</summary>
    private void LoadAllTaskHandler()
    {
        m_CurExecTaskHandler_Dic.Clear();
        if (m_UserTaskEntity is null) return;
        try
        {
            foreach (var info in m_UserTaskEntity.ExecTaskEntityDic.Values) LoadTaskHandler(info);
        }
        catch (Exception e)
        {
            OZDebug.Error("获取任务失败：" + e.Message);
        }
    }

    /// <summary>Makes, initialises and enters the handler of one open task; throws when it cannot be made.</summary>
    private void LoadTaskHandler(TaskInfo info)
    {
        var task = TaskDBModel.Instance.Get(info.TaskId) ?? throw new InvalidDataException($"task {info.TaskId} has no row in Task");
        var type = TaskTypeDBModel.Instance.Get(task.TaskType) ?? throw new InvalidDataException($"task {info.TaskId}: type {task.TaskType} has no row in TaskType");
        var handler = HandlerRegistry.Create<AbstractTaskHandler>(string.Format(CultureInfo.InvariantCulture, HandlerRegistry.TaskHandlerFormat, type.HandlerClassName))
            ?? throw new InvalidDataException($"task {info.TaskId}: '{type.HandlerClassName}' is not a task handler");
        handler.InitTaskHandler(info);
        // Set only now: a task already satisfied at its load is done without a status message.
        handler.OnUpdateTask = PostTaskStatus;
        handler.OnCompleteTask = PostTaskStatus;
        m_CurExecTaskHandler_Dic[info.TaskId] = handler;
    }

    private static void PostTaskStatus(int taskId)
    {
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Update_One_Task_Status_Msg, taskId));
    }

    public void CompleteTask(int taskId) => m_CurExecTaskHandler_Dic.Remove(taskId);

    public void OpenNewTask(int taskId)
    {
        if (m_UserTaskEntity is null || !m_UserTaskEntity.ExecTaskEntityDic.TryGetValue(taskId, out var info)) return;
        try
        {
            LoadTaskHandler(info);
        }
        catch (Exception e)
        {
            OZDebug.Error("获取任务失败：" + e.Message);
        }
        PostTaskStatus(taskId);
    }

    /// <summary>
    /// Claims a done task: the reward is credited at once (the icon flight from
    /// <paramref name="rewardPos"/> only shows it), the task moves to the claimed list and the next
    /// task of the sequence opens. A running task, one not open or a reward that cannot be read is
    /// not claimed.
    /// </summary>
    public void UpdateTask(TaskInfo? taskInfo, Vector3 rewardPos)
    {
        var row = UserTaskDBModel.Instance.Get(m_WorldId);
        if (row is null || taskInfo is null) return;
        var open = row.ExecTaskEntityDic;
        if (!open.TryGetValue(taskInfo.TaskId, out var info) || info.TaskStatu == 0) return;
        if (TaskDBModel.Instance.Get(info.TaskId) is not { } task)
        {
            OZDebug.Error($"task {info.TaskId} has no row in Task; it cannot be claimed.");
            return;
        }
        if (!TryPayReward(task, info, rewardPos)) return;
        open.Remove(info.TaskId);
        row.CompleteTaskList.Add(info.TaskId);
        Post(GameMessageDefine.Complete_One_Task_Msg, info.TaskId);
        ExectNextTask(row);
        GameRecord.NormalRecord(GameRecordDefine.Task_Claim__, info.TaskId, task.RewardType == RewardHoneyJelly ? task.RewardParamStr ?? "0" : "0");
    }

    private static bool TryPayReward(TaskEntity task, TaskInfo info, Vector3 rewardPos)
    {
        var wallet = UserInfoDBModel.Instance;
        if (task.RewardType == RewardHoneyCoin)
        {
            wallet.AddHoneyCoin(new IdleNum(task.RewardParamStr));
            AnimPlayManager.Instance.DoHoneyCoinFlay(rewardPos, null);
            return true;
        }
        if (!int.TryParse(task.RewardParamStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            OZDebug.Error($"task {task.Id}: reward '{task.RewardParamStr}' is not a whole number; the task is not claimed.");
            return false;
        }
        switch (task.RewardType)
        {
            case RewardHoneyJelly:
                wallet.AddHoneyJelly(amount);
                AnimPlayManager.Instance.DoHoneyJullyFlay(rewardPos, null);
                break;
            case RewardOfflineMinutes:
                // The offline award per minute recorded when the task was opened.
                wallet.AddHoneyCoin(new IdleNum(info.TaksPamra) * amount);
                AnimPlayManager.Instance.DoHoneyCoinFlay(rewardPos, null);
                break;
            default:
                wallet.AddChefTicket(amount);
                break;
        }
        return true;
    }

    /// <summary>Opens the task of the next sequence number of world 1; none when the sequence is used up.</summary>
    private void ExectNextTask(UserTaskEntity row)
    {
        if (TaskDBModel.Instance.GetByTaskSeq(m_WorldId, row.NextTaskSeq) is not { } next) return;
        var info = new TaskInfo
        {
            TaskId = next.Id,
            TaskStatu = 0,
            TaksValue = "",
            TaksPamra = EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId).ToStringFormat(),
        };
        row.NextTaskSeq++;
        row.ExecTaskEntityDic[info.TaskId] = info;
        Post(GameMessageDefine.Open_New_Task_Msg, info.TaskId);
    }

    /// <summary>The system's message receiver.</summary>
    public sealed class BindProcesser_TaskSystem(TaskSystem binder) : IBindable
    {
        public readonly TaskSystem m_binder = binder;

        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            var s = m_binder;
            handlers.Add(GameMessageDefine.Complete_One_Task_Msg, m =>
            {
                Log.Info("收到消息 " + m.what);
                s.CompleteTask(m.arg1);
            });
            handlers.Add(GameMessageDefine.Open_New_Task_Msg, m =>
            {
                Log.Info("收到消息 " + m.what);
                s.OpenNewTask(m.arg1);
            });
        }
    }
}

using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Task;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression;

/// <summary>
/// A fresh world for the task tests: small Task and TaskType tables, empty saves of the rows the
/// handlers look at, the task system (binds and inits as the scene manager would) and the bus
/// messages of the task system posted since the start. <see cref="Restart"/> saves everything
/// and starts a new world on the same files, as quitting and starting again does.
/// </summary>
internal sealed class TaskWorld : IDisposable
{
    public static readonly int[] Watched =
        [GameMessageDefine.Complete_One_Task_Msg, GameMessageDefine.Open_New_Task_Msg, GameMessageDefine.Update_One_Task_Status_Msg];

    public readonly List<Message> Posted = new();
    /// <summary>The task's current value as the system answers it when each status message arrives.</summary>
    public readonly List<int> ValuesAtStatus = new();
    // The bus holds receivers weakly: this one lives as long as the fixture.
    private Receiver m_Receiver = null!;
    public TaskSystem System = null!;

    public TaskWorld()
    {
        World.Reset();
        Clean();
        // The offline award of a world without floors is zero.
        FixtureTable.Load<EquationDBModel, EquationEntity>(FixtureTable.Row(9, (0, "5"), (4, "1")));
        FixtureTable.Load<TaskTypeDBModel, TaskTypeEntity>(Enum.GetValues<TaskType>()
            .Select(t => new[] { ((int)t).ToString(), "0", t.ToString(), "0", "", "", "Task_" + t, t + "TaskHandler" }).ToArray());
        LanguageFixture.Write();
        GameGlobal.Instance.WorldId = 1;
    }

    /// <summary>The task rows: (id, sequence, type, parameters, reward type, reward), all of world 1.</summary>
    public static void Tasks(params (int Id, int Seq, int Type, string Params, int RewardType, string Reward)[] rows) =>
        FixtureTable.Load<TaskDBModel, TaskEntity>(rows
            .Select(r => new[] { r.Id.ToString(), "1", r.Seq.ToString(), r.Type.ToString(), r.Params, r.RewardType.ToString(), r.Reward }).ToArray());

    /// <summary>A saved chain of world 1 with these open tasks (id, status, value, offline award) and the next sequence number.</summary>
    public static UserTaskEntity Saved(int nextSeq, params (int Id, int Status, string Value, string Award)[] open)
    {
        var row = UserTaskDBModel.Instance.GetNew(1);
        row.WorldId = 1;
        row.NextTaskSeq = nextSeq;
        row.CompleteTaskListStr = "";
        row.ExecTaskIdListStr = string.Join('|', open.Select(t => t.Id));
        row.ExecTaskStatuListStr = string.Join('|', open.Select(t => t.Status));
        row.ExecTaskValueListStr = string.Join('#', open.Select(t => t.Value));
        row.ExecTaskParamListStr = string.Join('|', open.Select(t => t.Award));
        return row;
    }

    /// <summary>Binds the receiver and starts the task system as the scene's init pass does.</summary>
    public TaskSystem Start()
    {
        System = new SceneObject("TaskSystem").AddComponent<TaskSystem>();
        System.BindMessage();
        // Bound last, so it hears each message before the receivers that answer it.
        m_Receiver = new Receiver(this);
        GameMain.Instance.bindToMessage(m_Receiver);
        System.InitSystem();
        return System;
    }

    public void Restart()
    {
        GameMain.Instance.SaveDate();
        World.Reset();
        GameGlobal.Instance.WorldId = 1;
        Posted.Clear();
        ValuesAtStatus.Clear();
        Start();
    }

    public int Count(int what) => Posted.Count(m => m.what == what);

    public int[] Sequence() => Posted.Select(m => m.what).ToArray();

    public static void Send(int what, int arg1 = 0, int arg2 = 0) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));

    /// <summary>Honey coins, honey jelly and chef tickets of the player.</summary>
    public static (IdleNum Coins, int Jelly, int Tickets) Wallet() => (Player.HoneyCoin, Player.HoneyJelly, Player.ChefTicket);

    public static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    public static void Clean()
    {
        SaveFixture.Clean<UserTaskDBModel, UserTaskEntity>();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        SaveFixture.Clean<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>();
        SaveFixture.Clean<UserFlowerDBModel, UserFlowerEntity>();
        SaveFixture.Clean<UserTransportDBModel, UserTransportEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
        SaveFixture.Clean<UserItemDBModel, UserItemEntity>();
    }

    public void Dispose() => Clean();

    private sealed class Receiver(TaskWorld world) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in Watched) handlers.Add(id, m =>
            {
                world.Posted.Add(m);
                if (m.what == GameMessageDefine.Update_One_Task_Status_Msg) world.ValuesAtStatus.Add(world.System.GetTaskCurValue(m.arg1));
            });
        }
    }
}

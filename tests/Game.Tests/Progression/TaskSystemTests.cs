/*
 * Checks the task system from loading, through counting, to claiming a reward and opening the next
 * task. A test writes the task table with TaskWorld.Tasks and the open tasks with TaskWorld.Saved,
 * adds world rows where a handler looks at them, and only then calls Start, which loads handlers
 * from that state. Afterwards it sends messages or calls UpdateTask, and reads the save row, the
 * live handlers and the posted messages. One theory drives each task type through the Cases table,
 * and Restart shows what survives in the save.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Task;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Data;
using M = Oz.Core.Message.GameMessageDefine;

namespace Pollvio.Game.Tests.Progression;

/// <summary>
/// The data models are shared instances, so these tests join the collection of the other world
/// tests, and xunit does not run them side by side.
/// </summary>
[Collection("World")]
public sealed class TaskSystemTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, since xunit builds a fresh instance per case, and disposed
    /// after it.
    /// </summary>
    private readonly TaskWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    // World rows the handlers look at, made by hand.
    private static void Honeycomb(int id, int layer) => (UserHoneycombDBModel.Instance.GetNew(id).WorldId, UserHoneycombDBModel.Instance.Get(id)!.LayerNum) = (1, layer);

    /// <summary>
    /// The targets of a tuple assignment are evaluated from left to right, so GetNew has made the
    /// row before Get looks it up. The order of the two must stay; the other one-line helpers rely
    /// on it too.
    /// </summary>
    private static void Bed(int id, int bedId) => (UserFlowerNurseryDBModel.Instance.GetNew(id).WorldId, UserFlowerNurseryDBModel.Instance.Get(id)!.FlowerNurseryId) = (1, bedId);

    private static void Flowers(int bed, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The running row count keeps ids apart across calls: one flower in bed 101 gets
            // 10101, and the next, in bed 102, gets 10202.
            var flower = UserFlowerDBModel.Instance.GetNew(bed * 100 + UserFlowerDBModel.Instance.GetAll().Count + 1);
            (flower.WorldId, flower.UserFlowerNurseryId) = (1, bed);
        }
    }

    private static void Transport(int bees) => (UserTransportDBModel.Instance.GetNew(1).WorldId, UserTransportDBModel.Instance.Get(1)!.CurBeeNum) = (1, bees);

    /// <summary>
    /// The default state 0 counts as an unlocked floor at load, whereas StateBuilding does not.
    /// </summary>
    private static void Floor(int id, int layer, int state = 0)
    {
        var floor = UserRestaurantDBModel.Instance.GetNew(id);
        (floor.WorldId, floor.LayerNum, floor.CurState) = (1, layer, state);
    }

    private static void Dishes(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Ids continue from the rows already there, so repeated calls add dishes and do not
            // overwrite them.
            var dish = UserMenuDBModel.Instance.GetNew(UserMenuDBModel.Instance.GetAll().Count + 1);
            (dish.WorldId, dish.CurState) = (1, UserMenuEntity.StateReady);
        }
    }

    /// <summary>
    /// The floor argument is the id of a restaurant row, not its layer, so a matching Floor row
    /// belongs with it.
    /// </summary>
    private static void Item(int id, int floor, int itemId) =>
        (UserItemDBModel.Instance.GetNew(id).WorldId, UserItemDBModel.Instance.Get(id)!.UserRestaurantId, UserItemDBModel.Instance.Get(id)!.ItemId) = (1, floor, itemId);

    private static void Send(int what, int arg1 = 0, int arg2 = 0) => TaskWorld.Send(what, arg1, arg2);

    /// <summary>
    /// One case per handler: the task's parameters, rows made before the load, the play after it
    /// (messages, some not for this task, and one more after it is done), the value and target it
    /// ends on, how many status messages the play posted, and what makes the task done at load.
    /// </summary>
    public sealed record HandlerCase(TaskType Type, string Params, Action Before, Action Play, int Value, int Target, int Updates, Action DoneAtLoad, string Saved = "");

    /// <summary>
    /// Keyed by type for the two theories; a type listed twice would throw in ToDictionary. The
    /// flower and transport cases recount rows at each message and cap the value, so a nursery
    /// grown to four flowers ends at 3 of 3. UnlockMenuNum starts from one ready dish and adds one
    /// per message without new rows, 1 to 2 to 3, hence two updates. The Acc cases make no rows:
    /// they count messages, or the gathered amount for honey. Each play ends with a surplus message
    /// that must change nothing.
    /// </summary>
    private static readonly Dictionary<TaskType, HandlerCase> Cases = new HandlerCase[]
    {
        new(TaskType.UnlockHoenycomb, "2", () => Honeycomb(101, 1),
            () => { Send(M.Unlock_New_Honeycomb_Succeed_Msg, 101); Honeycomb(102, 2); Send(M.Unlock_New_Honeycomb_Succeed_Msg, 102); Send(M.Unlock_New_Honeycomb_Succeed_Msg, 102); },
            1, 1, 1, () => Honeycomb(102, 2)),
        new(TaskType.UnlockFlowerNum, "1|3", () => { Bed(101, 1); Bed(102, 2); Flowers(101, 1); },
            () => { Send(M.Upgrade_FlowerNursery_FlowerNum_Msg, 101); Flowers(102, 3); Send(M.Upgrade_FlowerNursery_FlowerNum_Msg, 102); Flowers(101, 3); Send(M.Upgrade_FlowerNursery_FlowerNum_Msg, 101); Send(M.Upgrade_FlowerNursery_FlowerNum_Msg, 101); },
            3, 3, 2, () => { Bed(101, 1); Flowers(101, 3); }),
        new(TaskType.UnlockCollectBeeNum, "3", () => Transport(1),
            () => { Transport(2); Send(M.Upgrade_Transport_CollectBeeNum_Msg, 1); Transport(5); Send(M.Upgrade_Transport_CollectBeeNum_Msg, 1); Send(M.Upgrade_Transport_CollectBeeNum_Msg, 1); },
            3, 3, 2, () => Transport(3)),
        // At 9 of 10, a gather of 25 finishes the task at 10.
        new(TaskType.AccHoneyCollectNum, "10", () => { },
            () => { Send(M.Homeycomb_Collect_Honey_Msg, 101, 25); Send(M.Homeycomb_Collect_Honey_Msg, 101, 25); },
            10, 10, 1, () => { }, Saved: "9"),
        new(TaskType.AccUpgradeHoneycombNum, "3", () => { },
            () => { Send(M.Upgrade_Homeycomb_HoneyHoleNum_Msg); Send(M.Upgrade_Homeycomb_HoneyHoleYield_Msg); Send(M.Upgrade_Homeycomb_CarryBeeNum_Msg); Send(M.Upgrade_Homeycomb_CarryTool_Msg); },
            3, 3, 3, () => { }),
        new(TaskType.AccUpgradeStirNum, "3", () => { },
            () => { Send(M.Upgrade_Homeycomb_HoneyPotYield_Msg); Send(M.Upgrade_Homeycomb_OnceGetHoney_Msg); Send(M.Upgrade_Homeycomb_HoneyPotTool_Msg); Send(M.Upgrade_Homeycomb_HoneyPotTool_Msg); },
            3, 3, 3, () => { }),
        // The farmer bee's work time shares the yield message.
        new(TaskType.AccUpgradeGardenNum, "3", () => { },
            () => { Send(M.Upgrade_FarmerBee_WorkTIme_Msg); Send(M.Upgrade_FlowerNursery_FlowerNum_Msg); Send(M.Upgrade_FlowerNursery_FlowerYield_Msg); Send(M.Upgrade_FlowerNursery_FlowerYield_Msg); },
            3, 3, 3, () => { }),
        new(TaskType.AccUpgradeTransportNum, "3", () => { },
            () => { Send(M.Upgrade_Transport_BeeCollectYield_Msg); Send(M.Upgrade_Transport_CollectBeeNum_Msg); Send(M.Upgrade_Transport_CollectBeeTool_Msg); Send(M.Upgrade_Transport_CollectBeeTool_Msg); },
            3, 3, 3, () => { }),
        // A floor still being built does not count at the load.
        new(TaskType.UnlockRestaurant, "2", () => { Floor(101, 1); Floor(102, 2, UserRestaurantEntity.StateBuilding); },
            () => { Send(M.Unlock_New_Restaurant_Succeed_Msg, 101); Floor(102, 2); Send(M.Unlock_New_Restaurant_Succeed_Msg, 102); Send(M.Unlock_New_Restaurant_Succeed_Msg, 102); },
            1, 1, 1, () => Floor(102, 2)),
        new(TaskType.UnlockMenuNum, "3", () => Dishes(1),
            () => { Send(M.Unlock_New_Menu_Succeed_Msg); Send(M.Unlock_New_Menu_Succeed_Msg); Send(M.Unlock_New_Menu_Succeed_Msg); },
            3, 3, 2, () => Dishes(3)),
        new(TaskType.AccUpgradeMenuNum, "2", () => { },
            () => { Send(M.Upgrade_Menu_LevelUp_Succeed_Msg); Send(M.Upgrade_Menu_LevelUp_Succeed_Msg); Send(M.Upgrade_Menu_LevelUp_Succeed_Msg); },
            2, 2, 2, () => { }),
        // The item on another floor, or another item on the floor, is not it; at load any floor counts.
        new(TaskType.UnlockRestaurantItem, "1|1007", () => { Floor(101, 1); Floor(102, 2); Item(5001, 101, 1006); Item(5002, 102, 1008); },
            () => { Send(M.Unlock_New_Item_Succeed_Msg, 101, 5001); Item(5003, 102, 1007); Send(M.Unlock_New_Item_Succeed_Msg, 102, 5003); Item(5004, 101, 1007); Send(M.Unlock_New_Item_Succeed_Msg, 101, 5004); Send(M.Unlock_New_Item_Succeed_Msg, 101, 5004); },
            1, 1, 1, () => { Floor(102, 2); Item(5003, 102, 1007); }),
        new(TaskType.AccReceptCustomerNum, "2", () => { },
            () => { Send(M.Once_Customer_Have_Dinner_Msg); Send(M.Once_Customer_Have_Dinner_Msg); Send(M.Once_Customer_Have_Dinner_Msg); },
            2, 2, 2, () => { }),
        new(TaskType.AccGetTipNum, "2", () => { },
            () => { Send(M.Get_Once_Tip_Msg); Send(M.Get_Once_Tip_Msg); Send(M.Get_Once_Tip_Msg); },
            2, 2, 2, () => { }),
    }.ToDictionary(c => c.Type);

    /// <summary>
    /// Taken from the enum itself, so a newly added task type without an entry in Cases fails here
    /// with a missing key.
    /// </summary>
    public static TheoryData<TaskType> AllTypes => new(Enum.GetValues<TaskType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Each_handler_counts_its_messages_to_its_target_and_stops_there(TaskType type)
    {
        var c = Cases[type];
        // After two leading numbers the row gives the handler type, its parameters, the reward
        // type and the reward.
        TaskWorld.Tasks((1, 1, (int)type, c.Params, 1, "10_0"));
        // The first number is the next task in the sequence; each tuple is a task's id, status,
        // value and the award noted at its opening.
        TaskWorld.Saved(2, (1, 0, c.Saved, "0_0"));
        c.Before();
        var system = m_World.Start();
        var info = UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[1];
        // The rows made before the load must leave the task running and post nothing, so that the
        // counts below come from the play alone.
        Assert.Equal(0, info.TaskStatu);
        Assert.Equal(0, m_World.Count(M.Update_One_Task_Status_Msg));

        c.Play();
        Assert.Equal((1, c.Value, c.Target), (info.TaskStatu, system.GetTaskCurValue(1), system.GetTaskTargetValue(1)));
        // The save keeps the value as text, and it has to agree with the live handler.
        Assert.Equal(c.Value.ToString(), info.TaksValue);
        // Messages meant for another task and the surplus one at the end post no status, so the
        // count is smaller than the number of messages sent.
        Assert.Equal(c.Updates, m_World.Count(M.Update_One_Task_Status_Msg));
        Assert.All(m_World.Posted, m => Assert.Equal(1, m.arg1));
        // Whoever hears a status message reads the new value already.
        Assert.Equal(c.Value, m_World.ValuesAtStatus[^1]);
        // The list equals its own distinct, sorted form only if each status message reported a
        // higher value than the one before.
        Assert.Equal(m_World.ValuesAtStatus.Distinct().Order(), m_World.ValuesAtStatus);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void A_task_already_satisfied_at_the_start_is_done_without_a_status_message(TaskType type)
    {
        var c = Cases[type];
        TaskWorld.Tasks((1, 1, (int)type, c.Params, 1, "10_0"));
        // The Acc types have no world rows to count at load, so they are made complete through the
        // saved value, such as 10 for the honey task. The unlock types get their rows from
        // DoneAtLoad.
        bool counting = type.ToString().StartsWith("Acc", StringComparison.Ordinal);
        TaskWorld.Saved(2, (1, 0, counting ? c.Target.ToString() : "", "0_0"));
        c.DoneAtLoad();
        var system = m_World.Start();
        var info = UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[1];
        Assert.Equal((1, c.Target, c.Target), (info.TaskStatu, system.GetTaskCurValue(1), system.GetTaskTargetValue(1)));
        // Completion found at load is silent, unlike completion reached by a message.
        Assert.Empty(m_World.Posted);
        // Done, it counts nothing more.
        c.Play();
        Assert.Empty(m_World.Posted);
    }

    [Fact]
    public void Descriptions_name_floors_as_ordinals_and_unknown_tasks_answer_empty()
    {
        // Each row names the type id first, the id of its description text fourth and the handler
        // class last.
        FixtureTable.Load<TaskTypeDBModel, TaskTypeEntity>(
            new[] { "2", "0", "", "2", "", "", "", "UnlockFlowerNumTaskHandler" }, new[] { "4", "0", "", "174", "", "", "", "AccHoneyCollectNumTaskHandler" });
        // The parameters 2|5 mean bed 2 and five flowers, so the first text is given 2nd and 5;
        // the honey task passes its single parameter on as text.
        TaskWorld.Tasks((1, 1, 2, "2|5", 1, "1_0"), (2, 2, 4, "40", 1, "1_0"));
        TaskWorld.Saved(3, (1, 0, "", "0_0"), (2, 0, "", "0_0"));
        var system = m_World.Start();
        // Whatever text table another test left: the arguments are the bed's ordinal, then the count.
        Assert.Equal(LanguageMgr.Instance.GetText(2, "2<size=25>nd</size>", 5), system.GetTaskDesc(1));
        Assert.Equal(LanguageMgr.Instance.GetText(174, "40"), system.GetTaskDesc(2));
        // Task 9 is not open, and asking for it must answer with neutral values, not an exception.
        Assert.Equal(("", 0, 0), (system.GetTaskDesc(9), system.GetTaskCurValue(9), system.GetTaskTargetValue(9)));
    }

    [Fact]
    public void A_handler_class_that_is_not_registered_stops_the_loading_of_the_later_tasks()
    {
        // Type 14 names a class that exists in the platform but is not a registered task handler,
        // so creating it has to be refused.
        FixtureTable.Load<TaskTypeDBModel, TaskTypeEntity>(
            new[] { "13", "0", "", "0", "", "", "", "AccReceptCustomerNumTaskHandler" }, new[] { "14", "0", "", "0", "", "", "", "System.IO.File" });
        // Task 3 has the same usable type as task 1, so only its place after the failing task 2
        // can keep it from loading.
        TaskWorld.Tasks((1, 1, 13, "2", 1, "1_0"), (2, 2, 14, "2", 1, "1_0"), (3, 3, 13, "2", 1, "1_0"));
        TaskWorld.Saved(4, (1, 0, "", "0_0"), (2, 0, "", "0_0"), (3, 0, "", "0_0"));
        // Capturing starts before the system does, because the failure is logged while the tasks
        // load.
        using var log = new LogCapture();
        var system = m_World.Start();
        Assert.Equal(new[] { 1 }, system.m_CurExecTaskHandler_Dic.Keys);
        Assert.Contains(log.Records, r => r.LogInfo!.StartsWith("获取任务失败：", StringComparison.Ordinal));
        // The open tasks stay in the save; the later ones only show no progress.
        Assert.Equal(3, UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic.Count);
        Assert.Equal(0, system.GetTaskTargetValue(3));
    }

    /// <summary>
    /// No saved tasks are written here, so the start itself has to open the first three of the four
    /// rows.
    /// </summary>
    [Fact]
    public void A_new_player_gets_the_first_three_tasks_with_handlers()
    {
        TaskWorld.Tasks((1, 1, 13, "2", 1, "1_0"), (2, 2, 14, "2", 1, "1_0"), (3, 3, 11, "2", 1, "1_0"), (4, 4, 13, "5", 1, "1_0"));
        var system = m_World.Start();
        var row = UserTaskDBModel.Instance.Get(1)!;
        // The fourth task is not open yet; it is the next one a claim will bring in.
        Assert.Equal(4, row.NextTaskSeq);
        Assert.Equal(new[] { 1, 2, 3 }, row.ExecTaskEntityDic.Keys);
        Assert.Equal(new[] { 1, 2, 3 }, system.m_CurExecTaskHandler_Dic.Keys);
        Assert.Equal(2, system.GetTaskTargetValue(3));
    }

    /// <summary>Reward type, parameter, the offline award recorded at the opening → honey coins, honey jelly and chef tickets paid.</summary>
    public static TheoryData<int, string, string, string, int, int> Rewards => new()
    {
        { 1, "1.5_1", "0_0", "1.5_1", 0, 0 },
        { 2, "7", "0_0", "0_0", 7, 0 },
        // The award of the task's opening, not today's (zero: no floors).
        { 3, "5", "40_0", "200_0", 0, 0 },
        { 4, "2", "0_0", "0_0", 0, 2 },
        { 9, "3", "0_0", "0_0", 0, 3 },
    };

    /// <summary>
    /// A type 3 reward multiplies the award noted at the opening: 5 × 40_0 = 200_0. Type 1 pays its
    /// text as coins, type 2 pays jelly, and types 4 and 9 both pay chef tickets.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_claim_pays_its_reward_at_once_and_opens_the_next_task_in_its_place(int rewardType, string reward, string award, string coins, int jelly, int tickets)
    {
        TaskWorld.Tasks((1, 1, 13, "1", 1, "1_0"), (2, 2, 13, "1", rewardType, reward), (3, 3, 13, "1", 1, "1_0"), (4, 4, 14, "1", 1, "1_0"));
        // Task 2 is saved as done with its value reached, so it can be claimed at once, and the
        // next in the sequence is 4.
        TaskWorld.Saved(4, (1, 0, "", "0_0"), (2, 1, "1", award), (3, 0, "", "0_0"));
        var records = new List<string>();
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails.
        GameRecord.Recorded += records.Add;
        try
        {
            var system = m_World.Start();
            var row = UserTaskDBModel.Instance.Get(1)!;
            // The wallet is compared before and after, so the result does not depend on what a new
            // player starts with.
            var before = TaskWorld.Wallet();
            system.UpdateTask(row.ExecTaskEntityDic[2], Vector3.Zero);
            // Credited within the claim: the icon flight only shows it.
            var after = TaskWorld.Wallet();
            Assert.Equal((new IdleNum(coins), jelly, tickets), (after.Coins - before.Coins, after.Jelly - before.Jelly, after.Tickets - before.Tickets));
            // The order matters to listeners: the claimed task 2 is completed first, then task 4
            // is opened, and its status follows.
            Assert.Equal(new[] { M.Complete_One_Task_Msg, M.Open_New_Task_Msg, M.Update_One_Task_Status_Msg }, m_World.Sequence());
            Assert.Equal(new[] { 2, 4, 4 }, m_World.Posted.Select(m => m.arg1));
            // Task 4 takes the claimed task's place between 1 and 3, so the open tasks keep their
            // positions.
            Assert.Equal(new[] { 1, 4, 3 }, row.ExecTaskEntityDic.Keys);
            Assert.Equal(5, row.NextTaskSeq);
            Assert.Equal(new[] { 2 }, row.CompleteTaskList);
            // The handlers are sorted before comparing, because only which tasks have one matters
            // here, not their order.
            Assert.Equal(new[] { 1, 3, 4 }, system.m_CurExecTaskHandler_Dic.Keys.Order());
            Assert.Equal((0, "", "0_0"), (row.ExecTaskEntityDic[4].TaskStatu, row.ExecTaskEntityDic[4].TaksValue, row.ExecTaskEntityDic[4].TaksPamra));
            // The record ends in the jelly amount for a type 2 reward and in 0 for the others.
            Assert.Contains($"Task_Claim_2_{(rewardType == 2 ? reward : "0")}", records);
        }
        finally
        {
            GameRecord.Recorded -= records.Add;
        }
    }

    /// <summary>
    /// Three claims that must be refused without trace: task 1 is still running, task 3 is not
    /// among the open tasks, and the reward of task 2 is no number. Both open tasks stay, nothing
    /// is paid and no message goes out.
    /// </summary>
    [Fact]
    public void A_running_task_a_task_not_open_and_an_unreadable_reward_are_not_claimed()
    {
        TaskWorld.Tasks((1, 1, 13, "1", 2, "5"), (2, 2, 13, "1", 2, "five"), (3, 3, 13, "1", 1, "1_0"));
        TaskWorld.Saved(4, (1, 0, "", "0_0"), (2, 1, "1", "0_0"));
        var system = m_World.Start();
        var row = UserTaskDBModel.Instance.Get(1)!;
        system.UpdateTask(row.ExecTaskEntityDic[1], Vector3.Zero);
        // The hand-made info says the task is done, yet the claim is refused: being open in the
        // save is what counts.
        system.UpdateTask(new TaskInfo { TaskId = 3, TaskStatu = 1 }, Vector3.Zero);
        system.UpdateTask(row.ExecTaskEntityDic[2], Vector3.Zero);
        Assert.Equal(new[] { 1, 2 }, row.ExecTaskEntityDic.Keys);
        Assert.Empty(row.CompleteTaskList);
        Assert.Equal(0, TaskWorld.Player.HoneyJelly);
        Assert.Empty(m_World.Posted);
    }

    [Fact]
    public void A_claimed_tasks_handler_counts_nothing_more()
    {
        TaskWorld.Tasks((1, 1, 13, "1", 1, "1_0"), (2, 2, 13, "3", 1, "1_0"));
        TaskWorld.Saved(2, (1, 0, "", "0_0"));
        var system = m_World.Start();
        // Kept from before the claim, because the claim removes the handler from the dictionary
        // and the test still needs to read it.
        var first = system.m_CurExecTaskHandler_Dic[1];
        Send(M.Once_Customer_Have_Dinner_Msg);
        system.UpdateTask(UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[1], Vector3.Zero);
        Send(M.Once_Customer_Have_Dinner_Msg);
        Assert.Equal(1, first.CurTaskValue);
        // Task 2 was opened by the claim after the first dinner, so it has counted only the second
        // one.
        Assert.Equal(1, system.GetTaskCurValue(2));
    }

    [Fact]
    public void The_last_claim_opens_nothing_and_the_finished_chain_stays_finished_after_a_restart()
    {
        // Decision: once read, an empty open-task map is saved as empty texts, so the next start
        // neither reopens nor pays again the last claimed tasks.
        TaskWorld.Tasks((1, 1, 13, "1", 1, "10_0"), (2, 2, 13, "1", 1, "20_0"));
        TaskWorld.Saved(3, (1, 1, "1", "0_0"), (2, 1, "1", "0_0"));
        var system = m_World.Start();
        var row = UserTaskDBModel.Instance.Get(1)!;
        var start = TaskWorld.Player.HoneyCoin;
        // Both rewards are claimed in turn, 10_0 and 20_0, which makes the 30_0 checked below.
        system.UpdateTask(row.ExecTaskEntityDic[1], Vector3.Zero);
        system.UpdateTask(row.ExecTaskEntityDic[2], Vector3.Zero);
        // The sequence ends after task 2, so a claim finds nothing to open and sends neither of
        // the opening's messages.
        Assert.Equal(0, m_World.Count(M.Open_New_Task_Msg));
        Assert.Equal(0, m_World.Count(M.Update_One_Task_Status_Msg));
        Assert.Empty(row.ExecTaskEntityDic);
        Assert.Equal(start + new IdleNum("30_0"), TaskWorld.Player.HoneyCoin);

        m_World.Restart();
        // Fetched again, so that the checks read the row as it stands after the restart.
        row = UserTaskDBModel.Instance.Get(1)!;
        Assert.Equal(("", "", "", ""), (row.ExecTaskIdListStr, row.ExecTaskStatuListStr, row.ExecTaskValueListStr, row.ExecTaskParamListStr));
        Assert.Empty(row.ExecTaskEntityDic);
        Assert.Empty(m_World.System.m_CurExecTaskHandler_Dic);
        Assert.Equal(new[] { 1, 2 }, row.CompleteTaskList);
        // Claiming a finished task once more must not pay: the balance stays at 30_0 above the
        // start.
        m_World.System.UpdateTask(new TaskInfo { TaskId = 2, TaskStatu = 1 }, Vector3.Zero);
        Assert.Equal(start + new IdleNum("30_0"), TaskWorld.Player.HoneyCoin);
    }

    [Fact]
    public void A_quit_right_after_a_claim_keeps_both_the_claim_and_its_reward()
    {
        // Decision: the reward is credited at the claim; the save taken while its icon would still
        // fly holds the coins and the claimed task together.
        TaskWorld.Tasks((1, 1, 13, "1", 3, "10"), (2, 2, 13, "4", 1, "1_0"));
        // The award of 25_0 noted in the save and the reward parameter 10 make the 250_0 expected
        // after the restart.
        TaskWorld.Saved(2, (1, 1, "1", "25_0"));
        var system = m_World.Start();
        var start = TaskWorld.Player.HoneyCoin;
        system.UpdateTask(UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[1], new Vector3(1, 2, 3));
        // Restarted straight after the claim, with no frames in between, so only what the claim
        // itself stored can survive.
        m_World.Restart();
        var row = UserTaskDBModel.Instance.Get(1)!;
        Assert.Equal(start + new IdleNum("250_0"), TaskWorld.Player.HoneyCoin);
        Assert.Equal(new[] { 1 }, row.CompleteTaskList);
        Assert.Equal(new[] { 2 }, row.ExecTaskEntityDic.Keys);
        // The task opened by the claim was saved as well, and its handler is back with its own
        // target of 4.
        Assert.Equal(4, m_World.System.GetTaskTargetValue(2));
    }

    [Fact]
    public void A_task_opened_by_a_claim_that_is_already_satisfied_reports_it_through_its_opening()
    {
        TaskWorld.Tasks((1, 1, 13, "1", 1, "1_0"), (2, 2, 3, "2", 1, "1_0"));
        TaskWorld.Saved(2, (1, 1, "1", "0_0"));
        // Four bees are working already and the second task asks for two, so it is complete at the
        // moment it opens.
        Transport(4);
        var system = m_World.Start();
        system.UpdateTask(UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[1], Vector3.Zero);
        Assert.Equal(1, UserTaskDBModel.Instance.Get(1)!.ExecTaskEntityDic[2].TaskStatu);
        // The sequence is the same as for a task that opens unfinished. The status message comes
        // from the opening here, whereas a task found complete at the start posts none.
        Assert.Equal(new[] { M.Complete_One_Task_Msg, M.Open_New_Task_Msg, M.Update_One_Task_Status_Msg }, m_World.Sequence());
    }
}

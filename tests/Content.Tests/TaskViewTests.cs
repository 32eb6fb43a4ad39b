/*
 * Drives the task list from message to widget. The constructor sets up a headless host, an asset
 * loader that answers at once from a template, and listeners for records and posted messages. A
 * test then calls StartTasks, opens the view, sends game messages or presses a row's button, and
 * reads the rows and the player's data. StartTasks must come before Open, and changes to the task
 * table must come before StartTasks.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Task;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The task list opened through the view manager on the shipped tables and a running task system, in the headless host.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class TaskViewTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;
    private readonly TemplateAssets m_Assets = new();
    private readonly List<string> m_Records = new();
    private readonly List<Message> m_Posted = new();
    private readonly Receiver m_Receiver;
    private TaskSystem m_System = null!;
    private TaskView m_View = null!;

    public TaskViewTests()
    {
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentTree.Root));
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        World.Current.Scenes.Register("Tasks", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Tasks");
        m_Host.Step(2);
        m_Receiver = new Receiver(m_Posted);
        // Bound before a view opens, so the layer message sent on showing the list is caught.
        GameMain.Instance.bindToMessage(m_Receiver);
        GameRecord.Recorded += Record;
    }

    public void Dispose()
    {
        // The event is static and would keep calling this instance, so the handler comes off
        // first; the loader is then released before the session.
        GameRecord.Recorded -= Record;
        m_Assets.Dispose();
        m_Session.Dispose();
    }

    private void Record(string name)
    {
        // The lock keeps adds from different threads from corrupting the list.
        lock (m_Records) m_Records.Add(name);
    }

    /// <summary>A new player's chain: tasks 1, 2 and 3 open.</summary>
    private void StartTasks()
    {
        // Messages are bound before the system is set up, and both steps are called by hand here.
        m_System = new SceneObject("TaskSystem").AddComponent<TaskSystem>();
        m_System.BindMessage();
        m_System.InitSystem();
    }

    /// <summary>
    /// Looked up on each use, so a test reads the player's current row and not an old reference. It
    /// needs StartTasks to have run.
    /// </summary>
    private UserTaskEntity Row => UserTaskDBModel.Instance.Get(1)!;

    /// <summary>
    /// Needs no waiting loop, because the loader calls back at once; the second of host time lets
    /// the view finish showing. Each call also replaces m_View.
    /// </summary>
    private void Open()
    {
        UIManager.Instance.GetView(TaskView.ViewPath, view => UIManager.Instance.ShowView(view));
        m_Host.StepSeconds(1f);
        m_View = SceneObject.FindFirst<TaskView>()!;
        Assert.NotNull(m_View);
    }

    /// <summary>
    /// Presses the view's own close button and waits a second of host time before checking that the
    /// view is hidden.
    /// </summary>
    private void Close()
    {
        m_View.Btn_Close!.Press();
        m_Host.StepSeconds(1f);
        Assert.False(m_View.SceneObject.ActiveSelf);
    }

    private List<TaskInfoView> Rows => m_View.taskInfoViewList;

    /// <summary>
    /// Task ids in row order, taken from active rows only, so an assertion on it checks both what
    /// is shown and where.
    /// </summary>
    private int[] ShownTasks() => Rows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.m_TaksEntity!.TaskId).ToArray();

    private void Claim(int row) => Rows[row].Btn_Finish!.Press();

    [Fact]
    public void A_new_player_sees_three_tasks_with_names_bars_and_rewards_and_the_other_rows_hidden()
    {
        StartTasks();
        Open();
        Assert.Equal(5, Rows.Count);
        Assert.Equal(new[] { 1, 2, 3 }, ShownTasks());
        Assert.False(Rows[3].SceneObject.ActiveSelf);
        Assert.False(Rows[4].SceneObject.ActiveSelf);
        Assert.Equal($"0/{TaskDBModel.Instance.GetAll().Count}", m_View.Txt_TaskFinish!.Value);
        Assert.Equal(LanguageMgr.Instance.GetText(162), m_View.Txt_QueueDes!.Value);

        var first = Rows[0];
        Assert.Equal("Build a honeycomb", first.Txt_TaskName!.Value);
        Assert.Equal(m_System.GetTaskDesc(1), first.Txt_TaskDescrible!.Value);
        Assert.StartsWith("Unlock the 1", first.Txt_TaskDescrible.Value);
        Assert.Equal("0/1", first.Txt_SliderTask!.Value);
        Assert.Equal(0f, first.Img_SliderText!.FillAmount);
        Assert.Equal(new IdleNum(TaskDBModel.Instance.Get(1)!.RewardParamStr).ToString(), first.Txt_Reward!.Value);
        Assert.Equal("icon_heji_13", first.Icon_Reward!.Sprite?.Name);
        Assert.False(first.Icon_Finish!.ActiveSelf);
        Assert.False(first.tipItemView!.m_IsTip);
        // An unfinished task's button wears its disabled sprite; a finished one wears the pressed
        // sprite, as the next test shows.
        Assert.Same(first.Btn_Finish!.SpriteState.DisabledSprite, first.Btn_Finish.Image!.Sprite);
        // The resource bar is asked to draw above the list while it is shown.
        Assert.Contains(m_Posted, m => m.what == GameMessageDefine.Change_Game_Res_View_Layer_Msg && Equals(m.obj, UILayerType.UILT_OverView));
        Close();
        // Closing must undo the layer change made on opening, with the same layer in the message.
        Assert.Contains(m_Posted, m => m.what == GameMessageDefine.Reset_Game_Res_View_Layer_Msg && Equals(m.obj, UILayerType.UILT_OverView));
    }

    [Fact]
    public void Progress_refills_the_open_list_and_a_done_task_shows_its_mark_badge_and_claim_look()
    {
        StartTasks();
        Open();
        // The last argument is the amount collected, so 7 of the 20 that task 2 asks for gives a
        // bar of 0.35. No reopening follows: the shown rows must refill themselves.
        TaskWorldSend(GameMessageDefine.Homeycomb_Collect_Honey_Msg, 101, 7);
        Assert.Equal("7/20", Rows[1].Txt_SliderTask!.Value);
        Assert.Equal(7f / 20f, Rows[1].Img_SliderText!.FillAmount, 3);
        // Brings the total to 37, past the target. The text must stop at 20/20 and the bar at 1.
        TaskWorldSend(GameMessageDefine.Homeycomb_Collect_Honey_Msg, 101, 30);
        var done = Rows[1];
        Assert.Equal("20/20", done.Txt_SliderTask!.Value);
        Assert.Equal(1f, done.Img_SliderText!.FillAmount);
        Assert.True(done.Icon_Finish!.ActiveSelf);
        Assert.True(done.tipItemView!.m_IsTip);
        Assert.Same(done.Btn_Finish!.SpriteState.PressedSprite, done.Btn_Finish.Image!.Sprite);
    }

    private static void TaskWorldSend(int what, int arg1, int arg2) =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what, arg1, arg2));

    [Fact]
    public void A_target_of_zero_shows_a_full_bar_and_a_done_task_is_recorded_at_every_opening()
    {
        // Set before the task system starts, so task 2 begins with nothing to do and is finished
        // at once.
        TaskDBModel.Instance.Get(2)!.TaskParams = "0";
        StartTasks();
        Open();
        Assert.Equal("0/0", Rows[1].Txt_SliderTask!.Value);
        // Zero of zero must show as a full bar, not as the result of a division by zero.
        Assert.Equal(1f, Rows[1].Img_SliderText!.FillAmount);
        Assert.Equal(new[] { "Task_Finish_2" }, m_Records.Where(r => r.StartsWith("Task_Finish_", StringComparison.Ordinal)));
        Close();
        Open();
        // One record from each opening makes two; the finished task is still unclaimed, so it is
        // recorded again.
        Assert.Equal(2, m_Records.Count(r => r == "Task_Finish_2"));
    }

    [Fact]
    public void A_claim_from_its_row_pays_at_once_and_the_next_task_takes_the_claimed_row()
    {
        StartTasks();
        var coins = UserInfoDBModel.Instance.Get(1)!.HoneyCoin;
        Open();
        TaskWorldSend(GameMessageDefine.Homeycomb_Collect_Honey_Msg, 101, 20);
        // Row 0 holds task 1, which is not done, so this press must pay nothing. Row 1 holds task
        // 2, finished by the 20 just collected.
        Claim(0);
        Assert.Equal(coins, UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        Claim(1);
        Assert.Equal(coins + new IdleNum(TaskDBModel.Instance.Get(2)!.RewardParamStr), UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        // Task 4 takes the middle place where task 2 stood. The other rows keep their positions,
        // so the list is not sorted again.
        Assert.Equal(new[] { 1, 4, 3 }, ShownTasks());
        Assert.Equal($"1/{TaskDBModel.Instance.GetAll().Count}", m_View.Txt_TaskFinish!.Value);
        Assert.Equal("0/1", Rows[1].Txt_SliderTask!.Value);
    }

    [Fact]
    public void After_the_last_claim_the_row_goes_at_once_and_the_count_rises()
    {
        StartTasks();
        // The chain has no task after the three open ones.
        Row.NextTaskSeq = 1000;
        Open();
        TaskWorldSend(GameMessageDefine.Homeycomb_Collect_Honey_Msg, 101, 20);
        var coins = UserInfoDBModel.Instance.Get(1)!.HoneyCoin;
        // Kept from before the claim, so the later press goes to the same row object whatever the
        // list shows by then.
        var claimed = Rows[1];
        Claim(1);
        var paid = UserInfoDBModel.Instance.Get(1)!.HoneyCoin;
        Assert.NotEqual(coins, paid);
        // No green Claim is left on a paid task: the list refills with what is still running.
        Assert.Equal(new[] { 1, 3 }, ShownTasks());
        Assert.Equal($"1/{TaskDBModel.Instance.GetAll().Count}", m_View.Txt_TaskFinish!.Value);
        // A second press on the claimed row must not pay again or add task 2 twice to the
        // completed list.
        claimed.Btn_Finish!.Press();
        Assert.Equal(paid, UserInfoDBModel.Instance.Get(1)!.HoneyCoin);
        Assert.Equal(new[] { 2 }, Row.CompleteTaskList);
        Close();
        Open();
        Assert.Equal(new[] { 1, 3 }, ShownTasks());
        // After reopening, tasks 1 and 3 fill the first two rows and the third is hidden, with no
        // gap left in the middle.
        Assert.False(Rows[2].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Puts both layer messages into the list it is given, in the order they arrive, so the test
    /// can look for either one.
    /// </summary>
    private sealed class Receiver(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            handlers.Add(GameMessageDefine.Change_Game_Res_View_Layer_Msg, posted.Add);
            handlers.Add(GameMessageDefine.Reset_Game_Res_View_Layer_Msg, posted.Add);
        }
    }

    /// <summary>The view from its template; every other bundle (icons) answers nothing and is recorded.</summary>
    private sealed class TemplateAssets : IAssetLoader, IDisposable
    {
        private readonly IDisposable m_Use;
        /// <summary>
        /// Built once, before the constructor body puts this loader to use, and only ever cloned,
        /// so each load starts from an unchanged template.
        /// </summary>
        private readonly SceneObject m_Template = TaskViewTemplate.Create(new TaskViewTemplate.Sprites(), "Tasks", "Claim");
        public readonly List<string> Loads = new();

        public TemplateAssets() => m_Use = GameAssets.Use(this);

        public void Dispose() => m_Use.Dispose();

        public void LoadClone(string path, string name, Action<SceneObject?> onComplete)
        {
            Loads.Add(path);
            // Calls back before returning, which keeps opening free of background loading. Any
            // other path gets null, so callers must cope with a missing asset.
            onComplete(path == TaskView.ViewPath ? SceneObject.Instantiate(m_Template) : null);
        }

        public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class
        {
            lock (Loads) Loads.Add(path);
            // Answers null for each icon, so the list has to fill its texts, bars and buttons
            // without them.
            onComplete(null);
        }

        /// <summary>
        /// Nothing to release: no bundle is opened here, and the template must stay for the next
        /// clone.
        /// </summary>
        public void UnloadBundle(string path)
        {
        }
    }
}

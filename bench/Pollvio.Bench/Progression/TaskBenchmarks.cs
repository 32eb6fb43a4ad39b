using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Network;
using Oz.Game.Task;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Progression;

/// <summary>
/// A new player's three tasks running, with the task list open or closed: one 16.7 ms frame
/// (nothing in the list or the handlers runs per frame), one counted message (a served customer:
/// the handler counts and an open list refills its three rows) and the list closed and opened again.
/// </summary>
[MemoryDiagnoser]
public class TaskBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _view = null!;

    /// <summary>With the list closed the frame shows what the engine and the scene cost without it.</summary>
    [Params(true, false)]
    public bool ListShown;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-tasks-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        ContentBuilder.BuildTables(tablesDir, root);
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())), [new IconBundles(), new TaskViewTemplate()]);
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<DontDestroy>();
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        UIRootBuilder.Build();
        // The first served-customer task sits at sequence 5: open it beside tasks 1 and 2, with a
        // target it never reaches, so every message is counted.
        Oz.Game.Data.TaskDBModel.Instance.Get(5)!.TaskParams = "2000000000";
        var system = new SceneObject("TaskSystem").AddComponent<TaskSystem>();
        system.BindMessage();
        system.InitSystem();
        var row = Oz.Game.Data.UserTaskDBModel.Instance.Get(1)!;
        row.ExecTaskEntityDic.Remove(3);
        row.ExecTaskEntityDic[5] = new TaskInfo { TaskId = 5, TaksValue = "", TaksPamra = "0_0" };
        system.OpenNewTask(5);
        UIManager.Instance.GetView(TaskView.ViewPath, view => UIManager.Instance.ShowView(view));
        var until = DateTime.UtcNow.AddSeconds(20);
        while (SceneObject.FindFirst<TaskView>() is not { } shown || !shown.SceneObject.ActiveInHierarchy)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the task list did not open");
            _host.Step();
            Thread.Sleep(1);
        }
        _view = SceneObject.FindFirst<TaskView>()!.SceneObject;
        if (!ListShown) UIManager.Instance.CloseView(_view);
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void ServedCustomerCounted() =>
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Once_Customer_Have_Dinner_Msg));

    [Benchmark]
    public void SecondOpening()
    {
        if (ListShown) UIManager.Instance.CloseView(_view);
        UIManager.Instance.ShowView(_view);
        _host.Step();
        if (!ListShown) UIManager.Instance.CloseView(_view);
    }
}

/*
 * Checks the shipped content at rest, with no running game. The first test reads the task tables
 * as raw rows and matches them against the game's enum and handler registry; the others open built
 * bundles and look up the widgets and icons that the task views use. Cells are read by column
 * number, so moving a column in Task or TaskType means changing these tests too. Opened bundles
 * are recorded for each test and unloaded in Dispose.
 */
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Task;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// The shipped task chain and the task list's bundles as the build writes them, opened with the
/// engine's loader. Alone: the loader's list of open bundles belongs to one thread.
/// </summary>
[Collection("ContentWorld")]
public sealed class TaskContentTests : IDisposable
{
    private readonly List<AssetBundle> m_Open = new();

    public void Dispose()
    {
        foreach (var bundle in m_Open) bundle.Unload(true);
    }

    private AssetBundle Open(string path)
    {
        // Opens from the shipped content's bundle folder, so the content must have been built
        // before these tests run.
        var bundle = AssetBundle.Open(BundlePaths.FileOf(Path.Combine(ContentTree.Root, BundleTreeWriter.BundleFolder), BundlePaths.Normalize(path)));
        m_Open.Add(bundle);
        return bundle;
    }

    [Fact]
    public void World_one_runs_one_task_per_sequence_number_from_1_each_of_a_kind_with_a_registered_handler_and_a_readable_reward()
    {
        var tasks = ContentTree.DataRows("Task").Where(r => r.Cells[1] == "1").ToList();
        // Sorted sequence numbers must equal 1 to the row count, which catches gaps and repeats
        // alike: 1, 2, 2 fails against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, tasks.Count), tasks.Select(r => int.Parse(r.Cells[2])).Order());
        // Maps a kind's id to its handler name; ToDictionary throws if two rows share an id.
        var kinds = ContentTree.DataRows("TaskType").ToDictionary(r => int.Parse(r.Cells[0]), r => r.Cells[7]);
        // Compares both ways: an enum value without a row fails, and so does a row without an enum
        // value.
        Assert.Equal(Enum.GetValues<TaskType>().Select(t => (int)t).Order(), kinds.Keys.Order());
        foreach (var (id, handler) in kinds)
            Assert.True(HandlerRegistry.IsRegistered(string.Format(HandlerRegistry.TaskHandlerFormat, handler)), $"task kind {id}: '{handler}' is not a registered handler");
        foreach (var task in tasks)
        {
            Assert.True(kinds.ContainsKey(int.Parse(task.Cells[3])), $"task {task.Cells[0]}: no kind {task.Cells[3]}");
            string reward = task.Cells[6];
            // A reward of type 1 is written with an underscore, as big numbers are; other types
            // need a whole number above zero.
            bool readable = task.Cells[5] == "1" ? reward.Contains('_') : int.TryParse(reward, out int n) && n > 0;
            Assert.True(readable, $"task {task.Cells[0]}: reward '{reward}' of type {task.Cells[5]}");
        }
    }

    [Fact]
    public void The_list_has_five_rows_with_every_widget_the_views_find()
    {
        // The component types have to be registered before the load, so that the view's own
        // components can be found on the template.
        ComponentTypes.Register(typeof(TaskView).Assembly);
        var view = Open(TaskView.ViewPath).LoadAsset<SceneObject>(TaskViewTemplate.Name)!;
        Assert.NotNull(view.GetComponent<TaskView>());
        foreach (string path in new[] { "AnimGo/ScrollView/Icon_Bg/Txt_TaskFinish", "AnimGo/ScrollView/Icon_Bg/Txt_Desc", "AnimGo/Btn_Close" })
            Assert.True(view.Find(path) is not null, path);
        var content = view.Find("AnimGo/ScrollView/Viewport/Content")!;
        Assert.Equal(5, content.Transform.ChildCount);
        // Checks each row by itself, since a widget missing from one row would not show in the
        // others.
        for (int i = 0; i < 5; i++)
        {
            var row = content.Transform.GetChild(i).SceneObject;
            Assert.NotNull(row.GetComponent<TaskInfoView>());
            foreach (string path in new[] { "Icon_Finish", "Bg/Icon_Task", "Txt_TaskName", "Txt_TaskDescrible", "Txt_Reward", "TipItem", "Slider_Task/Text", "Slider_Task/Slider", "Icon_Reward", "Btn_Finish" })
                Assert.True(row.Find(path) is not null, $"row {i}: {path}");
            var button = row.Find("Btn_Finish")!.GetComponent<Button>()!;
            Assert.NotNull(button.SpriteState.PressedSprite);
            Assert.NotNull(button.SpriteState.DisabledSprite);
            // A progress bar is drawn through its fill amount, which needs the filled image type.
            Assert.Equal(ImageType.Filled, row.Find("Slider_Task/Slider")!.GetComponent<Image>()!.Type);
        }
    }

    [Fact]
    public void Every_task_kind_has_its_icon_and_the_ticket_icon_exists()
    {
        foreach (var kind in ContentTree.DataRows("TaskType"))
        {
            string name = kind.Cells[6];
            // The icon's name serves twice, as part of the bundle path and as the asset name
            // inside it.
            Assert.True(Open(SpriteMgr.PathOf(SpriteMgr.TaskIconPath, name)).LoadAsset<Sprite>(name) is not null, $"no task icon {name}");
        }
        var ticket = Open(TaskInfoView.TicketIconPath).LoadAsset<Sprite>(TaskInfoView.TicketIconName);
        Assert.NotNull(ticket);
        // Takes the pixels four bytes at a time and asks for at least one opaque, strongly red
        // one, so a blank or wrongly coloured icon fails.
        Assert.Contains(ticket!.Texture.Pixels.Chunk(4), p => p[3] == 255 && p[0] > 200 && p[1] < 120);
    }
}

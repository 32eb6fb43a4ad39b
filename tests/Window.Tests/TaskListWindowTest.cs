/*
 * Runs one gallery scene twice on the same data folder: first in the real window, which saves a
 * screenshot, then headless at the screenshot's size, which yields the pixel positions to look at.
 * Prepare builds the same starting world for both runs, and the Gallery component drives the task
 * system and publishes what the rows show through its static Last. The test compares that record
 * with the expected tasks, bars and icons, then checks colours in the screenshot at the headless
 * positions. The window's record has to be read before the headless run, because Prepare sets Last
 * back to null.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Task;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The task list in the real window, from the built content and an empty save: the task system
/// opens a new player's first three tasks, twelve of the twenty honey of the second are gathered,
/// and the list is opened through the view manager. Three rows show their icon, bar and reward,
/// the other two are hidden and the count reads "0/16". Pixels are checked where the headless
/// layout puts the rows. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class TaskListWindowTest(ITestOutputHelper output)
{
    private const string Scene = "TaskListGallery";
    /// <summary>
    /// Length of the window run; the headless run steps this many frames twice, before and after
    /// its wait for the icons.
    /// </summary>
    private const int Frames = 120;

    private static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    [SkippableFact]
    public void The_task_list_shows_a_new_players_three_tasks_with_bars_and_rewards()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "task-list.png");

        Prepare(data.Path);
        new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, ScreenshotPath = shot, Audio = false }).Run();
        // Holds what Gallery noted in its latest Update of the window run, or null if no task view
        // ever appeared.
        var shown = Gallery.Last;
        Assert.True(shown is not null, "the task list did not open");
        Assert.Equal(new[] { 1, 2, 3 }, shown.Tasks);
        Assert.Equal("0/16", shown.Finish);
        Assert.Equal(new[] { "0/1", "12/20", "0/2" }, shown.Bars);
        Assert.Equal(3, shown.Icons);

        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        // Copied out of the temporary folder, which is disposed when the test ends, so the picture
        // stays available after a failed pixel check.
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var image = PngImage.Load(kept);

        var places = HeadlessPlaces(data.Path, image.Width, image.Height);
        for (int i = 0; i < 3; i++)
        {
            AssertPixel(image, places[$"card{i}"], $"the white card of row {i}", p => p.R > 240 && p.G > 240 && p.B > 240);
            AssertPixel(image, places[$"tile{i}"], $"the honey icon tile of row {i}", p => p.R > 230 && p.G > 180 && p.B < 150);
            // Grey means red and blue less than 45 apart at middling brightness: the white card
            // fails on red of 215 or more, and a honey tone fails on the gap between red and blue.
            AssertPixel(image, places[$"button{i}"], $"the grey claim button of row {i}", p => Math.Abs(p.R - p.B) < 45 && p.R > 140 && p.R < 215);
            AssertPixel(image, places[$"coin{i}"], $"the honey-coin reward icon of row {i}", p => p.R > 220 && p.G > 150 && p.B < 160);
        }
        AssertPixel(image, places["fill1"], "the green fill of the second bar", p => p.G > p.R + 20 && p.G > p.B + 40);
        AssertPixel(image, places["trough1"], "the dark trough past the second bar's fill", p => p.R < 110 && p.G < 90);
        AssertPixel(image, places["trough0"], "the empty first bar", p => p.R < 110 && p.G < 90);
        // Rows 4 and 5 are hidden: the cream panel shows where they would be.
        AssertPixel(image, places["card3"], "the cream panel where the hidden fourth row would be", p => p.R > 240 && p.G > 225 && p.B > 180 && p.B < 235);
        AssertPixel(image, places["title"], "the honey title band", p => p.R > 220 && p.G > 140 && p.G < 200 && p.B < 80);
        AssertPixel(image, places["mask"], "the dimmed backdrop beside the panel", p => p.R < 140 && p.G < 120 && p.B < 110);
        Assert.True(InkPixels(image, places["finishFrom"], places["finishTo"]) > 40, "the claimed count \"0/16\" is not drawn");
    }

    /// <summary>A fresh world reading the built content from <paramref name="dataDir"/>, with an empty save.</summary>
    private static void Prepare(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        // Keeps what stands before the last "/AssetBundles/", so "/d/AssetBundles/x" gives "/d".
        // The path must contain that part, as an index of -1 makes the slice throw.
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        // The headless run prepares the same folder again, so whatever the window run saved is
        // removed and both start from an empty save.
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
        ComponentTypes.Register(typeof(TaskView).Assembly);
        // A static outlives the scene; without this the headless wait could end at once on the
        // window run's record.
        Gallery.Last = null;
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>The same gallery laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height)
    {
        Prepare(dataDir);
        var host = new HeadlessHost(1f / 60f, width, height);
        host.Step(Frames);
        // Bundles may load on worker threads: give a slow machine real time to finish, then let the layout settle.
        var until = DateTime.UtcNow.AddSeconds(20);
        // Ends as soon as the latest record counts three icons, or at the deadline. Running out of
        // time does not fail here; only a missing view is caught below.
        while (Gallery.Last is not { Icons: 3 } && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            host.Step();
        }
        host.Step(Frames);
        var view = SceneObject.FindFirst<TaskView>();
        Assert.True(view is not null, "the task list did not open headless");
        var camera = UIManager.Instance.UICamera!;
        var corners = new Vector3[4];
        // Turns a fraction of an object's rectangle into an image pixel: u runs from corner 0
        // towards corner 3, v from that edge to the one between corners 1 and 2. Lerp does not
        // clamp, so a fraction above 1 lands outside the rectangle. Screen Y counts upwards and
        // image rows downwards, hence the flip: at height 960, Y 0 becomes row 959.
        Vector2 At(SceneObject obj, float u, float v)
        {
            obj.RectTransform!.GetWorldCorners(corners);
            var screen = camera.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
            return new Vector2(screen.X, height - 1 - screen.Y);
        }
        var places = new Dictionary<string, Vector2>();
        for (int i = 0; i < 4; i++)
        {
            var row = view.taskInfoViewList[i];
            places[$"card{i}"] = At(row.SceneObject, 0.663f, 0.88f);
            // The fourth row is hidden and only its card position is needed, to check that the
            // panel shows there.
            if (i == 3) break;
            places[$"tile{i}"] = At(row.Icon_Task!.SceneObject.Transform.Parent!.SceneObject, 0.08f, 0.5f);
            places[$"button{i}"] = At(row.Btn_Finish!.SceneObject, 0.15f, 0.5f);
            places[$"coin{i}"] = At(row.Icon_Reward!.SceneObject, 0.5f, 0.5f);
        }
        var bar1 = view.taskInfoViewList[1].Img_SliderText!.SceneObject;
        // The second task stands at 12 of 20, a fill of 0.6, so 0.3 falls inside the fill and 0.85
        // past its end.
        places["fill1"] = At(bar1, 0.3f, 0.5f);
        places["trough1"] = At(bar1, 0.85f, 0.5f);
        places["trough0"] = At(view.taskInfoViewList[0].Img_SliderText!.SceneObject, 0.3f, 0.5f);
        places["title"] = At(view.SceneObject.Find("AnimGo/Img_Title")!, 0.08f, 0.5f);
        // At 1.02 the point lies 2% of the panel's height beyond its edge, where the backdrop
        // shows.
        places["mask"] = At(view.SceneObject.Find("AnimGo/Img_Bg")!, 0.5f, 1.02f);
        places["finishFrom"] = At(view.Txt_TaskFinish!.SceneObject, 0f, 1f);
        places["finishTo"] = At(view.Txt_TaskFinish.SceneObject, 1f, 0f);
        World.Reset();
        return places;
    }

    /// <summary>
    /// Counts dark pixels in the rectangle between two opposite corners, given in either order,
    /// with both edges included. Nothing is clamped, so both points must lie within the image.
    /// </summary>
    private static int InkPixels(PngImage image, Vector2 from, Vector2 to)
    {
        int ink = 0;
        for (int x = (int)Math.Min(from.X, to.X); x <= (int)Math.Max(from.X, to.X); x++)
            for (int y = (int)Math.Min(from.Y, to.Y); y <= (int)Math.Max(from.Y, to.Y); y++)
            {
                var p = image[x, y];
                if (p.R < 120 && p.G < 100 && p.B < 90) ink++;
            }
        return ink;
    }

    /// <summary>
    /// Tests a single pixel, with fractions cut off: 12.9 reads column 12.
    /// </summary>
    private static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>Starts the task system on the empty save, counts some honey and opens the list; notes what the rows show.</summary>
    public sealed class Gallery : Component
    {
        public static Shown? Last;

        /// <summary>
        /// Tasks and Bars hold one entry per visible row, in list order; Icons counts the visible
        /// rows that have a sprite.
        /// </summary>
        public sealed record Shown(int[] Tasks, string Finish, string[] Bars, int Icons);

        public override void Start()
        {
            GameGlobal.Instance.WorldId = 1;
            var system = new SceneObject("TaskSystem").AddComponent<TaskSystem>();
            // Binding and initialising come before the honey message, so the tasks are open and
            // listening when it arrives.
            system.BindMessage();
            system.InitSystem();
            // The 12 is the amount that the second bar later shows as "12/20".
            GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(GameMessageDefine.Homeycomb_Collect_Honey_Msg, 101, 12));
            UIManager.Instance.GetView(TaskView.ViewPath, view => UIManager.Instance.ShowView(view));
        }

        public override void Update()
        {
            // The view is handed over through a callback and may not exist in the first frames, so
            // Last stays null until it does.
            var view = SceneObject.FindFirst<TaskView>();
            if (view is null) return;
            var rows = view.taskInfoViewList.Where(r => r.SceneObject.ActiveSelf).ToArray();
            // Missing parts become 0 or an empty text, so a half-built row shows up as a failed
            // comparison in the test and not as an exception here.
            Last = new Shown(rows.Select(r => r.m_TaksEntity?.TaskId ?? 0).ToArray(), view.Txt_TaskFinish?.Value ?? "",
                rows.Select(r => r.Txt_SliderTask?.Value ?? "").ToArray(), rows.Count(r => r.Icon_Task?.Sprite is not null));
        }
    }
}

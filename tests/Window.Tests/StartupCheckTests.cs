using Oz.Game.Network;
using Pollvio.Desktop;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>The placeholder scene's content check as it draws: the state text and the bar, or why it failed.</summary>
[Collection(WorldCollection.Name)]
public class StartupCheckTests
{
    private sealed class Downloading(string state) : IAndroidActivity
    {
        public string? CallString(string functionName, string msg) => functionName switch
        {
            // Above any marker an earlier test left: the folder always needs the expansion file.
            "getMainExpansionVersionCode" => "999999999",
            "getObbPath" => "",
            "getonDownloadState" => state,
            "getonDownloadProgressInfo" => "x|200|50|0",
            _ => null,
        };
    }

    private static StartupCheck Boot(string state)
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f);
        var bridge = new SceneObject("PlatformHelper");
        SceneObject.DontDestroyOnLoad(bridge);
        bridge.AddComponent<PlatformHelper>().activity = new Downloading(state);
        PlaceholderScene.Register(World.Current.Scenes);
        World.Current.Scenes.Load(PlaceholderScene.Name);
        host.Step(2);
        var check = SceneObject.FindFirst<StartupCheck>()!;
        // The copy and the first questions wait on requests read off the main thread.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (check.TipText.Length == 0 && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }
        // The bar rises over half a second.
        host.Step(40);
        return check;
    }

    [Fact]
    public void While_the_content_is_prepared_the_state_and_a_bar_of_its_fraction_are_drawn()
    {
        var check = Boot("1");

        var commands = World.Current.Gui.Commands;
        var bar = StartupCheck.BarRect(540, 960);
        Assert.Equal(StartupCheck.Phase.Checking, check.State);
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Label && c.Text == "loading 25.00%");
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Box && c.Rect == bar && c.Style.Background == StartupCheck.BarBack);
        var fill = Assert.Single(commands, c => c.Kind == GuiCommandKind.Box && c.Style.Background == StartupCheck.BarFill);
        Assert.Equal(bar.Width * 0.25f, fill.Rect.Width, 1f);
    }

    [Fact]
    public void A_failed_check_shows_why_and_no_bar()
    {
        var check = Boot("failed");

        Assert.Equal(StartupCheck.Phase.Failed, check.State);
        var label = Assert.Single(World.Current.Gui.Commands, c => c.Kind == GuiCommandKind.Label);
        Assert.StartsWith("The game content could not be prepared", label.Text);
        Assert.DoesNotContain(World.Current.Gui.Commands, c => c.Kind == GuiCommandKind.Box);
    }
}

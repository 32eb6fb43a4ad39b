using Oz.Core.DevPanels;
using Pollvio.Desktop;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>The developer panels open only behind their option; a normal start registers none of them.</summary>
[Collection(WorldCollection.Name)]
public class DevPanelsRunTests
{
    [Fact]
    public void The_option_opens_the_panel_list_instead_of_the_start_scene()
    {
        using var data = new TempFolder();
        // A fresh world: a device bridge another test kept across scene loads would run its start-up check here.
        World.Reset();
        int code = Program.Run(["--headless", "--frames", "20", "--data-dir", data.Path, "--dev-panels"], TextWriter.Null, new StringWriter());
        // The content check's unpack thread may outlive 20 frames: let it end before the folder goes.
        Oz.Game.Assets.ZipHelper.thread?.Join();
        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(DevPanelScene.Name, World.Current.Scenes.ActiveScene.Name);
        Assert.True(World.Current.Scenes.IsRegistered(DevPanelScene.Name));
        Assert.True(World.Current.App.KeepDebugLog);
    }

    [Fact]
    public void A_normal_start_registers_no_panel_and_places_none()
    {
        using var data = new TempFolder();
        World.Reset();
        int code = Program.Run(["--headless", "--frames", "20", "--data-dir", data.Path], TextWriter.Null, new StringWriter());
        // The content check's unpack thread may outlive 20 frames: let it end before the folder goes.
        Oz.Game.Assets.ZipHelper.thread?.Join();
        Assert.Equal(Program.ExitOk, code);
        Assert.False(World.Current.Scenes.IsRegistered(DevPanelScene.Name));
        Assert.Null(SceneObject.FindFirst<DevPanelList>());
        Assert.DoesNotContain(SceneObject.FindAll<Component>(), c => DevPanelScene.Panels.Any(p => p.Type == c.GetType()));
    }
}

using Oz.Core.DevPanels;
using Oz.Core.Num;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Core.DevPanels;

[Collection("World")]
public sealed class DevPanelTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pollvio-devpanels").FullName;
    private readonly LogCapture m_Log = new();
    private readonly HeadlessHost m_Host;

    public DevPanelTests()
    {
        World.Reset();
        World.Current.App.PersistentDataPath = m_Folder;
        m_Host = new HeadlessHost(1f / 60f, 540, 960);
        World.Current.Scenes.Register(DevPanelScene.Name, DevPanelScene.Build);
        World.Current.Scenes.Load(DevPanelScene.Name);
        m_Host.Step();
    }

    public void Dispose()
    {
        m_Log.Dispose();
        World.Reset();
        Directory.Delete(m_Folder, true);
    }

    private bool Logged(string text) => m_Log.Records.Any(r => r.LogInfo?.Contains(text) == true);

    [Fact]
    public void TheSceneHasTheGroundTheCanvasAndASixCardReelAndEachButtonPlacesItsPanelOnce()
    {
        Assert.NotNull(SceneObject.FindInWorld("Ground")!.GetComponent<BoxCollider>());
        Assert.Equal(6, SceneObject.FindInWorld("Canvas/AnimGo")!.GetComponentsInChildren<Oz.Game.Chefs.HireMovePath>().Length);
        var list = SceneObject.FindFirst<DevPanelList>()!;
        foreach (var (_, type) in DevPanelScene.Panels) list.Place(type);
        list.Place(typeof(SaveTest));
        m_Host.Step();
        Assert.Equal(DevPanelScene.Panels.Length, list.Placed.Count);
        Assert.Single(SceneObject.FindAll<SaveTest>());
        Assert.True(Logged(">>>>>>>>>luckitem len:6"));
    }

    [Fact]
    public void SaveTestWritesItsFileWholeAndTakesAnUnreadableOneForNone()
    {
        var panel = new SceneObject("SaveTest").AddComponent<SaveTest>();
        panel.Load();
        Assert.True(Logged(">>>>>>>不存在存档"));
        panel.Save();
        Assert.True(File.Exists(SaveTest.SavePath));
        Assert.DoesNotContain(Directory.GetFiles(m_Folder), f => f != SaveTest.SavePath && !f.EndsWith(".bak", StringComparison.Ordinal));
        var again = new SceneObject("SaveTest2").AddComponent<SaveTest>();
        again.Load();
        Assert.Equal(new IdleNum("300_1"), new IdleNum(again.m_Data.m_PDataList[0].idleNum));

        File.WriteAllText(SaveTest.SavePath, "{ not json");
        again.Load();
        Assert.Empty(again.m_Data.m_PDataList);
    }

    [Fact]
    public void ThePanelsOwnLogLines()
    {
        // Placed from the list, the ray panel stands on the ground with a collider of its own.
        SceneObject.FindFirst<DevPanelList>()!.Place(typeof(RayTest));
        m_Host.Step();
        m_Host.Press(new System.Numerics.Vector2(270, 480));
        m_Host.Step();
        Assert.True(Logged(">>>>>>>>>click 8"));
        Assert.True(Logged("2d null"));
        Assert.True(Logged(">>>>>>>>>>>>>>3D hit name :RayTest"));
        Assert.True(Logged(">>>>>>>>>>>>OnMouseDown：RayTest"));
        Assert.False(Logged(">>>>>>>>>>>>onmouseUp:"));
        m_Host.Release();
        m_Host.Step();
        Assert.True(Logged(">>>>>>>>>>>>onmouseUp:RayTest"));

        new SceneObject("PlatformHelper").AddComponent<PlatformHelper>();
        new SceneObject("PlayAdDemo").AddComponent<PlayAdDemo>().sendToAndroid("vibrate", "1");
        Assert.True(Logged("the activity has no method vibrate"));
    }
}

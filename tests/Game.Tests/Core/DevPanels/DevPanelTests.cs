/*
 * Runs the developer panel scene on a headless 540 by 960 screen and judges the panels mainly by
 * the log lines they write. Each test starts with the scene loaded and stepped once, and with
 * persistent data redirected to a temporary folder of its own. Input and timed routines take
 * effect as the host steps, so actions are followed by a step before their results are read.
 * Dispose undoes the static log flag, resets the world and deletes the folder.
 */
using Oz.Core.DevPanels;
using Oz.Core.Debug;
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
        // Set before the scene loads, so that panels resolve their save path inside the temporary
        // folder.
        World.Current.App.PersistentDataPath = m_Folder;
        m_Host = new HeadlessHost(1f / 60f, 540, 960);
        World.Current.Scenes.Register(DevPanelScene.Name, DevPanelScene.Build);
        World.Current.Scenes.Load(DevPanelScene.Name);
        m_Host.Step();
    }

    public void Dispose()
    {
        // Kept is static and would otherwise carry over into later tests.
        DebugLogView.Kept = false;
        m_Log.Dispose();
        World.Reset();
        Directory.Delete(m_Folder, true);
    }

    /// <summary>
    /// Comparing with true makes a record without LogInfo count as no match.
    /// </summary>
    private bool Logged(string text) => m_Log.Records.Any(r => r.LogInfo?.Contains(text) == true);

    [Fact]
    public void TheSceneHasTheGroundTheCanvasAndASixCardReelAndEachButtonPlacesItsPanelOnce()
    {
        Assert.NotNull(SceneObject.FindInWorld("Ground")!.GetComponent<BoxCollider>());
        Assert.Equal(6, SceneObject.FindInWorld("Canvas/AnimGo")!.GetComponentsInChildren<Oz.Game.Chefs.HireMovePath>().Length);
        var list = SceneObject.FindFirst<DevPanelList>()!;
        foreach (var (_, type) in DevPanelScene.Panels) list.Place(type);
        // SaveTest was already placed by the loop; this repeat must not add a second one, as the
        // two counts below confirm.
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
        // Only the save and .bak files may remain, so any other file left behind by the write
        // fails the test.
        Assert.DoesNotContain(Directory.GetFiles(m_Folder), f => f != SaveTest.SavePath && !f.EndsWith(".bak", StringComparison.Ordinal));
        var again = new SceneObject("SaveTest2").AddComponent<SaveTest>();
        again.Load();
        // The amount is stored as text; comparing parsed IdleNum values keeps the check
        // independent of how that text is formatted.
        Assert.Equal(new IdleNum("300_1"), new IdleNum(again.m_Data.m_PDataList[0].idleNum));

        File.WriteAllText(SaveTest.SavePath, "{ not json");
        again.Load();
        // This panel held an entry from the earlier load, so an unreadable file must replace the
        // data with an empty list, not leave the old data standing.
        Assert.Empty(again.m_Data.m_PDataList);
    }

    [Fact]
    public void ThePanelsOwnLogLines()
    {
        // Placed from the list, the ray panel stands on the ground with a collider of its own.
        SceneObject.FindFirst<DevPanelList>()!.Place(typeof(RayTest));
        m_Host.Step();
        // The centre of the 540 by 960 screen, where the ray meets the panel's 3D collider and
        // finds nothing in 2D.
        m_Host.Press(new System.Numerics.Vector2(270, 480));
        m_Host.Step();
        Assert.True(Logged(">>>>>>>>>click 8"));
        Assert.True(Logged("2d null"));
        Assert.True(Logged(">>>>>>>>>>>>>>3D hit name :RayTest"));
        Assert.True(Logged(">>>>>>>>>>>>OnMouseDown：RayTest"));
        // The button is still held, so the release line may appear only after Release and another
        // step.
        Assert.False(Logged(">>>>>>>>>>>>onmouseUp:"));
        m_Host.Release();
        m_Host.Step();
        Assert.True(Logged(">>>>>>>>>>>>onmouseUp:RayTest"));

        new SceneObject("PlatformHelper").AddComponent<PlatformHelper>();
        new SceneObject("PlayAdDemo").AddComponent<PlayAdDemo>().sendToAndroid("vibrate", "1");
        Assert.True(Logged("the activity has no method vibrate"));
    }

    [Fact]
    public void The_log_panel_leaves_a_game_scene_and_kept_by_the_panels_gathers_every_record_behind_its_button()
    {
        DebugLogView.Kept = false;
        var shipped = new SceneObject("DebugLogView");
        shipped.AddComponent<DebugLogView>();
        m_Host.Step();
        // With Kept false the panel destroys its whole object, not only its component.
        Assert.True(shipped.IsDestroyed);

        // The panel scene keeps it: one listener, however often a panel is made.
        DebugLogView.Kept = true;
        // The text is static and may hold lines from earlier; it is cleared under the lock that
        // also guards reading it below.
        lock (DebugLogView.m_GUIText) DebugLogView.m_GUIText.Clear();
        SceneObject.FindFirst<DevPanelList>()!.Place(typeof(DebugLogView));
        new SceneObject("Second").AddComponent<DebugLogView>();
        m_Host.Step();
        var panel = SceneObject.FindFirst<DebugLogView>()!;
        Oz.Core.Debug.OZDebug.Log("a line for the panel");
        Oz.Core.Debug.OZDebug.Exception("it broke", "at the trace");
        string text;
        lock (DebugLogView.m_GUIText) text = DebugLogView.m_GUIText.ToString();
        // Two panels exist by now, so a listener for each would have written this line twice.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "a line for the panel"));
        Assert.Contains("it broke\nat the trace\n", text);

        Assert.False(panel.m_IsShowDebug);
        // Tapping the panel's button, 25 units in from the y = 960 edge, switches the display on.
        m_Host.Tap(new System.Numerics.Vector2(75, 960 - 25));
        m_Host.Step();
        Assert.True(panel.m_IsShowDebug);
    }

    [Fact]
    public void LoadWait_calls_back_twice_a_second_apart_and_the_release_button_frees_what_nothing_uses()
    {
        var wait = new SceneObject("LoadWait").AddComponent<LoadWait>();
        var calls = new List<string>();
        wait.StartRoutine(wait.Init(1f, calls.Add));
        // The extra 0.05 seconds is three frames of slack, so the one-second wait is surely over
        // while the second, due near 2 seconds, is not.
        m_Host.StepSeconds(1.05f);
        Assert.Equal(["LoadWait i:0"], calls);
        m_Host.StepSeconds(1f);
        Assert.Equal(["LoadWait i:0", "LoadWait i:1"], calls);

        int released = 0;
        void Count() => released++;
        Resources.UnusedAssetsReleasing += Count;
        try
        {
            Resources.UnloadUnusedAssets();
        }
        finally
        {
            // The event is static, so the handler is removed even if the release throws; otherwise
            // it would go on counting in later tests.
            Resources.UnusedAssetsReleasing -= Count;
        }
        Assert.Equal(1, released);
    }
}

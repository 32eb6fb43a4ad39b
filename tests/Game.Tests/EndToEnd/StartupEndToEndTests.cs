using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Pollvio.GameServer;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>
/// The whole start, in the built game: an empty data folder, the start-up scene unpacking the
/// real expansion file, the main scene, the quit path and what it saved.
/// </summary>
// Only child processes, no world of this process: run beside the world's tests.
[Collection(ChildGameCollection.Name)]
[Trait("Category", "Slow")]
public sealed class StartupEndToEndTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pollvio-e2e-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    private string Bundles => Path.Combine(_data, "AssetBundles", "Android");

    private string GameLog => File.ReadAllText(Path.Combine(_data, "Log", "game.log"));

    private long OfflineTime()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(Bundles, "GameRes", "UserData", "UserInfo.data.json")));
        return save.RootElement.GetProperty("m_PDataList")[0].GetProperty("OfflineTime").GetInt64();
    }

    private static DateTime LineTime(string log, string text)
    {
        var line = log.Split('\n').First(l => l.Contains(text));
        return DateTime.ParseExact(line[1..24], "yyyy-MM-dd HH:mm:ss,fff", CultureInfo.InvariantCulture);
    }

    [Fact]
    public void AFirstStartUnpacksTheContentEntersTheMainSceneAndSavesOnQuitAndTheSecondStartSkipsTheUnpack()
    {
        // Counted from the main scene: the unpack before it takes as long as the machine makes it.
        var first = DesktopRun.Run(_data, 120, "--frames-from", "main");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.Contains("Load File Suc.", first.Output);
        Assert.True(File.Exists(Path.Combine(Bundles, "version.txt")));
        Assert.True(File.Exists(Path.Combine(Bundles, "Android")));
        Assert.True(File.Exists(Path.Combine(Bundles, "gameres", "audio", "bgm", "defaultbgm.assetbundle")));
        // The main scene started its music, which the preload had opened.
        Assert.Contains("Audio: play 'DefaultBGM'", first.Output);
        string log = GameLog;
        Assert.Contains("进入下一个场景", log);
        Assert.DoesNotContain("[AssetBundle] 483", log);
        long left = OfflineTime();
        Assert.True(left > 1_700_000_000, $"OfflineTime {left}");
        // No account endpoint: the hand-over does not wait for a login, which would poll it for seconds.
        int polls = int.Parse(Regex.Match(log, @"main scene let in after [0-9.]+ s, (\d+) polls of the hand-over").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(polls < Oz.Core.InitSceneManager.LoginWaitSeconds / Oz.Core.InitSceneManager.PollSeconds, $"{polls} polls of the hand-over");

        Thread.Sleep(1100);
        var second = DesktopRun.Run(_data, 120, "--frames-from", "main");
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.DoesNotContain("Load File Suc.", second.Output);
        Assert.Contains("Audio: play 'DefaultBGM'", second.Output);
        Assert.True(OfflineTime() > left);
    }

    [Fact]
    public void ABundleCutInHalfIsFoundAtTheNextStartAndTheContentIsUnpackedAgain()
    {
        var first = DesktopRun.Run(_data, 120, "--frames-from", "main");
        Assert.True(first.ExitCode == 0, first.Output);
        string bundle = Path.Combine(Bundles, "gameres", "audio", "bgm", "defaultbgm.assetbundle");
        byte[] whole = File.ReadAllBytes(bundle);
        File.WriteAllBytes(bundle, whole[..(whole.Length / 2)]);

        // Counted from the main scene: the unpack takes its frames first.
        var second = DesktopRun.Run(_data, 120, "--frames-from", "main");

        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("Load File Suc.", second.Output);
        Assert.Equal(whole, File.ReadAllBytes(bundle));
        Assert.Contains("Audio: play 'DefaultBGM'", second.Output);
    }

    [Fact]
    public void AgainstTheGameServerTheStartWaitsForTheLoginAndThenRecordsItsLoadTime()
    {
        using var server = new GameServerHost();
        server.Start();
        server.LateReplyDelay = TimeSpan.FromSeconds(3);
        server.SetFault(21004, ServerFault.LateReply);
        // Counted from the main scene, which the late login holds back.
        var run = DesktopRun.Run(_data, 300, "--frames-from", "main", "--server", server.EndpointUrl);
        Assert.True(run.ExitCode == 0, run.Output);
        var actions = server.Requests.Select(r => r.ActionId).ToList();
        Assert.Contains(21002, actions);
        Assert.Contains(21004, actions);
        // Sent only once logged in: the hand-over waited for the late login.
        var loadTime = server.Events.Single(e => e.StartsWith("Game_Load_Time_", StringComparison.Ordinal));
        Assert.Matches(@"^Game_Load_Time_\d+\.\d\d$", loadTime);
        Assert.Contains("Game_Enter", server.Events);
        Assert.True(server.Events.ToList().IndexOf("Game_Enter") < server.Events.ToList().IndexOf(loadTime));
        Assert.Contains("Game_Exit", server.Events);
        Assert.True(OfflineTime() > 0);
    }
}

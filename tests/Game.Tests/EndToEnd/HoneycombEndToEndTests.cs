using System.Text.Json;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>The built game from an empty data folder: the tutorial's first honeycomb is bought and saved.</summary>
// Only child processes, no world of this process: run beside the world's tests.
[Collection(ChildGameCollection.Name)]
[Trait("Category", "Slow")]
public sealed class HoneycombEndToEndTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pollvio-e2e-comb-").FullName;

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

    private JsonElement Rows(string table)
    {
        var text = File.ReadAllText(Path.Combine(_data, "AssetBundles", "Android", "GameRes", "UserData", table + ".data.json"));
        return JsonDocument.Parse(text).RootElement.GetProperty("m_PDataList").Clone();
    }

    [Fact]
    public void ANewGameBuysHoneycombOneInTheGuidePass()
    {
        // Counted from the main scene: the unpack before it takes as long as the machine makes it.
        var run = DesktopRun.Run(_data, 420, "--frames-from", "main");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("收到消息 -552", run.Output);
        var comb = Assert.Single(Rows("UserHoneycomb").EnumerateArray());
        Assert.Equal(101, comb.GetProperty("Id").GetInt32());
        Assert.True(comb.GetProperty("IsUnlock").GetBoolean());
        Assert.Equal(101, Assert.Single(Rows("UserStirBee").EnumerateArray()).GetProperty("UserHoneycombId").GetInt32());
        Assert.Equal(10101, Assert.Single(Rows("UserCarryBee").EnumerateArray()).GetProperty("Id").GetInt32());
        string coins = Rows("UserInfo")[0].GetProperty("archiveHoneyCoin").GetString()!;
        Assert.StartsWith("200", coins);
    }
}

/*
 * Takes the game's real tables through the whole delivery path: build the content tree, pack it
 * into an expansion file, and let the start-up check unpack it into an empty data folder. Each
 * start runs in a child process through StartChildProcess, because the game fixes its paths on
 * first use, and answers with the lines the child printed. The three starts build on each other
 * through the same data folder, so their order matters.
 */
using Pollvio.Content;
using Pollvio.Content.Expansion;

namespace Pollvio.Game.Tests.Assets;

/// <summary>The shipped tables packed by the content builder, unpacked by the start-up check from an empty data folder, then started again.</summary>
public class RealArchiveStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pollvio-real-start-").FullName;
    private string Tree => Path.Combine(_root, "content");
    private string Expansion => Path.Combine(_root, "expansion");
    private string Data => Path.Combine(_root, "data");
    private string Marker => Path.Combine(Data, "AssetBundles", "Android", "version.txt");

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Rebuilds into the same tree and expansion folders each time and returns the version code.
    /// The code depends on the time passed in, so a later date gives a higher one.
    /// </summary>
    private int BuildContent(DateTimeOffset when)
    {
        string tables = Path.Combine(AppContext.BaseDirectory, "tables");
        Assert.Empty(ContentBuilder.BuildTables(tables, Tree));
        ContentBuilder.BuildBundles(tables, Tree);
        return ExpansionBuilder.Build(Tree, Expansion, when).Code;
    }

    [Fact]
    public void First_start_unpacks_second_start_finds_it_current_and_a_higher_code_unpacks_over_it_keeping_saves()
    {
        int first = BuildContent(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));

        var start1 = StartChildProcess.Start(Data, Expansion);
        // The values are the child's printed text, so a bool arrives as "True" or "False".
        Assert.Equal("True", start1["needs-work"]);
        Assert.Equal("True", start1["finished"]);
        // The child prints this line only after finishing, so the language table was readable from
        // the unpacked files.
        Assert.True(int.Parse(start1["texts"]) > 100);
        Assert.Equal(first.ToString(), File.ReadAllText(Marker));
        Assert.True(File.Exists(Path.Combine(Data, "AssetBundles", "Android", "Android")));
        Assert.True(Directory.GetFiles(Path.Combine(Data, "AssetBundles", "Android", "gameres"), "*.assetbundle", SearchOption.AllDirectories).Length > 30);

        // Nothing has changed since the marker was written, so its code still matches the
        // expansion and no unpacking is asked for.
        var start2 = StartChildProcess.Start(Data, Expansion);
        Assert.Equal("False", start2["needs-work"]);

        // The save goes inside the folder that is unpacked into, so an update that emptied the
        // folder first would lose it.
        string saves = Path.Combine(Data, "AssetBundles", "Android", "GameRes", "UserData");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "UserInfo.data.json"), "{\"m_PDataList\":[]}");
        int higher = BuildContent(new DateTimeOffset(2026, 1, 2, 0, 0, 0, TimeSpan.Zero));
        Assert.True(higher > first);

        var start3 = StartChildProcess.Start(Data, Expansion);
        Assert.Equal("True", start3["needs-work"]);
        Assert.Equal("True", start3["finished"]);
        Assert.Equal(higher.ToString(), File.ReadAllText(Marker));
        Assert.Equal("{\"m_PDataList\":[]}", File.ReadAllText(Path.Combine(saves, "UserInfo.data.json")));
    }
}

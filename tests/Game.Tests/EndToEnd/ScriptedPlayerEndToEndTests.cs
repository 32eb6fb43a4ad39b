using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>
/// The scripted player's short run on the shipped content, as a child process: four minutes of
/// game time from an empty data folder, with the quit and the start two hours later at minute two.
/// </summary>
// Only child processes, no world of this process: run beside the world's tests.
[Collection(ChildGameCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ScriptedPlayerEndToEndTests : IDisposable
{
    private readonly string _out = Directory.CreateTempSubdirectory("pollvio-player-test-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_out, true);
        }
        catch (IOException)
        {
        }
    }

    private static string Tool => DesktopRun.Executable.Replace(Path.Combine("src", "Desktop"), Path.Combine("tools", "Pollvio.Player")).Replace("pollvio.dll", "pollvio-player.dll");

    private static double Seconds(string report, string label)
    {
        var m = Regex.Match(report, Regex.Escape(label) + @": (\d+) s");
        Assert.True(m.Success, $"'{label}' has no time in the report:\n{report}");
        return double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the player with <paramref name="args"/> and gives its report.</summary>
    private string Play(TimeSpan limit, params string[] args) => Play(_out, limit, args);

    private static string Play(string outDir, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Tool }.Concat(args).Concat(["--out", outDir])) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(true);
            Assert.Fail("the player did not end");
        }
        Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        return File.ReadAllText(Path.Combine(outDir, "player.txt"));
    }

    /// <summary>
    /// The tutorial played as a person plays it, from an empty folder: only what is drawn is pressed
    /// (the dialog, the finger where what it points at is on top), with the pointer moved there, a
    /// press held 80 to 150 ms and a second between actions, and never the skip button; it ends,
    /// and no step waits more than 20 s for something to press, at both window sizes.
    /// </summary>
    [Theory]
    [InlineData("540x960")]
    [InlineData("720x1280")]
    public async Task A_person_finishes_the_tutorial_from_what_the_screen_draws(string window)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Tool, "--person", "--window", window, "--out", _out }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(4)), "the person-like run did not end");
        string report = File.Exists(Path.Combine(_out, "person.txt")) ? File.ReadAllText(Path.Combine(_out, "person.txt")) : await stdout + await stderr;
        Assert.True(process.ExitCode == 0, report);
        Assert.Matches($@"tutorial at {window}: over at \d+ s, \d+ steps, \d+ presses", report);
        Assert.Contains("Welcome to your bee colony!", report);
    }

    /// <summary>
    /// Over several seeds the report gives each figure's min, median and max and the chart of the
    /// median seed; two seeds of a short run make different purchases, so the spread is read from both.
    /// </summary>
    [Fact]
    public async Task Several_seeds_give_the_spread_of_every_figure_and_the_median_seeds_chart()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Tool, "--seeds", "2", "--minutes", "2.5", "--quit-at", "0", "--out", _out }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(4)), "the seeds did not end");
        Assert.True(process.ExitCode == 0, await stdout + await stderr);
        string spread = File.ReadAllText(Path.Combine(_out, "player-seeds.txt"));
        Assert.StartsWith("2 seeds (1 to 2)", spread);
        Assert.Matches(@"first honey in the pot, s: [\d.]+ / [\d.]+ / [\d.]+", spread);
        Assert.Matches(@"purchases paid: \d+ / [\d.]+ / \d+", spread);
        Assert.Matches(@"second floor bought, s: \S+ / \S+ / never", spread);
        Assert.Contains("median seed (by purchases): ", spread);
        Assert.True(new FileInfo(Path.Combine(_out, "player-median.png")).Length > 1000);
        var purchases = Enumerable.Range(1, 2).Select(seed => string.Join("\n", File.ReadAllLines(Path.Combine(_out, "seed-" + seed, "player.csv")).Where(l => l.Contains(",purchase,")))).ToList();
        Assert.NotEqual(purchases[0], purchases[1]);
    }

    /// <summary>
    /// The end-game save is a late game a player could have: written on the machine's clock, it opens
    /// a minute later with no tutorial step, customers walk in and, with the honey gathered, pay.
    /// </summary>
    [Fact]
    public async Task The_end_game_save_opens_later_on_a_colony_whose_customers_come_and_pay()
    {
        string save = Path.Combine(_out, "end-game");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Tool, "--end-game", save }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the end-game save was not written");
        string said = await stdout + await stderr;
        Assert.True(process.ExitCode == 0, said);
        var check = Regex.Match(said, @"played 90 s: (\d+) customers came, the coins rose by (\S+), tutorial not shown");
        Assert.True(check.Success && int.Parse(check.Groups[1].Value) > 0 && check.Groups[2].Value != "0", said);
        Assert.Matches(@"queen level: [2-9]\d", said);
        Assert.Matches(@"tasks claimed: [1-9]", said);
        var written = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // What the save holds is what the game credits as it is played: every dish's unlock and
        // level-ups gave popularity, and the hearts hold at least those and what the theme and
        // passenger levels bought needed.
        var rows = (string table) => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(save, "AssetBundles", "Android", "GameRes", "UserData", table + ".data.json")))
            .RootElement.GetProperty("m_PDataList").EnumerateArray().ToList();
        var player = rows("UserInfo").Single();
        int hearts = player.GetProperty("Popularity").GetInt32();
        var dishes = rows("UserMenu");
        Assert.All(dishes, d => Assert.True(d.GetProperty("CurMenuLv").GetInt32() > 1 && d.GetProperty("CurAddPopularity").GetInt32() > 0, d.ToString()));
        var theme = rows("UserTheme").Single();
        Assert.InRange(dishes.Sum(d => d.GetProperty("CurAddPopularity").GetInt32()), 1, hearts);
        Assert.True(hearts >= theme.GetProperty("ThemeUpdNeedPopularity").GetInt32() && hearts >= theme.GetProperty("RecruitUpdNeedPopularity").GetInt32(), theme.ToString());
        // The theme's shown model and dish factor are those of the level it stands at, and the
        // floors hold what their furniture adds.
        Assert.EndsWith("_" + theme.GetProperty("CurThemeLv").GetInt32(), theme.GetProperty("ModelName").GetString());
        Assert.True(theme.GetProperty("CurMenuPieceRatio").GetDouble() > 1, theme.ToString());
        Assert.All(rows("UserRestaurant"), f => Assert.False(string.IsNullOrEmpty(f.GetProperty("AllExtAttrStr").GetString()), f.ToString()));
        Assert.NotEqual("0_0", player.GetProperty("archiveHoneyCoin").GetString());
        // The bee stations were bought level by level: a layer's holes hold what its top capacity
        // level holds, not the first level's.
        Assert.All(rows("UserHoneycomb"), c => Assert.Equal(c.GetProperty("OneHoenyHoleCapacity").GetInt32() * c.GetProperty("CurHoenyHoleNum").GetInt32(), c.GetProperty("CurHoenycombTotalCapacity").GetInt32()));
        Assert.True(rows("UserHoneycomb")[0].GetProperty("OneHoenyHoleCapacity").GetInt32() > 100, rows("UserHoneycomb")[0].ToString());

        // Every time stamp is on the clock of the run that wrote it: none ahead of the moment the
        // save was written but the next events a schedule has set (a visitor's, the farmer's next
        // rest), none from another year; the quit is the last minutes'.
        Assert.InRange(player.GetProperty("OfflineTime").GetInt64(), written - 600, written);
        foreach (var table in Directory.EnumerateFiles(Path.Combine(save, "AssetBundles", "Android", "GameRes", "UserData"), "*.data.json"))
            foreach (var row in rows(Path.GetFileName(table)[..^".data.json".Length]))
                foreach (var field in row.EnumerateObject())
                    if (field.Name.EndsWith("Time", StringComparison.Ordinal) && field.Value.ValueKind == System.Text.Json.JsonValueKind.Number &&
                        field.Value.TryGetInt64(out long stamp) && stamp > 1_000_000_000)
                        Assert.True(stamp > written - 86_400 && (stamp <= written || field.Name.StartsWith("Next", StringComparison.Ordinal)), $"{Path.GetFileName(table)} {field.Name} {stamp} against {written}");
    }

    /// <summary>
    /// A run is a function of its seed: played once on the machine as it is and once beside a
    /// child that keeps every core busy, one seed makes the same purchases, presses and coin
    /// readings at the same game times, over a quit and a start two hours later.
    /// </summary>
    [Fact]
    public void One_seed_plays_the_same_run_on_a_quiet_and_a_busy_machine()
    {
        string[] args = ["--seed", "7", "--minutes", "4", "--quit-at", "2"];
        string quiet = Path.Combine(_out, "quiet"), busy = Path.Combine(_out, "busy");
        Play(quiet, TimeSpan.FromMinutes(3), args);
        using (BusyChildProcess.Start()) Play(busy, TimeSpan.FromMinutes(6), args);
        string[] first = File.ReadAllLines(Path.Combine(quiet, "player.csv")), second = File.ReadAllLines(Path.Combine(busy, "player.csv"));
        Assert.Contains(first, line => line.Contains(",purchase,", StringComparison.Ordinal));
        int differs = Enumerable.Range(0, Math.Min(first.Length, second.Length)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(differs < 0 && first.Length == second.Length,
            differs < 0 ? $"{first.Length} lines against {second.Length}" : $"line {differs + 1}: '{first[differs]}' against '{second[differs]}'");
    }

    [Fact]
    public void A_short_run_finishes_the_tutorial_buys_upgrades_and_keeps_what_the_screen_showed_over_a_restart()
    {
        string report = Play(TimeSpan.FromMinutes(3), "--minutes", "4", "--quit-at", "2");
        Assert.DoesNotContain("FAILED", report);
        Assert.InRange(Seconds(report, "first honey in the pot"), 1, 120);
        Assert.InRange(Seconds(report, "tutorial over"), 1, 120);
        var paid = Regex.Match(report, @"purchases: (\d+) paid");
        Assert.True(paid.Success && int.Parse(paid.Groups[1].Value) >= 3, report);
        // The bar after the restart shows what the quit left, and the offline award was pressed.
        var restart = Regex.Match(report, @"quit with (\S+) coins; started two hours later showing (\S+);");
        Assert.True(restart.Success, report);
        Assert.Equal(restart.Groups[1].Value, restart.Groups[2].Value);
        Assert.Contains("offline award taken", report);
        // What the screen showed at the quit is what it shows after the start (a difference is a
        // FAILED line above), read over the bar and the scene, and the award is the offline rule's
        // for two hours. Station views are compared where the quit's reading reached one: where the
        // camera stood at the quit, about one run in six finds none to tap.
        var check = Regex.Match(report, @"restart check: (\d+) bar texts, (\d+) scene entries, .*; (\d+) station views compared; all the same");
        Assert.True(check.Success, report);
        Assert.True(int.Parse(check.Groups[1].Value) >= 3 && int.Parse(check.Groups[2].Value) >= 10, report);
        Assert.Matches(@"offline award: \d+ offered, the rule gives \S+ x 120 min", report);
        Assert.True(new FileInfo(Path.Combine(_out, "player.png")).Length > 1000);
        Assert.Contains("purchase,", File.ReadAllText(Path.Combine(_out, "player.csv")));
    }

    /// <summary>
    /// The first half hour of the shipped content, played as a greedy player plays it: honey and the
    /// first paying customer come in time, the second honeycomb layer is bought, purchases keep coming
    /// and the colony never stands still with nothing to buy and nothing earning.
    /// </summary>
    [Fact]
    public void The_first_half_hour_opens_the_second_layer_and_floor_and_never_stands_still()
    {
        string report = Play(TimeSpan.FromMinutes(5), "--minutes", "30", "--quit-at", "0");
        Assert.InRange(Seconds(report, "first honey in the pot"), 1, 30);
        Assert.InRange(Seconds(report, "first customer who pays"), 1, 180);
        Assert.InRange(Seconds(report, "second honeycomb layer bought"), 1, 1800);
        Assert.InRange(Seconds(report, "second floor bought"), 1, 1800);
        var still = Regex.Match(report, @"standing still \(after the tutorial\): (\d+) s");
        Assert.True(still.Success && int.Parse(still.Groups[1].Value) < 120, report);
        var wait = Regex.Match(report, @"after minute 3: ([\d.]+) min in the first 30 min");
        Assert.True(wait.Success && double.Parse(wait.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 10, report);
    }
}

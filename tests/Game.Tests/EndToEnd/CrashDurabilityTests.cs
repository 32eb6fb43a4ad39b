using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Oz.Core.Num;
using Xunit.Abstractions;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>
/// The game killed hard while it plays: the scripted player runs the game in a child process on
/// one data folder, and the process gets SIGKILL at random moments (the autosave comes every
/// minute of game time, a fraction of a second of machine time here, so many kills land inside
/// it). Every start after a kill must load its saves whole: no save read as damaged, none taken
/// from an older backup.
/// </summary>
// Only child processes, no world of this process: a collection of its own, run beside the others.
[Trait("Category", "Slow")]
public sealed class CrashDurabilityTests(ITestOutputHelper output) : IDisposable
{
    public const int Kills = 50;
    private readonly string _data = Directory.CreateTempSubdirectory("pollvio-kill-").FullName;
    private readonly string _out = Directory.CreateTempSubdirectory("pollvio-kill-out-").FullName;

    public void Dispose()
    {
        foreach (var dir in new[] { _data, _out })
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Tool => DesktopRun.Executable.Replace(Path.Combine("src", "Desktop"), Path.Combine("tools", "Pollvio.Player")).Replace("pollvio.dll", "pollvio-player.dll");

    private string UserInfo => Path.Combine(_data, "AssetBundles", "Android", "GameRes", "UserData", "UserInfo.data.json");

    private string UserGuide => Path.Combine(_data, "AssetBundles", "Android", "GameRes", "UserData", "UserGuide.data.json");

    /// <summary>
    /// The coins of the last save written whole (a save is committed as a set), as the bar would
    /// show them; null while the saved tutorial is not past its base part, whose steps spend
    /// coins on their own at a start.
    /// </summary>
    private double? SavedCoins()
    {
        // A kill after a save's commit record was written leaves that save waiting beside the files it
        // replaces; the next start puts it in place before anything is read, so it is the last whole
        // save (a purchase in it can hold fewer coins than the files it replaces).
        Pollvio.Engine.AtomicFile.FinishCommit(Oz.Core.Data.SaveWriter.RecordPath(UserInfo), keepBackup: true);
        if (!File.Exists(UserInfo) || !File.Exists(UserGuide)) return null;
        using (var guide = JsonDocument.Parse(File.ReadAllText(UserGuide)))
        {
            if (guide.RootElement.GetProperty("m_PDataList")[0].GetProperty("CurGuideProcess").GetInt32() < Oz.Game.Guide.GuideDefine.BaseGuideOverProcess) return null;
        }
        using var save = JsonDocument.Parse(File.ReadAllText(UserInfo));
        return Shown(new IdleNum(save.RootElement.GetProperty("m_PDataList")[0].GetProperty("archiveHoneyCoin").GetString()).ToString());
    }

    /// <summary>A shown count such as "950" or "12.5K" as a number.</summary>
    private static double Shown(string text)
    {
        var m = Regex.Match(text, @"^([0-9.]+)([KMBT]?)");
        double value = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        return value * Math.Pow(1000, "KMBT".IndexOf(m.Groups[2].Value, StringComparison.Ordinal) + (m.Groups[2].Value.Length == 0 ? 0 : 1));
    }

    private static readonly string[] LostMarks = ["cannot be read", "loaded from the backup", "读表错误"];

    [Fact]
    public void Fifty_hard_kills_while_playing_never_leave_a_save_that_loads_damaged_or_older()
    {
        var random = new Random(32);
        int lost = 0, killed = 0, compared = 0;
        var log = Path.Combine(_data, "Log", "game.log");
        for (int i = 0; i <= Kills; i++)
        {
            long logBefore = File.Exists(log) ? new FileInfo(log).Length : 0;
            double? saved = SavedCoins();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { Tool, "--minutes", "30", "--quit-at", "0", "--data-dir", _data, "--out", _out }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var lines = new List<string>();
            var main = new ManualResetEventSlim();
            var loaded = new System.Collections.Concurrent.ConcurrentBag<string>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lines) lines.Add(e.Data);
                if (e.Data.StartsWith("main scene:", StringComparison.Ordinal)) main.Set();
                if (e.Data.StartsWith("loaded: coins ", StringComparison.Ordinal)) loaded.Add(e.Data["loaded: coins ".Length..]);
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null) lock (lines) lines.Add(e.Data);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Assert.True(main.Wait(TimeSpan.FromSeconds(60)), $"start {i} did not reach the main scene:\n" + string.Join("\n", lines));
            if (i == Kills)
            {
                // The last start only loads.
                process.Kill(true);
                process.WaitForExit();
            }
            else
            {
                // The first run plays through the tutorial; then up to a few minutes of game time
                // each: the autosave runs every minute of it.
                Thread.Sleep(TimeSpan.FromMilliseconds(i == 0 ? 6000 : random.Next(300, 2500)));
                process.Kill(true);
                process.WaitForExit();
                killed++;
            }
            string said;
            lock (lines) said = string.Join("\n", lines);
            string logged = "";
            if (File.Exists(log))
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                stream.Seek(Math.Min(logBefore, stream.Length), SeekOrigin.Begin);
                logged = new StreamReader(stream).ReadToEnd();
            }
            // Earnings may add a little in the second before the bar is read; an older save would show less.
            string? shown = loaded.TryPeek(out var text) ? text : null;
            bool older = saved is { } before && shown is not null && Shown(shown) < before;
            if (older) output.WriteLine($"start {i}: the save held {saved}, the bar showed {shown}");
            if (shown is not null) compared++;
            if (older || LostMarks.Any(m => said.Contains(m) || logged.Contains(m)))
            {
                lost++;
                output.WriteLine($"start {i}: " + string.Join(" | ", (said + "\n" + logged).Split('\n').Where(l => LostMarks.Any(l.Contains))));
            }
        }
        output.WriteLine($"kills {killed}, states lost {lost}, starts whose bar was read against the save {compared}");
        Assert.Equal(Kills, killed);
        Assert.Equal(0, lost);
    }
}

using System.Text;

namespace Pollvio.Player;

/// <summary>
/// One run of the scripted player: the first start, play, the quit at the given minute, a start
/// two hours of wall clock later on the same folder, the offline award taken, and play to the end.
/// </summary>
public sealed class PlayerRun(string dataDir, bool adverts)
{
    public static readonly TimeSpan Away = TimeSpan.FromHours(2);

    public readonly GameSession Session = new(dataDir);
    public ScriptedPlayer Player { get; private set; } = null!;
    public readonly List<string> Failures = new();
    public TimeSpan FirstStart, SecondStart;
    /// <summary>The process's working set and managed heap at the quit (minute 30) and at the end of play.</summary>
    public (long WorkingSet, long Heap) MemoryAtQuit, MemoryAtEnd;
    public string? CoinsAtQuit, CoinsAfterRestart, CoinsAfterAward, EarningsAtQuit, OfflineShown;

    public void Play(double seconds, double? quitAt)
    {
        Session.Start();
        FirstStart = Session.LastStartTime;
        Console.WriteLine($"main scene: coins {ScreenReader.CoinText()}");
        // The bar counts up to what was loaded in under a second; the player has pressed nothing yet.
        Session.Run(1.5);
        Console.WriteLine($"loaded: coins {ScreenReader.CoinText()}");
        Player = new ScriptedPlayer(Session, adverts);
        if (quitAt is { } q)
        {
            Player.PlayUntil(q);
            // The bar counts up to a payment that came in the last second: it settles before it is read.
            Session.Run(1.5);
            MemoryAtQuit = Memory();
            CoinsAtQuit = ScreenReader.CoinText();
            EarningsAtQuit = ScreenReader.BarText("AnimGo/HoneyCoin/EarringSecond/Txt_Earring");
            Session.Quit();
            Session.Jump(Away);
            Session.Start();
            SecondStart = Session.LastStartTime;
            // What the bar shows before the award is taken: what was saved.
            Session.Run(1);
            CoinsAfterRestart = ScreenReader.CoinText();
            if (Pollvio.Engine.SceneObject.FindFirst<Oz.Game.UI.OfflineView>() is { SceneObject.ActiveInHierarchy: true } offline)
                OfflineShown = ScreenReader.TextUnder(offline);
            Player.PlayUntil(q + 10);
            CoinsAfterAward = ScreenReader.CoinText();
            if (CoinsAtQuit != CoinsAfterRestart && ScreenReader.Parse(CoinsAfterRestart) < ScreenReader.Parse(CoinsAtQuit))
                Failures.Add($"the restart shows {CoinsAfterRestart} coins, the quit left {CoinsAtQuit}");
        }
        Player.PlayUntil(seconds);
        MemoryAtEnd = Memory();
        Session.Quit();
        Session.Dispose();
    }

    private static (long, long) Memory()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (self.WorkingSet64, GC.GetTotalMemory(false));
    }

    private static string Mib(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " MiB";

    public string Report(TimeSpan machine)
    {
        var sb = new StringBuilder(Player.Record.Text(Session.PlayedSeconds, machine, adverts ? "cheapest upgrade, collect, claim, adverts" : "cheapest upgrade, collect, claim, no adverts"));
        sb.AppendLine($"first start to the main scene: {FirstStart.TotalMilliseconds:F0} ms; second start: {(SecondStart == default ? "-" : SecondStart.TotalMilliseconds.ToString("F0") + " ms")}");
        if (CoinsAtQuit is not null)
        {
            var offline = Player.Record.Presses.Where(p => p.View.Contains("Offline", StringComparison.Ordinal)).ToList();
            sb.AppendLine($"earnings shown at the quit: {EarningsAtQuit}; the offline view said: {OfflineShown}");
            sb.AppendLine($"quit with {CoinsAtQuit} coins; started two hours later showing {CoinsAfterRestart}; {CoinsAfterAward} ten seconds on ({(offline.Count > 0 ? "offline award taken" : "no offline award shown")})");
        }
        if (MemoryAtQuit != default)
            sb.AppendLine($"working set: {Mib(MemoryAtQuit.WorkingSet)} at the quit, {Mib(MemoryAtEnd.WorkingSet)} at the end ({Mib(MemoryAtEnd.WorkingSet - MemoryAtQuit.WorkingSet)} between); managed heap {Mib(MemoryAtQuit.Heap)} and {Mib(MemoryAtEnd.Heap)}");
        else
            sb.AppendLine($"working set at the end: {Mib(MemoryAtEnd.WorkingSet)}; managed heap {Mib(MemoryAtEnd.Heap)}");
        foreach (var f in Failures) sb.AppendLine("FAILED: " + f);
        return sb.ToString();
    }
}

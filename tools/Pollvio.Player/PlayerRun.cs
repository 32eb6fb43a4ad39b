using System.Text;

namespace Pollvio.Player;

/// <summary>
/// One run of the scripted player: the first start, play, the quit at the given minute, a start
/// two hours of wall clock later on the same folder, the offline award taken, and play to the end.
/// </summary>
public sealed class PlayerRun(string dataDir, bool adverts, int seed = 1) : IDisposable
{
    public static readonly TimeSpan Away = TimeSpan.FromHours(2);

    public readonly GameSession Session = new(dataDir, seed);
    public ScriptedPlayer Player { get; private set; } = null!;
    public readonly List<string> Failures = new();
    public TimeSpan FirstStart, SecondStart;
    /// <summary>The process's working set and managed heap at the quit (minute 30) and at the end of play.</summary>
    public (long WorkingSet, long Heap) MemoryAtQuit, MemoryAtEnd;
    public string? CoinsAtQuit, CoinsAfterRestart, CoinsAfterAward, EarningsAtQuit, OfflineShown;
    public readonly SavedState AtQuit = new(), AfterStart = new();
    /// <summary>The award the offline view offered, what the offline rule gives for the time away at the earnings the bar showed, and by how much the coins rose.</summary>
    public double OfflineAward = double.NaN, OfflineRule = double.NaN, OfflineRuleSlack, CoinsRose = double.NaN;

    private const string EarningsPath = "AnimGo/HoneyCoin/EarringSecond/Txt_Earring";
    /// <summary>The offline rule pays whole minutes of the time away, at most two hours of them.</summary>
    public const int OfflineMinutesCap = 120;

    /// <summary>
    /// Waits for the offline view, reads its award, presses its plain collect button and reads the
    /// coins once they have counted up. The award must be what the rule gives: the earnings per
    /// minute the bar showed at the quit times the whole minutes away (capped at two hours); the bar
    /// shows a rounded figure, so the rule is met within one unit of its last digit per minute, plus one
    /// unit of the award's own last digit.
    /// </summary>
    private void TakeOfflineAward()
    {
        Oz.Game.UI.OfflineView? view = null;
        for (int i = 0; i < 250 && view is null; i++)
        {
            Session.Step();
            view = ScreenReader.Shown<Oz.Game.UI.OfflineView>();
        }
        if (view is null)
        {
            Failures.Add("no offline award was offered after two hours away");
            return;
        }
        OfflineShown = ScreenReader.TextUnder(view);
        string? offered = view.SceneObject.Find("AnimGo/InputBg/Text")?.GetComponent<Pollvio.Engine.Text>()?.Value;
        OfflineAward = ScreenReader.Parse(offered);
        double perMinute = ScreenReader.Parse(EarningsAtQuit);
        int minutes = (int)Math.Min(OfflineMinutesCap, Away.TotalMinutes);
        OfflineRule = perMinute * minutes;
        // Both figures are rounded on screen: the earnings to their last digit, the award too ("588.5K").
        OfflineRuleSlack = LastDigitUnit(EarningsAtQuit) * minutes + LastDigitUnit(offered);
        double before = ScreenReader.Parse(ScreenReader.CoinText());
        // The popup comes in with a short animation; its button is pressed, as a person would, until the popup goes.
        for (int i = 0; i < 20 && ScreenReader.Shown<Oz.Game.UI.OfflineView>() is not null; i++)
        {
            Session.Run(0.25);
            var sure = ScreenReader.ReachableButtons().FirstOrDefault(b => b.Button.SceneObject.Name == "SureButton" && ScreenReader.ViewOf(b.Button) == "OfflineView");
            if (sure.Button is not null) Session.Tap(sure.Point);
        }
        Session.Run(1.5);
        CoinsRose = ScreenReader.Parse(ScreenReader.CoinText()) - before;
        if (double.IsNaN(OfflineAward) || Math.Abs(OfflineAward - OfflineRule) > OfflineRuleSlack)
            Failures.Add($"the offline view offered {OfflineAward} for two hours; the rule gives {EarningsAtQuit} x {minutes} min = {OfflineRule} (within {OfflineRuleSlack})");
        // Customers may pay while the coin counts up; less than the award means it was not credited.
        if (!(CoinsRose >= OfflineAward - LastDigitUnit(ScreenReader.CoinText())))
            Failures.Add($"the coins rose by {CoinsRose} when the offline award of {OfflineAward} was collected");
    }

    /// <summary>The worth of one unit of a shown number's last digit: 1 for "97", 0.1 for "9.7", 100 for "1.2K".</summary>
    public static double LastDigitUnit(string? shown)
    {
        string text = ScreenReader.StripTags(shown ?? "");
        var m = System.Text.RegularExpressions.Regex.Match(text, @"\d+(?:\.(\d+))?([A-Za-z]{0,2})");
        if (!m.Success) return double.NaN;
        return Math.Pow(10, -m.Groups[1].Length) * Math.Pow(1000, ScreenReader.UnitIndex(m.Groups[2].Value));
    }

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
            // What the quit leaves, as the screen shows it: the views first (reading them takes a
            // few seconds of play), then what shows without a press, right before the window closes.
            AtQuit.ReadViews(Session);
            AtQuit.ReadShown(Session);
            CoinsAtQuit = ScreenReader.CoinText();
            EarningsAtQuit = ScreenReader.BarText(EarningsPath);
            Session.Quit();
            Session.Jump(Away);
            Session.Start();
            SecondStart = Session.LastStartTime;
            // What the start shows before the award is taken: what was saved.
            AfterStart.ReadShown(Session);
            CoinsAfterRestart = ScreenReader.CoinText();
            TakeOfflineAward();
            // A hint of the tutorial may come up over the scene after a start; it is followed first.
            for (int i = 0; i < 240 && Player.InTutorial; i++) Player.PlayUntil(Session.PlayedSeconds + ScriptedPlayer.ThinkSeconds);
            AfterStart.ReadViews(Session, AtQuit.Levels.Keys);
            Failures.AddRange(SavedState.Differences(AtQuit, AfterStart));
            Player.PlayUntil(Session.PlayedSeconds + 10);
            CoinsAfterAward = ScreenReader.CoinText();
        }
        Player.PlayUntil(seconds);
        MemoryAtEnd = Memory();
        Session.Quit();
        Session.Dispose();
    }

    /// <summary>Ends the session if <see cref="Play"/> did not get to its end.</summary>
    public void Dispose() => Session.Dispose();


    private static (long, long) Memory()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (self.WorkingSet64, GC.GetTotalMemory(false));
    }

    private static string Mib(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " MiB";

    public string Report(TimeSpan machine)
    {
        var sb = new StringBuilder(Player.Record.Text(Session.PlayedSeconds, machine, adverts ? "cheapest upgrade, collect, claim, adverts" : "cheapest upgrade, collect, claim, no adverts"));
        double frames = Session.FrameTime.TotalSeconds, starts = (FirstStart + SecondStart).TotalSeconds;
        sb.AppendLine($"machine time: {machine.TotalSeconds:F1} s = the game's {Session.Frames} frames {frames:F1} s ({frames * 1e6 / Math.Max(1, Session.Frames):F0} µs a frame) + the starts {starts:F1} s + the player's looking {machine.TotalSeconds - frames - starts:F1} s; GC pauses {GC.GetTotalPauseDuration().TotalSeconds:F1} s");
        sb.AppendLine($"first start to the main scene: {FirstStart.TotalMilliseconds:F0} ms; second start: {(SecondStart == default ? "-" : SecondStart.TotalMilliseconds.ToString("F0") + " ms")}");
        if (CoinsAtQuit is not null)
        {
            sb.AppendLine($"earnings shown at the quit: {EarningsAtQuit}; the offline view said: {OfflineShown}");
            sb.AppendLine($"quit with {CoinsAtQuit} coins; started two hours later showing {CoinsAfterRestart}; {CoinsAfterAward} ten seconds on ({(!double.IsNaN(CoinsRose) ? "offline award taken" : "no offline award shown")})");
            sb.AppendLine($"offline award: {OfflineAward} offered, the rule gives {EarningsAtQuit} x {Math.Min(OfflineMinutesCap, Away.TotalMinutes)} min = {OfflineRule} (within {OfflineRuleSlack}); the coins rose by {CoinsRose}");
            sb.AppendLine($"restart check: {AtQuit.Extent} read at the quit; {AfterStart.Extent} after the start; {SavedState.StationsCompared(AtQuit, AfterStart)} station views compared; {(Failures.Count == 0 ? "all the same" : Failures.Count + " differences")}");
        }
        if (MemoryAtQuit != default)
            sb.AppendLine($"working set: {Mib(MemoryAtQuit.WorkingSet)} at the quit, {Mib(MemoryAtEnd.WorkingSet)} at the end ({Mib(MemoryAtEnd.WorkingSet - MemoryAtQuit.WorkingSet)} between); managed heap {Mib(MemoryAtQuit.Heap)} and {Mib(MemoryAtEnd.Heap)}");
        else
            sb.AppendLine($"working set at the end: {Mib(MemoryAtEnd.WorkingSet)}; managed heap {Mib(MemoryAtEnd.Heap)}");
        foreach (var f in Failures) sb.AppendLine("FAILED: " + f);
        return sb.ToString();
    }
}

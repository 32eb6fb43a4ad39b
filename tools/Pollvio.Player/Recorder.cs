using System.Globalization;
using System.Text;

namespace Pollvio.Player;

/// <summary>What the player saw and did, and the report's figures drawn from it.</summary>
public sealed class Recorder
{
    public sealed record Purchase(double Seconds, string Kind, double Price, bool Paid);

    public sealed record Sample(double Seconds, double Coins, bool Tutorial);

    public readonly List<Sample> Samples = new();
    public readonly List<Purchase> Purchases = new();
    public readonly List<(double Seconds, string What, string View)> Presses = new();

    public double? FirstHoney, FirstPaidCoins, TutorialOver;
    public readonly Dictionary<string, double> FirstUnit = new();
    private double _lastPress = double.NegativeInfinity;
    private double _lastCoins = double.NaN, _lastCoinChange;
    private string? _lastWallet;
    public double LongestStill;
    public double LongestStillAt;

    /// <summary>
    /// Five minutes of play from a minute of the first hour: the coins-per-minute line under the coin
    /// count at the start and the end, and what the customers' bills paid meanwhile, per minute.
    /// </summary>
    public sealed record EarningWindow(double FromMinute, double LineAtStart, double LineAtEnd, double BillsPerMinute)
    {
        public double LineMean => (LineAtStart + LineAtEnd) / 2;
    }

    public static readonly double[] EarningWindowStarts = [5, 15, 25, 35, 45, 55];
    public const double EarningWindowMinutes = 5;
    public const string EarningsLinePath = "AnimGo/HoneyCoin/EarringSecond/Txt_Earring";
    public readonly List<EarningWindow> EarningWindows = new();
    private (double From, double Line, double Bills)? _window;
    private int _nextWindow;

    /// <summary>Every bill the customers paid so far, as a sum of the amounts credited.</summary>
    public double Bills { get; private set; }
    private readonly Dictionary<int, bool> _billPaid = new();

    /// <summary>Adds the bills of customers whose meal was paid since the last look (a customer pays once a visit, some time after it came).</summary>
    private void ObserveBills()
    {
        foreach (var customer in Pollvio.Engine.SceneObject.FindAll<Oz.Game.Guests.CustomerCtrl>())
        {
            bool paid = customer.m_IsCookOver;
            // Seen unpaid before: a customer made as a copy of one that had paid arrives marked paid.
            if (paid && _billPaid.TryGetValue(customer.InstanceId, out bool was) && !was) Bills += ScreenReader.Parse(customer.MenuPiece.ToString());
            _billPaid[customer.InstanceId] = paid;
        }
    }

    private double _line = double.NaN;

    private void ObserveEarnings(double seconds)
    {
        double minute = seconds / 60;
        // The line is read whenever the bar shows it; a view over the bar leaves the last reading.
        double shown = ScreenReader.Parse(ScreenReader.BarText(EarningsLinePath));
        if (!double.IsNaN(shown)) _line = shown;
        if (_window is { } w && minute >= w.From + EarningWindowMinutes)
        {
            EarningWindows.Add(new EarningWindow(w.From, w.Line, _line, (Bills - w.Bills) / (minute - w.From)));
            _window = null;
        }
        if (_window is null && _nextWindow < EarningWindowStarts.Length && minute >= EarningWindowStarts[_nextWindow])
            _window = (EarningWindowStarts[_nextWindow++], _line, Bills);
    }

    public void Observe(double seconds, bool tutorial)
    {
        ObserveBills();
        ObserveEarnings(seconds);
        double coins = ScreenReader.Parse(ScreenReader.CoinText());
        if (FirstHoney is null && ScreenReader.HoneyShown()) FirstHoney = seconds;
        if (!tutorial && TutorialOver is null) TutorialOver = seconds;
        if (!double.IsNaN(coins))
        {
            if (!double.IsNaN(_lastCoins) && coins > _lastCoins && seconds - _lastPress > 0.6 && FirstPaidCoins is null) FirstPaidCoins = seconds;
            if (coins != _lastCoins)
            {
                _lastCoinChange = seconds;
                _lastCoins = coins;
            }
            // The count shows two or three figures ("3.7M"): at millions a few thousand coins a
            // minute leave it standing for minutes while customers pay. What stands still is the
            // wallet behind it.
            string wallet = Oz.Game.Data.UserInfoDBModel.Instance.Get(Oz.Game.Data.UserInfoDBModel.PlayerId)?.HoneyCoin.ToStringFormat() ?? "";
            if (wallet != _lastWallet)
            {
                _lastCoinChange = seconds;
                _lastWallet = wallet;
            }
            string shown = ScreenReader.CoinText() ?? "";
            foreach (var unit in new[] { "K", "M", "B" })
                if (!FirstUnit.ContainsKey(unit) && shown.EndsWith(unit, StringComparison.Ordinal)) FirstUnit[unit] = seconds;
        }
        if (!tutorial && seconds - _lastCoinChange > LongestStill)
        {
            LongestStill = seconds - _lastCoinChange;
            LongestStillAt = _lastCoinChange;
        }
        if (Samples.Count == 0 || seconds - Samples[^1].Seconds >= 1) Samples.Add(new Sample(seconds, coins, tutorial));
    }

    public void Pressed(double seconds, string what, string view, double before, double after)
    {
        _lastPress = seconds;
        Presses.Add((seconds, what, view));
    }

    public void Bought(double seconds, string kind, double price, double before, double after) => Bought(seconds, kind, price, after < before);

    public void Bought(double seconds, string kind, double price, bool paid)
    {
        _lastPress = seconds;
        Purchases.Add(new Purchase(seconds, kind, price, paid));
    }

    public IEnumerable<Purchase> Paid => Purchases.Where(p => p.Paid);

    /// <summary>The longest stretch without a purchase between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    public double LongestWait(double from, double to)
    {
        double last = from, longest = 0;
        foreach (var p in Paid.Where(p => p.Seconds > from && p.Seconds <= to))
        {
            longest = Math.Max(longest, p.Seconds - last);
            last = p.Seconds;
        }
        double end = Math.Min(to, Samples.Count > 0 ? Samples[^1].Seconds : to);
        return Math.Max(longest, end - last);
    }

    /// <summary>When the price board of a building's lock was seen gone (the lock bought), by building name.</summary>
    public readonly Dictionary<string, double> OpenedAt = new();

    /// <summary>When the building's lock was bought: its tap that paid, or its board seen gone, whichever came first.</summary>
    public double? Opened(string building)
    {
        double? tapped = Paid.FirstOrDefault(p => p.Kind == "lock " + building)?.Seconds;
        double? gone = OpenedAt.TryGetValue(building, out double at) ? at : null;
        return tapped is null ? gone : gone is null ? tapped : Math.Min(tapped.Value, gone.Value);
    }

    public static string Seconds(double? s) => s is { } v ? v.ToString("F0", CultureInfo.InvariantCulture) + " s" : "never";

    public string Text(double played, TimeSpan machine, string policy)
    {
        var sb = new StringBuilder();
        double end = Samples.Count > 0 ? Samples[^1].Seconds : played;
        sb.AppendLine($"policy: {policy}");
        sb.AppendLine($"game time {end / 60:F1} min in {machine.TotalSeconds:F1} s of machine time: {end / Math.Max(machine.TotalSeconds, 1e-3):F0}x real time");
        sb.AppendLine($"first honey in the pot: {Seconds(FirstHoney)} (goal 30 s)");
        sb.AppendLine($"first customer who pays: {Seconds(FirstPaidCoins)} (goal 180 s)");
        sb.AppendLine($"tutorial over: {Seconds(TutorialOver)}");
        sb.AppendLine($"longest wait between purchases after minute 3: {LongestWait(180, 1800) / 60:F1} min in the first 30 min (goal < 2), {LongestWait(180, 3600) / 60:F1} min in the first hour (goal < 10)");
        sb.AppendLine($"second honeycomb layer bought: {Seconds(Opened("Honeycomb_2"))}; second floor bought: {Seconds(Opened("Restaurant_2"))} (goal: both within 30 min)");
        sb.AppendLine($"coins first show K: {Seconds(FirstUnit.GetValueOrDefault("K", double.NaN) is var k && !double.IsNaN(k) ? k : null)}, M: {Seconds(FirstUnit.TryGetValue("M", out var m) ? m : null)}, B: {Seconds(FirstUnit.TryGetValue("B", out var b) ? b : null)}");
        sb.AppendLine($"longest stretch with the coins standing still (after the tutorial): {LongestStill:F0} s from {LongestStillAt:F0} s{(LongestStill >= 120 ? "  <- dead end" : "")}");
        foreach (var w in EarningWindows)
            sb.AppendLine(FormattableString.Invariant($"earnings line against the bills, minutes {w.FromMinute:F0}-{w.FromMinute + EarningWindowMinutes:F0}: the line showed {w.LineAtStart:G4} then {w.LineAtEnd:G4}/min, customers paid {w.BillsPerMinute:G4}/min (line / bills {w.LineMean / w.BillsPerMinute:F2})"));
        sb.AppendLine($"purchases: {Paid.Count()} paid of {Purchases.Count} presses; collects {Presses.Count(p => p.What == "collect")}, adverts {Presses.Count(p => p.What == "advert")}");
        foreach (var group in Paid.GroupBy(p => p.Kind).OrderBy(g => g.First().Seconds))
            sb.AppendLine($"  {group.Key}: {group.Count()} (first at {group.First().Seconds:F0} s)");
        return sb.ToString();
    }

    /// <summary>The coin-priced kinds a player of the first hour should buy again and again, as the report names them.</summary>
    public static readonly (string Name, string Kind)[] CoinKinds =
    [
        ("honey holes", "HoneycombView/UpdHoleNum/"), ("carry bees", "HoneycombView/UpdBeeNum/"), ("honey pot", "StirBeeView/UpdPotYield/"),
        ("honey per stir", "StirBeeView/UpdOnceGetHoney/"), ("flowers", "FlowerNurseryView/UpdFlowerNum/"), ("flower yield", "FlowerNurseryView/UpdFlowerYield/"),
        ("transport bees", "TransportView/UpdBeeNum/"), ("transport amount", "TransportView/UpdCollectYield/"), ("farmer work", "FarmerBeeView/UpdWorkTime/"),
        // The item card sells a floor's furniture and, on its main building, the floor's level.
        ("passenger level", "RecruitView/UpdPassenger/"), ("furniture and floor level", "ItemInfoView/"), ("dish unlocks", "MenuInfoView/"),
    ];

    /// <summary>The report's figures as numbers (NaN for "never"), in report order, for the spread over seeds.</summary>
    public List<(string Name, double Value)> Figures(double played)
    {
        double Or(double? v) => v ?? double.NaN;
        var figures = new List<(string, double)>
        {
            ("first honey in the pot, s", Or(FirstHoney)),
            ("first customer who pays, s", Or(FirstPaidCoins)),
            ("tutorial over, s", Or(TutorialOver)),
            ("longest wait between purchases after minute 3 in the first 30 min, min", LongestWait(180, 1800) / 60),
            ("longest wait between purchases after minute 3 in the first hour, min", LongestWait(180, 3600) / 60),
            ("second honeycomb layer bought, s", Or(Opened("Honeycomb_2"))),
            ("second floor bought, s", Or(Opened("Restaurant_2"))),
            ("longest stretch with the coins standing still, s", LongestStill),
            ("purchases paid", Paid.Count()),
        };
        foreach (var (name, kind) in CoinKinds)
            figures.Add(($"{name} bought in the first hour", Paid.Count(p => p.Seconds <= 3600 && p.Kind.StartsWith(kind, StringComparison.Ordinal))));
        foreach (var w in EarningWindows)
            figures.Add((FormattableString.Invariant($"earnings line / bills, minutes {w.FromMinute:F0}-{w.FromMinute + EarningWindowMinutes:F0}"), w.LineMean / w.BillsPerMinute));
        return figures;
    }

    public void WriteFigures(string path, double played)
    {
        var inv = CultureInfo.InvariantCulture;
        File.WriteAllLines(path, Figures(played).Select(f => f.Name + "\t" + f.Value.ToString("R", inv)));
    }

    public void WriteCsv(string path)
    {
        var sb = new StringBuilder("seconds,coins,tutorial,event,kind,price\n");
        var inv = CultureInfo.InvariantCulture;
        foreach (var s in Samples) sb.Append(inv, $"{s.Seconds:F2},{s.Coins:R},{(s.Tutorial ? 1 : 0)},,,\n");
        foreach (var p in Purchases) sb.Append(inv, $"{p.Seconds:F2},,,{(p.Paid ? "purchase" : "refused")},{p.Kind},{p.Price:R}\n");
        foreach (var p in Presses) sb.Append(inv, $"{p.Seconds:F2},,,{p.What},{p.View},\n");
        File.WriteAllText(path, sb.ToString());
    }

    public void WriteChart(string path)
    {
        var plot = new ScottPlot.Plot();
        var coins = Samples.Where(s => !double.IsNaN(s.Coins)).ToList();
        var minutes = coins.Select(s => s.Seconds / 60).ToArray();
        var line = plot.Add.Scatter(minutes, coins.Select(s => Math.Max(1, s.Coins)).Select(Math.Log10).ToArray());
        line.LegendText = "coins shown (log10)";
        line.MarkerSize = 0;
        var bought = Paid.ToList();
        var count = plot.Add.Scatter(bought.Select(p => p.Seconds / 60).ToArray(), bought.Select((_, i) => (double)(i + 1)).ToArray());
        count.LegendText = "purchases so far";
        count.MarkerSize = 0;
        count.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Bottom.Label.Text = "minutes played";
        plot.Axes.Left.Label.Text = "log10 coins";
        plot.Axes.Right.Label.Text = "purchases";
        plot.ShowLegend();
        plot.SavePng(path, 1000, 500);
    }
}

using System.Diagnostics;

namespace Pollvio.Player;

/// <summary>
/// pollvio-player: plays the shipped game headless from an empty data folder and reports.
/// Options: --minutes N (game time, default 60), --quit-at N (minute of the quit and the restart
/// two hours later, default 30; 0 for none), --adverts, --seed N (the game's random draws, default 1),
/// --seeds N (seeds 1 to N, each in a child process, and the spread of every figure over them),
/// --person (the tutorial played as a person plays it, from what is drawn), --window WxH (its window size), --out DIR (report files, default "player-report"),
/// --data-dir DIR (play on the saves in DIR and keep them), --end-game DIR (write the end-game save
/// into DIR and stop).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        double minutes = 60, quitAt = 30;
        bool adverts = false;
        int seed = 1, seeds = 0, width = 540, height = 960;
        bool person = false;
        var passOn = new List<string>();
        string outDir = "player-report";
        string? keep = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes": minutes = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); passOn.AddRange(args[(i - 1)..(i + 1)]); break;
                case "--quit-at": quitAt = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); passOn.AddRange(args[(i - 1)..(i + 1)]); break;
                case "--adverts": adverts = true; passOn.Add(args[i]); break;
                case "--seeds": seeds = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--person": person = true; break;
                case "--window":
                    var size = args[++i].Split('x');
                    (width, height) = (int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "--seed": seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--out": outDir = args[++i]; break;
                case "--data-dir": keep = args[++i]; break;
                case "--end-game":
                    foreach (var (what, count) in EndGameSave.Write(args[++i])) Console.WriteLine($"{what}: {count}");
                    Console.WriteLine($"end-game save written to {args[i]}");
                    var (customers, rose, tutorial) = EndGameSave.Check(args[i]);
                    Console.WriteLine($"opened a minute later and played 90 s: {customers} customers came, the coins rose by {rose}, tutorial {(tutorial ? "shown" : "not shown")}");
                    return customers > 0 && !rose.IsZero && !tutorial ? 0 : 1;
                default:
                    Console.Error.WriteLine($"pollvio-player: unknown option {args[i]}");
                    return 2;
            }
        }
        Directory.CreateDirectory(outDir);
        if (seeds > 0) return SeedSpread.Run(seeds, outDir, adverts ? "player-adverts" : "player", passOn);
        // With --data-dir the run plays on (or starts) the saves there and leaves them.
        string data = keep ?? Directory.CreateTempSubdirectory("pollvio-player-").FullName;
        try
        {
            if (person) return PlayAsPerson(data, seed, width, height, minutes, outDir);
            using var run = new PlayerRun(data, adverts, seed);
            var clock = Stopwatch.StartNew();
            run.Play(minutes * 60, quitAt > 0 && quitAt < minutes ? quitAt * 60 : null);
            clock.Stop();
            string report = run.Report(clock.Elapsed);
            Console.Write(report);
            string name = adverts ? "player-adverts" : "player";
            File.WriteAllText(Path.Combine(outDir, name + ".txt"), report);
            run.Player.Record.WriteCsv(Path.Combine(outDir, name + ".csv"));
            run.Player.Record.WriteChart(Path.Combine(outDir, name + ".png"));
            run.Player.Record.WriteFigures(Path.Combine(outDir, name + ".tsv"), run.Session.PlayedSeconds);
            Console.WriteLine($"written: {Path.Combine(outDir, name)}.txt/.csv/.png/.tsv");
            return run.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (keep is null)
            {
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>The tutorial from an empty folder, played as a person plays it, at the window size given.</summary>
    private static int PlayAsPerson(string data, int seed, int width, int height, double minutes, string outDir)
    {
        using var session = new GameSession(data, seed, width: width, height: height);
        session.Start();
        var player = new PersonPlayer(session);
        player.PlayTutorial(Math.Min(minutes, 10) * 60);
        string report = player.Report();
        session.Quit();
        Console.Write(report);
        File.WriteAllText(Path.Combine(outDir, "person.txt"), report);
        return player.Failures.Count == 0 ? 0 : 1;
    }
}

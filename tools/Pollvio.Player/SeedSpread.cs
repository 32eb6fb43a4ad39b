/*
 * Starts the player's own assembly once per seed through dotnet, then merges what the children
 * leave on disk. Run waits for all children before it reads anything, because the only data passed
 * back is a tab-separated figure file in each seed's folder; the console streams serve error
 * reports alone. Run then picks a median seed, and hands each figure's values to Spread for the
 * text report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pollvio.Player;

/// <summary>
/// Several seeds of one run, each in its own child process (a run is a function of its seed), a
/// few at a time; then the spread of every figure over them (min, median, max) and the chart of
/// the median seed (the one with the median count of purchases).
/// </summary>
public static class SeedSpread
{
    /// <summary>
    /// Returns 0 only if every child exited with 0; a failed seed gives 1 even though the report is
    /// still written from the figures found.
    /// </summary>
    public static int Run(int seeds, string outDir, string name, IReadOnlyList<string> passOn)
    {
        var failed = new List<int>();
        // A quarter of the processors, held between 1 and 4: 6 processors allow one child at a
        // time, 12 allow three.
        var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 4, 1, 4));
        var runs = Enumerable.Range(1, seeds).Select(seed => Task.Run(() =>
        {
            gate.Wait();
            try
            {
                var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var arg in new[] { typeof(SeedSpread).Assembly.Location, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--out", SeedDir(outDir, seed) }.Concat(passOn))
                    start.ArgumentList.Add(arg);
                using var child = Process.Start(start)!;
                // Both pipes are drained while the child runs; waiting for its exit first could
                // hang once it fills a pipe nobody reads.
                var stdout = child.StandardOutput.ReadToEndAsync();
                var stderr = child.StandardError.ReadToEndAsync();
                child.WaitForExit();
                Console.WriteLine($"seed {seed}: exit code {child.ExitCode}");
                if (child.ExitCode != 0)
                {
                    // Tasks add seeds concurrently, hence the lock; the list ends up in order of
                    // completion, not of seed.
                    lock (failed) failed.Add(seed);
                    Console.Write(stdout.Result + stderr.Result);
                }
            }
            finally
            {
                gate.Release();
            }
        })).ToArray();
        Task.WaitAll(runs);

        var figures = new List<(int Seed, Dictionary<string, double> Values)>();
        // Keeps figure names in the order first met, so a figure missing from seed 1 still gets a
        // line.
        var order = new List<string>();
        for (int seed = 1; seed <= seeds; seed++)
        {
            string file = Path.Combine(SeedDir(outDir, seed), name + ".tsv");
            if (!File.Exists(file)) continue;
            var values = new Dictionary<string, double>();
            foreach (var line in File.ReadAllLines(file))
            {
                var cells = line.Split('\t');
                values[cells[0]] = double.Parse(cells[1], CultureInfo.InvariantCulture);
                if (!order.Contains(cells[0])) order.Add(cells[0]);
            }
            figures.Add((seed, values));
        }
        if (figures.Count == 0)
        {
            Console.Error.WriteLine("pollvio-player: no seed wrote its figures");
            return 1;
        }
        const string Purchases = "purchases paid";
        var ranked = figures.OrderBy(f => f.Values.GetValueOrDefault(Purchases)).ThenBy(f => f.Seed).ToList();
        // Takes the lower middle when the count is even (4 runs give index 1), so the result is a
        // real seed with its own folder, never an average of two.
        int median = ranked[(ranked.Count - 1) / 2].Seed;
        var sb = new StringBuilder($"{figures.Count} seeds (1 to {seeds}) of the run{(passOn.Count == 0 ? "" : " with " + string.Join(' ', passOn))}\n");
        sb.AppendLine("figure: min / median / max (never: a seed in which it did not happen)");
        foreach (var figure in order)
            sb.AppendLine($"  {figure}: {Spread(figures.Select(f => f.Values.GetValueOrDefault(figure, double.NaN)).ToList())}");
        sb.AppendLine($"median seed (by purchases): {median}; its chart: {name}-median.png");
        foreach (int seed in failed) sb.AppendLine($"FAILED: seed {seed} ended with an error (its report is in {SeedDir(outDir, seed)})");
        string report = sb.ToString();
        Console.Write(report);
        File.WriteAllText(Path.Combine(outDir, name + "-seeds.txt"), report);
        string chart = Path.Combine(SeedDir(outDir, median), name + ".png");
        if (File.Exists(chart)) File.Copy(chart, Path.Combine(outDir, name + "-median.png"), true);
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Children get this path as --out and the parent reads from it, so both sides must build it
    /// here.
    /// </summary>
    private static string SeedDir(string outDir, int seed) => Path.Combine(outDir, "seed-" + seed.ToString(CultureInfo.InvariantCulture));

    /// <summary>"min / median / max" of the values; a value that never came (NaN) counts as the largest and reads "never".</summary>
    public static string Spread(IReadOnlyList<double> values)
    {
        // NaN is mapped to infinity because the default order would put it first.
        var sorted = values.OrderBy(v => double.IsNaN(v) ? double.PositiveInfinity : v).ToList();
        string Show(double v) => double.IsNaN(v) ? "never" : v.ToString(Math.Abs(v) >= 100 || v == Math.Floor(v) ? "F0" : "F2", CultureInfo.InvariantCulture);
        // With an even count the upper middle decides: 1, 2, 4, NaN gives 3, but 1, 2, NaN, NaN
        // gives "never". The list must not be empty.
        double mid = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2]
            : double.IsNaN(sorted[sorted.Count / 2]) ? double.NaN
            : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return $"{Show(sorted[0])} / {Show(mid)} / {Show(sorted[^1])}";
    }
}

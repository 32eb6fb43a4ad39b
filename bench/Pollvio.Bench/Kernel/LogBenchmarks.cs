/*
 * Times FileAppender in two ways over batches of the same records: HandIn logs to one appender
 * that stays open for the whole run, while WriteToFile opens and closes its own, so the closing is
 * part of its time.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core.Debug;

namespace Pollvio.Bench.Kernel;

/// <summary>Log throughput: what a caller pays to hand a record in, and records written per second.</summary>
[MemoryDiagnoser]
public class LogBenchmarks
{
    private const int Records = 10_000;
    private string _folder = "";
    private FileAppender? _appender;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pollvio-bench-log-" + Guid.NewGuid().ToString("N"));
        _appender = new FileAppender(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _appender?.Close();
        Directory.Delete(_folder, true);
    }

    private static LogData Record(int i) =>
        new() { Time = DateTime.UnixEpoch.AddSeconds(i), LogType = LogType.Log, LogTag = "Log", LogInfo = "honeycomb 3 upgraded to level 12" };

    /// <summary>
    /// The reported time is per record, since BenchmarkDotNet divides each invocation by Records.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Records)]
    public void HandIn()
    {
        for (int i = 0; i < Records; i++) _appender!.Log(Record(i));
    }

    [Benchmark(OperationsPerInvoke = Records)]
    public void WriteToFile()
    {
        // The subfolder lies under _folder, so Cleanup's recursive delete takes it too.
        var appender = new FileAppender(Path.Combine(_folder, "throughput"));
        for (int i = 0; i < Records; i++) appender.Log(Record(i));
        appender.Close();
    }
}

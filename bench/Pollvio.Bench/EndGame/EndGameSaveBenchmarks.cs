using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Pollvio.Engine;
using Pollvio.Player;

namespace Pollvio.Bench.EndGame;

/// <summary>
/// The whole save action of the end-game colony (the snapshot on the main thread, then the files
/// written, synced and in place): the way the writer used to do it, one file after the other, each
/// with its own flush and its own look at the folder; every table changed, written together; and
/// the autosave's real case, a minute of play since the last save, where only the changed tables are written.
/// One save an iteration, each started with the writer idle, as the autosave a minute apart finds it.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[InvocationCount(1)]
public class EndGameSaveBenchmarks
{
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        string data = Path.Combine(Path.GetTempPath(), "pollvio-bench-endgame-save");
        EndGameSave.Write(data);
        _session = new GameSession(data);
        _session.Start();
        _session.Run(60);
        GameMain.Instance.SaveDate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.WaitIdle();
        _session.Dispose();
    }

    [IterationSetup(Targets = [nameof(EveryFileOnItsOwn), nameof(EveryTableChanged)])]
    public void WriterIdle() => SaveWriter.ForgetWritten();

    /// <summary>Every table's file on its own: flushed to disk, replaced and its folder scanned, then the next.</summary>
    [Benchmark(Baseline = true)]
    public void EveryFileOnItsOwn()
    {
        foreach (var file in GameMain.Instance.CollectSave())
        {
            SaveFileStore.MoveObstaclesAside(file.Path);
            AtomicFile.Write(file.Path, file.Content, keepBackup: true);
        }
    }

    /// <summary>Every table's file written, as though each had changed: one flush of them all, one sync of the folder.</summary>
    [Benchmark]
    public void EveryTableChanged() => GameMain.Instance.SaveDate();

    [IterationSetup(Target = nameof(AfterAMinuteOfPlay))]
    public void PlayAMinute()
    {
        _session.Run(60);
        SaveWriter.WaitIdle();
    }

    /// <summary>A save after a minute of play (its own autosave falls in it): the tables changed since the last save are written.</summary>
    [Benchmark]
    public void AfterAMinuteOfPlay() => GameMain.Instance.SaveDate();
}

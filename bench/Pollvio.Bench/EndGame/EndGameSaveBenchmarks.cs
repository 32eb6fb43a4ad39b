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
/// </summary>
[MemoryDiagnoser]
[InProcess]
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
    public void EveryTableChanged()
    {
        SaveWriter.ForgetWritten();
        GameMain.Instance.SaveDate();
    }

    [IterationSetup(Target = nameof(AfterAMinuteOfPlay))]
    public void PlayAMinute() => _session.Run(60);

    /// <summary>The autosave after a minute of play: the tables that changed in it are written.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void AfterAMinuteOfPlay() => GameMain.Instance.SaveDate();
}

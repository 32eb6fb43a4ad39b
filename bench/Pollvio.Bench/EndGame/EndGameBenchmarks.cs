using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Pollvio.Player;

namespace Pollvio.Bench.EndGame;

/// <summary>
/// The real game, headless, on the end-game save (every layer, bed, floor, bee, chef, furniture item
/// and dish at the content's maxima, the theme at its largest customer count), after fifteen minutes of
/// play at 50 Hz: one frame of game logic, and the save action of that state. Fifteen minutes, because
/// the colony's first guests must have come and gone: until then every guest is a new copy of its model,
/// later most come back from the generator's pool, as in a long session. Nothing draws, as in the
/// scripted player. In process, because the game's content tree sits next to this program.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class EndGameFrameBenchmarks
{
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup() => _session = Played("pollvio-bench-endgame-frame");

    /// <summary>A session on a fresh end-game save in the named temporary folder, after fifteen minutes of play.</summary>
    internal static GameSession Played(string folder)
    {
        string data = Path.Combine(Path.GetTempPath(), folder);
        EndGameSave.Write(data);
        var session = new GameSession(data);
        session.Start();
        session.Run(15 * 60);
        return session;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.WaitIdle();
        _session.Dispose();
    }

    /// <summary>One 20 ms frame: every system, bee, guest and view of the colony updated.</summary>
    [Benchmark]
    public void Frame() => _session.Step();

    /// <summary>The main thread's share of the autosave: every table serialised to memory.</summary>
    [Benchmark]
    public int SaveMainThreadShare() => GameMain.Instance.CollectSave().Count;

    /// <summary>The whole save action repeated with nothing changed between: the snapshot, compared by the writer thread with what it last wrote (<see cref="EndGameSaveBenchmarks"/> writes).</summary>
    [Benchmark]
    public void SaveAction()
    {
        GameMain.Instance.SaveDate();
        SaveWriter.WaitIdle();
    }
}

/// <summary>
/// The same colony's frames between two of the minute's autosaves: each invocation starts on the
/// frame after an autosave and plays 58 s of frames, so its figures are those of steady frames
/// without the save (<see cref="EndGameFrameBenchmarks.Frame"/> takes a share of the save).
/// </summary>
[MemoryDiagnoser]
[InProcess]
[InvocationCount(1)]
public class EndGameSteadyFrameBenchmarks
{
    private const int Frames = 2900;
    // The autosave's frame allocates the serialised tables (about 80 KB); no other frame of the colony comes near.
    private const long SaveFrameBytes = 64 * 1024;
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup() => _session = EndGameFrameBenchmarks.Played("pollvio-bench-endgame-steady");

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.WaitIdle();
        _session.Dispose();
    }

    /// <summary>Plays up to the next autosave's frame (at most a minute and a little).</summary>
    [IterationSetup]
    public void AfterAnAutosave()
    {
        for (int i = 0; i < 3100; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _session.Step();
            if (GC.GetAllocatedBytesForCurrentThread() - before > SaveFrameBytes) break;
        }
        SaveWriter.WaitIdle();
    }

    /// <summary>One 20 ms frame, as in <see cref="EndGameFrameBenchmarks.Frame"/>, outside the autosave.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _session.Step(Frames);
}

/// <summary>
/// A start of the game on the end-game save: the start-up scene, the tables and the save read, up to
/// the main scene with its colony built. Each start is a fresh world on the same folder (the code is
/// warm after the first, as on a second start of the program the operating system has cached).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class EndGameLoadBenchmarks
{
    private GameSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        string data = Path.Combine(Path.GetTempPath(), "pollvio-bench-endgame-load");
        EndGameSave.Write(data);
        _session = new GameSession(data);
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public void StartOnSave() => _session.Start();
}

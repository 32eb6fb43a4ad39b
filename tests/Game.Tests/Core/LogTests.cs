/*
 * Tests the path of a log record from the OZDebug calls to the listeners and the log file, and the
 * separate file that keeps exceptions for upload. FileAppender writes in the background, so its
 * tests call Close, or poll the file, before they read it. Each test that needs files works in its
 * own TempFolder, which Dispose deletes. The classes that touch process-wide state, such as the
 * log event, World and GameConfig, share one collection and reset or restore what they change.
 */
using System.Text.RegularExpressions;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Network;
using Pollvio.Engine;
using LogType = Oz.Core.Debug.LogType;

namespace Pollvio.Game.Tests.Core;

public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder itself is left for the tested code or the test to
    /// create. The field hides System.IO.Path within this class, so the type is written in full.
    /// </summary>
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pollvio-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A test that wrote nothing leaves no folder, and that is no error. Other failures still
        // surface, so whatever holds a file open should be closed first.
        try { Directory.Delete(Path, true); } catch (DirectoryNotFoundException) { }
    }
}

public class FileAppenderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The instant is built from local time and handed over as UTC. The file shows local time, so
    /// the expected text is 08:30:15,042 in whatever time zone the tests run.
    /// </summary>
    private static LogData Record(string info, LogType type = LogType.Log, string? track = null) =>
        new() { Time = new DateTime(2026, 3, 10, 8, 30, 15, 42, DateTimeKind.Local).ToUniversalTime(), LogType = type, LogTag = type.ToString(), LogInfo = info, Track = track };

    [Fact]
    public void WritesOneLinePerRecordAndTheTrackBelowIt()
    {
        var appender = new FileAppender(_folder.Path);
        appender.Log(Record("hello"));
        appender.Log(Record(null!, LogType.Exception, "System.Exception: boom\n   at Hive.Sting()"));
        appender.Close();
        // A record after Close is ignored without an exception, so it must be missing from the
        // expected lines.
        appender.Log(Record("after close"));
        var lines = File.ReadAllLines(_folder.File("game.log"));
        Assert.Equal(new[]
        {
            "[2026-03-10 08:30:15,042] [Log] : hello",
            "[2026-03-10 08:30:15,042] [Exception] : ",
            "System.Exception: boom",
            "   at Hive.Sting()",
        }, lines);
    }

    [Fact]
    public void KeepsTheHandInOrderOfEachThread()
    {
        var appender = new FileAppender(_folder.Path);
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < 200; i++) appender.Log(Record($"t{t} {i}"));
        });
        appender.Close();
        var lines = File.ReadAllLines(_folder.File("game.log"));
        Assert.Equal(800, lines.Length);
        for (int t = 0; t < 4; t++)
        {
            // Lines of different loops may interleave freely; only the order within one loop is
            // checked. The number after the last space must run from 0 to 199 without a gap.
            var mine = lines.Where(l => l.Contains($"] : t{t} ")).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();
            Assert.Equal(Enumerable.Range(0, 200), mine);
        }
    }

    [Fact]
    public void StartsAnEmptyFileOnceTheLimitIsReached()
    {
        var appender = new FileAppender(_folder.Path, maxFileSize: 200);
        for (int i = 0; i < 5; i++) appender.Log(Record("record number " + i));
        appender.Close();
        // Each line is 50 bytes: the fourth reaches 200, so the fifth opens the new file.
        Assert.Equal(new[] { "[2026-03-10 08:30:15,042] [Log] : record number 4" }, File.ReadAllLines(_folder.File("game.log")));
    }

    [Fact]
    public void PastThePendingLimitTheOldestRecordsAreDroppedAndOneLineSaysHowMany()
    {
        var appender = new FileAppender(_folder.Path, maxPending: 100);
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        // The hook runs on the writer's side before a batch is written. It signals that the writer
        // has arrived and then blocks it, so the storm below meets a writer that cannot drain the
        // queue.
        appender.BeforeBatch = () =>
        {
            entered.Set();
            TimedWait.For(gate, TimeSpan.FromSeconds(60), "the test opening the gate");
        };
        appender.Log(Record("first"));
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)));
        // The writer is held back: a storm of 1,000 records keeps only the newest 100 waiting.
        for (int i = 0; i < 1000; i++) appender.Log(Record("storm " + i));
        // Cleared before the gate opens, so later batches run without the hook.
        appender.BeforeBatch = null;
        gate.Set();
        appender.Close();

        var lines = File.ReadAllLines(_folder.File("game.log")).Where(l => !l.EndsWith("] : first")).ToList();
        Assert.Equal(101, lines.Count);
        // With 100 places, 1,000 storm records lose 900 if "first" had already left the queue, or
        // 901 if it was still counted there. Both are accepted, and "first" is filtered out above.
        // The notice carries its own time, so the pattern allows any, and it must come before the
        // surviving records.
        Assert.Matches(@"^\[.*\] \[Warning\] : Game log: 90[01] records dropped; more than 100 were waiting to be written\.$", lines[0]);
        Assert.Equal(Enumerable.Range(900, 100).Select(i => "[2026-03-10 08:30:15,042] [Log] : storm " + i), lines.Skip(1));
    }

    [Fact]
    public void ALogFolderRemovedWhileTheGameRunsIsWrittenAgain()
    {
        var appender = new FileAppender(_folder.Path);
        appender.Log(Record("before"));
        // The first record is written in the background before its folder goes.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(_folder.File("game.log")) && new FileInfo(_folder.File("game.log")).Length > 0) && watch.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        Directory.Delete(_folder.Path, true);
        // The appender has to create the folder again. The record from before went with the old
        // folder, so only this one is expected.
        appender.Log(Record("after"));
        appender.Close();
        Assert.Equal(new[] { "[2026-03-10 08:30:15,042] [Log] : after" }, File.ReadAllLines(_folder.File("game.log")));
    }

    [Fact]
    public void AFailingWriteIsReportedOnceAndNeverStopsTheGame()
    {
        Directory.CreateDirectory(_folder.Path);
        // A plain file takes the name of the log folder, so the folder cannot be created and the
        // writes fail.
        File.WriteAllText(_folder.File("Log"), "a file where the folder should be");
        var reports = new List<string>();
        var appender = new FileAppender(_folder.File("Log"), reportError: reports.Add);
        for (int i = 0; i < 10; i++) appender.Log(Record("lost " + i));
        appender.Close();
        // Ten lost records make a single report. The list is read only after Close, when the
        // background writer is done with it.
        Assert.Single(reports);
        Assert.Contains("game.log", reports[0]);
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters because the log event
/// and the engine's state are static, and a parallel test's records would land in this one's
/// capture.
/// </summary>
[Collection("World")]
public class OZDebugTests
{
    [Fact]
    public void LogsEveryKindWithItsTagToTheListeners()
    {
        using var log = new LogCapture();
        OZDebug.Log(12);
        OZDebug.Warning(null);
        OZDebug.Assert("check");
        OZDebug.Error("bad");
        OZDebug.Exception(new InvalidOperationException("sting"));
        OZDebug.Exception("info", "track");
        var records = log.Records;
        Assert.Equal(new[] { "Log", "Warning", "Assert", "Error", "Exception", "Exception" }, records.Select(r => r.LogTag));
        // A null message becomes empty text, but an exception logged alone leaves LogInfo null and
        // puts its text in Track.
        Assert.Equal(new[] { "12", "", "check", "bad", null, "info" }, records.Select(r => r.LogInfo));
        Assert.EndsWith("] [Exception] : ", records[4].ToString());
        Assert.StartsWith("System.InvalidOperationException: sting", records[4].Track);
        Assert.Matches(new Regex(@"^\[\d{4}-\d\d-\d\d \d\d:\d\d:\d\d,\d{3}\] \[Log\] : 12$"), records[0].ToString());
    }

    [Fact]
    public void TheEngineLogsErrorsAssertsAndExceptionsToTheLogFileEvenWithItsDebugLogOff()
    {
        World.Reset();
        var host = new HeadlessHost();
        OZDebug.KeepEngineErrors();
        Pollvio.Engine.Log.Enabled = false;
        // The process keeps one log file, so the random mark tells this test's lines from earlier
        // ones.
        string mark = Guid.NewGuid().ToString("N");
        Pollvio.Engine.Log.Error("table file broken " + mark);
        Pollvio.Engine.Log.Info("plain " + mark);
        Pollvio.Engine.Log.Exception(new InvalidDataException("bad row " + mark));
        host.Step();

        // The log began in whichever data folder was current then: the process keeps it.
        string file = OZDebug.Instance.FilePath!;
        string Read()
        {
            if (!File.Exists(file)) return "";
            // Sharing for read and write lets the test open the file while the background writer
            // has it open.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        // The file is written in the background.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Read().Contains("bad row " + mark) && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        // The exception was logged last, so once it is in the file a "plain" line would be there
        // too, and its absence means something.
        string logged = Read();
        Assert.Contains("[Engine] : table file broken " + mark, logged);
        Assert.Contains("bad row " + mark, logged);
        Assert.DoesNotContain("plain " + mark, logged);
    }

    [Fact]
    public void ABrokenListenerNeverReachesTheCaller()
    {
        Action<LogData> broken = _ => throw new InvalidOperationException("listener");
        // Added before the capture, the broken listener is called first. A plain invocation of the
        // event would stop at its exception and the capture would get nothing, so this shows that
        // listeners are shielded from each other.
        OZDebug.OnLogAcion += broken;
        try
        {
            using var log = new LogCapture();
            OZDebug.Log("still logged");
            Assert.Contains(log.Records, r => r.LogInfo == "still logged");
        }
        finally
        {
            OZDebug.OnLogAcion -= broken;
        }
    }
}

[Collection("World")]
public class UploadExceptLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly UploadExceptLog _report;

    public UploadExceptLogTests()
    {
        World.Reset();
        _host = new HeadlessHost();
        _report = new UploadExceptLog(_folder.Path);
        GameConfig.BranchServerIP = null;
    }

    public void Dispose()
    {
        _report.Dispose();
        GameConfig.BranchServerIP = null;
        _folder.Dispose();
    }

    private string ExceptionFile => _folder.File("exception.log");

    private string[] SavedLines() => File.Exists(ExceptionFile) ? File.ReadAllLines(ExceptionFile) : [];

    private static NetworkManager CreateMain(bool connected, bool loggedIn)
    {
        var obj = new SceneObject("GameMain");
        var network = obj.AddComponent<NetworkManager>();
        // The connection state is set before GameMain is added, so that anything GameMain does on
        // joining the object already sees it.
        network.m_Reachable = connected;
        network.isLoginSucc = loggedIn;
        obj.AddComponent<GameMain>();
        return network;
    }

    [Fact]
    public void KeepsOnlyExceptionsBeforeLoginAndEachRepeatOnce()
    {
        Log.Error("not an exception");
        Log.Warning("nor this");
        Log.Info("nor this");
        _report.LogCallback("NullReferenceException: hive", "at A()\nat B()", Pollvio.Engine.LogType.Exception);
        _report.LogCallback("nullreferenceexception: HIVE", "at A()", Pollvio.Engine.LogType.Exception);
        _report.LogCallback("Other", "", Pollvio.Engine.LogType.Exception);
        _report.LogCallback("NullReferenceException: hive", "at C()", Pollvio.Engine.LogType.Exception);
        Log.Exception(new InvalidOperationException("from the engine"));
        var lines = SavedLines();
        // Five exceptions reach the report and four lines are expected. The first and last lines
        // are tied to the first call and the engine's own exception, so exactly one of the three
        // calls between them is left out.
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d,\d{3}\|NullReferenceException: hive\|at A\(\)\\nat B\(\)$", lines[0]);
        Assert.Contains("InvalidOperationException: from the engine", lines[3]);
    }

    /// <summary>
    /// The bar separates fields and a line break is stored as a backslash and n, so both characters
    /// need escaping. The last row holds a literal backslash and n, which must not come back as a
    /// line break.
    /// </summary>
    [Theory]
    [InlineData("plain", "at A()")]
    [InlineData("a | pipe", "at A()\r\nat B() | again")]
    [InlineData("back\\slash\\|", "\\n is not a break")]
    public void ASavedRecordReadsBackAsItWasWritten(string message, string stack)
    {
        string line = UploadExceptLog.FormatLine("2026-03-10 08:30:15,042", message, stack);
        Assert.DoesNotContain('\n', line);
        Assert.True(UploadExceptLog.TryParseLine(line, out var date, out var readMessage, out var readStack));
        Assert.Equal(("2026-03-10 08:30:15,042", message, stack), (date, readMessage, readStack));
    }

    [Fact]
    public void AfterLoginOnlyRecordsHandedToAConnectedSendLeaveTheFile()
    {
        _report.LogCallback("first", "at A()", Pollvio.Engine.LogType.Exception);
        _report.LogCallback("second | with a pipe", "at B()", Pollvio.Engine.LogType.Exception);
        File.AppendAllText(ExceptionFile, "broken line without separators\n");

        // Logged in but without a branch address: nothing can be sent, everything stays.
        var network = CreateMain(connected: true, loggedIn: true);
        _report.CheckUpdloadLog();
        // Three lines went in: the broken one is dropped even on a pass that can send nothing,
        // while both real records stay.
        Assert.Equal(2, SavedLines().Length);

        // Offline: still nothing handed over.
        network.m_Reachable = false;
        GameConfig.BranchServerIP = "127.0.0.1:7002";
        _report.CheckUpdloadLog();
        Assert.Equal(2, SavedLines().Length);

        network.m_Reachable = true;
        _report.CheckUpdloadLog();
        // Once the last record is handed over, the file is deleted, not left empty.
        Assert.False(File.Exists(ExceptionFile));
    }

    [Fact]
    public void WhileLoggedInExceptionsAreSentNotSaved()
    {
        CreateMain(connected: true, loggedIn: true);
        GameConfig.BranchServerIP = "127.0.0.1:7002";
        _report.LogCallback("live", "at A()", Pollvio.Engine.LogType.Exception);
        Assert.Empty(SavedLines());
    }
}

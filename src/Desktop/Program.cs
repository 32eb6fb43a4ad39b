using System.Runtime.InteropServices;
using Oz.Core;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Desktop;

/// <summary>The <c>pollvio</c> executable: reads the options, prepares the data folder and runs the game in the window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the game; <paramref name="firstScene"/> opens another registered scene instead of the game's first (the engine smoke test draws the placeholder).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, string? firstScene = null)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            stderr.WriteLine($"pollvio: {error}");
            stderr.WriteLine("Try 'pollvio --help'.");
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }

        string dataDir;
        DataFolderLock? folderLock;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.TryTake(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"pollvio: cannot use the data folder: {e.Message}");
            // A name that cannot be a folder is a usage error wherever it came from.
            return options.DataDir is null && e is not ArgumentException ? ExitFailed : ExitUsage;
        }
        if (folderLock is null)
        {
            // A second game on the same folder would write over the first one's saves.
            stderr.WriteLine($"pollvio: the data folder {dataDir} is in use by another pollvio; close that one or pass another --data-dir");
            return ExitFailed;
        }
        using var heldLock = folderLock;
        RecordStartCompilation(dataDir);

        // Prefabs may hold the game's components; nothing outside the engine and the game resolves.
        Oz.Core.GamePrefabTypes.Register();

        // Without a server the game plays offline.
        Oz.Core.GameOptions.Current = new() { Server = options.Server ?? "", Store = options.Store, Ads = options.Ads };
        // The save tables' JSON is readied on a worker from here on, while the window opens.
        Oz.Core.Data.SaveJsonWarmUp.Start();

        StartupProgress.Reset();
        var world = World.Current;
        var app = world.App;
        app.PersistentDataPath = dataDir;
        app.EchoToConsole = true;
        app.KeepDebugLog = options.EngineLog || options.DevPanels;
        app.InstallUnhandledExceptionHook();
        var stop = new StopRequest();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C ends the run through the quit path, like the close button.
            e.Cancel = true;
            stop.Request();
        };
        Console.CancelKeyPress += onCancel;
        // SIGTERM (a logout, a shutdown, kill) takes the same quit path as Ctrl+C, so the game saves.
        using var onTerminate = TryRegisterTerminate(stop);
        try
        {
            Log.Info($"data: {dataDir}");
            Oz.Game.Assets.BuiltinResources.Mount(Path.Combine(AppContext.BaseDirectory, "content"));
            // The unpacked content's check runs while the window opens; the start-up scene takes its answer.
            if (firstScene is null && !options.DevPanels) Oz.Game.Assets.LoadingManager.StartEarlyFolderCheck();
            GameScenes.Register(world.Scenes);
            PlaceholderScene.Register(world.Scenes);
            // The developer panels exist only behind their option: nothing registers them otherwise.
            if (options.DevPanels) Oz.Core.DevPanels.DevPanelScene.Register(world.Scenes, options.DevPanelsPlaced);
            world.Scenes.Load(firstScene ?? (options.DevPanels ? Oz.Core.DevPanels.DevPanelScene.Name : SceneDefine.StartScene));
            StartupProgress.Mark("set-up");
            return options.Headless ? RunHeadless(options, stop) : RunWindow(options, stderr, stop, gameStart: firstScene is null && !options.DevPanels);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            app.RemoveUnhandledExceptionHook();
        }
    }

    /// <summary>
    /// The code the runtime compiles during a start is noted in the data folder, and the next start
    /// compiles it on other cores ahead of the main thread's need (the code shipped compiled ahead
    /// of time leaves out what it cannot hold, such as generic collections of the game's types).
    /// A folder that cannot hold the note only loses the head start.
    /// </summary>
    private static void RecordStartCompilation(string dataDir)
    {
        try
        {
            var folder = Path.Combine(dataDir, "Cache");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("start.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"start: no compilation note in the data folder ({e.Message})");
        }
    }

    private static PosixSignalRegistration? TryRegisterTerminate(StopRequest stop)
    {
        try
        {
            return PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                stop.Request();
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    /// <param name="gameStart">The game's own first scene opens, which only builds and starts loading the next one.</param>
    private static int RunWindow(DesktopOptions options, TextWriter stderr, StopRequest stop, bool gameStart)
    {
        var host = new RaylibWindowHost(new WindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            CountFramesFrom = LogMainSceneStart(CountFrom(options)),
            Opened = () => StartupProgress.Mark("window and first frame"),
            FirstFrameWhileOpening = gameStart,
            ScreenshotPath = options.Screenshot,
            Msaa = options.Msaa,
        });
        stop.Then(host.RequestStop);
        try
        {
            host.Run();
        }
        catch (InvalidOperationException e) when (host.FramesRun == 0)
        {
            stderr.WriteLine($"pollvio: {e.Message}");
            return ExitFailed;
        }
        if (options.Screenshot is not null && host.Screenshot is null)
        {
            stderr.WriteLine($"pollvio: the screenshot was not written to {options.Screenshot}");
            return ExitFailed;
        }
        return ExitOk;
    }

    /// <summary>
    /// <paramref name="countFrom"/>, asked once a frame, which also logs at the first frame after
    /// the main scene started how long the start took since the program began, and how much of it
    /// the start-up flow's fixed waits were: the rest is the work a faster start would cut.
    /// </summary>
    private static Func<bool> LogMainSceneStart(Func<bool>? countFrom)
    {
        bool logged = false;
        return () =>
        {
            if (!logged && StartupProgress.Stage >= StartupStage.Main)
            {
                logged = true;
                StartupProgress.Mark("first frame");
                double total = StartupProgress.Seconds, waits = StartupProgress.FixedWaitSeconds;
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"start-up: main scene's first frame drawn {total:0.000} s after the program began ({SinceProcessStart():0.000} s after the process started), {waits:0.0} s of it the start's fixed waits, {total - waits:0.000} s the rest"));
                Log.Info("start-up steps: " + StartupProgress.Timeline());
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"start-up: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time, {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds:0.000} s of it on the main thread"));
            }
            return countFrom?.Invoke() ?? true;
        };
    }

    /// <summary>Seconds since the operating system started this process: the runtime's own start comes before the program's.</summary>
    private static double SinceProcessStart()
    {
        try
        {
            return (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }

    /// <summary>When the frame limit starts counting: null from the first frame, else once the start reached the stage asked for.</summary>
    private static Func<bool>? CountFrom(DesktopOptions options)
    {
        if (options.FramesFrom == StartupStage.Start) return null;
        bool reached = false;
        return () => reached |= StartupProgress.Stage >= options.FramesFrom;
    }

    private static int RunHeadless(DesktopOptions options, StopRequest stop)
    {
        var host = new HeadlessHost(1f / 60f, options.Width, options.Height);
        // Paced to the wall clock, like the window: workers (the content unpack, the network) see the
        // game's seconds pass as real seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var countFrom = CountFrom(options);
        int counted = 0;
        float? countedFrom = null;
        bool Done() => (options.Frames is { } max && counted >= max)
            || (options.Seconds is { } seconds && countedFrom is { } from && Time.UnscaledElapsed - from >= seconds);
        for (int frame = 0; !host.Loop.HasQuit && !stop.Requested && !Done(); frame++)
        {
            if (countFrom is null || countFrom())
            {
                countedFrom ??= Time.UnscaledElapsed;
                counted++;
            }
            host.Step();
            var due = TimeSpan.FromSeconds((frame + 1) * (double)host.FrameSeconds) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
        host.Quit();
        return ExitOk;
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Runs the engine loop in a native window: a portrait, resizable window at 60 frames a second.
/// Each frame reads the window's state and input, runs the engine frame and draws it. Minimising
/// pauses the application and restoring resumes it; focus follows the window; the close button,
/// <see cref="Application.Quit"/>, <see cref="RequestStop"/> or the frame limit end the run
/// through the quit path, before the window closes.
/// </summary>
public sealed class RaylibWindowHost
{
    private const int OpenAttempts = 3;

    private readonly WindowSettings _settings;
    private volatile bool _stopRequested;

    public RaylibWindowHost(WindowSettings settings, EngineLoop? loop = null)
    {
        if (settings.Width <= 0 || settings.Height <= 0) throw new ArgumentOutOfRangeException(nameof(settings), "the window needs a positive size");
        _settings = settings;
        Loop = loop ?? new EngineLoop();
    }

    public EngineLoop Loop { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The OpenGL renderer of the window, once it is open (null when it could not be asked).</summary>
    public string? Renderer { get; private set; }

    /// <summary>True when the window was opened with 4× multisampling.</summary>
    public bool Msaa { get; private set; }

    /// <summary>Where the screenshot was written, once it was.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Ends the run at the next frame, through the quit path; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Opens the window and runs frames until the run ends; the window is closed on return.</summary>
    public void Run()
    {
        // Raylib does not survive a failed start on a machine without a display; ask first.
        if (!HasDisplay(Environment.GetEnvironmentVariable))
            throw new InvalidOperationException("could not open a window: no display (DISPLAY and WAYLAND_DISPLAY are unset); --headless runs without one");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's start lines are logged as the log stood when the run began: the first frame,
        // which may run while the window opens, can switch the engine's log off before they are written.
        _startLinesLogged = Log.Enabled;
        // Where the settings allow it, the first frame (which only builds its scene) runs on a worker
        // while this thread opens the window: the window's opening touches nothing of the world.
        var firstFrame = StartFirstFrame();
        try
        {
            Msaa = OpenWindow();
        }
        finally
        {
            firstFrame?.Finish();
        }
        // What the framebuffer has, where the driver says so: a hint may be refused.
        if (GlRenderer.Samples() is { } samples) Msaa = samples > 1;

        bool audio = false;
        RaylibAudioBackend? audioBackend = null;
        UI.UIPainter? uiPainter = null;
        GuiPainter? guiPainter = null;
        // The still-scene texture has no multisampling of its own.
        var renderer = new RaylibRenderer { CacheStillScene = !Msaa && Environment.GetEnvironmentVariable("POLLVIO_STILL") != "off" };
        RaylibInput? input = null;
        try
        {
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(90, 160);
            RL.SetTargetFPS(_settings.TargetFps);
            audio = OpenAudio();
            if (audio)
            {
                audioBackend = RaylibAudioBackend.TryCreate();
                Loop.AudioBackend = audioBackend;
            }
            uiPainter = UI.UIPainter.Install();
            guiPainter = GuiPainter.Install(uiPainter.Measurer);
            StartLine($"window: {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, font {uiPainter.Measurer.FontPath ?? "built-in"}, "
                + $"renderer {Renderer ?? "unknown"}, msaa {(Msaa ? "on" : "off")}");
            Loop.Renderer = renderer;
            Loop.InputSource = input = new RaylibInput();
            _settings.Opened?.Invoke();
            RunFrames(renderer);
        }
        finally
        {
            Loop.Renderer = null;
            Loop.InputSource = null;
            input?.Dispose();
            renderer.Dispose();
            if (guiPainter is not null) RaylibPainters.Remove(guiPainter);
            if (uiPainter is not null)
            {
                RaylibPainters.Remove(uiPainter);
                uiPainter.Dispose();
            }
            if (audioBackend is not null)
            {
                Loop.AudioBackend = null;
                audioBackend.Dispose();
            }
            if (audio) RL.CloseAudioDevice();
            RL.CloseWindow();
        }
    }

    // Multisampling is chosen before the window opens, but the renderer is only known after. The
    // automatic choice therefore opens a hidden window without it first: under a software renderer
    // (where 4× multisampling triples the cost of a frame) that window is shown as it is; under a
    // hardware one it is opened again with multisampling. Answers whether multisampling is on.
    private bool OpenWindow()
    {
        var mode = _settings.Msaa;
        var flags = ConfigFlags.ResizableWindow;
        if (mode == MsaaMode.On) flags |= ConfigFlags.Msaa4xHint;
        if (mode == MsaaMode.Auto) flags |= ConfigFlags.HiddenWindow;
        InitWindow(flags);
        Renderer = GlRenderer.Name();
        if (mode != MsaaMode.Auto) return mode == MsaaMode.On;
        if (GlRenderer.IsSoftware(Renderer))
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            return false;
        }
        RL.CloseWindow();
        InitWindow(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // The window flags outlive a closed window, the hidden one included.
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        Renderer = GlRenderer.Name() ?? Renderer;
        return true;
    }

    private void InitWindow(ConfigFlags flags)
    {
        NativeHeap.KeepFreedMemory();
        for (int attempt = 1; ; attempt++)
        {
            RL.SetConfigFlags(flags);
            RL.InitWindow(_settings.Width, _settings.Height, _settings.Title);
            if (RL.IsWindowReady()) return;
            // A display server that is resetting (Xvfb does when its last client leaves) refuses
            // connections for a moment; one that is not there refuses every time.
            if (attempt == OpenAttempts)
                throw new InvalidOperationException("could not open a window (is there a display?); --headless runs without one");
            Log.Warning("window: the display refused the window; trying again");
            Thread.Sleep(200);
        }
    }

    // The frame the limit counts from: the first, or the first once the awaited state is reached.
    private int? _countFrom;
    private float _countFromSeconds;
    private long _firstFrameStart, _firstFrameCpu;

    /// <summary>
    /// Runs the first frame on a worker, or answers null when it must run in the window: when it
    /// is the run's last (it then draws the screenshot) or when a frame already ran.
    /// </summary>
    private FirstFrame? StartFirstFrame()
    {
        _countFrom = _settings.CountFramesFrom is null ? 0 : null;
        if (!_settings.FirstFrameWhileOpening || FramesRun != 0) return null;
        StartCountingOnceReached();
        if (IsLastFrame()) return null;
        _firstFrameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _firstFrameCpu = ThreadCpu.Nanoseconds();
        var app = World.Current.App;
        app.ScreenWidth = _settings.Width;
        app.ScreenHeight = _settings.Height;
        return new FirstFrame(Loop, 1f / _settings.TargetFps, () => FramesRun++);
    }

    private void StartCountingOnceReached()
    {
        if (_countFrom is not null || !_settings.CountFramesFrom!()) return;
        _countFrom = FramesRun;
        _countFromSeconds = Time.UnscaledElapsed;
        DrawProfile.Reset();
    }

    /// <summary>True when the frame about to run is the run's last by the frame or seconds limit.</summary>
    private bool IsLastFrame() => _countFrom is { } from
        && ((_settings.MaxFrames is { } max && FramesRun - from + 1 >= max)
            || (_settings.MaxSeconds is { } seconds && Time.UnscaledElapsed - _countFromSeconds >= seconds));

    /// <summary>The first frame, run on a worker thread; <see cref="Finish"/> waits for it and rethrows what it threw.</summary>
    private sealed class FirstFrame
    {
        private readonly Thread _thread;
        private Exception? _failure;

        public FirstFrame(EngineLoop loop, float seconds, Action ran)
        {
            _thread = new Thread(() =>
            {
                try
                {
                    loop.RunFrame(seconds);
                    ran();
                }
                catch (Exception e)
                {
                    _failure = e;
                }
            }) { IsBackground = true, Name = "First frame" };
            _thread.Start();
        }

        public void Finish()
        {
            _thread.Join();
            // The frame made its worker the world's main thread; the window's thread is again.
            World.Current.MainThreadId = Environment.CurrentManagedThreadId;
            if (_failure is { } e) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
        }
    }

    private void RunFrames(RaylibRenderer renderer)
    {
        bool minimised = false;
        int appliedFps = _settings.TargetFps;
        // The start of each of the last frames, for the rate logged at the end.
        var starts = new long[RateWindow + 1];
        // The main thread's own CPU time at those starts: on a shared machine it says more about a frame's cost than the clock.
        var cpu = new long[RateWindow + 1];
        if (FramesRun == 1)
        {
            starts[0] = _firstFrameStart;
            cpu[0] = _firstFrameCpu;
        }
        // The first frame drawn has no drawn frame before it to measure.
        bool drawn = false;
        // The first frame, run while the window opened, may have asked to quit already.
        bool quit = FramesRun > 0 && Loop.QuitRequested;
        while (!quit)
        {
            starts[FramesRun % starts.Length] = System.Diagnostics.Stopwatch.GetTimestamp();
            cpu[FramesRun % cpu.Length] = ThreadCpu.Nanoseconds();
            ApplyTargetFrameRate(ref appliedFps);
            if (RL.WindowShouldClose() || _stopRequested) break;

            bool nowMinimised = RL.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                Loop.SetPaused(minimised);
            }
            bool focused = RL.IsWindowFocused();
            Loop.SetFocused(focused);

            var app = World.Current.App;
            app.ScreenWidth = RL.GetScreenWidth();
            app.ScreenHeight = RL.GetScreenHeight();

            StartCountingOnceReached();
            bool last = IsLastFrame();
            if (last && _settings.ScreenshotPath is { } shot) renderer.RequestScreenshot(shot);
            DrawProfile.Begin("engine frame (with drawing)");
            Loop.RunFrame(drawn ? RL.GetFrameTime() : 1f / _settings.TargetFps);
            drawn = true;
            DrawProfile.End();
            FramesRun++;
            quit = last || Loop.QuitRequested;
        }
        LogFrameRate(starts, cpu);
        DrawProfile.Report();

        // Closed before the frame limit: the screenshot shows the frame the run ended on.
        if (_settings.ScreenshotPath is { } path && renderer.LastScreenshot is null)
        {
            renderer.RequestScreenshot(path);
            // As in a frame: a drawing failure is logged, and the run still ends through the quit path.
            try { renderer.Render(World.Current); }
            catch (Exception e) { Log.Exception(e); }
        }
        Screenshot = renderer.LastScreenshot;
        Loop.Quit();
    }

    private const int RateWindow = 600;

    /// <summary>Logs the frames per second over the last frames run (at most <see cref="RateWindow"/>), start to start.</summary>
    private void LogFrameRate(long[] starts, long[] cpu)
    {
        int frames = Math.Min(RateWindow, FramesRun - 1);
        if (frames < 1) return;
        long first = starts[(FramesRun - 1 - frames) % starts.Length];
        long lastStart = starts[(FramesRun - 1) % starts.Length];
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(first, lastStart).TotalSeconds;
        if (seconds <= 0) return;
        long cpuFirst = cpu[(FramesRun - 1 - frames) % cpu.Length], cpuLast = cpu[(FramesRun - 1) % cpu.Length];
        string cpuText = cpuFirst > 0 && cpuLast > cpuFirst
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $", main thread {(cpuLast - cpuFirst) / 1e6 / frames:0.00} ms CPU a frame")
            : "";
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"window: {frames} frames in {seconds:0.000} s, {frames / seconds:0.0} fps (cap {World.Current.App.TargetFrameRate switch { > 0 and var r => r, _ => _settings.TargetFps }}){cpuText}"));
    }

    /// <summary>
    /// Follows the rate the game asks for (<see cref="Application.TargetFrameRate"/>); without one,
    /// the window's own. While there is nothing to show (no camera, canvas or immediate-mode
    /// drawing: the first scene, before the start-up screen is built) frames do not wait for the
    /// pace, as the window stays blank either way.
    /// </summary>
    private void ApplyTargetFrameRate(ref int applied)
    {
        var world = World.Current;
        int wanted = world.App.TargetFrameRate;
        if (wanted <= 0) wanted = _settings.TargetFps;
        if (world.Render.Cameras.Count == 0 && world.Render.Overlays.Count == 0 && world.Gui.Commands.Count == 0) wanted = 0;
        if (wanted == applied) return;
        RL.SetTargetFPS(wanted);
        applied = wanted;
    }

    /// <summary>Resizes the open window, as the player dragging its border does; the next frames see the new size.</summary>
    public static void Resize(int width, int height) => RL.SetWindowSize(width, height);

    /// <summary>False on Linux and the BSDs when neither an X nor a Wayland display is named.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    private bool _startLinesLogged;

    private void StartLine(string line)
    {
        bool now = Log.Enabled;
        Log.Enabled = now || _startLinesLogged;
        Log.Info(line);
        Log.Enabled = now;
    }

    private bool OpenAudio()
    {
        if (!_settings.Audio) return false;
        // Asked first: opening audio without a device prints dozens of lines on standard error.
        if (SoundDevice.IsPresent())
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return true;
        }
        StartLine("audio: no device, running silent");
        return false;
    }
}

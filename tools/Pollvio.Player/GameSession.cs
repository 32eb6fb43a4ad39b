using System.Diagnostics;
using System.Numerics;
using Oz.Core;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// The real game, headless, on one data folder: the start-up scene as the desktop game opens it,
/// stepped in fixed 50 Hz frames with no sleeping, and a game clock that moves with the frames.
/// A quit goes through the game's own quit path; a start after it opens the same folder again.
/// A session is a function of its seed: the game's random draws come from it, and whatever the
/// game loads off the main thread is complete in the frame that first looks for it, so one seed
/// plays the same on a quiet and a busy machine.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Frame = 0.02f;
    public static readonly DateTime Epoch = new(2041, 2, 3, 9, 0, 0, DateTimeKind.Utc);

    private readonly IDisposable _clocks;
    private static bool s_Registered;
    private bool _disposed;

    /// <param name="epoch">The wall clock at the first frame: by default the scripted clock's fixed morning.</param>
    public GameSession(string dataDir, int seed = 1, DateTime? epoch = null, int width = 540, int height = 960)
    {
        (Width, Height) = (width, height);
        DataDir = dataDir;
        Seed = seed;
        Now = epoch ?? Epoch;
        Directory.CreateDirectory(dataDir);
        _clocks = DateTimeTool.UseClocks(() => Now, () => Now);
    }

    public string DataDir { get; }

    public int Seed { get; }

    /// <summary>The window's size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>How many times the game was started in this session.</summary>
    public int Starts { get; private set; }

    /// <summary>The game's wall clock: the epoch plus every frame played plus every jump.</summary>
    public DateTime Now = Epoch;

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Game seconds played in this session object, across restarts, without the clock's jumps.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Machine time of the last start, from the start-up scene to the main scene.</summary>
    public TimeSpan LastStartTime { get; private set; }

    public bool InMainScene => World.Current.Scenes.ActiveScene.Name == SceneDefine.MainScene_1;

    /// <summary>Opens the start-up scene and plays until the main scene is there.</summary>
    public void Start(double maxMachineSeconds = 60)
    {
        World.Reset();
        var world = World.Current;
        // Nothing draws here: the animators keep their states but leave the parts' poses.
        world.Render.Unseen = true;
        world.App.PersistentDataPath = DataDir;
        world.App.LoadsByFrames = true;
        // Each start draws its own sequence of the seed, as a restarted game would draw afresh.
        world.Random = new Random(unchecked(Seed * 7919 + Starts++));
        if (!s_Registered)
        {
            GamePrefabTypes.Register();
            Oz.Game.Assets.BuiltinResources.Mount(Path.Combine(AppContext.BaseDirectory, "content"));
            s_Registered = true;
        }
        Host = new HeadlessHost(Frame, Width, Height);
        if (Environment.GetEnvironmentVariable("NOAWAY") is null) Host.MoveMouse(Away);
        GameScenes.Register(world.Scenes);
        var clock = Stopwatch.StartNew();
        world.Scenes.Load(SceneDefine.StartScene);
        // The unpack runs on a worker: frames go on without waiting for it, as the window's would.
        while (!InMainScene)
        {
            if (clock.Elapsed.TotalSeconds > maxMachineSeconds)
                throw new TimeoutException($"the main scene did not open within {maxMachineSeconds} s (scene {world.Scenes.ActiveScene.Name})");
            Now = Now.AddSeconds(Frame);
            Host.Step();
        }
        Step(3);
        LastStartTime = clock.Elapsed;
    }

    /// <summary>Machine time spent inside the frames played (the start-ups' frames not counted), and their count.</summary>
    public TimeSpan FrameTime => Stopwatch.GetElapsedTime(0, _frameTicks);

    public long Frames { get; private set; }

    private long _frameTicks;

    public void Step(int frames = 1)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Now = Now.AddSeconds(Frame);
            PlayedSeconds += Frame;
            Host.Step();
        }
        _frameTicks += Stopwatch.GetTimestamp() - start;
        Frames += frames;
    }

    public void Run(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / Frame - 1e-6)));

    /// <summary>Where the pointer rests between presses: off the window, as a finger lifted from the glass.</summary>
    public static readonly Vector2 Away = new(-1, -1);

    /// <summary>A press and a release at one screen point, a frame apart; then the pointer leaves the window.</summary>
    public void Tap(Vector2 point)
    {
        Host.Press(point);
        Step();
        Host.Release(point);
        Step();
        Host.MoveMouse(Away);
    }

    /// <summary>A press, a slide and a release: the camera's drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Host.Release(to);
        Step(2);
        Host.MoveMouse(Away);
    }

    /// <summary>Closes the game the way the window's close button does: the quit path saves.</summary>
    public void Quit()
    {
        Host.Quit();
        World.Reset();
    }

    /// <summary>Moves the wall clock on while the game is closed.</summary>
    public void Jump(TimeSpan by) => Now = Now.Add(by);

    /// <summary>Resets the world and gives the wall clock back; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Reset();
        _clocks.Dispose();
    }
}

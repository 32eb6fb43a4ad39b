namespace Pollvio.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string Title { get; init; } = "Pollvio";
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames, through the quit path; null runs until closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Stop once this many seconds of the game's unscaled clock have run (counted like <see cref="MaxFrames"/>); null for no such limit.</summary>
    public float? MaxSeconds { get; init; }

    /// <summary>
    /// When set, <see cref="MaxFrames"/> and <see cref="MaxSeconds"/> count from the first frame this answers true before
    /// (asked before each frame until it does); the frames before are not counted. A slow machine
    /// takes more frames to get somewhere, so a run that looks at a state counts from it.
    /// </summary>
    public Func<bool>? CountFramesFrom { get; init; }

    /// <summary>
    /// Runs the first frame on a worker thread while the window opens, for a first scene that
    /// only builds (it cannot draw, play sound or measure text yet): the start then does not wait
    /// for the display and the GL context. Off by default: the first frame runs in the window.
    /// </summary>
    public bool FirstFrameWhileOpening { get; init; }

    /// <summary>Told once the window is open and ready to draw, before the frames it draws.</summary>
    public Action? Opened { get; init; }

    /// <summary>A PNG of the last frame goes here when set.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Audio { get; init; } = true;

    /// <summary>
    /// 4× multisampling: by default on, except under a software renderer. The window library keeps
    /// a multisampling request for later windows of the same process, so once one window of a
    /// process multisampled, the later ones do too.
    /// </summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
}

/*
 * Turns the arguments into one immutable settings record that Program.Run reads to set up the data
 * folder, the game options and the window or headless host. Parse walks the arguments once,
 * starting from the defaults in the property initialisers and replacing the record with a changed
 * copy for each option, so a repeated value option keeps its last value. The first mistake ends
 * the walk through Fail, and Program then prints the message and exits with its usage code. Rules
 * that involve two options are checked only after the loop, so the order of options on the command
 * line does not matter.
 */
using System.Globalization;

namespace Pollvio.Desktop;

/// <summary>The command line of <c>pollvio</c>.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The defaults named in this text are written by hand and repeat the initialisers below
    /// (540x960, ask, play); change both together. The closing quotes' indentation is what gets
    /// stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: pollvio [options]

          --data-dir DIR     where saves, downloads and logs live
                             (default: $POLLVIO_DATA, else $XDG_DATA_HOME/Pollvio,
                             else ~/.local/share/Pollvio)
          --window WxH       window size in pixels (default 540x960)
          --frames N         quit after N frames
          --seconds N        quit after N seconds of the game's clock
          --frames-from S    count --frames and --seconds from a stage of the
                             start: start (default), preloaded (content ready,
                             the bar hands over) or main (the main scene started)
          --screenshot FILE  save the last frame as a PNG
          --headless         run the game loop without a window
          --server URL       the game's account endpoint (https, or http on this
                             machine); default: none, the game plays offline
          --engine-log       keep the engine's debug log on (the game switches it
                             off at start)
          --msaa on|off      4x multisampling (default: on, off under a software
                             OpenGL renderer)
          --store MODE       the local test store: ask (default), approve,
                             cancel or fail
          --ads MODE         the local advert stand-in: play (default), fail,
                             skip or none
          --dev-panels       open the developer panels instead of the game;
                             --dev-panels=NAME,NAME also places those panels
          --help             show this help
        """;

    /// <summary>
    /// Null when the option was not given: DataFolder then looks at the environment, and Program
    /// picks its exit code for an unusable folder by it.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>Open the developer panels' scene instead of the start scene (the engine log stays on).</summary>
    public bool DevPanels { get; init; }
    /// <summary>The panels placed as the developer scene opens (by the names on their buttons).</summary>
    public IReadOnlyList<string> DevPanelsPlaced { get; init; } = [];
    /// <summary>
    /// Used by both hosts: the headless one is also built with this width and height.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Null means no frame limit. With both limits set, the headless loop stops at whichever is
    /// reached first.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>Quit after this many seconds of the game's own (unscaled) clock, counted like <see cref="Frames"/>.</summary>
    public float? Seconds { get; init; }
    /// <summary>
    /// Any value but Start makes Program hold back the counting until the start-up progress reaches
    /// that stage.
    /// </summary>
    public Oz.Core.StartupStage FramesFrom { get; init; } = Oz.Core.StartupStage.Start;
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means offline play; Program passes it on to the game options as an empty string.
    /// </summary>
    public string? Server { get; init; }
    public bool EngineLog { get; init; }
    /// <summary>
    /// Auto stands for "not given"; the option itself can only choose On or Off.
    /// </summary>
    public Pollvio.Engine.Raylib.MsaaMode Msaa { get; init; } = Pollvio.Engine.Raylib.MsaaMode.Auto;
    public Oz.Game.Store.StoreMode Store { get; init; } = Oz.Game.Store.StoreMode.ask;
    public Oz.Game.Ads.LocalAdMode Ads { get; init; } = Oz.Game.Ads.LocalAdMode.play;
    public bool Help { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Help is just another flag here, so a mistake elsewhere wins over it: "--help --bogus"
        // yields the error and not the usage text.
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call this at most once per option: taking a separate value moves i past it, and a
            // second call would swallow the next argument too.
            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                // A following "--" word is left alone as the next option, so "--data-dir
                // --headless" reports a missing folder. A value that really starts with "--" has
                // to be given with '='.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--dev-panels" when inlineValue is null:
                    options = options with { DevPanels = true };
                    break;
                // Names are taken only after '='; in "--dev-panels NAME" the NAME is read as the
                // next argument and refused as unknown.
                case "--dev-panels":
                {
                    var names = inlineValue.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    // Names must match exactly, case included. An empty list such as
                    // "--dev-panels=," leaves this null, and the message then quotes the raw
                    // value.
                    string? unknown = names.FirstOrDefault(n => !Oz.Core.DevPanels.DevPanelScene.Panels.Any(p => p.Name == n));
                    if (names.Length == 0 || unknown is not null)
                        return Fail(out error, $"--dev-panels= takes panel names from: {string.Join(", ", Oz.Core.DevPanels.DevPanelScene.Panels.Select(p => p.Name))}; not '{unknown ?? inlineValue}'");
                    options = options with { DevPanels = true, DevPanelsPlaced = names };
                    break;
                }
                // The guard sends "--headless=yes" to the default case, so a flag given a value is
                // refused instead of having it ignored.
                case "--headless" when inlineValue is null:
                    options = options with { Headless = true };
                    break;
                case "--engine-log" when inlineValue is null:
                    options = options with { EngineLog = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    // A blank name is refused here because DataFolder would skip it and silently
                    // use another folder.
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--window":
                    var size = Value();
                    if (!TryParseSize(size, out int w, out int h))
                        return Fail(out error, $"--window needs a size like 540x960, not '{size}'");
                    options = options with { Width = w, Height = h };
                    break;
                case "--frames":
                    var frames = Value();
                    // Digits only: signs, spaces and separators fail to parse, as does a number
                    // too large for an int, and zero is caught by the comparison.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail(out error, $"--frames needs a whole number above zero, not '{frames}'");
                    options = options with { Frames = n };
                    break;
                case "--seconds":
                    var seconds = Value();
                    // The invariant culture reads "1.5" alike in every locale. Writing !(sec > 0)
                    // instead of sec <= 0 also refuses NaN, and the last test refuses infinity,
                    // which a number too large for a float becomes.
                    if (!float.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float sec) || !(sec > 0) || float.IsInfinity(sec))
                        return Fail(out error, $"--seconds needs a number of seconds above zero, not '{seconds}'");
                    options = options with { Seconds = sec };
                    break;
                case "--frames-from":
                    var stage = Value();
                    // The list comes before Enum.Parse because that would also accept numbers such
                    // as "1", and would throw on an unknown name.
                    if (stage is not ("start" or "preloaded" or "main")) return Fail(out error, $"--frames-from needs start, preloaded or main, not '{stage}'");
                    options = options with { FramesFrom = Enum.Parse<Oz.Core.StartupStage>(stage, ignoreCase: true) };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail(out error, "--screenshot needs a file name");
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--screenshot writes a PNG; name the file .png, not '{file}'");
                    options = options with { Screenshot = file };
                    break;
                case "--server":
                    var server = Value();
                    if (string.IsNullOrWhiteSpace(server)) return Fail(out error, "--server needs the address of the account endpoint");
                    if (!Oz.Game.Network.ServerAddress.IsAllowedEndpoint(server))
                        return Fail(out error, $"--server needs an https address (plain http only on this machine), not '{server}'");
                    options = options with { Server = server };
                    break;
                case "--msaa":
                    var msaa = Value();
                    if (msaa is not ("on" or "off")) return Fail(out error, $"--msaa needs on or off, not '{msaa}'");
                    options = options with { Msaa = msaa == "on" ? Pollvio.Engine.Raylib.MsaaMode.On : Pollvio.Engine.Raylib.MsaaMode.Off };
                    break;
                case "--store":
                    var store = Value();
                    // These words must equal the enum's member names, case included: a word
                    // allowed here without such a member would make Enum.Parse throw instead of
                    // giving a usage error. The same holds for --ads.
                    if (store is not ("ask" or "approve" or "cancel" or "fail")) return Fail(out error, $"--store needs ask, approve, cancel or fail, not '{store}'");
                    options = options with { Store = Enum.Parse<Oz.Game.Store.StoreMode>(store) };
                    break;
                case "--ads":
                    var ads = Value();
                    if (ads is not ("play" or "fail" or "skip" or "none")) return Fail(out error, $"--ads needs play, fail, skip or none, not '{ads}'");
                    options = options with { Ads = Enum.Parse<Oz.Game.Ads.LocalAdMode>(ads) };
                    break;
                default:
                    // Quotes args[i] rather than arg, which has lost its "=value" part by now.
                    return Fail(out error, $"unknown option '{args[i]}'");
            }
        }
        // An explicit "--frames-from start" equals the default and so passes without a limit.
        if (options.FramesFrom != Oz.Core.StartupStage.Start && options.Frames is null && options.Seconds is null)
            return Fail(out error, "--frames-from says where --frames and --seconds count from; give --frames N too, or --seconds N");
        if (options.FramesFrom != Oz.Core.StartupStage.Start && options.DevPanels)
            return Fail(out error, "--frames-from counts from a stage of the game's start, which --dev-panels does not run");
        if (options.Headless && options.Screenshot is not null)
            return Fail(out error, "--screenshot needs the window; it cannot be used with --headless");
        return options;
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so each check in Parse can leave with a
    /// single return.
    /// </summary>
    private static DesktopOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Both are set up front because the early returns, and a width that fails to parse, leave
        // before the height is read.
        width = height = 0;
        if (text is null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers a missing separator (-1) and a missing width (0), as in "x960".
        if (x <= 0) return false;
        // The height is all the text after the first x, so "540x" and "540x960x2" both fail. Each
        // side may be 1 to 16384; on false the sizes may be partly filled and must not be used.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }
}

/*
 * Pins down how the desktop command line is read and where the data folder is chosen. The option
 * tests cut a plain string into arguments with Split, pass them to DesktopOptions.Parse and check
 * one of two outcomes: options with a null error, or null options with an error message. The
 * folder test calls DataFolder.Resolve with a made-up environment and home, so its result does not
 * depend on the machine.
 */
using Pollvio.Desktop;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// The empty line fixes the defaults: a 540 by 960 window, no frame limit and no screenshot.
    /// The last case shows that a value may follow '=' as well as a space, and that the size
    /// separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("", null, 540, 960, null, null, false)]
    [InlineData("--data-dir /tmp/x --window 720x1280", "/tmp/x", 720, 1280, null, null, false)]
    [InlineData("--frames 120 --screenshot shot.png", null, 540, 960, 120, "shot.png", false)]
    [InlineData("--frames=5 --window=300X400 --headless", null, 300, 400, 5, null, true)]
    public void Good_command_lines_are_read(string line, string? dataDir, int width, int height, int? frames, string? screenshot, bool headless)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((dataDir, width, height, frames, screenshot, headless),
            (options.DataDir, options.Width, options.Height, options.Frames, options.Screenshot, options.Headless));
    }

    /// <summary>
    /// Each message is a fragment, matched with Contains, so the rest of the wording can change
    /// freely. Some cases guard the parser's edges: an option following --data-dir is not taken as
    /// its value, a switch such as --headless refuses a value, and stage names are case-sensitive.
    /// Others reject combinations, such as a screenshot without a window.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--frames", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames -3", "--frames needs a whole number")]
    [InlineData("--frames 1.5", "--frames needs a whole number")]
    [InlineData("--window 540", "--window needs a size")]
    [InlineData("--window 0x960", "--window needs a size")]
    [InlineData("--window x960", "--window needs a size")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot shot.bmp", "--screenshot writes a PNG")]
    [InlineData("--headless --screenshot a.png", "cannot be used with --headless")]
    [InlineData("--headless=yes", "unknown option '--headless=yes'")]
    [InlineData("--frames 5 --frames-from soon", "--frames-from needs start, preloaded or main, not 'soon'")]
    [InlineData("--frames 5 --frames-from Main", "--frames-from needs start, preloaded or main")]
    [InlineData("--frames-from main", "give --frames N too")]
    [InlineData("--seconds 0", "--seconds needs a number of seconds above zero")]
    [InlineData("--seconds -1", "--seconds needs a number of seconds above zero")]
    [InlineData("--seconds soon", "--seconds needs a number of seconds above zero, not 'soon'")]
    [InlineData("--frames 5 --frames-from main --dev-panels", "which --dev-panels does not run")]
    [InlineData("--server", "--server needs the address")]
    [InlineData("--server http://game.example", "--server needs an https address")]
    [InlineData("--server 127.0.0.1:7001", "--server needs an https address")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(options);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// A later stage needs a limit to count, given by --frames or --seconds. The limit may come
    /// after --frames-from, so the pairing can only be judged once the whole line is read.
    /// </summary>
    [Theory]
    [InlineData("", Oz.Core.StartupStage.Start)]
    [InlineData("--frames 5 --frames-from start", Oz.Core.StartupStage.Start)]
    [InlineData("--frames-from=preloaded --frames 5", Oz.Core.StartupStage.Preloaded)]
    [InlineData("--frames 5 --frames-from main --headless", Oz.Core.StartupStage.Main)]
    [InlineData("--seconds 40 --frames-from main", Oz.Core.StartupStage.Main)]
    public void Frames_count_from_the_stage_named(string line, Oz.Core.StartupStage from)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(from, options!.FramesFrom);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--engine-log --headless", true)]
    public void The_engine_log_option_keeps_the_engine_log_on(string line, bool keep)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(keep, options!.EngineLog);
        // The option is a bare switch, so giving it a value rejects the whole line.
        Assert.Null(DesktopOptions.Parse(Split("--engine-log=yes"), out _));
    }

    [Theory]
    [InlineData("", MsaaMode.Auto)]
    [InlineData("--msaa on", MsaaMode.On)]
    [InlineData("--msaa=off --headless", MsaaMode.Off)]
    public void The_msaa_option_overrides_the_automatic_choice(string line, MsaaMode msaa)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(msaa, options!.Msaa);
    }

    /// <summary>
    /// A missing value, a number and a capitalised word all fail with the same message, so matching
    /// is exact.
    /// </summary>
    [Theory]
    [InlineData("--msaa")]
    [InlineData("--msaa 4")]
    [InlineData("--msaa ON")]
    public void The_msaa_option_takes_on_or_off(string line)
    {
        Assert.Null(DesktopOptions.Parse(Split(line), out var error));
        Assert.Contains("--msaa needs on or off", error);
    }

    /// <summary>
    /// A null mode marks a line that must be rejected. Without the option the store answers "ask",
    /// but naming the option with no value is an error and does not fall back to that.
    /// </summary>
    [Theory]
    [InlineData("", "ask")]
    [InlineData("--store approve", "approve")]
    [InlineData("--store=cancel --headless", "cancel")]
    [InlineData("--store fail", "fail")]
    [InlineData("--store buy", null)]
    [InlineData("--store", null)]
    public void The_store_option_says_how_the_test_store_answers(string line, string? mode)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);
        if (mode is null)
        {
            Assert.Null(options);
            Assert.Contains("--store needs ask, approve, cancel or fail", error);
            return;
        }
        Assert.Null(error);
        // Compares the text form, so the mode's ToString must give the lower-case word used on the
        // command line.
        Assert.Equal(mode, options!.Store.ToString());
    }

    /// <summary>
    /// Plain http is accepted here for a loopback address, while the table of bad lines refuses it
    /// for a named host and refuses an address with no scheme. Without the option the server stays
    /// null.
    /// </summary>
    [Theory]
    [InlineData("--server http://127.0.0.1:7000", "http://127.0.0.1:7000")]
    [InlineData("--server=https://game.example --headless", "https://game.example")]
    [InlineData("--headless", null)]
    public void The_server_option_names_the_account_endpoint(string line, string? server)
    {
        var options = DesktopOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(server, options!.Server);
    }

    /// <summary>
    /// The first usable source wins: the option, then POLLVIO_DATA, then XDG_DATA_HOME, then the
    /// home folder. The first two are taken as they stand, while the others get a Pollvio
    /// subfolder. An empty variable counts as unset, and a relative XDG_DATA_HOME is passed over in
    /// favour of home.
    /// </summary>
    [Theory]
    [InlineData("/opt/given", "/env/own", "/xdg", "/opt/given")]
    [InlineData(null, "/env/own", "/xdg", "/env/own")]
    [InlineData(null, null, "/xdg", "/xdg/Pollvio")]
    [InlineData(null, "", "/xdg", "/xdg/Pollvio")]
    [InlineData(null, null, "relative/xdg", "/home/bee/.local/share/Pollvio")]
    [InlineData(null, null, null, "/home/bee/.local/share/Pollvio")]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_home(string? option, string? own, string? xdg, string expected)
    {
        // Unset variables are stored as null, which the lookup returns just as it would for a
        // missing name.
        var environment = new Dictionary<string, string?> { ["POLLVIO_DATA"] = own, ["XDG_DATA_HOME"] = xdg };

        var folder = DataFolder.Resolve(option, name => environment.GetValueOrDefault(name), "/home/bee");

        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all instead of one empty argument.
    /// Quotes are not understood, so a value in these tables cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

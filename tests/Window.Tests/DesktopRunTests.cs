/*
 * Runs the game inside the test process through Program.Run, with string writers in place of the
 * console, then checks the returned code, the text and the state left in World, Application and
 * Time. A RunProbe made before the run counts the updates and quits. That state is shared by the
 * whole process, so the class sits in the world collection, whose tests do not run in parallel
 * with each other.
 */
using Pollvio.Desktop;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

[Collection(WorldCollection.Name)]
public class DesktopRunTests
{
    [Fact]
    public void Headless_run_plays_the_frames_then_quits_through_the_quit_path()
    {
        using var data = new TempFolder();
        // Made before the run so that it sees the first frame too: exactly 60 updates are expected
        // from 60 frames.
        var probe = RunProbe.Create();
        var stderr = new StringWriter();

        int code = Program.Run(["--headless", "--frames", "60", "--data-dir", data.Path], TextWriter.Null, stderr, PlaceholderScene.Name);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(60, probe.Updates);
        Assert.Equal(1, probe.Quits);
        Assert.True(Directory.Exists(data.Path));
        Assert.Equal(Path.GetFullPath(data.Path), Application.PersistentDataPath);
        Assert.Equal(PlaceholderScene.Name, World.Current.Scenes.ActiveScene.Name);
        Assert.True(probe.SawMainCamera, "the placeholder scene's camera never appeared");
    }

    [Fact]
    public void Headless_run_with_seconds_quits_once_the_games_clock_has_run_that_long()
    {
        using var data = new TempFolder();
        var probe = RunProbe.Create();

        int code = Program.Run(["--headless", "--seconds", "0.5", "--data-dir", data.Path], TextWriter.Null, TextWriter.Null, PlaceholderScene.Name);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(1, probe.Quits);
        // 0.5 s of 1/60 s frames: 30 frames, and at most one more to see the limit passed.
        Assert.InRange(probe.Updates, 30, 31);
        // The clock must reach the limit and may pass it by two frames at most: 0.5 + 2/60 is
        // about 0.533 s.
        Assert.InRange(Time.UnscaledElapsed, 0.5f, 0.5f + 2f / 60f);
    }

    [Fact]
    public void Bad_options_exit_2_with_the_reason_on_stderr_and_run_nothing()
    {
        var probe = RunProbe.Create();
        var stderr = new StringWriter();

        // There is no --headless here: the bad value has to end the run before any frame is
        // played.
        int code = Program.Run(["--frames", "many"], TextWriter.Null, stderr);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("--frames needs a whole number above zero, not 'many'", stderr.ToString());
        Assert.Equal(0, probe.Updates);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_an_error()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the user has.
        var blocker = Path.Combine(data.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var stderr = new StringWriter();

        int code = Program.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "Pollvio")], TextWriter.Null, stderr);

        // An unusable data folder gives the same exit code as a bad option; only the message tells
        // them apart.
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("cannot use the data folder", stderr.ToString());
    }

    [Fact]
    public void Help_prints_the_options()
    {
        var stdout = new StringWriter();

        int code = Program.Run(["--help"], stdout, TextWriter.Null);

        Assert.Equal(Program.ExitOk, code);
        foreach (var option in new[] { "--data-dir", "--window", "--frames", "--seconds", "--frames-from", "--screenshot", "--headless" })
            Assert.Contains(option, stdout.ToString());
        // The shell's prompt comes on a line of its own.
        Assert.EndsWith("\n", stdout.ToString());
    }
}

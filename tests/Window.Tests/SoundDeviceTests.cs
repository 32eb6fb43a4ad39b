/*
 * Checks how a sound device is detected and what a start without one prints. The first class feeds
 * SoundDevice.IsPresent an invented environment and file system, so its result does not depend on
 * the machine; the second starts the game as a process and reads its error output.
 */
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

public class SoundDeviceTests
{
    [Theory]
    [InlineData("", "", "", false)]
    [InlineData("unix:/run/pulse", "", "", true)]
    [InlineData("", "/run/user/1000", "/run/user/1000/pulse/native", true)]
    [InlineData("", "/run/user/1000", "/run/user/1000/pipewire-0", true)]
    [InlineData("", "/run/user/1000", "/run/user/1000/bus", false)]
    [InlineData("", "", "/dev/snd/pcmC0D0p", true)]
    [InlineData("", "", "/dev/snd/pcmC0D0c", false)]
    [InlineData("", "", "/dev/snd/controlC0", false)]
    public void A_sound_server_or_an_alsa_playback_device_counts_as_a_device(string pulseServer, string runtimeDir, string file, bool present)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Environment(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtimeDir,
            _ => null,
        };
        // Lists the case's one file under any folder above it, so "/dev/snd" yields
        // "/dev/snd/pcmC0D0p". An empty file name matches no folder and gives an empty list.
        IEnumerable<string> Entries(string folder) => file.StartsWith(folder + "/", StringComparison.Ordinal) ? [file] : [];

        Assert.Equal(present, SoundDevice.IsPresent(Environment, path => path == file, Entries));
    }
}

/// <summary>A start in a real window on a machine without sound says so in one line, and nothing more.</summary>
[Trait("Category", "Window")]
public class SilentStartTest
{
    [SkippableFact]
    public void A_window_start_without_a_sound_device_writes_nothing_of_the_sound_library()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: runs under xvfb-run");
        Skip.If(SoundDevice.IsPresent(), "this machine has a sound device");
        using var data = new TempFolder();
        using var game = PollvioProcess.Start(["--frames", "3", "--data-dir", data.Path]);

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("ALSA lib", game.Stderr);
        // Single fails on no match as well as on two, so the notice must appear on exactly one
        // line.
        Assert.Single(game.Stderr.Split('\n'), line => line.Contains("audio: no device, running silent"));
    }
}

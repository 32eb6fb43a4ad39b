namespace Pollvio.Engine.Raylib;

/// <summary>
/// Whether the machine has somewhere to play sound, asked before audio is opened: on Linux a
/// sound server (PulseAudio or PipeWire) or an ALSA playback device. Without one, opening audio
/// only fills standard error with the sound library's complaints, so the game runs silent at once.
/// Windows and macOS always have their system mixer.
/// </summary>
public static class SoundDevice
{
    public static bool IsPresent() =>
        IsPresent(Environment.GetEnvironmentVariable, File.Exists,
            folder => Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder) : []);

    /// <summary>The same answer from the given environment, a check that a (socket) file exists and a folder listing.</summary>
    public static bool IsPresent(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, IEnumerable<string>> entries)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // ALSA playback devices are /dev/snd/pcmC<card>D<device>p.
        return entries("/dev/snd").Select(Path.GetFileName).Any(name => name is not null && name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p'));
    }
}

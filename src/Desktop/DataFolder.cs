namespace Pollvio.Desktop;

/// <summary>
/// Where the game keeps its files: <c>--data-dir</c>, else <c>$POLLVIO_DATA</c>, else
/// <c>$XDG_DATA_HOME/Pollvio</c>, else <c>~/.local/share/Pollvio</c>.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? option, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var own = environment("POLLVIO_DATA");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(Path.GetFullPath(xdg), "Pollvio");
        return Path.Combine(home, ".local", "share", "Pollvio");
    }

    public static string Resolve(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}

namespace Pollvio.Desktop;

/// <summary>
/// Where the game keeps its files: <c>--data-dir</c>, else <c>$POLLVIO_DATA</c>, else
/// <c>$XDG_DATA_HOME/Pollvio</c>, else <c>~/.local/share/Pollvio</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder; a name that was not valid UTF-8 (read as U+FFFD) is refused with an <see cref="ArgumentException"/>.</summary>
    public static string Resolve(string? option, Func<string, string?> environment, string home)
    {
        string folder = Choose(option, environment, home);
        // The system hands names over as bytes: bytes that are not UTF-8 arrive as U+FFFD, which
        // names another folder than the one asked for.
        if (folder.Contains('\uFFFD'))
            throw new ArgumentException($"the name {folder} is not valid UTF-8 text; pass a folder whose name is");
        return folder;
    }

    private static string Choose(string? option, Func<string, string?> environment, string home)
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

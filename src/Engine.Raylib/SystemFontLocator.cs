namespace Pollvio.Engine.Raylib;

/// <summary>Finds a TrueType font on the machine: DejaVu Sans on Debian, else a platform default.</summary>
public static class SystemFontLocator
{
    public static readonly IReadOnlyList<string> Candidates = new[]
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arial.ttf"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "segoeui.ttf"),
    };

    /// <summary>The first candidate that exists, or null for Raylib's built-in font.</summary>
    public static string? Find(Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        foreach (var path in Candidates)
            if (Path.IsPathRooted(path) && exists(path)) return path;
        return null;
    }
}

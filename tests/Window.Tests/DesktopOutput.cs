namespace Pollvio.Window.Tests;

/// <summary>Where the desktop build of this configuration put the game and its content tree.</summary>
public static class DesktopOutput
{
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            string configuration = dir.Parent?.Name ?? "Debug";
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pollvio.slnx"))) dir = dir.Parent;
            return Path.Combine(dir!.FullName, "src", "Desktop", "bin", configuration, "net10.0");
        }
    }
}

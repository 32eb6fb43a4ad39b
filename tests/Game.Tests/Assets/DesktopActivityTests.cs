/*
 * Checks how DesktopActivity answers the device's string calls (path, version code, download
 * state) from the expansion files in a folder. Each test has its own temporary folder, because
 * xUnit builds a new instance per test, and Dispose deletes it.
 */
using Oz.Game.Network;

namespace Pollvio.Game.Tests.Assets;

public sealed class DesktopActivityTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pollvio-activity-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Without_an_expansion_file_the_path_is_empty_the_code_0_and_the_download_failed()
    {
        // This subfolder is not created, so a missing folder must be answered without an
        // exception.
        var activity = new DesktopActivity(Path.Combine(_folder, "none"));

        Assert.Equal("", activity.CallString("getObbPath", ""));
        Assert.Equal("0", activity.CallString("getMainExpansionVersionCode", ""));
        Assert.Equal(DesktopActivity.DownloadStateFailed, activity.CallString("getonDownloadState", ""));
        Assert.Null(activity.CallString("noSuchMethod", ""));
    }

    [Fact]
    public void The_highest_code_in_the_folder_is_the_expansion_file()
    {
        // By number 120 beats 9, though as text 9 would sort last. The other two names carry no
        // readable code and must be passed over.
        foreach (string name in new[] { DesktopActivity.FileName(9), DesktopActivity.FileName(120), "main.x.pollvio.zip", "other.zip" })
            File.WriteAllText(Path.Combine(_folder, name), "");
        var activity = new DesktopActivity(_folder);

        Assert.Equal("120", activity.CallString("getMainExpansionVersionCode", ""));
        Assert.Equal(new Uri(Path.Combine(_folder, DesktopActivity.FileName(120))).AbsoluteUri, activity.CallString("getObbPath", ""));
        Assert.NotEqual(DesktopActivity.DownloadStateFailed, activity.CallString("getonDownloadState", ""));
    }
}

/*
 * Checks FileHelper's reading, writing and copying against real files on disk. xUnit builds a new
 * instance of the class for each test, so no test sees files that another one left in its
 * TempFolder, and Dispose runs after each. The folder does not exist until something creates it.
 * Tests that need it beforehand create it themselves, while others assert its absence to prove
 * that a call had no side effect.
 */
namespace Pollvio.Game.Tests.Core;

public class FileHelperTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ReadingAMissingFileGivesNoneAndCreatesNothing()
    {
        Assert.Null(FileHelper.ReadFile(_folder.File("version.txt")));
        // The two-part form joins path and extension, so this asks for the same version.txt as the
        // call above.
        Assert.Null(FileHelper.ReadFile(_folder.Path + "/version", ".txt"));
        Assert.False(Directory.Exists(_folder.Path));
    }

    [Fact]
    public void WritingCreatesTheFolderChainAndReplacesTheWholeFile()
    {
        string path = _folder.Path + "/AssetBundles/Android/version.txt";
        // The first text is longer on purpose: overwriting it in place without truncating would
        // leave "2.05 with a long tail" instead of "2.0".
        FileHelper.WriteFile("1.25 with a long tail", path);
        FileHelper.WriteFile("2.0", path);
        Assert.Equal("2.0", FileHelper.ReadFile(path));
        // Three bytes exactly, so the text is written without a byte order mark.
        Assert.Equal(new byte[] { (byte)'2', (byte)'.', (byte)'0' }, FileHelper.GetByte(path));
        // No temporary or backup file may remain beside the written one.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void BytesOfAnEmptyFileAreNoneAndAMissingFileFails()
    {
        Directory.CreateDirectory(_folder.Path);
        FileHelper.CreateFile(_folder.File("empty.data"));
        Assert.Empty(FileHelper.GetByte(_folder.File("empty.data")));
        Assert.Throws<FileNotFoundException>(() => FileHelper.GetByte(_folder.File("missing.data")));
    }

    [Fact]
    public void CopyingNoDataCreatesNothing()
    {
        // Checking the root folder also covers "sub": null data must return before any folder is
        // made.
        FileHelper.CopyDataToFile(null, _folder.File("sub/none.bin"));
        Assert.False(Directory.Exists(_folder.Path));
        FileHelper.CopyDataToFile(new byte[] { 1, 2 }, _folder.Path + "/sub", "two", ".bin");
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(_folder.File("sub/two.bin")));
    }

    [Fact]
    public void AByteCopyReplacesTheDestinationUnlessTheSourceIsMissing()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(_folder.File("a"), "new");
        File.WriteAllText(_folder.File("b"), "old");
        // This runs before the real copy, while "b" still holds "old", so a destination deleted
        // ahead of the source check would show.
        FileHelper.CopyFile(_folder.File("missing"), _folder.File("b"));
        Assert.Equal("old", File.ReadAllText(_folder.File("b")));
        FileHelper.CopyFile(_folder.File("a"), _folder.File("b"));
        Assert.Equal("new", File.ReadAllText(_folder.File("b")));
    }

    [Fact]
    public void AFolderCopyReplacesTheDestinationTree()
    {
        string source = _folder.File("src"), dest = _folder.File("dest");
        Directory.CreateDirectory(Path.Combine(source, "GameRes"));
        File.WriteAllText(Path.Combine(source, "Android"), "manifest");
        File.WriteAllText(Path.Combine(source, "GameRes", "view.bundle"), "view");
        Directory.CreateDirectory(dest);
        File.WriteAllText(Path.Combine(dest, "stale.bundle"), "stale");
        Assert.True(FileHelper.CopyAllFile(source, dest));
        Assert.Equal("view", File.ReadAllText(Path.Combine(dest, "GameRes", "view.bundle")));
        Assert.False(File.Exists(Path.Combine(dest, "stale.bundle")));
        // A missing source counts as success and must leave the destination alone: "Android" from
        // the first copy is still there afterwards.
        Assert.True(FileHelper.CopyAllFile(_folder.File("no such folder"), dest));
        Assert.True(File.Exists(Path.Combine(dest, "Android")));
    }

    [Fact]
    public void AFolderCopyReportsAFileThatFailedToCopy()
    {
        string source = _folder.File("src"), dest = _folder.File("dest");
        Directory.CreateDirectory(Path.Combine(source, "GameRes"));
        File.WriteAllText(Path.Combine(source, "GameRes", "fine.bundle"), "x");
        // A link whose target is gone cannot be read, whoever runs the test.
        File.CreateSymbolicLink(Path.Combine(source, "GameRes", "dangling.bundle"), _folder.File("gone"));
        File.WriteAllText(Path.Combine(source, "Android"), "manifest");
        // The result is false because of the dangling link, yet the manifest at the root still
        // arrives, so one failure does not abandon the whole copy.
        Assert.False(FileHelper.CopyAllFile(source, dest));
        Assert.True(File.Exists(Path.Combine(dest, "Android")));
    }
}

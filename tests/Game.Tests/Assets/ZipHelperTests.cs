/*
 * Checks ZipHelper's unpacking and packing against archives made in memory by ZipFixture, with
 * RecordingUnzip noting what the receiver was told. Most tests unpack into Out, a folder inside a
 * temporary root, so that an entry climbing one level up lands in the root, where it can be seen.
 * Together they pin down the contract: names are checked first, a folder entry must precede its
 * files, and a failed unpack leaves the target as it was. Settings and the worker thread are
 * static on ZipHelper, so tests that touch them set or restore them.
 */
using System.IO.Compression;
using Oz.Game.Assets;

namespace Pollvio.Game.Tests.Assets;

public class ZipHelperTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pollvio-zip-").FullName;
    /// <summary>
    /// Not created here: some tests rely on the folder being absent until an unpack makes it.
    /// </summary>
    private string Out => Path.Combine(_root, "out");

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The total is the size of the archive itself, while the running count adds unpacked bytes: 11
    /// for "hello world" and 3 for "xyz" make 14. Folder entries are not among the written names.
    /// </summary>
    [Fact]
    public void A_good_archive_unpacks_folders_then_files_and_counts_the_unpacked_bytes()
    {
        var zip = ZipFixture.Make(("a/", null), ("a/b/", null), ("a/b/c.txt", "hello world"), ("top.txt", "xyz"));
        var cb = new RecordingUnzip();

        Assert.True(ZipHelper.UnzipFile(zip, Out, null, cb));

        Assert.True(cb.Result);
        Assert.Equal(zip.Length, cb.Total);
        Assert.Equal(14, cb.Unpacked);
        Assert.Equal(["a/b/c.txt", "top.txt"], cb.Written);
        Assert.Equal("hello world", File.ReadAllText(Path.Combine(Out, "a/b/c.txt")));
    }

    [Fact]
    public void Unpacking_over_a_folder_replaces_files_and_leaves_the_others()
    {
        Directory.CreateDirectory(Out);
        File.WriteAllText(Path.Combine(Out, "keep.txt"), "mine");
        File.WriteAllText(Path.Combine(Out, "top.txt"), "old");

        Assert.True(ZipHelper.UnzipFile(ZipFixture.Make(("top.txt", "new")), Out, null, null));

        Assert.Equal("new", File.ReadAllText(Path.Combine(Out, "top.txt")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(Out, "keep.txt")));
    }

    public static TheoryData<string, byte[]> BadArchives()
    {
        var good = ZipFixture.Make(("a.txt", new string('x', 5000)));
        // A zip keeps its directory of entries at the end, so the first half alone has none.
        var truncated = good[..(good.Length / 2)];
        // The cases fall into three groups: names that leave the target folder, damaged or lying
        // data, and folder entries that are missing or come too late. In the declared-size cases
        // the header says 100 bytes while the entry holds 5000, once stored and once deflated,
        // since the two are read differently.
        return new TheoryData<string, byte[]>
        {
            { "traversal", ZipFixture.Make(("ok.txt", "1"), ("../escaped.txt", "evil")) },
            { "nested traversal", ZipFixture.Make(("a/", null), ("a/../../escaped.txt", "evil")) },
            { "rooted", ZipFixture.Make(("/tmp/escaped.txt", "evil")) },
            { "drive", ZipFixture.Make(("C:/escaped.txt", "evil")) },
            { "back-slash", ZipFixture.Make(("..\\escaped.txt", "evil")) },
            { "inflates past its declared size (stored)", ZipFixture.WithDeclaredSize(ZipFixture.Make(CompressionLevel.NoCompression, ("a.txt", new string('x', 5000))), 100) },
            { "inflates past its declared size (deflated)", ZipFixture.WithDeclaredSize(good, 100) },
            { "truncated", truncated },
            { "not an archive", "this is no zip at all, just text"u8.ToArray() },
            { "missing folder entry", ZipFixture.Make(("a/b.txt", "no folder entry before me")) },
            { "folder entry after its file", ZipFixture.Make(("a/b.txt", "1"), ("a/", null)) },
        };
    }

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void A_bad_archive_fails_with_a_reason_and_writes_nothing_outside(string why, byte[] zip)
    {
        var cb = new RecordingUnzip();

        Assert.False(ZipHelper.UnzipFile(zip, Out, null, cb), why);

        // Result starts as null, and Assert.False fails on null, so this also proves that
        // OnFinished was called.
        Assert.False(cb.Result);
        Assert.False(string.IsNullOrEmpty(cb.Error));
        // From Out, "../escaped.txt" resolves to a file directly in the root, so any file here is
        // an escape.
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.TopDirectoryOnly));
        // The file could exist for reasons of its own on the machine, so only one with this test's
        // text counts as a failure.
        Assert.False(File.Exists("/tmp/escaped.txt") && File.ReadAllText("/tmp/escaped.txt") == "evil");
        // A refused archive may leave Out uncreated, and listing a missing folder would throw.
        Assert.Empty(Directory.Exists(Out) ? Directory.GetFiles(Out, "escaped.txt", SearchOption.AllDirectories) : []);
    }

    [Fact]
    public void A_failed_unpack_puts_none_of_its_files_in_place()
    {
        Directory.CreateDirectory(Out);
        File.WriteAllText(Path.Combine(Out, "top.txt"), "old");

        // "top.txt" unpacks whole; the next entry has no folder before it, so the unpack fails.
        Assert.False(ZipHelper.UnzipFile(ZipFixture.Make(("top.txt", "new"), ("a/b.txt", "1"), ("a/", null)), Out, null, null));

        Assert.Equal("old", File.ReadAllText(Path.Combine(Out, "top.txt")));
        // Listing every entry also rules out leftover temporary files and a half-made "a" folder.
        Assert.Equal(["top.txt"], Directory.GetFileSystemEntries(Out).Select(Path.GetFileName));
    }

    /// <summary>
    /// The bad name comes second, so an unpacker that checked each name only on reaching it would
    /// already have dealt with the good entry.
    /// </summary>
    [Fact]
    public void Names_are_checked_before_the_first_file_is_written()
    {
        Assert.False(ZipHelper.UnzipFile(ZipFixture.Make(("first.txt", "1"), ("../escaped.txt", "evil")), Out, null, null));

        Assert.False(File.Exists(Path.Combine(Out, "first.txt")));
    }

    [Fact]
    public void An_archive_past_the_size_limit_fails_before_it_is_read()
    {
        long saved = ZipHelper.MaxArchiveBytes;
        // Even the smallest archive with one entry exceeds 64 bytes: its headers take 30 + 46 + 22
        // = 98 before names and data. The 500 characters compressing well therefore makes no
        // difference.
        ZipHelper.MaxArchiveBytes = 64;
        try
        {
            var cb = new RecordingUnzip();
            Assert.False(ZipHelper.UnzipFile(ZipFixture.Make(("a.txt", new string('x', 500))), Out, null, cb));
            Assert.Contains("more than", cb.Error);
            Assert.False(Directory.Exists(Out));
        }
        finally
        {
            // The limit is static, so leaving it at 64 would make later unpacks fail.
            ZipHelper.MaxArchiveBytes = saved;
        }
    }

    /// <summary>
    /// Both directions refuse a password instead of carrying on without encryption. The error text
    /// can only come from the unpack, as the packing call is given no receiver.
    /// </summary>
    [Fact]
    public void A_password_fails_at_once_and_is_never_ignored()
    {
        var cb = new RecordingUnzip();

        Assert.False(ZipHelper.UnzipFile(ZipFixture.Make(("a.txt", "1")), Out, "secret", cb));
        Assert.False(ZipHelper.Zip([_root], Path.Combine(_root, "x.zip"), "secret", null, 5));

        Assert.Contains("password", cb.Error);
        Assert.False(File.Exists(Path.Combine(Out, "a.txt")));
        Assert.False(File.Exists(Path.Combine(_root, "x.zip")));
    }

    [Fact]
    public void An_archive_with_no_entries_unpacks_nothing_and_succeeds()
    {
        var zip = ZipFixture.Make();
        var cb = new RecordingUnzip();

        Assert.True(ZipHelper.UnzipFile(zip, Out, null, cb));

        Assert.Equal(zip.Length, cb.Total);
        // Listing a missing folder would throw, so this also shows that the target folder is
        // created even when there is nothing to put in it.
        Assert.Empty(Directory.GetFileSystemEntries(Out));
    }

    [Fact]
    public void The_threaded_form_reports_through_the_receiver_and_no_bytes_fail_on_the_callers_thread()
    {
        var cb = new UnZipResult();
        var empty = new RecordingUnzip();
        // Cleared because an earlier test may have left a thread here, and the null check below
        // would then fail.
        ZipHelper.thread = null;

        // With no bytes there is no thread to start: the failure reaches the receiver before the
        // call returns, on the caller's own thread.
        Assert.False(ZipHelper.UnzipFileAsync(null, Out, null, empty));
        Assert.False(empty.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, empty.FinishedOnThread);
        Assert.Null(ZipHelper.thread);

        // The return value is false here too, although the unpack succeeds, so callers must take
        // the outcome from the receiver.
        Assert.False(ZipHelper.UnzipFileAsync(ZipFixture.Make(("a.txt", "12345")), Out, null, cb));
        // The receiver's fields are filled by the worker, so they are read only after it has
        // ended; the time limit keeps a stuck worker from hanging the run.
        Assert.True(ZipHelper.thread!.Join(TimeSpan.FromSeconds(10)));
        Assert.True(cb.unZipFinish);
        Assert.True(cb.success);
        Assert.Equal(5, cb.unzipSize);
    }

    /// <summary>
    /// Unpacking demands a folder entry ahead of its files, so the round trip works only if the
    /// writer emits "tree/" and "tree/sub/" before what they contain.
    /// </summary>
    [Fact]
    public void The_writer_packs_folders_and_files_that_unpack_again()
    {
        var source = Directory.CreateDirectory(Path.Combine(_root, "src", "tree")).FullName;
        File.WriteAllText(Path.Combine(source, "a.txt"), "A");
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        File.WriteAllText(Path.Combine(source, "sub", "b.txt"), "B");
        string zipPath = Path.Combine(_root, "tree.zip");

        Assert.True(ZipHelper.Zip([source], zipPath, null, null, 9));
        Assert.True(ZipHelper.UnzipFile(zipPath, Out, null, null));

        Assert.Equal("B", File.ReadAllText(Path.Combine(Out, "tree", "sub", "b.txt")));
        // The name keeps its trailing slash, as folder entries in a zip do, and a folder that does
        // not exist gives an empty string rather than an exception.
        Assert.Equal("tree/", ZipHelper.GetDirName(source + "/"));
        Assert.Equal("", ZipHelper.GetDirName(Path.Combine(_root, "no such folder")));
    }
}

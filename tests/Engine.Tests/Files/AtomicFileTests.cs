/*
 * Tests file writing that leaves either the old or the new content, never a mix. Single writes,
 * batches, parallel writers and failing writers are run against real files, and the tests then
 * look at the content, the backup and any temporary files left behind. Each test works in a
 * temporary folder of its own, which Dispose deletes. One test sets the static hook BeforeReplace
 * to force a failure, and must reset it afterwards.
 */
using System.Diagnostics;
using System.Text;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this folder and
    /// a test may check its complete listing.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pollvio-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Writes_into_a_new_folder_and_keeps_the_backup_only_when_asked()
    {
        string path = Path.Combine(_folder, "deep", "a.json");
        // Nothing exists yet to back up, so no backup appears even though one is asked for. The
        // folder "deep" is missing too and must be created by the write.
        AtomicFile.Write(path, "one"u8, keepBackup: true);
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
        AtomicFile.Write(path, stream => stream.Write("two"u8), keepBackup: true);
        Assert.Equal(("two", "one"), (File.ReadAllText(path), File.ReadAllText(path + AtomicFile.BackupSuffix)));

        string plain = PathOf("b.bin");
        AtomicFile.Write(plain, "x"u8);
        AtomicFile.Write(plain, "y"u8);
        Assert.Equal("y", File.ReadAllText(plain));
        Assert.False(File.Exists(plain + AtomicFile.BackupSuffix));
        // The exact listing also shows that neither write left a temporary file.
        Assert.Equal(new[] { "a.json", "a.json.bak" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failing_write_leaves_the_old_file_and_no_temporary_file()
    {
        string path = PathOf("a.json");
        AtomicFile.Write(path, "old"u8);
        // The callback fails after part of the content is written. Its own exception must reach
        // the caller, and as nothing was replaced there must be no backup either.
        var failure = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half"u8);
            throw new InvalidOperationException("disk full");
        }, keepBackup: true));
        Assert.Equal("disk full", failure.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Empty(AtomicFile.TempFilesOf(path));
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
    }

    [Fact]
    public void Leftovers_of_stopped_processes_go_with_the_next_write_and_nothing_else_does()
    {
        string path = PathOf("a.json");
        // The id of a process that has really ended, so the file named after it counts as a
        // leftover.
        int stopped = StoppedProcessId();
        string guid = Guid.NewGuid().ToString("N");
        // The name of a temporary file is a dot, the target's name, the writer's process id, a
        // GUID of 32 hex digits and ".tmp". The kept names each break one part of this or belong
        // to a live process or another target.
        string[] removed = { $".a.json.{stopped}.{guid}.tmp" };
        string[] kept =
        {
            $".a.json.{Environment.ProcessId}.{guid}.tmp", // this process may still be writing it
            $".a.json.5.{stopped}.{guid}.tmp", // a temporary file of "a.json.5"
            $".a.json.{stopped}.notaguid.tmp",
            "a.json.other.tmp",
        };
        foreach (string name in removed.Concat(kept)) File.WriteAllText(PathOf(name), "left");

        AtomicFile.Write(path, "new"u8);

        Assert.All(removed, name => Assert.False(File.Exists(PathOf(name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(PathOf(name)), name));
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void A_batch_puts_each_file_in_place_with_its_backup_and_one_failure_leaves_only_its_own_file_as_it_was()
    {
        string[] paths = [PathOf("a.json"), PathOf("b.json"), Path.Combine(_folder, "deep", "c.json")];
        // Only the first two files exist beforehand. The third is new and in a folder not yet
        // made, so the batch covers replacing and creating.
        foreach (string path in paths[..2]) File.WriteAllText(path, "old");
        // The hook gets the target path just before that file is replaced; throwing for the second
        // path alone makes one entry fail in the middle of the batch.
        AtomicFile.BeforeReplace = path =>
        {
            if (path == paths[1]) throw new IOException("disk full");
        };
        Exception?[] errors;
        try
        {
            // WriteAll reports failures in its result and does not throw: one slot for each entry,
            // in the order given, with null for success.
            errors = AtomicFile.WriteAll([.. paths.Select(p => new AtomicFile.Entry(p, "new"u8.ToArray()))], keepBackup: true);
        }
        finally
        {
            // The hook is static, so one left set would carry over into later tests in the same
            // process.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Null(errors[0]);
        Assert.Equal("disk full", errors[1]!.Message);
        Assert.Null(errors[2]);
        Assert.Equal(("new", "old"), (File.ReadAllText(paths[0]), File.ReadAllText(paths[0] + AtomicFile.BackupSuffix)));
        Assert.Equal("old", File.ReadAllText(paths[1]));
        Assert.False(File.Exists(paths[1] + AtomicFile.BackupSuffix));
        Assert.Equal("new", File.ReadAllText(paths[2]));
        Assert.All(paths, path => Assert.Empty(AtomicFile.TempFilesOf(path)));
    }

    [Fact]
    public void A_batch_left_without_its_commit_changes_nothing()
    {
        string path = PathOf("a.json");
        File.WriteAllText(path, "old");
        using (var batch = new AtomicFile.Batch())
        {
            batch.Add(path, "new"u8);
            // A failing Add throws to its caller but leaves the batch usable. The failed entry is
            // not counted, so Count stays at 1.
            Assert.Throws<InvalidDataException>(() => batch.Add(PathOf("b.json"), stream =>
            {
                stream.Write("half"u8);
                throw new InvalidDataException("damaged");
            }));
            Assert.Equal(1, batch.Count);
        }

        Assert.Equal("old", File.ReadAllText(path));
        // Leaving the using block without a commit must also remove what the first Add had
        // prepared, so only the old file is listed.
        Assert.Equal(["a.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Writers_on_many_threads_each_leave_a_whole_file()
    {
        string path = PathOf("shared.txt");
        // Each text is 4096 copies of one letter. A short file, or one mixed from two writers,
        // therefore equals none of the 16 texts.
        var texts = Enumerable.Range(0, 16).Select(i => new string((char)('a' + i), 4096)).ToArray();
        Parallel.ForEach(texts, text => AtomicFile.Write(path, Encoding.ASCII.GetBytes(text), keepBackup: true));
        Assert.Contains(File.ReadAllText(path), texts);
        Assert.Contains(File.ReadAllText(path + AtomicFile.BackupSuffix), texts);
        Assert.Empty(AtomicFile.TempFilesOf(path));
    }

    [Fact]
    public void A_file_for_the_user_only_is_created_with_that_mode()
    {
        // Windows has no Unix file modes, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = PathOf("key");
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        AtomicFile.Write(path, new byte[] { 1, 2 }, unixMode: userOnly);
        Assert.Equal(userOnly, File.GetUnixFileMode(path));
    }

    private static int StoppedProcessId()
    {
        // Runs the command "true", which exits at once, and waits for it. The Process object still
        // gives the id after the exit. The command has to be on the path.
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}

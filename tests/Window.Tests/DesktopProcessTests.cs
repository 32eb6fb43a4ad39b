/*
 * Checks the game from outside, mostly as child processes judged by exit code, stderr and what
 * stays in the data folder. Tests that signal a running game first wait for its "data: " line. The
 * read-only test instead calls DataFolderLock in this process, on a bind mount. Tests tied to a
 * platform, or to the right to mount, return early and count as passed elsewhere.
 */
namespace Pollvio.Window.Tests;

/// <summary>What only a second process or a signal shows: the data-folder lock and the end on SIGTERM.</summary>
public class DesktopProcessTests
{
    [Fact]
    public void A_second_game_on_the_same_data_folder_exits_1_and_a_killed_game_leaves_no_lock()
    {
        using var data = new TempFolder();
        // No frame limit, so this game holds the folder until it is killed below.
        using (var first = PollvioProcess.Start(["--headless", "--data-dir", data.Path]))
        {
            // A refused game never prints this line, so seeing it means the folder is taken;
            // without the wait the second game could win the race.
            first.WaitForStderr("data: ");

            using var second = PollvioProcess.Start(["--headless", "--frames", "5", "--data-dir", data.Path]);
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains($"pollvio: the data folder {Path.GetFullPath(data.Path)} is in use", second.Stderr);
            Assert.DoesNotContain("data: ", second.Stderr);

            // KILL cannot be caught, so no clean-up code runs in the game.
            first.Signal("KILL");
            first.WaitForExit();
        }
        // The file outlives its owner, so the third game's exit code 0 shows that a leftover file
        // alone does not count as a lock.
        Assert.True(File.Exists(Path.Combine(data.Path, Desktop.DataFolderLock.FileName)));

        using var third = PollvioProcess.Start(["--headless", "--frames", "5", "--data-dir", data.Path]);
        Assert.Equal(0, third.WaitForExit());
    }

    [Fact]
    public void A_read_only_data_folder_holding_the_lock_file_is_reported_as_it_is_not_as_in_use()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var view = new TempFolder();
        Directory.CreateDirectory(data.Path);
        Directory.CreateDirectory(view.Path);
        File.WriteAllText(Path.Combine(data.Path, Desktop.DataFolderLock.FileName), "1\n");
        // A read-only view of the folder where the system lets the test mount one.
        if (!Pollvio.Tests.Shared.Mounts.Run("mount", "--bind", data.Path, view.Path)) return;
        try
        {
            // Only the view turns read-only; data.Path stays writable, which the lock taken below
            // needs.
            Assert.True(Pollvio.Tests.Shared.Mounts.Run("mount", "-o", "remount,ro,bind", view.Path));
            var error = Assert.ThrowsAny<IOException>(() => Desktop.DataFolderLock.TryTake(view.Path));
            Assert.Contains("Read-only", error.Message);

            // Null means another holder, while other failures throw: the second take returns null
            // because this one is still held.
            using var held = Desktop.DataFolderLock.TryTake(data.Path);
            Assert.NotNull(held);
            Assert.Null(Desktop.DataFolderLock.TryTake(data.Path));
        }
        finally
        {
            // Runs before the two folders are disposed, so neither is cleaned up while still
            // mounted.
            Pollvio.Tests.Shared.Mounts.Run("umount", view.Path);
        }
    }

    [Fact]
    public void A_data_folder_name_that_is_not_UTF_8_is_refused_with_exit_2_and_creates_nothing()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // The bytes 0xFF 0xFE, passed as they are through the shell.
        var start = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // The shell sets $0 to the dll and $1 to the data folder; octal 377 and 376 are the two
        // bytes, which a .NET string argument could not carry.
        foreach (string arg in new[] { "-c", "exec dotnet \"$0\" --headless --frames 1 --data-dir \"$(printf '%s/\\377\\376' \"$1\")\"", Path.Combine(AppContext.BaseDirectory, "pollvio.dll"), data.Path })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        string stderr = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("not valid UTF-8", stderr);
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void SIGTERM_ends_the_game_through_the_quit_path()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var game = PollvioProcess.Start(["--headless", "--data-dir", data.Path]);
        game.WaitForStderr("data: ");

        game.Signal("TERM");

        // Killed by the signal the code would be 143; through the quit path the run returns 0.
        Assert.Equal(0, game.WaitForExit());
    }
}

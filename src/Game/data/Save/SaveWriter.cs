using System.Runtime.ExceptionServices;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.Data;

/// <summary>
/// The one thread that writes save files. The main thread serialises each table to memory (the
/// snapshot) and hands the files over in a batch; this thread writes, syncs and replaces them in
/// turn through <see cref="AtomicFile"/>, so the disk never holds the frame. Batches are written in
/// the order they were handed in, so a later save of a table never lands under an earlier one.
/// A batch goes in place whole or not at all: a process stopped during a write leaves the previous
/// save or, once the batch's commit record is on disk, the new one at the next start.
/// A file whose content is the one this writer last put there, and which is still there as it was
/// left, is not written again: an unchanged table costs the disk nothing.
/// </summary>
public static class SaveWriter
{
    /// <summary>How long a wait for a batch may take before it gives up with an error (a writer that stopped).</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromMinutes(2);

    private static readonly object s_Lock = new();
    private static readonly Queue<SaveBatch> s_Queue = new();
    private static SaveBatch? s_Writing;
    private static Thread? s_Thread;

    // The files being collected by the save action on this thread, if one is running.
    [ThreadStatic]
    private static List<SaveFile>? t_Collecting;

    // What this writer last put at each path, and how the file looked afterwards. Writer thread
    // only, but for the reset, which runs while the writer is idle.
    private static readonly Dictionary<string, Written> s_Written = new(StringComparer.Ordinal);

    private readonly record struct Written(byte[] Content, long Length, DateTime LastWriteUtc);

    // A new world reads the save files again: what the old one handed in lands first, and the
    // files are looked at afresh.
    static SaveWriter() => WorldStatics.Register(ForgetWritten);

    /// <summary>Waits for the writer, then forgets what it wrote: the next save writes every file.</summary>
    internal static void ForgetWritten()
    {
        WaitIdle();
        lock (s_Lock) s_Written.Clear();
        lock (s_Prepared) s_Prepared.Clear();
    }

    /// <summary>One save file: its path, a name for the log, and its whole content.</summary>
    public readonly record struct SaveFile(string Path, string Name, byte[] Content);

    /// <summary>
    /// Runs <paramref name="collect"/> (the save action) so that every <see cref="Save"/> inside it
    /// only adds its file to one batch, and answers the files without writing them.
    /// </summary>
    public static List<SaveFile> Collect(Action collect)
    {
        var files = new List<SaveFile>();
        var outer = t_Collecting;
        t_Collecting = files;
        try
        {
            collect();
        }
        finally
        {
            t_Collecting = outer;
        }
        return files;
    }

    /// <summary>Hands a batch to the writer thread and returns at once; a file that fails is logged and the others are still written.</summary>
    public static SaveBatch Write(IReadOnlyList<SaveFile> files) => Enqueue(files, logErrors: true);

    /// <summary>
    /// Saves one file. Inside <see cref="Collect"/> it joins the batch; otherwise it is written by the
    /// writer thread (after anything handed in before) and this call waits for it and raises its failure.
    /// </summary>
    public static void Save(string path, string name, byte[] content)
    {
        var file = new SaveFile(path, name, content);
        if (t_Collecting is { } batch)
        {
            batch.Add(file);
            return;
        }
        var written = Enqueue([file], logErrors: false);
        written.Wait();
        if (written.Error is { } error) ExceptionDispatchInfo.Throw(error);
    }

    /// <summary>Waits until every batch handed in so far is on disk (the quit path, and tables before they load or unload).</summary>
    public static void WaitIdle()
    {
        lock (s_Lock)
        {
            while (s_Queue.Count > 0 || s_Writing is not null) Monitor.Wait(s_Lock);
        }
    }

    private static SaveBatch Enqueue(IReadOnlyList<SaveFile> files, bool logErrors)
    {
        var batch = new SaveBatch(files, logErrors);
        lock (s_Lock)
        {
            s_Queue.Enqueue(batch);
            if (s_Thread is null)
            {
                s_Thread = new Thread(WriterLoop) { IsBackground = true, Name = "Save writer" };
                s_Thread.Start();
            }
            Monitor.PulseAll(s_Lock);
        }
        return batch;
    }

    private static void WriterLoop()
    {
        while (true)
        {
            SaveBatch batch;
            lock (s_Lock)
            {
                while (s_Queue.Count == 0) Monitor.Wait(s_Lock);
                batch = s_Queue.Dequeue();
                s_Writing = batch;
            }
            AtomicFile.Batch? written = null;
            try
            {
                written = WriteBatch(batch);
            }
            catch (Exception e)
            {
                // Nothing stops the writer thread: a later save may well succeed.
                batch.Error ??= e;
                if (batch.LogErrors) OZDebug.Exception("SaveDate: the save failed: " + e.Message, e.ToString());
            }
            // Done once the files are in place; the replaced backups are deleted after the answer.
            batch.Finish();
            written?.Dispose();
            lock (s_Lock)
            {
                s_Writing = null;
                Monitor.PulseAll(s_Lock);
            }
        }
    }

    // The changed files of a batch, written together as one commit: one flush of them all, the
    // commit record, the replaces and one sync of their folder. Either every changed file goes in
    // place or none does (a full disk), so the save on disk is always one whole save action.
    // The answer deletes the replaced backups when disposed.
    private static AtomicFile.Batch? WriteBatch(SaveBatch batch)
    {
        var changed = new List<SaveFile>(batch.Files.Count);
        foreach (var file in batch.Files)
        {
            try
            {
                string folder = Path.GetDirectoryName(Path.GetFullPath(file.Path))!;
                Prepare(folder);
                SaveFileStore.MoveFolderObstacleAside(folder);
                SaveFileStore.MoveObstaclesAside(file.Path);
                if (!IsOnDisk(file)) changed.Add(file);
            }
            catch (Exception e)
            {
                return Failed(batch, file, e);
            }
        }
        if (changed.Count == 0) return null;
        var files = new AtomicFile.Batch();
        foreach (var file in changed)
        {
            try
            {
                files.Add(file.Path, file.Content);
            }
            catch (Exception e)
            {
                files.Dispose();
                return Failed(batch, file, e);
            }
        }
        foreach (var file in changed) s_Written.Remove(file.Path);
        FinishLeftCommit(changed[0].Path);
        if (files.CommitWhole(RecordPath(changed[0].Path), keepBackup: true) is { } error)
        {
            files.Dispose();
            return Failed(batch, null, error);
        }
        foreach (var file in changed)
        {
            var info = new FileInfo(file.Path);
            s_Written[file.Path] = new Written(file.Content, info.Length, info.LastWriteTimeUtc);
        }
        return files;
    }

    // A commit of this run whose replace failed is tried again first; if it still fails, the new
    // commit (which writes those files again) takes its place.
    private static void FinishLeftCommit(string savePath)
    {
        try
        {
            AtomicFile.FinishCommit(RecordPath(savePath), keepBackup: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OZDebug.Error("SaveDate: the last save could not be finished: " + e.Message);
        }
    }

    /// <summary>The commit record of the save files in the folder of <paramref name="savePath"/>.</summary>
    public static string RecordPath(string savePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, RecordName);

    /// <summary>The name of a save folder's commit record (hidden, never a save file).</summary>
    public const string RecordName = ".save-commit";

    // The save folders made ready in this world: each once, before its first load.
    private static readonly HashSet<string> s_Prepared = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes a save folder ready before its files are read or written: something that is not a
    /// folder in its place is moved aside, a save action that a stopped process left half in place
    /// is put in place whole, and the temporary files of killed runs are deleted. Once per world
    /// for the reading; the writer finishes a record before each commit.
    /// </summary>
    public static void Prepare(string folder)
    {
        folder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        lock (s_Prepared)
        {
            if (s_Prepared.Contains(folder)) return;
            SaveFileStore.MoveFolderObstacleAside(folder);
            string record = Path.Combine(folder, RecordName);
            try
            {
                var finished = AtomicFile.FinishCommit(record, keepBackup: true);
                if (finished.Count > 0)
                    OZDebug.Warning($"SaveDate: the last save was stopped half way; {finished.Count} of its files were put in place now.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again before the next commit; until then the files stay as they are.
                OZDebug.Error("SaveDate: the last save could not be finished: " + e.Message);
                return;
            }
            int removed = AtomicFile.RemoveStaleTemps(folder);
            if (removed > 0) OZDebug.Log($"SaveDate: removed {removed} temporary files of stopped runs.");
            s_Prepared.Add(folder);
        }
    }

    // True when the file at the path is the one this writer last wrote there, with this content.
    private static bool IsOnDisk(SaveFile file)
    {
        if (!s_Written.TryGetValue(file.Path, out var last) || !last.Content.AsSpan().SequenceEqual(file.Content)) return false;
        var info = new FileInfo(file.Path);
        return info.Exists && info.Length == last.Length && info.LastWriteTimeUtc == last.LastWriteUtc;
    }

    // A failing file fails the whole batch: nothing of it is put in place.
    private static AtomicFile.Batch? Failed(SaveBatch batch, SaveFile? file, Exception e)
    {
        batch.Error ??= e;
        string what = file is { } one ? "saving " + one.Name : "the save";
        if (batch.LogErrors) OZDebug.Exception($"SaveDate: {what} failed, nothing of it was written: " + e.Message, e.ToString());
        return null;
    }
}

/// <summary>Files handed to the save writer together; done once all of them were written or failed.</summary>
public sealed class SaveBatch
{
    private readonly TaskCompletionSource m_Done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SaveBatch(IReadOnlyList<SaveWriter.SaveFile> files, bool logErrors)
    {
        Files = files;
        LogErrors = logErrors;
    }

    public IReadOnlyList<SaveWriter.SaveFile> Files { get; }

    internal bool LogErrors { get; }

    /// <summary>The first failure, once done.</summary>
    public Exception? Error { get; internal set; }

    public bool IsDone => m_Done.Task.IsCompleted;

    /// <summary>Waits until every file of the batch was written or failed.</summary>
    public void Wait() => TimedWait.For(m_Done.Task, SaveWriter.WaitLimit, "the save writer finishing a batch");

    internal void Finish() => m_Done.TrySetResult();
}

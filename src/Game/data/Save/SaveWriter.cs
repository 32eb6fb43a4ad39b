using System.Runtime.ExceptionServices;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.Data;

/// <summary>
/// The one thread that writes save files. The main thread serialises each table to memory (the
/// snapshot) and hands the files over in a batch; this thread writes, syncs and replaces them in
/// turn through <see cref="AtomicFile"/>, so the disk never holds the frame. Batches are written in
/// the order they were handed in, so a later save of a table never lands under an earlier one.
/// A process stopped during a write leaves the previous file or its backup, never half a file.
/// A file whose content is the one this writer last put there, and which is still there as it was
/// left, is not written again: an unchanged table costs the disk nothing.
/// </summary>
public static class SaveWriter
{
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

    // The changed files of a batch, written together: one flush of them all and one sync of their
    // folder. The answer deletes the replaced backups when disposed.
    private static AtomicFile.Batch? WriteBatch(SaveBatch batch)
    {
        var changed = new List<SaveFile>(batch.Files.Count);
        foreach (var file in batch.Files)
        {
            try
            {
                SaveFileStore.MoveObstaclesAside(file.Path);
                if (!IsOnDisk(file)) changed.Add(file);
            }
            catch (Exception e)
            {
                Failed(batch, file, e);
            }
        }
        if (changed.Count == 0) return null;
        var files = new AtomicFile.Batch();
        var added = new List<SaveFile>(changed.Count);
        foreach (var file in changed)
        {
            try
            {
                files.Add(file.Path, file.Content);
                added.Add(file);
            }
            catch (Exception e)
            {
                Failed(batch, file, e);
            }
        }
        var errors = files.Commit(keepBackup: true);
        for (int i = 0; i < errors.Length; i++)
        {
            var file = added[i];
            if (errors[i] is { } error)
            {
                s_Written.Remove(file.Path);
                Failed(batch, file, error);
                continue;
            }
            var info = new FileInfo(file.Path);
            s_Written[file.Path] = new Written(file.Content, info.Length, info.LastWriteTimeUtc);
        }
        return files;
    }

    // True when the file at the path is the one this writer last wrote there, with this content.
    private static bool IsOnDisk(SaveFile file)
    {
        if (!s_Written.TryGetValue(file.Path, out var last) || !last.Content.AsSpan().SequenceEqual(file.Content)) return false;
        var info = new FileInfo(file.Path);
        return info.Exists && info.Length == last.Length && info.LastWriteTimeUtc == last.LastWriteUtc;
    }

    private static void Failed(SaveBatch batch, SaveFile file, Exception e)
    {
        // One file's failure never stops the others.
        batch.Error ??= e;
        if (batch.LogErrors) OZDebug.Exception("SaveDate: saving " + file.Name + " failed: " + e.Message, e.ToString());
    }
}

/// <summary>Files handed to the save writer together; done once all of them were written or failed.</summary>
public sealed class SaveBatch
{
    private readonly ManualResetEventSlim m_Done = new();

    internal SaveBatch(IReadOnlyList<SaveWriter.SaveFile> files, bool logErrors)
    {
        Files = files;
        LogErrors = logErrors;
    }

    public IReadOnlyList<SaveWriter.SaveFile> Files { get; }

    internal bool LogErrors { get; }

    /// <summary>The first failure, once done.</summary>
    public Exception? Error { get; internal set; }

    public bool IsDone => m_Done.IsSet;

    /// <summary>Waits until every file of the batch was written or failed.</summary>
    public void Wait() => m_Done.Wait();

    internal void Finish() => m_Done.Set();
}

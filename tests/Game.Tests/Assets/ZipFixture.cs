using System.IO.Compression;
using System.Text;

namespace Pollvio.Game.Tests.Assets;

/// <summary>Small archives for the unpack tests: entries by name ("x/" a folder), bytes patched where a test needs a lie.</summary>
public static class ZipFixture
{
    public static byte[] Make(params (string Name, string? Text)[] entries) => Make(CompressionLevel.Optimal, entries);

    public static byte[] Make(CompressionLevel level, params (string Name, string? Text)[] entries)
    {
        var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                var entry = archive.CreateEntry(name, level);
                if (text is null) continue;
                using var stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    /// <summary>The archive with the first entry's declared unpacked size changed in both of its headers.</summary>
    public static byte[] WithDeclaredSize(byte[] zip, int size)
    {
        var bytes = (byte[])zip.Clone();
        BitConverter.GetBytes(size).CopyTo(bytes, 22);
        int central = Find(bytes, 0x02014b50);
        BitConverter.GetBytes(size).CopyTo(bytes, central + 24);
        return bytes;
    }

    private static int Find(byte[] bytes, uint signature)
    {
        for (int i = 0; i + 4 <= bytes.Length; i++)
            if (BitConverter.ToUInt32(bytes, i) == signature) return i;
        throw new InvalidOperationException("no such record");
    }
}

/// <summary>An unpack receiver that keeps everything it was told, and on which thread.</summary>
internal sealed class RecordingUnzip : Oz.Game.Assets.UnzipCallback
{
    public readonly List<string> Written = new();
    public long Unpacked;
    public long Total = -1;
    public bool? Result;
    public string? Error;
    public int FinishedOnThread;

    public bool OnPreUnzip(ZipArchiveEntry entry) => true;
    public void OnPostUnzip(ZipArchiveEntry entry) => Written.Add(entry.FullName);
    public void OnFinished(bool result)
    {
        Result = result;
        FinishedOnThread = Environment.CurrentManagedThreadId;
    }
    public void SetTotalSize(long num) => Total = num;
    public void SetUnzipSize(long num) => Unpacked += num;
    public void OnError(string reason) => Error = reason;
}

using System.IO.Compression;

namespace Oz.Game.Assets;

/// <summary>What an unpack tells its receiver, in this order: before and after each entry, the end, the archive's length, each chunk's bytes.</summary>
public interface UnzipCallback
{
    /// <summary>Asked before an entry is unpacked; false skips it.</summary>
    bool OnPreUnzip(ZipArchiveEntry entry);

    /// <summary>Told after a file entry was written whole.</summary>
    void OnPostUnzip(ZipArchiveEntry entry);

    /// <summary>Told once at the end; true when every entry was handled.</summary>
    void OnFinished(bool result);

    /// <summary>Told once, before the first entry, with the byte length of the archive (compressed).</summary>
    void SetTotalSize(long num);

    /// <summary>Told after each chunk read from an entry, with that chunk's byte count.</summary>
    void SetUnzipSize(long num);

    /// <summary>Told, before <see cref="OnFinished"/> with false, why the unpack failed.</summary>
    void OnError(string reason) { }
}

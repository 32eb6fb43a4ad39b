using System.IO.Compression;

namespace Oz.Game.Assets;

/// <summary>What the zip writer tells its receiver: before and after each file or folder, and the end.</summary>
public interface ZipCallback
{
    /// <summary>False skips the file or folder.</summary>
    bool OnPreZip(ZipArchiveEntry? entry, string path);

    void OnPostZip(ZipArchiveEntry? entry, string path);

    void OnFinished(bool result);
}

namespace Oz.Game.Assets;

/// <summary>One line of "VersionFile.txt": a file's path under the bundle folder ("\" separators), checksum, size, and whether the first data set needs it.</summary>
public sealed class DownloadDataEntity
{
    public string FullName = "";
    public string MD5 = "";
    public int Size;
    public bool IsFirstData;
}

using System.IO.Compression;

namespace Oz.Game.Network;

/// <summary>
/// Size bounds of what a server may send: a socket frame and an inflated gzip body are at most
/// 4 MiB each, so a corrupt or hostile length never makes the client allocate past that.
/// </summary>
public static class NetLimits
{
    public const int MaxFrameBytes = 4 * 1024 * 1024;
    public const int MaxInflatedBytes = 4 * 1024 * 1024;

    /// <summary>True when the bytes start with the gzip magic, deflate method and no flags (1F 8B 08 00).</summary>
    public static bool IsGzip(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && data[0] == 0x1F && data[1] == 0x8B && data[2] == 0x08 && data[3] == 0x00;

    /// <summary>
    /// Inflates gzip data; null (with the reason) when it is not valid gzip or inflates past
    /// <see cref="MaxInflatedBytes"/>. Reading stops at the bound, so nothing larger is allocated.
    /// </summary>
    public static byte[]? TryInflate(byte[] data, out string? error)
    {
        error = null;
        try
        {
            using var input = new GZipStream(new MemoryStream(data, writable: false), CompressionMode.Decompress);
            using var output = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > MaxInflatedBytes)
                {
                    error = "gzip body inflates past " + MaxInflatedBytes + " bytes";
                    return null;
                }
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            error = "bad gzip body: " + e.Message;
            return null;
        }
    }
}

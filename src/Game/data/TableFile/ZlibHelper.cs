using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>zlib-format (RFC 1950) compression and inflation of whole byte arrays.</summary>
public static class ZlibHelper
{
    private const int BufferSize = 2000;

    // Header, an empty final stored block, and the Adler-32 of nothing (1).
    private static readonly byte[] s_EmptyStream = { 0x78, 0x01, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01 };

    /// <summary>
    /// The inflated bytes of a zlib stream; no input gives no result. A bad header, bad deflate
    /// data, a stream cut short, a wrong Adler-32 or a stream that inflates past
    /// <paramref name="maxInflatedBytes"/> (by default <see cref="TableFileSetting.MaxInflatedBytes"/>)
    /// fails with <see cref="InvalidDataException"/>; inflating stops at the bound, so nothing
    /// larger is ever held.
    /// </summary>
    public static byte[]? DeCompressBytes(byte[]? CompressedBytes, int maxInflatedBytes = TableFileSetting.MaxInflatedBytes)
    {
        if (CompressedBytes is null) return null;
        if (CompressedBytes.Length < 6) throw new InvalidDataException("Not a zlib stream: only " + CompressedBytes.Length + " bytes.");
        var output = new MemoryStream((int)Math.Min((long)CompressedBytes.Length * 4, maxInflatedBytes));
        using (var input = new MemoryStream(CompressedBytes, writable: false))
        using (var zlib = new ZLibStream(input, CompressionMode.Decompress))
        {
            byte[] chunk = new byte[BufferSize];
            int read;
            while ((read = zlib.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > maxInflatedBytes)
                    throw new InvalidDataException($"The zlib stream inflates past {maxInflatedBytes} bytes, the bound for a table file.");
                output.Write(chunk, 0, read);
            }
        }
        byte[] inflated = output.ToArray();
        // The inflater accepts a stream that simply stops; the trailing Adler-32 tells a whole one.
        uint expected = BinaryPrimitives.ReadUInt32BigEndian(CompressedBytes.AsSpan(CompressedBytes.Length - 4));
        if (Adler32(inflated) != expected) throw new InvalidDataException("The zlib stream is cut short or damaged (Adler-32 mismatch).");
        return inflated;
    }

    /// <summary>The zlib stream of the bytes at compression level 0 to 9; no input gives no result.</summary>
    public static byte[]? CompressBytes(byte[]? OrgByte, int CompressRate)
    {
        if (OrgByte is null) return null;
        if (CompressRate is < 0 or > 9) throw new ArgumentOutOfRangeException(nameof(CompressRate), CompressRate, "Compression level is 0 to 9.");
        // The runtime writes nothing at all for no bytes; a zlib stream still needs its frame.
        if (OrgByte.Length == 0) return (byte[])s_EmptyStream.Clone();
        var output = new MemoryStream(OrgByte.Length / 2 + 64);
        using (var zlib = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = CompressRate }, leaveOpen: true))
        {
            for (int offset = 0; offset < OrgByte.Length; offset += BufferSize)
            {
                zlib.Write(OrgByte, offset, Math.Min(BufferSize, OrgByte.Length - offset));
            }
        }
        return output.ToArray();
    }

    private static uint Adler32(ReadOnlySpan<byte> data)
    {
        const uint Mod = 65521;
        uint a = 1, b = 0;
        while (data.Length > 0)
        {
            // 5552 bytes is the longest run whose sums cannot overflow 32 bits.
            int run = Math.Min(data.Length, 5552);
            foreach (byte x in data[..run])
            {
                a += x;
                b += a;
            }
            a %= Mod;
            b %= Mod;
            data = data[run..];
        }
        return (b << 16) | a;
    }
}

/*
 * Holds a 16-byte digest as two ulongs, which gives it value equality, and converts it to and from
 * bytes and hex text.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Pollvio.Engine;

/// <summary>A 128-bit content hash of a bundle file (MD5: it tells changed files apart, it guards nothing).</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public static Hash128 Of(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(data, digest);
        return FromBytes(digest);
    }

    /// <summary>
    /// Big-endian halves keep the digest's byte order, so ToString prints the digits in the order
    /// of the bytes: a digest starting 0A 1B gives text starting "0a1b". Fewer than 16 bytes
    /// throws; bytes past the sixteenth are ignored.
    /// </summary>
    public static Hash128 FromBytes(ReadOnlySpan<byte> bytes) =>
        new(BinaryPrimitives.ReadUInt64BigEndian(bytes), BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]));

    public byte[] ToBytes()
    {
        var bytes = new byte[16];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, High);
        BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(8), Low);
        return bytes;
    }

    /// <summary>
    /// The default value counts as no hash. TryParse still returns true for 32 zeros, so a caller
    /// that cares must check this as well.
    /// </summary>
    public bool IsValid => High != 0 || Low != 0;

    /// <summary>32 lower-case hex digits.</summary>
    public override string ToString() => $"{High:x16}{Low:x16}";

    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = default;
        if (text is null || text.Length != 32) return false;
        if (!ulong.TryParse(text.AsSpan(0, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong high)) return false;
        if (!ulong.TryParse(text.AsSpan(16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong low)) return false;
        hash = new Hash128(high, low);
        return true;
    }
}

using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pollvio.Engine;

/// <summary>
/// Reads little-endian values from a slice of bytes. Every read checks the bounds first, and a
/// count is checked against the bytes that are left before anything is allocated for it, so a
/// damaged file ends in a <see cref="BundleFormatException"/> naming what was being read.
/// </summary>
public sealed class ByteReader
{
    private static readonly UTF8Encoding s_strictUtf8 = new(false, true);
    private readonly byte[] _data;
    private readonly int _end;
    private int _position;

    public ByteReader(byte[] data, int offset = 0, int length = -1, string where = "data")
    {
        _data = data;
        _position = offset;
        _end = length < 0 ? data.Length : offset + length;
        if (offset < 0 || _end > data.Length || _end < offset) throw new ArgumentOutOfRangeException(nameof(length));
        Where = where;
    }

    /// <summary>Names the file or asset in error messages.</summary>
    public string Where { get; }

    public int Position => _position;
    public int Remaining => _end - _position;
    public bool AtEnd => _position >= _end;

    public BundleFormatException Corrupt(string what) => new($"{Where}: {what} (at byte {_position})");

    private ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count < 0 || count > Remaining) throw Corrupt($"truncated while reading {what}");
        var span = _data.AsSpan(_position, count);
        _position += count;
        return span;
    }

    public byte ReadByte(string what = "a byte") => Take(1, what)[0];
    public bool ReadBool(string what = "a flag") => ReadByte(what) != 0;
    public short ReadInt16(string what = "a number") => BinaryPrimitives.ReadInt16LittleEndian(Take(2, what));
    public ushort ReadUInt16(string what = "a number") => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));
    public int ReadInt32(string what = "a number") => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));
    public uint ReadUInt32(string what = "a number") => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));
    public long ReadInt64(string what = "a number") => BinaryPrimitives.ReadInt64LittleEndian(Take(8, what));
    public ulong ReadUInt64(string what = "a number") => BinaryPrimitives.ReadUInt64LittleEndian(Take(8, what));
    public float ReadSingle(string what = "a number") => BinaryPrimitives.ReadSingleLittleEndian(Take(4, what));
    public double ReadDouble(string what = "a number") => BinaryPrimitives.ReadDoubleLittleEndian(Take(8, what));

    public Vector2 ReadVector2() => new(ReadSingle(), ReadSingle());
    public Vector3 ReadVector3() => new(ReadSingle(), ReadSingle(), ReadSingle());
    public Vector4 ReadVector4() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());
    public Quaternion ReadQuaternion() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());
    public Color ReadColor() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());
    public Rect ReadRect() => new(ReadSingle(), ReadSingle(), ReadSingle(), ReadSingle());

    /// <summary>A count of items that take at least <paramref name="minItemSize"/> bytes each; refused when the rest of the data cannot hold them.</summary>
    public int ReadCount(string what, int minItemSize = 1)
    {
        uint count = ReadUInt32(what);
        if (count > int.MaxValue || (long)count * Math.Max(1, minItemSize) > Remaining)
            throw Corrupt($"{what} {count} does not fit in the {Remaining} bytes left (truncated or damaged)");
        return (int)count;
    }

    public string ReadString(string what = "a text")
    {
        int length = ReadCount(what + " length");
        var bytes = Take(length, what);
        try { return s_strictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw Corrupt($"{what} is not valid UTF-8"); }
    }

    public byte[] ReadBytes(int count, string what = "bytes") => Take(count, what).ToArray();

    public ReadOnlySpan<byte> ReadSpan(int count, string what = "bytes") => Take(count, what);

    public void Skip(int count, string what = "bytes") => Take(count, what);
}

/*
 * Appends values to one byte array that is enlarged on demand. The write methods reserve their
 * bytes through Grow, directly or by way of another write, so the order of calls is the layout of
 * the data and must match the order of reads in ByteReader. PatchInt32 differs: it overwrites
 * bytes in place and leaves the length alone.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pollvio.Engine;

/// <summary>Writes little-endian values into a growing buffer; the counterpart of <see cref="ByteReader"/>.</summary>
public sealed class ByteWriter
{
    private byte[] _buffer = new byte[256];
    private int _length;

    public int Length => _length;

    private Span<byte> Grow(int count)
    {
        // Doubling keeps many small writes cheap, and the second operand covers one write larger
        // than that: with 250 of 256 bytes used, 4 more fit, 10 more give a buffer of 512 and 1000
        // more give 1250.
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        // The span points into the current array, so it must be filled before the next Grow, which
        // may move the contents to a new one.
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void WriteByte(byte value) => Grow(1)[0] = value;
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public void WriteInt16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Grow(2), value);
    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), value);
    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);
    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Grow(4), value);
    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Grow(8), value);
    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Grow(8), value);
    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Grow(8), value);

    public void WriteVector2(Vector2 v) { WriteSingle(v.X); WriteSingle(v.Y); }
    public void WriteVector3(Vector3 v) { WriteSingle(v.X); WriteSingle(v.Y); WriteSingle(v.Z); }
    public void WriteVector4(Vector4 v) { WriteSingle(v.X); WriteSingle(v.Y); WriteSingle(v.Z); WriteSingle(v.W); }
    public void WriteQuaternion(Quaternion q) { WriteSingle(q.X); WriteSingle(q.Y); WriteSingle(q.Z); WriteSingle(q.W); }
    public void WriteColor(Color c) { WriteSingle(c.R); WriteSingle(c.G); WriteSingle(c.B); WriteSingle(c.A); }
    public void WriteRect(Rect r) { WriteSingle(r.X); WriteSingle(r.Y); WriteSingle(r.Width); WriteSingle(r.Height); }

    public void WriteCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        WriteUInt32((uint)count);
    }

    /// <summary>A UTF-8 text after its byte length.</summary>
    public void WriteString(string value)
    {
        // The prefix counts bytes, not characters, as ByteReader.ReadString expects: "é" is
        // written as the count 2 and then two bytes.
        int byteCount = Encoding.UTF8.GetByteCount(value);
        WriteCount(byteCount);
        Encoding.UTF8.GetBytes(value, Grow(byteCount));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Grow(bytes.Length));

    /// <summary>Overwrites four bytes written earlier (a length or an offset filled in later).</summary>
    public void PatchInt32(int position, int value) => BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(position, 4), value);

    /// <summary>
    /// A view of the live buffer, to be used before the next write; ToArray gives a copy that later
    /// writes do not touch.
    /// </summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();
}

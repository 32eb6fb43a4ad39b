using System.Buffers.Binary;
using System.Text;

/// <summary>
/// A growable in-memory byte stream with little-endian typed reads and writes, the ground of the
/// table-file container. Reads never fail for lack of data: missing bytes read as zeros, and a
/// text cell past the end reads as no value.
/// </summary>
public sealed class ByteMemoryStream : IDisposable
{
    public const int MaxStringBytes = ushort.MaxValue;
    public const string StringTooLongError = "字符串超出范围";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private byte[] m_Buffer;
    private int m_Length;
    private int m_Position;

    public ByteMemoryStream(int capacity = 256)
    {
        m_Buffer = new byte[Math.Max(capacity, 16)];
    }

    /// <summary>A stream over the given bytes (not copied), positioned at the start.</summary>
    public ByteMemoryStream(byte[] bytes)
    {
        m_Buffer = bytes ?? throw new ArgumentNullException(nameof(bytes));
        m_Length = bytes.Length;
    }

    public int Length => m_Length;

    public int Position
    {
        get => m_Position;
        set => m_Position = Math.Clamp(value, 0, m_Length);
    }

    public int Remaining => m_Length - m_Position;

    /// <summary>A copy of the bytes written or held, from the start to the length.</summary>
    public byte[] ToArray() => m_Buffer.AsSpan(0, m_Length).ToArray();

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReaduUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReaduUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReaduULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>True only for the byte 1; any other byte, or the end of the stream, is false.</summary>
    public bool ReadBool() => Take(1)[0] == 1;

    /// <summary>A cell: uint16 length, then that many UTF-8 bytes. Length 0 reads as no value.</summary>
    public string? ReadUTF8String()
    {
        int length = ReaduUShort();
        if (length == 0) return null;
        // A cell cut short by the end of the body keeps the bytes that are there.
        int available = Math.Min(length, Remaining);
        if (available == 0) return null;
        string text = s_Utf8.GetString(m_Buffer, m_Position, available);
        m_Position += available;
        return text;
    }

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);
    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
    public void WriteUInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);
    public void WriteLong(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
    public void WriteULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
    public void WriteBool(bool value) => Reserve(1)[0] = value ? (byte)1 : (byte)0;

    /// <summary>
    /// Writes a cell. No value and the empty text write the length 0 alone; a text of more than
    /// 65535 UTF-8 bytes is refused and nothing is written.
    /// </summary>
    public void WriteUTF8String(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            WriteUShort(0);
            return;
        }
        int byteCount = s_Utf8.GetByteCount(value);
        if (byteCount > MaxStringBytes) throw new ArgumentException(StringTooLongError, nameof(value));
        WriteUShort((ushort)byteCount);
        s_Utf8.GetBytes(value, Reserve(byteCount));
    }

    /// <summary>The UTF-8 length of a cell text, or -1 when it is too long for a cell.</summary>
    public static int CellByteCount(string? value)
    {
        if (string.IsNullOrEmpty(value)) return 0;
        int byteCount = s_Utf8.GetByteCount(value);
        return byteCount > MaxStringBytes ? -1 : byteCount;
    }

    public void Dispose()
    {
        m_Buffer = Array.Empty<byte>();
        m_Length = 0;
        m_Position = 0;
    }

    // The next `count` bytes for reading; past the end the missing bytes are zeros.
    private ReadOnlySpan<byte> Take(int count)
    {
        int available = Math.Min(count, Remaining);
        if (available == count)
        {
            var whole = new ReadOnlySpan<byte>(m_Buffer, m_Position, count);
            m_Position += count;
            return whole;
        }
        var padded = new byte[count];
        m_Buffer.AsSpan(m_Position, available).CopyTo(padded);
        m_Position += available;
        return padded;
    }

    // Room for `count` bytes at the position, growing the buffer; the length follows the position.
    private Span<byte> Reserve(int count)
    {
        int end = m_Position + count;
        if (end > m_Buffer.Length)
        {
            int capacity = Math.Max(end, m_Buffer.Length * 2);
            Array.Resize(ref m_Buffer, capacity);
        }
        var span = new Span<byte>(m_Buffer, m_Position, count);
        m_Position = end;
        if (end > m_Length) m_Length = end;
        return span;
    }
}

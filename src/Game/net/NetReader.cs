using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// One received reply: its head and the body that the action decodes with the little-endian
/// field readers and nested records. A field that runs past the body or past its record reads
/// as zero or null and decoding goes on.
/// </summary>
public sealed class NetReader
{
    private const string BodyBound = " Failed: 长度越界 NetReader: ";
    private const string RecordBound = " Failed: 记录长度越界 NetReader: ";

    private readonly IHeadFormater _formater;
    private PackageHead? _head;
    private byte[] _bytes = [];
    private int streamPos;

    public NetReader(IHeadFormater formater)
    {
        _formater = formater;
    }

    /// <summary>Open records, innermost on top.</summary>
    public Stack<NetRecord> RecordStack { get; } = new();

    /// <summary>The body of a JSON reply.</summary>
    public object? Data { get; private set; }

    public PackageHead? Head => _head;
    public int StatusCode => _head?.StatusCode ?? 10000;
    public bool Success => _head is { StatusCode: 0 };
    public string Description => _head?.Description ?? "";
    public string StrTime => _head?.StrTime ?? "";
    public int ActionId => _head?.ActionId ?? 0;
    public int RmId => _head?.MsgId ?? 0;
    public byte[] Buffer => _bytes;
    /// <summary>Read position in the body.</summary>
    public int Position => streamPos;

    public bool pushNetStream(byte[] buffer, NetworkType type, ResponseContentType respContentType)
    {
        if (respContentType == ResponseContentType.Json)
        {
            string text = Encoding.UTF8.GetString(buffer ?? []);
            Log.Info("response json:" + text);
            if (_formater.TryParse(text, type, out var jsonHead, out var data) && jsonHead is not null)
            {
                _head = jsonHead;
                Data = data;
                SetBuffer([]);
                Log.Info("parse json ok." + jsonHead.Description);
                return true;
            }
            Log.Error(" Failed: NetReader's pushNetStream parse error.");
            return false;
        }
        if (_formater.TryParse(buffer!, out var head, out var body) && head is not null)
        {
            _head = head;
            SetBuffer(body ?? []);
            return true;
        }
        Log.Error(" Failed: NetReader's pushNetStream parse head error: buffer Length " + (buffer?.Length ?? 0));
        return false;
    }

    public void SetBuffer(byte[] bytes)
    {
        _bytes = bytes ?? [];
        streamPos = 0;
        RecordStack.Clear();
    }

    /// <summary>Inflates gzip bytes, at most <see cref="NetLimits.MaxInflatedBytes"/>; invalid or oversized data raises an error.</summary>
    public static byte[] Decompression(byte[] bytes) =>
        NetLimits.TryInflate(bytes, out string? error) ?? throw new InvalidDataException(error);

    public T? readValue<T>() => Data is null ? default : JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(Data));

    private enum Take
    {
        Ok,
        PastBody,
        PastRecord,
    }

    /// <summary>The body bound, then the move, then the record bound, with their log lines (which may name the reply's action).</summary>
    private Take TakeBytes(int count, string name, bool withActionId = false)
    {
        if (count < 0 || _bytes.Length - streamPos < count)
        {
            Log.Error(BodyBound + name + ActionSuffix(withActionId));
            return Take.PastBody;
        }
        streamPos += count;
        if (RecordStack.TryPeek(out var record))
        {
            if (record.RecordReadSize + count > record.RecordSize)
            {
                Log.Error(RecordBound + name + ActionSuffix(withActionId));
                return Take.PastRecord;
            }
            record.RecordReadSize += count;
        }
        return Take.Ok;
    }

    private string ActionSuffix(bool withActionId) =>
        withActionId ? ActionId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    private bool Read(int count, string name, out ReadOnlySpan<byte> bytes)
    {
        int at = streamPos;
        if (TakeBytes(count, name) != Take.Ok)
        {
            bytes = default;
            return false;
        }
        bytes = _bytes.AsSpan(at, count);
        return true;
    }

    public byte getByte()
    {
        int at = streamPos;
        // The byte readers' messages are spaced as the game has always written them.
        return TakeByte("getBYTE") ? _bytes[at] : (byte)0;
    }

    public sbyte getSByte()
    {
        int at = streamPos;
        return TakeByte("getSByte") ? (sbyte)_bytes[at] : (sbyte)0;
    }

    private bool TakeByte(string name)
    {
        if (_bytes.Length - streamPos < 1)
        {
            Log.Error(" Failed: 长度越界  NetReader: " + name + " ");
            return false;
        }
        streamPos++;
        if (RecordStack.TryPeek(out var record))
        {
            if (record.RecordReadSize + 1 > record.RecordSize)
            {
                Log.Error(" Failed: 记录长度越界  NetReader: " + name);
                return false;
            }
            record.RecordReadSize++;
        }
        return true;
    }

    public short getShort() => Read(2, "getShort", out var b) ? BinaryPrimitives.ReadInt16LittleEndian(b) : (short)0;

    public ushort getUShort() => Read(2, "getUShort", out var b) ? BinaryPrimitives.ReadUInt16LittleEndian(b) : (ushort)0;

    public int getInt()
    {
        int at = streamPos;
        return TakeBytes(4, "getInt", withActionId: true) == Take.Ok ? BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(at)) : 0;
    }

    public uint getUInt() => Read(4, "getUInt", out var b) ? BinaryPrimitives.ReadUInt32LittleEndian(b) : 0u;

    public float getFloat() => Read(4, "getFloat", out var b) ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;

    public double getDouble() => Read(8, "getDouble", out var b) ? BinaryPrimitives.ReadDoubleLittleEndian(b) : 0d;

    public ulong getULong() => Read(8, "getULong", out var b) ? BinaryPrimitives.ReadUInt64LittleEndian(b) : 0ul;

    public long getLong() => readInt64();

    public long readInt64() => Read(8, "readInt64", out var b) ? BinaryPrimitives.ReadInt64LittleEndian(b) : 0L;

    /// <summary>Seconds since 1970-01-01 UTC as a local date and time; the minimum date on a failure or a value no date can hold.</summary>
    public DateTime getDateTime()
    {
        if (!Read(8, "getDateTime", out var b)) return DateTime.MinValue;
        long seconds = BinaryPrimitives.ReadInt64LittleEndian(b);
        if (seconds < -62135596800L || seconds > 253402300799L) return DateTime.MinValue;
        return DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime;
    }

    /// <summary>UTF-8 text of <paramref name="nLen"/> bytes; null when they are not there.</summary>
    public string? getString(int nLen)
    {
        int at = streamPos;
        if (TakeBytes(nLen, "getString") != Take.Ok) return null;
        return nLen == 0 ? "" : Encoding.UTF8.GetString(_bytes, at, nLen);
    }

    public string? readString() => getString(getInt());

    public byte[]? readBytes(int nLen)
    {
        int at = streamPos;
        return TakeBytes(nLen, "readBytes") switch
        {
            Take.Ok => _bytes.AsSpan(at, nLen).ToArray(),
            Take.PastRecord => [],
            _ => null,
        };
    }

    public byte[]? readBytes() => readBytes(getInt());

    /// <summary>A 32-bit integer stored most significant byte first.</summary>
    public int ReverseInt() => Read(4, "ReverseInt", out var b) ? BinaryPrimitives.ReadInt32BigEndian(b) : 0;

    public string? ReadReverseString() => getString(ReverseInt());

    /// <summary>The count of the records that follow; past the end of the body the whole decode fails.</summary>
    public byte getRecordNumber()
    {
        if (streamPos >= _bytes.Length) throw new InvalidDataException("record count past the end of the body");
        return _bytes[streamPos++];
    }

    /// <summary>Opens a record; true when it has content (its size is above its own 4 bytes).</summary>
    public bool recordBegin()
    {
        if (_bytes.Length - streamPos < 4)
        {
            Log.Error(BodyBound + "recordBegin ");
            return false;
        }
        int size = getInt();
        RecordStack.Push(new NetRecord { RecordSize = size });
        return size > 4;
    }

    /// <summary>
    /// Closes the innermost record and skips its unread rest. A record that announced less than
    /// it consumed (or a negative size) never moves the position back or past the body's end.
    /// </summary>
    public void recordEnd()
    {
        if (!RecordStack.TryPop(out var record)) return;
        int rest = Math.Max(0, record.RecordSize - record.RecordReadSize);
        streamPos += Math.Min(rest, _bytes.Length - streamPos);
        if (RecordStack.TryPeek(out var outer))
        {
            outer.RecordReadSize += Math.Max(0, record.RecordSize - 4);
        }
    }
}

/*
 * Collects body fields in a growing buffer and puts the header in front when Build is called.
 * Integers take 4 little-endian bytes, and strings are a byte count followed by UTF-8.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pollvio.GameServer;

/// <summary>Builds a reply: total length, status, message id, description, action id, server time, then the body fields.</summary>
public sealed class ReplyWriter
{
    private readonly ArrayBufferWriter<byte> _body = new();

    /// <summary>
    /// Null is written like "", as a count of 0. "P1" takes 6 bytes.
    /// </summary>
    public ReplyWriter String(string? value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value ?? "");
        Int(bytes.Length);
        _body.Write(bytes);
        return this;
    }

    public ReplyWriter Int(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        _body.Write(bytes);
        return this;
    }

    public byte[] Build(int status, int msgId, string description, int actionId, string time)
    {
        var head = new ReplyWriter();
        // The leading 0 holds the place of the total length, known only at the end. That total
        // includes its own 4 bytes: empty texts and no body give 24.
        head.Int(0).Int(status).Int(msgId).String(description).Int(actionId).String(time);
        head._body.Write(_body.WrittenSpan);
        byte[] reply = head._body.WrittenSpan.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(reply, reply.Length);
        return reply;
    }

    public static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        // Disposed before the output is read, because closing writes the gzip trailer.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>The socket frame: the byte count as 4 bytes, least significant first, then the bytes.</summary>
    public static byte[] Frame(byte[] data)
    {
        // The count leaves out its own 4 bytes: 24 data bytes make a 28-byte frame holding 24.
        byte[] frame = new byte[data.Length + 4];
        BinaryPrimitives.WriteInt32LittleEndian(frame, data.Length);
        data.CopyTo(frame, 4);
        return frame;
    }
}

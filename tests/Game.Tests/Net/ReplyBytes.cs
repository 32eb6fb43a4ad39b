using System.Buffers.Binary;
using System.Text;

namespace Pollvio.Game.Tests.Net;

/// <summary>Builds reply bytes by hand, field by field, so tests can also build broken ones.</summary>
public sealed class ReplyBytes
{
    private readonly List<byte> _bytes = new();

    public ReplyBytes Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        _bytes.AddRange(b.ToArray());
        return this;
    }

    public ReplyBytes Long(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        _bytes.AddRange(b.ToArray());
        return this;
    }

    public ReplyBytes Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public ReplyBytes String(string text)
    {
        byte[] b = Encoding.UTF8.GetBytes(text);
        Int(b.Length);
        _bytes.AddRange(b);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();

    /// <summary>A whole reply: head with the right total length, then the body.</summary>
    public static byte[] Reply(int status, int msgId, int actionId, byte[] body, string description = "", string time = "0")
    {
        var head = new ReplyBytes().Int(0).Int(status).Int(msgId).String(description).Int(actionId).String(time).Raw(body).ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(head, head.Length);
        return head;
    }
}

/*
 * Splits server replies into a PackageHead and a body, from either JSON text or a binary frame,
 * and builds the heartbeat request. The binary TryParse walks the frame with one position that
 * TryInt and TryString move forward.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Oz.Game.Network;

/// <summary>
/// The reply head: total length, status, message id, description, action id and server time,
/// all little-endian, strings as an int32 byte count and UTF-8 bytes (a count of 0 or less is
/// the empty string). Every field is checked against the end of the data.
/// </summary>
public sealed class DefaultHeadFormater : IHeadFormater
{
    /// <summary>
    /// Only status, description and data come from the JSON envelope; message id and action id are
    /// not set. Malformed text and a JSON null both give false.
    /// </summary>
    public bool TryParse(string data, NetworkType type, out PackageHead? head, out object? body)
    {
        head = null;
        body = null;
        ResponseBody? envelope;
        try
        {
            envelope = JsonSerializer.Deserialize<ResponseBody>(data);
        }
        catch (JsonException)
        {
            return false;
        }
        if (envelope is null) return false;
        head = new PackageHead { StatusCode = envelope.StateCode, Description = envelope.StateDescription ?? "" };
        body = envelope.Data;
        return true;
    }

    public bool TryParse(byte[] data, out PackageHead? head, out byte[]? bodyBytes)
    {
        head = null;
        bodyBytes = null;
        if (data is null || data.Length == 0) return false;
        var span = data.AsSpan();
        int pos = 0;
        // The total includes its own four bytes. The shortest accepted frame is 24 bytes: six
        // integers, with both string counts 0 and no body.
        if (!TryInt(span, ref pos, out int total) || total != data.Length) return false;
        var parsed = new PackageHead();
        if (!TryInt(span, ref pos, out parsed.StatusCode)) return false;
        if (!TryInt(span, ref pos, out parsed.MsgId)) return false;
        if (!TryString(span, ref pos, out parsed.Description)) return false;
        if (!TryInt(span, ref pos, out parsed.ActionId)) return false;
        if (!TryString(span, ref pos, out parsed.StrTime)) return false;
        // Assigned only after every field was read, so a failed parse leaves the head null.
        head = parsed;
        bodyBytes = pos == data.Length ? [] : span[pos..].ToArray();
        return true;
    }

    public byte[] BuildHearbeatPackage(int serverID)
    {
        var writer = NetWriter.GetNetWriter(serverID);
        // Writing, taking the frame and resetting share one lock, so another holder of the same
        // writer cannot mix its fields in.
        lock (writer)
        {
            writer.writeInt32("actionId", 1);
            byte[] frame = writer.PostData();
            writer.resetData();
            return frame;
        }
    }

    private static bool TryInt(ReadOnlySpan<byte> data, ref int pos, out int value)
    {
        value = 0;
        if (data.Length - pos < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(data[pos..]);
        pos += 4;
        return true;
    }

    /// <summary>
    /// A count of 5 with 3 bytes left fails; a count of -1 uses up just its own four bytes.
    /// </summary>
    private static bool TryString(ReadOnlySpan<byte> data, ref int pos, out string value)
    {
        value = "";
        if (!TryInt(data, ref pos, out int count)) return false;
        if (count <= 0) return true;
        if (data.Length - pos < count) return false;
        value = Encoding.UTF8.GetString(data.Slice(pos, count));
        pos += count;
        return true;
    }
}

using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// Builds the signed request texts of one server: "MsgId=…&amp;Sid=…&amp;Uid=…&amp;St=…" then the action's
/// pairs, signed with MD5 and escaped again as a whole into the payload "d=…" (HTTP) or a
/// length-prefixed "?d=…" frame (socket). One writer per server id; one request at a time runs
/// under a lock on the writer (the heartbeat uses the same writer from another thread).
/// </summary>
public sealed class NetWriter
{
    private const string HeadFormat = "MsgId={0}&Sid={1}&Uid={2}&St={3}";

    private static readonly Dictionary<int, NetWriter> s_Writers = new();
    private static volatile ResponseContentType s_ResponseContentType = ResponseContentType.Stream;
    private static volatile NetServerType s_ServerType = NetServerType.MainServer;

    private readonly StringBuilder m_UserData = new(256);
    private byte[]? m_LastPayload;
    private int m_LastPayloadOffset;

    /// <summary>The message id that the next <see cref="resetData"/> writes.</summary>
    public int s_Counter { get; private set; } = 1;
    public string? s_strUrl { get; private set; }
    public string s_strSessionID { get; private set; } = "";
    public ulong s_userID { get; private set; }
    public string s_strSt { get; private set; } = "";
    public string s_md5Key { get; private set; } = "";
    /// <summary>HTTP method: false is POST (every address setter sets it so).</summary>
    public bool IsGet;

    private NetWriter()
    {
        resetData();
    }

    /// <summary>The reply content type of every writer; <see cref="SetUrl"/> sets <see cref="ResponseContentType.Stream"/>.</summary>
    public static ResponseContentType ResponseContentType
    {
        get => s_ResponseContentType;
        set => s_ResponseContentType = value;
    }

    /// <summary>The server type of the last address set.</summary>
    public static NetServerType ServerType => s_ServerType;

    /// <summary>The parameter text of the request being built; the signature covers exactly this text.</summary>
    public string s_strUserData => m_UserData.ToString();

    /// <summary>The payload text of the last built request (without the socket frame's length).</summary>
    public string s_strPostData =>
        m_LastPayload is null ? "" : Encoding.UTF8.GetString(m_LastPayload, m_LastPayloadOffset, m_LastPayload.Length - m_LastPayloadOffset);

    /// <summary>The message id written in the text in progress.</summary>
    public int MsgId => s_Counter;

    public static NetWriter GetNetWriter(int serverID)
    {
        lock (s_Writers)
        {
            if (!s_Writers.TryGetValue(serverID, out var writer))
            {
                writer = new NetWriter();
                s_Writers.Add(serverID, writer);
            }
            return writer;
        }
    }

    static NetWriter() => WorldStatics.Register(ResetAll);

    /// <summary>Forgets every writer, so the next request of each server starts at message id 1 again (a fresh world).</summary>
    internal static void ResetAll()
    {
        lock (s_Writers) s_Writers.Clear();
        s_ResponseContentType = ResponseContentType.Stream;
    }

    public void SetUrl(string? url, NetServerType serverType)
    {
        s_strUrl = url;
        s_ResponseContentType = ResponseContentType.Stream;
        IsGet = false;
        s_ServerType = serverType;
    }

    public string? GetUrl() => s_strUrl;

    /// <summary>True for an address without "http" (host:port, the socket transport); false for null and HTTP addresses.</summary>
    public bool IsSocket() => s_strUrl is not null && !s_strUrl.Contains("http", StringComparison.Ordinal);

    public void SetMd5Key(string key) => s_md5Key = key ?? "";

    public void setSessionID(string? sessionId)
    {
        if (sessionId is null) return;
        s_strSessionID = sessionId;
        resetData();
    }

    public void setUserID(ulong userId)
    {
        s_userID = userId;
        resetData();
    }

    public void setStime(string? st)
    {
        if (st is null) return;
        s_strSt = st;
        resetData();
    }

    /// <summary>Starts the next parameter text with the next message id and forgets the last payload.</summary>
    public void resetData()
    {
        m_LastPayload = null;
        m_UserData.Clear();
        m_UserData.AppendFormat(CultureInfo.InvariantCulture, HeadFormat, s_Counter, s_strSessionID, s_userID, s_strSt);
        s_Counter++;
    }

    public void writeInt32(string key, int value) => AppendKey(key).Append(value.ToString(CultureInfo.InvariantCulture));

    public void writeInt64(string key, ulong value) => AppendKey(key).Append(value.ToString(CultureInfo.InvariantCulture));

    public void writeWord(string key, ushort value) => AppendKey(key).Append(value.ToString(CultureInfo.InvariantCulture));

    public void writeFloat(string key, float value) => AppendKey(key).Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Appends "&amp;key=" and the escaped value; a null value appends nothing.</summary>
    public void writeString(string key, string? value)
    {
        if (value is null) return;
        UrlEscape.Append(AppendKey(key), value);
    }

    public void writeBuf(string key, byte[]? value)
    {
    }

    private StringBuilder AppendKey(string key) => m_UserData.Append('&').Append(key).Append('=');

    /// <summary>
    /// The bytes of the request in progress: for the socket a frame (payload length as 4 bytes,
    /// least significant first, then the payload), for HTTP the payload alone. The parameter text
    /// is not restarted; the caller calls <see cref="resetData"/>.
    /// </summary>
    public byte[] PostData()
    {
        bool socket = IsSocket();
        int frame = socket ? 4 : 0;
        string keyed = s_md5Key;
        int textChars = m_UserData.Length;
        // The parameter text, "&sign=" and 32 digits, as UTF-8 in one pooled buffer.
        byte[] text = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(textChars + keyed.Length) + 38);
        try
        {
            int textBytes = EncodeUserData(text);
            int keyBytes = Encoding.UTF8.GetBytes(keyed, text.AsSpan(textBytes));
            Span<byte> digest = stackalloc byte[16];
            MD5.HashData(text.AsSpan(0, textBytes + keyBytes), digest);
            int signedBytes = textBytes;
            "&sign="u8.CopyTo(text.AsSpan(signedBytes));
            signedBytes += 6;
            signedBytes += WriteHex(digest, text.AsSpan(signedBytes));
            var signed = text.AsSpan(0, signedBytes);

            byte[] result;
            if (s_ResponseContentType == ResponseContentType.Json)
            {
                result = new byte[frame + signedBytes];
                signed.CopyTo(result.AsSpan(frame));
            }
            else
            {
                ReadOnlySpan<byte> prefix = socket ? "?d="u8 : "d="u8;
                result = new byte[frame + prefix.Length + UrlEscape.EscapedLength(signed)];
                prefix.CopyTo(result.AsSpan(frame));
                UrlEscape.Write(signed, result.AsSpan(frame + prefix.Length));
            }
            if (socket) BinaryPrimitives.WriteInt32LittleEndian(result, result.Length - 4);
            m_LastPayload = result;
            m_LastPayloadOffset = frame;
            return result;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text);
        }
    }

    private int EncodeUserData(byte[] target)
    {
        int at = 0;
        foreach (var chunk in m_UserData.GetChunks())
        {
            at += Encoding.UTF8.GetBytes(chunk.Span, target.AsSpan(at));
        }
        return at;
    }

    private static int WriteHex(ReadOnlySpan<byte> digest, Span<byte> target)
    {
        ReadOnlySpan<byte> hex = "0123456789abcdef"u8;
        for (int i = 0; i < digest.Length; i++)
        {
            target[2 * i] = hex[digest[i] >> 4];
            target[2 * i + 1] = hex[digest[i] & 0xF];
        }
        return digest.Length * 2;
    }
}

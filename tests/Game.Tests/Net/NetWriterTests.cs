/*
 * Pins down the request text that NetWriter builds: how values are escaped, how MsgId counts up,
 * and how the MD5 sign and the outer escaping are added. A writer collects key and value pairs in
 * s_strUserData. PostData then signs and escapes that text and returns the bytes to send, framed
 * for a socket address and bare for an HTTP one. Expected payloads come from a separate escaper in
 * the class, so a mistake in UrlEscape cannot confirm itself.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Oz.Game.Network;

namespace Pollvio.Game.Tests.Net;

public class NetWriterTests
{
    // Each test takes writers of its own server ids, so tests can run side by side.
    private static int s_NextServer = 1000;

    private static NetWriter FreshWriter(string? url)
    {
        var writer = NetWriter.GetNetWriter(Interlocked.Increment(ref s_NextServer));
        writer.SetUrl(url, NetServerType.BranchServer);
        return writer;
    }

    /// <summary>The escaping rule written out independently: a table of the bytes that stay.</summary>
    private static string Escape(string text)
    {
        const string kept = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789()*-._~";
        var sb = new StringBuilder();
        // Works on UTF-8 bytes, not characters, so é gives two escapes, %c3%a9.
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            // Bytes from 0x80 up become characters outside the ASCII table, so they fall through
            // to the percent form.
            if (kept.Contains((char)b)) sb.Append((char)b);
            else if (b == 0x20) sb.Append('+');
            else sb.Append('%').Append(b.ToString("x2"));
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData("abc XYZ 019", "abc+XYZ+019")]
    [InlineData("()*-._~", "()*-._~")]
    [InlineData("a,b=c&d+e", "a%2cb%3dc%26d%2be")]
    [InlineData("é", "%c3%a9")]
    [InlineData("\t\u007f!\"#$%'/:;<>?@[\\]^`{|}", "%09%7f%21%22%23%24%25%27%2f%3a%3b%3c%3e%3f%40%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("", "")]
    public void EscapesBytesAsTheProtocolSays(string value, string expected)
    {
        Assert.Equal(expected, UrlEscape.Escape(value));
        // Holds the helper to the same literals, because other tests build their expected payloads
        // with it.
        Assert.Equal(expected, Escape(value));
    }

    [Fact]
    public void TheFirstRequestsOfAWriterCountFromOne()
    {
        var writer = FreshWriter("127.0.0.1:7001");
        Assert.Equal("MsgId=1&Sid=&Uid=0&St=", writer.s_strUserData);
        // The counter already holds the next id: it reads 2 while the open text carries MsgId=1.
        Assert.Equal(2, writer.s_Counter);
        writer.PostData();
        writer.resetData();
        Assert.StartsWith("MsgId=2&Sid=&Uid=0&St=", writer.s_strUserData);
    }

    [Fact]
    public void NullValuesAreLeftOutAndEmptyOnesKeepTheirKey()
    {
        var writer = FreshWriter(null);
        writer.writeString("Gone", null);
        writer.writeString("Empty", "");
        writer.writeInt32("actionId", 21004);
        Assert.Equal("MsgId=1&Sid=&Uid=0&St=&Empty=&actionId=21004", writer.s_strUserData);
    }

    [Theory]
    [InlineData("127.0.0.1:7001", true)]
    [InlineData("http://127.0.0.1:7001/branch", false)]
    [InlineData("https://game.example/branch", false)]
    [InlineData(null, false)]
    [InlineData("", true)]
    public void TheAddressChoosesTheTransport(string? url, bool socket) => Assert.Equal(socket, FreshWriter(url).IsSocket());

    [Theory]
    [InlineData("127.0.0.1:7001")]
    [InlineData("http://127.0.0.1:7001/branch")]
    public void PayloadIsTheSignedTextEscapedAgain(string url)
    {
        var writer = FreshWriter(url);
        writer.writeInt32("actionId", 21004);
        writer.writeString("Pid", "a b&c=d+é");
        string text = "MsgId=1&Sid=&Uid=0&St=&actionId=21004&Pid=a+b%26c%3dd%2b%c3%a9";
        Assert.Equal(text, writer.s_strUserData);

        // The sign is the lowercase hex MD5 of the text after its values were escaped once, not of
        // the raw values.
        string sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
        bool socket = writer.IsSocket();
        // Only the prefix stays unescaped; the separators, the sign and the percent signs of the
        // first pass are escaped again.
        string payload = (socket ? "?d=" : "d=") + Escape(text + "&sign=" + sign);
        // A space in a value is "+" once and %2b on the wire; the separators are %26 and %3d.
        Assert.Contains("Pid%3da%2bb%2526c%253dd%252b%25c3%25a9", payload);

        byte[] bytes = writer.PostData();
        Assert.Equal(payload, writer.s_strPostData);
        if (socket)
        {
            // The four-byte little-endian length counts the payload alone, without itself.
            Assert.Equal(bytes.Length - 4, BinaryPrimitives.ReadInt32LittleEndian(bytes));
            Assert.Equal(payload, Encoding.ASCII.GetString(bytes, 4, bytes.Length - 4));
        }
        else
        {
            Assert.Equal(payload, Encoding.ASCII.GetString(bytes));
        }
    }

    [Fact]
    public void TheSignatureKeyIsHashedAfterTheText()
    {
        var writer = FreshWriter(null);
        writer.SetMd5Key("k");
        writer.PostData();
        // The key follows the text with no separator, so the hashed text ends in St=k.
        string sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("MsgId=1&Sid=&Uid=0&St=k")));
        Assert.EndsWith(Escape("&sign=" + sign), writer.s_strPostData);
    }

    [Fact]
    public void TheHeartbeatTakesAMessageIdOfItsOwn()
    {
        int server = Interlocked.Increment(ref s_NextServer);
        var writer = NetWriter.GetNetWriter(server);
        writer.SetUrl("127.0.0.1:7001", NetServerType.MainServer);
        // The formatter is given the server id, not the writer, so the test keeps the id to reach
        // the same writer.
        byte[] frame = new DefaultHeadFormater().BuildHearbeatPackage(server);
        Assert.StartsWith("?d=" + Escape("MsgId=1&Sid=&Uid=0&St=&actionId=1&sign="), Encoding.ASCII.GetString(frame, 4, frame.Length - 4));
        // The heartbeat used up MsgId 1, and the writer is left with a fresh text for 2.
        Assert.Equal("MsgId=2&Sid=&Uid=0&St=", writer.s_strUserData);
    }
}

/*
 * Turns a url-encoded payload into named fields and reports separately whether its signature
 * matches. TryDecode returns false only when the "d=" prefix or the sign field is missing, so
 * callers must check signatureValid as well.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Pollvio.GameServer;

/// <summary>
/// Reads a client payload: the field d is decoded once into the parameter text, whose signature
/// (MD5 of everything before "&amp;sign=") is checked, then each value is decoded.
/// </summary>
public static class RequestDecoder
{
    public static bool TryDecode(string payload, out int msgId, out int actionId, out Dictionary<string, string> fields, out bool signatureValid)
    {
        msgId = actionId = 0;
        fields = new Dictionary<string, string>(StringComparer.Ordinal);
        signatureValid = false;
        string body = payload.StartsWith('?') ? payload[1..] : payload;
        if (!body.StartsWith("d=", StringComparison.Ordinal)) return false;
        string text = WebUtility.UrlDecode(body[2..]);
        int sign = text.LastIndexOf("&sign=", StringComparison.Ordinal);
        if (sign < 0) return false;
        string signed = text[..sign];
        string digest = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed)));
        // Skips the 6 characters of "&sign=". The digest is lowercase hex and compared exactly, so
        // uppercase fails.
        signatureValid = string.Equals(digest, text[(sign + 6)..], StringComparison.Ordinal);
        foreach (string pair in signed.Split('&'))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0) continue;
            // Values are decoded after the split, so "a%26b" becomes "a&b" without breaking the
            // pair. A repeated name keeps its last value.
            fields[pair[..eq]] = WebUtility.UrlDecode(pair[(eq + 1)..]);
        }
        // A missing or unreadable number leaves 0.
        int.TryParse(fields.GetValueOrDefault("MsgId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out msgId);
        int.TryParse(fields.GetValueOrDefault("actionId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out actionId);
        return true;
    }
}

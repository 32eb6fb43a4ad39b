using System.Buffers;
using System.Text;

namespace Oz.Game.Network;

/// <summary>
/// The escaping of request values and payloads: UTF-8 bytes, letters, digits and ( ) * - . _ ~
/// kept, space as "+", every other byte as "%" and two lower-case hexadecimal digits.
/// </summary>
public static class UrlEscape
{
    private static ReadOnlySpan<byte> HexDigits => "0123456789abcdef"u8;

    public static bool IsKept(byte b) =>
        b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
            or (byte)'(' or (byte)')' or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';

    /// <summary>How many bytes the escaped form of <paramref name="source"/> takes.</summary>
    public static int EscapedLength(ReadOnlySpan<byte> source)
    {
        int length = 0;
        foreach (byte b in source) length += IsKept(b) || b == (byte)' ' ? 1 : 3;
        return length;
    }

    /// <summary>Writes the escaped form of <paramref name="source"/>; <paramref name="target"/> holds at least <see cref="EscapedLength"/> bytes.</summary>
    public static int Write(ReadOnlySpan<byte> source, Span<byte> target)
    {
        int at = 0;
        foreach (byte b in source)
        {
            if (IsKept(b))
            {
                target[at++] = b;
            }
            else if (b == (byte)' ')
            {
                target[at++] = (byte)'+';
            }
            else
            {
                target[at++] = (byte)'%';
                target[at++] = HexDigits[b >> 4];
                target[at++] = HexDigits[b & 0xF];
            }
        }
        return at;
    }

    /// <summary>Appends the escaped form of <paramref name="text"/>.</summary>
    public static void Append(StringBuilder builder, string text)
    {
        if (text.Length == 0) return;
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            int count = Encoding.UTF8.GetBytes(text, bytes);
            foreach (byte b in bytes.AsSpan(0, count))
            {
                if (IsKept(b))
                {
                    builder.Append((char)b);
                }
                else if (b == (byte)' ')
                {
                    builder.Append('+');
                }
                else
                {
                    builder.Append('%').Append((char)HexDigits[b >> 4]).Append((char)HexDigits[b & 0xF]);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public static string Escape(string text)
    {
        var builder = new StringBuilder(text.Length * 3);
        Append(builder, text);
        return builder.ToString();
    }
}

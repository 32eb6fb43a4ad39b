using System.Security.Cryptography;
using System.Text;

/// <summary>
/// Scrambling of table-file bodies with the container key, and upper-case MD5 hex digests.
/// Neither is protection: the key ships with the game and MD5 only fingerprints.
/// </summary>
public static class EncryptUtil
{
    private static readonly byte[] s_Key = TableFileSetting.Key.ToArray();

    /// <summary>XORs the buffer in place with the key repeated from byte 0; twice restores it.</summary>
    public static byte[] Xor(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        byte[] key = s_Key;
        int k = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] ^= key[k];
            if (++k == key.Length) k = 0;
        }
        return buffer;
    }

    /// <summary>The MD5 of the UTF-8 bytes as 32 upper-case hex digits; none for an empty text.</summary>
    public static string? Md5(string? value) => Md5(value, false);

    /// <summary>With <paramref name="Is16"/> the 16 digits from index 8 of the 32-digit form.</summary>
    public static string? Md5(string? value, bool Is16)
    {
        if (string.IsNullOrEmpty(value)) return null;
        string hex = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(value)));
        return Is16 ? hex.Substring(8, 16) : hex;
    }

    /// <summary>The MD5 of a file's bytes as 32 upper-case hex digits; none when it cannot be read.</summary>
    public static string? GetFileMD5(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        try
        {
            using var stream = File.OpenRead(filePath);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}

using System.Security.Cryptography;
using System.Text;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Data;

/// <summary>
/// Protects the account fields of the player record in the save file: AES-GCM under a random key
/// made once per installation and kept in its own file in the persistent data folder, readable
/// by the user only. A protected text that cannot be opened reads as no value. Values are never
/// logged.
/// </summary>
public static class AccountFieldProtector
{
    public const string KeyFileName = "account.key";
    private const string Prefix = "gcm1:";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private static readonly object s_Lock = new();
    private static string? s_KeyPath;
    private static byte[]? s_Key;

    /// <summary>In the persistent data folder the game's paths were fixed with, beside the bundle tree.</summary>
    public static string KeyFilePath => Path.GetFullPath(Path.Combine(AllPath.ABLoaclFilePath, "..", "..", KeyFileName));

    /// <summary>The protected form of a value; none stays none.</summary>
    public static string? Protect(string? value)
    {
        if (value is null) return null;
        byte[] plain = Encoding.UTF8.GetBytes(value);
        byte[] packed = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = packed.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(Key(), TagBytes))
        {
            aes.Encrypt(nonce, plain, packed.AsSpan(NonceBytes + TagBytes), packed.AsSpan(NonceBytes, TagBytes));
        }
        return Prefix + Convert.ToBase64String(packed);
    }

    /// <summary>The value of a protected form, or none when it is none or cannot be opened.</summary>
    public static string? Unprotect(string? text)
    {
        if (text is null) return null;
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return Unreadable();
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text[Prefix.Length..]);
        }
        catch (FormatException)
        {
            return Unreadable();
        }
        if (packed.Length < NonceBytes + TagBytes) return Unreadable();
        byte[] plain = new byte[packed.Length - NonceBytes - TagBytes];
        try
        {
            using var aes = new AesGcm(Key(), TagBytes);
            aes.Decrypt(packed.AsSpan(0, NonceBytes), packed.AsSpan(NonceBytes + TagBytes), packed.AsSpan(NonceBytes, TagBytes), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return Unreadable();
        }
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>Forgets the cached key, so the key file is read again (tests).</summary>
    internal static void ForgetKey()
    {
        lock (s_Lock)
        {
            s_Key = null;
            s_KeyPath = null;
        }
    }

    private static string? Unreadable()
    {
        OZDebug.Warning("An account field of the player record cannot be opened; it reads as empty.");
        return null;
    }

    private static byte[] Key()
    {
        string path = KeyFilePath;
        lock (s_Lock)
        {
            if (s_Key is not null && s_KeyPath == path) return s_Key;
            s_Key = ReadOrCreate(path);
            s_KeyPath = path;
            return s_Key;
        }
    }

    private static byte[] ReadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            byte[] existing = File.ReadAllBytes(path);
            if (existing.Length == KeyBytes) return existing;
            OZDebug.Error("The account key file is damaged; a new key is made and the stored account fields read as empty.");
            File.Move(path, path + ".damaged", overwrite: true);
        }
        byte[] key = RandomNumberGenerator.GetBytes(KeyBytes);
        AtomicFile.Write(path, key, unixMode: UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return key;
    }
}

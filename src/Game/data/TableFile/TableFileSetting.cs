/// <summary>
/// Settings of the table-file container shared by the game's reader and the content builder.
/// The key only scrambles the files (obfuscation, not protection): anyone holding the game
/// holds it, so it must never guard anything secret.
/// </summary>
public static class TableFileSetting
{
    /// <summary>The 22 bytes XORed over the body of every table file, repeated from byte 0.</summary>
    public static ReadOnlySpan<byte> Key =>
    [
        0x50, 0x6f, 0x6c, 0x6c, 0x76, 0x69, 0x6f, 0x2d, 0x48, 0x6f, 0x6e, 0x65,
        0x79, 0x2d, 0x54, 0x61, 0x62, 0x6c, 0x65, 0x73, 0x2a, 0x17,
    ];

    /// <summary>The compression level the writer uses; the reader accepts any.</summary>
    public const int CompressLevel = 1;

    /// <summary>
    /// The most bytes a table file may inflate to: the shipped tables inflate to well under 1 MiB,
    /// and a downloaded one is untrusted, so a stream that inflates further is refused.
    /// </summary>
    public const int MaxInflatedBytes = 16 * 1024 * 1024;

    /// <summary>Rows and columns beyond which a body is taken as damaged, whatever its length.</summary>
    public const int MaxRows = 1_000_000;
    public const int MaxColumns = 4096;
}

/*
 * Keeps the bytes as the one stored form: text is encoded to UTF-8 going in and decoded anew on
 * every read.
 */
namespace Pollvio.Engine;

/// <summary>Text or bytes stored in a bundle.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(byte[] bytes) => Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));

    public TextAsset(string text) : this(System.Text.Encoding.UTF8.GetBytes(text)) { }

    public byte[] Bytes { get; }
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}

namespace Pollvio.Engine;

/// <summary>A bundle file (or an asset inside one) is not in our format: wrong magic, unknown version, truncated or damaged.</summary>
public sealed class BundleFormatException : Exception
{
    public BundleFormatException(string message, Exception? inner = null) : base(message, inner) { }
}

namespace Oz.Game.Network;

/// <summary>How replies are encoded: the binary head and body, or the JSON envelope (never selected).</summary>
public enum ResponseContentType
{
    Stream = 0,
    Json = 1,
}

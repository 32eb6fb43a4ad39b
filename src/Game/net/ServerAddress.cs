using System.Globalization;
using System.Net;

namespace Oz.Game.Network;

/// <summary>Checks on server addresses before the client uses them.</summary>
public static class ServerAddress
{
    /// <summary>True for "host:port" (a socket server) or an absolute http or https address.</summary>
    public static bool IsValid(string? address) => TrySplitHostPort(address, out _, out _) || IsHttp(address);

    public static bool IsHttp(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;

    /// <summary>Splits "host:port": exactly one colon, a host without spaces or slashes, a decimal port 1 to 65535.</summary>
    public static bool TrySplitHostPort(string? address, out string host, out int port)
    {
        host = "";
        port = 0;
        if (string.IsNullOrEmpty(address)) return false;
        string[] parts = address.Split(':');
        if (parts.Length != 2 || parts[0].Length == 0) return false;
        if (parts[0].AsSpan().IndexOfAny(" \t/\\?#@") >= 0 || parts[0].Contains("http", StringComparison.Ordinal)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535) return false;
        host = parts[0];
        return true;
    }

    /// <summary>
    /// The account endpoint may be plain http only on this machine: anything else must be https,
    /// so the passport and branch addresses it hands out cannot be swapped on the way.
    /// </summary>
    public static bool IsAllowedEndpoint(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
    }
}

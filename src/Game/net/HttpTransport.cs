using System.Net;

namespace Oz.Game.Network;

/// <summary>
/// The HTTP client of the server link: one shared client, no automatic decompression (the reply
/// reader inflates gzip itself, within its bound), bodies of at most 4 MiB, TLS for https
/// addresses with the platform's certificate checks.
/// </summary>
public static class HttpTransport
{
    public const int RequestTimeoutSeconds = 60;

    private static readonly Lazy<HttpClient> s_Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = TimeSpan.FromSeconds(RequestTimeoutSeconds),
        MaxResponseContentBufferSize = NetLimits.MaxFrameBytes,
    });

    public static HttpClient Client => s_Client.Value;
}

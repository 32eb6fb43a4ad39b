namespace Oz.Game.Network;

/// <summary>One HTTP request and its reply.</summary>
public sealed class HttpPackage : NetPackage
{
    public HttpRequestMessage? Request;
}

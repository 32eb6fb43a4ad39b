namespace Pollvio.GameServer;

/// <summary>Which transport the account endpoint and the registration hand out: "host:port" sockets or http addresses.</summary>
public enum ServerTransport
{
    Socket,
    Http,
}

namespace Pollvio.GameServer;

/// <summary>What the server does wrong, on purpose, with the next request of an action.</summary>
public enum ServerFault
{
    None,
    /// <summary>Reads the request and never answers.</summary>
    NoReply,
    /// <summary>Answers status 10001 ("log in again").</summary>
    Status10001,
    /// <summary>Answers status 10002.</summary>
    Status10002,
    /// <summary>Answers status 5, a server error below 10000.</summary>
    OtherStatus,
    /// <summary>A branch lookup answers "NoRecord".</summary>
    NoRecord,
    /// <summary>The reply is gzip data.</summary>
    Gzip,
    /// <summary>Closes the connection instead of answering.</summary>
    CloseSocket,
    /// <summary>Answers after <see cref="GameServerHost.LateReplyDelay"/>.</summary>
    LateReply,
    /// <summary>Answers twice.</summary>
    DuplicateReply,
    /// <summary>Answers bytes that are not a reply.</summary>
    BadReply,
}

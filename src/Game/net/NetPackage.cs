namespace Oz.Game.Network;

/// <summary>One request in flight or one received reply.</summary>
public class NetPackage
{
    public const int SendFailed = -1;
    public const int TimedOut = -2;

    public int ActionId;
    /// <summary>The action that sent the request; none for a server push.</summary>
    public GameAction? Action;
    public bool IsOverTime;
    public string ErrorMsg = "";
    /// <summary>The reply's status, or <see cref="SendFailed"/> or <see cref="TimedOut"/>.</summary>
    public int ErrorCode;
    /// <summary>The reply; none when the request failed.</summary>
    public NetReader? Reader;
    public bool ShowLoading;
}

namespace Oz.Game.Network;

/// <summary>One socket request (or push): its message id and when it was sent.</summary>
public sealed class SocketPackage : NetPackage
{
    public int MsgId;
    public DateTime SendTime;
}

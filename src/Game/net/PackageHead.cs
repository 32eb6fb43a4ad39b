namespace Oz.Game.Network;

/// <summary>The head of a reply; an action's own head carries its action id and, over the socket, its message id.</summary>
public sealed class PackageHead
{
    public int StatusCode;
    public string Description = "";
    public int ActionId;
    public int MsgId;
    public string SessionId = "";
    public int UserId;
    public string StrTime = "";
}

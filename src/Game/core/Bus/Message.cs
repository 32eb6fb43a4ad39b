namespace Oz.Core.Message;

/// <summary>One bus message, made fresh for every post.</summary>
public sealed class Message
{
    /// <summary>Message id: a negative client id of <see cref="GameMessageDefine"/>, or a server action id.</summary>
    public int what;
    public int arg1;
    public int arg2;
    /// <summary>Payload; for server requests the ActionParam, for replies the ActionResult.</summary>
    public object? obj;
    /// <summary>Flag argument; for server requests "show loading".</summary>
    public bool bvalue = true;
}

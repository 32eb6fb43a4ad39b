namespace Oz.Game.Network;

public delegate void RequestNotifyDelegate(Status status);

public delegate void NetError(eNetError kind, int actionId, string message);

public delegate void NetErrorCode(int errorCode);

/// <summary>Asked before a reply is decoded; false skips it.</summary>
public delegate bool CommonDataCallback(NetReader reader);

namespace Oz.Game.Network;

/// <summary>Kinds of network failure reported to <see cref="Net.NetErrorCallback"/>.</summary>
public enum eNetError
{
    eConnectFailed = 0,
    eTimeOut = 1,
}

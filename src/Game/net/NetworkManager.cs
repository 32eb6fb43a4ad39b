using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// The account flow's component, on the main object. This build has no server link yet:
/// the device reports no connection and the player is never logged in.
/// </summary>
public sealed class NetworkManager : Component
{
    /// <summary>Set when the login reply has been accepted.</summary>
    public bool isLoginSucc;

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool IsConnectNetWork() => false;
}

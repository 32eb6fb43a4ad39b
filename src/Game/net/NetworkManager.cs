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

    // Until the server link reads the device's reachability this stays false (tests may set it).
    internal bool m_Reachable;

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool IsConnectNetWork() => m_Reachable;
}

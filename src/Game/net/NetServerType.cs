namespace Oz.Game.Network;

/// <summary>Which server a request goes to.</summary>
public enum NetServerType
{
    /// <summary>The master server: registration and the branch-server lookup.</summary>
    MainServer = 1,
    /// <summary>The account's branch server: login, exception records and analytics events.</summary>
    BranchServer = 2,
}

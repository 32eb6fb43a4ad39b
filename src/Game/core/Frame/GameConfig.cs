namespace Oz.Core;

/// <summary>Build settings.</summary>
public static class GameConfig
{
    /// <summary>User-origin tag of the master-address query and the login request.</summary>
    public const string UserOrigin = "OZPollivo_49";
    /// <summary>Game type sent in the registration and login requests.</summary>
    public const int GameType = 1;
    /// <summary>Base address of the game's account endpoint (<see cref="GameOptions.Server"/>).</summary>
    public static string HttpIP
    {
        get => GameOptions.Current.Server;
        set => GameOptions.Current = GameOptions.Current with { Server = value };
    }
    /// <summary>Master server address, set by the account flow.</summary>
    public static string? MasterSeverIP;
    /// <summary>Branch server address, set by the registration reply or the branch lookup.</summary>
    public static string? BranchServerIP;
    public static bool BigApk = true;
    public static bool useStreamingAssets = true;
    public static ChannelType channelType = ChannelType.google;

    public const string GameVersion = "1.1.3";
    public const int VersionCode = 1;
    public const bool IsAdVersion = false;
    public const bool MultiAccountMode = false;
    public const bool NeedVerify = false;
    public const string GameName = "Pollvio";
    public static IPType NetIPType = IPType.None;
    public static TimeSpan SubTime;
}

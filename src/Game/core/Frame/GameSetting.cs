using Pollvio.Engine;

namespace Oz.Core;

/// <summary>Device and client fields for the account requests.</summary>
public sealed class GameSetting : Component
{
    /// <summary>Where the client password key comes from; there is no built-in value.</summary>
    public const string ClientPasswordKeySetting = "POLLVIO_CLIENT_PASSWORD_KEY";

    private static readonly PerWorld<GameSetting> s_Instance = new();

    public string? Pid;
    public string? Password;
    public int MobileType = 1;
    /// <summary>A placeholder in the form of a network hardware address.</summary>
    public string DeviceID = "02-00-00-00-00-01";
    public int ScreenX = 860;
    public int ScreenY = 460;
    public string RetailID = "0000";
    public int GameID = 1;
    public int ServerID = 1;
    public string ClientAppVersion = GameConfig.GameVersion;
    public string? vendorVer;
    public string? RoleName;

    /// <summary>The client password key, read from the game's settings (the environment); empty by default.</summary>
    public static string ClientPasswordKey { get; set; } = Environment.GetEnvironmentVariable(ClientPasswordKeySetting) ?? "";

    public static GameSetting Instance => s_Instance.GetOrFind(static () => new SceneObject("GameSetting").AddComponent<GameSetting>());
}

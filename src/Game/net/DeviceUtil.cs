namespace Oz.Game.Network;

/// <summary>The device's identifier and a neutral model text (never the machine's name).</summary>
public static class DeviceUtil
{
    public static string DeviceUniqueIdentifier => DeviceInfo.DeviceUniqueIdentifier;

    public static string DeviceModel => DeviceInfo.MobilePhoneName;
}

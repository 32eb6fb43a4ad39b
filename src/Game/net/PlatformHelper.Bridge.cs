using Oz.Core.Debug;

namespace Oz.Game.Network;

/// <summary>
/// The activity calls with a bool answer or none, and what the device side may pass to the game.
/// The desktop stands in for the phone's activity with tables of methods by name; a name it does
/// not have is logged and answers false or does nothing.
/// </summary>
public sealed partial class PlatformHelper
{
    /// <summary>Activity methods with a bool answer the desktop has; nothing in the game calls one.</summary>
    private static readonly Dictionary<string, Func<string, bool>> s_BoolMethods = new(StringComparer.Ordinal);

    /// <summary>Activity methods without an answer the desktop has; nothing in the game calls one.</summary>
    private static readonly Dictionary<string, Action<string>> s_SendMethods = new(StringComparer.Ordinal);

    public bool getBoolByAndroid(string functionName, string msg)
    {
        if (s_BoolMethods.TryGetValue(functionName, out var method)) return method(msg);
        OZDebug.Error("The desktop has no device method " + functionName + " with a bool answer");
        return false;
    }

    public void sendToAndroid(string functionName, string data)
    {
        if (s_SendMethods.TryGetValue(functionName, out var method))
        {
            method(data);
            return;
        }
        OZDebug.Error("The desktop has no device method " + functionName);
    }

    /// <summary>The entry the device side calls by name with one text.</summary>
    public void receiveAndroidMsg(string msg) => OZDebug.Log("untiy receive android msg:" + msg);

    /// <summary>The device's unique identifier.</summary>
    public string getGetDeviceID() => DeviceUtil.DeviceUniqueIdentifier;
}

using Oz.Core.Debug;

namespace Oz.Game.Network;

/// <summary>
/// The activity calls with a bool answer or none, and what the device side may pass to the game.
/// Nothing in the game calls them; the desktop activity has no such methods, so each call is
/// logged and answers false or does nothing.
/// </summary>
public sealed partial class PlatformHelper
{
    public bool getBoolByAndroid(string functionName, string msg)
    {
        bool? answer = activity.CallBool(functionName, msg);
        if (answer is null) OZDebug.Warning($"the activity has no method {functionName} with a bool answer");
        return answer ?? false;
    }

    public void sendToAndroid(string functionName, string data)
    {
        if (!activity.Call(functionName, data)) OZDebug.Warning($"the activity has no method {functionName}");
    }

    /// <summary>The entry the device side calls by name with one text.</summary>
    public void receiveAndroidMsg(string msg) => OZDebug.Log("untiy receive android msg:" + msg);

    /// <summary>The device's unique identifier.</summary>
    public string getGetDeviceID() => DeviceUtil.DeviceUniqueIdentifier;
}

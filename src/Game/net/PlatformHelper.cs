using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// Device services: the two graphics switches, the input and log options set at start, calls
/// into the device's activity (more in PlatformHelper.Bridge.cs) and the reminders scheduled at
/// every pause (PlatformHelper.Notifications.cs).
/// </summary>
public sealed partial class PlatformHelper : Component
{
    private static readonly PerWorld<PlatformHelper> s_Instance = new();

    /// <summary>The helper of the current world, if it has one.</summary>
    public static PlatformHelper? instance => s_Instance.Value;

    /// <summary>On: models cast planar shadows.</summary>
    public bool EnabledShadow = true;
    /// <summary>On: models combine their meshes before their shadows are set up.</summary>
    public bool EnabledCombineMesh = true;
    public bool isTest;

    /// <summary>The activity the calls go to; on the desktop the expansion folder next to the executable.</summary>
    public IAndroidActivity activity = new DesktopActivity();

    public override void Awake()
    {
        s_Instance.Value = this;
        // One touch at a time, and the engine's own debug output off (pollvio --engine-log keeps it).
        Input.MultiTouchEnabled = false;
        Log.Enabled = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance.Value, this)) s_Instance.Value = null;
    }

    /// <summary>The text answer of the activity's method <paramref name="functionName"/> called with <paramref name="msg"/>; "" when it has no such method.</summary>
    public string getStringByAndroid(string functionName, string msg)
    {
        string? answer = activity.CallString(functionName, msg);
        if (answer is null) OZDebug.Warning($"the activity has no method {functionName}");
        return answer ?? "";
    }

    /// <summary>Whether the player is in the EU: true unless the activity's "isEU" answers "0" (so also when it cannot tell).</summary>
    public bool isEU() => getStringByAndroid("isEU", "") != "0";
}

using Oz.Core;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>Device services: the graphics switches and calls into the device's activity.</summary>
public sealed class PlatformHelper : Component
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

    public override void Awake() => s_Instance.Value = this;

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
}

using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// Device services: the two graphics switches, the input and log options set at start, the
/// device calls by name (PlatformHelper.Bridge.cs) and the reminders scheduled at every pause
/// (PlatformHelper.Notifications.cs).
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
}

using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>Device services; for now only the two graphics switches.</summary>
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

    public override void Awake() => s_Instance.Value = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance.Value, this)) s_Instance.Value = null;
    }
}

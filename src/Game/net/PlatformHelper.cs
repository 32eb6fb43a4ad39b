using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>Device services; for now only the two graphics switches.</summary>
public sealed class PlatformHelper : Component
{
    public static PlatformHelper? instance;

    /// <summary>On: models cast planar shadows.</summary>
    public bool EnabledShadow = true;
    /// <summary>On: models combine their meshes before their shadows are set up.</summary>
    public bool EnabledCombineMesh = true;
    public bool isTest;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

using Pollvio.Engine;

namespace Oz.Core.Debug;

/// <summary>
/// The on-screen log panel of development builds. The game ships without it: the panel removes
/// its own object as soon as it is created, so it never shows and never listens.
/// </summary>
public sealed class DebugLogView : Component
{
    public override void Awake() => SceneObject.Destroy(SceneObject);
}

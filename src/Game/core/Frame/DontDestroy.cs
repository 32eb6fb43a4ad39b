using Pollvio.Engine;

namespace Oz.Core;

/// <summary>Marks its object to survive scene changes, before its first frame.</summary>
public sealed class DontDestroy : Component
{
    public override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);
}

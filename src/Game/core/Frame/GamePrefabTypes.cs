using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// Makes the game's own components nameable in prefabs. A prefab's type names resolve only to
/// component types of the engine and of this assembly, never through the runtime's own type
/// lookup, so a downloaded prefab cannot have any other type constructed.
/// </summary>
public static class GamePrefabTypes
{
    /// <summary>Registers the game assembly's components; the game calls it once at start, before any bundle is read.</summary>
    public static void Register() => ComponentTypes.Register(typeof(GamePrefabTypes).Assembly);
}

using System.Runtime.CompilerServices;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>Lets prefabs in bundles name the game's components: the game's assembly registers itself when it loads.</summary>
internal static class GameComponentTypes
{
    // Deliberate: the engine must know the game's component types before any bundle is read,
    // whichever entry point (the desktop host, a test, a tool) loads the game first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => ComponentTypes.Register(typeof(GameComponentTypes).Assembly);
}

using Pollvio.Engine;

namespace Oz.Game.Store;

/// <summary>The store the game buys through: the local stand-in unless a test puts another in.</summary>
public static class StoreService
{
    private static IStore? s_Store;
    private static World? s_World;

    /// <summary>Product names as the store box shows them, registered by the offers that sell them.</summary>
    private static readonly Dictionary<string, string> s_Names = new(StringComparer.Ordinal);

    public static IStore Current
    {
        get
        {
            // A stand-in of a world thrown away (or destroyed) is made anew in this one.
            if (s_Store is LocalStore local && (!EngineObject.IsAlive(local) || s_World != World.Current)) s_Store = null;
            if (s_Store is null)
            {
                s_Store = LocalStore.Create();
                s_World = World.Current;
            }
            return s_Store;
        }
    }

    /// <summary>Puts <paramref name="store"/> in place until disposed (tests).</summary>
    public static IDisposable Use(IStore store)
    {
        var before = s_Store;
        s_Store = store;
        return new Restore(() => s_Store = before);
    }

    public static void SetName(string productId, string name)
    {
        lock (s_Names) s_Names[productId] = name;
    }

    public static string NameOf(string productId)
    {
        lock (s_Names) return s_Names.TryGetValue(productId, out var name) ? name : productId;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

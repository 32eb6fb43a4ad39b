using System.Runtime.CompilerServices;

namespace Pollvio.Engine;

/// <summary>Remembers which bundle and entry each loaded asset came from, so a writer can refer to it instead of copying it.</summary>
internal static class AssetOrigins
{
    private static readonly ConditionalWeakTable<object, AssetReference> s_origins = new();

    public static void Set(object asset, AssetReference origin) => s_origins.AddOrUpdate(asset, origin);

    public static AssetReference? Get(object asset) => s_origins.TryGetValue(asset, out var origin) ? origin : null;
}

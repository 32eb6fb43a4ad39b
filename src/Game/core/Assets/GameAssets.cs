namespace Oz.Core;

/// <summary>The bundle loader the core framework uses; tests put a fixture loader in its place.</summary>
public static class GameAssets
{
    private static IAssetLoader? s_Loader;

    public static IAssetLoader Loader
    {
        get => s_Loader ??= new ResManagerAssetLoader();
        set => s_Loader = value;
    }

    /// <summary>Uses <paramref name="loader"/> until the answer is disposed.</summary>
    public static IDisposable Use(IAssetLoader loader)
    {
        var previous = s_Loader;
        s_Loader = loader;
        return new Restore(previous);
    }

    private sealed class Restore(IAssetLoader? previous) : IDisposable
    {
        public void Dispose() => s_Loader = previous;
    }
}

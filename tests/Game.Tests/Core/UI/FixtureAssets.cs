using Oz.Core;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

/// <summary>
/// A bundle loader for tests: templates and assets by bundle path, answered within the call,
/// or held until <see cref="Release"/> when <see cref="Hold"/> is set. Unknown paths answer nothing.
/// </summary>
internal sealed class FixtureAssets : IAssetLoader, IDisposable
{
    private readonly IDisposable _use;
    private readonly List<Action> _held = new();
    public readonly Dictionary<string, Func<SceneObject>> Templates = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<string, object> Assets = new(StringComparer.OrdinalIgnoreCase);
    public readonly List<string> Loads = new();
    public readonly List<string> Unloads = new();
    public bool Hold;

    public FixtureAssets() => _use = GameAssets.Use(this);

    public void Dispose() => _use.Dispose();

    public int HeldCount => _held.Count;

    public void Release()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var answer in held) answer();
    }

    public void LoadClone(string path, string name, Action<SceneObject?> onComplete)
    {
        Loads.Add(path);
        Answer(() => onComplete(Templates.TryGetValue(path, out var make) ? make() : null));
    }

    public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class
    {
        Loads.Add(path);
        Answer(() => onComplete(Assets.GetValueOrDefault(path) as T));
    }

    public void UnloadBundle(string path) => Unloads.Add(path);

    private void Answer(Action answer)
    {
        if (Hold) _held.Add(answer);
        else answer();
    }
}

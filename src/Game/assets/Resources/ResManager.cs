using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// The one entry for loading an asset by bundle path and asset name: the path may use either
/// separator and any case; it is put in lower case with "/" before the bundle manager sees it.
/// Templates are passed as they are (callers do not change them); copies are new scene objects.
/// Every answered request holds one reference on the bundle, released with
/// <see cref="AssetBundleMgr.unLoadBundle"/>.
/// </summary>
public sealed class ResManager : Singleton<ResManager>
{
    private ResManager()
    {
    }

    /// <summary>"GameRes\Prefab\X.assetbundle" → "gameres/prefab/x.assetbundle".</summary>
    public static string NormalizePath(string path) => path.Replace('\\', '/').ToLowerInvariant();

    /// <summary>Loads an asset of type T; <paramref name="type"/> only says what the caller loads.</summary>
    public void LoadAsync<T>(string path, string name, Action<T?>? onComplete, byte type = 0) where T : class =>
        AssetBundleMgr.Instance.LoadAsync(Lowered(s_Paths, path, true), Lowered(s_Names, name, false), onComplete);

    // The game asks for the same few hundred paths and names over and over (a flight, a plate, a
    // customer each time); their normal forms are made once and looked up after that.
    private static readonly Dictionary<string, string> s_Paths = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_Names = new(StringComparer.Ordinal);
    private const int KeptForms = 4096;

    private static string Lowered(Dictionary<string, string> forms, string text, bool isPath)
    {
        lock (forms)
        {
            if (forms.TryGetValue(text, out var form)) return form;
            form = isPath ? NormalizePath(text) : text.ToLowerInvariant();
            if (forms.Count < KeptForms) forms[text] = form;
            return form;
        }
    }

    public void LoadOrDownload<T>(string path, string name, Action<T?>? onComplete, byte type = 0) where T : class =>
        LoadAsync(path, name, onComplete, type);

    /// <summary>Loads an object template and passes the template itself.</summary>
    public void Load(string path, string name, Action<SceneObject?>? onComplete) => LoadAsync(path, name, onComplete);

    /// <summary>Loads an object template and passes a fresh copy at the scene root; nothing is passed when the template is missing.</summary>
    public void LoadClone(string path, string name, Action<SceneObject>? onComplete, byte type = 0) =>
        LoadAsync<SceneObject>(path, name, template =>
        {
            if (template is null || onComplete is null) return;
            onComplete(SceneObject.Instantiate(template));
        }, type);

    /// <summary>
    /// <see cref="LoadClone"/> for an owner: a copy that arrives after <paramref name="owner"/> was
    /// destroyed is destroyed too, not handed on.
    /// </summary>
    public void LoadCloneFor(Component owner, string path, string name, Action<SceneObject> onComplete) =>
        LoadClone(path, name, copy =>
        {
            if (!EngineObject.IsAlive(copy)) return;
            if (!EngineObject.IsAlive(owner))
            {
                SceneObject.Destroy(copy);
                return;
            }
            onComplete(copy);
        });

    public void LoadCloneAsync(string path, string name, Action<SceneObject>? onComplete, byte type = 0) =>
        LoadClone(path, name, onComplete, type);
}

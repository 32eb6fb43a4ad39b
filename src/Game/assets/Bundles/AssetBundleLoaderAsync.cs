using System.Collections;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// A self-contained loader for the content-server channels: opens the listed dependency files one
/// after the other, then the bundle, answers the asset and closes the dependencies with their
/// objects. Its bundle is closed (keeping its objects) when the component is destroyed.
/// </summary>
public sealed class AssetBundleLoaderAsync : Component
{
    public string m_FullPath = "";
    public string path = "";
    public string m_Name = "";
    public BundleOpenRequest? request;
    public AssetBundle? bundle;

    public void Init<T>(string bundlePath, string name, string[]? dependencies, Action<T?>? onComplete) where T : class
    {
        path = bundlePath;
        m_FullPath = AssetBundleMgr.BundleFolder + bundlePath;
        m_Name = name;
        OZDebug.Log(">>>>>>asyn name:" + name);
        StartRoutine(Load(dependencies ?? [], onComplete));
    }

    private IEnumerator Load<T>(string[] dependencies, Action<T?>? onComplete) where T : class
    {
        var opened = new List<AssetBundle>();
        foreach (string d in dependencies)
        {
            string file = AssetBundleMgr.BundleFolder + d;
            OZDebug.Log("[>>>>AssetBundle]加载依赖 path: " + file);
            var dep = AssetBundle.LoadFromFileAsync(file);
            yield return dep;
            if (dep.AssetBundle is { } b) opened.Add(b);
            else OZDebug.Error("[AssetBundle]加载依赖出错");
        }
        request = AssetBundle.LoadFromFileAsync(m_FullPath);
        yield return request;
        bundle = request.AssetBundle;
        if (onComplete is not null)
        {
            OZDebug.Log("加载资源完成" + m_Name);
            onComplete(bundle?.LoadAsset<T>(m_Name));
            foreach (var b in opened) b.Unload(true);
        }
    }

    public override void OnDestroy()
    {
        bundle?.Unload(false);
        bundle = null;
        OZDebug.Log("卸载资源");
        m_FullPath = "";
        m_Name = "";
    }
}

using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.UI;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Bench.Guests;

/// <summary>
/// The customer album on the shipped content (headless), its bundles, portraits and models already
/// in memory, three customers unlocked. <see cref="OpenAlbum"/> is one opening of a fresh album:
/// the clone, its ten portraits drawn with their pictures and the first frame; <see cref="OpenDetail"/>
/// one opening of a fresh detail view over it: the clone, the model camera with its texture, the
/// customer's model on its stand and the first frame. Each is taken down again after the frame.
/// </summary>
[MemoryDiagnoser]
public class AlbumBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-bench-album-").FullName;
        World.Reset();
        World.Current.App.PersistentDataPath = root;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        AssetBundleMgr.BundleFolder = Path.Combine(root, "AssetBundles", "Android") + "/";
        var tables = new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>()));
        BundleTreeWriter.Write(root, tables, [new IconBundles(), new GuestViewTemplates(), new Pollvio.Content.Guests.GuestBundles(), new ToastTemplate()]);
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
        foreach (int id in new[] { 1, 3, 9 }) UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(id)!);
        PlayerprefsMg.Set(PlayerprefsStr.CUSTOMER_INFO, new Dictionary<string, object> { ["CustomId"] = 1 });
        _container = UIManager.Instance.GetContainerTf(UIContainerType.UICT_Center) ?? throw new InvalidOperationException("no view container");
        // Load every bundle once, waiting for the loads on worker threads.
        var album = Load(CustomView.ViewPath, "CustomView");
        var detail = Load(CustomViewControl.CustomInfoViewPath, "CustomInfoView");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while ((album.GetComponent<CustomView>()!.customItemList.Any(i => i.m_Portrait?.Sprite is null) || detail.GetComponent<CustomInfoView>()!.m_Model is null)
               && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        if (detail.GetComponent<CustomInfoView>()!.m_Model is null) throw new InvalidOperationException("the detail view placed no model");
        SceneObject.DestroyImmediate(detail);
        SceneObject.DestroyImmediate(album);
        for (int i = 0; i < 20; i++)
        {
            OpenAlbum();
            OpenDetail();
        }
    }

    private SceneObject Load(string path, string name)
    {
        SceneObject? made = null;
        ResManager.Instance.LoadClone(path, name, go => made = go);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (made is null && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        if (made is null) throw new InvalidOperationException(path + " did not load");
        made.Transform.SetParent(_container, false);
        made.SetActive(true);
        _host.Step();
        return made;
    }

    /// <summary>A fresh view from its loaded bundle, shown for one frame and taken down.</summary>
    private void Open(string path, string name)
    {
        SceneObject? made = null;
        ResManager.Instance.LoadClone(path, name, go => made = go);
        if (made is null) throw new InvalidOperationException(path + " did not come at once");
        made.Transform.SetParent(_container, false);
        made.SetActive(true);
        _host.Step();
        SceneObject.DestroyImmediate(made);
    }

    [Benchmark]
    public void OpenAlbum() => Open(CustomView.ViewPath, "CustomView");

    [Benchmark]
    public void OpenDetail() => Open(CustomViewControl.CustomInfoViewPath, "CustomInfoView");
}

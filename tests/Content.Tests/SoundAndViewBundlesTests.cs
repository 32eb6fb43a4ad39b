/*
 * Builds each content area's bundles once into a temporary folder, then opens single bundles from
 * it and checks the assets inside. The tests share that folder through a static field, while the
 * list of open bundles belongs to one test instance and is emptied out by Dispose. Paths come from
 * the game's own path helpers and table rows, so a bundle written under a name the game would not
 * ask for fails here.
 */
using Oz.Core;
using Oz.Core.Audio;
using Oz.Core.UI;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The sound and loading-view bundles as the build writes them, opened with the engine's loader.</summary>
[Collection(BundleFiles.Name)]
public sealed class SoundAndViewBundlesTests : IDisposable
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test; the build therefore runs once for
    /// the class.
    /// </summary>
    private static readonly string Folder = Build();

    private static string Build()
    {
        string folder = Directory.CreateTempSubdirectory("pollvio-sound-bundles-").FullName;
        var build = new BundleBuild();
        var tables = new ContentTables(ContentTree.Tables);
        // Every area: the preload rows name the honeycomb and restaurant models too.
        foreach (var area in BundleTreeWriter.Areas) area.Build(build, tables);
        build.WriteAll(folder);
        return folder;
    }

    private readonly List<AssetBundle> _open = new();

    public void Dispose()
    {
        foreach (var bundle in _open) bundle.Unload(true);
    }

    /// <summary>
    /// Normalizes the game's path before mapping it to a file, and records the bundle so that
    /// Dispose unloads it even after a failed assertion.
    /// </summary>
    private AssetBundle Open(string path)
    {
        var bundle = AssetBundle.Open(BundlePaths.FileOf(Folder, BundlePaths.Normalize(path)));
        _open.Add(bundle);
        return bundle;
    }

    [Fact]
    public void TheMusicIsAShortTuneAndEveryEffectIsAShortSoundNamedAsItsType()
    {
        var music = Open(AudioPaths.Bgm(AudioBGMType.DefaultBGM)).LoadAsset<AudioClip>("defaultbgm")!;
        Assert.InRange(music.Length, 6f, 12f);
        // One sample beyond 3000 either way is enough to show that the tune is not near silence.
        Assert.Contains(music.Samples, s => Math.Abs((int)s) > 3000);
        foreach (var type in Enum.GetValues<AudioEffectType>())
        {
            // The asset name is the enum name in lower case, made with invariant rules so the
            // machine's culture cannot change it.
            var clip = Open(AudioPaths.Effect(type)).LoadAsset<AudioClip>(type.ToString().ToLowerInvariant());
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.03f, 0.6f);
            Assert.Contains(clip.Samples, s => s != 0);
        }
    }

    [Fact]
    public void EveryPreloadRowNamesAnAssetOfABuiltBundle()
    {
        // Cell 1 holds the bundle path and cell 2 the asset name. The expected count is one music
        // row plus one row for each effect type.
        var rows = ContentTree.DataRows("PorLoadAB");
        // Every sound is preloaded; the honeycomb models are preloaded beside them.
        Assert.Equal(1 + Enum.GetValues<AudioEffectType>().Length, rows.Count(r => r.Cells[1].StartsWith("gameres/audio/", StringComparison.Ordinal)));
        foreach (var row in rows)
        {
            var bundle = Open(row.Cells[1]);
            Assert.True(bundle.Contains(row.Cells[2]), $"{row.Cells[1]} has no asset {row.Cells[2]}");
        }
    }

    [Fact]
    public void TheLoadingViewIsAnUncachedLoadingLayerScreenWithItsBarParts()
    {
        var template = Open(SceneLoadManager.LoadingViewPath).LoadAsset<SceneObject>(LoadingViewTemplate.Name)!;
        var screen = SceneObject.Instantiate(template);
        screen.SetActive(true);
        var view = screen.GetComponent<LoadingView>()!;
        Assert.Equal(UILayerType.UILT_LodingView, view.m_UILayer);
        Assert.False(view.m_IsCache);
        Assert.Same(screen.Find(ViewTemplate.AnimGo), view.m_UIAnimGo);
        Assert.NotNull(view.img_Value);
        Assert.NotNull(view.text_Value);
        Assert.NotNull(view.rect_Run);
        view.SetValue(0.25f);
        Assert.Equal("25.00%", view.text_Value!.Value);
        SceneObject.DestroyImmediate(screen);
    }
}

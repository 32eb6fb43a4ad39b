/*
 * Checks the life of an AssetBundle: opening it from a file or from memory, at once or over
 * frames, loading from it, and unloading it with or without its loaded objects. Several tests
 * start from WriteViewBundle, which writes one small bundle and returns its path. Requests finish
 * in a frame step, so the host is stepped before their results are read. A bundle can be open once
 * at a time; Open throws when refused, while the LoadFrom calls log an error and give no bundle.
 */
using System.Collections;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AssetBundleTests : BundleTest
{
    private string WriteViewBundle()
    {
        var view = Prefab.Create("BackpackView");
        view.AddComponent<LinkProbe>();
        var writer = new BundleWriter("gameres/prefab/uiprefab/backpackview.assetbundle").Add("BackpackView", view).Add("title", new TextAsset("Backpack"));
        writer.WriteTo(Folder);
        return FileOf(writer.Name);
    }

    [Fact]
    public void Asynchronous_open_and_load_complete_in_a_later_frame()
    {
        var path = WriteViewBundle();
        var open = AssetBundle.LoadFromFileAsync(path);
        // Time alone must not finish the request, even if the file could have been read by now:
        // completion shows up in a frame step.
        Thread.Sleep(50);
        Assert.False(open.IsDone);
        Assert.Null(open.AssetBundle);
        // The open may take several frames, whereas the asset load below is done after a single
        // step.
        Assert.True(StepUntilDone(() => open.IsDone));
        Assert.Equal((1f, null), (open.Progress, open.Error));
        var bundle = open.AssetBundle!;

        var load = bundle.LoadAssetAsync<SceneObject>("backpackview");
        Assert.False(load.IsDone);
        Host.Step();
        Assert.True(load.IsDone);
        // Loading again with other letter case gives the same template and not a second one.
        Assert.Same(bundle.LoadAsset<SceneObject>("BackpackView"), load.Asset);

        // An unknown name still completes the request, with a null asset, so a caller that waits
        // for it is not left hanging.
        var missing = bundle.LoadAssetAsync<SceneObject>("nothing");
        Host.Step();
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
    }

    /// <summary>
    /// Waits for each request with yield return and notes whether the frame count has moved on,
    /// which shows that neither finished in the frame it was started in.
    /// </summary>
    private sealed class Loader : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator Load(string path)
        {
            int frame = World.Current.Clock.FrameCount;
            var open = AssetBundle.LoadFromFileAsync(path);
            yield return open;
            Steps.Add($"opened later:{World.Current.Clock.FrameCount > frame}");
            // Taken again so that the second check measures the load alone and not the open before
            // it.
            frame = World.Current.Clock.FrameCount;
            var load = open.AssetBundle!.LoadAssetAsync<TextAsset>("title");
            yield return load;
            Steps.Add($"loaded later:{World.Current.Clock.FrameCount > frame} {((TextAsset)load.Asset!).Text}");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_the_open_and_the_load()
    {
        var path = WriteViewBundle();
        var loader = new SceneObject("Loader").AddComponent<Loader>();
        loader.StartRoutine(loader.Load(path));
        Assert.True(StepUntilDone(() => loader.Steps.Count == 2));
        Assert.Equal(["opened later:True", "loaded later:True Backpack"], loader.Steps);
    }

    [Fact]
    public void Opening_a_bundle_twice_is_refused_until_it_is_unloaded()
    {
        var path = WriteViewBundle();
        var first = AssetBundle.Open(path);

        Assert.Contains("already open", Assert.Throws<InvalidOperationException>(() => AssetBundle.Open(path)).Message);
        Assert.Null(AssetBundle.LoadFromFile(path));
        // The same content under another path is refused too, because the name stored in the
        // bundle counts and not the file it came from.
        var copy = Path.Combine(Folder, "copy-of-the-same-bundle");
        File.Copy(path, copy);
        Assert.Null(AssetBundle.LoadFromFile(copy));
        var again = AssetBundle.LoadFromFileAsync(path);
        Host.Step();
        Assert.True(again.IsDone);
        Assert.Null(again.AssetBundle);
        Assert.Contains("already open", again.Error);
        // One error each for LoadFromFile on the path, LoadFromFile on the copy and the
        // asynchronous request; the exception from Open adds none.
        Assert.Equal(3, Errors.Count(e => e.Contains("already open")));
        // Finds the bundle despite backslashes and capitals, though it was written with slashes
        // and a lower-case name.
        Assert.Same(first, AssetBundle.Find(@"GameRes\Prefab\UIPrefab\BackpackView.assetbundle"));

        // Unloading frees the name even when the loaded objects are kept.
        first.Unload(false);
        Assert.NotNull(AssetBundle.LoadFromFile(path));
    }

    [Fact]
    public void A_missing_file_is_reported_and_gives_no_bundle()
    {
        var path = Path.Combine(Folder, "gameres", "nowhere.assetbundle");
        Assert.Null(AssetBundle.LoadFromFile(path));
        var request = AssetBundle.LoadFromFileAsync(path);
        Assert.True(StepUntilDone(() => request.IsDone));
        Assert.Null(request.AssetBundle);
        Assert.Contains("no such file", request.Error);
        Assert.Equal(2, Errors.Count(e => e.Contains("no such file")));
    }

    [Fact]
    public void Unloading_with_objects_destroys_the_templates_but_not_the_copies()
    {
        var path = WriteViewBundle();
        var bundle = AssetBundle.Open(path);
        var template = bundle.LoadAsset<SceneObject>("BackpackView")!;
        var title = bundle.LoadAsset<TextAsset>("title")!;
        var copy = SceneObject.Instantiate(template);

        bundle.Unload(true);
        Assert.True(bundle.IsUnloaded);
        // Used as a condition, a SceneObject tells whether it is still alive: the template is
        // destroyed with the bundle, while the copy made from it lives on.
        Assert.False(template);
        Assert.True(copy);
        Assert.Equal("Backpack", title.Text);
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAsset<TextAsset>("title"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // A second unload is allowed and does not throw.
        bundle.Unload(true);
    }

    [Fact]
    public void Unloading_with_objects_hands_the_bundles_own_loaded_textures_to_the_backend_for_one_frame()
    {
        var shared = new Texture2D(2, 2) { Name = "shared" };
        var own = new Texture2D(2, 2) { Name = "own" };
        var build = new BundleBuild();
        build.Bundle("gameres/shared.assetbundle").Add("shared", shared);
        // The texture own is not added by name; it is stored here because coin uses it. Badge
        // refers to shared in the other bundle.
        build.Bundle("gameres/icons.assetbundle").Add("coin", new Sprite(own, new Rect(0, 0, 2, 2))).Add("badge", new Sprite(shared, new Rect(0, 0, 1, 1)));
        build.Bundle("gameres/kept.assetbundle").Add("kept", new Texture2D(1, 1));
        build.WriteAll(Folder);
        var sharedBundle = AssetBundle.Open(FileOf("gameres/shared.assetbundle"));
        var icons = AssetBundle.Open(FileOf("gameres/icons.assetbundle"));
        var kept = AssetBundle.Open(FileOf("gameres/kept.assetbundle"));
        var coin = icons.LoadAsset<Sprite>("coin")!;
        icons.LoadAsset<Sprite>("badge");
        kept.LoadAsset<Texture2D>("kept");

        kept.Unload(false);
        icons.Unload(true);

        // Only own is handed over: shared belongs to a bundle that is still open, though badge
        // uses it, and kept was unloaded without its objects.
        Assert.Same(coin.Texture, Assert.Single(World.Current.Render.ReleasedTextures));
        Host.Step();
        Assert.Empty(World.Current.Render.ReleasedTextures);
        Assert.Equal(2, coin.Texture.Width);
        // No direct call loaded shared; loading badge brought it in, so its own bundle has it to
        // release.
        sharedBundle.Unload(true);
        Assert.Equal(["shared"], World.Current.Render.ReleasedTextures.Select(t => t.Name));
    }

    [Fact]
    public void Unloading_without_objects_keeps_the_templates_and_a_reopened_bundle_loads_new_ones()
    {
        var path = WriteViewBundle();
        var bundle = AssetBundle.Open(path);
        var template = bundle.LoadAsset<SceneObject>("BackpackView")!;
        // No step runs between this request and the unload, so it is still pending when the bundle
        // goes and must end with null.
        var pending = bundle.LoadAssetAsync<TextAsset>("title");

        bundle.Unload(false);
        Host.Step();
        Assert.True(pending.IsDone);
        Assert.Null(pending.Asset);
        Assert.True(template);
        Assert.Equal("BackpackView(Clone)", SceneObject.Instantiate(template).Name);

        // The reopened bundle reads the prefab anew and does not pick up the template that
        // outlived the first opening.
        var reopened = AssetBundle.Open(path).LoadAsset<SceneObject>("BackpackView");
        Assert.NotNull(reopened);
        Assert.NotSame(template, reopened);
    }

    [Fact]
    public void Bundles_opened_from_memory_work_like_files()
    {
        var bytes = File.ReadAllBytes(WriteViewBundle());
        var request = AssetBundle.LoadFromMemoryAsync(bytes);
        Assert.True(StepUntilDone(() => request.IsDone));
        Assert.Equal("Backpack", request.AssetBundle!.LoadAsset<TextAsset>("title")!.Text);
        // The name comes from the bytes themselves, so a second opening is refused as it is for
        // files.
        Assert.Null(AssetBundle.LoadFromMemory(bytes));
        Assert.Contains(Errors, e => e.Contains("already open"));
    }
}

/*
 * Checks how bundles are opened, counted and closed, using small bundle files written for each
 * test. WriteBundles lists each bundle with its dependencies, then requests go through LoadAsync,
 * which may need frames stepped by Settle or StepUntil, or through LoadOrDownload, which answers
 * within the call. Each request for a bundle that opens adds one reference to it and to its
 * dependencies, and unLoadBundle takes one off each. A bundle closes when its last reference goes,
 * so callers must release as often as they request.
 */
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

public sealed class AssetBundleMgrTests : BundleFolderFixture
{
    private const string A = "gameres/prefab/a.assetbundle";
    private const string B = "gameres/prefab/b.assetbundle";
    private const string Shared = "gameres/material/shared.assetbundle";

    [Fact]
    public void New_bundle_answers_in_a_later_frame_and_an_open_one_within_the_call()
    {
        WriteBundles((A, []));
        SceneObject? first = null;
        Mgr.LoadAsync<SceneObject>(A, "a", o => first = o);
        // The callback must not have run yet: a bundle that still has to be opened answers only
        // once frames are stepped.
        Assert.Null(first);
        StepUntil(() => first is not null);

        SceneObject? second = null;
        Mgr.LoadAsync<SceneObject>(A, "a", o => second = o);
        // Nothing was stepped in between, so the open bundle called back before LoadAsync
        // returned.
        Assert.Same(first, second);
        Assert.Equal(2, Refs(A));
    }

    [Fact]
    public void Same_frame_requests_open_the_file_once_and_answer_in_order()
    {
        WriteBundles((A, [Shared]), (Shared, []));
        var order = new List<string>();
        Mgr.LoadAsync<SceneObject>(A, "a", o => order.Add("first:" + o?.Name));
        Mgr.LoadAsync<SceneObject>(A, "a", o => order.Add("second:" + o?.Name));
        Settle();
        Assert.Equal(["first:a", "second:a"], order);
        Assert.Equal(2, Refs(A));
        // The count follows requests and not open files: A is opened once, yet both requests for
        // it are counted on its dependency.
        Assert.Equal(2, Refs(Shared));
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == A);
        Assert.Empty(Reports);
    }

    [Fact]
    public void Shared_dependency_closes_with_the_last_bundle_that_needs_it()
    {
        WriteBundles((A, [Shared]), (B, [Shared]), (Shared, []));
        Mgr.LoadAsync<SceneObject>(A, "a", null);
        Mgr.LoadAsync<SceneObject>(B, "b", null);
        Settle();
        Assert.Equal(2, Refs(Shared));

        Mgr.unLoadBundle(A);
        Assert.Null(Mgr.GetAssetBundle(A));
        // A is gone, but B still holds one reference, so the shared bundle has to stay open.
        Assert.Equal(1, Refs(Shared));
        Assert.NotNull(AssetBundle.Find(Shared));

        // Written as callers write it: back-slashes and capitals.
        Mgr.unLoadBundle("GameRes\\Prefab\\B.assetbundle");
        Assert.Null(Mgr.GetAssetBundle(Shared));
        Assert.Null(AssetBundle.Find(Shared));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Bundle_asked_and_released_often_closes_with_its_dependencies()
    {
        WriteBundles((A, [Shared]), (Shared, []));
        Mgr.LoadAsync<SceneObject>(A, "a", null);
        Settle();
        // A is already open, so these requests need no Settle. With the first one they make 6
        // references, which the 6 releases below use up exactly.
        for (int i = 0; i < 5; i++) Mgr.LoadAsync<SceneObject>(A, "a", null);
        Assert.Equal(6, Refs(Shared));
        for (int i = 0; i < 6; i++) Mgr.unLoadBundle(A);
        Assert.Empty(Mgr.allAsyncAssetInfoDic);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());

        // Releasing again, or a path never loaded, changes nothing.
        Mgr.unLoadBundle(A);
        Mgr.unLoadBundle("never/loaded.assetbundle");
        Assert.Empty(Mgr.allAsyncAssetInfoDic);
    }

    [Fact]
    public void Failed_bundle_answers_none_to_the_request_that_loads_it_and_to_those_that_find_or_await_it()
    {
        WriteBundles((A, []));
        // The file goes after the bundles are written, so the failure comes from opening it. The
        // first request loads, the second waits for that load, and the third, made after Settle,
        // finds it failed.
        File.Delete(BundlePaths.FileOf(AssetBundleMgr.BundleFolder, A));
        var answers = new List<SceneObject?>();
        Mgr.LoadAsync<SceneObject>(A, "a", answers.Add);
        Mgr.LoadAsync<SceneObject>(A, "a", answers.Add);
        Settle();
        Mgr.LoadAsync<SceneObject>(A, "a", answers.Add);
        Settle();
        Assert.Equal(3, answers.Count);
        Assert.All(answers, Assert.Null);
        Assert.Equal(["491", "341", "341"], Reports);
        // A failed load leaves no reference behind, so there is nothing for its callers to
        // release.
        Assert.Equal(0, Refs(A));
    }

    [Fact]
    public void Missing_asset_is_answered_as_none_and_the_bundle_keeps_its_reference()
    {
        WriteBundles((A, []));
        var answers = new List<SceneObject?>();
        Mgr.LoadAsync<SceneObject>(A, "nothing", answers.Add);
        Settle();
        Mgr.LoadAsync<SceneObject>(A, "nothing", answers.Add);
        Assert.Equal([null, null], answers);
        Assert.Equal(["483", "297"], Reports);
        // Both requests count even though the asset was not found, because the bundle itself did
        // open. Each still needs its own release.
        Assert.Equal(2, Refs(A));
    }

    [Fact]
    public void Missing_dependency_is_reported_and_tried_again_by_a_later_fresh_load()
    {
        WriteBundles((A, [Shared]), (B, [Shared]), (Shared, []));
        string sharedFile = BundlePaths.FileOf(AssetBundleMgr.BundleFolder, Shared);
        // The bytes are kept so that the same file can be put back for the second half of the
        // test.
        byte[] bytes = File.ReadAllBytes(sharedFile);
        File.Delete(sharedFile);
        SceneObject? a = null;
        Mgr.LoadAsync<SceneObject>(A, "a", o => a = o);
        Settle();
        // A missing dependency is reported but does not hold back the asset that asked for it.
        Assert.NotNull(a);
        Assert.Equal(["433"], Reports);

        File.WriteAllBytes(sharedFile, bytes);
        Mgr.LoadAsync<SceneObject>(B, "b", null);
        Settle();
        // The earlier failure is not final: loading B opens the shared bundle once its file is
        // back.
        Assert.NotNull(Mgr.GetAssetBundle(Shared)!.bundle);
    }

    [Fact]
    public void Synchronous_path_answers_at_once_caches_the_asset_and_leaves_a_missing_file_unanswered()
    {
        WriteBundles((A, [Shared]), (Shared, []));
        var answers = new List<SceneObject?>();
        Mgr.LoadOrDownload<SceneObject>(A, "a", answers.Add);
        Mgr.LoadOrDownload<SceneObject>(A, "a", answers.Add);
        Assert.Equal(2, answers.Count);
        Assert.NotNull(answers[0]);
        Assert.Same(answers[0], answers[1]);
        Mgr.LoadOrDownload<SceneObject>("gameres/prefab/none.assetbundle", "none", answers.Add);
        // Unlike LoadAsync, which answers null, this path does not call back at all for a missing
        // file, so the count stays at 2.
        Assert.Equal(2, answers.Count);
        Mgr.UnloadDpsAssetBundle();
        Assert.Empty(Mgr.m_AssetDic);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Dependency_check_calls_back_when_every_file_is_there_and_stops_at_one_no_server_lists()
    {
        WriteBundles((A, [Shared]), (Shared, []));
        int calls = 0;
        // A null list has nothing to check and calls back just as a complete one does.
        Mgr.CheckDps(0, null, () => calls++);
        Mgr.CheckDps(0, [A, Shared], () => calls++);
        Assert.Equal(2, calls);
        Mgr.CheckDps(0, [A, "gameres/prefab/none.assetbundle"], () => calls++);
        // The extra frames give a late callback the chance to arrive before the count is checked
        // again.
        Host.Step(2);
        Assert.Equal(2, calls);
    }
}

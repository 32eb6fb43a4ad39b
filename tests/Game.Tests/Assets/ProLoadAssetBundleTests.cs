/*
 * Checks the preloading of asset bundles listed in a table: progress reports, the completion
 * callback and the references left on each bundle. A test writes the table with PreloadRows and,
 * where needed, the bundle files, then starts the component and either asserts at once or steps
 * frames until completion. Table and bundles must be in place before StartPorLoad is called.
 */
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Assets;

public sealed class ProLoadAssetBundleTests : BundleFolderFixture
{
    /// <summary>
    /// The first column is a row number counted from 1, followed by the bundle path and the asset
    /// name.
    /// </summary>
    private static void PreloadRows(params (string Path, string Name)[] rows) =>
        FixtureTable.Write<PorLoadABDBModel, PorLoadABEntity>(3, rows.Select((r, i) => new string?[] { (i + 1).ToString(), r.Path, r.Name }).ToArray());

    private static ProLoadAssetBundle Component() => new SceneObject("InitScene").AddComponent<ProLoadAssetBundle>();

    /// <summary>
    /// An empty table still reports (1, 1) rather than (0, 0), so a caller dividing current by
    /// total gets a full bar and no division by zero.
    /// </summary>
    [Fact]
    public void Empty_table_reports_one_of_one_and_completes_in_the_call()
    {
        PreloadRows();
        var reports = new List<(int, int)>();
        bool complete = false;
        Component().StartPorLoad(() => complete = true, (a, t) => reports.Add((a, t)));
        Assert.Equal([(1, 1)], reports);
        Assert.True(complete);
    }

    [Fact]
    public void Rows_of_open_bundles_report_and_complete_inside_the_call_and_a_second_start_changes_nothing()
    {
        WriteBundles(("gameres/prefab/a.assetbundle", []), ("gameres/prefab/b.assetbundle", []));
        bool opened = false;
        // The second load starts in the first one's callback, so opened turns true only when both
        // bundles are open.
        Mgr.LoadAsync<SceneObject>("gameres/prefab/a.assetbundle", "a", _ => Mgr.LoadAsync<SceneObject>("gameres/prefab/b.assetbundle", "b", _ => opened = true));
        StepUntil(() => opened);
        PreloadRows(("GameRes\\Prefab\\A.assetbundle", "a"), ("gameres/prefab/b.assetbundle", "b"), ("gameres/prefab/a.assetbundle", "a"));

        var reports = new List<(int, int)>();
        int completions = 0;
        var preload = Component();
        preload.StartPorLoad(() => completions++, (a, t) => reports.Add((a, t)));
        // No frame is stepped between the start and this line, so all three reports were made
        // inside the call.
        Assert.Equal([(1, 3), (2, 3), (3, 3)], reports);
        preload.StartPorLoad(() => completions++, (a, t) => reports.Add((a, t)));
        Assert.Equal(1, completions);
        Assert.Equal(3, reports.Count);
        // One reference comes from the test's own load and two from rows 1 and 3, whose paths
        // differ only in case and separator. A second start that loaded again would push the count
        // higher.
        Assert.Equal(3, Refs("gameres/prefab/a.assetbundle"));
        // The component removes itself some time after completing; 1.2 simulated seconds are
        // enough for that.
        Host.StepSeconds(1.2f);
        Assert.True(preload.IsDestroyed);
    }

    /// <summary>
    /// Neither row finds the bundle open, so the second request has to join the load already under
    /// way and still count its own reference.
    /// </summary>
    [Fact]
    public void Two_rows_of_one_new_bundle_open_it_once_with_two_references()
    {
        WriteBundles(("gameres/prefab/a.assetbundle", []));
        PreloadRows(("gameres/prefab/a.assetbundle", "a"), ("gameres/prefab/a.assetbundle", "a"));
        bool complete = false;
        Component().StartPorLoad(() => complete = true, null);
        StepUntil(() => complete);
        Assert.Equal(2, Refs("gameres/prefab/a.assetbundle"));
    }
}

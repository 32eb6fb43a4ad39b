using Oz.Game.Assets;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Assets;

/// <summary>
/// A fresh world with a bundle folder written for the test: bundles of prefab templates named
/// like their files, dependencies declared by hand, and the manifest "Android". Exception
/// records are seen through the log lines the bundle manager writes beside them.
/// </summary>
[Collection("World")]
public abstract class BundleFolderFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly LogCapture Log = new();

    protected BundleFolderFixture()
    {
        World.Reset();
        Host = new HeadlessHost(1f / 60f);
        // Only what these tests write: the table files beside them belong to other tests.
        string folder = System.IO.Path.Combine(AssetBundleMgr.BundleFolder, "gameres");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        if (File.Exists(AllPath.ABLoaclFilePathManifest)) File.Delete(AllPath.ABLoaclFilePathManifest);
    }

    /// <summary>Writes bundles ("a/x.assetbundle" → its dependencies), each holding a template named like its file, and the manifest.</summary>
    protected static void WriteBundles(params (string Path, string[] Dependencies)[] bundles)
    {
        var build = new BundleBuild();
        foreach (var (path, deps) in bundles)
        {
            var writer = build.Bundle(path);
            writer.Add(System.IO.Path.GetFileNameWithoutExtension(path), Prefab.Create(System.IO.Path.GetFileNameWithoutExtension(path)));
            foreach (var d in deps) writer.AddDependency(d);
        }
        build.WriteAll(AssetBundleMgr.BundleFolder);
    }

    /// <summary>
    /// Steps frames until the condition holds (bundle files are read on worker threads, so frames
    /// alone may outrun them); fails after about five seconds.
    /// </summary>
    protected void StepUntil(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5)) throw new TimeoutException("the loads did not finish");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until no bundle load is in flight.</summary>
    protected void Settle() => StepUntil(() => Mgr.allAsyncAssetInfoDic.Values.All(i => i.state == LoadState.isDone) && Frames(2));

    private int _settled;

    private bool Frames(int n) => ++_settled % (n + 1) == 0;

    protected static AssetBundleMgr Mgr => AssetBundleMgr.Instance;

    protected static int Refs(string path) => Mgr.GetAssetBundle(path)?.referencedCount ?? 0;

    /// <summary>The codes of the exception records sent so far.</summary>
    protected IEnumerable<string> Reports => Log.Records.Select(r => r.LogInfo ?? "").Where(t => t.StartsWith("[AssetBundle] ", StringComparison.Ordinal)).Select(t => t.Split(' ')[1]);

    public void Dispose() => Log.Dispose();
}

/*
 * Runs the developer panels against the built content tree: a floor model loaded two ways, an
 * archive unpacked to a temporary folder, and six cards moving round a path. LoggedHost steps the
 * frames and keeps the log, which several tests read to learn that a panel got as far as expected.
 * Each test instance has its own session, host and cache folder, and Dispose releases them in that
 * order of need: host, session, folder.
 */
using Oz.Core.DevPanels;
using Oz.Game.Assets;
using Oz.Game.Chefs;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The developer panels on the built content: the models they load, the archive they unpack and the hire reel.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class DevPanelContentTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly LoggedHost m_Host = new(1f / 60f);
    private readonly string m_Cache = Directory.CreateTempSubdirectory("pollvio-devzip-").FullName;

    public void Dispose()
    {
        m_Host.Dispose();
        m_Session.Dispose();
        Directory.Delete(m_Cache, true);
    }

    [Fact]
    public void TheFloorModelLoadsFromItsBundleWithItsDependencyAndFromTheBuiltinResources()
    {
        // The material sits in a separate bundle, so the non-null material below shows that the
        // dependency was loaded along with the floor.
        Assert.Contains(Bundles.DevPanelBundles.FloorMaterialBundle, ContentTree.Manifest.GetAllDependencies(LoadingAB.FloorBundle));
        SceneObject? fromBundle = null;
        AssetBundleMgr.Instance.LoadAsync<SceneObject>(LoadingAB.FloorBundle, LoadingAB.FloorAsset, t => fromBundle = t);
        m_Host.Wait(() => fromBundle is not null);
        Assert.NotNull(fromBundle!.Find("Slab")!.GetComponent<MeshRenderer>()!.SharedMaterial);

        // Mounting comes first, because the load by name below reads from the mounted resources.
        Assert.True(BuiltinResources.Mount(ContentTree.Root));
        var builtin = Pollvio.Engine.Resources.Load<SceneObject>(LoadingAB.FloorAsset);
        Assert.NotNull(builtin!.Find("Slab")!.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void TheUnpackPanelUnpacksTheShippedArchiveAndSkipsItsMetaFile()
    {
        World.Current.App.ShippedAssetsPath = ContentTree.Root;
        var panel = new SceneObject("ZipTest").AddComponent<ZipTest>();
        panel.CacheFolder = m_Cache;
        panel.OnClickUnZip();
        Assert.True(m_Host.Logged("Load File Suc."));
        Assert.True(m_Host.Logged("Zip Finished : "));
        Assert.Equal("1 2 3 5 8 13\n", File.ReadAllText(Path.Combine(m_Cache, "AN", "numbers.txt")));
        Assert.True(File.Exists(Path.Combine(m_Cache, "AN", "hello.txt")));
        // The text file beside it was unpacked, so the absence of the meta file is a deliberate
        // skip and not a failed run.
        Assert.False(File.Exists(Path.Combine(m_Cache, "AN", "hello.txt.meta")));
    }

    [Fact]
    public void TheReelTakesTheHireLoopAndItsCardsRunRoundItAfterStartRun()
    {
        World.Current.Scenes.Register(DevPanelScene.Name, DevPanelScene.Build);
        World.Current.Scenes.Load(DevPanelScene.Name);
        m_Host.Host.Step();
        var cards = SceneObject.FindInWorld("Canvas/AnimGo")!.GetComponentsInChildren<HireMovePath>();
        // The cards receive their path some frames after the scene loads; placing the control
        // earlier could find them without one.
        m_Host.Wait(() => cards[0].path is not null);
        SceneObject.FindFirst<DevPanelList>()!.Place(typeof(FireControl2));
        m_Host.StepSeconds(0.1f);
        Assert.True(m_Host.Logged(">>>>>>>>>luckitem len:6"));
        // Each card at its own place on the loop, all of them moving.
        var before = cards.Select(c => c.Transform.Position).ToArray();
        Assert.Equal(6, before.Distinct().Count());
        m_Host.StepSeconds(0.5f);
        Assert.All(cards, c => Assert.False(c.isPause));
        Assert.All(Enumerable.Range(0, 6), i => Assert.NotEqual(before[i], cards[i].Transform.Position));
        // A card's starting distance is pathGap times its index, for example 2 gaps for card 2, so
        // anything greater means it has moved forward.
        Assert.All(cards, c => Assert.True(c.distance > c.pathGap * c.Index));
    }
}

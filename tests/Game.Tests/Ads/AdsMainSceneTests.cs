using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Ads;

/// <summary>
/// The adverts in the main scene as the game builds it, on the shipped content: a bubble appears
/// after its wait, its tap opens the offer dialog, Watch plays the local stand-in, and with each
/// setting of the stand-in the coins arrive and the bubble goes, or nothing is granted and the
/// dialog stays.
/// </summary>
[Collection("World")]
public sealed class AdsMainSceneTests : IDisposable
{
    private static readonly Lazy<string> s_Content = new(BuildContent);
    private readonly HeadlessHost m_Host;
    private readonly Func<float, float, float> m_Wait = AdsBubbleViewControl.RandomSeconds;

    public AdsMainSceneTests()
    {
        World.Reset();
        CopyContent();
        AdsWorld.ResetTables();
        // A player past the base tutorial: bubbles stay hidden while a tutorial step runs.
        UserGuideDBModel.Instance.Get(1).CurGuideProcess = 110;
        UserGuideDBModel.Instance.SaveData();
        AdsWorld.UnloadTables();
        m_Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
    }

    public void Dispose()
    {
        AdsBubbleViewControl.RandomSeconds = m_Wait;
        LocalAdService.Setting = LocalAdMode.play;
        World.Reset();
        AdsWorld.ResetTables();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
    }

    private static string BuildContent()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-ads-scene-").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())));
        return Path.Combine(root, BundleTreeWriter.BundleFolder);
    }

    // The files the copy replaced, put back afterwards: other tests keep their own small tables there.
    private readonly Dictionary<string, byte[]?> m_Previous = new();

    private void CopyContent()
    {
        string from = s_Content.Value;
        string to = AssetBundleMgr.BundleFolder;
        string stale = Path.Combine(to, "gameres");
        if (Directory.Exists(stale)) Directory.Delete(stale, true);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!m_Previous.ContainsKey(target)) m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(file, target, true);
        }
    }

    private void WaitFor(Func<bool> done, string what, double seconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), what);
            m_Host.Step();
        }
    }

    [Theory]
    [InlineData(LocalAdMode.play)]
    [InlineData(LocalAdMode.fail)]
    [InlineData(LocalAdMode.skip)]
    [InlineData(LocalAdMode.none)]
    public void A_bubble_opens_its_offer_and_only_a_watched_advert_pays_it(LocalAdMode mode)
    {
        LocalAdService.Setting = mode;
        // The first waits of both slots are short; later bubbles would come long after the test.
        int waits = 0;
        AdsBubbleViewControl.RandomSeconds = (_, _) => ++waits <= 2 ? 3 : 1000;
        // A colony past its tutorial: bubbles hide while a step runs.
        Oz.Game.Data.UserGuideDBModel.Instance.Get(1).IsGuideEnd = true;
        World.Current.Scenes.Register(SceneDefine.MainScene_1, GameScenes.BuildMain);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        WaitFor(() => SceneObject.FindFirst<AdsBubbleView>() is { IsActiveAndEnabled: true }, "the bubble layer never showed");
        var bubbles = SceneObject.FindFirst<AdsBubbleView>()!;
        Assert.False(bubbles.bubbleBtn1!.SceneObject.ActiveSelf);
        WaitFor(() => bubbles.bubbleBtn1.SceneObject.ActiveInHierarchy, "no bubble after its wait");
        Assert.Equal(2, bubbles.bubbleAdsId1);

        bubbles.bubbleBtn1.OnClick.Invoke();
        WaitFor(() => SceneObject.FindFirst<AdsView>() is { IsActiveAndEnabled: true }, "the offer dialog never opened");
        var dialog = SceneObject.FindFirst<AdsView>()!;
        var offer = dialog.ent!;
        Assert.Equal(2, offer.Id);
        Assert.Equal("x" + offer.tmpAwardNum, dialog.awardText!.Value);
        // The stand-in's first load is ready 2 s after the scene started.
        m_Host.StepSeconds(2.1f);
        var before = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        dialog.btn_Ad!.OnClick.Invoke();
        m_Host.StepSeconds(LocalAdService.PlaySeconds + 1.5f);

        var after = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        if (mode == LocalAdMode.play)
        {
            Assert.Equal(before + offer.tmpAwardNum, after);
            Assert.False(bubbles.bubbleBtn1.SceneObject.ActiveSelf);
            Assert.False(dialog.SceneObject.ActiveInHierarchy);
        }
        else
        {
            Assert.Equal(before, after);
            Assert.True(dialog.SceneObject.ActiveInHierarchy);
            Assert.True(bubbles.bubbleBtn1.SceneObject.ActiveSelf);
            Assert.DoesNotContain(UserAdsDBModel.Instance.GetAll(), r => r.Id != 8);
        }
    }
}

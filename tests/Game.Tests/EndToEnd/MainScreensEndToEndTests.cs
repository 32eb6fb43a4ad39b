using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using Pollvio.Game.Tests.Ads;

namespace Pollvio.Game.Tests.EndToEnd;

/// <summary>
/// The main screens in the main scene as the game builds it, on the shipped content: after the
/// base tutorial the left menu and the task badge show; after quitting and three hours away the
/// offline popup pays 120 minutes of the award; a clock set back queues no popup and pays nothing.
/// </summary>
[Collection("World")]
public sealed class MainScreensEndToEndTests : IDisposable
{
    public static readonly DateTime Start = new(2041, 3, 2, 9, 0, 0, DateTimeKind.Utc);
    private static readonly Lazy<string> s_Content = new(BuildContent);
    private readonly IDisposable m_Clock;
    private DateTime m_Now = Start;
    private HeadlessHost m_Host = null!;

    public MainScreensEndToEndTests()
    {
        m_Clock = DateTimeTool.UseClocks(() => m_Now);
        World.Reset();
        CopyContent();
        AdsWorld.ResetTables();
    }

    public void Dispose()
    {
        World.Reset();
        AdsWorld.ResetTables();
        m_Clock.Dispose();
    }

    private static string BuildContent()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-screens-scene-").FullName;
        string tablesDir = Path.Combine(AppContext.BaseDirectory, "tables");
        var errors = ContentBuilder.BuildTables(tablesDir, root);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        BundleTreeWriter.Write(root, new ContentTables(ContentBuilder.Tables(tablesDir, new List<string>())));
        return Path.Combine(root, BundleTreeWriter.BundleFolder);
    }

    private static void CopyContent()
    {
        string from = s_Content.Value;
        string to = AssetBundleMgr.BundleFolder;
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>A new run of the game: a fresh world whose tables come from the save files, in the main scene.</summary>
    private void StartGame(Action? beforeLoad = null)
    {
        World.Reset();
        beforeLoad?.Invoke();
        AdsWorld.UnloadTables();
        m_Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        GameGlobal.Instance.WorldId = 1;
        World.Current.Scenes.Register(SceneDefine.MainScene_1, GameScenes.BuildMain);
        World.Current.Scenes.Load(SceneDefine.MainScene_1);
        WaitFor(() => SceneObject.FindFirst<MainMenuView>() is { IsActiveAndEnabled: true } && GameGlobal.Instance.GameResView_PosReady, "the main screens never showed");
        m_Host.StepSeconds(1.5f);
    }

    private void Quit()
    {
        GameMain.Instance.OnApplicationQuit();
        World.Reset();
    }

    private void WaitFor(Func<bool> done, string what, double seconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), what);
            m_Host.Step();
        }
    }

    /// <summary>
    /// The save of a player who has finished the base tutorial (progress 110) with the first task
    /// achieved and not yet claimed.
    /// </summary>
    private static void TutorialDoneSave()
    {
        UserGuideDBModel.Instance.Get(1).CurGuideProcess = 110;
        var tasks = UserTaskDBModel.Instance.NewUserTaskEntity(1);
        tasks.ExecTaskEntityDic.Values.First().TaskStatu = 1;
        UserGuideDBModel.Instance.SaveData();
        UserTaskDBModel.Instance.SaveData();
        AdsWorld.UnloadTables();
    }

    [Fact]
    public void AfterTheTutorialTheMenuShowsAndThreeHoursAwayPayTwoHoursOfTheAward()
    {
        TutorialDoneSave();
        StartGame();
        var menu = SceneObject.FindFirst<MainMenuView>()!;
        Assert.True(menu.LeftMenu!.ActiveSelf);
        Assert.True(menu.TaskTip!.m_IsTip);
        Assert.NotNull(SceneObject.FindFirst<GameResView>());
        Assert.NotNull(SceneObject.FindFirst<TipGuideView>());
        Assert.Null(SceneObject.FindFirst<OfflineView>());
        Quit();

        m_Now = m_Now.AddHours(3);
        StartGame();
        WaitFor(() => SceneObject.FindFirst<OfflineView>() is { IsActiveAndEnabled: true }, "the offline popup never showed");
        var popup = SceneObject.FindFirst<OfflineView>()!;
        var control = (OfflineViewControl)popup.m_control!;
        Assert.Equal(7200, GameMain.Instance.offlineDiffTime);
        Assert.Equal("2h 0m 0s", popup.TimeText!.Value);
        Assert.Equal("2 hours max", popup.MaxTimeText!.Value);
        var perMinute = EquationTool.GetOfflineAward(1);
        Assert.Equal(OfflineViewControl.Award(perMinute, 7200), control.awardNum);
        Assert.True(perMinute.IsZero || control.awardNum == perMinute * 120f);
        var before = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        popup.SureButton!.OnClick.Invoke();
        Assert.Equal(before + control.awardNum, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
        m_Host.StepSeconds(1);
        Assert.False(popup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADishThatFinishedLevellingWhileAwayIsPaidAtTheEarningsShownWhenTheGameWasLeft()
    {
        TutorialDoneSave();
        var floor = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(RestaurantDBModel.Instance.GetAll().First(r => r.LayerNum == 1));
        floor.CurState = UserRestaurantEntity.StateOpen;
        var menu = MenuDBModel.Instance.GetAll().First(m => m.MenuLevels.Length > 1);
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(floor.Id, menu);
        floor.SelectUserMenuId = dish.Id;
        // The floor has what serving takes, so it earns.
        foreach (var type in new[] { ItemType.Kitchen, ItemType.CookSite, ItemType.TableSet })
            UserItemDBModel.Instance.NewUserItemEntity(floor.Id, ItemDBModel.Instance.GetAll().First(i => i.RestaurantId == floor.RestaurantId && ItemGroupDBModel.Instance.Get(i.ItemGroupId)?.ItemType == (int)type));
        UserItemDBModel.Instance.SaveData();
        // Levelling up from level 1 when the game is left; the wait ends a minute later.
        dish.CurState = UserMenuEntity.StateUpgrading;
        dish.CurProficiency = menu.MenuLevels[1].NeedProficiency;
        dish.WaitTime = DateTimeTool.GetNowRealTimeStamp() + 60;
        UserRestaurantDBModel.Instance.SaveData();
        UserMenuDBModel.Instance.SaveData();
        StartGame();
        var shownAtQuit = EquationTool.GetOfflineAward(1);
        Assert.False(shownAtQuit.IsZero);
        int heartsAtQuit = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.Popularity;
        var kindsAtQuit = UserCustomerDBModel.Instance.GetAll().Select(c => c.CustomerId).ToList();
        Quit();

        m_Now = m_Now.AddHours(3);
        var toasts = new List<string>();
        StartGame(() => ToastManager.Instance.Showing += toasts.Add);
        WaitFor(() => SceneObject.FindFirst<OfflineView>() is { IsActiveAndEnabled: true }, "the offline popup never showed");
        var control = (OfflineViewControl)SceneObject.FindFirst<OfflineView>()!.m_control!;
        // The start finished the level-up, so the restaurant earns more from now on; the time away is paid as the bar showed it.
        Assert.Equal(2, UserMenuDBModel.Instance.Get(dish.Id)!.CurMenuLv);
        Assert.True(EquationTool.GetOfflineAward(1) > shownAtQuit);
        Assert.Equal(OfflineViewControl.Award(shownAtQuit, 7200), control.awardNum);
        // The hearts rise after the start by what the finished level gives, once: a level-up that
        // ran out while away is where a rise with nothing on screen comes from.
        int newKinds = UserCustomerDBModel.Instance.GetAll().Where(c => !kindsAtQuit.Contains(c.CustomerId)).Sum(c => CustomerDBModel.Instance.Get(c.CustomerId)!.UnlockAddPopularity);
        int rise = menu.MenuLevels[1].AddPopularityNum + newKinds;
        Assert.Equal(heartsAtQuit + rise, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.Popularity);
        // One toast says where the rise came from, with all of it.
        string told = LanguageMgr.Instance.GetText(AwayPopularity.TextId, rise);
        WaitFor(() => toasts.Contains(told), "no toast said why the popularity rose: " + string.Join(" | ", toasts));
        m_Host.StepSeconds(3);
        Assert.Single(toasts, t => t.Contains("While you were away", StringComparison.Ordinal));
    }

    [Fact]
    public void AClockSetBackQueuesNoPopupAndPaysNothing()
    {
        TutorialDoneSave();
        StartGame();
        Quit();
        m_Now = m_Now.AddHours(-3);
        StartGame();
        var coins = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin;
        m_Host.StepSeconds(3);
        Assert.Null(SceneObject.FindFirst<OfflineView>());
        Assert.Equal(0, GameMain.Instance.offlineDiffTime);
        Assert.Equal(coins, UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin);
    }
}

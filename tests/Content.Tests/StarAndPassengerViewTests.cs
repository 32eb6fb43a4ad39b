/*
 * Runs the real views in a headless host: the constructor mounts the content, loads a scene
 * holding the UI root and starts collecting toasts and analytics records. Each test first sets the
 * player's coins and popularity, then opens its view and presses the view's own buttons. Results
 * are read both from the widgets and from the user rows, so a purchase that changes only one of
 * them fails. Rows must be prepared before opening, because the first assertions read what the
 * view drew then.
 */
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.UI;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Pollvio.Content.Tests;

/// <summary>The star-level list and the passenger view opened through the view manager on the shipped tables and bundles.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class StarAndPassengerViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the session exists before the body
    /// touches the current world.
    /// </summary>
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;
    private readonly List<string> m_Toasts = new();
    private readonly List<string> m_Records = new();

    public StarAndPassengerViewTests()
    {
        World.Current.App.PersistentDataPath = ContentTree.Root;
        ComponentTypes.Register(typeof(StarLevelView).Assembly);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentTree.Root));
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        // The scene is only a UI root; it has to be loaded and stepped before a view is opened in
        // it.
        World.Current.Scenes.Register("Levels", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Levels");
        m_Host.Step(2);
        ToastManager.Instance.Showing += m_Toasts.Add;
        Oz.Game.Network.GameRecord.Recorded += m_Records.Add;
    }

    public void Dispose()
    {
        // The toast manager and the record event are reached statically and outlive this instance,
        // so the handlers come off before the session ends.
        ToastManager.Instance.Showing -= m_Toasts.Add;
        Oz.Game.Network.GameRecord.Recorded -= m_Records.Add;
        m_Session.Dispose();
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>
    /// Returns theme 1's row for the player, making it from the theme table when the player has
    /// none yet.
    /// </summary>
    private static UserThemeEntity Theme() => UserThemeDBModel.Instance.Get(1) ?? UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);

    /// <summary>
    /// Asks for the view, steps the host until a T is active, then gives it one more second of host
    /// time before returning it.
    /// </summary>
    private T Open<T>(string path) where T : Component
    {
        UIManager.Instance.GetView(path, view => UIManager.Instance.ShowView(view));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The pattern also fails to match null, so the loop covers both a view not yet created and
        // one still inactive.
        while (SceneObject.FindFirst<T>() is not { IsActiveAndEnabled: true })
        {
            // The limit is ten seconds of real time, not host time, so a load that never finishes
            // fails the test instead of hanging it.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out opening " + path);
            m_Host.Step();
            Thread.Sleep(1);
        }
        m_Host.StepSeconds(1f);
        return SceneObject.FindFirst<T>()!;
    }

    [Fact]
    public void The_star_list_draws_level_two_of_five_and_buys_level_three_from_its_row()
    {
        var row = Theme();
        var levels = ThemeLevelDBModel.Instance.GetAll();
        // The list counts from zero, so levels[2] is level three, the next one to buy. Popularity
        // is exactly what it needs and coins are zero, which leaves the price as the one thing
        // missing.
        row.CurThemeLv = 2;
        row.ThemeUpdNeedPopularity = levels[2].NeedPopularity;
        row.ThemeUpdResPiece = levels[2].UpdResPiece;
        Player.HoneyCoin = IdleNum.zero;
        Player.Popularity = levels[2].NeedPopularity;
        var view = Open<StarLevelView>(StarLevelView.ViewPath);
        var items = view.GetList();
        Assert.Equal(["StarLevel1", "StarLevel2", "StarLevel3", "StarLevel4", "StarLevel5"], items.Select(i => i.SceneObject.Name));
        // Rows one and two are reached and have no button; rows three to five still offer one.
        Assert.Equal([false, false, true, true, true], items.Select(i => i.btn_Update!.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, false, false], items.Select(i => i.img_NowLevel!.SceneObject.ActiveSelf));
        var button = items[2].btn_Update!;
        // Row three has its popularity met and wears the pressed sprite as its normal look. Row
        // four, a step too far, wears the disabled one.
        Assert.Same(button.SpriteState.PressedSprite, button.Image!.Sprite);
        Assert.Same(items[3].btn_Update!.SpriteState.DisabledSprite, items[3].btn_Update!.Image!.Sprite);
        // The red price marks coins the player lacks; the light coin icon goes with the row that
        // is next in line.
        Assert.StartsWith("<sprite name=HoneyCoinLight><color=red>", items[2].tmp_BtnCost!.Value);
        Assert.StartsWith("<sprite name=HoneyCoinDark>", items[3].tmp_BtnCost!.Value);
        Assert.Equal(LanguageMgr.Instance.GetText(levels[0].NameId), items[0].txt_Title!.Value);
        Assert.Contains("<sprite name=MenuPiece>", items[1].tmp_Profit!.Value);
        Assert.All(items, i => Assert.NotNull(i.img_Star!.Sprite));

        // Short of coins: one toast, nothing changes; with exactly the price the level is bought.
        button.Press();
        Assert.Equal([LanguageMgr.Instance.GetText(951)], m_Toasts);
        Assert.Equal(2, row.CurThemeLv);
        // Exactly the price must be enough: the purchase goes through and leaves zero coins, not a
        // remainder.
        Player.HoneyCoin = levels[2].UpdResPiece;
        button.Press();
        Assert.Equal(3, row.CurThemeLv);
        Assert.True(Player.HoneyCoin.IsZero);
        Assert.False(items[2].btn_Update!.SceneObject.ActiveSelf);
        Assert.True(items[2].img_NowLevel!.SceneObject.ActiveSelf);
        Assert.Contains(StarLevelController.AnalyticsEvent, m_Records);

        view.Btn_Close!.Press();
        m_Host.StepSeconds(1f);
        Assert.False(view.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_passenger_view_shows_the_rate_and_the_upgrade_and_raises_the_level()
    {
        var row = Theme();
        // Both needs of the first upgrade are met exactly, so the purchase below must succeed and
        // use up the coins.
        Player.Popularity = row.RecruitUpdNeedPopularity;
        Player.HoneyCoin = row.RecruitUpdResPiece;
        var view = Open<RecruitView>(ThemeSystem.RecruitViewPath);
        Assert.Contains(RecruitViewControl.OpenEvent, m_Records);
        var one = RecruitLevelDBModel.Instance.Get(1)!;
        var two = RecruitLevelDBModel.Instance.Get(2)!;
        Assert.Equal(one.PassengerNum.ToString(), view.AttrItem_PassengerNum!.Txt_Info!.Value);
        // The upgrade text carries the gain between the two levels, not the new total.
        Assert.Equal(LanguageMgr.Instance.GetText(112, two.PassengerNum - one.PassengerNum), view.UpdPassenger!.Txt_UpdInfo!.Value);
        Assert.NotEqual(System.Numerics.Vector3.Zero, view.GetAttrItemPos("passengernum"));
        // An unknown attribute name gives the zero vector, so the known name above has to give
        // something else to prove it was found.
        Assert.Equal(System.Numerics.Vector3.Zero, view.GetAttrItemPos("Other"));

        view.UpdPassenger.Btn_Upgrade!.Press();
        Assert.Equal(2, row.CurRecruitLv);
        Assert.Equal(two.PassengerNum, row.PassengerNum);
        Assert.True(Player.HoneyCoin.IsZero);
        Assert.Equal(two.PassengerNum.ToString(), view.AttrItem_PassengerNum.Txt_Info!.Value);
        Assert.Contains(RecruitLevelControl.AnalyticsEvent, m_Records);
        Assert.Empty(m_Toasts);
        // The next step cannot be paid: its price shows red and the button is off.
        Assert.False(view.UpdPassenger.Btn_Upgrade!.Interactable);
        Assert.Contains("<color=red>", view.UpdPassenger.Txt_UpdPiece!.Value);
        // Pressing the disabled button must change nothing, so the level stays at two.
        view.UpdPassenger.Btn_Upgrade.Press();
        Assert.Equal(2, row.CurRecruitLv);
    }
}

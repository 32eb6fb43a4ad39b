/*
 * Checks how GameMain turns the time since the player left into an offline popup, and when it
 * stores the time of leaving. The constructor resets the world and the saved player, then lets the
 * game clock read _now, so a test passes hours by assigning that field. Boot builds the main
 * object and loads a scene; after it a test either sets Player.OfflineTime and calls the check, or
 * pauses, resumes or quits the host. Results are read from offlineDiffTime and from the asset
 * paths that _assets was asked to load.
 */
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public sealed class OfflineCheckTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();
    private readonly IDisposable _clock;
    /// <summary>
    /// The clock delegate reads this field on each call, so a new value counts at once, while
    /// stepping the host leaves it unchanged.
    /// </summary>
    private DateTime _now = Start;
    private GameMain _main = null!;

    public OfflineCheckTests()
    {
        World.Reset();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        _clock = DateTimeTool.UseClocks(() => _now);
        _host = new HeadlessHost(0.05f, 1080, 1920);
        World.Current.Scenes.Register(GameMain.MainSceneName, () => UIRootBuilder.Build());
        World.Current.Scenes.Register("Other", () => UIRootBuilder.Build());
    }

    public void Dispose()
    {
        // The guiding flag and the buff seconds live in singletons outside the player table, so
        // they are put back by hand or they would leak into the next test.
        GameGuideMgr.Instance.IsGuiding = false;
        BuffManager.Instance.UserBufferEffect.UpGradeOfflineTime = 0;
        _clock.Dispose();
        _assets.Dispose();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
    }

    private void Boot(string scene = GameMain.MainSceneName)
    {
        var obj = new SceneObject("GameMain");
        obj.AddComponent<NetworkManager>().m_Reachable = false;
        obj.AddComponent<DontDestroy>();
        _main = obj.AddComponent<GameMain>();
        // The main object moves to the persistent scene before its first frame.
        _host.Step();
        World.Current.Scenes.Load(scene);
        _host.Step(2);
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    private bool OfflinePopupAsked() => _assets.Loads.Contains(GameMain.OfflineViewPath);

    /// <summary>
    /// Three hours are 10800 s and are cut to 7200; a buff of 1800.7 s lifts the cap by its whole
    /// seconds to 9000. At 299 s the difference is still recorded but no popup follows, and guiding
    /// leaves the difference at 0.
    /// </summary>
    public static TheoryData<long, float, bool, long, bool> Absences => new()
    {
        // seconds away (-1: never left), buff seconds, guiding, offlineDiffTime, popup
        { -1, 0, false, 0, false },
        { 299, 0, false, 299, false },
        { 300, 0, false, 300, true },
        { 3 * 3600, 0, false, 7200, true },
        { 3 * 3600, 1800.7f, false, 9000, true },
        { 3 * 3600, 0, true, 0, false },
        // The wall clock went back an hour: no time away.
        { -3600, 0, false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void TheOfflineCheckQueuesThePopupAfterFiveMinutesAwayCappedAtTwoHoursPlusBuffs(
        long away, float buffSeconds, bool guiding, long diff, bool popup)
    {
        Boot();
        // An away value of -3600 gives a stamp one hour ahead of the clock; a stored 0 is the
        // player who never left.
        Player.OfflineTime = away == -1 ? 0 : DateTimeTool.DateTimeToTimeStamp(_now) - away;
        BuffManager.Instance.UserBufferEffect.UpGradeOfflineTime = buffSeconds;
        GameGuideMgr.Instance.IsGuiding = guiding;
        _main.offlineCalculate();
        _host.StepSeconds(0.3f);
        Assert.True(GameMain.IsActive);
        Assert.Equal(diff, _main.offlineDiffTime);
        Assert.Equal(popup, OfflinePopupAsked());
        Assert.Equal(popup ? PopViewPriority.PVP_OfflineRewardView : default, UIManager.Instance.m_UIWindowManager!.CurPopViewInfo?.PopViewPriority ?? default);
    }

    [Fact]
    public void PausingStoresTheTimeOfLeavingAndSavesAndComingBackChecksHalfASecondLater()
    {
        Boot();
        // Starts at -1 so that a save event that does not fire fails the comparison below.
        long storedAtSave = -1;
        _main.OnSaveDataAction += () => storedAtSave = Player.OfflineTime;
        _host.Pause(true);
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(Start), storedAtSave);

        _now = Start.AddHours(1);
        _host.Pause(false);
        _host.StepSeconds(0.4f);
        Assert.False(OfflinePopupAsked());
        _host.StepSeconds(0.3f);
        Assert.True(OfflinePopupAsked());
        Assert.Equal(3600, _main.offlineDiffTime);
    }

    [Fact]
    public void TheOfflinePacksBuffMovesTheCapByEightHours()
    {
        // Dispose cleans only the player table, so this test empties the buff table before and
        // after itself.
        SaveFixture.Clean<UserBuffDBModel, UserBuffEntity>();
        Boot();
        BuffManager.Instance.AddBuffer(1431, 8);
        // Twenty hours are 72000 s, far over 7200 + 8 * 3600 = 36000, so the result shows the cap
        // itself.
        Player.OfflineTime = DateTimeTool.DateTimeToTimeStamp(_now) - 20 * 3600;
        _main.offlineCalculate();
        Assert.Equal(7200 + 28_800, _main.offlineDiffTime);
        SaveFixture.Clean<UserBuffDBModel, UserBuffEntity>();
    }

    [Fact]
    public void ComingBackElsewhereThanTheMainSceneRunsNoCheck()
    {
        Boot("Other");
        _host.Pause(true);
        _now = Start.AddHours(1);
        _host.Pause(false);
        _host.StepSeconds(1);
        Assert.Equal(0, _main.offlineDiffTime);
        Assert.False(OfflinePopupAsked());
    }

    [Fact]
    public void QuittingStoresTheTimeOfLeavingBeforeTheSave()
    {
        Boot();
        long storedAtSave = -1;
        _main.OnSaveDataAction += () => storedAtSave = Player.OfflineTime;
        // Moving the clock off Start proves that the stamp is taken at the quit and not at boot.
        _now = Start.AddMinutes(3);
        _host.Quit();
        Assert.Equal(DateTimeTool.DateTimeToTimeStamp(_now), storedAtSave);
    }
}

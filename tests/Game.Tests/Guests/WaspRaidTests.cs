/*
 * Plays the wasp raid in the full main scene: its messages, the taps that break it up, its time
 * limit and the reward view. Raid() boots the scene, may replace the flight paths, and starts the
 * handler directly, since the visitors' own waits are far too long to matter here. The tests then
 * move game time with Run or RunUntil and check message counts, wasp states and flags. Taps go
 * either through the screen or straight to FleeFrom, and they count only once all wasps have
 * arrived.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Game.Bees;
using Oz.Game.Interactive;
using Oz.Game.UI;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class WaspRaidTests : VisitorWorld
{
    /// <summary>
    /// With paths at 0 the raid keeps the scene's own flight paths, which give two wasps. Passing
    /// start as false lets a test check IsCanAction or change the paths before the raid begins.
    /// </summary>
    private WaspBeeHandler Raid(int paths = 0, bool start = true)
    {
        Boot();
        // The wasps and their stingers come from bundles off the main thread: they arrive by frames, so
        // a busy machine cannot spend the raid's 30 seconds before they are there.
        World.Current.App.LoadsByFrames = true;
        var raid = Handler<WaspBeeHandler>(InteractiveType.Wasp);
        if (paths > 0)
        {
            // Paths fanned out over the house end, each ending 1.5 units apart.
            var end = InteractiveSystem.WaspClickCenter;
            // The integer division centres the fan: five paths end at -3, -1.5, 0, 1.5 and 3 units
            // along x from the click centre. This even spacing is what makes the tie in the
            // five-wasp test possible.
            raid.SetFlyPaths(Enumerable.Range(0, paths)
                .Select(i => GuestFixtures.Line("FakeWaspPath" + i, end + new Vector3(30, 4 + i, 0), end + new Vector3((i - paths / 2) * 1.5f, 0, 0))).ToList());
        }
        // The test, not the rotation, starts the raid, so the system has to be told which bad
        // visitor is current.
        System.m_CurBadInteractiveTypeId = (int)InteractiveType.Wasp;
        if (start) raid.InteractiveStart();
        return raid;
    }

    /// <summary>
    /// Ten seconds is well below the raid's 30 s limit, so a raid that fails to gather fails here
    /// and does not run out first.
    /// </summary>
    private void ArriveAll(WaspBeeHandler raid) => RunUntil(() => raid.m_AllArrivedFlag, 10);

    /// <summary>
    /// Aims 1.1 units above the wasp's origin, so that the tap is directed at its body and not at
    /// its base.
    /// </summary>
    private static Vector3 At(WaspBeeCtrl wasp) => wasp.Transform.Position + new Vector3(0, 0.5f * 2.2f, 0);

    [Fact]
    public void With_two_paths_one_tap_ends_the_raid_the_bees_hide_meanwhile_and_the_reward_opens()
    {
        var raid = Raid();
        Assert.Equal(2, raid.WaspCount);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_Active_Msg));
        // The start message is due one second after the raid begins: absent at 0.9 s, present at
        // 1.1 s. The active message above comes at once.
        Run(0.9f);
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg));
        Run(0.2f);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg));
        ArriveAll(raid);
        // Copied into an array so that the later checks follow these same wasps through their
        // flight until they are destroyed.
        var wasps = raid.m_AllWaspBeeCtrls.Select(w => w!).ToArray();
        Assert.All(wasps, w => Assert.Equal((int)WaspBeeStateId.Attack, w.m_WaspBeeFsm!.CurStateId));
        Assert.All(wasps, w => Assert.NotNull(w.m_CurToolGo));
        Assert.All(wasps, w => Assert.True(w.m_CurToolGo!.Transform.IsChildOf(w.Tf_Wrist_R!)));
        Run(2);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg));
        Assert.Empty(Of(GameMessageDefine.InteractiveSystem_Wasp_End_Msg));
        Tap(At(wasps[0]));
        Settle();
        // Half of two is one, so a single hit reaches the limit and the wasp that was not tapped
        // flees as well.
        Assert.All(wasps, w => Assert.Equal((int)WaspBeeStateId.Flee, w.m_WaspBeeFsm!.CurStateId));
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_End_Msg));
        Assert.False(raid.IsActionIng);
        Assert.False(raid.m_WaspClickColider!.ActiveSelf);
        Assert.NotNull(Shown(WaspBeeHandler.RewardViewPath));
        RunUntil(() => wasps.All(w => !EngineObject.IsAlive(w)), 20);
    }

    [Fact]
    public void With_five_paths_the_second_sending_ends_it_taps_before_all_arrive_do_nothing_and_a_tie_sends_the_higher_index()
    {
        var raid = Raid(paths: 5);
        Assert.Equal(2, raid.FleeToEnd);
        RunUntil(() => raid.m_ArrivaedHouseFlags.Any(f => f), 10);
        Assert.False(raid.m_AllArrivedFlag);
        // At least one wasp has arrived here but not all, so this call must change nothing; the
        // flee count stays at 0.
        raid.FleeFrom(InteractiveSystem.WaspClickCenter);
        Assert.Equal(0, raid.m_FleeCount);
        ArriveAll(raid);
        // Wasps 1 and 3 stand 1.5 units either side of wasp 2: a point halfway between 2 and 3 ties… nearer 2 and 3 alike.
        var w = raid.m_AllWaspBeeCtrls.Select(x => x!).ToArray();
        var between = (w[1].Transform.Position + w[2].Transform.Position) / 2;
        // The point is equally far from wasps 1 and 2, and the flag at index 2 is the one that
        // goes up. One flee is still short of the two needed, so the raid goes on.
        raid.FleeFrom(between);
        Assert.Equal([false, false, true, false, false], raid.m_FleeFlags);
        Assert.True(raid.IsActionIng);
        // The second flee meets FleeToEnd, which sends off the remaining three too; the count
        // therefore ends at 5 and not at 2.
        raid.FleeFrom(w[0].Transform.Position);
        Assert.All(raid.m_FleeFlags, Assert.True);
        Assert.Equal(5, raid.m_FleeCount);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_End_Msg));
        Assert.False(raid.IsActionIng);
    }

    [Fact]
    public void A_raid_needs_two_paths_and_one_whose_wasps_never_all_arrive_ends_after_30_seconds_without_a_reward()
    {
        var raid = Raid(paths: 1, start: false);
        Assert.False(raid.IsCanAction);
        // One path was not enough to act; the garden's own paths bring the number back to at least
        // two.
        raid.SetFlyPaths(GardenSystem.Instance!.GetFlyPaths()!);
        Assert.True(raid.IsCanAction);
        raid.InteractiveStart();
        // The wasps load over several frames, so the one to be destroyed has to exist first.
        RunUntil(() => raid.m_AllWaspBeeCtrls.All(x => x is not null), 5);
        // One wasp is lost on its way: the raid can never be broken up by taps.
        SceneObject.Destroy(raid.m_AllWaspBeeCtrls[1]!.SceneObject);
        Run(2);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_Start_Msg));
        Assert.True(GardenSystem.Instance.m_FarmerBeeCtrl!.m_FarmerBeeFsm!.IsHideHouse);
        // With the 2 s before it this makes 28 s since the wasp was lost, and the raid must still
        // be on. The next 3 s carry it past the 30 s limit, where it ends with an end message but
        // no reward view.
        Run(26);
        Assert.True(raid.IsActionIng);
        Run(3);
        Assert.False(raid.IsActionIng);
        Assert.Single(Of(GameMessageDefine.InteractiveSystem_Wasp_End_Msg));
        Assert.Null(Shown(WaspBeeHandler.RewardViewPath));
        Assert.False(GardenSystem.Instance.m_FarmerBeeCtrl!.m_FarmerBeeFsm!.IsHideHouse);
        // The surviving wasp is not destroyed on the spot when time runs out; it is sent to fly
        // outside.
        Assert.Equal(WaspBeeMoveTarget.MoveToOutSide, raid.m_AllWaspBeeCtrls[0]!.m_WaspBeeFsm!.CurMoveTarget);
    }

    [Fact]
    public void The_reward_is_five_minutes_of_offline_coins_credited_once_at_the_claim_while_the_coin_only_flies()
    {
        Boot();
        GameGlobal.Instance.GameResView_PosReady = true;
        var award = EquationTool.GetOfflineAward(1) * 5;
        VisitorScene.OpenView(WaspBeeHandler.RewardViewPath);
        Settle();
        var view = Shown(WaspBeeHandler.RewardViewPath)!.GetComponent<WaspMutuallyView>()!;
        Assert.Equal(award.ToString(), view.txt_Num!.Value);
        Assert.Equal(WaspMutuallyView.DescriptionText, view.txt_Discribe!.Value);
        var before = Coins;
        view.btn_Reward!.Press();
        // The second press falls within the same opening and must add nothing, so the balance
        // below rises by one award only.
        view.btn_Reward.Press();
        // Credited at the claim: a quit while the coin flies loses nothing.
        Assert.Equal(before + award, Coins);
        Run(3);
        // The coin's flight is over by now, and the balance must not have grown again when it
        // landed.
        Assert.Equal(before + award, Coins);
        // Opened again, it pays again: one claim per opening.
        VisitorScene.OpenView(WaspBeeHandler.RewardViewPath);
        Settle();
        Shown(WaspBeeHandler.RewardViewPath)!.GetComponent<WaspMutuallyView>()!.btn_Reward!.Press();
        Run(3);
        Assert.Equal(before + award * 2, Coins);
    }
}

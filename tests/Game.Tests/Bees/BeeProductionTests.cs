/*
 * Covers the honey chain of one honeycomb step by step: nectar delivered into the pot, stirred to
 * honey, carried to the holes, then gathered by a tap or by the collecting bee. Tests boot a
 * honeycomb system, fetch a honeycomb through Comb or Built, and write amounts straight into its
 * save rows. They then call the system directly or step the host, and read the same rows and the
 * wallet back. Taps go through a real screen point, so LookAtLayerOne has to run before TapAt.
 */
using System.Numerics;
using Oz.Game.Bees;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Bees;

public sealed class BeeProductionTests : HoneycombWorld
{
    /// <summary>
    /// Null until LookAtLayerOne runs; TapAt and the tap theory dereference it without a check.
    /// </summary>
    private Camera? m_Camera;

    /// <summary>
    /// Looked up again on each access, so it needs the pot row of honeycomb 101 to exist by then;
    /// NectarDeliveries and HoneyPickUps call Built(1) first for that.
    /// </summary>
    private static UserStirBeeEntity Pot => UserStirBeeDBModel.Instance.GetByUserHoneycombId(101)!;

    /// <summary>A camera facing honeycomb 1, for taps through the ray cast.</summary>
    private Camera LookAtLayerOne()
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 20, -40);
        m_Camera = go.AddComponent<Camera>();
        m_Camera.Orthographic = true;
        m_Camera.OrthographicSize = 30;
        return m_Camera;
    }

    /// <summary>
    /// Projects the world point to the screen and drops the depth, then steps once so that the tap
    /// has been handled when the method returns.
    /// </summary>
    private void TapAt(Vector3 world)
    {
        var p = m_Camera!.WorldToScreenPoint(world);
        Host.Tap(new Vector2(p.X, p.Y));
        Host.Step();
    }

    [Fact]
    public void NectarIsStirredCarriedAndPouredAndATapGathersFiveThenTheTrueAmount()
    {
        LookAtLayerOne();
        Boot();
        Settle();
        var comb = Comb(101);
        var row = comb.m_UserHoneycombEntity!;
        // Tuple items are evaluated left to right, so moved is already assigned when it is
        // divided. The division is a whole-number one and gives 1 for 40; the next assertion pins
        // the amount in the pot to exactly 40.
        Assert.Equal((1, 1), (System!.DumpFlowerYield(101, 40, out int moved), moved / 40));
        Assert.Equal(40, Pot.CurYieldAmont);
        Assert.True(comb.m_StirSystemCtrl!.IsStirIng);
        // Minutes of game time: stirs fill the pot, the carry bee flies its trips.
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        while (row.CurHoenycombCapacity < 2 && watch.Elapsed < TimeSpan.FromSeconds(20)) Host.StepSeconds(1);
        // The message prints all three stores, so a timeout shows which link of the chain stalled.
        Assert.True(row.CurHoenycombCapacity >= 2, $"honey in the holes {row.CurHoenycombCapacity}, pot {Pot.CurHoenyAmont}, nectar {Pot.CurYieldAmont}");
        Assert.True(comb.m_AllHoneyHoleCtrl_Dic[0].CurRate > 0);

        // Before the honeycomb view was ever opened a tap opens it instead of gathering.
        var guide = UserGuideDBModel.Instance.Get(1);
        // IsCollectHoney is still unset here, so the tap below counts as the first gather: it pays
        // a fixed 5 whatever the holes hold, empties them and sets the flag. With 2 in the holes
        // the wallet still shows 5.
        guide.IsOpenHoneycombView = true;
        int before = row.CurHoenycombCapacity;
        TapAt(comb.GetHoneycombPos());
        Assert.Equal(5, Wallet.Honeys[1]);
        Assert.True(guide.IsCollectHoney);
        Assert.Equal(0, row.CurHoenycombCapacity);
        Assert.True(before >= 2);

        // Restarted so that the second wait gets its own 20 seconds of real time, each turn being
        // one second of game time.
        watch.Restart();
        while (row.CurHoenycombCapacity < 1 && watch.Elapsed < TimeSpan.FromSeconds(20)) Host.StepSeconds(1);
        // Read with no step before the tap, so it is the amount the tap should pay: with 1 in the
        // holes the wallet goes from 5 to 6.
        int second = row.CurHoenycombCapacity;
        Assert.True(second >= 1);
        TapAt(comb.GetHoneycombPos());
        Assert.Equal(5 + second, Wallet.Honeys[1]);
    }

    /// <summary>
    /// A flower count of -1 leaves the bed row alone. Exactly one flower in bed 101 blocks the tap,
    /// while 0 and 2 let it gather. Empty holes still pay out on the first gather, but open the
    /// view once that is done.
    /// </summary>
    [Theory]
    // honey in the holes, view opened, first gather done, flowers in bed 101, a drag → what happens
    [InlineData(3, true, true, -1, false, "gather")]
    [InlineData(3, false, false, -1, false, "view")]
    [InlineData(0, true, false, -1, false, "first")]
    [InlineData(0, true, true, -1, false, "view")]
    [InlineData(3, true, true, 1, false, "nothing")]
    [InlineData(3, true, true, 0, false, "gather")]
    [InlineData(3, true, true, 2, false, "gather")]
    [InlineData(3, true, true, -1, true, "nothing")]
    public void WhatATapOnAHoneycombDoes(int honey, bool viewOpened, bool collected, int flowers, bool drag, string expected)
    {
        LookAtLayerOne();
        Boot();
        Settle();
        var comb = Comb(101);
        var row = comb.m_UserHoneycombEntity!;
        // Written after settling, and no step runs between here and the press, so the tap meets
        // exactly this amount.
        row.CurHoenycombCapacity = honey;
        var guide = UserGuideDBModel.Instance.Get(1);
        (guide.IsOpenHoneycombView, guide.IsCollectHoney) = (viewOpened, collected);
        if (flowers >= 0) UserFlowerNurseryDBModel.Instance.GetNew(101).CurFlowerNum = flowers;
        int honeyBefore = Wallet.Honeys.GetValueOrDefault(1);
        var at = m_Camera!.WorldToScreenPoint(comb.GetHoneycombPos());
        var point = new Vector2(at.X, at.Y);
        // Press and release are sent in separate steps so that the pointer can move in between; a
        // shift of 3 pixels is already enough to turn the tap into a drag.
        Host.Press(point);
        Host.Step();
        Host.Release(drag ? point + new Vector2(3, 0) : point);
        Host.Step();
        // The order of the arms matters: a gain of 5 counts as the first gather only while
        // collected is false, and other gains, such as 3 from 3 in the holes, are plain gathers.
        // With no gain, the stored view key separates an opened view from nothing, so that key
        // must be absent when the test starts.
        string happened = (Wallet.Honeys.GetValueOrDefault(1) - honeyBefore) switch
        {
            5 when !collected => "first",
            > 0 => "gather",
            _ => Oz.Core.UI.PlayerprefsMg.Get(Oz.Core.UI.PlayerprefsStr.HONEYCOMB_VIEW_INFO) is not null ? "view" : "nothing",
        };
        Assert.Equal(expected, happened);
    }

    /// <summary>
    /// Boots without the passes so that honeycomb 101 is not yet unlocked, which makes the first
    /// tap on 102 fail. The same tap succeeds once 101 stands and the wallet is filled.
    /// </summary>
    [Fact]
    public void ATapOnTheLockBuysAndATapOnThePotOpensTheStirView()
    {
        var camera = LookAtLayerOne();
        // Lowered from y 20 to -5 to face honeycomb 102, and raised again below for the pot of
        // layer 1.
        camera.Transform.Position = new Vector3(0, -5, -40);
        Boot(passes: false);
        Settle();
        var second = Comb(102);
        // Layer 2 may not be bought before layer 1 stands.
        TapAt(second.GetHoneycombPos());
        Assert.Null(second.m_UserHoneycombEntity);
        // The row is marked unlocked by hand, so JudgeHoneycombUnlock has to be called afterwards
        // to judge the locks again.
        UserHoneycombDBModel.Instance.NewHoneycombEntity(Comb(101).m_HoneycombEntity!).IsUnlock = true;
        System!.JudgeHoneycombUnlock();
        Wallet.HoneyCoin = new Oz.Core.Num.IdleNum(1_000_000, 0);
        TapAt(second.GetHoneycombPos());
        Assert.NotNull(second.m_UserHoneycombEntity);

        camera.Transform.Position = new Vector3(0, 20, -40);
        var first = Built(1);
        TapAt(first.m_StirSystemCtrl!.m_HoneyPotToolCtrl!.Transform.Position + new Vector3(0, 1.5f, 0));
        Assert.NotNull(Oz.Core.UI.PlayerprefsMg.Get(Oz.Core.UI.PlayerprefsStr.STIR_BEE_VIEW_INFO));
    }

    /// <summary>
    /// The code tells how much was taken: 1 for the whole delivery, 2 for a part, 0 for none. With
    /// 60 of 100 filled, a delivery of 40 just fits and gives 1, while 41 gives 2 with 40 moved. A
    /// full pot gives 0.
    /// </summary>
    [Theory]
    // pot capacity, nectar, delivery → code, moved, nectar after
    [InlineData(100, 60, 40, 1, 40, 100)]
    [InlineData(100, 60, 41, 2, 40, 100)]
    [InlineData(100, 100, 5, 0, 0, 100)]
    [InlineData(100, 0, 25, 1, 25, 25)]
    public void NectarDeliveries(int capacity, int nectar, int delivery, int code, int moved, int after)
    {
        Boot(passes: false);
        Built(1);
        (Pot.HoenyPotMaxCapacity, Pot.CurYieldAmont) = (capacity, nectar);
        Assert.Equal((code, moved), (System!.DumpFlowerYield(101, delivery, out int got), got));
        Assert.Equal(after, Pot.CurYieldAmont);
    }

    /// <summary>
    /// Uses the same codes from the taker's side: 1 when the ask is met, 2 when the pot holds less,
    /// 0 when it is empty. Asking 4 from a pot of 3 moves 3 and empties it.
    /// </summary>
    [Theory]
    // honey in the pot, ask → code, moved, left
    [InlineData(10, 4, 1, 4, 6)]
    [InlineData(3, 4, 2, 3, 0)]
    [InlineData(0, 4, 0, 0, 0)]
    public void HoneyPickUps(int honey, int ask, int code, int moved, int left)
    {
        Boot(passes: false);
        Built(1);
        Pot.CurHoenyAmont = honey;
        Assert.Equal((code, moved), (System!.CarryHoney(101, ask, out int got), got));
        Assert.Equal(left, Pot.CurHoenyAmont);
    }

    /// <summary>
    /// The consume amount is nectar per honey, and the get amount caps one stir. The 5 nectar at
    /// the start are below 10, so no stir begins; 20 more make 25 and start it. One stir then makes
    /// 25 / 10 = 2 honey, uses 20 nectar and leaves 5, which is too little to go on.
    /// </summary>
    [Fact]
    public void AStirMakesWholeHoneyOnlyAndStopsBelowOneStirsNectar()
    {
        Boot(passes: false);
        var station = Built(1).m_StirSystemCtrl!;
        var pot = Pot;
        (pot.HoenyPotMaxCapacity, pot.CurYieldAmont, pot.OnceConsumeYieldAmont, pot.OnceGetHoenyAmont, pot.CurHoenyAmont) = (100, 5, 10, 3, 0);
        station.JudgeStartStir();
        Assert.False(station.IsStirIng);
        System!.DumpFlowerYield(101, 20, out _);
        Assert.True(station.IsStirIng);
        station.StirOnce();
        Assert.Equal((2, 5), (pot.CurHoenyAmont, pot.CurYieldAmont));
        Assert.False(station.IsStirIng);
        // Nectar for more than one stir makes the most and keeps the timer on; no nectar per honey makes nothing.
        Assert.Equal(3, StirSystemCtrl.StirYield(3, 100, 10));
        Assert.Equal(0, StirSystemCtrl.StirYield(3, 100, 0));
    }

    /// <summary>
    /// Starting from the honeycomb drops the first leg of the longer plan: 3, 4 becomes 4, and 1, 2
    /// becomes 2. A bee already at the pot gets an empty plan, but one already in a hole still gets
    /// the single leg 5.
    /// </summary>
    [Theory]
    [InlineData(CarryBeeMoveTarget.HoneyPot, CarryBeePosType.HoneyHole, new[] { 3, 4 })]
    [InlineData(CarryBeeMoveTarget.HoneyPot, CarryBeePosType.Honeycomb, new[] { 4 })]
    [InlineData(CarryBeeMoveTarget.HoneyPot, CarryBeePosType.HoneyPot, new int[0])]
    [InlineData(CarryBeeMoveTarget.HoneyHole, CarryBeePosType.HoneyHole, new[] { 5 })]
    [InlineData(CarryBeeMoveTarget.HoneyHole, CarryBeePosType.HoneyPot, new[] { 1, 2 })]
    [InlineData(CarryBeeMoveTarget.HoneyHole, CarryBeePosType.Honeycomb, new[] { 2 })]
    public void TheCarryLegPlan(CarryBeeMoveTarget target, CarryBeePosType from, int[] legs) =>
        Assert.Equal(legs, CarryBeeFsm.PlanLegs(target, from).Select(l => (int)l));

    /// <summary>
    /// The holes have room for 10 - 8 = 2, so a bee holding 5 pours 2 and keeps 3.
    /// </summary>
    [Fact]
    public void ABeeWithAPartLoadPoursWhatFitsAndKeepsTheRest()
    {
        Boot(passes: false);
        var comb = Built(1);
        var row = comb.m_UserHoneycombEntity!;
        var bee = comb.m_AllCarryBeeCtrl_Dic.Values.Single();
        row.CurHoenycombTotalCapacity = 10;
        row.CurHoenycombCapacity = 8;
        bee.m_UserCarryBeeEntity!.CurBeeCarryAmont = 5;
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        while (row.CurHoenycombCapacity < 10 && watch.Elapsed < TimeSpan.FromSeconds(10)) Host.StepSeconds(0.5f);
        // Half a second more after the pour, so that the amounts and the idle state are checked
        // once the bee has come to rest.
        Host.StepSeconds(0.5f);
        Assert.Equal(10, row.CurHoenycombCapacity);
        Assert.Equal(3, bee.m_UserCarryBeeEntity.CurBeeCarryAmont);
        Assert.Equal(CarryBeeStateId.Idle, bee.State);
    }

    [Fact]
    public void TheCollectHoneyBeeGathersOncePerTripWhileTheBuffIsOn()
    {
        // Set before the boot so that the buff is already on while the honeycomb is built and its
        // bee is made.
        BuffManager.Instance.UserBufferEffect.isCollectAlways = true;
        Boot(passes: false);
        var comb = Built(1);
        Settle();
        var bee = comb.m_CollectHoneyBeeCtrl!;
        Assert.NotNull(bee);
        var row = comb.m_UserHoneycombEntity!;
        UserGuideDBModel.Instance.Get(1).IsCollectHoney = true;
        int gathers = 0;
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        bool wasWorking = false;
        // Two trips: each gathers exactly once, whatever was poured in meanwhile.
        while (gathers < 2 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Keeps at least 1 in the holes, so a bee that gathered again during the same spell of
            // work would be noticed.
            row.CurHoenycombCapacity = Math.Max(row.CurHoenycombCapacity, 1);
            int before = Wallet.Honeys.GetValueOrDefault(1);
            Host.StepSeconds(0.1f);
            if (Wallet.Honeys.GetValueOrDefault(1) > before)
            {
                gathers++;
                // wasWorking holds the state at the end of the previous 0.1 second slice. A gain
                // while the bee was and still is at work would be a second gather in one trip.
                Assert.False(wasWorking && bee.State == CollectHoneyBeeStateId.Work);
            }
            wasWorking = bee.State == CollectHoneyBeeStateId.Work;
        }
        Assert.Equal(2, gathers);
        // Without the buff no bee comes.
        BuffManager.Instance.UserBufferEffect.isCollectAlways = false;
        Assert.Null(Comb(102).m_CollectHoneyBeeCtrl);
    }

    [Fact]
    public void AHoneycombArrivingAfterTheStartAndGuidePassesCatchesUpOnArrival()
    {
        var system = new SceneObject("HoneycombSystem").AddComponent<HoneycombSystem>();
        System = system;
        system.BindMessage();
        system.InitSystem();
        // The passes run before any clone arrived (nothing preloaded in this fixture).
        system.StartHandler();
        system.GuideHandler();
        // Proves that both passes met an empty map, so the unlock and the coins checked below come
        // from the catch-up on arrival.
        Assert.Empty(system.m_AllHoneycombCtrl_Dic!);
        StepUntil(() => system.m_AllHoneycombCtrl_Dic!.Count == 5);
        Assert.True(UserHoneycombDBModel.Instance.Get(101)!.IsUnlock);
        Assert.Equal(200, (int)Wallet.HoneyCoin.Value);
    }

    /// <summary>
    /// The buff flag sits on a shared singleton, and xUnit disposes the class after each test, so
    /// it is cleared even when an assertion failed halfway.
    /// </summary>
    public override void Dispose()
    {
        BuffManager.Instance.UserBufferEffect.isCollectAlways = false;
        base.Dispose();
    }
}

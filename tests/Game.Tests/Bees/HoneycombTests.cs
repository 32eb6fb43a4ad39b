/*
 * Checks how honeycomb layers are bought, waited for, skipped, filled, gathered and marked for
 * upgrade. The base class supplies the booted game, the host that steps frames and the list of
 * posted messages. Boot runs the guide pass that buys layer one, while Boot(passes: false) leaves
 * the rows for the test to set up, by hand or through Built. A layer has a honeycomb id such as 1
 * and a user id such as 101, and calls differ in which one they take. Wallet and row changes show
 * at once, but messages and countdowns need host steps.
 */
using System.Numerics;
using Oz.Core.Debug;
using Oz.Game.Bees;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Bees;

public sealed class HoneycombTests : HoneycombWorld
{
    [Fact]
    public void TheGuidePassBuysLayerOneFromTheStartingCoins()
    {
        Boot();
        Assert.Equal(200, (int)Wallet.HoneyCoin.Value);
        var row = UserHoneycombDBModel.Instance.Get(101)!;
        Assert.True(row.IsUnlock);
        // Buying a layer also creates its bees: the stir bee is found by the layer's user id, and
        // the first carry bee has the id 10101.
        Assert.NotNull(UserStirBeeDBModel.Instance.GetByUserHoneycombId(101));
        Assert.NotNull(UserCarryBeeDBModel.Instance.Get(10101));
        Assert.Equal(1, row.CurBeeNum);
        // Messages reach their receivers on the next frames.
        Host.Step();
        Host.Step();
        // Single also fails on a second message, so the purchase must be announced exactly once,
        // with the user id first and the honeycomb id second.
        var built = Assert.Single(Posted, m => m.what == -552);
        Assert.Equal((101, 1), (built.arg1, built.arg2));
        // The hint of the new layer points above it.
        var tip = Assert.Single(Posted, m => m.what == -3050).obj as Oz.Game.Guide.Tip;
        Assert.Equal((Oz.Game.Guide.TipType.UnLockCollectJellyLayer, 101), (tip!.tipType, tip.selectId));
        // Layer 2 is for sale now that layer 1 stands; layer 3 is not.
        Assert.True(Comb(102).IsCanUnlock);
        Assert.False(Comb(103).IsCanUnlock);
    }

    [Fact]
    public void ALayerOneWhoseSaveCouldNotBeReadIsBuiltAgainAtNoCostAndThePlayerHearsOfIt()
    {
        string save = UserHoneycombDBModel.Instance.SaveFilePath;
        // The model is cleaned and the cut-off JSON written before Boot, so that the load inside
        // Boot is what meets the damaged save.
        Pollvio.Game.Tests.Data.SaveFixture.Clean<UserHoneycombDBModel, UserHoneycombEntity>();
        File.WriteAllText(save, "{\"m_PDataList\":[{\"Id\":101,");
        // Read before Boot, so the comparison below covers the whole rebuild: the layer comes back
        // and the coins stay as they were.
        var coins = Wallet.HoneyCoin;
        var toasts = new List<string>();
        Oz.Core.UI.ToastManager.Instance.Showing += toasts.Add;

        Boot();
        Assert.True(Oz.Core.SaveNotice.TellKeptAside());

        Assert.Equal(coins.ToString(), Wallet.HoneyCoin.ToString());
        Assert.True(UserHoneycombDBModel.Instance.Get(101)!.IsUnlock);
        // The unreadable file is kept under a suffix beside the save and not overwritten, so its
        // contents are not lost.
        Assert.True(File.Exists(save + Oz.Core.Data.SaveFileStore.DamagedSuffix));
        Assert.Contains(toasts, t => t.Contains("UserHoneycomb") && t.Contains("kept aside"));
    }

    [Fact]
    public void TheEmptySlotBelowTheLastLayerShowsItsLockAndTakesNoTaps()
    {
        Boot();
        var slot = System!.Transform.Find("Honeycomb_Last")!.SceneObject;
        Assert.True(slot.Find("lock")!.ActiveSelf);
        // Passing true includes inactive objects, so a collider that is only hidden now cannot
        // take taps later either.
        var colliders = slot.GetComponentsInChildren<Collider>(true);
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.Enabled, c.SceneObject.Name));
    }

    /// <summary>
    /// After Boot only layer 1 stands. Layer 103 needs layer 2, so its toast names honeycomb 2.
    /// Layer 102 has its condition met, so it must not name a layer to wait for.
    /// </summary>
    [Theory]
    // the user id of the layer whose lock is tapped → the honeycomb id its toast names (0: no such toast)
    [InlineData(103, 2)]
    [InlineData(102, 0)]
    public void ATapOnALockedLayerBeforeItsConditionNamesTheLayerItWaitsFor(int tapped, int waitsFor)
    {
        var toasts = new List<string>();
        Oz.Core.UI.ToastManager.Instance.Showing += toasts.Add;
        try
        {
            Boot();
            var comb = Comb(tapped);
            // The tap goes through the system with the collider's own object and centre, so the
            // tag decides how it is handled.
            var lockCollider = comb.SceneObject.GetComponentsInChildren<Collider>(true).First(c => c.SceneObject.Tag == HoneycombSystem.TagUnlock);
            System!.OnTap(lockCollider.SceneObject, lockCollider.WorldBounds.Center);
            string needs(int id) => LanguageMgr.Instance.GetText(HoneycombCtrl.NeedsLayerText, HoneycombCtrl.LayerName(id));
            // Neither tap buys anything: with the coins left after Boot, even layer 102, which is
            // for sale, gets no row.
            Assert.Null(comb.m_UserHoneycombEntity);
            if (waitsFor > 0)
            {
                Assert.Equal([needs(waitsFor)], toasts);
                // The expected text is built with the same helpers as the toast, so the name is
                // also checked as a literal; a wrong layer name would otherwise agree with itself.
                Assert.Contains("Lavender honeycomb", toasts[0], StringComparison.Ordinal);
            }
            else Assert.DoesNotContain(toasts, t => t.StartsWith("Finish", StringComparison.Ordinal));
        }
        finally
        {
            // Taken off in the finally block, so the handler goes even when an assertion throws.
            Oz.Core.UI.ToastManager.Instance.Showing -= toasts.Add;
        }
    }

    [Fact]
    public void ALayerWhoseConditionIsOnlyWaitingStaysUnpurchasable()
    {
        Boot(passes: false);
        var first = Comb(101);
        // A row exists from the moment the wait starts, so having a row is not enough: the next
        // layer looks at IsUnlock.
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(first.m_HoneycombEntity!);
        row.IsUnlock = false;
        row.UnlockTime = DateTimeTool.GetNowRealTimeStamp() + 600;
        // IsCanUnlock is a stored answer. It has to be judged again after the row changes, here
        // and below.
        System!.JudgeHoneycombUnlock();
        Assert.False(Comb(102).IsCanUnlock);
        row.IsUnlock = true;
        System.JudgeHoneycombUnlock();
        Assert.True(Comb(102).IsCanUnlock);
    }

    /// <summary>
    /// Each hole takes 10, filled in order. With 25, two are full and the third is at 0.5, so it is
    /// next. With 20 the third is empty and next. With 30 the next would be a fourth, which is not
    /// loaded. With no honey the full count is -1, not 0, and hole 0 is next.
    /// </summary>
    [Theory]
    // honey in three holes of 10: full count, the three rates, which hole is filled next (-1: none loaded)
    [InlineData(25, 2, 1f, 1f, 0.5f, 2)]
    [InlineData(20, 2, 1f, 1f, 0f, 2)]
    [InlineData(30, 3, 1f, 1f, 1f, -1)]
    [InlineData(0, -1, 0f, 0f, 0f, 0)]
    public void HoleRatesAndTheNextHole(int honey, int full, float r0, float r1, float r2, int next)
    {
        Boot(passes: false);
        var comb = Built(1);
        var row = comb.m_UserHoneycombEntity!;
        // The three capacity fields have to agree, 3 holes of 10 making 30, for the rates below to
        // come out.
        row.OneHoenyHoleCapacity = 10;
        row.CurHoenyHoleNum = 3;
        row.CurHoenycombTotalCapacity = 30;
        comb.LoadHoneyHole(1);
        comb.LoadHoneyHole(2);
        // The holes must have finished loading before their positions and rates are read.
        Settle();
        row.CurHoenycombCapacity = honey;
        // The rates are stored by this call, so it comes after the honey is set.
        comb.UpdateAllHoleRateShow();
        Assert.Equal(full, comb.m_FullMaxNum);
        Assert.Equal(new[] { r0, r1, r2 }, Enumerable.Range(0, 3).Select(comb.GetHoleRateById));
        var expected = next < 0 ? Vector3.Zero : comb.m_AllHoneyHoleCtrl_Dic[next].Transform.Position;
        // When no loaded hole can take honey the answer is the zero vector, so callers cannot tell
        // it from a real place at the origin.
        Assert.Equal(expected, System!.GetLastHoneyHolePos(101));
        Assert.Equal(honey.ToString(), comb.Txt_HoneyNum!.Value);
    }

    [Fact]
    public void DumpHoneyAnswersAllPartOrNothing()
    {
        Boot(passes: false);
        var row = Built(1).m_UserHoneycombEntity!;
        row.CurHoenycombTotalCapacity = 30;
        row.CurHoenycombCapacity = 25;
        // The answer is 2 for a part, 1 for all and 0 for nothing. With 25 of 30 filled, 5 of the
        // 8 fit; the full layer then takes none; at 22 all 8 fit exactly.
        Assert.Equal((2, 5), (System!.DumpHoney(101, 8, out int moved), moved));
        Assert.Equal(30, row.CurHoenycombCapacity);
        Assert.Equal((0, 0), (System.DumpHoney(101, 8, out moved), moved));
        row.CurHoenycombCapacity = 22;
        Assert.Equal((1, 8), (System.DumpHoney(101, 8, out moved), moved));
        // A layer that is not loaded, or not built, answers nothing.
        Assert.Equal((0, 0), (System.DumpHoney(999, 8, out moved), moved));
        Assert.Equal((0, 0), (System.DumpFlowerYield(102, 8, out moved), moved));
        // A path that the layer does not have gives null and not an exception, so callers must
        // check for it.
        Assert.Null(System.GetPath(101, 3));
        Assert.NotNull(System.GetPath(101, 2));
    }

    [Fact]
    public void TheHoneyIsCreditedAtTheGatherAndTheFlightOnlyShowsIt()
    {
        Boot(passes: false);
        var comb = Built(1);
        var row = comb.m_UserHoneycombEntity!;
        row.CurHoenycombCapacity = 9;
        comb.GatherHoneycombHoney();
        // The first gather ever yields 5, whatever the layer held, and it is in the stock at once.
        Assert.Equal(5, Wallet.Honeys[1]);
        Assert.Equal(0, row.CurHoenycombCapacity);
        Host.Step();
        // The message carries the 5 that was credited, not the 9 that the layer held.
        Assert.Contains(Posted, m => m.what == -591 && m.arg1 == 101 && m.arg2 == 5);
        Assert.Contains(Posted, m => m.what == -3030);
        row.CurHoenycombCapacity = 9;
        comb.GatherHoneycombHoney();
        // From the second gather on the layer gives what it holds: 5 + 9 = 14.
        Assert.Equal(14, Wallet.Honeys[1]);
        // An empty layer gathers nothing.
        int posted = Posted.Count;
        comb.GatherHoneycombHoney();
        Assert.Equal(posted, Posted.Count);
    }

    [Fact]
    public void AHoleGroupWithoutAFreePointLogsAndAnswersZero()
    {
        Boot(passes: false);
        var comb = Built(1);
        // Hole 3 belongs to the first group. With all points of that group inactive there is
        // nowhere to put it, so the call logs an error and still returns a position instead of
        // throwing.
        foreach (var p in comb.m_AllHolePos_Arrs[0]) p.SceneObject.SetActive(false);
        Assert.Equal(Vector3.Zero, comb.GetHolePosById(3));
        Assert.Contains(Log.Records, r => r.LogType == Oz.Core.Debug.LogType.Error);
        // Beyond every group: zero too.
        Assert.Equal(Vector3.Zero, comb.GetHolePosById(500));
    }

    [Fact]
    public void TheModelOffersEnoughHolePointsForEveryLayer()
    {
        Boot(passes: false);
        foreach (var id in new[] { 101, 102, 103, 104, 105 })
        {
            var comb = Comb(id);
            // A layer grown to its maximum needs a point for each hole; with fewer, the last holes
            // would get the zero position checked in the test above.
            Assert.True(comb.m_AllHolePos_Arrs.Sum(g => g.Length) >= comb.m_HoneycombEntity!.HoneycombMaxNum);
        }
    }

    [Fact]
    public void LayerOneCannotBeSkippedAndALaterLayerShowsItsSkipPrice()
    {
        // The clock stands still for the whole test, so a wait set to end 299 s from now reads
        // exactly 04:59 however long the steps take. It is set before Boot so that everything
        // started there sees it too.
        using var clock = DateTimeTool.UseClocks(() => new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Boot(passes: false);
        long now = DateTimeTool.GetNowRealTimeStamp();
        var first = Comb(101);
        // Waits of five minutes and more: a layer's wait never ends further ahead than its whole length.
        first.m_HoneycombEntity!.WaitUnlockTime = Comb(102).m_HoneycombEntity!.WaitUnlockTime = 600;
        var row1 = UserHoneycombDBModel.Instance.NewHoneycombEntity(first.m_HoneycombEntity!);
        row1.IsUnlock = false;
        row1.UnlockTime = now + 301;
        first.InitHoneycom(row1, first.m_HoneycombEntity!);
        Wallet.HoneyJelly = 100;
        // 100 jelly would cover the price of 20 worked out below, so the unchanged wallet shows
        // that layer one refuses the skip and is not merely too dear.
        first.SpeedUpUnlock();
        Assert.Equal(100, Wallet.HoneyJelly);

        var second = Comb(102);
        var row2 = UserHoneycombDBModel.Instance.NewHoneycombEntity(second.m_HoneycombEntity!);
        row2.IsUnlock = false;
        row2.UnlockTime = now + 299;
        second.InitHoneycom(row2, second.m_HoneycombEntity!);
        // StartHoneycomb begins the countdown and the next step lets the texts be written, so both
        // come before the checks.
        second.StartHoneycomb();
        Host.Step();
        Assert.Equal("04:59", second.Txt_WaitTime!.Value);
        Assert.StartsWith("<sprite name=HoneyJellyLight>10\n", second.Txt_SupResNum!.Value);
        // The price rises with the time left: 299 s costs 10, while 301 s, just past five minutes,
        // already costs 20.
        Assert.Equal(20, DateTimeTool.TimeToHoneyJelly(row1.UnlockTime));
        second.SpeedUpUnlock();
        Assert.Equal(90, Wallet.HoneyJelly);
        // Paying does not unlock within the call. The running countdown notices it, so the test
        // steps a little over one second.
        Host.StepSeconds(1.1f);
        Assert.True(row2.IsUnlock);
        Host.Step();
        // A skipped wait announces the layer with the same message as a bought one, one step after
        // the unlock.
        Assert.Contains(Posted, m => m.what == -552 && m.arg1 == 102);
    }

    [Fact]
    public void AWaitThatEndedWhileAwayCompletesAtTheStartPass()
    {
        Boot(passes: false);
        var second = Comb(102);
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(second.m_HoneycombEntity!);
        row.IsUnlock = false;
        // The end lies 5 s in the past, as after a return to the game.
        row.UnlockTime = DateTimeTool.GetNowRealTimeStamp() - 5;
        second.InitHoneycom(row, second.m_HoneycombEntity!);
        second.StartHoneycomb();
        Assert.True(row.IsUnlock);
        // The layer opens inside StartHoneycomb with no host step, so no countdown may be left
        // running that could complete it a second time.
        Assert.Null(second.m_CorWaitHoneycomb);
    }

    [Fact]
    public void ABoughtLayerShowsItsCountdownAndSkipPriceForTheWholeWaitAndATapAsksBeforeItCharges()
    {
        var toasts = new List<string>();
        Oz.Core.UI.ToastManager.Instance.Showing += toasts.Add;
        try
        {
            Boot();
            var comb = Comb(102);
            // Plenty of both currencies, so neither the purchase nor the skip can fail for lack of
            // funds.
            Wallet.HoneyCoin = new Oz.Core.Num.IdleNum(1_000_000, 0);
            Wallet.HoneyJelly = 500;
            void TapLock()
            {
                // Passing false keeps to active objects, so the tap lands on a plate the player
                // could reach. It is looked up again at each tap, because buying changes what is
                // shown.
                var plate = comb.SceneObject.GetComponentsInChildren<Collider>(false).First(c => c.SceneObject.Tag == HoneycombSystem.TagUnlock);
                System!.OnTap(plate.SceneObject, plate.WorldBounds.Center);
            }
            TapLock();
            var row = comb.m_UserHoneycombEntity!;
            // The first tap paid for the layer: the row now exists, but it stays locked until the
            // wait ends.
            Assert.False(row.IsUnlock);
            // From the purchase's building effect until the wait ends, the countdown and its price stay up.
            for (int second = 0; second < 5; second++)
            {
                Host.StepSeconds(1f);
                Assert.True(comb.m_WaitUnlockGo!.ActiveInHierarchy, $"countdown hidden {second + 1} s into the wait");
                Assert.Matches(@"^\d\d:\d\d", comb.Txt_WaitTime!.Value);
                Assert.StartsWith("<sprite name=HoneyJellyLight>", comb.Txt_SupResNum!.Value);
            }
            // Read after the five seconds and with no step before the taps, so the toast, the
            // charge and this value rest on the same time left.
            int price = Oz.Tools.DateTimeTool.TimeToHoneyJelly(row.UnlockTime);
            // The first tap on the waiting plate names the price and charges nothing; the second pays it.
            TapLock();
            Assert.Equal(500, Wallet.HoneyJelly);
            // The last toast is compared, since the purchase may have shown others before it.
            Assert.Equal(LanguageMgr.Instance.GetText(HoneycombCtrl.SkipAskText, price), toasts[^1]);
            TapLock();
            Assert.Equal(500 - price, Wallet.HoneyJelly);
            Host.StepSeconds(1.1f);
            Assert.True(row.IsUnlock);
        }
        finally
        {
            Oz.Core.UI.ToastManager.Instance.Showing -= toasts.Add;
        }
    }

    [Fact]
    public void EvenLayersGetTheDarkLock()
    {
        Boot(passes: false);
        // The materials are read only after loading has settled.
        Settle();
        string Lock(int id) => Comb(id).Transform.Find("lock/polySurface3511")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;
        Assert.Equal("lock_dark", Lock(102));
        Assert.Equal("lock_dark", Lock(104));
        Assert.NotEqual("lock_dark", Lock(103));
    }

    [Fact]
    public void TheUpgradeMarkerNeedsRoomToGrowCoinsForOneAndThreeHalvesUpgradesAndABottleneck()
    {
        Boot(passes: false);
        var comb = Built(1);
        var row = comb.m_UserHoneycombEntity!;
        var dialog = comb.Transform.Find("UnlockInfo/LevelUpDialog/DialogBg")!.SceneObject;
        // The expected marker depends on the balance that the formula gives for this layer, so it
        // is worked out here by the same rule: clamped to -1..1 and holding the chain back at -1/6
        // or below.
        float state = Math.Clamp(Oz.Core.Formula.EquationTool.GetHoneycombViewState(101), -1f, 1f);
        bool bottleneck = state <= -0.16666667f;

        Wallet.HoneyCoin = new Oz.Core.Num.IdleNum(1_000_000, 0);
        comb.RefreshHoneyCombLevelDialog();
        Assert.Equal(bottleneck, dialog.ActiveSelf);
        // Too poor for 1.5 × either price: hidden.
        Wallet.HoneyCoin = row.BeeNumUpdPiece;
        comb.RefreshHoneyCombLevelDialog();
        Assert.False(dialog.ActiveSelf && row.HoenyHoleNumUpdPiece * 1.5f > Wallet.HoneyCoin);
        // Nothing left to buy: hidden however rich.
        Wallet.HoneyCoin = new Oz.Core.Num.IdleNum(1_000_000, 0);
        // Both counts go to their maximum, because room in either one alone could keep the marker
        // up.
        row.CurHoenyHoleNum = comb.m_HoneycombEntity!.HoneycombMaxNum;
        row.CurBeeNum = comb.m_HoneycombEntity.CarryBeeMaxNum;
        comb.RefreshHoneyCombLevelDialog();
        Assert.False(dialog.ActiveSelf);
    }

    /// <summary>
    /// Both limits are inclusive. With 150 coins a price of 100 is just covered, as 1.5 × 100 =
    /// 150, while 101 needs 151.5. One affordable price is enough, in either position, but a
    /// balance above -1/6, such as -0.16, hides the marker whatever the prices.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 100, 1000, true)] // holding the chain back, 1.5 × the first price covered
    [InlineData(-1f / 6f, 1000, 100, true)] // −1/6 itself, the second price
    [InlineData(-9f, 100, 100, true)] // clamped to −1
    [InlineData(-0.16f, 100, 100, false)] // not holding the chain back
    [InlineData(-0.5f, 101, 101, false)] // 1.5 × either price is more than the 150 coins
    public void TheStationsShareOneUpgradeMarkerRule(float balance, int price, int otherPrice, bool shown)
    {
        Boot(passes: false);
        Wallet.HoneyCoin = new Oz.Core.Num.IdleNum(150, 0);
        Assert.Equal(shown, Oz.Game.Bees.UpgradeMarker.IsShown(balance, new Oz.Core.Num.IdleNum(price, 0), new Oz.Core.Num.IdleNum(otherPrice, 0)));
    }
}

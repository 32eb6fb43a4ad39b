/*
 * Opens advert offers on the shipped tables and checks what each shows, grants and posts, from the
 * tap that opens the dialog to its closing. OpenOffer puts the offer id on the board and returns
 * the dialog's control; Watch, Cancel or SkipToAdPack then answers it. A test that plays the
 * advert calls WaitReady first and Pass afterwards, since frames and the wall clock move only
 * there, while one with Skip(true) gets its grant inside the Watch call. Results are read from
 * Wallet, the saved advert rows and the recorded messages. The kill test instead runs child
 * processes that share nothing but a data directory.
 */
using Oz.Core;
using Oz.Core.Formula;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Ads;

/// <summary>The advert offer dialog: the amounts it computes and the grant of each offer.</summary>
public sealed class AdsOfferDialogTests : AdsWorld
{
    private static string Amount(SceneObject view) => view.GetComponent<AdsView>()!.awardText!.Value;

    [Fact]
    public void The_first_coin_offer_uses_the_maximum_and_a_later_one_below_60_gives_no_coins()
    {
        // With no offline income yet the unit falls back to one, so the expected amount is never
        // trivially zero.
        var perMinute = EquationTool.GetOfflineAward(1);
        var unit = perMinute.IsZero ? IdleNum.One : perMinute;
        var control = OpenOffer(2, out var view);
        var offer = AdsDBModel.Instance.Get(2)!;
        Assert.Equal(offer.AwardNumMax, control.awardNum);
        Assert.Equal(unit * (offer.AwardNumMax / 60), offer.tmpAwardNum);
        Assert.Equal("x" + offer.tmpAwardNum, Amount(view));
        // The first dialog has to be answered and given time to close before the same offer is
        // opened again.
        control.Cancel();
        Pass(1);
        // The amount is rolled while the dialog opens, so the fixed roll must surround OpenOffer.
        // A roll of 59 holds no whole 60, which makes the multiplier 0: awardNum keeps 59 but the
        // coins come to zero.
        using (RollAt((_, _) => 59))
        {
            control = OpenOffer(2, out _);
        }
        Assert.Equal(59, control.awardNum);
        Assert.Equal(IdleNum.zero, offer.tmpAwardNum);
    }

    [Fact]
    public void A_honey_chest_without_a_floor_with_a_dish_is_7_of_honey_type_1()
    {
        // The floor makes honey type 3, so an answer of type 1 can only come from the fallback and
        // not from the floor.
        OpenFloor(1, withMenu: false, honeyType: 3);
        var control = OpenOffer(1, out var view);
        Assert.Equal((7, 1), (control.awardNum, control.honeyType));
        Assert.Equal("x7", Amount(view));
    }

    [Fact]
    public void A_honey_chest_counts_the_short_floors_dish_honey_times_chefs_and_takes_its_honey_type()
    {
        var floor = OpenFloor(1, honeyType: 2);
        int need = Need(floor);
        // Rolling the minimum makes the sum predictable: need times AwardNumMin, plus 7. A need of
        // 10 and a minimum of 2 would give 27. The roll stays fixed until the method ends.
        using var roll = RollAt((min, _) => min);
        var control = OpenOffer(1, out _);
        Assert.Equal(need * AdsDBModel.Instance.Get(1)!.AwardNumMin + 7, control.awardNum);
        Assert.Equal(2, control.honeyType);
    }

    [Fact]
    public void Extra_customers_with_no_passengers_post_minus_851_with_0()
    {
        var theme = UserThemeDBModel.Instance.GetNew(1);
        theme.WorldId = 1;
        theme.PassengerNum = 0;
        Skip(true);
        // With the skip buff on, Watch grants before it returns, so the message can be read
        // without stepping. It is still posted when the amount is 0.
        var control = OpenOffer(4, out _);
        control.Watch();
        Assert.Equal(0, Sent(-851).Single().arg1);
    }

    /// <summary>
    /// The columns are offer id, duration in seconds and buff id. A duration of 0 means no advert
    /// row may be saved, and a buff of 0 means no buff is looked for.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(6, 180, 1671)]
    [InlineData(9, 180, 1571)]
    public void Each_offer_grants_its_row_duration_buff_and_ring_payload_once(int id, int duration, int buff)
    {
        var theme = UserThemeDBModel.Instance.GetNew(1);
        theme.WorldId = 1;
        // Three passengers make the offer 4 amount a multiple of 3, which is checked further down.
        theme.PassengerNum = 3;
        var before = (Wallet.HoneyCoin, Wallet.HoneyJelly, Wallet.Honeys.GetValueOrDefault(1));
        var control = OpenOffer(id, out var view);
        WaitReady();
        control.Watch();
        Pass(LocalAdService.PlaySeconds + 0.1f);
        var closed = Sent(-3040).Single();
        var row = UserAdsDBModel.Instance.Get(id);
        Assert.Equal(duration > 0, row is not null);
        // The closing message carries the saved row itself, or null when the offer has no
        // duration.
        Assert.Same(row, closed.obj);
        if (row is not null)
        {
            Assert.Equal(duration, row.Duration);
            // Pass moves the clock on every frame, so the stamp may have advanced once between the
            // grant and this check.
            Assert.InRange(row.StartTime, NowStamp - 1, NowStamp);
        }
        if (buff != 0) Assert.True(BuffManager.Instance.IsExistUsetBuff(buff));
        var offer = AdsDBModel.Instance.Get(id)!;
        var after = (Wallet.HoneyCoin, Wallet.HoneyJelly, Wallet.Honeys.GetValueOrDefault(1));
        // Each wallet field is compared for every offer, so a grant that lands in the wrong field
        // fails too. Offer 2 pays tmpAwardNum, while offers 1 and 3 pay awardNum.
        Assert.Equal(id == 2 ? before.HoneyCoin + offer.tmpAwardNum : before.HoneyCoin, after.HoneyCoin);
        Assert.Equal(before.HoneyJelly + (id == 3 ? control.awardNum : 0), after.HoneyJelly);
        Assert.Equal(before.Item3 + (id == 1 ? control.awardNum : 0), after.Item3);
        Assert.Equal(id == 4 ? [control.awardNum] : Array.Empty<int>(), Sent(-851).Select(m => m.arg1));
        if (id == 4) Assert.Equal(0, control.awardNum % 3);
        // The buttons no longer answer while the dialog closes.
        control.Watch();
        control.Cancel();
        // The wait is longer than a whole advert, so a second Watch that was wrongly accepted
        // would have had time to post again.
        Pass(LocalAdService.PlaySeconds + 1);
        Assert.Single(Sent(-3040));
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void A_grant_credits_before_the_icon_flies_and_is_saved_at_once()
    {
        var coins = Wallet.HoneyCoin;
        Skip(true);
        var control = OpenOffer(2, out _);
        var amount = AdsDBModel.Instance.Get(2)!.tmpAwardNum;
        control.Watch();
        // No frame has been stepped since Watch, so the credit cannot depend on any animation
        // finishing.
        Assert.Equal(coins + amount, Wallet.HoneyCoin);
        Assert.Single(Sent(-3002));
        // SavedWallet unloads the player table and reads the files again, so this passes only if
        // the grant has already been written to disk.
        Assert.Equal(coins + amount, SavedWallet().HoneyCoin);
    }

    [Theory]
    [InlineData(LocalAdMode.fail)]
    [InlineData(LocalAdMode.skip)]
    public void An_advert_that_does_not_reward_grants_nothing_and_the_dialog_stays(LocalAdMode mode)
    {
        var coins = Wallet.HoneyCoin;
        var control = OpenOffer(2, out var view);
        WaitReady();
        // The placement is loaded under the play setting and the mode is switched on the live
        // service afterwards, so what is tested is the outcome of showing the advert.
        Service.Mode = mode;
        control.Watch();
        Pass(2);
        Assert.Equal(coins, Wallet.HoneyCoin);
        Assert.Empty(Sent(-3040));
        Assert.True(view.ActiveSelf);
        Assert.False(control.answered);
    }

    [Fact]
    public void Cancel_posts_minus_3040_without_a_row_and_the_no_adverts_button_closes_without_it()
    {
        var control = OpenOffer(3, out var view);
        control.Cancel();
        control.Cancel();
        // Single fails on two messages, so this also proves that the second Cancel did nothing.
        Assert.Null(Sent(-3040).Single().obj);
        Pass(1);
        Assert.False(view.ActiveSelf);
        control = OpenOffer(3, out view);
        control.SkipToAdPack();
        Pass(1);
        // The one message left is from the earlier Cancel; SkipToAdPack closed its dialog without
        // adding another.
        Assert.Single(Sent(-3040));
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void A_timed_offer_shows_its_minutes_and_the_skip_buff_swaps_the_button_texts()
    {
        // The buff goes on before the dialog opens because the button texts are checked as soon as
        // it is shown.
        Skip(true);
        var control = OpenOffer(6, out var view);
        var dialog = view.GetComponent<AdsView>()!;
        Assert.Equal("x3 mins", Amount(view));
        Assert.Equal(180, dialog.awardTime);
        Assert.False(dialog.txt_WatchVideo!.ActiveSelf);
        Assert.True(dialog.txt_Get!.ActiveSelf);
        Assert.False(dialog.btn_SkipToAdPack!.Interactable);
        // Type 2 amounts are seconds shown as minutes: 150 / 60 gives 2.5 with the plural, and 60
        // / 60 gives 1 with the singular "min".
        var half = new AdsEntity { AdsUiType = 2, tmpAwardNum = new IdleNum(150, 0) };
        Assert.Equal("x2.5 mins", AdsView.AmountText(half));
        Assert.Equal("x1 min", AdsView.AmountText(new AdsEntity { AdsUiType = 2, tmpAwardNum = new IdleNum(60, 0) }));
        _ = control;
    }
}

/// <summary>A game killed while the advert plays has granted nothing; killed with the coins in flight it has saved the whole grant; a restart grants nothing more.</summary>
[Collection("World")]
public sealed class AdsGrantKillTests
{
    [Fact]
    public void Killing_the_game_while_the_advert_plays_or_the_coins_fly_keeps_the_save_whole()
    {
        // Every child process gets this directory, so one run can affect the next only through the
        // files it left.
        string dataDir = Directory.CreateTempSubdirectory("pollvio-ads-kill-").FullName;
        try
        {
            string before = AdsChildProcess.Start(dataDir, "playing");
            Assert.Equal(before, AdsChildProcess.Start(dataDir, "report"));
            string granted = AdsChildProcess.Start(dataDir, "granted");
            Assert.NotEqual(before, granted);
            Console.WriteLine($"kill test: {before} -> {granted}");
            Assert.Equal(granted, AdsChildProcess.Start(dataDir, "report"));
            // The second report catches a restart that itself pays or changes something, which a
            // single report could miss.
            Assert.Equal(granted, AdsChildProcess.Start(dataDir, "report"));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}

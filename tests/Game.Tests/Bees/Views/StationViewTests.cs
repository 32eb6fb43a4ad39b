/*
 * Buys upgrades in the honeycomb, stir, nursery, farmer and transport views and checks the price,
 * the level, the wallet and the message posted. The Purchases table feeds two theories, one with
 * ample currency and one with none; Setup turns each entry into an open view plus delegates that
 * read the live row. The remaining tests cover the limits: a missing level row, the maximum,
 * truncated prices, paging between layers and jumps between views. Rows are created before the
 * view that shows them, except where a test checks a jump.
 */
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Bees.Views;

/// <summary>The five upgrade views of the honey chain opened through the view manager on the built templates.</summary>
public sealed class StationViewTests : BeeViewWorld
{
    /// <summary>
    /// Creates the layer's honeycomb row together with its stir station, which Setup and the stir
    /// view later find through the honeycomb row's id. Called once per layer, it also fixes the
    /// order that paging follows.
    /// </summary>
    private static UserHoneycombEntity Layer(int layer)
    {
        var config = HoneycombDBModel.Instance.Get(layer)!;
        var row = UserHoneycombDBModel.Instance.NewHoneycombEntity(config);
        row.IsUnlock = true;
        UserStirBeeDBModel.Instance.NewStirBeeEntity(config, row);
        return row;
    }

    /// <summary>
    /// Carries both ids because they name different things: the player's own row and the
    /// configuration it was made from.
    /// </summary>
    private static Dictionary<string, object> CombBoard(UserHoneycombEntity row) => new() { ["UserHoneycombId"] = row.Id, ["HoneycombId"] = row.HoneycombId };

    /// <summary>A station: opens its view, and reads back the level and price of one purchase.</summary>
    public sealed record Station(string View, string Button, int Message, bool Jelly);

    /// <summary>
    /// Each entry is the view, the upgrade row's object name, the message expected and whether
    /// honey jelly pays instead of coins. UpdFlowerYield and UpdWorkTime share -511; a case makes
    /// just one purchase, so counting that message still speaks for its own button.
    /// </summary>
    public static TheoryData<string, string, int, bool> Purchases => new()
    {
        { "HoneycombView", "UpdHoleNum", -561, false },
        { "HoneycombView", "UpdBeeNum", -563, false },
        { "HoneycombView", "UpdHoleYield", -562, true },
        { "HoneycombView", "UpdModel", -564, true },
        { "StirBeeView", "UpdPotYield", -571, false },
        { "StirBeeView", "UpdOnceGetHoney", -572, false },
        { "StirBeeView", "UpdModel", -573, true },
        { "FlowerNurseryView", "UpdFlowerYield", -511, false },
        { "FlowerNurseryView", "UpdFlowerNum", -512, false },
        { "FarmerBeeView", "UpdWorkTime", -511, false },
        { "FarmerBeeView", "UpdModel", -522, true },
        { "TransportView", "UpdCollectYield", -611, false },
        { "TransportView", "UpdBeeNum", -612, false },
        { "TransportView", "UpdModel", -613, true },
    };

    /// <summary>Opens the view on fresh first-level rows; answers the view and the level the purchase raises.</summary>
    private (SceneObject View, Func<int> Level, Func<string> Price) Setup(string view, string button)
    {
        // The delegates read the row each time they are called, so one pair serves before and
        // after the purchase. In the switches on the button, the discard arm stands for the view's
        // remaining entry in Purchases, and a new button without its own arm would silently read
        // that one's level and price.
        switch (view)
        {
            case "HoneycombView":
            {
                var row = Layer(1);
                var v = Open(view, PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(row));
                return (v, button switch
                {
                    "UpdHoleNum" => () => row.CurHoenyHoleNum,
                    "UpdBeeNum" => () => row.CurBeeNum,
                    "UpdHoleYield" => () => row.CurHoenyHoleCapacityLv,
                    _ => () => row.CurCarryToolLv,
                }, button switch
                {
                    "UpdHoleNum" => () => row.HoenyHoleNumUpdPiece.ToString(),
                    "UpdBeeNum" => () => row.BeeNumUpdPiece.ToString(),
                    "UpdHoleYield" => () => row.CapacityUpdResPiece.ToString(),
                    _ => () => row.ToolUpdPiece.ToString(),
                });
            }
            case "StirBeeView":
            {
                var row = Layer(1);
                // The station is found through the honeycomb row, so this depends on Layer having
                // created it.
                var stir = UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id)!;
                var v = Open(view, PlayerprefsStr.STIR_BEE_VIEW_INFO, CombBoard(row));
                return (v, button switch
                {
                    "UpdPotYield" => () => stir.CurHoneyPotLv,
                    "UpdOnceGetHoney" => () => stir.CurOnceGetHoenyLv,
                    _ => () => stir.CurToolLv,
                }, button switch
                {
                    "UpdPotYield" => () => stir.PotCapacityUpdPiece.ToString(),
                    "UpdOnceGetHoney" => () => stir.OnceGetHoenyUpdPiece.ToString(),
                    _ => () => stir.ToolUpdPiece.ToString(),
                });
            }
            case "FlowerNurseryView":
            {
                var bed = UserFlowerNurseryDBModel.Instance.NewUserFlowerNursery(1);
                var v = Open(view, PlayerprefsStr.FLOWER_NURSERY_VIEW_INFO, new() { ["UserFlowerNurseryId"] = bed.Id, ["FlowerNurseryId"] = bed.FlowerNurseryId });
                // With only two buttons, anything other than UpdFlowerYield is read as the flower
                // count.
                return button == "UpdFlowerYield"
                    ? (v, () => bed.CurYieldLv, () => bed.YieldUpdPiece.ToString())
                    : (v, () => bed.CurFlowerNum, () => bed.NumUpdPiece.ToString());
            }
            case "FarmerBeeView":
            {
                var bee = UserFarmerBeeDBModel.Instance.NewUserFarmerBeeEntity(1);
                // This view is opened without an info dictionary, so the farmer row has to exist
                // beforehand.
                var v = Open(view);
                return button == "UpdWorkTime"
                    ? (v, () => bee.WorkLv, () => bee.WorkUpdPiece.ToString())
                    : (v, () => bee.SprinklerToolLv, () => bee.SprinklerToolUpdPiece.ToString());
            }
            // Serves TransportView, and would also catch a misspelt view name, which then fails
            // when Open is given it or when its row is looked up.
            default:
            {
                var t = UserTransportDBModel.Instance.NewUserTransportEntity(1);
                var v = Open(view);
                return (v, button switch
                {
                    "UpdCollectYield" => () => t.CurCollectAmontLv,
                    "UpdBeeNum" => () => t.CurBeeNum,
                    _ => () => t.CurToolLv,
                }, button switch
                {
                    "UpdCollectYield" => () => t.CollectAmontUpdPiece.ToString(),
                    "UpdBeeNum" => () => t.NumUpdPiece.ToString(),
                    _ => () => t.ToolUpdPiece.ToString(),
                });
            }
        }
    }

    /// <summary>
    /// The button name from Purchases doubles as the scene object's name under the scroll content.
    /// </summary>
    private static UpgradeInfoItemView Row(SceneObject view, string button) =>
        view.Find("AnimGo/Content/UpgradeInfo/Viewport/Content/" + button)!.GetComponent<UpgradeInfoItemView>()!;

    /// <summary>
    /// Invokes the click event directly, which reaches the handler even when the button is not
    /// interactable. That is how the tests exercise the handler's own price check on a grey button.
    /// </summary>
    private static void Click(SceneObject view, string button) => Row(view, button).Btn_Upgrade!.OnClick.Invoke();

    [Theory]
    [MemberData(nameof(Purchases))]
    public void APurchaseChecksThePriceChargesItRaisesTheLevelPostsOnceAndRedraws(string view, string button, int message, bool jelly)
    {
        Wallet.HoneyCoin = new IdleNum("1_3");
        Wallet.HoneyJelly = 500;
        var (v, level, price) = Setup(view, button);
        int before = level();
        // Kept as text before the click, because price() reads the live row and would give the
        // next level's price afterwards.
        string shownPrice = price();
        Assert.Contains(shownPrice, Row(v, button).Txt_UpdPiece!.Value);
        var coins = Wallet.HoneyCoin;
        int jellyBefore = Wallet.HoneyJelly;

        Click(v, button);

        Assert.Equal(before + 1, level());
        if (jelly)
        {
            // Jelly is a plain int, so the shown price must parse as a whole number. The coin
            // balance is checked too, to catch a charge to the wrong currency.
            Assert.Equal(jellyBefore - int.Parse(shownPrice), Wallet.HoneyJelly);
            Assert.Equal(coins, Wallet.HoneyCoin);
        }
        else
        {
            // The shown price is turned back into an amount: "26" becomes "26_0" and is taken from
            // the coins held before. An empty price counts as zero. Big parses a bare number, so a
            // first-level price shown with a unit would throw here.
            Assert.Equal((coins - new IdleNum(shownPrice == "" ? "0_0" : Big(shownPrice))).ToString(), Wallet.HoneyCoin.ToString());
            Assert.Equal(jellyBefore, Wallet.HoneyJelly);
        }
        Assert.Single(Sent(message));
        // The row shows the next price (or the full level) after the purchase.
        var after = Row(v, button).Txt_UpdPiece!.Value;
        Assert.True(after.Contains(price()) || after.Contains("Full Level"), after);
    }

    /// <summary>A plain amount's save text ("26" → "26_0").</summary>
    private static string Big(string shown) => new IdleNum(float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), 0).ToStringFormat();

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ShortOfTheCurrencyAPurchaseToastsAndChangesNothing(string view, string button, int message, bool jelly)
    {
        // The wallet is emptied before Setup, since the coin rows decide whether their button is
        // enabled when the view is drawn.
        Wallet.HoneyCoin = IdleNum.zero;
        Wallet.HoneyJelly = 0;
        var (v, level, price) = Setup(view, button);
        int before = level();
        string shown = price();
        if (!jelly) Assert.False(Row(v, button).Btn_Upgrade!.Interactable);

        Click(v, button);

        Assert.Equal(before, level());
        // An unchanged price as well as an unchanged level shows that the refused purchase did not
        // move the row on.
        Assert.Equal(shown, price());
        Assert.Empty(Sent(message));
        Assert.Empty(Sent(-3001));
        // The coin rows' buttons are disabled; a jelly row stays clickable and, while the shop flag is up, opens the notice.
        if (jelly) Assert.Contains(ToastManager.NoticeViewPath, Loads);
        else Assert.Contains(LanguageMgr.Instance.GetText(951), Toasts());
    }

    [Fact]
    public void AMissingNextLevelRowRefusesWithALogLineAndChargesNothing()
    {
        Wallet.HoneyCoin = new IdleNum("1_3");
        var row = Layer(1);
        var v = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(row));
        // The honeycomb allows more holes than the level table has rows for.
        HoneycombDBModel.Instance.Get(1)!.HoneycombMaxNum = 1000;
        // With the count equal to the number of level rows, the purchase needs a row one past the
        // end. The raised maximum keeps the full-level refusal from answering first.
        row.CurHoenyHoleNum = HoneycombLevelDBModel.Instance.GetAll().Count;
        var coins = Wallet.HoneyCoin;

        Click(v, "UpdHoleNum");

        // The missing row has to be noticed before the wallet is charged, otherwise the coins
        // would be gone with no hole to show for them.
        Assert.Equal(coins, Wallet.HoneyCoin);
        Assert.Empty(Sent(-561));
        Assert.Contains(Log.Records, r => r.LogInfo?.Contains("next level's row is missing") == true);
    }

    [Fact]
    public void TheLastHoleTurnsTheRowToFullLevelAndAFurtherPressToastsTheMaximum()
    {
        Wallet.HoneyCoin = new IdleNum("1_9");
        var row = Layer(1);
        var config = HoneycombDBModel.Instance.Get(1)!;
        // One below the maximum, set before the view opens so that the row is drawn with a
        // purchase still available.
        row.CurHoenyHoleNum = config.HoneycombMaxNum - 1;
        var v = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(row));

        Click(v, "UpdHoleNum");
        Assert.Equal(config.HoneycombMaxNum, row.CurHoenyHoleNum);
        Assert.Contains("Full Level", Row(v, "UpdHoleNum").Txt_UpdPiece!.Value);
        Assert.False(Row(v, "UpdHoleNum").Btn_Upgrade!.Interactable);

        var control = (HoneycombViewControl)v.GetComponent<HoneycombView>()!.m_control!;
        // Goes straight to the control's handler, which must refuse by itself: the maximum is
        // toasted and the message count stays at one.
        control.UpdHoleNumClick();
        Assert.Contains(LanguageMgr.Instance.GetText(961), Toasts());
        Assert.Single(Sent(-561));
    }

    [Fact]
    public void CapacityAndLoadPricesTruncate()
    {
        // Hole capacity: trunc(1.5 × 7) = 10 honey jelly for the next level.
        Wallet.HoneyJelly = 500;
        var row = Layer(1);
        HoneycombDBModel.Instance.Get(1)!.CapacityUpdPieceRatio = 1.5f;
        // The click raises the capacity to level 2, and that level's row then sets the following
        // price: 1.5 × 7 = 10.5, cut to 10.
        HoneycombLevelDBModel.Instance.Get(2)!.HoneycombCapacityUpdPiece = 7;
        var v = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(row));
        Click(v, "UpdHoleYield");
        Assert.Equal(10, row.CapacityUpdResPiece);
        // The comb's total is derived from capacity per hole times holes, so a capacity purchase
        // has to refresh it as well.
        Assert.Equal(row.OneHoenyHoleCapacity * row.CurHoenyHoleNum, row.CurHoenycombTotalCapacity);

        // Transport load: trunc((1 + 0.5) × 7) = 10.
        Assert.Equal(10, TransportViewControl.Load(0.5f, new TransportLevelEntity { CollectYieldAmont = 7 }));
    }

    [Fact]
    public void PagingHidesTheArrowsForOneLayerAndWrapsOverThree()
    {
        var first = Layer(1);
        var v = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(first));
        var baseInfo = v.Find("AnimGo/Content/BaseInfo")!;
        Assert.False(baseInfo.Find("Btn_Prev")!.ActiveSelf);
        Assert.False(baseInfo.Find("Btn_Next")!.ActiveSelf);
        UIManager.Instance.CloseView(v);
        // Gives the closed view time to finish closing before the same view is opened again.
        Host.StepSeconds(0.6f);

        Layer(2);
        var third = Layer(3);
        v = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(first));
        // baseInfo was found during the first opening and is used again here, which relies on the
        // manager reusing the same view object.
        Assert.True(baseInfo.Find("Btn_Next")!.ActiveSelf);
        var control = (HoneycombViewControl)v.GetComponent<HoneycombView>()!.m_control!;
        var floor = v.Find("AnimGo/Content/Title/Right/Bg/Txt_FloorNum")!.GetComponent<Text>()!;
        // From the first of three layers, Prev wraps to the third; Next from there wraps back to
        // the first, at index 0.
        baseInfo.Find("Btn_Prev")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(third, control.m_UserHoneycombEntity);
        Assert.Equal(LanguageMgr.Instance.GetLayerTxt(3), floor.Value);
        baseInfo.Find("Btn_Next")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(first, control.m_UserHoneycombEntity);
        Assert.Equal(0, control.m_CurShowIndex);
    }

    [Fact]
    public void TheStirScreenPagesToTheNextLayersOwnStirStation()
    {
        var first = Layer(1);
        var second = Layer(2);
        var v = Open("StirBeeView", PlayerprefsStr.STIR_BEE_VIEW_INFO, CombBoard(first));
        var control = (StirBeeViewControl)v.GetComponent<StirBeeView>()!.m_control!;
        Assert.Equal(first.Id, control.m_UserStirBeeEntity!.UserHoneycombId);
        // Paging must swap three things together: the honeycomb row, the stir station that belongs
        // to it and the honeycomb configuration. If one lagged behind, purchases would be made for
        // another layer's station.
        v.Find("AnimGo/Content/BaseInfo/Btn_Next")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(second, control.m_UserHoneycombEntity);
        Assert.Equal(second.Id, control.m_UserStirBeeEntity!.UserHoneycombId);
        Assert.Equal(second.HoneycombId, control.m_HoneycombEntity!.Id);
    }

    [Fact]
    public void TheJumpsCloseTheViewAndOpenTheNextOrToastWhenThereIsNone()
    {
        var row = Layer(1);
        var comb = Open("HoneycombView", PlayerprefsStr.HONEYCOMB_VIEW_INFO, CombBoard(row));
        // Only a honeycomb and its stir station exist at this point, so this jump finds no target
        // and toasts instead.
        comb.Find("AnimGo/Content/Btn_Jump")!.GetComponent<Button>()!.OnClick.Invoke();
        Host.StepSeconds(0.1f);
        Assert.Contains(LanguageMgr.Instance.GetText(963), Toasts());

        var transport = Open("TransportView");
        UserHoneycombDBModel.Instance.Get(row.Id)!.LayerNum = 1;
        // The transport row is added after its view has opened, so it is in place only for the
        // jump itself.
        UserTransportDBModel.Instance.NewUserTransportEntity(1);
        transport.Find("AnimGo/Content/Btn_Jump")!.GetComponent<Button>()!.OnClick.Invoke();
        Host.StepSeconds(0.1f);
        var stir = SceneObject.FindFirst<StirBeeView>();
        Assert.NotNull(stir);
        Assert.True(stir!.SceneObject.ActiveInHierarchy);
        // The stir view must open on the existing honeycomb row, which shows that the jump passed
        // on the right id.
        Assert.Equal(row.Id, ((StirBeeViewControl)stir.m_control!).m_UserHoneycombEntity!.Id);
    }
}

/*
 * Checks which offers may float as bubbles and how a draw picks one by weight. With replaces the
 * table's static Draw by a fixed number, runs one chooser and returns the chosen id, or null when
 * nothing was chosen. Expected ids therefore follow from the shipped weights and the table order.
 */
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Ads;

/// <summary>The bubble offers and the weighted choice among them.</summary>
public sealed class AdsSelectionTests : AdsWorld
{
    private static AdsDBModel Table => AdsDBModel.Instance;

    /// <summary>
    /// The fixed draw ignores the bounds it is given, so a test can also draw past the total
    /// weight. Draw is static, hence the restore in finally even when the chooser throws.
    /// </summary>
    private static int? With(int draw, Func<AdsEntity?> choose)
    {
        var previous = AdsDBModel.Draw;
        AdsDBModel.Draw = (_, _) => draw;
        try
        {
            return choose()?.Id;
        }
        finally
        {
            AdsDBModel.Draw = previous;
        }
    }

    [Fact]
    public void Only_offers_of_ui_type_1_or_2_float_and_double_profit_is_never_found_by_id()
    {
        Assert.Equal([1, 2, 3, 4, 6, 9], Table.bubbleAdsLst.Select(r => r.Id));
        Assert.Null(Table.getAdsById(8));
        Assert.Null(Table.getAdsById(5));
        Assert.Equal(2, Table.getAdsById(2)!.Id);
        Assert.Null(Table.getAdsById(42));
    }

    /// <summary>
    /// Offers 1 and 4 weigh 10 each, so the running sums are 10 and 20: a draw of 10 still takes
    /// offer 1, 11 moves on to 4, and 21 to 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 6)]
    [InlineData(39, 9)]
    public void Slot_two_walks_its_candidates_to_the_first_whose_running_sum_reaches_the_draw(int draw, int id) =>
        Assert.Equal(id, With(draw, Table.GetNewAdsTypeTwo));

    [Fact]
    public void Slot_one_draws_among_the_coin_and_jelly_offers_only()
    {
        Assert.Equal(2, With(0, Table.GetNewAdsTypeOne));
        Assert.Equal(3, With(11, Table.GetNewAdsTypeOne));
        // 21 is above the combined weight of both offers, so the walk ends without a choice.
        Assert.Null(With(21, Table.GetNewAdsTypeOne));
    }

    [Fact]
    public void All_zero_weights_give_the_first_candidate_from_the_zero_based_draw_and_none_from_the_one_based()
    {
        // A draw of 0 is reached by the first running sum of 0, whereas a draw from 1 never is.
        // The rows are changed in memory only, and the reset in Dispose forgets them.
        foreach (var row in Table.bubbleAdsLst) row.Pbl = 0;
        Assert.Equal(2, Table.GetNewAdsTypeOne()?.Id);
        Assert.Equal(1, Table.getBubbleAdsByPbl()?.Id);
        Assert.Null(Table.getAdsByPbl(new List<AdsViewInfo>()));
    }

    [Fact]
    public void A_list_of_shown_offers_asks_for_the_kind_still_short()
    {
        static AdsViewInfo Shown(int id, int type) => new() { Id = id, adsUIType = type };
        // Empty: any offer; one of each: any offer not shown, drawn from 1.
        Assert.Equal(1, With(0, () => Table.getNewAdsByLst(new List<AdsViewInfo>())));
        Assert.Equal(2, With(1, () => Table.getNewAdsByLst([Shown(1, 1), Shown(6, 2)])));
        // Two timed offers shown: an amount offer not yet shown.
        Assert.Equal(2, With(0, () => Table.getNewAdsByLst([Shown(1, 1), Shown(6, 2), Shown(9, 2)])));
        // Two amount offers: a timed one not shown.
        Assert.Equal(9, With(0, () => Table.getNewAdsByLst([Shown(1, 1), Shown(2, 1), Shown(6, 2)])));
        // Two of each kind leave neither short, so nothing is chosen although offers 3 and 4 are
        // not shown.
        Assert.Null(With(0, () => Table.getNewAdsByLst([Shown(1, 1), Shown(2, 1), Shown(6, 2), Shown(9, 2)])));
    }
}

/*
 * Tests gift packs, prop granting and shop rows against small hand-made config tables. A pack's
 * text such as "1012_2|13_2" is parsed into prop ids and counts, which UserPack hands on to the
 * user's stock and to the handler of each prop's kind. Recording handlers are registered under the
 * names the game looks up, so the order of uses and animations can be compared as text. Registry,
 * manager and tables are shared static state, so the constructor and Dispose both clear it.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Data;
using Oz.Game.Data;
using Oz.Game.Prop;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;

namespace Pollvio.Game.Tests.Data.Shop;

[Collection("World")]
public sealed class ShopTablesTests : IDisposable
{
    /// <summary>
    /// The registry is keyed by class name, built from the enum member's name: PropCoin, for
    /// example, gives Oz.Game.Prop.PropCoinPropType.
    /// </summary>
    private static readonly string BuffHandler = string.Format(HandlerRegistry.PropTypeFormat, PropType.Buff);
    private static readonly string JellyHandler = string.Format(HandlerRegistry.PropTypeFormat, PropType.HoneyJelly);

    public ShopTablesTests()
    {
        World.Reset();
        SaveFixture.Clean<UserPropDBModel, UserPropEntity>();
        // Handlers write to the list of the test that made them, so none may stay behind for the
        // next test.
        PropManager.Instance.ClearHandlers();
        // Column 5 is the prop's kind and column 8 tells whether it is used as soon as it is
        // granted. So 1012 goes into stock, 1671 and 13 are used at once, and 3 is of the PropCoin
        // kind, which has no recording handler.
        FixtureTable.Load<PropDBModel, PropEntity>(
            FixtureTable.Row(10, (0, "1012"), (5, "1"), (8, "False")),
            FixtureTable.Row(10, (0, "1671"), (5, "1"), (8, "True")),
            FixtureTable.Row(10, (0, "13"), (5, "2"), (8, "True")),
            FixtureTable.Row(10, (0, "3"), (5, "0")));
    }

    public void Dispose()
    {
        HandlerRegistry.Unregister(BuffHandler);
        HandlerRegistry.Unregister(JellyHandler);
        PropManager.Instance.ClearHandlers();
        SaveFixture.Clean<UserPropDBModel, UserPropEntity>();
    }

    /// <summary>A prop handler that records what it is asked to do; using props empties the row.</summary>
    private sealed class RecordingPropType(PropType type, List<string> calls) : PropTypeBase
    {
        public override PropType PropType => type;

        public override bool UseProp(int propId, int propNum)
        {
            calls.Add($"use {propId} x{propNum}");
            // Relies on the stock row being there already, so a prop must be added before it is
            // used.
            UserPropDBModel.Instance.GetByPropId(propId)!.PropNum -= propNum;
            return false;
        }

        public override void PlayAnim(int propId, Vector3 pos) => calls.Add($"fly {propId} from {pos}");
    }

    private static List<string> Handlers()
    {
        // Both handlers share one list, which is what makes the order across prop kinds visible.
        var calls = new List<string>();
        HandlerRegistry.Register(BuffHandler, () => new RecordingPropType(PropType.Buff, calls));
        HandlerRegistry.Register(JellyHandler, () => new RecordingPropType(PropType.HoneyJelly, calls));
        return calls;
    }

    private static GiftPackEntity Pack(string? props)
    {
        // Replaces the whole pack table with this one row, so a pack from an earlier call is no
        // longer in it.
        FixtureTable.Load<GiftPackDBModel, GiftPackEntity>(new[] { "5", "Pack", props, "pack5", "0.99", "1" });
        return GiftPackDBModel.Instance.Get(5)!;
    }

    [Fact]
    public void A_pack_grants_each_of_its_props_in_text_order_and_each_flies_from_the_same_place()
    {
        var calls = Handlers();
        var from = new Vector3(1, 2, 3);
        Pack("1012_2|13_2|1671_1").UserPack(from);

        // 1012 has no "use" entry because its column 8 is False. For the others the use comes
        // before the flight, and one prop is finished before the next begins.
        Assert.Equal(new[] { "fly 1012 from <1, 2, 3>", "use 13 x2", "fly 13 from <1, 2, 3>", "use 1671 x1", "fly 1671 from <1, 2, 3>" }, calls);
        var stock = UserPropDBModel.Instance;
        // The stock row has an id of its own, 1012001, so it is looked up by prop id and not with
        // Get(1012).
        Assert.Equal((1012001, 2, true), (stock.GetByPropId(1012)!.Id, stock.GetByPropId(1012)!.PropNum, stock.GetByPropId(1012)!.IsNewGet));
        // Using up a prop leaves its row in place with a count of 0.
        Assert.Equal(0, stock.GetByPropId(13)!.PropNum);
        Assert.Equal((int)PropType.HoneyJelly, stock.GetByPropId(13)!.PropType);

        // 2 from the first pack and 3 from this one add up to 5 in the same row.
        Pack("1012_3").UserPack(from);
        Assert.Equal(5, stock.GetByPropId(1012)!.PropNum);
        Assert.Single(stock.GetAllByPropId(1012));
    }

    /// <summary>
    /// The cases are a missing count, a count that is no number, a third part and a repeated prop.
    /// Each starts with a valid entry, so granting while parsing would leave 1012 in the stock.
    /// </summary>
    [Theory]
    [InlineData("1012_2|13")]
    [InlineData("1012_2|13_x")]
    [InlineData("1012_2|13_1_1")]
    [InlineData("1012_2|1012_1")]
    public void A_malformed_pack_fails_to_list_its_props_and_grants_nothing(string props)
    {
        var calls = Handlers();
        var pack = Pack(props);
        Assert.Throws<FormatException>(() => pack.GetProp());
        using var log = new LogCapture();
        // GetProp throws, but UserPack does not let the exception out: it logs an error and grants
        // nothing.
        pack.UserPack(Vector3.Zero);
        Assert.Empty(calls);
        Assert.Empty(UserPropDBModel.Instance.GetAll());
        Assert.Contains(log.Records, r => r.LogType == Oz.Core.Debug.LogType.Error);
    }

    [Fact]
    public void A_pack_without_props_lists_none_and_a_missing_pack_is_none()
    {
        // No props and no such pack both give null rather than an empty list, so callers must
        // check for null.
        Assert.Null(Pack(null).GetProp());
        Assert.Null(GiftPackDBModel.Instance.GetProp(6));
        Pack("13_1|1012_2");
        // The order is that of the text, not of the ids: 13 was written first.
        Assert.Equal(new[] { KeyValuePair.Create(13, 1), KeyValuePair.Create(1012, 2) }, GiftPackDBModel.Instance.GetProp(5)!.ToArray());
    }

    [Fact]
    public void A_prop_kind_whose_handler_is_not_registered_is_refused_with_a_log_line()
    {
        // Makes sure the kind of prop 3 has no handler, whatever was registered before.
        HandlerRegistry.Unregister(string.Format(HandlerRegistry.PropTypeFormat, PropType.PropCoin));
        using var log = new LogCapture();
        Assert.False(PropManager.Instance.AddPropToUser(3, 1));
        // A different refusal: 999 is not in the prop table. Neither call may leave a stock row
        // behind.
        Assert.False(PropManager.Instance.AddPropToUser(999, 1));
        Assert.Empty(UserPropDBModel.Instance.GetAll());
        Assert.Contains(log.Records, r => r.LogInfo?.Contains("'Oz.Game.Prop.PropCoinPropType' is not a registered handler class") == true);
        Assert.Contains(log.Records, r => r.LogInfo?.Contains("no prop 999") == true);
    }

    [Fact]
    public void Style_bundles_and_shop_badges()
    {
        // The last column is the pack's type. Only type 2 counts as a shop bundle, so types 1 and
        // 3 give an empty list here, and the next table yields packs 1 and 3.
        FixtureTable.Load<GiftPackDBModel, GiftPackEntity>(new[] { "1", "A", "", "a", "1", "1" }, new[] { "2", "B", "", "b", "1", "3" });
        Assert.Empty(GiftPackDBModel.Instance.GetAllShopBundlePack());
        FixtureTable.Load<GiftPackDBModel, GiftPackEntity>(new[] { "1", "A", "", "a", "1", "2" }, new[] { "2", "B", "", "b", "1", "1" }, new[] { "3", "C", "", "c", "1", "2" });
        Assert.Equal(new[] { 1, 3 }, GiftPackDBModel.Instance.GetAllShopBundlePack().Select(p => p.Id));

        // Column 13 holds the badge: "Hot" shows the icon, while another text or an empty cell
        // does not.
        FixtureTable.Load<ShopDBModel, ShopEntity>(FixtureTable.Row(14, (0, "1"), (13, "no")), FixtureTable.Row(14, (0, "2"), (13, "Hot")), FixtureTable.Row(14, (0, "3")));
        var shop = ShopDBModel.Instance;
        Assert.Equal(new[] { false, true, false }, shop.GetAll().Select(s => s.HasHotIcon));
        Assert.Same(shop.Get(2), shop.GetAllDic()[2]);
    }
}

/*
 * Looks up table rows by fixed ids and checks that they exist and carry the expected name, handler
 * or kind. Other checks follow references between tables: tasks to their kinds, attributes to
 * their texts, and packs, shop rows and rewards to props. Prop ids are also decoded digit by
 * digit, with IsBuffId deciding which buff ids are valid and BuffSeconds turning a digit into a
 * duration.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>The rows the game names by id exist with the kind the game expects.</summary>
public class FixedRowsTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each InlineData row, so the tables are
    /// ready without a call in the tests themselves.
    /// </summary>
    public FixedRowsTests() => ContentTree.Ensure();

    [Fact]
    public void The_wasp_its_weapon_and_the_lions_equipment_exist()
    {
        // The null-conditional makes a missing row fail as a comparison with null instead of
        // throwing.
        Assert.Equal("Wasp", BeeDBModel.Instance.Get(9)?.Name);
        Assert.NotNull(ToolDBModel.Instance.Get(901));
        Assert.NotNull(ToolDBModel.Instance.Get(1001));
        Assert.NotEmpty(ToolDBModel.Instance.Get(1001)!.BeePosArrs);
    }

    [Theory]
    [InlineData(1, "DogBossHandler", false)]
    [InlineData(11, "WaspBeeHandler", true)]
    [InlineData(12, "LionHandler", true)]
    public void Visitor_kinds_run_their_handlers(int id, string handler, bool group)
    {
        var kind = InteractiveTypeDBModel.Instance.Get(id)!;
        Assert.Equal(handler, kind.HandlerClassName);
        Assert.Equal(group, kind.IsGroup);
    }

    [Fact]
    public void The_dog_boss_and_the_lion_have_rewards()
    {
        Assert.NotEmpty(InteractiveRewardDBModel.Instance.GetAllRewardByType(1));
        // Looked up by the reward row's own id, unlike the line above, which goes by type.
        Assert.NotNull(InteractiveRewardDBModel.Instance.Get(12));
    }

    [Fact]
    public void Task_kinds_tasks_adverts_attributes_and_formulas_have_their_fixed_rows()
    {
        string[] handlers =
        {
            "UnlockHoenycombTaskHandler", "UnlockFlowerNumTaskHandler", "UnlockCollectBeeNumTaskHandler", "AccHoneyCollectNumTaskHandler",
            "AccUpgradeHoneycombNumTaskHandler", "AccUpgradeStirNumTaskHandler", "AccUpgradeGardenNumTaskHandler", "AccUpgradeTransportNumTaskHandler",
            "UnlockRestaurantTaskHandler", "UnlockMenuNumTaskHandler", "AccUpgradeMenuNumTaskHandler", "UnlockRestaurantItemTaskHandler",
            "AccReceptCustomerNumTaskHandler", "AccGetTipNumTaskHandler",
        };
        // Ids start at 1 and the array at 0, so id 9 is compared with handlers[8],
        // UnlockRestaurantTaskHandler. A handler that moves to another id fails even if all the
        // names are still there.
        for (int id = 1; id <= 14; id++) Assert.Equal(handlers[id - 1], TaskTypeDBModel.Instance.Get(id)?.HandlerClassName);
        var chain = TaskDBModel.Instance.GetAllByWrold(1).Select(t => t.TaskSeq).Order().ToList();
        Assert.True(chain.Count >= 3);
        // The sorted sequence numbers must run 1, 2, 3 and so on without a gap or a duplicate: 1,
        // 2, 2, 4 fails.
        Assert.Equal(Enumerable.Range(1, chain.Count), chain);
        Assert.All(TaskDBModel.Instance.GetAll(), t => Assert.NotNull(TaskTypeDBModel.Instance.Get(t.TaskType)));

        Assert.All(Enumerable.Range(1, 9), id => Assert.NotNull(AdsDBModel.Instance.Get(id)));
        foreach (int id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 21, 22, 31, 41, 42, 43, 51, 52, 53, 54 })
        {
            string text = LanguageDBModel.Instance.Get(ExtAttrTypeDBModel.Instance.Get(id)!.DescId)!.English!;
            int at = text.IndexOf("{0}", StringComparison.Ordinal);
            // Requiring at > 0 rejects a text without a placeholder (-1) and one that starts with
            // it (0), and so keeps the index at - 1 in range. The minus accepted here is the
            // mathematical sign, not the keyboard hyphen.
            Assert.True(at > 0 && (text[at - 1] == '+' || text[at - 1] == '−'), $"attribute {id}: '{text}' has no sign before its value");
        }
        foreach (int id in new[] { 1, 2, 3, 4, 5, 61, 62, 63, 64, 65, 66, 67, 68 }) Assert.NotNull(EquationDBModel.Instance.Get(id));
    }

    // The buff a buff prop id names: hundreds digit the kind, tens digit the duration (1 to 7), units digit the power (1 to 3).
    private static readonly int[] BuffSeconds = { 0, 600, 1800, 3600, 10800, 43200, 86400, 180 };

    /// <summary>
    /// 1012 has tens digit 1 and units digit 2, so it passes and lasts BuffSeconds[1] = 600
    /// seconds; 1080 fails on both digits. The tens range keeps the index within BuffSeconds and
    /// off its unused entry 0. The hundreds digit is not checked.
    /// </summary>
    private static bool IsBuffId(int id) => (id / 10) % 10 is >= 1 and <= 7 && id % 10 is >= 1 and <= 3;

    [Fact]
    public void Packs_props_and_offers_name_props_that_exist_and_decode()
    {
        var props = PropDBModel.Instance;
        foreach (var prop in props.GetAll())
        {
            // The prop's kind selects the rule for its id. A kind without a rule falls to false,
            // so a new kind needs a case here.
            bool valid = prop.PropType switch
            {
                0 => prop.Id is >= 1 and <= 4,
                1 => IsBuffId(prop.Id),
                2 or 3 => prop.Id % 10 is >= 1 and <= 5,
                _ => false,
            };
            Assert.True(valid, $"prop {prop.Id} of kind {prop.PropType} does not decode");
        }
        // Gathers prop ids from three sources: pack contents, shop rows with UIType 3 and the
        // three slots of each reward. Repeated ids do no harm, as each is only looked up.
        var granted = GiftPackDBModel.Instance.GetAll().SelectMany(p => p.GetProp()!.Keys)
            .Concat(ShopDBModel.Instance.GetAll().Where(s => s.UIType == 3).Select(s => s.AwardTypeId))
            .Concat(InteractiveRewardDBModel.Instance.GetAll().SelectMany(r => new[] { r.RewardItem_1, r.RewardItem_2, r.RewardItem_3 }));
        Assert.All(granted, id => Assert.True(props.Get(id) is not null, $"no prop {id}"));
        Assert.Contains(InteractiveRewardDBModel.Instance.GetAllRewardByType(1), r => new[] { r.RewardItem_1, r.RewardItem_2, r.RewardItem_3 }.All(id => props.Get(id) is not null));
        Assert.Contains(new[] { 1012, 1571, 1671 }, id => props.Get(id)?.PropType == 1);

        Assert.Equal("beexinshou", GiftPackDBModel.Instance.Get(6)?.IapId);
        foreach (int id in new[] { 7, 8, 9, 10 }) Assert.NotNull(GiftPackDBModel.Instance.Get(id));
        // Order counts: the first three shop bundles must be 11, 12 and 13 as returned. Further
        // bundles may follow them.
        Assert.Equal(new[] { 11, 12, 13 }, GiftPackDBModel.Instance.GetAllShopBundlePack().Take(3).Select(p => p.Id));
        // The bundle detail view needs exactly three props; given a pack of two it logs an error
        // and leaves the price and counts empty.
        Assert.All(GiftPackDBModel.Instance.GetAllShopBundlePack(), p => Assert.Equal(3, p.GetProp()!.Count));

        // Pack 10 turns the offline cap text to "10 hours max": its buffs add eight hours to the two-hour cap.
        long extra = GiftPackDBModel.Instance.Get(10)!.GetProp()!
            .Where(kv => (kv.Key % 1000) / 100 == 4 && props.Get(kv.Key)!.IsUseImmediately)
            .Sum(kv => (long)BuffSeconds[(kv.Key / 10) % 10] * kv.Value);
        // 36000 - 7200 leaves 28800 seconds for the buffs with hundreds digit 4 that are used
        // immediately. Each adds its duration times its count, so two of 10800 and two of 3600
        // would do.
        Assert.Equal(10 * 3600, 7200 + extra);
        // Packs 7, 8 and 9 carry the buff the main menu pairs them with.
        Assert.Contains(GiftPackDBModel.Instance.Get(7)!.GetProp()!.Keys, id => (id % 1000) / 100 == 1);
        // The remainder drops the thousands digit before the division: 1571 gives 571, then 5.
        Assert.Contains(GiftPackDBModel.Instance.Get(8)!.GetProp()!.Keys, id => (id % 1000) / 100 == 2);
        Assert.Contains(GiftPackDBModel.Instance.Get(9)!.GetProp()!.Keys, id => (id % 1000) / 100 == 3);
    }
}

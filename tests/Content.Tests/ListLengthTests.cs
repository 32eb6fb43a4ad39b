/*
 * Checks that list columns in the shipped tables have an entry for each index that will be read,
 * since a short list would otherwise fail only once a player reached that level or stage.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Per-level and per-stage lists are as long as what reads them.</summary>
public class ListLengthTests
{
    public ListLengthTests() => ContentTree.Ensure();

    [Fact]
    public void Popularity_and_ornament_lists_hold_the_five_elements_read_at_min_level_4()
    {
        Assert.All(RestaurantDBModel.Instance.GetAll(), f => Assert.True(f.AddPopularityNums!.Length >= 5, $"floor {f.Id}"));
        foreach (var group in ItemGroupDBModel.Instance.GetAll())
        {
            Assert.True(group.AddOrnamentValues!.Length >= 5, $"group {group.Id}: ornament points");
            Assert.True(group.ModelChangeLvs!.Length >= group.ModelMaxLv, $"group {group.Id}: a change level per stage");
            // The first stage's entry is skipped; later ones must lie between 1 and the item's top
            // level, or that stage would never show.
            Assert.True(group.ModelChangeLvs!.Skip(1).All(l => l >= 1 && l <= group.ItemMaxLv), $"group {group.Id}: stage changes at levels the item reaches");
        }
    }

    [Fact]
    public void Wealthy_customers_have_an_interval_for_each_rate_and_tools_a_place_for_each_bee()
    {
        foreach (var kind in CustomerDBModel.Instance.GetAll().Where(k => k.CustomerType == 2))
            Assert.Equal(4, kind.AppearIntervalTimes!.Length);
        foreach (var tool in ToolDBModel.Instance.GetAll())
        {
            // Places are separated by "|", so "a|b" counts as two, and a missing string counts as
            // none.
            Assert.Equal(tool.NeedBeeNum, tool.BeePosStr?.Split('|').Length ?? 0);
            Assert.Equal(tool.NeedBeeNum, tool.BeeRotStr?.Split('|').Length ?? 0);
            // Reading the parsed arrays is itself the check: text that cannot be parsed would
            // throw here.
            _ = (tool.BeePosArrs, tool.BeeRotArrs);
        }
    }
}

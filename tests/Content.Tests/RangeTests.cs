/*
 * Reads the loaded game tables and checks that levels, attribute codes, list lengths and chances
 * stay inside fixed bounds. The constructor makes sure the content tree is there before either
 * test touches a table's singleton.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Values stay in the ranges the pictures, lists and draws of the game have.</summary>
public class RangeTests
{
    public RangeTests() => ContentTree.Ensure();

    private static readonly int[] ChefExtras = { 41, 42, 43, 51, 52, 53 };

    [Fact]
    public void Dishes_theme_and_chefs_stay_within_their_pictures_and_attributes()
    {
        Assert.All(MenuDBModel.Instance.GetAll(), d => Assert.InRange(d.MaxLv, 1, 5));
        Assert.All(ThemeDBModel.Instance.GetAll(), t => Assert.InRange(t.ThemeMaxLv, 1, 5));
        foreach (var chef in CookDBModel.Instance.GetAll())
        {
            Assert.Equal(5, chef.MaxLv);
            Assert.Equal(5, chef.BasicAttrValues!.Length);
            Assert.Equal(5, chef.ExtAttrValues!.Length);
            // Five levels have four steps between them, so there is one experience threshold fewer
            // than there are attribute values.
            Assert.Equal(4, chef.NeedExps!.Length);
            Assert.Equal(31, chef.BasicAttrType);
            Assert.Contains(chef.ExtAttrType, ChefExtras);
            Assert.InRange(chef.BeeTypeId, 601, 606);
        }
        // At least one chef of level type 4 must keep a positive weight, or no draw by weight
        // could reach that type.
        Assert.Contains(CookDBModel.Instance.GetAll(), c => c.LevelType == 4 && c.AppearWeight > 0);
        Assert.True(BeeDBModel.Instance.getCookBeeNomal().Count >= 3 && BeeDBModel.Instance.getCookBeeSpecial().Count >= 3);
    }

    [Fact]
    public void Customer_kinds_are_few_enough_and_chances_are_probabilities()
    {
        Assert.InRange(CustomerDBModel.Instance.GetAll().Count, 1, 18);
        foreach (var level in CustomerLevelDBModel.Instance.GetAll())
        {
            Assert.InRange(level.TipProbability, 0f, 1f);
            Assert.InRange(level.DoubleFoodRatio, 0f, 1f);
        }
    }
}

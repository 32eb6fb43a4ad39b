/*
 * Checks that restaurant, item, dish and chef rows fit together: references resolve, and per-level
 * arrays are long enough for the highest level the row allows. Tables are read through their
 * singletons once the constructor has ensured the content. Most length checks use a
 * null-conditional comparison, which is false for a missing array, so null fails like a short one.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>The rules across the restaurant and chef tables that their readers and the row builders rely on.</summary>
public class RestaurantAndChefTablesRulesTests
{
    public RestaurantAndChefTablesRulesTests() => ContentTree.Ensure();

    [Fact]
    public void Floors_name_their_main_items_and_hold_a_value_per_level()
    {
        foreach (var floor in RestaurantDBModel.Instance.GetAll())
        {
            // World 1 with floor 1 gives 101 in a save row; a floor id of 100 or more would run
            // into the next world's numbers.
            Assert.True(floor.Id < 100, $"floor {floor.Id}: floor ids stay below 100, as save rows add the world times 100");
            Assert.True(floor.UpgradeWaitTimes?.Length >= floor.RestaurantMaxLv, $"floor {floor.Id}: a building time per level");
            Assert.True(floor.OrnamentNums?.Length >= floor.RestaurantMaxLv, $"floor {floor.Id}: ornament points per level");
            Assert.True(floor.AddPopularityNums?.Length >= floor.RestaurantMaxLv, $"floor {floor.Id}: popularity per level");
            // Reading the properties is the whole check here: a getter that throws on a badly
            // written cell fails the test.
            _ = (floor.RestaurantPos, floor.SignPos);
            var main = ItemDBModel.Instance.Get(floor.MainItemId);
            Assert.True(main is not null && main.RestaurantId == floor.Id, $"floor {floor.Id}: its main item {floor.MainItemId} stands on it");
        }
    }

    [Fact]
    public void Items_have_groups_with_a_price_gain_and_model_per_step()
    {
        foreach (var item in ItemDBModel.Instance.GetAll())
        {
            var group = ItemGroupDBModel.Instance.Get(item.ItemGroupId);
            Assert.True(group is not null, $"item {item.Id}: no group {item.ItemGroupId}");
            Assert.True(group!.UpgradePieces?.Length >= group.ItemMaxLv, $"group {group.Id}: a price per level");
            Assert.True(group.AddAttrValues?.Length >= group.ItemMaxLv, $"group {group.Id}: an attribute gain per level");
            // Prices and gains are counted by item level, but models and icons by model stage,
            // which has its own maximum.
            Assert.True(group.ModelNames?.Length >= group.ModelMaxLv, $"group {group.Id}: a model per stage");
            Assert.True(group.IconNames?.Length >= group.ModelMaxLv, $"group {group.Id}: an icon per stage");
            _ = (item.UnlockConditoins, item.PutPos, item.PutRot, group.ModelChangeLvs, group.AddOrnamentValues);
            // Zero stands for no required item and is let through; any other number must be an
            // existing item.
            foreach (int needed in item.UnlockConditoins ?? Array.Empty<int>())
                Assert.True(needed == 0 || ItemDBModel.Instance.Get(needed) is not null, $"item {item.Id}: needs unknown item {needed}");
        }
    }

    [Fact]
    public void Dishes_and_chef_kinds_hold_every_level()
    {
        foreach (var dish in MenuDBModel.Instance.GetAll())
        {
            // Dish levels must match MaxLv exactly, whereas the chef arrays below may be longer
            // than needed.
            Assert.Equal(dish.MaxLv, dish.MenuLevels.Length);
            Assert.True(RestaurantDBModel.Instance.Get(dish.RestaurantId) is not null, $"dish {dish.Id}: no floor {dish.RestaurantId}");
        }
        Assert.NotNull(CookDBModel.Instance.Get(CookDBModel.FirstCookId));
        foreach (var kind in CookDBModel.Instance.GetAll())
        {
            Assert.True(kind.BasicAttrValues?.Length >= kind.MaxLv, $"chef kind {kind.Id}: a basic value per level");
            Assert.True(kind.ExtAttrValues?.Length >= kind.MaxLv, $"chef kind {kind.Id}: an extra value per level");
            // The top level needs no further experience, so a kind with MaxLv 5 needs four
            // entries. A missing array counts as length zero and passes only when MaxLv is 1 or
            // less.
            Assert.True((kind.NeedExps?.Length ?? 0) >= kind.MaxLv - 1, $"chef kind {kind.Id}: experience per level below the top");
        }
    }
}

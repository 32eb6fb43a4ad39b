using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Main buildings carry the names the item panel matches, and every favourite floor kind exists.</summary>
public class FloorKindsTests
{
    public FloorKindsTests() => ContentTree.Ensure();

    [Fact]
    public void Main_buildings_are_named_as_the_item_panel_expects()
    {
        foreach (var floor in RestaurantDBModel.Instance.GetAll())
            Assert.Contains(ItemDBModel.Instance.Get(floor.MainItemId)!.Name, new[] { "糖果屋", "蛋糕屋" });
        // Only main buildings show popularity instead of ornament points.
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.Name is "糖果屋" or "蛋糕屋"))
            Assert.Equal(0, ItemGroupDBModel.Instance.Get(item.ItemGroupId)!.ItemType);
    }

    [Fact]
    public void Every_favourite_floor_kind_of_a_customer_exists()
    {
        var kinds = RestaurantDBModel.Instance.GetAll().Select(f => f.RestaurantTypeId).ToHashSet();
        foreach (var customer in CustomerDBModel.Instance.GetAll().Where(c => c.SpecialAttrType == CustomerAttrType.LoveFood))
            Assert.True(kinds.Contains(customer.SpecialAttrValue), $"customer {customer.Id} loves floor kind {customer.SpecialAttrValue}, which no floor has");
    }
}

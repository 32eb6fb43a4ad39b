using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>Row ids stay where the save rows and builders expect them.</summary>
public class IdRulesTests
{
    public IdRulesTests() => ContentTree.Ensure();

    [Fact]
    public void World_scoped_ids_stay_below_100_and_counts_below_99()
    {
        Assert.All(RestaurantDBModel.Instance.GetAll(), f => Assert.Equal(f.LayerNum, f.Id));
        Assert.All(HoneycombDBModel.Instance.GetAll(), l => Assert.InRange(l.Id, 1, 99));
        Assert.All(FlowerNurseryDBModel.Instance.GetAll(), b => Assert.InRange(b.Id, 1, 99));
        Assert.All(RestaurantDBModel.Instance.GetAll(), f => Assert.InRange(f.Id, 1, 99));
        Assert.All(HoneycombDBModel.Instance.GetAll(), l => Assert.InRange(l.CarryBeeMaxNum, 1, 98));
        Assert.All(TransportDBModel.Instance.GetAll(), t => Assert.InRange(t.CollectBeeMaxNum, 1, 98));
        // The bed model has nine flower places.
        Assert.All(FlowerNurseryDBModel.Instance.GetAll(), b => Assert.InRange(b.FlowerMaxNum, 1, 9));
    }

    [Fact]
    public void Item_dish_and_customer_ids_are_unique_and_no_dish_is_100()
    {
        // The loaders keep one row per id; the authored files must not rely on that.
        foreach (string table in new[] { "Item", "Menu", "Customer" })
        {
            var ids = ContentTree.DataRows(table).Select(r => r.Cells[0]).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
        }
        Assert.Null(MenuDBModel.Instance.Get(100));
    }
}

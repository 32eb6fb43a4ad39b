/*
 * Checks by set lookups that the shipped tables supply one another: beds give the nectar that
 * honeycombs consume, honeycombs make the honey that dishes use, and each restaurant floor has a
 * honeycomb with its layer number. A gap would leave something in the game that could not be
 * produced.
 */
using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>The honey chain closes: every nectar has a bed, every honey a honeycomb, every floor its layer.</summary>
public class HoneyChainTests
{
    public HoneyChainTests() => ContentTree.Ensure();

    [Fact]
    public void Nectar_honey_and_floors_each_have_their_source()
    {
        var layers = HoneycombDBModel.Instance.GetAll();
        var nectars = FlowerNurseryDBModel.Instance.GetAll().Select(b => b.YieldResType).ToHashSet();
        Assert.All(layers, l => Assert.True(nectars.Contains(l.ConsumeYieldType), $"honeycomb {l.Id}: no bed gives nectar {l.ConsumeYieldType}"));
        Assert.All(layers, l => Assert.InRange(l.GetHoneyType, 1, 5));
        // Built from the honeycombs' own output, so a dish passes only if some layer really makes
        // each honey it consumes.
        var honeys = layers.Select(l => l.GetHoneyType).ToHashSet();
        foreach (var dish in MenuDBModel.Instance.GetAll())
            foreach (var level in dish.MenuLevels)
                Assert.All(level.ConsumeNectarType, t => Assert.True(honeys.Contains(t), $"dish {dish.Id}: no honeycomb makes honey {t}"));
        Assert.All(RestaurantDBModel.Instance.GetAll(), f => Assert.Contains(layers, l => l.LayerNum == f.LayerNum));
    }
}

/*
 * Builds a fixed-width text table that samples the economy model's formulas at a few levels, one
 * line per curve. A shared local function formats each line from a delegate, so a new curve needs
 * only one more call, and nothing is kept between calls.
 */
using System.Text;

namespace Pollvio.Content.Economy;

/// <summary>The main curves of the economy at a few levels: price and earning per level for each track.</summary>
public static class EconomyReport
{
    private static readonly int[] Levels = { 1, 5, 10, 20, 30 };

    public static string Curves()
    {
        var text = new StringBuilder("level:".PadRight(28) + string.Join("", Levels.Select(l => l.ToString().PadLeft(9))) + "\n");
        // Past max the cell is a dash and value is not called, so a formula or table lookup never
        // sees a level beyond its limit. The widths 28 and 9 must match the header's.
        void Row(string name, Func<int, double> value, int max = 30) =>
            text.Append(name.PadRight(28)).Append(string.Join("", Levels.Select(l => (l <= max ? BigText.Short(value(l)) : "-").PadLeft(9)))).Append('\n');
        Row("honey hole price", EconomyModel.HoneyHolePrice.At, EconomyModel.HoneyHoleMax);
        Row("carry bee price", EconomyModel.CarryBeePrice.At, EconomyModel.CarryBeeMax);
        Row("honey per stir", l => EconomyModel.HoneyPerStir.IntAt(l));
        Row("honey per stir price", EconomyModel.HoneyPerStirPrice.At);
        Row("honey pot price", EconomyModel.PotPrice.At);
        Row("flower yield", l => EconomyModel.FlowerYield.IntAt(l));
        Row("flower yield price", EconomyModel.FlowerYieldPrice.At);
        Row("flower price", EconomyModel.FlowerPrice.At, EconomyModel.FlowerMax);
        Row("transport amount", l => EconomyModel.CollectAmount.IntAt(l));
        Row("transport amount price", EconomyModel.CollectAmountPrice.At);
        Row("transport bee price", EconomyModel.CollectBeePrice.At, EconomyModel.CollectBeeMax);
        Row("farmer work price", EconomyModel.WorkPrice.At, EconomyModel.FarmerLevels);
        Row("passengers per minute", l => EconomyModel.PassengersPerMinute.IntAt(l), EconomyModel.RecruitLevels);
        Row("passenger level price", EconomyModel.RecruitPrice.At, EconomyModel.RecruitLevels);
        Row("queen coins per level", EconomyModel.QueenCoins.At);
        Row("floor 1 level price", l => EconomyModel.ItemKinds[0].Unlock * Math.Pow(EconomyModel.ItemKinds[0].Growth, l - 1), EconomyModel.FloorLevels);
        // The lambda captures the loop variable itself; this works because Row evaluates it before
        // returning.
        for (int floor = 1; floor <= 5; floor++)
            Row($"floor {floor} dish 1 earning", l => EconomyModel.DishEarning.At(1) * EconomyModel.TierOf(floor) * EconomyModel.DishLevelRatio[l - 1], EconomyModel.DishLevels);
        // Here the column is a layer number, so only 1 and 5 show prices; layer 5 costs
        // LayerUnlock times TierOf(4).
        Row("layer unlock price", l => l == 1 ? EconomyModel.FirstLayerPrice : EconomyModel.LayerUnlock * EconomyModel.TierOf(l - 1), 5);
        return text.ToString();
    }
}

using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The price of an upgrade step: the level table's base price times the station's per-track
/// ratio. Honey-coin prices are big numbers; honey-jelly prices are ints, and an int price times
/// a float ratio is truncated towards zero.
/// </summary>
public static class UpgradePrice
{
    public static IdleNum Times(IdleNum basePrice, IdleNum ratio) => basePrice * ratio;

    public static IdleNum Times(IdleNum basePrice, float ratio) => basePrice * ratio;

    public static int Times(int basePrice, int ratio) => basePrice * ratio;

    public static int Times(int basePrice, float ratio) => (int)(basePrice * ratio);
}

using System.Numerics;

namespace Pollvio.Content.Garden;

/// <summary>
/// Where the garden stands in the honey side of the world: a meadow above the honeycomb column,
/// its five beds in a row (their places come from the bed table), the farmer bee's house, the bend
/// of the transport bees' curved legs and the transport house's door. The models and the
/// first-session model both read these figures.
/// </summary>
public static class GardenLayout
{
    /// <summary>The height of the beds' soil; the bed table's positions stand on it.</summary>
    public const float BedY = 43f;
    /// <summary>
    /// How far back the beds stand: the world camera, at the top of its range, sees this high only
    /// behind it. With the height above, the garden fills the top of the honey side and leaves the
    /// sky below it clear.
    /// </summary>
    public const float BedZ = 8f;
    public const float BedSpacing = 10.5f;
    public const float BedSize = 9f;
    /// <summary>Where a bed's sprinkler position sits relative to the bed.</summary>
    public static readonly Vector3 SprinklerOffset = new(0, 4f, -4f);

    /// <summary>The transport house (scene content): its box, and the door the bees fly to.</summary>
    public static readonly Vector3 TransportHousePos = new(-10, 5, 0);
    public static readonly Vector3 HoneyHousePos = new(-10, 5, -2.5f);
    /// <summary>The control point of the curved legs between house and flowers: left of and in front of the column.</summary>
    public static readonly Vector3 GardenPos = new(-20, 24, -5);
    public static readonly Vector3 FarmerBeeBirthPos = new(-16, 49, 4);

    public static Vector3 BedPos(int bed) => new((bed - 3) * BedSpacing, BedY, BedZ);

    /// <summary>The five beds' FlowerPosStr and SprinklerPosStr cells.</summary>
    public static string Cell(Vector3 v) => FormattableString.Invariant($"{v.X}_{v.Y}_{v.Z}");
}

using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>Level n of the farmer bee's work and sprinkler tracks, with the base prices of the steps to n + 1.</summary>
public sealed class FarmerBeeLevelEntity : AbstractEntity
{
    public float WorkTime { get; set; }
    public float RestTime { get; set; }
    public IdleNum WorkUpdPiece { get; set; }
    public int SprinklerToolTypeId { get; set; }
    /// <summary>Scorched flowers one watering revives.</summary>
    public int OnceWaterFlowerNum { get; set; }
    public float OnceWateringTIme { get; set; }
    /// <summary>Honey jelly.</summary>
    public int ToolUpdPiece { get; set; }
}

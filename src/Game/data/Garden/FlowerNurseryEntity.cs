using System.Numerics;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>A flower bed of a world; its save row has id <see cref="AbstractEntity.Id"/> + <see cref="WorldId"/> × 100.</summary>
public sealed class FlowerNurseryEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int FlowerMaxNum { get; set; }
    public int FlowerYieldMaxLv { get; set; }
    /// <summary>Nectar type of the bed's flowers.</summary>
    public int YieldResType { get; set; }
    /// <summary>Times <see cref="FlowerNurseryLevelEntity.YieldUpdPiece"/>.</summary>
    public IdleNum FlowerYieldRatio { get; set; }
    /// <summary>Times <see cref="FlowerNurseryLevelEntity.NumUpdPiece"/>.</summary>
    public IdleNum FlowerPriceRatio { get; set; }
    public string? FlowerNurseryModelName { get; set; }
    public string? FlowerModelName { get; set; }
    public string? FlowerIcon { get; set; }
    public string? FlowerPosStr { get; set; }
    public string? SprinklerPosStr { get; set; }
    /// <summary>Unlocked with the first honeycomb layer whose id is at least this.</summary>
    public int UnlockCondition { get; set; }

    private Vector3 m_FlowerPos;
    private Vector3 m_SprinklerPos;

    public Vector3 FlowerPos => CellText.CachedVector(ref m_FlowerPos, FlowerPosStr);

    /// <summary>Where the farmer bee hovers to water this bed.</summary>
    public Vector3 SprinklerPos => CellText.CachedVector(ref m_SprinklerPos, SprinklerPosStr);
}

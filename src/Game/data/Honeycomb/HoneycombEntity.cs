using System.Numerics;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>One honeycomb layer of a world; its save row has id <see cref="AbstractEntity.Id"/> + <see cref="WorldId"/> × 100.</summary>
public sealed class HoneycombEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int LayerNum { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int StirBeeTypeId { get; set; }
    public int StirToolMaxLv { get; set; }
    /// <summary>Times <see cref="StirBeeLevelEntity.ToolUpdPiece"/> (int × int, honey jelly).</summary>
    public int StirToolPiecedRatio { get; set; }
    public int HoneyPotCapMaxdLv { get; set; }
    /// <summary>Times <see cref="StirBeeLevelEntity.CapacityUpdPiece"/>.</summary>
    public IdleNum HoneyPotCapUpdPieceRatio { get; set; }
    public float StirSpeedTime { get; set; }
    public int OnceGetHoneyMaxLv { get; set; }
    /// <summary>Times <see cref="StirBeeLevelEntity.OnceGetHoneyUpdPiece"/>.</summary>
    public IdleNum OnceGetHoneyUpdPieceRatio { get; set; }
    public int ConsumeYieldType { get; set; }
    public int GetHoneyType { get; set; }
    public int CapacityMaxLv { get; set; }
    /// <summary>Times <see cref="HoneycombLevelEntity.HoneycombCapacityUpdPiece"/>, truncated to an int.</summary>
    public float CapacityUpdPieceRatio { get; set; }
    public int CarryBeeTypeId { get; set; }
    public int CarryToolMaxLv { get; set; }
    /// <summary>Times <see cref="HoneycombLevelEntity.ToolUpdPiece"/> (int × int).</summary>
    public int CarryToolPiecedRatio { get; set; }
    public float CarryBeeFlySpeed { get; set; }
    public int CarryBeeMaxNum { get; set; }
    /// <summary>Times <see cref="HoneycombLevelEntity.BeeNumUpdPiece"/>.</summary>
    public IdleNum CarryBeeNumUpdPieceRatio { get; set; }
    public int HoneycombMaxNum { get; set; }
    /// <summary>Times <see cref="HoneycombLevelEntity.HoneycombNumUpdPiece"/>.</summary>
    public IdleNum HoneycombNumUpdPieceRatio { get; set; }
    public IdleNum UnlockNeedPiece { get; set; }
    /// <summary>The layer that must be unlocked first; 0 = none.</summary>
    public int UnlockCondition { get; set; }
    public float WaitUnlockTime { get; set; }
    public string? HoneycombModelName { get; set; }
    public string? HoneyHoleModelName { get; set; }
    public string? HoneycombPosStr { get; set; }
    public int CollectHoneyBeeTypeId { get; set; }
    public int CollectIntervalTime { get; set; }

    private Vector3 m_HoneycombPos;

    /// <summary>The scene position from <see cref="HoneycombPosStr"/>.</summary>
    public Vector3 HoneycombPos => CellText.CachedVector(ref m_HoneycombPos, HoneycombPosStr);
}

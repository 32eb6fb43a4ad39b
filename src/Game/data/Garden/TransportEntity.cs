using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The transport house of a world (id = world id) and its collect bees.</summary>
public sealed class TransportEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int CollectBeeMaxNum { get; set; }
    public int CollectAmontMaxLv { get; set; }
    /// <summary>Times <see cref="TransportLevelEntity.CollectAmontUpdPiece"/> (big number × float).</summary>
    public float YieldPiecedRatio { get; set; }
    /// <summary>Times <see cref="TransportLevelEntity.BeeNumUpdPiece"/> (big number × float).</summary>
    public float BeeNumPiecedRatio { get; set; }
    /// <summary>Before the queen bee's fly-speed bonus.</summary>
    public float BeeMoveSpeed { get; set; }
    public int CollectBeeTypeId { get; set; }
    /// <summary>The collect tool at tool level 1.</summary>
    public int CollectBeeToolTypeId { get; set; }
    public int ToolMaxLv { get; set; }
    /// <summary>Times <see cref="TransportLevelEntity.ToolUpdPiece"/> (int × int, honey jelly).</summary>
    public int ToolPiecedRatio { get; set; }
    public string? BeeBirthPosStr { get; set; }

    private Vector3 m_BeeBirthPos;

    /// <summary>Where collect bees are spawned and return to.</summary>
    public Vector3 BeeBirthPos => CellText.CachedVector(ref m_BeeBirthPos, BeeBirthPosStr);
}

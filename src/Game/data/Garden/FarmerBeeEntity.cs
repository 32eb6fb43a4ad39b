using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The farmer bee of a world (id = world id), who waters the flower beds.</summary>
public sealed class FarmerBeeEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int FarmerBeeTypeId { get; set; }
    public int SprinklerTooMaxLv { get; set; }
    /// <summary>Times <see cref="FarmerBeeLevelEntity.ToolUpdPiece"/>, truncated to an int.</summary>
    public float SprinklerTooUpdPieceRatio { get; set; }
    public int WorkMaxLv { get; set; }
    /// <summary>Times <see cref="FarmerBeeLevelEntity.WorkUpdPiece"/> (big number × float).</summary>
    public float WorkUpdPieceRatio { get; set; }
    public float BeeMoveSpeed { get; set; }
    public string? BirthPosStr { get; set; }

    private Vector3 m_BeeBirthPos;

    public Vector3 BeeBirthPos => CellText.CachedVector(ref m_BeeBirthPos, BirthPosStr);
}

using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The queen bee of a world; her id is the world id.</summary>
public sealed class QueenBeeEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int BeeTypeId { get; set; }
    /// <summary>Top queen level.</summary>
    public int QueueBeeMaxLv { get; set; }
    public string? BirthPosStr { get; set; }

    private Vector3 m_BeeBirthPos;

    public Vector3 BeeBirthPos => CellText.CachedVector(ref m_BeeBirthPos, BirthPosStr);
}

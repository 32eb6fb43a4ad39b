using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The theme building of a world (id = world id).</summary>
public sealed class ThemeEntity : AbstractEntity
{
    public int WorldId { get; set; }
    public int ThemeMaxLv { get; set; }
    /// <summary>The queen bee at the building, who keeps the tip pot.</summary>
    public int TipBeeTypeId { get; set; }
    public int RecruitMaxLv { get; set; }
    public int RecruitBeeTypeId { get; set; }
    public string? StartPosStr { get; set; }

    private Vector3 m_StartPos;

    /// <summary>The platform's local position within the theme system's scene object.</summary>
    public Vector3 StartPos => CellText.CachedVector(ref m_StartPos, StartPosStr);
}

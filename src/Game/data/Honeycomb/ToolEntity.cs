using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A model that bees hold or that stands at a station (row 1001 is the lion's equipment).</summary>
public sealed class ToolEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int BeeType { get; set; }
    public string? ModelName { get; set; }
    public string? IconName { get; set; }
    /// <summary>The bone the model hangs on: "Wrist_R" or "Head_M".</summary>
    public string? MountPoint { get; set; }
    public int NeedBeeNum { get; set; }
    public string? BeePosStr { get; set; }
    public string? BeeRotStr { get; set; }
    /// <summary>Degrees per second of the stir bees circling the pot.</summary>
    public int BeeRotSpeed { get; set; }

    private Vector3[]? m_BeePosArrs;
    private Vector3[]? m_BeeRotArrs;

    /// <summary>Local positions of the bees the tool holds, one per entry of <see cref="BeePosStr"/>.</summary>
    public Vector3[] BeePosArrs => m_BeePosArrs ??= ParseBees(BeePosStr);

    /// <summary>Their local Euler rotations in degrees, one per entry of <see cref="BeeRotStr"/>.</summary>
    public Vector3[] BeeRotArrs => m_BeeRotArrs ??= ParseBees(BeeRotStr);

    // An empty text stands for NeedBeeNum bees at the origin.
    private Vector3[] ParseBees(string? text) =>
        string.IsNullOrEmpty(text) ? new Vector3[NeedBeeNum] : CellText.ParseVectors(text);
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One chef kind. Its per-level lists hold element L - 1 for chef level L.</summary>
public sealed class CookEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public string? IconName { get; set; }
    public int BeeTypeId { get; set; }
    /// <summary>The tool held while cooking; also the animator's "ToolTypeId".</summary>
    public int ToolTypeId { get; set; }
    public string? AllExtAttrStr { get; set; }
    /// <summary>Weight of the kind in the hiring lottery.</summary>
    public int AppearWeight { get; set; }
    /// <summary>Rarity, a <see cref="Oz.Tools.CookLevelType"/> value.</summary>
    public int LevelType { get; set; }
    public int MaxLv { get; set; }
    public int BasicAttrType { get; set; }
    public string? BasicAttrValuesStr { get; set; }
    public int ExtAttrType { get; set; }
    public string? ExtAttrValuesStr { get; set; }
    /// <summary>Element L - 1: experience a chef of level L needs to reach L + 1.</summary>
    public string? NeedExpsStr { get; set; }
    /// <summary>Experience given when fed to another chef, besides 70 % of its own total.</summary>
    public int FixedExp { get; set; }

    private float[]? m_BasicAttrValues;
    private float[]? m_ExtAttrValues;
    private int[]? m_NeedExps;

    public float[]? BasicAttrValues => m_BasicAttrValues ??= CellText.Floats(BasicAttrValuesStr);

    public float[]? ExtAttrValues => m_ExtAttrValues ??= CellText.Floats(ExtAttrValuesStr);

    public int[]? NeedExps => m_NeedExps ??= CellText.Ints(NeedExpsStr);
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One attribute kind; <see cref="AbstractEntity.Id"/> is an <see cref="ExtAttrType"/> value.</summary>
public sealed class ExtAttrTypeEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    /// <summary>Text id naming the attribute in the chef, item and recruit views; "{0}" takes the value.</summary>
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>Text id of the attribute's explanation.</summary>
    public int TipsId { get; set; }
    public string? ParamsType { get; set; }
    /// <summary>Icon sprite, in the bundle "gameres\Source\UISource\Icon\AttrIcon\{0}.assetbundle".</summary>
    public string? IconName { get; set; }
    public bool IsQueenBeeAddAttr { get; set; }
}

using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One prop; the digits of a buff prop's id encode its buff.</summary>
public sealed class PropEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    /// <summary>Text id of the prop's label in the backpack.</summary>
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>A <c>PropType</c> value: 0 coins, 1 buff, 2 honey jelly, 3 honey.</summary>
    public int PropType { get; set; }
    /// <summary>Icon sprite, in the bundle "gameres\Source\UISource\Shop\{0}.assetbundle".</summary>
    public string? IconName { get; set; }
    public bool IsCanUse { get; set; }
    /// <summary>The prop takes effect the moment it is obtained.</summary>
    public bool IsUseImmediately { get; set; }
    public bool IsCanHeap { get; set; }
}

using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>One shop offer.</summary>
public sealed class ShopEntity : AbstractEntity, INamedRow
{
    /// <summary>The badge text that shows no badge.</summary>
    public const string NoHotIcon = "no";

    /// <summary>Store product name of a real-money offer.</summary>
    public string? IapId { get; set; }
    /// <summary>1 honey coins for honey jelly, 2 honey jelly for money, 3 a prop for honey jelly.</summary>
    public int UIType { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    /// <summary>The award text of a prop offer, as stored.</summary>
    public string? Description { get; set; }
    /// <summary>The prop a prop offer grants.</summary>
    public int AwardTypeId { get; set; }
    /// <summary>Type 1: multiplier of the offline award; 2: honey jelly; 3: number of props.</summary>
    public int AwardNum { get; set; }
    public string? AwardIcon { get; set; }
    public string? AwardNumIcon { get; set; }
    public int BuyType { get; set; }
    /// <summary>Honey jelly for types 1 and 3; the money price for type 2.</summary>
    public float Price { get; set; }
    /// <summary>Badge icon; "no" = no badge.</summary>
    public string? HotIcom { get; set; }

    /// <summary>The coins a type-1 offer grants, set by the shop each time it opens.</summary>
    public IdleNum awardNumByTime;

    /// <summary>Whether the offer wears a badge.</summary>
    public bool HasHotIcon => !string.IsNullOrEmpty(HotIcom) && HotIcom != NoHotIcon;
}

namespace Oz.Game.Data;

/// <summary>One bought cook site, the stove one chef works at; id = its item row's id.</summary>
public sealed class UserCookSiteEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int UserRestaurantId { get; set; }
    public int UserItemId { get; set; }
    /// <summary>Not set by the game.</summary>
    public int ItemId { get; set; }
    /// <summary>Position among the floor's cook sites: 0 for the first bought, then 1, 2 ...</summary>
    public int CookSiteSeqId { get; set; }
    /// <summary>Chef kind of the chef working here; -1 none.</summary>
    public int CookId { get; set; } = -1;
    /// <summary>A <see cref="CookSiteStatue"/> value.</summary>
    public int CurState { get; set; }
    /// <summary>The working chef's row; -1 none.</summary>
    public int UserCookId { get; set; } = -1;
}

namespace Oz.Game.Data;

/// <summary>The furniture kinds of restaurant items, kept in a user item's <c>ItemTypeId</c>.</summary>
public enum ItemType
{
    Wall = 0,
    CookSite = 1,
    TableSet = 2,
    /// <summary>Holds the chefs' cooking positions.</summary>
    Kitchen = 3,
    HoneyStone = 4,
    /// <summary>The serving cabinet.</summary>
    Cabinet = 5,
    Decorate = 6,
    Other = 9,
}

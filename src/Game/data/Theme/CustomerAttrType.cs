namespace Oz.Game.Data;

/// <summary>The special attribute of a customer kind.</summary>
public enum CustomerAttrType
{
    None = 0,
    GiveTipRate = 1,
    GiveTipRatio = 2,
    BookDoubleRate = 3,
    /// <summary>Goes only to floors of the restaurant type given as the value.</summary>
    LoveFood = 11,
    /// <summary>A wealthy customer: while one is at a floor, every order there is for two dishes.</summary>
    AllBookDouble = 21,
}

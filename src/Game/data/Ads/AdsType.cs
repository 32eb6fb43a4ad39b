namespace Oz.Game.Data;

/// <summary>The advert offers, numbered like the rows of "Ads.data".</summary>
public enum AdsType
{
    beeBox = 1,
    beeCoinBox = 2,
    queenBeeBox = 3,
    extCustomer = 4,
    quickMakeFood = 5,
    goldBee = 6,
    quickEatFood = 7,
    doubleEarning = 8,
    quickCombine = 9,
}

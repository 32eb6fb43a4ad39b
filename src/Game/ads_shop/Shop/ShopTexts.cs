namespace Oz.Game.UI;

/// <summary>The shop's own texts.</summary>
public static class ShopTexts
{
    /// <summary>"Buy ${0}".</summary>
    public const int BuyPrice = 8905;
    public const int StyleBundles = 8906, HoneyCoins = 8907, HoneyJelly = 8908, Props = 8909;
}

/*
 * Names the text ids the shop looks up through LanguageMgr.
 */
namespace Oz.Game.UI;

/// <summary>The shop's own texts.</summary>
public static class ShopTexts
{
    public const int Buy = 8901;
    public const int StyleBundles = 8906, HoneyCoins = 8907, HoneyJelly = 8908, Props = 8909;
}

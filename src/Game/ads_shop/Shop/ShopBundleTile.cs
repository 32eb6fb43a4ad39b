/*
 * Fills a tile from a pack it is handed, with no id or handlers of its own. Show can be called
 * again for another pack, since it sets each slot's visibility both ways.
 */
using System.Globalization;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>A style-bundle tile of the shop: up to three prop icons with their counts and "Buy $…".</summary>
public sealed class ShopBundleTile : Component
{
    public void Show(GiftPackEntity pack)
    {
        var props = SafeProps(pack);
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneObject.Find("Prop" + (i + 1));
            if (slot is null) continue;
            // Fewer than three props are allowed: with two, the third slot is hidden, and with
            // unreadable props all three are.
            bool shown = props is not null && i < props.Count;
            slot.SetActive(shown);
            if (!shown) continue;
            var (propId, count) = props![i];
            if (slot.Find("Num")?.GetComponent<Text>() is { } num) num.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
            if (slot.Find("Icon")?.GetComponent<Image>() is { } icon && PropDBModel.Instance.Get(propId)?.IconName is { Length: > 0 } name)
            {
                SpriteMgr.LoadShopIconSprite(name, sprite =>
                {
                    // The icon may be destroyed before its sprite has loaded.
                    if (sprite is not null && EngineObject.IsAlive(icon)) icon.Sprite = sprite;
                });
            }
        }
        // Two decimals are forced, so a price of 5 reads 5.00.
        if (SceneObject.Find("BuyBtn/Text")?.GetComponent<Text>() is { } buy)
            buy.Value = Oz.Game.Data.LanguageMgr.Instance.GetText(ShopTexts.BuyPrice, pack.Price.ToString("0.00", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Malformed prop text gives null, which Show treats as no props; the price still appears.
    /// </summary>
    private static List<(int, int)>? SafeProps(GiftPackEntity pack)
    {
        try
        {
            return pack.GetProp()?.Select(p => (p.Key, p.Value)).ToList();
        }
        catch (FormatException)
        {
            return null;
        }
    }
}

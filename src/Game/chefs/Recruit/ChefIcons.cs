using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>A chef kind's icon and rarity text, as the lottery's cards and rows show them.</summary>
public static class ChefIcons
{
    /// <summary>Loads the kind's icon (by <see cref="CookEntity.IconName"/>) into <paramref name="image"/>.</summary>
    public static void Load(Image? image, CookEntity kind)
    {
        if (image is null || string.IsNullOrEmpty(kind.IconName)) return;
        SpriteMgr.LoadCookSprite(kind.IconName, sprite =>
        {
            if (sprite is not null && !image.IsDestroyed) image.Sprite = sprite;
        });
    }

    /// <summary>The display text of a rarity (texts 1141 to 1144); an unknown rarity shows nothing.</summary>
    public static string RarityText(int levelType) =>
        Enum.IsDefined(typeof(CookLevelType), levelType)
            ? LanguageMgr.Instance.GetText(EnumTools.GetEnumLangIndex((CookLevelType)levelType))
            : "";
}

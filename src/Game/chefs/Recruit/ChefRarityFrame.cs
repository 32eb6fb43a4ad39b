using Oz.Core.Debug;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>The frame sprite of a chef rarity, loaded like the chef pictures.</summary>
public static class ChefRarityFrame
{
    public static readonly string[] Names = ["kuang_chuzi_lv", "kuang_gailv_lan", "kuang_gailv_hong", "kuang_gailv_jin"];

    /// <summary>The frame's name for <paramref name="levelType"/> (1 to 4); any other value is logged and gives the empty name.</summary>
    public static string Name(int levelType)
    {
        if (levelType >= 1 && levelType <= Names.Length) return Names[levelType - 1];
        OZDebug.Error("厨师entity有误");
        return "";
    }

    /// <summary>Loads the frame into <paramref name="image"/>; an empty name loads nothing.</summary>
    public static void Load(Image? image, int levelType)
    {
        string name = Name(levelType);
        if (image is null || name.Length == 0) return;
        SpriteMgr.LoadCookSprite(name, sprite =>
        {
            if (sprite is not null && !image.IsDestroyed) image.Sprite = sprite;
        });
    }
}

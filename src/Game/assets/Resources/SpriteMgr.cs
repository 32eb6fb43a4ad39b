using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Icons by kind: each loader formats its kind's bundle path with the icon's name (the asset
/// inside is named the same); texture icons are wrapped into sprites; the small icons of the
/// built-in sheet "Sprite/icon_heji" are read once and then looked up by name.
/// </summary>
public static class SpriteMgr
{
    public const string MenuIconPath = GameBundles.MenuIconFormat;
    public const string ChefIconPath = GameBundles.ChefIconFormat;
    public const string ItemIconPath = GameBundles.ItemIconFormat;
    public const string ExtAttrIconPath = GameBundles.AttrIconFormat;
    public const string ThemeIconPath = GameBundles.ThemeIconFormat;
    public const string AdsIconPath = GameBundles.AdsIconFormat;
    public const string TaskIconPath = GameBundles.TaskIconFormat;
    public const string TipGuideIconPath = GameBundles.TipGuideIconFormat;
    public const string ShopIconPath = GameBundles.ShopIconFormat;
    public const string CustomerIconPath = GameBundles.CustomerFormat;
    public const string CookIconPath = GameBundles.CookIconFormat;

    /// <summary>The built-in sheet of small icons, shipped with the application.</summary>
    public const string HejiSheet = "Sprite/icon_heji";

    public static readonly Dictionary<string, Sprite> IconHeji_Dic = new(StringComparer.Ordinal);

    public static void Load<T>(string path, string name, Action<T?>? onComplete) where T : class =>
        ResManager.Instance.LoadOrDownload<T>(path, name, onComplete, 1);

    public static void LoadSprite(string path, string name, Action<Sprite?>? onComplete) => Load(path, name, onComplete);

    public static void LoadTexture2D(string path, string name, Action<Texture2D?>? onComplete) => Load(path, name, onComplete);

    public static void LoadTexture(string path, string name, Action<Texture2D?>? onComplete) => Load(path, name, onComplete);

    /// <summary>Loads a texture and passes a sprite covering all of it, pivoted at its centre.</summary>
    public static void LoadSpriteFromTexture2d(string path, string name, Action<Sprite?>? onComplete) =>
        LoadTexture2D(path, name, texture =>
        {
            if (texture is null)
            {
                onComplete?.Invoke(null);
                return;
            }
            onComplete?.Invoke(new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)) { Name = texture.Name });
        });

    /// <summary>The bundle path of an icon; each (kind, name) pair is formatted once, as icons are asked for again and again.</summary>
    public static string PathOf(string format, string name)
    {
        lock (s_Paths)
        {
            if (s_Paths.TryGetValue((format, name), out var path)) return path;
            path = string.Format(format, name);
            if (s_Paths.Count < KeptPaths) s_Paths[(format, name)] = path;
            return path;
        }
    }

    private static readonly Dictionary<(string Format, string Name), string> s_Paths = new();
    private const int KeptPaths = 4096;

    public static void LoadMenuSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(MenuIconPath, name), name, onComplete);
    public static void LoadChefSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(ChefIconPath, name), name, onComplete);
    public static void LoadItemSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(ItemIconPath, name), name, onComplete);
    public static void LoadExtAttrSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(ExtAttrIconPath, name), name, onComplete);
    public static void LoadThemeSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(ThemeIconPath, name), name, onComplete);
    public static void LoadAdsAwardSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(AdsIconPath, name), name, onComplete);
    public static void LoadAdsIconSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(AdsIconPath, name), name, onComplete);
    public static void LoadTaskSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(TaskIconPath, name), name, onComplete);
    public static void LoadTipGuideIconSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(TipGuideIconPath, name), name, onComplete);
    public static void LoadShopIconSprite(string name, Action<Sprite?>? onComplete) => LoadSprite(PathOf(ShopIconPath, name), name, onComplete);
    public static void LoadCustomerSprite(string name, Action<Sprite?>? onComplete) => LoadSpriteFromTexture2d(PathOf(CustomerIconPath, name), name, onComplete);
    /// <summary>A guest kind not yet met is shown as its silhouette: the picture of this ending in its portrait's bundle.</summary>
    public const string LockedCustomerSuffix = "_Locked";
    public static void LoadLockedCustomerSprite(string name, Action<Sprite?>? onComplete) =>
        LoadSpriteFromTexture2d(PathOf(CustomerIconPath, name), name + LockedCustomerSuffix, onComplete);
    public static void LoadCookSprite(string name, Action<Sprite?>? onComplete) => LoadSpriteFromTexture2d(PathOf(CookIconPath, name), name, onComplete);

    /// <summary>The attribute kind's icon, by the icon name of its row in the attribute-type table.</summary>
    public static void LoadExtAttrSprite(int attributeType, Action<Sprite?>? onComplete)
    {
        var row = ExtAttrTypeDBModel.Instance.Get(attributeType);
        if (row is null)
        {
            onComplete?.Invoke(null);
            return;
        }
        LoadExtAttrSprite(row.IconName ?? "", onComplete);
    }

    /// <summary>A sprite of the built-in sheet by its name, or none.</summary>
    public static Sprite? LoadHejiSprite(string name)
    {
        if (IconHeji_Dic.Count == 0)
        {
            foreach (var sprite in Pollvio.Engine.Resources.LoadAll<Sprite>(HejiSheet)) IconHeji_Dic[sprite.Name] = sprite;
        }
        return IconHeji_Dic.GetValueOrDefault(name);
    }
}

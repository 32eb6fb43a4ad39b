using Oz.Game.Assets;
using Pollvio.Content.Art;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Bundles;

/// <summary>
/// One bundle per icon the shipped tables name, at the path its icon loader formats: a generated
/// tile as a sprite (customer and chef portraits as textures, as their loaders read them).
/// </summary>
public sealed class IconBundles : IBundleBuilder
{
    /// <summary>Which table column names icons of which loader, and whether that loader reads textures.</summary>
    public static readonly IReadOnlyList<(string Table, string Column, string PathFormat, bool Texture, SKColor Family)> Sources =
    [
        ("Menu", "IconName", SpriteMgr.MenuIconPath, false, Palette.Honey),
        ("ItemGroup", "IconNameStr", SpriteMgr.ItemIconPath, false, Palette.Leaf),
        ("ExtAttrType", "IconName", SpriteMgr.ExtAttrIconPath, false, Palette.Sky),
        ("TaskType", "IconPath", SpriteMgr.TaskIconPath, false, Palette.Plum),
        ("Prop", "IconName", SpriteMgr.ShopIconPath, false, Palette.Berry),
        ("Shop", "AwardIcon", SpriteMgr.ShopIconPath, false, Palette.Berry),
        ("Shop", "AwardNumIcon", SpriteMgr.ShopIconPath, false, Palette.Berry),
        ("Ads", "AwardIcon", SpriteMgr.AdsIconPath, false, Palette.HoneyLight),
        ("Ads", "AdsIcon", SpriteMgr.AdsIconPath, false, Palette.HoneyLight),
        ("Ads", "BubbleBtnIcon", SpriteMgr.AdsIconPath, false, Palette.Sky),
        ("Ads", "TitleIcon", SpriteMgr.AdsIconPath, true, Palette.Honey),
        ("Cook", "IconName", SpriteMgr.ChefIconPath, false, Palette.CreamDark),
        ("Cook", "IconName", SpriteMgr.CookIconPath, true, Palette.CreamDark),
        ("Customer", "IconName", SpriteMgr.CustomerIconPath, true, Palette.Sky),
        ("Bee", "IconName", SpriteMgr.CookIconPath, true, Palette.HoneyLight),
        ("ThemeLevel", "IconName", SpriteMgr.ThemeIconPath, false, Palette.Honey),
    ];

    /// <summary>Every (bundle path, icon name, texture) the tables ask for, each bundle once.</summary>
    public static IEnumerable<(string Path, string Name, bool Texture, SKColor Family)> Icons(ContentTables tables)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (table, column, format, texture, family) in Sources)
        {
            foreach (string name in tables.ListColumn(table, column))
            {
                string path = BundlePaths.Normalize(SpriteMgr.PathOf(format, name));
                if (seen.Add(path)) yield return (path, name, texture, family);
            }
        }
    }

    private static bool IsGuestPortrait(string path, string name) =>
        path == BundlePaths.Normalize(SpriteMgr.PathOf(SpriteMgr.CustomerIconPath, name));

    /// <summary>Each item group's stage icons with the group's item kind, the stage (from 1) and the floor kind.</summary>
    public static Dictionary<string, (int Type, int Stage, int Floor)> ItemIcons(ContentTables tables)
    {
        var icons = tables.Column("ItemGroup", "IconNameStr").ToArray();
        var types = tables.Column("ItemGroup", "ItemType").ToArray();
        var floors = tables.Column("ItemGroup", "RestaurantId").ToArray();
        var map = new Dictionary<string, (int, int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < icons.Length; i++)
        {
            int type = i < types.Length && int.TryParse(types[i], out int t) ? t : 6;
            int floor = i < floors.Length && int.TryParse(floors[i], out int f) ? f : 1;
            string[] stages = icons[i].Split('|', StringSplitOptions.RemoveEmptyEntries);
            for (int s = 0; s < stages.Length; s++) map.TryAdd(stages[s], (type, s + 1, floor));
        }
        return map;
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        // The shop's copies of the prop icons show the same pictures as the backpack's.
        var props = PropIconBundles.Props(tables).DistinctBy(p => p.IconName).ToDictionary(p => p.IconName, StringComparer.Ordinal);
        var dishes = KitchenBundles.DishHoney(tables);
        var items = ItemIcons(tables);
        var themes = tables.ListColumn("ThemeLevel", "IconName").Select((n, i) => (n, i + 1)).ToDictionary(p => p.n, p => p.Item2, StringComparer.Ordinal);
        // Guest portraits: each kind its own creature, in the table's order.
        var guests = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var icon in tables.ListColumn("Customer", "IconName")) guests.TryAdd(icon, guests.Count + 1);
        foreach (var (path, name, texture, family) in Icons(tables))
        {
            // Dish icons are plates with the dish in its honey's colour; item icons show the piece at its stage.
            var tile = dishes.TryGetValue(name, out int honey) ? KitchenBundles.DishTexture(name, honey)
                : themes.TryGetValue(name, out int level) ? ThemeIconPainter.Paint(name, level)
                : items.TryGetValue(name, out var item) ? ItemIconPainter.Paint(name, item.Type, item.Stage, item.Floor)
                : !texture && props.TryGetValue(name, out var prop) ? PropIconPainter.Paint(name, prop.PropType, prop.PropId)
                : texture && ChefLotteryBundles.PortraitKind(name) is int kind and >= 0 ? ChefPortraitPainter.Portrait(name, kind)
                : texture && IsGuestPortrait(path, name) && guests.TryGetValue(name, out int guest) ? CustomerPortraitPainter.Paint(name, guest, silhouette: false)
                : !texture && Views.AdsViewTemplates.AwardPictures.TryGetValue(name, out var award) ? IconPainter.Paint(award)
                : !texture && Views.AdsViewTemplates.BubbleBadge(name) is { } bubble ? bubble
                : TilePainter.Paint(name, family);
            var bundle = build.Bundle(path);
            // A bubble's picture is shown at its native size, which must fit inside the bubble.
            float perUnit = Views.AdsViewTemplates.BubblePicture(name) is null ? 100f : 100f * tile.Width / Views.AdsViewTemplates.BubbleIconSize;
            if (texture) bundle.Add(name, tile);
            // A guest not yet met shows as its silhouette, kept beside its portrait.
            if (texture && IsGuestPortrait(path, name) && guests.TryGetValue(name, out int shadow))
                bundle.Add(name + CustomerPortraitPainter.LockedSuffix, CustomerPortraitPainter.Paint(name + CustomerPortraitPainter.LockedSuffix, shadow, silhouette: true));
            else bundle.Add(name, new Sprite(tile, new Rect(0, 0, tile.Width, tile.Height), pixelsPerUnit: perUnit) { Name = name });
        }
    }
}

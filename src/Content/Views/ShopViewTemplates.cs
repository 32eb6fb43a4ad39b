/*
 * Builds the shop's screens from flat coloured boxes and adds each to its own bundle. The notice
 * and the shop are full views with captions from the content tables, while the three row templates
 * are loose objects without a parent. A kind from 0 to 2 ties a row's name, its cell component and
 * its group in the shop together, so those lists must keep the same order. In the shop, heights
 * come from nested layout groups: titles, tiles and rows state a preferred height, the groups add
 * them up, and the scrolled content fits itself to the sum.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The shop's screens: the not-enough-jelly notice (a cream box with its text, OK and Cancel and
/// a close cross), the shop (one scrolling list: three style-bundle tiles, then the honey-coin,
/// honey-jelly and prop groups, each with its title) and its three row templates of three cells.
/// </summary>
public sealed class ShopViewTemplates : IBundleBuilder
{
    /// <summary>
    /// Three cells with gaps of 20 take 3 * 300 + 2 * 20 = 940 units, which fits the width of 980.
    /// </summary>
    public const float Width = 980, TileHeight = 420, RowHeight = 360, TitleHeight = 90, CellWidth = 300;
    public static readonly Color Ink = KitColors.Outline;

    public void Build(BundleBuild build, ContentTables tables)
    {
        build.Bundle(NoticeView.ViewPath).Add("NoticeView", CreateNotice(tables));
        build.Bundle(ShopView.ViewPath).Add("ShopView", CreateShop(tables));
        for (int kind = 0; kind < 3; kind++)
        {
            // The same index picks the name, the bundle path and the cell component in CreateRow.
            string name = ShopView.RowNames[kind];
            build.Bundle(string.Format(ShopView.RowPath, name)).Add(name, CreateRow(kind));
        }
    }

    public static SceneObject CreateNotice(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<NoticeView>("NoticeView",
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center));
        // Stretched over its parent, so the size given here does not last. It takes the pointer,
        // which keeps presses outside the box from reaching the view behind.
        UiParts.Box(anim, "Shade", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0.55f }, raycast: true)
            .SceneObject.RectTransform!.Stretch();
        var panel = UiParts.Rect(anim, "Panel", Vector2.Zero, new Vector2(880, 620));
        // Lies behind a box that is 20 units smaller each way, so it shows as a border 10 units
        // wide.
        var edge = UiParts.Box(panel, "img_Edge", Vector2.Zero, new Vector2(880, 620), Ink);
        var box = UiParts.Box(panel, "img_Box", Vector2.Zero, new Vector2(860, 600), KitColors.Cream).SceneObject;
        UiParts.Box(box, "img_Band", new Vector2(0, 240), new Vector2(860, 120), KitColors.Honey);
        UiParts.Label(box, "txt_Title", new Vector2(0, 240), new Vector2(700, 100), 52, Ink, TextAlignment.MiddleCenter).Value = tables.Text(8910);
        // Left without text; the message has to be set when the notice is shown. It wraps within
        // 760 units.
        var des = UiParts.Label(box, "txt_Des", new Vector2(0, 40), new Vector2(760, 220), 44, Ink, TextAlignment.MiddleCenter);
        des.Wrap = true;
        Button(box, "btn_OK", new Vector2(-200, -200), new Vector2(320, 120), KitColors.Leaf, tables.Text(8911));
        Button(box, "btn_Cancel", new Vector2(200, -200), new Vector2(320, 120), KitColors.Berry, tables.Text(8902));
        // Its upper right corner lands at (440, 310), exactly on the outer corner of the border.
        Button(box, "btn_Close", new Vector2(390, 260), new Vector2(100, 100), KitColors.Berry, "X");
        _ = edge;
        return root;
    }

    public static SceneObject CreateShop(ContentTables tables)
    {
        // The overview layer, the one it lifts the resource bar over: opened from the chef
        // lottery (the same layer) it comes to the front.
        var (root, anim) = ViewTemplate.Create<ShopView>("ShopView",
            new ViewTemplate.Settings(UILayerType.UILT_OverView));
        var bg = UiParts.Box(anim, "Bg", Vector2.Zero, Vector2.Zero, KitColors.CreamDark, raycast: true).SceneObject;
        bg.RectTransform!.Stretch();
        var scrollObj = UiParts.Rect(anim, "Scroll", new Vector2(0, -100), new Vector2(Width + 40, 1500));
        var scroll = scrollObj.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(scrollObj, "Viewport");
        viewport.AddComponent<RectMask2D>();
        // The whole list takes the wheel and a drag: without a picture of its own under the rows, a
        // pointer between or on the offer cells fell through to the backdrop, and only the bundle
        // tiles scrolled it.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0);
        catcher.RaycastTarget = true;
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Hangs from the viewport's top edge and grows downward. The height of 2000 is only a
        // start, since the size fitter below replaces it with the layout's preferred height.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 2000));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        // The layout sets each group's height from its preferred height and does not share out
        // spare room. A group therefore grows when rows are added, and the groups below it move
        // down.
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;

        var bundles = Group(content, "StyleBundle");
        Title(bundles, "Img_StyleBundleTitle", tables.Text(8906));
        for (int i = 1; i <= 3; i++) BundleTile(bundles, "Bundle" + i, tables);
        string[] titles = [tables.Text(8907), tables.Text(8908), tables.Text(8909)];
        // Each kind's group starts with only its title and is 90 high. A row added to it brings
        // 360 more plus the spacing of 12.
        for (int kind = 0; kind < 3; kind++) Title(Group(content, ShopView.GroupNames[kind]), "Title", titles[kind]);

        Button(anim, "closeButton", new Vector2(440, 760), new Vector2(110, 110), KitColors.Berry, "X");
        return root;
    }

    /// <summary>A row template: three cells "Item01".."Item03", each with its Buy button, pictures and amount.</summary>
    public static SceneObject CreateRow(int kind)
    {
        var row = Prefab.Create(ShopView.RowNames[kind], typeof(RectTransform));
        row.Layer = Layers.UI;
        row.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Width, RowHeight));
        // The row's group controls the height of its children, so the rectangle's own height is
        // not enough. Without this element the row would have no preferred height, as its cells
        // are placed by hand and report none.
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        for (int c = 0; c < 3; c++)
        {
            var cell = UiParts.Box(row, "Item0" + (c + 1), new Vector2((c - 1) * (CellWidth + 20), 0), new Vector2(CellWidth, RowHeight - 20), KitColors.Cream).SceneObject;
            // Run for its effect, adding the component; the result is dropped. The cast gives the
            // three arms a common type. A kind other than 0 or 1 gets the prop item.
            _ = kind switch
            {
                0 => (ShopItemBase)cell.AddComponent<ShopHoneyCoinItem>(),
                1 => cell.AddComponent<ShopHoneyJellyItem>(),
                _ => cell.AddComponent<ShopPropItem>(),
            };
            var iconBg = kind switch { 0 => KitColors.Honey, 1 => KitColors.Of(Palette.Plum), _ => KitColors.Of(Palette.Sky) };
            UiParts.Box(cell, "IconBg", new Vector2(0, 60), new Vector2(180, 160), iconBg);
            // Fully transparent until it has a picture, so no blank square shows. Code that sets
            // the sprite must also raise the alpha.
            UiParts.Box(cell, "IconImage", new Vector2(0, 60), new Vector2(150, 150), KitColors.Cream with { A = 0 }).PreserveAspect = true;
            UiParts.Box(cell, "HotImage", new Vector2(110, 130), new Vector2(80, 60), KitColors.Berry);
            UiParts.Box(cell, "NumImage", new Vector2(0, -45), new Vector2(200, 50), KitColors.Cream with { A = 0 });
            var award = UiParts.Label(cell, "AwardText", new Vector2(0, -45), new Vector2(280, 56), 30, Ink, TextAlignment.MiddleCenter);
            award.Wrap = true;
            Button(cell, "buyBtn", new Vector2(0, -120), new Vector2(240, 84), KitColors.Leaf, "");
        }
        return row;
    }

    private static SceneObject Group(SceneObject content, string name)
    {
        var group = Prefab.CreateChild(content, name, typeof(RectTransform));
        group.Layer = Layers.UI;
        // The height here is a placeholder, as the content's layout overwrites it. The
        // style-bundle group, for instance, comes to 90 + 3 * 420 + 3 * 12 = 1386.
        group.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Width, TitleHeight));
        var layout = group.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        return group;
    }

    private static void Title(SceneObject group, string name, string text)
    {
        var title = UiParts.Box(group, name, Vector2.Zero, new Vector2(Width, TitleHeight), KitColors.Honey).SceneObject;
        title.AddComponent<LayoutElement>().PreferredHeight = TitleHeight;
        UiParts.Label(title, "Text", Vector2.Zero, new Vector2(Width - 40, TitleHeight - 10), 44, Ink, TextAlignment.MiddleCenter).Value = text;
    }

    /// <summary>A style-bundle tile: the tile is the detail button; three prop slots with icon and count, and "Btn_Buy" with its price.</summary>
    private static void BundleTile(SceneObject group, string name, ContentTables tables)
    {
        var tile = UiParts.Box(group, name, Vector2.Zero, new Vector2(Width, TileHeight), KitColors.Cream, raycast: true).SceneObject;
        tile.AddComponent<LayoutElement>().PreferredHeight = TileHeight;
        tile.AddComponent<Button>();
        tile.AddComponent<Bundle>();
        UiParts.Box(tile, "Band", new Vector2(0, TileHeight / 2 - 30), new Vector2(Width, 60), KitColors.Of(Palette.Plum));
        for (int i = 1; i <= 3; i++)
        {
            // The slots are centred at x -340, -120 and 100. The last one ends at 195, which
            // leaves 25 units before the buy button begins at 220.
            var pos = new Vector2(-340 + (i - 1) * 220, 0);
            UiParts.Box(tile, "Img_ItemBg" + i, pos, new Vector2(190, 190), KitColors.HoneyLight);
            UiParts.Box(tile, "Img_Item" + i, pos, new Vector2(160, 160), new Color(1, 1, 1)).PreserveAspect = true;
            UiParts.Label(tile, "Txt_ItemNum" + i, pos + new Vector2(40, -110), new Vector2(140, 50), 36, Ink, TextAlignment.MiddleCenter);
        }
        // Has a Button of its own inside the tile's, so a press here counts as buying and not as
        // opening the details. The caption object is renamed because it carries the price.
        Button(tile, "Btn_Buy", new Vector2(340, -20), new Vector2(240, 150), KitColors.Leaf, tables.Text(8905), "Txt_Price");
    }

    /// <summary>
    /// Shares its name with the component type; as a type argument, Button still means the
    /// component. The font is 45 percent of the height, capped at 44: the shop cells' buttons of 84
    /// get 37.8, while those of 100 or more get 44.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, string text, string label = "Text")
    {
        var image = UiParts.Box(parent, name, position, size, colour, raycast: true);
        image.SceneObject.AddComponent<Button>();
        var txt = UiParts.Label(image.SceneObject, label, Vector2.Zero, size - new Vector2(16, 8), Math.Min(44, size.Y * 0.45f), KitColors.Cream, TextAlignment.MiddleCenter);
        txt.Value = text;
        txt.Wrap = true;
        return image.SceneObject;
    }
}

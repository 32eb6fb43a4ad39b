/*
 * Builds the gift-pack dialogs, the style-bundle detail view and the shop pictures, and packs them
 * into asset bundles. Build drives the work: it turns the entries of Dialogs into scene trees
 * through CreateDialog, puts the tree and sprites from CreateBundleInfo into one shared bundle,
 * then gives each texture from Pictures a bundle of its own. Prop lists, prices and amounts are
 * read from ContentTables, where a missing cell becomes an empty list or empty text instead of an
 * error. Apart from Build the methods are static and hand their results back by return value, so
 * nothing is remembered between calls.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The gift-pack dialogs (packs 6 to 10), the style-bundle detail view with its three art sets,
/// and the shop's pictures: coin piles, jelly drops, amount labels and the "hot" badge.
/// </summary>
public sealed class GiftPackViewTemplates : IBundleBuilder
{
    /// <summary>
    /// The texture's name fills the slot, so Shop_Coin_1 lands in a bundle whose file is
    /// Shop_Coin_1.assetbundle.
    /// </summary>
    public const string ShopPictures = "GameRes/Source/UISource/Shop/{0}.assetbundle";
    public static readonly Color Ink = KitColors.Outline;
    /// <summary>
    /// Indexed 0 to 2 for packs 11 to 13 in CreateBundleInfo, so it must keep at least three
    /// entries.
    /// </summary>
    public static readonly SKColor[] BundleAccents = [Palette.Plum, Palette.Sky, Palette.Leaf];

    public void Build(BundleBuild build, ContentTables tables)
    {
        foreach (var (offer, title, text) in Dialogs())
        {
            // The bundle path, the asset name and the root object's name in CreateDialog derive
            // from the same ViewPath, which keeps the three in step.
            var bundle = build.Bundle(offer.ViewPath);
            bundle.Add(Path.GetFileNameWithoutExtension(offer.ViewPath), CreateDialog(offer, tables, title, text));
        }
        var info = build.Bundle(BundleInfoView.ViewPath);
        var (template, sprites) = CreateBundleInfo(tables);
        info.Add("BundleInfoView", template);
        // The view refers to these sprites, so they are stored beside it under the names that
        // Plain gave them.
        foreach (var sprite in sprites) info.Add(sprite.Name!, sprite);
        // Pictures is a lazy iterator: a texture is painted when this loop asks for it, then goes
        // straight into its own bundle.
        foreach (var texture in Pictures(tables)) build.Bundle(string.Format(ShopPictures, texture.Name)).Add(texture.Name!, texture);
    }

    /// <summary>Each dialog's offer with its title and description text ids.</summary>
    public static IEnumerable<(GiftPackOffer Offer, int Title, int Text)> Dialogs() =>
    [
        (GiftPackOffer.Newcomer, 8920, 8921),
        (GiftPackOffer.Jelly, 8922, 8923),
        (GiftPackOffer.Double, 8924, 8925),
        (GiftPackOffer.SkipAds, 8926, 8927),
        (GiftPackOffer.Offline, 8928, 8929),
    ];

    /// <summary>
    /// Maps a pack id to the view class that CreateDialog puts on the root. Ids other than 6 to 9
    /// fall through to the offline view, so a new pack needs its own arm here.
    /// </summary>
    private static Type ViewType(GiftPackOffer offer) => offer.PackId switch
    {
        6 => typeof(GiftPackView),
        7 => typeof(JellyGiftPackView),
        8 => typeof(DoubleGiftPackView),
        9 => typeof(SkipGiftPackView),
        _ => typeof(OfflinePackView),
    };

    /// <summary>A dialog: the pack's props as icons with counts, its "$" price, Sure and Cancel under the offer's button root.</summary>
    public static SceneObject CreateDialog(GiftPackOffer offer, ContentTables tables, int titleId, int textId)
    {
        // The view class is known only at run time, so the generic Create is closed through
        // reflection. Looking it up by name works while ViewTemplate has a single public Create; a
        // second overload would make GetMethod throw.
        var create = typeof(ViewTemplate).GetMethod(nameof(ViewTemplate.Create))!.MakeGenericMethod(ViewType(offer));
        // Invoke matches arguments by position and does not fill in optional ones, so this array
        // must follow Create's parameter list. PopView is true except for pack 10.
        var (root, anim) = ((SceneObject, SceneObject))create.Invoke(null,
            [Path.GetFileNameWithoutExtension(offer.ViewPath), new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, PopView: offer.PackId != 10)])!;
        // Created with zero size and then stretched. The with expression changes a copy, so Ink
        // itself stays opaque.
        UiParts.Box(anim, "Shade", Vector2.Zero, Vector2.Zero, Ink with { A = 0.55f }, raycast: true).SceneObject.RectTransform!.Stretch();
        // The pack 10 dialog keeps its buttons straight under "AnimGo"; the others under "AnimGo/Bg".
        var bg = UiParts.Box(anim, "Bg", Vector2.Zero, new Vector2(900, 1000), KitColors.Cream).SceneObject;
        // The remainder keeps the index inside the palette whatever the pack id; with four
        // accents, for example, pack 6 would take entry 2.
        var accent = KitColors.Of(Palette.Accents[offer.PackId % Palette.Accents.Length]);
        UiParts.Box(bg, "Band", new Vector2(0, 420), new Vector2(900, 160), accent);
        UiParts.Label(bg, "Title", new Vector2(0, 420), new Vector2(840, 140), 56, Ink, TextAlignment.MiddleCenter).Value = tables.Text(titleId);
        var text = UiParts.Label(bg, "Text", new Vector2(0, 250), new Vector2(820, 150), 38, Ink, TextAlignment.MiddleCenter);
        text.Value = tables.Text(textId);
        text.Wrap = true;
        var props = PackProps(tables, offer.PackId);
        for (int i = 0; i < props.Count; i++)
        {
            // Centres the row on x 0 with a step of 230: three props land at -230, 0 and 230, two
            // at -115 and 115. Dividing by 2f keeps the half step that integer division would
            // drop.
            var pos = new Vector2((i - (props.Count - 1) / 2f) * 230, 40);
            UiParts.Box(bg, "Img_ItemBg" + (i + 1), pos, new Vector2(200, 200), KitColors.HoneyLight);
            var icon = UiParts.Box(bg, "Img_Item" + (i + 1), pos, new Vector2(170, 170), new Color(1, 1, 1));
            // PropSprite returns null for a prop without an icon or type cell; the slot and its
            // count are still built then.
            icon.Sprite = PropSprite(tables, props[i].PropId);
            icon.PreserveAspect = true;
            UiParts.Label(bg, "Txt_ItemNum" + (i + 1), pos + new Vector2(0, -130), new Vector2(200, 56), 40, Ink, TextAlignment.MiddleCenter).Value =
                "x" + props[i].Count.ToString(CultureInfo.InvariantCulture);
        }
        UiParts.Label(bg, "Txt_Price", new Vector2(0, -200), new Vector2(600, 90), 64, Ink, TextAlignment.MiddleCenter).Value =
            "$" + PackPrice(tables, offer.PackId);
        // Bg sits at offset zero inside anim, so the same button offsets serve either parent.
        var buttons = offer.ButtonRoot == "AnimGo/" ? anim : bg;
        Button(buttons, "SureButton", new Vector2(-200, -380), KitColors.Leaf, tables.Text(8901));
        Button(buttons, "CancelButton", new Vector2(200, -380), KitColors.Berry, tables.Text(8902));
        return root;
    }

    /// <summary>The detail view: art sets for packs 11 to 13, three item panels, and the start markers of the slide-in.</summary>
    public static (SceneObject, List<Sprite>) CreateBundleInfo(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<BundleInfoView>("BundleInfoView",
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_None));
        // The view's arrays are filled by index below, so they must already have room for slots 0
        // to 2 when the component is created.
        var view = root.GetComponent<BundleInfoView>()!;
        var sprites = new List<Sprite>();
        for (int i = 0; i < 3; i++)
        {
            var accent = BundleAccents[i];
            // Records the sprite for the bundle and returns the same instance, so what the view
            // refers to is exactly what gets packed.
            Sprite Add(Sprite sprite)
            {
                sprites.Add(sprite);
                return sprite;
            }
            // The suffix is the pack id: i = 1 gives BundleInfo_Bg_12. The background is
            // square-edged and without outline, unlike the three rounded pieces after it.
            view.bgArr[i] = Add(Plain("BundleInfo_Bg_" + (11 + i), 64, 64, Palette.Lighter(accent, 0.6f), 0, false));
            view.panelArr[i] = Add(Plain("BundleInfo_Panel_" + (11 + i), 420, 300, Palette.Cream, 30, true));
            view.titleImg[i] = Add(Plain("BundleInfo_Title_" + (11 + i), 300, 60, accent, 28, true));
            view.itemBgArr[i] = Add(Plain("BundleInfo_ItemBg_" + (11 + i), 120, 150, Palette.Lighter(accent, 0.3f), 20, true));
        }
        UiParts.Box(anim, "Bg", Vector2.Zero, Vector2.Zero, new Color(1, 1, 1), raycast: true).SceneObject.RectTransform!.Stretch();
        UiParts.Box(anim, "Img_Board", new Vector2(0, 560), new Vector2(860, 120), KitColors.CreamDark);
        var title = UiParts.Box(anim, "Img_TitleBg", new Vector2(0, 700), new Vector2(760, 140), KitColors.Honey).SceneObject;
        UiParts.Box(title, "Img_Title", Vector2.Zero, new Vector2(600, 120), new Color(1, 1, 1));
        UiParts.Label(title, "Txt_Title", Vector2.Zero, new Vector2(700, 120), 56, Ink, TextAlignment.MiddleCenter).Value = tables.Text(8906);
        UiParts.Box(anim, "Img_MainPanel", new Vector2(0, 80), new Vector2(960, 760), new Color(1, 1, 1));
        for (int i = 1; i <= 3; i++)
        {
            // Panels stand at x -300, 0 and 300; at 270 wide they leave gaps of 30.
            var item = UiParts.Box(anim, "Img_ItemBg" + i, new Vector2((i - 2) * 300, 80), new Vector2(270, 560), new Color(1, 1, 1)).SceneObject;
            UiParts.Box(item, "Img_Icon", new Vector2(0, 100), new Vector2(200, 200), new Color(1, 1, 1)).PreserveAspect = true;
            var message = UiParts.Label(item, "Txt_ItemMessage", new Vector2(0, -80), new Vector2(250, 140), 32, Ink, TextAlignment.MiddleCenter);
            message.Wrap = true;
            UiParts.Label(item, "Txt_ItemNum", new Vector2(0, -200), new Vector2(250, 60), 44, Ink, TextAlignment.MiddleCenter);
        }
        // The label is named Txt_Price instead of the default Text and starts empty, as no price
        // is read here.
        var buy = Button(anim, "Btn_Buy", new Vector2(0, -500), KitColors.Leaf, "", "Txt_Price");
        // Resizes the box alone; the label keeps the 304 by 112 that Button gave it.
        buy.RectTransform!.SizeDelta = new Vector2(420, 140);
        var close = Button(anim, "Btn_Close", new Vector2(430, 820), KitColors.Berry, "X");
        close.RectTransform!.SizeDelta = new Vector2(110, 110);
        // The default label of 304 by 112 would stick out of this 110 by 110 button, so it is
        // shrunk too.
        close.Find("Text")!.RectTransform!.SizeDelta = new Vector2(100, 100);
        // Each marker shares one coordinate with its target, which makes the slide run along one
        // axis: StartPos has the panels' y of 80, BoardStartPos the board's 560, and the title and
        // button markers x 0. Move a target and its marker together.
        UiParts.Rect(anim, "StartPos", new Vector2(-1200, 80), new Vector2(10, 10));
        UiParts.Rect(anim, "TitleStartPos", new Vector2(0, 1200), new Vector2(10, 10));
        UiParts.Rect(anim, "BoardStartPos", new Vector2(1200, 560), new Vector2(10, 10));
        UiParts.Rect(anim, "BtnStartPos", new Vector2(0, -1200), new Vector2(10, 10));
        return (root, sprites);
    }

    /// <summary>The shop's pictures as textures: coin piles, jelly drops, the jelly packs' amounts and the badge.</summary>
    public static IEnumerable<Texture2D> Pictures(ContentTables tables)
    {
        for (int n = 1; n <= 3; n++)
        {
            // The canvas stays open across the yield and is disposed when the caller asks for the
            // next texture or ends the enumeration.
            using (var c = new Canvas2D(150, 150))
            {
                // Pile n has n + 1 coins, each 20 right of and 18 above the last. For n = 3 the
                // fourth is centred at (105, 46), and with radius 36 it still fits the 150 canvas.
                for (int k = 0; k < n + 1; k++)
                {
                    using var coin = Shapes.Circle(45 + k * 20, 100 - k * 18, 36);
                    c.Shape(coin, Palette.HoneyLight);
                }
                yield return c.ToTexture("Shop_Coin_" + n);
            }
            using (var c = new Canvas2D(150, 150))
            {
                // Draws n drops, the odd ones 20 lower: for n = 3 they sit at (40, 70), (75, 90)
                // and (110, 70).
                for (int k = 0; k < n; k++)
                {
                    using var drop = Shapes.Drop(40 + k * 35, 70 + (k % 2) * 20, 34);
                    c.Shape(drop, Palette.Plum);
                }
                yield return c.ToTexture("Shop_Jelly_" + n);
            }
            // Shop rows 11 to 13 supply the amounts; a missing cell leaves a bare "x" on the
            // picture.
            var amount = tables.Cell("Shop", (10 + n).ToString(CultureInfo.InvariantCulture), "AwardNum") ?? "";
            yield return Label("Shop_JellyNum_" + n, "x" + amount, 220, 64, Palette.Plum);
        }
        yield return Label("Shop_Hot", "HOT", 110, 64, Palette.Berry);
    }

    /// <summary>
    /// Paints text on a pill. The body is h - 4 tall and its radius h / 2 - 2, exactly half of
    /// that, so the ends are full half circles: 60 and 30 for h = 64.
    /// </summary>
    private static Texture2D Label(string name, string text, int w, int h, SKColor colour)
    {
        using var c = new Canvas2D(w, h);
        using (var body = Shapes.RoundRect(2, 2, w - 4, h - 4, h / 2f - 2)) c.Shape(body, colour, shadow: false);
        using var font = new SKFont(SKTypeface.Default, h * 0.6f) { Embolden = true };
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.White };
        // The y value is the text baseline, not its middle; 0.7 of the height puts capitals of
        // this font size roughly in the centre.
        c.Canvas.DrawText(text, w / 2f, h * 0.7f, SKTextAlign.Center, font, paint);
        return c.ToTexture(name);
    }

    /// <summary>
    /// With an outline the shape is inset by 3 on each side, leaving the stroke room inside the
    /// canvas: a 300 by 60 title is filled as 294 by 54.
    /// </summary>
    private static Sprite Plain(string name, int w, int h, SKColor fill, float radius, bool outline)
    {
        using var c = new Canvas2D(w, h);
        using var shape = Shapes.RoundRect(outline ? 3 : 0, outline ? 3 : 0, w - (outline ? 6 : 0), h - (outline ? 6 : 0), radius);
        c.Fill(shape, fill);
        if (outline) c.Outline(shape, 3);
        var texture = c.ToTexture(name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
    }

    /// <summary>
    /// Parses id_count pairs joined by bars: "5_100|8_2" gives (5, 100) and (8, 2). Empty entries
    /// and entries without exactly two parts are skipped, a missing cell gives an empty list, and a
    /// part that is not a number throws.
    /// </summary>
    private static List<(int PropId, int Count)> PackProps(ContentTables tables, int packId)
    {
        var text = tables.Cell("GiftPack", packId.ToString(CultureInfo.InvariantCulture), "IncreaseProp") ?? "";
        return text.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('_'))
            .Where(p => p.Length == 2)
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToList();
    }

    /// <summary>
    /// Passes the table's text through without parsing it; a missing cell leaves the dialog showing
    /// "$" alone.
    /// </summary>
    private static string PackPrice(ContentTables tables, int packId) =>
        tables.Cell("GiftPack", packId.ToString(CultureInfo.InvariantCulture), "Price") ?? "";

    /// <summary>The prop's picture painted as the backpack paints it, for the dialog's own artwork.</summary>
    private static Sprite? PropSprite(ContentTables tables, int propId)
    {
        var icon = tables.Cell("Prop", propId.ToString(CultureInfo.InvariantCulture), "IconName");
        var type = tables.Cell("Prop", propId.ToString(CultureInfo.InvariantCulture), "PropType");
        // Both cells are needed, the name to choose the picture and the type to paint it. A type
        // that is present but not a number throws on the next step.
        if (icon is null || type is null) return null;
        var texture = PropIconPainter.Paint(icon, int.Parse(type, CultureInfo.InvariantCulture), propId);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = icon };
    }

    /// <summary>
    /// Returns the button's own object, so callers can resize it or find its label by the name
    /// passed in label.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector2 position, Color colour, string text, string label = "Text")
    {
        var size = new Vector2(320, 120);
        var image = UiParts.Box(parent, name, position, size, colour, raycast: true);
        image.SceneObject.AddComponent<Button>();
        UiParts.Label(image.SceneObject, label, Vector2.Zero, size - new Vector2(16, 8), 48, KitColors.Cream, TextAlignment.MiddleCenter).Value = text;
        return image.SceneObject;
    }
}

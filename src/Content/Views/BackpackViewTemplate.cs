/*
 * Builds the backpack screen as an object tree, paints its pictures in code and stores both in the
 * bundle at BackpackView.ViewPath. Build makes one Sprites set and hands it to Create, which wires
 * those sprites into the tree; the same instances are then added to the bundle under their own
 * names. Create places nearly everything through Box and Label, so positions are offsets from the
 * parent's centre with y pointing up. The painting helpers at the end draw on a canvas and finish
 * in ToSprite, which gives each sprite the name Build later uses as its key.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Backpack;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The backpack: a cream panel holding a 5 × 3 grid of slots in the scroll view
/// "AnimGo/Bg/AllProps" with the close button in its corner, and under it the detail panel
/// "AnimGo/img_ItemInfoBg": the prop's icon with "Owned" below it, its text and the green Use
/// button. The slot template "PropItem" (frame, icon, count badge) is a child of the root.
/// </summary>
public sealed class BackpackViewTemplate : IBundleBuilder
{
    public const string Name = "BackpackView";
    /// <summary>
    /// Five columns make 5 * 168 + 4 * 18 = 912 and three rows 3 * 168 + 2 * 18 = 540, which must
    /// stay inside BgSize.
    /// </summary>
    public const float Cell = 168, Gap = 18;
    public static readonly Vector2 BgSize = new(1000, 760);
    /// <summary>
    /// The grid panel spans y -50 to 710 and the detail panel, centred at -330, spans -540 to -120,
    /// so 70 units stay free between them. Changing a size or position here means checking that gap
    /// again.
    /// </summary>
    public static readonly Vector2 BgPos = new(0, 330);
    public static readonly Vector2 InfoSize = new(1000, 420);
    public static readonly Vector2 InfoPos = new(0, -330);
    public static readonly Color Ink = new(0.29f, 0.17f, 0.09f);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(BackpackView.ViewPath);
        var sprites = new Sprites();
        bundle.Add(Name, Create(sprites));
        foreach (var sprite in sprites.All) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>The painted pictures the template uses; the builder puts them in the view's bundle.</summary>
    public sealed class Sprites
    {
        public readonly Sprite Panel = Painted("Backpack_Panel", 480, 380, Palette.Cream, 34);
        public readonly Sprite InfoPanel = Painted("Backpack_InfoPanel", 480, 210, Palette.CreamDark, 30);
        public readonly Sprite Slot = Painted("Backpack_Slot", 96, 96, Palette.White, 18);
        public readonly Sprite IconBg = Painted("Backpack_IconBg", 120, 120, Palette.HoneyLight, 24);
        public readonly Sprite Frame = FramePicture("Backpack_Selected", 96);
        public readonly Sprite NumBg = Painted("Backpack_NumBg", 48, 28, Palette.Outline, 12, outline: false);
        public readonly Sprite UseButton = ButtonPicture("Backpack_Use", Palette.Leaf, check: true);
        public readonly Sprite CloseButton = ButtonPicture("Backpack_Close", Palette.Berry, check: false);

        /// <summary>
        /// Build adds only what this list yields, so a new sprite field must be listed here too, or
        /// the tree would use a picture that was not put in the bundle.
        /// </summary>
        public IEnumerable<Sprite> All => [Panel, InfoPanel, Slot, IconBg, Frame, NumBg, UseButton, CloseButton];
    }

    public static SceneObject Create(Sprites sprites)
    {
        var (root, anim) = ViewTemplate.Create<BackpackView>(Name,
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center));

        var bg = Box(anim, "Bg", BgPos, BgSize, sprites.Panel);
        var grid = 5 * Cell + 4 * Gap;
        var gridHeight = 3 * Cell + 2 * Gap;
        var all = Box(bg, "AllProps", new Vector2(0, -20), new Vector2(grid, gridHeight), null);
        var scroll = all.AddComponent<ScrollRect>();
        // With sideways scrolling off, the grid moves only up and down.
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(all, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Anchored to the viewport's top edge and stretched over its width, hence the width of 0
        // in the size. The pivot at the top centre keeps the first row in place when the height
        // changes from the starting three rows.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, gridHeight));
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(Cell);
        layout.Spacing = new Vector2(Gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Must agree with the 5 in the width computed above; another column count would no longer
        // fill the 912 units.
        layout.ConstraintCount = 5;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;

        // The centre lies 40 units in from both edges, at (460, 340), so the 110-unit button
        // sticks out 15 past the corner.
        var close = Box(bg, "btn_Close", new Vector2(BgSize.X / 2 - 40, BgSize.Y / 2 - 40), new Vector2(110), sprites.CloseButton);
        close.AddComponent<Button>();

        var info = Box(anim, "img_ItemInfoBg", InfoPos, InfoSize, sprites.InfoPanel);
        var iconBg = Box(info, "img_ItemIconBg", new Vector2(-InfoSize.X / 2 + 170, 30), new Vector2(240), sprites.IconBg);
        // Box adds an Image even without a sprite because the name begins with "img_", so the
        // lookup can't return null here.
        Box(iconBg, "img_ItemInfoIcon", Vector2.Zero, new Vector2(200), null).GetComponent<Image>()!.PreserveAspect = true;
        // The tile's lower edge is at -120 and this label spans -188 to -132, so it sits just
        // under the tile although it is its child.
        Label(iconBg, "txt_ItemNum", new Vector2(0, -160), new Vector2(300, 56), 36, TextAlignment.MiddleCenter);
        Label(info, "txt_Name", new Vector2(120, 60), new Vector2(600, 230), 36, TextAlignment.UpperLeft);
        var use = Box(info, "btn_Use", new Vector2(InfoSize.X / 2 - 190, -120), new Vector2(260, 110), sprites.UseButton);
        use.AddComponent<Button>();

        // The template hangs on the root beside the animated part, so it belongs to neither panel.
        CreateSlot(root, sprites);
        return root;
    }

    /// <summary>The slot template: a white tile that is the button, the selection frame over it, the icon and the count badge.</summary>
    private static void CreateSlot(SceneObject root, Sprites sprites)
    {
        var slot = Box(root, "PropItem", Vector2.Zero, new Vector2(Cell), sprites.Slot);
        slot.AddComponent<Button>();
        slot.AddComponent<PropItemView>();
        var icon = Box(slot, "img_Icon", new Vector2(0, 6), new Vector2(Cell - 36), null);
        icon.GetComponent<Image>()!.PreserveAspect = true;
        var frame = ViewTemplate.Child(slot, "img_Selected");
        frame.AddComponent<Image>().Sprite = sprites.Frame;
        // Works out to (44, -60): the badge spans x 6 to 82 and y -82 to -38, just inside the
        // tile's lower right corner at (84, -84).
        var numBg = Box(slot, "img_NumBg", new Vector2(Cell / 2 - 40, -Cell / 2 + 24), new Vector2(76, 44), sprites.NumBg);
        Label(numBg, "txt_Num", Vector2.Zero, new Vector2(76, 44), 30, TextAlignment.MiddleCenter).Color = new Color(1, 1, 1);
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite)
    {
        var box = Prefab.CreateChild(parent, name, typeof(RectTransform));
        box.Layer = Layers.UI;
        box.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        // The prefix test is case-sensitive. A box with neither a sprite nor an "img_" name, such
        // as "AllProps" or a label, stays a bare rectangle without an Image.
        if (sprite is not null || name.StartsWith("img_", StringComparison.Ordinal)) box.AddComponent<Image>().Sprite = sprite;
        return box;
    }

    private static Text Label(SceneObject parent, string name, Vector2 pos, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var box = Box(parent, name, pos, size, null);
        var text = box.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Alignment = alignment;
        // Keeps the text from catching pointer hits meant for what lies behind it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded panel with a soft shadow under it and a thin dark outline (panels are painted at half size and drawn stretched).</summary>
    private static Sprite Painted(string name, int w, int h, SKColor fill, float radius, bool outline = true)
    {
        using var c = new Canvas2D(w, h);
        const float line = 3, drop = 4;
        // With an outline the shape starts 3 pixels in, which leaves room for the line. The height
        // also loses the 4-pixel drop, so the shadow, shifted down by 4, still ends 3 pixels above
        // the picture's lower edge. Without an outline there is no shadow, but the bottom 4 rows
        // stay empty all the same.
        float inset = outline ? line : 0;
        if (outline)
        {
            using var shadow = Shapes.RoundRect(inset, inset + drop, w - 2 * inset, h - 2 * inset - drop, radius);
            c.Fill(shadow, Palette.Shadow);
        }
        using var shape = Shapes.RoundRect(inset, inset, w - 2 * inset, h - 2 * inset - drop, radius);
        c.Fill(shape, fill);
        if (outline) c.Outline(shape, line);
        return ToSprite(c, name);
    }

    private static Sprite FramePicture(string name, int size)
    {
        using var c = new Canvas2D(size, size);
        // The 8-pixel stroke is centred on this path, so at an inset of 5 it covers pixels 1 to 9
        // from the edge and isn't cut off.
        using var frame = Shapes.RoundRect(5, 5, size - 10, size - 10, 18);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Honey, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        c.Canvas.DrawPath(frame, paint);
        return ToSprite(c, name);
    }

    private static Sprite ButtonPicture(string name, SKColor colour, bool check)
    {
        int w = check ? 130 : 56, h = check ? 56 : 56;
        using var c = new Canvas2D(w, h);
        // The body is h - 8 = 48 high and the radius 56 / 2 - 4 = 24, exactly half, so the ends
        // are full half circles.
        using (var body = Shapes.RoundRect(3, 3, w - 6, h - 8, h / 2f - 4)) c.Shape(body, colour);
        float m = w / 2f, y = h / 2f - 2;
        if (check)
        {
            c.Line(m - 14, y, m - 3, y + 10, Palette.White, 6);
            c.Line(m - 3, y + 10, m + 16, y - 10, Palette.White, 6);
        }
        else
        {
            c.Line(m - 10, y - 10, m + 10, y + 10, Palette.White, 6);
            c.Line(m - 10, y + 10, m + 10, y - 10, Palette.White, 6);
        }
        return ToSprite(c, name);
    }

    private static Sprite ToSprite(Canvas2D c, string name)
    {
        var texture = c.ToTexture(name);
        // The rectangle covers the whole texture, and Name must be set because Build files the
        // sprite under it.
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
    }
}

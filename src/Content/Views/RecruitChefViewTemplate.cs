/*
 * Builds the chef lottery screen as a scene tree with painted pictures and stores both in one
 * asset bundle. Build makes a single Sprites object, which paints its pictures while it is
 * constructed, passes it to Create, then adds the finished tree and the sprites to the bundle by
 * name. Create lays out the tree through private helpers for the larger parts, and these place
 * their images through Picture. Siblings made later are drawn over earlier ones, so the order of
 * the calls in Create is also the stacking order of the screen.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The chef lottery: a cream panel with the honey-framed reel window at its top (the masked
/// strip of chef pictures, six chef cut-outs over it that swing out, the blue light), the two
/// draw buttons with their costs and the pity text under the window, the result backdrop with
/// the one-draw and five-draw result panels, over them the back, skip and probability buttons,
/// and the probability list on top. The reel picture "AwardItem" and the probability row
/// "ProbabilityItem" are templates the view clones.
/// </summary>
public sealed class RecruitChefViewTemplate : IBundleBuilder
{
    /// <summary>
    /// Serves both as the root object's name and as the key of the tree in its bundle.
    /// </summary>
    public const string Name = "RecruitChefView";
    /// <summary>
    /// Centre of the reel window, shared by both result panels, so a result appears where the reel
    /// was.
    /// </summary>
    public static readonly Vector2 WindowPos = new(0, 300);
    /// <summary>
    /// The visible opening of the reel. The window is 620 units wide, which leaves a frame of 60 on
    /// each side, and the grid in CutOut is worked out to fill exactly this square.
    /// </summary>
    public static readonly Vector2 MaskSize = new(500, 500);
    /// <summary>
    /// Smaller than the 500 unit opening, so a picture centred in it keeps 40 units clear on each
    /// side.
    /// </summary>
    public const float PictureSize = 420;
    public static readonly Color Ink = KitColors.Outline;

    /// <summary>
    /// The tree and the bundle must share one Sprites object: a second one would paint new
    /// pictures, and the tree would then refer to sprites that the bundle does not hold.
    /// </summary>
    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(RecruitChefView.ViewPath);
        var sprites = new Sprites();
        bundle.Add(Name, Create(sprites));
        foreach (var sprite in sprites.All) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>The painted pictures the template uses; the builder puts them in the view's bundle.</summary>
    public sealed class Sprites
    {
        /// <summary>
        /// Flat pictures are painted small and enlarged by the layout: this one is 510 by 820 and
        /// is shown at 1020 by 1640, twice its size. A change to one pair of numbers without the
        /// other alters the sharpness or the proportions.
        /// </summary>
        public readonly Sprite Panel = Of(FlatPanelPainter.Paint("Recruit_Panel", 510, 820, Palette.Cream, 34));
        public readonly Sprite Window = Of(FlatPanelPainter.Paint("Recruit_Window", 310, 310, Palette.Honey, 30, 4));
        public readonly Sprite WindowBg = Of(FlatPanelPainter.Paint("Recruit_WindowBg", 250, 250, Palette.CreamDark, 16));
        public readonly Sprite BlueLight = Of(BlueLightPicture("Recruit_BlueLight", 240));
        /// <summary>
        /// Used for both result panels, which stretch it to different shapes: 760 by 820 for one
        /// chef and 1000 by 880 for five.
        /// </summary>
        public readonly Sprite ResultPanel = Of(FlatPanelPainter.Paint("Recruit_ResultPanel", 500, 460, Palette.Cream, 30));
        public readonly Sprite TextBg = Of(FlatPanelPainter.Paint("Recruit_TextBg", 320, 40, Palette.CreamDark, 16, 2));
        public readonly Sprite InfoBg = Of(FlatPanelPainter.Paint("Recruit_InfoBg", 140, 60, Palette.White, 14, 2));
        public readonly Sprite OnceButton = Of(ButtonPainter.Paint("Recruit_Once", 210, 100, Palette.Leaf));
        public readonly Sprite FiveButton = Of(ButtonPainter.Paint("Recruit_Five", 210, 100, Palette.Honey));
        public readonly Sprite SkipButton = Of(ButtonPainter.Paint("Recruit_Skip", 130, 50, Palette.Sky));
        public readonly Sprite BackButton = Of(ButtonPainter.Paint("Recruit_Back", 60, 50, Palette.Berry));
        public readonly Sprite InfoButton = Of(ButtonPainter.Paint("Recruit_Info", 50, 50, Palette.Sky));
        public readonly Sprite Row = Of(FlatPanelPainter.Paint("Recruit_Row", 400, 74, Palette.White, 18, 2));
        public readonly Sprite Arrow = Of(Glyph("Recruit_Arrow", 0));
        public readonly Sprite Cross = Of(Glyph("Recruit_Cross", 1));
        public readonly Sprite Info = Of(Glyph("Recruit_InfoGlyph", 2));
        /// <summary>
        /// The index picks the portrait and also ends the name, Recruit_CutOut_0 to
        /// Recruit_CutOut_5, which keeps the six bundle keys apart. Create reads six entries from
        /// this array.
        /// </summary>
        public readonly Sprite[] CutOuts = Enumerable.Range(0, 6).Select(i => Of(ChefPortraitPainter.Portrait("Recruit_CutOut_" + i, i))).ToArray();

        /// <summary>
        /// Build adds only what is listed here, so a new sprite field must be entered too, or the
        /// tree would use a picture that is missing from the bundle. It now yields 16 single
        /// pictures and the 6 cut-outs.
        /// </summary>
        public IEnumerable<Sprite> All =>
            new[] { Panel, Window, WindowBg, BlueLight, ResultPanel, TextBg, InfoBg, OnceButton, FiveButton, SkipButton, BackButton, InfoButton, Row, Arrow, Cross, Info }.Concat(CutOuts);
    }

    public static SceneObject Create(Sprites sprites)
    {
        // The overview layer: the resource bar is lifted just above it while it is open.
        var (root, anim) = ViewTemplate.Create<RecruitChefView>(Name,
            new ViewTemplate.Settings(UILayerType.UILT_OverView, Anim: UIAnimType.UIAT_Center));

        // The panel catches the taps that miss its buttons, so none reaches the world behind.
        Picture(anim, "Img_Bg", new Vector2(0, 40), new Vector2(1020, 1640), sprites.Panel).RaycastTarget = true;
        // The window's own children are placed from its centre, so Vector2.Zero below means the
        // middle of the reel.
        var window = Picture(anim, "Img_Window", WindowPos, new Vector2(620, 620), sprites.Window).SceneObject;
        Picture(window, "Img_MaskBg", Vector2.Zero, MaskSize, sprites.WindowBg);
        var mask = UiParts.Rect(window, "Mask", Vector2.Zero, MaskSize);
        // Clips the strip and the cut-outs to the opening; without it, pictures would show over
        // the frame while they move.
        mask.AddComponent<RectMask2D>();
        UiParts.Rect(mask, "AwardItems", Vector2.Zero, new Vector2(RecruitChefView.ItemSpacing));
        var moveItems = ViewTemplate.Child(mask, "MoveItems");
        for (int i = 0; i < 6; i++) CutOut(moveItems, i, sprites.CutOuts[i]);
        // A child of the window and not of the mask, made after it, so the light lies over the
        // reel and is not clipped.
        Picture(window, "Img_BlueLight", Vector2.Zero, new Vector2(480), sprites.BlueLight);

        // Dims what was made before it and takes the taps there. The result panels do not catch
        // taps themselves, so this backdrop does it for them. Stretch then fits it to its parent
        // in place of the fixed 1080 by 1920.
        var over = UiParts.Box(anim, "OverBg", Vector2.Zero, new Vector2(1080, 1920), new Color(0.12f, 0.07f, 0.03f, 0.6f), raycast: true);
        over.RectTransform!.Stretch();
        OnceResult(anim, sprites);
        FiveResult(anim, sprites);

        // Above the result backdrop: a shown result is left with the back button, and the
        // probability list stays open to the player.
        var back = ButtonWith(anim, "Btn_Back", new Vector2(-420, 790), new Vector2(130, 110), sprites.BackButton);
        Picture(back, "Img_Glyph", Vector2.Zero, new Vector2(70), sprites.Arrow);
        var info = ButtonWith(anim, "Btn_Pointer", new Vector2(340, 640), new Vector2(100, 100), sprites.InfoButton);
        Picture(info, "Img_Glyph", Vector2.Zero, new Vector2(64), sprites.Info);

        DrawButton(anim, "Btn_AwardOnce", new Vector2(-250, -450), sprites.OnceButton);
        var five = DrawButton(anim, "Btn_AwardQuintic", new Vector2(250, -450), sprites.FiveButton);
        // Hangs from the five-draw button but reads as centred on the screen: the button sits at x
        // 250 and the offset of -250 brings the text back to 0. Its y is -450 - 145 = -595, just
        // below both buttons. Moving the button moves this text as well.
        UiParts.Label(five.SceneObject, "Txt_Baodi", new Vector2(-250, -145), new Vector2(900, 60), 34, Ink, TextAlignment.MiddleCenter);
        var skip = ButtonWith(anim, "Btn_Skip", new Vector2(0, -130), new Vector2(260, 100), sprites.SkipButton);
        UiParts.Label(skip, "Txt_Label", Vector2.Zero, new Vector2(260, 100), 40, KitColors.Cream, TextAlignment.MiddleCenter);

        // Made after all the buttons of the main screen, so the open list covers them.
        Probability(anim, sprites);
        // Has no sprite of its own. The aspect is kept so that a chef picture of another shape is
        // fitted into the square and not distorted.
        Picture(anim, "AwardItem", Vector2.Zero, new Vector2(PictureSize), null).PreserveAspect = true;
        ProbabilityRow(anim, sprites);
        return root;
    }

    /// <summary>Cut-out i of a 3 × 2 grid covering the window; it swings out past the nearer side.</summary>
    private static void CutOut(SceneObject parent, int i, Sprite sprite)
    {
        // Counts left to right, then down: i = 4 gives column 1 and row 1, the middle of the lower
        // row.
        int col = i % 3, row = i / 3;
        // Columns are 167 apart and items 166 wide, so three span 2 × 167 + 166 = 500; two rows of
        // 250 also make 500. The grid thus covers MaskSize with gaps of one unit, and a change to
        // MaskSize needs new numbers here.
        var pos = new Vector2((col - 1) * 167f, row == 0 ? 125f : -125f);
        var item = UiParts.Rect(parent, "MoveItem" + i, pos, new Vector2(166, 250));
        item.AddComponent<MoveItem>();
        Picture(item, "Img_Chef", Vector2.Zero, new Vector2(164, 248), sprite);
        // The middle column leaves straight up or down, the outer ones sideways with a slight rise
        // or fall. For i = 0, at (-167, 125), the offset is (-520, 160); for i = 4 it is (0,
        // -520). Either is long enough to take the item wholly out of the 500 unit opening.
        var out_ = col == 1 ? new Vector2(0, row == 0 ? 520 : -520) : new Vector2((col - 1) * 520f, pos.Y > 0 ? 160 : -160);
        // An empty marker under the item, so its position is an offset from the item's own centre
        // and not a point in the window.
        UiParts.Rect(item, "MovePos", out_, new Vector2(10));
    }

    private static void OnceResult(SceneObject anim, Sprites sprites)
    {
        var panel = Picture(anim, "OnceResultPanel", WindowPos, new Vector2(760, 820), sprites.ResultPanel).SceneObject;
        Card(panel, "ChefItem", new Vector2(0, 120), 1.2f, sprites);
        for (int i = 1; i <= 2; i++)
        {
            var buff = UiParts.Rect(panel, "BuffUI" + i, new Vector2(0, -190 - 100 * (i - 1)), new Vector2(660, 84));
            var bg = Picture(buff, "Img_TextBg", Vector2.Zero, new Vector2(660, 84), sprites.TextBg).SceneObject;
            UiParts.Label(bg, "Txt_BuffTxt", Vector2.Zero, new Vector2(620, 84), 36, Ink, TextAlignment.MiddleCenter);
        }
    }

    private static void FiveResult(SceneObject anim, Sprites sprites)
    {
        var panel = Picture(anim, "QuinticResultPanel", WindowPos, new Vector2(1000, 880), sprites.ResultPanel).SceneObject;
        // Three cards above two, the lower pair set midway between the upper ones. With cards 280
        // by 350, neighbours are 30 units apart, the rows 65, and the outermost edge at 450 stays
        // inside the panel's half width of 500.
        Vector2[] places = [new(-310, 200), new(0, 200), new(310, 200), new(-155, -215), new(155, -215)];
        for (int i = 0; i < 5; i++) Card(panel, "ChefItem" + (i + 1), places[i], 1f, sprites);
    }

    /// <summary>A result card: the frame (its own image), the chef's icon and the rarity and name bar.</summary>
    private static void Card(SceneObject parent, string name, Vector2 pos, float scale, Sprites sprites)
    {
        // The scale is multiplied into each position, size and font size and is not set on the
        // transform. At 1.2 the card is 336 by 420 and its name is set at size 36. A part added
        // here must be multiplied too, or it will be out of place on the large card.
        var card = Picture(parent, name, pos, new Vector2(280, 350) * scale, null).SceneObject;
        card.AddComponent<ChefItem>();
        Picture(card, "Img_Chef", new Vector2(0, 48) * scale, new Vector2(200) * scale, null).PreserveAspect = true;
        var bar = Picture(card, "Img_ChefInfoBg", new Vector2(0, -118) * scale, new Vector2(256, 112) * scale, sprites.InfoBg).SceneObject;
        UiParts.Label(bar, "Txt_ChefTypeLevel", new Vector2(0, 24) * scale, new Vector2(240, 44) * scale, 28 * scale, Ink, TextAlignment.MiddleCenter);
        UiParts.Label(bar, "Txt_ChefName", new Vector2(0, -24) * scale, new Vector2(240, 44) * scale, 30 * scale, Ink, TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// Returns the Button component, not its object, so a caller that hangs more parts on it goes
    /// through SceneObject. The caption fills the upper half, and the cost icon and number share
    /// the lower one.
    /// </summary>
    private static Button DrawButton(SceneObject anim, string name, Vector2 pos, Sprite sprite)
    {
        var button = ButtonWith(anim, name, pos, new Vector2(420, 200), sprite);
        UiParts.Label(button, "Txt_Label", new Vector2(0, 42), new Vector2(400, 70), 44, KitColors.Cream, TextAlignment.MiddleCenter);
        var icon = Picture(button, "Img_Icon", new Vector2(-50, -40), new Vector2(64), null);
        icon.PreserveAspect = true;
        // Left aligned, so the number starts 18 units right of the icon however many digits it
        // has.
        UiParts.Label(button, "Txt_Cost", new Vector2(70, -40), new Vector2(140, 64), 44, KitColors.Cream, TextAlignment.MiddleLeft);
        return button.GetComponent<Button>()!;
    }

    private static void Probability(SceneObject anim, Sprites sprites)
    {
        var panel = Picture(anim, "ProbabilityPanel", new Vector2(0, 60), new Vector2(920, 1300), sprites.Panel).SceneObject;
        UiParts.Label(panel, "DescribleText", new Vector2(0, 560), new Vector2(760, 90), 34, Ink, TextAlignment.MiddleCenter);
        var close = ButtonWith(panel, "Btn_ClosePanel", new Vector2(400, 590), new Vector2(110, 110), sprites.BackButton);
        Picture(close, "Img_Glyph", Vector2.Zero, new Vector2(64), sprites.Cross);
        var list = UiParts.Rect(panel, "ScrollView", new Vector2(0, -40), new Vector2(820, 1060));
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(list, "Viewport");
        viewport.AddComponent<RectMask2D>();
        // Created directly and not through the UI helpers, so its layer and its rectangle are set
        // by hand in the next two lines.
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Anchored along the viewport's top edge with the pivot at the top, so it takes the
        // viewport's width and grows downwards. The height holds six rows of 150 plus 20 spacing,
        // 1020 in all; a longer list needs a taller content to be scrolled to its end.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 6 * 170));
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(800, 150);
        layout.Spacing = new Vector2(0, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
    }

    private static void ProbabilityRow(SceneObject anim, Sprites sprites)
    {
        var row = Picture(anim, "ProbabilityItem", Vector2.Zero, new Vector2(800, 150), sprites.Row).SceneObject;
        row.AddComponent<PblItem>();
        // Frame and icon start without sprites, since they depend on the chef the row stands for.
        var frame = Picture(row, "Img_ChefLevelBg", new Vector2(-290, 0), new Vector2(112, 140), null).SceneObject;
        Picture(frame, "Img_ChefIcon", new Vector2(0, 4), new Vector2(96), null).PreserveAspect = true;
        var bg = Picture(row, "Img_TxtBg", new Vector2(110, 0), new Vector2(480, 90), sprites.TextBg).SceneObject;
        UiParts.Label(bg, "Txt_Probability", Vector2.Zero, new Vector2(460, 90), 40, Ink, TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// Turns taps off, so that decoration does not block a button beneath it; a picture that must
    /// catch them has to switch RaycastTarget on afterwards. A null sprite leaves the image to be
    /// filled later.
    /// </summary>
    internal static Image Picture(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite)
    {
        var image = UiParts.Rect(parent, name, pos, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The Button needs an image that receives taps on the same object, so the flag that Picture
    /// cleared is set again here.
    /// </summary>
    internal static SceneObject ButtonWith(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite sprite)
    {
        var image = Picture(parent, name, pos, size, sprite);
        image.RaycastTarget = true;
        image.SceneObject.AddComponent<Button>();
        return image.SceneObject;
    }

    /// <summary>A white button glyph: 0 a back arrow, 1 a cross, 2 an "i", 3 a play triangle.</summary>
    internal static Texture2D Glyph(string name, int kind)
    {
        const int s = 64;
        using var c = new Canvas2D(s, s);
        switch (kind)
        {
            case 0:
                c.Line(40, 12, 20, 32, Palette.White, 9);
                c.Line(20, 32, 40, 52, Palette.White, 9);
                break;
            case 1:
                c.Line(16, 16, 48, 48, Palette.White, 9);
                c.Line(16, 48, 48, 16, Palette.White, 9);
                break;
            case 3:
                using (var play = Shapes.Polyline(new SKPoint(20, 12), new SKPoint(52, 32), new SKPoint(20, 52), new SKPoint(20, 12))) c.Fill(play, Palette.White);
                break;
            default:
                using (var dot = Shapes.Circle(32, 14, 6)) c.Fill(dot, Palette.White);
                c.Line(32, 28, 32, 52, Palette.White, 10);
                break;
        }
        return c.ToTexture(name);
    }

    /// <summary>The light round the landing picture: a glowing sky-blue ring over a faint blue wash.</summary>
    private static Texture2D BlueLightPicture(string name, int size)
    {
        using var c = new Canvas2D(size, size);
        using (var wash = Shapes.RoundRect(8, 8, size - 16, size - 16, 20)) c.Fill(wash, Palette.Sky.WithAlpha(0x1C));
        using var ring = Shapes.RoundRect(6, 6, size - 12, size - 12, 20);
        using var glow = new SKPaint
        {
            IsAntialias = true, Color = Palette.Sky, Style = SKPaintStyle.Stroke, StrokeWidth = 10,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3),
        };
        c.Canvas.DrawPath(ring, glow);
        return c.ToTexture(name);
    }

    /// <summary>
    /// The sprite spans the whole texture and takes over its name, so the name given to the painter
    /// ends up as the bundle key.
    /// </summary>
    internal static Sprite Of(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = texture.Name };
}

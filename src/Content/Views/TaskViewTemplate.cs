/*
 * Paints the task list's pictures, builds its scene from them and stores both in bundles. Build is
 * the entry: it makes one Sprites set, hands it to Create and then adds the same sprite objects to
 * the view's bundle, so scene and bundle share them. Create lays out the backdrop, panel, header
 * and scroll area and calls CreateRow once per row. Positions are offsets from the parent's
 * centre, except for Content and the rows, which hang from the top.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Task;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The task list: over a dimmed backdrop a cream panel with the honey title band and the close
/// button "AnimGo/Btn_Close"; in "AnimGo/ScrollView" the header strip "Icon_Bg" (the hint text
/// and the claimed count) and five task rows in "Viewport/Content". A row is a white card: the
/// task icon on a honey tile, name, description and progress bar, the reward with its icon and
/// the claim button (grey while the task runs, green once done), the done mark and the badge.
/// Also the chef-ticket icon the rows show for a ticket reward.
/// </summary>
public sealed class TaskViewTemplate : IBundleBuilder
{
    public const string Name = "TaskView";
    /// <summary>
    /// Sets both the number of rows created and the height of Content, so the two stay in step. The
    /// rows are named TaskInfo0 to TaskInfo4.
    /// </summary>
    public const int RowCount = 5;
    /// <summary>"Claim", the label of the rows' buttons.</summary>
    public const int ClaimTextId = 8600;
    public static readonly Vector2 PanelSize = new(1000, 1600);
    public static readonly Vector2 PanelPos = new(0, -40);
    public static readonly Vector2 ScrollSize = new(940, 1300);
    /// <summary>
    /// The scroll area spans y -760 to 540, inside the panel's -840 to 760 and below the title
    /// band, whose lower edge is at 606.
    /// </summary>
    public static readonly Vector2 ScrollPos = new(0, -110);
    public const float HeaderHeight = 130;
    public static readonly Vector2 RowSize = new(920, 220);
    /// <summary>
    /// Also separates the header strip from the viewport, so a change here alters the viewport's
    /// height as well.
    /// </summary>
    public const float RowGap = 20;
    public static readonly Color Ink = KitColors.Outline;

    public void Build(BundleBuild build, ContentTables tables)
    {
        var sprites = new Sprites();
        var bundle = build.Bundle(TaskView.ViewPath);
        bundle.Add(Name, Create(sprites, tables.Text(161), tables.Text(ClaimTextId)));
        // The key is the texture's name, which Painted copies to the sprite, so renaming a texture
        // also renames its bundle entry.
        foreach (var sprite in sprites.All) bundle.Add(sprite.Name, sprite);
        build.Bundle(TaskInfoView.TicketIconPath).Add(TaskInfoView.TicketIconName, TicketIcon(TaskInfoView.TicketIconName));
    }

    /// <summary>The painted pictures of the list; the builder puts them in the view's bundle.</summary>
    public sealed class Sprites
    {
        /// <summary>
        /// These initialisers paint the whole set whenever a Sprites is created. The cards are
        /// painted at about half their drawn size: 500 by 800 here for a panel of 1000 by 1600, so
        /// the outline of 3 shows about 6 wide. Keep the proportions when a size changes, or the
        /// corners stretch unevenly.
        /// </summary>
        public readonly Sprite Panel = Painted(Card("Task_Panel", 500, 800, Palette.Cream, 34));
        public readonly Sprite Title = Painted(Card("Task_Title", 450, 64, Palette.Honey, 30));
        public readonly Sprite Header = Painted(Card("Task_Header", 470, 66, Palette.CreamDark, 24));
        public readonly Sprite Row = Painted(Card("Task_Row", 460, 110, Palette.White, 22));
        public readonly Sprite IconTile = Painted(Card("Task_IconTile", 90, 90, Palette.HoneyLight, 18));
        public readonly Sprite Trough = Painted(BarPainter.Trough("Task_BarTrough", 220, 24));
        public readonly Sprite Fill = Painted(BarPainter.Fill("Task_BarFill", 220, 24, Palette.Leaf));
        public readonly Sprite Claim = Painted(ButtonPainter.Paint("Task_Claim", 230, 90, Palette.Leaf));
        public readonly Sprite Waiting = Painted(ButtonPainter.Paint("Task_ClaimWaiting", 230, 90, new SKColor(0xB8, 0xAE, 0xA0)));
        public readonly Sprite Close = Painted(ButtonPainter.Paint("Task_Close", 110, 110, Palette.Berry));
        public readonly Sprite Done = Painted(DoneMark("Task_Done", 64));

        /// <summary>
        /// Build stores just what is listed here, so a new picture field must also join this list
        /// to reach the bundle.
        /// </summary>
        public IEnumerable<Sprite> All => [Panel, Title, Header, Row, IconTile, Trough, Fill, Claim, Waiting, Close, Done];
    }

    public static SceneObject Create(Sprites sprites, string title, string claim)
    {
        var (root, anim) = ViewTemplate.Create<TaskView>(Name,
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, SingleShow: true));
        // The dimmed backdrop stretches over the whole screen, whatever its shape.
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, Vector2.Zero, KitColors.Outline with { A = 0.55f }, raycast: true).SceneObject.RectTransform!.Stretch();
        // Without the "Btn_" prefix the panel ignores pointers, so a tap on its empty parts falls
        // through to the mask, which takes it.
        Picture(anim, "Img_Bg", PanelPos, PanelSize, sprites.Panel);
        var band = Picture(anim, "Img_Title", new Vector2(0, PanelPos.Y + PanelSize.Y / 2 - 90), new Vector2(900, 128), sprites.Title);
        UiParts.Label(band, "Txt_Title", Vector2.Zero, new Vector2(700, 110), 60, Ink, TextAlignment.MiddleCenter).Value = title;
        // The panel's top right corner is (500, 760). The button's centre lands at (450, 720), so
        // its 110 square reaches 5 past the right edge and 15 above the top.
        var close = Picture(anim, "Btn_Close", new Vector2(PanelSize.X / 2 - 50, PanelPos.Y + PanelSize.Y / 2 - 40), new Vector2(110, 110), sprites.Close);
        close.AddComponent<Button>();
        Cross(close);

        var scroll = UiParts.Rect(anim, "ScrollView", ScrollPos, ScrollSize);
        var header = Picture(scroll, "Icon_Bg", new Vector2(0, ScrollSize.Y / 2 - HeaderHeight / 2), new Vector2(ScrollSize.X, HeaderHeight), sprites.Header);
        UiParts.Label(header, "Txt_Desc", new Vector2(-120, 0), new Vector2(640, 100), 34, Ink).Wrap = true;
        UiParts.Label(header, "Txt_TaskFinish", new Vector2(ScrollSize.X / 2 - 130, 0), new Vector2(220, 100), 48, Ink, TextAlignment.MiddleRight);

        // 1300 - 130 - 20 leaves 1150 for the rows. Lowering the viewport's centre by half of the
        // 150 taken at the top keeps its bottom on the scroll area's: -75 - 575 = -650.
        float viewHeight = ScrollSize.Y - HeaderHeight - RowGap;
        var viewport = UiParts.Rect(scroll, "Viewport", new Vector2(0, -(HeaderHeight + RowGap) / 2), new Vector2(ScrollSize.X, viewHeight));
        viewport.AddComponent<RectMask2D>();
        // Five rows and four gaps make 5 * 220 + 4 * 20 = 1180, which is 30 more than the
        // viewport, so the list can scroll by that much.
        float contentHeight = RowCount * RowSize.Y + (RowCount - 1) * RowGap;
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Anchored along the viewport's top edge with the pivot at the top: a width of 0 here
        // means exactly as wide as the viewport, and the height extends downwards.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Viewport = viewport.RectTransform;
        scrollRect.Content = content.RectTransform;
        for (int i = 0; i < RowCount; i++) CreateRow(content, "TaskInfo" + i, i, sprites, claim);
        return root;
    }

    /// <summary>One row, placed from the top of the content.</summary>
    private static void CreateRow(SceneObject content, string name, int index, Sprites sprites, string claim)
    {
        var row = Prefab.CreateChild(content, name, typeof(RectTransform));
        row.Layer = Layers.UI;
        // With the pivot at the top, y is the row's upper edge: 0 for row 0, -240 for row 1 and
        // -960 for row 4, whose bottom at -1180 meets the end of the content.
        row.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -index * (RowSize.Y + RowGap)), RowSize);
        row.AddComponent<Image>().Sprite = sprites.Row;
        row.GetComponent<Image>()!.RaycastTarget = false;

        var tile = Picture(row, "Bg", new Vector2(-RowSize.X / 2 + 105, 0), new Vector2(170, 170), sprites.IconTile);
        UiParts.Rect(tile, "Icon_Task", Vector2.Zero, new Vector2(130, 130)).AddComponent<Image>().PreserveAspect = true;

        // Columns of the 920 wide row, measured from its centre: the tile covers x -440 to -270,
        // the texts -265 to 185 and the button 200 to 430. Widening one means moving its
        // neighbours.
        const float textX = -40, textW = 450;
        UiParts.Label(row, "Txt_TaskName", new Vector2(textX, 62), new Vector2(textW, 54), 38, Ink);
        var desc = UiParts.Label(row, "Txt_TaskDescrible", new Vector2(textX, 8), new Vector2(textW, 66), 28, Ink, TextAlignment.UpperLeft);
        desc.Wrap = true;
        desc.RichText = true;
        var slider = Picture(row, "Slider_Task", new Vector2(textX, -68), new Vector2(textW, 48), sprites.Trough);
        // Smaller than the trough by 10 each way, which leaves a rim of 5. Being a filled image,
        // it shows progress through its fill amount while its rectangle keeps its size.
        var fill = Picture(slider, "Slider", Vector2.Zero, new Vector2(textW - 10, 38), sprites.Fill).GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        UiParts.Label(slider, "Text", Vector2.Zero, new Vector2(textW, 48), 30, Color.White, TextAlignment.MiddleCenter);

        const float rightX = 315;
        UiParts.Rect(row, "Icon_Reward", new Vector2(rightX - 80, 58), new Vector2(72, 72)).AddComponent<Image>().PreserveAspect = true;
        UiParts.Label(row, "Txt_Reward", new Vector2(rightX + 40, 58), new Vector2(170, 64), 38, Ink);
        var button = Picture(row, "Btn_Finish", new Vector2(rightX, -52), new Vector2(230, 90), sprites.Waiting);
        var press = button.AddComponent<Button>();
        press.PressedSprite = sprites.Claim;
        press.DisabledSprite = sprites.Waiting;
        UiParts.Label(button, "Txt_Claim", new Vector2(0, 2), new Vector2(210, 80), 38, Color.White, TextAlignment.MiddleCenter).Value = claim;
        // Overlaps the upper right corner of the icon tile: its centre is at x -295, and the tile
        // ends at -270.
        Picture(row, "Icon_Finish", new Vector2(-RowSize.X / 2 + 165, 60), new Vector2(64, 64), sprites.Done);
        WidgetBuilders.Badge(row, "TipItem", new Vector2(rightX + 110, -10));
        row.AddComponent<TaskInfoView>();
    }

    /// <summary>
    /// The name decides behaviour here: only a picture whose name starts with "Btn_" receives
    /// pointers. A button renamed without that prefix would no longer get presses on its image.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite sprite)
    {
        var obj = UiParts.Rect(parent, name, pos, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = name.StartsWith("Btn_", StringComparison.Ordinal);
        return obj;
    }

    /// <summary>
    /// The bars are boxes without raycast, so a press on the cross still lands on the button's own
    /// picture.
    /// </summary>
    private static void Cross(SceneObject button)
    {
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiParts.Box(button, angle > 0 ? "Img_CrossA" : "Img_CrossB", new Vector2(0, 4), new Vector2(62, 14), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    private static Sprite Painted(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = texture.Name };

    /// <summary>A rounded card with a soft shadow under it and a thin dark outline (drawn stretched to about twice its size).</summary>
    private static Texture2D Card(string name, int w, int h, SKColor fill, float radius)
    {
        using var c = new Canvas2D(w, h);
        const float line = 3, drop = 4;
        // The shadow has the card's size but lies 4 lower. For a height of 110 the card covers y 3
        // to 103 and the shadow 7 to 107, so a strip of 4 shows below it.
        using (var shadow = Shapes.RoundRect(line, line + drop, w - 2 * line, h - 2 * line - drop, radius)) c.Fill(shadow, Palette.Shadow);
        using var shape = Shapes.RoundRect(line, line, w - 2 * line, h - 2 * line - drop, radius);
        c.Fill(shape, fill);
        c.Outline(shape, line);
        return c.ToTexture(name);
    }

    /// <summary>The done mark: a green disc with a white tick.</summary>
    private static Texture2D DoneMark(string name, int size)
    {
        using var c = new Canvas2D(size, size);
        using var disc = new SKPath();
        // The radius is reduced by the stroke width to keep the outline inside the canvas.
        disc.AddCircle(size / 2f, size / 2f, size / 2f - c.Stroke);
        c.Shape(disc, Palette.Leaf);
        // Both strokes meet at (0.44, 0.68) of the size, so the tick has no gap. At size 64 it
        // runs from about (18, 33) through (28, 44) to (47, 22).
        c.Line(size * 0.28f, size * 0.52f, size * 0.44f, size * 0.68f, Palette.White, size * 0.11f);
        c.Line(size * 0.44f, size * 0.68f, size * 0.74f, size * 0.34f, Palette.White, size * 0.11f);
        return c.ToTexture(name);
    }

    /// <summary>The chef ticket: a berry ticket with notched ends, a cream band and a honey star.</summary>
    public static Sprite TicketIcon(string name)
    {
        const int w = 128, h = 96;
        using var c = new Canvas2D(w, h);
        using var ticket = Shapes.RoundRect(c.Stroke, 14, w - 2 * c.Stroke, h - 28, 12);
        using var notches = new SKPath();
        // The circles are centred on the ticket's left and right edges, so half of each overlaps
        // it and the difference cuts round bites 12 deep.
        notches.AddCircle(c.Stroke, h / 2f, 12);
        notches.AddCircle(w - c.Stroke, h / 2f, 12);
        using var body = ticket.Op(notches, SKPathOp.Difference);
        c.Shape(body, Palette.Berry);
        c.Line(w * 0.3f, 22, w * 0.3f, h - 22, Palette.Cream, 5);
        using var star = new SKPath();
        float cx = w * 0.62f, cy = h / 2f;
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between radius 24 and 10, giving five tips.
            // Point 0 is at -90 degrees, straight up as y grows downwards: (79.36, 24).
            float r = i % 2 == 0 ? 24 : 10;
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0) star.MoveTo(x, y);
            else star.LineTo(x, y);
        }
        star.Close();
        c.Shape(star, Palette.HoneyLight, shadow: false);
        var texture = c.ToTexture(name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
    }
}

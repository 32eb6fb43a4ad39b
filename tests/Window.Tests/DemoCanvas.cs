/*
 * Builds a widget tree in code, with no asset files, for the window tests to render. Build makes
 * the root canvas and two generated coin sprites, then hangs the panels, text, fills, masked
 * strip, raw image, scroll list and button under it. Panel and AddText create the nodes, and Place
 * pins a node to a fraction of its parent, so most of the layout follows the parent's size. Calls
 * that change a pivot, size or anchors must come after these helpers, which set them first.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// A canvas that shows what the widget painter draws: coloured panels, rich text with inline
/// sprites, filled images (a radial dial and a bar), a masked strip, a raw image, a scroll
/// view of laid-out rows and a button. Its sprites are drawn here from code. The window tests
/// open it to check the painter's pixels.
/// </summary>
public static class DemoCanvas
{
    /// <summary>Builds the canvas (and an event system when the world has none); returns the canvas object.</summary>
    public static SceneObject Build(float dialFill = 0.65f)
    {
        // Reuses an event system already in the world, so building the canvas again does not add a
        // second one.
        if (SceneObject.FindFirst<EventSystem>() is null) new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.CreateUI("DemoCanvas");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<GraphicRaycaster>();

        var coin = Disc("HoneyCoinLight", new Color(1f, 0.8f, 0.15f), new Color(0.85f, 0.55f, 0.05f));
        var jelly = Disc("HoneyJellyLight", new Color(0.95f, 0.45f, 0.7f), new Color(0.7f, 0.2f, 0.5f));
        // Rich text finds a sprite by the name it was added under, so the names given to Disc must
        // match the sprite tags in the strings below.
        var sprites = new SpriteAsset("DemoSprites");
        sprites.Add(coin.Name, coin);
        sprites.Add(jelly.Name, jelly);

        var panel = Panel(root.Transform, "Panel", new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.95f), new Color(0.15f, 0.12f, 0.3f, 0.9f));
        var header = Panel(panel.Transform, "Header", new Vector2(0, 0.85f), new Vector2(1, 1), new Color(0.95f, 0.65f, 0.1f));
        AddText(header.Transform, "Txt_Title", "Pollvio <color=#3A2A00>widgets</color>", 72, TextAlignment.MiddleCenter, sprites);

        var body = AddText(panel.Transform, "Txt_Body",
            "Honey <sprite name=HoneyCoinLight> <color=yellow>12,345</color>  Jelly <sprite name=HoneyJellyLight> <color=#FF88CC>678</color>\n" +
            "<size=40>Rich text wraps inside its rectangle, keeps <color=#7CFC00>colours</color> and <size=56>sizes</size>, and ends with an ellipsis when it runs out of room to show everything it was given.</size>",
            52, TextAlignment.UpperLeft, sprites);
        // Replaces the full stretch that AddText applied, leaving the body between 45% and 82% of
        // the panel's height, below the header that starts at 85%.
        Place(body.RectTransform, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.82f));
        body.Overflow = TextOverflow.Ellipsis;

        // Both anchors are the same point, so the rectangle has no size of its own until SizeDelta
        // makes it 300 by 300. The zero pivot makes it grow up and right from that point; the
        // centred pivot set by Place would put half of it on either side.
        var dialBack = Panel(panel.Transform, "DialBack", new Vector2(0.06f, 0.06f), new Vector2(0.06f, 0.06f), new Color(0.05f, 0.05f, 0.1f));
        dialBack.RectTransform.Pivot = Vector2.Zero;
        dialBack.RectTransform.SizeDelta = new Vector2(300, 300);
        var dial = Panel(dialBack.Transform, "Img_Dial", Vector2.Zero, Vector2.One, Color.White);
        dial.Sprite = coin;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // The fraction of the disc that shows, so a caller can vary the dial and compare pixels.
        dial.FillAmount = dialFill;
        dial.PreserveAspect = true;

        var barBack = Panel(panel.Transform, "BarBack", new Vector2(0.42f, 0.3f), new Vector2(0.94f, 0.36f), new Color(0.05f, 0.05f, 0.1f));
        var bar = Panel(barBack.Transform, "Img_Process", Vector2.Zero, Vector2.One, new Color(0.3f, 0.85f, 0.35f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.4f;

        var viewport = Panel(panel.Transform, "Viewport", new Vector2(0.42f, 0.06f), new Vector2(0.94f, 0.26f), new Color(0.25f, 0.22f, 0.45f));
        viewport.SceneObject.AddComponent<RectMask2D>();
        // Chips are 140 wide at a pitch of 160, leaving 20 between them: chip 0 starts at 15 and
        // chip 5 spans 815 to 955. RectMask2D cuts whatever passes the viewport's edge. Dividing
        // by 5 takes the colour blend from exactly 0 to exactly 1 over the six chips.
        for (int i = 0; i < 6; i++)
        {
            var chip = Panel(viewport.Transform, $"Chip{i}", new Vector2(0, 0), new Vector2(0, 1), Color.Lerp(new Color(0.9f, 0.3f, 0.3f), new Color(0.3f, 0.5f, 0.95f), i / 5f));
            chip.RectTransform.Pivot = new Vector2(0, 0.5f);
            // The anchors span the full height but no width, so 140 is the actual width while -30
            // is taken off the viewport's height, 15 at the top and 15 at the bottom.
            chip.RectTransform.SizeDelta = new Vector2(140, -30);
            chip.RectTransform.AnchoredPosition = new Vector2(15 + i * 160, 0);
        }

        var checker = SceneObject.CreateUI("Raw_Checker", root.Transform).AddComponent<RawImage>();
        checker.Texture = Checker();
        Place(checker.RectTransform, new Vector2(0.05f, 0.05f), new Vector2(0.3f, 0.25f));
        // A scroll view of rows laid out by a vertical group, and a button under it.
        var scrollBack = Panel(root.Transform, "Scroll_List", new Vector2(0.35f, 0.12f), new Vector2(0.95f, 0.27f), new Color(0.08f, 0.07f, 0.14f));
        var scroll = scrollBack.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var listViewport = SceneObject.CreateUI("Viewport", scrollBack.Transform).AddComponent<RectMask2D>();
        listViewport.SceneObject.RectTransform!.Stretch();
        var content = SceneObject.CreateUI("Content", listViewport.Transform).RectTransform!;
        // Anchored and pivoted at the top edge with zero height: the fitter below supplies the
        // height, and the content then grows downwards from the top of the viewport.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 8;
        // With height control off, rows keep the 64 units set on them below. Eight rows and seven
        // gaps of 8 take 8 * 64 + 7 * 8 = 568 units.
        rows.ChildControlHeight = false;
        rows.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 8; i++)
        {
            var row = Panel(content.Transform, $"Row{i}", Vector2.Zero, Vector2.Zero, i % 2 == 0 ? new Color(0.3f, 0.26f, 0.5f) : new Color(0.24f, 0.2f, 0.42f));
            row.RectTransform.SizeDelta = new Vector2(0, 64);
            AddText(row.Transform, "Txt_Row", $"<sprite name=HoneyCoinLight> Floor {i + 1}  <color=#FFD24A>{(i + 1) * 150}K</color>", 38, TextAlignment.MiddleLeft, sprites);
        }
        scroll.Viewport = listViewport.SceneObject.RectTransform;
        scroll.Content = content;

        var button = Panel(root.Transform, "Btn_Upgrade", new Vector2(0.35f, 0.03f), new Vector2(0.95f, 0.1f), new Color(0.35f, 0.75f, 0.3f));
        // The label on top has its raycast target switched off by AddText, so a press reaches this
        // image and through it the button.
        button.RaycastTarget = true;
        var click = button.SceneObject.AddComponent<Button>();
        click.TargetGraphic = button;
        AddText(button.Transform, "Txt_Label", "Upgrade <sprite name=HoneyCoinLight> 300", 44, TextAlignment.MiddleCenter, sprites);
        return root;
    }

    private static Image Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = SceneObject.CreateUI(name, parent).AddComponent<Image>();
        Place(image.RectTransform, anchorMin, anchorMax);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Fills the parent by default; a caller wanting another rectangle calls Place afterwards. Text
    /// does not take raycasts, so it cannot block the graphic beneath it.
    /// </summary>
    private static Text AddText(Transform parent, string name, string value, float size, TextAlignment alignment, SpriteAsset sprites)
    {
        var text = SceneObject.CreateUI(name, parent).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.SpriteAsset = sprites;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Zero position and size offsets make the rectangle exactly the span between the anchors,
    /// whatever the parent's size.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax) =>
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A round coin: a filled disc with a darker rim and a highlight.</summary>
    private static Sprite Disc(string name, Color fill, Color rim)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Adding 0.5 measures from pixel centres, which keeps the disc symmetric; r is 1 at
            // the circle's edge, 32 pixels out.
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            float r = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
            // Outside the circle is transparent and the outer fifth of the radius is rim. Inside,
            // white is blended in by up to half around the point (-10, -10) from the centre,
            // fading out 12 pixels away: pixel (21, 21) gets about 0.47 white, while pixel (32,
            // 32) is over 14 away and stays plain fill.
            var c = r > 1 ? Color.Clear : r > 0.8f ? rim : Color.Lerp(fill, Color.White, MathF.Max(0, 0.5f - MathF.Sqrt((dx + 10) * (dx + 10) + (dy + 10) * (dy + 10)) / 24f));
            int i = (y * size + x) * 4;
            pixels[i] = (byte)(c.R * 255);
            pixels[i + 1] = (byte)(c.G * 255);
            pixels[i + 2] = (byte)(c.B * 255);
            pixels[i + 3] = (byte)(c.A * 255);
        }
        return new Sprite(new Texture2D(size, size, pixels), new Rect(0, 0, size, size)) { Name = name };
    }

    private static Texture2D Checker()
    {
        const int size = 8;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Even squares become (230, 230, 140) and odd ones (60, 60, 225), so the two differ in
            // hue as well as brightness.
            byte v = (byte)(((x + y) & 1) == 0 ? 230 : 60);
            int i = (y * size + x) * 4;
            pixels[i] = v;
            pixels[i + 1] = v;
            pixels[i + 2] = (byte)(255 - v / 2);
            pixels[i + 3] = 255;
        }
        return new Texture2D(size, size, pixels);
    }
}

/*
 * Builds the guests' screens as scene trees and packs them, together with the camera that films
 * the customer model, into asset bundles. Build makes one Sprites pair and hands it to StarLevel
 * and Album, whose buttons swap between the two pictures; the pair is then stored in both bundles,
 * because both trees refer to it. The screen methods create a root and an animated child through
 * ViewTemplate or BeeViewTemplates, then fill it with the small helpers Mask, Panel, Title, Close
 * and Swapping. Row and portrait templates are built beside the lists they belong to, and those
 * lists are left empty. Object names act as keys to the tree, so treat a rename as a change of
 * behaviour.
 */
using System.Numerics;
using Oz.Core.Effect;
using Oz.Core.UI;
using Oz.Game.Guests;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The guests' screens: the star-level list of the theme building, the passenger view, the
/// customer album (two pages of 3 × 3 portraits with page buttons and indicator), its detail view
/// with the model picture and its lock view, and the model camera that draws the customer into
/// that picture.
/// </summary>
public sealed class GuestViewTemplates : IBundleBuilder
{
    public const string Folder = BeeViewTemplates.Folder;
    public const string CameraBundle = "gameres/prefab/UIPrefab/CustomPrefab/CustomerCamera.assetbundle";
    /// <summary>
    /// Sizes the album grid together with PageSize: three portraits and two gaps of 30 take 840 of
    /// the 900 width, and three rows with their gaps 960 of the 1020 height.
    /// </summary>
    public static readonly Vector2 PortraitSize = new(260, 300);
    public static readonly Vector2 PageSize = new(900, 1020);
    /// <summary>The page panel is this many pages wide, so the scroll value 0.8 puts page 2 in the viewport.</summary>
    public const float PanelPages = 2.25f;
    /// <summary>Far from the world, so the world camera never sees the model and the model camera sees nothing else.</summary>
    public static readonly Vector3 CameraPlace = new(2000, 2000, 0);
    public static readonly Color Sky = BeeViewTemplates.Sky;
    public static readonly Color Dim = KitColors.Outline with { A = 0.55f };
    /// <summary>
    /// Shared by the four screens made directly with ViewTemplate.Create; Recruit goes through
    /// BeeViewTemplates.Station instead.
    /// </summary>
    private static readonly ViewTemplate.Settings Dialog = new(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center);

    public void Build(BundleBuild build, ContentTables tables)
    {
        // Painted once and shared. A second Sprites would give different instances from the ones
        // packed with the first.
        var sprites = new Sprites();
        Add(build, StarLevel(tables, sprites), sprites.Bright, sprites.Dark);
        Add(build, Recruit(tables));
        Add(build, Album(tables, sprites), sprites.Bright, sprites.Dark);
        Add(build, Info(tables));
        Add(build, Lock(tables));
        // The camera has its own bundle, outside the folder that Add uses for the screens.
        build.Bundle(CameraBundle).Add(CustomInfoView.CameraName, ModelCamera());
    }

    /// <summary>
    /// The view's name serves as both file name and asset name, so renaming a root object also
    /// moves its bundle. Views without sprites of their own pass none.
    /// </summary>
    private static void Add(BundleBuild build, SceneObject view, params Sprite[] sprites)
    {
        var bundle = build.Bundle(Folder + view.Name + ".assetbundle").Add(view.Name, view);
        foreach (var sprite in sprites) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>The two button pictures the selection swaps between: bright honey, dark brown.</summary>
    public sealed class Sprites
    {
        /// <summary>
        /// Both pictures are painted as soon as a Sprites is constructed, and their names are the
        /// keys under which Add stores them.
        /// </summary>
        public readonly Sprite Bright = Round("Guest_Bright", Palette.Honey);
        public readonly Sprite Dark = Round("Guest_Dark", Palette.CreamDark);

        private static Sprite Round(string name, SkiaSharp.SKColor fill)
        {
            // The 88 by 84 body at (4, 4) leaves a margin of 4 at the left, top and right and 8 at
            // the bottom.
            using var c = new Canvas2D(96, 96);
            using (var body = Shapes.RoundRect(4, 4, 88, 84, 30)) c.Shape(body, fill);
            var texture = c.ToTexture(name);
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
        }
    }

    /// <summary>
    /// Draws a border by nesting: the outline box is 16 larger than the cream box centred in it, so
    /// 8 shows on each side. It returns the outer box, and content added to that comes after
    /// Img_Bg.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var edge = UiParts.Box(parent, name, at, size + new Vector2(16, 16), KitColors.Outline, raycast: true).SceneObject;
        UiParts.Box(edge, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        return edge;
    }

    /// <summary>
    /// A fixed 1080 by 1920 box rather than a stretched one; it is a raycast target, so touches
    /// beside the panel land on it.
    /// </summary>
    private static void Mask(SceneObject anim) => UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), Dim, raycast: true);

    private static Button Close(SceneObject parent, string name, Vector2 at)
    {
        var close = UiParts.Box(parent, name, at, new Vector2(110, 110), KitColors.Berry, raycast: true).SceneObject;
        var button = close.AddComponent<OZButton>();
        // Two bars turned by 45 and -45 degrees form the cross, and the sign of the angle also
        // picks the bar's name.
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiParts.Box(close, angle > 0 ? "Img_CrossA" : "Img_CrossB", Vector2.Zero, new Vector2(70, 16), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        return button;
    }

    /// <summary>
    /// The text is 40 narrower than its band: a 1000 wide panel passes 960, which leaves 920 for
    /// the words.
    /// </summary>
    private static Text Title(SceneObject parent, Vector2 at, float width, string text)
    {
        var band = UiParts.Box(parent, "Title", at, new Vector2(width, 120), KitColors.Honey).SceneObject;
        var label = UiParts.Label(band, "Txt_Title", Vector2.Zero, new Vector2(width - 40, 110), 56, KitColors.Outline, TextAlignment.MiddleCenter);
        label.Value = text;
        return label;
    }

    /// <summary>A button whose image swaps between the bright and dark pictures.</summary>
    private static Button Swapping(SceneObject parent, string name, Vector2 at, Vector2 size, Sprites sprites)
    {
        var image = UiParts.Box(parent, name, at, size, Color.White, raycast: true);
        // The resting picture equals the disabled one, so a disabled button looks idle; the bright
        // picture marks a press.
        image.Sprite = sprites.Dark;
        var button = image.SceneObject.AddComponent<OZButton>();
        button.PressedSprite = sprites.Bright;
        button.DisabledSprite = sprites.Dark;
        return button;
    }

    // ---- theme levels ----

    public static SceneObject StarLevel(ContentTables tables, Sprites sprites)
    {
        var (root, anim) = ViewTemplate.Create<StarLevelView>("StarLevelView", Dialog);
        Mask(anim);
        var size = new Vector2(1000, 1560);
        // The panel is 40 below the centre, which puts its top edge at 740 in anim. The close
        // button is a child of anim, not of the panel, so its 690 is measured from there.
        var bg = Panel(anim, "Bg", new Vector2(0, -40), size);
        Title(bg, new Vector2(0, size.Y / 2 - 80), size.X - 40, tables.Text(7954));
        Close(anim, "Btn_Close", new Vector2(440, 690));
        var list = UiParts.Rect(anim, "ScrollView", new Vector2(0, -110), new Vector2(940, 1340));
        var scroll = list.AddComponent<ScrollRect>();
        // The list scrolls up and down only.
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(list, "Viewport");
        viewport.AddComponent<RectMask2D>();
        // Left empty here; the row template is built further down under anim.
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Pinned to the viewport's top edge at full width with its pivot at the top, so added rows
        // make it grow downwards. The height of 1340 matches the list and holds until the size
        // fitter changes it.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1340));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        // The layout group positions rows without resizing them, so they keep the template's 920
        // by 250.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        // Sets the height from the rows, which is what gives the list something to scroll: six
        // rows need 6 × 250 + 5 × 16 = 1580, more than the 1340 in sight.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;

        // The template for one theme level. Its width of 920 fits the 940 of the list.
        var row = UiParts.Box(anim, "img_StarLevelInfo", Vector2.Zero, new Vector2(920, 250), KitColors.CreamDark).SceneObject;
        row.AddComponent<StarLevelInfoView>();
        var frame = UiParts.Box(row, "zhutikuang", new Vector2(-340, 0), new Vector2(210, 210), KitColors.Outline).SceneObject;
        var picture = UiParts.Box(frame, "img_Thumbnail", Vector2.Zero, new Vector2(196, 196), Color.White);
        picture.PreserveAspect = true;
        var now = UiParts.Box(row, "img_NowLevel", new Vector2(-340, 95), new Vector2(190, 52), KitColors.Leaf).SceneObject;
        UiParts.Label(now, "Txt_Now", Vector2.Zero, new Vector2(180, 48), 30, Color.White, TextAlignment.MiddleCenter).Value = tables.Text(173);
        UiParts.Label(row, "txt_Title", new Vector2(30, 80), new Vector2(470, 64), 42, KitColors.Outline);
        UiParts.Label(row, "txt_Describe", new Vector2(30, 10), new Vector2(470, 80), 28, KitColors.Outline).Wrap = true;
        var profit = UiParts.Box(row, "img_ProfitBg", new Vector2(30, -75), new Vector2(470, 64), KitColors.Cream).SceneObject;
        // The badge covers x -233 to -177 of the band, and the text box beside it runs from -90 to
        // 230, just inside the band's edge at 235.
        var kuang = UiParts.Rect(profit, "kuang", new Vector2(-205, 0), new Vector2(56, 56));
        UiParts.Box(kuang, "img_Star", Vector2.Zero, new Vector2(56, 56), Color.White);
        // The line starts clear of the level badge at its left end.
        var line = UiParts.Label(profit, "tmp_Profit", new Vector2(70, 0), new Vector2(320, 60), 30, KitColors.Outline);
        line.RichText = true;
        var update = Swapping(row, "btn_Update", new Vector2(350, 0), new Vector2(200, 150), sprites);
        var cost = UiParts.Label(update.SceneObject, "tmp_BtnCost", Vector2.Zero, new Vector2(190, 140), 30, KitColors.Outline, TextAlignment.MiddleCenter);
        // Rich text lets the cost string carry markup, such as a colour for part of it.
        cost.RichText = true;
        return root;
    }

    // ---- passenger level ----

    public static SceneObject Recruit(ContentTables tables) =>
        BeeViewTemplates.Station<RecruitView>("RecruitView", tables, 111, 0, [(RecruitView.AttrName_PassengerNum, 115), (RecruitView.AttrName_WeathlyCustomer, 8876)], ["UpdPassenger"], false);

    // ---- the album ----

    public static SceneObject Album(ContentTables tables, Sprites sprites)
    {
        var (root, anim) = ViewTemplate.Create<CustomView>("CustomView", Dialog);
        Mask(anim);
        var size = new Vector2(1000, 1480);
        var bg = Panel(anim, "Bg", Vector2.Zero, size);
        Title(bg, new Vector2(0, size.Y / 2 - 80), size.X - 40, tables.Text(131));
        Close(bg, "Btn_Close", new Vector2(size.X / 2 - 50, size.Y / 2 - 40));

        // Fully transparent but still a raycast target, so a drag that starts in a gap between
        // portraits reaches the scroll area too.
        var area = UiParts.Box(anim, "Custom", new Vector2(0, -30), PageSize, Color.White with { A = 0 }, raycast: true).SceneObject;
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // Without inertia and with clamped movement the panel stops where it is released and
        // cannot be pulled past its ends.
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        // Added without entries; no handler is attached here.
        area.AddComponent<EventTrigger>();
        var viewport = ViewTemplate.Child(area, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var panel = Prefab.CreateChild(viewport, "Panel", typeof(RectTransform));
        panel.Layer = Layers.UI;
        // The panel is 900 × 2.25 = 2025 wide and the viewport 900, so 1125 can scroll. Value 0.8
        // moves it by 900, exactly one page; changing PanelPages shifts that value.
        panel.RectTransform!.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageSize.X * PanelPages, 0));
        for (int page = 0; page < 2; page++)
        {
            var pageObj = Prefab.CreateChild(panel, "Page" + (page + 1), typeof(RectTransform));
            pageObj.Layer = Layers.UI;
            // Anchored and pivoted at the left middle, so page 1 starts at x 0 and page 2 at x
            // 900, without a gap.
            pageObj.RectTransform!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(page * PageSize.X, 0), PageSize);
            for (int row = 0; row < 3; row++)
            {
                // Rows run from top to bottom at y 330, 0 and -330, that is, the portrait height
                // plus 30 apart.
                var rowObj = UiParts.Rect(pageObj, "Row" + (row + 1), new Vector2(0, (1 - row) * (PortraitSize.Y + 30)), new Vector2(PageSize.X, PortraitSize.Y));
                var layout = rowObj.AddComponent<HorizontalLayoutGroup>();
                layout.Spacing = 30;
                // A row starts empty and centres whatever is put in it, so an incomplete row stays
                // in the middle instead of lining up at the left.
                layout.ChildAlignment = ChildAlignment.MiddleCenter;
                layout.ChildControlWidth = false;
                layout.ChildControlHeight = false;
            }
        }
        // Connected after the panel and its pages exist. The viewport is the window, the panel the
        // part that moves.
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = panel.RectTransform;

        var indicator = UiParts.Rect(area, "BttonPanel", new Vector2(0, -PageSize.Y / 2 - 60), new Vector2(200, 60));
        // The two page buttons sit at x -40 and 40; at 56 wide they leave a gap of 24. Their names
        // count from 1, like the pages.
        for (int page = 0; page < 2; page++) Swapping(indicator, "Btn_Page" + (page + 1), new Vector2((page - 0.5f) * 80, 0), new Vector2(56, 56), sprites);
        // The arrows are centred 20 outside the page's edges, and the last argument gives the
        // direction, -1 for left and 1 for right.
        BeeViewTemplates.Arrow(area, "Btn_Left", new Vector2(-PageSize.X / 2 - 20, 0), -1);
        BeeViewTemplates.Arrow(area, "Btn_Right", new Vector2(PageSize.X / 2 + 20, 0), 1);

        var bar = UiParts.Box(anim, "Scrollbar", new Vector2(0, -PageSize.Y / 2 - 120), new Vector2(500, 14), KitColors.CreamDark).SceneObject;
        var handle = UiParts.Box(bar, "Handle", Vector2.Zero, new Vector2(220, 14), KitColors.Honey).SceneObject;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        // The handle shows the visible share of the panel, 1 / 2.25 or about 0.44 of the bar, and
        // thus depends on PanelPages.
        scrollbar.Size = 1 / PanelPages;
        // Ties bar and scroll area together, so that moving one moves the other.
        scroll.HorizontalScrollbar = scrollbar;

        Portrait(anim, tables);
        return root;
    }

    /// <summary>The portrait template: picture, wealthy tag, the badges and name of an unlocked customer, the lock cover.</summary>
    private static void Portrait(SceneObject anim, ContentTables tables)
    {
        var image = UiParts.Box(anim, "Btn_Custom", Vector2.Zero, PortraitSize, Color.White, raycast: true);
        // The picture is stretched to the full 260 by 300, so the name strip, badges and lock
        // cover line up with its edges.
        image.PreserveAspect = false;
        image.SceneObject.AddComponent<OZButton>();
        image.SceneObject.AddComponent<CustomItemView>();
        var portrait = image.SceneObject;
        // What belongs to an unlocked customer hangs under this node and the lock cover under
        // another, so either state can be switched with one object.
        var unlock = UiParts.Rect(portrait, "UnLock", Vector2.Zero, PortraitSize);
        UiParts.Box(unlock, "Img_NameBg", new Vector2(0, -PortraitSize.Y / 2 + 30), new Vector2(PortraitSize.X, 60), KitColors.Outline with { A = 0.9f });
        UiParts.Label(unlock, "Text", new Vector2(0, -PortraitSize.Y / 2 + 30), new Vector2(PortraitSize.X - 10, 56), 30, KitColors.Cream, TextAlignment.MiddleCenter);
        // The badges sit 34 in from the upper corners, at x 96 and -96. Despite its name,
        // Icon_Middle is the one on the right.
        foreach (var (badge, x) in new[] { ("Icon_Middle", PortraitSize.X / 2 - 34), ("Icon_Vip", -PortraitSize.X / 2 + 34) })
        {
            var holder = UiParts.Rect(unlock, badge, new Vector2(x, PortraitSize.Y / 2 - 34), new Vector2(60, 60));
            var marker = UiParts.Box(holder, "Img_New", new Vector2(0, 0), new Vector2(84, 40), KitColors.Leaf).SceneObject;
            UiParts.Label(marker, "Txt_New", Vector2.Zero, new Vector2(80, 38), 28, Color.White, TextAlignment.MiddleCenter).Value = tables.Text(7951);
            // The marker shares its centre with the TipItem badge and starts hidden.
            marker.SetActive(false);
            WidgetBuilders.Badge(holder, "TipItem", Vector2.Zero);
        }
        // At 120 wide the tag ends at x 60 on either side, and the badge holders begin at 66, so
        // the three fit next to each other along the top edge.
        var tag = UiParts.Box(portrait, "Tag", new Vector2(0, PortraitSize.Y / 2 - 24), new Vector2(120, 44), KitColors.Honey).SceneObject;
        UiParts.Label(tag, "Txt_Tag", Vector2.Zero, new Vector2(116, 42), 28, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(7950);
        // A light veil over the kind's silhouette (the portrait itself), with a small padlock at its foot.
        var cover = UiParts.Box(portrait, "Lock", Vector2.Zero, PortraitSize, KitColors.Outline with { A = 0.12f }).SceneObject;
        // The padlock is placed from this line, y -94. Shackle, hole and body are created in that
        // order because later siblings draw over earlier ones: the body, from -133 to -67, must
        // cover the foot of the shackle, which reaches down to -84.
        float foot = -PortraitSize.Y / 2 + 56;
        UiParts.Box(cover, "Img_Shackle", new Vector2(0, foot + 34), new Vector2(56, 48), KitColors.CreamDark);
        UiParts.Box(cover, "Img_Hole", new Vector2(0, foot + 42), new Vector2(30, 32), KitColors.Outline);
        UiParts.Box(cover, "Img_Body", new Vector2(0, foot - 6), new Vector2(88, 66), KitColors.Honey);
        // The template itself stays hidden; a copy of an inactive object is inactive too and has
        // to be switched on.
        portrait.SetActive(false);
    }

    // ---- the detail view ----

    public static SceneObject Info(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<CustomInfoView>("CustomInfoView", Dialog);
        Mask(anim);
        var size = new Vector2(1000, 1600);
        var panel = Panel(anim, "UnLockPanel", Vector2.Zero, size);
        UiParts.Label(panel, "Txt_Name", new Vector2(0, 720), new Vector2(700, 90), 56, KitColors.Outline, TextAlignment.MiddleCenter);
        // Btn_Lock is this panel's close button, whatever its name suggests.
        Close(panel, "Btn_Lock", new Vector2(size.X / 2 - 50, size.Y / 2 - 40));
        var frame = UiParts.Box(panel, "Icon_Custom", new Vector2(-230, 430), new Vector2(440, 440), Sky).SceneObject;
        // Shows the model camera's picture; no texture is assigned here. The frame is 20 larger,
        // which leaves a border of 10.
        var picture = UiParts.Rect(frame, "RawImage", Vector2.Zero, new Vector2(420, 420)).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var describe = UiParts.Label(panel, "Txt_Describle", new Vector2(240, 520), new Vector2(440, 220), 32, KitColors.Outline, TextAlignment.UpperLeft);
        describe.Wrap = true;
        describe.RichText = true;
        var friendly = UiParts.Rect(panel, "Friendly", new Vector2(240, 330), new Vector2(440, 70));
        // Text ids and tints are matched by position, so both arrays must stay three long and in
        // the same order.
        int[] feelings = [132, 133, 134];
        Color[] tints = [KitColors.CreamDark, Sky, KitColors.Leaf];
        for (int k = 0; k < 3; k++)
        {
            var label = UiParts.Box(friendly, "Friendly" + (k + 1), Vector2.Zero, new Vector2(260, 64), tints[k]).SceneObject;
            UiParts.Label(label, "Txt_Label", Vector2.Zero, new Vector2(250, 60), 34, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(feelings[k]);
            // The three labels lie on the same spot, so one at a time should be active; the first
            // is the starting state.
            label.SetActive(k == 0);
        }
        var slider = UiParts.Rect(panel, "Slider_Friendly", new Vector2(0, 150), new Vector2(900, 80));
        UiParts.Box(slider, "Img_Back", Vector2.Zero, new Vector2(700, 44), KitColors.Outline);
        var fill = UiParts.Box(slider, "Slider", Vector2.Zero, new Vector2(690, 34), KitColors.Berry);
        // A filled image is cut off along the horizontal by its fill amount, so progress can be
        // shown without resizing the bar. No amount is set here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The level numbers stand outside the bar: it ends at x 350 on either side, and their
        // boxes run from 360 to 450, the slider's own edge.
        UiParts.Label(slider, "Txt_CurLv", new Vector2(-405, 0), new Vector2(90, 70), 40, KitColors.Outline, TextAlignment.MiddleCenter);
        UiParts.Label(slider, "Txt_NextLv", new Vector2(405, 0), new Vector2(90, 70), 40, KitColors.Outline, TextAlignment.MiddleCenter);
        // Created after the fill, so the text is drawn on top of the bar.
        UiParts.Label(slider, "Txt_Friendly", Vector2.Zero, new Vector2(680, 40), 30, Color.White, TextAlignment.MiddleCenter).RichText = true;
        var attribute = UiParts.Label(panel, "Txt_Attribute", new Vector2(0, -60), new Vector2(900, 240), 32, KitColors.Outline, TextAlignment.UpperLeft);
        attribute.RichText = true;
        attribute.Wrap = true;
        var next = UiParts.Box(panel, "Icon_AttributeBg", new Vector2(0, -340), new Vector2(920, 240), KitColors.CreamDark).SceneObject;
        var nextText = UiParts.Label(next, "Txt_NextAttribute", new Vector2(-140, 0), new Vector2(600, 220), 30, KitColors.Outline, TextAlignment.MiddleLeft);
        nextText.RichText = true;
        nextText.Wrap = true;
        var reward = UiParts.Box(next, "Btn_Reward", new Vector2(320, 0), new Vector2(240, 130), KitColors.Leaf, raycast: true).SceneObject;
        reward.AddComponent<OZButton>();
        reward.AddComponent<SetFlowTexMaterial>();
        UiParts.Label(reward, "Txt_Label", Vector2.Zero, new Vector2(230, 120), 40, Color.White, TextAlignment.MiddleCenter).Value = tables.Text(907);
        // Placed 10 inside the button's upper right corner, which is at (120, 65).
        WidgetBuilders.Badge(reward, "TipItem", new Vector2(110, 55));
        UiParts.Label(panel, "Txt_Favorite", new Vector2(0, -520), new Vector2(900, 60), 36, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(7952);
        var favorite = UiParts.Rect(panel, "Favorite", new Vector2(0, -650), new Vector2(900, 180));
        for (int k = 0; k < 3; k++)
        {
            var slot = UiParts.Box(favorite, "Slot" + (k + 1), new Vector2((k - 1) * 200, 0), new Vector2(170, 170), KitColors.HoneyLight).SceneObject;
            // Starts transparent, because an image without a sprite would show as a plain white
            // square. Whoever sets the sprite must raise the alpha as well.
            var icon = UiParts.Box(slot, "Icon", Vector2.Zero, new Vector2(150, 150), Color.White with { A = 0 });
            icon.PreserveAspect = true;
        }
        // A hidden group of bare rects without pictures. Its Btn_Reward has the same name as the
        // one under Icon_AttributeBg, so find them by path, not by name alone.
        var rewards = UiParts.Rect(panel, "CustomReward", Vector2.Zero, new Vector2(900, 300));
        UiParts.Rect(rewards, "Btn_Reward", Vector2.Zero, new Vector2(10, 10)).AddComponent<Button>();
        var list = UiParts.Rect(rewards, "ScrollView", Vector2.Zero, new Vector2(900, 300));
        var listViewport = UiParts.Rect(list, "Viewport", Vector2.Zero, new Vector2(900, 300));
        UiParts.Rect(listViewport, "Content", Vector2.Zero, new Vector2(900, 300));
        UiParts.Rect(listViewport, "Slider_Lv", Vector2.Zero, new Vector2(900, 20));
        rewards.SetActive(false);
        // Empty and inactive in this view; the visible lock screen is built by Lock under an
        // object of the same name.
        UiParts.Rect(anim, "LockPanel", Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        return root;
    }

    // ---- the lock view ----

    public static SceneObject Lock(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<CustomLockView>("CustomLockView", Dialog);
        // The mask and the panel both hang under LockPanel, so switching that one object shows or
        // hides the whole screen, dimming included.
        var lockPanel = UiParts.Rect(anim, "LockPanel", Vector2.Zero, new Vector2(1080, 1920));
        Mask(lockPanel);
        var size = new Vector2(860, 900);
        var bg = Panel(lockPanel, "Bg", Vector2.Zero, size);
        Close(bg, "Btn_LockPanelClose", new Vector2(size.X / 2 - 50, size.Y / 2 - 40));
        // The outline frame is 20 larger than the portrait in both directions, which leaves a
        // border of 10.
        var frame = UiParts.Box(bg, "Icon_Custom", new Vector2(0, 180), new Vector2(320, 360), KitColors.Outline).SceneObject;
        var portrait = UiParts.Box(frame, "Custom", Vector2.Zero, new Vector2(300, 340), Color.White);
        portrait.PreserveAspect = true;
        UiParts.Label(bg, "Txt_Unlock", new Vector2(0, -80), new Vector2(760, 70), 40, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(7953);
        var condition = UiParts.Rect(bg, "Condition", new Vector2(0, -260), new Vector2(760, 200));
        for (int k = 0; k < 3; k++)
        {
            // Slots stand at x -220, 0 and 220; at 180 wide they leave gaps of 40. Their icons
            // start transparent, like the favourite slots of the detail view.
            var slot = UiParts.Box(condition, "Slot" + (k + 1), new Vector2((k - 1) * 220, 0), new Vector2(180, 180), KitColors.HoneyLight).SceneObject;
            UiParts.Box(slot, "Icon", Vector2.Zero, new Vector2(160, 160), Color.White with { A = 0 }).PreserveAspect = true;
        }
        return root;
    }

    // ---- the model camera ----

    /// <summary>A perspective camera far from the world, drawing before the interface into a texture, with the turning stand "CustomPos" in front of it.</summary>
    public static SceneObject ModelCamera()
    {
        var root = Prefab.Create(CustomInfoView.CameraName);
        // The stand is a child of this object, so camera and model move together and the place can
        // change without touching the framing.
        root.Transform.Position = CameraPlace;
        var camera = root.AddComponent<Camera>();
        // At the stand's distance of 5.6, a vertical angle of 30 degrees shows a height of 2 × 5.6
        // × tan 15°, about 3 units. The stand at -1.05 is therefore some 0.45 above the lower
        // edge; change angle, distance and height together.
        camera.FieldOfView = 30;
        camera.NearClipPlane = 0.5f;
        // The near and far planes of 0.5 and 30 must enclose the stand at 5.6 with room for the
        // model to turn.
        camera.FarClipPlane = 30;
        camera.Depth = -50;
        camera.ClearColor = new Color(0.62f, 0.82f, 0.95f);
        // Scales multiply down the tree, so the inverse factor set on this node cancels the
        // customer's enlargement: a model grown by 2 under a stand of 0.5 ends at 1.
        var pos = Prefab.CreateChild(root, "CustomPos");
        pos.Transform.LocalPosition = new Vector3(0, -1.05f, 5.6f);
        // The world grows its customers to read from afar; the portrait shows them at their built size.
        pos.Transform.LocalScale = new Vector3(1f / Bundles.ModelSize.Customer);
        // Placed on the stand and not on the root, because turning the root would swing the camera
        // round with the model.
        pos.AddComponent<ModelTurntable>();
        return root;
    }
}

/*
 * Builds the floor view as an object tree and stores it in a bundle with the sprites and the grey
 * material it uses. Build paints one Art set and hands it to Create, so the tree and the bundle
 * refer to the same sprite objects. Create lays out the panel, fills each tab through the list,
 * row and detail-panel helpers, and returns the root. Those helpers all end in Picture and Label,
 * which fix the shared image and text settings. Most texts and some pictures stay empty here, and
 * faces that depend on a state start hidden.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Oz.Tools;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The floor view: a cream panel over the lower half of the screen (the camera shows the floor
/// above it) with two tabs. Each tab holds a scrolling list on the left (rows cloned from the
/// hidden "ItemView" or "MenuView") and the detail panel on the right; the dish tab's top panel
/// "Panel_Bg" (name, picture, description, honey) slides up above the panel. The ornament points
/// and the close button sit beside the tabs, the shared tooltip "Introduce" over everything.
/// </summary>
public sealed class RestaurantViewTemplate : IBundleBuilder
{
    public const string Name = "RestaurantView";
    /// <summary>
    /// Serves both as the material's own Name and as its key in the bundle.
    /// </summary>
    public const string GreyMaterialName = "RestaurantView_Locked";
    /// <summary>
    /// Centre and size put the panel between y -910 and -50 around the middle of the view, which
    /// leaves the upper half free for the floor.
    /// </summary>
    public static readonly Vector2 ContentPos = new(0, -480);
    public static readonly Vector2 ContentSize = new(1040, 860);
    /// <summary>
    /// With positions taken from the panel's centre, the list covers x -502 to -22 and the info
    /// panel x 13 to 503, inside a half width of 520. Both reach from y -340 to 290, so the tabs,
    /// whose lower edge is at 355 - 44 = 311, clear them by 21. Check these sums again when any of
    /// the sizes changes.
    /// </summary>
    public static readonly Vector2 ListPos = new(-262, -25), ListSize = new(480, 630);
    public static readonly Vector2 InfoPos = new(258, -25), InfoSize = new(490, 630);
    /// <summary>The tabs, the ornament points and the close sit in a row inside the panel's top edge, below the dish card once it has slid up.</summary>
    public const float TabRowY = 355;
    /// <summary>
    /// The grid cell, the row's button and the height of the scrolled content are all taken from
    /// this size. The row pictures are painted at 230 x 62, exactly half of it, so a new shape
    /// needs new painted sizes too or they stretch unevenly.
    /// </summary>
    public static readonly Vector2 RowSize = new(460, 124);
    /// <summary>The item panel's gain and popularity rows, inside the info panel's face.</summary>
    public const float RowWidth = 400;
    /// <summary>
    /// Starts tucked into the panel: its top edge, 280 + 150 = 430, is level with the panel's own,
    /// 860 / 2.
    /// </summary>
    public static readonly Vector2 TopPanelPos = new(0, 280), TopPanelSize = new(1000, 300);
    public static readonly Color Ink = KitColors.Outline;
    /// <summary>A picture not yet unlocked is drawn at this grey.</summary>
    public static readonly Color LockedTint = new(0.45f, 0.45f, 0.45f);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(RestaurantView.ViewPath);
        // One Art serves both steps below. A second instance would paint separate sprites, and the
        // tree would then point at pictures other than the ones in the bundle.
        var art = new Art();
        bundle.Add(Name, Create(art));
        foreach (var sprite in art.All) bundle.Add(sprite.Name, sprite);
        bundle.Add(GreyMaterialName, art.Grey);
    }

    /// <summary>The painted pictures and the grey material of the template.</summary>
    public sealed class Art
    {
        /// <summary>
        /// Several pictures are painted at half the size they are shown at: this one is 520 x 430
        /// for a panel of 1040 x 860, while the tabs are painted at their full 280 x 88. Where a
        /// painted shape and a shown shape differ in proportion, the picture is stretched.
        /// </summary>
        public readonly Sprite Panel = Of(PanelPainter.Paint("Restaurant_Panel", 520, 430, Palette.Cream, 34));
        public readonly Sprite InfoPanel = Of(PanelPainter.Paint("Restaurant_InfoPanel", 245, 395, Palette.CreamDark, 24));
        public readonly Sprite TopPanel = Of(PanelPainter.Paint("Restaurant_TopPanel", 500, 150, Palette.HoneyLight, 30));
        public readonly Sprite Line = Of(PanelPainter.Paint("Restaurant_Line", 230, 50, Palette.Cream, 16));
        public readonly Sprite RowOn = Of(PanelPainter.Paint("Restaurant_RowOn", 230, 62, Palette.HoneyLight, 18));
        public readonly Sprite RowOff = Of(PanelPainter.Paint("Restaurant_RowOff", 230, 62, Palette.White, 18));
        public readonly Sprite TabOn = Of(ButtonPainter.Paint("Restaurant_TabOn", 280, 88, Palette.Honey));
        public readonly Sprite TabOff = Of(ButtonPainter.Paint("Restaurant_TabOff", 280, 88, Palette.CreamDark));
        public readonly Sprite ActionOn = Of(ButtonPainter.Paint("Restaurant_ActionOn", 170, 64, Palette.Leaf));
        public readonly Sprite ActionOff = Of(ButtonPainter.Paint("Restaurant_ActionOff", 170, 64, new SKColor(0xB8, 0xAE, 0x9C)));
        public readonly Sprite Close = Of(ButtonPainter.Paint("Restaurant_Close", 48, 48, Palette.Berry));
        public readonly Sprite Trough = Of(BarPainter.Trough("Restaurant_Trough", 220, 30));
        public readonly Sprite Fill = Of(BarPainter.Fill("Restaurant_Fill", 220, 30, Palette.Leaf));
        public readonly Sprite Lock = Of(LockPicture("Restaurant_Lock"));
        public readonly Sprite Star = Of(StarPicture("Restaurant_Star", true));
        public readonly Sprite StarEmpty = Of(StarPicture("Restaurant_StarEmpty", false));
        /// <summary>
        /// The icon painter is given only a type, so the name is passed to Of instead. That name
        /// becomes the sprite's key in the bundle and must differ from the others.
        /// </summary>
        public readonly Sprite Diamond = Of(IconPainter.Paint(SpriteIconType.HoneyCoinLight), "Restaurant_Diamond");
        public readonly Sprite Arrow = Of(ArrowPicture("Restaurant_LevelUp"));
        public readonly Sprite Coin = Of(IconPainter.Paint(SpriteIconType.MenuPiece), "Restaurant_Price");
        public readonly Sprite Clock = Of(IconPainter.Paint(SpriteIconType.MakeTime), "Restaurant_Time");
        public readonly Sprite Heart = Of(IconPainter.Paint(SpriteIconType.Popularity), "Restaurant_Popular");
        public readonly Sprite Level = Of(IconPainter.Paint(SpriteIconType.Level), "Restaurant_Level");
        public readonly Sprite Ornament = Of(IconPainter.Paint(SpriteIconType.SingleOrnament), "Restaurant_Ornament");
        public readonly Sprite TotalOrnament = Of(IconPainter.Paint(SpriteIconType.TotalOrnament), "Restaurant_TotalOrnament");
        public readonly Sprite Attribute = Of(IconPainter.Paint(SpriteIconType.Attribute), "Restaurant_Attribute");
        /// <summary>
        /// One material object is shared by the icons of both row templates. Changing its tint
        /// changes each icon that still uses it; to show a single icon in full colour, replace the
        /// material on that icon.
        /// </summary>
        public readonly Material Grey = new(Material.UITintShader, LockedTint) { Name = GreyMaterialName };

        /// <summary>
        /// Build adds to the bundle just the sprites listed here, so a new sprite field must be
        /// entered in this list as well. Grey is a material and is added separately.
        /// </summary>
        public IEnumerable<Sprite> All =>
            [Panel, InfoPanel, TopPanel, Line, RowOn, RowOff, TabOn, TabOff, ActionOn, ActionOff, Close, Trough, Fill, Lock, Star, StarEmpty,
             Diamond, Arrow, Coin, Clock, Heart, Level, Ornament, TotalOrnament, Attribute];
    }

    /// <summary>
    /// Builds the tree from the outside in and returns the root, while the content hangs under
    /// anim, the inner object that ViewTemplate.Create hands back. The starting state is fixed
    /// here: item tab on, dish tab off, dish card hidden.
    /// </summary>
    public static SceneObject Create(Art art)
    {
        var (root, anim) = ViewTemplate.Create<RestaurantView>(Name,
            new ViewTemplate.Settings(UILayerType.UILT_OverView, Container: UIContainerType.UICT_Center, Anim: UIAnimType.UIAT_None));
        var content = Picture(anim, "Content", ContentPos, ContentSize, art.Panel).SceneObject;

        var top = Picture(content, "Panel_Bg", TopPanelPos, TopPanelSize, art.TopPanel).SceneObject;
        // Hidden from the start, because at its resting place it covers y 130 to 430 of the panel
        // and so shares that space with the tab row and the top of the lists.
        top.SetActive(false);
        var name = Picture(top, "Image_Name", new Vector2(-250, 70), new Vector2(420, 80), art.Line).SceneObject;
        Label(name, "Text", Vector2.Zero, new Vector2(400, 70), 40, TextAlignment.MiddleCenter).Overflow = TextOverflow.Ellipsis;
        Picture(top, "Image_Cake", new Vector2(330, 20), new Vector2(200, 200), null).PreserveAspect = true;
        Label(top, "Txt_Describle", new Vector2(-120, -20), new Vector2(680, 70), 28, TextAlignment.MiddleLeft);
        Label(top, "Txt_Material", new Vector2(-120, -100), new Vector2(680, 90), 28, TextAlignment.MiddleLeft);

        var tabs = ViewTemplate.Child(content, "TabBar");
        // The last argument must agree with which of ItemShow and MenuShow is left active below.
        // Here the item tab is on, so MenuShow is switched off once it has been filled.
        Tab(tabs, "Tog_ItemShow", new Vector2(-350, TabRowY), art, "<sprite name=SingleOrnament> Items", true);
        Tab(tabs, "Tog_MenuShow", new Vector2(-60, TabRowY), art, "<sprite name=Cake> Dishes", false);

        var itemShow = ViewTemplate.Child(tabs, "ItemShow");
        var itemContent = List(itemShow, "Items");
        ItemRow(itemContent, art);
        ItemPanel(itemShow, art);

        var menuShow = ViewTemplate.Child(tabs, "MenuShow");
        var menuContent = List(menuShow, "Menus");
        MenuRow(menuContent, art);
        MenuPanel(menuShow, art);
        menuShow.SetActive(false);

        // The row is packed by hand: the tabs end at x 80, this icon covers 164 to 236, its number
        // 235 to 345 and the close button 372 to 468. Widening one of them means moving its
        // neighbours.
        var ornament = Picture(content, "Icon_Zhuangshi", new Vector2(200, TabRowY), new Vector2(72, 72), art.TotalOrnament).SceneObject;
        // Light words: the row stands on the panel's dark rim.
        Label(ornament, "Txt_ZhuangShi", new Vector2(90, 0), new Vector2(110, 60), 36, TextAlignment.MiddleLeft).Color = new Color(1, 1, 1);
        var close = Picture(content, "Btn_Close", new Vector2(420, TabRowY), new Vector2(96, 96), art.Close);
        close.SceneObject.AddComponent<Button>();
        CloseCross(close.SceneObject);

        // Added last and under anim rather than under the panel, so it is not tied to the panel's
        // place and can lie over the rest.
        WidgetBuilders.Tooltip(anim, "Introduce");
        return root;
    }

    /// <summary>
    /// Makes one tab: a picture with a toggle, its caption and a badge at the upper right corner.
    /// The flag sets the picture and IsOn together, so the two agree at the start.
    /// </summary>
    private static void Tab(SceneObject parent, string name, Vector2 pos, Art art, string text, bool on)
    {
        var image = Picture(parent, name, pos, new Vector2(280, 88), on ? art.TabOn : art.TabOff);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        // With no transition the toggle does not swap pictures by itself. The sprite state only
        // carries the on face as pressed and the off face as disabled, and the image's sprite has
        // to be set by code when the tab changes.
        toggle.Transition = SelectableTransition.None;
        toggle.TargetGraphic = image;
        toggle.SpriteState = new SpriteState(PressedSprite: art.TabOn, DisabledSprite: art.TabOff);
        toggle.IsOn = on;
        Label(image.SceneObject, "Label", new Vector2(0, 4), new Vector2(260, 70), 34, TextAlignment.MiddleCenter);
        image.SceneObject.Find("Label")!.GetComponent<Text>()!.Value = text;
        WidgetBuilders.Badge(image.SceneObject, "TipItem", new Vector2(124, 32));
    }

    /// <summary>The scroll view "name/Viewport/Content" on the left of a tab; answers the content.</summary>
    private static SceneObject List(SceneObject tab, string name)
    {
        var list = UiParts.Rect(tab, name, ListPos, ListSize);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = ViewTemplate.Child(list, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = Prefab.CreateChild(viewport, "Content", typeof(RectTransform));
        content.Layer = Layers.UI;
        // Anchored to the viewport's top edge with the pivot at the top, so the content keeps the
        // viewport's width and grows downward. The height is fixed at 8 * (124 + 10) + 20 = 1092,
        // room for eight rows. Nothing here fits it to the number of rows, so a longer list needs
        // a new height to scroll to its end.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 8 * (RowSize.Y + 10) + 20));
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = RowSize;
        layout.Spacing = new Vector2(10);
        // One fixed column turns the grid into a plain vertical list. The grid also places and
        // sizes its children, so the zero position given to the row templates does not matter.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content.RectTransform;
        return content;
    }

    /// <summary>A row's button "Btn_Show…" with its two faces: "UnLock" (icon, name, badges) and "Lock".</summary>
    private static SceneObject RowFaces(SceneObject row, string button, Art art)
    {
        var image = Picture(row, button, Vector2.Zero, RowSize, art.RowOff);
        var press = image.SceneObject.AddComponent<Button>();
        // As on the tabs, the button only carries its two faces and leaves the change of picture
        // to code.
        press.Transition = SelectableTransition.None;
        press.TargetGraphic = image;
        press.SpriteState = new SpriteState(PressedSprite: art.RowOn, DisabledSprite: art.RowOff);
        var unlock = ViewTemplate.Child(image.SceneObject, "UnLock");
        var icon = Picture(unlock, "Icon_Sprite", new Vector2(-165, 0), new Vector2(104, 104), null);
        icon.PreserveAspect = true;
        // Each icon starts with the grey material and no sprite, so a row looks locked until both
        // have been set.
        icon.Material = art.Grey;
        Label(unlock, "Txt_ItemName", new Vector2(50, 22), new Vector2(300, 56), 32, TextAlignment.MiddleLeft).Overflow = TextOverflow.Ellipsis;
        Picture(unlock, "Icon_Diamond", new Vector2(195, 32), new Vector2(52, 52), art.Diamond).SceneObject.SetActive(false);
        Picture(unlock, "Icon_LevelUp", new Vector2(195, -28), new Vector2(52, 52), art.Arrow).SceneObject.SetActive(false);
        // The lock face is a sibling of "UnLock", not a child, so either can be shown without the
        // other. It starts hidden, and its shade is 12 x 16 smaller than the row to stay within
        // the painted edge.
        var lockFace = ViewTemplate.Child(image.SceneObject, "Lock");
        UiParts.Box(lockFace, "Shade", Vector2.Zero, RowSize - new Vector2(12, 16), new Color(0.29f, 0.17f, 0.09f, 0.35f));
        Picture(lockFace, "Icon_Lock", Vector2.Zero, new Vector2(72, 72), art.Lock);
        lockFace.SetActive(false);
        // The open face goes back to the caller, which adds what only its own kind of row shows,
        // such as the level plate or the favourite star.
        return unlock;
    }

    private static void ItemRow(SceneObject content, Art art)
    {
        var row = UiParts.Rect(content, "ItemView", Vector2.Zero, RowSize);
        var unlock = RowFaces(row, "Btn_ShowItem", art);
        var levelBg = Picture(unlock, "Image", new Vector2(50, -28), new Vector2(150, 44), art.Line);
        Label(levelBg.SceneObject, "Txt_Level", Vector2.Zero, new Vector2(140, 40), 28, TextAlignment.MiddleCenter);
        row.AddComponent<ItemInfoView>();
    }

    private static void MenuRow(SceneObject content, Art art)
    {
        var row = UiParts.Rect(content, "MenuView", Vector2.Zero, RowSize);
        var unlock = RowFaces(row, "Btn_ShowMenu", art);
        Label(unlock, "Txt_IconLevel", new Vector2(50, -28), new Vector2(300, 44), 28, TextAlignment.MiddleLeft);
        Picture(unlock, "Icon_Favorite", new Vector2(-205, 40), new Vector2(50, 50), art.Star).SceneObject.SetActive(false);
        row.AddComponent<MenuInfoView>();
    }

    private static void ItemPanel(SceneObject tab, Art art)
    {
        var panel = Picture(tab, "ItemInfoView", InfoPos, InfoSize, art.InfoPanel).SceneObject;
        Picture(panel, "Image_Lv", new Vector2(-170, 245), new Vector2(90, 90), art.Level).SceneObject.AddComponent<Button>();
        Label(panel, "Txt_CurLv", new Vector2(-70, 245), new Vector2(100, 70), 40, TextAlignment.MiddleLeft);
        Picture(panel, "Image_Adorm", new Vector2(60, 245), new Vector2(84, 84), art.Ornament).SceneObject.AddComponent<Button>();
        Label(panel, "Txt_OrnamentNum", new Vector2(160, 245), new Vector2(100, 70), 40, TextAlignment.MiddleLeft);
        var attrButton = Picture(panel, "Icon_Attribute", new Vector2(-155, 145), new Vector2(90, 90), art.Line).SceneObject;
        attrButton.AddComponent<Button>();
        Picture(attrButton, "Icon", Vector2.Zero, new Vector2(72, 72), art.Attribute).PreserveAspect = true;
        Label(panel, "Txt_Attribute", new Vector2(40, 145), new Vector2(300, 70), 38, TextAlignment.MiddleLeft);
        // The two rows stay inside the panel's cream face (its rim is about 40 units wide at this size).
        var attr = Picture(panel, "Bg_Attribute", new Vector2(0, 40), new Vector2(RowWidth, 100), art.Line).SceneObject;
        // The name "Txt_Attribute" occurs twice in this panel, once directly under it and once
        // under "Bg_Attribute". A lookup has to go by path to get the right one.
        Label(attr, "Txt_Attribute", new Vector2(-50, 0), new Vector2(280, 80), 28, TextAlignment.MiddleLeft);
        Label(attr, "Txt_AttributeAtt", new Vector2(120, 0), new Vector2(140, 80), 30, TextAlignment.MiddleRight).Color = KitColors.Leaf;
        var org = Picture(panel, "Bg_OrgName", new Vector2(0, -70), new Vector2(RowWidth, 100), art.Line).SceneObject;
        Label(org, "Txt_OrgName", new Vector2(-50, 0), new Vector2(280, 80), 28, TextAlignment.MiddleLeft);
        Label(org, "Txt_OrgNameAtt", new Vector2(120, 0), new Vector2(140, 80), 30, TextAlignment.MiddleRight).Color = KitColors.Leaf;
        ActionButton(panel, "Btn_Unlock", new Vector2(0, -220), art, "Text");
    }

    private static void MenuPanel(SceneObject tab, Art art)
    {
        var panel = Picture(tab, "MenuInfoView", InfoPos, InfoSize, art.InfoPanel).SceneObject;
        Picture(panel, "Btn_Piece", new Vector2(-180, 245), new Vector2(80, 80), art.Coin).SceneObject.AddComponent<Button>();
        Label(panel, "Txt_EarringNum", new Vector2(20, 245), new Vector2(300, 70), 38, TextAlignment.MiddleLeft);
        Picture(panel, "Btn_Time", new Vector2(-180, 155), new Vector2(80, 80), art.Clock).SceneObject.AddComponent<Button>();
        Label(panel, "Txt_MakeTimeNum", new Vector2(20, 155), new Vector2(300, 70), 38, TextAlignment.MiddleLeft);
        Picture(panel, "Btn_Popular", new Vector2(-180, 65), new Vector2(80, 80), art.Heart).SceneObject.AddComponent<Button>();
        Label(panel, "Txt_Popular", new Vector2(20, 65), new Vector2(300, 70), 38, TextAlignment.MiddleLeft);
        var slider = Picture(panel, "Slider_Time", new Vector2(0, -50), new Vector2(440, 60), art.Trough).SceneObject;
        var fill = Picture(slider, "Fill", Vector2.Zero, new Vector2(440, 60), art.Fill);
        // A filled image shows only a share of its picture, here from one side to the other.
        // Progress is therefore set through FillAmount from 0 to 1, and the rectangle keeps its
        // full 440 units. It starts full.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        Label(slider, "Text", Vector2.Zero, new Vector2(420, 56), 30, TextAlignment.MiddleCenter).Color = new Color(1, 1, 1);
        // The caption is the level icon: the bar shows the way to the next level.
        Label(slider, "Text_Describle", new Vector2(-200, 56), new Vector2(60, 50), 30, TextAlignment.MiddleCenter).Value = "<sprite name=Level>";
        var select = Picture(panel, "Btn_SelectMenu", new Vector2(-160, -215), new Vector2(130, 130), art.Line).SceneObject;
        select.AddComponent<Button>();
        // Both stars have the same place and size. The empty one stays on, and the filled one is
        // switched on over it, so a selection toggles just "Icon_Select".
        Picture(select, "Icon_Cancel", Vector2.Zero, new Vector2(100, 100), art.StarEmpty);
        Picture(select, "Icon_Select", Vector2.Zero, new Vector2(100, 100), art.Star).SceneObject.SetActive(false);
        // Narrower than the default so that it fits beside the star button: that one ends at x -95
        // and this one covers -80 to 220. At 360 wide it would reach from -110 to 250, over the
        // star button and past the panel's edge at 245.
        ActionButton(panel, "Btn_Unlock", new Vector2(70, -215), art, "Text", new Vector2(300, 130));
    }

    /// <summary>
    /// Builds the large button under a detail panel, showing the grey face first. The sprite state
    /// holds the green face as pressed and the grey one as disabled, and with no transition code
    /// must put the right one on the image.
    /// </summary>
    private static void ActionButton(SceneObject panel, string name, Vector2 pos, Art art, string textName, Vector2? size = null)
    {
        var s = size ?? new Vector2(360, 130);
        var image = Picture(panel, name, pos, s, art.ActionOff);
        var button = image.SceneObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.TargetGraphic = image;
        button.SpriteState = new SpriteState(PressedSprite: art.ActionOn, DisabledSprite: art.ActionOff);
        // Dark words: white ones faded into the grey of a button that cannot act yet.
        Label(image.SceneObject, textName, new Vector2(0, 4), s - new Vector2(20, 16), 32, TextAlignment.MiddleCenter).Color = KitColors.Outline;
    }

    /// <summary>
    /// Two bars of 44 x 10 turned by plus and minus 45 degrees make the cross. Each then spans
    /// about 38 units, well inside the 96-unit button.
    /// </summary>
    private static void CloseCross(SceneObject close)
    {
        UiParts.Box(close, "Cross", Vector2.Zero, new Vector2(44, 10), new Color(1, 1, 1)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        UiParts.Box(close, "Cross2", Vector2.Zero, new Vector2(44, 10), new Color(1, 1, 1)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4);
    }

    /// <summary>
    /// The sprite may be null for pictures that are chosen at run time. Each picture takes the
    /// pointer, so the panel itself catches a press on an empty spot.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite)
    {
        var image = UiParts.Rect(parent, name, pos, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = true;
        return image;
    }

    private static Text Label(SceneObject parent, string name, Vector2 pos, Vector2 size, float fontSize, TextAlignment alignment) =>
        UiParts.Label(parent, name, pos, size, fontSize, Ink, alignment);

    /// <summary>
    /// The sprite covers the whole texture and takes over its name. A given name is written to the
    /// texture first, so the two always match.
    /// </summary>
    private static Sprite Of(Texture2D texture, string? name = null)
    {
        if (name is not null) texture.Name = name;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = texture.Name };
    }

    private static Texture2D LockPicture(string name)
    {
        using var c = new Canvas2D(96, 96);
        using (var body = Shapes.RoundRect(18, 42, 60, 46, 10)) c.Shape(body, Palette.HoneyDark);
        // The bow is drawn after the body, and its legs run down to y 44, two units below the
        // body's top at 42, so that no gap shows between them.
        c.Line(32, 44, 32, 28, Palette.Outline, 8);
        c.Line(64, 44, 64, 28, Palette.Outline, 8);
        c.Line(32, 28, 64, 28, Palette.Outline, 8);
        return c.ToTexture(name);
    }

    private static Texture2D StarPicture(string name, bool filled)
    {
        using var c = new Canvas2D(96, 96);
        using var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 42 and 18. Subtracting a
            // quarter turn puts the first at the top, as y grows downward: i = 0 gives (48, 8),
            // and i = 1 gives about (58.6, 35.4).
            float r = i % 2 == 0 ? 42 : 18, a = MathF.PI / 5 * i - MathF.PI / 2;
            float x = 48 + r * MathF.Cos(a), y = 50 + r * MathF.Sin(a);
            if (i == 0) star.MoveTo(x, y);
            else star.LineTo(x, y);
        }
        star.Close();
        if (filled) c.Shape(star, Palette.Honey);
        else c.Outline(star, 6);
        return c.ToTexture(name);
    }

    private static Texture2D ArrowPicture(string name)
    {
        using var c = new Canvas2D(96, 96);
        using var arrow = new SKPath();
        // Runs clockwise from the tip, mirrored about x = 48: the head is 76 wide at y 50, the
        // shaft 28 wide down to y 88.
        arrow.MoveTo(48, 8);
        arrow.LineTo(86, 50);
        arrow.LineTo(62, 50);
        arrow.LineTo(62, 88);
        arrow.LineTo(34, 88);
        arrow.LineTo(34, 50);
        arrow.LineTo(10, 50);
        arrow.Close();
        c.Shape(arrow, Palette.Leaf);
        return c.ToTexture(name);
    }
}

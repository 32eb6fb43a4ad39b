/*
 * Builds the main menu, the hint button and the settings screen, each as a prefab in a bundle with
 * its pictures, and a bundle for each hint icon and caption banner. Build paints one Art set and
 * passes it to MainMenu, TipGuide and Setting, which take their sprites from it and arrange them
 * through the small helpers At, IconButton, Caption, Func and ToggleRow. Captions come from the
 * text table by number. Positions are plain offsets from an anchored edge, so neighbouring groups
 * keep clear of each other only through the numbers chosen here.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The main menu (function buttons down both sides, the queen's progress under the resource bar,
/// the buff bar, the gift-pack column, the area switch at the bottom), the hint button with its
/// ten icons and caption banners, and the settings screen.
/// </summary>
public sealed class MenuViewTemplates : IBundleBuilder
{
    /// <summary>
    /// Distance of both side columns from the screen's middle. A 150-unit button has a 170-unit
    /// caption plate, so a column reaches 450 + 85 = 535 units out.
    /// </summary>
    public const float SideX = 450;
    /// <summary>
    /// How far the side columns stand below their first places: at the top of the world's scroll
    /// range the garden's beds run across the whole width just under the resource bar, and the
    /// columns start below them so no button covers a bed.
    /// </summary>
    public const float BedsClearance = 130;
    /// <summary>The gift-pack column's foot above the bottom edge; low enough that its top slot stays under the lowered right column.</summary>
    public const float PackFoot = 60;
    public static readonly Vector2 FuncSize = new(150, 150);
    public static readonly Vector2 HintPos = new(-150, 430);
    public static readonly Color Ink = KitColors.Outline;
    public static readonly Vector2 PlateSize = new(160, 44);
    public const float CaptionSize = 28;
    public const float QueenBarWidth = 150;
    /// <summary>The area-switch buttons stand either side of the middle column, where the layers and the floors pass.</summary>
    public const float HomeX = 200;
    /// <summary>The chefs and hire buttons of the bottom row, outside the area switch's arrows.</summary>
    public const float BottomX = 290, BottomY = 310;
    public static readonly Vector2 BottomSize = new(130, 130);

    public void Build(BundleBuild build, ContentTables tables)
    {
        // One set serves all three views, so the sprites the prefabs refer to are the same objects
        // that are added to the bundles.
        var art = new Art();
        Func<int, string> text = tables.Text;
        Add(build, "MainMenuView", MainMenu(art, text), art.MenuPictures);
        Add(build, "TipGuidView", TipGuide(art), art.HintPictures);
        Add(build, "SettingView", Setting(art, text), art.SettingPictures);
        for (int i = 0; i < TipGuideView.Sprites.Length; i++)
        {
            // Every entry gets its icon, with i choosing the colour, but a caption is painted only
            // if no bundle has its path yet. Two entries that share a caption therefore give one
            // banner.
            var (icon, caption) = TipGuideView.Sprites[i];
            AddSprite(build, icon, HintIcon(icon, i));
            if (!build.Bundles.Any(b => b.Name == BundlePaths.Normalize(SpriteMgr.PathOf(SpriteMgr.TipGuideIconPath, caption))))
                AddSprite(build, caption, CaptionBanner(caption));
        }
    }

    /// <summary>
    /// Each picture has a bundle to itself. The path is formed just as in the check in Build; if
    /// the two ever differ, that check no longer finds captions already added.
    /// </summary>
    private static void AddSprite(BundleBuild build, string name, Texture2D texture)
    {
        var bundle = build.Bundle(BundlePaths.Normalize(SpriteMgr.PathOf(SpriteMgr.TipGuideIconPath, name)));
        bundle.Add(name, ResidentViewTemplates.Of(texture, name));
    }

    /// <summary>
    /// Puts a view and its pictures in one bundle, the view under its own name and each picture
    /// under the sprite's.
    /// </summary>
    private static void Add(BundleBuild build, string view, SceneObject root, IEnumerable<Sprite> sprites)
    {
        var bundle = build.Bundle(ResidentViewTemplates.PathOf(view));
        bundle.Add(view, root);
        foreach (var sprite in sprites) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>
    /// The painted pictures of all three views. The field initialisers run every painter whenever
    /// an instance is made, so one instance should be shared. A new picture must also be entered in
    /// the list of its view at the end of the class, or it is used by the prefab but not added to
    /// the bundle.
    /// </summary>
    public sealed class Art
    {
        public readonly Sprite Queen = Icon("Menu_Queen", MenuIconPainter.Glyph.Crown, Palette.Honey);
        public readonly Sprite Gear = Icon("Menu_Setting", MenuIconPainter.Glyph.Gear, Palette.Plum);
        public readonly Sprite Shop = Icon("Menu_Shop", MenuIconPainter.Glyph.Stall, Palette.Honey);
        public readonly Sprite Bag = Icon("Menu_Bag", MenuIconPainter.Glyph.Bag, Palette.Sky);
        public readonly Sprite Double = Icon("Menu_Double", MenuIconPainter.Glyph.Double, Palette.Leaf);
        public readonly Sprite Theme = Icon("Menu_Theme", MenuIconPainter.Glyph.Stars, Palette.Sky);
        public readonly Sprite Custom = Icon("Menu_Custom", MenuIconPainter.Glyph.Guest, Palette.Leaf);
        public readonly Sprite Task = Icon("Menu_Task", MenuIconPainter.Glyph.Board, Palette.Berry);
        public readonly Sprite Order = Icon("Menu_Order", MenuIconPainter.Glyph.Bone, Palette.HoneyDark);
        public readonly Sprite Chefs = Icon("Menu_Chefs", MenuIconPainter.Glyph.ChefHat, Palette.Leaf);
        public readonly Sprite Hire = Icon("Menu_Hire", MenuIconPainter.Glyph.Ticket, Palette.Berry);
        public readonly Sprite Left = Icon("Menu_Left", MenuIconPainter.Glyph.ArrowLeft, Palette.Sky);
        public readonly Sprite Right = Icon("Menu_Right", MenuIconPainter.Glyph.ArrowRight, Palette.Honey);
        public readonly Sprite Plate = ResidentViewTemplates.Of(MenuIconPainter.Plate("Menu_Plate"));

        /// <summary>The gift packs in column order, each its own box and colour: skip adverts, double income, jelly, newcomer, offline.</summary>
        public readonly Sprite[] Packs =
        [
            Icon("Menu_Pack_Skip", MenuIconPainter.Glyph.PackNoAds, Palette.Plum, Palette.Sky),
            Icon("Menu_Pack_Double", MenuIconPainter.Glyph.PackDouble, Palette.LeafDark, Palette.Leaf),
            Icon("Menu_Pack_Jelly", MenuIconPainter.Glyph.PackJelly, Palette.Sky, Palette.Berry),
            Icon("Menu_Pack_Newcomer", MenuIconPainter.Glyph.PackStarter, Palette.Berry, Palette.Honey),
            Icon("Menu_Pack_Offline", MenuIconPainter.Glyph.PackOffline, Palette.SkyDark, Palette.Plum),
        ];

        /// <summary>
        /// Only the gift packs give an accent colour; for the other icons null is passed on to the
        /// painter.
        /// </summary>
        private static Sprite Icon(string name, MenuIconPainter.Glyph glyph, SKColor disc, SKColor? accent = null) =>
            ResidentViewTemplates.Of(MenuIconPainter.Paint(name, glyph, disc, accent));

        public readonly Sprite Wide = ResidentViewTemplates.Of(ButtonPainter.Paint("Menu_Wide", 150, 60, Palette.Honey));
        public readonly Sprite Trough = ResidentViewTemplates.Of(BarPainter.Trough("Menu_Trough", 200, 28));
        public readonly Sprite Fill = ResidentViewTemplates.Of(BarPainter.Fill("Menu_Fill", 200, 28, Palette.Honey));
        public readonly Sprite BuffFill = ResidentViewTemplates.Of(BarPainter.Fill("Menu_BuffFill", 120, 20, Palette.Leaf));
        public readonly Sprite Arrow = ResidentViewTemplates.Of(ArrowPicture("Hint_Arrow"));
        public readonly Sprite Finger = ResidentViewTemplates.Of(FingerPicture("Hint_Finger"));
        public readonly Sprite Bubble = ResidentViewTemplates.Of(PanelPainter.Paint("Hint_Bubble", 200, 64, Palette.White, 30));
        public readonly Sprite Panel = ResidentViewTemplates.Of(PanelPainter.Paint("Setting_Panel", 420, 380, Palette.Cream, 34));
        public readonly Sprite Row = ResidentViewTemplates.Of(PanelPainter.Paint("Setting_Row", 340, 64, Palette.CreamDark, 24));
        public readonly Sprite On = ResidentViewTemplates.Of(ButtonPainter.Paint("Setting_On", 90, 48, Palette.Leaf));
        public readonly Sprite Off = ResidentViewTemplates.Of(ButtonPainter.Paint("Setting_Off", 90, 48, new SKColor(0xB8, 0xAE, 0x9C)));
        public readonly Sprite Close = ResidentViewTemplates.Of(CloseIcon("Setting_Close"));

        /// <summary>
        /// The five packs are spread into the list, so a pack added to the array is bundled without
        /// a change here.
        /// </summary>
        public IEnumerable<Sprite> MenuPictures =>
            [Queen, Gear, Shop, Bag, Double, Theme, Custom, Task, Order, Chefs, Hire, Left, Right, Plate, .. Packs, Wide, Trough, Fill, BuffFill];
        public IEnumerable<Sprite> HintPictures => [Arrow, Finger, Bubble];
        /// <summary>
        /// The On picture serves twice in the settings, as the checkmark of the toggles and as the
        /// face of the contact button.
        /// </summary>
        public IEnumerable<Sprite> SettingPictures => [Panel, Row, On, Off, Close];
    }

    /// <summary>A child anchored to the top (1), middle (0.5) or bottom (0) of the screen, at an offset.</summary>
    private static SceneObject At(SceneObject parent, string name, float anchorY, Vector2 pos, Vector2 size)
    {
        // Rect creates the child, then Set replaces its anchors; the horizontal anchor stays in
        // the middle. With anchorY 1 and y = -560 the child's centre is 560 units below the top
        // edge.
        var obj = UiParts.Rect(parent, name, pos, size);
        obj.RectTransform!.Set(new Vector2(0.5f, anchorY), new Vector2(0.5f, anchorY), new Vector2(0.5f), pos, size);
        return obj;
    }

    /// <summary>
    /// A menu button: its painted icon (the pressable picture) with the word on a cream plate across
    /// its foot, dark text of at least 28 units.
    /// </summary>
    private static Button IconButton(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite icon, Art art, string caption)
    {
        // The picture and the button sit on the same object, and the picture must take the pointer
        // for the button to be pressed. An empty caption leaves out the plate. The button starts
        // centred in its parent; callers that need another anchor set it on the returned button's
        // rect.
        var image = UiParts.Box(parent, name, pos, size, Color.White, raycast: true);
        image.Sprite = icon;
        image.PreserveAspect = true;
        if (caption.Length > 0) Caption(image.SceneObject, size, art, caption);
        return image.SceneObject.AddComponent<OZButton>();
    }

    /// <summary>The word under a button: a cream plate at its foot with the caption in dark text.</summary>
    private static void Caption(SceneObject button, Vector2 size, Art art, string caption)
    {
        // The plate hangs 6 units below the button's foot: for a height of 150 its centre is at
        // -75 + 22 - 6 = -59 and its lower edge at -81. It is 20 wider than the button but at
        // least 160, so a 150 button gets 170 and a 120 button 160.
        var plate = UiParts.Box(button, "Plate", new Vector2(0, -size.Y / 2 + PlateSize.Y / 2 - 6), new Vector2(Math.Max(size.X + 20, 160), PlateSize.Y), Color.White);
        plate.Sprite = art.Plate;
        // The label is sized from the plate, less 12 across and 4 down, so it follows a wider
        // plate by itself.
        UiParts.Label(plate.SceneObject, "Text", Vector2.Zero, plate.SceneObject.RectTransform!.SizeDelta - new Vector2(12, 4), CaptionSize, Ink, TextAlignment.MiddleCenter).Value = caption;
    }

    /// <summary>A function group: a stretched-to-size holder whose button is "Btn_Open".</summary>
    private static SceneObject Func(SceneObject parent, string name, float anchorY, Vector2 pos, Sprite sprite, Art art, string caption, bool badge)
    {
        // The holder carries the name and the place while the button fills it from the middle, so
        // a badge or a bar can hang on the holder beside the button.
        var group = At(parent, name, anchorY, pos, FuncSize);
        IconButton(group, "Btn_Open", Vector2.Zero, FuncSize, sprite, art, caption);
        // The badge sits towards the upper right corner, 52 of the 75 units from the centre to
        // each edge.
        if (badge) WidgetBuilders.Badge(group, "TipItem", new Vector2(52, 52));
        return group;
    }

    /// <summary>
    /// Builds the menu from the top down, then the bottom row and the gift packs. Later children
    /// are drawn over earlier ones.
    /// </summary>
    public static SceneObject MainMenu(Art art, Func<int, string> text)
    {
        var (root, anim) = ViewTemplate.Create<MainMenuView>("MainMenuView",
            new ViewTemplate.Settings(UILayerType.UILT_MainMenu, Anim: UIAnimType.UIAT_None));

        // Her centre is at -430 - 130 = -560 from the top; every group hung from the top takes off
        // the same clearance, so they all move together when it changes.
        var queen = Func(anim, "Queen", 1, new Vector2(-SideX, -430 - BedsClearance), art.Queen, art, text(8820), badge: true);
        // The queen's progress under her button, as wide as the button so it stays on the screen.
        var process = UiParts.Rect(queen, "Process", new Vector2(0, -104), new Vector2(QueenBarWidth, 40));
        // The bar's top edge is at -104 + 20 = -84, just 3 units under the lower edge of the
        // queen's caption plate at -81.
        UiParts.Box(process, "Img_Trough", Vector2.Zero, new Vector2(QueenBarWidth, 40), Color.White).Sprite = art.Trough;
        var fill = UiParts.Box(process, "Img_Process", Vector2.Zero, new Vector2(QueenBarWidth, 40), Color.White);
        fill.Sprite = art.Fill;
        // The fill has the trough's full size and is cut off from the side by its fill amount, so
        // progress changes no rect.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A starting text, shown until a real value is written.
        UiParts.Label(process, "Txt_Value", Vector2.Zero, new Vector2(QueenBarWidth, 40), 28, Color.White, TextAlignment.MiddleCenter).Value = "0.0 %";

        // Laid out without Func because it is smaller, 120 instead of 150. Its plate ends at -520
        // - 66 = -586, and the shop button below begins at -595.
        var setting = At(anim, "Setting", 1, new Vector2(SideX, -390 - BedsClearance), new Vector2(120, 120));
        IconButton(setting, "Btn_Open", Vector2.Zero, new Vector2(120, 120), art.Gear, art, text(8831));
        // The right column steps down by 160: -670, -830 and -990. A button's plate ends 81 below
        // its centre and the next button begins 75 above its own, which leaves 4 units between
        // them.
        Func(anim, "Shop", 1, new Vector2(SideX, -540 - BedsClearance), art.Shop, art, text(8821), badge: false);
        Func(anim, "Bag", 1, new Vector2(SideX, -700 - BedsClearance), art.Bag, art, text(8822), badge: false);
        Func(anim, "Double", 1, new Vector2(SideX, -860 - BedsClearance), art.Double, art, text(8823), badge: false);

        // The buff bar under the queen's progress: one small bar per running buff power.
        var buff = At(anim, "Buff", 1, new Vector2(-120, -520 - BedsClearance), new Vector2(520, 60));
        // These strings become the group names and also give the labels: "5" is shown as "x5",
        // while "AlwaysDouble" is shown as "x2", the same as "2".
        string[] powers = ["2", "5", "10", "AlwaysDouble"];
        for (int i = 0; i < powers.Length; i++)
        {
            // Four groups, 120 wide and 130 apart, stand at -195, -65, 65 and 195. They fill -255
            // to 255 of the 520-unit bar, so a fifth would not fit without new numbers.
            var group = UiParts.Rect(buff, powers[i], new Vector2(-195 + i * 130, 0), new Vector2(120, 56));
            UiParts.Label(group, "Label", new Vector2(0, 14), new Vector2(120, 32), 28, Ink, TextAlignment.MiddleCenter).Value =
                powers[i] == "AlwaysDouble" ? "x2" : "x" + powers[i];
            var sliderObj = UiParts.Rect(group, "Slider", new Vector2(0, -16), new Vector2(120, 20));
            UiParts.Box(sliderObj, "Background", Vector2.Zero, new Vector2(120, 20), Color.White).Sprite = art.Trough;
            var area = ViewTemplate.Child(sliderObj, "Fill Area");
            // Created with no size and then stretched over the fill area, whose rect sets the full
            // length of the bar.
            var fillImage = UiParts.Box(area, "Fill", Vector2.Zero, Vector2.Zero, Color.White);
            fillImage.Sprite = art.BuffFill;
            fillImage.SceneObject.RectTransform!.Stretch();
            var slider = sliderObj.AddComponent<Slider>();
            slider.FillRect = fillImage.SceneObject.RectTransform;
            // The slider only displays a value: it cannot be dragged, and without a transition it
            // gets no tint for being disabled.
            slider.Interactable = false;
            slider.Transition = SelectableTransition.None;
            // Starts full, and raises no change event while the prefab is being built.
            slider.SetValueWithoutNotify(1);
        }

        // These four groups share one parent, so they can be shown or hidden as one; the queen is
        // outside it. They step by 170, from -770 to -1280, and the first begins at -695, 11 units
        // under the queen's progress bar.
        var left = ViewTemplate.Child(anim, "LeftMenu");
        Func(left, "Theme", 1, new Vector2(-SideX, -640 - BedsClearance), art.Theme, art, text(8824), badge: false);
        Func(left, "Custom", 1, new Vector2(-SideX, -810 - BedsClearance), art.Custom, art, text(8825), badge: true);
        Func(left, "Task", 1, new Vector2(-SideX, -980 - BedsClearance), art.Task, art, text(8826), badge: true);
        // Unlike the Func groups, the button sits on the holder itself and its picture is a child,
        // so the target graphic has to be set by hand.
        var dog = At(left, "InteractiveButton", 1, new Vector2(-SideX, -1150 - BedsClearance), FuncSize);
        var dogImage = UiParts.Box(dog, "Img_Bg", Vector2.Zero, FuncSize, Color.White, raycast: true);
        dogImage.Sprite = art.Order;
        dogImage.PreserveAspect = true;
        dog.AddComponent<Button>().TargetGraphic = dogImage;
        Caption(dogImage.SceneObject, FuncSize, art, text(8833));
        // The countdown to the next order under the button, on its own amber plate.
        var timeBg = UiParts.Box(dog, "Image", new Vector2(0, -95), new Vector2(150, 44), Color.White);
        timeBg.Sprite = art.Wide;
        // Left empty here, as the countdown has no value until the menu runs.
        UiParts.Label(timeBg.SceneObject, "Text", Vector2.Zero, new Vector2(146, 44), 28, Ink, TextAlignment.MiddleCenter);

        // Anchored to the bottom edge with its centre 150 up, and 550 wide, so both 130-unit
        // arrows at -200 and 200 lie inside it.
        var home = At(anim, "Home", 0, new Vector2(0, 150), new Vector2(2 * HomeX + 150, 150));
        IconButton(home, "Btn_Left", new Vector2(-HomeX, 0), new Vector2(130, 130), art.Left, art, text(8840));
        IconButton(home, "Btn_Right", new Vector2(HomeX, 0), new Vector2(130, 130), art.Right, art, text(8839));
        // The animator must be on the arrows' parent, because the clips find the arrows by their
        // child names.
        home.AddComponent<Animator>().Controller = HomeAnimations();

        // The chefs and the chef lottery stand above the area switch's arrows, between them and the side
        // columns (the gift packs fill the right column down to the foot).
        IconButton(anim, "RestaurantButton", Vector2.Zero, BottomSize, art.Chefs, art, text(8827)).SceneObject.RectTransform!
            .Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(BottomX, BottomY), BottomSize);
        // IconButton leaves it centred, so Set then anchors it to the bottom edge. The plate ends
        // at 310 - 65 - 6 = 239, which is 24 above the top of the area switch's arrows at 150 + 65
        // = 215.
        IconButton(anim, "CookRaffleButton", Vector2.Zero, BottomSize, art.Hire, art, text(8828)).SceneObject.RectTransform!
            .Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(-BottomX, BottomY), BottomSize);

        // The gift-pack column grows upwards from its foot; its buttons sit on 160-unit slots.
        var pack = UiParts.Rect(anim, "Pack", Vector2.Zero, new Vector2(150, 640));
        // The pivot is at the foot, so PackFoot is the gap between the screen's bottom edge and
        // the column.
        pack.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(SideX, PackFoot), new Vector2(150, 640));
        // The names, the caption numbers and Art.Packs are matched by index, so an entry must be
        // added, removed or moved in all three at once.
        string[] packs = ["Btn_SkipGiftPack", "Btn_DoubleGiftPack", "Btn_JellyGiftPack", "Btn_GiftPack", "Btn_OfflLineGiftPack"];
        int[] captions = [8834, 8835, 8836, 8837, 8838];
        for (int i = 0; i < packs.Length; i++)
        {
            var button = IconButton(pack, packs[i], Vector2.Zero, new Vector2(140, 140), art.Packs[i], art, text(captions[i]));
            // Each button is anchored by its foot to the column's foot: the first rests on it, and
            // the fifth starts four slot gaps higher.
            button.SceneObject.RectTransform!.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, i * MainMenuView.SlotGap), new Vector2(140, 140));
        }
        return root;
    }

    /// <summary>"SwitchToLeft" lifts the left button, "SwitchToRight" the right one.</summary>
    private static AnimatorController HomeAnimations()
    {
        // Each clip starts at the scales where the other one ends, 1 and 1.15, so going from one
        // to the other makes no jump. The track names must equal the names of the arrow buttons in
        // MainMenu.
        var toLeft = new AnimationClip("SwitchToLeft");
        toLeft.AddTrack("Btn_Left", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(0.2f, new Vector3(1.15f)));
        toLeft.AddTrack("Btn_Right", AnimationProperty.LocalScale, new AnimationKey(0, new Vector3(1.15f)), new AnimationKey(0.2f, Vector3.One));
        var toRight = new AnimationClip("SwitchToRight");
        toRight.AddTrack("Btn_Left", AnimationProperty.LocalScale, new AnimationKey(0, new Vector3(1.15f)), new AnimationKey(0.2f, Vector3.One));
        toRight.AddTrack("Btn_Right", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(0.2f, new Vector3(1.15f)));
        var controller = new AnimatorController { Name = "Home" };
        controller.AddState("SwitchToLeft", toLeft);
        controller.AddState("SwitchToRight", toRight);
        // The animator begins in this state, so the left button is the lifted one at first.
        controller.DefaultState = "SwitchToLeft";
        return controller;
    }

    /// <summary>
    /// Builds the hint: a button with a caption bubble, an icon and an arrow, and a separate
    /// pointing finger. The icon's picture and the bubble's words are left empty for the running
    /// view.
    /// </summary>
    public static SceneObject TipGuide(Art art)
    {
        var (root, anim) = ViewTemplate.Create<TipGuideView>("TipGuidView",
            new ViewTemplate.Settings(UILayerType.UILT_MainMenu, Anim: UIAnimType.UIAT_None));
        var button = At(anim, "TipButton", 0.5f, HintPos, new Vector2(340, 120));
        var hit = button.AddComponent<Image>();
        // Fully transparent: this image only gives the button a single pressable area of 340 by
        // 120, covering the gap around the pictures as well.
        hit.Color = new Color(1, 1, 1, 0);
        button.AddComponent<Button>().TargetGraphic = hit;
        var caption = UiParts.Box(button, "TipImage", new Vector2(50, 0), new Vector2(240, 80), Color.White);
        caption.Sprite = art.Bubble;
        UiParts.Label(caption.SceneObject, "Text", Vector2.Zero, new Vector2(230, 76), 28, Ink, TextAlignment.MiddleCenter);
        // No sprite yet; keeping the aspect stops icons of other proportions from being stretched
        // to the square.
        var icon = UiParts.Box(button, "PropImage", new Vector2(-120, 0), new Vector2(110, 110), Color.White);
        icon.PreserveAspect = true;
        var arrow = UiParts.Box(button, "ArrowImage", new Vector2(190, 0), new Vector2(48, 48), Color.White);
        arrow.Sprite = art.Arrow;
        // A child of the animated root and not of the button, so it can be moved about without
        // taking the button along.
        var finger = UiParts.Box(anim, "Finger", Vector2.Zero, new Vector2(110, 110), Color.White);
        finger.Sprite = art.Finger;
        return root;
    }

    /// <summary>
    /// Builds the settings dialog: the title, the music and sound rows, the close and contact
    /// buttons and a line for the user's ID, which has no text yet.
    /// </summary>
    public static SceneObject Setting(Art art, Func<int, string> text)
    {
        var (root, anim) = ViewTemplate.Create<SettingView>("SettingView",
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center));
        var panelRoot = ViewTemplate.Child(anim, "Panel");
        var panel = UiParts.Box(panelRoot, "img_BgKuang", Vector2.Zero, new Vector2(840, 760), Color.White, raycast: true);
        panel.Sprite = art.Panel;
        var p = panel.SceneObject;
        // The title uses the same text number as the caption of the gear button in the menu, so
        // the two always read alike.
        UiParts.Label(p, "txt_Title", new Vector2(0, 300), new Vector2(600, 80), 48, Ink, TextAlignment.MiddleCenter).Value = text(8831);
        // The rows are 128 high at 80 and -80, which leaves 32 units between them.
        var toggles = UiParts.Rect(p, "Toggle", new Vector2(0, 60), new Vector2(700, 320));
        ToggleRow(toggles, "img_ToggleBg1", "tog_Music", "txt_MusicOnOff", new Vector2(0, 80), text(8829), art);
        ToggleRow(toggles, "img_ToggleBg2", "tog_Sound", "txt_SoundOnOff", new Vector2(0, -80), text(8830), art);
        // The close sits inside the panel's top right corner, a cross on it.
        var close = UiParts.Box(p, "btn_Close", new Vector2(350, 310), new Vector2(96, 96), Color.White, raycast: true);
        // The button reaches 350 + 48 = 398 across and 310 + 48 = 358 up, 22 units inside the
        // panel's edges at 420 and 380.
        close.Sprite = art.Close;
        close.PreserveAspect = true;
        close.SceneObject.AddComponent<Button>();
        var contact = UiParts.Box(p, "btn_Contact", new Vector2(0, -200), new Vector2(300, 100), Color.White, raycast: true);
        contact.Sprite = art.On;
        contact.SceneObject.AddComponent<Button>();
        UiParts.Label(p, "txt_UserID", new Vector2(0, -300), new Vector2(700, 60), 30, Ink, TextAlignment.MiddleCenter);
        return root;
    }

    /// <summary>
    /// Builds one settings row: its name on the left and an on/off switch on the right. The row,
    /// the switch and the state label get their object names from the caller, so both rows share
    /// this code.
    /// </summary>
    private static void ToggleRow(SceneObject parent, string rowName, string toggleName, string labelName, Vector2 pos, string caption, Art art)
    {
        var row = UiParts.Box(parent, rowName, pos, new Vector2(680, 128), Color.White);
        row.Sprite = art.Row;
        UiParts.Label(row.SceneObject, "txt_Name", new Vector2(-140, 0), new Vector2(360, 100), 40, Ink).Value = caption;
        var background = UiParts.Box(row.SceneObject, toggleName, new Vector2(200, 0), new Vector2(180, 96), Color.White, raycast: true);
        background.Sprite = art.Off;
        // The On picture has the same size as the Off picture and lies over it. The toggle shows
        // it only while it is on, so switching off uncovers the Off picture beneath.
        var check = UiParts.Box(background.SceneObject, "Checkmark", Vector2.Zero, new Vector2(180, 96), Color.White);
        check.Sprite = art.On;
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        // The starting state, the visible checkmark and the label's "On" have to agree. The label
        // is added after the checkmark so that it is drawn over both pictures.
        toggle.IsOn = true;
        UiParts.Label(background.SceneObject, labelName, Vector2.Zero, new Vector2(170, 90), 36, Color.White, TextAlignment.MiddleCenter).Value = "On";
    }

    /// <summary>
    /// One colour for each hint kind, in the order of TipGuideView.Sprites, whose index Build
    /// passes to HintIcon.
    /// </summary>
    private static readonly SKColor[] HintColours =
        [Palette.Honey, Palette.Leaf, Palette.Leaf, Palette.Sky, Palette.Sky, Palette.HoneyLight, Palette.Leaf, Palette.Berry, Palette.Berry, Palette.Honey];

    /// <summary>A round badge in the kind's colour with a white exclamation mark.</summary>
    public static Texture2D HintIcon(string name, int kind)
    {
        using var c = new Canvas2D(96, 96);
        // A corner radius of 42, half of the 84-unit side, turns the rounded square into a circle.
        using (var disc = Shapes.RoundRect(6, 6, 84, 84, 42)) c.Shape(disc, HintColours[kind % HintColours.Length]);
        // The mark is two strokes of the same width: a stem from 26 to 56 and, after a gap, a
        // stroke only 2 units long that makes the dot.
        c.Line(48, 26, 48, 56, Palette.White, 10);
        c.Line(48, 70, 48, 72, Palette.White, 10);
        return c.ToTexture(name);
    }

    /// <summary>The caption banner; the words are drawn over it from the language table.</summary>
    public static Texture2D CaptionBanner(string name)
    {
        using var c = new Canvas2D(240, 80);
        // The body ends at 236 across and 72 down, leaving 4 units at the sides and top and 8 at
        // the bottom.
        using (var body = Shapes.RoundRect(4, 4, 232, 68, 30)) c.Shape(body, Palette.White);
        return c.ToTexture(name);
    }

    /// <summary>A round berry button with a cream cross.</summary>
    public static Texture2D CloseIcon(string name)
    {
        using var c = new Canvas2D(96, 96);
        using (var disc = Shapes.Circle(48, 46, 40)) c.Shape(disc, Palette.Berry);
        // The two diagonals cross at (48, 46), the centre of the disc, so the cross and the disc
        // must be moved together.
        foreach (var (x0, y0, x1, y1) in new[] { (32f, 30f, 64f, 62f), (64f, 30f, 32f, 62f) })
        {
            // The wider dark stroke goes first and leaves a rim of 3.5 units on each side of the
            // cream one. Each diagonal is finished before the next, so the second one's rim
            // crosses the first.
            c.Line(x0, y0, x1, y1, Palette.Outline, 17);
            c.Line(x0, y0, x1, y1, Palette.Cream, 10);
        }
        return c.ToTexture(name);
    }

    /// <summary>
    /// A triangle pointing right, with its tip at (40, 24), halfway down the canvas.
    /// </summary>
    private static Texture2D ArrowPicture(string name)
    {
        using var c = new Canvas2D(48, 48);
        using var path = new SKPath();
        path.MoveTo(10, 8);
        path.LineTo(40, 24);
        path.LineTo(10, 40);
        // Joins the last corner to the first, so that the left side belongs to the shape.
        path.Close();
        c.Shape(path, Palette.Honey);
        return c.ToTexture(name);
    }

    private static Texture2D FingerPicture(string name)
    {
        using var c = new Canvas2D(96, 96);
        // The palm is drawn first. The finger reaches down to 56, 16 units into the palm that
        // begins at 40, and so covers the palm's edge where they join.
        using (var palm = Shapes.RoundRect(30, 40, 48, 48, 16)) c.Shape(palm, Palette.White);
        // The finger points up, its tip at about (39, 6), which is 9 units left of the picture's
        // middle; this matters when it is placed over a target.
        using (var finger = Shapes.RoundRect(30, 6, 18, 50, 9)) c.Shape(finger, Palette.White);
        return c.ToTexture(name);
    }
}

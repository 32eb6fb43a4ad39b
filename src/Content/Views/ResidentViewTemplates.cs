/*
 * Builds three small views, the resource bar, the offline award and the reward popup, and writes
 * each to a bundle of its own. Build paints the pictures once in an Art object, and each view
 * method lays out its tree from them through shared helpers for counters, pictures and buttons.
 * Add then stores the tree with the list of sprites that Art names for that view. Those lists must
 * match what the layouts use, because a bundle receives only the sprites in its list.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Views;

/// <summary>
/// The main screens' small views: the resource bar along the top (coins with "/min", jelly,
/// popularity, a row of five honey counters), the offline earnings popup and the reward popup.
/// Each goes into its own bundle with the pictures it uses.
/// </summary>
public sealed class ResidentViewTemplates : IBundleBuilder
{
    public const string UiFolder = "GameRes/Prefab/UIPrefab/";
    /// <summary>
    /// Must not exceed the number of pictures in Art.Honeys, since ResourceBar uses the same index
    /// for both and would run past the array.
    /// </summary>
    public const int HoneyTypes = 5;
    /// <summary>Where the bar's counters sit, from the top centre of the reference screen.</summary>
    public static readonly Vector2 CoinPos = new(-330, -90), JellyPos = new(40, -90), PopularityPos = new(380, -90);
    public const float HoneyRowY = -250;
    /// <summary>The honey counters' row, the bar's lowest part, centred on <see cref="HoneyRowY"/>.</summary>
    public static readonly Vector2 HoneyRowSize = new(1040, 80);
    public static readonly Vector2 CounterSize = new(320, 96);
    public static readonly Vector2 PopupSize = new(920, 1040);
    public static readonly Color Ink = KitColors.Outline;

    /// <summary>
    /// The view's name becomes the file name: "RewardView" gives
    /// GameRes/Prefab/UIPrefab/RewardView.assetbundle.
    /// </summary>
    public static string PathOf(string view) => UiFolder + view + ".assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        // One Art serves all three views, so a shared picture such as the coin is painted once and
        // added to each bundle that needs it.
        var art = new Art();
        Add(build, PathOf("GameResView"), "GameResView", ResourceBar(art), art.BarPictures);
        // The caption is looked up now and stored in the tree as plain text.
        Add(build, PathOf("OfflineView"), "OfflineView", Offline(art, tables.Text(LongerTextId)), art.PopupPictures);
        Add(build, PathOf("RewardView"), "RewardView", Reward(art), art.RewardPictures);
    }

    private static void Add(BundleBuild build, string path, string name, SceneObject root, IEnumerable<Sprite> sprites)
    {
        var bundle = build.Bundle(path);
        bundle.Add(name, root);
        foreach (var sprite in sprites) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>The pictures of these views, painted once per build.</summary>
    public sealed class Art
    {
        public readonly Sprite CounterBg = Of(PanelPainter.Paint("Res_CounterBg", 160, 48, Palette.Cream, 22));
        public readonly Sprite HoneyBg = Of(PanelPainter.Paint("Res_HoneyBg", 96, 40, Palette.CreamDark, 18));
        public readonly Sprite Add = Of(ButtonPainter.Paint("Res_Add", 40, 40, Palette.Leaf));
        /// <summary>
        /// Icons get a name here that replaces the one on the painted texture, so the bundle key is
        /// set in this class and not by the icon painter.
        /// </summary>
        public readonly Sprite Coin = Of(IconPainter.Paint(Oz.Tools.SpriteIconType.HoneyCoinLight), "Res_Coin");
        public readonly Sprite Jelly = Of(IconPainter.Paint(Oz.Tools.SpriteIconType.HoneyJellyLight), "Res_Jelly");
        public readonly Sprite Heart = Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Popularity), "Res_Popularity");
        public readonly Sprite[] Honeys =
        [
            Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Honey_1), "Res_Honey1"),
            Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Honey_2), "Res_Honey2"),
            Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Honey_3), "Res_Honey3"),
            Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Honey_4), "Res_Honey4"),
            Of(IconPainter.Paint(Oz.Tools.SpriteIconType.Honey_5), "Res_Honey5"),
        ];
        public readonly Sprite Panel = Of(PanelPainter.Paint("Popup_Panel", 460, 520, Palette.Cream, 34));
        public readonly Sprite Inset = Of(PanelPainter.Paint("Popup_Inset", 380, 80, Palette.CreamDark, 22));
        public readonly Sprite Green = Of(ButtonPainter.Paint("Popup_Green", 180, 64, Palette.Leaf));
        public readonly Sprite Amber = Of(ButtonPainter.Paint("Popup_Amber", 180, 64, Palette.Honey));
        public readonly Sprite Video = Of(VideoPicture("Popup_Video"));
        public readonly Sprite Buff = Of(IconPainter.Paint(Oz.Tools.SpriteIconType.MenuEarning), "Reward_Buff");

        /// <summary>
        /// Keep these three lists in step with the layouts. The coin is in all of them, because
        /// each bundle carries its own entry for it.
        /// </summary>
        public IEnumerable<Sprite> BarPictures => [CounterBg, HoneyBg, Add, Coin, Jelly, Heart, .. Honeys];
        public IEnumerable<Sprite> PopupPictures => [Panel, Inset, Green, Amber, Video, Coin];
        /// <summary>
        /// Jelly and Buff are not placed in the reward tree; they belong here because Reward puts
        /// them in the view's sprites array.
        /// </summary>
        public IEnumerable<Sprite> RewardPictures => [Panel, Inset, Green, Coin, Jelly, Buff];
    }

    public static SceneObject ResourceBar(Art art)
    {
        var (root, anim) = ViewTemplate.Create<GameResView>("GameResView",
            new ViewTemplate.Settings(UILayerType.UILT_MainMenu, Container: UIContainerType.UICT_Center, Anim: UIAnimType.UIAT_None));
        var coin = Counter(anim, "HoneyCoin", CoinPos, CounterSize, art.CounterBg, art.Coin, art.Add, 40);
        // Centred on the coin counter and moved down 76, which puts it just under the counter's
        // lower edge at -48. As a child it follows the counter when CoinPos changes.
        var earning = Top(coin, "EarringSecond", new Vector2(20, -76), new Vector2(280, 50), centred: true);
        UiParts.Label(earning, "Txt_Earring", Vector2.Zero, new Vector2(280, 50), 30, Ink, TextAlignment.MiddleCenter).Value = "0/min";
        Counter(anim, "HoneyJelly", JellyPos, new Vector2(260, 96), art.CounterBg, art.Jelly, art.Add, 40);
        Counter(anim, "Popularity", PopularityPos, new Vector2(240, 96), art.CounterBg, art.Heart, art.Add, 40);
        var honeys = Top(anim, "Honeys", new Vector2(0, HoneyRowY), HoneyRowSize, centred: false);
        // The centres run -416, -208, 0, 208, 416. With counters 196 wide this leaves gaps of 12,
        // and the outer edges at 514 stay within the row's half width of 520.
        for (int i = 0; i < HoneyTypes; i++)
            Counter(honeys, "Honey" + (i + 1), new Vector2(-416 + i * 208, 0), new Vector2(196, 72), art.HoneyBg, art.Honeys[i], art.Add, 32);
        return root;
    }

    /// <summary>A counter: its background, the icon "Img_Icon" at the left, the number "Txt_Num" and the add button "Btn_Add" at the right.</summary>
    private static SceneObject Counter(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite bg, Sprite icon, Sprite add, float fontSize)
    {
        // A counter placed directly on the view is measured from the top centre, one inside
        // another object, such as the honey row, from that object's centre. The choice rests on
        // the parent's name, so a renamed or extra container changes how pos is read.
        var counter = parent.Name == ViewTemplate.AnimGo ? Top(parent, name, pos, size, centred: false) : UiParts.Rect(parent, name, pos, size);
        counter.AddComponent<Image>().Sprite = bg;
        // The background lets taps through; of the counter's parts, the add button is the one
        // switched on for them.
        counter.GetComponent<Image>()!.RaycastTarget = false;
        // The icon is 16 units taller than the counter and stands out above and below it. The
        // number's place and width are derived from this size too.
        float iconSize = size.Y + 16;
        // The icon's left edge lies 14 units outside the counter. For a counter of 320 by 96 the
        // icon is 112 wide, centred at -160 + 56 - 14 = -118.
        Picture(counter, "Img_Icon", new Vector2(-size.X / 2 + iconSize / 2 - 14, 0), new Vector2(iconSize), icon);
        // The width is what the icon leaves, less 10: 320 - 112 - 10 = 198 for the coin. A counter
        // not clearly wider than it is high would leave no room for the number.
        UiParts.Label(counter, "Txt_Num", new Vector2(iconSize / 2 - 6, 0), new Vector2(size.X - iconSize - 10, size.Y), fontSize, Ink, TextAlignment.MiddleCenter).Value = "0";
        var button = Picture(counter, "Btn_Add", new Vector2(size.X / 2 + 4, 0), new Vector2(size.Y * 0.6f), add);
        button.GetComponent<Image>()!.RaycastTarget = true;
        button.AddComponent<Button>();
        return counter;
    }

    /// <summary>A child anchored at the top centre of its parent (or centred in it).</summary>
    private static SceneObject Top(SceneObject parent, string name, Vector2 pos, Vector2 size, bool centred)
    {
        var obj = UiParts.Rect(parent, name, pos, size);
        // Anchors go to the parent's top centre while the pivot stays in the middle, so pos.Y is
        // the distance from the top edge to the object's centre and is negative for anything
        // inside.
        if (!centred) obj.RectTransform!.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), pos, size);
        return obj;
    }

    /// <summary>
    /// Keeps the picture's proportions by default, which suits icons. Panels and insets that must
    /// fill their rectangle switch PreserveAspect off after the call.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite? sprite)
    {
        var image = UiParts.Box(parent, name, pos, size, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image.SceneObject;
    }

    /// <summary>
    /// Stretches the picture to the full size and makes it tappable. The caption is a child named
    /// "Text", which Offline looks up by that name, and it is inset by 10 units at the sides and 5
    /// above and below.
    /// </summary>
    private static SceneObject ButtonBox(SceneObject parent, string name, Vector2 pos, Vector2 size, Sprite sprite, string caption)
    {
        var obj = Picture(parent, name, pos, size, sprite);
        var image = obj.GetComponent<Image>()!;
        image.PreserveAspect = false;
        image.RaycastTarget = true;
        obj.AddComponent<Button>();
        UiParts.Label(obj, "Text", Vector2.Zero, size - new Vector2(20, 10), 40, Color.White, TextAlignment.MiddleCenter).Value = caption;
        return obj;
    }

    /// <summary>The word on the button that lengthens the time away the award counts ("+" alone said nothing).</summary>
    public const int LongerTextId = 8877;

    /// <summary>
    /// The offline award: everything sits inside the panel's cream face (its dark frame is about 70
    /// units wide at the sides, 130 at the top and 200 at the foot, where the shadow falls).
    /// </summary>
    public static SceneObject Offline(Art art, string longer = "+10 h")
    {
        var (root, anim) = ViewTemplate.Create<OfflineView>("OfflineView",
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, PopView: true));
        // The texts and buttons are siblings of this panel, not children, so their positions count
        // from the popup's centre and they must be made after it to be drawn on top.
        var panel = Picture(anim, "Panel", Vector2.Zero, PopupSize, art.Panel);
        panel.GetComponent<Image>()!.PreserveAspect = false;
        // The panel takes taps on its bare parts, so they do not pass through to what lies behind
        // the popup.
        panel.GetComponent<Image>()!.RaycastTarget = true;
        var tip2 = UiParts.Label(anim, "TipText2", new Vector2(0, 310), new Vector2(620, 110), 36, Ink, TextAlignment.MiddleCenter);
        tip2.Wrap = true;
        // Has no picture and only groups the time lines: its children count from y 150, so the
        // time text at 60 is at 210 in the popup.
        var bg2 = UiParts.Rect(anim, "Bg2", new Vector2(0, 150), new Vector2(820, 240));
        UiParts.Label(bg2, "Txt_time", new Vector2(0, 60), new Vector2(700, 80), 56, Ink, TextAlignment.MiddleCenter);
        var timeBg = Picture(bg2, "img_TimeBg", new Vector2(-110, -50), new Vector2(380, 70), art.Inset);
        timeBg.GetComponent<Image>()!.PreserveAspect = false;
        UiParts.Label(timeBg, "txt_maxTime", Vector2.Zero, new Vector2(360, 64), 32, Ink, TextAlignment.MiddleCenter);
        // Spans x 90 to 310, next to the time inset that ends at 80. Its right edge lines up with
        // the 620 wide texts and the coin field.
        ButtonBox(bg2, "Btn_Unlock", new Vector2(200, -50), new Vector2(220, 80), art.Amber, longer);
        var input = Picture(anim, "InputBg", new Vector2(0, -50), new Vector2(620, 110), art.Inset);
        input.GetComponent<Image>()!.PreserveAspect = false;
        Picture(input, "Icon", new Vector2(-250, 0), new Vector2(100), art.Coin);
        UiParts.Label(input, "Text", new Vector2(40, 0), new Vector2(480, 110), 56, Ink, TextAlignment.MiddleCenter);
        var tip = UiParts.Label(anim, "TipText", new Vector2(0, -160), new Vector2(620, 80), 32, Ink, TextAlignment.MiddleCenter);
        tip.Wrap = true;
        ButtonBox(anim, "SureButton", new Vector2(-160, -260), new Vector2(300, 110), art.Green, "");
        var doubleButton = ButtonBox(anim, "DoubleButton", new Vector2(160, -260), new Vector2(300, 110), art.Amber, "");
        // ButtonBox centres its caption over the whole button. Here it is moved right and narrowed
        // to run from -80 to 140, which leaves the left end to the video icon.
        var doubleText = doubleButton.Find("Text")!;
        doubleText.RectTransform!.AnchoredPosition = new Vector2(30, 0);
        doubleText.RectTransform.SizeDelta = new Vector2(220, 100);
        doubleText.GetComponent<Text>()!.FontSize = 34;
        Picture(doubleButton, "Image", new Vector2(-110, 0), new Vector2(64), art.Video);
        UiParts.Label(doubleButton, "newText", Vector2.Zero, new Vector2(280, 100), 36, Color.White, TextAlignment.MiddleCenter);
        // An empty rectangle without image or button, midway between the two buttons and of their
        // size. It marks a place and shows nothing.
        UiParts.Rect(anim, "newBtnPos", new Vector2(0, -260), new Vector2(300, 110));
        return root;
    }

    public static SceneObject Reward(Art art)
    {
        var (root, anim) = ViewTemplate.Create<RewardView>("RewardView",
            new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, PopView: true));
        // The view receives its three icons as an array, so their order is part of what it is
        // given: coin 0, jelly 1, buff 2.
        root.GetComponent<RewardView>()!.sprites = [art.Coin, art.Jelly, art.Buff];
        var panel = UiParts.Rect(anim, "Panel", Vector2.Zero, new Vector2(900, 900));
        // The box holds the Claim button too (it sits on the box's lower edge band).
        var bg = Picture(panel, "img_RewardBG", new Vector2(0, 30), new Vector2(860, 900), art.Panel);
        bg.GetComponent<Image>()!.PreserveAspect = false;
        bg.GetComponent<Image>()!.RaycastTarget = true;
        var frame = Picture(bg, "img_jianglikuang", new Vector2(0, 220), new Vector2(300), art.Inset);
        frame.GetComponent<Image>()!.PreserveAspect = false;
        // Starts with the coin, which is also the first entry of the sprites array.
        Picture(frame, "img_Icon", Vector2.Zero, new Vector2(220), art.Coin);
        var numberBg = Picture(bg, "img_NumberBG", new Vector2(0, -10), new Vector2(700, 100), art.Inset);
        numberBg.GetComponent<Image>()!.PreserveAspect = false;
        var number = UiParts.Label(numberBg, "txt_Number", Vector2.Zero, new Vector2(680, 96), 44, Ink, TextAlignment.MiddleCenter);
        number.Wrap = true;
        var explain = UiParts.Label(bg, "txt_Explain", new Vector2(0, -140), new Vector2(760, 120), 34, Ink, TextAlignment.MiddleCenter);
        explain.Wrap = true;
        // Belongs to the panel, not to the box, and is made after it to lie on top. The box is 30
        // units higher than the panel, so the button's top at -185 is 15 below the explanation,
        // which ends at -170 in panel units.
        ButtonBox(panel, "btn_Claim", new Vector2(0, -250), new Vector2(380, 130), art.Green, "");
        return root;
    }

    /// <summary>
    /// The triangle's height, from 26 to 46, is centred on 36, the middle of both the body and the
    /// 72 pixel canvas. Close joins the last point to the first before the fill.
    /// </summary>
    private static Texture2D VideoPicture(string name)
    {
        using var c = new Canvas2D(72, 72);
        using (var body = Shapes.RoundRect(4, 14, 64, 44, 10)) c.Shape(body, Palette.White);
        using var play = new SKPath();
        play.MoveTo(30, 26);
        play.LineTo(30, 46);
        play.LineTo(46, 36);
        play.Close();
        c.Fill(play, Palette.Honey);
        return c.ToTexture(name);
    }

    /// <summary>
    /// A given name is written to the texture itself, so texture and sprite carry the same one;
    /// with null the texture keeps the name its painter gave it.
    /// </summary>
    public static Sprite Of(Texture2D texture, string? name = null)
    {
        if (name is not null) texture.Name = name;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = texture.Name };
    }
}

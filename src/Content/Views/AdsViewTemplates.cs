using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Ads;
using Oz.Game.Assets;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The advert screens: the resident bubble layer with its two bubbles and cool-down ring, the
/// offer dialog, the double-profit view, and the honey pictures the offer dialog shows.
/// </summary>
public sealed class AdsViewTemplates : IBundleBuilder
{
    public const string Folder = BeeViewTemplates.Folder;
    public const int HoneyTypes = 5;
    /// <summary>
    /// The bubbles stand at the foot of the left button column, under the task board and the dog's
    /// order, where no menu button is (the right column is full). The ring takes slot two's place:
    /// slot two stays empty while a timed offer runs.
    /// </summary>
    public static readonly Vector2 Bubble1Pos = new(-450, -500), Bubble2Pos = new(-450, -630), CdPos = Bubble2Pos;
    public static readonly Vector2 BubbleSize = new(120, 120);
    public static readonly Vector2 DialogSize = new(780, 1180);
    public static readonly Vector2 WatchPos = new(0, -390), AwardPos = new(0, -190);
    public static readonly Color Sky = KitColors.Of(Palette.Sky);
    public static readonly Color Bubble = KitColors.Of(Palette.Sky) with { A = 0.85f };

    /// <summary>What each offer's award icon shows: honey, coins, jelly, customers, and the timed boosts.</summary>
    public static readonly IReadOnlyDictionary<string, Oz.Tools.SpriteIconType> AwardPictures = new Dictionary<string, Oz.Tools.SpriteIconType>(StringComparer.Ordinal)
    {
        ["Award_1"] = Oz.Tools.SpriteIconType.Honey_1,
        ["Award_2"] = Oz.Tools.SpriteIconType.HoneyCoinLight,
        ["Award_3"] = Oz.Tools.SpriteIconType.HoneyJellyLight,
        ["Award_4"] = Oz.Tools.SpriteIconType.Popularity,
        ["Award_5"] = Oz.Tools.SpriteIconType.MakeSpeed,
        ["Award_6"] = Oz.Tools.SpriteIconType.Honey_3,
        ["Award_7"] = Oz.Tools.SpriteIconType.EatSpeed,
        ["Award_8"] = Oz.Tools.SpriteIconType.MenuEarning,
        ["Award_9"] = Oz.Tools.SpriteIconType.MakeTime,
    };

    /// <summary>Each offer's badge colour, offers 1 to 9, chosen to set its award picture off.</summary>
    public static readonly SkiaSharp.SKColor[] BubbleDiscs =
        [Palette.Leaf, Palette.Plum, Palette.Berry, Palette.HoneyLight, Palette.Honey, Palette.SkyDark, Palette.HoneyDark, Palette.LeafDark, Palette.CreamDark];

    /// <summary>
    /// The bubble's picture is set at its native size: the offer's own round badge (its colour, its
    /// award picture), authored to show this many units across, inside the round bubble.
    /// </summary>
    public const float BubbleIconSize = 84;

    /// <summary>The painted badge of a bubble icon ("Bubble_N"), or null for another name.</summary>
    public static Texture2D? BubbleBadge(string name)
    {
        if (BubblePicture(name) is not { } picture || !int.TryParse(name["Bubble_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int offer)) return null;
        return MenuIconPainter.OfferBadge(name, picture, BubbleDiscs[(offer - 1) % BubbleDiscs.Length]);
    }

    /// <summary>The award picture a bubble icon ("Bubble_N", offer N's) shows, or null for another name.</summary>
    public static Oz.Tools.SpriteIconType? BubblePicture(string name) =>
        name.StartsWith("Bubble_", StringComparison.Ordinal) && AwardPictures.TryGetValue("Award_" + name["Bubble_".Length..], out var award) ? award : null;

    public static string PathOf(string view) => Folder + view + ".assetbundle";

    /// <summary>A white round picture the bubble layer tints: a disc, or a ring with a hole of that share.</summary>
    public static Sprite Round(string name, float hole)
    {
        using var c = new Canvas2D(128, 128);
        using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Color = SkiaSharp.SKColors.White };
        if (hole <= 0) c.Canvas.DrawCircle(64, 64, 63, paint);
        else
        {
            paint.Style = SkiaSharp.SKPaintStyle.Stroke;
            paint.StrokeWidth = 63 * (1 - hole);
            c.Canvas.DrawCircle(64, 64, 63 - paint.StrokeWidth / 2, paint);
        }
        var texture = c.ToTexture(name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        var (disc, ring) = (Round("AdsDisc", 0), Round("AdsRing", 0.62f));
        var bubbles = BubbleView(disc, ring);
        build.Bundle(PathOf(bubbles.Name)).Add(bubbles.Name, bubbles).Add(disc.Name, disc).Add(ring.Name, ring);
        Add(build, OfferView(tables));
        Add(build, StayView(tables));
        for (int type = 1; type <= HoneyTypes; type++)
        {
            string name = "icon_fengmi" + type.ToString(CultureInfo.InvariantCulture);
            build.Bundle(BundlePaths.Normalize(SpriteMgr.PathOf(AdsView.HoneyIconPath, name))).Add(name, TilePainter.Paint(name, IconPainter.HoneyColours[type - 1]));
        }
    }

    private static void Add(BundleBuild build, SceneObject view) => build.Bundle(PathOf(view.Name)).Add(view.Name, view);

    private static ViewTemplate.Settings Dialog => new(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center);

    /// <summary>The bubble layer: two round bubble buttons with their "Icon", and the ring "CdBubble" whose "barBg/bar" fills radially.</summary>
    public static SceneObject BubbleView() => BubbleView(Round("AdsDisc", 0), Round("AdsRing", 0.62f));

    public static SceneObject BubbleView(Sprite disc, Sprite ring)
    {
        var (root, anim) = ViewTemplate.Create<AdsBubbleView>("AdsBubbleView", new(UILayerType.UILT_Function));
        var bubbles = ViewTemplate.Child(anim, "Bubbles");
        foreach (var (name, at) in new[] { ("BubbleButton1", Bubble1Pos), ("BubbleButton2", Bubble2Pos) })
        {
            var edgeImage = UiParts.Box(bubbles, name, at, BubbleSize, KitColors.Outline, raycast: true);
            edgeImage.Sprite = disc;
            var edge = edgeImage.SceneObject;
            edge.AddComponent<OZButton>();
            // The bubble pulses while it waits to be tapped.
            edge.AddComponent<BubbleButton>();
            UiParts.Box(edge, "Glass", Vector2.Zero, BubbleSize - new Vector2(12, 12), Bubble).Sprite = disc;
            UiParts.Box(edge, "Icon", Vector2.Zero, new Vector2(88, 88), Color.White);
            UiParts.Box(edge, "Badge", new Vector2(40, -40), new Vector2(38, 38), Color.White).Sprite = ResidentViewTemplates.Of(MenuIconPainter.Badge("Ads_Badge"));
        }
        var cd = UiParts.Rect(bubbles, "CdBubble", CdPos, BubbleSize);
        var backImage = UiParts.Box(cd, "barBg", Vector2.Zero, BubbleSize, KitColors.Outline);
        backImage.Sprite = disc;
        var back = backImage.SceneObject;
        var bar = UiParts.Box(back, "bar", Vector2.Zero, BubbleSize - new Vector2(16, 16), KitColors.Honey);
        bar.Sprite = ring;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        UiParts.Box(back, "Clock", Vector2.Zero, new Vector2(60, 60), KitColors.Cream).Sprite = disc;
        UiParts.Box(back, "Hand", new Vector2(0, 12), new Vector2(8, 26), KitColors.Outline);
        cd.AddComponent<CdBubble>();
        cd.SetActive(false);
        return root;
    }

    private static SceneObject Panel(SceneObject anim, Vector2 size)
    {
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0.55f }, raycast: true);
        var edge = UiParts.Box(anim, "Bg", Vector2.Zero, size + new Vector2(16, 16), KitColors.Outline).SceneObject;
        UiParts.Box(edge, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        return edge;
    }

    private static void Cancel(SceneObject anim, Vector2 at)
    {
        var close = UiParts.Box(anim, "CancelButton", at, new Vector2(110, 110), KitColors.Berry, raycast: true).SceneObject;
        close.AddComponent<OZButton>();
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiParts.Box(close, angle > 0 ? "Img_CrossA" : "Img_CrossB", Vector2.Zero, new Vector2(70, 16), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    /// <summary>The advert button: its play icon "Image", its label and a second label shown instead under the skip-adverts buff.</summary>
    private static SceneObject AdsButton(SceneObject anim, Vector2 at, string label, string labelText, string alone, string aloneText)
    {
        var button = UiParts.Box(anim, "AdsButton", at, new Vector2(440, 140), KitColors.Leaf, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        var icon = UiParts.Box(button, "Image", new Vector2(-150, 0), new Vector2(80, 60), Sky).SceneObject;
        UiParts.Box(icon, "Img_Play", new Vector2(4, 0), new Vector2(24, 30), KitColors.Cream);
        UiParts.Label(button, label, new Vector2(40, 0), new Vector2(320, 120), 52, KitColors.Cream, TextAlignment.MiddleCenter).Value = labelText;
        UiParts.Label(button, alone, Vector2.Zero, new Vector2(420, 120), 52, KitColors.Cream, TextAlignment.MiddleCenter).Value = aloneText;
        button.Find(alone)!.SetActive(false);
        return button;
    }

    private static void NoMoreAds(SceneObject anim, Vector2 at, ContentTables tables)
    {
        var holder = UiParts.Rect(anim, "img_NoMoreAds", at, new Vector2(420, 100));
        var button = UiParts.Box(holder, "btn_SkipToAdPack", Vector2.Zero, new Vector2(420, 96), Sky, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        UiParts.Label(button, "Txt_Label", Vector2.Zero, new Vector2(400, 90), 36, KitColors.Cream, TextAlignment.MiddleCenter).Value = tables.Text(8706);
    }

    /// <summary>The offer dialog: title picture, offer icon, message, the amount with its icon, Watch, cancel and the no-adverts button.</summary>
    public static SceneObject OfferView(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<AdsView>("AdsView", Dialog);
        Panel(anim, DialogSize);
        var title = UiParts.Box(anim, "Title", new Vector2(0, 480), new Vector2(720, 170), KitColors.Honey).SceneObject;
        UiParts.Box(title, "titleImage", Vector2.Zero, new Vector2(680, 150), Color.White);
        UiParts.Box(anim, "AdsIcon", new Vector2(0, 230), new Vector2(280, 280), Color.White);
        var msg = UiParts.Box(anim, "MsgBg", new Vector2(0, 10), new Vector2(700, 150), KitColors.CreamDark).SceneObject;
        UiParts.Label(msg, "MsgText", Vector2.Zero, new Vector2(660, 140), 38, KitColors.Outline, TextAlignment.MiddleCenter).Wrap = true;
        var award = UiParts.Box(anim, "AwardInputBg", AwardPos, new Vector2(520, 140), KitColors.Outline).SceneObject;
        UiParts.Box(award, "AwardIcon", new Vector2(-180, 0), new Vector2(110, 110), Color.White);
        UiParts.Label(award, "Text", new Vector2(60, 0), new Vector2(360, 120), 60, KitColors.Cream, TextAlignment.MiddleCenter);
        AdsButton(anim, WatchPos, "TextWatchVideo", tables.Text(8702), "TextGet", tables.Text(8703));
        Cancel(anim, new Vector2(360, 560));
        NoMoreAds(anim, new Vector2(0, -530), tables);
        return root;
    }

    /// <summary>The double-profit view: message, the time bar, the three day marks, the advert button and its notes.</summary>
    public static SceneObject StayView(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<AdsStayView>("AdsStayView", Dialog);
        Panel(anim, DialogSize);
        var title = UiParts.Box(anim, "Title", new Vector2(0, 490), new Vector2(720, 140), KitColors.Honey).SceneObject;
        UiParts.Label(title, "Txt_Title", Vector2.Zero, new Vector2(680, 130), 60, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(8708);
        var msg = UiParts.Box(anim, "MsgBg", new Vector2(0, 330), new Vector2(700, 150), KitColors.CreamDark).SceneObject;
        UiParts.Label(msg, "MsgText", Vector2.Zero, new Vector2(660, 140), 40, KitColors.Outline, TextAlignment.MiddleCenter).Wrap = true;
        var bar = UiParts.Rect(anim, "Bar", new Vector2(0, 140), new Vector2(700, 180));
        UiParts.Label(bar, "Text (1)", new Vector2(-170, 60), new Vector2(340, 56), 34, KitColors.Outline);
        UiParts.Label(bar, "Text (2)", new Vector2(170, 60), new Vector2(340, 56), 34, KitColors.Outline, TextAlignment.MiddleRight);
        var scroll = UiParts.Box(bar, "Scrollbar", new Vector2(0, -20), new Vector2(680, 70), KitColors.Outline).SceneObject;
        var fill = UiParts.Box(scroll, "Bar", Vector2.Zero, new Vector2(664, 54), KitColors.Honey);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        UiParts.Label(bar, "Text", new Vector2(0, -20), new Vector2(700, 60), 40, KitColors.Cream, TextAlignment.MiddleCenter);
        var marks = UiParts.Box(anim, "AwardBg", new Vector2(0, -110), new Vector2(700, 220), KitColors.CreamDark).SceneObject;
        UiParts.Label(marks, "Text", new Vector2(0, 70), new Vector2(660, 60), 34, KitColors.Outline, TextAlignment.MiddleCenter);
        for (int k = 1; k <= 3; k++)
        {
            var mark = UiParts.Box(marks, "AdsTimes0" + k.ToString(CultureInfo.InvariantCulture), new Vector2((k - 2) * 220, -30), new Vector2(120, 120), KitColors.Outline).SceneObject;
            UiParts.Box(mark, "AdsTimes", Vector2.Zero, new Vector2(100, 100), KitColors.Leaf).SceneObject.SetActive(false);
            UiParts.Label(mark, "Text", Vector2.Zero, new Vector2(100, 100), 56, AdsStayView.NotCounted, TextAlignment.MiddleCenter).Value = k.ToString(CultureInfo.InvariantCulture);
        }
        UiParts.Label(anim, "MsgText2", new Vector2(0, -260), new Vector2(700, 70), 32, KitColors.Outline, TextAlignment.MiddleCenter);
        UiParts.Label(anim, "MsgTextAreadyGet", new Vector2(0, -260), new Vector2(700, 70), 32, KitColors.Outline, TextAlignment.MiddleCenter);
        AdsButton(anim, WatchPos, "Text", tables.Text(8702), "txt_Claim", tables.Text(8707));
        Cancel(anim, new Vector2(360, 560));
        NoMoreAds(anim, new Vector2(0, -530), tables);
        return root;
    }
}

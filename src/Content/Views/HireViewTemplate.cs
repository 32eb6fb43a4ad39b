/*
 * Builds two bundles for the hire reel: the carousel path on its own, and the view together with
 * the eight pictures it uses. Build makes the path first, because the path's length goes into the
 * cards that Create lays out. Create adds the panel, the track, the marks and the cards from back
 * to front, then calls Result for the panel that covers them. OvalX, OvalY and PathPos tie the
 * path, the track and the marks together, so a change to one of them moves all three.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Chefs;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using static Pollvio.Content.Views.RecruitChefViewTemplate;

namespace Pollvio.Content.Views;

/// <summary>
/// The honey-coin hire reel: a cream panel with six bee cards on an oval carousel (the path
/// "LukcyPath" is its own bundle and is cloned at "pathPos"), the marks "topPos" and
/// "bottomPos" at the oval's back and front, and the result panel "ResultUI" with the chef's
/// rarity and name bar, its picture on a pedestal, the re-hire advert button and the Hire button.
/// </summary>
public sealed class HireViewTemplate : IBundleBuilder
{
    public const string Name = "HireView";
    public static readonly Vector2 PathPos = new(0, 120);
    /// <summary>The oval's half width and half height in reel units.</summary>
    public const float OvalX = 360, OvalY = 190;

    public void Build(BundleBuild build, ContentTables tables)
    {
        // The length handed to Create is measured on the very object stored in the path bundle, so
        // the cards' stopping distance matches the curve they travel.
        var loop = CreatePath();
        build.Bundle(string.Format(HireView.ChildViewPath, HireView.PathName)).Add(HireView.PathName, loop);
        var sprites = new Sprites();
        var bundle = build.Bundle(HireView.ViewPath);
        bundle.Add(Name, Create(sprites, loop.GetComponent<BezierPath>()!.Length));
        // Each picture goes in under its own name beside the view that uses it.
        foreach (var sprite in sprites.All) bundle.Add(sprite.Name, sprite);
    }

    public sealed class Sprites
    {
        public readonly Sprite Panel = Of(FlatPanelPainter.Paint("Hire_Panel", 500, 600, Palette.Cream, 34));
        public readonly Sprite Track = Of(FlatPanelPainter.Paint("Hire_Track", 400, 220, Palette.CreamDark, 110, 2));
        public readonly Sprite Result = Of(FlatPanelPainter.Paint("Hire_Result", 420, 520, Palette.Cream, 30));
        public readonly Sprite NameBar = Of(FlatPanelPainter.Paint("Hire_NameBar", 200, 60, Palette.White, 16, 2));
        public readonly Sprite Pedestal = Of(FlatPanelPainter.Paint("Hire_Pedestal", 200, 60, Palette.HoneyLight, 30, 3));
        public readonly Sprite AdButton = Of(ButtonPainter.Paint("Hire_Ad", 180, 80, Palette.Sky));
        public readonly Sprite SureButton = Of(ButtonPainter.Paint("Hire_Sure", 180, 80, Palette.Leaf));
        public readonly Sprite Play = Of(Glyph("Hire_Play", 3));

        /// <summary>
        /// Build adds only what this lists, so a new sprite field must be entered here as well to
        /// reach the bundle.
        /// </summary>
        public IEnumerable<Sprite> All => [Panel, Track, Result, NameBar, Pedestal, AdButton, SureButton, Play];
    }

    /// <summary>The carousel path: an oval of four curves from its front (bottom middle), round by the right.</summary>
    public static SceneObject CreatePath()
    {
        var root = Prefab.Create(HireView.PathName, typeof(RectTransform));
        root.Layer = Layers.UI;
        // The rect is centred and measures 720 by 380, the oval's full width and height; the
        // control points below count from its middle.
        root.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(2 * OvalX, 2 * OvalY));
        // Handle length as a share of the radius that makes a cubic curve follow a quarter ellipse
        // closely; across the width it gives 0.5523 * 360, about 199 units.
        const float k = 0.5523f;
        float a = OvalX, b = OvalY;
        var path = root.AddComponent<BezierPath>();
        // Thirteen points make four curves: one start, then two handles and an end for each, every
        // end serving as the next start. The last point repeats the first, (0, -190), which closes
        // the loop, and the handles on both sides of a joint lie on one line, so there is no kink.
        path.SetControlPoints(
        [
            new(0, -b, 0),
            new(k * a, -b, 0), new(a, -k * b, 0), new(a, 0, 0),
            new(a, k * b, 0), new(k * a, b, 0), new(0, b, 0),
            new(-k * a, b, 0), new(-a, k * b, 0), new(-a, 0, 0),
            new(-a, -k * b, 0), new(-k * a, -b, 0), new(0, -b, 0),
        ]);
        return root;
    }

    /// <summary>
    /// The path length must come from the path made by CreatePath, since it becomes every card's
    /// stopping distance.
    /// </summary>
    public static SceneObject Create(Sprites sprites, float pathLength)
    {
        var (root, anim) = ViewTemplate.Create<HireView>(Name, new ViewTemplate.Settings(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center));
        Picture(anim, "Img_Bg", new Vector2(0, 40), new Vector2(1000, 1200), sprites.Panel);
        // The track is 880 by 540, which leaves 80 units around the oval on each side.
        Picture(anim, "Img_Track", PathPos, new Vector2(2 * OvalX + 160, 2 * OvalY + 160), sprites.Track);
        UiParts.Rect(anim, "pathPos", PathPos, new Vector2(10));
        // With the present numbers the back mark stands at y = 120 + 190 = 310 and the front mark
        // at 120 - 190 = -70.
        UiParts.Rect(anim, "topPos", PathPos + new Vector2(0, OvalY), new Vector2(10));
        UiParts.Rect(anim, "bottomPos", PathPos - new Vector2(0, OvalY), new Vector2(10));
        // The cards are numbered from LuckItem0 and all start stacked in the oval's middle;
        // nothing here spreads them along the path.
        for (int i = 0; i < HireRules.CardCount; i++)
        {
            var card = UiParts.Rect(anim, "LuckItem" + i, PathPos, new Vector2(256));
            var move = card.AddComponent<HireMovePath>();
            // The front of the oval is where the path starts, so a card rests there at a whole loop.
            move.stopDistancePos = pathLength;
            var icon = UiParts.Rect(card, "Icon", Vector2.Zero, new Vector2(256));
            Picture(icon, "beeImage", Vector2.Zero, new Vector2(256), null).PreserveAspect = true;
        }
        // Added after the cards, so the result is drawn over the reel.
        Result(anim, sprites);
        return root;
    }

    private static void Result(SceneObject anim, Sprites sprites)
    {
        var result = UiParts.Rect(anim, "ResultUI", Vector2.Zero, new Vector2(1080, 1920));
        result.RectTransform!.Stretch();
        result.AddComponent<AwardLotteryView>();
        // The dimming takes the pointer, which keeps presses from reaching the reel behind the
        // result.
        var dim = UiParts.Box(result, "Img_Dim", Vector2.Zero, new Vector2(1080, 1920), new Color(0.12f, 0.07f, 0.03f, 0.6f), raycast: true);
        dim.RectTransform!.Stretch();
        Picture(result, "Img_Panel", new Vector2(0, 60), new Vector2(840, 1040), sprites.Result);
        // The chef's picture is a child of the pedestal, so it moves with it. Its centre is at 200
        // + 170 = 370 in the result's units and its foot at 242, which is 18 below the pedestal's
        // top edge at 260.
        var pedestal = Picture(result, "dizuo", new Vector2(0, 200), new Vector2(400, 120), sprites.Pedestal).SceneObject;
        Picture(pedestal, "BeeIcon", new Vector2(0, 170), new Vector2(256), null).PreserveAspect = true;
        // The two lines share the bar without touching: the upper label covers 4 to 64 and the
        // lower one -60 to 0.
        var bar = Picture(result, "beeNameImage", new Vector2(0, -80), new Vector2(520, 150), sprites.NameBar).SceneObject;
        UiParts.Label(bar, "LvText", new Vector2(0, 34), new Vector2(500, 60), 34, Ink, TextAlignment.MiddleCenter);
        UiParts.Label(bar, "Text", new Vector2(0, -30), new Vector2(500, 60), 40, Ink, TextAlignment.MiddleCenter);
        // The advert and hire buttons are 340 wide at -190 and 190, leaving a gap of 40 between
        // them.
        var ad = ButtonWith(result, "AdButton", new Vector2(-190, -330), new Vector2(340, 150), sprites.AdButton);
        Picture(ad, "Image", new Vector2(-110, 0), new Vector2(56), sprites.Play);
        UiParts.Label(ad, "Text", new Vector2(30, 0), new Vector2(240, 140), 36, KitColors.Cream, TextAlignment.MiddleCenter);
        UiParts.Label(ad, "newText", Vector2.Zero, new Vector2(320, 140), 36, KitColors.Cream, TextAlignment.MiddleCenter);
        var sure = ButtonWith(result, "sureButton", new Vector2(190, -330), new Vector2(340, 150), sprites.SureButton);
        UiParts.Label(sure, "Txt_Label", Vector2.Zero, new Vector2(320, 140), 40, KitColors.Cream, TextAlignment.MiddleCenter);
    }
}

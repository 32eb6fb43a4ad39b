using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Guide;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The tutorial's screen: the full-screen dimming "Mask" under everything (it takes the pointer,
/// so only what the tutorial lifts can be pressed), the dialog box "AnimGo/Panel/img_Box" (a
/// cream card with a dark outline and a honey band, its text "txt_Des") and the skip button
/// "AnimGo/Panel/btn_Skip" in the top right corner. No opening or closing animation: the
/// tutorial closes and shows it again between two steps in one call.
/// </summary>
public sealed class GuideViewTemplate : IBundleBuilder
{
    public const string Name = "GuideView";
    public const int SkipText = 8100;
    public static readonly Vector2 BoxSize = new(980, 380);
    public static readonly Vector2 SkipPos = new(400, 860);
    public static readonly Vector2 SkipSize = new(220, 100);
    public static readonly Color MaskColor = new(0, 0, 0, 0.5f);

    public void Build(BundleBuild build, ContentTables tables) => build.Bundle(GameGuideMgr.GuideViewPath).Add(Name, Create(tables.Text(SkipText)));

    public static SceneObject Create(string skipLabel)
    {
        var (root, anim) = ViewTemplate.Create<GuideView>(Name, new ViewTemplate.Settings(UILayerType.UILT_GuideView));
        var mask = ViewTemplate.Child(root, "Mask");
        mask.Transform.SetAsFirstSibling();
        var image = mask.AddComponent<Image>();
        image.Color = MaskColor;
        image.RaycastTarget = true;

        var panel = ViewTemplate.Child(anim, "Panel");
        var box = UiParts.Box(panel, "img_Box", new Vector2(0, GuideView.BottomY), BoxSize, KitColors.Outline).SceneObject;
        UiParts.Box(box, "Img_Inner", Vector2.Zero, BoxSize - new Vector2(16, 16), KitColors.Cream);
        UiParts.Box(box, "Img_Band", new Vector2(0, BoxSize.Y / 2 - 22), new Vector2(BoxSize.X - 16, 28), KitColors.Honey);
        var text = UiParts.Label(box, "txt_Des", new Vector2(0, -14), BoxSize - new Vector2(80, 90), 44, KitColors.Outline, TextAlignment.UpperLeft);
        text.Wrap = true;
        // The "press to go on" arrow in the bottom right corner, pulsing once a page is typed.
        var next = UiParts.Box(box, "img_Next", new Vector2(BoxSize.X / 2 - 60, -BoxSize.Y / 2 + 50), new Vector2(56, 48), Color.White);
        next.Sprite = NextArrow();
        next.SceneObject.SetActive(false);

        var skip = UiParts.Box(panel, "btn_Skip", SkipPos, SkipSize, KitColors.Outline, raycast: true).SceneObject;
        UiParts.Box(skip, "Img_Face", Vector2.Zero, SkipSize - new Vector2(10, 10), KitColors.Berry);
        UiParts.Label(skip, "Txt_Label", Vector2.Zero, SkipSize - new Vector2(20, 10), 40, KitColors.Cream, TextAlignment.MiddleCenter).Value = skipLabel;
        skip.AddComponent<OZButton>();
        return root;
    }

    /// <summary>A honey triangle pointing down, outlined.</summary>
    private static Sprite NextArrow()
    {
        using var c = new Canvas2D(56, 48);
        using var path = Shapes.Polyline(new SkiaSharp.SKPoint(6, 8), new SkiaSharp.SKPoint(50, 8), new SkiaSharp.SKPoint(28, 42));
        path.Close();
        c.Shape(path, Palette.Honey);
        return ResidentViewTemplates.Of(c.ToTexture("Guide_Next"));
    }
}

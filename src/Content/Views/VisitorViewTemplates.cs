/*
 * Builds three visitor dialogs and stores each in a bundle of its own. Build calls Order once and
 * Reward twice, and both start from ViewTemplate.Create and Backdrop before placing their widgets.
 * The root's name serves as both the bundle's file name and the key inside it, so renaming a view
 * moves it. Fixed headings and button labels are filled from the text tables here, while
 * descriptions, amounts and the countdown are left without a value.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The visitors' dialogs: the dog boss's order ("MutuallyView": title, description, three prop
/// slots, claim button and countdown) and the coin rewards of the lion and the wasp raid (a
/// description, the amount beside its coin and the claim button; no close button).
/// </summary>
public sealed class VisitorViewTemplates : IBundleBuilder
{
    public const string Folder = "GameRes/Prefab/UIPrefab/";
    public static readonly Vector2 OrderSize = new(860, 980), RewardSize = new(820, 760);
    public const float SlotY = -20, SlotStep = 250;

    public static string PathOf(string view) => Folder + view + ".assetbundle";

    private static ViewTemplate.Settings Dialog => new(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, SingleShow: true);

    public void Build(BundleBuild build, ContentTables tables)
    {
        Add(build, Order(tables));
        // Coin is called once per view, so each reward bundle holds its own coin texture and
        // sprite and does not depend on the other.
        foreach (var view in new[] { Reward<LionMutuallyView>("LionMutuallyView", tables.Text(7901), tables.Text(907), Coin()),
                     Reward<WaspMutuallyView>("WaspMutuallyView", tables.Text(7902), tables.Text(907), Coin()) })
        {
            // This path repeats names given in Backdrop and Reward. Renaming one of those children
            // breaks the lookup, which has no fallback.
            var coin = view.Find("AnimGo/Bg/Reward/Img_Coin")!.GetComponent<Image>()!.Sprite!;
            build.Bundle(PathOf(view.Name)).Add(view.Name, view).Add("CoinTex", coin.Texture!).Add("Coin", coin);
        }
    }

    // A honey coin: a gold disc with a darker rim and a hexagon stamped on it.
    private static Sprite Coin()
    {
        // The rim has radius 42 on a canvas of half width 48, leaving 6 around it, and the face of
        // radius 33 leaves a visible ring 9 wide.
        using var c = new Canvas2D(96, 96);
        using var rim = Shapes.Circle(48, 48, 42);
        c.Shape(rim, new SkiaSharp.SKColor(0xE0, 0x9A, 0x12));
        using var face = Shapes.Circle(48, 48, 33);
        c.Shape(face, new SkiaSharp.SKColor(0xF8, 0xC8, 0x3A), false);
        using var hex = Shapes.Polygon(48, 48, 16, 6);
        c.Shape(hex, new SkiaSharp.SKColor(0xE0, 0x9A, 0x12), false);
        var texture = c.ToTexture("Coin");
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = "Coin" };
    }

    private static void Add(BundleBuild build, SceneObject view) => build.Bundle(PathOf(view.Name)).Add(view.Name, view);

    /// <summary>
    /// Returns the outer box "Bg", under which callers place most widgets. It is 16 larger than the
    /// cream box both ways, which shows as a dark border of 8. The mask is its sibling and the only
    /// part here that takes pointers.
    /// </summary>
    private static SceneObject Backdrop(SceneObject anim, Vector2 size)
    {
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0.55f }, raycast: true);
        var edge = UiParts.Box(anim, "Bg", Vector2.Zero, size + new Vector2(16, 16), KitColors.Outline).SceneObject;
        UiParts.Box(edge, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        return edge;
    }

    /// <summary>
    /// The box needs raycast on for the button to be hit; the label takes no pointers, so pressing
    /// the words counts as pressing the box.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string label)
    {
        var button = UiParts.Box(parent, name, at, size, color, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        UiParts.Label(button, "Txt_Label", Vector2.Zero, size - new Vector2(20, 10), 44, KitColors.Outline, TextAlignment.MiddleCenter).Value = label;
        return button;
    }

    public const int NextOrderTextId = 8878;

    public static SceneObject Order(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<MutuallyView>("MutuallyView", Dialog);
        var bg = Backdrop(anim, OrderSize);
        var band = UiParts.Box(bg, "Img_Title", new Vector2(0, OrderSize.Y / 2 - 70), new Vector2(OrderSize.X - 40, 110), KitColors.Honey).SceneObject;
        var title = UiParts.Label(band, "Txt_Fixed", Vector2.Zero, new Vector2(OrderSize.X - 80, 100), 50, KitColors.Outline, TextAlignment.MiddleCenter);
        title.Value = tables.Text(7903);
        var name = UiParts.Label(bg, "Text", new Vector2(0, 300), new Vector2(OrderSize.X - 80, 70), 44, KitColors.Outline, TextAlignment.MiddleCenter);
        name.RichText = true;
        var desc = UiParts.Label(bg, "DescribleText", new Vector2(0, 200), new Vector2(OrderSize.X - 100, 110), 34, KitColors.Outline, TextAlignment.MiddleCenter);
        desc.Wrap = true;
        var reward = UiParts.Rect(bg, "Reward", new Vector2(0, SlotY), new Vector2(OrderSize.X - 60, 280));
        for (int i = 0; i < 3; i++)
        {
            // Named Reward1 to Reward3, counting from one. The centres are at x -250, 0 and 250,
            // and a width of 220 leaves gaps of 30.
            var slot = UiParts.Box(reward, "Reward" + (i + 1), new Vector2((i - 1) * SlotStep, 0), new Vector2(220, 270), KitColors.CreamDark).SceneObject;
            UiParts.Box(slot, "Image", new Vector2(0, 30), new Vector2(128, 128), Color.White);
            var num = UiParts.Box(slot, "numBg", new Vector2(60, -30), new Vector2(90, 50), KitColors.Outline).SceneObject;
            // The slot has two children called "Text": this one lies under "numBg", the caption
            // directly under the slot. Only their paths tell them apart.
            UiParts.Label(num, "Text", Vector2.Zero, new Vector2(86, 46), 30, KitColors.Cream, TextAlignment.MiddleCenter);
            var label = UiParts.Label(slot, "Text", new Vector2(0, -100), new Vector2(210, 64), 26, KitColors.Outline, TextAlignment.MiddleCenter);
            label.Wrap = true;
        }
        Button(bg, "RewardButton", new Vector2(0, -300), new Vector2(380, 120), KitColors.Leaf, tables.Text(907));
        // While the next order is on its way the countdown says what it counts down to.
        var time = UiParts.Box(anim, "Time", new Vector2(0, -190 - OrderSize.Y / 2 + 120), new Vector2(520, 110), KitColors.Outline with { A = 0.8f }).SceneObject;
        UiParts.Label(time, "Txt_Waits", new Vector2(0, 24), new Vector2(500, 50), 30, KitColors.Cream, TextAlignment.MiddleCenter).Value = tables.Text(NextOrderTextId);
        UiParts.Label(time, "TimeText", new Vector2(0, -22), new Vector2(500, 56), 34, KitColors.Cream, TextAlignment.MiddleCenter);
        // Centred 20 in from the panel's corner at (430, 490), so the 100 square sticks out 30
        // past the cream box on both sides.
        var close = UiParts.Box(anim, "CloseButton", new Vector2(OrderSize.X / 2 - 20, OrderSize.Y / 2 - 20), new Vector2(100, 100), KitColors.Berry, raycast: true).SceneObject;
        close.AddComponent<OZButton>();
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiParts.Box(close, angle > 0 ? "Img_CrossA" : "Img_CrossB", Vector2.Zero, new Vector2(64, 14), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        return root;
    }

    /// <summary>
    /// TView only selects the view component put on the root; the layout is the same for every
    /// view. The caller supplies the sprite, which lets it store that same object in the bundle.
    /// </summary>
    public static SceneObject Reward<TView>(string viewName, string heading, string claim, Sprite coinSprite) where TView : ViewClass, new()
    {
        var (root, anim) = ViewTemplate.Create<TView>(viewName, Dialog);
        var bg = Backdrop(anim, RewardSize);
        var band = UiParts.Box(bg, "Img_Title", new Vector2(0, RewardSize.Y / 2 - 70), new Vector2(RewardSize.X - 40, 110), KitColors.Honey).SceneObject;
        UiParts.Label(band, "Txt_Title", Vector2.Zero, new Vector2(RewardSize.X - 80, 100), 50, KitColors.Outline, TextAlignment.MiddleCenter).Value = heading;
        var desc = UiParts.Label(bg, "Txt_Discribe", new Vector2(0, 150), new Vector2(RewardSize.X - 100, 150), 36, KitColors.Outline, TextAlignment.MiddleCenter);
        desc.Wrap = true;
        var reward = UiParts.Box(bg, "Reward", new Vector2(0, -40), new Vector2(520, 130), KitColors.CreamDark).SceneObject;
        var coin = UiParts.Box(reward, "Img_Coin", new Vector2(-180, 0), new Vector2(96, 96), Color.White);
        coin.Sprite = coinSprite;
        UiParts.Label(reward, "Txt_Num", new Vector2(50, 0), new Vector2(340, 110), 52, KitColors.Outline, TextAlignment.MiddleCenter);
        // Attached to AnimGo, unlike the order's button, which sits under "Bg". Both parents share
        // one centre, so y -270 still falls inside the panel, whose bottom is at -380.
        Button(anim, "Btn_Reward", new Vector2(0, -RewardSize.Y / 2 + 110), new Vector2(380, 120), KitColors.Leaf, claim);
        return root;
    }
}

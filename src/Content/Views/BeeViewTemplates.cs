/*
 * Builds the upgrade screens of the bee stations, the queen's screen and the tip pot, and stores
 * each one in a bundle of its own. Build runs through Stations, Queen and Tips and passes every
 * tree to Add, which derives the bundle path from the object's name. The stations share one
 * generic layout, Station, whose height comes from Sheet.Size and whose contents are placed from
 * top to bottom by a running y; Queen and Tips use fixed positions instead. Captions come from the
 * content tables by number, while texts without a value here are left for the view to fill.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The upgrade screens of the honey chain and the queen: a cream panel with a honey title band
/// (name and layer ordinal), the balance strip, the attribute rows, one upgrade row per purchase
/// with its price, and close, jump and paging buttons; the queen's attribute screen and the tip pot.
/// </summary>
public sealed class BeeViewTemplates : IBundleBuilder
{
    public const string Folder = "GameRes/Prefab/UIPrefab/";
    /// <summary>
    /// Used by the queen's screen, where y runs from -850 to 850: the 130-high title at 770 reaches
    /// up to 835. The stations compute their own size in Sheet.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000, 1700);
    public static readonly Vector2 TitlePos = new(0, 770);
    public static readonly Vector2 ClosePos = new(440, 800);
    public const float StripWidth = 610;
    /// <summary>
    /// In the order of the strip's thirds and of the animator values 1, 2 and 3; Strip lists them
    /// in that order.
    /// </summary>
    public static readonly Color Busy = new(0.86f, 0.27f, 0.22f), Normal = new(0.98f, 0.78f, 0.2f), Idle = new(0.36f, 0.7f, 0.29f);

    public static readonly Color Sky = KitColors.Of(Palette.Sky);

    /// <summary>
    /// Each view has its own bundle, for example "GameRes/Prefab/UIPrefab/StirBeeView.assetbundle".
    /// </summary>
    public static string PathOf(string view) => Folder + view + ".assetbundle";

    /// <summary>The upgrade screens of the honeycomb, the stir station, the flower nursery, the farmer bee and the transport.</summary>
    public static IEnumerable<SceneObject> Stations(ContentTables tables) =>
    [
        Station<HoneycombView>("HoneycombView", tables, 41, 5, [("HoleNum", 8868), ("BeeNum", 8869), ("HoleYield", 8870), ("CarryYield", 8871)], ["UpdHoleNum", "UpdBeeNum", "UpdHoleYield", "UpdModel"], true),
        Station<StirBeeView>("StirBeeView", tables, 31, 41, [("PotYield", 8872), ("SitrSpeed", 8873), ("FlowerAmont", 8874), ("HoneyAmont", 8875)], ["UpdPotYield", "UpdOnceGetHoney", "UpdModel"], true),
        Station<FlowerNurseryView>("FlowerNurseryView", tables, 5, 27, [("FlowerYield", 8860), ("FlowerNum", 8861)], ["UpdFlowerYield", "UpdFlowerNum"], true),
        Station<FarmerBeeView>("FarmerBeeView", tables, 16, 0, [("WorkTime", 8862), ("RestTime", 8863), ("WaterFlowerNum", 8864)], ["UpdWorkTime", "UpdModel"], false),
        Station<TransportView>("TransportView", tables, 27, 31, [("CollectYield", 8865), ("BeeNum", 8866), ("BeeSpeed", 8867)], ["UpdCollectYield", "UpdBeeNum", "UpdModel"], false),
    ];

    public void Build(BundleBuild build, ContentTables tables)
    {
        foreach (var station in Stations(tables)) Add(build, station);
        Add(build, Queen(tables));
        Add(build, Tips(tables));
    }

    /// <summary>
    /// The object's name serves both as the bundle's file name and as the key inside it, so
    /// renaming a view's root moves its bundle.
    /// </summary>
    private static void Add(BundleBuild build, SceneObject view) => build.Bundle(PathOf(view.Name)).Add(view.Name, view);

    /// <summary>
    /// Makes a new settings value on each read; Tips takes it and switches SingleShow off.
    /// </summary>
    private static ViewTemplate.Settings Dialog => new(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Center, SingleShow: true);

    /// <summary>The panel "AnimGo/Content" over a dimmed backdrop, with its close button.</summary>
    private static SceneObject Panel(SceneObject anim, Vector2 size)
    {
        // Covers the 1080 × 1920 layout area and takes pointer hits, so clicks beside the panel
        // don't fall through to what is behind.
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0.55f }, raycast: true);
        // 16 units larger than the face on both axes, which leaves an outline of 8 on each side.
        // The outer box is what callers get, and since both boxes share a centre, positions inside
        // it also hold for the face.
        var edge = UiParts.Box(anim, "Content", Vector2.Zero, size + new Vector2(16, 16), KitColors.Outline).SceneObject;
        UiParts.Box(edge, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        return edge;
    }

    private static void Close(SceneObject content, Vector2 at)
    {
        var close = UiParts.Box(content, "Btn_Close", at, new Vector2(110, 110), KitColors.Berry, raycast: true).SceneObject;
        close.AddComponent<OZButton>();
        // Two equal bars turned by 45 and -45 degrees about the same centre form the cross.
        foreach (float angle in new[] { 45f, -45f })
        {
            var bar = UiParts.Box(close, angle > 0 ? "Img_CrossA" : "Img_CrossB", Vector2.Zero, new Vector2(70, 16), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    private static SceneObject Button(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string label)
    {
        var button = UiParts.Box(parent, name, at, size, color, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        // The label is 20 narrower and 10 lower than the button, so its text keeps clear of the
        // edges.
        UiParts.Label(button, "Txt_Label", Vector2.Zero, size - new Vector2(20, 10), 40, KitColors.Outline, TextAlignment.MiddleCenter).Value = label;
        return button;
    }

    /// <summary>A paging button: a sky tab with a cream chevron pointing to <paramref name="side"/>.</summary>
    internal static void Arrow(SceneObject parent, string name, Vector2 at, int side)
    {
        var button = UiParts.Box(parent, name, at, new Vector2(70, 150), Sky, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        // One bar above the middle and one below, turned in opposite directions. For side 1 the
        // upper bar turns by -50 degrees and falls towards the right while the lower one rises, so
        // they meet in a point on the right; side -1 mirrors both. A half bar reaches 25 * sin
        // 50°, about 19 units, up or down, which is why an offset of 18 makes the inner ends meet.
        foreach (int half in new[] { 1, -1 })
        {
            var bar = UiParts.Box(button, half > 0 ? "Img_ArrowA" : "Img_ArrowB", new Vector2(0, half * 18), new Vector2(50, 14), KitColors.Cream).SceneObject;
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, -side * half * 50);
        }
    }

    /// <summary>
    /// A station's screen is a sheet along the screen's bottom edge, as tall as its rows need, so the
    /// station the camera moves to stays in view above it. From the top: the title band, the balance
    /// strip beside the jump button, the attribute rows (with the paging tabs at their sides) and the
    /// upgrade rows.
    /// </summary>
    public static class Sheet
    {
        /// <summary>
        /// The steps include the space between rows: 80 for a 72-high attribute row and 158 for a
        /// 150-high upgrade row leave 8 each. Station moves down by these same numbers, so Size and
        /// Station have to change together.
        /// </summary>
        public const float Width = 1000, Pad = 16, TitleHeight = 130, StripRow = 150, AttrStep = 80, UpdStep = 158, Gap = 8;
        /// <summary>
        /// 840 wide on a 1000-wide sheet leaves 80 at each end, enough for the 70-wide paging tabs.
        /// </summary>
        public static readonly Vector2 AttrRow = new(840, 72);
        public const float UpdRow = 150;
        /// <summary>The upgrade screens move the view up from the screen's bottom edge.</summary>
        public static ViewTemplate.Settings Settings => new(UILayerType.UILT_DialogView, Anim: UIAnimType.UIAT_Bottom, SingleShow: true);

        /// <summary>The cream face's size for a screen with these rows.</summary>
        public static Vector2 Size(int attrs, int upgrades, bool stripRow) =>
            new(Width, Pad + TitleHeight + Gap + (stripRow ? StripRow : 0) + attrs * AttrStep + Gap + upgrades * UpdStep + Pad);

        /// <summary>The sheet's centre over the screen's centre: its outlined edge stands on the screen's bottom edge.</summary>
        public static Vector2 Centre(Vector2 size) => new(0, -960 + (size.Y + 16) / 2);

    }

    /// <summary>
    /// Lays out one station's screen from its rows. titleText, jumpText and the captions are table
    /// numbers, and a jumpText of 0 means no jump button. The names in attrs and upgrades become
    /// the names of the row objects. paging adds the two side tabs and keeps the number box in the
    /// title visible.
    /// </summary>
    public static SceneObject Station<TView>(string name, ContentTables tables, int titleText, int jumpText, (string Name, int Caption)[] attrs, string[] upgrades, bool paging) where TView : ViewClass, new()
    {
        var (root, anim) = ViewTemplate.Create<TView>(name, Sheet.Settings);
        // These two screens have no balance strip. The farmer bee also passes jumpText 0, so its
        // whole strip row disappears and the sheet is 150 lower.
        bool strip = name != nameof(FarmerBeeView) && name != nameof(RecruitView);
        // The last argument must be the same condition as the one that places the strip row below,
        // otherwise the rows would not fill the height computed here.
        var size = Sheet.Size(attrs.Length, upgrades.Length, strip || jumpText != 0);
        // The pointer stays with the screen while it is open, but the world above the sheet is not dimmed.
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0 }, raycast: true);
        var content = UiParts.Box(anim, "Content", Sheet.Centre(size), size + new Vector2(16, 16), KitColors.Outline).SceneObject;
        UiParts.Box(content, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        // y is the upper edge of the free space, measured from the sheet's centre; each section
        // places itself below it and then lowers it. With a face height of 1280 it starts at 624.
        float y = size.Y / 2 - Sheet.Pad;
        var title = UiParts.Box(content, "Title", new Vector2(0, y - Sheet.TitleHeight / 2), new Vector2(size.X - 40, Sheet.TitleHeight), KitColors.Honey).SceneObject;
        // The title band is split by x: the name takes -450 to 150, the number box 150 to 350 and
        // the close button 385 to 495.
        var left = UiParts.Rect(title, "Left", new Vector2(-150, 0), new Vector2(600, 120));
        UiParts.Label(left, "Txt_Name", Vector2.Zero, new Vector2(600, 110), 56, KitColors.Outline).Value = tables.Text(titleText);
        var right = UiParts.Rect(title, "Right", new Vector2(250, 0), new Vector2(220, 110));
        var bg = UiParts.Box(right, "Bg", Vector2.Zero, new Vector2(200, 96), KitColors.Cream).SceneObject;
        var floor = UiParts.Label(bg, "Txt_FloorNum", Vector2.Zero, new Vector2(190, 90), 48, KitColors.Outline, TextAlignment.MiddleCenter);
        floor.RichText = true;
        // Only the paged screens (a layer's, a bed's) write their number there; the others show no empty box.
        if (!paging) right.SetActive(false);
        // Added to the sheet and not to the title band, but at the band's middle height.
        Close(content, new Vector2(size.X / 2 - 60, y - Sheet.TitleHeight / 2));
        y -= Sheet.TitleHeight + Sheet.Gap;
        if (strip || jumpText != 0)
        {
            float mid = y - Sheet.StripRow / 2;
            // Beside a jump button the strip is narrowed to 540. Its rectangle is 40 wider, so at
            // -190 it spans -480 to 100, exactly where the 380-wide button at 290 begins. Without
            // the button it is centred at full width.
            if (strip) Strip(content, "BeeState", new Vector2(jumpText != 0 ? -190 : 0, mid), jumpText != 0 ? 540 : StripWidth);
            if (jumpText != 0) Button(content, "Btn_Jump", new Vector2(290, mid), new Vector2(380, 120), Sky, tables.Text(jumpText));
            y -= Sheet.StripRow;
        }
        // As large as the face and on the same centre, so the running y stays valid for its
        // children. The nested rectangles of the upgrade list below rely on the same thing.
        var baseInfo = UiParts.Rect(content, "BaseInfo", Vector2.Zero, size);
        for (int i = 0; i < attrs.Length; i++)
            WidgetBuilders.AttributeRow(baseInfo, attrs[i].Name, new Vector2(0, y - Sheet.AttrStep / 2 - i * Sheet.AttrStep), tables.Text(attrs[i].Caption), Sheet.AttrRow);
        if (paging)
        {
            // Tabs at both ends of the attribute rows, as tall as the rows allow.
            var arrowAt = new Vector2(Sheet.Width / 2 - 38, y - attrs.Length * Sheet.AttrStep / 2);
            // The tabs stand at x -462 and 462, level with the middle of all attribute rows. They
            // are 150 high, so two rows of 80 are the fewest that cover their height.
            Arrow(baseInfo, "Btn_Prev", new Vector2(-arrowAt.X, arrowAt.Y), -1);
            Arrow(baseInfo, "Btn_Next", arrowAt, 1);
        }
        // Moves past the attribute block in one go, because the loop above works from the index
        // and leaves y alone.
        y -= attrs.Length * Sheet.AttrStep + Sheet.Gap;
        var list = UiParts.Rect(content, "UpgradeInfo", Vector2.Zero, size);
        var viewport = UiParts.Rect(list, "Viewport", Vector2.Zero, size);
        var rows = UiParts.Rect(viewport, "Content", Vector2.Zero, size);
        for (int i = 0; i < upgrades.Length; i++)
        {
            var row = WidgetBuilders.UpgradeRow(rows, upgrades[i], new Vector2(0, y - Sheet.UpdStep / 2 - i * Sheet.UpdStep), Sheet.UpdRow);
            // The path must match the children that UpgradeRow makes. If it finds nothing, the
            // build stops here with a null reference.
            row.Transform.Find("AttrIcon/Img_Icon")!.SceneObject.GetComponent<Image>()!.Sprite = UpgradeIcon(upgrades[i]);
        }
        WidgetBuilders.Tooltip(content, "Introduce");
        return root;
    }

    /// <summary>The picture beside an upgrade: what the purchase adds (honey, a bee, flowers, time, a level).</summary>
    private static Sprite UpgradeIcon(string upgrade)
    {
        // Null stands for the bee, which is painted here and not by IconPainter; the cast gives
        // the switch its nullable type. A name without a case of its own, such as "UpdModel", gets
        // the level icon.
        var icon = upgrade switch
        {
            "UpdHoleNum" => Oz.Tools.SpriteIconType.Honey_1,
            "UpdHoleYield" or "UpdPotYield" => Oz.Tools.SpriteIconType.Honey_2,
            "UpdOnceGetHoney" or "UpdCollectYield" => Oz.Tools.SpriteIconType.Honey_3,
            "UpdFlowerYield" or "UpdFlowerNum" => Oz.Tools.SpriteIconType.Flower,
            "UpdWorkTime" => Oz.Tools.SpriteIconType.MakeTime,
            "UpdPassenger" => Oz.Tools.SpriteIconType.Popularity,
            "UpdBeeNum" => (Oz.Tools.SpriteIconType?)null,
            _ => Oz.Tools.SpriteIconType.Level,
        };
        // The sprite is named after the upgrade and not the icon, so "UpdHoleYield" and
        // "UpdPotYield" show the same picture under different names.
        return ResidentViewTemplates.Of(icon is { } painted ? IconPainter.Paint(painted) : BeeIcon("Upd_Bee"), "Upd_" + upgrade);
    }

    /// <summary>A striped bee with wings, for the upgrades that hire one more.</summary>
    private static Texture2D BeeIcon(string name)
    {
        using var c = new Canvas2D(IconPainter.Size, IconPainter.Size);
        const float m = IconPainter.Size / 2f;
        // The wings are 32 wide but only 8 apart, so they overlap in the middle. They come before
        // the body, which then covers their lower 10 pixels.
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = new SkiaSharp.SKPath();
            wing.AddOval(new SkiaSharp.SKRect(m + side * 4 - 16, m - 40, m + side * 4 + 16, m - 8));
            c.Shape(wing, new SkiaSharp.SKColor(0xE6, 0xF4, 0xFF), false);
        }
        using (var body = new SkiaSharp.SKPath())
        {
            body.AddOval(new SkiaSharp.SKRect(m - 34, m - 18, m + 34, m + 26));
            c.Shape(body, Palette.HoneyLight);
        }
        c.Line(m - 8, m - 14, m - 8, m + 22, Palette.Outline, 8);
        c.Line(m + 10, m - 14, m + 10, m + 22, Palette.Outline, 8);
        return c.ToTexture(name);
    }

    /// <summary>
    /// The balance strip: the caption "Txt_Tip", the bar "StateInfo/Img_Bg" from red through honey to
    /// green, and the bee "StateInfo/BeeIcon" whose animator's int "BeeState" (1 busy, 2 normal,
    /// 3 idle) tints it and sets how fast its wings beat.
    /// </summary>
    public static BeeStateView Strip(SceneObject parent, string name, Vector2 at, float width = StripWidth)
    {
        // 40 wider than the bar, which leaves 20 at each end; Station counts on this when it puts
        // the jump button beside the strip.
        var strip = UiParts.Rect(parent, name, at, new Vector2(width + 40, 150));
        UiParts.Label(strip, "Txt_Tip", new Vector2(0, 45), new Vector2(width, 56), 36, KitColors.Outline, TextAlignment.MiddleCenter);
        var info = UiParts.Rect(strip, "StateInfo", new Vector2(0, -25), new Vector2(width, 80));
        var bar = UiParts.Box(info, "Img_Bg", Vector2.Zero, new Vector2(width, 36), KitColors.Outline).SceneObject;
        // The 8 leaves a border of 4 at both ends of the bar. At the default width of 610 each
        // part is about 200.7 wide, with the middle one centred on 0.
        float third = (width - 8) / 3;
        Color[] colours = [Busy, Normal, Idle];
        for (int i = 0; i < 3; i++) UiParts.Box(bar, "Img_Part" + (i + 1), new Vector2((i - 1) * third, 0), new Vector2(third, 28), colours[i]);
        var icon = UiParts.Rect(info, "BeeIcon", Vector2.Zero, new Vector2(76, 76));
        var wings = UiParts.Box(icon, "Img_Wings", new Vector2(0, 26), new Vector2(70, 26), new Color(0.9f, 0.96f, 1f)).SceneObject;
        string[] tints = ["Img_Busy", "Img_Normal", "Img_Idle"];
        // Only the normal tint starts visible, in line with the animator's default state.
        for (int i = 0; i < 3; i++) UiParts.Box(icon, tints[i], Vector2.Zero, new Vector2(60, 60), colours[i]).SceneObject.SetActive(i == 1);
        UiParts.Box(icon, "Img_Stripe", new Vector2(0, -4), new Vector2(60, 14), KitColors.Outline);
        var controller = new AnimatorController { Name = "BeeState" };
        controller.AddParameter("BeeState", AnimatorParameterType.Int);
        // beats, states, tints and colours are read with the same index, so entry i in each
        // belongs to the animator value i + 1.
        float[] beats = [0.12f, 0.25f, 0.5f];
        string[] states = ["Busy", "Normal", "Idle"];
        for (int i = 0; i < 3; i++)
        {
            var clip = new AnimationClip(states[i], loop: true);
            // Every clip sets all three tints, on for its own and off for the others, so entering
            // a state also clears the tint of the one before.
            for (int t = 0; t < 3; t++) clip.AddTrack(tints[t], AnimationProperty.Active, AnimationKey.Of(0, t == i));
            float beat = beats[i];
            // The wings flatten to 0.3 of their height at one beat and are full again at two, so a
            // looped stroke lasts 0.24 seconds when busy, 0.5 when normal and 1 when idle. Equal
            // first and last keys keep the loop from jumping.
            clip.AddTrack(wings.Name, AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(beat, new Vector3(1, 0.3f, 1)), new AnimationKey(beat * 2, Vector3.One));
            controller.AddState(states[i], clip);
            // Any state can be entered from any other by setting the number alone. A value outside
            // 1 to 3, such as 0, meets no condition and leaves the current state running.
            controller.AddAnyStateTransition(states[i]).When("BeeState", AnimatorConditionMode.Equals, i + 1);
        }
        controller.DefaultState = "Normal";
        // Sits on the icon because the clips address the wings and tints by bare name, as its
        // direct children.
        icon.AddComponent<Animator>().Controller = controller;
        return strip.AddComponent<BeeStateView>();
    }

    /// <summary>The queen's screen: her description, one row per attribute she grants, the progress bar and the level-up button.</summary>
    public static SceneObject Queen(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<QueenBeeView>("QueenBeeView", Dialog);
        var content = Panel(anim, PanelSize);
        var title = UiParts.Box(content, "Title", TitlePos, new Vector2(PanelSize.X - 40, 130), KitColors.Honey).SceneObject;
        UiParts.Label(title, "Txt_Name", new Vector2(-150, 0), new Vector2(600, 110), 56, KitColors.Outline).Value = tables.Text(6811);
        Close(content, ClosePos);
        var info = UiParts.Rect(content, "QueenBeeInfo", new Vector2(0, 590), new Vector2(900, 180));
        var desc = UiParts.Box(info, "Desc", Vector2.Zero, new Vector2(900, 170), KitColors.CreamDark).SceneObject;
        // The description is of unknown length, so it wraps within the 860 × 160 box.
        UiParts.Label(desc, "Txt_Desc", Vector2.Zero, new Vector2(860, 160), 34, KitColors.Outline).Wrap = true;
        var attrs = UiParts.Rect(content, "ExtAttrInfo", new Vector2(0, 60), new Vector2(900, 840));
        var viewport = UiParts.Rect(attrs, "Viewport", Vector2.Zero, new Vector2(900, 840));
        var rows = UiParts.Rect(viewport, "Content", Vector2.Zero, new Vector2(900, 840));
        // Several rewards can grant the same attribute, so the names are made distinct and each
        // gets one row, in order of first appearance. The enum member's name becomes the row's
        // name.
        var names = Economy.EconomyModel.QueenRewards.Select(r => ((Oz.Game.Data.ExtAttrType)r.Attr).ToString()).Distinct().ToArray();
        // Rows go down from 360 in steps of 102. The area ends at -420, so the eighth row, centred
        // at -354, is the last whose centre lies inside it.
        for (int i = 0; i < names.Length; i++) WidgetBuilders.AttributeRow(rows, names[i], new Vector2(0, 360 - i * 102));
        var lv = UiParts.Rect(content, "QueenBeeLv", new Vector2(0, -520), new Vector2(900, 260));
        var process = UiParts.Rect(lv, "ProcessInfo", new Vector2(0, 60), new Vector2(860, 70));
        UiParts.Box(process, "Img_Back", Vector2.Zero, new Vector2(860, 60), KitColors.Outline);
        var fill = UiParts.Box(process, "Img_Process", Vector2.Zero, new Vector2(848, 48), KitColors.Leaf);
        // A filled image shows only a share of its width, so progress can be drawn without
        // resizing the bar. The bar is 12 smaller than its backing on both axes, a border of 6.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        UiParts.Label(process, "Txt_Info", Vector2.Zero, new Vector2(840, 56), 36, KitColors.Cream, TextAlignment.MiddleCenter);
        var tip = UiParts.Label(lv, "Txt_Tip", new Vector2(0, -50), new Vector2(860, 110), 30, KitColors.Outline, TextAlignment.MiddleCenter);
        tip.Wrap = true;
        Button(content, "Btn_Upgrade", new Vector2(0, -760), new Vector2(460, 120), KitColors.Leaf, tables.Text(98));
        WidgetBuilders.Tooltip(content, "Introduce");
        return root;
    }

    /// <summary>The tip pot: the amount with its coin sprite, the claim button and the doubling button with its advert icon.</summary>
    public static SceneObject Tips(ContentTables tables)
    {
        var (root, anim) = ViewTemplate.Create<TipsView>("TipsView", Dialog with { SingleShow = false });
        UiParts.Box(anim, "Img_Mask", Vector2.Zero, new Vector2(1080, 1920), KitColors.Outline with { A = 0.55f }, raycast: true);
        var size = new Vector2(820, 640);
        // Built by hand and not through Panel, because this frame is named "Panel" and has no
        // close button.
        var panel = UiParts.Box(anim, "Panel", Vector2.Zero, size + new Vector2(16, 16), KitColors.Outline).SceneObject;
        UiParts.Box(panel, "Img_Bg", Vector2.Zero, size, KitColors.Cream);
        var title = UiParts.Box(panel, "Img_Title", new Vector2(0, 250), new Vector2(780, 110), KitColors.Honey).SceneObject;
        UiParts.Label(title, "Txt_Title", Vector2.Zero, new Vector2(760, 100), 52, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(965);
        var bg = UiParts.Box(panel, "img_TipsBg", new Vector2(0, 70), new Vector2(600, 150), KitColors.CreamDark).SceneObject;
        var amount = UiParts.Label(bg, "tmp_Tips", Vector2.Zero, new Vector2(580, 140), 56, KitColors.Outline, TextAlignment.MiddleCenter);
        amount.RichText = true;
        // Two places for the advert button: beside the claim button, or centred for when it stands
        // by itself. Both are also stored as small marker rectangles, so they can be read from the
        // tree. At -190 and 190 the two 320-wide buttons leave 60 between them.
        var old = new Vector2(190, -170);
        var alone = new Vector2(0, -170);
        UiParts.Rect(panel, "oldBtnPos", old, new Vector2(10, 10));
        UiParts.Rect(panel, "newBtnPos", alone, new Vector2(10, 10));
        Button(panel, "btn_Get", new Vector2(-190, -170), new Vector2(320, 130), KitColors.Leaf, tables.Text(907));
        var ad = UiParts.Box(panel, "btn_PlayAd", old, new Vector2(320, 130), KitColors.Honey, raycast: true).SceneObject;
        ad.AddComponent<OZButton>();
        // Shifted right by 30 to leave room for the advert icon at -115.
        UiParts.Label(ad, "txt_GetDouble", new Vector2(30, 0), new Vector2(240, 120), 40, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(966);
        var icon = UiParts.Box(ad, "img_PlayAdIcon", new Vector2(-115, 0), new Vector2(64, 48), Sky).SceneObject;
        UiParts.Box(icon, "Img_Play", new Vector2(4, 0), new Vector2(20, 24), KitColors.Cream);
        UiParts.Label(ad, "txt_Get2", Vector2.Zero, new Vector2(300, 120), 40, KitColors.Outline, TextAlignment.MiddleCenter).Value = tables.Text(966);
        // This second label has the same text but is centred across the whole button, over the
        // icon and the first label, so it starts hidden.
        ad.Find("txt_Get2")!.SetActive(false);
        return root;
    }
}

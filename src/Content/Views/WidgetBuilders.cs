using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The shared widgets as the screens and models place them: an attribute row, an upgrade row, an
/// attention badge, a tooltip and the countdown bar over a station. Each builds the children its
/// component looks for; the owner finds the component and initialises it.
/// </summary>
public static class WidgetBuilders
{
    public static readonly Vector2 AttributeRowSize = new(860, 96);
    public static readonly Vector2 UpgradeRowSize = new(940, 170);

    /// <summary>
    /// An attribute row: the text "InfoBg/Txt_Info" and the round tip button "Btn_AttrTip" with its
    /// "i" icon "Img_Icon". With a <paramref name="caption"/> the row names what it shows: the word
    /// "InfoBg/Txt_Name" on the left, the value the view writes right-aligned after it.
    /// </summary>
    public static AttributeItemView AttributeRow(SceneObject parent, string name, Vector2 position, string? caption = null, Vector2? size = null)
    {
        var rowSize = size ?? AttributeRowSize;
        var row = UiParts.Rect(parent, name, position, rowSize);
        var infoSize = rowSize - new Vector2(100, 0);
        var info = UiParts.Box(row, "InfoBg", new Vector2(-50, 0), infoSize, KitColors.CreamDark).SceneObject;
        if (caption is null) UiParts.Label(info, "Txt_Info", Vector2.Zero, rowSize - new Vector2(140, 10), 34, KitColors.Outline);
        else
        {
            float nameWidth = (infoSize.X - 40) * 0.62f, valueWidth = infoSize.X - 40 - nameWidth;
            UiParts.Label(info, "Txt_Name", new Vector2(-infoSize.X / 2 + 20 + nameWidth / 2, 0), new Vector2(nameWidth, infoSize.Y - 10), 34, KitColors.Outline).Value = caption;
            UiParts.Label(info, "Txt_Info", new Vector2(infoSize.X / 2 - 20 - valueWidth / 2, 0), new Vector2(valueWidth, infoSize.Y - 10), 36, KitColors.Outline, TextAlignment.MiddleRight);
        }
        float tipSize = MathF.Min(80, rowSize.Y);
        var tip = UiParts.Box(row, "Btn_AttrTip", new Vector2(rowSize.X / 2 - 44, 0), new Vector2(tipSize, tipSize), KitColors.Honey, raycast: true).SceneObject;
        tip.AddComponent<OZButton>();
        UiParts.Box(tip, "Img_Icon", Vector2.Zero, new Vector2(tipSize * 0.7f, tipSize * 0.7f), Color.White).Sprite = ResidentViewTemplates.Of(InfoIcon("Attr_Info"));
        return row.AddComponent<AttributeItemView>();
    }

    /// <summary>A cream disc with a dark "i": the tip button's "what is this" icon.</summary>
    private static Texture2D InfoIcon(string name)
    {
        using var c = new Canvas2D(56, 56);
        using (var disc = Shapes.Circle(28, 28, 23)) c.Shape(disc, Palette.Cream, shadow: false);
        c.Line(28, 25, 28, 40, Palette.Outline, 7);
        using (var dot = Shapes.Circle(28, 15, 4.5f)) c.Fill(dot, Palette.Outline);
        return c.ToTexture(name);
    }

    /// <summary>
    /// An upgrade row: the two backgrounds "Bg/Img_Bg_1" and "Bg/Img_Bg_2", the attribute icon
    /// "AttrIcon/Img_Icon", the description "Txt_UpdInfo" and the button "Btn_Upgrade" whose rich
    /// text "Txt_UpdPiece" shows the price with its inline sprite.
    /// </summary>
    public static UpgradeInfoItemView UpgradeRow(SceneObject parent, string name, Vector2 position, float height = 0)
    {
        var size = height > 0 ? UpgradeRowSize with { Y = height } : UpgradeRowSize;
        // The parts keep their margins inside a shorter row.
        float trim = UpgradeRowSize.Y - size.Y;
        var row = UiParts.Rect(parent, name, position, size);
        var bg = UiParts.Rect(row, "Bg", Vector2.Zero, size);
        UiParts.Box(bg, "Img_Bg_1", Vector2.Zero, size, KitColors.Outline);
        UiParts.Box(bg, "Img_Bg_2", Vector2.Zero, size - new Vector2(10, 10), KitColors.Cream);
        var icon = UiParts.Box(row, "AttrIcon", new Vector2(-size.X / 2 + 80, 0), new Vector2(120 - trim, 120 - trim), KitColors.CreamDark).SceneObject;
        UiParts.Box(icon, "Img_Icon", Vector2.Zero, new Vector2(96 - trim, 96 - trim), Color.White);
        UiParts.Label(row, "Txt_UpdInfo", new Vector2(-60, 0), new Vector2(480, 140 - trim), 34, KitColors.Outline);
        var button = UiParts.Box(row, "Btn_Upgrade", new Vector2(size.X / 2 - 150, 0), new Vector2(260, 130 - trim), KitColors.Leaf, raycast: true).SceneObject;
        button.AddComponent<OZButton>();
        var price = UiParts.Label(button, "Txt_UpdPiece", Vector2.Zero, new Vector2(240, 120 - trim), 32, Color.White, TextAlignment.MiddleCenter);
        price.RichText = true;
        return row.AddComponent<UpgradeInfoItemView>();
    }

    /// <summary>
    /// The attention badge: a round red dot "Img_Tip" whose animator has the bool "IsTip" (shown while
    /// set) and the trigger "Play" (one pop).
    /// </summary>
    public static TipItemView Badge(SceneObject parent, string name, Vector2 position)
    {
        var root = UiParts.Rect(parent, name, position, new Vector2(48, 48));
        var dotImage = UiParts.Box(root, "Img_Tip", Vector2.Zero, new Vector2(48, 48), Color.White);
        dotImage.Sprite = ResidentViewTemplates.Of(MenuIconPainter.Badge("Badge_Dot"));
        var dot = dotImage.SceneObject;
        var hidden = new AnimationClip("Hidden", loop: true);
        hidden.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.Zero));
        var shown = new AnimationClip("Shown", loop: true);
        shown.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One));
        var pop = new AnimationClip("Pop");
        pop.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(0.3f, new Vector3(1.35f)), new AnimationKey(0.6f, Vector3.One), new AnimationKey(0.8f, new Vector3(1.15f)), new AnimationKey(1.1f, Vector3.One));
        var controller = new AnimatorController { Name = "TipItem" };
        controller.AddParameter("IsTip", AnimatorParameterType.Bool);
        controller.AddParameter("Play", AnimatorParameterType.Trigger);
        controller.AddState("Hidden", hidden);
        controller.AddState("Shown", shown);
        controller.AddState("Pop", pop);
        controller.DefaultState = "Hidden";
        controller.FindState("Hidden")!.AddTransition("Shown").When("IsTip", AnimatorConditionMode.If);
        controller.FindState("Shown")!.AddTransition("Hidden").When("IsTip", AnimatorConditionMode.IfNot);
        controller.FindState("Shown")!.AddTransition("Pop").When("Play", AnimatorConditionMode.If);
        controller.FindState("Pop")!.AddTransition("Hidden").When("IsTip", AnimatorConditionMode.IfNot);
        var back = controller.FindState("Pop")!.AddTransition("Shown");
        back.HasExitTime = true;
        back.ExitTime = 1;
        dot.AddComponent<Animator>().Controller = controller;
        return root.AddComponent<TipItemView>();
    }

    /// <summary>The tooltip: the bubble "Img_DialogBg", which fits its text "txt_Introduce".</summary>
    public static Introduce Tooltip(SceneObject parent, string name)
    {
        var root = UiParts.Rect(parent, name, Vector2.Zero, new Vector2(520, 10));
        var bubble = UiParts.Box(root, "Img_DialogBg", new Vector2(0, 90), new Vector2(520, 120), KitColors.Outline).SceneObject;
        var layout = bubble.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(24, 24, 18, 18);
        bubble.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiParts.Label(bubble, "txt_Introduce", Vector2.Zero, new Vector2(472, 84), 32, KitColors.Cream);
        text.Wrap = true;
        return root.AddComponent<Introduce>();
    }

    /// <summary>
    /// The countdown bar over a station, drawn in the world: the trough "Sp_Background" and the
    /// fill "Sp_Process", whose own material's "_Progress" empties it from right to left.
    /// </summary>
    public static SpriteCountDown CountdownBar(SceneObject parent, string name, Vector3 localPosition, Sprite trough, Sprite fill)
    {
        var root = Prefab.CreateChild(parent, name);
        root.Transform.LocalPosition = localPosition;
        var back = Prefab.CreateChild(root, "Sp_Background");
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = trough;
        backRenderer.SortingOrder = 10;
        var process = Prefab.CreateChild(root, "Sp_Process");
        process.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var processRenderer = process.AddComponent<SpriteRenderer>();
        processRenderer.Sprite = fill;
        processRenderer.SortingOrder = 11;
        processRenderer.FillMethod = FillMethod.Horizontal;
        processRenderer.SharedMaterial = new Material(Material.UnlitShader) { Name = "CountDownFill" };
        processRenderer.SharedMaterial.SetFloat(SpriteRenderer.DefaultFillProperty, 1);
        return root.AddComponent<SpriteCountDown>();
    }
}

/*
 * Builds the cook-site panel and bundles it with the shared chef sprites. Build paints one Art set
 * and uses it for both the tree and the bundle entries. Create makes the panel, its title and a
 * vertical list, then calls Slot once per place. Slot stacks three faces in the same spot and
 * leaves only the staffed one active, so code that shows another face has to switch this one off.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using static Pollvio.Content.Views.ChefViewParts;

namespace Pollvio.Content.Views;

/// <summary>
/// The honey-coin chef panel: a list "AnimGo/Content/Info/Viewport/Content" of four cook-site
/// slots, each with its staffed face "Have", its open face "Add" and its locked face "Lock".
/// </summary>
public sealed class CookBeeViewTemplate : IBundleBuilder
{
    public const string Name = "CookBeeView";
    public const int Slots = 4;
    /// <summary>
    /// The slots fit the 860 high list without scrolling: 4 × 200 + 3 gaps of 12 + 20 padding =
    /// 856. A fifth slot would need 1068, so raising Slots means changing the sizes too.
    /// </summary>
    public static readonly Vector2 SlotSize = new(960, 200);
    /// <summary>The panel's place and size, in reference units from the screen's centre.</summary>
    public static readonly Vector2 ContentPos = new(0, -470), ContentSize = new(1040, 980);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(CookBeeView.ViewPath);
        var art = new ChefViewParts.Art();
        bundle.Add(Name, Create(art));
        foreach (var sprite in art.All) bundle.Add(sprite.Name, sprite);
    }

    public static SceneObject Create(ChefViewParts.Art art)
    {
        var (root, anim) = ViewTemplate.Create<CookBeeView>(Name, new ViewTemplate.Settings(UILayerType.UILT_OverView));
        // Centred at -470 and 980 high, the panel spans y -960 to 20, so its lower edge meets the
        // bottom of a 1920 high screen.
        var content = Picture(anim, "Content", ContentPos, ContentSize, art.Panel, raycast: true).SceneObject;
        Label(content, "Txt_Title", new Vector2(0, 430), new Vector2(600, 70), 44);
        CloseButton(content, "Btn_Close", new Vector2(460, 430), art);
        // The list's top edge is at 390 (-40 + 430), just under the title, which starts at 395.
        var info = UiParts.Rect(content, "Info", new Vector2(0, -40), new Vector2(980, 860));
        var viewport = ViewTemplate.Child(info, "Viewport");
        var list = ViewTemplate.Child(viewport, "Content");
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(10, 10, 10, 10);
        // The index is part of the name, giving CookBeeItem0 to CookBeeItem3.
        for (int i = 0; i < Slots; i++) Slot(list, "CookBeeItem" + i, art);
        return root;
    }

    private static void Slot(SceneObject list, string name, ChefViewParts.Art art)
    {
        var slot = Picture(list, name, Vector2.Zero, SlotSize, art.Inner).SceneObject;
        // The layout group places the slots, which is why they are created at zero; this element
        // tells it the height to prefer for each.
        slot.AddComponent<LayoutElement>().PreferredHeight = SlotSize.Y;
        var have = ViewTemplate.Child(slot, "Have");
        var iconBg = UiParts.Rect(have, "CookIcon", new Vector2(-380, 0), new Vector2(160, 160));
        Picture(iconBg, "Img_Icon", Vector2.Zero, new Vector2(150, 150), null).PreserveAspect = true;
        var cookInfo = UiParts.Rect(have, "CookInfo", new Vector2(-40, 0), new Vector2(480, 180));
        Label(cookInfo, "Txt_LevelType", new Vector2(0, 60), new Vector2(460, 50), 30, TextAlignment.MiddleLeft);
        Label(cookInfo, "Txt_Name", new Vector2(0, 10), new Vector2(460, 50), 34, TextAlignment.MiddleLeft);
        var attr = UiParts.Rect(cookInfo, "AttributeItem3", new Vector2(0, -55), new Vector2(460, 60));
        var attrIcon = UiParts.Rect(attr, "IconBg", new Vector2(-200, 0), new Vector2(56, 56));
        Picture(attrIcon, "Img_Icon", Vector2.Zero, new Vector2(52, 52), null);
        var infoBg = UiParts.Rect(attr, "InfoBg", new Vector2(30, 0), new Vector2(380, 56));
        Label(infoBg, "Txt_Info", Vector2.Zero, new Vector2(380, 56), 28, TextAlignment.MiddleLeft);
        // The button's own caption "Text" stays empty; the label that Rich adds on top carries the
        // wording instead.
        var fire = ActionButton(have, "Btn_Fire", new Vector2(340, 0), new Vector2(240, 140), art.Honey, "");
        Rich(fire.SceneObject, "Txt_FirePiece");
        var add = ViewTemplate.Child(slot, "Add");
        var recruit = ActionButton(add, "Btn_Recruit", new Vector2(0, 0), new Vector2(360, 150), art.Action, "");
        Rich(recruit.SceneObject, "Txt_RecruitPiece");
        add.SetActive(false);
        var lockFace = ViewTemplate.Child(slot, "Lock");
        var tip = UiParts.Rect(lockFace, "LockTip", Vector2.Zero, new Vector2(600, 80));
        Label(tip, "Txt_LockTip", Vector2.Zero, new Vector2(600, 80), 34);
        lockFace.SetActive(false);
        slot.AddComponent<CookBeeItemView>();
    }

    /// <summary>
    /// Adds a second, markup-capable label to a button and replaces Label's ink colour with white.
    /// Its 220 by 130 area fits the smaller of the two buttons, 240 by 140.
    /// </summary>
    private static void Rich(SceneObject button, string name)
    {
        var text = Label(button, name, Vector2.Zero, new Vector2(220, 130), 28);
        text.RichText = true;
        text.Color = Color.White;
    }
}

/*
 * Assembles the object tree of the chef levelling screen in code and puts it in a bundle together
 * with its sprites. Build paints one Art set, passes it to Create for the tree, then adds that
 * same set's sprites, so the pictures on the tree and those in the bundle are the same objects.
 * Create lays the dimmed backdrop, then the panel, and fills the panel through TopPanel, LevelCell
 * and NoticeBox. Sibling order matters throughout, since later children draw over earlier ones.
 * Texts that depend on a chef and several sprites are left empty here.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using static Pollvio.Content.Views.ChefViewParts;

namespace Pollvio.Content.Views;

/// <summary>
/// The chef levelling screen: the top panel with the levelling chef's live preview, bars and
/// attribute lines, the grid of every owned chef (cells cloned from the hidden "ChefItem"), the
/// buttons to the assignment screen and the lottery, and the hidden confirmation box.
/// </summary>
public sealed class ChefLevelViewTemplate : IBundleBuilder
{
    public const string Name = "ChefLevelView";
    public static readonly Vector2 PanelSize = new(1040, 1760);
    /// <summary>
    /// Measured from the panel's centre, the top panel spans y 40 to 800 (420 ± 380), which leaves
    /// 200 units above the chef list, whose top edge is at -160 (-470 + 310).
    /// </summary>
    public static readonly Vector2 TopPos = new(0, 420), TopSize = new(980, 760);
    public static readonly Vector2 ChefImagePos = new(-250, 90), ChefImageSize = new(340, 340);
    /// <summary>
    /// Five columns must fit the 960 wide list: 5 × 150 + 4 gaps of 36 + 2 × 30 padding = 954. A
    /// wider cell overflows unless Grid's spacing or the list grows too. The levelling ring reaches
    /// 10 past each side, so rings of neighbours still clear the gaps.
    /// </summary>
    public static readonly Vector2 Cell = new(150, 150);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(ChefLevelView.ViewPath);
        var art = new ChefViewParts.Art();
        bundle.Add(Name, Create(art));
        foreach (var sprite in art.All) bundle.Add(sprite.Name, sprite);
    }

    public static SceneObject Create(ChefViewParts.Art art)
    {
        // The screen hangs under anim, while root is what goes into the bundle.
        var (root, anim) = ViewTemplate.Create<ChefLevelView>(Name, new ViewTemplate.Settings(UILayerType.UILT_OverView));
        // As a raycast target this box takes the presses that miss the panel, so they don't reach
        // what lies behind the screen.
        var ditu = UiParts.Box(anim, "DiTu", Vector2.Zero, new Vector2(1080, 1920), new Color(0.16f, 0.1f, 0.05f, 0.55f), raycast: true).SceneObject;
        var bg = Picture(ditu, "Bg", new Vector2(0, -40), PanelSize, art.Panel, raycast: true).SceneObject;
        TopPanel(bg, art);

        var contain = UiParts.Rect(bg, "ChefContain", new Vector2(0, -470), new Vector2(980, 620));
        var num = Picture(contain, "ChefNumButton", new Vector2(-340, 270), new Vector2(260, 76), art.Line).SceneObject;
        Label(num, "Text", Vector2.Zero, new Vector2(240, 70), 34);
        SortDropdown(contain, new Vector2(320, 270), art);
        // Eight rows only set the starting height, 8 × (150 + 35) + 20 = 1500; the content's size
        // fitter then follows the real cells.
        var content = Grid(contain, new Vector2(0, -40), new Vector2(960, 520), Cell, rows: 8);
        LevelCell(content, art).SetActive(false);

        var bottom = UiParts.Rect(bg, "Botton", new Vector2(0, -830), new Vector2(980, 110));
        ActionButton(bottom, "ChefChooseButton", new Vector2(-240, 0), new Vector2(380, 100), art.Sky, "Assign");
        ActionButton(bottom, "RecuirtChefButton", new Vector2(240, 0), new Vector2(380, 100), art.Honey, "Recruit");
        CloseButton(bg, "CloseButton", new Vector2(470, 840), art);
        // Added last so that the confirmation draws over the close button and everything else on
        // the panel.
        NoticeBox(bg, art);
        return root;
    }

    private static void TopPanel(SceneObject bg, ChefViewParts.Art art)
    {
        var top = Picture(bg, "SelectChefInfo", TopPos, TopSize, art.Inner).SceneObject;
        // A RawImage shows a texture instead of a sprite, as a camera picture needs. It must stay
        // a raycast target, or the button beside it gets no presses.
        var picture = UiParts.Rect(top, "ChefImage", ChefImagePos, ChefImageSize);
        picture.AddComponent<RawImage>().RaycastTarget = true;
        picture.AddComponent<Button>();
        var lvBg = Picture(top, "LvBg", new Vector2(-440, 330), new Vector2(90, 90), null);
        // A digit of native size 96 scaled by 0.6 comes to about 58 units, inside the 90 unit
        // badge.
        Digit(Picture(lvBg.SceneObject, "LvImage", Vector2.Zero, new Vector2(60, 60), null), 0.6f);
        Label(top, "NameText", new Vector2(150, 300), new Vector2(480, 64), 40);
        var statu = Picture(top, "StatuImage", new Vector2(420, 300), new Vector2(80, 80), art.Line, raycast: true).SceneObject;
        statu.AddComponent<Button>();
        Picture(statu, "LockImage", Vector2.Zero, new Vector2(60, 60), art.Lock);
        // Both states use the same lock picture; the unlocked one is told apart by its grey tint
        // and starts hidden, so a fresh panel shows the plain lock.
        var unlock = Picture(statu, "UnLockImage", Vector2.Zero, new Vector2(60, 60), art.Lock);
        unlock.Color = new Color(0.6f, 0.6f, 0.6f);
        unlock.SceneObject.SetActive(false);
        // Both bars fill this rectangle exactly and so lie on top of each other; the text is
        // created after them to stay readable above both.
        var expr = UiParts.Rect(top, "ExprBg", new Vector2(-250, -150), new Vector2(400, 48));
        var future = Bar(expr, "FutureExprSlider", Vector2.Zero, new Vector2(400, 48), art.Trough, art.FutureFill);
        future.SceneObject.SetActive(false);
        Bar(expr, "ExprSlider", Vector2.Zero, new Vector2(400, 48), art.Trough, art.Fill);
        Label(expr, "ExprText", Vector2.Zero, new Vector2(380, 44), 30).Color = Color.White;
        Label(top, "FutureExprText", new Vector2(-250, -210), new Vector2(380, 50), 32).Color = new Color(0.18f, 0.5f, 0.75f);

        var attr = UiParts.Rect(top, "ChefAttribute", new Vector2(230, -20), new Vector2(480, 600));
        var stage = Picture(attr, "StageChefDesBg", new Vector2(0, 170), new Vector2(460, 150), art.Line).SceneObject;
        // Wrapping is off because the two lines sit only 10 units apart (5 to 55 and -55 to -5): a
        // long text runs on sideways instead of breaking into its neighbour.
        Label(stage, "StageBasicDesText", new Vector2(0, 30), new Vector2(400, 50), 28, TextAlignment.MiddleLeft).Wrap = false;
        Label(stage, "StageExtrDesText", new Vector2(0, -30), new Vector2(400, 50), 28, TextAlignment.MiddleLeft).Wrap = false;
        var futureBg = Picture(attr, "FutureChefDesBg", new Vector2(0, 0), new Vector2(460, 150), art.Line).SceneObject;
        Label(futureBg, "FutureBasicDesText", new Vector2(0, 30), new Vector2(400, 50), 28, TextAlignment.MiddleLeft).Wrap = false;
        Label(futureBg, "FutureExatrDesText", new Vector2(0, -30), new Vector2(400, 50), 28, TextAlignment.MiddleLeft).Wrap = false;
        ActionButton(attr, "LevelButton", new Vector2(110, -180), new Vector2(220, 100), art.Action, "Feed");
        ActionButton(attr, "CancelButton", new Vector2(-130, -180), new Vector2(220, 100), art.Honey, "Clear");
        // This variable holds the scene object, with the Camera component on it. The camera draws
        // just the ChefPreview layer, so a model put on its stage has to be on that layer to be
        // seen.
        var camera = PreviewCamera(top, "ChefLevelCamera", new Vector3(0, 60000, 0));
        camera.Layer = Layers.ChefPreview;
    }

    /// <summary>A levelling cell: mini frame "BgImage", icon "Image" with its food mark and mask, floor badge, level frame and digit, marks.</summary>
    private static SceneObject LevelCell(SceneObject content, ChefViewParts.Art art)
    {
        // Invisible through zero alpha, yet still a raycast target: this image is the press area
        // of the whole cell.
        var image = Picture(content, "ChefItem", Vector2.Zero, Cell, null, raycast: true);
        image.Color = new Color(1, 1, 1, 0);
        var obj = image.SceneObject;
        obj.AddComponent<Button>().TargetGraphic = image;
        Picture(obj, "BgImage", Vector2.Zero, Cell, null);
        var lv = Picture(obj, "LvImage", Vector2.Zero, Cell, null);
        var icon = Picture(obj, "Image", new Vector2(0, -4), new Vector2(100, 100), null);
        icon.PreserveAspect = true;
        // Both marks are children of the icon, so they move and hide with it. The shade is 10
        // larger than the icon to cover its edges.
        Picture(icon.SceneObject, "ChooseImage", Vector2.Zero, new Vector2(100, 100), art.Dot).SceneObject.SetActive(false);
        Picture(icon.SceneObject, "NoChooseImage", Vector2.Zero, new Vector2(110, 110), art.Shade).SceneObject.SetActive(false);
        Digit(Picture(lv.SceneObject, "Image", new Vector2(48, -48), new Vector2(40, 40), null), 0.42f);
        // The corners are shared out at ±48: floor upper left, selection upper right, lock lower
        // left, digit lower right. A 48 wide badge ends at 72, within the cell's half width of 75.
        var badge = UiParts.Rect(obj, "RestaurantImage", new Vector2(-48, 48), new Vector2(48, 48));
        Picture(badge, "Image", Vector2.Zero, new Vector2(48, 48), null);
        Picture(obj, "SelectImage", new Vector2(48, 48), new Vector2(40, 40), art.Dot).SceneObject.SetActive(false);
        Picture(obj, "Status", new Vector2(-48, -48), new Vector2(44, 44), art.Lock).SceneObject.SetActive(false);
        // The levelling mark: a sky ring round the cell.
        Picture(obj, "SelectStageImage", Vector2.Zero, Cell + new Vector2(20, 20), art.Ring).SceneObject.SetActive(false);
        obj.AddComponent<ChefLevelItem>();
        return obj;
    }

    /// <summary>The embedded confirmation "ChefNoticeView" with its box "AnimGo/Panel/img_Box".</summary>
    private static void NoticeBox(SceneObject bg, ChefViewParts.Art art)
    {
        var notice = ViewTemplate.Child(bg, "ChefNoticeView");
        // Created before the box so that it lies beneath it, and a raycast target so that the
        // panel's buttons can't be pressed while the confirmation is open.
        UiParts.Box(notice, "Dim", Vector2.Zero, new Vector2(1080, 1920), new Color(0.16f, 0.1f, 0.05f, 0.5f), raycast: true);
        // The names down to the box match those of ChefNoticeViewTemplate, but this box has no
        // close button.
        var anim = ViewTemplate.Child(notice, "AnimGo");
        var panel = ViewTemplate.Child(anim, "Panel");
        var box = Picture(panel, "img_Box", Vector2.Zero, new Vector2(820, 520), art.Inner, raycast: true).SceneObject;
        var text = Label(box, "txt_Des", new Vector2(0, 80), new Vector2(740, 240), 36);
        text.Wrap = true;
        ActionButton(box, "btn_Cancel", new Vector2(-190, -160), new Vector2(300, 100), art.Honey, "Cancel");
        ActionButton(box, "btn_OK", new Vector2(190, -160), new Vector2(300, 100), art.Action, "OK");
        notice.SetActive(false);
    }
}

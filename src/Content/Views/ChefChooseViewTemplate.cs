/*
 * Builds the screen for assigning chefs to a floor and stores it, with its pictures, in the bundle
 * at ChefChooseView.ViewPath. Build creates one art set, lets Create use it for the tree and then
 * adds the same sprites by name. Create works downwards through the header and stage cells, the
 * two info panels, the bench grid and the bottom buttons, then adds the preview cameras to the
 * root. InfoPanel and DesText make the parts that occur more than once; the other pieces come from
 * ChefViewParts and UiParts. Objects that depend on the state, such as "LockChef", are built in
 * full but start inactive.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using static Pollvio.Content.Views.ChefViewParts;

namespace Pollvio.Content.Views;

/// <summary>
/// The chef assignment screen: a cream panel with the floor header and its four stage cells on
/// top, the two info panels with live previews and the swap button in the middle, and the bench
/// grid (cells cloned from the hidden "ChefItem", the unlock button behind them) below, with the
/// lottery and levelling buttons at the foot. The two preview cameras sit far to the sides.
/// </summary>
public sealed class ChefChooseViewTemplate : IBundleBuilder
{
    public const string Name = "ChefChooseView";
    public const int StageCells = 4;
    public static readonly Vector2 PanelSize = new(1040, 1760);
    public static readonly Vector2 InfoPanelSize = new(440, 470);
    /// <summary>
    /// The panels are 440 wide, so they span -470 to -30 and 30 to 470, which leaves 60 between
    /// them. The description lines below are placed relative to these two points.
    /// </summary>
    public static readonly Vector2 StagePanelPos = new(-250, 170), SelectPanelPos = new(250, 170);
    public static readonly Vector2 ChefImagePos = new(0, 50), ChefImageSize = new(260, 260);
    public static readonly Vector2 BenchCell = new(150, 150);
    /// <summary>Far apart and far from the screen, so each camera sees only its own model.</summary>
    public static readonly Vector3 StageCameraPos = new(-30000, 0, 0), SelectCameraPos = new(30000, 0, 0);

    public void Build(BundleBuild build, ContentTables tables)
    {
        var bundle = build.Bundle(ChefChooseView.ViewPath);
        var art = new ChefViewParts.Art();
        bundle.Add(Name, Create(art));
        foreach (var sprite in art.All) bundle.Add(sprite.Name, sprite);
    }

    /// <summary>
    /// Takes no content tables, so the button captions below are written out as plain text.
    /// </summary>
    public static SceneObject Create(ChefViewParts.Art art)
    {
        var (root, anim) = ViewTemplate.Create<ChefChooseView>(Name,
            new ViewTemplate.Settings(UILayerType.UILT_OverView, Anim: UIAnimType.UIAT_None));
        // Covers the whole 1080 × 1920 area and takes pointer hits, so the screen behind can't be
        // clicked through the dimming.
        var ditu = UiParts.Box(anim, "DiTu", Vector2.Zero, new Vector2(1080, 1920), new Color(0.16f, 0.1f, 0.05f, 0.55f), raycast: true).SceneObject;
        var bg = Picture(ditu, "Bg", new Vector2(0, -40), PanelSize, art.Panel, raycast: true).SceneObject;

        var floorPicture = Picture(bg, "RestaurantImage", new Vector2(-420, 790), new Vector2(110, 110), art.Line).SceneObject;
        Picture(floorPicture, "Image", Vector2.Zero, new Vector2(96, 96), null);
        var stage = UiParts.Rect(bg, "StageChef", Vector2.Zero, PanelSize);
        Label(stage, "LayerText", new Vector2(-300, 790), new Vector2(120, 70), 44);
        Label(stage, "RestaurantNameText", new Vector2(20, 790), new Vector2(480, 70), 40);
        // The cells are centred at -315, -105, 105 and 315. Being 180 wide they leave gaps of 30
        // and end at 405, before the change buttons, which begin at 435. Their names run from
        // "StageItem0" to "StageItem3".
        for (int i = 0; i < StageCells; i++) ChooseCell(stage, "StageItem" + i, new Vector2(-315 + i * 210, 620), 180, stage: true, art);
        Picture(bg, "LeftChangeButton", new Vector2(-470, 620), new Vector2(70, 110), art.Left, raycast: true).SceneObject.AddComponent<Button>();
        Picture(bg, "RightChangeButton", new Vector2(470, 620), new Vector2(70, 110), art.Right, raycast: true).SceneObject.AddComponent<Button>();
        var layerBg = Picture(bg, "LayerChefBg", new Vector2(0, 480), new Vector2(560, 70), art.Line).SceneObject;
        Label(layerBg, "LayerBaseText", Vector2.Zero, new Vector2(540, 64), 34).Color = KitColorsLeafDark;

        var info = UiParts.Rect(bg, "ChefInfo", Vector2.Zero, PanelSize);
        InfoPanel(info, "StageChefState", StagePanelPos, art);
        // Both panels have the same structure; this flag is what tells the select side from the
        // stage side.
        InfoPanel(info, "SelectChefState", SelectPanelPos, art).isSelectPanel = true;
        // Starts hidden, in the gap between the two panels.
        Picture(info, "ChangeJianTouImage", new Vector2(0, 220), new Vector2(70, 70), art.Arrow).SceneObject.SetActive(false);
        // A panel's lower edge is 235 below its centre. The two 50-high lines at -295 and -345
        // follow under it, the second directly below the first.
        DesText(info, "StageBasicDesText", StagePanelPos + new Vector2(0, -295));
        DesText(info, "StageExatrDesText", StagePanelPos + new Vector2(0, -345));
        DesText(info, "SelectBasicDesText", SelectPanelPos + new Vector2(0, -295));
        DesText(info, "SelectExatrDesText", SelectPanelPos + new Vector2(0, -345));
        ActionButton(bg, "ChangeButton", new Vector2(0, -235), new Vector2(300, 100), art.Action, "Swap");

        var contain = UiParts.Rect(bg, "ChefContain", new Vector2(0, -530), new Vector2(980, 520));
        var num = Picture(contain, "ChefNumButton", new Vector2(-340, 225), new Vector2(260, 76), art.Line, raycast: true).SceneObject;
        num.AddComponent<Button>();
        Label(num, "Text", Vector2.Zero, new Vector2(240, 70), 34);
        SortDropdown(contain, new Vector2(320, 225), art);
        var content = Grid(contain, new Vector2(0, -20), new Vector2(960, 400), BenchCell, rows: 6);
        // Lives inside the grid's content, so a clone made beside it is laid out with the other
        // cells. One number is passed as its size, so BenchCell has to stay square.
        var template = ChooseCell(content, "ChefItem", Vector2.Zero, BenchCell.X, stage: false, art);
        // Hidden so that the pattern doesn't show up as a chef; a clone starts inactive as well
        // and must be switched on.
        template.SetActive(false);
        // As large as a bench cell, so it takes one place in the grid like a chef does.
        var unlock = Picture(content, "UnlockButton", Vector2.Zero, BenchCell, art.Plus, raycast: true).SceneObject;
        unlock.AddComponent<Button>();

        var bottom = UiParts.Rect(bg, "Botton", new Vector2(0, -830), new Vector2(980, 110));
        ActionButton(bottom, "RecuirtChefButton", new Vector2(-240, 0), new Vector2(380, 100), art.Honey, "Recruit");
        ActionButton(bottom, "LevelChefButton", new Vector2(240, 0), new Vector2(380, 100), art.Sky, "Level up");
        CloseButton(bg, "CloseButton", new Vector2(470, 840), art);

        // The camera names come from the view's own constants, so template and view can't drift
        // apart.
        PreviewCamera(root, ChefChooseView.StageCameraName, StageCameraPos);
        PreviewCamera(root, ChefChooseView.SelectCameraName, SelectCameraPos);
        return root;
    }

    private static readonly Color KitColorsLeafDark = new(0.31f, 0.54f, 0.16f);

    /// <summary>An info panel: the chef button "stageChef" (preview, level, bar, name) and the empty button "LockChef".</summary>
    private static SelectChefItemView InfoPanel(SceneObject parent, string name, Vector2 pos, ChefViewParts.Art art)
    {
        var panel = Picture(parent, name, pos, InfoPanelSize, art.Inner).SceneObject;
        var chef = Picture(panel, "stageChef", Vector2.Zero, InfoPanelSize, null, raycast: true);
        // Fully transparent but still open to pointer hits, which makes the whole panel clickable
        // without covering its background. The Image must stay, since it is the button's hit area.
        chef.Color = new Color(1, 1, 1, 0);
        chef.SceneObject.AddComponent<Button>().TargetGraphic = chef;
        var picture = UiParts.Rect(chef.SceneObject, "ChefImage", ChefImagePos, ChefImageSize).AddComponent<RawImage>();
        // Lets clicks on the preview through to the button around it.
        picture.RaycastTarget = false;
        var lv = Picture(chef.SceneObject, "LvImage", new Vector2(-170, 190), new Vector2(64, 64), null);
        Digit(Picture(lv.SceneObject, "Image", Vector2.Zero, new Vector2(44, 44), null), 0.5f);
        Label(chef.SceneObject, "Text", new Vector2(0, -130), new Vector2(400, 56), 34);
        var sliderBg = UiParts.Rect(chef.SceneObject, "SliderBg", new Vector2(0, -190), new Vector2(380, 44));
        Bar(sliderBg, "Slider", Vector2.Zero, new Vector2(380, 44), art.Trough, art.Fill);
        // Has the same rectangle as the slider and lies over it, so it starts inactive to keep the
        // normal bar visible. The text is added afterwards and stays readable above either.
        var max = Picture(sliderBg, "MaxSlider", Vector2.Zero, new Vector2(380, 44), art.MaxFill);
        max.SceneObject.SetActive(false);
        Label(sliderBg, "ExprText", Vector2.Zero, new Vector2(360, 40), 28).Color = Color.White;
        var empty = Picture(panel, "LockChef", Vector2.Zero, InfoPanelSize, null, raycast: true);
        empty.Color = new Color(1, 1, 1, 0);
        empty.SceneObject.AddComponent<Button>().TargetGraphic = empty;
        Label(empty.SceneObject, "Text", Vector2.Zero, new Vector2(400, 80), 34);
        // Fills the same area as "stageChef" and would catch its clicks, so only one of the two
        // should be active; the chef side is the starting state.
        empty.SceneObject.SetActive(false);
        // Returned so that Create can set the flag on the select panel.
        return panel.AddComponent<SelectChefItemView>();
    }

    private static void DesText(SceneObject parent, string name, Vector2 pos)
    {
        var text = Label(parent, name, pos, new Vector2(470, 50), 28, TextAlignment.MiddleLeft);
        text.RichText = true;
        // Each description is kept to one line, because the second line begins right where this
        // 50-high box ends.
        text.Wrap = false;
    }
}

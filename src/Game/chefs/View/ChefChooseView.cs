/*
 * Shows which chefs work on a floor and which wait on the bench, and compares one of each.
 * onViewAwake collects cells, buttons and panels and then attaches the control, which registers
 * its handlers through the interface. RefreshUserCookShow deals the player's chefs out to the
 * stage and bench cells; RefreshChefAttribute then highlights the two chosen chefs by searching
 * those cells, so the cells have to be filled first. A cell click goes through SelectChefClick to
 * selectChefAction, and the view changes its selection only when RefreshChefAttribute is called.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>What the assignment screen's control asks of its view.</summary>
public interface IChefChooseView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void OnclickDropDown(Action<int> action);
    /// <summary>
    /// Hands the action to the two info panels; SetSelectChefAction is the one that serves the
    /// cells.
    /// </summary>
    void OnClickSelectChef(Action<int> action);
    void SetSelectChefAction(Action<int> action);
    void SetChefSort(int value);
    void RefreshUserCookShow(UserRestaurantEntity floor);
    /// <summary>
    /// The first id is the bench choice and the second the stage choice; 0 stands for no choice.
    /// </summary>
    void RefreshChefAttribute(int selectUserCookId, int stageUserCookId);
    void UserResturantNameInfo(UserRestaurantEntity floor);
}

/// <summary>
/// The chef assignment screen: the floor header, a stage cell per cook-site position, a bench
/// cell per bench place (cloned into a grid), the bench count, the floor's chef bonus and two
/// info panels with live previews comparing the chosen bench chef with the chosen stage chef.
/// </summary>
public sealed class ChefChooseView : ViewBase<IChefChooseView>, IChefChooseView
{
    public const string ViewPath = GameBundles.ChefChooseView;
    public const string Bg = "AnimGo/DiTu/Bg";
    public const string BenchContentPath = Bg + "/ChefContain/ScrollView/Viewport/Content";
    public const string SelectCameraName = "SelectChefCamera";
    public const string StageCameraName = "StageChefCamera";
    public const float BenchCellScale = 1.1f;
    public const float FloorSlide = 100f;
    /// <summary>
    /// P1 multiplies by 100 and keeps one decimal, so 0.125 appears as about 12.5% with the arrow,
    /// spaced as the culture asks.
    /// </summary>
    public const string BetterFormat = "<color=#0CFF00>{0:P1}↑</color>";
    public const string WorseFormat = "<color=red>{0:P1}↓</color>";

    [DontSerialize] public Dropdown? chefDropDown;
    [DontSerialize] public Button? ChefNumButton;
    [DontSerialize] public Text? ChefNumText;
    [DontSerialize] public SceneObject? ChefItemTemplate;
    [DontSerialize] public readonly List<ChefItemView> stageChefItemList = new();
    [DontSerialize] public readonly List<ChefItemView> ChefItemList = new();
    [DontSerialize] public Transform? BenchContent;
    [DontSerialize] public readonly List<Button> UnlockButtons = new();
    [DontSerialize] public SelectChefItemView? StageChefState;
    [DontSerialize] public SelectChefItemView? SelectChefState;
    [DontSerialize] public Text? StageBasicDesText, StageExatrDesText, SelectBasicDesText, SelectExatrDesText;
    [DontSerialize] public SceneObject? ChangeJianTouImage;
    [DontSerialize] public RectTransform? RestaurantImage;
    /// <summary>
    /// Resting place of the floor image, read once in onViewAwake. Each slide is measured from it,
    /// so repeated floor changes do not push the image further along.
    /// </summary>
    [DontSerialize] public Vector2 m_RestaurantImagePos;
    [DontSerialize] public Text? LayerText, RestaurantNameText, LayerBaseText;
    [DontSerialize] public ChefItemView? selectChefItem, stageChefItem;
    [DontSerialize] public Action<int>? selectChefAction;
    /// <summary>
    /// Keyed by the scene object's name, not by the action name given to ButtonAddAction. A button
    /// that was not found is stored as null.
    /// </summary>
    [DontSerialize] private readonly Dictionary<string, Button?> m_Buttons = new();
    [DontSerialize] private Tween? m_FloorSlide;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var root = Transform;
        chefDropDown = ChefViewKit.ByName<Dropdown>(root, "chefDropDown");
        ChefNumButton = ChefViewKit.At<Button>(root, Bg + "/ChefContain/ChefNumButton");
        ChefNumText = ChefNumButton is null ? null : ChefViewKit.At<Text>(ChefNumButton.Transform, "Text");
        BenchContent = root.Find(BenchContentPath);
        ChefItemTemplate = root.FindDescendant("ChefItem", activeOnly: false)?.SceneObject;
        ChefItemTemplate?.SetActive(false);
        if (root.Find(Bg + "/StageChef") is { } stage)
        {
            // The order of this list matters: RefreshUserCookShow uses CookSiteSeqId as the index,
            // so the first cell found shows site 0. Inactive cells are included to keep the
            // positions from shifting.
            foreach (var cell in stage.SceneObject.GetComponentsInChildren<ChefItemView>(includeInactive: true))
            {
                cell.ButtonchefType = ChefItemView.StageCell;
                cell.Find();
                stageChefItemList.Add(cell);
            }
        }
        if (BenchContent is not null)
        {
            foreach (var button in BenchContent.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                // Whatever button remains under the bench content is taken as an unlock button, so
                // the cell template and existing chef cells have to be left out.
                if (button.SceneObject == ChefItemTemplate || button.GetComponent<ChefItemView>() is not null) continue;
                UnlockButtons.Add(button);
            }
        }
        foreach (var name in new[] { "CloseButton", "ChangeButton", "LeftChangeButton", "RightChangeButton" })
            m_Buttons[name] = ChefViewKit.ByName<Button>(root, name);
        m_Buttons["RecuirtChefButton"] = ChefViewKit.At<Button>(root, Bg + "/Botton/RecuirtChefButton");
        m_Buttons["LevelChefButton"] = ChefViewKit.At<Button>(root, Bg + "/Botton/LevelChefButton");
        StageChefState = ChefViewKit.At<SelectChefItemView>(root, Bg + "/ChefInfo/StageChefState");
        SelectChefState = ChefViewKit.At<SelectChefItemView>(root, Bg + "/ChefInfo/SelectChefState");
        StageChefState?.Init(root.Find(StageCameraName)?.SceneObject);
        SelectChefState?.Init(root.Find(SelectCameraName)?.SceneObject);
        // Marks the bench side's panel; the stage panel does not get this flag.
        if (SelectChefState is not null) SelectChefState.isSelectPanel = true;
        StageBasicDesText = ChefViewKit.ByName<Text>(root, "StageBasicDesText");
        StageExatrDesText = ChefViewKit.ByName<Text>(root, "StageExatrDesText");
        SelectBasicDesText = ChefViewKit.ByName<Text>(root, "SelectBasicDesText");
        SelectExatrDesText = ChefViewKit.ByName<Text>(root, "SelectExatrDesText");
        ChangeJianTouImage = root.Find(Bg + "/ChefInfo/ChangeJianTouImage")?.SceneObject;
        RestaurantImage = root.Find(Bg + "/RestaurantImage") as RectTransform;
        if (RestaurantImage is not null) m_RestaurantImagePos = RestaurantImage.AnchoredPosition;
        LayerText = ChefViewKit.At<Text>(root, Bg + "/StageChef/LayerText");
        RestaurantNameText = ChefViewKit.At<Text>(root, Bg + "/StageChef/RestaurantNameText");
        LayerBaseText = ChefViewKit.At<Text>(root, Bg + "/LayerChefBg/LayerBaseText");
        ChefViewKit.SortOptions(chefDropDown);
        ChefViewKit.Caption(m_Buttons["ChangeButton"], 5815);
        ChefViewKit.Caption(m_Buttons["RecuirtChefButton"], 5816);
        ChefViewKit.Caption(m_Buttons["LevelChefButton"], 5817);
        // Attached after the lookups, because ButtonAddAction binds only to buttons already found
        // and does nothing for one that is still null.
        SetViewControl(new ChefChooseViewControl(this));
    }

    public void ButtonAddAction(string name, Action action)
    {
        // Translates the control's action names to scene buttons. A listed name whose button is
        // missing is passed over quietly; only an unlisted name reaches ScreenButtons.Unknown.
        switch (name)
        {
            case "Close": Bind("CloseButton", action); break;
            case "ChefChange": Bind("ChangeButton", action); break;
            case "InCreaseChefNum":
                // The bench may hold several unlock buttons, and they share one action.
                foreach (var button in UnlockButtons) button.OnClick.AddListener(action);
                break;
            case "OpenChefNum": ChefNumButton?.OnClick.AddListener(action); break;
            case "LeftPage": Bind("LeftChangeButton", action); break;
            case "RightPage": Bind("RightChangeButton", action); break;
            case "OpenChefRewadView": Bind("RecuirtChefButton", action); break;
            case "OpenChefLevelView": Bind("LevelChefButton", action); break;
            default: ScreenButtons.Unknown(name, action); break;
        }
    }

    private void Bind(string button, Action action) => m_Buttons.GetValueOrDefault(button)?.OnClick.AddListener(action);

    /// <summary>
    /// Takes the scene name, such as CloseButton, and gives null both for a name that is not stored
    /// and for a button that was not found.
    /// </summary>
    public Button? ButtonOf(string name) => m_Buttons.GetValueOrDefault(name);

    public void OnclickDropDown(Action<int> action) => chefDropDown?.OnValueChanged.AddListener(v => action(v));

    public void OnClickSelectChef(Action<int> action)
    {
        if (StageChefState is not null) StageChefState.action = action;
        if (SelectChefState is not null) SelectChefState.action = action;
    }

    public void SetSelectChefAction(Action<int> action) => selectChefAction = action;

    /// <summary>
    /// Sets the dropdown without raising OnValueChanged, so restoring a sort order does not run the
    /// handler from OnclickDropDown.
    /// </summary>
    public void SetChefSort(int value) => chefDropDown?.SetValueWithoutNotify(value);

    /// <summary>
    /// Reads selectChefAction at the moment of the click, so cells bound before the control sets or
    /// replaces the action still reach the current one.
    /// </summary>
    private void SelectChefClick(int id) => selectChefAction?.Invoke(id);

    /// <summary>
    /// Rebuilds both groups of cells from the player's data: empties them, seats the floor's
    /// working chefs, adds missing bench cells, fills the bench and repaints.
    /// </summary>
    public void RefreshUserCookShow(UserRestaurantEntity floor)
    {
        // The cells are emptied first because the stage loop below takes a cell that still has a
        // chef as occupied.
        foreach (var cell in stageChefItemList) cell.SetChef(null);
        foreach (var cell in ChefItemList) cell.SetChef(null);
        var chefs = UserCookDBModel.Instance.GetAll();
        var other = UserCookOtherDBModel.Instance.GetOther();
        int capacity = other?.MaxCookCapacity ?? 0;
        int benchCount = 0;
        foreach (var chef in chefs) if (chef.CurState == UserCookEntity.StateBench) benchCount++;
        // Counts the player's bench chefs rather than the cells, so the figure does not depend on
        // how many cells exist yet.
        if (ChefNumText is not null) ChefNumText.Value = string.Format("{0}/{1}", benchCount, capacity);

        float bonus = 0;
        foreach (var chef in chefs)
        {
            if (chef.CurState == UserCookEntity.StateBench) continue;
            // Chefs working on another floor, or whose site is unknown, are passed over and add
            // nothing to this floor's bonus.
            if (UserCookSiteDBModel.Instance.Get(chef.UserCookSiteId) is not { } site || site.UserRestaurantId != floor.Id) continue;
            // The site number is used as an index below, so one without a matching stage cell is
            // skipped.
            if (site.CookSiteSeqId < 0 || site.CookSiteSeqId >= stageChefItemList.Count) continue;
            var cell = stageChefItemList[site.CookSiteSeqId];
            // The first chef found for a site keeps the cell; a second one is neither shown nor
            // counted.
            if (cell.m_UserCookEntity is not null) continue;
            cell.SetChef(chef);
            cell.cookAction ??= SelectChefClick;
            // Only chefs that got a cell count. Values of 0.05 and 0.125 add up to 0.175, shown as
            // about +17.5%.
            bonus += chef.BasicAttrValue;
        }
        // Grows the bench to the capacity and reuses what is there: with 4 cells and a capacity of
        // 6, two are cloned. Cells are not removed here, and without a template or content the
        // loop does not run.
        while (ChefItemList.Count < capacity && ChefItemTemplate is not null && BenchContent is not null)
        {
            var copy = SceneObject.Instantiate(ChefItemTemplate, BenchContent);
            copy.Name = "ChefItem_" + ChefItemList.Count;
            copy.SetActive(true);
            copy.Transform.LocalScale = new Vector3(BenchCellScale);
            var cell = copy.GetOrAddComponent<ChefItemView>();
            cell.ButtonchefType = ChefItemView.BenchCell;
            cell.SetChef(null);
            cell.cookAction = SelectChefClick;
            cell.Find();
            ChefItemList.Add(cell);
        }
        // Bench chefs fill the cells from the front in table order, which leaves the empty cells
        // at the end. Chefs beyond the last cell are not shown.
        int next = 0;
        foreach (var chef in chefs)
        {
            if (chef.CurState != UserCookEntity.StateBench) continue;
            if (next >= ChefItemList.Count) break;
            ChefItemList[next++].SetChef(chef);
        }
        if (LayerBaseText is not null) LayerBaseText.Value = string.Format("+{0:P1}", bonus);
        // Repainting waits until the chefs are dealt out, so each cell is drawn from its final
        // content, empty cells included.
        foreach (var cell in stageChefItemList) cell.RefreshUI();
        foreach (var cell in ChefItemList) cell.RefreshUI();
        // Cells cloned above join the same parent, so the unlock buttons are moved behind them to
        // stay at the end of the grid.
        foreach (var button in UnlockButtons) button.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Updates the panels, the highlights and the comparison for the two chosen chefs. An id of 0
    /// leaves that side empty, and the comparison needs both sides.
    /// </summary>
    public void RefreshChefAttribute(int selectUserCookId, int stageUserCookId)
    {
        var table = UserCookDBModel.Instance;
        var a = selectUserCookId == 0 ? null : table.Get(selectUserCookId);
        var b = stageUserCookId == 0 ? null : table.Get(stageUserCookId);
        ChangeJianTouImage?.SetActive(a is not null && b is not null);
        // The swap needs both choices; without them its button greys out instead of doing nothing.
        if (m_Buttons.TryGetValue("ChangeButton", out var swap) && swap is not null) swap.Interactable = a is not null && b is not null;
        // Cleared on every call, because FillTexts runs only when both chefs are chosen and the
        // lines of an earlier pair would otherwise stay.
        foreach (var text in new[] { StageBasicDesText, StageExatrDesText, SelectBasicDesText, SelectExatrDesText })
            if (text is not null) text.Value = "";
        SelectChefState?.RefreshUI(a);
        StageChefState?.RefreshUI(b);

        // The old highlight is removed before the new cell is looked up, so it also disappears
        // when nothing is chosen any more.
        selectChefItem?.SetSelect(false);
        selectChefItem = null;
        // The cell is found by its chef entity, so no cell is highlighted if the bench cells do
        // not yet show this chef.
        if (a is not null && ChefItemList.Find(c => c.m_UserCookEntity == a) is { } benchCell)
        {
            benchCell.SetSelect(true);
            selectChefItem = benchCell;
        }
        stageChefItem?.SetSelect(false);
        stageChefItem = null;
        if (b is not null && stageChefItemList.Find(c => c.m_UserCookEntity == b) is { } stageCell)
        {
            stageCell.SetSelect(true);
            stageChefItem = stageCell;
        }

        if (a is not null && b is not null)
        {
            var (line, aBetter) = Compare(a, b);
            FillTexts(a, SelectBasicDesText, SelectExatrDesText, line, aBetter);
            FillTexts(b, StageBasicDesText, StageExatrDesText, line, !aBetter);
        }
        // Each bench cell gets the chosen stage chef to update its status against, so this runs
        // only when there is one.
        if (b is not null) foreach (var cell in ChefItemList) cell.RefreshStatusShow(b);
    }

    /// <summary>Which line the comparison colours (0 none, 1 basic, 2 extra) and whether A comes out better.</summary>
    public static (int Line, bool ABetter) Compare(UserCookEntity a, UserCookEntity b)
    {
        // The basic value decides first, and the extra value counts only when the basic ones are
        // equal.
        if (a.BasicAttrValue != b.BasicAttrValue) return (1, a.BasicAttrValue > b.BasicAttrValue);
        if (a.ExtAttrValue != b.ExtAttrValue) return (2, a.ExtAttrValue > b.ExtAttrValue);
        int ra = ChefViewKit.Rarity(a), rb = ChefViewKit.Rarity(b);
        if (ra != rb) return (2, ra > rb);
        return (0, false);
    }

    /// <summary>
    /// Walks the chef's attribute keys: key 31 fills the basic line from BasicAttrValue, and
    /// another key fills the extra line from ExtAttrValue. Only the line picked by Compare is
    /// wrapped in the coloured format.
    /// </summary>
    private static void FillTexts(UserCookEntity chef, Text? basic, Text? extra, int line, bool better)
    {
        string format = better ? BetterFormat : WorseFormat;
        foreach (var (kind, _) in chef.AllExtAttrDic)
        {
            if (kind == 31)
            {
                // Typed as object because AttributeText gets either the finished coloured text or
                // the plain number.
                object value = line == 1 ? string.Format(CultureInfo.CurrentCulture, format, chef.BasicAttrValue) : chef.BasicAttrValue;
                string text = "1." + ChefViewKit.AttributeText(31, value);
                if (line != 1) text += "\n";
                if (basic is not null) basic.Value = text;
            }
            else
            {
                object value = line == 2 ? string.Format(CultureInfo.CurrentCulture, format, chef.ExtAttrValue) : chef.ExtAttrValue;
                if (extra is not null) extra.Value = "2." + ChefViewKit.AttributeText(kind, value);
            }
        }
    }

    public void UserResturantNameInfo(UserRestaurantEntity floor)
    {
        if (RestaurantImage is not null)
        {
            ChefViewKit.FloorBadge(ChefViewKit.At<Image>(RestaurantImage, "Image"), floor.LayerNum);
            // A slide still running from the last floor change would go on moving the image, so it
            // ends before the position is set.
            m_FloorSlide?.Kill();
            // Starts 100 units along x from the resting place and returns to it within one second.
            RestaurantImage.AnchoredPosition = m_RestaurantImagePos + new Vector2(FloorSlide, 0);
            m_FloorSlide = RestaurantImage.TweenAnchorMove(m_RestaurantImagePos, 1f);
        }
        if (LayerText is not null) LayerText.Value = "F" + floor.LayerNum;
        // A floor whose restaurant is not in the table gets an empty name, so the previous floor's
        // name does not remain.
        if (RestaurantNameText is not null)
            RestaurantNameText.Value = RestaurantDBModel.Instance.Get(floor.RestaurantId) is { } kind ? LanguageMgr.Instance.GetText(kind.NameId) : "";
    }
}

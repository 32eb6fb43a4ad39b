/*
 * Finds the levelling screen's controls, keeps a grid with one cell per owned chef, and offers its
 * control methods to redraw the cells and set their marks. onViewAwake caches the controls, writes
 * the captions and attaches a ChefLevelViewControl. RefreshUserCookShow then matches the number of
 * cells to the owned chefs and rebinds each cell by position, so the food, mask and levelling
 * marks need setting again afterwards. Clicks on a cell travel through selectChefAction to the
 * control, which decides what they mean.
 */
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>What the levelling screen's control asks of its view.</summary>
public interface IChefLevelView : IViewBase
{
    SelectChefLevelItem? SelectChefInfo { get; }
    void ButtonAddAction(string name, Action action);
    void SetSelectChefAction(Action<int> action);
    void OnCLickChefSort(Action<int> action);
    void RefreshUserCookShow();
    void SetSelectStatus(UserCookEntity userCookEntity, bool value);
    void SetSelectStageStatu(UserCookEntity? userCookEntity);
    void RefreshChefInfo(UserCookEntity userCookEntity);
    void RefreshNoChooseStatu(UserCookEntity? stageCookEntity);
    void RefreshSelectChefStatu(List<UserCookEntity> m_selectUserCookEntityList);
    void ShowNotice(int type);
    void CloseNoticeTip(bool value);
}

/// <summary>
/// The chef levelling screen: a grid with a cell per owned chef, the chef count, the sort, the
/// buttons to the assignment screen and the lottery, the embedded confirmation box and the top
/// panel with the levelling chef and the forecast of the food chosen.
/// </summary>
public sealed class ChefLevelView : ViewBase<IChefLevelView>, IChefLevelView
{
    public const string ViewPath = GameBundles.ChefLevelView;
    public const string Bg = "AnimGo/DiTu/Bg";
    public const string ContentPath = Bg + "/ChefContain/ScrollView/Viewport/Content";
    public const string NoticePath = Bg + "/ChefNoticeView";
    public const string NoticeBox = "AnimGo/Panel/img_Box";
    /// <summary>
    /// These two text ids also serve as answers: the control compares the result of
    /// ChefLevelling.ConfirmText with them to choose the notice.
    /// </summary>
    public const int OverFeedText = 5802;
    public const int TopChefText = 5803;

    /// <summary>
    /// Cells in the order of UserCookDBModel's list: after a refresh, cell i shows chef i.
    /// </summary>
    [DontSerialize] public readonly List<ChefLevelItem> chefLevelList = new();
    [DontSerialize] public Action<int>? selectChefAction;
    [DontSerialize] public SceneObject? ChefItemTemplate;
    [DontSerialize] public Transform? Content;
    [DontSerialize] public SelectChefLevelItem? m_SelectChefInfo;
    [DontSerialize] public Dropdown? chefDropDown;
    [DontSerialize] public SceneObject? ChefNoticeView;
    [DontSerialize] public Text? NoticeText;
    [DontSerialize] public Button? NoticeCancel, NoticeOk, CloseButton, ChefChooseButton, RecuirtChefButton;
    [DontSerialize] public Text? ChefNumText;

    public SelectChefLevelItem? SelectChefInfo => m_SelectChefInfo;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var root = Transform;
        // The search includes inactive objects, so the template is found even when it is already
        // switched off; it is then hidden, because only its copies are cells.
        ChefItemTemplate = root.FindDescendant("ChefItem", activeOnly: false)?.SceneObject;
        ChefItemTemplate?.SetActive(false);
        CloseButton = ChefViewKit.ByName<Button>(root, "CloseButton");
        Content = root.Find(ContentPath);
        m_SelectChefInfo = root.Find(Bg + "/SelectChefInfo")?.SceneObject.GetOrAddComponent<SelectChefLevelItem>();
        // Init comes before the captions below, which read the panel's LevelButton and
        // CancelButton.
        m_SelectChefInfo?.Init();
        chefDropDown = ChefViewKit.ByName<Dropdown>(root, "chefDropDown");
        ChefNoticeView = root.Find(NoticePath)?.SceneObject;
        if (ChefNoticeView is not null)
        {
            var box = ChefNoticeView.Transform;
            NoticeText = ChefViewKit.At<Text>(box, NoticeBox + "/txt_Des");
            NoticeCancel = ChefViewKit.At<Button>(box, NoticeBox + "/btn_Cancel");
            NoticeOk = ChefViewKit.At<Button>(box, NoticeBox + "/btn_OK");
            ChefNoticeView.SetActive(false);
        }
        // Cancelling only hides the box, so the view handles it alone; the OK button is left to
        // the control, under the name "NoticeSure".
        NoticeCancel?.OnClick.AddListener(() => CloseNoticeTip(false));
        ChefNumText = ChefViewKit.At<Text>(root, Bg + "/ChefContain/ChefNumButton/Text");
        ChefChooseButton = ChefViewKit.At<Button>(root, Bg + "/Botton/ChefChooseButton");
        RecuirtChefButton = ChefViewKit.At<Button>(root, Bg + "/Botton/RecuirtChefButton");
        ChefViewKit.SortOptions(chefDropDown);
        ChefViewKit.Caption(ChefChooseButton, 5818);
        ChefViewKit.Caption(RecuirtChefButton, 5816);
        ChefViewKit.Caption(m_SelectChefInfo?.LevelButton, 5819);
        ChefViewKit.Caption(m_SelectChefInfo?.CancelButton, 5820);
        ChefViewKit.Caption(NoticeOk, 5821);
        ChefViewKit.Caption(NoticeCancel, 5822);
        // Attached last, when the buttons have been looked up; ButtonAddAction treats a button
        // that is still null as an unknown name.
        SetViewControl(new ChefLevelViewControl(this));
    }

    public void ButtonAddAction(string name, Action action)
    {
        Button? button = name switch
        {
            "Close" => CloseButton,
            "NoticeSure" => NoticeOk,
            "ChefChoose" => ChefChooseButton,
            "RecruitChef" => RecuirtChefButton,
            _ => null,
        };
        // Both an unlisted name and a listed button missing from the scene end up here, and the
        // action is handed to ScreenButtons.Unknown instead of a button.
        if (button is null)
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button.OnClick.AddListener(action);
    }

    public void SetSelectChefAction(Action<int> action) => selectChefAction = action;

    public void OnCLickChefSort(Action<int> action) => chefDropDown?.OnValueChanged.AddListener(v => action(v));

    public void RefreshUserCookShow()
    {
        var chefs = UserCookDBModel.Instance.GetAll();
        if (ChefNumText is not null) ChefNumText.Value = chefs.Count.ToString();
        // Surplus cells are dropped from the end: with 5 cells and 3 chefs, cells 4 and 3 go and
        // the first three are reused.
        while (chefLevelList.Count > chefs.Count)
        {
            var last = chefLevelList[^1];
            chefLevelList.RemoveAt(chefLevelList.Count - 1);
            // Detached first, so Content stops holding the cell whenever the destruction takes
            // effect.
            last.SceneObject.Transform.SetParent(null, false);
            SceneObject.Destroy(last.SceneObject);
        }
        // The template and Content are part of the condition because without them no cell could be
        // added and the loop would not end.
        while (chefLevelList.Count < chefs.Count && ChefItemTemplate is not null && Content is not null)
        {
            var copy = SceneObject.Instantiate(ChefItemTemplate, Content);
            // The current count is the new cell's index: growing from 3 to 5 cells makes
            // ChefItem_3 and ChefItem_4.
            copy.Name = "ChefItem_" + chefLevelList.Count;
            copy.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            var cell = copy.GetOrAddComponent<ChefLevelItem>();
            // The field is read at click time, so the control may set or replace selectChefAction
            // after the cells are made.
            cell.action = id => selectChefAction?.Invoke(id);
            cell.Find();
            chefLevelList.Add(cell);
        }
        // Runs over the cells, not the chefs: after the trimming there are never more cells than
        // chefs, but there can be fewer when the template or Content is missing.
        for (int i = 0; i < chefLevelList.Count; i++) chefLevelList[i].RefreshUI(chefs[i]);
    }

    /// <summary>
    /// Gives null for a chef with no cell, and the callers then do nothing. It relies on the
    /// current binding, so marks for a given chef must be changed before the cells are rebound.
    /// </summary>
    private ChefLevelItem? CellOf(UserCookEntity chef) => chefLevelList.Find(c => c.m_UserCookEntity == chef);

    public void SetSelectStatus(UserCookEntity userCookEntity, bool value) => CellOf(userCookEntity)?.SetFood(value);

    public void SetSelectStageStatu(UserCookEntity? userCookEntity)
    {
        // Every cell is visited, so setting a new levelling chef also clears the previous one;
        // null clears them all.
        foreach (var cell in chefLevelList) cell.SetLevelling(userCookEntity is not null && cell.m_UserCookEntity == userCookEntity);
    }

    public void RefreshChefInfo(UserCookEntity userCookEntity)
    {
        if (CellOf(userCookEntity) is { } cell) cell.RefreshUI(userCookEntity);
    }

    public void RefreshNoChooseStatu(UserCookEntity? stageCookEntity)
    {
        foreach (var cell in chefLevelList)
        {
            var chef = cell.m_UserCookEntity;
            // With a levelling chef chosen, the other chefs that are working or locked are masked;
            // the levelling chef never is, and null lifts every mask. The mask is only a picture:
            // a click on a masked cell still reaches the control, which asks
            // ChefLevelling.CanBeFood.
            cell.SetMask(stageCookEntity is not null && chef is not null && chef != stageCookEntity
                && (chef.CurState == UserCookEntity.StateWorking || chef.IsLock));
        }
    }

    public void RefreshSelectChefStatu(List<UserCookEntity> m_selectUserCookEntityList)
    {
        // Sets the mark on or off for each cell, so it also removes marks of chefs no longer in
        // the list.
        foreach (var cell in chefLevelList) cell.SetFood(cell.m_UserCookEntity is { } chef && m_selectUserCookEntityList.Contains(chef));
    }

    public void ShowNotice(int type)
    {
        // Type 0 gives the over-feed text and any other value the top-chef text.
        if (NoticeText is not null) NoticeText.Value = Oz.Game.Data.LanguageMgr.Instance.GetText(type == 0 ? OverFeedText : TopChefText);
        ChefNoticeView?.SetActive(true);
    }

    public void CloseNoticeTip(bool value) => ChefNoticeView?.SetActive(value);
}

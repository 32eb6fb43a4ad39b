/*
 * Turns the clicks, dropdown choices and cell picks of the chef assignment screen into calls on
 * one ChefAssignment, which holds the floor, the two selected chef ids and the sort, and then
 * pushes the new state back to the view. Handlers are registered in onViewControlAwake;
 * onViewControlEnable loads the floor and subscribes to messages, and onViewControlDisable undoes
 * the subscription and the changes made to the resource bar. The static Open fetches and shows
 * another screen, and the levelling screen's control uses it too.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The assignment screen's logic: the floor shown (from "OPEN_CHEFCHOOSE_VIEW"), the chosen bench
/// and stage chefs, floor paging, the sort and the swap; it opens the bench-places dialog, the
/// lottery and the levelling screen, and redraws the bench when places were bought (-251).
/// </summary>
public sealed class ChefChooseViewControl(IChefChooseView view) : ViewBaseControl<IChefChooseView>(view)
{
    public const string ChefNoticeViewPath = GameBundles.ChefNoticeView;
    public const string RecruitChefViewPath = GameBundles.RecruitChefView;
    public const string ChefLevelViewPath = GameBundles.ChefLevelView;
    public const string ResourceBarName = "GameResView(Clone)", HoneyCoinPath = "AnimGo/HoneyCoin";

    // The counter this screen hid, shown again when it closes (a hidden object is not found by name).
    private SceneObject? m_HiddenHoneyCoin;
    public const int RecordFrom = 2;

    /// <summary>
    /// The screen's state lives here; the properties below only forward to it, so a change has to
    /// go through its methods and be followed by a redraw.
    /// </summary>
    public readonly ChefAssignment m_Assignment = new();
    public SceneObject? chefLevelObj;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;

    public UserRestaurantEntity? m_UserRestaurantEntity => m_Assignment.Floor;
    public int selectRestaurantIndex => m_Assignment.SelectRestaurantIndex;
    public int m_SelectCookEntityId => m_Assignment.SelectCookEntityId;
    public int m_StageCookEntityId => m_Assignment.StageCookEntityId;
    public int sortType => m_Assignment.SortType;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("Close", OnClickClose);
        view.ButtonAddAction("ChefChange", OnChangeChefClick);
        view.ButtonAddAction("InCreaseChefNum", OnClickOpenChefNum);
        view.ButtonAddAction("OpenChefNum", OnClickOpenChefNum);
        view.ButtonAddAction("LeftPage", OnClickLeftPage);
        view.ButtonAddAction("RightPage", OnClickRightPage);
        view.ButtonAddAction("OpenChefRewadView", OnClickChefRewad);
        view.ButtonAddAction("OpenChefLevelView", OnClickChefLevel);
        view.OnclickDropDown(OnClickChefDropDown);
        view.SetSelectChefAction(OnSelectChefClick);
        view.OnClickSelectChef(OnClickRemoveSelectChef);
    }

    public override void onViewControlEnable()
    {
        ChefBus.Post(ResourceBarLayer.Lift(UILayerType.UILT_OverView));
        // The resource bar's honey-coin counter, wherever the bar hangs under the interface root;
        // skipped while the resource bar is not in the game.
        m_HiddenHoneyCoin = SceneObject.FindInWorld(ResourceBarName)?.Transform.Find(HoneyCoinPath)?.SceneObject;
        m_HiddenHoneyCoin?.SetActive(false);
        // The binder object is kept between openings, while the subscription itself is made on
        // each enable and released through m_BindId on disable.
        m_BindProcesser ??= new Binder(this);
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        var info = PlayerprefsMg.Get<Dictionary<string, int>>(PlayerprefsStr.Open_ChefChoose_View);
        // A missing dictionary or a missing "UserRestaurantId" key gives floor id 0, which is
        // still passed to Open.
        int floorId = info is not null && info.TryGetValue("UserRestaurantId", out int id) ? id : 0;
        // Open has to come first, because the sort shown and the page drawn below are both read
        // from m_Assignment.
        m_Assignment.Open(floorId);
        GetInterface().SetChefSort(m_Assignment.SortType);
        RefreshPage();
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
        ChefBus.Post(ResourceBarLayer.Reset(UILayerType.UILT_OverView));
        // The counter belongs to the resource bar, not to this screen, so it may have been
        // destroyed in the meantime; it is touched only while alive.
        if (m_HiddenHoneyCoin is { } coin && EngineObject.IsAlive(coin)) coin.SetActive(true);
        m_HiddenHoneyCoin = null;
    }

    private void RefreshPage()
    {
        var view = GetInterface();
        // With no floor loaded nothing is drawn, and the view keeps what it showed before.
        if (m_Assignment.Floor is not { } floor) return;
        view.RefreshUserCookShow(floor);
        view.RefreshChefAttribute(m_Assignment.SelectCookEntityId, m_Assignment.StageCookEntityId);
        view.UserResturantNameInfo(floor);
    }

    private void RefreshLists()
    {
        if (m_Assignment.Floor is { } floor) GetInterface().RefreshUserCookShow(floor);
    }

    public void OnClickClose() => UIManager.Existing?.CloseView(GetInterface().GetView());

    public void OnChangeChefClick()
    {
        // When Swap returns false, neither the sort nor the cells nor the attributes are redrawn.
        if (!m_Assignment.Swap()) return;
        // The sort is read back after the swap so that the dropdown agrees with what m_Assignment
        // holds now.
        GetInterface().SetChefSort(m_Assignment.SortType);
        RefreshLists();
        GetInterface().RefreshChefAttribute(m_Assignment.SelectCookEntityId, m_Assignment.StageCookEntityId);
    }

    public void OnClickOpenChefNum() => Open(ChefNoticeViewPath);

    public void OnClickLeftPage()
    {
        // Page takes a step of -1 or +1 and reports whether the floor changed; a refused step
        // leaves the page as drawn.
        if (m_Assignment.Page(-1)) RefreshPage();
    }

    public void OnClickRightPage()
    {
        if (m_Assignment.Page(+1)) RefreshPage();
    }

    public void OnClickChefRewad()
    {
        Open(RecruitChefViewPath);
        GameRecord.NormalRecord(GameRecordDefine.ChefHire_Click_, RecordFrom);
        OnClickClose();
    }

    public void OnClickChefLevel()
    {
        // A levelling screen opened from here before is shown again while it is alive; otherwise
        // it is fetched, and the callback stores it for the next click.
        if (chefLevelObj is not null && EngineObject.IsAlive(chefLevelObj)) UIManager.Existing?.ShowView(chefLevelObj);
        else Open(ChefLevelViewPath, view => chefLevelObj = view);
        OnClickClose();
    }

    public void OnClickChefDropDown(int value)
    {
        // Sort runs before the redraw so that the cells are filled in the new order.
        m_Assignment.Sort(value);
        RefreshLists();
        GetInterface().RefreshChefAttribute(m_Assignment.SelectCookEntityId, m_Assignment.StageCookEntityId);
    }

    public void OnSelectChefClick(int userCookId)
    {
        m_Assignment.Select(userCookId);
        GetInterface().RefreshChefAttribute(m_Assignment.SelectCookEntityId, m_Assignment.StageCookEntityId);
    }

    public void OnClickRemoveSelectChef(int userCookId)
    {
        m_Assignment.RemoveSelect(userCookId);
        GetInterface().RefreshChefAttribute(m_Assignment.SelectCookEntityId, m_Assignment.StageCookEntityId);
    }

    /// <summary>Gets a screen by its path and shows it when it arrives; a screen not in the content never arrives.</summary>
    public static void Open(string path, Action<SceneObject>? keep = null) =>
        UIManager.Existing?.GetView(path, view =>
        {
            // The callback may run later than the request, so the object is checked again before
            // use.
            if (!EngineObject.IsAlive(view)) return;
            // The caller's field is set before the screen is shown, so code that runs on showing
            // already finds it.
            keep?.Invoke(view);
            UIManager.Existing?.ShowView(view);
        });

    private sealed class Binder(ChefChooseViewControl control) : IBindable
    {
        /// <summary>
        /// The binding never reports itself invalid; it ends only when the control unbinds
        /// m_BindId.
        /// </summary>
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers) =>
            handlers.Add(GameMessageDefine.Refresh_ChefCapacity, _ =>
            {
                control.RefreshLists();
                control.GetInterface().RefreshChefAttribute(control.m_SelectCookEntityId, control.m_StageCookEntityId);
            });
    }
}

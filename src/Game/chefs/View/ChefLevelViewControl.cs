/*
 * Runs the levelling screen as a small state machine: with no levelling chef a click on a cell
 * chooses one, and after that clicks add or remove food for it. The chosen chef and the food list
 * are kept here, while ChefLevelling supplies the rules and the experience, and the view and its
 * panel only draw. OnClickChefLevel starts the feed directly or through a confirmation box, and
 * RefreshChefLevel applies it when the panel calls back. After each rebinding of the cells the
 * marks are set again from this state.
 */
using Oz.Core.UI;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The levelling screen's logic: the levelling chef, the food picked for it in order, the sort,
/// the confirmations and the feed; it opens the assignment screen and the lottery.
/// </summary>
public sealed class ChefLevelViewControl(IChefLevelView view) : ViewBaseControl<IChefLevelView>(view)
{
    /// <summary>
    /// Null means that no levelling chef is chosen; the food list is filled only while this is set,
    /// and both are emptied together by OnClickStageDown.
    /// </summary>
    public UserCookEntity? m_SelectCookEntity;
    public readonly List<UserCookEntity> selectUserCookEntityList = new();
    public SceneObject? chefChooseObj;
    public SceneObject? recruitChefObj;
    /// <summary>
    /// A separate ChefAssignment used here only for its Sort; it does not share the assignment
    /// screen's selection.
    /// </summary>
    private readonly ChefAssignment m_Sorter = new();

    public List<UserCookEntity> m_UserCookEntityList => UserCookDBModel.Instance.GetAll();
    public SelectChefLevelItem? selectChefLevelItem => GetInterface().SelectChefInfo;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.SetSelectChefAction(OnClickUserCookLevel);
        view.OnCLickChefSort(OnClickChefDropDown);
        view.ButtonAddAction("Close", OnClickClose);
        view.ButtonAddAction("NoticeSure", OnClickNoticeSure);
        view.ButtonAddAction("ChefChoose", OnClickOpenChefChoose);
        view.ButtonAddAction("RecruitChef", OnClickOpenRecruitChef);
        // The panel is optional, and its buttons are registered only when the view has one.
        if (view.SelectChefInfo is { } panel)
        {
            panel.ButtonAddAction("ChefRemove", OnClickChefRemove);
            panel.ButtonAddAction("StageDown", OnClickStageDown);
            panel.ButtonAddAction("ChefLevel", OnClickChefLevel);
            panel.ButtonAddAction("Statu", OnClickRefreshLockStatu);
        }
    }

    public override void onViewControlEnable()
    {
        var view = GetInterface();
        if (m_SelectCookEntity is not null) view.SetSelectStageStatu(null);
        // Food marks are removed through the cell currently bound to each chef, so this comes
        // before the cells are rebound.
        ClearFood();
        view.RefreshUserCookShow();
        m_SelectCookEntity = null;
        selectChefLevelItem?.RefreshUI(null);
        view.RefreshNoChooseStatu(null);
        view.RefreshSelectChefStatu(selectUserCookEntityList);
        view.SetSelectStageStatu(null);
    }

    public void OnClickClose() => UIManager.Existing?.CloseView(GetInterface().GetView());

    private void ClearFood()
    {
        var view = GetInterface();
        // Goes backwards so that RemoveAt does not shift the entries still to be visited.
        for (int i = selectUserCookEntityList.Count - 1; i >= 0; i--)
        {
            view.SetSelectStatus(selectUserCookEntityList[i], false);
            selectUserCookEntityList.RemoveAt(i);
        }
    }

    public void OnClickUserCookLevel(int usercookId)
    {
        // An id with no owned chef behind it is ignored.
        if (UserCookDBModel.Instance.Get(usercookId) is not { } chef) return;
        var view = GetInterface();
        if (m_SelectCookEntity is null)
        {
            m_SelectCookEntity = chef;
            view.SetSelectStageStatu(chef);
            selectChefLevelItem?.RefreshUI(chef);
            view.RefreshNoChooseStatu(chef);
            return;
        }
        // A second click on the levelling chef takes it down again, along with its food.
        if (chef == m_SelectCookEntity)
        {
            OnClickStageDown();
            return;
        }
        // Chefs refused by the rules, masked ones included, change neither the list nor the
        // forecast.
        if (!ChefLevelling.CanBeFood(m_SelectCookEntity, chef)) return;
        int exp = ChefLevelling.FoodExp(chef);
        int change;
        // Remove doubles as the test: true means the chef was food and is now dropped. For a chef
        // worth 50, the first click passes +50 to the forecast and the second -50.
        if (selectUserCookEntityList.Remove(chef))
        {
            change = -exp;
            view.SetSelectStatus(chef, false);
        }
        else
        {
            selectUserCookEntityList.Add(chef);
            change = exp;
            view.SetSelectStatus(chef, true);
        }
        selectChefLevelItem?.RefreshFutureAttribute(change);
    }

    public void OnClickStageDown()
    {
        if (m_SelectCookEntity is null) return;
        var view = GetInterface();
        view.SetSelectStageStatu(null);
        m_SelectCookEntity = null;
        selectChefLevelItem?.RefreshUI(null);
        ClearFood();
        view.RefreshNoChooseStatu(null);
    }

    public void OnClickChefRemove()
    {
        if (selectUserCookEntityList.Count == 0) return;
        ClearFood();
        // The panel is drawn afresh from the levelling chef, which stays chosen, instead of taking
        // back each food's experience in turn.
        selectChefLevelItem?.RefreshUI(m_SelectCookEntity);
    }

    public void OnClickRefreshLockStatu()
    {
        if (m_SelectCookEntity is not { } chef) return;
        chef.IsLock = !chef.IsLock;
        // The lock mark shows in two places, so the chef's cell and the panel are both redrawn.
        GetInterface().RefreshChefInfo(chef);
        selectChefLevelItem?.RefreshStatu();
    }

    public void OnClickChefLevel()
    {
        // Nothing happens without a levelling chef or once it has reached TopLevel.
        if (m_SelectCookEntity is not { } chef || chef.CurLv >= ChefLevelling.TopLevel) return;
        int confirm = ChefLevelling.ConfirmText(chef, selectUserCookEntityList);
        // The top-chef notice ends the method here, so this path makes no feed record; the
        // over-feed notice and the direct feed below both do.
        if (confirm == ChefLevelView.TopChefText)
        {
            GetInterface().ShowNotice(1);
            return;
        }
        if (confirm == ChefLevelView.OverFeedText) GetInterface().ShowNotice(0);
        else selectChefLevelItem?.ChefLevelClick(ChefLevelling.MealExp(selectUserCookEntityList), RefreshChefLevel);
        GameRecord.NormalRecord(GameRecordDefine.Chef_feed_Click_, chef.Id);
    }

    public void OnClickNoticeSure()
    {
        // Reached from either notice; the meal is added up again from the current list, not
        // remembered from when the box opened.
        selectChefLevelItem?.ChefLevelClick(ChefLevelling.MealExp(selectUserCookEntityList), RefreshChefLevel);
        GetInterface().CloseNoticeTip(false);
    }

    /// <summary>Applies the feed at the end of its animation, then redraws the cells and the panel.</summary>
    public void RefreshChefLevel()
    {
        // Checked again because this runs as a callback, when the selection or the level may
        // differ from what it was at the click.
        if (m_SelectCookEntity is not { } chef || chef.CurLv >= ChefLevelling.TopLevel) return;
        var view = GetInterface();
        // The marks come off while the cells are still bound to these chefs; RefreshUserCookShow
        // below may bind them to others.
        foreach (var food in selectUserCookEntityList) view.SetSelectStatus(food, false);
        ChefLevelling.Feed(chef, selectUserCookEntityList);
        view.RefreshUserCookShow();
        view.SetSelectStageStatu(chef);
        view.RefreshNoChooseStatu(chef);
        // The list is read after Feed, so the marks follow whatever Feed left in it.
        view.RefreshSelectChefStatu(selectUserCookEntityList);
        selectChefLevelItem?.RefreshUI(chef);
    }

    public void OnClickOpenRecruitChef()
    {
        OnClickClose();
        // A lottery screen kept from an earlier click is shown again while alive; only a fresh
        // request is recorded.
        if (recruitChefObj is not null && EngineObject.IsAlive(recruitChefObj)) UIManager.Existing?.ShowView(recruitChefObj);
        else
        {
            ChefChooseViewControl.Open(ChefChooseViewControl.RecruitChefViewPath, v => recruitChefObj = v);
            GameRecord.NormalRecord(GameRecordDefine.ChefHire_Click_, ChefChooseViewControl.RecordFrom);
        }
    }

    public void OnClickOpenChefChoose()
    {
        if (chefChooseObj is not null && EngineObject.IsAlive(chefChooseObj)) UIManager.Existing?.ShowView(chefChooseObj);
        else
        {
            ChefChooseViewControl.Open(ChefChooseView.ViewPath, v => chefChooseObj = v);
            GameRecord.NormalRecord(GameRecordDefine.ChefHire_Click_, ChefChooseViewControl.RecordFrom);
        }
        OnClickClose();
    }

    public void OnClickChefDropDown(int value)
    {
        m_Sorter.Sort(value);
        var view = GetInterface();
        // Redrawing binds cells to chefs by position, so after a sort a cell may hold another
        // chef; the mask, food and levelling marks are set again below, and the selection itself
        // is unchanged.
        view.RefreshUserCookShow();
        view.RefreshNoChooseStatu(m_SelectCookEntity);
        view.RefreshSelectChefStatu(selectUserCookEntityList);
        view.SetSelectStageStatu(m_SelectCookEntity);
    }
}

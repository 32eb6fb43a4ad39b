using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>What the floor view's control asks of the floor view.</summary>
public interface IRestaurantView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void SetUpdItemClick(Action<int> updItemClick);
    void SetShowItemClick(Action<int> showItemClick);
    void SetUpdMenuClick(Action<int> updMenuClick);
    void SetSelectMenuClick(Action<int> selectMenuClick);
    void SetShowMenuClick(Action<int> showMenuClick);
    void SetSwitchViewShow(Action<int> onSwitchViewShow);
    void SetItemViewShow(List<ItemEntity> itemEntities, int defaultShowid);
    void SetItemInfoShow(ItemEntity itemEntity, UserItemEntity? userItemEntity);
    void SetMenuViewShow(List<MenuEntity> menuEntities, int defaultShowid);
    void SetMenuInfoShow(MenuEntity menuEntity, UserMenuEntity? userMenuEntity);
    void SetMenuInfoDely(MenuEntity menuEntity, UserMenuEntity? userMenuEntity);
    void SetMenuRect(MenuEntity? curMenuEntity, MenuEntity? lastMenuEntity);
    /// <summary>The dish shown in the dish panel, or none.</summary>
    MenuEntity? ShownMenu { get; }

    /// <summary>Redraws one dish's cell in the list, leaving the selection and the panel as they are.</summary>
    void RefreshMenuRow(MenuEntity menuEntity, UserMenuEntity? userMenuEntity);

    void SetMenuEffect(MenuEntity menuEntity, UserMenuEntity? userMenuEntity);
    void SetItemButtonEffect(ItemEntity itemEntity, UserItemEntity? userItemEntity);
    void ResetItemContentTrans();
    void ToggleTipView(bool isShow);
    void SwitchToggleShow(int value);
    void ToggleItemTipView(bool isShow);
}

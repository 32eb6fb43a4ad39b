using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Prop;

namespace Oz.Game.Backpack;

/// <summary>
/// The backpack's logic: fills the grid with the props the player owns, keeps the selection on
/// the same prop across refreshes and uses the selected prop. A buff prop flies to the buff bar
/// first and is used when its flight lands.
/// </summary>
public sealed class BackpackViewControl(IBackpackView view) : ViewBaseControl<IBackpackView>(view)
{
    /// <summary>The toast when a honey-coin prop is worth nothing yet.</summary>
    public const int CoinWorthNothingTextId = 7892;

    public readonly List<UserPropEntity> m_AllUserPorpEntities = new();
    public List<PropItemView> itemList = new();
    public PropItemView? nowSelItem;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        itemList = view.CreateItemList();
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Use", OnUseBtnClick);
        foreach (var slot in itemList) slot.AddBtnAction(OnItemClick);
    }

    public override void onViewControlEnable() => UpdateView();

    /// <summary>Fills the slots with the owned props in grid order and selects again the prop selected before, while it is still owned.</summary>
    public void UpdateView()
    {
        m_AllUserPorpEntities.Clear();
        m_AllUserPorpEntities.AddRange(UserPropDBModel.Instance.GetAllValid());
        m_AllUserPorpEntities.Sort(UserPorpEntityComparer.Instance);
        int remembered = nowSelItem is { isNull: false } ? nowSelItem.itemID : 0;
        foreach (var slot in itemList) slot.CleanInfo();
        nowSelItem = null;
        int shown = Math.Min(itemList.Count, m_AllUserPorpEntities.Count);
        for (int i = 0; i < shown; i++)
        {
            var slot = itemList[i];
            slot.SetUI(m_AllUserPorpEntities[i]);
            if (remembered != 0 && slot.itemID == remembered)
            {
                slot.SetSelect(true);
                nowSelItem = slot;
            }
        }
        GetInterface().SetInfo(nowSelItem);
    }

    /// <summary>After the view has shown the slot's detail: only the pressed slot is framed, also an empty one.</summary>
    public void OnItemClick(PropItemView slot)
    {
        foreach (var other in itemList) other.SetSelect(false);
        slot.SetSelect(true);
        nowSelItem = slot.isNull ? null : slot;
    }

    public void OnUseBtnClick()
    {
        if (nowSelItem is null)
        {
            OZDebug.Log("未选中物品");
            return;
        }
        // The prop pressed for: a slot chosen while a buff prop flies does not change what is spent.
        int propId = nowSelItem.itemID;
        var prop = PropDBModel.Instance.Get(propId);
        if (prop?.PropType == (int)PropType.Buff)
        {
            PropManager.Instance.PropUserAnim(propId, GetInterface().ItemInfoImagePos(), () => UseOne(propId, prop.PropType));
            return;
        }
        UseOne(propId, prop?.PropType ?? -1);
    }

    private void UseOne(int propId, int propType)
    {
        bool used = PropManager.Instance.UseProp(propId, 1);
        if (used) GameRecord.NormalRecord(GameRecordDefine.ItemUse_, propId);
        else if (propType == (int)PropType.PropCoin) ToastManager.Instance.ShowToast(LanguageMgr.Instance.GetText(CoinWorthNothingTextId));
        UpdateView();
    }

    public void CloseView() => UIManager.Instance.CloseView(GetInterface().GetView());
}

using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// Buy a furniture item on a floor ("floor|item"); done when that item is bought on that floor,
/// or at load when the world has the item on any floor.
/// </summary>
public sealed class UnlockRestaurantItemTaskHandler : UnlockTaskHandler
{
    public int targetItemId;

    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockRestaurantItem;

    public override string TaskDesc
    {
        get
        {
            if (m_TaskTypeEntity is null) return "";
            string item = ItemDBModel.Instance.Get(targetItemId) is { } row ? LanguageMgr.Instance.GetText(row.NameId) : "";
            return LanguageMgr.Instance.GetText(m_TaskTypeEntity.DescId, LanguageMgr.Instance.GetLayerTxt(targetLayer), item);
        }
    }

    protected override void ReadParams() => (targetLayer, targetItemId) = ParsePair(m_TaskEntity!.TaskParams);

    protected override bool IsDoneAtLoad() => UserItemDBModel.Instance.GetByItemId(WorldId, targetItemId) is not null;

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Unlock_New_Item_Succeed_Msg, m =>
        {
            if (!Receive(m)) return;
            if (UserRestaurantDBModel.Instance.Get(m.arg1) is { } floor && floor.LayerNum == targetLayer
                && UserItemDBModel.Instance.Get(m.arg2) is { } item && item.ItemId == targetItemId) Complete();
        });
}

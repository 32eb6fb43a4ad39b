using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>Open a restaurant floor; done when that floor finishes unlocking, or at load when the world has it open.</summary>
public sealed class UnlockRestaurantTaskHandler : UnlockTaskHandler
{
    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockRestaurant;

    protected override bool IsDoneAtLoad()
    {
        foreach (var floor in UserRestaurantDBModel.Instance.GetAllByWorldId(WorldId))
        {
            if (floor.CurState == 0 && floor.LayerNum == targetLayer) return true;
        }
        return false;
    }

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Unlock_New_Restaurant_Succeed_Msg, m =>
        {
            if (!Receive(m)) return;
            if (UserRestaurantDBModel.Instance.Get(m.arg1) is { } floor && floor.LayerNum == targetLayer) Complete();
        });
}

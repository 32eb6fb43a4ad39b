using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>Unlock the honeycomb of a layer; done when a honeycomb of that layer finishes unlocking, or at load when the world has one.</summary>
public sealed class UnlockHoenycombTaskHandler : UnlockTaskHandler
{
    public override int TaskType => (int)Oz.Game.Task.TaskType.UnlockHoenycomb;

    protected override bool IsDoneAtLoad() => UserHoneycombDBModel.Instance.GetAllByLayerNum(WorldId, targetLayer) is not null;

    public override void BindHandlers(MessageHandlerList handlers) =>
        handlers.Add(GameMessageDefine.Unlock_New_Honeycomb_Succeed_Msg, m =>
        {
            if (!Receive(m)) return;
            if (UserHoneycombDBModel.Instance.Get(m.arg1) is { } row && row.LayerNum == targetLayer) Complete();
        });
}

using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Upgrade the garden a number of times: bed yield and new flowers; the farmer bee's work time shares the yield message, so it counts too.</summary>
public sealed class AccUpgradeGardenNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Upgrade_FlowerNursery_FlowerYield_Msg, GameMessageDefine.Upgrade_FlowerNursery_FlowerNum_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccUpgradeGardenNum;

    protected override int[] CountedMessages => s_Counted;
}

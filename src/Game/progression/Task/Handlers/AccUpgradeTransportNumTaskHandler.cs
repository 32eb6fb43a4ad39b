using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Upgrade the transport house a number of times: yield, bees and tool.</summary>
public sealed class AccUpgradeTransportNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Upgrade_Transport_BeeCollectYield_Msg, GameMessageDefine.Upgrade_Transport_CollectBeeNum_Msg, GameMessageDefine.Upgrade_Transport_CollectBeeTool_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccUpgradeTransportNum;

    protected override int[] CountedMessages => s_Counted;
}

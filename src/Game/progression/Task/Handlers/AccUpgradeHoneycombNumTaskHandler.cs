using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Upgrade honeycombs a number of times: holes, hole yield, carry bees and carry tools.</summary>
public sealed class AccUpgradeHoneycombNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Upgrade_Homeycomb_HoneyHoleNum_Msg, GameMessageDefine.Upgrade_Homeycomb_HoneyHoleYield_Msg, GameMessageDefine.Upgrade_Homeycomb_CarryBeeNum_Msg, GameMessageDefine.Upgrade_Homeycomb_CarryTool_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccUpgradeHoneycombNum;

    protected override int[] CountedMessages => s_Counted;
}

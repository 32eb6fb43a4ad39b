using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Upgrade stir stations a number of times: pot, honey per stir and tool.</summary>
public sealed class AccUpgradeStirNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Upgrade_Homeycomb_HoneyPotYield_Msg, GameMessageDefine.Upgrade_Homeycomb_OnceGetHoney_Msg, GameMessageDefine.Upgrade_Homeycomb_HoneyPotTool_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccUpgradeStirNum;

    protected override int[] CountedMessages => s_Counted;
}

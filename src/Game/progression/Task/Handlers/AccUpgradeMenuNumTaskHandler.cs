/*
 * Supplies the single message, a successful dish level-up, that the base class binds and counts as
 * one step each time.
 */
using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Upgrade dishes a number of times.</summary>
public sealed class AccUpgradeMenuNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Upgrade_Menu_LevelUp_Succeed_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccUpgradeMenuNum;

    protected override int[] CountedMessages => s_Counted;
}

/*
 * Each dinner message adds one to the inherited count, as Step is left at 1, until the target
 * completes the task.
 */
using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Serve a number of customers.</summary>
public sealed class AccReceptCustomerNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Once_Customer_Have_Dinner_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccReceptCustomerNum;

    protected override int[] CountedMessages => s_Counted;
}

using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Collect the queen's tips a number of times.</summary>
public sealed class AccGetTipNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Get_Once_Tip_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccGetTipNum;

    protected override int[] CountedMessages => s_Counted;
}

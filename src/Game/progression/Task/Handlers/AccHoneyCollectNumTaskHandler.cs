using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>Gather an amount of honey: each gather counts the honey it brought.</summary>
public sealed class AccHoneyCollectNumTaskHandler : AccTaskHandler
{
    private static readonly int[] s_Counted = [GameMessageDefine.Homeycomb_Collect_Honey_Msg];

    public override int TaskType => (int)Oz.Game.Task.TaskType.AccHoneyCollectNum;

    protected override int[] CountedMessages => s_Counted;

    protected override int Step(Message message) => message.arg2;
}

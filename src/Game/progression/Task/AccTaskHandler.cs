using Oz.Core.Message;

namespace Oz.Game.Task;

/// <summary>
/// The counting tasks: each counted message adds its step; the task is done when the count
/// reaches the target, and the value then stays at the target.
/// </summary>
public abstract class AccTaskHandler : CountTaskHandler
{
    /// <summary>The messages this kind counts.</summary>
    protected abstract int[] CountedMessages { get; }

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        if (!IsComplete && curNum >= targetNum) Complete();
    }

    public override void BindHandlers(MessageHandlerList handlers)
    {
        foreach (int what in CountedMessages) handlers.Add(what, OnCounted);
    }

    private void OnCounted(Message message)
    {
        if (!Receive(message)) return;
        int step = Step(message);
        if (step == 0) return;
        Count(step);
    }

    /// <summary>How much one message counts; 1 unless the kind says otherwise.</summary>
    protected virtual int Step(Message message) => 1;

    // Widened, so a huge step cannot wrap the count round.
    public void Count(int step)
    {
        curNum = (int)Math.Clamp((long)curNum + step, int.MinValue, int.MaxValue);
        Advance(ref curNum, targetNum);
    }
}

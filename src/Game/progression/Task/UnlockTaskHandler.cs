using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>
/// The unlock tasks (a honeycomb layer, a floor, a furniture item): the value is "0" until the
/// thing exists, then "1"; the target is 1.
/// </summary>
public abstract class UnlockTaskHandler : AbstractTaskHandler
{
    /// <summary>The layer or floor number the task names.</summary>
    public int targetLayer;

    public override int TargetTaskValue => 1;

    /// <summary>The description with "{0}" = the layer or floor as an ordinal.</summary>
    public override string TaskDesc =>
        m_TaskTypeEntity is null ? "" : LanguageMgr.Instance.GetText(m_TaskTypeEntity.DescId, LanguageMgr.Instance.GetLayerTxt(targetLayer));

    public override void InitTaskHandler(TaskInfo taskInfo)
    {
        base.InitTaskHandler(taskInfo);
        ReadParams();
        if (IsComplete) return;
        taskInfo.TaksValue = "0";
        if (IsDoneAtLoad()) Complete();
    }

    /// <summary>Reads the task's parameters into the handler's fields: the layer or floor number, unless the kind says otherwise.</summary>
    protected virtual void ReadParams() => targetLayer = ParseInt(m_TaskEntity!.TaskParams);

    /// <summary>Whether the world already has what the task asks for.</summary>
    protected abstract bool IsDoneAtLoad();

    public override int CurTaskValue => ParseInt(m_TaskInfo?.TaksValue);

    public void Complete() => MarkDone("1");
}

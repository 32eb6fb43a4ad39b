using System.Globalization;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Task;

/// <summary>
/// Runs one open task: listens on the bus for the messages that advance it, keeps its progress in
/// the task's save record and reports progress and completion through the two callbacks. A done
/// task ignores every message, so a claimed task's handler may stay bound until the game ends.
/// </summary>
public abstract class AbstractTaskHandler : IBindable, IDisposable
{
    /// <summary>The handler reported progress (task id).</summary>
    public Action<int>? OnUpdateTask;
    /// <summary>The handler completed its task (task id).</summary>
    public Action<int>? OnCompleteTask;
    public TaskEntity? m_TaskEntity;
    /// <summary>The progress record, the same object the save row holds.</summary>
    public TaskInfo? m_TaskInfo;
    public TaskTypeEntity? m_TaskTypeEntity;
    public int m_BindId;
    public bool bindValid = true;

    public virtual bool isBindValid() => bindValid;

    /// <summary>The handler's task type number.</summary>
    public abstract int TaskType { get; }

    /// <summary>The type's description text with "{0}" = the task's parameters.</summary>
    public virtual string TaskDesc => m_TaskTypeEntity is null ? "" : LanguageMgr.Instance.GetText(m_TaskTypeEntity.DescId, m_TaskEntity?.TaskParams);

    public virtual int CurTaskValue => ParseInt(m_TaskInfo?.TaksValue);

    public virtual int TargetTaskValue => ParseInt(m_TaskEntity?.TaskParams);

    public bool IsComplete => m_TaskInfo?.TaskStatu == 1;

    /// <summary>The world of the task row; the world's rows are what the handler looks at.</summary>
    protected int WorldId => m_TaskEntity?.WorldId ?? 1;

    /// <summary>
    /// Keeps the record, takes its task row and its type row and binds to the bus unless the task
    /// is done. A missing row throws: that task cannot run.
    /// </summary>
    public virtual void InitTaskHandler(TaskInfo taskInfo)
    {
        m_TaskInfo = taskInfo;
        m_TaskEntity = TaskDBModel.Instance.Get(taskInfo.TaskId)
            ?? throw new InvalidDataException($"task {taskInfo.TaskId} has no row in Task");
        m_TaskTypeEntity = TaskTypeDBModel.Instance.Get(TaskType)
            ?? throw new InvalidDataException($"task type {TaskType} has no row in TaskType");
        if (!IsComplete && GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(this);
    }

    public virtual void Dispose()
    {
        if (m_BindId != 0 && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindId = 0;
        OnUpdateTask = null;
        m_TaskEntity = null;
    }

    public void isBind(bool valid) => bindValid = valid;

    public abstract void BindHandlers(MessageHandlerList handlers);

    /// <summary>Logs the message; true when the task still counts it.</summary>
    protected bool Receive(Message message)
    {
        Log.Info("收到消息 " + message.what);
        return m_TaskInfo is not null && !IsComplete;
    }

    /// <summary>The task is done: status 1, the value <paramref name="value"/>, then the completion report.</summary>
    protected void MarkDone(string value)
    {
        m_TaskInfo!.TaskStatu = 1;
        m_TaskInfo.TaksValue = value;
        OnCompleteTask?.Invoke(m_TaskInfo.TaskId);
    }

    /// <summary>
    /// A new count: at or past the target the task is done with the target as its value; below it
    /// the count becomes the value and progress is reported. The count is kept before the report,
    /// so whoever the report reaches reads the new value.
    /// </summary>
    protected void Advance(ref int count, int target)
    {
        if (count >= target)
        {
            count = target;
            MarkDone(Text(target));
            return;
        }
        m_TaskInfo!.TaksValue = Text(count);
        OnUpdateTask?.Invoke(m_TaskInfo.TaskId);
    }

    /// <summary>A whole number of a cell; 0 for an empty or unreadable one.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The two numbers of a "first|second" parameter; 0 for a missing or unreadable one.</summary>
    public static (int First, int Second) ParsePair(string? text)
    {
        if (string.IsNullOrEmpty(text)) return (0, 0);
        int bar = text.IndexOf('|');
        if (bar < 0) return (ParseInt(text), 0);
        return (ParseInt(text[..bar]), ParseInt(text[(bar + 1)..]));
    }
}

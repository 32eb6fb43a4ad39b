using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.Task;

/// <summary>What the task list's control asks of its view.</summary>
public interface ITaskView : IViewBase
{
    /// <summary>Fills the rows with the open tasks of <paramref name="row"/> in map order and shows the claimed count.</summary>
    void SetTaskView(UserTaskEntity? row);

    /// <summary>The callback of every row's claim button: the row's task and the world position of its reward text.</summary>
    void OnClickTask(Action<TaskInfo, Vector3> onClick);

    /// <summary>Binds "Close" to <paramref name="action"/>; any other name binds nothing and is logged.</summary>
    void ButtonAddAction(string name, Action action);
}

/*
 * Fills a fixed set of row objects from the task save row and never creates rows itself. On awake
 * the view looks up its nodes, collects and initialises the row components, then hands itself to a
 * TaskViewControl. That control registers the close and row-click actions and calls SetTaskView
 * when it is enabled and on task messages. Each lookup may come back null, so every use is guarded
 * and a missing node only drops its part of the display.
 */
using Oz.Game.Assets;
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Task;

/// <summary>
/// The task list: a fixed set of rows in the scroll content "AnimGo/ScrollView/Viewport/Content",
/// one per open task (the others hidden), the claimed count against all tasks
/// "AnimGo/ScrollView/Icon_Bg/Txt_TaskFinish" and the close button "AnimGo/Btn_Close".
/// </summary>
public sealed class TaskView : ViewBase<ITaskView>, ITaskView
{
    public const string ViewPath = GameBundles.TaskView;

    [DontSerialize] public Text? Txt_TaskFinish;
    [DontSerialize] public Text? Txt_QueueDes;
    [DontSerialize] public Button? Btn_Close;
    [DontSerialize] public Transform? contentTrans;
    [DontSerialize] public readonly List<TaskInfoView> taskInfoViewList = new();
    [DontSerialize] public Action<TaskInfo, Vector3>? onClickTask;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Txt_TaskFinish = Transform.Find("AnimGo/ScrollView/Icon_Bg/Txt_TaskFinish")?.SceneObject.GetComponent<Text>();
        Txt_QueueDes = Transform.Find("AnimGo/ScrollView/Icon_Bg/Txt_Desc")?.SceneObject.GetComponent<Text>();
        Btn_Close = Transform.Find("AnimGo/Btn_Close")?.SceneObject.GetComponent<Button>();
        contentTrans = Transform.Find("AnimGo/ScrollView/Viewport/Content");
        // The list outlives a single awake, so it is emptied first; a repeated awake would
        // otherwise add each row twice.
        taskInfoViewList.Clear();
        if (contentTrans is not null)
        {
            for (int i = 0; i < contentTrans.ChildCount; i++)
            {
                // Children without a TaskInfoView are skipped, so an index in this list need not
                // match the child index SetTaskView uses.
                if (contentTrans.GetChild(i).SceneObject.GetComponent<TaskInfoView>() is { } row) taskInfoViewList.Add(row);
            }
        }
        foreach (var row in taskInfoViewList) row.InitView();
        // Comes last because the control calls back into the view, which needs the button and rows
        // found above.
        SetViewControl(new TaskViewControl(this));
    }

    protected override void onViewStart()
    {
        base.onViewStart();
        if (Txt_QueueDes is not null) Txt_QueueDes.Value = LanguageMgr.Instance.GetText(LanguageDefine.Task_Desc);
    }

    public void ButtonAddAction(string name, Action action)
    {
        switch (name)
        {
            case "Close":
                Btn_Close?.OnClick.AddListener(action);
                break;
            default:
                ScreenButtons.Unknown(name, action);
                break;
        }
    }

    public void OnClickTask(Action<TaskInfo, Vector3> onClick) => onClickTask = onClick;

    public void SetTaskView(UserTaskEntity? row)
    {
        int shown = 0;
        if (contentTrans is not null)
        {
            int count = row?.ExecTaskEntityDic.Count ?? 0;
            int childCount = contentTrans.ChildCount;
            for (int i = 0; i < childCount; i++)
            {
                // Hides only the surplus: with 5 children and 3 tasks, children 3 and 4 go dark. A
                // null row gives count 0 and hides them all.
                if (i >= count) contentTrans.GetChild(i).SceneObject.SetActive(false);
            }
            if (row is not null)
            {
                foreach (var info in row.ExecTaskEntityDic.Values)
                {
                    // Tasks beyond the last child are not shown, since GetChild must stay below
                    // childCount.
                    if (shown >= childCount) break;
                    var child = contentTrans.GetChild(shown).SceneObject;
                    child.SetActive(true);
                    child.GetComponent<TaskInfoView>()?.SetUI(info);
                    shown++;
                }
            }
        }
        // Rows receive the click handler only here, so one set through OnClickTask takes effect at
        // the next fill.
        foreach (var view in taskInfoViewList) view.onTaskCLick = onClickTask;
        if (Txt_TaskFinish is not null) Txt_TaskFinish.Value = FinishText(row?.CompleteTaskList.Count ?? 0, TaskDBModel.Instance.GetAll().Count);
    }

    /// <summary>
    /// No count can be -1, so the first call always builds the text.
    /// </summary>
    private int m_ShownClaimed = -1, m_ShownAll = -1;
    private string m_FinishText = "";

    // Kept from the last fill, so refilling with the same counts makes no new text.
    private string FinishText(int claimed, int all)
    {
        if (claimed != m_ShownClaimed || all != m_ShownAll)
        {
            (m_ShownClaimed, m_ShownAll) = (claimed, all);
            m_FinishText = claimed.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
        }
        return m_FinishText;
    }
}

/*
 * Draws one task row and passes its claim click on. SetUI is the entry point and may be called
 * again with another task: it runs InitView, keeps the record in m_TaksEntity, then fills the
 * widgets from the table rows, the record and the task's handler in TaskSystem. The task and
 * ticket icons arrive through callbacks that check m_TaksEntity first. A click does nothing until
 * both a record and onTaskCLick are set.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Task;

/// <summary>
/// One row of the task list: the task's icon, name, description, progress bar and reward, the
/// finish mark and badge of a done task, and the claim button.
/// </summary>
public sealed class TaskInfoView : Component
{
    public const string TicketIconPath = GameBundles.TicketIcon;
    public const string TicketIconName = "choujiangquan";

    [DontSerialize] public SceneObject? Icon_Finish;
    [DontSerialize] public Image? Icon_Task;
    [DontSerialize] public Text? Txt_TaskName;
    [DontSerialize] public Text? Txt_TaskDescrible;
    [DontSerialize] public Text? Txt_Reward;
    [DontSerialize] public TipItemView? tipItemView;
    [DontSerialize] public Text? Txt_SliderTask;
    [DontSerialize] public Image? Img_SliderText;
    [DontSerialize] public Image? Icon_Reward;
    [DontSerialize] public Button? Btn_Finish;

    /// <summary>The task the row shows.</summary>
    [DontSerialize] public TaskInfo? m_TaksEntity;
    [DontSerialize] public Action<TaskInfo, Vector3>? onTaskCLick;

    private bool m_Found;

    /// <summary>Finds the row's widgets (once) and binds the claim button.</summary>
    public void InitView()
    {
        // SetUI calls this on each refresh; without the flag every refresh would add another click
        // listener, and one click would then fire several claims.
        if (m_Found) return;
        m_Found = true;
        Icon_Finish = SceneObject.Find("Icon_Finish");
        Icon_Task = Find<Image>("Bg/Icon_Task");
        Txt_TaskName = Find<Text>("Txt_TaskName");
        Txt_TaskDescrible = Find<Text>("Txt_TaskDescrible");
        Txt_Reward = Find<Text>("Txt_Reward");
        tipItemView = Find<TipItemView>("TipItem");
        tipItemView?.InitAwake();
        Txt_SliderTask = Find<Text>("Slider_Task/Text");
        Img_SliderText = Find<Image>("Slider_Task/Slider");
        Icon_Reward = Find<Image>("Icon_Reward");
        Btn_Finish = Find<Button>("Btn_Finish");
        Btn_Finish?.OnClick.AddListener(OnClickFinish);
    }

    /// <summary>
    /// Gives null when the path does not exist, which is why the widgets are null-checked wherever
    /// they are used.
    /// </summary>
    private T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    private void OnClickFinish()
    {
        if (onTaskCLick is null || m_TaksEntity is null) return;
        // Clicks on a running task are passed on too; TaskSystem.UpdateTask is what turns away a
        // status of 0. The row's own position stands in when there is no reward text.
        onTaskCLick(m_TaksEntity, Txt_Reward?.Transform.Position ?? Transform.Position);
    }

    /// <summary>Shows <paramref name="taskInfo"/>.</summary>
    public void SetUI(TaskInfo taskInfo)
    {
        InitView();
        m_TaksEntity = taskInfo;
        var task = TaskDBModel.Instance.Get(taskInfo.TaskId);
        var type = task is null ? null : TaskTypeDBModel.Instance.Get(task.TaskType);
        bool done = taskInfo.TaskStatu != 0;
        Icon_Finish?.SetActive(done);
        tipItemView?.SetTip(done);
        if (Btn_Finish is not null && Btn_Finish.TargetGraphic is Image image)
            image.Sprite = done ? Btn_Finish.SpriteState.PressedSprite : Btn_Finish.SpriteState.DisabledSprite;

        var system = TaskSystem.Instance;
        if (Txt_TaskDescrible is not null) Txt_TaskDescrible.Value = system?.GetTaskDesc(taskInfo.TaskId) ?? "";
        if (Txt_TaskName is not null) Txt_TaskName.Value = type is null ? "" : LanguageMgr.Instance.GetText(type.NameId);

        if (task is not null) SetReward(task, taskInfo);

        // Progress comes from the task's handler, not from the record; with no system or no
        // handler for the id, both numbers are 0.
        int cur = system?.GetTaskCurValue(taskInfo.TaskId) ?? 0;
        int target = system?.GetTaskTargetValue(taskInfo.TaskId) ?? 0;
        if (Txt_SliderTask is not null) Txt_SliderTask.Value = cur.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        // Equal numbers give a full bar without dividing, which also covers 0/0. Otherwise the
        // cast keeps the fraction: 3 of 12 fills 0.25, where integer division would give 0.
        if (Img_SliderText is not null) Img_SliderText.FillAmount = cur == target ? 1f : (float)cur / target;

        if (Icon_Task is not null && type?.IconPath is { } icon)
        {
            int shown = taskInfo.TaskId;
            SpriteMgr.LoadTaskSprite(icon, sprite =>
            {
                // The row may show another task by the time the sprite arrives, so a late sprite
                // for the earlier task is dropped.
                if (sprite is not null && m_TaksEntity?.TaskId == shown && !Icon_Task.IsDestroyed) Icon_Task.Sprite = sprite;
            });
        }
    }

    /// <summary>The reward's amount and icon by its type.</summary>
    private void SetReward(TaskEntity task, TaskInfo taskInfo)
    {
        string amount;
        switch (task.RewardType)
        {
            case TaskSystem.RewardHoneyCoin:
                amount = new IdleNum(task.RewardParamStr).ToString();
                SetHejiIcon(SpriteIconType.HoneyCoinLight);
                break;
            case TaskSystem.RewardHoneyJelly:
                amount = task.RewardParamStr ?? "";
                SetHejiIcon(SpriteIconType.HoneyJellyLight);
                break;
            case TaskSystem.RewardOfflineMinutes:
                // The same product TryPayReward credits: a recorded 50 per minute for 30 minutes
                // shows 1500. An unreadable minute count shows as 0 here, while the claim itself
                // is refused.
                amount = (new IdleNum(taskInfo.TaksPamra) * AbstractTaskHandler.ParseInt(task.RewardParamStr)).ToString();
                SetHejiIcon(SpriteIconType.HoneyCoinLight);
                break;
            // Any other type is paid in chef tickets by TryPayReward, so the plain number goes
            // with the ticket icon.
            default:
                amount = task.RewardParamStr ?? "";
                int shown = taskInfo.TaskId;
                SpriteMgr.LoadSprite(TicketIconPath, TicketIconName, sprite =>
                {
                    if (sprite is not null && m_TaksEntity?.TaskId == shown && Icon_Reward is { IsDestroyed: false }) Icon_Reward.Sprite = sprite;
                });
                break;
        }
        if (Txt_Reward is not null) Txt_Reward.Value = amount;
    }

    private void SetHejiIcon(SpriteIconType icon)
    {
        if (Icon_Reward is not null) Icon_Reward.Sprite = SpriteMgr.LoadHejiSprite(EnumTools.GetEnumLable(icon));
    }
}

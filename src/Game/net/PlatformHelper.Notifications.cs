using Oz.Core.Debug;
using Oz.Tools;

namespace Oz.Game.Network;

/// <summary>The reminders: at every pause the scheduled notifications are replaced by a fresh plan.</summary>
public sealed partial class PlatformHelper
{
    /// <summary>What the reminders are planned from; the save tables unless replaced.</summary>
    public IReminderSource Reminders = SaveTableReminderSource.Instance;

    private readonly List<NotificationInfo> m_Planned = new();
    private readonly List<ReminderWait> m_Waits = new();

    /// <summary>The absolute difference of the two times in whole minutes, truncated.</summary>
    public static int GetSubHours(DateTime startTimer, DateTime endTimer) => (int)Math.Abs((endTimer - startTimer).TotalMinutes);

    public override void OnApplicationPause(bool paused)
    {
        // Nothing is done on resume: the schedule stays until the next pause replaces it.
        if (paused) applicationQuit();
    }

    /// <summary>
    /// Cancels every scheduled notification and schedules the reminders planned for now. A
    /// planning step that fails is reported as an exception record "notification:"; what was
    /// planned before it is still scheduled.
    /// </summary>
    public void applicationQuit()
    {
        OZDebug.Log("applicationQuit: the local notifications are planned anew");
        var notifications = NotificationMain.getInst();
        notifications?.clearAllNotifications();
        var planned = m_Planned;
        planned.Clear();
        try
        {
            ReminderPlanner.Plan(DateTimeTool.GetNowRealLocalTime(), DateTimeTool.GetNowRealTimeStamp(), Reminders, planned, m_Waits);
        }
        catch (Exception e)
        {
            OZDebug.Exception("notification:", e.ToString());
            GameRecord.SendException("notification:", e.StackTrace ?? "");
        }
        if (notifications is null)
        {
            OZDebug.Warning("applicationQuit: no notification service, nothing is scheduled");
            planned.Clear();
            return;
        }
        for (int i = 0; i < planned.Count; i++)
            notifications.SendNotification(planned[i].title, planned[i].msg, planned[i].dataTime, null, false, "", "", "");
        planned.Clear();
    }
}

using System.Collections;
using System.Globalization;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Tools;
using Pollvio.Engine;
using EngineLogType = Pollvio.Engine.LogType;

namespace Oz.Game.Network;

/// <summary>
/// The game's side of the local-notification scheduler on the same object: declares the three
/// channels, schedules single notifications and logs what the scheduler reports. Lives on the
/// main object, so it survives scene changes.
/// </summary>
public sealed class NotificationMain : Component
{
    public const string ChannelId = "game_channel0";
    public const string ReminderChannelId = "reminder_channel1";
    public const string NewsChannelId = "news_channel2";

    /// <summary>The channels, in the order they are declared.</summary>
    public static readonly NotificationChannel[] Channels =
    [
        Channel(ChannelId, "Default Game Channel", "Generic notifications"),
        Channel(NewsChannelId, "News Channel", "News feed notifications"),
        Channel(ReminderChannelId, "Reminder Channel", "Reminder notifications"),
    ];

    private static readonly PerWorld<NotificationMain> s_Inst = new();

    /// <summary>The instance of the current world, if it has one.</summary>
    public static NotificationMain? inst => s_Inst.Value;

    /// <summary>The scheduler on this object; null when there is none.</summary>
    public NotificationScheduler? manager;

    /// <summary>Set after scheduling and after a delivery.</summary>
    public bool updatePendingNotifications;

    /// <summary>Raised when a notification is clicked; the desktop reports no clicks.</summary>
    public event Action<string>? ClickNotificationTest
    {
        add { }
        remove { }
    }

    public static NotificationMain? getInst() => inst;

    public override void Awake()
    {
        s_Inst.Value = this;
        manager = GetComponent<NotificationScheduler>();
        if (manager is null) return;
        manager.UtcNow = DateTimeTool.GetNowRealTimeStamp;
        manager.Logger = WriteLog;
        manager.OnNotificationReceived += OnDelivered;
        manager.OnNotificationExpired += OnExpired;
        manager.OnNotificationClicked += OnClicked;
        manager.Initialize(Channels);
    }

    public override void OnDestroy()
    {
        if (manager is not null)
        {
            manager.OnNotificationReceived -= OnDelivered;
            manager.OnNotificationExpired -= OnExpired;
            manager.OnNotificationClicked -= OnClicked;
        }
        if (ReferenceEquals(s_Inst.Value, this)) s_Inst.Value = null;
    }

    /// <summary>
    /// Schedules one notification at <paramref name="deliveryTime"/> (local time) on
    /// <paramref name="channelId"/>, or "game_channel0" when that is empty.
    /// </summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        string channelId = "", string smallIcon = "", string largeIcon = "")
    {
        if (manager is null) return;
        var notification = manager.CreateNotification();
        notification.Title = title;
        notification.Body = body;
        notification.Channel = string.IsNullOrEmpty(channelId) ? ChannelId : channelId;
        notification.DeliveryTime = DateTimeTool.LocalToTimeStamp(deliveryTime);
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber is { } badge) notification.Badge = badge;
        notification.Reschedule = reschedule;
        int id = manager.Schedule(notification);
        if (id < 0) return;
        updatePendingNotifications = true;
        QueueEvent("Queued event with ID \"" + id.ToString(CultureInfo.InvariantCulture) + "\" at time "
            + deliveryTime.ToString("HH:mm", CultureInfo.InvariantCulture));
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public void clearAllNotifications() => manager?.CancelAll();

    /// <summary>Sets <see cref="updatePendingNotifications"/> one frame later.</summary>
    public IEnumerator UpdatePendingNotificationsNextFrame()
    {
        yield return null;
        updatePendingNotifications = true;
    }

    private void OnDelivered(ScheduledNotification notification)
    {
        if (IsActiveAndEnabled) StartRoutine(LogDelivered(notification.Id));
        else LogDeliveredNow(notification.Id);
    }

    private IEnumerator LogDelivered(int id)
    {
        yield return null;
        LogDeliveredNow(id);
    }

    private void LogDeliveredNow(int id)
    {
        updatePendingNotifications = true;
        QueueEvent("Notification with ID \"" + id.ToString(CultureInfo.InvariantCulture) + "\" shown in foreground.");
    }

    private static void OnExpired(ScheduledNotification notification) =>
        QueueEvent("Notification with title \"" + notification.Title + "\" expired and was not displayed.");

    private static void OnClicked(ScheduledNotification notification) => OZDebug.Log(">>>>>>>>>>>>>>>>>clickNotification");

    private static void QueueEvent(string eventText) => OZDebug.Log("Queueing event with text \"" + eventText + "\"");

    private static void WriteLog(EngineLogType type, string text)
    {
        switch (type)
        {
            case EngineLogType.Error:
                OZDebug.Error(text);
                break;
            case EngineLogType.Warning:
                OZDebug.Warning(text);
                break;
            default:
                OZDebug.Log(text);
                break;
        }
    }

    private static NotificationChannel Channel(string id, string name, string description) => new(id, name, description)
    {
        CanShowBadge = true,
        EnableLights = false,
        EnableVibration = true,
        CanBypassDoNotDisturb = false,
        Style = NotificationStyle.Popup,
        LockScreenVisibility = NotificationVisibility.Public,
    };
}

namespace Pollvio.Engine;

/// <summary>One local notification: what it says, on which channel and when (UTC Unix seconds).</summary>
public sealed class ScheduledNotification
{
    /// <summary>Given by the scheduler when the notification is scheduled; 0 before.</summary>
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    /// <summary>The channel (group) it belongs to.</summary>
    public string Channel { get; set; } = "";
    /// <summary>When it is due, in whole UTC Unix seconds.</summary>
    public long DeliveryTime { get; set; }
    /// <summary>Stored, not shown: the desktop has no badges.</summary>
    public int? Badge { get; set; }
    /// <summary>Stored, not shown: the desktop shows no icons.</summary>
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
    /// <summary>Stored; a desktop has no restart of the device to survive.</summary>
    public bool Reschedule { get; set; }

    public ScheduledNotification Copy() => (ScheduledNotification)MemberwiseClone();

    public override string ToString() => $"#{Id} \"{Title}\" at {DeliveryTime}";
}

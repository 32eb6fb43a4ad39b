namespace Pollvio.Engine;

/// <summary>How strongly a channel's notifications present themselves, weakest first.</summary>
public enum NotificationStyle { None, NoSound, Default, Popup }

/// <summary>What a locked screen shows of a channel's notifications.</summary>
public enum NotificationVisibility { Public, Private, Secret }

/// <summary>
/// A notification channel as the game declares it. The desktop keeps the settings but shows
/// every notification the same way; badges, lights and vibration have nothing to act on.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public bool CanShowBadge { get; init; } = true;
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; } = true;
    public bool CanBypassDoNotDisturb { get; init; }
    public NotificationStyle Style { get; init; } = NotificationStyle.Default;
    public NotificationVisibility LockScreenVisibility { get; init; } = NotificationVisibility.Public;
}

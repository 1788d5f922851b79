namespace Velmora.Engine.Services;

/// <summary>
/// Local notifications: channels, notifications scheduled for a fire time, their status by id,
/// and the notifications the service delivers while the game runs.
/// </summary>
public interface INotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification for its fire time; the id names it from then on.</summary>
    int SendNotification(GameNotification notification, string channelId);

    /// <summary>Replaces the notification with that id by the new one.</summary>
    void UpdateScheduledNotification(int id, GameNotification notification, string channelId);

    /// <summary>Withdraws the notification, whether still scheduled or already shown.</summary>
    void CancelNotification(int id);

    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Raised on the main thread for each notification delivered while the game runs.</summary>
    event Action<ReceivedNotification>? NotificationReceived;

    /// <summary>The notification whose action the player last clicked to come to the game, or null.</summary>
    ReceivedNotification? GetLastNotificationIntent();
}

public enum NotificationStatus
{
    Unavailable = -1,
    /// <summary>Never issued, or cancelled.</summary>
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

/// <summary>A notification channel; a plain value, zero where not set.</summary>
public struct NotificationChannel
{
    public string Id;
    public string Name;
    public string Description;
    public NotificationImportance Importance;
    public bool CanBypassDnd;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public int LockScreenVisibility;
    public long[]? VibrationPattern;
}

/// <summary>What a notification shows and when: a title, a text, two icons by resource name, a fire time.</summary>
public sealed class GameNotification
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public string SmallIcon { get; set; } = "";
    public string LargeIcon { get; set; } = "";
    public DateTimeOffset FireTime { get; set; }
}

/// <summary>A notification as the service hands it back: its id, its channel and what it shows.</summary>
public sealed record ReceivedNotification(int Id, string ChannelId, GameNotification Notification);

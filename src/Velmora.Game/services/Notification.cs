using System.Globalization;
using System.Runtime.CompilerServices;
using Velmora.Engine;
using Velmora.Engine.Services;

namespace Velmora.Game.Services;

/// <summary>
/// Keeps one reminder to play scheduled: a first one 12 hours ahead at start, then on every pause
/// and resume, by the tracked reminder's status, a reminder due at once, a cancel, or a follow-up
/// 6 hours ahead.
/// </summary>
public sealed class Notification : Behaviour
{
    public const string ChannelId = "default_channel";
    public const string SmallIcon = "app_icon_small";
    public const string LargeIcon = "app_icon_large";

    public NotificationChannel defaultNotificationChannel;
    private int identifier;

    // One stateless handler for the whole run of the app, handed to the service on every start.
    // A run is a runtime: the handler writes to that runtime's log.
    private static readonly ConditionalWeakTable<Runtime, Action<ReceivedNotification>> receivedHandler = new();

    internal int Identifier => identifier;

    protected override void Start()
    {
        defaultNotificationChannel = new NotificationChannel
        {
            Id = ChannelId,
            Name = "Default Channel",
            Importance = NotificationImportance.Default,
            Description = "For Generic notifications",
        };
        Notifications.RegisterChannel(defaultNotificationChannel);
        var first = Reminder("Play Velmora", "Complete all 51 levels", Clock.Now.AddHours(12.0));
        identifier = Notifications.SendNotification(first, ChannelId);
        Notifications.NotificationReceived += receivedHandler.GetValue(Runtime, run => data => run.Log.Info(ReceivedText(data)));
        if (Notifications.GetLastNotificationIntent() != null) Log.Info("App was opened with notification!");
    }

    // Pause and resume run the same steps; each test asks the service afresh.
    protected override void OnPause(bool paused)
    {
        if (Notifications.CheckScheduledNotificationStatus(identifier) == NotificationStatus.Scheduled)
        {
            var now = Reminder("Reminder Notification!", "You've paused Velmora", Clock.Now);
            Notifications.UpdateScheduledNotification(identifier, now, ChannelId);
        }
        else if (Notifications.CheckScheduledNotificationStatus(identifier) == NotificationStatus.Delivered)
        {
            Notifications.CancelNotification(identifier);
        }
        else if (Notifications.CheckScheduledNotificationStatus(identifier) == NotificationStatus.Unknown)
        {
            var later = Reminder("Play ZRV :)", "Check your intelligence", Clock.Now.AddHours(6.0));
            identifier = Notifications.SendNotification(later, ChannelId);
        }
    }

    private static GameNotification Reminder(string title, string text, DateTimeOffset fireTime) => new()
    {
        Title = title,
        Text = text,
        SmallIcon = SmallIcon,
        LargeIcon = LargeIcon,
        FireTime = fireTime,
    };

    internal static string ReceivedText(ReceivedNotification data) =>
        "Notification received : " + data.Id.ToString(CultureInfo.InvariantCulture) + "\n"
        + "\n Notification received: "
        + "\n .Title: " + data.Notification.Title
        + "\n .Body: " + data.Notification.Text
        + "\n .Channel: " + data.ChannelId;
}

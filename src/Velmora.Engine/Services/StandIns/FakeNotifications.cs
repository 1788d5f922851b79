namespace Velmora.Engine.Services;

/// <summary>
/// A notification service in memory. Every call is recorded as text; status answers come from
/// what was sent, cancelled or delivered, unless a test queues answers of its own.
/// </summary>
public sealed class FakeNotifications : INotifications
{
    readonly List<string> calls = new();
    readonly Dictionary<int, (GameNotification Notification, string Channel, NotificationStatus Status)> sent = new();
    readonly Queue<NotificationStatus> answers = new();
    int nextId = 1;

    public IReadOnlyList<string> Calls => calls;
    public List<NotificationChannel> Channels { get; } = new();
    public ReceivedNotification? LastIntent { get; set; }
    Action<ReceivedNotification>? handlers;

    /// <summary>The handlers added, each distinct one once.</summary>
    public IReadOnlyList<Delegate> Handlers => handlers?.GetInvocationList().Distinct().ToArray() ?? [];

    public event Action<ReceivedNotification>? NotificationReceived
    {
        add
        {
            calls.Add("subscribe");
            handlers += value;
        }
        remove => handlers -= value;
    }

    public GameNotification Notification(int id) => sent[id].Notification;

    /// <summary>The next status queries answer these, in order, whatever was sent.</summary>
    public void QueueStatuses(params NotificationStatus[] statuses)
    {
        foreach (var s in statuses) answers.Enqueue(s);
    }

    /// <summary>Delivers a sent notification: its status becomes delivered and the event is raised.</summary>
    public void Deliver(int id)
    {
        var (n, channel, _) = sent[id];
        sent[id] = (n, channel, NotificationStatus.Delivered);
        var data = new ReceivedNotification(id, channel, n);
        foreach (var h in Handlers) ((Action<ReceivedNotification>)h)(data);
    }

    public void ClearCalls() => calls.Clear();

    public void RegisterChannel(NotificationChannel channel)
    {
        Channels.Add(channel);
        calls.Add("register " + channel.Id);
    }

    public int SendNotification(GameNotification notification, string channelId)
    {
        var id = nextId++;
        sent[id] = (notification, channelId, NotificationStatus.Scheduled);
        calls.Add($"send {id} \"{notification.Title}\" on {channelId}");
        return id;
    }

    public void UpdateScheduledNotification(int id, GameNotification notification, string channelId)
    {
        calls.Add($"update {id} \"{notification.Title}\" on {channelId}");
        if (sent.TryGetValue(id, out var old)) sent[id] = (notification, channelId, old.Status);
    }

    public void CancelNotification(int id)
    {
        calls.Add($"cancel {id}");
        sent.Remove(id);
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var status = answers.Count > 0 ? answers.Dequeue()
            : sent.TryGetValue(id, out var s) ? s.Status : NotificationStatus.Unknown;
        calls.Add($"status {id} {status}");
        return status;
    }

    public ReceivedNotification? GetLastNotificationIntent()
    {
        calls.Add("last intent");
        return LastIntent;
    }
}

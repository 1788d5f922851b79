using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The phone's local notifications on the desktop. Scheduled notifications are kept in a file
/// beside the preferences, written atomically on every change, with absolute fire times, ids that
/// stay unique across runs, and a status of scheduled, delivered or cancelled. While the game runs
/// (also minimised), <see cref="Tick"/> delivers the ones that are due, through the first of the
/// desktop notifiers that takes them; nothing fires while the game is closed.
/// </summary>
public sealed class DesktopNotifications : INotifications, IDisposable
{
    public const string FileName = "notifications.json";
    /// <summary>The freedesktop icon the desktop shows for the game's two notification icons.</summary>
    public const string DesktopIcon = "applications-games";
    /// <summary>Delivered and cancelled ones are forgotten once they are this far in the past.</summary>
    public static readonly TimeSpan KeepPast = TimeSpan.FromDays(7);
    /// <summary>The most notes put on the desktop by one frame.</summary>
    public const int MostShownAtOnce = 3;

    private enum Stored { Scheduled, Delivered, Cancelled }

    private sealed class Entry(int id, string channel, GameNotification notification, Stored status)
    {
        public int Id { get; } = id;
        public string Channel { get; set; } = channel;
        public GameNotification Notification { get; set; } = notification;
        public Stored Status { get; set; } = status;
    }

    /// <summary>Far more reminders than a week of play schedules; a larger file is not one the game wrote.</summary>
    public const long MaxFileBytes = 4 << 20;

    private static readonly StoreWords Words = new("notifications file", "started with none", "reminders are kept for this run only");

    private readonly JsonFileStore store;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly IReadOnlyList<IDesktopNotifier> _notifiers;
    private readonly HashSet<IDesktopNotifier> _failed = new();
    private readonly SortedDictionary<int, Entry> _entries = new();
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly List<Action<ReceivedNotification>> handlers = new();
    private int _nextId = 1;
    private ReceivedNotification? lastIntent;
    // The earliest fire time of a scheduled one, so that a frame with nothing due costs one comparison.
    private DateTimeOffset nextDue = DateTimeOffset.MaxValue;

    /// <param name="notifiers">Tried in order for every notification: the first that takes it shows it.</param>
    public DesktopNotifications(string path, IClock clock, ILog log, IReadOnlyList<IDesktopNotifier> notifiers)
    {
        _clock = clock;
        _log = log;
        _notifiers = notifiers;
        foreach (var notifier in notifiers) notifier.Clicked += id => mainThread.Enqueue(() => OnClicked(id));

        store = new JsonFileStore(path, MaxFileBytes, Words, log.Warning);
        if (store.Load<(List<Entry> Entries, int NextId)?>(e => Read(e), () => clock.Now.LocalDateTime) is { } loaded)
        {
            foreach (var entry in loaded.Entries) _entries[entry.Id] = entry;
            _nextId = loaded.NextId;
        }
        if (store.Writable) Tidy();
        FindNextDue();
    }

    /// <summary>The usual set: the session bus, then notify-send, then the log.</summary>
    public static DesktopNotifications Create(string path, IClock clock, ILog log)
    {
        var notifiers = new List<IDesktopNotifier>();
        if (FreedesktopNotifier.TryConnect(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), TimeSpan.FromSeconds(2), log.Info) is { } bus)
            notifiers.Add(bus);
        notifiers.Add(new NotifySendNotifier());
        notifiers.Add(new LogNotifier(log));
        return new DesktopNotifications(path, clock, log, notifiers);
    }

    public string FilePath => store.Path;

    public event Action<ReceivedNotification>? NotificationReceived
    {
        // A handler added again is still called once per notification.
        add { if (value != null && !handlers.Contains(value)) handlers.Add(value); }
        remove { if (value != null) handlers.Remove(value); }
    }

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id ?? ""] = channel;

    public int SendNotification(GameNotification notification, string channelId)
    {
        var id = NewId();
        _entries[id] = new Entry(id, channelId, Copy(notification), Stored.Scheduled);
        Save();
        return id;
    }

    public void UpdateScheduledNotification(int id, GameNotification notification, string channelId)
    {
        if (!_entries.TryGetValue(id, out var entry)) return;
        entry.Notification = Copy(notification);
        entry.Channel = channelId;
        entry.Status = Stored.Scheduled;
        Save();
    }

    public void CancelNotification(int id)
    {
        if (!_entries.TryGetValue(id, out var entry)) return;
        var shown = entry.Status == Stored.Delivered;
        entry.Status = Stored.Cancelled;
        Save();
        if (shown)
            foreach (var notifier in _notifiers) notifier.Close(id);
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (!store.Writable) return NotificationStatus.Unavailable;
        return _entries.TryGetValue(id, out var entry) ? entry.Status switch
        {
            Stored.Scheduled => NotificationStatus.Scheduled,
            Stored.Delivered => NotificationStatus.Delivered,
            _ => NotificationStatus.Unknown,
        } : NotificationStatus.Unknown;
    }

    public ReceivedNotification? GetLastNotificationIntent() => lastIntent;

    /// <summary>
    /// On the main thread, every frame (also while the game is minimised): hands on what the
    /// notifiers reported, and delivers each notification that is due.
    /// </summary>
    public void Tick()
    {
        while (mainThread.TryDequeue(out var work)) work();
        var now = _clock.Now;
        if (now < nextDue) return;
        var due = _entries.Values.Where(e => e.Status == Stored.Scheduled && e.Notification.FireTime <= now)
            .OrderBy(e => e.Notification.FireTime).ThenBy(e => e.Id).ToArray();
        if (due.Length == 0) return;
        foreach (var entry in due) entry.Status = Stored.Delivered;
        Save();
        // Reminders of one text that fall due together are one note on the desktop, and only a few at once.
        var notes = due.GroupBy(e => (e.Notification.Title, e.Notification.Text)).Select(g => g.Last()).ToArray();
        foreach (var entry in notes.Take(MostShownAtOnce)) Present(Note(entry), 0);
        if (notes.Length > MostShownAtOnce)
            _log.Info($"notifications: {notes.Length - MostShownAtOnce} more fell due at the same time; not shown");
        foreach (var entry in due)
        {
            var received = new ReceivedNotification(entry.Id, entry.Channel, Copy(entry.Notification));
            foreach (var handler in handlers.ToArray()) handler(received);
        }
    }

    private DesktopNote Note(Entry entry) => new(entry.Id, entry.Notification.Title, entry.Notification.Text, DesktopIcon,
        channels.TryGetValue(entry.Channel, out var channel) ? channel.Importance : NotificationImportance.Default);

    // The first notifier that takes the note shows it; one that fails is not asked again this run.
    private void Present(DesktopNote note, int from)
    {
        for (var i = from; i < _notifiers.Count; i++)
        {
            var notifier = _notifiers[i];
            if (_failed.Contains(notifier)) continue;
            var shown = notifier.Show(note);
            var next = i + 1;
            if (!shown.IsCompleted)
            {
                shown.ContinueWith(t => mainThread.Enqueue(() => { if (!Took(t)) Failed(notifier, note, next); }), TaskScheduler.Default);
                return;
            }
            if (Took(shown)) return;
            Failed(notifier, note, next, retry: false);
        }
    }

    private static bool Took(Task<bool> shown) => shown.IsCompletedSuccessfully && shown.Result;

    private void Failed(IDesktopNotifier notifier, DesktopNote note, int next, bool retry = true)
    {
        if (_failed.Add(notifier) && next < _notifiers.Count)
            _log.Info($"notifications: {notifier.Name} did not take one; trying {_notifiers[next].Name}");
        if (retry) Present(note, next);
    }

    private void OnClicked(int id)
    {
        if (_entries.TryGetValue(id, out var entry))
            lastIntent = new ReceivedNotification(entry.Id, entry.Channel, Copy(entry.Notification));
    }

    private static GameNotification Copy(GameNotification n) => new()
    {
        Title = n.Title, Text = n.Text, SmallIcon = n.SmallIcon, LargeIcon = n.LargeIcon, FireTime = n.FireTime,
    };

    // What fell due while the game was closed is past: marked delivered, not shown late. Old ones are forgotten.
    private void Tidy()
    {
        var now = _clock.Now;
        var changed = false;
        var missed = 0;
        foreach (var entry in _entries.Values.ToArray())
        {
            if (entry.Status == Stored.Scheduled && entry.Notification.FireTime <= now)
            {
                entry.Status = Stored.Delivered;
                missed++;
                changed = true;
            }
            if (entry.Status != Stored.Scheduled && entry.Notification.FireTime < now - KeepPast)
            {
                _entries.Remove(entry.Id);
                changed = true;
            }
        }
        if (missed > 0) _log.Info($"notifications: {missed} fell due while the game was closed; not shown late");
        if (changed) Save();
    }

    // The entries and the next id; a wrong value type, a missing field or an id out of range is damage.
    private static (List<Entry> Entries, int NextId) Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it does not hold a JSON object");
        var next = root.TryGetProperty("nextId", out var n) && WholeNumber(n) is { } v && v > 0 ? v : throw new FormatException("\"nextId\" is not a whole number above 0");
        if (!root.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("\"notifications\" is not a list");
        var entries = new List<Entry>();
        var ids = new HashSet<int>();
        foreach (var item in list.EnumerateArray())
        {
            var entry = ReadEntry(item);
            if (!ids.Add(entry.Id)) throw new FormatException($"id {entry.Id} is given twice");
            entries.Add(entry);
        }
        // past the largest id in use, or from 1 again once the ids have reached the top
        var after = Math.Max(next, entries.Count == 0 ? 1L : entries.Max(e => e.Id) + 1L);
        return (entries, after > int.MaxValue ? 1 : (int)after);
    }

    private static int? WholeNumber(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null;

    // Ids go up to the largest int and then start again from the lowest one not in use: none overflows.
    private int NewId()
    {
        var id = _nextId;
        while (_entries.ContainsKey(id)) id = id == int.MaxValue ? 1 : id + 1;
        _nextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    private static Entry ReadEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException("a notification is not a JSON object");
        string Text(string name) => item.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.String
            ? p.GetString()! : throw new FormatException($"a notification has no text \"{name}\"");
        var id = item.TryGetProperty("id", out var i) && WholeNumber(i) is { } value && value > 0 ? value : throw new FormatException("a notification has no id above 0");
        if (!DateTimeOffset.TryParseExact(Text("fireTime"), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var fire))
            throw new FormatException($"notification {id} has no fire time such as \"2026-01-01T09:00:00.0000000+05:30\"");
        var status = Text("status") switch
        {
            "scheduled" => Stored.Scheduled,
            "delivered" => Stored.Delivered,
            "cancelled" => Stored.Cancelled,
            var s => throw new FormatException($"notification {id} has the status \"{s}\", not scheduled, delivered or cancelled"),
        };
        var notification = new GameNotification
        {
            Title = Text("title"), Text = Text("text"), SmallIcon = Text("smallIcon"), LargeIcon = Text("largeIcon"), FireTime = fire,
        };
        return new Entry(id, Text("channel"), notification, status);
    }

    private void FindNextDue() =>
        nextDue = _entries.Values.Where(e => e.Status == Stored.Scheduled).Select(e => e.Notification.FireTime)
            .DefaultIfEmpty(DateTimeOffset.MaxValue).Min();

    private void Save()
    {
        FindNextDue();
        store.Save(writer =>
        {
            writer.WriteStartObject();
            writer.WriteNumber("nextId", _nextId);
            writer.WriteStartArray("notifications");
            foreach (var e in _entries.Values)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", e.Id);
                writer.WriteString("channel", e.Channel);
                writer.WriteString("title", e.Notification.Title);
                writer.WriteString("text", e.Notification.Text);
                writer.WriteString("smallIcon", e.Notification.SmallIcon);
                writer.WriteString("largeIcon", e.Notification.LargeIcon);
                writer.WriteString("fireTime", e.Notification.FireTime.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteString("status", e.Status.ToString().ToLowerInvariant());
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        });
    }

    /// <summary>At quit: a write that failed is tried once more.</summary>
    public void Flush()
    {
        store.Retry();
    }

    public void Dispose()
    {
        foreach (var notifier in _notifiers) notifier.Dispose();
    }
}

using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>What the desktop shows for one notification.</summary>
public sealed record DesktopNote(int Id, string Title, string Body, string Icon, NotificationImportance Importance);

/// <summary>One way of putting a notification on the desktop.</summary>
public interface IDesktopNotifier : IDisposable
{
    string Name { get; }

    /// <summary>Shows the note; the task says whether the desktop took it. It may finish on any thread.</summary>
    Task<bool> Show(DesktopNote note);

    /// <summary>Takes the note off the desktop where it is still shown and the desktop allows it.</summary>
    void Close(int id);

    /// <summary>The player clicked the note with this id; may be raised on any thread.</summary>
    event Action<int>? Clicked;
}

/// <summary>
/// Notifications through the freedesktop notification service on the session bus
/// (org.freedesktop.Notifications), with a click reported back as the "default" action.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Velmora Quiz";

    private readonly DBusConnection _connection;
    private readonly ConcurrentDictionary<uint, int> ours = new();
    private readonly ConcurrentDictionary<int, uint> _shown = new();
    private readonly ConcurrentDictionary<int, bool> closeWhenShown = new();
    private IDisposable? _watch;

    private FreedesktopNotifier(DBusConnection connection) => _connection = connection;

    public string Name => "the desktop's notification service";

    public event Action<int>? Clicked;

    /// <summary>Connects to the bus at <paramref name="address"/>; null, saying why, when there is none to be had in time.</summary>
    public static FreedesktopNotifier? TryConnect(string? address, TimeSpan timeout, Action<string> warn)
    {
        if (string.IsNullOrEmpty(address)) return null;
        var connection = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(timeout)) throw new TimeoutException("no answer from the session bus");
            var notifier = new FreedesktopNotifier(connection);
            var watch = connection.WatchSignalAsync(Service, ObjectPath, Service, "ActionInvoked",
                (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                (Notification<(uint Id, string Action)> signal) => { if (signal.HasValue) notifier.OnAction(signal.Value.Id); },
                ObserverFlags.None, emitOnCapturedContext: false).AsTask();
            if (!watch.Wait(timeout)) throw new TimeoutException("no answer from the session bus");
            notifier._watch = watch.Result;
            return notifier;
        }
        catch (Exception e)
        {
            connection.Dispose();
            warn($"no desktop notifications over the session bus ({(e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message)})");
            return null;
        }
    }

    public Task<bool> Show(DesktopNote note)
    {
        try
        {
            var call = _connection.CallMethodAsync(Notify(note), (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            return call.ContinueWith(t =>
            {
                if (!t.IsCompletedSuccessfully) return false;
                ours[t.Result] = note.Id;
                _shown[note.Id] = t.Result;
                if (closeWhenShown.TryRemove(note.Id, out _)) Close(note.Id);
                return true;
            }, TaskScheduler.Default);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException or InvalidOperationException)
        {
            return Task.FromResult(false);
        }
    }

    public void Close(int id)
    {
        if (!_shown.TryRemove(id, out var desktopId))
        {
            // still on its way: closed as soon as the desktop has taken it
            closeWhenShown[id] = true;
            return;
        }
        ours.TryRemove(desktopId, out _);
        try
        {
            using var writer = _connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
            writer.WriteUInt32(desktopId);
            _ = _connection.CallMethodAsync(writer.CreateMessage()).ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException or InvalidOperationException)
        {
            // the note stays until the player dismisses it
        }
    }

    private MessageBuffer Notify(DesktopNote note)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(note.Icon);
        writer.WriteString(note.Title);
        writer.WriteString(note.Body);
        // a click on the note itself is the "default" action
        writer.WriteArray(new[] { "default", "Play" });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(Urgency(note.Importance));
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    internal static byte Urgency(NotificationImportance importance) => importance switch
    {
        NotificationImportance.High => 2,
        NotificationImportance.Default => 1,
        _ => 0,
    };

    private void OnAction(uint desktopId)
    {
        if (ours.TryGetValue(desktopId, out var id)) Clicked?.Invoke(id);
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _connection.Dispose();
    }
}

/// <summary>
/// Notifications through the notify-send program, given its arguments as a list (never through a
/// shell). One runs at a time: a note that comes while one runs waits for it to end.
/// </summary>
public sealed class NotifySendNotifier(string program = "notify-send") : IDesktopNotifier
{
    /// <summary>How long one run may take before it is ended and the next one starts.</summary>
    public static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly Queue<(ProcessStartInfo Info, TaskCompletionSource<bool> Shown)> _waiting = new();
    private bool running;

    public string Name => "notify-send";

    public event Action<int>? Clicked { add { } remove { } }

    public Task<bool> Show(DesktopNote note)
    {
        var urgency = FreedesktopNotifier.Urgency(note.Importance) switch { 2 => "critical", 1 => "normal", _ => "low" };
        var info = new ProcessStartInfo(program,
            ["--app-name=" + FreedesktopNotifier.AppName, "--icon=" + note.Icon, "--urgency=" + urgency, "--", note.Title, note.Body])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        lock (gate)
        {
            if (running)
            {
                var shown = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
                _waiting.Enqueue((info, shown));
                return shown.Task;
            }
            running = true;
        }
        return Task.FromResult(Start(info));
    }

    // Whether the program started; once it has ended, or run past its limit, the next waiting note goes.
    private bool Start(ProcessStartInfo info)
    {
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Win32Exception)
        {
            process = null;
        }
        if (process is null)
        {
            Next();
            return false;
        }
        _ = Task.Run(() =>
        {
            using (process)
            {
                if (!process.WaitForExit(RunLimit))
                    try { process.Kill(entireProcessTree: true); }
                    catch (InvalidOperationException) { /* it ended meanwhile */ }
            }
            Next();
        });
        return true;
    }

    private void Next()
    {
        (ProcessStartInfo Info, TaskCompletionSource<bool> Shown) next;
        lock (gate)
        {
            if (!_waiting.TryDequeue(out next))
            {
                running = false;
                return;
            }
        }
        next.Shown.SetResult(Start(next.Info));
    }

    public void Close(int id) { }

    public void Dispose() { }
}

/// <summary>The last resort: a line in the log.</summary>
public sealed class LogNotifier(ILog log) : IDesktopNotifier
{
    public string Name => "the log";

    public event Action<int>? Clicked { add { } remove { } }

    public Task<bool> Show(DesktopNote note)
    {
        log.Info($"notification {note.Id}: {note.Title}: {note.Body}");
        return Task.FromResult(true);
    }

    public void Close(int id) { }

    public void Dispose() { }
}

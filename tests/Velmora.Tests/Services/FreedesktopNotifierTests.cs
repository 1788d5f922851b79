/*
 * Tests FreedesktopNotifier against a real dbus-daemon that belongs to one test, so the desktop
 * session of the machine is not involved. PrivateBus runs the daemon, and FakeNotificationServer
 * answers on it under the notification service's name and records the calls. The notifier connects
 * to the same address as a client: Show and Close travel to the server as method calls, and a
 * click travels back as a signal. The server must have its handler and its name in place before a
 * note is shown; the second test leaves it out to see the note refused.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Velmora.Desktop.Platform;
using Velmora.Engine.Services;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Services;

/// <summary>A bus of its own for one test: a private dbus-daemon on a socket in a temporary folder.</summary>
internal sealed class PrivateBus(string folder) : IDisposable
{
    public const string Daemon = "/usr/bin/dbus-daemon";
    /// <summary>
    /// Without forking, the started process is the daemon itself and can be ended by disposing it.
    /// The daemon prints its address to standard output, where Address picks it up as the first
    /// line.
    /// </summary>
    private readonly ServerProcess _server = new(Daemon, ["--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus")]);

    public string Address => _server.FirstLine;

    public void Dispose() => _server.Dispose();
}

/// <summary>A notification server on the private bus: answers Notify with fixed ids and records what it got.</summary>
internal sealed class FakeNotificationServer(DBusConnection connection) : IPathMethodHandler
{
    public string Path => FreedesktopNotifier.ObjectPath;
    public bool HandlesChildPaths => false;
    public ConcurrentQueue<string> Calls { get; } = new();
    /// <summary>
    /// Server ids start at 41, far from the note ids in the tests, so a notifier that mixed up the
    /// two kinds of id would be caught.
    /// </summary>
    private uint next = 40;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The reader moves forward only, so the values must be read in the order of the Notify
        // signature, including the replaced id, which is read and dropped. The trailing timeout is
        // left unread.
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                var app = reader.ReadString();
                reader.ReadUInt32();
                var icon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                var actions = reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                var id = Interlocked.Increment(ref next);
                // Looking up the urgency hint throws when it is missing, so the notifier has to
                // send it, and as a byte.
                Calls.Enqueue($"Notify {app}|{icon}|{summary}|{body}|{string.Join(",", actions)}|urgency {hints["urgency"].GetByte()} -> {id}");
                // The reply carries the server's id, the one that later signals and close calls
                // refer to.
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification":
                Calls.Enqueue($"Close {reader.ReadUInt32()}");
                // Closing returns no value, but the caller still gets an empty reply, so its call
                // does not stay open.
                using (var writer = context.CreateReplyWriter(null!))
                    context.Reply(writer.CreateMessage());
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    public void ActionInvoked(uint id, string action)
    {
        using var writer = connection.GetMessageWriter();
        // With no destination the signal is a broadcast. The signature "us" must match the two
        // writes below, id first and then action.
        writer.WriteSignalHeader(null, FreedesktopNotifier.ObjectPath, FreedesktopNotifier.Service, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(action);
        connection.TrySendMessage(writer.CreateMessage());
    }
}

public class FreedesktopNotifierTests
{
    [Fact]
    public async Task NotesGoToTheNotificationServiceOnTheBusAndAClickComesBack()
    {
        // A missing daemon fails the test with a hint on how to install it, instead of passing
        // without a check.
        Assert.True(File.Exists(PrivateBus.Daemon), $"{PrivateBus.Daemon} is missing: scripts/setup.sh installs dbus-daemon");
        using var folder = new TempFolder();
        using var bus = new PrivateBus(folder.Path);
        using var serverConnection = new DBusConnection(bus.Address);
        await serverConnection.ConnectAsync();
        var server = new FakeNotificationServer(serverConnection);
        // The handler goes in before the name is claimed, so a call sent to that name finds
        // someone to answer it.
        serverConnection.AddMethodHandler(server);
        await serverConnection.RequestNameAsync(FreedesktopNotifier.Service, RequestNameOptions.Default);

        var warnings = new List<string>();
        using var notifier = FreedesktopNotifier.TryConnect(bus.Address, TimeSpan.FromSeconds(10), warnings.Add);
        Assert.NotNull(notifier);
        var clicked = new ConcurrentQueue<int>();
        notifier.Clicked += clicked.Enqueue;

        Assert.True(await notifier.Show(new DesktopNote(5, "Play Velmora", "Complete all 51 levels", "applications-games", NotificationImportance.Default)));
        Assert.Equal(["Notify Velmora Quiz|applications-games|Play Velmora|Complete all 51 levels|default,Play|urgency 1 -> 41"], server.Calls);

        // The signal names server id 41, while the click must come out as note id 5: the notifier
        // has to translate back.
        server.ActionInvoked(41, "default");
        Assert.True(Wait.Until(() => !clicked.IsEmpty));
        Assert.Equal([5], clicked);

        // Close returns nothing to await, so the test polls until the server has its second call,
        // which must name 41 and not 5.
        notifier.Close(5);
        Assert.True(Wait.Until(() => server.Calls.Count == 2));
        Assert.Equal("Close 41", server.Calls.Last());
        Assert.Empty(warnings);
    }

    [Fact]
    public async Task WithoutANotificationServiceOnTheBusANoteIsNotTakenAndWithoutABusThereIsNoNotifier()
    {
        using var folder = new TempFolder();
        var warnings = new List<string>();
        Assert.Null(FreedesktopNotifier.TryConnect(null, TimeSpan.FromSeconds(1), warnings.Add));
        Assert.Null(FreedesktopNotifier.TryConnect("unix:path=" + folder.File("no-bus"), TimeSpan.FromSeconds(5), warnings.Add));
        // The single warning covers both attempts: a null address yields null silently, an address
        // that cannot be reached yields null and one warning.
        Assert.Contains("no desktop notifications", Assert.Single(warnings), StringComparison.Ordinal);

        Assert.True(File.Exists(PrivateBus.Daemon), $"{PrivateBus.Daemon} is missing: scripts/setup.sh installs dbus-daemon");
        using var bus = new PrivateBus(folder.Path);
        using var notifier = FreedesktopNotifier.TryConnect(bus.Address, TimeSpan.FromSeconds(10), warnings.Add);
        // A bus without a notification service still gives a notifier; the absence shows when a
        // note is answered with false, which lets the caller try another way.
        Assert.NotNull(notifier);
        Assert.False(await notifier.Show(new DesktopNote(1, "t", "b", "i", NotificationImportance.Low)));
    }
}

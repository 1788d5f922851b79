/*
 * Exercises DesktopNotifications from sending a reminder through delivery, update, cancelling and
 * clicking to its saved file. A test sends a note with a fire time, moves a fake clock, calls
 * Tick, and then checks what reached FakeBus, the status of the id and the captured log. Delivery,
 * the hand-over to the next notifier and clicks take effect in Tick, so the order of clock step,
 * Tick and assertion matters. Disposing one Run and building another on the same path plays a
 * restart, with the file carrying the state across. One test drives NotifySendNotifier directly,
 * with a small script as its program.
 */
using System.Collections.Concurrent;
using Velmora.Desktop.Platform;
using Velmora.Engine.Services;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Services;

/// <summary>A desktop notifier that keeps what it is shown: the tests' stand-in for the session bus.</summary>
internal sealed class FakeBus(bool takes = true) : IDesktopNotifier
{
    public ConcurrentQueue<DesktopNote> Shown { get; } = new();
    public ConcurrentQueue<int> Closed { get; } = new();
    /// <summary>
    /// While this is set, Show returns its task, so the test decides when the answer comes and
    /// whether it is a failure; while it is null, Show answers at once with the constructor's
    /// value.
    /// </summary>
    public TaskCompletionSource<bool>? Pending { get; set; }
    public string Name => "the fake bus";
    public event Action<int>? Clicked;

    public Task<bool> Show(DesktopNote note)
    {
        // The note is recorded before the answer is known, so a refused note counts too and a test
        // can tell how often the bus was asked.
        Shown.Enqueue(note);
        return Pending?.Task ?? Task.FromResult(takes);
    }

    public void Close(int id) => Closed.Enqueue(id);
    /// <summary>
    /// Raises the event on the caller's thread, which lets a test report a click from a thread
    /// other than the ticking one.
    /// </summary>
    public void Click(int id) => Clicked?.Invoke(id);
    public void Dispose() { }
}

public class DesktopNotificationsTests
{
    private static GameNotification Note(string title, DateTimeOffset fire) =>
        new() { Title = title, Text = "Text of " + title, SmallIcon = "app_icon_small", LargeIcon = "app_icon_large", FireTime = fire };

    /// <summary>
    /// One lifetime of the service over a given file. Each instance has a log of its own, so
    /// assertions on a second run do not see lines from the first.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public Run(string path, FakeClock clock, params IDesktopNotifier[] notifiers)
        {
            // The Log initializer has run before this constructor body, so the service gets a
            // ready log.
            Service = new DesktopNotifications(path, clock, Log, notifiers);
        }

        public CapturedLog Log { get; } = new();
        public DesktopNotifications Service { get; }
        public void Dispose() => Service.Dispose();
    }

    /// <summary>
    /// The notes fall due at 1 and 5 hours. The first is delivered in the first run, the second
    /// only after the restart, so both statuses have to survive in the file.
    /// </summary>
    [Fact]
    public void ADueReminderIsDeliveredOverTheBusOnceAndEverythingOutlivesARestart()
    {
        using var folder = new TempFolder();
        var path = folder.File("notifications.json");
        var clock = new FakeClock();
        var bus = new FakeBus();
        int first, second;
        var received = new List<(int Id, int Thread)>();

        using (var run = new Run(path, clock, bus))
        {
            var s = run.Service;
            s.RegisterChannel(new NotificationChannel { Id = "default_channel", Importance = NotificationImportance.High });
            Action<ReceivedNotification> handler = r => received.Add((r.Id, Environment.CurrentManagedThreadId));
            s.NotificationReceived += handler;
            // The same delegate is added twice on purpose: the single entry expected in the
            // received list shows that a repeated subscription counts once.
            s.NotificationReceived += handler;
            first = s.SendNotification(Note("Soon", clock.Now.AddHours(1)), "default_channel");
            second = s.SendNotification(Note("Later", clock.Now.AddHours(5)), "default_channel");
            s.Tick();
            Assert.Empty(bus.Shown);
            Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(first));

            // The clock now stands exactly at the first fire time, so a note is due when the time
            // is reached, not only once it has passed.
            clock.Advance(TimeSpan.FromHours(1));
            s.Tick();
            var shown = Assert.Single(bus.Shown);
            Assert.Equal(new DesktopNote(first, "Soon", "Text of Soon", DesktopNotifications.DesktopIcon, NotificationImportance.High), shown);
            // The thread id proves that the handler ran on the thread that called Tick.
            Assert.Equal([(first, Environment.CurrentManagedThreadId)], received);
            Assert.Equal(NotificationStatus.Delivered, s.CheckScheduledNotificationStatus(first));
            Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(second));
            Assert.Equal(NotificationStatus.Unknown, s.CheckScheduledNotificationStatus(99));
            // A second tick at the same time must not show the delivered note again.
            s.Tick();
            Assert.Single(bus.Shown);
        }

        Assert.Contains("\"delivered\"", File.ReadAllText(path), StringComparison.Ordinal);
        using (var run = new Run(path, clock, bus))
        {
            var s = run.Service;
            Assert.Equal(NotificationStatus.Delivered, s.CheckScheduledNotificationStatus(first));
            Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(second));
            var third = s.SendNotification(Note("New", clock.Now.AddHours(1)), "default_channel");
            Assert.True(third > second, "ids are unique across runs");
            // The second run began at hour 1, so the new note is due at hour 2 and this step leads
            // to hour 5. One tick then finds both notes due and must show them by fire time, the
            // new one first although its id is higher.
            clock.Advance(TimeSpan.FromHours(4));
            s.Tick();
            Assert.Equal(["Soon", "New", "Later"], bus.Shown.Select(n => n.Title));
            Assert.Empty(run.Log.Lines);
        }
    }

    [Fact]
    public void WhatFellDueWhileTheGameWasClosedIsNotShownLateAndOldOnesAreForgotten()
    {
        using var folder = new TempFolder();
        var path = folder.File("notifications.json");
        var clock = new FakeClock();
        var bus = new FakeBus();
        int missed, old;
        using (var run = new Run(path, clock, bus))
        {
            old = run.Service.SendNotification(Note("Old", clock.Now), "c");
            run.Service.Tick();
            missed = run.Service.SendNotification(Note("Missed", clock.Now.AddHours(12)), "c");
        }
        // The restart comes at 174 hours. The old note, due at hour 0, is 174 hours past and
        // forgotten; the missed one, due at hour 12, is 162 hours past and still known. The two
        // ages lie on either side of seven days.
        clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromHours(6));
        using (var run = new Run(path, clock, bus))
        {
            run.Service.Tick();
            Assert.Equal(["Old"], bus.Shown.Select(n => n.Title));
            // A missed note counts as delivered although the bus was not given it, so a caller
            // asking for its status does not find it still scheduled.
            Assert.Equal(NotificationStatus.Delivered, run.Service.CheckScheduledNotificationStatus(missed));
            Assert.Equal(NotificationStatus.Unknown, run.Service.CheckScheduledNotificationStatus(old));
            Assert.Contains("fell due while the game was closed", Assert.Single(run.Log.Lines).Text, StringComparison.Ordinal);
            // Forgetting old entries must not free their ids: numbering goes on above the highest
            // id handed out.
            Assert.True(run.Service.SendNotification(Note("Next", clock.Now), "c") > missed);
        }
    }

    [Fact]
    public void UpdateReplacesCancelWithdrawsAndACancelledOneIsUnknown()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var bus = new FakeBus();
        using var run = new Run(folder.File("notifications.json"), clock, bus);
        var s = run.Service;
        var id = s.SendNotification(Note("First", clock.Now.AddHours(12)), "c");

        // The update keeps the id but replaces text and time, from 12 hours ahead to now. The note
        // still waits for the next tick, hence the scheduled status right after.
        s.UpdateScheduledNotification(id, Note("Now", clock.Now), "c");
        Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(id));
        s.Tick();
        Assert.Equal("Now", Assert.Single(bus.Shown).Title);

        s.CancelNotification(id);
        // Cancelling a note that was already shown also closes it on the bus, under the same id.
        Assert.Equal([id], bus.Closed);
        Assert.Equal(NotificationStatus.Unknown, s.CheckScheduledNotificationStatus(id));
        // An id that was not handed out must be accepted without an exception.
        s.CancelNotification(12345);
        // The file keeps the entry, marked as cancelled, even though its status is reported as
        // unknown.
        Assert.Contains("\"cancelled\"", File.ReadAllText(s.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void ANoteTheBusDoesNotTakeGoesToNotifySendAndThenToTheLogAndTheBusIsNotAskedAgain()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var bus = new FakeBus(takes: false);
        var log = new CapturedLog();
        // The list order is the order of fallback. The bus answers false and the program path does
        // not exist, so each note ends at the log notifier.
        using var s = new DesktopNotifications(folder.File("n.json"), clock, log,
            [bus, new NotifySendNotifier(folder.File("no-such-program")), new LogNotifier(log)]);

        s.SendNotification(Note("One", clock.Now), "c");
        s.Tick();
        s.SendNotification(Note("Two", clock.Now), "c");
        s.Tick();

        // Two notes were sent but the bus saw one: after its refusal the second note skips it.
        Assert.Single(bus.Shown);
        Assert.Contains(log.Lines, l => l.Text == "notification 1: One: Text of One");
        Assert.Contains(log.Lines, l => l.Text == "notification 2: Two: Text of Two");
    }

    [Fact]
    public async Task ABusThatFailsLaterHandsTheNoteOnAtTheNextTick()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        // Asynchronous continuations keep the service's follow-up code from running inside the
        // SetException call on the thread that fails the task.
        var bus = new FakeBus { Pending = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously) };
        var log = new CapturedLog();
        using var s = new DesktopNotifications(folder.File("n.json"), clock, log, [bus, new LogNotifier(log)]);
        s.SendNotification(Note("One", clock.Now), "c");
        s.Tick();
        // While the bus has not answered, the note must not go to the next notifier, or it could
        // appear twice.
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("notification 1", StringComparison.Ordinal));

        await Task.Run(() => bus.Pending.SetException(new IOException("the bus went away")));
        // The failure reaches the service at an unknown moment, so the loop ticks every 10 ms, for
        // about 2 seconds at most, until the log notifier has the note.
        for (var i = 0; i < 200 && !log.Contains("notification 1: One"); i++)
        {
            Thread.Sleep(10);
            s.Tick();
        }
        Assert.True(log.Contains("notification 1: One"));
    }

    [Fact]
    public async Task NotifySendGetsTheTextsAsArgumentsNeverThroughAShell()
    {
        using var folder = new TempFolder();
        var program = folder.File("notify-send");
        var output = folder.File("args.txt");
        // The script writes one argument per line to a side file and renames it at the end, so the
        // output file appears complete and the wait below cannot read half of it.
        File.WriteAllText(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{output}.part'\nmv '{output}.part' '{output}'\n");
        // The script and the Unix file mode set next do not work on Windows, so the test ends here
        // there.
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var notifier = new NotifySendNotifier(program);

        Assert.True(await notifier.Show(new DesktopNote(1, "-x; touch pwned", "$(touch pwned) `id`", "applications-games", NotificationImportance.Default)));

        Wait.Until(() => File.Exists(output));
        // The double dash ends the options, so a title starting with a dash is still taken as
        // text. Both texts must arrive unchanged, with nothing in them expanded.
        Assert.Equal(["--app-name=Velmora Quiz", "--icon=applications-games", "--urgency=normal", "--", "-x; touch pwned", "$(touch pwned) `id`"],
            File.ReadAllLines(output));
        // Had a shell run either text, the touch command would have left this file in its working
        // directory, so the temporary folder and the current one are both checked.
        Assert.False(File.Exists(folder.File("pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public async Task AClickReportedFromAnotherThreadBecomesTheLastIntentOnTheMainThread()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var bus = new FakeBus();
        using var run = new Run(folder.File("n.json"), clock, bus);
        var s = run.Service;
        var id = s.SendNotification(Note("Tap me", clock.Now), "default_channel");
        s.Tick();
        Assert.Null(s.GetLastNotificationIntent());

        // The click arrives on a pool thread and is held back: the intent stays null until the
        // next tick picks it up.
        await Task.Run(() => bus.Click(id));
        Assert.Null(s.GetLastNotificationIntent());
        s.Tick();

        var intent = s.GetLastNotificationIntent();
        Assert.Equal((id, "default_channel", "Tap me"), (intent!.Id, intent.ChannelId, intent.Notification.Title));
    }

    [Fact]
    public void AFileThatCannotBeReadMakesEveryStatusUnavailableAndIsNeverWrittenOver()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var path = folder.File("notifications.json");
        // A directory in the file's place exists but cannot be read as a file, which differs from
        // a missing file and from one with broken content.
        Directory.CreateDirectory(path);
        using var run = new Run(path, clock, new FakeBus());

        var id = run.Service.SendNotification(Note("Kept in memory", clock.Now.AddHours(1)), "c");
        Assert.Equal(NotificationStatus.Unavailable, run.Service.CheckScheduledNotificationStatus(id));
        // Even id 0, which was not handed out, is unavailable rather than unknown, because without
        // the file the service cannot tell.
        Assert.Equal(NotificationStatus.Unavailable, run.Service.CheckScheduledNotificationStatus(0));
        Assert.True(Directory.Exists(path));
        Assert.Contains("cannot be read", Assert.Single(run.Log.Lines).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are text that is not JSON, an entry with nothing but an id, and a next id of 0
    /// where numbering starts at 1.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"nextId\": 1, \"notifications\": [ { \"id\": 1 } ] }")]
    [InlineData("{ \"nextId\": 0, \"notifications\": [] }")]
    public void ABrokenFileIsMovedAsideAndTheServiceStartsWithNone(string text)
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var path = folder.File("notifications.json");
        File.WriteAllText(path, text);
        using var run = new Run(path, clock, new FakeBus());

        Assert.Equal(NotificationStatus.Unknown, run.Service.CheckScheduledNotificationStatus(1));
        // The broken content is kept unchanged under a new name, so nothing is lost when the
        // service saves its own file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "notifications.json.broken-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(1, run.Service.SendNotification(Note("Fresh", clock.Now), "c"));
    }
}

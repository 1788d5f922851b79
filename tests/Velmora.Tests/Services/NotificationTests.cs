/*
 * Checks the Notification component, which keeps the player's reminder going across start, pause
 * and resume. A headless host runs a scene with the component, and its fake notification service
 * records each call as a line of text, so the tests compare the exact sequence of calls. The
 * component remembers one id in Identifier; on each pause or resume it asks for that id's status
 * and updates, cancels or sends accordingly. Statuses come from answers queued by the test or,
 * without a queue, from what the fake has been told so far.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Services;
using static Velmora.Engine.Services.NotificationStatus;

namespace Velmora.Tests.Services;

public class NotificationTests
{
    /// <summary>Scene "N" holds the component on "Reminder"; scene "Hidden" holds it on a hidden object.</summary>
    private static HeadlessHost Unstarted() => new(rt =>
    {
        rt.Scenes.Add("N", s => s.Object("Reminder", o => o.Component<Notification>()));
        // On a hidden object the component does not start with the scene, which lets a test pause
        // the game before its start step has run.
        rt.Scenes.Add("Hidden", s => s.Object("Reminder", o => o.Hidden().Component<Notification>()));
    });

    private static HeadlessHost Host(string first = "N") => Unstarted().Start(first);

    private static Notification Component(HeadlessHost host) => host.Get<Notification>("Reminder");

    [Fact]
    public void StartRegistersTheChannelSchedulesTheFirstReminderIn12HoursAndSubscribes()
    {
        var host = Host();
        var start = host.Clock.Now;

        // The order counts: the channel is registered before the note that names it is sent, and
        // the launch intent is read last.
        Assert.Equal(["register default_channel", "send 1 \"Play Velmora\" on default_channel", "subscribe", "last intent"], host.Notifications.Calls);
        var channel = Assert.Single(host.Notifications.Channels);
        Assert.Equal(("default_channel", "Default Channel", "For Generic notifications", NotificationImportance.Default),
            (channel.Id, channel.Name, channel.Description, channel.Importance));
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Equal(0, channel.LockScreenVisibility);
        Assert.Null(channel.VibrationPattern);
        Assert.Equal(channel, Component(host).defaultNotificationChannel);

        var first = host.Notifications.Notification(1);
        Assert.Equal(("Play Velmora", "Complete all 51 levels", "app_icon_small", "app_icon_large"),
            (first.Title, first.Text, first.SmallIcon, first.LargeIcon));
        // the start frame ran before the fake clock moved on
        Assert.Equal(start - TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60) + TimeSpan.FromHours(12), first.FireTime);
        Assert.Equal(1, Component(host).Identifier);
        // Without a launch intent the start must not claim that the app was opened from a
        // notification.
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains("opened", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartAfterTheAppWasOpenedFromANotificationSaysSo()
    {
        var host = Unstarted();
        // The intent must be set before the host starts, because the component reads it in its
        // start step.
        host.Notifications.LastIntent = new ReceivedNotification(7, "default_channel", new GameNotification { Title = "t" });
        host.Start();
        Assert.Equal(["App was opened with notification!"], host.Log.Lines.Select(l => l.Text));
    }

    // The status queries of one pause or resume answer these in turn; S scheduled, D delivered,
    // U unknown, X unavailable. What the step asked and did follows.
    [Theory]
    [InlineData(true, "S", "status 1 Scheduled|update 1 \"Reminder Notification!\" on default_channel", 1)]
    [InlineData(false, "S", "status 1 Scheduled|update 1 \"Reminder Notification!\" on default_channel", 1)]
    [InlineData(true, "DD", "status 1 Delivered|status 1 Delivered|cancel 1", 1)]
    [InlineData(true, "UUU", "status 1 Unknown|status 1 Unknown|status 1 Unknown|send 2 \"Play ZRV :)\" on default_channel", 2)]
    [InlineData(true, "XXX", "status 1 Unavailable|status 1 Unavailable|status 1 Unavailable", 1)]
    // the answer changes between the queries: each test takes its own
    [InlineData(true, "USS", "status 1 Unknown|status 1 Scheduled|status 1 Scheduled", 1)]
    [InlineData(true, "UUD", "status 1 Unknown|status 1 Unknown|status 1 Delivered", 1)]
    [InlineData(true, "DUU", "status 1 Delivered|status 1 Unknown|status 1 Unknown|send 2 \"Play ZRV :)\" on default_channel", 2)]
    [InlineData(false, "XDU", "status 1 Unavailable|status 1 Delivered|cancel 1", 1)]
    public void EachPauseOrResumeActsOnTheStatusesItIsGiven(bool pause, string answers, string expected, int identifierAfter)
    {
        // The component makes up to three queries: the first is tested for scheduled (update), the
        // second for delivered (cancel), the third for unknown (send), and a match ends the chain.
        // With "USS" the first answer is not scheduled, the second not delivered and the third not
        // unknown, so nothing is done although the note was reported as scheduled twice.
        var host = Host();
        // a resume needs a pause before it, whose answers are of no interest
        if (!pause)
        {
            // Three unavailable answers match none of the tests, so this pause uses up the queue
            // and leaves reminder 1 and the identifier as they were.
            host.Notifications.QueueStatuses(Unavailable, Unavailable, Unavailable);
            host.Pause();
        }
        // Drops the calls made by the start and the preparing pause, so the comparison covers the
        // one step under test.
        host.Notifications.ClearCalls();
        host.Notifications.QueueStatuses(answers.Select(a => a switch { 'S' => Scheduled, 'D' => Delivered, 'U' => Unknown, _ => Unavailable }).ToArray());
        var now = host.Clock.Now;

        if (pause) host.Pause();
        else host.Resume();

        Assert.Equal(expected.Split('|'), host.Notifications.Calls);
        // Updating and cancelling keep the id; sending a follow-up alone moves it on, from 1 to 2.
        Assert.Equal(identifierAfter, Component(host).Identifier);
        // An update makes the reminder due at the very moment of the pause or resume, while a
        // follow-up is due 6 hours after it.
        if (expected.Contains("update", StringComparison.Ordinal))
            Assert.Equal(("You've paused Velmora", now), (host.Notifications.Notification(1).Text, host.Notifications.Notification(1).FireTime));
        if (expected.Contains("send", StringComparison.Ordinal))
            Assert.Equal(("Check your intelligence", now + TimeSpan.FromHours(6)), (host.Notifications.Notification(2).Text, host.Notifications.Notification(2).FireTime));
    }

    /// <summary>
    /// No answers are queued here, so each step depends on the state the previous one left:
    /// scheduled, delivered, cancelled and then a new scheduled note.
    /// </summary>
    [Fact]
    public void OneReminderGoesRoundTheCycleAndAFollowUpIsTrackedFromThenOn()
    {
        var host = Host();
        var notes = host.Notifications;

        host.Pause();                    // scheduled: due at once instead
        Assert.Equal("You've paused Velmora", notes.Notification(1).Text);
        notes.Deliver(1);
        host.Resume();                   // delivered: withdrawn
        Assert.Equal("cancel 1", notes.Calls[^1]);
        Assert.Equal(1, Component(host).Identifier);
        host.Pause();                    // the cancelled one is unknown: a follow-up
        Assert.Equal("send 2 \"Play ZRV :)\" on default_channel", notes.Calls[^1]);
        host.Resume();                   // the follow-up is scheduled: due at once instead
        Assert.Equal("update 2 \"Reminder Notification!\" on default_channel", notes.Calls[^1]);
        Assert.Equal(2, Component(host).Identifier);
    }

    [Fact]
    public void APauseBeforeTheStartStepAsksAboutIdZero()
    {
        var host = Host("Hidden");
        host.Object("Reminder").SetActive(true); // its creation hook now, its start next frame
        // No frame runs between showing the object and this pause, so Identifier is still 0. The
        // fake knows no such id, all three queries answer unknown, and the follow-up becomes id 1
        // without a channel having been registered.
        host.Pause();
        Assert.Equal(["status 0 Unknown", "status 0 Unknown", "status 0 Unknown", "send 1 \"Play ZRV :)\" on default_channel"], host.Notifications.Calls);
        Assert.Equal(1, Component(host).Identifier);
    }

    [Fact]
    public void LoadingTheSceneTwiceLeavesTwoFirstRemindersAndTracksTheSecondWithOneHandler()
    {
        var host = Host();
        host.Scenes.Load("N");
        // The step runs the frame in which the newly loaded component starts and sends its own
        // reminder.
        host.Step();

        Assert.Equal(2, host.Notifications.Calls.Count(c => c.StartsWith("send", StringComparison.Ordinal)));
        // Reloading does not cancel the earlier reminder: it stays scheduled, but the new
        // component follows id 2.
        Assert.Equal(NotificationStatus.Scheduled, host.Notifications.CheckScheduledNotificationStatus(1));
        Assert.Equal(2, Component(host).Identifier);
        Assert.Equal(2, host.Notifications.Calls.Count(c => c == "subscribe"));
        // Subscribe was called twice, yet one handler remains, so a received notification is not
        // logged twice.
        Assert.Single(host.Notifications.Handlers);
    }

    [Fact]
    public void AReceivedNotificationIsLoggedAsSixLines()
    {
        var host = Host();
        // The start has already taken id 1, so this note gets id 2, the one delivered below.
        host.Notifications.SendNotification(new GameNotification { Title = "T", Text = "B" }, "default_channel");
        host.Log.Clear();

        // ids 1 and 2 are taken; 42 is written in decimal
        var text = Notification.ReceivedText(new ReceivedNotification(42, "default_channel", new GameNotification { Title = "Hi", Text = "Body" }));
        Assert.Equal(["Notification received : 42", "", " Notification received: ", " .Title: Hi", " .Body: Body", " .Channel: default_channel"], text.Split('\n'));

        // The whole six-line text arrives as one log entry with line breaks inside it, not as six
        // entries.
        host.Notifications.Deliver(2);
        var line = Assert.Single(host.Log.Lines);
        Assert.Equal(Velmora.Engine.Services.LogLevel.Info, line.Level);
        Assert.StartsWith("Notification received : 2\n", line.Text, StringComparison.Ordinal);
    }
}

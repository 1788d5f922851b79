/*
 * Checks what the preferences, the notifications and the font cache leave on disk when they write,
 * batch or meet a damaged or unreadable file, then how reminders and the notice of a failed save
 * are shown. Writer puts the three kinds of file behind one action so that one theory can cover
 * them. A hard link is the probe for writes in place: after a rename the second name still has the
 * old bytes, after a write in place it has the new ones. Time in the notification services comes
 * from a FakeClock that the tests move by hand.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmora.Desktop.Host;
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Fonts;
using Velmora.Tests.Services;

namespace Velmora.Tests.Desktop;

/// <summary>The promises about the game's own files: written whole or not at all, never in place, never lost.</summary>
public class SavedProgressTests
{
    /// <summary>
    /// Calls ln without -s, which makes a second name for the same file. The exit code is checked
    /// because later comparisons would prove nothing without the link.
    /// </summary>
    private static void HardLink(string file, string link) =>
        Assert.Equal(0, ProgramRun.ToEnd(new ProcessStartInfo("ln", [file, link]), TimeSpan.FromSeconds(30)).Code);

    /// <summary>
    /// The text follows from the title, so notes of one title are also notes of one text.
    /// </summary>
    private static GameNotification Note(string title, DateTimeOffset fire) =>
        new() { Title = title, Text = "Text of " + title, SmallIcon = "app_icon_small", LargeIcon = "app_icon_large", FireTime = fire };

    // Writes the file the way the game does; a second call writes it again with other content.
    private static Action Writer(string kind, string path)
    {
        switch (kind)
        {
            case "prefs":
                var prefs = new FilePreferences(path, _ => { });
                var level = 1;
                // The first call writes 2 and the next 3, so two writes never leave the same
                // content.
                return () => prefs.SetInt("ReachLevel", ++level);
            case "notifications":
                var clock = new FakeClock();
                var notifications = new DesktopNotifications(path, clock, new CapturedLog(), [new FakeBus()]);
                // Each call adds one more note to those already kept, so the file's content
                // changes.
                return () => notifications.SendNotification(Note("Later", clock.Now.AddHours(1)), "c");
            default:
                // the cache is written when its atlas is built, which a damaged cache file makes it do
                var folder = Path.GetDirectoryName(path)!;
                // Made once and returned by every build. Two builds therefore give the same
                // content, and the theory has to damage the file in between to see a difference.
                var atlas = new GlyphAtlas("tiny", 72, 50, 12, 80, 2, 2, [1, 2, 3, 4], new Dictionary<int, AtlasGlyph>(), [],
                    new Dictionary<(int, int), float>(), new Dictionary<string, int>(StringComparer.Ordinal));
                return () => GameFonts.Cached(folder, "tiny", [], "", () => atlas);
        }
    }

    [Theory]
    [InlineData("prefs", "prefs.json")]
    [InlineData("notifications", "notifications.json")]
    [InlineData("font cache", "font.atlas")]
    public void EveryFileIsReplacedThroughARenameNeverWrittenInPlaceNorThroughALink(string kind, string name)
    {
        using var folder = new TempFolder();
        var path = folder.File(name);
        var write = Writer(kind, path);
        // Creates the file, so that there is something to link and to replace.
        write();
        if (kind == "font cache")
        {
            // named by a hash; made to be written again by damage that comes as a new file
            path = Assert.Single(Directory.GetFiles(folder.Path, "tiny-*.atlas"));
            File.WriteAllText(folder.File("damaged"), "damaged");
            File.Move(folder.File("damaged"), path, overwrite: true);
        }
        // A second name for the file as it is now: a write in place would change what it reads.
        HardLink(path, folder.File("before"));
        // For the font cache this is the word "damaged", so the check after the next write also
        // shows that the atlas was built again.
        var before = File.ReadAllBytes(path);

        write();

        // Shows that a write took place at all; without it, a writer that did nothing would pass
        // the next line.
        Assert.NotEqual(before, File.ReadAllBytes(path));
        Assert.Equal(before, File.ReadAllBytes(folder.File("before")));

        // A link in the file's place is replaced by a file; what it led to is left alone.
        File.Delete(path);
        // Belongs to nobody in the game, so a change to this text would mean that a write had
        // followed the link.
        File.WriteAllText(folder.File("target"), "not the game's");
        File.CreateSymbolicLink(path, folder.File("target"));
        write();
        Assert.Equal("not the game's", File.ReadAllText(folder.File("target")));
        // LinkTarget is null only when the name is no link, so the link itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.NotEqual("not the game's", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void TheValuesOfOneBatchReachTheDiskInOneWrite()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var prefs = new FilePreferences(path, _ => { });
        // Written at once, since no batch is open, which gives the link below a file to hold on
        // to.
        prefs.SetInt("ReachLevel", 2);
        HardLink(path, folder.File("before"));

        using (prefs.Batch())
        {
            prefs.SetInt("ReachLevel", 3);
            prefs.SetInt("LevelCleared", 2);
            // The end of an inner batch must not write; only the end of the outermost one does.
            using (prefs.Batch()) prefs.SetInt("LevelClearedCount", 2);
            // nothing written yet: the file is still the one linked before
            Assert.Equal(File.ReadAllBytes(folder.File("before")), File.ReadAllBytes(path));
        }

        // Opened after the outer batch has closed, so the three values can only come from the
        // file.
        var again = new FilePreferences(path, _ => { });
        Assert.Equal((3, 2, 2), (again.GetInt("ReachLevel"), again.GetInt("LevelCleared"), again.GetInt("LevelClearedCount")));
    }

    [Fact]
    public void AFileTheGameMayNotReadStaysInPlaceAndIsNeverWrittenOver()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        const string Progress = "{ \"ReachLevel\": 9, \"LevelCleared\": 8, \"LevelClearedCount\": 8 }";
        File.WriteAllText(path, Progress);
        var warnings = new List<string>();
        FilePreferences prefs;

        using (SpecialFiles.Unreadable(path))
        {
            prefs = new FilePreferences(path, warnings.Add);
            // The sets have to succeed in memory even though the file behind them may not be
            // touched.
            prefs.SetInt("ReachLevel", 2);
            prefs.SetInt("LevelCleared", 1);
            // Asks outright for another try at saving, and even that must not write over progress
            // that could not be read.
            prefs.Flush(retryFailed: true);
            // played from memory
            Assert.Equal(2, prefs.GetInt("ReachLevel"));
        }

        // The checks below read the file themselves, so it gets its read permission back here.
        // Windows has no Unix file modes, and the call would throw there.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Progress, File.ReadAllText(path));
        // No ".broken-" and no temporary file: being unreadable is not treated as being damaged.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // Two sets and a flush could not be saved, yet there is one warning, not one for each.
        var warning = Assert.Single(warnings);
        Assert.Contains("cannot be read", warning, StringComparison.Ordinal);
        Assert.Contains("left as it is", warning, StringComparison.Ordinal);
        Assert.Equal("prefs.json may not be read", prefs.SaveFailure);
        // once readable again, the next start has all of it
        Assert.Equal(9, new FilePreferences(path, _ => { }).GetInt("ReachLevel"));
    }

    [Theory]
    [InlineData("{ \"nextId\": \"5\", \"notifications\": [] }")]
    [InlineData("{ \"nextId\": 5, \"notifications\": [ { \"id\": \"1\", \"channel\": \"c\" } ] }")]
    [InlineData("{ \"nextId\": 5, \"notifications\": [ { \"id\": 1, \"channel\": 3 } ] }")]
    [InlineData("{ \"nextId\": 2147483648, \"notifications\": [] }")]
    [InlineData("{ \"notifications\": [] }")]
    [InlineData("{ \"nextId\": 5, \"notifications\": {} }")]
    [InlineData("{ \"nextId\": 5, \"notifications\": [ 7 ] }")]
    [InlineData("\"just text\"")]
    public void ANotificationsFileWithWrongTypesOrMissingFieldsIsDamagedNeverACrash(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("notifications.json");
        // The cases are all valid JSON, so parsing alone does not refuse them. Among them are an
        // id in quotes, a channel that is a number, 2147483648, which is one above the int
        // maximum, and an object where the list should be.
        File.WriteAllText(path, text);
        var log = new CapturedLog();
        using var service = new DesktopNotifications(path, new FakeClock(), log, [new FakeBus()]);

        // One file was moved aside, with its text unchanged.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "notifications.json.broken-*"))));
        Assert.Contains("moved it to", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        // Numbering starts at 1 again, so the 5 that some of the texts give as nextId was not
        // taken over.
        Assert.Equal(1, service.SendNotification(Note("Fresh", DateTimeOffset.Now), "c"));
    }

    [Theory]
    [InlineData("{ \"nextId\": 2147483647, \"notifications\": [] }")]
    [InlineData("{ \"nextId\": 1, \"notifications\": [ { \"id\": 2147483647, \"channel\": \"c\", \"title\": \"t\", \"text\": \"x\", \"smallIcon\": \"s\", \"largeIcon\": \"l\", \"fireTime\": \"2099-01-01T09:00:00.0000000+00:00\", \"status\": \"scheduled\" } ] }")]
    public void IdsNeverOverflowAndTheFileTheGameWritesReadsBack(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("notifications.json");
        // One text has nextId at the int maximum, the other a note with that id while nextId is 1.
        // Plain counting would go from 2147483647 to -2147483648 or come upon an id in use.
        File.WriteAllText(path, text);
        var clock = new FakeClock();
        var ids = new List<int>();
        // Closed before the file is opened again, so that the second service knows the ids from
        // disk only.
        using (var service = new DesktopNotifications(path, clock, new CapturedLog(), [new FakeBus()]))
            for (var i = 0; i < 3; i++) ids.Add(service.SendNotification(Note("N" + i, clock.Now.AddHours(1)), "c"));

        Assert.All(ids, id => Assert.True(id > 0, $"id {id}"));
        Assert.Equal(3, ids.Distinct().Count());
        var log = new CapturedLog();
        using var again = new DesktopNotifications(path, clock, log, [new FakeBus()]);
        // An empty log means the file was accepted; a damaged one would have brought a line about
        // moving it.
        Assert.Empty(log.Lines);
        Assert.All(ids, id => Assert.Equal(NotificationStatus.Scheduled, again.CheckScheduledNotificationStatus(id)));
        // The condition runs once for each id in the list and sends a new note every time,
        // comparing its id with that one.
        Assert.DoesNotContain(ids, id => id == again.SendNotification(Note("Next", clock.Now.AddHours(1)), "c"));
    }

    [Fact]
    public void RemindersOfOneTextFallingDueTogetherAreOneNoteAndOnlyAFewAreShownAtOnce()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var bus = new FakeBus();
        using var service = new DesktopNotifications(folder.File("n.json"), clock, new CapturedLog(), [bus]);
        var received = 0;
        service.NotificationReceived += _ => received++;
        // 200 notes of one text fall due after one minute, 20 of different texts after two, so the
        // ticks test the two rules apart.
        for (var i = 0; i < 200; i++) service.SendNotification(Note("Same", clock.Now.AddMinutes(1)), "c");
        for (var i = 0; i < 20; i++) service.SendNotification(Note("Other " + i, clock.Now.AddMinutes(2)), "c");

        clock.Advance(TimeSpan.FromMinutes(1));
        service.Tick();
        Assert.Single(bus.Shown);
        clock.Advance(TimeSpan.FromMinutes(1));
        service.Tick();
        // The first tick added one note for the 200 alike. The second had 20 different ones due
        // and may add only MostShownAtOnce.
        Assert.Equal(1 + DesktopNotifications.MostShownAtOnce, bus.Shown.Count);
        // each is still delivered and heard by the game
        Assert.Equal(220, received);
    }

    [Fact]
    public async Task NotifySendRunsOneAtATime()
    {
        // The test needs a shell script and Unix file modes.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var program = folder.File("notify-send");
        // Made as a folder because mkdir fails if it exists, which makes test and claim one step.
        // A run removes it when done.
        var busy = folder.File("busy");
        // Gets the script's sixth argument, which has to be the note's text for the last check to
        // hold.
        var log = folder.File("log");
        // a run that finds another still running leaves a mark
        File.WriteAllText(program, $"#!/bin/sh\nmkdir '{busy}' 2>/dev/null || echo overlap >> '{log}'\nsleep 0.1\necho \"$6\" >> '{log}'\nrmdir '{busy}'\n");
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var notifier = new NotifySendNotifier(program);

        // ToArray asks for all six before any is waited for, so runs would overlap if nothing kept
        // them apart; the sleep in the script gives them time to.
        var shown = Enumerable.Range(1, 6).Select(i => notifier.Show(new DesktopNote(i, "T", "note " + i, "icon", NotificationImportance.Default))).ToArray();
        Assert.All(await Task.WhenAll(shown).WaitAsync(TimeSpan.FromSeconds(30)), Assert.True);

        Velmora.Tests.Services.Wait.Until(() => File.Exists(log) && File.ReadAllLines(log).Length == 6);
        // Checks the order as well as the count. A line saying "overlap" would also make the two
        // lists differ.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "note " + i), File.ReadAllLines(log));
    }

    [Fact]
    public void TheNoticeThatProgressCouldNotBeSavedComesOncePerRunOfFailuresAndGoesAfterAWhile()
    {
        var host = new HeadlessHost(Velmora.Tests.Round.LevelPlay.Install).Start("Menu");
        // The text of the notice on show, or null when there is none.
        string? Notice() => host.Runtime.Find(SaveNotice.RootName) is { } n ? n.Children[0].GetComponent<Label>()!.Text : null;

        // Follow returns what the next call must be given. That is how it tells a failure that
        // goes on from a new one.
        var shown = SaveNotice.Follow(host.Runtime, null, "no space left on the disk");
        Assert.Equal("Progress could not be saved: no space left on the disk", Notice());
        // a scene load does not take it away, and further failures of the same run bring no second one
        host.Runtime.Scenes.Load("L1");
        host.Step(2);
        Assert.NotNull(Notice());
        // Lets the notice live out its time. The same failure is then passed in again, and no
        // second notice may come.
        host.Wait(SaveNotice.ShownSeconds);
        shown = SaveNotice.Follow(host.Runtime, shown, "no space left on the disk");
        host.Step();
        Assert.Null(Notice());

        // saved again, then failing again: a new run of failures
        shown = SaveNotice.Follow(host.Runtime, shown, null);
        Assert.Null(Notice());
        // The call with null ended the run of failures, so this one counts as new although a
        // notice was shown before.
        SaveNotice.Follow(host.Runtime, shown, "the disk is read-only");
        Assert.Equal("Progress could not be saved: the disk is read-only", Notice());
        Assert.Empty(host.Log.Errors);
    }
}

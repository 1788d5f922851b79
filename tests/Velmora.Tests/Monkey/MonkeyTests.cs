/*
 * Turns a seeded random player loose on the real game and on small fixture games, then checks
 * whether the run ends clean or with the expected failure text. Fixture builds a game from a list
 * of handler names, the local Run plays it with one fixed set of options, and Chores holds the
 * handlers that its buttons call. Tests that expect a failure plant one cause each, such as a
 * throwing handler or a save that goes down. Every test has its own temporary folder, which stays
 * in scope until the checks are done.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Desktop.Platform;
using Velmora.Engine.Hosting;
using Velmora.Monkey;
using Velmora.Tests.Desktop;
using Velmora.Tests.Round;
using Xunit.Abstractions;

namespace Velmora.Tests.Monkey;

public class MonkeyTests(ITestOutputHelper output)
{
    // A short run of the seeded random player on the real game; a long one is in the README.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AShortRunOnTheGameFindsNothing(int seed)
    {
        using var folder = new TempFolder();
        var report = new StringWriter();
        var result = Velmora.Monkey.Monkey.Run(new MonkeyOptions
        {
            Seed = seed, Events = 400, Install = LevelPlay.Install, WorkFolder = folder.Path, RestartEvery = 40, Out = report,
        });
        // Written before the checks so that the report is in the test output even when the run
        // passes.
        output.WriteLine(report.ToString());
        Assert.True(result.Clean, report.ToString());
        // 400 events with a restart every 40 come to about ten openings; the bound of 5 pins that
        // restarts happen without fixing their exact number.
        Assert.True(result.AppRuns > 5, "the app was opened again in other scenes");
    }

    /// <summary>A game of two scenes: "Menu" with one button per chore, and "L1", a level with no round in it.</summary>
    static Action<Runtime> Fixture(bool panelOnLevel = false, params string[] chores) => rt =>
    {
        rt.Assets.AddFont("english");
        rt.Scenes.Add("Menu", s => s.Object("Canvas", c =>
        {
            c.Component<Chores>();
            // Each string serves as both the button's name and the handler looked up on Canvas, so
            // it must name a public method of Chores. The step of 300 exceeds the width of 250,
            // which keeps the buttons apart: the first spans 100 to 350 and the next starts at
            // 400.
            for (var i = 0; i < chores.Length; i++)
                c.Object(chores[i], new RectF(100 + i * 300, 100, 250, 120), b => b.Button().OnClick("Canvas", chores[i]));
        }));
        rt.Scenes.Add("L1", s => s.Object("Stage", o =>
        {
            if (panelOnLevel) o.Panel();
            // The button carries its own Chores because its binding looks for the handler at
            // Stage/Back, not on the Canvas of the other scene.
            o.Object("Back", new RectF(100, 100, 250, 120), b => b.Button().OnClick("Stage/Back", nameof(Chores.Menu)).Component<Chores>());
        }));
    };

    /// <summary>
    /// The fixed seed makes a failure repeatable. StallFrames of 120 is what the stall message
    /// reports as 2 s, at 60 frames a second.
    /// </summary>
    static MonkeyResult Run(TempFolder folder, Action<Runtime> install, StringWriter report, string? prefsFile = null) =>
        Velmora.Monkey.Monkey.Run(new MonkeyOptions
        {
            Seed = 5, Events = 3000, Install = install, WorkFolder = folder.Path, PrefsFile = prefsFile, StallFrames = 120, Out = report,
        });

    [Fact]
    public void AnErrorFromAHandlerFailsTheRunWithAReplayThatShowsItAgain()
    {
        using var folder = new TempFolder();
        var report = new StringWriter();
        var install = Fixture(false, nameof(Chores.FailOnTheThirdPress));
        var result = Run(folder, install, report);

        Assert.False(result.Clean);
        Assert.Contains("an error was logged: handler FailOnTheThirdPress of Chores failed", result.Failure, StringComparison.Ordinal);
        var text = report.ToString();
        Assert.Contains("monkey seed 5: FAILED at event", text, StringComparison.Ordinal);
        Assert.Contains("last ", text, StringComparison.Ordinal);
        Assert.Contains(result.ReplayCommand!, text, StringComparison.Ordinal);

        // the printed command replays it with the headless driver
        var args = result.ReplayCommand!.Split(' ').SkipWhile(a => a != "--headless").ToArray();
        // Everything before --headless only starts the program, so it is dropped. Splitting on
        // spaces requires that no argument contains one.
        var replay = new StringWriter();
        // The same install delegate must be passed, or the replayed taps would meet other scenes.
        // The input is empty, so all that is replayed comes from the arguments.
        HeadlessDriver.Run(args, install, new StringReader(""), replay, TestAdClient.WithDefaults);
        Assert.Contains("[error] handler FailOnTheThirdPress of Chores failed", replay.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void SavedProgressGoingDownFailsTheRun()
    {
        using var folder = new TempFolder();
        var report = new StringWriter();
        var result = Run(folder, Fixture(false, nameof(Chores.Store), nameof(Chores.Lower)), report);
        Assert.False(result.Clean);
        Assert.StartsWith("saved progress went down: \"ReachLevel\" from ", result.Failure, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelWithNoQuestionForLongFailsTheRunUnlessAPanelIsUp(bool panelUp)
    {
        using var folder = new TempFolder();
        var report = new StringWriter();
        var result = Run(folder, Fixture(panelUp, nameof(Chores.Level)), report);
        output.WriteLine(report.ToString());
        // Both cases sit on a level without a question; only the panel differs, so it alone must
        // account for the clean run.
        if (panelUp) Assert.True(result.Clean, report.ToString());
        else Assert.Equal("on L1 no question has been current for 2 s with no panel up", result.Failure);
    }

    [Fact]
    public void APreferencesFileThatCannotBeWrittenFailsTheRun()
    {
        using var folder = new TempFolder();
        // A plain file stands where the path needs a folder, so the save fails without any change
        // of permissions.
        File.WriteAllText(folder.File("not-a-folder"), "");
        var report = new StringWriter();
        var result = Run(folder, Fixture(false, nameof(Chores.Store)), report, Path.Combine(folder.File("not-a-folder"), "prefs.json"));
        Assert.False(result.Clean);
        output.WriteLine(report.ToString());
        Assert.StartsWith("the preferences file: could not save preferences", result.Failure, StringComparison.Ordinal);
    }
}

/// <summary>The fixture's handlers.</summary>
public sealed class Chores : Behaviour
{
    int presses;

    public void FailOnTheThirdPress()
    {
        // Only the third press on this component throws; the fourth and later ones pass, because
        // the test is for equality.
        if (++presses == 3) throw new InvalidOperationException("the third press");
    }

    public void Store() => Prefs.SetInt("ReachLevel", 5);
    /// <summary>
    /// After Store this writes 4, a drop from 5. With nothing stored the default of 1 makes it
    /// write 0.
    /// </summary>
    public void Lower() => Prefs.SetInt("ReachLevel", Prefs.GetInt("ReachLevel", 1) - 1);
    public void Level() => Scenes.Load("L1");
    public void Menu() => Scenes.Load("Menu");
}

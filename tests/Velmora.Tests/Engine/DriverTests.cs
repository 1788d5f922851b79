/*
 * Runs scripts of text commands against the game without a window and checks the exit code and the
 * printed transcript. Most cases go through Run, which passes the script as standard input would
 * be and returns both results. The cases about pausing and refused lengths start a host themselves
 * and call RunCommands on it, so they can compare its frame, time and clock before and after. In
 * these cases 0 means the script ran clean, 1 that a command was refused, and 2 that the options
 * stopped the run.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Engine;

public class DriverTests
{
    /// <summary>
    /// The line ending is fixed to a line feed so that transcripts compare alike on every platform.
    /// No ad client is handed over, which is what makes --test-ads fail through this helper.
    /// </summary>
    static (int Code, string Output) Run(string script, params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var code = HeadlessDriver.Run(["--headless", .. args], GameScenes.Install, new StringReader(script), output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The tap on Play has to come before the one on Options, because Menu/c1 is not in the first
    /// dump and only takes taps afterwards. The last dump must never run: Escape makes the game
    /// quit during the step before it.
    /// </summary>
    const string Script = """
        # look, press Play, then the back key
        dump
        tap Menu/rav/Play
        step 2
        tap Menu/c1/Options
        pause
        resume
        key Escape
        step
        dump
        """;

    [Fact]
    public void AScriptDumpsTheFirstSceneAndPrintsWhatHappensAsItHappens()
    {
        var (code, output) = Run(Script, "--seed", "7");
        Assert.Equal(0, code);
        // Compared whole, so a new object in the menu, a changed caption or a different order
        // fails here. The comment line of the script leaves no echo, and the transcript ends
        // without a second "> dump". The blank last line stands for the final line feed.
        Assert.Equal("""
            [info] sucess
            > dump
            scene Menu 0
            Menu
            Menu/Title label="VELMORA QUIZ" font=english
            Menu/Tagline label="Sixteen right answers to ₹7 Crore" font=english
            Menu/rav
            Menu/rav/Prize image=255,255,255,255 sprite=question-frame
            Menu/rav/Prize/Text label="51 levels · each draws from 32 questions of its own · English and Hindi" font=english
            Menu/rav/Play button interactable=true image=255,255,255,255 sprite=option-frame
            Menu/rav/Play/Caption label="PLAY" font=english
            Menu/MC
            Menu/MC/Share button interactable=true image=255,255,255,255 sprite=button
            Menu/MC/Share/Caption label="Share" font=english
            Menu/MC/Rate button interactable=true image=255,255,255,255 sprite=button
            Menu/MC/Rate/Caption label="Rate us" font=english
            Menu/MC/Page button interactable=true image=255,255,255,255 sprite=button
            Menu/MC/Page/Caption label="Our page" font=english
            Menu/MC/Photos button interactable=true image=255,255,255,255 sprite=button
            Menu/MC/Photos/Caption label="Our photos" font=english
            Menu/Ads
            Menu/Reminder
            Menu/Check
            AudioManager
            > tap Menu/rav/Play
            tap Menu/rav/Play: landed
            > step 2
            > tap Menu/c1/Options
            tap Menu/c1/Options: landed
            > pause
            > resume
            > key Escape
            > step
            [app] quit
            quit requested; stopping

            """, output);
        // The same seed and script must give the same text again, or a replay could not be trusted
        // to repeat a run.
        Assert.Equal(output, Run(Script, "--seed", "7").Output);
    }

    // What a replay needs: the progress the device held, taps at a point as a finger makes them, the window's ads.
    [Fact]
    public void StoredPreferencesTapsAtAPointAndTheTestAdsCanBeGiven()
    {
        var output = new StringWriter { NewLine = "\n" };
        const string script = "dump\ntapat 1 1\ntapat 400 420\ntapat 400 300\nwait 1.5\ndump\ntapat 960\n";
        // Calls the driver directly because the ad client goes in as an extra last argument. The
        // negative value shows that a stored number may be below zero.
        var code = HeadlessDriver.Run(["--headless", "--scene", "ZRV2019", "--pref", "LevelClearedCount=2", "--pref", "LevelCleared=-3", "--test-ads"],
            GameScenes.Install, new StringReader(script), output, Velmora.Desktop.Platform.TestAdClient.WithDefaults);
        var text = output.ToString();
        // The last tapat has no Y, and that refusal turns the exit code to 1; the output of the
        // commands before it is still there.
        Assert.Equal(1, code);
        // the grid opens one level more than were cleared
        Assert.Contains("Levels/Grid/L3 button interactable=true", text, StringComparison.Ordinal);
        Assert.Contains("Levels/Grid/L4 button interactable=false", text, StringComparison.Ordinal);
        Assert.Contains("tapat 1 1: ignored, nothing there", text, StringComparison.Ordinal);
        Assert.Contains("tapat 400 300: landed on Levels/Grid/L2", text, StringComparison.Ordinal);
        // Rows hold nine tiles, so L11 lies right below L2 at the same X. A locked tile is named
        // in the answer, unlike the empty spot at 1 1.
        Assert.Contains("tapat 400 420: ignored, Levels/Grid/L11 is not interactable", text, StringComparison.Ordinal);
        Assert.Contains("TestAdBanner", text, StringComparison.Ordinal);
        Assert.Contains("error: tapat needs X and Y", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: no equals sign, an empty name, a value that is not a number, and a valid option
    /// with no client behind it.
    /// </summary>
    [Theory]
    [InlineData("--pref", "ReachLevel")]
    [InlineData("--pref", "=4")]
    [InlineData("--pref", "ReachLevel=four")]
    [InlineData("--test-ads")]
    public void ABrokenPreferenceOrTestAdsWithoutTheWindowsClientAreRefused(params string[] args)
    {
        var (code, output) = Run("dump", args);
        Assert.Equal(2, code);
        Assert.Contains("usage: --headless", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AScriptFileAndAStartSceneCanBeGiven()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A refused command does not end the script: "fly" is still reported after "step x"
            // has failed, and the exit code of 1 comes at the end.
            File.WriteAllText(file, "dump\nstep x\ntap Levels/Title\nfly\n");
            var (code, output) = Run("", "--scene", "ZRV2018", "--script", file);
            Assert.Equal(1, code);
            Assert.Contains("scene ZRV2018 53", output, StringComparison.Ordinal);
            Assert.Contains("error: step needs a frame count", output, StringComparison.Ordinal);
            Assert.Contains("tap Levels/Title: not a button", output, StringComparison.Ordinal);
            Assert.Contains("error: unknown command \"fly\"", output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--seed", "many")]
    [InlineData("--frobnicate")]
    [InlineData("--script", "/nonexistent/velmora/script.txt")]
    public void BadOptionsAreReportedWithTheUsage(params string[] args)
    {
        var (code, output) = Run("dump", args);
        Assert.Equal(2, code);
        Assert.Contains(HeadlessDriver.Usage, output, StringComparison.Ordinal);
        // The script asks for a dump, so a missing scene line shows that no command ran.
        Assert.DoesNotContain("scene Menu", output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDesktopProgramHandsHeadlessRunsToTheDriver()
    {
        // The console streams belong to the whole process, so they are put back in the finally
        // block even when the run throws.
        var (stdin, stdout) = (Console.In, Console.Out);
        var output = new StringWriter();
        try
        {
            Console.SetIn(new StringReader("dump\n"));
            Console.SetOut(output);
            Assert.Equal(0, Velmora.Desktop.Program.Main(["--headless", "--seed", "1"]));
        }
        finally
        {
            Console.SetIn(stdin);
            Console.SetOut(stdout);
        }
        Assert.Contains("scene Menu 0", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The columns are the script, the game frames run and the clock steps passed, at 60 steps a
    /// second. In the last case the paused wait of 2 seconds adds 120 steps and no frames, then
    /// step 3 adds three of each: 3 and 123.
    /// </summary>
    [Theory]
    [InlineData("step 5", 5, 5)]
    [InlineData("wait 0.5", 30, 30)]
    [InlineData("pause\nstep 5", 0, 5)]
    [InlineData("pause\nstep", 0, 1)]
    [InlineData("pause\nwait 2", 0, 120)]
    [InlineData("pause\nwait 2\nresume\nstep 3", 3, 123)]
    public void APausedGameRunsNoFramesWhileTimeGoesOn(string script, int frames, int ticks)
    {
        var host = new HeadlessHost(GameScenes.Install, 7).Start();
        // Starting the host may already have moved these, so only differences are checked.
        var (frame, time, now) = (host.Runtime.Frame, host.Runtime.Time, host.Clock.Now);
        var output = new StringWriter { NewLine = "\n" };

        Assert.Equal(0, HeadlessDriver.RunCommands(host, new StringReader(script), output));

        Assert.Equal(frames, host.Runtime.Frame - frame);
        Assert.Equal(frames * HeadlessHost.StepSeconds, host.Runtime.Time - time, 9);
        // The division comes first and drops the remainder: one step is 166,666 ticks, so 30 steps
        // make 4,999,980 and not an even half second. Multiplying first would give another number.
        Assert.Equal(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60 * ticks), host.Clock.Now - now);
        Assert.Equal(script.StartsWith("pause", StringComparison.Ordinal), output.ToString().Contains("paused: no frame run", StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain check for below
    /// zero lets it through. 1e300 is finite but far beyond what a TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData("wait NaN")]
    [InlineData("wait nan")]
    [InlineData("wait Infinity")]
    [InlineData("wait -1")]
    [InlineData("wait 1e300")]
    [InlineData("wait")]
    [InlineData("step -2")]
    public void AWaitOrStepThatIsNoLengthOfTimeIsRefused(string command)
    {
        var host = new HeadlessHost(GameScenes.Install, 7).Start();
        var frame = host.Runtime.Frame;
        var output = new StringWriter { NewLine = "\n" };
        Assert.Equal(1, HeadlessDriver.RunCommands(host, new StringReader(command), output));
        Assert.Contains("error: ", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(frame, host.Runtime.Frame);
    }

    [Fact]
    public void InvisibleCharactersAreShownAsEscapes()
    {
        // The ordinary space stays as it is, while the no-break space and the zero-width joiner
        // become escapes.
        Assert.Equal("\"a\\u00A0b\\u200D\\\"q\\\" \\n\"", Quoting.Quote("a\u00A0b\u200D\"q\" \n"));
        // line and paragraph separators break a line as a line feed does
        Assert.Equal("\"a\\u2028b\\u2029c\\u000D\"", Quoting.Quote("a\u2028b\u2029c\r"));
    }

    [Fact]
    public void AnUnknownSceneIsOneMessageWithTheSceneListAndExitCode2BeforeAnythingRuns()
    {
        var (code, output) = Run("dump\n", "--scene", "NoSuchScene");
        Assert.Equal(2, code);
        // Exactly one line also proves that neither the usage nor any scene output was printed.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: no scene \"NoSuchScene\"; the scenes are Menu, L1, L2, ", line, StringComparison.Ordinal);
        Assert.Contains("ZRV2018", line, StringComparison.Ordinal);
    }
}

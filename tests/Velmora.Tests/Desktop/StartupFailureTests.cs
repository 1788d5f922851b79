/*
 * Runs the desktop host in situations where it must give up and checks what it prints and returns.
 * StartUpStopsWithOneLine builds a home with saved progress, lets a switch on the situation's name
 * set up one fault, and puts every outcome through the same checks. In its rows the exit code is 1
 * for the display, 2 for the arguments and 3 for the settings. The other tests ask
 * StartupChecks.Display directly, and run a game that does start but quits before its screenshot
 * is due.
 */
using Velmora.Desktop.Host;

namespace Velmora.Tests.Desktop;

/// <summary>
/// The desktop host where it cannot start: one line that says why, its exit code, no stack trace,
/// and the player's progress untouched.
/// </summary>
public class StartupFailureTests
{
    private const string Progress = "{ \"ReachLevel\": 12 }";

    // A display number no X server here answers on.
    private static string SilentDisplay()
    {
        // Counts up from 99 to the first number with neither a socket nor a lock file: if display
        // 99 is taken and 100 is free, the result is ":100". The number is only looked up, not
        // reserved.
        for (var n = 99; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    /// <summary>
    /// The situation is the key of the switch below, so a new row needs a case of the same name.
    /// </summary>
    [Theory]
    [InlineData("display that does not answer", 1, "does not answer")]
    [InlineData("no display, sound on", 1, "DISPLAY is not set")]
    [InlineData("screenshot under a file", 2, "cannot be written")]
    [InlineData("screenshot is a folder", 2, "it is a folder")]
    [InlineData("krutiDevFont is a folder", 3, "names the folder")]
    [InlineData("krutiDevFont is a pipe", 3, "not a regular file")]
    [InlineData("krutiDevFont is not a font", 3, "not a TrueType or OpenType font file")]
    [InlineData("settings file is a folder", 3, "is a folder")]
    [InlineData("store link with a line break", 3, "no blank or control character")]
    [InlineData("krutiDevFont starts as a font but is not one", 3, "starts as a font file does but is not one")]
    [InlineData("store link of 64 KiB", 3, "at most 4096 characters")]
    [InlineData("krutiDevFont of 64 KiB", 3, "at most 4096 characters")]
    [InlineData("unknown scene", 2, "no scene \"NoSuchScene\"; the scenes are Menu, L1, ")]
    public void StartUpStopsWithOneLine(string situation, int exitCode, string problem)
    {
        using var home = new TempFolder();
        var config = Directory.CreateDirectory(Path.Combine(home.Path, "config", "velmora-quiz")).FullName;
        var settings = Path.Combine(config, "settings.json");
        var prefs = Path.Combine(Directory.CreateDirectory(Path.Combine(home.Path, "data", "velmora-quiz")).FullName, "prefs.json");
        File.WriteAllText(prefs, Progress);
        // Writes the whole file; a situation that does not call it leaves the host without
        // settings.
        void Setting(string json) => File.WriteAllText(settings, json);
        // Only the first situation sets a display. The argument and settings faults must therefore
        // be found before the display is asked, or the line would speak of DISPLAY instead.
        string? display = null;
        string[] args = [];
        switch (situation)
        {
            case "display that does not answer":
                display = SilentDisplay();
                break;
            case "no display, sound on":
                break;
            case "screenshot under a file":
                // An ordinary file stands where the screenshot's folder would have to be, so the
                // path can never be created.
                File.WriteAllText(home.File("taken"), "");
                args = ["--screenshot", Path.Combine(home.File("taken"), "shot.png")];
                break;
            case "screenshot is a folder":
                args = ["--screenshot", Directory.CreateDirectory(home.File("shot.png")).FullName];
                break;
            case "krutiDevFont is a folder":
                Setting($"{{ \"krutiDevFont\": \"{home.Path}\" }}");
                break;
            case "krutiDevFont is a pipe":
                // Reading the pipe would wait without end, so the host has to turn it down by its
                // kind.
                Setting($"{{ \"krutiDevFont\": \"{SpecialFiles.Pipe(home.File("KrutiDev010.ttf"))}\" }}");
                break;
            case "krutiDevFont is not a font":
                File.WriteAllText(home.File("notes.ttf"), "plain text");
                Setting($"{{ \"krutiDevFont\": \"{home.File("notes.ttf")}\" }}");
                break;
            case "krutiDevFont starts as a font but is not one":
                // The first four bytes get the file past the check that refuses notes.ttf; the
                // zeros after them must then be refused with a different message.
                File.WriteAllBytes(home.File("broken.ttf"), [0, 1, 0, 0, .. new byte[4096]]);
                Setting($"{{ \"krutiDevFont\": \"{home.File("broken.ttf")}\" }}");
                break;
            case "store link of 64 KiB":
                // 64 << 10 is 65536 letters, well over the limit of 4096.
                Setting($"{{ \"storeLink\": \"https://example.com/{new string('a', 64 << 10)}\" }}");
                break;
            case "krutiDevFont of 64 KiB":
                Setting($"{{ \"krutiDevFont\": \"/{new string('a', 64 << 10)}.ttf\" }}");
                break;
            case "unknown scene":
                // before the display is asked: there is none here
                args = ["--scene", "NoSuchScene"];
                break;
            case "settings file is a folder":
                Directory.CreateDirectory(settings);
                break;
            case "store link with a line break":
                // The file holds a backslash and an n, which is valid JSON and becomes a real line
                // break once parsed. A raw line break would be refused as bad JSON, and the link
                // check would not be reached.
                Setting("{ \"storePageUrl\": \"https://example.com/app\\n[info] all is well\" }");
                break;
            default:
                throw new ArgumentException(situation);
        }

        var (code, output) = WindowTests.RunHost(display, home, args);

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A stack trace or a line break taken from a setting would show up here as extra lines.
        Assert.True(lines.Length == 1, $"{lines.Length} lines:\n{output}");
        Assert.StartsWith("Velmora Quiz cannot start: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(problem, lines[0], StringComparison.Ordinal);
        // Leaves room for paths, but not for a 64 KiB value repeated in the message.
        Assert.True(lines[0].Length < 2000, $"a line of {lines[0].Length} characters");
        Assert.Equal(exitCode, code);
        if (exitCode == 3) Assert.Contains(settings, lines[0], StringComparison.Ordinal);
        if (display is not null) Assert.Contains(display, lines[0], StringComparison.Ordinal);
        Assert.Equal(Progress, File.ReadAllText(prefs));
        // A refused start must leave nothing new beside the progress, such as a lock or a
        // temporary file.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(prefs)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// A null result means the display answers. Where Xvfb is not installed, only the two refusals
    /// are checked.
    /// </summary>
    [Fact]
    public void TheDisplayIsAskedBeforeTheWindowLibrary()
    {
        Assert.Contains("DISPLAY is not set", StartupChecks.Display(null), StringComparison.Ordinal);
        Assert.Contains("does not answer", StartupChecks.Display(SilentDisplay()), StringComparison.Ordinal);
        if (Xvfb.Installed)
        {
            using var x = new Xvfb();
            Assert.Null(StartupChecks.Display(x.Display));
        }
    }

    /// <summary>
    /// The tap at frame 2 opens the level's panel button and the one at frame 4 quits, well before
    /// frame 20.
    /// </summary>
    [XvfbFact]
    public void AGameThatQuitsBeforeTheScreenshotFrameSaysSoAndFails()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var shot = home.File("never.png");

        var (code, output) = WindowTests.RunHost(x.Display, home,
            "--scene", "L1", "--screenshot", shot, "--frames", "20", "--tap", "2:ekpanel/Card/Play", "--tap", "4:Stage/Quit");

        Assert.Equal(1, code);
        // Shows that both taps hit their targets, so the early end comes from the quit button.
        Assert.DoesNotContain("did not land", output, StringComparison.Ordinal);
        Assert.Contains("the game quit at frame 4, before the screenshot frame 20; no screenshot was saved", output, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }
}

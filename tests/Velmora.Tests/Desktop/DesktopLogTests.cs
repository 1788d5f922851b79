/*
 * Tests the log that DesktopLog writes, first directly in a temporary folder and then through
 * whole runs of the window. The direct tests cover the change of files between runs and the size
 * bound; the window test compares what reaches the terminal with what reaches the file, with and
 * without --verbose.
 */
using Velmora.Desktop.Platform;

namespace Velmora.Tests.Desktop;

/// <summary>The window's log: a file per run in the state folder, the run before kept, the size bounded; the terminal quiet.</summary>
public class DesktopLogTests
{
    [Fact]
    public void EachRunStartsAFileAndKeepsTheLastRunsBesideIt()
    {
        using var home = new TempFolder();
        var folder = Path.Combine(home.Path, "state", "velmora-quiz");
        // Three runs are needed to see the oldest log go: the third moves "second" aside, and
        // "first" is lost. Each log is closed before the next opens.
        foreach (var run in new[] { "first", "second", "third" })
            using (var log = DesktopLog.Open(folder, verbose: false))
                log.Info(run + " run");

        // Directory order isn't fixed, so the names are sorted before they are compared.
        Assert.Equal([DesktopLog.FileName, DesktopLog.PreviousFileName],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("[info] third run\n", File.ReadAllText(Path.Combine(folder, DesktopLog.FileName)), StringComparison.Ordinal);
        Assert.EndsWith("[info] second run\n", File.ReadAllText(Path.Combine(folder, DesktopLog.PreviousFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunThatLogsWithoutEndFillsItsFileUpToTheBoundAndNoFurther()
    {
        using var home = new TempFolder();
        using (var log = DesktopLog.Open(home.Path, verbose: false))
        {
            var line = new string('x', 1000);
            // Writes at least 499 lines of 1000 characters more than the bound could hold.
            for (var i = 0; i < DesktopLog.MaxFileBytes / 1000 + 500; i++) log.Info(line);
        }
        var file = new FileInfo(Path.Combine(home.Path, DesktopLog.FileName));
        // The lower limit shows that the file was filled to within two lines of the bound; the
        // upper one leaves room for the closing notice.
        Assert.InRange(file.Length, DesktopLog.MaxFileBytes - 2000, DesktopLog.MaxFileBytes + 200);
        Assert.Contains("the log file is full", File.ReadLines(file.FullName).Last(), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void TheWindowsTerminalShowsNoInformationLinesUnlessVerbose()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var (code, output) = WindowTests.RunHost(x.Display, home, "--screenshot", home.File("menu.png"), "--frames", "5");
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("[info]", output, StringComparison.Ordinal);
        var logged = WindowTests.LogFile(home);
        // The text must match the logged spelling letter for letter.
        Assert.Contains("[info] sucess", logged, StringComparison.Ordinal);
        Assert.Contains("[info] screenshot of scene Menu after 5 frames", logged, StringComparison.Ordinal);

        (code, output) = WindowTests.RunHost(x.Display, home, "--verbose", "--screenshot", home.File("menu.png"), "--frames", "5");
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("[info] fonts: built-in fonts", output, StringComparison.Ordinal);
        // The verbose run has started a new file, so the first run's lines are now in the previous
        // one.
        Assert.Contains("[info] sucess", File.ReadAllText(Path.Combine(home.Path, "state", "velmora-quiz", DesktopLog.PreviousFileName)),
            StringComparison.Ordinal);
    }
}

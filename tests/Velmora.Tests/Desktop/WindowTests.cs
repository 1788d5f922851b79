using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>The real desktop host, in a real window under Xvfb with software OpenGL.</summary>
public class WindowTests
{
    /// <summary>Runs the desktop host on <paramref name="display"/> (none when null) with its user folders under <paramref name="home"/>.</summary>
    internal static (int ExitCode, string Output) RunHost(string? display, TempFolder home, params string[] args) =>
        RunHost(display, home, new Dictionary<string, string>(), args);

    /// <summary>The same, with <paramref name="environment"/> set for the host on top.</summary>
    internal static (int ExitCode, string Output) RunHost(string? display, TempFolder home, IReadOnlyDictionary<string, string> environment,
        params string[] args)
    {
        var host = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        // The same dotnet that runs the tests, wherever it is installed.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(dotnet, [host, .. args]);
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // Settings, progress and font caches of the test run stay in its own folder.
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home.Path, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home.Path, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home.Path, "cache");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(home.Path, "state");
        // The menu's connection check asks a server on this machine, never the web: unless the test
        // wrote settings of its own, a loopback page that carries the probe's marker.
        using var probe = new Velmora.Tests.Services.LoopbackServer(Velmora.Tests.Services.LoopbackServer.Answer.Text(200, "<html>probe-marker</html>"));
        var settings = Path.Combine(home.Path, "config", "velmora-quiz", "settings.json");
        if (!File.Exists(settings) && !Directory.Exists(settings))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            File.WriteAllText(settings, $"{{ \"probeUrl\": \"{probe.Url}\", \"probeMarker\": \"probe-marker\" }}");
        }
        // and no session bus: reminders go to the log
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        foreach (var (key, value) in environment) info.Environment[key] = value;
        return ProgramRun.ToEnd(info, TimeSpan.FromSeconds(90));
    }

    /// <summary>The log file of the last run under <paramref name="home"/>; empty when it wrote none.</summary>
    internal static string LogFile(TempFolder home)
    {
        var path = Path.Combine(home.Path, "state", "velmora-quiz", "velmora.log");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    [XvfbFact]
    public void TheMenuRendersToAScreenshotThatIsNotBlank()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var shot = home.File("start.png");

        var (code, output) = RunHost(x.Display, home, "--screenshot", shot, "--frames", "10");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var png = Png.Read(shot);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte, byte)>();
        for (var y = 0; y < png.Height; y += 7)
            for (var px = 0; px < png.Width; px += 7)
                colours.Add(png.Pixel(px, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the screenshot looks blank");
    }

    [XvfbFact]
    public void WithSoundOnTheTerminalShowsAtMostOneLineAboutTheSoundDevice()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        // a measured run opens the sound device, as play does
        var (code, output) = RunHost(x.Display, home, "--measure", "3");
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, output);
        Assert.All(lines, l => Assert.True(l.StartsWith("first frame", StringComparison.Ordinal) || l.StartsWith("measure ", StringComparison.Ordinal)
            || l == "[warning] No audio device: the game runs without sound", $"unexpected line: {l}"));
    }

    // A probe page that holds its answer for a minute, with the longest time-out: the window still
    // takes its taps from the first frames on, and quitting does not wait for the request.
    [XvfbFact]
    public void AProbeThatIsHeldFreezesNeitherTheMenuNorTheQuit()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        using var held = new Velmora.Tests.Services.LoopbackServer(
            Velmora.Tests.Services.LoopbackServer.Answer.Text(200, "<html>probe-marker</html>") with { BeforeHeaders = TimeSpan.FromSeconds(60) });
        var settings = Path.Combine(home.Path, "config", "velmora-quiz", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, $"{{ \"probeUrl\": \"{held.Url}\", \"probeMarker\": \"probe-marker\", \"probeTimeoutSeconds\": 30 }}");

        var run = Task.Run(() => RunHost(x.Display, home, "--measure", "100", "--tap", "2:Menu/rav/Play", "--tap", "3:Menu/c1/Quit"));

        // well inside the 30 s the request may take
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), "the window waited for the request");
        var (code, output) = run.Result;
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("did not land", output, StringComparison.Ordinal);
        Assert.True(held.Connections >= 1);
        Assert.DoesNotContain("/no Connection", LogFile(home), StringComparison.Ordinal);
    }

    // Rate us where the opener fails, as xdg-open does when no app takes the link: the notice comes
    // up in the window and covers the menu, and the terminal says why.
    [XvfbFact]
    public void ALinkTheOpenerCannotOpenBringsUpTheNoticeInTheWindow()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var bin = Directory.CreateDirectory(Path.Combine(home.Path, "bin")).FullName;
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nexit 4\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = bin + ":" + Environment.GetEnvironmentVariable("PATH");

        var (code, output) = RunHost(x.Display, home, new Dictionary<string, string> { ["PATH"] = path },
            "--screenshot", home.File("link.png"), "--frames", "40", "--tap", "2:Menu/rav/Play", "--tap", "4:Menu/MC/Rate",
            "--tap", "38:LinkNotice/Card/Copy", "--tap", "39:Menu/MC/Rate");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("[warning] could not open market://details?id=com.velmora.quiz: xdg-open ended with exit code 4", output, StringComparison.Ordinal);
        // the notice took the Copy and covers Rate us
        Assert.DoesNotContain("--tap 38:", output, StringComparison.Ordinal);
        Assert.Contains("--tap 39:Menu/MC/Rate did not land", output, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void TapsInTheWindowLeadFromTheMenuThroughBothGridsIntoALevel()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var shot = home.File("level.png");

        var (code, output) = RunHost(x.Display, home, "--screenshot", shot, "--frames", "13",
            "--tap", "2:Menu/rav/Play", "--tap", "4:Menu/c1/Levels", "--tap", "6:Levels/Grid/L1",
            "--tap", "8:ekpanel/Card/Play", "--tap", "9:Stage/Home", "--tap", "11:Levels/Grid/L1");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.DoesNotContain("did not land", output, StringComparison.Ordinal);
        Assert.Contains("screenshot of scene L1 after 13 frames", LogFile(home), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void TheShareButtonOpensTheShareSheetInTheWindow()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var (code, output) = RunHost(x.Display, home, "--screenshot", home.File("share.png"), "--frames", "4", "--tap", "2:Menu/MC/Share");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("share sheet \"Share Via\" (text/plain): Quiz / Velmorahttps://", LogFile(home), StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void TheGridDrawsAPadlockOnLockedLevelsOnly()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        var prefs = Path.Combine(home.Path, "data", "velmora-quiz", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.WriteAllText(prefs, "{ \"ReachLevel\": 2 }");
        var shot = home.File("grid.png");

        var (code, output) = RunHost(x.Display, home, "--scene", "ZRV2018", "--screenshot", shot, "--frames", "3");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var png = Png.Read(shot);
        // the same spot near the top-right corner of tiles 2 (open) and 3 (locked): gold padlock or blue tile
        var open = png.Pixel(432, 266);
        var locked = png.Pixel(624, 266);
        Assert.True(open.B > open.R, $"tile 2 at the padlock's place: {open}");
        Assert.True(locked.R > 170 && locked.R > locked.B + 60, $"tile 3's padlock: {locked}");
    }

    [XvfbFact]
    public void AFrameThatLooksLikeTheLastIsShownAgainUnlessEveryFrameIsToBeDrawn()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        string[] level = ["--scene", "L1", "--seed", "7", "--measure", "40", "--tap", "2:ekpanel/Card/Play"];

        var (code, output) = RunHost(x.Display, home, level);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("first frame", output, StringComparison.Ordinal);
        // 47 frames: the first, the panel closing and the question coming up are drawn, the rest are shown again
        Assert.InRange(Redraws(output), 1, 10);

        (code, output) = RunHost(x.Display, home, [.. level, "--redraw"]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Equal(47, Redraws(output));
    }

    private static int Redraws(string output)
    {
        const string key = "\"redraws\":";
        var at = output.IndexOf(key, StringComparison.Ordinal);
        Assert.True(at >= 0, output);
        var digits = new string(output[(at + key.Length)..].TakeWhile(char.IsAsciiDigit).ToArray());
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void BadSettingStopsStartUpBeforeAnyWindowNamingTheSettingAndTheFile()
    {
        using var home = new TempFolder();
        var settings = Path.Combine(home.Path, "config", "velmora-quiz", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{ \"platform\": \"Andriod\" }");

        var (code, output) = RunHost(null, home, "--screenshot", home.File("never.png"), "--frames", "1");

        Assert.NotEqual(0, code);
        Assert.Contains("\"platform\"", output, StringComparison.Ordinal);
        Assert.Contains(settings, output, StringComparison.Ordinal);
        Assert.False(File.Exists(home.File("never.png")));
    }
}

using System.Globalization;

namespace Velmora.Desktop.Host;

/// <summary>The window host's command line: <c>--scene NAME</c>, <c>--seed N</c>, <c>--screenshot FILE --frames N --tap FRAME:PATH</c>.</summary>
public sealed record DesktopOptions(string? Scene, string? ScreenshotPath, int Frames)
{
    /// <summary>Taps by object path before the given frame, so a screenshot can show a state deep in play.</summary>
    public IReadOnlyList<(int Frame, string Path)> Taps { get; init; } = Array.Empty<(int, string)>();

    /// <summary>A fixed seed gives the same questions as the headless driver with that seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames to time after the taps, uncapped; the figures are printed and the game exits.</summary>
    public int? MeasureFrames { get; init; }

    /// <summary>With <see cref="MeasureFrames"/>: every frame is drawn anew, as if everything changed.</summary>
    public bool Redraw { get; init; }

    /// <summary>The log's information lines on the terminal too; they always go to the log file.</summary>
    public bool Verbose { get; init; }

    public const int DefaultScreenshotFrames = 30;

    public const string Usage =
        "usage: Velmora.Desktop [--verbose] [--scene NAME] [--seed N] [--screenshot FILE.png [--frames N] [--tap FRAME:PATH ...]]\n" +
        "       Velmora.Desktop [--verbose] [--scene NAME] [--seed N] --measure N [--redraw] [--tap FRAME:PATH ...]   (times N frames)\n" +
        "       Velmora.Desktop --headless [--seed N] [--scene NAME] [--pref KEY=VALUE ...] [--test-ads] [--script FILE]   (no window; commands one a line)";

    /// <summary>Parses the options; a wrong one is an <see cref="ArgumentException"/> whose message says which.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null, screenshot = null;
        int? frames = null, seed = null, measure = null;
        bool redraw = false, verbose = false;
        var taps = new List<(int, string)>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            int Count()
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    throw new ArgumentException($"{arg}: {text} is not a whole number of at least 1");
                return n;
            }
            switch (arg)
            {
                case "--scene":
                    scene = Value();
                    break;
                case "--screenshot":
                    screenshot = Value();
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot: {screenshot} must end in .png");
                    break;
                case "--frames":
                    frames = Count();
                    break;
                case "--measure":
                    measure = Count();
                    break;
                case "--redraw":
                    redraw = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--seed":
                    var seedText = Value();
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        throw new ArgumentException($"--seed: {seedText} is not a whole number");
                    seed = s;
                    break;
                case "--tap":
                    var tap = Value();
                    var colon = tap.IndexOf(':', StringComparison.Ordinal);
                    if (colon < 1 || !int.TryParse(tap.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var at)
                        || at < 1 || colon == tap.Length - 1)
                        throw new ArgumentException($"--tap: {tap} is not FRAME:PATH, such as 40:Stage/Locks");
                    taps.Add((at, tap[(colon + 1)..]));
                    break;
                default:
                    throw new ArgumentException($"unknown option {arg}");
            }
        }
        if (frames is not null && screenshot is null) throw new ArgumentException("--frames only goes with --screenshot");
        if (taps.Count > 0 && screenshot is null && measure is null) throw new ArgumentException("--tap only goes with --screenshot or --measure");
        if (measure is not null && screenshot is not null) throw new ArgumentException("--measure and --screenshot do not go together");
        if (redraw && measure is null) throw new ArgumentException("--redraw only goes with --measure");
        return new DesktopOptions(scene, screenshot, frames ?? DefaultScreenshotFrames)
        {
            Taps = taps.Count > 0 ? taps : Array.Empty<(int, string)>(), Seed = seed, MeasureFrames = measure, Redraw = redraw, Verbose = verbose,
        };
    }
}

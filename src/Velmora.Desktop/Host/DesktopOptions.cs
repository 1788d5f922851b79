using System.Globalization;

namespace Velmora.Desktop.Host;

/// <summary>The window host's command line: <c>--scene NAME</c>, <c>--screenshot FILE --frames N</c>.</summary>
public sealed record DesktopOptions(string? Scene, string? ScreenshotPath, int Frames)
{
    public const int DefaultScreenshotFrames = 30;

    public const string Usage =
        "usage: Velmora.Desktop [--scene NAME] [--screenshot FILE.png [--frames N]]\n" +
        "       Velmora.Desktop --headless [--seed N] [--scene NAME] [--script FILE]   (no window; commands one a line)";

    /// <summary>Parses the options; a wrong one is an <see cref="ArgumentException"/> whose message says which.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null, screenshot = null;
        int? frames = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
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
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException($"--frames: {text} is not a whole number of at least 1");
                    frames = n;
                    break;
                default:
                    throw new ArgumentException($"unknown option {arg}");
            }
        }
        if (frames is not null && screenshot is null) throw new ArgumentException("--frames only goes with --screenshot");
        return new DesktopOptions(scene, screenshot, frames ?? DefaultScreenshotFrames);
    }
}

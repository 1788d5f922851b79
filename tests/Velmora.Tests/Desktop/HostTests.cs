/*
 * Tests the window host's parts that need no open window: the fit of the 1920x1080 stage into a
 * window, the pause and resume signals, the command line and the key names. Each test calls its
 * class directly and compares plain values.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Host;

namespace Velmora.Tests.Desktop;

public class HostTests
{
    /// <summary>
    /// The smaller of the two ratios wins and the rest is halved into bars. For 1000x1000 the scale
    /// is 1000/1920, the picture 562.5 high, and (1000 - 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1)]
    [InlineData(1280, 720, 0, 0, 2f / 3)]
    [InlineData(1000, 1000, 0, 218.75f, 1000f / 1920)] // bars above and below
    [InlineData(2000, 540, 520, 0, 0.5f)] // bars left and right
    public void LetterboxIsScaledToFitAndCentred(float w, float h, float x, float y, float scale)
    {
        var screen = new Letterbox(w, h);
        Assert.Equal(scale, screen.Scale, 4);
        Assert.Equal(x, screen.Viewport.X, 2);
        Assert.Equal(y, screen.Viewport.Y, 2);
    }

    [Fact]
    public void WindowPointsMapToVirtualPointsAndTheBarsToNothing()
    {
        var screen = new Letterbox(2000, 540);
        Assert.Equal(new Vector2(0, 0), screen.ToVirtual(new Vector2(520, 0)));
        // (1000 - 520) / 0.5 = 960 and 270 / 0.5 = 540.
        Assert.Equal(new Vector2(960, 540), screen.ToVirtual(new Vector2(1000, 270)));
        Assert.Null(screen.ToVirtual(new Vector2(100, 270)));
        // The picture covers x from 520 up to but not including 1480, so its right edge already
        // counts as bar.
        Assert.Null(screen.ToVirtual(new Vector2(1480, 270)));
        // A window without size must give null too, not a division by zero.
        Assert.Null(new Letterbox(0, 0).ToVirtual(Vector2.Zero));
    }

    [Fact]
    public void PauseIsNeverSentAtStartUpAndResumeOnlyAfterAPause()
    {
        // Observe takes whether the window is minimised and answers true for a pause, false for a
        // resume and null for no change. The calls build on each other, so their order matters.
        var tracker = new PauseTracker();
        // Started minimised: no pause, and restoring it is no resume.
        Assert.Null(tracker.Observe(true));
        Assert.Null(tracker.Observe(false));
        Assert.Null(tracker.Observe(false));
        Assert.False(tracker.Paused);
        Assert.True(tracker.Observe(true));
        Assert.True(tracker.Paused);
        Assert.Null(tracker.Observe(true));
        Assert.False(tracker.Observe(false));
        Assert.False(tracker.Paused);
        Assert.True(tracker.Observe(true));
    }

    [Fact]
    public void OptionsAreRead()
    {
        Assert.Equal(new DesktopOptions(null, null, DesktopOptions.DefaultScreenshotFrames), DesktopOptions.Parse([]));
        Assert.Equal(new DesktopOptions("L3", "out/shot.png", 5), DesktopOptions.Parse(["--scene", "L3", "--screenshot", "out/shot.png", "--frames", "5"]));
        var taps = DesktopOptions.Parse(["--seed", "7", "--screenshot", "s.png", "--tap", "2:ekpanel/Card/Play", "--tap", "40:Stage/Locks"]);
        // Taps keep the order given, each split at the colon into a number and an object path.
        Assert.Equal([(2, "ekpanel/Card/Play"), (40, "Stage/Locks")], taps.Taps);
        Assert.Equal(7, taps.Seed);
        var measure = DesktopOptions.Parse(["--measure", "600", "--redraw", "--tap", "2:ekpanel/Card/Play"]);
        Assert.Equal((600, true, 1), (measure.MeasureFrames, measure.Redraw, measure.Taps.Count));
    }

    /// <summary>
    /// Some cases fail only for what they lack: --frames needs --screenshot, --redraw needs
    /// --measure, and --tap needs one of those two modes. The modes exclude each other, and the
    /// numbers of --frames, --measure and --tap start at 1.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "shot.png", "--frames", "0")]
    [InlineData("--screenshot", "shot.png", "--frames", "-3")]
    [InlineData("--screenshot", "shot.png", "--frames", "ten")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--fullscreen")]
    [InlineData("--tap", "2:Stage/Locks")]
    [InlineData("--screenshot", "shot.png", "--tap", "Stage/Locks")]
    [InlineData("--screenshot", "shot.png", "--tap", "0:Stage/Locks")]
    [InlineData("--screenshot", "shot.png", "--tap", "3:")]
    [InlineData("--seed", "x")]
    [InlineData("--measure", "0")]
    [InlineData("--measure", "many")]
    [InlineData("--redraw")]
    [InlineData("--measure", "10", "--screenshot", "shot.png")]
    public void WrongOptionsAreRefused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

    /// <summary>
    /// Digits show why the enum's own name won't do: KeyboardKey.Zero must give "0".
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Enter, "Enter")]
    [InlineData(KeyboardKey.A, "A")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Nine, "9")]
    public void KeysHaveTheNamesTheGameAsksFor(KeyboardKey key, string name) => Assert.Equal(name, Keys.Name(key));
}

/*
 * Tests clicking at two depths. The first test feeds press and release events straight into a
 * Pointer over a headless scene; the second starts the real window under Xvfb, sends clicks
 * through the XTest extension and counts the lines they leave in the log. XTestFactAttribute skips
 * the second where Xvfb or libXtst is missing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Desktop.Host;
using Velmora.Engine;

namespace Velmora.Tests.Desktop;

/// <summary>Clicks as the window receives them: every click taps once, also one shorter than a frame.</summary>
public class ClickTests
{
    [Fact]
    public void PressesAndReleasesThatComeTogetherAreClicksEach()
    {
        var host = new Velmora.Engine.Hosting.HeadlessHost(runtime =>
            runtime.Scenes.Add("Stage", s => s.Object("Canvas", c =>
            {
                c.Object("Left", new RectF(0, 0, 100, 100), o => o.Button());
                c.Object("Right", new RectF(100, 0, 100, 100), o => o.Button());
            }))).Start();
        var left = host.Object("Canvas/Left");
        var right = host.Object("Canvas/Right");
        var pointer = new Pointer();
        Vector2 here = new(10, 10), there = new(120, 10);

        // two clicks and a drag off the button, all within one frame
        (SceneObject? Under, Vector2 Point, bool Down)[] frame =
            [(left, here, true), (left, here, false), (left, here, true), (left, here, false), (left, here, true), (right, there, false)];
        // Events go in one by one because a release is judged by the press before it. The six give
        // two points and four nulls: the last press starts on Left but is released over Right, so
        // it is no tap.
        var taps = frame.Select(e => pointer.Button(e.Under, e.Point, e.Down)).Where(t => t is not null).ToArray();
        Assert.Equal([here, here], taps.Select(t => t!.Value));
        // The release outside must still end the hold on Left.
        Assert.Null(pointer.Held(left));
    }

    // The window opens at 1280x720 at the top left of the X screen: stage points times two thirds.
    private static (int X, int Y) OnScreen(float stageX, float stageY) => ((int)(stageX * 2 / 3), (int)(stageY * 2 / 3));

    [XTestFact]
    public void ClicksWithNoTimeBetweenPressAndReleaseEachTapOnceInTheWindow()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        // RunHost returns only when the program has ended, so it runs on a task while this thread
        // clicks.
        var run = Task.Run(() => WindowTests.RunHost(x.Display, home, "--scene", "L1", "--seed", "7"));

        var display = XOpenDisplay(x.Display);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // An early exit also ends the wait; the exit code and the count below then tell what
            // happened.
            Assert.True(Services.Wait.Until(() => WindowTests.LogFile(home).Contains("[info] fonts:", StringComparison.Ordinal) || run.IsCompleted),
                "the window did not come up");
            Thread.Sleep(1500);
            // Press and release follow with zero delay. XSync then waits until the server has
            // handled them, and the pause keeps one click apart from the next.
            void Click((int X, int Y) at)
            {
                XTestFakeMotionEvent(display, -1, at.X, at.Y, 0);
                XTestFakeButtonEvent(display, 1, true, 0);
                XTestFakeButtonEvent(display, 1, false, 0);
                XSync(display, false);
                Thread.Sleep(150);
            }
            // Stage point 960, 735 becomes screen point 640, 490.
            Click(OnScreen(960, 735));    // the intro's "Let's play"
            for (var i = 0; i < 5; i++) Click(OnScreen(1391, 66));    // Hindi: each tap logs "hello"
            // This click must come last: it ends the program, and the wait for its result below
            // depends on that.
            Click(OnScreen(1795, 66));    // Quit
        }
        finally
        {
            XCloseDisplay(display);
        }

        var (code, output) = run.GetAwaiter().GetResult();
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var hellos = WindowTests.LogFile(home).Split('\n').Count(l => l.EndsWith("[info] hello", StringComparison.Ordinal));
        // A lost click would give fewer than five, a doubled one more.
        Assert.Equal(5, hellos);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    /// <summary>
    /// Screen -1 leaves the pointer on the screen it is on. The delay is a C unsigned long, hence
    /// ulong on 64-bit Linux.
    /// </summary>
    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}

/// <summary>A test that clicks in a window under Xvfb through the XTest extension; skipped where either is missing.</summary>
public sealed class XTestFactAttribute : FactAttribute
{
    public XTestFactAttribute()
    {
        // The library is loaded only to learn whether it is there, and freed at once. Skip left
        // null lets the test run.
        if (!Xvfb.Installed) Skip = $"Xvfb is not installed ({Xvfb.Binary} missing)";
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out var lib)) Skip = "libXtst is not installed (apt-get install libxtst6)";
        else NativeLibrary.Free(lib);
    }
}

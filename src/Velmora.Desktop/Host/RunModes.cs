using Velmora.Desktop.Drawing;

namespace Velmora.Desktop.Host;

/// <summary>
/// What a run of the window is for: playing, a screenshot, or measuring frames. It watches the
/// frames as they are shown and decides when the run stops, and with which exit code.
/// </summary>
internal abstract class RunMode
{
    public static RunMode For(DesktopOptions options, Renderer renderer) =>
        options.MeasureFrames is { } frames ? new Measure(frames, options, renderer)
        : options.ScreenshotPath is { } path ? new Screenshot(path, options.Frames)
        : new Play();

    /// <summary>A screenshot is of a fixed moment of game time, whatever the machine's speed.</summary>
    public virtual bool Still => false;

    /// <summary>After a frame was shown: the exit code to stop with, or null to go on.</summary>
    public abstract int? Shown(WindowGame game);

    private static bool Ended(WindowGame game) => game.CloseRequested || game.Services.App.QuitRequested;

    private sealed class Play : RunMode
    {
        public override int? Shown(WindowGame game) => Ended(game) ? 0 : null;
    }

    private sealed class Screenshot(string path, int frames) : RunMode
    {
        public override bool Still => true;

        public override int? Shown(WindowGame game)
        {
            var frame = game.FrameNumber;
            if (frame >= frames) return Save(game, frame);
            if (!Ended(game)) return null;
            var who = game.Services.App.QuitRequested ? "the game quit" : "the window was closed";
            Console.Error.WriteLine($"Velmora Quiz: {who} at frame {frame}, before the screenshot frame {frames}; no screenshot was saved");
            return 1;
        }

        private int Save(WindowGame game, int frame)
        {
            try
            {
                Window.SaveScreenshot(game.Picture, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Velmora Quiz: the screenshot {path} could not be written: {e.Message}");
                return 1;
            }
            game.Services.Log.Info($"screenshot of scene {game.Runtime.Scenes.ActiveName} after {frame} frames: {path}");
            return 0;
        }
    }

    // Times the frames after the last --tap, without the frame cap.
    private sealed class Measure : RunMode
    {
        private readonly FrameTimer timer;
        private readonly Renderer renderer;

        public Measure(int frames, DesktopOptions options, Renderer renderer)
        {
            var lastTap = 0;
            foreach (var (frame, _) in options.Taps) lastTap = Math.Max(lastTap, frame);
            timer = new FrameTimer(frames, lastTap + 5);
            this.renderer = renderer;
            Window.Uncapped(true);
        }

        public override int? Shown(WindowGame game)
        {
            var frame = game.FrameNumber;
            if (frame == 1) timer.FirstFrame();
            if (timer.Frame(frame))
            {
                Console.Out.WriteLine(timer.Report(renderer.Redraws));
                return 0;
            }
            return Ended(game) ? 0 : null;
        }
    }
}

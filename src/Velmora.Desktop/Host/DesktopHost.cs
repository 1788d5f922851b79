using Raylib_cs;
using Velmora.Desktop.Audio;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Platform;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Fonts;

namespace Velmora.Desktop.Host;

/// <summary>
/// Runs the game in the window: each frame turns the window's events into the runtime's input,
/// steps the runtime, and draws the stage and the widget tree.
/// </summary>
public sealed class DesktopHost(Task<DesktopServices> making, GameSettings settings, Action<Runtime> install, DesktopOptions options)
{
    private const double MaxStep = 0.1;
    private static readonly CoverLook SheetLook = new(Font: GameFonts.EnglishName, CardSprite: "panel", ButtonSprite: "button");

    private DesktopServices services = null!;

    public int Run()
    {
        // The scene list, on a runtime of its own: a wrong scene stops start-up before the window opens.
        var scenes = new Runtime(new EngineServices());
        install(scenes);
        var first = options.Scene ?? scenes.Scenes.NameAt(0);
        var firstIndex = scenes.Scenes.IndexOf(first);
        if (firstIndex < 0)
        {
            var names = Enumerable.Range(0, scenes.Scenes.Count).Select(scenes.Scenes.NameAt);
            Console.Error.WriteLine($"no scene \"{first}\"; the scenes are {string.Join(", ", names)}");
            return 2;
        }

        // Opening the window takes a while and needs this thread; the services, the game's runtime
        // and the start-up work of StartWork need no window and are made meanwhile.
        var meanwhile = StartWork.Begin(settings, scenes, firstIndex);
        var world = making.ContinueWith(made =>
        {
            var r = new Runtime(made.GetAwaiter().GetResult().Engine);
            install(r);
            return r;
        }, TaskScheduler.Default);
        var buttons = MouseButtons.Find();
        using var window = Window.TryOpen("Velmora Quiz", Console.Error);
        if (window is null) return 1;
        // every click, also one whose press and release come within one frame
        MouseButtons.Listen(buttons);
        var buttonEvents = new List<ButtonEvent>();
        using var fonts = meanwhile.Finish();
        if (fonts is null) return 1;
        var runtime = world.GetAwaiter().GetResult();
        services = making.Result;
        // The phone's share sheet (and the notice of a link that could not be opened), drawn in the
        // window with the game's own card, buttons and font.
        services.Bridge.Shared += request =>
        {
            services.Log.Info($"share sheet \"{request.Title}\" ({request.Type}): {request.Subject} / {request.Text}");
            ShareSheet.Open(runtime, request, SheetLook);
        };
        services.Log.Info($"fonts: {fonts.DefaultSource}");
        using var renderer = new Renderer(SpriteRegistry.CreateDefault(), new TextDrawer(fonts)) { RedrawEveryFrame = options.Redraw };
        var painter = new WidgetPainter(services.Log);
        var pauses = new PauseTracker();
        var pointer = new Pointer();
        var cursor = MouseCursor.Default;
        var screenshot = options.ScreenshotPath is not null;
        var timer = options.MeasureFrames is { } measured ? new FrameTimer(measured, LastTapFrame() + 5) : null;
        if (timer is not null) Window.Uncapped(true);
        var clipsMade = false;
        string? shownFailure = null;
        var settled = false;

        services.Ads.Bind(runtime);
        runtime.Scenes.Load(first);
        for (var frame = 1; ; frame++)
        {
            if (pauses.Observe(window.Hidden) is { } paused) runtime.SetPaused(paused);
            // Reminders fall due in the background too, as on a phone.
            services.Notifications.Tick();
            if (pauses.Paused)
            {
                // As on a phone, a game in the background runs no frames until it comes back.
                window.Idle();
                if (window.CloseRequested) return 0;
                continue;
            }

            // What a frame's handlers store reaches the disk together, at the end of the frame.
            using var frameWrites = services.Prefs.Batch();
            // A link the opener could not open says so in the window.
            while (services.App.TakeFailedLink(out var failedLink)) LinkNotice.Open(runtime, failedLink, SheetLook);
            // A cover or a full-screen ad takes the keys until it is closed.
            for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
                if (Keys.Name((KeyboardKey)key) is var name && !services.Ads.TakeKey(name) && !Cover.TakeKey(runtime, name))
                    services.Input.Press(name);
            // A screenshot shows the scene as it is, not where the pointer happens to rest.
            var mouse = screenshot ? null : window.Mouse;
            var under = Pointer.TopmostAt(runtime, mouse);
            if (MouseButtons.Listening)
            {
                // each press and release where it happened; a tap may change what the next one reaches
                foreach (var e in MouseButtons.Take(buttonEvents))
                {
                    var point = screenshot ? null : window.Screen.ToVirtual(e.WindowPoint);
                    if (pointer.Button(Pointer.TopmostAt(runtime, point), point, e.Down) is { } at) runtime.Tap(at.X, at.Y);
                }
            }
            else if (pointer.Update(under, mouse, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left))
                     is { } at)
                runtime.Tap(at.X, at.Y);
            foreach (var (tapFrame, tapPath) in options.Taps)
                if (tapFrame == frame && (runtime.Find(tapPath) is not { } target || !runtime.Tap(target).Landed))
                    services.Log.Warning($"--tap {frame}:{tapPath} did not land");

            // A screenshot is of a fixed moment of game time, whatever the machine's speed.
            var dt = screenshot ? 1.0 / Window.FramesPerSecond : Math.Min(Raylib.GetFrameTime(), MaxStep);
            runtime.Step(dt);
            services.Input.EndFrame();
            frameWrites.Dispose();
            shownFailure = SaveNotice.Follow(runtime, shownFailure, services.Prefs.SaveFailure);
            if (frame == 1 && runtime.Scenes.ActiveBuildIndex < 0)
            {
                Console.Error.WriteLine($"the scene \"{first}\" could not be started");
                return 1;
            }

            under = Pointer.TopmostAt(runtime, mouse);
            var state = new PointerState(under is { } u && u.GetComponent<Button>() is { Interactable: true } ? u : null, pointer.Held(under));
            var wanted = state.Hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
            if (wanted != cursor) Raylib.SetMouseCursor(cursor = wanted);

            // Screenshots are drawn at the stage's own size, so they never depend on the window's.
            var view = screenshot ? View.Stage : window.View;
            renderer.BeginFrame();
            painter.Draw(runtime, state, renderer.Canvas);
            if (!renderer.Render(view)) renderer.Idle(view);
            window.Present(renderer.Frame, view);

            if (frame == 1) timer?.FirstFrame();
            // The first scene is up and its sprites have their textures: what the driver freed on the way goes back.
            if (!settled && frame > 1 && !renderer.MakingTextures)
            {
                NativeMemory.GiveBack();
                settled = true;
            }
            // The sounds are made once per run, after the first frame and off the main thread, once
            // there is a device to hear them.
            if (!clipsMade && services.Audio is RaylibAudio { DeviceReady: true })
            {
                runtime.Assets.PrepareClipsInBackground(Math.Clamp(Environment.ProcessorCount / 4, 1, 3));
                clipsMade = true;
            }
            if (timer is not null && timer.Frame(frame))
            {
                Console.Out.WriteLine(timer.Report(renderer.Redraws));
                return 0;
            }

            if (options.ScreenshotPath is { } path && frame >= options.Frames)
                return Screenshot(renderer.Frame, path, runtime, frame);
            if (window.CloseRequested || services.App.QuitRequested)
            {
                if (options.ScreenshotPath is null) return 0;
                var who = services.App.QuitRequested ? "the game quit" : "the window was closed";
                Console.Error.WriteLine($"Velmora Quiz: {who} at frame {frame}, before the screenshot frame {options.Frames}; no screenshot was saved");
                return 1;
            }
        }
    }

    private int LastTapFrame()
    {
        var last = 0;
        foreach (var (frame, _) in options.Taps) last = Math.Max(last, frame);
        return last;
    }

    private int Screenshot(Texture2D frameTexture, string path, Runtime runtime, int frame)
    {
        try
        {
            Window.SaveScreenshot(frameTexture, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Velmora Quiz: the screenshot {path} could not be written: {e.Message}");
            return 1;
        }
        services.Log.Info($"screenshot of scene {runtime.Scenes.ActiveName} after {frame} frames: {path}");
        return 0;
    }
}

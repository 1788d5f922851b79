using Raylib_cs;
using Velmora.Desktop.Audio;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Fonts;

namespace Velmora.Desktop.Host;

/// <summary>What one <see cref="WindowGame.Frame"/> came to.</summary>
internal enum FrameOutcome
{
    /// <summary>The frame ran and was shown.</summary>
    Shown,
    /// <summary>The game is in the background: no frame ran.</summary>
    Paused,
    /// <summary>The first frame found no scene up.</summary>
    NoScene,
}

/// <summary>
/// The game in the window: the engine's frame core, fed from the window's mouse and keyboard, and
/// drawn and shown after each step. Its runtime is made while the window opens; <see cref="Show"/>
/// hands it the window once there is one.
/// </summary>
internal sealed class WindowGame : GameHost
{
    private const double MaxStep = 0.1;
    // The phone's share sheet (and the notice of a link that could not be opened), drawn in the
    // window with the game's own card, buttons and font.
    private static readonly CoverLook SheetLook = new(Font: GameFonts.EnglishName, CardSprite: "panel", ButtonSprite: "button");

    private readonly WidgetPainter painter;
    private readonly PauseTracker pauses = new();
    private readonly Pointer pointer = new();
    private readonly List<ButtonEvent> buttonEvents = new();
    private IReadOnlyList<(int Frame, string Path)> taps = [];
    private Window window = null!;
    private Renderer renderer = null!;
    // A screenshot is of a fixed moment: fixed steps, no pointer, drawn at the stage's own size.
    private bool still;
    private MouseCursor cursor = MouseCursor.Default;
    private System.Numerics.Vector2? mouse;
    private string? shownFailure;
    private bool clipsMade;
    private bool settled;

    public WindowGame(DesktopServices services, Action<Runtime> install)
        : base(services.Engine, install, services.Bridge, SheetLook)
    {
        Services = services;
        painter = new WidgetPainter(services.Log);
    }

    public DesktopServices Services { get; }

    /// <summary>The frames run so far, counting those the game spent in the background.</summary>
    public int FrameNumber { get; private set; }

    public bool CloseRequested => window.CloseRequested;

    /// <summary>The picture of the last frame shown, at the size it was drawn.</summary>
    public Raylib_cs.Texture2D Picture => renderer.Frame;

    /// <param name="still">True for a screenshot: fixed steps, no pointer, drawn at the stage's size.</param>
    public void Show(Window shownIn, Renderer drawnBy, IReadOnlyList<(int Frame, string Path)> tapsAt, bool still)
    {
        window = shownIn;
        renderer = drawnBy;
        taps = tapsAt;
        this.still = still;
    }

    /// <summary>One frame: the window's input, the step, the drawing, and the picture shown.</summary>
    public FrameOutcome Frame()
    {
        FrameNumber++;
        if (pauses.Observe(window.Hidden) is { } paused) SetPaused(paused);
        // Reminders fall due in the background too, as on a phone.
        Services.Notifications.Tick();
        var dt = still ? 1.0 / Window.FramesPerSecond : Math.Min(Raylib.GetFrameTime(), MaxStep);
        bool ran;
        // What a frame's handlers store reaches the disk together, at the end of the frame.
        using (Services.Prefs.Batch()) ran = RunFrame(dt);
        if (!ran)
        {
            // As on a phone, a game in the background runs no frames until it comes back.
            window.Idle();
            return FrameOutcome.Paused;
        }
        shownFailure = SaveNotice.Follow(Runtime, shownFailure, Services.Prefs.SaveFailure);
        if (FrameNumber == 1 && Runtime.Scenes.ActiveBuildIndex < 0) return FrameOutcome.NoScene;
        Draw();
        AfterShown();
        return FrameOutcome.Shown;
    }

    protected override void Sharing(ShareRequest request) =>
        Services.Log.Info($"share sheet \"{request.Title}\" ({request.Type}): {request.Subject} / {request.Text}");

    protected override void TakeInput()
    {
        // A cover or a full-screen ad takes the keys until it is closed.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) Key(Keys.Name((KeyboardKey)key));
        // A screenshot shows the scene as it is, not where the pointer happens to rest.
        mouse = still ? null : window.Mouse;
        if (MouseButtons.Listening)
        {
            // each press and release where it happened; a tap may change what the next one reaches
            foreach (var e in MouseButtons.Take(buttonEvents))
            {
                var point = still ? null : window.Screen.ToVirtual(e.WindowPoint);
                if (pointer.Button(Pointer.TopmostAt(Runtime, point), point, e.Down) is { } at) Runtime.Tap(at.X, at.Y);
            }
        }
        else if (pointer.Update(Pointer.TopmostAt(Runtime, mouse), mouse, Raylib.IsMouseButtonPressed(MouseButton.Left),
                     Raylib.IsMouseButtonReleased(MouseButton.Left)) is { } at)
            Runtime.Tap(at.X, at.Y);
        foreach (var (tapFrame, tapPath) in taps)
            if (tapFrame == FrameNumber && (Runtime.Find(tapPath) is not { } target || !Runtime.Tap(target).Landed))
                Services.Log.Warning($"--tap {FrameNumber}:{tapPath} did not land");
    }

    private void Draw()
    {
        var under = Pointer.TopmostAt(Runtime, mouse);
        var state = new PointerState(under is { } u && u.GetComponent<Button>() is { Interactable: true } ? u : null, pointer.Held(under));
        var wanted = state.Hovered is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (wanted != cursor) Raylib.SetMouseCursor(cursor = wanted);

        // Screenshots are drawn at the stage's own size, so they never depend on the window's.
        var view = still ? View.Stage : window.View;
        renderer.BeginFrame();
        painter.Draw(Runtime, state, renderer.Canvas);
        if (!renderer.Render(view)) renderer.Idle(view);
        window.Present(renderer.Frame, view);
    }

    private void AfterShown()
    {
        // The first scene is up and its sprites have their textures: what the driver freed on the way goes back.
        if (!settled && FrameNumber > 1 && !renderer.MakingTextures)
        {
            NativeMemory.GiveBack();
            settled = true;
        }
        // The sounds are made once per run, after the first frame and off the main thread, once
        // there is a device to hear them.
        if (!clipsMade && Services.Audio is RaylibAudio { DeviceReady: true })
        {
            Runtime.Assets.PrepareClipsInBackground(Math.Clamp(Environment.ProcessorCount / 4, 1, 3));
            clipsMade = true;
        }
    }
}

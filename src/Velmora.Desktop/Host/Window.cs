using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Host;

/// <summary>
/// The native window. The game is drawn into an off-screen 1920x1080 target every frame, which is
/// then shown letterboxed; a screenshot saves the target, so it never depends on the window's size.
/// </summary>
public sealed class Window : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const int FramesPerSecond = 60;

    private readonly RenderTexture2D _target;

    /// <summary>Opens the window, or says why it cannot and returns null.</summary>
    public static Window? TryOpen(string title, TextWriter errors)
    {
        try
        {
            return new Window(title);
        }
        catch (WindowException e)
        {
            errors.WriteLine("Velmora Quiz cannot start: " + e.Message);
            return null;
        }
    }

    private Window(string title)
    {
        // Without a display raylib does not fail cleanly: it crashes inside its first GL call.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowException("there is no display (DISPLAY is not set); under Xvfb: xvfb-run -a ...");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, title);
        if (!Raylib.IsWindowReady()) throw new WindowException("the window could not be opened");
        Raylib.SetWindowMinSize(320, 180);
        // Otherwise raylib stops inside its event polling while the window is minimised, and the
        // game would never learn that it went to the background. Set after InitWindow, which
        // does not keep it.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        // Shapes are filled as fans whose winding depends on the shape; draw both faces.
        Rlgl.DisableBackfaceCulling();
        _target = Raylib.LoadRenderTexture(Letterbox.Width, Letterbox.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Minimised windows count as sent to the background.</summary>
    public bool Hidden => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    public Letterbox Screen => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The mouse in virtual coordinates, or null over the bars.</summary>
    public Vector2? Mouse => Screen.ToVirtual(Raylib.GetMousePosition());

    /// <summary>A frame of waiting with nothing drawn: window events are still read.</summary>
    public void Idle()
    {
        Raylib.WaitTime(1.0 / FramesPerSecond);
        Raylib.PollInputEvents();
    }

    /// <summary>Draws one frame: <paramref name="drawGame"/> paints the virtual screen.</summary>
    public void Frame(Action drawGame)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        drawGame();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render targets are stored bottom-up: a negative source height flips it.
        var source = new Rectangle(0, 0, Letterbox.Width, -Letterbox.Height);
        Raylib.DrawTexturePro(_target.Texture, source, Screen.Viewport, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Saves the last frame, at the full virtual resolution, as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write the screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}

/// <summary>The window cannot be opened here.</summary>
public sealed class WindowException(string message) : Exception(message);

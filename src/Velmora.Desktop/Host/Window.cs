using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Drawing;

namespace Velmora.Desktop.Host;

/// <summary>
/// The native window. It shows the renderer's frame, drawn at the window's own size (or, for a
/// screenshot, at the stage's 1920x1080, shown scaled).
/// </summary>
public sealed class Window : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const int FramesPerSecond = 60;

    /// <summary>The flags the window is opened with; the benchmark's bare window uses the same.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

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
        // Without a display raylib crashes inside its first GL call: StartupChecks.Display, asked before, says so.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on a software renderer it costs a full pass per frame, and the sprites
        // feather their own edges.
        Raylib.SetConfigFlags(Flags);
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
    }

    /// <summary>Frames as fast as they come, for measuring; otherwise at most <see cref="FramesPerSecond"/>.</summary>
    public static void Uncapped(bool uncapped) => Raylib.SetTargetFPS(uncapped ? 0 : FramesPerSecond);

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

    /// <summary>The stage fitted to the window as it is now.</summary>
    public View View => View.Fit(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    /// <summary>
    /// Shows a frame drawn for <paramref name="drawn"/>: pixel for pixel when it was drawn at the
    /// window's size, otherwise scaled into the window's letterbox.
    /// </summary>
    public void Present(Texture2D frame, View drawn)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var window = View;
        // Render targets are stored bottom-up: a negative source height flips it.
        var source = new Rectangle(0, 0, frame.Width, -frame.Height);
        if (drawn.Width == window.Width && drawn.Height == window.Height) Renderer.CopyOpaque(frame, source);
        else Renderer.CopyOpaque(frame, source, Screen.Viewport);
        Raylib.EndDrawing();
    }

    /// <summary>Saves a frame (a render target's texture) as an opaque PNG, at its own size.</summary>
    public static void SaveScreenshot(Texture2D frame, string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromTexture(frame);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            // what the window shows: the colours, whatever coverage the target kept in its alpha
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The library can report success on a full disk: what it wrote is checked before it takes the name.
            var full = Path.GetFullPath(path);
            var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
            try
            {
                if (!Raylib.ExportImage(image, temp) || !WholePng(temp)) throw new IOException("the disk took only part of it (is it full?)");
                File.Move(temp, full, overwrite: true);
            }
            finally
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether the file is a PNG that was written to its end: the signature first, the end chunk last.</summary>
    internal static bool WholePng(string path)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length < signature.Length + end.Length) return false;
        Span<byte> head = stackalloc byte[8], tail = stackalloc byte[12];
        stream.ReadExactly(head);
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);
        return head.SequenceEqual(signature) && tail.SequenceEqual(end);
    }

    public void Dispose() => Raylib.CloseWindow();
}

/// <summary>The window cannot be opened here.</summary>
public sealed class WindowException(string message) : Exception(message);

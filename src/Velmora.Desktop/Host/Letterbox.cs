using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Host;

/// <summary>
/// The game is laid out on a fixed 1920x1080 screen; the window shows it scaled to fit, centred,
/// with bars on the sides that do not match its shape.
/// </summary>
public readonly record struct Letterbox(float WindowWidth, float WindowHeight)
{
    public const int Width = 1920;
    public const int Height = 1080;

    public float Scale => MathF.Min(WindowWidth / Width, WindowHeight / Height);

    /// <summary>Where the virtual screen lands in the window.</summary>
    public Rectangle Viewport
    {
        get
        {
            var w = Width * Scale;
            var h = Height * Scale;
            return new Rectangle((WindowWidth - w) / 2f, (WindowHeight - h) / 2f, w, h);
        }
    }

    /// <summary>A window point in virtual coordinates; null on the bars outside the game.</summary>
    public Vector2? ToVirtual(Vector2 windowPoint)
    {
        var view = Viewport;
        if (view.Width <= 0 || view.Height <= 0) return null;
        var x = (windowPoint.X - view.X) / Scale;
        var y = (windowPoint.Y - view.Y) / Scale;
        if (x < 0 || y < 0 || x >= Width || y >= Height) return null;
        return new Vector2(x, y);
    }
}

namespace Velmora.Engine;

/// <summary>The fixed virtual screen every scene is laid out on; hosts scale it to their window.</summary>
public static class VirtualScreen
{
    public const float Width = 1920;
    public const float Height = 1080;
    public static RectF Full => new(0, 0, Width, Height);
}

/// <summary>An axis-aligned rectangle in virtual-screen coordinates (y grows downwards).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width / 2;
    public float CenterY => Y + Height / 2;

    /// <summary>Half-open on the right and bottom edges, so tiled rects never both claim a point.</summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;

    public override string ToString() => $"{X},{Y},{Width},{Height}";
}

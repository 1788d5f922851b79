using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Text;
using Velmora.Fonts;

namespace Velmora.Desktop.Drawing;

/// <summary>What one entry of a frame draws.</summary>
public enum DrawKind : byte { Fill, Sprite, Wash, Glow, Text, Custom }

/// <summary>
/// One thing to draw, in virtual coordinates. <see cref="Item"/> and <see cref="Extra"/> are the
/// sprite, shape, font or layout it draws; two entries are the same picture when every field is
/// equal and the items are the same objects.
/// </summary>
public readonly struct DrawEntry(DrawKind kind, Rectangle rect, Color color, object? item, object? extra = null, float width = 0f)
{
    public DrawKind Kind { get; } = kind;
    public Rectangle Rect { get; } = rect;
    public Color Color { get; } = color;
    public object? Item { get; } = item;
    public object? Extra { get; } = extra;
    public float Width { get; } = width;

    public bool SamePicture(in DrawEntry other) =>
        Kind == other.Kind && Width == other.Width
        && Rect.X == other.Rect.X && Rect.Y == other.Rect.Y && Rect.Width == other.Rect.Width && Rect.Height == other.Rect.Height
        && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A
        // a custom drawing is a new delegate every frame: its look says whether it changed
        && (Kind == DrawKind.Custom
            ? Equals(Extra, other.Extra)
            : ReferenceEquals(Item, other.Item) && ReferenceEquals(Extra, other.Extra));
}

/// <summary>
/// A frame's picture as a list, later entries on top. The renderer compares it with the list it
/// drew last: a frame that looks like the one before is not drawn again.
/// </summary>
public sealed class DrawList
{
    private DrawEntry[] _entries = new DrawEntry[256];

    public int Count { get; private set; }

    public ref readonly DrawEntry this[int index] => ref _entries[index];

    public void Clear() => Count = 0;

    public void Add(in DrawEntry entry)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        _entries[Count++] = entry;
    }

    public void CopyFrom(DrawList other)
    {
        if (_entries.Length < other.Count) _entries = new DrawEntry[other._entries.Length];
        Array.Copy(other._entries, _entries, other.Count);
        Count = other.Count;
    }

    public bool SamePicture(DrawList other)
    {
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (!_entries[i].SamePicture(other._entries[i])) return false;
        return true;
    }
}

/// <summary>
/// What widgets and overlays draw on: the game's sprites, plain fills, washes and glows over a
/// shape, and text. Everything is in the stage's 1920x1080 coordinates; the renderer scales it
/// to the window. An overlay records itself here after the widget tree and is drawn the same way.
/// </summary>
public sealed class Canvas(SpriteRegistry sprites, TextDrawer text, DrawList list)
{
    public SpriteRegistry Sprites => sprites;

    public void Fill(Rectangle rect, Color color)
    {
        if (color.A > 0) list.Add(new DrawEntry(DrawKind.Fill, rect, color, null));
    }

    /// <summary>Draws a sprite tinted; unknown names draw nothing and return null.</summary>
    public ISprite? Sprite(string name, Rectangle rect, Color tint)
    {
        if (sprites.Find(name) is not { } sprite) return null;
        Sprite(sprite, rect, tint);
        return sprite;
    }

    public void Sprite(ISprite sprite, Rectangle rect, Color tint)
    {
        if (tint.A > 0 && rect.Width > 0 && rect.Height > 0) list.Add(new DrawEntry(DrawKind.Sprite, rect, tint, sprite));
    }

    /// <summary>Fills the shape fitted to the rectangle with one colour (hover, pressed, disabled looks).</summary>
    public void Wash(Shape shape, Rectangle rect, Color color) => list.Add(new DrawEntry(DrawKind.Wash, rect, color, shape));

    /// <summary>A glow <paramref name="width"/> wide around the shape, fading outwards from <paramref name="color"/>.</summary>
    public void Glow(Shape shape, Rectangle rect, float width, Color color) =>
        list.Add(new DrawEntry(DrawKind.Glow, rect, color, shape, width: width));

    public void Text(in TextBlock block, Rectangle rect)
    {
        if (text.Prepare(block, rect) is { } laid)
            list.Add(new DrawEntry(DrawKind.Text, rect, block.Color, laid.Font, laid.Layout));
    }

    /// <summary>
    /// Drawing of its own, in stage coordinates with raylib's calls. <paramref name="look"/> stands
    /// for what it shows: the frame is drawn again only when the look changes (compared by Equals).
    /// </summary>
    public void Custom(Action draw, object look) => list.Add(new DrawEntry(DrawKind.Custom, default, default, draw, look));
}

/// <summary>A laid-out label ready to draw.</summary>
public readonly record struct LaidText(LoadedFont Font, TextLayoutResult Layout);

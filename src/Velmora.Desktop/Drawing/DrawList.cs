using Raylib_cs;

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

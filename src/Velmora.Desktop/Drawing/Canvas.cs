using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Text;
using Velmora.Fonts;

namespace Velmora.Desktop.Drawing;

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

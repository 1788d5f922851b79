using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Drawing;
using Velmora.Fonts;

namespace Velmora.Desktop.Text;

/// <summary>Draws a label's text inside a rectangle: wrapped at blanks, aligned, in the named font.</summary>
public sealed class TextDrawer(FontLibrary fonts)
{
    // Labels are written every frame, mostly with the text they already had: lay each out once.
    private const int CacheLimit = 512;
    private readonly Dictionary<(string Text, string? Font, float Size, TextAnchor Anchor, bool Wrap, float X, float Y, float W, float H), TextLayoutResult> layouts = [];

    /// <summary>The block laid out in the rectangle, from the cache while it stays the same; null when it draws nothing.</summary>
    public LaidText? Prepare(in TextBlock block, Rectangle rect)
    {
        if (block.Text.Length == 0 || block.Size <= 0 || block.Color.A == 0) return null;
        var font = fonts.Get(block.FontName);
        var key = (block.Text, block.FontName, block.Size, block.Anchor, block.Wrap, rect.X, rect.Y, rect.Width, rect.Height);
        if (!layouts.TryGetValue(key, out var layout))
        {
            if (layouts.Count >= CacheLimit) layouts.Clear();
            layout = Layout(font.Atlas, block, rect);
            layouts[key] = layout;
        }
        return new LaidText(font, layout);
    }

    /// <summary>Draws laid-out glyphs in stage coordinates.</summary>
    public static void Draw(LoadedFont font, TextLayoutResult layout, Color color)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Width <= 0) continue;
            var source = new Rectangle(g.Glyph.X, g.Glyph.Y, g.Glyph.Width, g.Glyph.Height);
            Raylib.DrawTexturePro(font.Texture, source, new Rectangle(g.X, g.Y, g.Width, g.Height), Vector2.Zero, 0f, color);
        }
    }

    /// <summary>Where each glyph of the block goes; pure, so it is tested without a window.</summary>
    public static TextLayoutResult Layout(GlyphAtlas atlas, in TextBlock block, Rectangle rect)
    {
        var h = block.Anchor.Horizontal() switch { 0 => HAlign.Left, 1 => HAlign.Right, _ => HAlign.Center };
        var v = block.Anchor.Vertical() switch { 0 => VAlign.Top, 1 => VAlign.Bottom, _ => VAlign.Middle };
        return TextLayout.Layout(atlas, block.Text, block.Size, rect.X, rect.Y, rect.Width, rect.Height, h, v, block.Wrap);
    }
}

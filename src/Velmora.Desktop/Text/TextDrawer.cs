using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Text;

/// <summary>Draws a label's text inside a rectangle: wrapped at blanks, aligned, in the named font.</summary>
public sealed class TextDrawer(FontLibrary fonts)
{
    private const float LineSpacing = 1.2f;

    public void Draw(in TextBlock block, Rectangle rect)
    {
        if (block.Text.Length == 0 || block.Size <= 0 || block.Color.A == 0) return;
        var font = fonts.Get(block.FontName);
        var scale = block.Size / font.BaseSize;
        float Advance(int codepoint) => GlyphAdvance(font, codepoint) * scale;

        var lines = TextLayout.Lines(block.Text, Advance, rect.Width, block.Wrap);
        var lineHeight = block.Size * LineSpacing;
        var blockHeight = lineHeight * (lines.Count - 1) + block.Size;
        var y = rect.Y + (rect.Height - blockHeight) * block.Anchor.Vertical();
        var h = block.Anchor.Horizontal();

        foreach (var line in lines)
        {
            var x = rect.X + (rect.Width - line.Width) * h;
            foreach (var codepoint in line.Codepoints)
            {
                if (codepoint != ' ')
                    Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), MathF.Round(y)), block.Size, block.Color);
                x += Advance(codepoint);
            }
            y += lineHeight;
        }
    }

    // The same rule raylib uses when it measures text.
    private static unsafe float GlyphAdvance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width + font.Glyphs[index].OffsetX;
    }
}

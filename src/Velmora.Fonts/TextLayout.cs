using System.Globalization;
using System.Text;

namespace Velmora.Fonts;

public enum HAlign { Left, Center, Right }

public enum VAlign { Top, Middle, Bottom }

/// <summary>A glyph image of the atlas drawn into a rectangle of the screen.</summary>
public readonly record struct PlacedGlyph(AtlasGlyph Glyph, float X, float Y, float Width, float Height);

/// <summary>A laid-out label: its glyph quads, the scale it ended at, and whether it still overflows its box.</summary>
public sealed record TextLayoutResult(IReadOnlyList<PlacedGlyph> Glyphs, float Scale, int Lines, bool Overflows);

/// <summary>
/// Lays text out in a box with an atlas: safe characters only, word wrap, and a little shrinking when
/// wrapped text still doesn't fit.
/// </summary>
public static class TextLayout
{
    // A label may shrink to this share of its size before it is left to overflow.
    private const float SmallestShrink = 0.75f;
    private const float ShrinkStep = 0.95f;

    /// <summary>
    /// The code points of <paramref name="text"/> that draw: characters the atlas lacks, control and
    /// zero-width characters are left out, a no-break space is a blank and a line feed stays.
    /// </summary>
    public static List<int> Drawable(GlyphAtlas atlas, string text)
    {
        var codes = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n') { codes.Add(cp); continue; }
            if (cp == '\u00A0') cp = ' ';
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            if (atlas.Has(cp)) codes.Add(cp);
        }
        return codes;
    }

    public static TextLayoutResult Layout(GlyphAtlas atlas, string text, float size,
        float x, float y, float width, float height, HAlign hAlign = HAlign.Left, VAlign vAlign = VAlign.Top, bool wrap = true)
    {
        var codes = Drawable(atlas, text);
        var words = Words(atlas, codes);
        var scale = size / atlas.PixelSize;
        var smallest = scale * SmallestShrink;
        List<Line> lines;
        bool fits;
        while (true)
        {
            lines = Break(words, wrap ? width / scale : float.PositiveInfinity);
            var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width) * scale;
            fits = widest <= width + 0.01f && lines.Count * atlas.LineHeight * scale <= height + 0.01f;
            if (fits || scale * ShrinkStep < smallest) break;
            scale *= ShrinkStep;
        }

        var placed = new List<PlacedGlyph>();
        var blockHeight = lines.Count * atlas.LineHeight * scale;
        var top = vAlign switch
        {
            VAlign.Top => y,
            VAlign.Bottom => y + height - blockHeight,
            _ => y + (height - blockHeight) / 2,
        };
        // Centre the ink band of a line (ascent and descent) in its line height.
        var baseline = top + (atlas.LineHeight + atlas.Ascent - atlas.Descent) / 2 * scale;
        foreach (var line in lines)
        {
            var left = hAlign switch
            {
                HAlign.Left => x,
                HAlign.Right => x + width - line.Width * scale,
                _ => x + (width - line.Width * scale) / 2,
            };
            foreach (var (word, offset) in line.Words)
                foreach (var g in word.Glyphs)
                    placed.Add(new PlacedGlyph(g.Glyph, left + (offset + g.X) * scale, baseline + g.Y * scale,
                        g.Glyph.Width * scale, g.Glyph.Height * scale));
            baseline += atlas.LineHeight * scale;
        }
        return new TextLayoutResult(placed, scale, lines.Count, !fits);
    }

    private sealed record Word(List<(AtlasGlyph Glyph, float X, float Y)> Glyphs, float Advance, float SpaceBefore, bool NewLine);

    private sealed class Line
    {
        public List<(Word Word, float Offset)> Words { get; } = [];
        public float Width { get; set; }
    }

    // Words at scale 1, each with the blanks before it; a line feed starts a word on a new line.
    private static List<Word> Words(GlyphAtlas atlas, List<int> codes)
    {
        var words = new List<Word>();
        var space = atlas.Glyphs.TryGetValue(' ', out var sp) ? sp.Advance : atlas.PixelSize / 4;
        var i = 0;
        var newLine = false;
        while (i < codes.Count)
        {
            var blanks = 0f;
            while (i < codes.Count && (codes[i] == ' ' || codes[i] == '\n'))
            {
                if (codes[i] == '\n') { newLine = true; blanks = 0; }
                else blanks += space;
                i++;
            }
            var start = i;
            while (i < codes.Count && codes[i] != ' ' && codes[i] != '\n') i++;
            if (i == start) continue;   // blanks that end the text
            var (glyphs, advance) = PlaceWord(atlas, codes, start, i);
            words.Add(new Word(glyphs, advance, blanks, newLine));
            newLine = false;
        }
        return words;
    }

    private static List<Line> Break(List<Word> words, float maxWidth)
    {
        var lines = new List<Line>();
        Line? line = null;
        foreach (var word in words)
        {
            if (line is not null && !word.NewLine && (line.Words.Count == 0 || line.Width + word.SpaceBefore + word.Advance <= maxWidth))
            {
                var offset = line.Width + word.SpaceBefore;
                line.Words.Add((word, offset));
                line.Width = offset + word.Advance;
                continue;
            }
            line = new Line();
            lines.Add(line);
            // Blanks that open a text or a paragraph are its own; those at a wrap point are not.
            var lead = lines.Count == 1 || word.NewLine ? word.SpaceBefore : 0;
            line.Words.Add((word, lead));
            line.Width = lead + word.Advance;
        }
        return lines;
    }

    /// <summary>
    /// Places the glyphs of one word: spacing glyphs one after the other, marks on the anchors of the
    /// spacing glyph before them, the short i with the hook that best fits the cluster after it.
    /// </summary>
    private static (List<(AtlasGlyph, float, float)> Glyphs, float Advance) PlaceWord(GlyphAtlas atlas, List<int> codes, int start, int end)
    {
        var glyphs = new List<(AtlasGlyph, float, float)>(end - start);
        var pen = 0f;
        AtlasGlyph? previous = null;
        var previousCode = -1;
        var previousOrigin = 0f;
        for (var i = start; i < end; i++)
        {
            var code = codes[i];
            var g = atlas.Glyphs[code];
            if (g.ZeroAdvance)
            {
                var origin = previous is { } p ? previousOrigin + (g.Mark == MarkPlace.Below ? p.BottomAnchor : p.TopAnchor) : pen;
                glyphs.Add((g, origin + g.Left, g.Top));
                continue;
            }
            if (code == KrutiDevMap.ShortI && atlas.ShortIVariants.Count > 0)
                g = ShortIFor(atlas, g, ClusterReach(atlas, codes, i + 1, end));
            if (previousCode >= 0 && atlas.Kerning.TryGetValue((previousCode, code), out var kern)) pen += kern;
            glyphs.Add((g, pen + g.Left, g.Top));
            previous = g;
            previousCode = code;
            previousOrigin = pen;
            pen += g.Advance;
        }
        return (glyphs, pen);
    }

    // How far right the stem of the cluster after a short i lies: its half forms, then its letter's stem.
    private static float ClusterReach(GlyphAtlas atlas, List<int> codes, int from, int end)
    {
        var reach = 0f;
        for (var i = from; i < end; i++)
        {
            var g = atlas.Glyphs[codes[i]];
            if (g.ZeroAdvance) continue;
            if (!g.Half) return reach + g.TopAnchor;
            reach += g.Advance;
        }
        return reach;
    }

    private static AtlasGlyph ShortIFor(GlyphAtlas atlas, AtlasGlyph standard, float reach)
    {
        var best = standard;
        foreach (var cp in atlas.ShortIVariants)
            if (MathF.Abs(atlas.Glyphs[cp].Reach - reach) < MathF.Abs(best.Reach - reach)) best = atlas.Glyphs[cp];
        return best;
    }
}

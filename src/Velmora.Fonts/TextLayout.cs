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
    public static List<int> Drawable(GlyphAtlas atlas, string text) =>
        LineBreaker.Drawable(text).Where(c => c is ' ' or '\n' or LineBreaker.NoBreakSpace || atlas.Has(c)).ToList();

    public static TextLayoutResult Layout(GlyphAtlas atlas, string text, float size,
        float x, float y, float width, float height, HAlign hAlign = HAlign.Left, VAlign vAlign = VAlign.Top, bool wrap = true)
    {
        var codes = Drawable(atlas, text);
        var space = SpaceAdvance(atlas);
        float Advance(int c) => c != LineBreaker.NoBreakSpace && atlas.Glyphs.TryGetValue(c, out var g) ? g.Advance : space;
        var scale = size / atlas.PixelSize;
        var smallest = scale * SmallestShrink;
        // A word cut in two reads badly: the label shrinks before it breaks one, and a word that still
        // needs breaking at the smallest size counts as overflowing.
        var widestWord = wrap ? WidestWord(codes, Advance) : 0f;
        List<LineBreaker.Line> lines;
        bool fits;
        while (true)
        {
            lines = LineBreaker.Lines(codes, Advance, wrap ? width / scale : float.PositiveInfinity, wrap);
            var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width) * scale;
            fits = widest <= width + 0.01f && widestWord * scale <= width + 0.01f
                && lines.Count * atlas.LineHeight * scale <= height + 0.01f;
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
            var (glyphs, advance) = PlaceRun(atlas, line.Codepoints, space);
            var left = hAlign switch
            {
                HAlign.Left => x,
                HAlign.Right => x + width - advance * scale,
                _ => x + (width - advance * scale) / 2,
            };
            foreach (var (glyph, gx, gy) in glyphs)
                placed.Add(new PlacedGlyph(glyph, left + gx * scale, baseline + gy * scale, glyph.Width * scale, glyph.Height * scale));
            baseline += atlas.LineHeight * scale;
        }
        return new TextLayoutResult(placed, scale, lines.Count, !fits);
    }

    // Words as the line breaker sees them: runs between blanks and line feeds.
    private static float WidestWord(List<int> codes, Func<int, float> advance)
    {
        float widest = 0, word = 0;
        foreach (var c in codes)
        {
            word = c is ' ' or '\n' ? 0 : word + advance(c);
            widest = MathF.Max(widest, word);
        }
        return widest;
    }

    private static float SpaceAdvance(GlyphAtlas atlas) =>
        atlas.Glyphs.TryGetValue(' ', out var sp) ? sp.Advance : atlas.PixelSize / 4;

    /// <summary>
    /// Places the glyphs of one line: spacing glyphs one after the other, marks on the anchors of the
    /// spacing glyph before them, the short i with the hook that best fits the cluster after it.
    /// </summary>
    private static (List<(AtlasGlyph, float, float)> Glyphs, float Advance) PlaceRun(GlyphAtlas atlas, IReadOnlyList<int> codes, float space)
    {
        var end = codes.Count;
        var glyphs = new List<(AtlasGlyph, float, float)>(end);
        var pen = 0f;
        AtlasGlyph? previous = null;
        var previousCode = -1;
        var previousOrigin = 0f;
        var aboveIndex = 0;
        string? aboveGroup = null;
        for (var i = 0; i < end; i++)
        {
            var code = codes[i];
            if (code == LineBreaker.NoBreakSpace || !atlas.Glyphs.TryGetValue(code, out var g))
            {
                pen += space;   // a blank the font has no glyph for
                previous = null;
                continue;
            }
            if (g.ZeroAdvance)
            {
                var origin = previous is { } p ? previousOrigin + (g.Mark == MarkPlace.Below ? p.BottomAnchor : p.TopAnchor) : pen;
                var shift = default(MarkShift);
                if (g.Mark == MarkPlace.Above)
                {
                    if (aboveIndex == 0) aboveGroup = AboveGroup(atlas, codes, i);
                    if (aboveGroup is not null && atlas.MarkStacking.TryGetValue(aboveGroup, out var moves)) shift = moves[aboveIndex];
                    aboveIndex++;
                }
                glyphs.Add((g, origin + g.Left + shift.Dx, g.Top + shift.Dy));
                continue;
            }
            aboveIndex = 0;
            if (code == KrutiDevMap.ShortI && atlas.ShortIVariants.Count > 0)
                g = ShortIFor(atlas, g, ClusterReach(atlas, codes, i + 1, end));
            if (previousCode >= 0 && atlas.Kerning.TryGetValue((previousCode, code), out var kern)) pen += kern;
            if (Cluster(atlas, codes, i, end) is (var cluster, var length))
            {
                g = cluster;
                i += length - 1;
                code = codes[i];
            }
            glyphs.Add((g, pen + g.Left, g.Top));
            previous = g;
            previousCode = code;
            previousOrigin = pen;
            pen += g.Advance;
        }
        return (glyphs, pen);
    }

    // The codes of the marks above one letter, from the first of them: they are moved as a group.
    private static string? AboveGroup(GlyphAtlas atlas, IReadOnlyList<int> codes, int from)
    {
        var group = new System.Text.StringBuilder();
        for (var i = from; i < codes.Count && atlas.Glyphs.TryGetValue(codes[i], out var g) && g.ZeroAdvance; i++)
            if (g.Mark == MarkPlace.Above && codes[i] <= char.MaxValue) group.Append((char)codes[i]);
        return group.Length > 1 ? group.ToString() : null;
    }

    // How far right the stem of the cluster after a short i lies: its half forms, then its letter's stem.
    private static float ClusterReach(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, int end)
    {
        var reach = 0f;
        for (var i = from; i < end; i++)
        {
            if (!atlas.Glyphs.TryGetValue(codes[i], out var g)) return reach;
            if (g.ZeroAdvance) continue;
            if (Cluster(atlas, codes, i, end) is (var cluster, _)) return reach + cluster.TopAnchor;
            if (!g.Half) return reach + g.TopAnchor;
            reach += g.Advance;
        }
        return reach;
    }

    // The longest run of codes from here that the atlas draws as one glyph.
    private static (AtlasGlyph Glyph, int Length)? Cluster(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, int end)
    {
        for (var length = Math.Min(atlas.LongestCluster, end - from); length > 1; length--)
        {
            var key = new char[length];
            for (var k = 0; k < length; k++) key[k] = codes[from + k] <= char.MaxValue ? (char)codes[from + k] : '\0';
            if (atlas.Clusters.TryGetValue(new string(key), out var cp)) return (atlas.Glyphs[cp], length);
        }
        return null;
    }

    private static AtlasGlyph ShortIFor(GlyphAtlas atlas, AtlasGlyph standard, float reach)
    {
        var best = standard;
        foreach (var cp in atlas.ShortIVariants)
            if (MathF.Abs(atlas.Glyphs[cp].Reach - reach) < MathF.Abs(best.Reach - reach)) best = atlas.Glyphs[cp];
        return best;
    }
}

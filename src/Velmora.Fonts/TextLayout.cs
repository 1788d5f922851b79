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
        // Our own Kruti Dev font (the only one with hooks of several lengths) sets a few clusters as
        // the Devanagari font does.
        var ours = atlas.ShortIVariants.Count > 0;
        if (ours) codes = AsTheFontSetsThem(atlas, codes);
        var end = codes.Count;
        var glyphs = new List<(AtlasGlyph, float, float)>(end);
        var pen = 0f;
        AtlasGlyph? previous = null;
        var previousCode = -1;
        var previousOrigin = 0f;
        // Marks already drawn with the hook of a short i or with the other marks of their letter.
        var drawn = new HashSet<int>();
        for (var i = 0; i < end; i++)
        {
            var code = codes[i];
            if (drawn.Contains(i)) continue;
            if (code == LineBreaker.NoBreakSpace || !atlas.Glyphs.TryGetValue(code, out var g))
            {
                pen += space;   // a blank the font has no glyph for
                previous = null;
                continue;
            }
            if (g.ZeroAdvance)
            {
                var origin = previous is { } p ? previousOrigin + (g.Mark == MarkPlace.Below ? p.BottomAnchor : p.TopAnchor) : pen;
                if (g.Mark == MarkPlace.Above && MarkGroup(atlas, codes, i, drawn) is (var group, var members))
                {
                    g = group;
                    drawn.UnionWith(members);
                }
                glyphs.Add((g, origin + g.Left, g.Top));
                continue;
            }
            if (code == KrutiDevMap.ShortI && ours)
            {
                var hook = ShortIFor(atlas, ClusterReach(atlas, codes, i + 1, end));
                g = atlas.Glyphs[hook];
                if (MarkedHook(atlas, codes, i + 1, end, hook) is (var marked, var marks))
                {
                    g = marked;
                    drawn.UnionWith(marks);
                }
            }
            var run = Cluster(atlas, codes, i, end);
            if (previousCode >= 0) pen += Kern(atlas, previousCode, code, run);
            if (run is (var cluster, var length, _))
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

    /// <summary>
    /// The marks above one letter from the first of them, drawn as one glyph where the atlas has the
    /// font's own drawing of them together (it tucks the dot of र्में into the reph's curl).
    /// </summary>
    private static (AtlasGlyph Glyph, List<int> Members)? MarkGroup(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, HashSet<int> drawn)
    {
        var members = new List<int>();
        var group = new System.Text.StringBuilder();
        for (var i = from; i < codes.Count && atlas.Glyphs.TryGetValue(codes[i], out var g) && g.ZeroAdvance; i++)
        {
            if (g.Mark != MarkPlace.Above || drawn.Contains(i) || codes[i] > char.MaxValue) continue;
            members.Add(i);
            group.Append((char)codes[i]);
        }
        if (members.Count < 2 || !atlas.Clusters.TryGetValue(KrutiDevMap.InDrawingOrder(group.ToString()), out var cp)) return null;
        return (atlas.Glyphs[cp], members);
    }

    /// <summary>
    /// The codes in the order the Devanagari font sets their cluster. A letter with no half form is
    /// written in full with a visible halant (ट्‍ as "V~"): the font hooks a short i over the letters
    /// after the last such halant of its cluster (ट्वि: ट्, then the i over व), and sets a reph over
    /// the letter of the first one (हर्ट्ज: the reph over ट). A reph stands after the signs of its letter.
    /// </summary>
    private static IReadOnlyList<int> AsTheFontSetsThem(GlyphAtlas atlas, IReadOnlyList<int> codes)
    {
        var halant = KrutiDevMap.Halant;
        if (!codes.Contains(halant) && !codes.Contains(KrutiDevMap.Reph)) return codes;
        var moved = codes.ToList();
        var end = moved.Count;
        // A letter, written in full, with its visible halant (and no glyph of the font's own for the two).
        bool HalfWithHalant(int at) =>
            at + 1 < end && moved[at + 1] == halant && atlas.Glyphs.TryGetValue(moved[at], out var g) && !g.ZeroAdvance && !g.Half
            && !(Cluster(atlas, moved, at, end) is (_, var length, _) && length > 1);
        bool Half(int at) => atlas.Glyphs.TryGetValue(moved[at], out var g) && g.Half && Cluster(atlas, moved, at, end) is null;

        for (var i = 0; i < end; i++)
        {
            if (moved[i] == KrutiDevMap.ShortI)
            {
                int j = i + 1, after = -1;
                while (j < end)
                {
                    if (HalfWithHalant(j)) { j += 2; after = j; }
                    else if (Half(j)) j++;
                    else break;
                }
                if (after < 0) continue;
                moved.RemoveAt(i);
                moved.Insert(after - 1, KrutiDevMap.ShortI);
                i = after - 1;
            }
            else if (moved[i] == KrutiDevMap.Reph)
            {
                // A reph written before signs of its own letter (the converter rewrites every like
                // reph in a text as the first one, "eZk" in वर्मा after निर्मल) stands after them.
                while (i + 1 < end && IsSign(moved[i + 1]))
                {
                    (moved[i], moved[i + 1]) = (moved[i + 1], moved[i]);
                    i++;
                }
                // Back over the signs of the letter, then the letter, then the half letters before it.
                var k = i - 1;
                while (k >= 0 && KrutiDevMap.Codes.TryGetValue((char)moved[k], out var sign) && sign.Form is GlyphForm.Sign or GlyphForm.MarkAbove or GlyphForm.MarkBelow) k--;
                k--;
                var first = -1;
                while (k >= 0)
                {
                    if (k >= 1 && moved[k] == halant && HalfWithHalant(k - 1)) { first = k - 1; k -= 2; }
                    else if (Half(k)) k--;
                    else break;
                }
                if (first < 0) continue;
                moved.RemoveAt(i);
                moved.Insert(first + 1, KrutiDevMap.Reph);
            }
        }
        return moved;
    }

    // A vowel sign, a dot or a moon that the converter counts as a sign of the letter before it.
    private static bool IsSign(int code) =>
        code <= char.MaxValue && KrutiDevMap.Codes.TryGetValue((char)code, out var sign)
        && sign.Devanagari is "\u093E" or "\u0940" or "\u0941" or "\u0942" or "\u0943" or "\u0947" or "\u0948" or "\u0902" or "\u0901" or "\u0945";

    // How far right the stem of the cluster after a short i lies: its half forms, then its letter's stem.
    private static float ClusterReach(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, int end)
    {
        var reach = 0f;
        var previous = -1;
        for (var i = from; i < end; i++)
        {
            if (!atlas.Glyphs.TryGetValue(codes[i], out var g)) return reach;
            if (g.ZeroAdvance) continue;
            // Where the letters stand once set: a half form and the letter after it are kerned.
            var run = Cluster(atlas, codes, i, end);
            if (previous >= 0) reach += Kern(atlas, previous, codes[i], run);
            if (run is (var cluster, _, _)) return reach + cluster.TopAnchor;
            if (!g.Half) return reach + g.TopAnchor;
            reach += g.Advance;
            previous = codes[i];
        }
        return reach;
    }

    // The longest run of codes from here that the atlas draws as one glyph.
    private static (AtlasGlyph Glyph, int Length, int Code)? Cluster(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, int end)
    {
        for (var length = Math.Min(atlas.LongestCluster, end - from); length > 1; length--)
        {
            var key = new char[length];
            for (var k = 0; k < length; k++) key[k] = codes[from + k] <= char.MaxValue ? (char)codes[from + k] : '\0';
            if (atlas.Clusters.TryGetValue(new string(key), out var cp)) return (atlas.Glyphs[cp], length, cp);
        }
        return null;
    }

    // The move of a glyph after the one before it: for a run drawn as one glyph, that glyph's own pair first.
    private static float Kern(GlyphAtlas atlas, int previous, int code, (AtlasGlyph, int, int Code)? run) =>
        run is { } r && atlas.Kerning.TryGetValue((previous, r.Code), out var own) ? own
        : atlas.Kerning.TryGetValue((previous, code), out var kern) ? kern : 0;

    // The code of the hook that best fits the cluster.
    private static int ShortIFor(GlyphAtlas atlas, float reach)
    {
        var best = (int)KrutiDevMap.ShortI;
        foreach (var cp in atlas.ShortIVariants)
            if (MathF.Abs(atlas.Glyphs[cp].Reach - reach) < MathF.Abs(atlas.Glyphs[best].Reach - reach)) best = cp;
        return best;
    }

    /// <summary>
    /// The hook drawn with the dot, moon or reph of its syllable, and where those marks stand, when the
    /// atlas has that drawing: the Devanagari font sets these marks at the hook's end, where the
    /// letter's own anchor would put them onto the hook.
    /// </summary>
    private static (AtlasGlyph Glyph, List<int> Marks)? MarkedHook(GlyphAtlas atlas, IReadOnlyList<int> codes, int from, int end, int hook)
    {
        // The cluster: its half forms, then its letter (one code or a run drawn as one glyph). A half
        // form before the bar is one letter ("'k" is श).
        var i = from;
        while (i < end && atlas.Glyphs.TryGetValue(codes[i], out var half) && half.Half) i++;
        if (i >= end || !atlas.Glyphs.TryGetValue(codes[i], out var letter) || letter.ZeroAdvance) return null;
        var cluster = i - from > 1 || i - from == 1 && !IsBar(codes[i]);
        i += Cluster(atlas, codes, i, end) is (_, var length, _) ? length : 1;
        var marks = new List<int>();
        var found = new System.Text.StringBuilder();
        for (; i < end && atlas.Glyphs.TryGetValue(codes[i], out var mark) && mark.ZeroAdvance; i++)
        {
            if (mark.Mark != MarkPlace.Above) continue;
            marks.Add(i);
            found.Append((char)codes[i]);
        }
        if (marks.Count == 0) return null;
        var combo = KrutiDevMap.ShortIMarks.ToList().IndexOf(KrutiDevMap.InDrawingOrder(found.ToString()));
        return combo >= 0 && atlas.Glyphs.TryGetValue(AtlasBuilder.MarkedShortI(hook, combo, cluster), out var marked) ? (marked, marks) : null;
    }

    private static bool IsBar(int code) =>
        code <= char.MaxValue && KrutiDevMap.Codes.TryGetValue((char)code, out var bar) && bar.Devanagari == "\u093E";
}

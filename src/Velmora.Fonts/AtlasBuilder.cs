namespace Velmora.Fonts;

/// <summary>Rasterises the game's fonts into atlases.</summary>
public static class AtlasBuilder
{
    public const int ShortIVariantBase = 0xE000;
    public const int ClusterBase = 0xE100;

    private const string Nbsp = "\u00A0";
    // How far (px) our Kruti Dev glyphs are widened so that headlines meet without a seam.
    private const float JoinBleed = 0.4f;
    // The letter spacing signs are shaped on when the table gives none: its stem stands clear of its loop.
    private const string SignBase = "\u0915";
    // The reph is shaped on a letter whose stem is its right edge, so it lands where a mark would.
    private const string RephBase = "\u092E";
    private static readonly string[] AboveProbes = ["\u0902", "\u0947", "\u0901", "\u0948"];
    private static readonly string[] BelowProbes = ["\u0941", "\u0942", "\u094D", "\u0943"];

    /// <summary>
    /// Our Kruti Dev font: each code of the map drawn as the Unicode font shapes the Devanagari it
    /// stands for, so half forms, clusters and signs look as that font draws them.
    /// </summary>
    public static GlyphAtlas BuildKrutiDev(IReadOnlyDictionary<char, KrutiCode> map, IReadOnlyDictionary<string, string> clusters,
        string devanagariFont, IReadOnlyList<string> latinFonts, float pixelSize)
    {
        using var deva = new ShapingFont(devanagariFont, pixelSize);
        var latin = latinFonts.Select(p => new ShapingFont(p, pixelSize)).ToList();
        try
        {
            var packer = new AtlasPacker();
            var variants = new List<int>();
            var letters = map.Values.Where(c => c.Form == GlyphForm.Full && c.Devanagari.Length == 1 && IsConsonant(c.Devanagari[0]))
                .Select(c => c.Devanagari).Order(StringComparer.Ordinal).ToList();
            foreach (var code in map.Values.OrderBy(c => c.Code))
            {
                switch (code.Form)
                {
                    case GlyphForm.Full or GlyphForm.Passthrough or GlyphForm.Half:
                        AddStandalone(packer, code, deva, latin);
                        break;
                    case GlyphForm.Sign:
                        AddSign(packer, code, deva, letters);
                        break;
                    case GlyphForm.MarkAbove or GlyphForm.MarkBelow:
                        AddMark(packer, code, deva, MarkBase(code, map, clusters));
                        break;
                    case GlyphForm.ShortI:
                        AddShortI(packer, code, map, deva, variants);
                        break;
                }
            }
            var glyphs = AddClusters(packer, clusters, map, deva);
            return packer.Build("krutidev", pixelSize, deva.Ascent, deva.Descent, deva.LineHeight, variants,
                Kerning(map, deva), MarkStacking(map, deva), glyphs);
        }
        finally
        {
            foreach (var f in latin) f.Dispose();
        }
    }

    /// <summary>A font drawn code point by code point, with the first of the fonts that has each character.</summary>
    public static GlyphAtlas BuildByCodePoint(string name, IReadOnlyList<string> fonts, IEnumerable<int> codePoints, float pixelSize)
    {
        var faces = fonts.Select(p => new ShapingFont(p, pixelSize)).ToList();
        try
        {
            var packer = new AtlasPacker();
            foreach (var cp in codePoints.Distinct())
            {
                var face = faces.FirstOrDefault(f => f.HasGlyph(cp));
                if (face is null) continue;
                var run = face.Shape(char.ConvertFromUtf32(cp));
                using var outline = face.Outline(run.Glyphs);
                // A legacy font's signs have no advance: they hang over the glyph before them.
                var mark = run.Advance <= 0 ? MarkPlace.Above : MarkPlace.None;
                packer.Add(cp, AlphaImage.Render(outline), run.Advance, mark);
            }
            var first = faces[0];
            return packer.Build(name, pixelSize, first.Ascent, first.Descent, first.LineHeight, []);
        }
        finally
        {
            foreach (var f in faces) f.Dispose();
        }
    }

    private static void AddStandalone(AtlasPacker packer, KrutiCode code, ShapingFont deva, List<ShapingFont> latin)
    {
        var run = deva.Shape(code.Devanagari);
        var face = deva;
        if (run.HasMissing)
        {
            face = latin.FirstOrDefault(f => !f.Shape(code.Devanagari).HasMissing);
            if (face is null) return;
            run = face.Shape(code.Devanagari);
        }
        using var outline = face.Outline(run.Glyphs);
        if (code.Form == GlyphForm.Half)
        {
            packer.Add(code.Code, AlphaImage.Render(outline, JoinBleed), run.Advance, half: true);
        }
        else if (face == deva && code.Form == GlyphForm.Full)
        {
            var (top, bottom) = Anchors(deva, "", code.Devanagari);
            packer.Add(code.Code, AlphaImage.Render(outline, JoinBleed), run.Advance, MarkPlace.None, top, bottom);
        }
        else
        {
            packer.Add(code.Code, AlphaImage.Render(outline, JoinBleed), run.Advance);
        }
    }

    private static void AddSign(AtlasPacker packer, KrutiCode code, ShapingFont deva, IReadOnlyList<string> letters)
    {
        var context = code.Context ?? CommonBase(code, letters, deva);
        var alone = deva.Shape(context);
        var with = deva.Shape(context + code.Devanagari);
        var image = Isolate(deva, alone, with, -alone.Advance);
        var (top, bottom) = Anchors(deva, context, code.Devanagari);
        packer.Add(code.Code, image, with.Advance - alone.Advance, MarkPlace.None, top, bottom);
    }

    /// <summary>Each cluster as the font draws it, with its own anchors for the signs after it.</summary>
    private static Dictionary<string, int> AddClusters(AtlasPacker packer, IReadOnlyDictionary<string, string> clusters,
        IReadOnlyDictionary<char, KrutiCode> map, ShapingFont deva)
    {
        var glyphs = new Dictionary<string, int>(StringComparer.Ordinal);
        var joiners = deva.Shape("\u200D").Glyphs.Select(g => g.Id).ToHashSet();
        IEnumerable<uint> Ids(string text) => deva.Shape(text).Glyphs.Select(g => g.Id).Where(id => !joiners.Contains(id));
        var next = ClusterBase;
        foreach (var (codes, unicode) in clusters.OrderBy(c => c.Value, StringComparer.Ordinal))
        {
            var run = deva.Shape(unicode);
            if (run.HasMissing) continue;
            // Drawn with the codes' own glyphs (स्‍ + त): the codes and their kerning already show it.
            var own = codes.SelectMany(c => map.TryGetValue(c, out var k) ? Ids(k.Devanagari) : [0u]);
            if (own.SequenceEqual(Ids(unicode))) continue;
            using var outline = deva.Outline(run.Glyphs);
            var (top, bottom) = Anchors(deva, "", unicode);
            packer.Add(next, AlphaImage.Render(outline, JoinBleed), run.Advance, MarkPlace.None, top, bottom);
            glyphs[codes] = next++;
        }
        return glyphs;
    }

    /// <summary>
    /// A letter to shape a sign on that the table gives no letter for: one it writes the sign after as
    /// a conjunct ("ez" for ्र), best म, whose stem is its right edge, so the sign alone is what the
    /// conjunct adds. On a blank the font draws ्र as a virama and a whole र.
    /// </summary>
    private static string? MarkBase(KrutiCode mark, IReadOnlyDictionary<char, KrutiCode> map, IReadOnlyDictionary<string, string> clusters)
    {
        if (mark.Context is not null || mark.Code == KrutiDevMap.Reph) return null;
        var letters = clusters.Keys
            .Where(k => k.Length == 2 && k[1] == mark.Code && map.TryGetValue(k[0], out var b) && b.Form == GlyphForm.Full)
            .Select(k => map[k[0]].Devanagari)
            .Order(StringComparer.Ordinal)
            .ToList();
        return letters.Contains(RephBase, StringComparer.Ordinal) ? RephBase : letters.FirstOrDefault();
    }

    /// <summary>
    /// A letter after which the font draws the sign as it does after most letters: its ii hooks
    /// otherwise over क, whose stem stands in its middle.
    /// </summary>
    private static string CommonBase(KrutiCode sign, IReadOnlyList<string> letters, ShapingFont deva)
    {
        var common = letters
            .Select(l => (Letter: l, Alone: deva.Shape(l), With: deva.Shape(l + sign.Devanagari)))
            .Where(x => !x.With.HasMissing && x.With.Glyphs.Count == x.Alone.Glyphs.Count + 1)
            .GroupBy(x => x.With.Glyphs[^1].Id)
            .OrderByDescending(g => g.Count())
            .FirstOrDefault();
        return common?.First().Letter ?? SignBase;
    }

    private static void AddMark(AtlasPacker packer, KrutiCode code, ShapingFont deva, string? fallbackBase)
    {
        var place = code.Form == GlyphForm.MarkAbove ? MarkPlace.Above : MarkPlace.Below;
        var isReph = code.Code == KrutiDevMap.Reph;
        var context = isReph ? RephBase : code.Context ?? fallbackBase ?? Nbsp;
        var alone = deva.Shape(context);
        var with = deva.Shape(isReph ? code.Devanagari + context : context + code.Devanagari);
        float anchor;
        if (context == Nbsp) anchor = alone.Advance;
        else
        {
            var (top, bottom) = Anchors(deva, "", context);
            anchor = place == MarkPlace.Above ? top : bottom;
        }
        packer.Add(code.Code, Isolate(deva, alone, with, -anchor), 0, place);
    }

    private static void AddShortI(AtlasPacker packer, KrutiCode code, IReadOnlyDictionary<char, KrutiCode> map,
        ShapingFont deva, List<int> variants)
    {
        // The font picks a hook as long as the cluster under it; keep each hook it uses, with the
        // mean stem position of the clusters it was picked for.
        var reaches = new Dictionary<uint, List<float>>();
        var glyphOf = new Dictionary<uint, ShapedGlyph>();
        foreach (var letter in map.Values.Where(c => c.Form == GlyphForm.Full && IsConsonant(c.Devanagari[0])))
        {
            var run = deva.Shape(letter.Devanagari + code.Devanagari);
            if (run.Glyphs.Count < 2) continue;
            var hook = run.Glyphs[0];
            if (!reaches.TryGetValue(hook.Id, out var list)) reaches[hook.Id] = list = [];
            list.Add(Anchors(deva, "", letter.Devanagari).Top);
            glyphOf[hook.Id] = hook;
        }
        var standard = deva.Shape(SignBase + code.Devanagari).Glyphs[0];
        var n = 0;
        foreach (var (id, list) in reaches.OrderBy(r => r.Value.Average()))
        {
            var g = glyphOf[id];
            using var outline = deva.Outline([g with { X = 0, Y = 0 }]);
            var cp = id == standard.Id ? code.Code : ShortIVariantBase + n++;
            packer.Add(cp, AlphaImage.Render(outline, JoinBleed), g.Advance, MarkPlace.None, reach: list.Average());
            if (cp != code.Code) variants.Add(cp);
        }
        if (!reaches.ContainsKey(standard.Id))
        {
            using var outline = deva.Outline([standard with { X = 0, Y = 0 }]);
            packer.Add(code.Code, AlphaImage.Render(outline, JoinBleed), standard.Advance, MarkPlace.None, reach: Anchors(deva, "", SignBase).Top);
        }
    }

    /// <summary>
    /// A half form followed by the aa bar writes the full letter ("[k" is ख): move the bar so the pair
    /// is as wide as the font's own full letter. A half form before a letter is set as the font sets
    /// the conjunct.
    /// </summary>
    private static Dictionary<(int, int), float> Kerning(IReadOnlyDictionary<char, KrutiCode> map, ShapingFont deva)
    {
        var kerning = new Dictionary<(int, int), float>();
        var bar = map.Values.FirstOrDefault(c => c.Form == GlyphForm.Sign && c.Devanagari == "\u093E");
        if (bar is null) return kerning;
        var barAdvance = deva.Shape(SignBase + bar.Devanagari).Advance - deva.Shape(SignBase).Advance;
        foreach (var half in map.Values.Where(c => c.Form == GlyphForm.Half))
        {
            var full = half.Devanagari.TrimEnd('\u200D');
            full = full[..^1];
            var fullRun = deva.Shape(full);
            if (fullRun.HasMissing) continue;
            var dx = fullRun.Advance - deva.Shape(half.Devanagari).Advance - barAdvance;
            if (MathF.Abs(dx) > 0.01f) kerning[(half.Code, bar.Code)] = dx;
        }

        // A half form before a letter: the font often sets the pair closer (स्त) than the two apart.
        // A letter written as its half form and the bar ("Fk" is थ) counts as that full letter.
        var halves = map.Values.Where(c => c.Form == GlyphForm.Half).ToList();
        var letters = map.Values.Where(c => c.Form == GlyphForm.Full && IsConsonant(c.Devanagari[0]))
            .Select(c => (c.Code, Text: c.Devanagari))
            .Concat(halves.Select(c => (c.Code, Text: c.Devanagari.TrimEnd('\u200D')[..^1])))
            .ToList();
        foreach (var half in halves)
        {
            var plain = half.Devanagari.TrimEnd('\u200D');
            var halfAdvance = deva.Shape(half.Devanagari).Advance;
            foreach (var letter in letters)
            {
                var pair = deva.Shape(plain + letter.Text);
                if (pair.HasMissing) continue;
                var dx = pair.Advance - halfAdvance - deva.Shape(letter.Text).Advance;
                if (MathF.Abs(dx) >= 0.5f) kerning[(half.Code, letter.Code)] = dx;
            }
        }
        return kerning;
    }

    /// <summary>
    /// Where the font puts the marks above a letter when several stand there together (it moves the
    /// dot of र्मं right of the reph): for each such group, the shift of each mark's ink against where
    /// it sits alone. Groups follow the converter's order: vowel sign, then dot or moon, then reph.
    /// </summary>
    private static Dictionary<string, MarkShift[]> MarkStacking(IReadOnlyDictionary<char, KrutiCode> map, ShapingFont deva)
    {
        var shifts = new Dictionary<string, MarkShift[]>(StringComparer.Ordinal);
        var above = map.Values.Where(c => c.Form == GlyphForm.MarkAbove).ToList();
        KrutiCode?[] Options(Func<KrutiCode, bool> pick) => [null, .. above.Where(pick)];
        var signs = Options(c => c.Devanagari is "\u0945" or "\u0947" or "\u0948");
        var dots = Options(c => c.Devanagari is "\u0901" or "\u0902");
        var rephs = Options(c => c.Code == KrutiDevMap.Reph);
        string Compose(IEnumerable<KrutiCode> marks) =>
            (marks.Any(m => m.Code == KrutiDevMap.Reph) ? "\u0930\u094D" : "") + RephBase
            + string.Concat(marks.Where(m => m.Code != KrutiDevMap.Reph).Select(m => m.Devanagari));
        AlphaImage Ink(IEnumerable<KrutiCode> with, IEnumerable<KrutiCode> without)
        {
            using var a = deva.Outline(deva.Shape(Compose(with)).Glyphs);
            using var b = deva.Outline(deva.Shape(Compose(without)).Glyphs);
            return AlphaImage.Difference(a, b);
        }
        foreach (var sign in signs)
            foreach (var dot in dots)
                foreach (var reph in rephs)
                {
                    var group = new[] { sign, dot, reph }.OfType<KrutiCode>().ToList();
                    if (group.Count < 2) continue;
                    var moves = new MarkShift[group.Count];
                    var any = false;
                    for (var i = 0; i < group.Count; i++)
                    {
                        var alone = Ink([group[i]], []);
                        var together = Ink(group, group.Where((_, k) => k != i));
                        if (alone.IsEmpty || together.IsEmpty) continue;
                        var (dx, dy) = AlphaImage.BestOffset(alone, together, (int)(deva.PixelSize / 4));
                        moves[i] = new MarkShift(dx, dy);
                        any |= MathF.Abs(moves[i].Dx) >= 1 || MathF.Abs(moves[i].Dy) >= 1;
                    }
                    if (any) shifts[string.Concat(group.Select(g => g.Code))] = moves;
                }
        return shifts;
    }

    /// <summary>
    /// The ink that <paramref name="with"/> adds to <paramref name="alone"/>, moved by dx: the extra
    /// glyphs themselves where the font keeps them apart, else the difference of the two drawings.
    /// </summary>
    private static AlphaImage Isolate(ShapingFont font, ShapedRun alone, ShapedRun with, float dx)
    {
        var extra = Extras(alone, with);
        if (extra is { Count: > 0 })
        {
            using var path = font.Outline(extra, dx);
            return AlphaImage.Render(path, JoinBleed);
        }
        using var all = font.Outline(with.Glyphs, dx);
        using var baseOnly = font.Outline(alone.Glyphs, dx);
        return AlphaImage.Difference(all, baseOnly);
    }

    /// <summary>The glyphs of <paramref name="with"/> beyond those of <paramref name="alone"/>, which must all stay in place.</summary>
    private static List<ShapedGlyph>? Extras(ShapedRun alone, ShapedRun with)
    {
        var extras = new List<ShapedGlyph>();
        var i = 0;
        foreach (var g in with.Glyphs)
        {
            if (i < alone.Glyphs.Count && g.Id == alone.Glyphs[i].Id && MathF.Abs(g.X - alone.Glyphs[i].X) < 0.5f) i++;
            else extras.Add(g);
        }
        return i == alone.Glyphs.Count ? extras : null;
    }

    /// <summary>
    /// Where the font hangs signs above and below <paramref name="text"/> (shaped after
    /// <paramref name="prefix"/>), from its origin; the advance when the font fuses every probe.
    /// </summary>
    private static (float Top, float Bottom) Anchors(ShapingFont font, string prefix, string text)
    {
        var origin = prefix.Length == 0 ? 0 : font.Shape(prefix).Advance;
        var alone = font.Shape(prefix + text);
        float? Probe(string[] marks)
        {
            foreach (var m in marks)
            {
                var extra = Extras(alone, font.Shape(prefix + text + m));
                if (extra is { Count: > 0 } && extra.All(g => g.Advance == 0)) return extra[0].X - origin;
            }
            return null;
        }
        var top = Probe(AboveProbes);
        var bottom = Probe(BelowProbes);
        var end = alone.Advance - origin;
        return (top ?? bottom ?? end, bottom ?? top ?? end);
    }

    private static bool IsConsonant(char c) => c is (>= '\u0915' and <= '\u0939') or (>= '\u0958' and <= '\u095F');
}

namespace Velmora.Fonts;

/// <summary>Rasterises the game's fonts into atlases.</summary>
public static class AtlasBuilder
{
    public const int ShortIVariantBase = 0xE000;
    public const int ClusterBase = 0xE100;
    public const int MarkedShortIBase = 0xF000;

    /// <summary>
    /// Where the hook of a short i that also carries the marks <see cref="KrutiDevMap.ShortIMarks"/>[combo]
    /// is kept, over a single letter or over a cluster: one slot per hook, the standard one first.
    /// </summary>
    public static int MarkedShortI(int hook, int combo, bool cluster) =>
        MarkedShortIBase + (hook == KrutiDevMap.ShortI ? 0 : hook - ShortIVariantBase + 1) * 16 + (cluster ? 8 : 0) + combo;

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
            AddMarkGroups(packer, map, deva, glyphs);
            return packer.Build("krutidev", pixelSize, deva.Ascent, deva.Descent, deva.LineHeight, variants,
                Kerning(map, deva, clusters, glyphs), glyphs);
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
        // The joiner, and the dotted circle the font puts under a virama shaped alone: a letter drawn
        // with a visible virama (ट्ज) is the codes' own glyphs ("V~t").
        var joiners = deva.Shape("\u200D").Glyphs.Concat(deva.Shape("\u25CC").Glyphs).Select(g => g.Id).ToHashSet();
        IEnumerable<uint> Ids(string text) => deva.Shape(text).Glyphs.Select(g => g.Id).Where(id => !joiners.Contains(id));
        // The glyphs the layout draws for some codes: the longest kept run from each code, else the code's own.
        IEnumerable<uint> AsDrawn(string codes)
        {
            for (var i = 0; i < codes.Length;)
            {
                var length = Enumerable.Range(2, Math.Max(0, codes.Length - i - 1)).Reverse()
                    .FirstOrDefault(n => glyphs.ContainsKey(codes.Substring(i, n)), 1);
                var text = length > 1 ? clusters[codes.Substring(i, length)] : map.TryGetValue(codes[i], out var k) ? k.Devanagari : null;
                foreach (var id in text is null ? [0u] : Ids(text)) yield return id;
                i += length;
            }
        }
        var next = ClusterBase;
        // Shorter runs first: a longer one is only kept where the shorter ones inside it don't draw it.
        foreach (var (codes, unicode) in clusters.OrderBy(c => c.Key.Length).ThenBy(c => c.Value, StringComparer.Ordinal))
        {
            var run = deva.Shape(unicode);
            if (run.HasMissing) continue;
            // Drawn as the font draws it already by the codes' own glyphs (स्‍ + त) and the runs kept
            // so far (स्‍ + तु): the codes and their kerning show it.
            if (AsDrawn(codes).SequenceEqual(Ids(unicode))) continue;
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
        // A mark meets no headline: drawn without the widening, it keeps its gap to the hook or bar beside it.
        packer.Add(code.Code, Isolate(deva, alone, with, -anchor, bleed: 0), 0, place);
    }

    private static void AddShortI(AtlasPacker packer, KrutiCode code, IReadOnlyDictionary<char, KrutiCode> map,
        ShapingFont deva, List<int> variants)
    {
        // The font picks a hook as long as the cluster under it; keep each hook it uses, with the
        // mean stem position of the clusters it was picked for.
        var reaches = new Dictionary<uint, List<float>>();
        var glyphOf = new Dictionary<uint, ShapedGlyph>();
        // With a dot, a moon or a reph over the syllable the font draws the hook with that mark at
        // its end, clear of the hook: keep that drawing for each hook too.
        var marks = KrutiDevMap.ShortIMarks.Select(m => m.Select(c => map[c].Devanagari).ToList()).ToList();
        var marked = new Dictionary<(uint Hook, int Combo, bool Cluster), ShapedGlyph>();
        var votes = new Dictionary<(uint Hook, int Combo, bool Cluster), int>();
        // Single letters (those written as half form and bar too, as श), and a half form before a
        // letter, for the longer hooks the font keeps for clusters.
        var halves = map.Values.Where(c => c.Form == GlyphForm.Half && IsConsonant(c.Devanagari[0]) && c.Devanagari.Length == 3)
            .Select(c => c.Devanagari[..2]).ToList();
        var letters = map.Values.Where(c => c.Form == GlyphForm.Full && IsConsonant(c.Devanagari[0])).Select(c => c.Devanagari)
            .Concat(halves.Select(h => h[..1])).Distinct(StringComparer.Ordinal).ToList();
        var clusters = letters.Concat(halves.SelectMany(h => letters.Where(l => l.Length == 1).Select(l => h + l)));
        foreach (var cluster in clusters)
        {
            var run = deva.Shape(cluster + code.Devanagari);
            if (run.HasMissing || run.Glyphs.Count < 2) continue;
            var hook = run.Glyphs[0];
            if (!reaches.TryGetValue(hook.Id, out var list)) reaches[hook.Id] = list = [];
            list.Add(Anchors(deva, "", cluster).Top);
            glyphOf[hook.Id] = hook;
            for (var combo = 0; combo < marks.Count; combo++)
            {
                var reph = marks[combo].FirstOrDefault(m => m == "\u0930\u094D") ?? "";
                var above = string.Concat(marks[combo].Where(m => m != reph));
                var with = deva.Shape(reph + cluster + code.Devanagari + above);
                if (with.HasMissing) continue;
                var key = (hook.Id, combo, cluster.Length > 1);
                var own = with.Glyphs[0].Id != hook.Id && MathF.Abs(with.Glyphs[0].Advance - hook.Advance) <= 0.5f;
                votes[key] = votes.GetValueOrDefault(key) + (own ? 1 : -1);
                if (own) marked.TryAdd(key, with.Glyphs[0]);
            }
        }
        // The font sets the mark on the hook's end over a letter, and over most clusters but those
        // under the longest hooks, where it sits on the letter: each hook keeps what the font
        // mostly does, over letters and over clusters.
        foreach (var (key, vote) in votes)
            if (vote <= 0) marked.Remove(key);
        var standard = deva.Shape(SignBase + code.Devanagari).Glyphs[0];
        var n = 0;
        var codeOf = new Dictionary<uint, int>();
        foreach (var (id, list) in reaches.OrderBy(r => r.Value.Average()))
        {
            var g = glyphOf[id];
            using var outline = deva.Outline([g with { X = 0, Y = 0 }]);
            var cp = id == standard.Id ? code.Code : ShortIVariantBase + n++;
            packer.Add(cp, AlphaImage.Render(outline, JoinBleed), g.Advance, MarkPlace.None, reach: list.Average());
            if (cp != code.Code) variants.Add(cp);
            codeOf[id] = cp;
        }
        if (!reaches.ContainsKey(standard.Id))
        {
            using var outline = deva.Outline([standard with { X = 0, Y = 0 }]);
            packer.Add(code.Code, AlphaImage.Render(outline, JoinBleed), standard.Advance, MarkPlace.None, reach: Anchors(deva, "", SignBase).Top);
        }
        foreach (var ((hook, combo, over), g) in marked)
        {
            using var outline = deva.Outline([g with { X = 0, Y = 0 }]);
            packer.Add(MarkedShortI(codeOf[hook], combo, over), AlphaImage.Render(outline, JoinBleed), g.Advance);
        }
    }

    /// <summary>
    /// A half form followed by the aa bar writes the full letter ("[k" is ख): move the bar so the pair
    /// is as wide as the font's own full letter. A half form before a letter is set as the font sets
    /// the conjunct.
    /// </summary>
    private static Dictionary<(int, int), float> Kerning(IReadOnlyDictionary<char, KrutiCode> map, ShapingFont deva,
        IReadOnlyDictionary<string, string> clusters, IReadOnlyDictionary<string, int> glyphs)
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
        // A letter written as its half form and the bar ("Fk" is थ) counts as that full letter; the
        // half form of a letter with a code of its own (स्‍ beside स) stays a half form: two half forms
        // stand side by side (ल्स्ट).
        var halves = map.Values.Where(c => c.Form == GlyphForm.Half).ToList();
        var fullLetters = map.Values.Where(c => c.Form == GlyphForm.Full && IsConsonant(c.Devanagari[0])).ToList();
        var letters = fullLetters.Select(c => (c.Code, Text: c.Devanagari))
            .Concat(halves.Select(c =>
            {
                var letter = c.Devanagari.TrimEnd('\u200D')[..^1];
                return (c.Code, Text: fullLetters.Any(f => f.Devanagari == letter) ? c.Devanagari : letter);
            }))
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
            // Before a run drawn as one glyph the font may set the half form otherwise than before
            // the run's first code alone (ल्‍ + ब्रु, न्‍ + हू): those pairs are keyed by the run's glyph.
            foreach (var (codes, cp) in glyphs)
            {
                if (!clusters.TryGetValue(codes, out var unicode) || !IsConsonant(unicode[0])) continue;
                var pair = deva.Shape(plain + unicode);
                if (pair.HasMissing) continue;
                var dx = pair.Advance - halfAdvance - deva.Shape(unicode).Advance;
                if (MathF.Abs(dx - kerning.GetValueOrDefault((half.Code, codes[0]))) >= 0.5f) kerning[(half.Code, cp)] = dx;
            }
        }
        return kerning;
    }

    /// <summary>
    /// The marks above a letter when several stand there together, drawn as the font draws them as
    /// one (it tucks the dot of र्में into the reph's curl and sets the dot of र्मं right of it): each
    /// group is a cluster of the atlas keyed by its codes in drawing order, hung on the letter's top
    /// anchor like a single mark.
    /// </summary>
    private static void AddMarkGroups(AtlasPacker packer, IReadOnlyDictionary<char, KrutiCode> map, ShapingFont deva,
        Dictionary<string, int> glyphs)
    {
        var above = map.Values.Where(c => c.Form == GlyphForm.MarkAbove).ToList();
        KrutiCode?[] Options(Func<KrutiCode, bool> pick) => [null, .. above.Where(pick).OrderBy(c => c.Code)];
        var signs = Options(c => c.Devanagari is "\u0945" or "\u0947" or "\u0948");
        var dots = Options(c => c.Devanagari is "\u0901" or "\u0902");
        var rephs = Options(c => c.Code == KrutiDevMap.Reph);
        var alone = deva.Shape(RephBase);
        var anchor = Anchors(deva, "", RephBase).Top;
        var next = glyphs.Count == 0 ? ClusterBase : glyphs.Values.Max() + 1;
        foreach (var sign in signs)
            foreach (var dot in dots)
                foreach (var reph in rephs)
                {
                    var group = new[] { sign, dot, reph }.OfType<KrutiCode>().ToList();
                    if (group.Count < 2) continue;
                    var unicode = (reph is null ? "" : reph.Devanagari) + RephBase + sign?.Devanagari + dot?.Devanagari;
                    var with = deva.Shape(unicode);
                    if (with.HasMissing) continue;
                    packer.Add(next, Isolate(deva, alone, with, -anchor, bleed: 0), 0, MarkPlace.Above);
                    glyphs[string.Concat(group.Select(g => g.Code))] = next++;
                }
    }

    /// <summary>
    /// The ink that <paramref name="with"/> adds to <paramref name="alone"/>, moved by dx: the extra
    /// glyphs themselves where the font keeps them apart, else the difference of the two drawings.
    /// </summary>
    private static AlphaImage Isolate(ShapingFont font, ShapedRun alone, ShapedRun with, float dx, float bleed = JoinBleed)
    {
        var extra = Extras(alone, with);
        if (extra is { Count: > 0 })
        {
            using var path = font.Outline(extra, dx);
            return AlphaImage.Render(path, bleed);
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

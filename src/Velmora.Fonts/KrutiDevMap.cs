using Velmora.Hindi;

namespace Velmora.Fonts;

/// <summary>How a Kruti Dev code sits in a line of text.</summary>
public enum GlyphForm
{
    /// <summary>A spacing glyph that stands alone: a letter, a conjunct, a digit, a sign.</summary>
    Full,
    /// <summary>A consonant (or conjunct) without its vowel bar, joined to what follows.</summary>
    Half,
    /// <summary>A spacing vowel sign or post-base form, drawn after a letter (ा, ी, ः, ्य).</summary>
    Sign,
    /// <summary>No advance of its own; drawn over the glyph before it.</summary>
    MarkAbove,
    /// <summary>No advance of its own; drawn under the glyph before it.</summary>
    MarkBelow,
    /// <summary>The short i: spacing, written before the consonant cluster its hook reaches over.</summary>
    ShortI,
    /// <summary>A character the converter passes through and the font draws as itself.</summary>
    Passthrough,
}

/// <summary>
/// One code of the Kruti Dev encoding and the Devanagari it stands for.
/// <see cref="Context"/> is the Devanagari that a dependent code was found after in the table
/// (the base it is shaped on), or null when the code stands alone or any base will do.
/// </summary>
public sealed record KrutiCode(char Code, string Devanagari, GlyphForm Form, string? Context);

/// <summary>
/// The Kruti Dev code map, derived from the converter's own table so that the font follows it exactly.
/// A one-code replacement maps straight to its source; a longer one is split by peeling the codes
/// already known off either end until one code is left for what remains of the source.
/// </summary>
public static class KrutiDevMap
{
    public const char ShortI = 'f';
    public const char Reph = 'Z';
    private const char Virama = '\u094D';
    private const char Zwj = '\u200D';
    private const string AaSign = "\u093E";
    private const string Rakar = "\u094D\u0930";

    // Dependent signs that sit above the letter; every other zero-advance sign sits below it.
    private const string AboveSigns = "\u0901\u0902\u0945\u0947\u0948";
    // Dependent signs that take room of their own in the line.
    private const string SpacingSigns = "\u093E\u0940\u0903\u0949\u094B\u094C";

    private static readonly Lazy<IReadOnlyDictionary<char, KrutiCode>> FromTable =
        new(() => Build(KrutiDevConverter.Sources, KrutiDevConverter.Replacements));

    /// <summary>The map for the converter's own table, built once.</summary>
    public static IReadOnlyDictionary<char, KrutiCode> Codes => FromTable.Value;

    private static readonly Lazy<IReadOnlyList<string>> MarksOverShortI = new(() =>
    {
        var dot = Codes.Values.Single(c => c.Devanagari == "\u0902").Code;
        var moon = Codes.Values.Single(c => c.Devanagari == "\u0901").Code;
        return [$"{dot}", $"{moon}", $"{Reph}", $"{dot}{Reph}", $"{moon}{Reph}"];
    });

    /// <summary>
    /// The marks above a short-i syllable that the Devanagari font draws as part of the hook (सिं, सिँ,
    /// र्सि): the anusvara, the candrabindu, the reph and the reph after either, in the codes'
    /// order ("fla", "flaZ").
    /// </summary>
    public static IReadOnlyList<string> ShortIMarks => MarksOverShortI.Value;

    /// <summary>The code of the visible halant, which shows a letter without a half form as half.</summary>
    public static char Halant => HalantCode.Value;

    private static readonly Lazy<char> HalantCode = new(() =>
        Codes.Values.Single(c => c.Devanagari == Virama.ToString() && c.Form == GlyphForm.MarkBelow).Code);

    /// <summary>
    /// The marks above one letter in the order they are drawn as one: vowel sign, dot or moon, then
    /// the reph, whatever order the converter wrote them in.
    /// </summary>
    public static string InDrawingOrder(string marks)
    {
        var dots = ShortIMarks[0] + ShortIMarks[1];
        return string.Concat(marks.OrderBy(c => c == Reph ? 2 : dots.Contains(c) ? 1 : 0));
    }

    private static readonly Lazy<IReadOnlyDictionary<string, string>> FromConverter =
        new(() => BuildClusters(KrutiDevConverter.Convert));

    /// <summary>The clusters of the converter that take more than one code and draw as one glyph, built once.</summary>
    public static IReadOnlyDictionary<string, string> Clusters => FromConverter.Value;

    /// <summary>
    /// The codes <paramref name="convert"/> writes for each consonant + rakar, alone and with u, uu or ii
    /// ("xz" for ग्र, "[kz" for ख्र, "Vªq" for ट्रु, "/#" for ध्रु), and for each consonant with ii, ii +
    /// dot, u, uu and vocalic r ("ih" for पी), and for two consonants ("Uu" for न्न, "n~e" for द्म),
    /// with the Unicode they stand for. The Devanagari font draws these
    /// with glyphs made for that letter (the rakar where its stem is, the ii's hook as long as it needs),
    /// which no single code's glyph can match.
    /// </summary>
    public static IReadOnlyDictionary<string, string> BuildClusters(Func<string, string> convert)
    {
        var clusters = new Dictionary<string, string>(StringComparer.Ordinal);
        // Letters without nukta first: ज़्र and ज्र give the same codes, and ज्र is what they show.
        // र + rakar is not written; the font draws र्र as a reph.
        var plain = Enumerable.Range(0x0915, 0x0939 - 0x0915 + 1).Where(c => c != 0x0930).Select(c => ((char)c).ToString()).ToList();
        var consonants = plain.Concat(Enumerable.Range(0x0958, 8).Select(c => ((char)c).ToString()));
        // With u or uu too: under a rakar the font draws them higher, often fused with it (ट्रु);
        // and with ii, whose hook follows the conjunct's stem (क्री).
        foreach (var consonant in consonants)
            foreach (var vowel in new[] { "", "\u0941", "\u0942", "\u0940" })
                Add(consonant + Rakar + vowel);
        // The ii sign hooks over each letter as its stem stands, and fuses with a dot above it;
        // some letters have a u, uu or vocalic r of their own (हु, दु, शृ).
        foreach (var consonant in consonants.Prepend("\u0930"))
            foreach (var sign in new[] { "\u0940", "\u0940\u0902", "\u0941", "\u0942", "\u0943" })
                Add(consonant + sign);
        // Two consonants, which the font often joins into one glyph (न्न, श्व, द्म) that a half form
        // or a virama and the letter after it don't show; with ii, whose hook the font fits to the
        // joined glyph (स्फी), and with u, uu or vocalic r, which it sets under it as it does under
        // no single letter (द्धू, ह्यू) or leaves off the joined glyph (ट्टु).
        foreach (var first in plain)
            foreach (var second in plain)
                foreach (var sign in new[] { "", "\u0940", "\u0941", "\u0942", "\u0943" })
                    Add(first + Virama + second + sign);
        return clusters;

        void Add(string unicode)
        {
            var codes = convert(unicode);
            if (codes.Length > 1) clusters.TryAdd(codes, unicode);
        }
    }

    public static IReadOnlyDictionary<char, KrutiCode> Build(IReadOnlyList<string> sources, IReadOnlyList<string> replacements)
    {
        var map = new Dictionary<char, KrutiCode>
        {
            // Written by the converter's short-i and reph steps, not by a table row.
            [ShortI] = new(ShortI, "\u093F", GlyphForm.ShortI, null),
            [Reph] = new(Reph, "\u0930\u094D", GlyphForm.MarkAbove, null),
            [' '] = new(' ', " ", GlyphForm.Passthrough, null),
        };

        // A code written alone stands for its whole source. Where several rows write the same code
        // (क़ and क both give "d"), the letter without nukta is what the glyph shows.
        for (var i = 0; i < sources.Count; i++)
        {
            var code = replacements[i];
            if (code.Length != 1) continue;
            var entry = Direct(code[0], sources[i]);
            if (!map.TryGetValue(code[0], out var known) || (HasNukta(known.Devanagari) && !HasNukta(entry.Devanagari)))
                map[code[0]] = entry;
        }

        // Longer replacements: peel known codes off both ends; a single unknown code takes the rest.
        bool progress;
        do
        {
            progress = false;
            for (var i = 0; i < sources.Count; i++)
            {
                var derived = Derive(sources[i], replacements[i], map);
                if (derived is null || map.ContainsKey(derived.Code)) continue;
                map[derived.Code] = derived;
                progress = true;
            }
        }
        while (progress);

        // Everything else the converter lets through draws as itself: ASCII and Latin-1, Devanagari
        // letters without a row (ऍ), and the signs Hindi texts borrow (→, ₹, –).
        foreach (var c in PassedThrough())
            if (!map.ContainsKey(c)) map[c] = new(c, c.ToString(), GlyphForm.Passthrough, null);
        return map;
    }

    private static IEnumerable<char> PassedThrough()
    {
        static IEnumerable<char> Span(char from, char to)
        {
            for (var c = from; c <= to; c++) yield return c;
        }
        return Span('\u0021', '\u007E').Concat(Span('\u00A0', '\u00FF'))
            .Concat(Span('\u0900', '\u097F').Where(c => !IsDependent(c)))
            .Concat(Span('\u2010', '\u2027')).Concat(Span('\u2030', '\u203A')).Concat(Span('\u2190', '\u21FF'))
            .Concat(['\u20AC', '\u20B9', '\u2122', '\u2212', '\u00D7']);
    }

    private static KrutiCode Direct(char code, string source)
    {
        if (source.Length > 1 && source[^1] == Virama && source[0] != Virama)
            return new(code, source + Zwj, GlyphForm.Half, null);
        return new(code, source, FormOf(source), null);
    }

    private static GlyphForm FormOf(string text)
    {
        var first = text[0];
        if (first == '\u093F') return GlyphForm.ShortI;
        if (first == Virama)
            return text.Length > 1 && text[1] != '\u0930' ? GlyphForm.Sign : GlyphForm.MarkBelow;   // ्य spaces; ्र and ् hang below
        if (SpacingSigns.Contains(first)) return GlyphForm.Sign;
        if (AboveSigns.Contains(first)) return GlyphForm.MarkAbove;
        if (IsDependent(first)) return GlyphForm.MarkBelow;
        return IsDevanagari(first) || char.IsPunctuation(first) || char.IsSymbol(first) || char.IsDigit(first) || first > '\u00FF'
            ? GlyphForm.Full
            : GlyphForm.Passthrough;
    }

    private static KrutiCode? Derive(string source, string replacement, Dictionary<char, KrutiCode> map)
    {
        if (replacement.Length < 2) return null;
        var rest = Decompose(source);
        int lo = 0, hi = replacement.Length;
        var context = "";
        while (lo < hi && map.TryGetValue(replacement[lo], out var head) && rest.StartsWith(Plain(head), StringComparison.Ordinal))
        {
            context += Plain(head);
            rest = rest[Plain(head).Length..];
            lo++;
        }
        while (hi > lo && map.TryGetValue(replacement[hi - 1], out var tail) && rest.EndsWith(Plain(tail), StringComparison.Ordinal) && rest.Length > Plain(tail).Length)
        {
            rest = rest[..^Plain(tail).Length];
            hi--;
        }
        if (hi <= lo) return null;
        var unknown = replacement[lo];
        if (map.ContainsKey(unknown)) return null;

        // An unknown code before the aa bar is the cluster without its bar: its half form ("[k" is ख).
        if (hi - lo == 2 && map.TryGetValue(replacement[lo + 1], out var bar) && bar.Devanagari == AaSign
            && rest.Length > 0 && !rest.EndsWith(AaSign, StringComparison.Ordinal) && !IsDependent(rest[^1]))
            return new(unknown, rest + Virama + Zwj, GlyphForm.Half, null);

        for (var k = lo; k < hi; k++)
            if (replacement[k] != unknown) return null;   // "ªª": the same code twice is the same sign twice

        if (rest.Length == 0 || hi - lo > 1 && rest.Length % (hi - lo) != 0) return null;
        if (hi - lo > 1) rest = rest[..(rest.Length / (hi - lo))];
        var form = FormOf(rest);
        return new(unknown, rest, form, form is GlyphForm.Full or GlyphForm.Passthrough ? null : context);
    }

    /// <summary>The Devanagari of a code without the joiner that only asks the font for a half form.</summary>
    private static string Plain(KrutiCode code) =>
        code.Form == GlyphForm.Half ? code.Devanagari.TrimEnd(Zwj) : code.Devanagari;

    // Letters with nukta as base letter + nukta, so "ड़" can be seen as "ड" followed by "़".
    private static string Decompose(string text)
    {
        var result = new System.Text.StringBuilder(text.Length + 2);
        foreach (var c in text)
        {
            var bases = c switch
            {
                >= '\u0958' and <= '\u095F' => "\u0915\u0916\u0917\u091C\u0921\u0922\u092B\u092F"[c - '\u0958'],
                '\u0929' => '\u0928',
                '\u0931' => '\u0930',
                '\u0934' => '\u0933',
                _ => '\0',
            };
            if (bases == '\0') result.Append(c);
            else result.Append(bases).Append('\u093C');
        }
        return result.ToString();
    }

    private static bool HasNukta(string text) => Decompose(text).Contains('\u093C');

    private static bool IsDevanagari(char c) => c is >= '\u0900' and <= '\u097F';

    private static bool IsDependent(char c) =>
        c is (>= '\u0900' and <= '\u0903') or (>= '\u093A' and <= '\u094F') or (>= '\u0951' and <= '\u0957') or '\u0962' or '\u0963'
        && c != '\u093D';
}

using System.Text;

namespace Velmora.Tests.Content;

/// <summary>Forms a text may take only at the rows that name them.</summary>
[Flags]
public enum Irregular
{
    None = 0,
    LeadingBlank = 1 << 0,
    TrailingBlank = 1 << 1,
    DoubleBlank = 1 << 2,
    OtherPrefix = 1 << 3,
    NoBreakSpace = 1 << 4,
    ZeroWidthSpace = 1 << 5,
    ZeroWidthJoiner = 1 << 6,
    Control009D = 1 << 7,
    CandraE = 1 << 8,
    LatinV = 1 << 9,
    LatinL = 1 << 10,
    TimesX = 1 << 11,
    Underscore = 1 << 12,
    Arrow = 1 << 13,
    CurlyApostrophe = 1 << 14,
    LatinDiacritic = 1 << 15,
    OddApostrophes = 1 << 17,
}

/// <summary>What every text must be, and which irregular forms a text shows.</summary>
internal static class TextRules
{
    internal static readonly string[] EnglishPrefix = ["A) ", "B) ", "C) ", "D) "];
    internal static readonly string[] HindiPrefix = ["ए) ", "बी) ", "सी) ", "डी) "];

    // Prefixes other than the regular one that some Hindi options carry, by letter.
    private static readonly string[][] OtherHindiPrefix = [[], ["ब) "], ["ग) ", "सी)\u00A0"], ["घ) ", "D) "]];

    internal sealed record Scan(Irregular Found, List<string> Faults, string Body);

    /// <summary>Checks the repertoire and form of one text; irregular forms are reported, not judged.</summary>
    internal static Scan Check(Field field, string? text)
    {
        var faults = new List<string>();
        if (string.IsNullOrEmpty(text)) return new(Irregular.None, ["is empty"], "");
        var found = Irregular.None;
        var body = text;
        var letter = CompiledBank.Letter(field);
        var hindi = CompiledBank.IsHindi(field);

        if (letter >= 0)
        {
            var regular = (hindi ? HindiPrefix : EnglishPrefix)[letter];
            var other = hindi ? OtherHindiPrefix[letter].FirstOrDefault(p => text.StartsWith(p, StringComparison.Ordinal)) : null;
            if (text.StartsWith(regular, StringComparison.Ordinal)) body = text[regular.Length..];
            else if (other is not null) { found |= Irregular.OtherPrefix; body = text[other.Length..]; }
            else faults.Add($"does not begin with the prefix \"{Show(regular)}\"");
            if (body.Length == 0) faults.Add("has nothing after its prefix");
        }

        if (text.StartsWith(' ')) found |= Irregular.LeadingBlank;
        if (text.EndsWith(' ')) found |= Irregular.TrailingBlank;
        if (text.Contains("  ", StringComparison.Ordinal)) found |= Irregular.DoubleBlank;

        foreach (var c in body.Distinct())
        {
            var kind = hindi ? HindiChar(c, CompiledBank.IsQuestion(field)) : EnglishChar(c, CompiledBank.IsQuestion(field));
            if (kind is not null) found |= kind.Value;
            else if (hindi && Unshowable(c) is { } shown) faults.Add($"holds {shown}");
            else faults.Add($"holds {Name(c)}, outside the {(hindi ? "Hindi" : "English")} {(letter < 0 ? "question" : "option")} repertoire");
        }

        if (hindi)
        {
            if (text.Count(c => c == '\'') % 2 == 1) found |= Irregular.OddApostrophes;
            var first = body.Length > 0 ? body[0] : ' ';
            if (IsDependentSign(first)) faults.Add($"{(letter < 0 ? "begins" : "begins after its prefix")} with the sign {Name(first)}");
            else if (letter < 0 && !(IsDevanagariLetter(first) || first == '\'' || char.IsAsciiDigit(first) || first == ' '))
                faults.Add($"begins with {Name(first)}, not with a Devanagari letter, an apostrophe, a digit or a blank");
            if (letter < 0 && body.StartsWith("र्", StringComparison.Ordinal)) faults.Add("begins with the reph \"र्\"");
            // ड़ and ढ़ are stored as the letter followed by the nukta sign, the form Hindi typists
            // write; after any other letter the converter drops the dot or leaves the sign unconverted.
            for (var i = 0; i < text.Length; i++)
                if (text[i] == '\u093C' && (i == 0 || text[i - 1] is not ('\u0921' or '\u0922')))
                    faults.Add(i > 0 && IsConsonant(text[i - 1])
                        ? $"holds {text[i - 1]} with the nukta sign U+093C, whose dot the Hindi converter drops"
                        : "holds the nukta sign U+093C after a letter other than ड or ढ");
        }
        return new(found, faults, body);
    }

    /// <summary>The irregular forms of a text as given; used to grant exactly those at a worked row.</summary>
    internal static Irregular Irregularities(Field field, string text) => Check(field, text).Found;

    // English: printable ASCII without the double quote; questions may also use a few typographic marks.
    private static Irregular? EnglishChar(char c, bool question) => c switch
    {
        '"' => null,
        >= ' ' and <= '~' => Irregular.None,
        '\u2018' or '\u201C' or '\u201D' or '\u00B0' or '\u2013' when question => Irregular.None,
        '\u2019' => question ? Irregular.None : Irregular.CurlyApostrophe,
        '\u009D' when question => Irregular.Control009D,
        '\u2192' when !question => Irregular.Arrow,
        '\u1E43' or '\u0101' when !question => Irregular.LatinDiacritic,
        '\u00A0' => Irregular.NoBreakSpace,
        _ => null,
    };

    private static Irregular? HindiChar(char c, bool question)
    {
        if (IsHindiDevanagari(c) || c == '\u093C') return Irregular.None;
        if (c == ' ' || char.IsAsciiDigit(c) || c == '\'') return Irregular.None;
        if ((question ? "?-,().[]\u00B0" : "(),-.!").Contains(c, StringComparison.Ordinal)) return Irregular.None;
        return c switch
        {
            '\u090D' => Irregular.CandraE,
            '_' when question => Irregular.Underscore,
            'V' when question => Irregular.LatinV,
            'x' when !question => Irregular.TimesX,
            'L' when !question => Irregular.LatinL,
            '\u2192' when !question => Irregular.Arrow,
            '\u200B' => Irregular.ZeroWidthSpace,
            '\u200D' => Irregular.ZeroWidthJoiner,
            '\u00A0' => Irregular.NoBreakSpace,
            _ => null,
        };
    }

    /// <summary>
    /// What the Hindi converter makes of a character it cannot show as written: the Kruti Dev font
    /// draws ASCII punctuation and Latin letters as Devanagari glyphs, and its table has no code with
    /// a dot for nukta letters but ड़ and ढ़.
    /// </summary>
    internal static string? Unshowable(char c) => c switch
    {
        ':' => "the colon ':' (U+003A), which the Hindi converter shows as रू",
        ';' => "the semicolon ';' (U+003B), which the Hindi converter shows as य",
        >= '\u0958' and <= '\u095B' or '\u095E' or '\u095F' or '\u0929' or '\u0931'
            => $"the nukta letter {c} (U+{(int)c:X4}), whose dot the Hindi converter drops",
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => $"the Latin letter {Name(c)}, which the Hindi converter shows as a Devanagari glyph",
        _ => null,
    };

    /// <summary>The Devanagari code points of Hindi texts (U+090D aside, which only listed rows hold).</summary>
    internal static bool IsHindiDevanagari(char c) => c switch
    {
        >= '\u0901' and <= '\u0903' => true,
        >= '\u0905' and <= '\u090B' => true,
        >= '\u090F' and <= '\u0911' => true,
        >= '\u0913' and <= '\u0918' => true,
        >= '\u091A' and <= '\u0928' => true,
        >= '\u092A' and <= '\u0930' => true,
        '\u0932' => true,
        >= '\u0935' and <= '\u0939' => true,
        >= '\u093E' and <= '\u0943' => true,
        '\u0945' => true,
        >= '\u0947' and <= '\u0949' => true,
        >= '\u094B' and <= '\u094D' => true,
        '\u0964' => true,
        _ => false,
    };

    private static bool IsDevanagariLetter(char c) => c is >= '\u0905' and <= '\u0939';

    private static bool IsDependentSign(char c) => c is >= '\u0900' and <= '\u0903' or >= '\u093A' and <= '\u094F';

    internal static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939';

    internal static string Name(char c) => c is >= ' ' and <= '~' ? $"'{c}' (U+{(int)c:X4})" : $"U+{(int)c:X4}";

    /// <summary>A text as it can be read in a message: invisible characters and blanks at the ends made visible.</summary>
    internal static string Show(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
        {
            if (c is '\u00A0' or '\u200B' or '\u200D' or '\u009D' || char.IsControl(c)) sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}

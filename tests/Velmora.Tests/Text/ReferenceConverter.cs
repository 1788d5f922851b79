namespace Velmora.Tests.Text;

/// <summary>
/// The conversion written the plain way, step by step on strings, with the table given: the game's
/// converter must give the same text for every input. With a changed table it shows which inputs
/// a row reaches.
/// </summary>
internal static class ReferenceConverter
{
    private const string SignSet = "\u093E\u093F\u0940\u0941\u0942\u0943\u0947\u0948\u094B\u094C\u0902\u003A\u0901\u0945";
    private const char Virama = '\u094D';
    private const string Reph = "\u0930\u094D";

    private static readonly (string Pair, string Letter)[] Nukta =
    [
        ("\u0915\u093C", "\u0958"), ("\u0916\u093C", "\u0959"), ("\u0917\u093C", "\u095A"), ("\u091C\u093C", "\u095B"),
        ("\u0921\u093C", "\u095C"), ("\u0922\u093C", "\u095D"), ("\u0928\u093C", "\u0929"), ("\u092B\u093C", "\u095E"),
        ("\u092F\u093C", "\u095F"), ("\u0930\u093C", "\u0931"),
    ];

    public static string Convert(string text, IReadOnlyList<string> sources, IReadOnlyList<string> replacements)
    {
        while (text.Contains('\''))
        {
            text = First(text, "'", "^");
            text = First(text, "'", "*");
        }
        // Opening code, then closing code, as the curly quotes of rows 2 and 3 give them.
        while (text.Contains('"'))
        {
            text = First(text, "\"", "\u00DE");
            text = First(text, "\"", "\u00DF");
        }

        foreach (var (pair, letter) in Nukta) text = text.Replace(pair, letter, StringComparison.Ordinal);

        // Short i: each one moves in its own place, over the half letters before its consonant.
        var p = text.IndexOf('\u093F');
        while (p != -1)
        {
            var q = p - 1;
            if (q < 0)
            {
                text = "f" + text[1..];
                q = 0;
            }
            else
            {
                text = text[..q] + "f" + text[q] + text[(p + 1)..];
                while (q > 1 && text[q - 1] == Virama)
                {
                    q -= 2;
                    text = text[..q] + "f" + text[q] + Virama + text[(q + 3)..];
                }
            }
            p = text.IndexOf('\u093F', q + 1);
        }

        text += "  ";

        // Reph: past every half letter, the letter and its signs; all like places at once. A र्
        // after a virama is the ra of a conjunct.
        var b = RephAt(text, Reph, 0);
        while (b > 0)
        {
            var end = b + 2;
            while (IsConsonant(text[end]) && text[end + 1] == Virama && IsConsonant(text[end + 2])) end += 2;
            end++;
            while (SignSet.Contains(text[end])) end++;
            var s = text[(b + 2)..end];
            var pattern = Reph + s;
            var moved = new System.Text.StringBuilder();
            var r = 0;
            for (var at = b; at >= 0; at = RephAt(text, pattern, at + pattern.Length))
            {
                moved.Append(text, r, at - r).Append(s).Append('Z');
                r = at + pattern.Length;
            }
            text = moved.Append(text, r, text.Length - r).ToString();
            b = RephAt(text, Reph, 0);
        }

        text = text[..^2];

        // A virama before anything but a consonant, U+200D or a blank shows as the halant.
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] != Virama) continue;
            var next = i + 1 < chars.Length ? chars[i + 1] : '\0';
            if (i + 1 == chars.Length || !IsConsonant(next) && next != '\u200D' && next != ' ') chars[i] = '~';
        }
        text = new string(chars);

        for (var i = 0; i < sources.Count; i++)
            while (text.Contains(sources[i], StringComparison.Ordinal))
                text = text.Replace(sources[i], replacements[i], StringComparison.Ordinal);
        return text;
    }

    // The first place of a reph (with what follows it) at or after from that no virama stands before.
    private static int RephAt(string text, string reph, int from)
    {
        for (var at = text.IndexOf(reph, from, StringComparison.Ordinal); at >= 0; at = text.IndexOf(reph, at + 1, StringComparison.Ordinal))
            if (at == 0 || text[at - 1] != Virama) return at;
        return -1;
    }

    private static string First(string source, string find, string replace)
    {
        var at = source.IndexOf(find, StringComparison.Ordinal);
        return at < 0 ? source : source[..at] + replace + source[(at + find.Length)..];
    }

    private static bool IsConsonant(char c) => c is (>= '\u0915' and <= '\u0939') or (>= '\u0958' and <= '\u095F');
}

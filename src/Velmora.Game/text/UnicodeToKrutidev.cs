namespace Velmora.Game.Text;

/// <summary>
/// Turns Unicode Devanagari into the Kruti Dev font encoding, which puts glyphs in visual order on
/// Latin-1 code points. Every search and replacement compares code units exactly: culture-aware
/// matching skips U+200D and treats a consonant as a prefix of consonant + vowel sign, which breaks
/// the loops below.
/// </summary>
public class UnicodeToKrutidev
{
    // Sources and their replacements, applied in row order: each row only sees what earlier rows left.
    private static readonly string[] array_one;
    private static readonly string[] array_two;

    // Vowel signs, anusvara, colon and candrabindu that travel with the letter a reph jumps over.
    private const string SignSet = "\u093E\u093F\u0940\u0941\u0942\u0943\u0947\u0948\u094B\u094C\u0902\u003A\u0901\u0945";

    private const char ShortI = '\u093F';
    private const char Virama = '\u094D';
    private const string Reph = "\u0930\u094D";

    // Consonant + nukta composed into the single code point the table rows match.
    private static readonly (string Pair, string Letter)[] Nukta =
    {
        ("\u0915\u093C", "\u0958"),
        ("\u0916\u093C", "\u0959"),
        ("\u0917\u093C", "\u095A"),
        ("\u091C\u093C", "\u095B"),
        ("\u0921\u093C", "\u095C"),
        ("\u0922\u093C", "\u095D"),
        ("\u0928\u093C", "\u0929"),
        ("\u092B\u093C", "\u095E"),
        ("\u092F\u093C", "\u095F"),
        ("\u0930\u093C", "\u0931"),
    };

    // Explicit so the table is built on first use of the class, not earlier.
    static UnicodeToKrutidev()
    {
        array_one = new[]
        {
            "\u2018", // 0
            "\u2019", // 1
            "\u201C", // 2
            "\u201D", // 3
            "\u0028", // 4
            "\u0029", // 5
            "\u007B", // 6
            "\u007D", // 7
            "\u003D", // 8
            "\u0964", // 9
            "\u003F", // 10
            "\u002D", // 11
            "\u00B5", // 12
            "\u0970", // 13
            "\u002C", // 14
            "\u002E", // 15
            "\u094D\u0020", // 16
            "\u0966", // 17
            "\u0967", // 18
            "\u0968", // 19
            "\u0969", // 20
            "\u096A", // 21
            "\u096B", // 22
            "\u096C", // 23
            "\u096D", // 24
            "\u096E", // 25
            "\u096F", // 26
            "\u0078", // 27
            "\u095E\u094D", // 28
            "\u0958", // 29
            "\u0959", // 30
            "\u095A", // 31
            "\u095B\u094D", // 32
            "\u095B", // 33
            "\u095C", // 34
            "\u095D", // 35
            "\u095E", // 36
            "\u095F", // 37
            "\u0931", // 38
            "\u0929", // 39
            "\u0924\u094D\u0924\u094D", // 40
            "\u0924\u094D\u0924", // 41
            "\u0915\u094D\u0924", // 42
            "\u0926\u0943", // 43
            "\u0915\u0943", // 44
            "\u0939\u094D\u0928", // 45
            "\u0939\u094D\u092F", // 46
            "\u0939\u0943", // 47
            "\u0939\u094D\u092E", // 48
            "\u0939\u094D\u0930", // 49
            "\u0939\u094D", // 50
            "\u0926\u094D\u0926", // 51
            "\u0915\u094D\u0937\u094D", // 52
            "\u0915\u094D\u0937", // 53
            "\u0924\u094D\u0930\u094D", // 54
            "\u0924\u094D\u0930", // 55
            "\u091C\u094D\u091E", // 56
            "\u091B\u094D\u092F", // 57
            "\u091F\u094D\u092F", // 58
            "\u0920\u094D\u092F", // 59
            "\u0921\u094D\u092F", // 60
            "\u0922\u094D\u092F", // 61
            "\u0926\u094D\u092F", // 62
            "\u0926\u094D\u0935", // 63
            "\u0936\u094D\u0930", // 64
            "\u091F\u094D\u0930", // 65
            "\u0921\u094D\u0930", // 66
            "\u0922\u094D\u0930", // 67
            "\u091B\u094D\u0930", // 68
            "\u0915\u094D\u0930", // 69
            "\u092B\u094D\u0930", // 70
            "\u0926\u094D\u0930", // 71
            "\u092A\u094D\u0930", // 72
            "\u0917\u094D\u0930", // 73
            "\u0930\u0941", // 74
            "\u0930\u0942", // 75
            "\u094D\u0930", // 76
            "\u0913", // 77
            "\u0914", // 78
            "\u0906", // 79
            "\u0905", // 80
            "\u0908", // 81
            "\u0907", // 82
            "\u0909", // 83
            "\u090A", // 84
            "\u0910", // 85
            "\u090F", // 86
            "\u090B", // 87
            "\u0915\u094D", // 88
            "\u0915", // 89
            "\u0915\u094D\u0915", // 90
            "\u0916\u094D", // 91
            "\u0916", // 92
            "\u0917\u094D", // 93
            "\u0917", // 94
            "\u0918\u094D", // 95
            "\u0918", // 96
            "\u0919", // 97
            "\u091A\u0948", // 98
            "\u091A\u094D", // 99
            "\u091A", // 100
            "\u091B", // 101
            "\u091C\u094D", // 102
            "\u091C", // 103
            "\u091D\u094D", // 104
            "\u091D", // 105
            "\u091E", // 106
            "\u091F\u094D\u091F", // 107
            "\u091F\u094D\u0920", // 108
            "\u091F", // 109
            "\u0920", // 110
            "\u0921\u094D\u0921", // 111
            "\u0921\u094D\u0922", // 112
            "\u0921", // 113
            "\u0922", // 114
            "\u0923\u094D", // 115
            "\u0923", // 116
            "\u0924\u094D", // 117
            "\u0924", // 118
            "\u0925\u094D", // 119
            "\u0925", // 120
            "\u0926\u094D\u0927", // 121
            "\u0926", // 122
            "\u0927\u094D", // 123
            "\u0927", // 124
            "\u0928\u094D", // 125
            "\u0928", // 126
            "\u092A\u094D", // 127
            "\u092A", // 128
            "\u092B\u094D", // 129
            "\u092B", // 130
            "\u092C\u094D", // 131
            "\u092C", // 132
            "\u092D\u094D", // 133
            "\u092D", // 134
            "\u092E\u094D", // 135
            "\u092E", // 136
            "\u092F\u094D", // 137
            "\u092F", // 138
            "\u0930", // 139
            "\u0932\u094D", // 140
            "\u0932", // 141
            "\u0933", // 142
            "\u0935\u094D", // 143
            "\u0935", // 144
            "\u0936\u094D", // 145
            "\u0936", // 146
            "\u0937\u094D", // 147
            "\u0937", // 148
            "\u0938\u094D", // 149
            "\u0938", // 150
            "\u0939", // 151
            "\u0911", // 152
            "\u0949", // 153
            "\u094B", // 154
            "\u094C", // 155
            "\u093E", // 156
            "\u0940", // 157
            "\u0941", // 158
            "\u0942", // 159
            "\u0943", // 160
            "\u0947", // 161
            "\u0948", // 162
            "\u0902", // 163
            "\u0901", // 164
            "\u0903", // 165
            "\u0945", // 166
            "\u093D", // 167
            "\u094D\u0020", // 168
            "\u094D", // 169
        };
        array_two = new[]
        {
            "\u005E", // 0
            "\u002A", // 1
            "\u00DE", // 2
            "\u00DF", // 3
            "\u00BC", // 4
            "\u00BD", // 5
            "\u00BF", // 6
            "\u00C0", // 7
            "\u00BE", // 8
            "\u0041", // 9
            "\u005C", // 10
            "\u0026", // 11
            "\u0026", // 12
            "\u0152", // 13
            "\u005D", // 14
            "\u002D", // 15
            "\u007E\u0020", // 16
            "\u00E5", // 17
            "\u0192", // 18
            "\u201E", // 19
            "\u2026", // 20
            "\u2020", // 21
            "\u2021", // 22
            "\u02C6", // 23
            "\u2030", // 24
            "\u0160", // 25
            "\u2039", // 26
            "\u00DB", // 27
            "\u00B6", // 28
            "\u0064", // 29
            "\u005B\u006B", // 30
            "\u0078", // 31
            "\u0054", // 32
            "\u0074", // 33
            "\u004D\u002B", // 34
            "\u003C\u002B", // 35
            "\u0051", // 36
            "\u003B", // 37
            "\u006A", // 38
            "\u0075", // 39
            "\u00D9", // 40
            "\u00D9\u006B", // 41
            "\u0044\u0072", // 42
            "\u2013", // 43
            "\u2014", // 44
            "\u00E0", // 45
            "\u00E1", // 46
            "\u00E2", // 47
            "\u00E3", // 48
            "\u00BA\u007A", // 49
            "\u00BA", // 50
            "\u00ED", // 51
            "\u007B", // 52
            "\u007B\u006B", // 53
            "\u00AB", // 54
            "\u003D", // 55
            "\u004B", // 56
            "\u004E\u00EE", // 57
            "\u0056\u00EE", // 58
            "\u0042\u00EE", // 59
            "\u004D\u00EE", // 60
            "\u003C\u00EE", // 61
            "\u007C", // 62
            "\u007D", // 63
            "\u004A", // 64
            "\u0056\u00AA", // 65
            "\u004D\u00AA", // 66
            "\u003C\u00AA\u00AA", // 67
            "\u004E\u00AA", // 68
            "\u00D8", // 69
            "\u00DD", // 70
            "\u00E6", // 71
            "\u00E7", // 72
            "\u0078\u007A", // 73
            "\u0023", // 74
            "\u003A", // 75
            "\u007A", // 76
            "\u0076\u006B\u0073", // 77
            "\u0076\u006B\u0053", // 78
            "\u0076\u006B", // 79
            "\u0076", // 80
            "\u0062\u005A", // 81
            "\u0062", // 82
            "\u006D", // 83
            "\u00C5", // 84
            "\u002C\u0073", // 85
            "\u002C", // 86
            "\u005F", // 87
            "\u0044", // 88
            "\u0064", // 89
            "\u00F4", // 90
            "\u005B", // 91
            "\u005B\u006B", // 92
            "\u0058", // 93
            "\u0078", // 94
            "\u003F", // 95
            "\u003F\u006B", // 96
            "\u00B3", // 97
            "\u0070\u006B\u0053", // 98
            "\u0050", // 99
            "\u0070", // 100
            "\u004E", // 101
            "\u0054", // 102
            "\u0074", // 103
            "\u00F7", // 104
            "\u003E", // 105
            "\u00A5", // 106
            "\u00EA", // 107
            "\u00EB", // 108
            "\u0056", // 109
            "\u0042", // 110
            "\u00EC", // 111
            "\u00EF", // 112
            "\u004D", // 113
            "\u003C", // 114
            "\u002E", // 115
            "\u002E\u006B", // 116
            "\u0052", // 117
            "\u0072", // 118
            "\u0046", // 119
            "\u0046\u006B", // 120
            "\u0029", // 121
            "\u006E", // 122
            "\u002F", // 123
            "\u002F\u006B", // 124
            "\u0055", // 125
            "\u0075", // 126
            "\u0049", // 127
            "\u0069", // 128
            "\u00B6", // 129
            "\u0051", // 130
            "\u0043", // 131
            "\u0063", // 132
            "\u0048", // 133
            "\u0048\u006B", // 134
            "\u0045", // 135
            "\u0065", // 136
            "\u00B8", // 137
            "\u003B", // 138
            "\u006A", // 139
            "\u0059", // 140
            "\u0079", // 141
            "\u0047", // 142
            "\u004F", // 143
            "\u006F", // 144
            "\u0027", // 145
            "\u0027\u006B", // 146
            "\u0022", // 147
            "\u0022\u006B", // 148
            "\u004C", // 149
            "\u006C", // 150
            "\u0067", // 151
            "\u0076\u201A", // 152
            "\u201A", // 153
            "\u006B\u0073", // 154
            "\u006B\u0053", // 155
            "\u006B", // 156
            "\u0068", // 157
            "\u0071", // 158
            "\u0077", // 159
            "\u0060", // 160
            "\u0073", // 161
            "\u0053", // 162
            "\u0061", // 163
            "\u00A1", // 164
            "\u0025", // 165
            "\u0057", // 166
            "\u00B7", // 167
            "\u007E\u0020", // 168
            "\u007E", // 169
        };
    }

    public UnicodeToKrutidev()
    {
    }

    // Read-only views for the font generator, which needs every code the table can write.
    internal static IReadOnlyList<string> Sources => Array.AsReadOnly(array_one);
    internal static IReadOnlyList<string> Replacements => Array.AsReadOnly(array_two);

    public static string UnicodeToKrutiDev(string? unicode_substring)
    {
        if (unicode_substring is null) return "";

        var array_one_length = array_one.Length;
        var text = unicode_substring;

        // Straight quotes pair up from the left: opening and closing glyphs alternate.
        while (text.Contains('\''))
        {
            text = ReplaceFirstOccurrence(text, "'", "^");
            text = ReplaceFirstOccurrence(text, "'", "*");
        }
        while (text.Contains('"'))
        {
            text = ReplaceFirstOccurrence(text, "\"", "\u00DF");
            text = ReplaceFirstOccurrence(text, "\"", "\u00DE");
        }

        foreach (var (pair, letter) in Nukta) text = text.Replace(pair, letter, StringComparison.Ordinal);

        text = MoveShortI(text);

        // The blanks give the reph scan a stop before the end; they are cut again below.
        text += "  ";
        text = MoveReph(text);
        text = text.Substring(0, text.Length - 2);

        for (var i = 0; i < array_one_length; i++)
        {
            while (text.Contains(array_one[i], StringComparison.Ordinal))
                text = text.Replace(array_one[i], array_two[i], StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Source with its first occurrence of Find replaced; Source itself when Find is absent.</summary>
    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace)
    {
        var place = Source.IndexOf(Find, StringComparison.Ordinal);
        if (place < 0) return Source;
        return string.Concat(Source.AsSpan(0, place), Replace, Source.AsSpan(place + Find.Length));
    }

    // The short i is written before its whole consonant cluster: "f", then each half letter, then the consonant.
    // Every pair the move touches is rewritten across the whole text, not only at the found place.
    private static string MoveShortI(string text)
    {
        var p = text.IndexOf(ShortI);
        while (p != -1)
        {
            var q = p - 1;
            if (q < 0)
            {
                // Nothing before it to move over: write it where it stands.
                text = string.Concat("f", text.AsSpan(1));
                q = 0;
            }
            else
            {
                var c = text[q];
                text = text.Replace(string.Concat(c.ToString(), ShortI.ToString()), "f" + c, StringComparison.Ordinal);
                // A virama at the very start has no consonant to step over, so the move stops there.
                while (q > 1 && text[q - 1] == Virama)
                {
                    q -= 2;
                    var c2 = text[q];
                    text = text.Replace(string.Concat(c2.ToString(), Virama.ToString(), "f"), string.Concat("f", c2.ToString(), Virama.ToString()), StringComparison.Ordinal);
                }
            }
            p = text.IndexOf(ShortI, q + 1);
        }
        return text;
    }

    // A reph is written after the letter it stands before, together with that letter's signs.
    // Only a reph past the first position moves; one at the start ends the step for all.
    private static string MoveReph(string text)
    {
        var b = text.IndexOf(Reph, StringComparison.Ordinal);
        while (b > 0)
        {
            var c = 1;
            while (SignSet.Contains(text[b + c + 2])) c++;
            var signs = text.Substring(b + 2, c);
            text = text.Replace(Reph + signs, signs + "Z", StringComparison.Ordinal);
            b = text.IndexOf(Reph, StringComparison.Ordinal);
        }
        return text;
    }
}

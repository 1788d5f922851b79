namespace Velmora.Hindi;

/// <summary>
/// Turns Unicode Devanagari into the Kruti Dev font encoding, which puts glyphs in visual order on
/// Latin-1 code points. Every search and replacement compares code units exactly: culture-aware
/// matching skips U+200D and treats a consonant as a prefix of consonant + vowel sign, which breaks
/// the loops below.
/// </summary>
public static class KrutiDevConverter
{
    // Sources and their replacements, applied in row order: each row only sees what earlier rows left.
    private static readonly string[] array_one;
    private static readonly string[] array_two;

    // Vowel signs, anusvara, colon and candrabindu that travel with the letter a reph jumps over.
    private const string SignSet = "\u093E\u093F\u0940\u0941\u0942\u0943\u0947\u0948\u094B\u094C\u0902\u003A\u0901\u0945";

    private const char ShortI = '\u093F';
    private const char Virama = '\u094D';
    private const char Nukta = '\u093C';
    private const char Zwj = '\u200D';
    private const char Ra = '\u0930';
    // The codes the steps write themselves: the short i, the reph, the visible halant and the quotes.
    private const char ShortICode = 'f';
    private const char RephCode = 'Z';
    private const char HalantCode = '~';
    private const char OpeningDouble = '\u00DE';
    private const char ClosingDouble = '\u00DF';

    // The rows each character can begin, as a set of row numbers (three words of 64 bits): a row whose
    // first character the text never held cannot match and is passed over. Per row, the later rows
    // that begin with a character it writes.
    private const int RowWords = 3;
    private static readonly ulong[] rowsBegunBy = new ulong[0x0980 * RowWords];
    private static readonly Dictionary<char, ulong[]> rowsBegunByOther = [];
    private static readonly ulong[] rowsAfterWriting;

    [ThreadStatic] private static char[]? front;
    [ThreadStatic] private static char[]? back;

    // Explicit so the table is built on first use of the class, not earlier.
    static KrutiDevConverter()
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

        if (array_one.Length > RowWords * 64) throw new InvalidOperationException("more rows than the row sets hold");
        for (var i = 0; i < array_one.Length; i++)
        {
            var first = array_one[i][0];
            var set = first < 0x0980 ? rowsBegunBy.AsSpan(first * RowWords, RowWords)
                : (rowsBegunByOther.TryGetValue(first, out var other) ? other : rowsBegunByOther[first] = new ulong[RowWords]).AsSpan();
            set[i / 64] |= 1UL << (i % 64);
        }
        rowsAfterWriting = new ulong[array_one.Length * RowWords];
        for (var i = 0; i < array_two.Length; i++)
        {
            var later = rowsAfterWriting.AsSpan(i * RowWords, RowWords);
            AddRowsBegunBy(array_two[i], later);
            for (var k = 0; k <= i; k++) later[k / 64] &= ~(1UL << (k % 64));
        }
    }

    // Read-only views for the font generator, which needs every code the table can write.
    public static IReadOnlyList<string> Sources => Array.AsReadOnly(array_one);
    public static IReadOnlyList<string> Replacements => Array.AsReadOnly(array_two);

    /// <summary>
    /// The steps work in place on a buffer of the thread; the table is applied row by row in its order,
    /// passing over every row whose first character the text has not held.
    /// </summary>
    public static string Convert(string? unicode_substring)
    {
        if (string.IsNullOrEmpty(unicode_substring)) return "";

        var len = unicode_substring.Length;
        // The two blanks of the reph step; the table may widen the text later.
        var t = Buffer(ref front, len + 2);
        unicode_substring.CopyTo(0, t, 0, len);

        // Straight quotes pair up from the left: opening and closing codes alternate.
        PairQuotes(t.AsSpan(0, len), '\'', '^', '*');
        PairQuotes(t.AsSpan(0, len), '"', OpeningDouble, ClosingDouble);
        len = ComposeNukta(t, len);
        MoveShortI(t.AsSpan(0, len));

        // The blanks give the reph scan a stop before the end; they are cut again below.
        t[len] = ' ';
        t[len + 1] = ' ';
        len = MoveReph(ref t, len + 2) - 2;
        KeepFinalHalant(t.AsSpan(0, len));

        Span<ulong> rows = stackalloc ulong[RowWords];
        AddRowsBegunBy(t.AsSpan(0, len), rows);
        for (var word = 0; word < RowWords; word++)
        {
            while (rows[word] != 0)
            {
                var i = word * 64 + System.Numerics.BitOperations.TrailingZeroCount(rows[word]);
                rows[word] &= rows[word] - 1;
                var source = array_one[i].AsSpan();
                var at = t.AsSpan(0, len).IndexOf(source);
                if (at < 0) continue;
                do
                {
                    len = ReplaceAll(ref t, len, at, source, array_two[i]);
                    at = t.AsSpan(0, len).IndexOf(source);
                }
                while (at >= 0);
                var later = rowsAfterWriting.AsSpan(i * RowWords, RowWords);
                for (var k = word; k < RowWords; k++) rows[k] |= later[k];
            }
        }
        return new string(t, 0, len);
    }

    /// <summary>Source with its first occurrence of Find replaced; Source itself when Find is absent.</summary>
    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace)
    {
        var place = Source.IndexOf(Find, StringComparison.Ordinal);
        if (place < 0) return Source;
        return string.Concat(Source.AsSpan(0, place), Replace, Source.AsSpan(place + Find.Length));
    }

    // Every other quote from the left opens, the one after it closes; an unpaired last one opens.
    private static void PairQuotes(Span<char> t, char quote, char opening, char closing)
    {
        var at = t.IndexOf(quote);
        var open = true;
        while (at >= 0)
        {
            t[at] = open ? opening : closing;
            open = !open;
            var next = t[(at + 1)..].IndexOf(quote);
            at = next < 0 ? -1 : at + 1 + next;
        }
    }

    // Consonant + nukta as the single letter the table rows match.
    private static int ComposeNukta(char[] t, int len)
    {
        var first = t.AsSpan(0, len).IndexOf(Nukta);
        if (first < 0) return len;
        var w = Math.Max(first - 1, 0);
        for (var r = w; r < len; r++)
        {
            var letter = r + 1 < len && t[r + 1] == Nukta ? WithNukta(t[r]) : '\0';
            if (letter != '\0')
            {
                t[w++] = letter;
                r++;
            }
            else
            {
                t[w++] = t[r];
            }
        }
        return w;
    }

    private static char WithNukta(char c) => c switch
    {
        '\u0915' => '\u0958',
        '\u0916' => '\u0959',
        '\u0917' => '\u095A',
        '\u091C' => '\u095B',
        '\u0921' => '\u095C',
        '\u0922' => '\u095D',
        '\u0928' => '\u0929',
        '\u092B' => '\u095E',
        '\u092F' => '\u095F',
        '\u0930' => '\u0931',
        _ => '\0',
    };

    // The short i is written before its whole consonant cluster: "f", then each half letter, then the
    // consonant. Each short i moves in its own place, so one word never rewrites another.
    private static void MoveShortI(Span<char> t)
    {
        var p = t.IndexOf(ShortI);
        while (p != -1)
        {
            var q = p - 1;
            if (q < 0)
            {
                // Nothing before it to move over: write it where it stands.
                t[0] = ShortICode;
                q = 0;
            }
            else
            {
                t[p] = t[q];
                t[q] = ShortICode;
                // A virama at the very start has no consonant to step over, so the move stops there.
                while (q > 1 && t[q - 1] == Virama)
                {
                    q -= 2;
                    t[q + 2] = Virama;
                    t[q + 1] = t[q];
                    t[q] = ShortICode;
                }
            }
            var next = t[(q + 1)..].IndexOf(ShortI);
            p = next < 0 ? -1 : q + 1 + next;
        }
    }

    // A reph is written after the consonant cluster it stands before (every half letter, the letter,
    // then its signs). Only a reph past the first position moves; one at the start ends the step for
    // all. Each move rewrites every place in the text where the same reph and cluster stand. A र्
    // right after a virama is the ra of a conjunct (त्र्य), not a reph.
    private static int MoveReph(ref char[] t, int len)
    {
        int b;
        while ((b = RephAt(t, len, 0, [Ra, Virama])) > 0)
        {
            var end = b + 2;
            while (IsConsonant(t[end]) && t[end + 1] == Virama && IsConsonant(t[end + 2])) end += 2;
            end++;
            while (SignSet.Contains(t[end])) end++;
            var size = end - b;
            // Read where it stands: the moves write only into the other buffer.
            ReadOnlySpan<char> pattern = t.AsSpan(b, size);
            var cluster = pattern[2..];

            // Every reph + cluster becomes cluster + "Z", written into the other buffer.
            var o = Buffer(ref back, len);
            int r = 0, w = 0;
            for (var at = b; at >= 0; at = RephAt(t, len, at + size, pattern))
            {
                t.AsSpan(r, at - r).CopyTo(o.AsSpan(w));
                w += at - r;
                cluster.CopyTo(o.AsSpan(w));
                w += cluster.Length;
                o[w++] = RephCode;
                r = at + size;
            }
            t.AsSpan(r, len - r).CopyTo(o.AsSpan(w));
            len = w + len - r;
            back = t;
            front = o;
            t = o;
        }
        return len;
    }

    // The first place at or after from where pattern (a reph, or a reph and its cluster) stands with
    // no virama before it.
    private static int RephAt(char[] t, int len, int from, ReadOnlySpan<char> pattern)
    {
        while (from < len)
        {
            var next = t.AsSpan(from, len - from).IndexOf(pattern);
            if (next < 0) return -1;
            var at = from + next;
            if (at == 0 || t[at - 1] != Virama) return at;
            from = at + 1;
        }
        return -1;
    }

    // A virama before anything but a consonant, a joiner or a blank (which row 16 keeps) stays
    // visible: the full letter, then the halant.
    private static void KeepFinalHalant(Span<char> t)
    {
        var at = t.IndexOf(Virama);
        while (at >= 0)
        {
            if (at + 1 == t.Length || t[at + 1] is not (Zwj or ' ') && !IsConsonant(t[at + 1])) t[at] = HalantCode;
            var next = t[(at + 1)..].IndexOf(Virama);
            at = next < 0 ? -1 : at + 1 + next;
        }
    }

    private static bool IsConsonant(char c) => c is (>= '\u0915' and <= '\u0939') or (>= '\u0958' and <= '\u095F');

    // One pass of a row from its first occurrence; returns the new length. The text may move to a
    // larger buffer when the row writes more than it takes.
    private static int ReplaceAll(ref char[] t, int len, int at, ReadOnlySpan<char> source, string replacement)
    {
        var l = source.Length;
        var n = replacement.Length;
        if (l == n)
        {
            if (l == 1)
            {
                t.AsSpan(at, len - at).Replace(source[0], replacement[0]);
                return len;
            }
            while (at >= 0)
            {
                replacement.CopyTo(t.AsSpan(at));
                var next = t.AsSpan(at + l, len - at - l).IndexOf(source);
                at = next < 0 ? -1 : at + l + next;
            }
            return len;
        }

        if (n < l)
        {
            // Shorter: written over the text itself, from the left.
            int r = at, w = at;
            while (true)
            {
                replacement.CopyTo(t.AsSpan(w));
                w += n;
                r += l;
                var next = t.AsSpan(r, len - r).IndexOf(source);
                var stop = next < 0 ? len : r + next;
                t.AsSpan(r, stop - r).CopyTo(t.AsSpan(w));
                w += stop - r;
                r = stop;
                if (next < 0) break;
            }
            return w;
        }

        // Longer: the places first, then the text widened in place from the right.
        Span<int> places = stackalloc int[Math.Min(len / l + 1, 256)];
        var count = 0;
        for (var p = at; p >= 0 && count < places.Length; count++)
        {
            places[count] = p;
            var next = t.AsSpan(p + l, len - p - l).IndexOf(source);
            p = next < 0 ? -1 : p + l + next;
        }
        var wide = len + count * (n - l);
        if (t.Length < wide)
        {
            var larger = new char[Math.Max(wide, 2 * t.Length)];
            t.AsSpan(0, len).CopyTo(larger);
            front = t = larger;
        }
        var end = len;
        var to = wide;
        for (var k = count - 1; k >= 0; k--)
        {
            var after = places[k] + l;
            t.AsSpan(after, end - after).CopyTo(t.AsSpan(to - (end - after)));
            to -= end - after;
            to -= n;
            replacement.CopyTo(t.AsSpan(to));
            end = places[k];
        }
        // More places than were counted: the rest is taken by the next pass of the row.
        return wide;
    }

    private static char[] Buffer(ref char[]? slot, int size)
    {
        if (slot is null || slot.Length < size) slot = new char[Math.Max(size, Math.Max(256, (slot?.Length ?? 0) * 2))];
        return slot;
    }

    private static void AddRowsBegunBy(ReadOnlySpan<char> text, Span<ulong> rows)
    {
        foreach (var c in text)
        {
            ReadOnlySpan<ulong> set;
            if (c < 0x0980) set = rowsBegunBy.AsSpan(c * RowWords, RowWords);
            else if (rowsBegunByOther.TryGetValue(c, out var other)) set = other;
            else continue;
            for (var k = 0; k < RowWords; k++) rows[k] |= set[k];
        }
    }
}

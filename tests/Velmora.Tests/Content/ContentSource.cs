/*
 * Reads the level sources with a small tokenizer and parser of its own instead of asking the
 * compiled game. On first use ReadAll goes through the folder, Parse turns the tokens of each
 * source into Entry arrays, and the result is kept by level number for Level, Levels, Text and
 * Option. The reader knows only the plain form in which the content is written, and it stops with
 * a FormatException at arguments, string forms or escapes it cannot read.
 */
using System.Globalization;
using System.Text;
using Velmora.Game.Content;

namespace Velmora.Tests.Content;

/// <summary>
/// The question bank read from its source files, src/Velmora.Game/content/LevelNN.cs, as the writers
/// typed it: what a level must show comes from here, never from the game's own lists or lookups, so a
/// level wired to another level's list cannot agree with itself.
/// </summary>
internal static class ContentSource
{
    /// <summary>
    /// Read once and then shared. The delay also matters for initialization: ReadAll needs Names, a
    /// static field declared further down, which is set by the time Value is first asked for. If
    /// reading fails, the Lazy keeps the exception and throws it again at each later use.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<int, Entry[]>> levels = new(ReadAll);

    internal static string Folder => Path.Combine(Setup.SetupScriptTests.RepositoryRoot, "src", "Velmora.Game", "content");

    /// <summary>The 32 entries of level n, in question-number order.</summary>
    internal static Entry[] Level(int n) =>
        levels.Value.TryGetValue(n, out var entries) ? entries : throw new InvalidOperationException($"no Level{n:00} in {Folder}");

    internal static IEnumerable<int> Levels => levels.Value.Keys.Order();

    /// <summary>The text of one of the ten fields of an entry.</summary>
    internal static string Text(Entry e, Field f) => f switch
    {
        Field.EN => e.Question,
        Field.HI => e.QuestionH,
        Field.A => e.A,
        Field.AH => e.AH,
        Field.B => e.B,
        Field.BH => e.BH,
        Field.C => e.C,
        Field.CH => e.CH,
        Field.D => e.D,
        _ => e.DH,
    };

    /// <summary>Option 0 (A) to 3 (D) of an entry in one language.</summary>
    internal static string Option(Entry e, int option, bool hindi) => Text(e, (Field)(2 + option * 2 + (hindi ? 1 : 0)));

    /// <summary>
    /// The level number comes from the declared name, so Level07 gives 7, while the file name
    /// serves only for messages. Add throws if two declarations give the same number.
    /// </summary>
    private static IReadOnlyDictionary<int, Entry[]> ReadAll()
    {
        var all = new Dictionary<int, Entry[]>();
        foreach (var file in Directory.EnumerateFiles(Folder, "Level*.cs"))
            foreach (var (name, entries) in Parse(File.ReadAllText(file, Encoding.UTF8), Path.GetFileName(file)))
                all.Add(int.Parse(name["Level".Length..], CultureInfo.InvariantCulture), entries);
        return all;
    }

    /// <summary>
    /// The order has to match the parameters of Entry, because the values are picked in this order
    /// and passed by position.
    /// </summary>
    private static readonly string[] Names = ["Question", "QuestionH", "A", "AH", "B", "BH", "C", "CH", "D", "DH"];

    /// <summary>Every "Entry[] LevelNN = [ new(Question: "...", ...), ... ]" of a source text.</summary>
    internal static List<(string Name, Entry[] Entries)> Parse(string source, string file)
    {
        var tokens = Tokens(source, file);
        var result = new List<(string, Entry[])>();
        for (var i = 0; i + 1 < tokens.Count; i++)
        {
            // A declaration is recognized by two neighbouring words, "Entry[]" and a name
            // beginning with Level; other tokens are passed over.
            if (tokens[i] is not { Kind: 'w', Text: "Entry[]" } || tokens[i + 1].Kind != 'w' || !tokens[i + 1].Text.StartsWith("Level", StringComparison.Ordinal))
                continue;
            var name = tokens[i + 1].Text;
            var entries = new List<Entry>();
            var j = i + 2;
            // Runs to the semicolon that ends the declaration; between entries, brackets, commas
            // and the equals sign are skipped because they are not the word new.
            for (; j < tokens.Count && tokens[j].Text != ";"; j++)
            {
                if (tokens[j] is not { Kind: 'w', Text: "new" }) continue;
                var fields = new Dictionary<string, string>(StringComparer.Ordinal);
                // The first step of two passes over new and its opening bracket.
                for (j += 2; j < tokens.Count && tokens[j].Text != ")"; j++)
                {
                    // Name : "literal" ,
                    if (tokens[j].Kind == 'w' && tokens[j + 1].Text == ":" && tokens[j + 2].Kind == 's')
                    {
                        if (!fields.TryAdd(tokens[j].Text, tokens[j + 2].Text))
                            throw new FormatException($"{file}: {name} entry {entries.Count} names {tokens[j].Text} twice");
                        // Moves to the literal, and the loop's own step then goes past it. Since
                        // string tokens are consumed here, a text that is just ")" does not end
                        // the entry.
                        j += 2;
                    }
                    else if (tokens[j].Text != ",")
                        throw new FormatException($"{file}: {name} entry {entries.Count}: cannot read \"{tokens[j].Text}\"; the reader knows only Name: \"text\" arguments");
                }
                var missing = Names.Where(n => !fields.ContainsKey(n)).ToList();
                // No name missing and exactly ten in total together mean that the entry holds
                // these names and no others.
                if (missing.Count > 0 || fields.Count != Names.Length)
                    throw new FormatException($"{file}: {name} entry {entries.Count} lacks {string.Join(", ", missing)} or holds other names");
                var t = Names.Select(n => fields[n]).ToArray();
                entries.Add(new Entry(t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7], t[8], t[9]));
            }
            result.Add((name, entries.ToArray()));
            // Continues the search behind the declaration just read.
            i = j;
        }
        return result;
    }

    private readonly record struct Token(char Kind, string Text);

    // Words ('w', "Entry[]" kept whole), string literals ('s', unescaped) and single punctuation ('p');
    // comments are skipped. Other literal forms would be misread, so they stop the reader.
    private static List<Token> Tokens(string s, string file)
    {
        var tokens = new List<Token>();
        for (var i = 0; i < s.Length;)
        {
            var c = s[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/') { while (i < s.Length && s[i] != '\n') i++; continue; }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '*') { i = s.IndexOf("*/", i + 2, StringComparison.Ordinal) + 2; continue; }
            // Two quotes are an ordinary empty string; only a third one directly after them marks
            // a raw string.
            if (c is '@' or '$' || c == '"' && i + 2 < s.Length && s[i + 1] == '"' && s[i + 2] == '"')
                throw new FormatException($"{file}: a verbatim, interpolated or raw string at offset {i}; write content as plain \"...\" strings");
            if (c == '"') { tokens.Add(new Token('s', Literal(s, ref i, file))); continue; }
            if (char.IsLetterOrDigit(c) || c == '_')
            {
                var start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_')) i++;
                // Joins the brackets to the word only when they stand empty and directly behind
                // it, so Parse can look for "Entry[]" as one token.
                if (i + 1 < s.Length && s[i] == '[' && s[i + 1] == ']') i += 2;
                tokens.Add(new Token('w', s[start..i]));
                continue;
            }
            tokens.Add(new Token('p', c.ToString()));
            i++;
        }
        return tokens;
    }

    /// <summary>
    /// Expects i on the opening quote and leaves it just past the closing one, where Tokens reads
    /// on.
    /// </summary>
    private static string Literal(string s, ref int i, string file)
    {
        var sb = new StringBuilder();
        for (i++; i < s.Length && s[i] != '"'; i++)
        {
            if (s[i] == '\n') throw new FormatException($"{file}: a string runs past its line at offset {i}");
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            var e = s[++i];
            switch (e)
            {
                // The digits begin one past the letter. Adding 4 puts i on the last digit, and the
                // loop's step then moves to the next character; the longer forms below work the
                // same way.
                case 'u': sb.Append((char)Hex(s, i + 1, 4, file)); i += 4; break;
                // A code point above U+FFFF becomes a surrogate pair, hence a string and not a
                // single char.
                case 'U': sb.Append(char.ConvertFromUtf32(Hex(s, i + 1, 8, file))); i += 8; break;
                case 'x':
                    // As in C#, \x takes one to four hex digits and as many as it can: \x41G gives
                    // A and then G, but \x41BC is a single character. With no digit at all, Hex
                    // throws.
                    var n = 0;
                    while (n < 4 && i + 1 + n < s.Length && Uri.IsHexDigit(s[i + 1 + n])) n++;
                    sb.Append((char)Hex(s, i + 1, n, file));
                    i += n;
                    break;
                default:
                    sb.Append(e switch
                    {
                        '\\' => '\\', '"' => '"', '\'' => '\'', '0' => '\0', 'a' => '\a', 'b' => '\b', 'f' => '\f',
                        'n' => '\n', 'r' => '\r', 't' => '\t', 'v' => '\v',
                        _ => throw new FormatException($"{file}: unknown escape \\{e} at offset {i}"),
                    });
                    break;
            }
        }
        i++;
        return sb.ToString();
    }

    /// <summary>
    /// Checks the range before slicing, so an escape cut off by the end of the source gives a
    /// FormatException that names the file and offset.
    /// </summary>
    private static int Hex(string s, int at, int digits, string file) =>
        digits > 0 && at + digits <= s.Length && int.TryParse(s.AsSpan(at, digits), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{file}: a broken escape at offset {at}");
}

/*
 * Holds the question lists read through CompiledBank to the rules for their texts, names and
 * order. For a level, LevelFaults runs every text through TextRules.Check, passes the scan to
 * TextFaults together with the irregular forms its listed rows grant, and adds comparisons between
 * texts; Hindi texts also go through the game's converter. Further tests try the Hindi rules on
 * fixed samples, check the declared lists by reflection and look for questions shared between
 * levels. The checks of the bank gather faults as strings and assert only at the end, so one run
 * shows them together.
 */
using System.Reflection;
using Velmora.Game.Text;
using Xunit.Abstractions;
using static Velmora.Tests.Content.CompiledBank;

namespace Velmora.Tests.Content;

/// <summary>
/// The question bank as the game holds it. One case per written level (run one with
/// <c>--filter "DisplayName~L07"</c>); each collects every broken rule of its level into one message.
/// </summary>
public class ContentCheck(ITestOutputHelper output)
{
    /// <summary>
    /// Stands as the single case when no level is written, because xUnit fails a theory that has no
    /// data.
    /// </summary>
    private const string NoneWritten = "no level written yet";

    public static TheoryData<string> WrittenLevels()
    {
        var data = new TheoryData<string>();
        // The number is padded to two digits, so level 7 becomes L07; LevelFollowsTheRules cuts
        // off the L and parses the rest.
        foreach (var n in Enumerable.Range(1, Levels).Where(IsWritten)) data.Add($"L{n:00}");
        if (data.Count == 0) data.Add(NoneWritten);
        return data;
    }

    [Theory]
    [MemberData(nameof(WrittenLevels))]
    public void LevelFollowsTheRules(string level)
    {
        if (level == NoneWritten) { output.WriteLine(NoneWritten); return; }
        var n = int.Parse(level[1..], System.Globalization.CultureInfo.InvariantCulture);
        var faults = LevelFaults(n);
        Assert.True(faults.Count == 0, $"{level}: {faults.Count} broken rule(s)\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Returns one readable line for each broken rule, and an empty list when the level keeps them
    /// all.
    /// </summary>
    internal static List<string> LevelFaults(int n)
    {
        var lists = Level(n);
        var faults = new List<string>();
        foreach (var f in Fields)
            if (lists[(int)f].Count != PerLevel)
                faults.Add($"L{n:00} {Describe(f)}: the list holds {lists[(int)f].Count} texts, not {PerLevel}");

        // Questions are compared only as far as the shortest list goes, so a list of 30 among
        // lists of 32 is reported above and then checked together with the others for Q0 to Q29.
        // If one list is empty, this loop does not run at all.
        var questions = lists.Min(l => l.Count);
        for (var q = 0; q < questions; q++)
        {
            // Filled by Field index during the inner loop and read after it, when the options of
            // this question are compared with each other.
            var bodies = new string[Fields.Length];
            foreach (var f in Fields)
            {
                var text = lists[(int)f][q];
                var place = Place(n, q, f);
                var scan = TextRules.Check(f, text);
                bodies[(int)f] = scan.Body;
                // A null entry has already been scanned as null; from here on it counts as empty
                // text, so that quoting and converting have a string to work on.
                text ??= "";
                var quoted = $"\"{TextRules.Show(text)}\"";
                var rows = IrregularRows.Rows.Where(r => r.Level == n && r.Question == q && r.Field == f).ToList();
                // Joins the grants of the rows listed for this exact level, question and field;
                // without a row the result is None and no irregular form is excused.
                var granted = rows.Aggregate(Irregular.None, (g, r) => g | r.Expect.GrantsFor(f));
                faults.AddRange(TextFaults(f, text, scan, granted).Select(x => $"{place}: {x}: {quoted}"));
                // Works the other way round from the grants: a row whose irregular form is no
                // longer in the text is itself a fault, so text and rows have to be changed
                // together.
                foreach (var r in rows.Where(r => !r.Expect.Holds(text)))
                    faults.Add($"{place}: must be a listed row that {r.Expect.Says}; it is {quoted}");
            }
            // Options are compared by the Body from their scan rather than by the whole text, and
            // within one language only. If A and C have equal bodies, the line names "A and C".
            foreach (var (letters, language) in new[] { (new[] { Field.A, Field.B, Field.C, Field.D }, "English"), (new[] { Field.AH, Field.BH, Field.CH, Field.DH }, "Hindi") })
                foreach (var twice in letters.GroupBy(f => bodies[(int)f], StringComparer.Ordinal).Where(g => g.Count() > 1))
                    faults.Add($"L{n:00} Q{q} {language}: options {string.Join(" and ", twice)} offer the same text \"{TextRules.Show(twice.Key)}\"");
        }

        // Whole question texts are compared here, over the full length of each list and not just
        // up to the shortest one.
        foreach (var f in new[] { Field.EN, Field.HI })
            foreach (var twice in lists[(int)f].Select((t, q) => (t, q)).GroupBy(x => x.t, StringComparer.Ordinal).Where(g => g.Count() > 1))
                faults.Add($"L{n:00} {Describe(f)}: Q{string.Join(" and Q", twice.Select(x => x.q))} ask the same text \"{TextRules.Show(twice.Key)}\"");

        // Level rows judge the lists as a whole, so they are consulted only when the shortest list
        // has all 32 texts; otherwise a missing text could show up as a second, misleading fault.
        if (questions == PerLevel)
            foreach (var row in IrregularRows.LevelRows.Where(r => r.Level == n && !r.Holds(lists)))
                faults.Add($"L{n:00}: {row.Says}, and none has");
        return faults;
    }

    /// <summary>What is wrong with one text at a place whose listed rows grant the irregular forms <paramref name="granted"/>.</summary>
    internal static IEnumerable<string> TextFaults(Field f, string text, TextRules.Scan scan, Irregular granted)
    {
        // Copies the scan's faults, so that adding to them leaves the scan as it was.
        var faults = new List<string>(scan.Faults);
        // Reports the forms that were found but not granted: with LeadingBlank and TimesX found
        // and TimesX granted, only LeadingBlank remains. None has to be left out because HasFlag
        // is true for a zero flag on any value.
        foreach (var stray in Enum.GetValues<Irregular>().Where(i => i != Irregular.None && (scan.Found & ~granted).HasFlag(i)))
            faults.Add($"{Explain(stray)}, which no listed row places here");
        if (IsHindi(f)) faults.AddRange(ConverterFaults(text, granted));
        return faults;
    }

    /// <summary>Every Hindi text must convert, leave no Devanagari behind (but U+090D where a row places it) and show as written.</summary>
    private static IEnumerable<string> ConverterFaults(string text, Irregular granted)
    {
        string converted;
        try
        {
            converted = UnicodeToKrutidev.UnicodeToKrutiDev(text);
        }
        catch (Exception e)
        {
            // An exception becomes a fault of this one text, so the remaining texts of the level
            // are still checked.
            return [$"the Hindi converter throws {e.GetType().Name} ({e.Message})"];
        }
        // Looks for characters of the Devanagari block U+0900 to U+097F in the output, naming each
        // leftover character once however often it occurs. The vowel check further down reads the
        // source text instead, since the wrong vowel comes out as valid codes and leaves nothing
        // behind to find.
        var left = converted
            .Where(c => c is >= '\u0900' and <= '\u097F' && !(c == '\u090D' && granted.HasFlag(Irregular.CandraE)))
            .Distinct()
            .Select(c => $"the Hindi converter leaves {TextRules.Name(c)} unconverted");
        // The converter writes चै with the codes of चौ, so a player would read the wrong vowel.
        return text.Contains("\u091A\u0948", StringComparison.Ordinal)
            ? left.Append("holds चै, which the Hindi converter writes as चौ")
            : left;
    }

    /// <summary>
    /// The wording has to fit after the place and before ", which no listed row places here". A
    /// flag without an arm falls back to its own name, so it is still reported.
    /// </summary>
    private static string Explain(Irregular i) => i switch
    {
        Irregular.LeadingBlank => "begins with a blank",
        Irregular.TrailingBlank => "ends with a blank",
        Irregular.DoubleBlank => "holds two blanks in a row",
        Irregular.OtherPrefix => "carries an irregular prefix",
        Irregular.NoBreakSpace => "holds a no-break space U+00A0",
        Irregular.ZeroWidthSpace => "holds a zero-width space U+200B",
        Irregular.ZeroWidthJoiner => "holds a zero-width joiner U+200D",
        Irregular.Control009D => "holds the control character U+009D",
        Irregular.CandraE => "holds U+090D (ऍ)",
        Irregular.LatinV => "holds a Latin V",
        Irregular.LatinL => "holds a Latin L",
        Irregular.TimesX => "holds a Latin x",
        Irregular.Underscore => "holds an underscore",
        Irregular.Arrow => "holds an arrow U+2192",
        Irregular.CurlyApostrophe => "holds U+2019 in an option",
        Irregular.LatinDiacritic => "holds U+1E43 or U+0101",
        Irregular.OddApostrophes => "holds an odd number of straight apostrophes",
        _ => i.ToString(),
    };

    /// <summary>
    /// Calls TextRules.Check alone, without the converter, so the verdict rests on the scan's
    /// Faults.
    /// </summary>
    [Theory]
    [InlineData("\u0932\u0921\u093C\u0915\u093E \u0915\u094C\u0928?", true)] // ड + nukta: the stored form
    [InlineData("\u0930\u093E\u092F\u0917\u0922\u093C?", true)]              // ढ + nukta
    [InlineData("\u0932\u095C\u0915\u093E?", false)]                             // precomposed ड़
    [InlineData("\u0915\u093C\u0932\u092E?", false)]                             // क + nukta: no code for it
    [InlineData("\u093C\u0915?", false)]                                          // a sign on nothing
    public void NuktaOnlyMakesDdaAndDdhaInTheirOneForm(string question, bool allowed) =>
        Assert.Equal(allowed, TextRules.Check(Field.HI, question).Faults.Count == 0);

    // Hindi that the converter shows otherwise than written, beside the forms it shows as written;
    // a Latin letter passes only where a listed row grants it.
    [Theory]
    [InlineData(Field.HI, "\u0915\u093C\u0932\u092E \u0915\u094C\u0928?", Irregular.None, "dot")]      // क + nukta sign
    [InlineData(Field.HI, "\u0958\u0932\u092E \u0915\u094C\u0928?", Irregular.None, "dot")]            // precomposed क़
    [InlineData(Field.AH, "ए) \u0959\u0924", Irregular.None, "dot")]                                    // ख़
    [InlineData(Field.BH, "बी) \u095A\u0932\u0924", Irregular.None, "dot")]                            // ग़
    [InlineData(Field.CH, "सी) \u095B\u093F\u0902\u0915", Irregular.None, "dot")]                     // ज़, in an option too
    [InlineData(Field.DH, "डी) \u095E\u0932", Irregular.None, "dot")]                                   // फ़
    [InlineData(Field.HI, "\u091C\u093C\u093F\u0902\u0915 \u0915\u094D\u092F\u093E \u0939\u0948?", Irregular.None, "dot")] // ज + nukta sign
    [InlineData(Field.HI, "\u0938\u092E\u092F: 4:30?", Irregular.None, "रू")]                              // colon in a question
    [InlineData(Field.AH, "ए) 4:30 \u0918\u0902\u091F\u0947", Irregular.None, "रू")]                      // colon in an option
    [InlineData(Field.HI, "\u0915\u094C\u0928; \u0915\u0939\u093E\u0901?", Irregular.None, "य")]         // semicolon
    [InlineData(Field.HI, "\u0915\u094C\u0928 DNA?", Irregular.None, "Latin")]                            // Latin letters
    [InlineData(Field.BH, "बी) k\u0915", Irregular.None, "Latin")]
    [InlineData(Field.AH, "ए) 28 \u092E\u0940\u091F\u0930 x 15 \u092E\u0940\u091F\u0930", Irregular.None, "Latin x")] // x where no row grants it
    [InlineData(Field.AH, "ए) 28 \u092E\u0940\u091F\u0930 x 15 \u092E\u0940\u091F\u0930", Irregular.TimesX, null)]   // ... and where one does
    [InlineData(Field.HI, "\u0932\u0921\u093C\u0915\u093E \u0915\u094C\u0928?", Irregular.None, null)]   // ड़ as ड + nukta
    [InlineData(Field.HI, "\u0930\u093E\u092F\u0917\u0922\u093C (1950)?", Irregular.None, null)]           // ढ़, brackets and digits
    [InlineData(Field.CH, "सी) \u091C\u093F\u0902\u0915 (\u091C\u0938\u094D\u0924\u093E)", Irregular.None, null)] // ज spelt without the dot
    public void HindiMustShowAsWritten(Field field, string text, Irregular granted, string? fault)
    {
        // Takes the same path as a text of the bank, with the granted forms given directly instead
        // of gathered from listed rows.
        var faults = TextFaults(field, text, TextRules.Check(field, text), granted).ToList();
        // With null, no fault at all may remain; otherwise one fault holding the fragment is
        // enough, and others may stand beside it.
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, x => x.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void ListsExistUnderTheirNamesInDeclarationOrder()
    {
        var faults = new List<string>();
        foreach (var (owner, stem, _, _) in Tables)
        {
            // Each level gives its English list and then its Hindi one, in DeclarationOrder: for
            // the questions this begins questionsL7, questionsHL7, questionsL25, questionsHL25.
            var expected = DeclarationOrder.SelectMany(n => new[] { ListName(stem, false, n), ListName(stem, true, n) }).ToList();
            // Reflection does not promise an order for GetFields, so the fields are sorted by
            // metadata token, which follows their declaration in the source.
            var present = owner.GetFields(Binding(owner))
                .Where(f => f.FieldType == typeof(List<string>) && f.Name.StartsWith(stem, StringComparison.Ordinal))
                .OrderBy(f => f.MetadataToken)
                .Select(f => f.Name)
                .ToList();
            foreach (var name in expected.Except(present, StringComparer.Ordinal))
                faults.Add($"{owner.Name}: no list named {name}");
            foreach (var name in present.Except(expected, StringComparer.Ordinal))
                faults.Add($"{owner.Name}: unexpected list {name}");
            var order = present.Intersect(expected, StringComparer.Ordinal).ToList();
            // The order is compared only while no fault has been recorded, for this class or an
            // earlier one, since a missing or extra name would upset the sequence as well.
            if (faults.Count == 0 && !order.SequenceEqual(expected, StringComparer.Ordinal))
                faults.Add($"{owner.Name}: lists declared in the order {string.Join(", ", order.Take(8))}, ...; expected {string.Join(", ", expected.Take(8))}, ...");
        }
        // A field can exist and still be null, which the comparison of names cannot see; List
        // returns null in both cases.
        foreach (var n in Enumerable.Range(1, Levels))
            foreach (var f in Fields.Where(f => List(n, f) is null))
                faults.Add($"L{n:00} {Describe(f)}: the list {ListName(Tables.Single(t => t.English == f || t.Hindi == f).Stem, IsHindi(f), n)} holds no list after construction");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void NoQuestionTextStandsInTwoLevels()
    {
        var faults = new List<string>();
        var written = Enumerable.Range(1, Levels).Where(IsWritten).ToList();
        output.WriteLine($"levels written: {string.Join(", ", written)}; not yet written (skipped): {string.Join(", ", Enumerable.Range(1, Levels).Except(written))}");
        foreach (var f in new[] { Field.EN, Field.HI })
        {
            // A new dictionary for each language, mapping a text to the first place where it
            // stood.
            var seen = new Dictionary<string, (int Level, int Q)>(StringComparer.Ordinal);
            foreach (var n in written)
            {
                var list = List(n, f) ?? [];
                for (var q = 0; q < list.Count; q++)
                {
                    // A repeat within one level is passed over here, as LevelFaults reports it.
                    // The first place is kept: a text at L03 Q5 that returns in L10 and L12 gives
                    // two faults, both pointing to L03 Q5.
                    if (seen.TryGetValue(list[q], out var first) && first.Level != n)
                        faults.Add($"{Place(n, q, f)} repeats L{first.Level:00} Q{first.Q}: \"{TextRules.Show(list[q])}\"");
                    else seen.TryAdd(list[q], (n, q));
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

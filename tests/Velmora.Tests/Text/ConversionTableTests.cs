/*
 * Checks the table in two ways that cover for each other. Hand-worked cases compare the game's
 * converter with fixed codes, and a second test proves that those cases reach the rows, by
 * spoiling one row at a time in ReferenceConverter and looking for a changed result. A third
 * compares converter and reference over a wider set of texts. That comparison hands the reference
 * the converter's own table, so a wrong code in a row would alter both sides alike; only the
 * hand-worked codes can expose it.
 */
using Velmora.Game.Round;
using Velmora.Game.Text;
using Velmora.Tests.Fonts;

namespace Velmora.Tests.Text;

/// <summary>
/// The conversion table as a whole: inputs that reach every row, each with the codes its rows
/// write, worked out by hand from the table; and the converter against the plain form of its steps.
/// </summary>
public class ConversionTableTests
{
    // Row numbers in the comments: the rows each case is there for.
    public static readonly TheoryData<string, string> Rows = new()
    {
        { "\u2018क\u2019 \u201Cख\u201D", "^d* \u00DE[k\u00DF" },                 // 0-3
        { "(क) {ख} =", "\u00BCd\u00BD \u00BF[k\u00C0 \u00BE" },                  // 4-8
        { "क। ख? ग-घ \u00B5 \u0970 ,.", "dA [k\\ x&?k & \u0152 ]-" },              // 9-15
        { "सत् है", "lr~ gS" },                                                  // 16 (168 repeats it)
        { "०१२३४५६७८९", "\u00E5\u0192\u201E\u2026\u2020\u2021\u02C6\u2030\u0160\u2039" }, // 17-26
        { "x \u0917\u093C", "\u00DB x" },                                         // 27, 31: the x of ग़ stays
        { "\u092B\u093C\u094Dलैट", "\u00B6ySV" },                                 // 28
        { "\u0958लम", "dye" },                                                   // 29
        { "\u0959ास", "[kkl" },                                                  // 30
        { "\u095Aज़ल", "xty" },                                                  // 31, 33
        { "\u095B\u094Dयादा", "T;knk" },                                         // 32
        { "स\u0921\u093Cक", "lM+d" },                                            // 34
        { "प\u0922\u093Cाई", "i<+kbZ" },                                         // 35, 81
        { "\u095Eिल्म", "fQYe" },                                                // 36
        { "\u095F \u0931 \u0929", "; j u" },                                     // 37-39
        { "महत्त्व", "eg\u00D9o" },                                              // 40
        { "उत्तर", "m\u00D9kj" },                                                // 41
        { "भक्त", "HkDr" },                                                      // 42
        { "दृश्य कृपा", "\u2013'; \u2014ik" },                                   // 43, 44
        { "चिह्न बाह्य हृदय", "fp\u00E0 ck\u00E1 \u00E2n;" },                    // 45-47
        { "ब्रह्म ह्रास आह्वान", "cz\u00E3 \u00BAzkl vk\u00BAoku" },             // 48-50, 76
        { "उद्देश्य", "m\u00EDs';" },                                            // 51
        { "लक्ष्मी क्षमा", "y{eh {kek" },                                        // 52, 53
        { "त्र्यंबक पत्र", "\u00AB;acd i=" },                                    // 54, 55
        { "ज्ञान", "Kku" },                                                      // 56
        { "छ्या नाट्य पाठ्य जाड्य आढ्य", "N\u00EEk ukV\u00EE ikB\u00EE tkM\u00EE vk<\u00EE" }, // 57-61
        { "विद्या द्वार श्रम", "fo|k }kj Je" },                                  // 62-64
        { "ट्रक ड्रम ढ्र छ्र", "V\u00AAd M\u00AAe <\u00AA\u00AA N\u00AA" },        // 65-68
        { "क्रम फ्रांस द्रव प्रश्न ग्राम", "\u00D8e \u00DDkal \u00E6o \u00E7'u xzke" }, // 69-73
        { "रुपया रूप", "#i;k :i" },                                              // 74, 75
        { "ओस औरत आम अनार", "vksl vkSjr vke vukj" },                            // 77-80
        { "ईख इमली उस ऊपर", "bZ[k beyh ml \u00C5ij" },                          // 81-84
        { "ऐनक एक ऋषि", ",sud ,d _f\"k" },                                      // 85-87
        { "पक्का", "iDdk" },                                                     // 88, 89 (90 comes too late)
        { "ख्याति ग्वालियर विघ्न घर", "[;kfr Xokfy;j fo?u ?kj" },               // 91-96
        { "वाङ्मय", "ok\u00B3~e;" },                                             // 97, 169
        { "चैन बच्चा छत", "pkSu cPpk Nr" },                                      // 98-101
        { "सज्जन झ्झ झील ञ", "lTtu \u00F7> >hy \u00A5" },                       // 102-106
        { "पट्टी चिट्ठी टमाटर ठग", "i\u00EAh fp\u00EBh VekVj Bx" },              // 107-110
        { "अड्डा गड्ढा डर ढोल", "v\u00ECk x\u00EFk Mj <ksy" },                   // 111-114
        { "पुण्य गण सत्य", "iq.; x.k lR;" },                                     // 115-118
        { "पथ्य कथा बुद्ध", "iF; dFkk cq)" },                                    // 119-122
        { "ध्यान धन अन्य", "/;ku /ku vU;" },                                     // 123-126
        { "प्यार फ्लू फल", "I;kj \u00B6yw Qy" },                                 // 127-130
        { "शब्द सभ्य भारत", "'kCn lH; Hkkjr" },                                  // 131-134
        { "सम्मान शय्या", "lEeku 'k\u00B8;k" },                                  // 135-139
        { "कल्प ळ व्यय", "dYi G O;;" },                                          // 140-144
        { "श्याम कष्ट ष", "';ke d\"V \"k" },                                     // 145-148
        { "स्नान", "Luku" },                                                     // 149-151
        { "ऑफिस डॉक्टर", "v\u201AfQl M\u201ADVj" },                              // 152, 153
        { "मोर मौसम", "eksj ekSle" },                                            // 154-156
        { "गुरु फूल मृग", "xq# Qwy e`x" },                                       // 157-160
        { "मैं माँ दुःख", "eSa ek\u00A1 nq%[k" },                                // 161-165
        { "कॅ सोऽहम्", "dW lks\u00B7ge~" },                                      // 166, 167
    };

    // Rows that never apply: क्क is taken by rows 88 and 89 first, and row 168 repeats row 16.
    private static readonly int[] NeverApplied = [90, 168];

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowWritesItsCodes(string unicode, string expected)
    {
        Assert.Equal(expected, UnicodeToKrutidev.UnicodeToKrutiDev(unicode));
    }

    /// <summary>
    /// Guards the case list itself: a new row that no case reaches fails here until a case is added
    /// to Rows. It runs the reference, not the game's converter, because only the reference takes
    /// the table as an argument and so can be given an altered one.
    /// </summary>
    [Fact]
    public void TheCasesReachEveryRowThatCanApply()
    {
        var sources = UnicodeToKrutidev.Sources;
        var replacements = UnicodeToKrutidev.Replacements;
        var inputs = Rows.Select(r => (string)r[0]).ToList();
        // Results with the unaltered table, worked out once and kept in the order of inputs, since
        // the loop below pairs the two by index.
        var plain = inputs.Select(t => ReferenceConverter.Convert(t, sources, replacements)).ToList();
        var unreached = new List<int>();
        for (var row = 0; row < sources.Count; row++)
        {
            // A row that applies somewhere changes that case's result when it writes something else.
            var changed = replacements.Select((r, i) => i == row ? "\uE000" : r).ToList();
            // The row keeps its source and its place, so earlier rows still act as before and only
            // what this row writes differs. U+E000 is a private-use character, which no case
            // expects in its output. With row 10 altered, for example, the case holding ख? loses
            // its backslash, so row 10 counts as reached. A row is unreached only if all the cases
            // come out the same; the first difference ends the search.
            if (inputs.Select((t, i) => ReferenceConverter.Convert(t, sources, changed) == plain[i]).All(same => same))
                unreached.Add(row);
        }
        // Compares in order, and the loop adds rows in ascending order, so NeverApplied must be
        // ascending as well. It fails both ways: when a row loses its last case, and when a listed
        // row begins to apply.
        Assert.Equal(NeverApplied, unreached);
    }

    /// <summary>Every text the game converts: the bank's, the lifelines' answers, and every case of the tests.</summary>
    public static IEnumerable<string> EveryText()
    {
        foreach (var text in TestFonts.HindiCorpus())
        {
            // The text goes in alone and behind the prefix because some steps depend on position:
            // a reph at index 0 ends the reph step for the whole text, and a short i at index 0
            // has no letter to move over.
            yield return text;
            yield return Question.HindiAnswerPrefix + text;
        }
        foreach (var data in new[] { UnicodeToKrutidevTests.Examples, Rows })
            foreach (var row in data) yield return (string)row[0];
        // Only the input column matters here; the expected forms are checked by the tests that own
        // these lists. Mends has three columns, so it can't share the array above.
        foreach (var row in UnicodeToKrutidevTests.Mends) yield return (string)row[0];
        // The null input becomes an empty string because the reference would throw on null; the
        // null case itself is tested with FaultInputs.
        foreach (var row in UnicodeToKrutidevTests.FaultInputs) yield return (string?)row[0] ?? "";
    }

    [Fact]
    public void TheConverterGivesWhatThePlainStepsGiveForEveryText()
    {
        // Repeated texts are converted once. Both sides are compared ordinally, code by code, as
        // the output is font codes rather than text to be matched by a culture's rules.
        var differ = EveryText().Distinct(StringComparer.Ordinal)
            .Select(t => (Text: t, Fast: UnicodeToKrutidev.UnicodeToKrutiDev(t), Plain: ReferenceConverter.Convert(t, UnicodeToKrutidev.Sources, UnicodeToKrutidev.Replacements)))
            .Where(x => !string.Equals(x.Fast, x.Plain, StringComparison.Ordinal))
            .Select(x => $"\"{x.Text}\": \"{x.Fast}\", the plain steps give \"{x.Plain}\"")
            .ToList();
        // Differences are gathered before asserting, so one failed run lists every text that
        // differs with both results, not just the first.
        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }
}

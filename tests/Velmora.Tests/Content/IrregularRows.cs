/*
 * Lists, as data, what single texts must be at a given level, question and field, and which
 * irregular forms they may show there. Small factory methods build an Expect from a predicate, a
 * readable wording for messages and the granted forms; the row tables then pair these with places.
 * An exact text has its grants worked out by TextRules, while other expectations state theirs by
 * hand. Level rows take all the lists of a level instead and ask only that some question fits,
 * wherever it stands.
 */
using System.Text.RegularExpressions;
using static Velmora.Tests.Content.Field;
using static Velmora.Tests.Content.Irregular;

namespace Velmora.Tests.Content;

/// <summary>What one text must be. An exact text permits the irregular forms it holds; other expectations name theirs.</summary>
internal sealed record Expect(string Says, Func<string, bool> Holds, Irregular Grants, string? Exact = null)
{
    /// <summary>
    /// Scans the exact text itself, so its grants can't drift from its wording: "ए) कोडाइकनाल " at
    /// 10, 6 ends in a blank and so grants TrailingBlank. Without an exact text the stated Grants
    /// are the answer.
    /// </summary>
    internal Irregular GrantsFor(Field field) => Exact is null ? Grants : TextRules.Irregularities(field, Exact);
}

/// <summary>
/// Level counts from 1 but Question from 0, so the last of a level's 32 questions is 31.
/// </summary>
internal sealed record Row(int Level, int Question, Field Field, Expect Expect);

/// <summary>A rule about a whole level that some question of it must meet.</summary>
internal sealed record LevelRow(int Level, string Says, Func<IReadOnlyList<string>[], bool> Holds);

/// <summary>
/// The rows that are irregular or given word for word, each at its place. Every irregular form a text shows
/// must be granted by a row here; everything else is ordinary.
/// </summary>
internal static class IrregularRows
{
    /// <summary>
    /// The None passed here has no effect, because the text also goes in as Exact and GrantsFor
    /// then reads the forms from it. The comparison is ordinal, so a blank at either end counts.
    /// </summary>
    private static Expect Is(string text) => new($"is exactly \"{TextRules.Show(text)}\"", t => t == text, None, text);

    private static Expect Begins(string prefix) =>
        new($"begins with \"{TextRules.Show(prefix)}\"", t => t.StartsWith(prefix, StringComparison.Ordinal), OtherPrefix);

    /// <summary>
    /// Two blanks at the end fail, since the second test rejects them; DoubleBlank is not granted
    /// either.
    /// </summary>
    private static Expect EndsInOneBlank() =>
        new("ends with exactly one blank", t => t.EndsWith(' ') && !t.EndsWith("  ", StringComparison.Ordinal), TrailingBlank);

    /// <summary>
    /// Grants nothing, so it suits only ends made of ordinary characters, such as "!" or "।".
    /// </summary>
    private static Expect Ends(string end) =>
        new($"ends with \"{end}\"", t => t.EndsWith(end, StringComparison.Ordinal), None);

    /// <summary>
    /// Looks anywhere in the text and says nothing of how often the part occurs; pair it with Count
    /// where the number matters. An irregular part must have its form passed in grants.
    /// </summary>
    private static Expect Holds(string part, Irregular grants = None) =>
        new($"holds \"{TextRules.Show(part)}\"", t => t.Contains(part, StringComparison.Ordinal), grants);

    /// <summary>
    /// Passes on an empty text too, so it can't show that a text is present.
    /// </summary>
    private static Expect Lacks(string part) =>
        new($"does not hold \"{part}\"", t => !t.Contains(part, StringComparison.Ordinal), None);

    /// <summary>
    /// An odd count leaves a quote unpaired, which TextRules reports for Hindi texts, so the grant
    /// follows from the count: 2 gives None, 1 would give OddApostrophes.
    /// </summary>
    private static Expect Apostrophes(int count) =>
        new($"holds exactly {count} straight apostrophe(s)", t => t.Count(c => c == '\'') == count,
            count % 2 == 1 ? OddApostrophes : None);

    /// <summary>
    /// IsMatch accepts a match anywhere, so a pattern meant for the whole text needs both ^ and $.
    /// The wording is given apart because the pattern would be hard to read in a message.
    /// </summary>
    private static Expect Like(string pattern, string says, Irregular grants = None) =>
        new(says, t => Regex.IsMatch(t, pattern, RegexOptions.CultureInvariant), grants);

    /// <summary>
    /// Demands the exact number, neither more nor fewer. Grants has no default here, so each caller
    /// must decide whether this row or another one for the same place carries the grant.
    /// </summary>
    private static Expect Count(char c, int count, string says, Irregular grants) =>
        new(says, t => t.Count(x => x == c) == count, grants);

    // Four port names joined by arrows, each name once.
    private static readonly string[] Ports = ["Cochin", "Thiruvananthapuram", "Calicut", "Mangalore"];
    /// <summary>
    /// Both port arrays must stay above Rows: static fields are set in textual order, and PortOrder
    /// reads the names while Rows is being built, so a later array would still be null.
    /// </summary>
    private static readonly string[] PortsH = ["कोचीन", "तिरुवनंतपुरम", "कालीकट", "मंगलौर"];

    /// <summary>
    /// Accepts the ports in any order. The prefix test comes first so that the slice can't overrun
    /// a short text; the rest is split and compared with the names after sorting both sides. "D)
    /// Mangalore→ Calicut→ Cochin→ Thiruvananthapuram" passes, but a repeated or missing port
    /// fails, and so does a stray blank, which would stay attached to a name.
    /// </summary>
    private static Expect PortOrder(string prefix, string joint, string[] names) =>
        new($"is \"{prefix}\" and the four ports {string.Join(", ", names)} joined by \"{joint}\"",
            t => t.StartsWith(prefix, StringComparison.Ordinal)
                 && t[prefix.Length..].Split(joint) is var parts
                 && parts.Order(StringComparer.Ordinal).SequenceEqual(names.Order(StringComparer.Ordinal)),
            Arrow);

    /// <summary>
    /// One place may have several rows that share the work: at 15, 3 the count rows grant None and
    /// the Holds rows beside them grant ZeroWidthSpace. In the last row, IndexOf gives -1 when
    /// U+200D is absent, so asking for more than 0 rejects both that and a joiner at the start; the
    /// next bound keeps t[i + 1] inside the text. A changed question text or order in a level must
    /// be followed here, since places are plain numbers.
    /// </summary>
    internal static readonly Row[] Rows =
    [
        new(1, 4, A, Is("A) Kolkata (Calcutta)")), new(1, 4, AH, Is("ए) कोलकाता (कलकत्ता)")),
        new(1, 8, A, Is("A) Kolkata (Calcutta)")), new(1, 8, AH, Is("ए) कोलकाता (कलकत्ता)")),
        new(3, 12, B, Is("B) Yajurveda")), new(3, 12, BH, Is("ब) यजुर्वेद")),
        new(4, 0, B, Is("B) Guru's book")),
        new(5, 14, DH, Begins("D) ")),
        new(5, 20, A, Is("A) 0's and 1's only")),
        new(6, 0, BH, EndsInOneBlank()),
        new(6, 20, DH, Begins("D) ")),
        new(6, 21, HI, Holds("ऍ", CandraE)),
        new(6, 22, HI, Holds("ऍ", CandraE)),

        new(7, 0, EN, Is("The language spoken by the people by Pakistan other than Urdu is?")),
        new(7, 0, HI, Is("पाकिस्तान लोगों द्वारा बोली जाने वाली भाषा उर्दू के अलावा क्या है?")),
        new(7, 0, A, Is("A) Sindhi")), new(7, 0, AH, Is("ए) सिंधी")),
        new(7, 0, B, Is("B) Hindi")), new(7, 0, BH, Is("बी) हिंदी")),
        new(7, 0, C, Is("C) Palauan")), new(7, 0, CH, Is("सी) पलाउन")),
        new(7, 0, D, Is("D) Nauruan")), new(7, 0, DH, Is("डी) नौरुआन")),
        new(7, 8, A, Is("A) Darjeeling")), new(7, 8, AH, Is("ए) दार्जिलिंग")),
        new(7, 8, B, Is("B) Chennai")), new(7, 8, BH, Is("बी) चेन्नई")),
        new(7, 19, B, Is("B) Chennai")), new(7, 19, BH, Is("बी) चेन्नई")),
        new(7, 22, B, Is("B) Chennai")), new(7, 22, BH, Is("बी) चेन्नई")),

        new(8, 12, A, Is("A) 26 January, 1950")), new(8, 12, AH, Is("ए) 26 जनवरी, 1950")),
        new(8, 29, B, Is("B) Bodh Gaya")), new(8, 29, BH, Is("ब) बोध गया")),
        new(9, 25, AH, EndsInOneBlank()),
        new(9, 28, B, Is("B) Gajar ka halwa")), new(9, 28, BH, Is("ब) गजर का हलवा")),
        new(10, 6, A, Is("A) Kodaikanal")), new(10, 6, AH, Is("ए) कोडाइकनाल ")),
        new(11, 17, B, Is("B) Nitrogen")), new(11, 17, BH, Is("बी) नाइट्रोजन")),
        new(11, 29, A, Is("A) 110 / 90")), new(11, 29, AH, Is("ए) 110 - 90")),

        // "a.m.": option A Hindi opens a quote it never closes, the one such text.
        new(12, 5, EN, Holds("a.m.")),
        new(12, 5, A, Like(@"^A\) '[^' ]+ [^' ]+'$", "quotes two words with a pair of straight apostrophes")),
        new(12, 5, AH, Like(@"^ए\) '[^']+$", "opens a quote with one straight apostrophe after the prefix", OddApostrophes)),
        new(12, 5, B, Is("B) 'Ante Meridiem'")), new(12, 5, BH, Is("बी) 'एन्टे मेरिडिएम'")),
        new(12, 5, CH, Apostrophes(2)), new(12, 5, DH, Apostrophes(2)),

        new(13, 2, DH, Begins("D) ")),
        new(13, 3, D, Like("\u1E43.*\u0101|\u0101.*\u1E43", "holds \u1E43 (U+1E43) and \u0101 (U+0101)", LatinDiacritic)),
        new(13, 9, B, Is("B) Portuguese")), new(13, 9, BH, Is("बी) पुर्तगाली")),
        new(13, 11, EN, Is(" 'TXT' extension refers usually to what kind of file?")),
        new(14, 5, A, Is("A) Pancreas")), new(14, 5, AH, Is("ए) अग्न्याशय")),
        new(14, 18, BH, Is("बी) ध्वनि तरंगों को प्रकाश किरणों में ")),

        new(15, 2, AH, EndsInOneBlank()),
        new(15, 5, AH, EndsInOneBlank()),
        new(15, 3, AH, Count('\u200B', 2, "holds exactly two U+200B", None)),
        new(15, 3, AH, Holds("से \u200B\u200Bबाहर", ZeroWidthSpace)),
        new(15, 3, BH, Count('\u200B', 2, "holds exactly two U+200B", None)),
        new(15, 3, BH, Holds("से \u200B\u200Bबाहर", ZeroWidthSpace)),
        new(15, 3, DH, Count('\u200B', 2, "holds exactly two U+200B", None)),
        new(15, 3, DH, Holds("से \u200B\u200Bबाहर", ZeroWidthSpace)),
        new(15, 6, CH, Begins("सी)\u00A0")),

        new(16, 29, B, Is("B) Net domestic product at market price ")),
        new(16, 30, A, Is("A) Cochin→ Thiruvananthapuram→ Calicut→ Mangalore")),
        new(16, 30, AH, Is("ए) कोचीन → तिरुवनंतपुरम → कालीकट → मंगलौर")),
        new(16, 30, B, Is("B) Calicut→ Thiruvananthapuram→ Cochin→ Mangalore")),
        new(16, 30, BH, Is("बी) कालीकट → तिरुवनंतपुरम → कोचीन → मंगलौर")),
        new(16, 30, C, Is("C) Thiruvananthapuram→ Cochin→ Calicut→ Mangalore")),
        new(16, 30, CH, Is("सी) तिरुवनंतपुरम → कोचीन → कालीकट → मंगलौर")),
        new(16, 30, D, PortOrder("D) ", "→ ", Ports)),
        new(16, 30, DH, PortOrder("डी) ", " → ", PortsH)),

        new(17, 9, A, Is("A) 25%")), new(17, 9, AH, Is("ए) 25 प्रतिशत")),
        new(17, 14, DH, Begins("घ) ")),
        new(17, 16, A, Is("A) 746")), new(17, 16, AH, Is("ए) 746")),
        new(17, 19, AH, EndsInOneBlank()),
        new(18, 31, EN, Is("How many kilometers and represented by 1° of latitude?")),
        new(18, 31, HI, Is("कितने किलोमीटर, 1 ° अक्षांश द्वारा दर्शाया गया है?")),
        new(19, 30, BH, Is("बी) संसद में राष्ट्रपति और दो सदन शामिल होंगे।")),
        new(20, 15, HI, Holds("___", Underscore)),
        new(20, 15, EN, Lacks("_")),
        new(22, 10, HI, Holds("V", LatinV)),
        new(22, 10, EN, Holds("George V")),
        new(23, 0, A, Is("A) Vice-President")), new(23, 0, AH, Is("ए) उप-राष्ट्रपति ")),
        new(23, 20, A, Is("A) Mixed economy")), new(23, 20, AH, Is("ए) मिश्रित अर्थव्यवस्था")),
        new(24, 10, AH, EndsInOneBlank()),

        new(25, 4, A, Is("A) 28 m x 15 m")), new(25, 4, AH, Is("ए) 28 मीटर x 15 मीटर")),
        new(25, 4, B, Is("B) 26 m x 14 m")), new(25, 4, BH, Is("बी) 26 मीटर x 14 मीटर")),
        new(25, 4, C, Like(@"^C\) \d+ m x \d+ m$", "is \"C) NN m x NN m\"")),
        new(25, 4, CH, Like(@"^सी\) \d+ मीटर x \d+ मीटर$", "is \"सी) NN मीटर x NN मीटर\"", TimesX)),
        new(25, 4, D, Like(@"^D\) \d+ m x \d+ m$", "is \"D) NN m x NN m\"")),
        new(25, 4, DH, Like(@"^डी\) \d+ मीटर x \d+ मीटर$", "is \"डी) NN मीटर x NN मीटर\"", TimesX)),
        new(26, 2, B, Is("B) 3:5")), new(26, 2, BH, Is("बी) 3 अनुपात 5")),
        new(27, 25, B, Is("B) Mercury")), new(27, 25, BH, Is("बी) तरल पारा")),
        new(28, 27, B, Is("B) Mercury")), new(28, 27, BH, Is("बी) बुध")),
        new(29, 29, A, Is("A) Love and Peace!")), new(29, 29, AH, Is("ए) लव एंड पीस!")),
        new(29, 29, B, Is("B) It’s your world!")), new(29, 29, BH, Is("बी) यह आपकी दुनिया है!")),
        new(29, 29, C, Ends("!")), new(29, 29, CH, Ends("!")),
        new(29, 29, D, Ends("!")), new(29, 29, DH, Ends("!")),
        new(30, 10, D, Holds("\u2019", CurlyApostrophe)),
        new(30, 10, DH, Like(@"^D\) L[\u0900-\u097F]", "is \"D) \" then a Latin L then Hindi", OtherPrefix | LatinL)),
        new(32, 9, A, Ends(".")), new(32, 9, AH, Ends("।")),
        new(33, 4, CH, Begins("ग) ")),
        new(33, 28, CH, Begins("ग) ")),

        // Which is a valid e-mail address: only C is one.
        new(35, 6, A, Like(@"^A\) [a-z]+dot[a-z]+$", "is one word ending in a spelled-out web ending (e.g. \"A) rahuldotcom\")")),
        new(35, 6, B, Like(@"^B\) www\.[a-z0-9]+\.[a-z.]+$", "is a web address (e.g. \"B) www.rahul.com\")")),
        new(35, 6, C, Like(@"^C\) [a-z0-9._]+@[a-z0-9]+\.[a-z.]+$", "is a valid e-mail address (e.g. \"C) rahul@gmail.com\")")),
        new(35, 6, D, Like(@"^D\) (?![a-z0-9._]+@[a-z0-9]+\.[a-z.]+$).+$", "is one more invalid form, not an e-mail address")),

        new(38, 20, EN, Is("Earthquakes are caused by what?")),
        new(38, 20, HI, Is("भूकंप किस कारण होते हैं? ")),
        new(38, 25, B, Is("B) Chemistry")), new(38, 25, BH, Is("बी) रसायन विज्ञान")),
        new(38, 27, EN, Count('\u009D', 2, "holds U+009D exactly twice", Control009D)),
        new(38, 27, EN, Like("^[^\u009D]*'\u009D[^\u009D]*'\u009D[^\u009D]*$", "has each U+009D directly after a closing apostrophe")),
        new(39, 10, HI, Holds("  ", DoubleBlank)),
        new(40, 2, A, Is("A) Bull's eye")),
        new(40, 21, B, Is("B) Golden Revolution")), new(40, 21, BH, Is("बी) स्वर्ण क्रांति")),
        new(40, 27, B, Is("B) N'Djamena")),
        new(43, 5, AH, EndsInOneBlank()),
        new(43, 9, B, Is("B) 9th February")), new(43, 9, BH, Is("बी) 9 फरवरी")),
        new(47, 1, HI, Count('\u200D', 1, "holds U+200D exactly once", ZeroWidthJoiner)),
        new(47, 1, HI, new("has U+200D between a virama and a consonant",
            t => t.IndexOf('\u200D', StringComparison.Ordinal) is var i and > 0 && i + 1 < t.Length
                 && t[i - 1] == '\u094D' && TextRules.IsConsonant(t[i + 1]), None)),
    ];

    /// <summary>
    /// Both texts must stand at the same index, so a match in two different questions doesn't
    /// count. If the AH list is shorter, ElementAtOrDefault gives null there, which means no match
    /// rather than an exception.
    /// </summary>
    private static bool SomeQuestionHas(IReadOnlyList<string>[] lists, string a, string ah) =>
        Enumerable.Range(0, lists[(int)A].Count).Any(i => lists[(int)A][i] == a && lists[(int)AH].ElementAtOrDefault(i) == ah);

    // The Hindi lists are their own data: one English text stands beside two Hindi renderings.
    internal static readonly LevelRow[] LevelRows =
    [
        .. new[] { 7, 27 }.Select(l => new LevelRow(l, "some question has A \"A) Earth\" beside AH \"ए) पृथ्वी\"",
            lists => SomeQuestionHas(lists, "A) Earth", "ए) पृथ्वी"))),
        .. new[] { 13, 19, 24 }.Select(l => new LevelRow(l, "some question has A \"A) Earth\" beside AH \"ए) अर्थ\"",
            lists => SomeQuestionHas(lists, "A) Earth", "ए) अर्थ"))),
    ];
}

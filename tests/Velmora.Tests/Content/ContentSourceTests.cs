/*
 * Checks ContentSource from two sides: a small source written here must parse to the values the
 * compiler gives for the same literals, and each level file from 1 to 51 must give 32 entries.
 */
namespace Velmora.Tests.Content;

public class ContentSourceTests
{
    // The reader must give what the compiler gives for the same literals.
    [Fact]
    public void ReadsEveryLiteralAsTheCompilerDoes()
    {
        // In a raw string the escapes stay as typed, so Parse has to decode them itself. The
        // double slash in the address and the brackets inside strings and comments must not end
        // anything early.
        const string source = """
            internal static readonly Entry[] Level07 =
            [
                // 0: "a comment with Question: \"x\""
                new(Question: "Who said \"go\" at https://example.org?", QuestionH: "कौन\u200B?",
                    A: "A) x ", AH: "ए) \u00A0य", B: "B) a\\b", BH: "बी) 'क'", C: "C) \x41", CH: "सी)\t",
                    D: "D) \U0001F600", DH: "डी) \u009D"), /* a block comment ) */
            ];
            """;
        var (name, entries) = Assert.Single(ContentSource.Parse(source, "fixture"));
        Assert.Equal("Level07", name);
        var e = Assert.Single(entries);
        // Here the compiler decodes the same escapes, for example \x41 to A.
        Assert.Equal(
            ["Who said \"go\" at https://example.org?", "कौन\u200B?", "A) x ", "ए) \u00A0य", "B) a\\b", "बी) 'क'", "C) \x41", "सी)\t", "D) \U0001F600", "डी) \u009D"],
            [e.Question, e.QuestionH, e.A, e.AH, e.B, e.BH, e.C, e.CH, e.D, e.DH]);
    }

    [Fact]
    public void EveryLevelFileGivesThirtyTwoEntries() =>
        Assert.All(Enumerable.Range(1, 51), n => Assert.Equal(32, ContentSource.Level(n).Length));
}

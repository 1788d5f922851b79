/*
 * Compares the texts a running level shows with the content source, so that a wrong table, index,
 * language or conversion shows up as a difference. The first theory runs through the 32 questions
 * of a level in both languages and gathers the differences before it fails. The others pick out
 * the texts that end in a blank and check that the blank reaches the label. Hindi is stored as
 * Unicode but shown in Kruti Dev encoding, so the expected text is converted before it is
 * compared.
 */
using Velmora.Game.Content;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game.Text;
using Velmora.Tests.Content;

namespace Velmora.Tests.Round;

/// <summary>
/// What a level shows, against the level's own entries in the content source: the question, the four
/// options, and the answer the expert and the phone name, for every question in both languages.
/// </summary>
public class ShownContentTests
{
    public static TheoryData<int> AllLevels() => new(Enumerable.Range(1, 51));

    const string EnglishPrefix = "Correct Answer is ";
    const string HindiPrefix = "सही उत्तर है ";

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryQuestionShowsAndQuotesItsOwnLevelsEntryInBothLanguages(int level)
    {
        var entries = ContentSource.Level(level);
        // The loops below ask for exactly 32 questions, so a shorter or longer list must fail here
        // and not pass half checked.
        Assert.Equal(32, entries.Length);
        var faults = new List<string>();
        foreach (var hindi in new[] { false, true })
        {
            // Each language gets a level of its own, so nothing written in English can stand in
            // for a missing Hindi text.
            var play = new LevelPlay(level);
            Assert.True(play.Host.Tap(hindi ? "Stage/Hindi" : "Stage/English"));
            string Shown(string text) => hindi ? UnicodeToKrutidev.UnicodeToKrutiDev(text) : text;
            var language = hindi ? "Hindi" : "English";
            for (var q = 0; q < 32; q++)
            {
                var e = entries[q];
                play.Ask(q);
                void Check(string what, string expected, string actual)
                {
                    // Differences are collected and not asserted one by one, so a single run
                    // reports all of a level's faults.
                    if (!string.Equals(expected, actual, StringComparison.Ordinal))
                        faults.Add($"L{level} Q{q} {language} {what}: shows \"{actual}\", the content has \"{expected}\"");
                }
                Check("question", Shown(hindi ? e.QuestionH : e.Question), play.QuestionText);
                for (var option = 0; option < 4; option++)
                    Check("option " + "ABCD"[option], Shown(ContentSource.Option(e, option, hindi)), play.OptionText(option));

                // Question q is answered by option (q mod 4); both lifelines quote it. One load asks about
                // every question, so each lifeline's button is made usable again before its tap.
                var answer = ContentSource.Option(e, q % 4, hindi);
                // The Hindi prefix and answer are joined first and converted as one string. For
                // question 6 the answer is option 2, so both cards must quote C.
                var quote = hindi ? UnicodeToKrutidev.UnicodeToKrutiDev(HindiPrefix + answer) : EnglishPrefix + answer;
                play.Round.expert1.Interactable = true;
                play.Round.Rewao.Interactable = true;
                Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
                Assert.True(play.Host.Tap(LevelScene.Lifeline("Rewao")));
                Check("expert", quote, play.Host.Text("PANl/Text"));
                Check("phone", quote, play.Host.Text("Phone/Text"));
            }
            play.NoErrors();
        }
        // The message gives the full count but lists at most 40 differences, to stay readable when
        // a whole table is off.
        Assert.True(faults.Count == 0, $"{faults.Count} text(s) differ from the content source:\n" + string.Join("\n", faults.Take(40)));
    }

    // Blanks at the end are content; a label that trims them shows another text than the one written.
    public static TheoryData<int, int, string> RowsEndingInABlank()
    {
        // The rows come from the content itself, so new texts with a blank at the end are covered
        // without a change here. The field travels as its name and is parsed back in the test.
        var data = new TheoryData<int, int, string>();
        foreach (var level in ContentSource.Levels)
            for (var q = 0; q < 32; q++)
                foreach (var f in CompiledBank.Fields)
                    if (ContentSource.Text(ContentSource.Level(level)[q], f).EndsWith(' '))
                        data.Add(level, q, f.ToString());
        return data;
    }

    [Fact]
    public void TheContentHoldsOptionsEndingInABlankInBothLanguages()
    {
        // Keeps the theory below from losing a language unnoticed: if the options of one had no
        // blank at the end, its rows would simply be missing.
        var fields = RowsEndingInABlank().Select(r => Enum.Parse<Field>((string)r[2])).ToList();
        Assert.Contains(fields, f => f is Field.A or Field.B or Field.C or Field.D);
        Assert.Contains(fields, f => f is Field.AH or Field.BH or Field.CH or Field.DH);
    }

    [Theory]
    [MemberData(nameof(RowsEndingInABlank))]
    public void ATextEndingInABlankIsShownWithItsBlank(int level, int question, string field)
    {
        var f = Enum.Parse<Field>(field);
        var stored = ContentSource.Text(ContentSource.Level(level)[question], f);
        var hindi = CompiledBank.IsHindi(f);
        var play = new LevelPlay(level);
        // A level is taken to start in English, so only Hindi fields need a tap.
        if (hindi) Assert.True(play.Host.Tap("Stage/Hindi"));
        play.Ask(question);
        var shown = CompiledBank.IsQuestion(f) ? play.QuestionText : play.OptionText(CompiledBank.Letter(f));
        // Equality alone would pass if the conversion dropped the blank on both sides, hence the
        // separate check of the ending.
        Assert.Equal(hindi ? UnicodeToKrutidev.UnicodeToKrutiDev(stored) : stored, shown);
        Assert.EndsWith(" ", shown, StringComparison.Ordinal);
    }
}

/*
 * Checks that the question and options appear in the chosen language with the font that language's
 * text needs. Question.count holds the choice as a static string, so it outlives a scene change,
 * and null shows English. Hindi text comes from the bank in Unicode and is converted to Kruti Dev
 * codes, which read properly only in that font. Text and font must therefore change together, and
 * most tests check both.
 */
using Velmora.Game.Content;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game.Text;

namespace Velmora.Tests.Round;

public class LanguageTests
{
    // The labels the round writes each frame, and the lifeline cards, written only by their lifelines.
    static readonly string[] RoundLabels =
    [
        LevelScene.Round, LevelScene.OptionLabel(0), LevelScene.OptionLabel(1), LevelScene.OptionLabel(2), LevelScene.OptionLabel(3),
    ];
    static readonly string[] Cards = ["PANl/Text", "Phone/Text"];

    static void AssertFonts(LevelPlay play, string font, string[] labels)
    {
        // A label with no font gives null here and fails the comparison instead of throwing.
        foreach (var path in labels) Assert.Equal(font, play.Host.Label(path).Font?.Name);
    }

    [Fact]
    public void HindiShowsTheConvertedQuestionAndOptionsEveryFrameAndEnglishComesBack()
    {
        var play = new LevelPlay(level: 13);
        var q = play.Current;
        var entry = Bank.Level(13)[q];

        Assert.True(play.Host.Tap("Stage/Hindi"));
        Assert.Equal("hindi", Question.count);
        // The tap only records the language; the labels follow when the round next writes them, so
        // frames must run before they are read.
        play.Host.Step(2);
        // Each label takes the font of the text written into it; the cards still hold English.
        AssertFonts(play, SceneKit.KrutiDev, RoundLabels);
        AssertFonts(play, SceneKit.English, Cards);
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(entry.QuestionH), play.QuestionText);
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(entry.AH), play.OptionText(0));
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(entry.DH), play.OptionText(3));

        // written afresh every frame, never converted twice
        play.Host.Label(LevelScene.Round).Text = "stale";
        play.Host.Label(LevelScene.OptionLabel(2)).Text = "stale";
        // One frame is enough to replace the stale text, and the result matches a single
        // conversion of the bank's text.
        play.Host.Step();
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(entry.QuestionH), play.QuestionText);
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(entry.CH), play.OptionText(2));

        Assert.True(play.Host.Tap("Stage/English"));
        play.Host.Step(2);
        AssertFonts(play, SceneKit.English, [.. RoundLabels, .. Cards]);
        Assert.Equal((entry.Question, entry.B), (play.QuestionText, play.OptionText(1)));
        // Switching language keeps the same question; no new one is drawn.
        Assert.Equal(q, play.Current);
        Assert.Equal(["hello", "hello", "english"], play.InfoLines.Where(l => l is "hello" or "english"));
    }

    [Fact]
    public void ALevelOpenedInHindiStartsWithTheKrutiDevFont()
    {
        var play = new LevelPlay();
        AssertFonts(play, SceneKit.English, [.. RoundLabels, .. Cards]);
        Assert.True(play.Host.Tap("Stage/Hindi"));
        // Goes from level 1 to L2 without touching the language, so the new scene has to take up
        // the choice already stored.
        play.Round.NectLevels();
        play.Host.Step(2);
        Assert.Equal("L2", play.Host.SceneName);
        AssertFonts(play, SceneKit.KrutiDev, RoundLabels);
        AssertFonts(play, SceneKit.English, Cards);
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(Bank.Level(2)[play.Current].QuestionH), play.QuestionText);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    public void BeforeAnyLanguageIsChosenEveryLevelShowsEnglish(int level)
    {
        var play = new LevelPlay(level);
        Assert.Null(Question.count);
        var entry = Bank.Level(level)[play.Current];
        Assert.Equal((entry.Question, entry.A, entry.D), (play.QuestionText, play.OptionText(0), play.OptionText(3)));
        // Checked again after the labels were written: showing English does not store it as a
        // choice.
        Assert.Null(Question.count);
    }

    [Fact]
    public void SwitchingWithNoQuestionCurrentLeavesEachTextInTheFontOfItsLanguage()
    {
        var play = new LevelPlay();
        Assert.True(play.Host.Tap("Stage/Hindi"));
        play.Host.Step(2);
        var before = (play.QuestionText, play.OptionText(0));
        // Before: English switched on with no question kept the Kruti Dev codes, in the English font.
        Question.randQuestion = -1;
        // No frame runs between this tap and the checks, since a frame could draw a new question
        // and rewrite the labels.
        Assert.True(play.Host.Tap("Stage/English"));
        Assert.Equal(before, (play.QuestionText, play.OptionText(0)));
        // The text is still in Kruti Dev codes, so its font has to stay as well, although English
        // is now chosen.
        AssertFonts(play, SceneKit.KrutiDev, RoundLabels);
    }
}

/*
 * Checks how a lock-in compares the recorded option name with the question's key, and what it does
 * to sounds, log lines, pictures, colours and counters. The table test sets the question and
 * selection directly and calls Lock; the other test goes through LevelPlay's answers and taps.
 * Both read the result from the scene, the round and Question's static fields.
 */
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Tests.Round;

public class JudgingTests
{
    /// <summary>
    /// Differs from every colour the round gives, so an option that Lock never wrote to can be told
    /// from one it whitened.
    /// </summary>
    static readonly Rgba Untouched = new(10, 20, 30, 255);

    // question, option locked in (0 = A), the name its tap recorded, verdict, options that end green, log tag, key entry
    public static TheoryData<int, int, string, bool, int[], string, string> Cases() => new()
    {
        { 6, 0, "1", false, [2], "TZ1", "3" },
        { 6, 2, "3", true, [2], "ToZern3", "3" },
        { 1, 3, "4", false, [1], "TovaZern4", "2" },
        { 31, 1, "2", false, [3], "ToZ2", "4" },
        // the recorded name is what is judged, not the letter
        { 5, 0, "2", true, [0], "TZ1", "2" },
        // a misnamed option is never right, and its own list is never tested, so nothing turns green
        { 0, 0, "x", false, [], "TZ1", "1" },
    };

    /// <summary>
    /// The key is the question number modulo 4, plus 1: question 6 gives 6 % 4 = 2 and so "3", and
    /// question 31 gives "4".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ALockInJudgesTheRecordedNameAgainstTheKey(int question, int option, string name, bool correct,
        int[] green, string tag, string key)
    {
        var play = new LevelPlay();
        Question.randQuestion = question;
        play.Host.Step(2);
        for (var i = 0; i < 4; i++) play.OptionImage(i).Color = Untouched;
        // Selecting directly lets the name disagree with the option, as in the row where option 0
        // carries "2".
        LevelPlay.Select(option, name);

        play.Round.Lock();
        Assert.Equal(["Lock", correct ? "Win" : "Wrong"], play.Sounds.TakeLast(2));
        Assert.Equal([tag, key], play.InfoLines.TakeLast(2));
        Assert.Equal("n", Question.ChoiceSelected);
        var chosen = play.OptionImage(option);
        Assert.Equal((correct ? "option-frame" : "option-wrong", correct ? Colours.Green : Colours.White), (chosen.Sprite!.Name, chosen.Color));
        foreach (var other in Enumerable.Range(0, 4).Where(i => i != option))
            Assert.Equal(green.Contains(other) ? Colours.Green : Untouched, play.OptionImage(other).Color);

        var round = play.Round;
        int[] locks = [round.totalquestions1, round.totalquestions2, round.totalquestions3, round.totalquestions4];
        // The chosen option's own counter goes up whatever the verdict; only totalA and totalWA
        // depend on it.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == option ? 1 : 0), locks);
        Assert.Equal((1, correct ? 1 : 0, correct ? 0 : 1), (round.totalQ, round.totalA, round.totalWA));
    }

    [Fact]
    public void ATapDuringTheRevealWhitensTheOthersButLeavesTheWrongPicture()
    {
        var play = new LevelPlay();
        var right = LevelPlay.CorrectOption(play.Current);
        // The right, wrong and picked options are always three different ones: right 3 gives wrong
        // 0 and pick 1.
        var wrong = (right + 1) % 4;
        play.Answer(correct: false);
        var pick = (right + 2) % 4;

        Assert.True(play.TapOption(pick));
        Assert.Equal((Colours.White, Colours.White, "option-wrong"), (play.OptionImage(right).Color, play.OptionImage(wrong).Color,
            play.OptionImage(wrong).Sprite!.Name));
        Assert.Equal("abcd"[pick].ToString(), Question.ChoiceSelected);
    }
}

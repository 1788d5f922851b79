/*
 * Pins the prize ladder: which amount, words and panel belong to each count of right answers,
 * after a win and after a loss. After prepares a level with a given count and marker texts, LockIn
 * gives a right or wrong answer, and Reveal lets the delayed panel appear. Checks made before
 * Reveal cover what the lock-in writes at once, and those after it cover what comes later.
 */
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class LadderTests
{
    public static TheoryData<int, string, string> Rungs() => new()
    {
        { 0, "₹ 0", "NIL" },
        { 1, "₹1,000", "Thousand Rupees Only" },
        { 2, "₹2,000", "Two Thousand Rupees Only" },
        { 3, "₹3,000", "Three Thousand Rupees Only" },
        { 4, "₹5,000", "Five Thousand Rupees Only" },
        { 5, "₹10,000", "Ten Thousand Rupees Only" },
        { 6, "₹20,000", "Twenty Thousand Rupees Only" },
        { 7, "₹40,000", "Forty Thousand Rupees Only" },
        { 8, "₹80,000", "Eighty Thousand Rupees Only" },
        { 9, "₹1,60,000", "One Lakh Sixty Thousand Rupees Only" },
        { 10, "₹3,20,000", "Three Lakh Twenty Thousand Rupees Only" },
        { 11, "₹6,40,000", "Six Lakh Forty Thousand Rupees Only" },
        { 12, "₹12,50,000", "Twelve Lakh Fifty Thousand Rupees Only" },
        { 13, "₹25,00,000", "Twenty Five Lakh Rupees Only" },
        { 14, "₹50,00,000", "Fifty Lakh Rupees Only" },
        { 15, "₹1 Crore", "One Crore Rupees Only" },
        { 16, "₹7 Crore", "Seven Crore Rupees Only" },
    };

    /// <summary>A level with <paramref name="correctBefore"/> right answers counted, the intro card still up.</summary>
    static LevelPlay After(int correctBefore)
    {
        // The intro card stays up because the tests also check which rung closes it. The text
        // "before" marks a label that nothing has written to.
        var play = new LevelPlay(closeIntro: false);
        play.Round.totalcorrect1 = correctBefore;
        play.Host.Label(LevelScene.Score).Text = "before";
        play.Host.Label(LevelScene.ScoreN).Text = "before";
        return play;
    }

    static void LockIn(LevelPlay play, bool correct)
    {
        // A wrong answer is the option after the right one, wrapping round: for question 7 the
        // right option is 3 and the wrong one 0, recorded as "1".
        var option = (LevelPlay.CorrectOption(play.Current) + (correct ? 0 : 1)) % 4;
        LevelPlay.Select(option, (option + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        play.Round.Lock();
    }

    static IEnumerable<int> ShownHostPanels(LevelPlay play) =>
        Enumerable.Range(1, 16).Where(rung => play.Shown(LevelScene.HostPanel(rung)));

    // The win path never writes the words.
    public static IEnumerable<object[]> WinRungs() => Rungs().Where(r => (int)r[0] > 0).Select(r => new[] { r[0], r[1] });

    [Theory]
    [MemberData(nameof(WinRungs))]
    public void TheKthCorrectAnswerShowsHostPanelKAndWritesTheAmountFromRung3On(int rung, string figures)
    {
        // One fewer is counted beforehand, so this answer is the one that reaches the rung.
        var play = After(rung - 1);
        LockIn(play, correct: true);
        // Rungs 1 and 2 leave the figures alone too, so both labels still read "before" there.
        Assert.Equal((rung >= 3 ? figures : "before", "before"), (play.Host.Text(LevelScene.Score), play.Host.Text(LevelScene.ScoreN)));
        Assert.Equal(rung != 1, play.Shown("ekpanel"));
        Assert.Empty(ShownHostPanels(play));

        play.Reveal();
        Assert.Equal([rung], ShownHostPanels(play));
        Assert.False(play.Shown("LostCanvas"));
        play.NoErrors();
    }

    [Theory]
    [MemberData(nameof(Rungs))]
    public void TheFirstWrongAnswerKeepsTheLastRungInFiguresAndWords(int rung, string figures, string words)
    {
        var play = After(rung);
        LockIn(play, correct: false);
        Assert.Equal((figures, words), (play.Host.Text(LevelScene.Score), play.Host.Text(LevelScene.ScoreN)));
        // Only the row for a count of 1 closes the intro card, on a loss just as on a win.
        Assert.Equal(rung != 1, play.Shown("ekpanel"));

        play.Reveal();
        Assert.True(play.Shown("LostCanvas"));
        Assert.Empty(ShownHostPanels(play));
        play.NoErrors();
    }

    [Fact]
    public void ALockInWithNothingSelectedRepeatsTheRowOfTheCountersAndASecondWrongOneNone()
    {
        var play = After(0);
        // With no selection there is no verdict, and with every counter at zero no row matches, so
        // neither label nor panel changes.
        play.Round.Lock();
        play.Reveal();
        Assert.Equal(("before", false), (play.Host.Text(LevelScene.Score), play.Shown("LostCanvas")));

        play.Round.totalcorrect1 = 3;
        // The lock-in adds nothing to the count, so the row for 3 runs as if that rung had just
        // been won, with its figures and its host panel.
        play.Round.Lock();
        Assert.Equal("₹3,000", play.Host.Text(LevelScene.Score));
        play.Reveal();
        Assert.Equal([3], ShownHostPanels(play));

        // a second wrong answer in the same load acts on no row
        play.Round.totalWA = 1;
        LockIn(play, correct: false);
        // The figures are left over from the lock-in before. The words still read "before", which
        // shows that the loss row did not run.
        Assert.Equal(("₹3,000", "before"), (play.Host.Text(LevelScene.Score), play.Host.Text(LevelScene.ScoreN)));
        play.Reveal();
        Assert.False(play.Shown("LostCanvas"));
    }
}

/*
 * Plays a level from question to outcome through the taps and frames of a LevelPlay, and checks
 * the labels, colours, sounds, panels and stored progress it leaves. The usual path is an option
 * tap, a lock-in, a reveal of two seconds, then a host, loss or win panel whose button leads on.
 * The drawn question, the selection and the language sit in static members of Question, so they
 * can outlive a scene load, and several tests depend on that. Values that a tap replaces are read
 * into locals before it.
 */
using Velmora.Game.Content;
using Velmora.Game.Options;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class RoundPlayTests
{
    [Fact]
    public void CorrectAnswerPlaysLockThenWinTurnsGreenAndShowsTheHostPanelTwoSecondsLater()
    {
        var play = new LevelPlay();
        var q = play.Current;
        // A level has 32 questions, so the drawn number is also the index into each of its text
        // tables.
        Assert.InRange(q, 0, 31);
        Assert.Equal(Text1.Table(1, false)![q], play.Host.Text(LevelScene.OptionLabel(0)));
        var option = LevelPlay.CorrectOption(q);

        Assert.True(play.TapOption(option));
        Assert.Equal(Colours.Highlight, play.OptionImage(option).Color);
        // The lock button takes its state from the selection when a frame runs, so a step is
        // needed before it can be tapped, and another after the lock-in before it is off.
        play.Host.Step();
        Assert.True(play.Host.Button(LevelScene.Locks).Interactable);
        Assert.True(play.TapLock());

        // The whole list is compared, so an extra sound fails as well as the reverse order.
        Assert.Equal(["Lock", "Win"], play.Sounds);
        Assert.Equal(Colours.Green, play.OptionImage(option).Color);
        play.Host.Step();
        Assert.False(play.Host.Button(LevelScene.Locks).Interactable);

        // Waits of 1.9 s and 0.1 s bracket the delay: the panel must still be hidden shortly
        // before two seconds and be there at two.
        play.Host.Wait(1.9);
        Assert.False(play.Shown("Ravorin1"));
        play.Host.Wait(0.1);
        Assert.True(play.Shown("Ravorin1"));
        Assert.Equal(Colours.White, play.OptionImage(option).Color);
        // The question stays current while the panel is open; only the panel's button starts the
        // next draw.
        Assert.Equal(q, play.Current);

        Assert.True(play.Host.Tap(LevelScene.HostButton(1)));
        Assert.False(play.Shown("Ravorin1"));
        Assert.Contains("hellog", play.InfoLines);
        play.UntilQuestion();
        Assert.NotEqual(q, play.Current);
        Assert.InRange(play.Current, 0, 31);
        Assert.Equal(Bank.Level(1)[play.Current].Question, play.QuestionText);
        play.NoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(15)]
    public void WrongAnswerShowsTheLossPanelWithTheLastRungInFiguresAndWords(int correctBefore)
    {
        // With 0 correct answers the loop does not run and the first question is lost; with 15 the
        // loss comes on the sixteenth and last rung.
        var play = new LevelPlay();
        for (var rung = 1; rung <= correctBefore; rung++) play.Climb(rung);
        var q = play.Current;
        var right = LevelPlay.CorrectOption(q);
        // The next option round, so 3 wraps to 0. The checks below hold only as long as Answer
        // picks this same option for a wrong answer.
        var chosen = (right + 1) % 4;

        play.Answer(correct: false);
        Assert.Equal("Wrong", play.Sounds[^1]);
        Assert.Equal("option-wrong", play.OptionImage(chosen).Sprite!.Name);
        Assert.Equal(Colours.White, play.OptionImage(chosen).Color);
        Assert.Equal(Colours.Green, play.OptionImage(right).Color);
        // Both ladders are indexed by the rungs won, with entry 0 for none, so the lost question
        // itself does not count.
        Assert.Equal(Question.LadderFigures[correctBefore], play.Host.Text(LevelScene.Score));
        Assert.Equal(Question.LadderWords[correctBefore], play.Host.Text(LevelScene.ScoreN));

        play.Reveal();
        Assert.True(play.Shown("LostCanvas"));
        // The reveal puts the colours back to white but leaves the sprite, so the wrong option
        // stays marked under the loss panel.
        for (var i = 0; i < 4; i++) Assert.Equal(Colours.White, play.OptionImage(i).Color);
        Assert.Equal("option-wrong", play.OptionImage(chosen).Sprite!.Name);
        Assert.False(play.Shown(LevelScene.HostPanel(correctBefore + 1)));
        // the loss panel covers the round: the options no longer take taps
        Assert.False(play.TapOption(right));
        play.NoErrors();
    }

    [Fact]
    public void NothingWonShowsZeroAndNil()
    {
        // Spelled out as literals, because the theory above compares the labels with the ladder
        // tables and would accept a wrong entry in them.
        var play = new LevelPlay();
        play.Answer(correct: false);
        Assert.Equal(("₹ 0", "NIL"), (play.Host.Text(LevelScene.Score), play.Host.Text(LevelScene.ScoreN)));
    }

    [Fact]
    public void SixteenCorrectAnswersReachTheWinPanelWithoutARepeatedQuestion()
    {
        var play = new LevelPlay();
        var asked = new List<int>();
        for (var rung = 1; rung <= 15; rung++)
        {
            // Noted before Climb, which answers this question and moves on to another.
            asked.Add(play.Current);
            play.Climb(rung);
        }
        // The sixteenth question is answered by hand, so that the score, the reveal and the last
        // panel can be checked one after the other.
        asked.Add(play.Current);
        play.Answer(correct: true);
        Assert.Equal("₹7 Crore", play.Host.Text(LevelScene.Score));
        play.Reveal();
        Assert.True(play.Shown("Ravorin16"));

        // Read before the tap, so that a draw started by the button would show in the comparison
        // below.
        var last = play.Current;
        Assert.True(play.Host.Tap(LevelScene.HostButton(16)));
        Assert.True(play.Shown("Win"));
        Assert.False(play.Shown("Ravorin16"));
        Assert.Equal("LastWin", play.Sounds[^1]);
        Assert.Equal(16, asked.Distinct().Count());
        // winning keeps the question: no new draw behind the win panel
        play.Host.Step(3);
        Assert.Equal(last, play.Current);
        play.NoErrors();
    }

    [Theory]
    [InlineData(1, "LastWin")]
    [InlineData(50, "LastWin")]
    [InlineData(51, "L51")]
    public void TheLastHostPanelPlaysTheClosingSoundOfItsLevel(int level, string sound)
    {
        // The handler is called directly, which spares climbing all the rungs; levels 1, 50 and 51
        // show that the other sound belongs to 51 alone among them.
        var play = new LevelPlay(level);
        play.Round.jeetno15();
        Assert.Equal(sound, play.Sounds[^1]);
        Assert.True(play.Shown("Win"));
    }

    // Two rungs won, then two lock-ins on the third question within its reveal.
    [Theory]
    [InlineData(true, true, "₹5,000", null, true, true, false)]
    [InlineData(true, false, "₹3,000", "Three Thousand Rupees Only", true, false, true)]
    [InlineData(false, true, "₹3,000", "Three Thousand Rupees Only", false, false, true)]
    [InlineData(false, false, "₹2,000", "Two Thousand Rupees Only", false, false, true)]
    public void ASecondLockInDuringTheRevealIsJudgedInFull(bool first, bool second, string score, string? words,
        bool panel3, bool panel4, bool lost)
    {
        // The score counts the right answers, whichever lock-in they came from: two rungs plus one
        // right answer give ₹3,000 in either order, plus two ₹5,000. Any wrong answer brings the
        // loss panel.
        var play = new LevelPlay();
        play.Climb(1);
        play.Climb(2);
        var q = play.Current;
        // A row with null words expects the label to keep this text, so it has to be read before
        // the first lock-in.
        var scoreNBefore = play.Host.Text(LevelScene.ScoreN);

        play.Answer(first);
        // One frame is far less than the two seconds of the reveal, so the second answer falls
        // inside it and on the same question.
        play.Host.Step();
        play.Answer(second);
        Assert.Equal(q, play.Current);
        Assert.Equal(score, play.Host.Text(LevelScene.Score));
        Assert.Equal(words ?? scoreNBefore, play.Host.Text(LevelScene.ScoreN));
        // Each lock-in counts one, right or wrong: two climbs and two lock-ins make 4 in every
        // row.
        Assert.Equal(4, play.Round.totalQ);

        play.Reveal();
        Assert.Equal((panel3, panel4, lost), (play.Shown("Ravorin3"), play.Shown("Ravorin4"), play.Shown("LostCanvas")));
        play.NoErrors();
    }

    [Fact]
    public void RetryReloadsTheLevelInEnglishAvoidsTheLostQuestionAndKeepsASelectionMadeDuringTheReveal()
    {
        var play = new LevelPlay();
        // Hindi is chosen first, so that the return to English after the retry can be seen.
        Assert.True(play.Host.Tap("Stage/Hindi"));
        play.Host.Step(2);
        var lost = play.Current;
        play.Answer(correct: false);
        play.Host.Step();
        Assert.True(play.TapOption(2));
        play.Reveal();

        Assert.True(play.Host.Tap("LostCanvas/Card/Retry"));
        // Checked before any frame runs: the tap itself resets the language and sets -1, the value
        // that stands for no question drawn.
        Assert.Equal(("english", -1), (Question.count, Question.randQuestion));
        play.UntilQuestion();
        Assert.Equal("L1", play.Host.SceneName);
        Assert.False(play.Shown("LostCanvas"));
        Assert.NotEqual(lost, play.Current);
        // Option 2, tapped during the reveal, is "c". The selection is static and survives the
        // reload, so the new lock button is usable without another tap.
        Assert.Equal("c", Question.ChoiceSelected);
        Assert.True(play.Host.Button(LevelScene.Locks).Interactable);
        Assert.Equal(0, play.Round.totalQ);
        Assert.Equal("option-frame", play.OptionImage(1).Sprite!.Name);
        play.NoErrors();
    }

    [Fact]
    public void NextLevelOpensTheNextSceneOnTheSameQuestionAndRecordsIt()
    {
        var play = new LevelPlay();
        for (var rung = 1; rung <= 15; rung++) play.Climb(rung);
        play.Answer(correct: true);
        play.Reveal();
        Assert.True(play.Host.Tap(LevelScene.HostButton(16)));
        // The number carries over to the next scene, where it picks the entry with the same index
        // from level 2's own content.
        var q = play.Current;

        Assert.True(play.Host.Tap("Win/Card/NextLevel"));
        play.Host.Step(2);
        Assert.Equal(("L2", 2), (play.Host.SceneName, play.Host.Prefs.GetInt("ReachLevel")));
        Assert.Equal(q, play.Current);
        Assert.Equal(Text2.Table(2, false)![q], play.OptionText(1));
        Assert.Equal(Bank.Level(2)[q].Question, play.QuestionText);
        play.NoErrors();
    }

    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(10, 3, 10)] // replaying an early level never locks later ones again
    [InlineData(4, 7, 8)]
    [InlineData(null, 51, 52)]
    public void NextLevelStoresTheHigherProgress(int? stored, int level, int expected)
    {
        // The stored value becomes the higher of the old one and level + 1: 10 stays at level 3,
        // since 4 is lower, while 4 becomes 8 at level 7.
        var play = new LevelPlay(level);
        if (stored is { } s) play.Host.Prefs.SetInt("ReachLevel", s);
        play.Round.NectLevels();
        play.Host.Step();
        Assert.Equal(expected, play.Host.Prefs.GetInt("ReachLevel"));
        // Level n has build index n, so the step after level 51 lands on 52, the round home, and
        // needs no case of its own.
        Assert.Equal(level + 1, play.Host.BuildIndex);
        if (level == 51) Assert.Equal("ZRV2019", play.Host.SceneName);
    }

    [Fact]
    public void HomeOpensTheRoundHomeWhoseGridOpensALevelOnTheSameQuestion()
    {
        var play = new LevelPlay();
        // Set before the home scene loads: with 12 levels cleared, button 13, the next one, has to
        // take the tap.
        play.Host.Prefs.SetInt("LevelClearedCount", 12);
        var q = play.Current;
        Assert.True(play.Host.Tap("Stage/Home"));
        play.Host.Step();
        Assert.Equal(("ZRV2019", 52), (play.Host.SceneName, play.Host.BuildIndex));
        Assert.True(play.Host.Tap(LevelGridScenes.LevelButton(13)));
        play.Host.Step(2);
        Assert.Equal("L13", play.Host.SceneName);
        Assert.Equal(q, play.Current);
        // one sound manager survives every load
        Assert.Single(play.Host.Runtime.FindAll<Velmora.Game.Audio.AudioManager>());
    }

    [Fact]
    public void StoreQuitAndTheEmptyActionsLeaveTheRoundAlone()
    {
        var play = new LevelPlay();
        var q = play.Current;
        Assert.True(play.Host.Tap("Stage/Store"));
        // Single also fails when the tap opens a second address.
        Assert.StartsWith("https://", play.Host.App.OpenedUrls.Single(), StringComparison.Ordinal);
        Assert.Equal("url", play.InfoLines.Last());
        play.Round.levlo();
        Assert.True(play.Host.Tap("Stage/Quit"));
        Assert.Equal("Quit", play.Sounds[^1]);
        // The headless host records the request to quit and runs on, so the question can still be
        // compared afterwards.
        Assert.True(play.Host.App.QuitRequested);
        Assert.Equal(q, play.Current);
    }
}

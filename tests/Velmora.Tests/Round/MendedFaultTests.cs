/*
 * Pins the round's behaviour in awkward states: a lock-in with no question, two lock-ins within
 * one frame, a full ring of past questions and a missing sound manager. The tests set Question's
 * static fields directly or tap between frames to reach those states. Where Host.Step is called,
 * and where it is not, is therefore part of each test.
 */
using Velmora.Engine.Services;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class MendedFaultTests
{
    [Fact]
    public void ALockInWithNoQuestionCurrentOnlyPlaysLock()
    {
        var play = new LevelPlay();
        play.Answer(correct: true);
        play.Host.Step();
        // a tap during the reveal keeps a selection through the host panel's button
        Assert.True(play.TapOption(1));
        play.Host.Step();
        play.Reveal();
        // Kept after the first answer, to show later that the empty lock-in does not move the ring
        // index.
        var index = Question.questionNumbers;
        Assert.True(play.Host.Tap(LevelScene.HostButton(1)));
        Assert.Equal(-1, Question.randQuestion);

        // No frame has run since the panel's button cleared the question, so the lock-in meets -1
        // with "b" still selected.
        Assert.True(play.TapLock());
        Assert.Equal("Lock", play.Sounds[^1]);
        Assert.Equal((1, 1, "b", index), (play.Round.totalQ, play.Round.totalA, Question.ChoiceSelected, Question.questionNumbers));
        // Just longer than the two seconds of a reveal, so a host panel set off by the empty
        // lock-in would be up by now.
        play.Host.Wait(2.1);
        Assert.False(play.Shown("Ravorin1"));
        play.NoErrors();
    }

    [Fact]
    public void TwoLockInsBetweenFramesKeepTheRingIndexInside()
    {
        var play = new LevelPlay();
        // The ring has slots 0 to 31. From 30, the first lock-in moves the index to 31 and the
        // second must bring it to 0, not 32.
        Question.questionNumbers = 30;
        Assert.True(play.TapOption(0));
        play.Host.Step();
        Assert.Equal(30, Question.questionNumbers);
        // both lock-ins land before the next frame can wrap the index
        Assert.True(play.TapLock());
        Assert.True(play.TapOption(1));
        Assert.True(play.TapLock());
        Assert.Equal(0, Question.questionNumbers);
        play.Host.Step(3);
        // The next question drawn is stored in the slot the index wrapped to.
        Assert.Equal(play.Current, Question.previousQuestions[0]);
        play.NoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFullRingStillGivesAQuestion(int level)
    {
        var play = new LevelPlay(level);
        // Every number from 0 to 31 is taken, so a draw that only accepted unused numbers would
        // never end with a question.
        for (var i = 0; i < 32; i++) Question.previousQuestions[i] = i;
        Question.randQuestion = -1;
        play.Host.Step();
        Assert.InRange(Question.randQuestion, 0, 31);
        play.NoErrors();
    }

    [Fact]
    public void ADrawAvoidsEveryNumberInTheRingWhileOneIsFree()
    {
        var play = new LevelPlay();
        for (var i = 0; i < 32; i++) Question.previousQuestions[i] = i == 17 ? -1 : i;
        Question.previousQuestions[5] = 31;
        // slot 5 now repeats 31, so 5 and 17 are the free numbers
        for (var round = 0; round < 20; round++)
        {
            // The ring and index are put back each time, because a draw stores its number and
            // would use up one of the two free ones.
            Question.randQuestion = -1;
            Question.questionNumbers = 17;
            Question.previousQuestions[17] = -1;
            Question.previousQuestions[5] = 31;
            // Allows up to 400 frames for a draw. If none succeeds, the question stays at -1 and
            // the check below fails.
            for (var i = 0; i < 400 && Question.randQuestion < 0; i++) play.Host.Step();
            Assert.Contains(Question.randQuestion, new[] { 5, 17 });
        }
    }

    [Fact]
    public void WithoutASoundManagerHandlersWarnAndCarryOn()
    {
        var play = new LevelPlay();
        play.Host.Object("AudioManager").Destroy();
        play.Host.Step();
        play.Answer(correct: true);
        Assert.Equal(Colours.Green, play.OptionImage(LevelPlay.CorrectOption(play.Current)).Color);
        Assert.Contains(play.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Lock", StringComparison.Ordinal));
        // Quit must still reach the app with the sound manager gone.
        Assert.True(play.Host.Tap("Stage/Quit"));
        Assert.True(play.Host.App.QuitRequested);
        play.Reveal();
        Assert.True(play.Shown("Ravorin1"));
        play.NoErrors();
    }
}

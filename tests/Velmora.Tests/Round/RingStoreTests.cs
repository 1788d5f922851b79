using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class RingStoreTests
{
    // Number 9 is current at the given write index; slot 0 holds 20 first, so a store there shows.
    [Theory]
    [InlineData(1, 12, 20, 12)]
    [InlineData(5, 12, 20, 12)]
    [InlineData(1, 31, 20, 0)] // level 1 stores once: slot 0 gets the number on the next frame
    [InlineData(5, 31, 9, 0)] // levels 2 to 51 store again after the wrap, in the same frame
    [InlineData(51, 31, 9, 0)]
    public void EveryFrameStoresTheCurrentNumberAndWrapsAfterSlot31(int level, int index, int slot0, int indexAfter)
    {
        var play = new LevelPlay(level);
        Question.randQuestion = 9;
        Question.questionNumbers = index;
        Question.previousQuestions[0] = 20;

        play.Host.Step();
        Assert.Equal((9, slot0, indexAfter), (Question.previousQuestions[index], Question.previousQuestions[0], Question.questionNumbers));
        play.Host.Step();
        Assert.Equal(index == 31 ? 9 : 20, Question.previousQuestions[0]);
    }

    [Fact]
    public void OnlyAJudgedLockInMovesTheIndexAndTheSameNumberTakesTheNextSlotToo()
    {
        var play = new LevelPlay();
        var q = play.Current;
        var index = Question.questionNumbers;
        Assert.Equal(q, Question.previousQuestions[index]);

        play.Round.Lock(); // nothing selected
        Assert.Equal(index, Question.questionNumbers);
        play.Answer(correct: false);
        Assert.Equal(index + 1, Question.questionNumbers);
        play.Host.Step();
        Assert.Equal((q, q), (Question.previousQuestions[index], Question.previousQuestions[index + 1]));
    }

    [Fact]
    public void JeetnaReplacesTheQuestionInItsSlotAndLeavesTheButtonsAlone()
    {
        var play = new LevelPlay();
        var q = play.Current;
        var index = Question.questionNumbers;
        play.Round.B22.Interactable = false;

        play.Host.Get<JeetnaNext>(LevelScene.Round).Jeetna();
        Assert.Equal(-1, Question.randQuestion);
        play.UntilQuestion();
        // the replaced number was in the ring while the draw ran; the new one overwrites its slot
        Assert.NotEqual(q, play.Current);
        Assert.Equal((index, play.Current), (Question.questionNumbers, Question.previousQuestions[index]));
        Assert.False(play.Round.B22.Interactable);
        play.NoErrors();
    }
}

using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Tests.Content;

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

    public static TheoryData<int> EveryNumber() => new(Enumerable.Range(0, 32));

    // The ring holds every number but one, in slots 1 to 31 in ascending order, so slot 31 holds the
    // highest of them: the draw must come to the free number, and only to it, whichever it is.
    [Theory]
    [MemberData(nameof(EveryNumber))]
    public void TheDrawFindsTheOneFreeNumberAndNoNumberAnySlotHolds(int free)
    {
        var play = new LevelPlay();
        var held = Enumerable.Range(0, 32).Where(n => n != free).ToArray();
        Question.previousQuestions[0] = -1;
        for (var slot = 1; slot < 32; slot++) Question.previousQuestions[slot] = held[slot - 1];
        Question.questionNumbers = 0;
        Question.randQuestion = -1;

        // one attempt a frame with one chance in 32: 3,000 frames miss with a chance of e^-94
        var drawn = new List<int>();
        for (var frame = 0; frame < 3000 && Question.randQuestion < 0; frame++)
        {
            play.Host.Step();
            if (Question.randQuestion >= 0) drawn.Add(Question.randQuestion);
        }
        Assert.True(drawn.Count > 0, $"no number was drawn in 3,000 frames while {free} was free");
        Assert.Equal(free, drawn.Single());
        play.Host.Step();
        Assert.Equal(ContentSource.Level(1)[free].Question, play.QuestionText);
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

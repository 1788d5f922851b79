/*
 * Checks what a tap on an option and the writer of an option's label change, and what they leave
 * alone. Each test builds a level through LevelPlay, acts on it, then reads Question's static
 * fields and the scene's images and labels.
 */
using Velmora.Game.Options;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Tests.Round;

namespace Velmora.Tests.Options;

public class OptionTests
{
    [Fact]
    public void ATapRecordsItsObjectNameTintsItselfAndWhitensTheOthers()
    {
        var play = new LevelPlay();
        Assert.True(play.TapOption(0));
        Assert.True(play.TapOption(2));
        // The first tap's "1" is still in selectedAnswer1 after the second tap, so a tap fills its
        // own slot without clearing the others.
        Assert.Equal(("c", "3", "3", "1"), (Question.ChoiceSelected, Question.selectedAnswer, Question.selectedAnswer3, Question.selectedAnswer1));
        Assert.Null(Question.selectedAnswer2);
        Assert.Equal([Colours.White, Colours.White, Colours.Highlight, Colours.White], Enumerable.Range(0, 4).Select(i => play.OptionImage(i).Color));
        Assert.Equal(["1", "1", "3", "3"], play.InfoLines.Where(l => l is "1" or "3"));
        // a tap changes no sprite and no question
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal("option-frame", play.OptionImage(i).Sprite!.Name));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(3, 0)]
    [InlineData(3, 52)]
    public void NoQuestionOrNoLevelLeavesTheLabelAsItWas(int question, int buildIndex)
    {
        var play = new LevelPlay();
        var option = play.Host.Get<Text1>(LevelScene.OptionLabel(0));
        play.Host.Label(LevelScene.OptionLabel(0)).Text = "kept";
        // -1 stands for no question; build indices 0 and 52 lie just outside the levels, which run
        // from 1 to 51.
        Question.randQuestion = question;
        Option.ShowText(option, Text1.Table, buildIndex);
        Assert.Equal("kept", play.OptionText(0));
    }
}

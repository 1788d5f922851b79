using Velmora.Engine;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

/// <summary>
/// Every reveal acts two seconds after its lock-in, on the 120th frame of 1/60 s and not on the 119th:
/// the host panel of each rung, the loss panel and the colour reset of each option after either verdict.
/// </summary>
public class RevealTests
{
    const int FramesBefore = 119;

    public static TheoryData<int> HostRungs() => new(Enumerable.Range(1, 16));

    [Theory]
    [MemberData(nameof(HostRungs))]
    public void TheHostPanelOfEachRungComesTwoSecondsAfterItsAnswer(int rung)
    {
        var play = new LevelPlay();
        play.Round.totalcorrect2 = rung - 1; // the rungs below were won in this load
        var option = LevelPlay.CorrectOption(play.Current);
        play.LockIn(option);
        Assert.Equal(Colours.Green, play.OptionImage(option).Color);

        play.Host.Step(FramesBefore);
        Assert.False(play.Shown(LevelScene.HostPanel(rung)), $"host panel {rung} came before two seconds");
        Assert.Equal(Colours.Green, play.OptionImage(option).Color);
        play.Host.Step();
        Assert.True(play.Shown(LevelScene.HostPanel(rung)), $"host panel {rung} did not come at two seconds");
        Assert.Equal(Colours.White, play.OptionImage(option).Color);
        play.NoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(15)]
    public void TheLossPanelComesTwoSecondsAfterTheWrongAnswer(int rungsWon)
    {
        var play = new LevelPlay();
        play.Round.totalcorrect3 = rungsWon;
        var right = LevelPlay.CorrectOption(play.Current);
        play.LockIn((right + 2) % 4);

        play.Host.Step(FramesBefore);
        Assert.False(play.Shown("LostCanvas"), "the loss panel came before two seconds");
        Assert.Equal(Colours.Green, play.OptionImage(right).Color);
        play.Host.Step();
        Assert.True(play.Shown("LostCanvas"), "the loss panel did not come at two seconds");
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(Colours.White, play.OptionImage(i).Color));
        play.NoErrors();
    }

    public static TheoryData<int, bool> OptionsAndVerdicts()
    {
        var data = new TheoryData<int, bool>();
        for (var option = 0; option < 4; option++)
        {
            data.Add(option, true);
            data.Add(option, false);
        }
        return data;
    }

    // After a wrong answer the option is white at once; a tap in the reveal tints it again, and its
    // reset whitens it. An earlier wrong answer in this load keeps the loss panel out of the picture.
    [Theory]
    [MemberData(nameof(OptionsAndVerdicts))]
    public void EachOptionsColourResetComesTwoSecondsAfterItsLockIn(int option, bool correct)
    {
        var play = new LevelPlay();
        // question q is answered by option q mod 4
        play.Ask(correct ? option : (option + 1) % 4);
        if (!correct) play.Round.totalWA = 1;
        play.LockIn(option);
        Rgba during = Colours.Green;
        if (!correct)
        {
            Assert.True(play.TapOption(option));
            during = Colours.Highlight;
        }
        Assert.Equal(during, play.OptionImage(option).Color);

        play.Host.Step(FramesBefore);
        Assert.Equal(during, play.OptionImage(option).Color);
        play.Host.Step();
        Assert.Equal(Colours.White, play.OptionImage(option).Color);
        Assert.False(play.Shown("LostCanvas"));
        play.NoErrors();
    }
}

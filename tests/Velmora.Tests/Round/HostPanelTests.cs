/*
 * Covers the host panels that follow a right answer and the delayed reveal that brings them up.
 * The tests drive a level through LevelPlay, either opening a panel by hand or answering and
 * letting the reveal run. They check what the panel's button resets, which image the reveal writes
 * to, and that leaving the level cancels it.
 */
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class HostPanelTests
{
    public static IEnumerable<object[]> Rungs() => Enumerable.Range(1, 16).Select(rung => new object[] { rung });

    // Panel numbers run one ahead of the handler numbers: the button of panel 8 runs jeetno7.
    [Theory]
    [MemberData(nameof(Rungs))]
    public void EachHostPanelsButtonHidesItsOwnPanelAndGivesEveryOptionBack(int rung)
    {
        var play = new LevelPlay();
        var q = play.Current;
        // The panel is opened directly, so each rung's button is tested without winning the rungs
        // below it.
        play.Host.Object(LevelScene.HostPanel(rung)).SetActive(true);
        // Two option buttons are switched off first; otherwise the later check that all four are
        // on would pass even if the handler did nothing.
        play.Round.B11.Interactable = false;
        play.Round.B33.Interactable = false;
        Question.ChoiceSelected = "c";

        Assert.True(play.Host.Tap(LevelScene.HostButton(rung)));
        Assert.False(play.Shown(LevelScene.HostPanel(rung)));
        Assert.Equal(rung == 1 ? "hellog" : "hellog2", play.InfoLines.Last());
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(play.OptionButton(i).Interactable));
        Assert.Equal("c", Question.ChoiceSelected);
        // the last panel ends the level and keeps the question
        Assert.Equal((rung == 16 ? q : -1, rung == 16), (Question.randQuestion, play.Shown("Win")));
    }

    [Fact]
    public void ARevealActsOnTheImageTheRoundHoldsWhenItActs()
    {
        var play = new LevelPlay();
        var option = LevelPlay.CorrectOption(play.Current);
        play.Answer(correct: true);
        var chosen = play.OptionImage(option);
        var stand = play.OptionImage((option + 1) % 4);
        stand.Color = Colours.Green;
        var round = play.Round;
        _ = option switch
        {
            0 => round.B1 = stand,
            1 => round.B2 = stand,
            2 => round.B3 = stand,
            _ => round.B4 = stand,
        };

        play.Reveal();
        Assert.Equal((Colours.Green, Colours.White), (chosen.Color, stand.Color));
    }

    [Fact]
    public void LeavingTheLevelDuringTheRevealDropsWhatWasDue()
    {
        var play = new LevelPlay();
        play.Answer(correct: true);
        Assert.True(play.Host.Tap("Stage/Home"));
        play.Host.Step();
        Assert.True(play.Host.Tap(LevelGridScenes.LevelButton(1)));
        play.Host.Step();
        // Waits a second past the reveal's delay in the freshly opened level, where a leftover
        // reveal would have shown a panel by now.
        play.Host.Wait(Question.RevealSeconds + 1);
        Assert.DoesNotContain(Enumerable.Range(1, 16), rung => play.Shown(LevelScene.HostPanel(rung)));
        Assert.True(play.Shown("ekpanel"));
        play.NoErrors();
    }
}

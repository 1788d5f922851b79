/*
 * Checks how the scenes are built before any play: their order, the wiring of their components and
 * the state in which a level opens. Two tests use a bare HeadlessHost with the game installed, and
 * the others open a level through LevelPlay with the intro card still up. Other code relies on
 * these facts, for instance that level n has build index n.
 */
using System.Reflection;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

public class LevelSceneTests
{
    [Fact]
    public void TheMenuComesFirstThenTheLevelsAtTheirBuildIndicesThenTheTwoHomes()
    {
        var host = new HeadlessHost(LevelPlay.Install);
        Assert.Equal("Menu", host.Scenes.NameAt(0));
        for (var level = 1; level <= 51; level++) Assert.Equal("L" + level, host.Scenes.NameAt(level));
        Assert.Equal(("ZRV2019", "ZRV2018", 54), (host.Scenes.NameAt(52), host.Scenes.NameAt(53), host.Scenes.Count));
    }

    // Every reference a component declares without "?" must be wired, and every button's handler must resolve.
    [Fact]
    public void EverySceneWiresEveryReferenceAndResolvesEveryBinding()
    {
        var host = new HeadlessHost(LevelPlay.Install);
        // Reads the nullable annotations that the compiler stores with each field, so declaring a
        // field without "?" is all it takes to have it checked here.
        var nullability = new NullabilityInfoContext();
        for (var index = 0; index < host.Scenes.Count; index++)
        {
            Assert.Empty(host.Scenes.Check(index));
            host.Scenes.Load(index);
            // The load is followed by a frame before the index and the objects are read.
            host.Step();
            Assert.Equal(index, host.BuildIndex);
            // Gathers the scene's unwired fields first, so one failure names them all.
            var unwired = new List<string>();
            foreach (var component in host.Runtime.AllObjects().SelectMany(o => o.Components))
            {
                // Only components from the game's own assembly are held to this rule; those of the
                // engine are passed over.
                if (component.GetType().Assembly != typeof(Question).Assembly) continue;
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // A value type cannot be left null, and a field that accepts null may stay
                    // unwired.
                    if (field.FieldType.IsValueType || nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
                    if (field.GetValue(component) == null) unwired.Add($"{host.SceneName} {component.Object.Path} {component.GetType().Name}.{field.Name}");
                }
            }
            Assert.Empty(unwired);
        }
    }

    [Fact]
    public void ALevelStartsWithTheStatesTheRoundExpects()
    {
        var play = new LevelPlay(closeIntro: false);
        var round = play.Round;
        Assert.True(play.Shown("ekpanel"));
        Assert.False(round.Locks.Interactable);
        Assert.False(round.Fourteen.Interactable);
        Assert.All(new[] { round.fifty1, round.aud, round.expert1, round.Rewao, round.Flip, round.B11, round.B22, round.B33, round.B44 },
            b => Assert.True(b.Interactable));
        var hidden = new List<SceneObject> { round.Win, round.LostCanvas, round.PANl, round.Phone };
        hidden.AddRange(round.PollPanels());
        for (var rung = 1; rung <= 16; rung++) hidden.Add(round.HostPanel(rung));
        // ActiveSelf is the object's own switch, so a panel hidden merely by an inactive parent
        // would fail here.
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Path));
        // These names matter: a tap records the object's name, and the lock-in compares it with
        // keys "1" to "4".
        for (var i = 0; i < 4; i++) Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), play.Host.Object(LevelScene.OptionLabel(i)).Name);
        Assert.Equal(("option-frame", "option-wrong"), (round.myFirstImage.Name, round.mySecondImage.Name));
        Assert.Equal(("krutidev", "english"), (round.f.Name, round.g.Name));
        Assert.Equal("Ravorin8", round.HostPanel(8).Name);

        // the intro card covers the round until it is closed
        Assert.False(play.TapOption(0));
        Assert.True(play.Host.Tap("ekpanel/Card/Play"));
        Assert.False(play.Shown("ekpanel"));
        Assert.True(play.TapOption(0));
    }

    [Fact]
    public void TheFirstCorrectAnswerClosesTheIntroAndTheFirstWrongOneLeavesIt()
    {
        var play = new LevelPlay(closeIntro: false);
        // The selection is set by hand because the intro card blocks taps on the options.
        Question.ChoiceSelected = "a";
        Question.selectedAnswer1 = "1";
        // Option A is right when the drawn question divides by 4, as 8 does. The draw decides
        // which of the two outcomes a run checks.
        var correct = Question.randQuestion % 4 == 0;
        play.Round.Lock();
        Assert.Equal(!correct, play.Shown("ekpanel"));
    }
}

/*
 * Drives the main menu on a headless host: level handlers, panels, sounds, the sound switch and
 * the way to the reached grid. Tests either tap a button by path, which fails when it is hidden or
 * covered, or call the mainScript handler directly to get past that. Scene loads are only
 * requested by a handler and happen on a later Step, so the tests step before they look at the new
 * scene. The current question and language are static in Question and outlive a load.
 */
using Velmora.Engine.Services;
using Velmora.Game.Audio;
using Velmora.Game.Content;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// One case per level, 1 to Question.LevelCount, so the handlers l1, l2 and so on are each run.
    /// </summary>
    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Question.LevelCount));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EachLevelHandlerOpensItsOwnLevelInEnglish(int level)
    {
        var host = MenuPlay.Host();
        Question.count = "hindi";
        // Handlers are found by name, so renaming or dropping one breaks only its own case, at run
        // time and not at compile time.
        typeof(mainScript).GetMethod("l" + level)!.Invoke(host.Menu(), null);
        // the load waits for the next frame; the language is set already
        Assert.Equal(("Menu", "english"), (host.SceneName, Question.count));

        host.Step(2);
        Assert.Equal(("L" + level, level), (host.SceneName, host.BuildIndex));
        // The handler draws a question index from 0 to 31, and the level must show that very entry
        // of its own bank.
        Assert.InRange(Question.randQuestion, 0, 31);
        Assert.Equal(Bank.Level(level)[Question.randQuestion].Question, host.Text(LevelScene.Round));
        host.NoErrors();
    }

    [Fact]
    public void TheStartButtonOpensLevelOneAndKeepsTheQuestionLeftCurrent()
    {
        var host = MenuPlay.Host();
        // A marker index: this button, unlike the numbered handlers, draws no new question, so
        // level one has to open on entry 9.
        Question.randQuestion = 9;
        Assert.True(host.Tap(MenuScene.Play));
        Assert.True(host.Tap(MenuScene.StartLevel1));
        host.Step(2);
        Assert.Equal("L1", host.SceneName);
        Assert.Equal(9, Question.randQuestion);
        Assert.Equal(Bank.Level(1)[9].Question, host.Text(LevelScene.Round));
    }

    [Fact]
    public void PlayOpensTheMenuAndEachPanelOpensAndClosesOverIt()
    {
        var host = MenuPlay.Host();
        Assert.True(host.Shown("Menu/rav"));
        Assert.False(host.Shown("Menu/c1"));
        // The start button sits in the panel that Play opens, so a tap before that must have no
        // effect.
        Assert.False(host.Tap(MenuScene.StartLevel1));

        Assert.True(host.Tap(MenuScene.Play));
        Assert.Equal(("Theme", true, false), (host.Audio.PlayedClips.Last(), host.Shown("Menu/c1"), host.Shown("Menu/rav")));

        (string Open, string Panel, string Close)[] panels =
        [
            (MenuScene.Options, "Menu/t", MenuScene.OptionsClose),
            (MenuScene.HowToPlay, "Menu/canahelp", MenuScene.HelpClose),
            (MenuScene.Info, "Menu/info", MenuScene.InfoClose),
        ];
        // Each panel is closed before the next is opened, because an open one would cover the next
        // opening button.
        foreach (var (open, panel, close) in panels)
        {
            Assert.True(host.Tap(open));
            Assert.True(host.Shown(panel), panel);
            // the panel's veil covers the menu beneath it
            Assert.Equal(Velmora.Engine.TapOutcome.Covered, host.TryTap(MenuScene.ChooseLevel).Outcome);
            Assert.True(host.Tap(close));
            Assert.False(host.Shown(panel), panel);
        }
        Assert.Equal("Menu", host.SceneName);
        host.NoErrors();
    }

    [Fact]
    public void ShowingAShownPanelOrHidingAHiddenOneChangesNothing()
    {
        var host = MenuPlay.Host();
        var menu = host.Menu();
        // These calls hide panels that are already hidden; the handlers must set a state and not
        // toggle it, or a panel would appear here.
        menu.mop();
        menu.closer();
        host.Get<Nextlevo>(MenuScene.OptionsClose).clicko();
        Assert.All(new[] { "Menu/t", "Menu/canahelp", "Menu/info" }, p => Assert.False(host.Shown(p)));
        menu.Help();
        menu.Help();
        menu.Info();
        menu.optionssss();
        menu.optionssss();
        // Help and options were each called twice and still show, and opening one panel does not
        // close another.
        Assert.All(new[] { "Menu/t", "Menu/canahelp", "Menu/info" }, p => Assert.True(host.Shown(p)));
        menu.menus();
        menu.menus();
        // The second call changes no panel but still plays the theme again, hence two plays.
        Assert.Equal(2, host.Audio.PlayedClips.Count(c => c == "Theme"));
        Assert.Equal((true, false), (host.Shown("Menu/c1"), host.Shown("Menu/rav")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeOpensTheReachedLevelsAndHidesTheHelp(bool helpShown)
    {
        var host = MenuPlay.Host();
        if (helpShown) host.Menu().Help();
        host.Menu().Home();
        Assert.Equal(("Menu", false), (host.SceneName, host.Shown("Menu/canahelp")));
        host.Step();
        // Build index 53 follows from the scene order: Menu is 0, the levels are 1 to 51 and
        // ZRV2019 is 52.
        Assert.Equal(("ZRV2018", 53), (host.SceneName, host.BuildIndex));
    }

    [Theory]
    [InlineData("Theme")]
    [InlineData("Quit")]
    public void AMissingSoundOnlyWarnsAndTheHandlerGoesOn(string missing)
    {
        var host = MenuPlay.Host();
        var manager = host.Runtime.FindSingle<AudioManager>()!;
        // Dropping the entry from the live manager makes the lookup by name fail, while the rest
        // of the handler must still run.
        manager.sounds = manager.sounds.Where(s => s.Name != missing).ToArray();
        Assert.True(host.Tap(MenuScene.Play));
        if (missing == "Quit") Assert.True(host.Tap(MenuScene.Quit));
        Assert.Contains($"Sound {missing} not found", host.Warnings());
        Assert.True(host.Shown("Menu/c1"));
        // Quit is tapped only in the "Quit" case, so this shows both that quitting works without
        // its sound and that Play alone requests no quit.
        Assert.Equal(missing == "Quit", host.App.QuitRequested);
    }

    [Fact]
    public void QuitPlaysItsSoundAndQuits()
    {
        var host = MenuPlay.Host();
        host.Tap(MenuScene.Play);
        Assert.True(host.Tap(MenuScene.Quit));
        Assert.Equal(("Quit", true), (host.Audio.PlayedClips.Last(), host.App.QuitRequested));
    }

    [Fact]
    public void TheSoundSwitchMutesAllAudioAndSaysSoAlsoAfterTheMenuIsLoadedAgain()
    {
        var host = MenuPlay.Host();
        host.Menu().optionssss();
        host.Step();
        Assert.Equal("Sound: On", host.Text(MenuScene.SoundSwitch + "/Caption"));
        Assert.True(host.Tap(MenuScene.SoundSwitch));
        // The caption is read after a step, once the frame has brought it in line with the audio
        // state.
        host.Step();
        Assert.Equal((true, "Sound: Off"), (host.Audio.Paused, host.Text(MenuScene.SoundSwitch + "/Caption")));

        // the menu's own copy of the sound manager has removed itself: the switch reaches the kept one
        host.Scenes.Load(0);
        host.Step();
        host.Menu().optionssss();
        Assert.True(host.Tap(MenuScene.SoundSwitch));
        host.Step();
        // The pause outlives the reload, so the second tap turns sound on again. A switch bound to
        // the removed manager copy would leave it paused.
        Assert.Equal((false, "Sound: On"), (host.Audio.Paused, host.Text(MenuScene.SoundSwitch + "/Caption")));
        Assert.Single(host.Runtime.FindAll<AudioManager>());
        host.NoErrors();
    }

    [Fact]
    public void TheNetworkControlsStayOutOfTheBannerStrip()
    {
        var host = MenuPlay.Host();
        // Opening the menu panel first makes its buttons active, so that they are measured too.
        host.Menu().menus();
        var controls = host.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Velmora.Engine.Button>() != null)
            .ToArray();
        // Assert.All passes on an empty array, so this keeps the layout check from succeeding with
        // nothing to check.
        Assert.NotEmpty(controls);
        // Y grows downwards: a button is clear of the strip when its bottom edge is at or above
        // the strip's top.
        Assert.All(controls, o => Assert.True(o.Rect.Bottom <= MenuScene.BannerStrip.Y, o.Path));
        Assert.Equal(4, host.Object(MenuScene.NetworkControls).ChildCount);
    }

    [Fact]
    public void EveryButtonOfTheMenuAndTheGridsWorksWithoutAnError()
    {
        foreach (var scene in new[] { "Menu", "ZRV2018", "ZRV2019" })
        {
            // This host only supplies the paths. Each button is then tapped on a host of its own,
            // since a tap may load a scene, open a panel or quit.
            var paths = MenuPlay.Host(scene).Runtime.AllObjects()
                .Where(o => o.GetComponent<Velmora.Engine.Button>() != null).Select(o => o.Path).ToArray();
            foreach (var path in paths)
            {
                var host = MenuPlay.Host(scene);
                // a button in a hidden panel is tapped with its panel open, as a player meets it
                for (var o = host.Object(path).Parent; o != null; o = o.Parent) o.SetActive(true);
                host.Runtime.Tap(host.Object(path));
                // Further frames let requested loads and delayed work run, so that their errors
                // are logged before the check.
                host.Step(3);
                host.NoErrors();
            }
        }
    }
}

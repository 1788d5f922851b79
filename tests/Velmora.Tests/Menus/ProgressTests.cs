/*
 * Follows the progress records from a cleared level to the level grids. LevelCleared holds the
 * highest level cleared, LevelClearedCount how often that record rose, and ReachLevel the highest
 * level opened. NextLevelsButton writes the first two, and the win panel's buttons advance all
 * three. Tests call the recorder directly or press the win panel, step once so that the requested
 * load happens, then compare the stored numbers and the open tiles.
 */
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Tests.Round;

namespace Velmora.Tests.Menus;

public class ProgressTests
{
    private static NextLevelsButton Recorder(LevelPlay play) => play.Host.Get<NextLevelsButton>(LevelScene.Progress);

    [Fact]
    public void ALevelSceneCreatesTheClearedRecordAndLeavesAStoredOneAlone()
    {
        var fresh = new LevelPlay(2);
        // The fallback -1 tells a record stored as 0 from a missing one, so this proves that
        // loading a level creates both.
        Assert.Equal((0, 0), (fresh.Host.Prefs.GetInt("LevelCleared", -1), fresh.Host.Prefs.GetInt("LevelClearedCount", -1)));
        Assert.False(fresh.Host.Prefs.HasKey("ReachLevel"));

        RoundState.ResetForTests();
        // LevelPlay starts its level at once, so the host is built by hand here to store a record
        // before the scene runs.
        var host = new Velmora.Engine.Hosting.HeadlessHost(LevelPlay.Install);
        host.Prefs.SetInt("LevelCleared", 9);
        host.Start("L4");
        // The two records are created independently: a stored 9 stays, while the missing count
        // still becomes 0.
        Assert.Equal((9, 0), (host.Prefs.GetInt("LevelCleared"), host.Prefs.GetInt("LevelClearedCount", -1)));
    }

    // (stored record or none, level, record after, whether the count rose)
    [Theory]
    [InlineData(null, null, 1, 1, 1)] // first clear
    [InlineData(1, 1, 1, 1, 1)] // the same level again
    [InlineData(5, 1, 3, 5, 1)] // a lower level, never cleared before, adds nothing
    [InlineData(2, 2, 9, 9, 3)] // a jump adds one
    [InlineData(50, 50, 51, 51, 51)] // the last level
    public void AClearRaisesTheRecordOnlyAboveIt(int? cleared, int? count, int level, int clearedAfter, int countAfter)
    {
        // Both methods must record alike. Only levelCleared also sets the language to English and
        // opens the next scene.
        foreach (var loads in new[] { true, false })
        {
            var play = new LevelPlay(level);
            // The records are written after the level has started, so the recorder has to read
            // them at the press and not keep values from the load.
            if (cleared is { } c) play.Host.Prefs.SetInt("LevelCleared", c);
            if (count is { } k) play.Host.Prefs.SetInt("LevelClearedCount", k);
            play.Host.Log.Clear();
            Question.count = "hindi";

            if (loads) Recorder(play).levelCleared();
            else Recorder(play).levelCleared1();
            Assert.Equal((clearedAfter, countAfter), (play.Host.Prefs.GetInt("LevelCleared"), play.Host.Prefs.GetInt("LevelClearedCount")));
            // With record 2 and count 2, clearing level 9 stores 9 and 3: the count goes up by one
            // per new record, not by the levels skipped.
            var rose = countAfter != (count ?? 0);
            Assert.Equal(rose ? ["Level Cleared Count" + countAfter] : [], play.InfoLines.ToArray());
            Assert.Equal(loads ? "english" : "hindi", Question.count);

            play.Host.Step();
            // After level 51 the next build index is 52, which is a level grid and not a level.
            Assert.Equal(loads ? level + 1 : level, play.Host.BuildIndex);
            if (loads && level == 51) Assert.Equal("ZRV2019", play.Host.SceneName);
            Assert.False(play.Host.Prefs.HasKey("ReachLevel"));
        }
    }

    [Fact]
    public void TheSecondPressOnOneLevelRecordsNothing()
    {
        var play = new LevelPlay(6);
        Recorder(play).levelCleared1();
        // The first press stored 6, and 6 is not above 6, so the second changes nothing and logs
        // nothing.
        Recorder(play).levelCleared1();
        Assert.Equal((6, 1), (play.Host.Prefs.GetInt("LevelCleared"), play.Host.Prefs.GetInt("LevelClearedCount")));
        Assert.Single(play.InfoLines, l => l.StartsWith("Level Cleared Count", StringComparison.Ordinal));
        Recorder(play).home();
        Recorder(play).Exit();
        play.Host.Step();
        // Neither home nor Exit on this component requests a load, so the level is still there
        // after the step.
        Assert.Equal("L6", play.Host.SceneName);
    }

    [Fact]
    public void ALevelClearedOnTheMenuRecordsNothingAndOpensLevelOne()
    {
        var host = MenuPlay.Host();
        host.Prefs.SetInt("LevelCleared", 0);
        // The menu has build index 0, so the cleared level is 0, not above the stored 0. The next
        // scene is still index + 1, which is level one.
        var recorder = host.Runtime.CreateObject("Recorder").AddComponent<NextLevelsButton>();
        recorder.levelCleared();
        host.Step();
        Assert.Equal(("L1", 0, false), (host.SceneName, host.Prefs.GetInt("LevelCleared"), host.Prefs.HasKey("LevelClearedCount") && host.Prefs.GetInt("LevelClearedCount") > 0));
    }

    [Fact]
    public void WinningALevelAdvancesBothRecordsAndBothGridsOpenTheNextLevel()
    {
        var play = new LevelPlay(1);
        // A full win: climb fifteen rungs, answer the last question, reveal it, then tap the
        // host's button to bring up the win panel.
        for (var rung = 1; rung <= 15; rung++) play.Climb(rung);
        play.Answer(correct: true);
        play.Reveal();
        Assert.True(play.Host.Tap(LevelScene.HostButton(16)));
        Question.count = "hindi";
        Assert.True(play.Host.Tap("Win/Card/NextLevel"));
        play.Host.Step(2);

        // The win panel's button keeps the chosen language, where levelCleared alone would have
        // switched it to English.
        Assert.Equal(("L2", "hindi"), (play.Host.SceneName, Question.count));
        // ReachLevel stores the next level and LevelCleared the one just won, so 2 and 1 describe
        // the same progress and both grids open levels 1 and 2.
        Assert.Equal((2, 1, 1), (play.Host.Prefs.GetInt("ReachLevel"), play.Host.Prefs.GetInt("LevelCleared"), play.Host.Prefs.GetInt("LevelClearedCount")));
        Assert.Contains("Level Cleared Count1", play.InfoLines);

        // The new level's opening panel has to be dismissed before its Home button can be tapped.
        Assert.True(play.Host.Tap("ekpanel/Card/Play"));
        Assert.True(play.Host.Tap("Stage/Home"));
        play.Host.Step();
        Assert.Equal("ZRV2019", play.Host.SceneName);
        Assert.Equal([1, 2], play.Host.OpenLevels());
        Assert.True(play.Host.Tap(LevelGridScenes.MenuButton));
        play.Host.Step();
        play.Host.Menu().Home();
        play.Host.Step();
        Assert.Equal("ZRV2018", play.Host.SceneName);
        Assert.Equal([1, 2], play.Host.OpenLevels());
        play.NoErrors();
    }

    [Fact]
    public void TheWinPanelsHomeAdvancesBothRecordsToo()
    {
        var play = new LevelPlay(4);
        play.Host.Prefs.SetInt("ReachLevel", 4);
        play.Host.Prefs.SetInt("LevelCleared", 3);
        play.Host.Prefs.SetInt("LevelClearedCount", 3);
        // Showing the panel directly skips fifteen rungs of play; only its buttons are tested
        // here.
        play.Host.Object("Win").SetActive(true);
        Assert.True(play.Host.Tap("Win/Card/Home"));
        play.Host.Step();
        Assert.Equal("ZRV2019", play.Host.SceneName);
        // Leaving through Home must count the win as Next does: 4, 3, 3 becomes 5, 4, 4.
        Assert.Equal((5, 4, 4), (play.Host.Prefs.GetInt("ReachLevel"), play.Host.Prefs.GetInt("LevelCleared"), play.Host.Prefs.GetInt("LevelClearedCount")));
        Assert.Equal(MenuPlay.Levels(1, 5), play.Host.OpenLevels());
        play.NoErrors();
    }

    [Fact]
    public void AReplayedLevelNeverLocksTheReachedGridAgain()
    {
        var play = new LevelPlay(3);
        play.Host.Prefs.SetInt("ReachLevel", 10);
        play.Host.Object("Win").SetActive(true);
        Assert.True(play.Host.Tap("Win/Card/NextLevel"));
        play.Host.Step();
        // Clearing level 3 would give a reach of 4; the stored 10 is higher and must stay, or
        // levels 5 to 10 would lock.
        Assert.Equal(("L4", 10), (play.Host.SceneName, play.Host.Prefs.GetInt("ReachLevel")));

        play.Host.Scenes.Load("ZRV2018");
        play.Host.Step();
        Assert.Equal(MenuPlay.Levels(1, 10), play.Host.OpenLevels());
    }

    [Fact]
    public void LevelFiftyOnesWinPanelLeadsToTheLevelsWithEveryReachedLevelOpen()
    {
        var play = new LevelPlay(51);
        Assert.Equal("All levels", play.Host.Text("Win/Card/NextLevel/Caption"));
        play.Host.Object("Win").SetActive(true);
        Assert.True(play.Host.Tap("Win/Card/NextLevel"));
        play.Host.Step();
        // ReachLevel goes one past the last level, to 52. The reached grid accepts that and simply
        // opens its 51 tiles.
        Assert.Equal(("ZRV2019", 52, 51), (play.Host.SceneName, play.Host.Prefs.GetInt("ReachLevel"), play.Host.Prefs.GetInt("LevelCleared")));
        play.NoErrors();
    }
}

/*
 * Checks the two level-select scenes on a headless host: ZRV2018, which opens tiles up to the
 * stored ReachLevel, and ZRV2019, which opens one tile more than the stored LevelClearedCount.
 * Most tests let MenuPlay.Host start the real scene and then compare the interactable tiles with
 * an expected run of levels. The last two build a four-child grid through SmallGrid to reach
 * layouts the real scenes don't show. Records must be stored before the scene loads, because a
 * grid reads them at load and not again while it is shown.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Menus;

public class GridTests
{
    /// <summary>
    /// A tile n is open when n &lt;= reach. A missing record counts as 1, while a stored 0 or -1
    /// opens nothing, and 52 or 60 stop at the 51 tiles there are.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)] // lowered from 20 by an older build: the next load locks again
    [InlineData(20, 20)]
    [InlineData(52, 51)]
    [InlineData(60, 51)]
    [InlineData(-1, 0)]
    public void TheReachedGridNumbersItsButtonsAndLocksThoseAboveTheReachedLevel(int? reach, int open)
    {
        var host = MenuPlay.Host("ZRV2018", before: h =>
        {
            if (reach is { } r) h.Prefs.SetInt("ReachLevel", r);
        });
        // For reach 0 or -1 the expected range runs from 1 to 0, which Levels turns into an empty
        // array.
        Assert.Equal(MenuPlay.Levels(1, open), host.OpenLevels());
        for (var n = 1; n <= 51; n++)
        {
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(LevelGridScenes.LevelButton(n) + "/Caption"));
            Assert.Equal(n > open, host.Object(LevelGridScenes.LevelButton(n) + "/Lock").ActiveSelf);
        }
        // Loading this grid must not write the default back: the key exists afterwards only if the
        // test stored it.
        Assert.Equal(reach is not null, host.Prefs.HasKey("ReachLevel"));
        Assert.Equal(51, host.Get<LevelSelector>(LevelGridScenes.Grid).Buttons.Count);
    }

    /// <summary>
    /// Here the open tiles are 1 to count + 1, so 3 opens four and -1 opens none. The int.MaxValue
    /// row guards the addition: a sum that wrapped to a negative number would lock the whole grid.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(20, 21)]
    [InlineData(52, 51)]
    [InlineData(60, 51)]
    [InlineData(int.MaxValue, 51)]
    [InlineData(-1, 0)]
    public void TheClearedGridOpensOneLevelMoreThanTheCount(int? count, int open)
    {
        var host = MenuPlay.Host("ZRV2019", before: h =>
        {
            if (count is { } c) h.Prefs.SetInt("LevelClearedCount", c);
        });
        Assert.Equal(MenuPlay.Levels(1, open), host.OpenLevels());
        // Unlike the reached grid, this one creates its missing record as 0. The fallback -99
        // would show up if the key were still absent.
        Assert.Equal(count ?? 0, host.Prefs.GetInt("LevelClearedCount", -99));
        for (var n = 1; n <= 51; n++) Assert.Equal(n > open, host.Object(LevelGridScenes.LevelButton(n) + "/Lock").ActiveSelf);
    }

    [Theory]
    [InlineData("ZRV2018")]
    [InlineData("ZRV2019")]
    public void AGridReadsItsRecordOncePerLoad(string scene)
    {
        var host = MenuPlay.Host(scene);
        // ReachLevel 30 and LevelClearedCount 29 both mean levels 1 to 30, so one expectation
        // serves both scenes.
        host.Prefs.SetInt("ReachLevel", 30);
        host.Prefs.SetInt("LevelClearedCount", 29);
        host.Step(3);
        // The new records are ignored for three frames; only the load below makes the grid read
        // them.
        Assert.Equal([1], host.OpenLevels());
        host.Scenes.Load(scene);
        host.Step();
        Assert.Equal(MenuPlay.Levels(1, 30), host.OpenLevels());
    }

    [Theory]
    [InlineData("ZRV2018", 7, "L7")]
    [InlineData("ZRV2019", 7, "L7")]
    [InlineData("ZRV2018", 0, "Menu")]
    [InlineData("ZRV2019", 0, "Menu")]
    [InlineData("ZRV2018", 60, null)]
    [InlineData("ZRV2019", 60, null)]
    [InlineData("ZRV2018", -1, null)]
    [InlineData("ZRV2019", -1, null)]
    public void TheLoadHandlersRequestTheBuildIndexAndAnIndexOutsideTheListKeepsTheScene(string scene, int index, string? opens)
    {
        var host = MenuPlay.Host(scene);
        // The language is static state, set to a marker here so the test can see that these
        // handlers leave it alone, unlike the menu's level handlers, which set "english".
        Question.count = "hindi";
        if (scene == "ZRV2018") host.Get<LevelSelector>(LevelGridScenes.Grid).PlayLevel(index);
        else host.Get<Levelss>(LevelGridScenes.Grid).playerLevel(index);
        host.Step(2);
        Assert.Equal(opens ?? scene, host.SceneName);
        Assert.Equal("hindi", Question.count);
        if (opens is null) Assert.Contains($"No scene has build index {index}; staying in {scene}", host.Log.Errors.Select(e => e.Text));
        else host.NoErrors();
    }

    [Theory]
    [InlineData("ZRV2018")]
    [InlineData("ZRV2019")]
    public void AnOpenTileOpensItsLevelALockedOneTakesNoTapAndMenuLeadsBack(string scene)
    {
        var host = MenuPlay.Host(scene, before: h =>
        {
            h.Prefs.SetInt("ReachLevel", 5);
            h.Prefs.SetInt("LevelClearedCount", 4);
        });
        // Both records open levels 1 to 5, which makes 6 the first locked tile and 5 the last open
        // one.
        Assert.Equal(TapOutcome.NotInteractable, host.TryTap(LevelGridScenes.LevelButton(6)).Outcome);
        Assert.True(host.Tap(LevelGridScenes.LevelButton(5)));
        host.Step(2);
        Assert.Equal(("L5", 5), (host.SceneName, host.BuildIndex));

        host.Scenes.Load(scene);
        host.Step();
        Assert.True(host.Tap(LevelGridScenes.MenuButton));
        host.Step();
        Assert.Equal(("Menu", 0), (host.SceneName, host.BuildIndex));
    }

    // A small grid: a button the scene locked, a child without a button, a button without a label.
    private static HeadlessHost SmallGrid<T>(int children) where T : Behaviour, new()
    {
        // Round state is static and would carry over from an earlier test, so it is cleared before
        // the host is built.
        Velmora.Game.Round.RoundState.ResetForTests();
        var host = new HeadlessHost(rt =>
        {
            rt.Assets.AddFont("english");
            rt.Scenes.Add("Grid", s => s.Object("Grid", g =>
            {
                g.Component<T>();
                // The number only decides between an empty grid and the fixed set of four
                // children; it does not set how many are made.
                if (children < 1) return;
                g.Object("A", b =>
                {
                    b.Button();
                    // The hidden label comes before the visible one, so a grid that wrote its
                    // number to the first label found would pick the wrong one.
                    b.Object("Hidden", h => h.Hidden().Label("hidden"));
                    b.Object("Text", t => t.Label(""));
                });
                g.Object("B", b => b.Button(interactable: false).Label(""));
                g.Object("Plain", p => p.Label("not a button"));
                g.Object("D", b => b.Button());
            }));
        });
        // The host is returned unstarted so that a test can store its records before the grid
        // reads them.
        return host;
    }

    [Fact]
    public void TheReachedGridNeverOpensAButtonTheSceneLockedAndSkipsChildrenWithoutOne()
    {
        var host = SmallGrid<LevelSelector>(4);
        // 52 is high enough to open all the children, so B staying locked can only come from the
        // scene's own setting.
        host.Prefs.SetInt("ReachLevel", 52);
        host.Start();
        Assert.Equal("1", host.Text("Grid/A/Text"));
        Assert.Equal("hidden", host.Text("Grid/A/Hidden"));
        Assert.Equal(("2", false), (host.Text("Grid/B"), host.Button("Grid/B").Interactable));
        Assert.Equal("not a button", host.Text("Grid/Plain"));
        Assert.True(host.Button("Grid/D").Interactable);
        var buttons = host.Get<LevelSelector>("Grid").Buttons;
        Assert.Equal(4, buttons.Count);
        // The list keeps one entry per child, with null for Plain, so positions still match level
        // numbers: B is index 1 and shows "2".
        Assert.Null(buttons[2]);
        host.NoErrors();
    }

    [Fact]
    public void TheClearedGridSkipsChildrenWithoutAButtonAndAnEmptyOneStillCreatesTheCount()
    {
        var host = SmallGrid<Levelss>(4);
        host.Prefs.SetInt("LevelClearedCount", 1);
        host.Start();
        // A count of 1 opens levels 1 and 2. B is therefore opened although the scene locked it,
        // which the reached grid would not do.
        Assert.Equal((true, true, false), (host.Button("Grid/A").Interactable, host.Button("Grid/B").Interactable, host.Button("Grid/D").Interactable));

        var empty = SmallGrid<Levelss>(0).Start();
        Assert.Equal((true, 0), (empty.Prefs.HasKey("LevelClearedCount"), empty.Prefs.GetInt("LevelClearedCount", -1)));
        empty.NoErrors();
    }
}

/*
 * Runs the game's real scene list on the headless host. One test starts it, reads the title, taps
 * Play and expects level one after the next frame; the other checks each listed scene for problems
 * without starting any.
 */
using Velmora.Engine.Hosting;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Engine;

public class StartSceneTests
{
    [Fact]
    public void StartSceneShowsTitleAndPlayAsksForLevelOne()
    {
        var host = new HeadlessHost(GameScenes.Install).Start();
        Assert.Equal(("Start", 0), (host.SceneName, host.BuildIndex));
        Assert.Equal("Velmora Quiz", host.Text("Canvas/Title"));
        Assert.Contains("[info] Velmora Quiz ready on Android", host.Log.Lines.Select(l => l.ToString()));

        Assert.True(host.Tap("Canvas/Play"));
        host.Step();
        Assert.Equal(("L1", 1), (host.SceneName, host.BuildIndex));
    }
}

public class GameSceneListTests
{
    [Fact]
    public void EverySceneInTheListBuildsWithoutProblems()
    {
        var host = new HeadlessHost(GameScenes.Install);
        Assert.Equal(GameScenes.StartSceneName, host.Scenes.NameAt(0));
        // A scene added to the list is covered here without further changes.
        for (var i = 0; i < host.Scenes.Count; i++) Assert.Empty(host.Scenes.Check(i));
    }
}

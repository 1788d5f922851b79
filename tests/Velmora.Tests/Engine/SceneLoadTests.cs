/*
 * Checks when a requested scene load happens, which request counts and what is left of the old
 * scene. A request, whether made by a button handler, by an Update or by the test itself, is only
 * noted; the next Step carries it out, and events written up to then still belong to the old
 * scene. Scenes A, B and C are listed in that order where all are used, which gives them build
 * indexes 0, 1 and 2.
 */
using Velmora.Engine;
using Velmora.Engine.Data;

namespace Velmora.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// "Index" gets a small corner of its own because a full-size button later in the tree would
    /// lie over "Go" and take its taps.
    /// </summary>
    static void A(SceneBuilder s) => s.Object("Canvas", c =>
    {
        c.Component<Probe>(new { Tag = "a" });
        c.Object("Go", g => g.Button().OnClick("Canvas", nameof(Probe.LoadThenWrite)));
        c.Object("Index", new RectF(0, 0, 10, 10), g => g.Button().OnClick("Canvas", nameof(Probe.Go), 2));
    });

    static void B(SceneBuilder s) => s.Object("Canvas", c => c.Component<Reader>());
    static void C(SceneBuilder s) => s.Object("Other", c => c.Component<Probe>(new { Tag = "c" }));

    [Fact]
    public void ALoadTakesEffectNextFrameAndTheNewSceneSeesWhatTheHandlerWroteAfterAsking()
    {
        var host = World.Started(("A", A), ("B", B));
        World.Events.Clear();
        Assert.True(host.Tap("Canvas/Go"));
        Assert.Equal(("A", 0), (host.SceneName, host.BuildIndex));
        host.Step();
        Assert.Equal(("B", 1), (host.SceneName, host.BuildIndex));
        Assert.Equal(["handler done in A", "B sees written after the request"], World.Events);
        // Both scenes have a "Canvas", so the missing child proves that the old tree was replaced
        // and not added to.
        Assert.Null(host.Find("Canvas/Go"));
    }

    [Fact]
    public void TheLastRequestOfAFrameWinsAndABuildIndexWorksLikeAName()
    {
        var host = World.Started(("A", A), ("B", B), ("C", C));
        host.Scenes.Load("B");
        host.Tap("Canvas/Index"); // asks for build index 2 after "B"
        host.Step();
        Assert.Equal(("C", 2), (host.SceneName, host.BuildIndex));
        Assert.NotNull(host.Find("Other"));
    }

    [Fact]
    public void ARequestMadeDuringAFrameLetsTheRestOfThatFrameRun()
    {
        var host = World.Started(("A", s =>
        {
            // The loader stands before the probe, so the load is requested before "second" has had
            // its update.
            s.Object("First", f => f.Component<Loader>());
            s.Object("Second", f => f.Component<Probe>(new { Tag = "second" }));
        }), ("C", C));
        // the first frame's Update of Loader asked for C; the other Update of that frame still ran in A
        Assert.Equal(["Awake second", "Start second", "Update second"], World.Events);
        Assert.Equal("A", host.SceneName);
        World.Events.Clear();
        host.Step();
        Assert.Equal(["Awake c", "Start c", "Update c"], World.Events);
    }

    sealed class Loader : Behaviour
    {
        protected override void Update() => Scenes.Load("C");
    }

    /// <summary>
    /// A null name selects the overload that takes an index. With two scenes the valid indexes are
    /// 0 and 1, so 7 and -1 lie on either side of them.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1, "Scene \"Nowhere\" is not in the scene list; staying in A")]
    [InlineData(null, 7, "No scene has build index 7; staying in A")]
    [InlineData(null, -1, "No scene has build index -1; staying in A")]
    public void AnUnknownSceneIsLoggedAndTheCurrentSceneStays(string? name, int index, string error)
    {
        var host = World.Started(("A", A), ("B", B));
        if (name != null) host.Scenes.Load(name);
        else host.Scenes.Load(index);
        host.Step();
        Assert.Equal(("A", 0), (host.SceneName, host.BuildIndex));
        Assert.Equal([error], host.Log.Errors.Select(e => e.Text));
        Assert.NotNull(host.Find("Canvas/Go"));
    }

    [Fact]
    public void ReloadingASceneMakesItsObjectsAfresh()
    {
        var host = World.Started(("A", A));
        var before = host.Find("Canvas")!;
        host.Scenes.Load(0);
        host.Step();
        Assert.False(before.IsAlive);
        Assert.NotSame(before, host.Find("Canvas"));
        // One Awake comes from the start and one from the reload.
        Assert.Equal(2, World.Events.Count(e => string.Equals(e, "Awake a", StringComparison.Ordinal)));
    }
}

/*
 * Runs small scenes on a headless host and compares the hook calls that Probe components write to
 * the static World.Events list with the exact order expected. World.Started empties that list,
 * builds the host and runs the first frame before it returns, so a test that measures a later
 * moment clears the list again first. Step then advances whole frames, while Pause, SetActive,
 * Destroy and Load change what those frames do. Manager and Finder add a component that outlives a
 * scene load and a lookup that has to find the surviving one.
 */
using Velmora.Engine;
using Velmora.Engine.Data;

namespace Velmora.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// The probe tagged "h" starts hidden, so it writes nothing until a test shows it; the
    /// untouched scene yields events of "a" and "b" alone, in tree order.
    /// </summary>
    static void Two(SceneBuilder s)
    {
        s.Object("A", a => a.Component<Probe>(new { Tag = "a" }));
        s.Object("B", b =>
        {
            b.Component<Probe>(new { Tag = "b" });
            b.Object("Hidden", h => h.Hidden().Component<Probe>(new { Tag = "h" }));
        });
    }

    [Fact]
    public void CreationHooksOfTheSceneRunBeforeAnyStartAndStartBeforeTheFirstUpdate()
    {
        var host = World.Started(("S", Two));
        // Two Update rounds are expected after a single Step because Started has already run one
        // frame.
        host.Step();
        Assert.Equal(
            ["Awake a", "Awake b", "Start a", "Start b", "Update a", "Update b", "Update a", "Update b"],
            World.Events);
    }

    [Fact]
    public void AHiddenObjectIsCreatedWhenShownAndStartsOnTheNextFrame()
    {
        var host = World.Started(("S", Two));
        World.Events.Clear();
        host.Find("B/Hidden")!.SetActive(true);
        Assert.Equal(["Awake h"], World.Events);
        World.Events.Clear();
        host.Step();
        Assert.Equal(["Start h", "Update a", "Update b", "Update h"], World.Events);

        World.Events.Clear();
        // Switching the parent off and on also takes the shown child out of play and back, so "h"
        // is covered by the check for repeated hooks too.
        host.Find("B")!.SetActive(false);
        host.Find("B")!.SetActive(true);
        host.Step();
        Assert.Equal(["Update a", "Update b", "Update h"], World.Events); // no second Awake or Start
    }

    [Fact]
    public void PauseAndResumeComeOnlyFromTheHostAndOnlyOnChange()
    {
        var host = World.Started(("S", Two));
        host.Step(3);
        Assert.DoesNotContain(World.Events, e => e.StartsWith("Pause", StringComparison.Ordinal) || e.StartsWith("Resume", StringComparison.Ordinal));
        World.Events.Clear();
        // The second Pause finds the host already paused and must add no events, which leaves one
        // Pause and one Resume per probe.
        host.Pause().Pause().Resume();
        Assert.Equal(["Pause a", "Pause b", "Resume a", "Resume b"], World.Events);
    }

    // In the background the frames stop and the wall clock goes on, as on a phone; nothing is owed on resume.
    [Fact]
    public void APausedGameRunsNoFramesWhileItsClockGoesOn()
    {
        var host = World.Started(("S", Two));
        var stepped = 0;
        host.Stepped += () => stepped++;
        var before = (host.Clock.Now, host.Runtime.Time);
        World.Events.Clear();
        host.Pause();
        // Drops the "Pause a" and "Pause b" just written, so that the empty list below speaks for
        // the 90 steps alone.
        World.Events.Clear();
        host.Step(90);
        Assert.Empty(World.Events);
        Assert.Equal(0, stepped);
        // A frame is 10,000,000 / 60 = 166,666 ticks in whole numbers, so the clock moves by 90 *
        // 166,666 = 14,999,940 ticks. Multiplying before dividing would give 15,000,000 and fail
        // the exact comparison. The runtime's own time must not move.
        Assert.Equal((before.Now + TimeSpan.FromTicks(90 * (TimeSpan.TicksPerSecond / 60)), before.Time), (host.Clock.Now, host.Runtime.Time));
        host.Resume().Step();
        Assert.Equal(["Resume a", "Resume b", "Update a", "Update b"], World.Events);
        Assert.Equal(1, stepped);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void AFailingHookIsLoggedWithSceneAndPathAndTheFrameGoesOn(string hook)
    {
        var host = World.Started(("S", s =>
        {
            // The failing object comes before the good one in the tree, so an exception that
            // escaped its hook would keep "good" from running.
            s.Object("Canvas", c => c.Object("Bad", b => b.Component<Probe>(new { Tag = "bad", ThrowIn = hook })));
            s.Object("Good", g => g.Component<Probe>(new { Tag = "good" }));
        }));
        host.Step();
        Assert.Contains($"{hook} of Probe failed in scene S, object Canvas/Bad: InvalidOperationException: boom in {hook}",
            host.Log.Errors.Select(e => e.Text));
        // One update comes from the frame inside Started and one from Step; both must happen
        // whichever hook fails.
        Assert.Equal(2, World.Events.Count(e => string.Equals(e, "Update good", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyKillsAtOnceAndLeavesTheTreeAtTheEndOfTheFrame()
    {
        var host = World.Started(("S", Two));
        var a = host.Find("A")!;
        a.Destroy();
        Assert.False(a.IsAlive);
        Assert.Null(host.Find("A"));
        // The lookup by type must pass over the destroyed "A", which is still first in the tree,
        // and give "B".
        Assert.Equal("B", host.Runtime.FindSingle<Probe>()!.Object.Path);

        var b = host.Find("B")!;
        var hidden = host.Find("B/Hidden")!;
        hidden.Destroy();
        Assert.False(hidden.IsAlive);
        Assert.Equal(1, b.ChildCount); // still counted until the frame ends
        World.Events.Clear();
        host.Step();
        Assert.Equal(0, b.ChildCount);
        Assert.Equal(["Update b"], World.Events);
    }

    /// <summary>
    /// The first instance to wake stores itself and is kept across loads; a later copy sees the
    /// stored one and destroys its own object. The static field outlives a host, so a test must
    /// call Reset before building one, or the first manager would take itself for a copy.
    /// </summary>
    sealed class Manager : Behaviour
    {
        static Manager? instance;
        public static void Reset() => instance = null;

        protected override void Awake()
        {
            if (instance != null)
            {
                Object.Destroy();
                return;
            }
            instance = this;
            Object.KeepAcrossLoads();
        }
    }

    sealed class Finder : Behaviour
    {
        /// <summary>
        /// Start runs after the Awake hooks of the scene, so a copied Manager has already destroyed
        /// itself when this lookup runs.
        /// </summary>
        protected override void Start() => World.Events.Add("found " + FindSingle<Manager>()!.Object.Path + " in " + Scenes.ActiveName);
    }

    [Fact]
    public void AKeptManagerSurvivesLoadsAndTheSingleInstanceSkipsACopyDestroyedThisFrame()
    {
        Manager.Reset();
        void Scene(SceneBuilder s)
        {
            // the copy comes first in the tree, so a lookup that does not skip destroyed objects finds it
            s.Object("Manager", m => m.Component<Manager>());
            s.Object("Finder", f => f.Component<Finder>());
        }
        var host = World.Started(("One", Scene), ("Two", Scene));
        var first = host.Runtime.FindSingle<Manager>()!;
        host.Scenes.Load("Two");
        host.Step();
        Assert.Same(first, host.Runtime.FindSingle<Manager>());
        Assert.True(first.Object.IsAlive);
        Assert.Equal(["found Manager in One", "found Manager in Two"], World.Events);
        // After the step the destroyed copy has left the roots, and the kept object is the one
        // Manager there.
        Assert.Single(host.Runtime.Roots, r => string.Equals(r.Name, "Manager", StringComparison.Ordinal));
        Manager.Reset();
    }

    [Fact]
    public void ComponentInChildrenIsDepthFirstAndSkipsHiddenObjects()
    {
        // Depth first reaches "deep" under Y before Z; a search level by level would return
        // "later" instead.
        var host = World.Started(("S", s => s.Object("Root", r =>
        {
            r.Object("X", x => x.Hidden().Label("hidden"));
            r.Object("Y", y => y.Object("Deep", d => d.Label("deep")));
            r.Object("Z", z => z.Label("later"));
        })));
        Assert.Equal("deep", host.Find("Root")!.GetComponentInChildren<Label>()!.Text);
        host.Find("Root/X")!.SetActive(true);
        Assert.Equal("hidden", host.Find("Root")!.GetComponentInChildren<Label>()!.Text);
        host.Find("Root")!.SetActive(false);
        // A hidden root hides its whole subtree, so even labels that are themselves switched on
        // are not found.
        Assert.Null(host.Find("Root")!.GetComponentInChildren<Label>());
    }
}

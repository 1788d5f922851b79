using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;

namespace Velmora.Tests.Engine;

/// <summary>
/// The runtime keeps each object's active flag and the live objects in draw order instead of
/// working them out every frame; these cases change the tree while a frame runs and check that
/// every hook sees what a fresh walk of the tree would have shown it.
/// </summary>
public class BookkeepingTests
{
    /// <summary>A probe that runs <see cref="OnHook"/> after noting each hook, so a case can change the tree from inside a frame.</summary>
    public sealed class Actor : Behaviour
    {
        public static Action<Actor, string>? OnHook;
        public static string NextTag = "new";
        public string Tag = "";

        void Note(string hook)
        {
            if (Tag.Length == 0) Tag = NextTag;
            World.Events.Add(hook + " " + Tag);
            OnHook?.Invoke(this, hook);
        }

        protected override void Awake() => Note("Awake");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void OnPause(bool paused) => Note(paused ? "Pause" : "Resume");
    }

    static void Three(SceneBuilder s)
    {
        s.Object("A", a => a.Component<Actor>(new { Tag = "a" }));
        s.Object("B", b =>
        {
            b.Component<Actor>(new { Tag = "b" });
            b.Object("D", d => d.Hidden().Component<Actor>(new { Tag = "d" }));
        });
        s.Object("C", c => c.Component<Actor>(new { Tag = "c" }).Button());
    }

    static HeadlessHost Started()
    {
        Actor.OnHook = null;
        var host = World.Started(("S", Three));
        host.Step();
        World.Events.Clear();
        return host;
    }

    // Runs the action once, from a's hook of the given kind, and returns the events of that frame and the next.
    static (string[] ThisFrame, string[] NextFrame) FromHook(string hook, Action<HeadlessHost> action, HeadlessHost? given = null)
    {
        var host = given ?? Started();
        var done = false;
        Actor.OnHook = (actor, h) =>
        {
            if (done || actor.Tag != "a" || h != hook) return;
            done = true;
            action(host);
        };
        try
        {
            host.Step();
            var first = World.Events.ToArray();
            World.Events.Clear();
            host.Step();
            return (first, World.Events.ToArray());
        }
        finally
        {
            Actor.OnHook = null;
        }
    }

    public static TheoryData<string, string[], string[]> ChangesDuringUpdate => new()
    {
        // an object hidden by an earlier hook is skipped at once; the hider itself finishes its frame
        { "hide C", ["Update a", "Update b"], ["Update a", "Update b"] },
        { "hide A", ["Update a", "Update b", "Update c"], ["Update b", "Update c"] },
        { "hide B", ["Update a", "Update c"], ["Update a", "Update c"] },
        // shown: its creation hook at once, its start next frame before the updates
        { "show D", ["Update a", "Awake d", "Update b", "Update c"], ["Start d", "Update a", "Update b", "Update d", "Update c"] },
        { "destroy C", ["Update a", "Update b"], ["Update a", "Update b"] },
        { "destroy B", ["Update a", "Update c"], ["Update a", "Update c"] },
        // added to a later object: created at once, started and updated from the next frame
        { "add to C", ["Update a", "Awake new", "Update b", "Update c"], ["Start new", "Update a", "Update b", "Update c", "Update new"] },
        // a child made during the frame is not walked until the next one
        { "child of C", ["Update a", "Awake new", "Update b", "Update c"], ["Start new", "Update a", "Update b", "Update c", "Update new"] },
        { "child of hidden D", ["Update a", "Update b", "Update c"], ["Update a", "Update b", "Update c"] },
    };

    static void Apply(HeadlessHost host, string change)
    {
        switch (change)
        {
            case "hide C": host.Find("C")!.SetActive(false); break;
            case "hide A": host.Find("A")!.SetActive(false); break;
            case "hide B": host.Find("B")!.SetActive(false); break;
            case "show D": host.Find("B/D")!.SetActive(true); break;
            case "destroy C": host.Find("C")!.Destroy(); break;
            case "destroy B": host.Find("B")!.Destroy(); break;
            case "add to C": host.Find("C")!.AddComponent<Actor>(); break;
            case "child of C": host.Find("C")!.CreateChild("E").AddComponent<Actor>(); break;
            case "child of hidden D": host.Find("B/D")!.CreateChild("E").AddComponent<Actor>(); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(ChangesDuringUpdate))]
    public void ATreeChangedDuringTheUpdatesIsSeenByTheHooksAfterIt(string change, string[] thisFrame, string[] nextFrame)
    {
        var (first, second) = FromHook("Update", h => Apply(h, change));
        Assert.Equal(thisFrame, first);
        Assert.Equal(nextFrame, second);
    }

    [Fact]
    public void AComponentAddedDuringTheStartsToALaterObjectStartsInTheSameFrame()
    {
        Actor.OnHook = null;
        var host = World.Host(("S", Three));
        host.Scenes.Load("S");
        var done = false;
        Actor.OnHook = (actor, h) =>
        {
            if (done || actor.Tag != "a" || h != "Start") return;
            done = true;
            host.Find("C")!.AddComponent<Actor>();
        };
        host.Step();
        Actor.OnHook = null;
        Assert.Equal(
            ["Awake a", "Awake b", "Awake c", "Start a", "Awake new", "Start b", "Start c", "Start new", "Update a", "Update b", "Update c", "Update new"],
            World.Events);
    }

    [Fact]
    public void PauseReachesTheActiveObjectsAliveWhenItBegins()
    {
        var host = Started();
        Actor.OnHook = (actor, h) =>
        {
            if (actor.Tag == "a" && h == "Pause") { host.Find("C")!.SetActive(false); host.Find("B")!.Destroy(); }
        };
        host.Pause();
        Actor.OnHook = null;
        // destroyed during the walk but alive when it began: still told, as the hidden one is not
        Assert.Equal(["Pause a", "Pause b"], World.Events);
    }

    [Fact]
    public void TheKeptActiveFlagFollowsEveryChangeOfTheTree()
    {
        Actor.OnHook = null;
        var host = World.Started(("S", s => s.Object("R", r => r.Object("P", p => p.Object("Q", q => q.Hidden().Object("Leaf", _ => { }))))));
        var runtime = host.Runtime;
        var random = new Random(5);
        var all = new List<SceneObject> { host.Find("R")!, host.Find("R/P")!, host.Find("R/P/Q")!, host.Find("R/P/Q/Leaf")! };
        static bool Walked(SceneObject o) => o.ActiveSelf && (o.Parent is null || Walked(o.Parent));
        for (var step = 0; step < 400; step++)
        {
            var o = all[random.Next(all.Count)];
            switch (random.Next(6))
            {
                case 0 or 1 or 2: o.SetActive(!o.ActiveSelf); break;
                case 3: all.Add(o.CreateChild("N" + step)); break;
                case 4 when o.Parent is not null && random.Next(4) == 0:
                    o.Destroy();
                    host.Step(); // leaves the tree: a root of its own now
                    break;
                default: host.Step(); break;
            }
            foreach (var x in all) Assert.True(Walked(x) == x.ActiveInHierarchy, $"step {step}: {x.Path}");
            Assert.Equal(DepthFirst(all[0]).Where(x => x.IsAlive), runtime.AllObjects().Where(x => x.Root == all[0]));
        }
    }

    static IEnumerable<SceneObject> DepthFirst(SceneObject o) =>
        new[] { o }.Concat(Enumerable.Range(0, o.ChildCount).SelectMany(i => DepthFirst(o.GetChild(i))));

    [Fact]
    public void TapsFollowButtonsAddedHiddenOrDestroyed()
    {
        Actor.OnHook = null;
        var host = World.Started(("S", s =>
        {
            s.Object("Under", new RectF(0, 0, 100, 100), u => u.Button().OnClick("Under", "Click").Component<Probe>(new { Tag = "under" }));
            s.Object("Over", new RectF(0, 0, 100, 100), _ => { });
        }));
        var over = host.Find("Over")!;
        Assert.Equal("Under", host.Runtime.HitTest(50, 50)?.Name);
        over.AddComponent<Panel>();
        Assert.Equal(TapOutcome.Covered, host.Runtime.Tap(50, 50).Outcome);
        over.GetComponent<Panel>()!.BlocksTaps = false;
        Assert.Equal("Under", host.Runtime.HitTest(50, 50)?.Name);
        over.GetComponent<Panel>()!.BlocksTaps = true;
        over.SetActive(false);
        Assert.True(host.Runtime.Tap(50, 50).Landed);
        over.SetActive(true);
        over.Destroy(); // gone at once, before the frame ends
        Assert.Equal("Under", host.Runtime.HitTest(50, 50)?.Name);
        host.Step();
        var added = host.Runtime.CreateObject("Late", new RectF(0, 0, 100, 100));
        added.AddComponent<Button>();
        Assert.Same(added, host.Runtime.HitTest(50, 50));
    }
}

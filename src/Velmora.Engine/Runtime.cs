using System.Collections;
using System.Reflection;
using Velmora.Engine.Data;
using Velmora.Engine.Services;

namespace Velmora.Engine;

/// <summary>Why a tap did or did not reach a button.</summary>
public enum TapOutcome { Landed, NotFound, NoButton, Inactive, NotInteractable, Covered, Missed }

/// <summary>The result of a tap: what it hit (if anything) and whether the button's handlers ran.</summary>
public readonly record struct TapResult(TapOutcome Outcome, SceneObject? Hit)
{
    public bool Landed => Outcome == TapOutcome.Landed;
}

/// <summary>
/// The world: the scene list, the live objects, the frame clock and the routines.
/// One <see cref="Step"/> is one frame: pending scene load, Start hooks, Update hooks,
/// routines, end-of-frame routines, then the objects destroyed during the frame leave the tree.
/// Hosts deliver taps and keys between frames.
/// </summary>
public sealed class Runtime
{
    // Frame-clock comparisons allow for the rounding of summed steps (120 x 1/60 is not exactly 2.0).
    const double TimeEpsilon = 1e-9;

    readonly List<SceneObject> sceneRoots = new();
    readonly List<SceneObject> keptRoots = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<Routine> routines = new();
    long yieldSeq;

    // Every live object in draw order, and those that can take a tap, rebuilt only after the tree
    // changed (an object or component added, destroyed or removed). A frame walks these arrays and
    // reads each object's kept active flag. A walk keeps the array it began with, so what is added
    // during a frame's hooks is reached from the next walk on, as a snapshot would have it.
    long treeVersion;
    long orderVersion = -1;
    SceneObject[] order = [];
    SceneObject[] tapTargets = [];
    readonly List<SceneObject> orderBuffer = new();

    public Runtime(EngineServices services)
    {
        Services = services;
        Scenes = new SceneLoader(this);
    }

    public EngineServices Services { get; }

    /// <summary>The settings the installed game declares: what a host that loads no file of its own can learn of them.</summary>
    public Settings.SettingList? DeclaredSettings { get; private set; }

    /// <summary>Called by the game as it is installed, beside its scenes.</summary>
    public void DeclareSettings(Settings.SettingList settings) => DeclaredSettings = settings;
    public ILog Log => Services.Log;
    public SceneLoader Scenes { get; }
    public AssetStore Assets { get; } = new();

    /// <summary>Seconds on the frame clock: the sum of all step lengths so far.</summary>
    public double Time { get; private set; }
    public double DeltaTime { get; private set; }
    public long Frame { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>The roots of the active scene, then the roots kept across loads; draw order.</summary>
    public IEnumerable<SceneObject> Roots => sceneRoots.Concat(keptRoots).Where(r => r.IsAlive);

    /// <summary>Every live object in draw order (later is on top).</summary>
    public IReadOnlyList<SceneObject> AllObjects() => Array.AsReadOnly(Order());

    /// <summary>The roots of the active scene, then those kept across loads, dead ones included; for walks that allocate nothing.</summary>
    public int RootCount => sceneRoots.Count + keptRoots.Count;
    public SceneObject RootAt(int index) => index < sceneRoots.Count ? sceneRoots[index] : keptRoots[index - sceneRoots.Count];

    internal void TreeChanged() => treeVersion++;

    // The live objects in draw order; the array is never changed once handed out.
    SceneObject[] Order()
    {
        if (orderVersion == treeVersion) return order;
        orderBuffer.Clear();
        foreach (var root in sceneRoots) Collect(root);
        foreach (var root in keptRoots) Collect(root);
        order = orderBuffer.ToArray();
        orderBuffer.Clear();
        foreach (var o in order)
            if (o.GetComponent<Button>() != null || o.GetComponent<Panel>() != null) orderBuffer.Add(o);
        tapTargets = orderBuffer.ToArray();
        orderBuffer.Clear();
        orderVersion = treeVersion;
        return order;
    }

    void Collect(SceneObject o)
    {
        if (o.IsAlive) orderBuffer.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(double dt)
    {
        Frame++;
        DeltaTime = dt;
        Time += dt;
        Scenes.ApplyPending();
        RunStarts();
        RunUpdates();
        RunRoutines(endOfFrame: false);
        RunRoutines(endOfFrame: true);
        if (pendingDestroy.Count > 0) FlushDestroyed();
    }

    /// <summary>Finds a live object by path ("Canvas/Options/1"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        SceneObject? current = null;
        foreach (var root in Roots)
            if (string.Equals(root.Name, parts[0], StringComparison.Ordinal)) { current = root; break; }
        for (var i = 1; current != null && i < parts.Length; i++) current = current.FindChild(parts[i]);
        return current;
    }

    /// <summary>The first live instance of a type; objects destroyed earlier in the frame are skipped.</summary>
    public T? FindSingle<T>() where T : Component
    {
        // objects kept from earlier scenes first: they are the established instances
        foreach (var root in keptRoots)
            if (FirstIn<T>(root) is { } kept) return kept;
        foreach (var root in sceneRoots)
            if (FirstIn<T>(root) is { } found) return found;
        return null;
    }

    static T? FirstIn<T>(SceneObject o) where T : Component
    {
        if (o.IsAlive && o.GetComponent<T>() is { } c) return c;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (FirstIn<T>(children[i]) is { } found) return found;
        return null;
    }

    public IEnumerable<T> FindAll<T>() where T : Component =>
        AllObjects().SelectMany(o => o.Components.OfType<T>());

    /// <summary>Creates an empty root object in the active scene.</summary>
    public SceneObject CreateObject(string name, RectF? rect = null)
    {
        var o = new SceneObject(this, name, null, rect ?? VirtualScreen.Full) { Attached = true };
        sceneRoots.Add(o);
        TreeChanged();
        return o;
    }

    /// <summary>
    /// Creates an empty root object in the active scene, drawn beneath everything else of it: a
    /// panel of the scene that covers the screen covers it too.
    /// </summary>
    public SceneObject CreateObjectBeneath(string name, RectF? rect = null)
    {
        var o = new SceneObject(this, name, null, rect ?? VirtualScreen.Full) { Attached = true };
        sceneRoots.Insert(0, o);
        TreeChanged();
        return o;
    }

    /// <summary>Tells every active behaviour that the app was paused or resumed; repeats are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        // every object alive when the walk begins hears it while it is active, as in the frame hooks
        foreach (var o in Order())
        {
            if (!o.ActiveInHierarchy) continue;
            var behaviours = o.Behaviours;
            for (int i = 0, n = behaviours.Count; i < n; i++)
            {
                var b = behaviours[i];
                if (b.Awoken) Guard(b, "OnPause", () => b.RunPause(paused));
            }
        }
    }

    /// <summary>A tap at a point of the virtual screen: the topmost button or blocking panel under it takes it.</summary>
    public TapResult Tap(float x, float y)
    {
        var top = TopmostAt(x, y, null);
        if (top == null) return new TapResult(TapOutcome.Missed, null);
        if (top.GetComponent<Button>() is not { } button) return new TapResult(TapOutcome.Covered, top);
        if (!button.Interactable) return new TapResult(TapOutcome.NotInteractable, top);
        Click(button);
        return new TapResult(TapOutcome.Landed, top);
    }

    /// <summary>A tap at the centre of an object's button, as a player would make it.</summary>
    public TapResult Tap(SceneObject target)
    {
        if (!target.IsAlive) return new TapResult(TapOutcome.NotFound, target);
        if (target.GetComponent<Button>() is not { } button) return new TapResult(TapOutcome.NoButton, target);
        if (!target.ActiveInHierarchy) return new TapResult(TapOutcome.Inactive, target);
        if (!button.Interactable) return new TapResult(TapOutcome.NotInteractable, target);
        var top = TopmostAt(target.Rect.CenterX, target.Rect.CenterY, target);
        if (top != target) return new TapResult(TapOutcome.Covered, top);
        Click(button);
        return new TapResult(TapOutcome.Landed, target);
    }

    /// <summary>The object that would take a tap at the point (a button or a blocking panel), for hover looks.</summary>
    public SceneObject? HitTest(float x, float y) => TopmostAt(x, y, null);

    // The last active button or blocking panel under the point, in draw order. The target of a tap
    // by path counts as under its own centre even when its rect is empty.
    SceneObject? TopmostAt(float x, float y, SceneObject? target)
    {
        Order();
        var candidates = tapTargets;
        for (var i = candidates.Length - 1; i >= 0; i--)
        {
            var o = candidates[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o != target && !o.Rect.Contains(x, y)) continue;
            if (o.GetComponent<Button>() != null || o.GetComponent<Panel>() is { BlocksTaps: true }) return o;
        }
        return null;
    }

    /// <summary>Runs a button's bindings in order; one failing handler does not stop the others.</summary>
    internal void Click(Button button)
    {
        foreach (var binding in button.OnClick.ToArray())
        {
            var target = Find(binding.Target);
            var handler = target == null ? null : Handlers.Find(target, binding.Method, binding.Argument.HasValue);
            if (target == null || handler == null)
            {
                Log.Error($"Button {Where(button.Object)}: no handler {binding}");
                continue;
            }
            var (component, method) = handler.Value;
            object?[] args = binding.Argument is { } a ? [a] : [];
            Guard(component, "handler " + binding.Method, () =>
            {
                try { method.Invoke(component, args); }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
            });
        }
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Object.IsAlive) { r.IsRunning = false; return r; }
        routines.Add(r);
        Advance(r);
        return r;
    }

    void RunRoutines(bool endOfFrame)
    {
        var limit = yieldSeq;
        // routines started during this pass are appended and wait for the next one
        for (int i = 0, n = routines.Count; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.Object.IsAlive) { r.IsRunning = false; continue; }
            var due = endOfFrame
                ? r.Kind == Routine.Waiting.EndOfFrame && r.YieldSeq <= limit
                : r.Kind == Routine.Waiting.NextFrame && r.YieldFrame < Frame
                  || r.Kind == Routine.Waiting.Seconds && r.YieldFrame < Frame && Time >= r.Due - TimeEpsilon;
            if (due) Advance(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner.GetType().Name} in {Where(r.Owner.Object)} failed: {Describe(e)}");
                r.IsRunning = false;
                return;
            }
            if (!moved) { r.Stack.Pop(); continue; }
            r.YieldFrame = Frame;
            r.YieldSeq = ++yieldSeq;
            switch (top.Current)
            {
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case WaitSeconds w: r.Kind = Routine.Waiting.Seconds; r.Due = Time + w.Seconds; return;
                case WaitEndOfFrame: r.Kind = Routine.Waiting.EndOfFrame; return;
                default: r.Kind = Routine.Waiting.NextFrame; return;
            }
        }
        r.IsRunning = false;
    }

    // Both walks take the objects alive when they begin, and each object's behaviours as they
    // stand when the walk reaches it; a hook that hides, shows or destroys an object is seen by
    // the objects after it.
    void RunStarts()
    {
        foreach (var o in Order())
        {
            if (!o.ActiveInHierarchy) continue;
            var behaviours = o.Behaviours;
            for (int i = 0, n = behaviours.Count; i < n; i++)
            {
                var b = behaviours[i];
                if (!b.Awoken || b.Started || !o.IsAlive || !o.ActiveInHierarchy) continue;
                b.Started = true;
                try { b.RunStart(); }
                catch (Exception e) { Failed(b, "Start", e); }
            }
        }
    }

    void RunUpdates()
    {
        foreach (var o in Order())
        {
            if (!o.ActiveInHierarchy) continue;
            var behaviours = o.Behaviours;
            for (int i = 0, n = behaviours.Count; i < n; i++)
            {
                var b = behaviours[i];
                if (!b.Started || !o.IsAlive || !o.ActiveInHierarchy) continue;
                // called directly rather than through Guard: a delegate per hook per frame adds up
                try { b.RunUpdate(); }
                catch (Exception e) { Failed(b, "Update", e); }
            }
        }
    }

    internal void AwakeTree(SceneObject top)
    {
        foreach (var o in top.SelfAndDescendants().ToArray())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var b in o.Behaviours.ToArray()) Awake(b);
        }
    }

    internal void Awake(Behaviour b)
    {
        if (b.Awoken || !b.Object.IsAlive || !b.Object.ActiveInHierarchy) return;
        b.Awoken = true;
        Guard(b, "Awake", b.RunAwake);
    }

    internal void QueueDestroy(SceneObject o) => pendingDestroy.Add(o);

    void DropDeadRoutines()
    {
        foreach (var r in routines)
            if (!r.Owner.Object.IsAlive) r.IsRunning = false;
        routines.RemoveAll(static r => !r.IsRunning);
    }

    void FlushDestroyed()
    {
        foreach (var o in pendingDestroy)
        {
            sceneRoots.Remove(o);
            keptRoots.Remove(o);
            o.Detach();
        }
        pendingDestroy.Clear();
        TreeChanged();
    }

    internal void Keep(SceneObject root)
    {
        if (root.Kept || !root.IsAlive) return;
        root.Kept = true;
        if (sceneRoots.Remove(root)) keptRoots.Add(root);
        TreeChanged();
    }

    /// <summary>Replaces the active scene's objects with a newly built tree and runs its creation and start hooks.</summary>
    internal void ReplaceScene(IReadOnlyList<SceneObject> newRoots)
    {
        foreach (var old in sceneRoots) old.MarkDead();
        sceneRoots.Clear();
        TreeChanged();
        DropDeadRoutines();
        foreach (var root in newRoots)
        {
            // a component may have asked to be kept while the scene was being built
            (root.Kept ? keptRoots : sceneRoots).Add(root);
            foreach (var o in root.SelfAndDescendants()) o.Attached = true;
        }
        // every creation hook of the new scene before any of its start hooks
        foreach (var root in newRoots.ToArray()) if (root.IsAlive && root.ActiveInHierarchy) AwakeTree(root);
    }

    /// <summary>"scene Start, object Canvas/Play"</summary>
    internal string Where(SceneObject o) => $"scene {Scenes.ActiveName}, object {o.Path}";

    void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Failed(c, what, e); }
    }

    void Failed(Component c, string what, Exception e) =>
        Log.Error($"{what} of {c.GetType().Name} failed in {Where(c.Object)}: {Describe(e)}");

    static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;
}

namespace Velmora.Engine;

/// <summary>A node of the scene tree: a name, a rect, components and ordered children.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    // The behaviours among the components, in the same order: the frame hooks walk only these.
    internal readonly List<Behaviour> Behaviours = new();
    bool activeInHierarchy;

    internal SceneObject(Runtime runtime, string name, SceneObject? parent, RectF rect)
    {
        Runtime = runtime;
        Name = name;
        Parent = parent;
        Rect = rect;
        activeInHierarchy = parent?.activeInHierarchy ?? true;
        parent?.children.Add(this);
        runtime.TreeChanged();
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public SceneObject? Parent { get; private set; }
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Layout rect in the virtual screen, absolute (not relative to the parent).</summary>
    public RectF Rect { get; set; }

    public bool ActiveSelf { get; private set; } = true;
    /// <summary>Active and under active parents; kept up to date by <see cref="SetActive"/>, not climbed for.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>False from the moment <see cref="Destroy"/> is called.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once the object is part of the running world (not while its scene is still being built).</summary>
    internal bool Attached { get; set; }
    internal bool Kept { get; set; }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public SceneObject Root => Parent?.Root ?? this;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Refresh(Parent?.activeInHierarchy ?? true);
        // an object shown for the first time gets its creation hooks now, its start hooks next frame
        if (!wasActive && ActiveInHierarchy && Attached && IsAlive) Runtime.AwakeTree(this);
    }

    // Recomputes the kept flag below a change; a subtree whose top keeps its flag keeps all of them.
    void Refresh(bool parentActive)
    {
        var now = ActiveSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var c in children) c.Refresh(now);
    }

    public T? GetComponent<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    internal Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>This object first, then its children depth first; inactive objects and their subtrees are skipped.</summary>
    public T? GetComponentInChildren<T>() where T : Component
    {
        if (!ActiveInHierarchy || !IsAlive) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    internal void AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (c is Behaviour behaviour) Behaviours.Add(behaviour);
        Runtime.TreeChanged();
        if (Attached && IsAlive && ActiveInHierarchy && c is Behaviour b) Runtime.Awake(b);
    }

    /// <summary>Adds a child at the end of the children; it starts active and takes this object's rect unless given one.</summary>
    public SceneObject CreateChild(string name, RectF? rect = null)
    {
        var child = new SceneObject(Runtime, name, this, rect ?? Rect) { Attached = Attached };
        return child;
    }

    /// <summary>The object stops counting as alive at once; it leaves the tree at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        MarkDead();
        Runtime.QueueDestroy(this);
        Runtime.TreeChanged();
    }

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var c in children) c.MarkDead();
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Refresh(true);
        Runtime.TreeChanged();
    }

    /// <summary>The object's whole root tree survives scene loads.</summary>
    public void KeepAcrossLoads() => Runtime.Keep(Root);

    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.IsAlive && string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>This object and every descendant, in draw order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => Path;
}

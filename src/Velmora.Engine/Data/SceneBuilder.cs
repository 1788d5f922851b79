namespace Velmora.Engine.Data;

/// <summary>A reference from scene data to another object, by its path from the root ("Canvas/Options/1").</summary>
public sealed record ObjectRef(string Path)
{
    public override string ToString() => "@" + Path;
}

/// <summary>
/// The description of one scene: its root objects. Scene data is plain description; the engine
/// builds and checks it when the scene loads. A level scene is one method with the level as
/// parameter, registered once per level.
/// <code>
/// s.Object("Canvas", c =>
/// {
///     c.Component&lt;Round&gt;(new { Title = Ref("Canvas/Title"), Options = new[] { Ref("Canvas/A"), Ref("Canvas/B") } });
///     c.Object("Title", new RectF(160, 80, 1600, 200), t => t.Label("Question", font: "english", size: 56, wrap: true));
///     c.Object("A", new RectF(160, 600, 780, 120), a => a.Image(sprite: "option").Button().OnClick("Canvas", "Pick", 1));
///     c.Object("Lost", l => l.Hidden().Panel(fill: new Rgba(0, 0, 0, 200)));
/// });
/// </code>
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(string name) => Name = name;

    public string Name { get; }
    internal List<ObjectBuilder> Roots { get; } = new();

    /// <summary>Adds a root object; without a rect it covers the whole virtual screen.</summary>
    public ObjectBuilder Object(string name, RectF? rect = null, Action<ObjectBuilder>? build = null)
    {
        var o = new ObjectBuilder(name, rect);
        Roots.Add(o);
        build?.Invoke(o);
        return o;
    }

    public ObjectBuilder Object(string name, Action<ObjectBuilder> build) => Object(name, null, build);

    /// <summary>A reference to another object of the scene by path, for component fields.</summary>
    public static ObjectRef Ref(string path) => new(path);
}

/// <summary>One component of an object and the values of its fields, by field name.</summary>
internal sealed record ComponentSpec(Type Type, IReadOnlyList<(string Field, object? Value)> Fields);

/// <summary>The description of one object: name, rect, active flag, components and children.</summary>
public sealed class ObjectBuilder
{
    internal ObjectBuilder(string name, RectF? rect)
    {
        Name = name;
        Rect = rect;
    }

    public string Name { get; }
    internal RectF? Rect { get; }
    internal bool Active { get; private set; } = true;
    internal List<ObjectBuilder> Children { get; } = new();
    internal List<ComponentSpec> Components { get; } = new();
    internal List<Binding>? Bindings { get; private set; }

    /// <summary>Adds a child; without a rect it takes this object's rect.</summary>
    public ObjectBuilder Object(string name, RectF? rect = null, Action<ObjectBuilder>? build = null)
    {
        var o = new ObjectBuilder(name, rect);
        Children.Add(o);
        build?.Invoke(o);
        return o;
    }

    public ObjectBuilder Object(string name, Action<ObjectBuilder> build) => Object(name, null, build);

    /// <summary>The object starts hidden.</summary>
    public ObjectBuilder Hidden()
    {
        Active = false;
        return this;
    }

    public ObjectBuilder Label(string text, string? font = null, float size = 48, Rgba? color = null,
        TextAlign align = TextAlign.Center, bool wrap = false) =>
        Add(typeof(Label), [
            (nameof(Engine.Label.Text), text), (nameof(Engine.Label.Font), font), (nameof(Engine.Label.Size), size),
            (nameof(Engine.Label.Color), color ?? Rgba.White), (nameof(Engine.Label.Align), align), (nameof(Engine.Label.Wrap), wrap),
        ]);

    public ObjectBuilder Image(Rgba? color = null, string? sprite = null) =>
        Add(typeof(Image), [(nameof(Engine.Image.Color), color ?? Rgba.White), (nameof(Engine.Image.Sprite), sprite)]);

    public ObjectBuilder Panel(Rgba? fill = null, bool blocksTaps = true) =>
        Add(typeof(Panel), [(nameof(Engine.Panel.Fill), fill ?? Rgba.Clear), (nameof(Engine.Panel.BlocksTaps), blocksTaps)]);

    /// <summary>Adds a button; bind its handlers with <see cref="OnClick"/>.</summary>
    public ObjectBuilder Button(bool interactable = true)
    {
        Bindings ??= new List<Binding>();
        return Add(typeof(Button), [(nameof(Engine.Button.Interactable), interactable), (nameof(Engine.Button.OnClick), Bindings)]);
    }

    /// <summary>Binds a handler to this object's button: a public method of a component on the target object.</summary>
    public ObjectBuilder OnClick(string target, string method, int? argument = null)
    {
        if (Bindings == null) throw new InvalidOperationException($"Object \"{Name}\": add a Button before OnClick");
        Bindings.Add(new Binding(target, method, argument));
        return this;
    }

    /// <summary>
    /// Adds a component. <paramref name="fields"/> is an anonymous object or a dictionary of field values:
    /// plain values, <see cref="SceneBuilder.Ref"/> for objects or their widgets, asset names for
    /// sprites, fonts and clips, and sequences of anonymous objects for lists of records.
    /// </summary>
    public ObjectBuilder Component<T>(object? fields = null) where T : Component, new() =>
        Add(typeof(T), FieldValues.Of(fields));

    ObjectBuilder Add(Type type, IReadOnlyList<(string, object?)> fields)
    {
        Components.Add(new ComponentSpec(type, fields));
        return this;
    }
}

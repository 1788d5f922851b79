/*
 * Builds live objects from a scene description in passes: the object tree, then the components,
 * then field values, then a check of button handlers. Each pass relies on the one before, because
 * a reference resolves only once its target exists. Mistakes found in the data are gathered as
 * text in one shared list, so a single SceneDataException reports them together. The roots are
 * returned only when that list stays empty.
 */
namespace Velmora.Engine.Data;

/// <summary>Builds a scene description into detached objects, checking everything it refers to.</summary>
internal static class SceneInstantiator
{
    public static IReadOnlyList<SceneObject> Instantiate(Runtime runtime, SceneBuilder scene)
    {
        var problems = new List<string>();
        var roots = new List<SceneObject>();
        var specs = new List<(SceneObject Object, ObjectBuilder Spec)>();

        void Problem(string path, string text) => problems.Add($"scene \"{scene.Name}\", object \"{path}\": {text}");

        // Depth first, since a child takes its path and its default rect from its parent. The
        // siblings list is a copy of what was made earlier at the same level, so of two equal
        // names the second is reported. A badly named object is still created, which lets its
        // subtree be checked too.
        void Create(ObjectBuilder b, SceneObject? parent, IList<SceneObject> siblings)
        {
            var path = parent == null ? b.Name : parent.Path + "/" + b.Name;
            if (b.Name.Length == 0 || b.Name.Contains('/', StringComparison.Ordinal))
                Problem(path, "an object name must be non-empty and hold no \"/\"");
            else if (siblings.Any(s => string.Equals(s.Name, b.Name, StringComparison.Ordinal)))
                Problem(path, "two objects have this path");
            var o = new SceneObject(runtime, b.Name, parent, b.Rect ?? parent?.Rect ?? VirtualScreen.Full);
            if (!b.Active) o.SetActive(false);
            if (parent == null) roots.Add(o);
            specs.Add((o, b));
            foreach (var child in b.Children) Create(child, o, o.Children.Take(o.ChildCount).ToList());
        }

        foreach (var root in scene.Roots) Create(root, null, roots.ToList());

        SceneObject? FindObject(string path)
        {
            var parts = path.Split('/');
            var current = roots.FirstOrDefault(r => string.Equals(r.Name, parts[0], StringComparison.Ordinal));
            // For "Canvas/Options/1" this starts at root "Canvas" and steps to "Options", then
            // "1". A missing step ends the walk with null, and the whole path is then looked up in
            // the runtime.
            for (var i = 1; current != null && i < parts.Length; i++) current = current.FindChild(parts[i]);
            // objects kept across loads (a persistent manager, say) can be referred to as well
            return current ?? runtime.Find(path);
        }

        // every component exists before any field is set, so references may point forwards
        var made = new List<(SceneObject Object, ComponentSpec Spec, Component Component)>();
        foreach (var (o, b) in specs)
        {
            foreach (var part in b.Components)
            {
                Component c;
                try { c = (Component)Activator.CreateInstance(part.Type)!; }
                catch (Exception e)
                {
                    // Reflection wraps an exception thrown by a constructor, so the inner message
                    // is the useful one. The failed component never enters the made list, and the
                    // later passes skip it.
                    Problem(o.Path, $"{part.Type.Name} could not be created: {(e.InnerException ?? e).Message}");
                    continue;
                }
                o.AddComponent(c);
                made.Add((o, part, c));
            }
            if (b.Bindings != null && b.Bindings.Count > 0 && !b.Components.Any(s => s.Type == typeof(Button)))
                Problem(o.Path, "has handlers bound but no button");
        }

        var resolver = new FieldResolver(runtime, FindObject);
        foreach (var (o, part, c) in made)
            foreach (var (field, value) in part.Fields)
                if (resolver.Assign(c, field, value) is { } problem) Problem(o.Path, problem);

        // Runs after the field pass because that pass is what fills OnClick with the bindings.
        // Whether a binding has an argument decides if the method must take an int or nothing.
        foreach (var (o, _, c) in made)
        {
            if (c is not Button button) continue;
            foreach (var binding in button.OnClick)
            {
                var target = FindObject(binding.Target);
                if (target == null)
                    Problem(o.Path, $"button handler {binding}: missing object \"{binding.Target}\"");
                else if (Handlers.Find(target, binding.Method, binding.Argument.HasValue) == null)
                    Problem(o.Path, $"button handler {binding}: no component of \"{binding.Target}\" has a public {binding.Method}({(binding.Argument.HasValue ? "int" : "")})");
            }
        }

        if (problems.Count > 0) throw new SceneDataException(scene.Name, problems);
        return roots;
    }
}

using Velmora.Engine.Data;

namespace Velmora.Engine;

/// <summary>The ordered scene list (build index = position) and scene-load requests.</summary>
public sealed class SceneLoader
{
    readonly Runtime runtime;
    readonly List<(string Name, Action<SceneBuilder> Describe)> scenes = new();
    int? pending;

    internal SceneLoader(Runtime runtime) => this.runtime = runtime;

    /// <summary>Appends a scene; its build index is the number of scenes added before it.</summary>
    public SceneLoader Add(string name, Action<SceneBuilder> describe)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene \"{name}\" is already in the list", nameof(name));
        scenes.Add((name, describe));
        return this;
    }

    public int Count => scenes.Count;
    public string NameAt(int buildIndex) => scenes[buildIndex].Name;
    public int IndexOf(string name) => scenes.FindIndex(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;
    public string ActiveName { get; private set; } = "";

    /// <summary>Asks for a scene by name; it replaces the current one at the start of the next frame.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0) runtime.Log.Error($"Scene \"{name}\" is not in the scene list; staying in {ActiveName}");
        else pending = index;
    }

    /// <summary>Asks for a scene by build index; it replaces the current one at the start of the next frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
            runtime.Log.Error($"No scene has build index {buildIndex}; staying in {ActiveName}");
        else pending = buildIndex;
    }

    /// <summary>Builds a scene's objects without touching the world, and returns every problem found.</summary>
    public IReadOnlyList<string> Check(int buildIndex)
    {
        try
        {
            Build(buildIndex);
            return [];
        }
        catch (SceneDataException e)
        {
            return e.Problems;
        }
    }

    internal IReadOnlyList<SceneObject> Build(int buildIndex)
    {
        var (name, describe) = scenes[buildIndex];
        var builder = new SceneBuilder(name);
        try
        {
            describe(builder);
        }
        catch (Exception e) when (e is not SceneDataException)
        {
            throw new SceneDataException(name, [$"scene \"{name}\": its description failed: {e.GetType().Name}: {e.Message}"]);
        }
        return SceneInstantiator.Instantiate(runtime, builder);
    }

    internal void ApplyPending()
    {
        if (pending is not { } index) return;
        pending = null;
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = Build(index);
        }
        catch (SceneDataException e)
        {
            runtime.Log.Error(e.Message);
            return;
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Scene \"{scenes[index].Name}\" could not be built: {e.GetType().Name}: {e.Message}");
            return;
        }
        ActiveBuildIndex = index;
        ActiveName = scenes[index].Name;
        runtime.ReplaceScene(roots);
    }
}

using Velmora.Engine.Services;

namespace Velmora.Engine.Hosting;

/// <summary>The game's scene list, asked before a host opens anything.</summary>
public static class SceneList
{
    /// <summary>Null when <paramref name="name"/> is a scene of the game (or not given); else the message that says so and lists the scenes.</summary>
    public static string? Unknown(Action<Runtime> install, string? name)
    {
        if (name is null) return null;
        // a runtime of its own that only lists the scenes: none of its services is ever asked
        var runtime = new Runtime(new EngineServices());
        install(runtime);
        return Unknown(runtime, name);
    }

    /// <summary>The same, on a runtime the game is installed on already.</summary>
    public static string? Unknown(Runtime installed, string name)
    {
        var scenes = installed.Scenes;
        if (scenes.IndexOf(name) >= 0) return null;
        var names = Enumerable.Range(0, scenes.Count).Select(scenes.NameAt);
        return $"no scene {Quoting.Quote(name)}; the scenes are {string.Join(", ", names)}";
    }
}

namespace Velmora.Engine.Data;

/// <summary>Scene data that cannot be built; every problem names the scene and the object path.</summary>
public sealed class SceneDataException(string scene, IReadOnlyList<string> problems)
    : Exception($"Scene \"{scene}\" has errors:\n  " + string.Join("\n  ", problems))
{
    public string Scene { get; } = scene;
    public IReadOnlyList<string> Problems { get; } = problems;
}

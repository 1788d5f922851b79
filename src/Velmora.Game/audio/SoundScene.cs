using Velmora.Engine.Data;

namespace Velmora.Game.Audio;

/// <summary>The sound manager as scenes declare it. Every scene may carry one; the first created wins.</summary>
public static class SoundScene
{
    public const string ObjectName = "AudioManager";

    // Name, volume, pitch, loop; the clip of each record is the bank's clip of the same name.
    private static readonly (string Name, float Volume, float Pitch, bool Loop)[] Records =
    [
        ("Theme", 0.45f, 1f, true),
        ("Quit", 0.8f, 1f, false),
        ("Flip", 0.8f, 1f, false),
        ("Fifty", 0.85f, 1f, false),
        ("Fourt", 0.85f, 1f, false),
        ("Aud", 0.8f, 1f, false),
        ("Expe", 0.8f, 1f, false),
        ("Phone", 0.8f, 1f, false),
        ("Lock", 0.9f, 1f, false),
        ("Win", 0.9f, 1f, false),
        ("Wrong", 0.9f, 1f, false),
        ("L51", 1f, 1f, false),
        ("LastWin", 1f, 1f, false),
    ];

    /// <summary>
    /// Adds the manager on a root object of its own: keeping it across loads keeps its whole root tree,
    /// so it must not sit inside a canvas.
    /// </summary>
    public static void AddManager(SceneBuilder scene) =>
        scene.Object(ObjectName, o => o.Component<AudioManager>(new
        {
            sounds = Records.Select(r => new { r.Name, clip = r.Name, volume = r.Volume, pitch = r.Pitch, loop = r.Loop }).ToArray(),
        }));
}

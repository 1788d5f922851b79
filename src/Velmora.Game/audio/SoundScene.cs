using Velmora.Engine.Data;

namespace Velmora.Game.Audio;

/// <summary>The sound manager as scenes declare it. Every scene may carry one; the first created wins.</summary>
public static class SoundScene
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// Adds the manager on a root object of its own: keeping it across loads keeps its whole root tree,
    /// so it must not sit inside a canvas.
    /// </summary>
    public static void AddManager(SceneBuilder scene) =>
        scene.Object(ObjectName, o => o.Component<AudioManager>(new
        {
            // the clip of each record is the bank's clip of the same name
            sounds = SoundBank.Sounds.Select(r => new { r.Name, clip = r.Name, volume = r.Volume, pitch = 1f, loop = r.Loop }).ToArray(),
        }));
}

using Velmora.Engine;

namespace Velmora.Game.Audio;

/// <summary>
/// The one sound manager of the run. The first one created keeps its object across scene loads and
/// gives every record its own source; any later one removes itself, so each scene can carry a copy.
/// </summary>
public class AudioManager : Behaviour
{
    public Sound[] sounds = [];

    public static AudioManager? instance;

    protected override void Awake()
    {
        // A manager of an earlier run (another runtime) counts as gone, like a destroyed one.
        if (instance == null || !instance.Object.IsAlive || instance.Runtime != Runtime)
        {
            instance = this;
            Object.KeepAcrossLoads();
            foreach (var s in sounds)
            {
                var source = Audio.CreateSource();
                source.Clip = s.clip;
                source.Volume = s.volume;
                source.Pitch = s.pitch;
                source.Loop = s.loop;
                s.source = source;
            }
        }
        else
        {
            Object.Destroy();
        }
    }

    public void Play(string name)
    {
        var s = Array.Find(sounds, x => string.Equals(x.Name, name, StringComparison.Ordinal));
        if (s == null)
        {
            Log.Warning("Sound " + name + " not found");
            return;
        }
        s.source?.Play();
    }

    public void Mute() => Audio.Paused = !Audio.Paused;

    /// <summary>
    /// How the game's handlers play a sound: through the single live manager. With none alive it warns
    /// and returns, so the handler's later steps still run.
    /// </summary>
    public static void PlayOn(Component caller, string name)
    {
        var manager = caller.Runtime.FindSingle<AudioManager>();
        if (manager == null)
        {
            caller.Runtime.Log.Warning("Sound " + name + " not played: no sound manager");
            return;
        }
        manager.Play(name);
    }
}

using Velmora.Engine;
using Velmora.Engine.Services;

namespace Velmora.Game.Audio;

/// <summary>A named sound of the manager: its clip and how its own source plays it.</summary>
public class Sound
{
    public string Name = "";
    public AudioClip? clip;
    public float volume = 1;
    public float pitch = 1;
    public bool loop;

    // Made by the manager at set-up; scene data leaves it unset.
    public IAudioSource? source;
}

using Velmora.Engine;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>Audio that keeps the state the game sets and plays nothing, for runs that need no sound.</summary>
public sealed class SilentAudio : IAudio
{
    public bool Paused { get; set; }

    public IAudioSource CreateSource() => new Source();

    private sealed class Source : IAudioSource
    {
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1;
        public float Pitch { get; set; } = 1;
        public bool Loop { get; set; }
        public bool IsPlaying => false;
        public void Play() { }
        public void Stop() { }
    }
}

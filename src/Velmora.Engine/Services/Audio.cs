namespace Velmora.Engine.Services;

public interface IAudio
{
    IAudioSource CreateSource();
    /// <summary>Global pause of all audio; sources keep their state and go on when it is cleared.</summary>
    bool Paused { get; set; }
}

public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    /// <summary>Plays the clip from its start, cutting off what this source was playing.</summary>
    void Play();
    void Stop();
    bool IsPlaying { get; }
}

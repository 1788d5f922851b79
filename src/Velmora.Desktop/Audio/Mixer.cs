using Velmora.Engine;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Audio;

/// <summary>
/// Mixes every source into one mono float stream. The device pulls from its own thread while the game
/// sets sources up from the main thread, so both sides go through one lock. Mixing here, rather than
/// restarting device sounds each frame, keeps a looping clip gapless.
/// </summary>
public sealed class Mixer
{
    private readonly object gate = new();
    private readonly List<MixerSource> sources = new();
    private bool paused;

    public Mixer(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>Global pause: every source holds its place until the pause is lifted.</summary>
    public bool Paused
    {
        get { lock (gate) return paused; }
        set { lock (gate) paused = value; }
    }

    public IAudioSource CreateSource()
    {
        var s = new MixerSource(gate);
        lock (gate) sources.Add(s);
        return s;
    }

    /// <summary>Writes the next output frames: the sum of all playing sources, held within full scale.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            if (paused) return;
            foreach (var s in sources) s.MixInto(output, SampleRate);
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }
}

/// <summary>One source of the mixer: a clip, a read position and how to play it.</summary>
public sealed class MixerSource : IAudioSource
{
    private readonly object gate;
    private AudioClip? clip;
    private double position;
    private bool playing;

    internal MixerSource(object gate) => this.gate = gate;

    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (gate)
            {
                clip = value;
                playing = false;
                position = 0;
            }
        }
    }

    public bool IsPlaying
    {
        get { lock (gate) return playing; }
    }

    /// <summary>
    /// Starts the clip from its beginning. A clip whose samples are not made yet is made here, on the
    /// caller's thread, before the mixer's lock is taken: the sound starts with the action that asked
    /// for it, and the device thread never waits for a clip.
    /// </summary>
    public void Play()
    {
        var playable = clip is { } c && c.Samples.Length > 0;
        lock (gate)
        {
            position = 0;
            playing = playable && clip is { IsReady: true };
        }
    }

    public void Stop()
    {
        lock (gate) playing = false;
    }

    // Called under the mixer's lock. Pitch resamples by linear interpolation; channels fold down to mono.
    internal void MixInto(Span<float> output, int outputRate)
    {
        if (!playing || clip is not { IsReady: true }) return;
        var channels = Math.Max(1, clip.Channels);
        var frames = clip.Samples.Length / channels;
        if (frames == 0) { playing = false; return; }
        var step = Math.Max(0, Pitch) * clip.SampleRate / outputRate;
        var volume = Math.Clamp(Volume, 0f, 1f);
        for (var i = 0; i < output.Length; i++)
        {
            var at = (int)position;
            var next = at + 1 < frames ? at + 1 : Loop ? 0 : at;
            var frac = (float)(position - at);
            output[i] += volume * (Frame(at, channels) * (1 - frac) + Frame(next, channels) * frac);
            position += step;
            if (position >= frames)
            {
                if (!Loop) { playing = false; return; }
                position %= frames;
            }
        }
    }

    private float Frame(int index, int channels)
    {
        if (channels == 1) return clip!.Samples[index];
        var sum = 0f;
        for (var c = 0; c < channels; c++) sum += clip!.Samples[index * channels + c];
        return sum / channels;
    }
}

namespace Velmora.Engine;

/// <summary>A picture the host draws by name.</summary>
public sealed class Sprite(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}

/// <summary>A font the host maps by name to a real font.</summary>
public sealed class FontAsset(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}

/// <summary>
/// Interleaved PCM samples in -1..1, made by the game. A clip may be given as a recipe: its samples
/// are then made once, on first use or ahead of it in the background (<see cref="Prepare"/>), so a
/// scene that names a clip costs nothing until the clip is heard.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, new Lazy<float[]>(samples), sampleRate, channels) { }

    public AudioClip(string name, Func<float[]> make, int sampleRate, int channels = 1)
        : this(name, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate, channels) { }

    AudioClip(string name, Lazy<float[]> samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples; the first caller makes them (or waits for the background to finish them).</summary>
    public float[] Samples => samples.Value;

    /// <summary>True once the samples exist; reading them then never waits.</summary>
    public bool IsReady => samples.IsValueCreated;

    public int SampleRate { get; }
    public int Channels { get; }
    public double LengthSeconds => Samples.Length / (double)(SampleRate * Channels);

    /// <summary>Makes the samples now, on the calling thread, unless they exist or are being made.</summary>
    public void Prepare() => _ = samples.Value;

    public override string ToString() => Name;
}

/// <summary>The named sprites, fonts and clips that scene data may refer to.</summary>
public sealed class AssetStore
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, FontAsset> fonts = new(StringComparer.Ordinal);
    readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    public Sprite AddSprite(string name) => sprites.TryGetValue(name, out var s) ? s : sprites[name] = new Sprite(name);
    public FontAsset AddFont(string name) => fonts.TryGetValue(name, out var f) ? f : fonts[name] = new FontAsset(name);
    public void AddClip(AudioClip clip) => clips[clip.Name] = new Lazy<AudioClip>(clip);

    /// <summary>Registers a clip that is made only when something first asks for it, so tests that never play it pay nothing.</summary>
    public void AddClip(string name, Func<AudioClip> make) => clips[name] = new Lazy<AudioClip>(make);

    public Sprite? Sprite(string name) => sprites.GetValueOrDefault(name);
    public FontAsset? Font(string name) => fonts.GetValueOrDefault(name);
    public AudioClip? Clip(string name) => clips.TryGetValue(name, out var c) ? c.Value : null;

    public IEnumerable<string> SpriteNames => sprites.Keys;
    public IEnumerable<string> ClipNames => clips.Keys;

    /// <summary>
    /// Makes every clip's samples on a few low-priority background threads, so that a sound is
    /// ready before the player first asks for it while the frames go on. A clip asked for earlier
    /// is made at once by whoever asks (or waited for, if a background thread has begun it).
    /// </summary>
    public void PrepareClipsInBackground(int threads)
    {
        var queue = new System.Collections.Concurrent.ConcurrentQueue<Lazy<AudioClip>>(clips.Values);
        for (var i = 0; i < Math.Max(1, threads); i++)
        {
            var worker = new Thread(() =>
            {
                while (queue.TryDequeue(out var clip)) clip.Value.Prepare();
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "clips" };
            worker.Start();
        }
    }
}

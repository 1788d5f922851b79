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

/// <summary>Interleaved PCM samples in -1..1, made by the game.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public double LengthSeconds => Samples.Length / (double)(SampleRate * Channels);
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
    public IEnumerable<string> FontNames => fonts.Keys;
    public IEnumerable<string> ClipNames => clips.Keys;
}

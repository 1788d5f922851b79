using Velmora.Engine;

namespace Velmora.Game.Audio;

/// <summary>One sound of the game: its name, how its clip is made, and how loud and whether looped the manager plays it.</summary>
internal sealed record SoundSpec(string Name, Func<float[]> Recipe, float Volume, bool Loop = false);

/// <summary>The game's 13 clips, synthesized on first use: mono float PCM at 44100 Hz.</summary>
internal static partial class SoundBank
{
    // In the order the sound manager lists them; the clip of each sound has its name.
    internal static readonly IReadOnlyList<SoundSpec> Sounds =
    [
        new("Theme", Theme, 0.45f, Loop: true),
        new("Quit", Quit, 0.8f),
        new("Flip", Flip, 0.8f),
        new("Fifty", Fifty, 0.85f),
        new("Fourt", Fourt, 0.85f),
        new("Aud", Aud, 0.8f),
        new("Expe", Expe, 0.8f),
        new("Phone", Phone, 0.8f),
        new("Lock", Lock, 0.9f),
        new("Win", Win, 0.9f),
        new("Wrong", Wrong, 0.9f),
        new("L51", L51, 1f),
        new("LastWin", LastWin, 1f),
    ];

    public static readonly IReadOnlyList<string> Names = Sounds.Select(s => s.Name).ToArray();

    // Rendering takes seconds, so each clip is made once per run, when it is first heard or when the
    // host prepares the clips in the background; naming it in a scene makes nothing.
    private static Dictionary<string, AudioClip> made = Recipes();

    private static Dictionary<string, AudioClip> Recipes() =>
        Sounds.ToDictionary(s => s.Name, s => new AudioClip(s.Name, () => Render(s), Track.Rate), StringComparer.Ordinal);

    /// <summary>Forgets every clip made so far; for tests that check when clips are made.</summary>
    internal static void ResetForTests() => made = Recipes();

    /// <summary>How many clips have been rendered in this run; for tests.</summary>
    internal static int Renders;

    /// <summary>The clip of that name, or null for a name the bank does not have; its samples may not be made yet.</summary>
    public static AudioClip? Clip(string name) => made.TryGetValue(name, out var clip) ? clip : null;

    private static float[] Render(SoundSpec sound)
    {
        Interlocked.Increment(ref Renders);
        return sound.Recipe();
    }

    /// <summary>Offers every clip to scene data by name; each is rendered the first time it is heard.</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var name in Names) assets.AddClip(name, () => Clip(name)!);
    }
}

using Velmora.Engine;

namespace Velmora.Game.Audio;

/// <summary>The game's 13 clips, synthesized on first use: mono float PCM at 44100 Hz.</summary>
internal static partial class SoundBank
{
    public static readonly IReadOnlyList<string> Names =
        ["Theme", "Quit", "Flip", "Fifty", "Fourt", "Aud", "Expe", "Phone", "Lock", "Win", "Wrong", "L51", "LastWin"];

    // Rendering takes seconds, so each clip is made once per run, when it is first heard or when the
    // host prepares the clips in the background; naming it in a scene makes nothing.
    private static Dictionary<string, AudioClip> made = Recipes();

    private static Dictionary<string, AudioClip> Recipes() =>
        Names.ToDictionary(n => n, n => new AudioClip(n, () => Render(n), Track.Rate), StringComparer.Ordinal);

    /// <summary>Forgets every clip made so far; for tests that check when clips are made.</summary>
    internal static void ResetForTests() => made = Recipes();

    /// <summary>How many clips have been rendered in this run; for tests.</summary>
    internal static int Renders;

    /// <summary>The clip of that name, or null for a name the bank does not have; its samples may not be made yet.</summary>
    public static AudioClip? Clip(string name) => made.TryGetValue(name, out var clip) ? clip : null;

    private static float[] Render(string name)
    {
        Func<float[]> render = name switch
        {
            "Theme" => Theme,
            "Quit" => Quit,
            "Flip" => Flip,
            "Fifty" => Fifty,
            "Fourt" => Fourt,
            "Aud" => Aud,
            "Expe" => Expe,
            "Phone" => Phone,
            "Lock" => Lock,
            "Win" => Win,
            "Wrong" => Wrong,
            "L51" => L51,
            "LastWin" => LastWin,
            _ => throw new ArgumentException("no clip " + name, nameof(name)),
        };
        Interlocked.Increment(ref Renders);
        return render();
    }

    /// <summary>Offers every clip to scene data by name; each is rendered the first time it is heard.</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var name in Names) assets.AddClip(name, () => Clip(name)!);
    }
}

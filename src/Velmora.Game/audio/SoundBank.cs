using Velmora.Engine;

namespace Velmora.Game.Audio;

/// <summary>The game's 13 clips, synthesized on first use: mono float PCM at 44100 Hz.</summary>
internal static partial class SoundBank
{
    public static readonly IReadOnlyList<string> Names =
        ["Theme", "Quit", "Flip", "Fifty", "Fourt", "Aud", "Expe", "Phone", "Lock", "Win", "Wrong", "L51", "LastWin"];

    // Rendering takes a moment, so each clip is made once per run and shared.
    private static readonly Dictionary<string, Lazy<AudioClip>> Made =
        Names.ToDictionary(n => n, n => new Lazy<AudioClip>(() => Render(n)!), StringComparer.Ordinal);

    /// <summary>The clip of that name, or null for a name the bank does not have.</summary>
    public static AudioClip? Clip(string name) => Made.TryGetValue(name, out var clip) ? clip.Value : null;

    private static AudioClip? Render(string name)
    {
        Func<float[]>? render = name switch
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
            _ => null,
        };
        return render == null ? null : new AudioClip(name, render(), Track.Rate);
    }

    /// <summary>Offers every clip to scene data by name; each is rendered the first time something asks for it.</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var name in Names) assets.AddClip(name, () => Clip(name)!);
    }
}

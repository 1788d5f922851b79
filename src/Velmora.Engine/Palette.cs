namespace Velmora.Engine;

/// <summary>
/// The television set's colours: the game's scenes are dressed in them, and so should be any panel
/// a host draws over a scene, so that it looks part of the same set.
/// </summary>
public static class Palette
{
    /// <summary>Titles, amounts and the letters of the options.</summary>
    public static readonly Rgba Gold = new(255, 204, 92);
    /// <summary>Body text and captions.</summary>
    public static readonly Rgba Cream = new(255, 244, 214);
    /// <summary>Quieter text: hints, the level number, the amount in words.</summary>
    public static readonly Rgba Muted = new(180, 190, 230);
    /// <summary>The veil under a card, over the scene it covers.</summary>
    public static readonly Rgba Dim = new(4, 4, 20, 196);
    /// <summary>A card drawn plain, where its sprite is not there.</summary>
    public static readonly Rgba PlainCard = new(24, 16, 64, 245);
    public static readonly Rgba WinGreen = new(120, 255, 150);
    public static readonly Rgba LossRed = new(255, 110, 96);
    /// <summary>The audience poll's bars and the tracks they stand in.</summary>
    public static readonly Rgba BarFill = new(255, 190, 70);
    public static readonly Rgba BarTrack = new(255, 255, 255, 28);
}

using Raylib_cs;
using Velmora.Fonts;

namespace Velmora.Desktop.Text;

/// <summary>
/// The scene fonts as textures: "english" and "krutidev", each an atlas of <see cref="GameFonts"/>
/// uploaded once after the window exists. Any other name draws in English.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, LoadedFont> _named = new(StringComparer.Ordinal);

    /// <param name="krutiDevFont">The setting "krutiDevFont": a real Kruti Dev TTF to use in place of ours, or empty.</param>
    /// <param name="warn">Hears of a font cache file that could not be used.</param>
    /// <exception cref="FontSetupException">A font the game needs is missing; the message says what to install or fix.</exception>
    public FontLibrary(string? krutiDevFont = null, Action<string>? warn = null)
    {
        var fonts = GameFonts.Load(krutiDevFont, warn: warn);
        Default = Upload(fonts.English);
        _named[GameFonts.EnglishName] = Default;
        _named[GameFonts.KrutiDevName] = Upload(fonts.KrutiDev);
        DefaultSource = string.IsNullOrEmpty(krutiDevFont) ? "built-in fonts" : $"built-in English font, Kruti Dev from {krutiDevFont}";
    }

    public LoadedFont Default { get; }

    /// <summary>Where the fonts came from, for the start-up log.</summary>
    public string DefaultSource { get; }

    public LoadedFont Get(string? name) =>
        name is not null && _named.TryGetValue(name, out var font) ? font : Default;

    // White ink whose alpha is the coverage; mipmaps and trilinear filtering keep the large
    // glyphs smooth when a label draws them small.
    private static unsafe LoadedFont Upload(GlyphAtlas atlas)
    {
        var pixels = new byte[atlas.Width * atlas.Height * 2];
        for (var i = 0; i < atlas.Pixels.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = atlas.Pixels[i];
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new LoadedFont(atlas, texture);
    }

    public void Dispose()
    {
        foreach (var font in _named.Values.Distinct()) Raylib.UnloadTexture(font.Texture);
        _named.Clear();
    }
}

/// <summary>An atlas and its texture.</summary>
public sealed record LoadedFont(GlyphAtlas Atlas, Texture2D Texture);

using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Desktop.Drawing;
using Velmora.Engine.Settings;
using Velmora.Fonts;

namespace Velmora.Desktop.Text;

/// <summary>
/// The scene fonts as textures: "english" and "krutidev", each an atlas of <see cref="GameFonts"/>
/// uploaded once after the window exists. Any other name draws in English.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, LoadedFont> named = new(StringComparer.Ordinal);

    /// <summary>Uploads fonts read earlier by <see cref="Read"/>, which needs no window and can run while one opens.</summary>
    /// <param name="krutiDevFont">The setting "krutiDevFont": a real Kruti Dev TTF to use in place of ours, or empty.</param>
    public FontLibrary(FontPixels fonts, string? krutiDevFont)
    {
        Default = Upload(fonts.Fonts.English, fonts.English);
        named[GameFonts.EnglishName] = Default;
        named[GameFonts.KrutiDevName] = Upload(fonts.Fonts.KrutiDev, fonts.KrutiDev);
        DefaultSource = string.IsNullOrEmpty(krutiDevFont) ? "built-in fonts" : $"built-in English font, Kruti Dev from {krutiDevFont}";
    }

    /// <summary>Reads both atlases (building them the first time) and makes their mipmaps; no window needed.</summary>
    /// <param name="warn">Hears of a font cache file that could not be used; it may be called on another thread.</param>
    /// <exception cref="FontSetupException">A font the game needs is missing.</exception>
    public static FontPixels Read(string? krutiDevFont, Action<string>? warn = null)
    {
        var fonts = GameFonts.Load(krutiDevFont, warn: warn, checkFontFile: Check.FontFile);
        return new FontPixels(fonts,
            MipChain.Build(fonts.English.Pixels, fonts.English.Width, fonts.English.Height),
            MipChain.Build(fonts.KrutiDev.Pixels, fonts.KrutiDev.Width, fonts.KrutiDev.Height));
    }

    public LoadedFont Default { get; }

    /// <summary>Where the fonts came from, for the start-up log.</summary>
    public string DefaultSource { get; }

    public LoadedFont Get(string? name) =>
        name is not null && named.TryGetValue(name, out var font) ? font : Default;

    // The atlas goes up as it is, one byte a pixel, in one call, and its smaller levels, which keep
    // the large glyphs smooth when a label draws them small, follow from the chain made beforehand.
    // The texture is read as white ink whose alpha is the coverage, so text draws with raylib's own
    // shader in the same batches as everything else. Where the driver cannot be told so, the
    // coverage goes up as the alpha of white grey-alpha pixels, twice the memory.
    private static unsafe LoadedFont Upload(GlyphAtlas atlas, MipChain below)
    {
        Texture2D texture;
        fixed (byte* level0 = atlas.Pixels)
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(level0, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1),
                Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale,
            };
        if (Gl.ReadAsWhiteInk(texture.Id) && Gl.UploadLevels(texture.Id, atlas.Width, atlas.Height, below))
            texture.Mipmaps = below.Levels;
        else
        {
            Raylib.UnloadTexture(texture);
            texture = GreyAlphaTexture(atlas, below);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new LoadedFont(WithoutPixels(atlas), texture);
    }

    // Once uploaded the pixels live in the texture; text layout needs only the metrics.
    private static GlyphAtlas WithoutPixels(GlyphAtlas a) =>
        new(a.Name, a.PixelSize, a.Ascent, a.Descent, a.LineHeight, a.Width, a.Height, [], a.Glyphs, a.ShortIVariants,
            a.Kerning, a.Clusters);

    private static unsafe Texture2D GreyAlphaTexture(GlyphAtlas atlas, MipChain below)
    {
        var all = new byte[atlas.Pixels.Length + below.Data.Length];
        atlas.Pixels.CopyTo(all, 0);
        below.Data.CopyTo(all, atlas.Pixels.Length);
        var pixels = GreyAlpha(all);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = below.Levels, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static byte[] GreyAlpha(byte[] coverage)
    {
        var pixels = new byte[coverage.Length * 2];
        var pairs = MemoryMarshal.Cast<byte, ushort>(pixels.AsSpan());
        for (var i = 0; i < coverage.Length; i++) pairs[i] = (ushort)(0xFF | coverage[i] << 8);
        return pixels;
    }

    public void Dispose()
    {
        foreach (var font in named.Values.Distinct()) Raylib.UnloadTexture(font.Texture);
        named.Clear();
    }
}

/// <summary>Both fonts' atlases and their coverage with mipmaps, ready to upload.</summary>
public sealed record FontPixels(GameFonts Fonts, MipChain English, MipChain KrutiDev);

/// <summary>An atlas and its texture.</summary>
public sealed record LoadedFont(GlyphAtlas Atlas, Texture2D Texture);

using System.Runtime.InteropServices;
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
    /// <exception cref="FontSetupException">A font the game needs is missing; the message says what to install or fix.</exception>
    public FontLibrary(string? krutiDevFont = null) : this(Read(krutiDevFont), krutiDevFont) { }

    /// <summary>Uploads fonts read earlier by <see cref="Read"/>, which needs no window and can run while one opens.</summary>
    public FontLibrary(FontPixels fonts, string? krutiDevFont)
    {
        _coverage = LoadCoverageShader();
        Default = Upload(fonts.Fonts.English, fonts.English, _coverage);
        _named[GameFonts.EnglishName] = Default;
        _named[GameFonts.KrutiDevName] = Upload(fonts.Fonts.KrutiDev, fonts.KrutiDev, _coverage);
        DefaultSource = string.IsNullOrEmpty(krutiDevFont) ? "built-in fonts" : $"built-in English font, Kruti Dev from {krutiDevFont}";
    }

    /// <summary>Reads both atlases (building them the first time) and makes their mipmaps; no window needed.</summary>
    /// <exception cref="FontSetupException">A font the game needs is missing.</exception>
    public static FontPixels Read(string? krutiDevFont)
    {
        var fonts = GameFonts.Load(krutiDevFont);
        return new FontPixels(fonts,
            MipChain.Build(fonts.English.Pixels, fonts.English.Width, fonts.English.Height),
            MipChain.Build(fonts.KrutiDev.Pixels, fonts.KrutiDev.Width, fonts.KrutiDev.Height));
    }

    private readonly Shader? _coverage;

    public LoadedFont Default { get; }

    /// <summary>Where the fonts came from, for the start-up log.</summary>
    public string DefaultSource { get; }

    public LoadedFont Get(string? name) =>
        name is not null && _named.TryGetValue(name, out var font) ? font : Default;

    // Glyph textures hold only coverage, one byte a pixel, uploaded straight from the atlas; this
    // shader draws it as white ink whose alpha is the coverage, tinted by the label's colour.
    private const string CoverageFragment =
        "#version 330\n" +
        "in vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\nout vec4 finalColor;\n" +
        "void main() { finalColor = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).r) * colDiffuse; }\n";

    private static unsafe Shader? LoadCoverageShader()
    {
        var code = Marshal.StringToCoTaskMemUTF8(CoverageFragment);
        try
        {
            var shader = Raylib.LoadShaderFromMemory(null, (sbyte*)code);
            return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(code);
        }
    }

    // One upload of the atlas with all its mipmaps, which keep the large glyphs smooth when a label
    // draws them small. Without the shader (a driver without GLSL 3.30) the coverage goes up as
    // the alpha of white grey-alpha pixels.
    private static unsafe LoadedFont Upload(GlyphAtlas atlas, MipChain levels, Shader? coverage)
    {
        var pixels = coverage is null ? GreyAlpha(levels.Data) : levels.Data;
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = levels.Levels,
                Format = coverage is null ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new LoadedFont(atlas, texture, coverage);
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
        foreach (var font in _named.Values.Distinct()) Raylib.UnloadTexture(font.Texture);
        _named.Clear();
        if (_coverage is { } shader) Raylib.UnloadShader(shader);
    }
}

/// <summary>Both fonts' atlases and their coverage with mipmaps, ready to upload.</summary>
public sealed record FontPixels(GameFonts Fonts, MipChain English, MipChain KrutiDev);

/// <summary>An atlas, its texture and the shader that draws it (null: raylib's own).</summary>
public sealed record LoadedFont(GlyphAtlas Atlas, Texture2D Texture, Shader? Coverage = null);

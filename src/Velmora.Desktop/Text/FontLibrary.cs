using System.Diagnostics;
using Raylib_cs;

namespace Velmora.Desktop.Text;

/// <summary>
/// The fonts the scenes name, loaded once after the window exists. The first version serves every
/// name from one system TTF; a name with no font of its own falls back to it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Glyphs are rasterised once at this height and scaled; the virtual screen is then scaled again.
    private const int AtlasSize = 96;

    private static readonly string[] Families = ["Noto Sans:bold", "DejaVu Sans:bold", "DejaVu Sans", "Noto Sans"];

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    private readonly Dictionary<string, Font> _named = new(StringComparer.Ordinal);
    private readonly List<Font> _loaded = [];

    public Font Default { get; }

    /// <summary>Where the default font came from, for the start-up log.</summary>
    public string DefaultSource { get; }

    public FontLibrary()
    {
        var path = FindSystemFont();
        if (path is not null && TryLoad(path, out var font))
        {
            Default = font;
            DefaultSource = path;
        }
        else
        {
            Default = Raylib.GetFontDefault();
            DefaultSource = "raylib built-in font";
        }
    }

    public Font Get(string? name) =>
        name is not null && _named.TryGetValue(name, out var font) ? font : Default;

    /// <summary>Gives a scene font name its own TTF; false when the file cannot be loaded.</summary>
    public bool Register(string name, string ttfPath)
    {
        if (!TryLoad(ttfPath, out var font)) return false;
        _named[name] = font;
        return true;
    }

    private bool TryLoad(string path, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        var codepoints = Codepoints();
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _loaded.Add(font);
        return true;
    }

    /// <summary>Printable ASCII, Latin-1 and the Windows-1252 extras, which legacy Hindi encodings use, and the rupee sign.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([
            0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192, 0x02C6, 0x02DC,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021,
            0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x20B9,
        ]);
        return list.ToArray();
    }

    private static string? FindSystemFont()
    {
        foreach (var family in Families)
        {
            var path = FcMatch(family);
            if (path is not null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path))
                return path;
        }
        return KnownPaths.FirstOrDefault(File.Exists);
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig not installed: fall back to known paths
        }
    }

    public void Dispose()
    {
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _loaded.Clear();
        _named.Clear();
    }
}

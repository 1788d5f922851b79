using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Velmora.Files;

namespace Velmora.Fonts;

/// <summary>
/// The game's two fonts as atlases: "english" and "krutidev". Built on first start and kept in the
/// cache folder under a hash of everything they are made from, so later starts only read them.
/// </summary>
public sealed class GameFonts
{
    public const string EnglishName = "english";
    public const string KrutiDevName = "krutidev";
    public const float PixelSize = 72;

    // Raise when the way glyphs are drawn changes, so older cached atlases are built again.
    private const string BuildVersion = "kruti-10";

    private GameFonts(GlyphAtlas english, GlyphAtlas krutiDev)
    {
        English = english;
        KrutiDev = krutiDev;
    }

    public GlyphAtlas English { get; }
    public GlyphAtlas KrutiDev { get; }

    /// <summary>The atlas for a font name of the scene data; any other name draws in English.</summary>
    public GlyphAtlas this[string name] => string.Equals(name, KrutiDevName, StringComparison.Ordinal) ? KrutiDev : English;

    /// <summary>
    /// Loads both fonts. With <paramref name="krutiDevFont"/> set (the setting "krutiDevFont"), that
    /// TrueType file is drawn code point by code point in place of our own Kruti Dev font.
    /// <paramref name="warn"/> hears of a cache file that could not be used.
    /// <paramref name="checkFontFile"/> is the settings' own check of a font file, run on that file
    /// before it is opened: null when it is fine, else what is wrong, naming the path.
    /// </summary>
    public static GameFonts Load(string? krutiDevFont = null, string? cacheFolder = null, Action<string>? warn = null,
        Func<string, string?>? checkFontFile = null)
    {
        // A wrong setting is told before anything is built.
        var userFont = string.IsNullOrEmpty(krutiDevFont) ? null : CheckFontSetting(krutiDevFont, checkFontFile);
        var latin = FontLocator.Latin();
        var folder = cacheFolder ?? DefaultCacheFolder();
        var english = Cached(folder, EnglishName, latin, "",
            () => AtlasBuilder.BuildByCodePoint(EnglishName, latin, EnglishCodePoints(), PixelSize), warn);

        GlyphAtlas kruti;
        if (userFont is { } file)
        {
            kruti = Cached(folder, KrutiDevName, [file], "user",
                () => AtlasBuilder.BuildByCodePoint(KrutiDevName, [file], KrutiDevCodePoints(), PixelSize), warn);
        }
        else
        {
            var deva = FontLocator.Devanagari();
            var map = KrutiDevMap.Codes;
            var clusters = KrutiDevMap.Clusters;
            var mapText = string.Join("\n", map.Values.OrderBy(c => c.Code).Select(c => $"{(int)c.Code}|{c.Devanagari}|{c.Form}|{c.Context}")
                .Concat(clusters.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}|{c.Value}")));
            kruti = Cached(folder, KrutiDevName, [deva, .. latin], mapText,
                () => AtlasBuilder.BuildKrutiDev(map, clusters, deva, latin, PixelSize), warn);
        }
        return new GameFonts(english, kruti);
    }

    /// <summary>What the English font holds: Latin with its accents, punctuation, arrows and the rupee sign.</summary>
    public static IEnumerable<int> EnglishCodePoints()
    {
        static IEnumerable<int> Span(int from, int to) => Enumerable.Range(from, to - from + 1);
        return Span(0x20, 0x7E).Concat(Span(0xA0, 0x17F)).Concat(Span(0x1E00, 0x1EFF))
            .Concat(Span(0x2010, 0x2027)).Concat(Span(0x2030, 0x203A)).Concat(Span(0x2190, 0x21FF))
            .Concat([0x20AC, 0x20B9, 0x2122, 0x2212, 0x2248, 0x2260, 0x2264, 0x2265]);
    }

    private static IEnumerable<int> KrutiDevCodePoints() =>
        KrutiDevMap.Codes.Keys.Select(c => (int)c).Concat(Enumerable.Range(0x20, 0xE0));

    /// <summary>
    /// Null when the font file of the setting "krutiDevFont" can be drawn from; else what is wrong with
    /// it, in the words of a setting's problem ("names ..."), so that start-up can name the settings file;
    /// <paramref name="quote"/> shows the path as the settings' messages do. The file's type, size and
    /// magic are the setting's own check, made when the settings were read; this asks the font library.
    /// </summary>
    public static string? UnusableFont(string path, Func<string, string> quote)
    {
        try
        {
            CheckFontSetting(path, null, quote);
            return null;
        }
        catch (FontSetupException e)
        {
            return e.Problem;
        }
    }

    private static string CheckFontSetting(string path, Func<string, string?>? checkFontFile, Func<string, string>? quote = null)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FontSetupException($"The setting krutiDevFont (\"{path}\") is not a usable file path.") { Problem = "is not a usable file path" };
        }
        if (checkFontFile?.Invoke(full) is { } problem)
            throw new FontSetupException($"The setting krutiDevFont {problem}. Fix the path or clear the setting to use the built-in Kruti Dev font.") { Problem = problem };
        using var typeface = SKTypeface.FromFile(full);
        if (typeface is null)
        {
            var shown = quote is null ? $"\"{path}\"" : quote(path);
            throw new FontSetupException($"The setting krutiDevFont names \"{path}\", which is not a font file that can be read.")
            {
                Problem = $"names {shown}, which starts as a font file does but is not one that can be read",
            };
        }
        return full;
    }

    /// <summary>
    /// The atlas from its cache file, else built and written there for the next start. A cache file
    /// that cannot be read or is damaged is built afresh and replaced, with one warning.
    /// </summary>
    internal static GlyphAtlas Cached(string folder, string name, IReadOnlyList<string> fonts, string extra, Func<GlyphAtlas> build,
        Action<string>? warn = null)
    {
        var file = Path.Combine(folder, $"{name}-{Key(name, fonts, extra)}.atlas");
        var problem = ReadCache(file, out var cached);
        if (cached is not null) return cached;
        var atlas = build();
        var written = WriteCache(folder, name, file, atlas);
        if (problem is not null)
            warn?.Invoke($"font cache {file} {problem}; the {name} font was built afresh" +
                (written is null ? " and the cache file replaced" : $", but no fresh cache file could be written ({written})"));
        return atlas;
    }

    // Null with the atlas; null without one when there is no cache file of this format yet; else what is wrong with it.
    private static string? ReadCache(string file, out GlyphAtlas? atlas)
    {
        atlas = null;
        // A pipe or a device has no size and would block; a cache file is never that large.
        var read = BoundedFile.Read(file, GlyphAtlas.MaxFileBytes);
        switch (read.State)
        {
            case FileState.Missing: return null;
            case FileState.Folder: return "is a folder, not a file: remove it so the fonts are kept again";
            case FileState.Unreadable: return $"cannot be read ({read.Problem})";
            case FileState.Read: break;
            default: return "is damaged";
        }
        // One of an older format is simply replaced.
        atlas = GlyphAtlas.Read(new MemoryStream(read.Bytes!), out var damaged);
        return damaged ? "is damaged" : null;
    }

    // Null when the atlas was written, else why not.
    private static string? WriteCache(string folder, string name, string file, GlyphAtlas atlas)
    {
        var temp = $"{file}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) atlas.Write(stream);
            File.Move(temp, file, overwrite: true);
            // Atlases of older fonts or an older build are of no more use.
            foreach (var stale in Directory.GetFiles(folder, $"{name}-*.atlas"))
                if (!string.Equals(stale, file, StringComparison.Ordinal)) File.Delete(stale);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            // A write that failed leaves nothing behind, or every start would add a file.
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string Key(string name, IReadOnlyList<string> fonts, string extra)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{BuildVersion}|{name}|{PixelSize}|{extra}"));
        foreach (var font in fonts) hash.AppendData(File.ReadAllBytes(font));
        return Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant();
    }

    private static string DefaultCacheFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "velmora-quiz");
    }
}

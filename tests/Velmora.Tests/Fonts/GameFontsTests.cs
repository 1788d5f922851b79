using Velmora.Engine.Settings;
using Velmora.Fonts;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Fonts;

public class GameFontsTests
{
    [Fact]
    public void FontsAreBuiltOnceAndThenReadFromTheCache()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("krutidev-0123456789abcdef.atlas"), "left by an older build");
        var first = GameFonts.Load(cacheFolder: folder.Path);
        var files = Directory.GetFiles(folder.Path, "*.atlas");
        Assert.Equal(2, files.Length);
        var stamps = files.Select(File.GetLastWriteTimeUtc).ToList();

        var second = GameFonts.Load(cacheFolder: folder.Path);
        Assert.Equal(stamps, files.Select(File.GetLastWriteTimeUtc));
        Assert.Equal(first.KrutiDev.Pixels, second.KrutiDev.Pixels);
        Assert.Equal(first.KrutiDev.Glyphs, second.KrutiDev.Glyphs);
        Assert.Equal(first.KrutiDev.Kerning, second.KrutiDev.Kerning);
        Assert.Equal(first.KrutiDev.ShortIVariants, second.KrutiDev.ShortIVariants);
        Assert.NotEmpty(second.KrutiDev.Clusters);
        Assert.Equal(first.KrutiDev.Clusters, second.KrutiDev.Clusters);
        Assert.Same(second.KrutiDev, second["krutidev"]);
        Assert.Same(second.English, second["english"]);
    }

    [Fact]
    public void ABrokenCacheFileIsBuiltAgain()
    {
        using var folder = new TempFolder();
        GameFonts.Load(cacheFolder: folder.Path);
        foreach (var file in Directory.GetFiles(folder.Path)) File.WriteAllText(file, "not an atlas");
        var fonts = GameFonts.Load(cacheFolder: folder.Path);
        Assert.True(fonts.KrutiDev.Has('d'));
    }

    [Fact]
    public void AKrutiDevFontOfTheUserIsDrawnByCodePoint()
    {
        using var folder = new TempFolder();
        // Any TrueType file stands in for a real Kruti Dev font: its "d" is drawn as it is.
        var ttf = FontLocator.Latin()[0];
        var fonts = GameFonts.Load(ttf, folder.Path);
        Assert.True(fonts.KrutiDev.Has('d'));
        Assert.NotEqual(TestFonts.KrutiDev.Glyphs['d'].Advance, fonts.KrutiDev.Glyphs['d'].Advance);
        Assert.Empty(fonts.KrutiDev.ShortIVariants);
    }

    [Fact]
    public void AMissingUserFontStopsStartUpNamingTheSetting()
    {
        using var folder = new TempFolder();
        var missing = folder.File("KrutiDev010.ttf");
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, $"{{ \"krutiDevFont\": \"{missing}\" }}");
        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(settings));
        Assert.Equal("krutiDevFont", e.Setting);
        Assert.Contains(missing, e.Message, StringComparison.Ordinal);

        var notAFont = folder.File("notes.ttf");
        File.WriteAllText(notAFont, "plain text");
        var setup = Assert.Throws<FontSetupException>(() => GameFonts.Load(notAFont, folder.Path));
        Assert.Contains("krutiDevFont", setup.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSettingIsEmptyByDefault() =>
        Assert.Equal("", GameSettings.Defaults.Get(GameSettings.KrutiDevFont));
}

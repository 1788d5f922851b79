/*
 * Checks how GameFonts.Load builds, caches and reloads the font atlases, and how a font file named
 * by the user is accepted or refused. Tests that need files put them in a temporary folder of
 * their own, so none reads a cache left by another. Refusals are checked by two routes, loading
 * the settings file and loading the fonts with the same check passed in, and both must give the
 * same reason.
 */
using Velmora.Engine.Settings;
using Velmora.Fonts;
using Velmora.Tests.Desktop;
using Velmora.Desktop.Platform;

namespace Velmora.Tests.Fonts;

public class GameFontsTests
{
    [Fact]
    public void FontsAreBuiltOnceAndThenReadFromTheCache()
    {
        using var folder = new TempFolder();
        // The name fits the *.atlas pattern searched below, so if this file stayed beside the
        // cache files of the two fonts, the count would be 3 and not 2.
        File.WriteAllText(folder.File("krutidev-0123456789abcdef.atlas"), "left by an older build");
        var first = GameFonts.Load(cacheFolder: folder.Path);
        var files = Directory.GetFiles(folder.Path, "*.atlas");
        Assert.Equal(2, files.Length);
        // ToList reads the times now. Left lazy, the query would run only after the second load
        // and compare the new times with themselves.
        var stamps = files.Select(File.GetLastWriteTimeUtc).ToList();

        var second = GameFonts.Load(cacheFolder: folder.Path);
        // Unchanged write times show that the second load wrote nothing; the comparisons after it
        // show that what is read back equals what was built.
        Assert.Equal(stamps, files.Select(File.GetLastWriteTimeUtc));
        Assert.Equal(first.KrutiDev.Pixels, second.KrutiDev.Pixels);
        Assert.Equal(first.KrutiDev.Glyphs, second.KrutiDev.Glyphs);
        Assert.Equal(first.KrutiDev.Kerning, second.KrutiDev.Kerning);
        Assert.Equal(first.KrutiDev.ShortIVariants, second.KrutiDev.ShortIVariants);
        // Two empty tables would also be equal, so the comparison of clusters proves something
        // only once this holds.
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
        // The files keep their names, so the next load finds them where it looks and must get past
        // content it cannot parse.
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
        // A load that ignored the given file would return the built font, whose advance for this
        // code is the same as that of the test atlas.
        Assert.NotEqual(TestFonts.KrutiDev.Glyphs['d'].Advance, fonts.KrutiDev.Glyphs['d'].Advance);
        Assert.Empty(fonts.KrutiDev.ShortIVariants);
    }

    [Theory]
    [InlineData("missing", "which does not exist")]
    [InlineData("folder", "names the folder")]
    [InlineData("pipe", "which is empty or not a regular file")]
    [InlineData("empty", "which is empty or not a regular file")]
    [InlineData("text", "which is not a TrueType or OpenType font file")]
    [InlineData("too large", "which is larger than 64 MiB")]
    [InlineData("unreadable", "which cannot be read")]
    public async Task AUserFontThatCannotBeUsedStopsStartUpNamingTheSettingAndTheFile(string what, string problem)
    {
        using var folder = new TempFolder();
        var font = folder.File("KrutiDev010.ttf");
        switch (what)
        {
            // Nothing is created, so the path names no file.
            case "missing": break;
            case "folder": Directory.CreateDirectory(font); break;
            case "pipe": SpecialFiles.Pipe(font); break;
            case "empty": File.WriteAllBytes(font, []); break;
            case "text": File.WriteAllText(font, "plain text"); break;
            case "too large":
                using (var big = File.Create(font))
                {
                    // These four bytes are the signature that opens a TrueType file, so the
                    // content does not look like plain text and the length is left as the reason
                    // to refuse. One byte over the limit is the smallest size that must fail.
                    big.Write([0, 1, 0, 0]);
                    big.SetLength(Check.MaxFontBytes + 1);   // sparse: no disk is used
                }
                break;
            // A real font is copied, so its content gives no reason to refuse it; only reading it
            // fails.
            case "unreadable": File.Copy(FontLocator.Latin()[0], font); break;
        }
        // Held to the end of the method, so the file stays unreadable for both checks below. In
        // the other cases this is null, which using accepts.
        using var held = what == "unreadable" ? SpecialFiles.Unreadable(font) : null;
        var settings = folder.File("settings.json");
        File.WriteAllText(settings, $"{{ \"krutiDevFont\": \"{font}\" }}");

        // A pipe must not block the check: it runs with a deadline.
        var e = await Task.Run(() => Assert.Throws<SettingsException>(() => DesktopSettings.Load(settings))).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal("krutiDevFont", e.Setting);
        Assert.Contains(settings, e.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{font}\"", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);

        // Fonts loaded without the settings file, with its check of the file, say the same, naming the setting.
        if (what != "pipe")
        {
            // The pipe case skips this call, which has no deadline: a load that blocked on the
            // pipe would hang the test.
            var setup = Assert.Throws<FontSetupException>(() => GameFonts.Load(font, folder.Path, checkFontFile: Check.FontFile));
            Assert.Contains("krutiDevFont", setup.Message, StringComparison.Ordinal);
            Assert.Contains(problem, setup.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AReadableUserFontPassesTheSettingCheck()
    {
        using var folder = new TempFolder();
        var settings = folder.File("settings.json");
        var font = FontLocator.Latin()[0];
        File.WriteAllText(settings, $"{{ \"krutiDevFont\": \"{font}\" }}");
        Assert.Equal(font, DesktopSettings.Load(settings).Get(DesktopSettings.KrutiDevFont));
    }

    [Fact]
    public void TheSettingIsEmptyByDefault() =>
        Assert.Equal("", DesktopSettings.Defaults.Get(DesktopSettings.KrutiDevFont));
}

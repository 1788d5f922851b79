/*
 * Checks that GlyphAtlas.Read returns null for damaged bytes and that GameFonts.Cached recovers
 * from a cache file it cannot use. The first two tests write an atlas to memory, change single
 * bytes and read it back. The last one puts a bad file, pipe or folder where the cache file
 * belongs, then counts builds and warnings through the callbacks it passes in.
 */
using Velmora.Fonts;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Fonts;

/// <summary>The font cache files: any damage is seen, and a file that cannot be used is built afresh with one warning.</summary>
public class AtlasCacheTests
{
    private static byte[] Bytes(GlyphAtlas atlas)
    {
        using var stream = new MemoryStream();
        atlas.Write(stream);
        return stream.ToArray();
    }

    private static GlyphAtlas? Read(byte[] bytes) => GlyphAtlas.Read(new MemoryStream(bytes));

    /// <summary>
    /// Eight pixel bytes fill the 4 by 2 image, and the two glyphs take its left and right halves.
    /// It is small enough for a test to change each byte in turn. Every call makes an equal but
    /// separate atlas.
    /// </summary>
    private static GlyphAtlas Tiny(string name = "tiny") => new(name, 72, 50, 12, 80, 4, 2, [0, 64, 128, 255, 255, 128, 64, 0],
        new Dictionary<int, AtlasGlyph> { ['a'] = new(0, 0, 2, 2, 1, -40, 30, MarkPlace.None, 10, 20, 0), ['b'] = new(2, 0, 2, 2, 1, -40, 31, MarkPlace.Above, 0, 0, 0) },
        [], new Dictionary<(int, int), float> { [('a', 'b')] = -1.5f },
        new Dictionary<string, int>(StringComparer.Ordinal) { ["ab"] = 'b' });

    [Fact]
    public void EveryChangedByteOfACacheFileIsSeen()
    {
        var good = Bytes(Tiny());
        var back = Read(good);
        Assert.NotNull(back);
        Assert.Equal(Tiny().Glyphs, back.Glyphs);
        Assert.Equal(Tiny().Pixels, back.Pixels);
        for (var i = 0; i < good.Length; i++)
            foreach (var flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                var bad = (byte[])good.Clone();
                bad[i] ^= flip;
                Assert.True(Read(bad) is null, $"byte {i} of {good.Length} changed by {flip:X2} was not seen");
            }
        // A file one byte too short or one byte too long must be refused as well.
        Assert.Null(Read(good[..^1]));
        Assert.Null(Read([.. good, 0]));
    }

    [Fact]
    public void ChangedBytesOfARealAtlasAreSeen()
    {
        var good = Bytes(TestFonts.English);
        Assert.NotNull(Read(good));
        // Samples about 97 places spread over the file instead of each byte. The atlas must be at
        // least 97 bytes long, or the step would be 0 and the loop would not end.
        for (var i = 0; i < good.Length; i += good.Length / 97)
        {
            var bad = (byte[])good.Clone();
            bad[i] ^= 0x10;
            Assert.True(Read(bad) is null, $"byte {i} of {good.Length} was not seen");
        }
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("older format", null)]
    [InlineData("damaged", "is damaged")]
    [InlineData("empty", "is damaged")]
    [InlineData("pipe", "is damaged")]
    [InlineData("unreadable", "cannot be read")]
    [InlineData("folder", "is a folder")]
    public async Task ACacheFileThatCannotBeUsedIsBuiltAfreshWithOneWarning(string what, string? warning)
    {
        using var folder = new TempFolder();
        var builds = 0;
        GlyphAtlas Build() { builds++; return Tiny(); }
        var warnings = new List<string>();
        // This first call shows which file name the cache chooses and supplies good bytes; the
        // file is then deleted so that the case can put its own state in the same place.
        GameFonts.Cached(folder.Path, "tiny", [], "", Build, warnings.Add);
        var file = Assert.Single(Directory.GetFiles(folder.Path));
        var good = File.ReadAllBytes(file);
        File.Delete(file);
        switch (what)
        {
            case "none": break;
            // Without its first 40 bytes the file is rebuilt silently, while the "damaged" case,
            // which keeps the start and changes one bit near the end, must give a warning.
            case "older format": File.WriteAllBytes(file, good[40..]); break;
            case "damaged": good[^3] ^= 1; File.WriteAllBytes(file, good); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "pipe": SpecialFiles.Pipe(file); break;
            case "unreadable": File.WriteAllBytes(file, good); break;
            case "folder": Directory.CreateDirectory(file); break;
        }
        // Forgets the build that made the good file, so that only later ones count.
        builds = 0;

        // The file stays unreadable only during this call, as the checks below read it again; for
        // the other cases the resource is null, which using accepts.
        using (what == "unreadable" ? SpecialFiles.Unreadable(file) : null)
        {
            // A pipe must not block the read: it runs with a deadline.
            var atlas = await Task.Run(() => GameFonts.Cached(folder.Path, "tiny", [], "", Build, warnings.Add)).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(Tiny().Pixels, atlas.Pixels);
        }
        Assert.Equal(1, builds);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings), StringComparison.Ordinal);
        if (warning is not null) Assert.Contains(file, warnings[0], StringComparison.Ordinal);

        if (what == "folder")
        {
            // Built at every start then, and nothing left behind by any of them.
            GameFonts.Cached(folder.Path, "tiny", [], "", Build, warnings.Add);
            // The folder still blocks the file's place, so this call builds again: one build above
            // and one here.
            Assert.Equal(2, builds);
            Assert.Empty(Directory.GetFiles(folder.Path));
            Assert.Empty(Directory.GetDirectories(file));
        }
        else
        {
            // A fresh file is in its place, and the next start reads it.
            Assert.Equal(good.Length, File.ReadAllBytes(file).Length);
            GameFonts.Cached(folder.Path, "tiny", [], "", Build, warnings.Add);
            // Still one build, so the atlas came from the file just written.
            Assert.Equal(1, builds);
            // Comparing the full listing also shows that no temporary file stayed behind.
            Assert.Equal([Path.GetFileName(file)], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        }
    }
}

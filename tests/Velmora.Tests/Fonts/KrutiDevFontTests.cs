/*
 * Checks that the built Kruti Dev atlas has what the converter and the text layout need: a glyph
 * for each code written, marks that take no room of their own, and hooks and bars that end where
 * they should. Some tests read the glyph metrics directly, others place short code strings through
 * TextLayout or compare ink on a ComparisonSheet. They share one atlas from TestFonts and only
 * read it.
 */
using Velmora.Fonts;
using Velmora.Game.Text;

namespace Velmora.Tests.Fonts;

public class KrutiDevFontTests
{
    private static GlyphAtlas Atlas => TestFonts.KrutiDev;

    [Fact]
    public void EveryCodeTheConverterWritesHasAGlyph()
    {
        // The codes come from three sources: the characters of the converter's replacement table,
        // six listed by hand, and its output for the corpus.
        var written = new HashSet<char>(UnicodeToKrutidev.Replacements.SelectMany(r => r)) { 'f', 'Z', '^', '*', '\u00DF', '\u00DE' };
        foreach (var text in TestFonts.HindiCorpus())
            foreach (var c in TestFonts.Convert(text))
                written.Add(c);
        // Invisible characters pass through the converter and are drawn as nothing on purpose.
        written.RemoveWhere(c => char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format);
        var missing = written.Where(c => !Atlas.Has(c)).Select(c => $"U+{(int)c:X4}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void GlyphsHaveInkExceptTheBlanks()
    {
        // Zero width means no ink, which only the space, the no-break space and the soft hyphen
        // may have.
        var blank = Atlas.Glyphs.Where(g => g.Value.Width == 0 && g.Key is not (' ' or '\u00A0' or '\u00AD')).Select(g => $"U+{g.Key:X4}");
        Assert.Empty(blank);
    }

    [Theory]
    [InlineData('a', MarkPlace.Above)]
    [InlineData('\u00A1', MarkPlace.Above)]
    [InlineData('Z', MarkPlace.Above)]
    [InlineData('s', MarkPlace.Above)]
    [InlineData('q', MarkPlace.Below)]
    [InlineData('w', MarkPlace.Below)]
    [InlineData('z', MarkPlace.Below)]
    [InlineData('~', MarkPlace.Below)]
    [InlineData('`', MarkPlace.Below)]
    [InlineData('\u00AA', MarkPlace.Below)]
    public void MarksHaveNoAdvanceAndSitAboveOrBelow(char code, MarkPlace place)
    {
        var g = Atlas.Glyphs[code];
        Assert.Equal(place, g.Mark);
        Assert.Equal(0, g.Advance);
        // Vertical positions grow downwards from the baseline at 0. At a pixel size of 100, a mark
        // above must end higher than -40, and one below must reach past 0.
        var ink = (Top: g.Top, Bottom: g.Top + g.Height);
        if (place == MarkPlace.Above) Assert.True(ink.Bottom < -Atlas.PixelSize * 0.4f, $"{code} ink ends at {ink.Bottom}");
        else Assert.True(ink.Bottom > 0, $"{code} ink ends at {ink.Bottom}");
    }

    [Fact]
    public void AMarkHangsOnTheStemOfTheLetterBeforeIt()
    {
        // क's stem stands left of its loop; म's is its right edge.
        // Without the font's own कु and मु, which are drawn whole.
        var marksOnly = new GlyphAtlas(Atlas.Name, Atlas.PixelSize, Atlas.Ascent, Atlas.Descent, Atlas.LineHeight, Atlas.Width,
            Atlas.Height, Atlas.Pixels, Atlas.Glyphs, Atlas.ShortIVariants, Atlas.Kerning);
        var ka = Place("dq", marksOnly);
        var ma = Place("eq", marksOnly);
        // X is where a glyph's ink starts, so adding the letter's Left measures from its pen
        // position. With Left 2, anchor 30 and a mark Left of -10, the ink starts at 2 and 20, and
        // 20 - 2 + 2 equals 30 - 10.
        Assert.Equal(Atlas.Glyphs['d'].BottomAnchor + Atlas.Glyphs['q'].Left, ka[1].X - ka[0].X + Atlas.Glyphs['d'].Left, 2.0);
        // Without this gap, hanging the mark at the letter's advance would pass as well.
        Assert.True(Atlas.Glyphs['d'].BottomAnchor < Atlas.Glyphs['d'].Advance - 5);
        Assert.Equal(Atlas.Glyphs['e'].Advance, Atlas.Glyphs['e'].BottomAnchor, 2.0);
        Assert.Equal(ma[0].X + ma[0].Width, ma[1].X + ma[1].Width, 8.0);
    }

    [Fact]
    public void TheShortIReachesOverTheWholeCluster()
    {
        // fd (कि) takes a short hook; fL=; (स्त्रि) a hook over स्‍ and त्र.
        var shortHook = Place("fd")[0];
        // The code f comes first in both strings, so index 0 is the hook.
        var longHook = Place("fL=")[0];
        Assert.True(longHook.Width > shortHook.Width + 20, $"{longHook.Width} against {shortHook.Width}");
    }

    [Theory]
    [InlineData("\u0916", "[k")]     // ख
    [InlineData("\u0925", "Fk")]     // थ
    [InlineData("\u0927", "/k")]     // ध
    [InlineData("\u0936", "'k")]     // श
    [InlineData("\u0924\u094D\u0924", "\u00D9k")]   // त्त
    [InlineData("\u0906", "vk")]     // आ
    public void AHalfFormAndTheBarEndWhereTheFullLetterEnds(string unicode, string kruti)
    {
        using var sheet = new ComparisonSheet(Atlas, FontLocator.Devanagari(), FontLocator.Latin());
        // The codes are given by hand, so the result does not depend on the converter.
        var (ours, theirs, width, height) = sheet.Row(unicode, kruti);
        Assert.InRange(InkMatch.Extent(ours, width, height).Right - InkMatch.Extent(theirs, width, height).Right, -2, 2);
    }

    /// <summary>
    /// Laid out at the atlas's own pixel size, unwrapped and in a box far larger than the text, so
    /// positions compare directly with glyph metrics.
    /// </summary>
    private static IReadOnlyList<PlacedGlyph> Place(string text, GlyphAtlas? atlas = null) =>
        TextLayout.Layout(atlas ?? Atlas, text, Atlas.PixelSize, 0, 0, 1e4f, 1e4f, wrap: false).Glyphs;
}

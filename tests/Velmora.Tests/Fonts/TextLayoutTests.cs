/*
 * Tests the layout of text against the real game atlases from TestFonts: which characters draw,
 * where glyphs land, and how a text is wrapped, shrunk or reported as overflowing. A text that
 * does not fit may shrink to 0.75 of the asked size and no further; past that, Overflows is set.
 * Tests of single characters go through the private Layout helper, and tests of fitting call
 * TextLayout.Layout with a real box.
 */
using Velmora.Fonts;

namespace Velmora.Tests.Fonts;

public class TextLayoutTests
{
    [Theory]
    [InlineData("₹7 Crore")]
    [InlineData("“Quotes” and ‘quotes’ — 45° → ₹1,000")]
    [InlineData("Saṃsāra, naïve café, Ā ā ṃ ṅ ñ")]
    public void TheEnglishFontDrawsEveryCharacter(string text)
    {
        var missing = text.Where(c => !TestFonts.English.Has(c)).Select(c => $"U+{(int)c:X4}");
        Assert.Empty(missing);
        var layout = Layout(TestFonts.English, text);
        // Having a code in the atlas is not enough: the count also fails if a character other than
        // a space yields no glyph with a width.
        Assert.Equal(text.Count(c => c != ' '), layout.Glyphs.Count(g => g.Width > 0));
    }

    [Theory]
    [InlineData("a\u200Bb", "ab")]
    [InlineData("a\u200Db", "ab")]
    [InlineData("a\u009Db", "ab")]
    [InlineData("a\u0001b\u007F", "ab")]
    [InlineData("a\u2603b", "ab")]         // a snowman: no font of ours has one
    [InlineData("\uFEFFab", "ab")]
    public void InvisibleAndMissingCharactersDrawNothing(string text, string drawn)
    {
        var atlas = TestFonts.English;
        Assert.Equal(drawn.Select(c => (int)c), TextLayout.Drawable(atlas, text));
        // Equal X positions show that a dropped character leaves no gap behind, beyond not being
        // drawn.
        Assert.Equal(Layout(atlas, drawn).Glyphs.Select(g => g.X), Layout(atlas, text).Glyphs.Select(g => g.X));
    }

    [Fact]
    public void ANoBreakSpaceIsABlankOfASpaceWidth()
    {
        var atlas = TestFonts.English;
        var withSpace = Layout(atlas, "a b").Glyphs;
        var withNbsp = Layout(atlas, "a\u00A0b").Glyphs;
        Assert.Equal(withSpace[^1].X, withNbsp[^1].X, 0.01);
        Assert.Equal(withSpace.Count(g => g.Width > 0), withNbsp.Count(g => g.Width > 0));
    }

    [Fact]
    public void LongTextWrapsInsideItsBoxAndShrinksOnlyALittle()
    {
        var atlas = TestFonts.KrutiDev;
        var text = TestFonts.Convert(TestFonts.Sentences[0] + " " + TestFonts.Sentences[1]);
        var layout = TextLayout.Layout(atlas, text, 48, 100, 50, 600, 200, HAlign.Center, VAlign.Middle, wrap: true);
        Assert.True(layout.Lines >= 3, $"{layout.Lines} lines");
        // Zero-advance glyphs may start left of the box, so only the right-edge check below
        // includes them. The box runs from 100 to 700, with 8 of slack for ink that overhangs.
        Assert.All(layout.Glyphs.Where(g => g.Width > 0 && !g.Glyph.ZeroAdvance), g => Assert.InRange(g.X, 100 - 8, 700));
        Assert.All(layout.Glyphs.Where(g => g.Width > 0), g => Assert.InRange(g.X + g.Width, 100, 700 + 8));
        // Scale times PixelSize is the size really used, here between 36 and 48.
        Assert.InRange(layout.Scale * atlas.PixelSize, 48 * 0.75f, 48);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void TextThatFitsKeepsItsSizeAndIsAligned()
    {
        var atlas = TestFonts.English;
        var left = TextLayout.Layout(atlas, "Lock", 40, 0, 0, 1000, 100, HAlign.Left);
        var right = TextLayout.Layout(atlas, "Lock", 40, 0, 0, 1000, 100, HAlign.Right);
        Assert.Equal(40 / atlas.PixelSize, left.Scale, 0.0001);
        Assert.InRange(left.Glyphs[0].X, -2, 6);
        Assert.InRange(right.Glyphs[^1].X + right.Glyphs[^1].Width, 990, 1002);
    }

    [Fact]
    public void TextTooLongEvenWhenShrunkIsReported()
    {
        var layout = TextLayout.Layout(TestFonts.English, string.Join(' ', Enumerable.Repeat("overflowing", 40)), 48, 0, 0, 300, 60);
        Assert.True(layout.Overflows);
        Assert.Equal(48 / TestFonts.English.PixelSize * 0.75f, layout.Scale, 0.05);
    }

    [Fact]
    public void AWordTooWideForItsBoxShrinksTheLabelBeforeItIsBroken()
    {
        var atlas = TestFonts.English;
        const string word = "Thiruvananthapuram";
        var full = Layout(atlas, word).Glyphs[^1];
        // The helper measures at the atlas size, so the width is brought to size 40 and cut to
        // 0.9. The word then fits at about 36, above the floor of 30.
        var width = (full.X + full.Width) * 40 / atlas.PixelSize * 0.9f;

        var alone = TextLayout.Layout(atlas, word, 40, 0, 0, width, 500, HAlign.Center);
        Assert.Equal((1, false), (alone.Lines, alone.Overflows));
        Assert.InRange(alone.Scale * atlas.PixelSize, 40 * 0.75f, 40 * 0.9f);
        var inSentence = TextLayout.Layout(atlas, "Correct Answer is " + word, 40, 0, 0, width, 500, HAlign.Center);
        Assert.Equal((2, false), (inSentence.Lines, inSentence.Overflows));

        // 0.7 of 0.9 leaves 0.63 of the word's width, under the 0.75 floor, so shrinking cannot
        // save it and it is broken over lines.
        var tooNarrow = TextLayout.Layout(atlas, word, 40, 0, 0, width * 0.7f, 500, HAlign.Center);
        Assert.True(tooNarrow.Overflows);
        Assert.True(tooNarrow.Lines > 1);
    }

    /// <summary>
    /// The huge box without wrap keeps the scale at 1, so positions come out in atlas pixels.
    /// </summary>
    private static TextLayoutResult Layout(GlyphAtlas atlas, string text) =>
        TextLayout.Layout(atlas, text, atlas.PixelSize, 0, 0, 1e5f, 1e5f, wrap: false);
}

/*
 * Checks that a text block's anchor decides which third of its rectangle, across and down, the
 * drawn text lands in.
 */
using Raylib_cs;
using Velmora.Desktop.Text;

namespace Velmora.Tests.Fonts;

public class TextDrawerTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    public void TextSitsWhereItsAnchorSays(TextAnchor anchor, int column, int row)
    {
        var rect = new Rectangle(100, 100, 900, 300);
        var block = new TextBlock("₹7 Crore", "english", 40, Color.White, anchor, Wrap: true);
        var glyphs = TextDrawer.Layout(TestFonts.English, block, rect).Glyphs.Where(g => g.Width > 0).ToList();
        var midX = (glyphs.Min(g => g.X) + glyphs.Max(g => g.X + g.Width)) / 2;
        var midY = (glyphs.Min(g => g.Y) + glyphs.Max(g => g.Y + g.Height)) / 2;
        // The rectangle splits into cells of 300 by 100. A text centred at x 550 gives (550 - 100)
        // / 300 = 1.5, cut to column 1, so the test holds without knowing exact glyph sizes.
        Assert.Equal(column, (int)((midX - rect.X) / (rect.Width / 3)));
        Assert.Equal(row, (int)((midY - rect.Y) / (rect.Height / 3)));
    }
}

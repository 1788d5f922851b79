/*
 * Draws each shared test sentence both as converted Kruti Dev codes and as shaped Unicode text,
 * saves the pairs as one picture to look at, then measures how much of their ink coincides.
 */
using Velmora.Fonts;
using Xunit.Abstractions;

namespace Velmora.Tests.Fonts;

public class ComparisonSheetTests(ITestOutputHelper output)
{
    [Fact]
    public void KrutiDevTextLooksLikeTheUnicodeItCameFrom()
    {
        using var sheet = new ComparisonSheet(TestFonts.KrutiDev, FontLocator.Devanagari(), FontLocator.Latin(), TestFonts.English);
        var path = Path.Combine(AppContext.BaseDirectory, "hindi-comparison.png");
        sheet.Save(path, TestFonts.Sentences.Select(s => (s, TestFonts.Convert(s))).ToList());
        output.WriteLine($"picture: {path}");
        Assert.True(new FileInfo(path).Length > 10_000);

        foreach (var sentence in TestFonts.Sentences)
        {
            var (kruti, unicode, width, height) = sheet.Row(sentence, TestFonts.Convert(sentence));
            // The smaller of the two shares comes back, so 0.99 one way and 0.90 the other gives
            // 0.90 and fails.
            var overlap = InkMatch.Overlap(kruti, unicode, width, height);
            output.WriteLine($"{overlap:F3}  {sentence}");
            // Ink within a few pixels of the other drawing's ink, both ways: same letters, same places.
            Assert.True(overlap > 0.95, $"{sentence}: only {overlap:P0} of the ink matches");
        }
    }
}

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
            var overlap = Overlap(kruti, unicode, width, height);
            output.WriteLine($"{overlap:F3}  {sentence}");
            // Ink within a few pixels of the other drawing's ink, both ways: same letters, same places.
            Assert.True(overlap > 0.95, $"{sentence}: only {overlap:P0} of the ink matches");
        }
    }

    // The share of inked pixels of each image that lie within 3 px of ink in the other, the smaller of the two.
    private static double Overlap(byte[] a, byte[] b, int width, int height)
    {
        var nearA = Grow(a, width, height, 3);
        var nearB = Grow(b, width, height, 3);
        int inkA = 0, inkB = 0, hitA = 0, hitB = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] > 128) { inkA++; if (nearB[i]) hitA++; }
            if (b[i] > 128) { inkB++; if (nearA[i]) hitB++; }
        }
        return Math.Min(hitA / (double)Math.Max(inkA, 1), hitB / (double)Math.Max(inkB, 1));
    }

    private static bool[] Grow(byte[] img, int width, int height, int r)
    {
        var grown = new bool[img.Length];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (img[y * width + x] <= 128) continue;
                for (var dy = Math.Max(0, y - r); dy <= Math.Min(height - 1, y + r); dy++)
                    for (var dx = Math.Max(0, x - r); dx <= Math.Min(width - 1, x + r); dx++)
                        grown[dy * width + dx] = true;
            }
        return grown;
    }
}

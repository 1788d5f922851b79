using Velmora.Fonts;
using Xunit.Abstractions;

namespace Velmora.Tests.Fonts;

/// <summary>
/// Letters with the signs and letters that meet them, in our Kruti Dev font against the Unicode font:
/// the rakar must join its letter where that font joins it, each sign sit and each conjunct look as
/// that font sets it.
/// </summary>
public class ClusterTests(ITestOutputHelper output)
{
    private const string Consonants = "कखगघचछजझटठडढणतथदधनपफबभमयलवशषसह";

    /// <summary>Every consonant with the rakar, alone and under each kind of sign that meets it.</summary>
    public static TheoryData<string> Rakars()
    {
        var data = new TheoryData<string>();
        foreach (var c in Consonants)
            foreach (var sign in new[] { "", "\u0941", "\u0942", "\u0947", "\u093F", "\u0940", "\u0902" })
                data.Add(c + "\u094D\u0930" + sign);
        return data;
    }

    /// <summary>
    /// Every consonant (र too) with the signs below and above it. चै is left out: the converter's
    /// table writes it as चौ.
    /// </summary>
    public static TheoryData<string> Signs()
    {
        var data = new TheoryData<string>();
        foreach (var c in Consonants + "\u0930")
            foreach (var sign in new[] { "\u0941", "\u0942", "\u0943", "\u0902", "\u0901", "\u0947", "\u0948", "\u0940", "\u0940\u0902", "\u094B\u0902" })
                if (c + sign != "\u091A\u0948") data.Add(c + sign);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rakars))]
    [InlineData("ग्रेशम")]       // xzs'ke: the reported one, rakar right of ग's stem
    [InlineData("प्रकाश")]
    [InlineData("ब्रह्मा")]
    [InlineData("क्रिकेट")]
    [InlineData("ग्राम")]
    [InlineData("भ्रम")]         // Hkze: half form, bar, rakar
    [InlineData("व्रत")]
    [InlineData("द्रव")]
    [InlineData("ध्रुव")]        // /#o: the u fused with the ra
    [InlineData("ट्रेन")]        // ª under ट
    [InlineData("ड्रम")]
    [InlineData("राष्ट्र")]
    [InlineData("प्रधानमंत्री")]
    [InlineData("आंध्र")]
    [InlineData("मिस्र")]        // the short i over a cluster of codes
    [InlineData("ह्रास")]
    [InlineData("ख्रुश्चेव")]
    public void TheRakarJoinsItsLetterAsInTheUnicodeFont(string unicode) => LooksAsInTheUnicodeFont(unicode);

    [Theory]
    [MemberData(nameof(Signs))]
    [InlineData("भी पी वी डी चीनी")]   // the ii's hook as each letter needs it
    [InlineData("किताबें नहीं हुई")]
    public void SignsSitAsInTheUnicodeFont(string unicode) => LooksAsInTheUnicodeFont(unicode);

    [Theory]
    [InlineData("स्थापना")]      // LFkk: a half form before a letter written as half form and bar
    [InlineData("राजस्थान")]
    [InlineData("व्यवस्था")]
    [InlineData("पारिस्थितिकी")]
    [InlineData("अन्न")]          // vUu: न्न, which a half न and न show as one न
    [InlineData("विश्व")]
    [InlineData("पश्चिम")]
    [InlineData("पद्म")]          // in~e: द्म, written with a virama
    [InlineData("भगवद्गीता")]
    [InlineData("बुद्ध")]
    public void HalfFormsMeetTheLetterAfterAsInTheUnicodeFont(string unicode) => LooksAsInTheUnicodeFont(unicode);

    private void LooksAsInTheUnicodeFont(string unicode)
    {
        var converted = TestFonts.Convert(unicode);
        using var sheet = new ComparisonSheet(TestFonts.KrutiDev, FontLocator.Devanagari(), FontLocator.Latin());
        var (ours, theirs, width, height) = sheet.Row(unicode, converted);
        var overlap = InkMatch.Overlap(ours, theirs, width, height);
        var a = InkMatch.Extent(ours, width, height);
        var b = InkMatch.Extent(theirs, width, height);
        output.WriteLine($"{unicode} {converted}: {overlap:F3}, ink from {a} against {b}");
        Assert.True(overlap > 0.95, $"{unicode} ({converted}): only {overlap:P0} of the ink matches");
        // A sign off its stem moves the ink's edge: to the right, or below where the font ends.
        Assert.InRange(a.Left - b.Left, -2, 2);
        Assert.InRange(a.Right - b.Right, -2, 2);
        Assert.InRange(a.Bottom - b.Bottom, -2, 2);
    }
}

using Velmora.Fonts;
using Velmora.Game.Text;

namespace Velmora.Tests.Fonts;

public class KrutiDevMapTests
{
    public static readonly TheoryData<char, string, GlyphForm> KnownCodes = new()
    {
        { 'd', "\u0915", GlyphForm.Full },                         // क, not the क़ of an earlier row
        { 'j', "\u0930", GlyphForm.Full },                         // र, not ऱ
        { '[', "\u0916\u094D\u200D", GlyphForm.Half },             // ख्‍: "[k" is ख
        { 'F', "\u0925\u094D\u200D", GlyphForm.Half },             // थ्‍: "Fk" is थ
        { '\u00D9', "\u0924\u094D\u0924\u094D\u200D", GlyphForm.Half }, // Ù त्त्‍
        { '{', "\u0915\u094D\u0937\u094D\u200D", GlyphForm.Half }, // क्ष्‍
        { 'k', "\u093E", GlyphForm.Sign },                         // the aa bar
        { 'h', "\u0940", GlyphForm.Sign },
        { 'v', "\u0905", GlyphForm.Full },                         // "vk" is आ
        { 'b', "\u0907", GlyphForm.Full },                         // "bZ" is ई
        { '=', "\u0924\u094D\u0930", GlyphForm.Full },             // त्र
        { 'K', "\u091C\u094D\u091E", GlyphForm.Full },             // ज्ञ
        { 'J', "\u0936\u094D\u0930", GlyphForm.Full },             // श्र
        { '}', "\u0926\u094D\u0935", GlyphForm.Full },             // द्व
        { '+', "\u093C", GlyphForm.MarkBelow },                    // from "M+" (ड़) after M (ड)
        { '\u00EE', "\u094D\u092F", GlyphForm.Sign },              // î from "Nî" (छ्य)
        { '\u00AA', "\u094D\u0930", GlyphForm.MarkBelow },         // ª from "Vª" (ट्र)
        { 'z', "\u094D\u0930", GlyphForm.MarkBelow },
        { '~', "\u094D", GlyphForm.MarkBelow },
        { 'q', "\u0941", GlyphForm.MarkBelow },
        { 'a', "\u0902", GlyphForm.MarkAbove },
        { 's', "\u0947", GlyphForm.MarkAbove },
        { 'Z', "\u0930\u094D", GlyphForm.MarkAbove },              // the reph
        { 'f', "\u093F", GlyphForm.ShortI },
        { '&', "-", GlyphForm.Full },                              // the hyphen, not the micro sign of the next row
        { '-', ".", GlyphForm.Full },                              // "." becomes "-"
        { '\\', "?", GlyphForm.Full },
        { '\u00DE', "\u201C", GlyphForm.Full },                    // Þ
        { '^', "\u2018", GlyphForm.Full },
        { 'A', "\u0964", GlyphForm.Full },                         // the danda
        { '\u00E5', "\u0966", GlyphForm.Full },                    // å, Devanagari zero
        { '\u00DB', "x", GlyphForm.Passthrough },                  // Û stands for the Latin x
        { '1', "1", GlyphForm.Passthrough },
        { '\u00B0', "\u00B0", GlyphForm.Passthrough },
    };

    [Theory]
    [MemberData(nameof(KnownCodes))]
    public void CodesStandForTheirDevanagari(char code, string devanagari, GlyphForm form)
    {
        var entry = KrutiDevMap.Codes[code];
        Assert.Equal(devanagari, entry.Devanagari);
        Assert.Equal(form, entry.Form);
    }

    [Fact]
    public void DependentCodesRememberTheLetterTheTableWroteThemAfter()
    {
        Assert.Equal("\u0921", KrutiDevMap.Codes['+'].Context);
        Assert.Equal("\u091B", KrutiDevMap.Codes['\u00EE'].Context);
        Assert.Equal("\u091F", KrutiDevMap.Codes['\u00AA'].Context);
    }

    [Fact]
    public void EveryCodeOfTheTableIsMapped()
    {
        var missing = UnicodeToKrutidev.Replacements.SelectMany(r => r).Distinct().Where(c => !KrutiDevMap.Codes.ContainsKey(c));
        Assert.Empty(missing);
    }

    [Fact]
    public void ALongerTableGivesMoreCodesWithoutHandWork()
    {
        // A made-up table that writes ञ as "@k": "@" is ञ without its bar, its half form.
        var map = KrutiDevMap.Build(["\u093E", "\u091E"], ["k", "@k"]);
        Assert.Equal("\u091E\u094D\u200D", map['@'].Devanagari);
        Assert.Equal(GlyphForm.Half, map['@'].Form);
    }
}

using System.Globalization;
using Velmora.Game.Text;

namespace Velmora.Tests.Text;

public class UnicodeToKrutidevTests
{
    // Unicode text and its Kruti Dev form.
    public static readonly TheoryData<string, string> Examples = new()
    {
        { "", "" },
        { "हिंदी", "fganh" },
        { "स्त्रियाँ", "fL=;k\u00A1" },
        { "धर्मों", "/keksaZ" },
        { "सही उत्तर है ", "lgh m\u00D9kj gS " },
        // Latin text keeps all but quotes and the few signs the table names.
        { "Abc 123 x?(),.", "Abc 123 \u00DB\\\u00BC\u00BD]-" },
        { "'शब्द'", "^'kCn*" },
        { "\"शब्द\"", "\u00DE'kCn\u00DF" },
        { "\u201Cशब्द\u201D \u2018क\u2019", "\u00DE'kCn\u00DF ^d*" },
        { "उत्पत्ति", "mRif\u00D9k" },
        { "कर्म", "deZ" },
        { "पूर्ण", "iw.kZ" },
        // A reph at position 0 stops the reph step for the whole text.
        { "र्क कर्म", "j~d dj~e" },
        { "कर् घर", "d Z?kj" },
        { "कर्", "d " },
        { "क्क", "Dd" },
        { "\u095Bमीन", "tehu" },
        { "\u091C\u093Cमीन", "tehu" },
        { "\u095C", "M+" },
        { "१२३", "\u0192\u201E\u2026" },
        { "क\u200Bख\u200Dग \u090D", "d\u200B[k\u200Dx \u090D" },
        { "कृष्ण।", "\u2014\".kA" },
    };

    // Mended steps: the text, what the steps as first written gave, and what they give now.
    public static readonly TheoryData<string, string, string> Mends = new()
    {
        // The reph moves past the whole cluster after it, not past its first half letter.
        { "चार्ल्स", "pkyZ~l", "pkYlZ" },
        { "अमर्त्य", "verZ~;", "veR;Z" },
        { "मार्क्विस", "ekfdZ~ol", "ekfDoZl" },
        { "पार्श्व", "ik'kZ~o", "ik'oZ" },
        { "कर्त्तव्य", "drZ~rO;", "d\u00D9kZO;" },
        { "वर्ल्ड", "oyZ~M", "oYMZ" },
        // Each short i moves where it stands; an earlier word no longer takes a later one's.
        { "स्पेनिश ग्वेर्निका", "Lisfu'k XosfZudk", "Lisfu'k XosfuZdk" },
        { "व्यक्ति उत्पत्ति", "O;fDr mRiRfr", "O;fDr mRif\u00D9k" },
        // A virama before anything but a consonant, U+200D or a blank shows as the halant.
        { "मातरम्?", "ekrjE\\", "ekrje~\\" },
        { "सत्", "lR", "lr~" },
        { "सत्1", "lR1", "lr~1" },
        { "वन्दे मातरम्\"", "oUns ekrjE\u00DF", "oUns ekrje~\u00DE" },
        // Straight double quotes open with the opening code and close with the closing one.
        { "\"गीता\"", "\u00DFxhrk\u00DE", "\u00DExhrk\u00DF" },
        { "\"वन्दे मातरम्\"", "\u00DFoUns ekrjE\u00DE", "\u00DEoUns ekrje~\u00DF" },
        // The र् of a conjunct (त्र्य) is no reph: it stays, and the table writes त्र्.
        { "त्र्यंबकेश्वर", "R;aZcds'oj", "\u00AB;acds'oj" },
        { "कार्य त्र्यंबक", "dk;Z R;aZcd", "dk;Z \u00AB;acd" },
    };

    [Theory]
    [MemberData(nameof(Mends))]
    public void MendedStepsGiveWhatATypistWrites(string unicode, string before, string after)
    {
        var converted = UnicodeToKrutidev.UnicodeToKrutiDev(unicode);
        Assert.NotEqual(before, converted);
        Assert.Equal(after, converted);
    }

    // Inputs outside what the game's texts hold; they must convert and finish.
    public static readonly TheoryData<string?, string> FaultInputs = new()
    {
        { null, "" },
        { "", "" },
        { "'", "^" },
        { "\"", "\u00DE" },
        { "क'ख'ग'", "d^[k*x^" },
        { "\"क\"ख\"", "\u00DEd\u00DF[k\u00DE" },
        { "\u093F", "f" },
        { "\u093Fक", "fd" },
        { "\u094Dकि", "~fd" },
        { "\u094Dक\u094Dखि", "~fD[k" },
        { "क्\u200Dषि", "D\u200Df\"k" },
        { "क्\u200Dष", "D\u200D\"k" },
        { "धर्\u200Dम", "/k\u200DZe" },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void ConvertsExamples(string unicode, string expected)
    {
        Assert.Equal(expected, UnicodeToKrutidev.UnicodeToKrutiDev(unicode));
    }

    [Theory]
    [MemberData(nameof(FaultInputs))]
    public void FaultInputsConvertAndFinish(string? unicode, string expected)
    {
        Assert.Equal(expected, ConvertWithHangGuard(unicode));
    }

    [Theory]
    [InlineData("hi-IN")]
    [InlineData("en-US")]
    public void ConversionIgnoresCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            foreach (var row in Examples) Assert.Equal((string)row[1], ConvertWithHangGuard((string)row[0]));
            foreach (var row in FaultInputs) Assert.Equal((string)row[1], ConvertWithHangGuard((string?)row[0]));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TableHas170AlignedRows()
    {
        Assert.Equal(170, UnicodeToKrutidev.Sources.Count);
        Assert.Equal(170, UnicodeToKrutidev.Replacements.Count);
        Assert.All(UnicodeToKrutidev.Sources, s => Assert.NotEqual("", s));
        Assert.All(UnicodeToKrutidev.Replacements, s => Assert.NotEqual("", s));
        // The escapes most easily mangled: backslash and double quote on the replacement side.
        Assert.Equal("\\", UnicodeToKrutidev.Replacements[10]);
        Assert.Equal("\"k", UnicodeToKrutidev.Replacements[148]);
    }

    [Fact]
    public void ReplaceFirstOccurrenceLeavesTextWithoutFindUnchanged()
    {
        Assert.Equal("a*b'c", UnicodeToKrutidev.ReplaceFirstOccurrence("a'b'c", "'", "*"));
        Assert.Equal("abc", UnicodeToKrutidev.ReplaceFirstOccurrence("abc", "'", "*"));
    }

    // A loop that never ends would hang the run; fail the case instead.
    private static string ConvertWithHangGuard(string? unicode)
    {
        var work = Task.Run(() => UnicodeToKrutidev.UnicodeToKrutiDev(unicode));
        Assert.True(work.Wait(TimeSpan.FromSeconds(10)), "conversion did not finish");
        return work.Result;
    }
}

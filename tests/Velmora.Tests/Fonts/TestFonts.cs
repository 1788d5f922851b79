using Velmora.Fonts;
using Velmora.Game.Content;
using Velmora.Game.Text;

namespace Velmora.Tests.Fonts;

/// <summary>The game's fonts, built once per test run in memory, and Hindi to try them on.</summary>
internal static class TestFonts
{
    private static readonly Lazy<GlyphAtlas> KrutiDevAtlas = new(() =>
        AtlasBuilder.BuildKrutiDev(KrutiDevMap.Codes, KrutiDevMap.Clusters, FontLocator.Devanagari(), FontLocator.Latin(), GameFonts.PixelSize));

    private static readonly Lazy<GlyphAtlas> EnglishAtlas = new(() =>
        AtlasBuilder.BuildByCodePoint(GameFonts.EnglishName, FontLocator.Latin(), GameFonts.EnglishCodePoints(), GameFonts.PixelSize));

    public static GlyphAtlas KrutiDev => KrutiDevAtlas.Value;
    public static GlyphAtlas English => EnglishAtlas.Value;

    /// <summary>The sentences of the comparison picture: clusters, reph, nukta letters, the short i before clusters, rakar, and the mended steps.</summary>
    public static readonly string[] Sentences =
    [
        "पाकिस्तान लोगों द्वारा बोली जाने वाली भाषा उर्दू के अलावा क्या है?",
        "कितने किलोमीटर, 1 ° अक्षांश द्वारा दर्शाया गया है?",
        "सही उत्तर है ",
        "स्त्रियाँ",
        "धर्मों",
        "उत्पत्ति",
        "भूकंप किस कारण होते हैं?",
        "क्षत्रिय त्रिकोण ज्ञान श्रमिक द्विवेदी",
        "कर्म पूर्ण आशीर्वाद स्पष्टीकरण",
        "ज़मीन फ़िल्म सड़क पढ़ाई",
        "ग्रेशम प्रकाश ब्रह्मा क्रिकेट ग्राम भ्रम व्रत",
        "द्रव ध्रुव ट्रेन ड्रम राष्ट्र प्रधानमंत्री",
        // A reph over a whole conjunct, a word-final virama before punctuation, marks over a short i.
        "चार्ल्स डार्विन, अमर्त्य सेन, पार्श्व, कर्त्तव्य",
        "वन्दे मातरम्! जगत्, सत्।",
        "वॉशिंगटन, रिंगिट, सिंह, कीर्ति",
    ];

    /// <summary>Words that reach rare rows of the table: क्क, ह्न, ह्म, ट्ट, द्द, ङ, ञ, ॐ-less vowels, digits.</summary>
    private static readonly string[] Words =
    [
        "पक्का", "चिह्न", "ब्रह्म", "चिट्ठी", "पट्टी", "उद्देश्य", "गड्ढा", "अड्डा", "वाङ्मय", "चञ्चल", "ऋषि", "ऊपर", "ऐनक",
        "औरत", "ओस", "ऑफिस", "ईख", "इमली", "आम", "अनार", "१२३४५६७८९०", "दृश्य", "कृपा", "हृदय", "रुपया", "रूप", "ह्रास",
        "ट्रक", "ड्रम", "छ्या", "ख़ास", "ग़ज़ल", "क़लम", "ऱ", "ऩ", "य़", "ढ़", "ज्ञान", "श्री", "प्रश्न", "क्रम", "ग्राम",
        "फ्रांस", "द्रव", "त्रस्त", "क्षत्रिय", "पद्य", "द्वार", "विद्या", "बुद्ध", "चैन", "सोऽहम्", "दुःख", "कॅ", "॰", "।",
        "(कोष्ठक) {ब्रेस} = ? - , . x ‘उद्धरण’ “उद्धरण”",
    ];

    /// <summary>Every Hindi text of the question bank, the sentences and the words above.</summary>
    public static IEnumerable<string> HindiCorpus()
    {
        foreach (var s in Sentences) yield return s;
        foreach (var w in Words) yield return w;
        for (var level = 1; level <= Bank.LevelCount; level++)
            foreach (var e in Bank.Level(level))
            {
                yield return e.QuestionH;
                yield return e.AH;
                yield return e.BH;
                yield return e.CH;
                yield return e.DH;
            }
    }

    public static string Convert(string unicode) => UnicodeToKrutidev.UnicodeToKrutiDev(unicode);
}

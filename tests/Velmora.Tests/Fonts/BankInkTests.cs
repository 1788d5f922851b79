using System.Collections.Concurrent;
using Raylib_cs;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Fonts;
using Velmora.Game.Round;
using Velmora.Tests.Content;
using Velmora.Tests.Round;
using Xunit.Abstractions;

namespace Velmora.Tests.Fonts;

/// <summary>
/// Every Hindi text the level scene shows (questions, options, and the expert's and the friend's
/// answer with its prefix), converted and drawn in our Kruti Dev font at the size its label draws
/// it, against the Unicode text shaped from the Devanagari font at that size.
/// </summary>
public class BankInkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Hindi stored on purpose with what the Kruti Dev encoding cannot show: Latin letters that are
    /// codes of Devanagari there ("D) " is क्) and underscores (the code of ऋ). An expert or phone
    /// answer naming one of these options differs with it.
    /// </summary>
    private static readonly (int Level, int Question, Field Field)[] KnownDifferences =
    [
        (5, 14, Field.DH),      // "D) " prefix
        (6, 20, Field.DH),      // "D) " prefix
        (13, 2, Field.DH),      // "D) " prefix
        (20, 15, Field.HI),     // "___"
        (22, 10, Field.HI),     // Latin V
        (30, 10, Field.DH),     // "D) " prefix and a Latin L
    ];

    private static readonly Field[] HindiOptions = [Field.AH, Field.BH, Field.CH, Field.DH];

    /// <summary>A Hindi text where the scene shows it, and the label it is shown in.</summary>
    private sealed record Shown(int Level, int Question, Field Field, bool Answer, string Text, Label Label)
    {
        public string Place => Answer
            ? $"L{Level:00} Q{Question} expert and phone answer (option {"ABCD"[Array.IndexOf(HindiOptions, Field)]})"
            : CompiledBank.Place(Level, Question, Field);

        public bool Known => KnownDifferences.Contains((Level, Question, Field));
    }

    [Fact]
    public void EveryHindiTextDrawsAsTheUnicodeFontDrawsIt()
    {
        var shown = ShownTexts();
        var atlas = TestFonts.KrutiDev;
        // Drawn once per text and size, on as many threads as there are cores, each with sheets of its own.
        var work = shown.Select(s => (s.Text, Size: DrawnSize(atlas, s))).Distinct().ToList();
        var sheets = new ThreadLocal<Dictionary<float, ComparisonSheet>>(() => [], trackAllValues: true);
        var found = new ConcurrentDictionary<(string, float), List<string>>();
        try
        {
            Parallel.ForEach(work, item =>
            {
                if (!sheets.Value!.TryGetValue(item.Size, out var sheet))
                    sheets.Value[item.Size] = sheet = new ComparisonSheet(atlas, FontLocator.Devanagari(), FontLocator.Latin(), size: item.Size);
                var unicode = WithPairedQuotes(item.Text);
                var (ours, theirs, width, height) = sheet.Row(unicode, TestFonts.Convert(item.Text));
                var differences = InkDifferences.Between(ours, theirs, width, height, item.Size);
                if (differences.Count > 0)
                    found[item] = differences.Select(d => $"{d.What}, near \"{WordAt(sheet, unicode, d.X)}\"").ToList();
            });
        }
        finally
        {
            foreach (var sheet in sheets.Values.SelectMany(s => s.Values)) sheet.Dispose();
            sheets.Dispose();
        }

        var faults = new List<string>();
        var stillKnown = new HashSet<(int, int, Field)>();
        foreach (var s in shown)
        {
            if (!found.TryGetValue((s.Text, DrawnSize(atlas, s)), out var differences)) continue;
            if (s.Known)
            {
                stillKnown.Add((s.Level, s.Question, s.Field));
                continue;
            }
            faults.Add($"{s.Place}: \"{s.Text}\" (drawn as \"{TestFonts.Convert(s.Text)}\"): {string.Join("; ", differences)}");
        }
        foreach (var (level, question, field) in KnownDifferences.Where(k => !stillKnown.Contains(k)))
            faults.Add($"{CompiledBank.Place(level, question, field)} is listed as a known difference but draws as the Unicode font does: take it off the list");
        output.WriteLine($"{work.Count} texts and sizes compared, {found.Count} differ");
        Assert.True(faults.Count == 0, $"{faults.Count} Hindi texts draw otherwise than the Unicode font draws them:\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData("वॉशिंगटन")]          // the dot over the short i of शिं
    [InlineData("रिंगिट")]
    [InlineData("कीर्ति")]            // the reph with the short i of ति
    [InlineData("निर्मल वर्मा")]      // वर्मा's reph written before its bar by the first word's
    [InlineData("धर्मों अर्जेंटीना")]  // the dot in the reph's curl
    [InlineData("हर्ट्ज ट्विस्ट")]    // reph and short i beside a visible halant
    [InlineData("टॉल्स्टॉय एल्ब्रुस")]  // two half forms side by side, a half form before ब्रु
    [InlineData("सिद्धू लड्डू आट्टुकाल")] // u and uu under a conjunct
    [InlineData("मुद्रास्फीति")]      // ii after स्फ
    [InlineData("त्र्यंबकेश्वर")]     // the र् of a conjunct
    public void MendedClustersDrawAsTheUnicodeFontDrawsThem(string unicode)
    {
        foreach (var size in new[] { 34f, GameFonts.PixelSize })
        {
            using var sheet = new ComparisonSheet(TestFonts.KrutiDev, FontLocator.Devanagari(), FontLocator.Latin(), size: size);
            var (ours, theirs, width, height) = sheet.Row(unicode, TestFonts.Convert(unicode));
            Assert.Empty(InkDifferences.Between(ours, theirs, width, height, size));
        }
    }

    /// <summary>
    /// The converter pairs straight quotes into opening and closing codes, which Kruti Dev draws as
    /// curly quotes: the Unicode side shows them the same way.
    /// </summary>
    private static string WithPairedQuotes(string text)
    {
        var chars = text.ToCharArray();
        bool single = true, dbl = true;
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '\'') { chars[i] = single ? '\u2018' : '\u2019'; single = !single; }
            else if (chars[i] == '"') { chars[i] = dbl ? '\u201C' : '\u201D'; dbl = !dbl; }
        }
        return new string(chars);
    }

    // The word of the Unicode text that the drawings' column x falls in; the row draws from x = 4.
    private static string WordAt(ComparisonSheet sheet, string unicode, int x)
    {
        var words = unicode.Split(' ');
        var start = 0;
        foreach (var word in words)
        {
            var end = start + word.Length;
            if (sheet.UnicodeWidth(unicode[..end]) + 4 >= x) return word;
            start = end + 1;
        }
        return words[^1];
    }

    // The pixel size a label draws its text at, after the layout shrinks what would not fit.
    private static float DrawnSize(GlyphAtlas atlas, Shown s)
    {
        var r = s.Label.Object.Rect;
        var block = WidgetPainter.ToTextBlock(s.Label, 1f) with { Text = TestFonts.Convert(s.Text) };
        var layout = TextDrawer.Layout(atlas, block, new Rectangle(r.X, r.Y, r.Width, r.Height));
        return MathF.Round(layout.Scale * atlas.PixelSize, 2);
    }

    private static List<Shown> ShownTexts()
    {
        var play = new LevelPlay();
        Assert.True(play.Host.Tap("Stage/Hindi"));
        play.Host.Step();
        var round = play.Round;
        Label[] options = [round.firstk, round.secondk, round.thirdk, round.forthk];
        Label[] answers = [round.panitisttext, round.panitisttexts];
        var shown = new List<Shown>();
        for (var level = 1; level <= CompiledBank.Levels; level++)
        {
            var lists = CompiledBank.Level(level);
            for (var q = 0; q < lists[(int)Field.HI].Count; q++)
            {
                shown.Add(new(level, q, Field.HI, false, lists[(int)Field.HI][q], round.fontk));
                for (var o = 0; o < 4; o++)
                    if (q < lists[(int)HindiOptions[o]].Count)
                        shown.Add(new(level, q, HindiOptions[o], false, lists[(int)HindiOptions[o]][q], options[o]));
                var keyed = HindiOptions[q % 4];
                if (q >= lists[(int)keyed].Count) continue;
                foreach (var label in answers)
                    shown.Add(new(level, q, keyed, true, Question.HindiAnswerPrefix + lists[(int)keyed][q], label));
            }
        }
        return shown;
    }
}

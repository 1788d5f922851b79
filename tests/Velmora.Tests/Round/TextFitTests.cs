using Raylib_cs;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Fonts;
using Velmora.Game.Round;
using Velmora.Tests.Content;
using Velmora.Tests.Fonts;

namespace Velmora.Tests.Round;

public class TextFitTests
{
    /// <summary>A label as the window draws it, read from a built scene so the check follows the layout.</summary>
    private sealed record Box(string Name, TextBlock Block, Rectangle Rect)
    {
        public static Box Of(string name, Label label)
        {
            var r = label.Object.Rect;
            return new Box(name, WidgetPainter.ToTextBlock(label, 1f), new Rectangle(r.X, r.Y, r.Width, r.Height));
        }

        // The atlas the window picks for the label's font; any other name draws in English there too.
        private GlyphAtlas Atlas => string.Equals(Block.FontName, GameFonts.KrutiDevName, StringComparison.Ordinal)
            ? TestFonts.KrutiDev
            : TestFonts.English;

        public bool Overflows(string text) => TextDrawer.Layout(Atlas, Block with { Text = text }, Rect).Overflows;
    }

    private sealed record Boxes(Box Question, Box[] Options, Box[] Answers);

    private static Boxes Read(Question round) => new(
        Box.Of("question", round.fontk),
        [Box.Of("option A", round.firstk), Box.Of("option B", round.secondk), Box.Of("option C", round.thirdk), Box.Of("option D", round.forthk)],
        [Box.Of("expert answer", round.panitisttext), Box.Of("phone answer", round.panitisttexts)]);

    private static readonly Field[] EnglishOptions = [Field.A, Field.B, Field.C, Field.D];
    private static readonly Field[] HindiOptions = [Field.AH, Field.BH, Field.CH, Field.DH];

    // Every question, option and expert or phone answer of the bank, in the label that shows it, with
    // the fonts of the window: Hindi converted, in Kruti Dev.
    [Fact]
    public void EveryShownTextFitsItsLabelInBothLanguages()
    {
        var play = new LevelPlay();
        var english = Read(play.Round);
        Assert.True(play.Host.Tap("Stage/Hindi"));
        play.Host.Step();
        var hindi = Read(play.Round);
        Box[] hindiBoxes = [hindi.Question, .. hindi.Options];
        Assert.All(hindiBoxes, b => Assert.Equal(GameFonts.KrutiDevName, b.Block.FontName));
        // The cards take the Kruti Dev font with the Hindi answer a lifeline writes.
        hindi = hindi with { Answers = [.. hindi.Answers.Select(b => b with { Block = b.Block with { FontName = GameFonts.KrutiDevName } })] };

        var overflowing = new List<string>();
        void Check(Box box, int level, int q, string language, string shown, string written)
        {
            if (box.Overflows(shown)) overflowing.Add($"L{level:00} Q{q} {language} {box.Name}: \"{written}\"");
        }

        for (var level = 1; level <= CompiledBank.Levels; level++)
        {
            var lists = CompiledBank.Level(level);
            for (var q = 0; q < lists[(int)Field.EN].Count; q++)
            {
                var key = q % 4;
                Check(english.Question, level, q, "English", lists[(int)Field.EN][q], lists[(int)Field.EN][q]);
                Check(hindi.Question, level, q, "Hindi", TestFonts.Convert(lists[(int)Field.HI][q]), lists[(int)Field.HI][q]);
                for (var o = 0; o < 4; o++)
                {
                    var en = lists[(int)EnglishOptions[o]][q];
                    var hi = lists[(int)HindiOptions[o]][q];
                    Check(english.Options[o], level, q, "English", en, en);
                    Check(hindi.Options[o], level, q, "Hindi", TestFonts.Convert(hi), hi);
                }
                var keyedEnglish = lists[(int)EnglishOptions[key]][q];
                var keyedHindi = Question.HindiAnswerPrefix + lists[(int)HindiOptions[key]][q];
                // Before a language is chosen, D's answer is written with a double blank.
                string[] answersEnglish = key == 3
                    ? [Question.EnglishAnswerPrefix + keyedEnglish, Question.EnglishAnswerPrefixD + keyedEnglish]
                    : [Question.EnglishAnswerPrefix + keyedEnglish];
                for (var a = 0; a < 2; a++)
                {
                    foreach (var text in answersEnglish) Check(english.Answers[a], level, q, "English", text, text);
                    Check(hindi.Answers[a], level, q, "Hindi", TestFonts.Convert(keyedHindi), keyedHindi);
                }
            }
        }
        Assert.True(overflowing.Count == 0, $"{overflowing.Count} texts overflow their labels:\n" + string.Join("\n", overflowing));
    }
}

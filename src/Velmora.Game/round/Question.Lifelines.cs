using Velmora.Engine;
using Velmora.Game.Options;
using Velmora.Game.Text;

namespace Velmora.Game.Round;

// The lifelines: each makes its own button non-interactable, so each works once per load of a level.
// Fixed per-question tables decide what they take away or show; they follow the answer key.
public partial class Question
{
    internal const string EnglishAnswerPrefix = "Correct Answer is ";
    internal const string EnglishAnswerPrefixD = "Correct Answer is  ";
    internal const string HindiAnswerPrefix = "सही उत्तर है ";

    // Fifty-fifty groups: the question numbers in testing order and the two options taken out, in order.
    private static readonly (int[] Questions, int First, int Second)[] FiftyTable =
    [
        ([0, 12, 24, 3, 15, 27], 1, 2),
        ([1, 13, 25, 7, 19, 31], 0, 2),
        ([4, 16, 28, 2, 14, 26], 1, 3),
        ([6, 18, 30, 11, 23], 1, 0),
        ([8, 20, 5, 17, 29], 3, 2),
        ([9, 21, 10, 22], 3, 0),
    ];

    // Audience poll: which of the twelve panels each question number shows, rows in testing order.
    private static readonly (string Panel, int[] Questions)[] PollTable =
    [
        ("PanA_1", [0, 4, 8]),
        ("PanB_1", [1, 5, 9]),
        ("PanC_1", [2, 6, 10]),
        ("PanD_1", [3, 7, 11]),
        ("PanA_2", [16, 20, 24]),
        ("PanD_2", [15, 19]),
        ("PanC_2", [14, 18]),
        ("PanB_2", [13, 17]),
        ("PanA_3", [12, 28]),
        ("PanB_3", [21, 25, 29]),
        ("PanC_3", [22, 26, 30]),
        ("PanD_3", [23, 27, 31]),
    ];

    public void Fifty()
    {
        fifty1.Interactable = false;
        Play("Fifty");
        TakeOutTwoOptions();
    }

    public void Fourteenth()
    {
        Play("Fourt");
        TakeOutTwoOptions();
        Fourteen.Interactable = false;
    }

    private void TakeOutTwoOptions()
    {
        foreach (var (questions, first, second) in FiftyTable)
        {
            if (Array.IndexOf(questions, randQuestion) < 0) continue;
            OptionButton(first).Interactable = false;
            OptionButton(second).Interactable = false;
        }
    }

    internal Button OptionButton(int option) => option switch
    {
        0 => B11,
        1 => B22,
        2 => B33,
        _ => B44,
    };

    public void audience()
    {
        Play("Aud");
        aud.Interactable = false;
        foreach (var (panel, questions) in PollTable)
            if (Array.IndexOf(questions, randQuestion) >= 0) PollPanel(panel).SetActive(true);
    }

    public void AudinceClosed()
    {
        foreach (var panel in PollPanels()) panel.SetActive(false);
    }

    internal IEnumerable<SceneObject> PollPanels() =>
        [PanA_1, PanA_2, PanA_3, PanB_1, PanB_2, PanB_3, PanC_1, PanC_2, PanC_3, PanD_1, PanD_2, PanD_3];

    private SceneObject PollPanel(string name) => name switch
    {
        "PanA_1" => PanA_1,
        "PanA_2" => PanA_2,
        "PanA_3" => PanA_3,
        "PanB_1" => PanB_1,
        "PanB_2" => PanB_2,
        "PanB_3" => PanB_3,
        "PanC_1" => PanC_1,
        "PanC_2" => PanC_2,
        "PanC_3" => PanC_3,
        "PanD_1" => PanD_1,
        "PanD_2" => PanD_2,
        _ => PanD_3,
    };

    /// <summary>The expert tells the correct option in the expert panel.</summary>
    public void Expert()
    {
        var level = Scenes.ActiveBuildIndex;
        PANl.SetActive(true);
        Play("Expe");
        expert1.Interactable = false;
        WriteCorrectAnswer(panitisttext, level);
    }

    /// <summary>The phone call: the same answer in the phone panel.</summary>
    public void Experts()
    {
        var level = Scenes.ActiveBuildIndex;
        Play("Phone");
        Phone.SetActive(true);
        Rewao.Interactable = false;
        WriteCorrectAnswer(panitisttexts, level);
    }

    public void Close() => PANl.SetActive(false);

    public void Closer() => Phone.SetActive(false);

    // With no question on the screen the card keeps its text, and that text's font.
    private void WriteCorrectAnswer(Label label, int level)
    {
        if (randQuestion < 0 || randQuestion >= QuestionCount) return;
        var option = randQuestion % 4;
        var onLevel = IsLevel(level);
        // Before a language is chosen, the current level's English entry; off the levels, level 1's.
        Write(label, (option == 3 ? EnglishAnswerPrefixD : EnglishAnswerPrefix)
            + AnswerTable(option, onLevel ? level : 1, hindi: false)[randQuestion], g);
        if (!onLevel) return;
        if (count == Language.Hindi)
            Write(label, UnicodeToKrutidev.UnicodeToKrutiDev(HindiAnswerPrefix + AnswerTable(option, level, hindi: true)[randQuestion]), f);
        if (count == Language.English)
            Write(label, EnglishAnswerPrefix + AnswerTable(option, level, hindi: false)[randQuestion], g);
    }

    private static void Write(Label label, string text, FontAsset font)
    {
        label.Text = text;
        label.Font = font;
    }

    private static List<string> AnswerTable(int option, int level, bool hindi) => (option switch
    {
        0 => Text1.Table(level, hindi),
        1 => Text2.Table(level, hindi),
        2 => Text3.Table(level, hindi),
        _ => Text4.Table(level, hindi),
    })!;

    /// <summary>The silent flip: a new question, all options back, the language left alone.</summary>
    public void FlipNext()
    {
        randQuestion = -1;
        EnableOptionButtons();
        Flip.Interactable = false;
    }
}

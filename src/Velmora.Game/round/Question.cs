using System.Diagnostics.CodeAnalysis;
using Velmora.Engine;
using Velmora.Game.Audio;
using Velmora.Game.Content;
using Velmora.Game.Text;

namespace Velmora.Game.Round;

/// <summary>
/// The round controller of a level scene. Its statics are the round state that every level shares
/// for the whole run; its instance fields are one load of a level: the question lists, the scene
/// references and the counters of lock-ins.
/// </summary>
public partial class Question : Behaviour
{
    public static List<string> correctAnswer;
    public static List<int> previousQuestions;
    public static int questionNumbers;
    public static string? selectedAnswer;
    public static string? selectedAnswer1;
    public static string? selectedAnswer2;
    public static string? selectedAnswer3;
    public static string? selectedAnswer4;
    public SceneObject ekpanel = null!;
    public SceneLoader? A;
    public static string? k;
    public Button Fourteen = null!;
    public int totalQ;
    public SceneObject Win = null!;
    public int totalA;
    public int totalWA;
    public SceneObject? canvas;
    public Button Locks = null!;
    public SceneObject? nextcommon;
    public static string ChoiceSelected;
    public int totalcorrect1;
    public int totalcorrect2;
    public int totalcorrect3;
    public int totalcorrect4;
    public int totalcorrectt;
    public int totalwcorrect1;
    public int totalwcorrect2;
    public int totalwcorrect3;
    public int totalwcorrect4;
    public static int randQuestion;
    public int totalquestions1;
    public int totalquestions2;
    public int totalquestions3;
    public int totalquestions4;
    public int totalquestionss;
    public SceneObject? MainPanelo;
    public Image B1 = null!;
    public Image B2 = null!;
    public Image B3 = null!;
    public Image B4 = null!;
    public Button? nextttt;
    public Button B22 = null!;
    public Button B11 = null!;
    public Button B33 = null!;
    public Button B44 = null!;
    public Image? mlock;
    public Image? Panelm;
    public SceneObject PANl = null!;
    public SceneObject PanA_1 = null!;
    public SceneObject PanA_2 = null!;
    public SceneObject PanA_3 = null!;
    public SceneObject PanB_1 = null!;
    public SceneObject PanB_2 = null!;
    public SceneObject PanB_3 = null!;
    public SceneObject PanC_1 = null!;
    public SceneObject PanC_2 = null!;
    public SceneObject PanC_3 = null!;
    public SceneObject PanD_1 = null!;
    public SceneObject PanD_2 = null!;
    public SceneObject PanD_3 = null!;
    public SceneObject Ravorin1 = null!;
    public SceneObject Ravorin2 = null!;
    public SceneObject Ravorin3 = null!;
    public SceneObject Ravorin4 = null!;
    public SceneObject Ravorin5 = null!;
    public SceneObject Ravorin6 = null!;
    public SceneObject Ravorin7 = null!;
    public SceneObject Ravorin9 = null!;
    public SceneObject Ravorin10 = null!;
    public SceneObject Ravorin11 = null!;
    public SceneObject Ravorin12 = null!;
    public SceneObject Ravorin13 = null!;
    public SceneObject Ravorin14 = null!;
    public SceneObject Ravorin15 = null!;
    public SceneObject Ravorin16 = null!;
    public SceneObject Ravorin8 = null!;
    public Label panitisttext = null!;
    public Label panitisttexts = null!;
    public Label Score = null!;
    public Label ScoreN = null!;
    public SceneObject Phone = null!;
    public Button Rewao = null!;
    public Button expert1 = null!;
    public Button fifty1 = null!;
    public Button aud = null!;
    public SceneObject LostCanvas = null!;
    public Sprite myFirstImage = null!;
    public Sprite mySecondImage = null!;
    public Button? BH;
    public int First;
    public int Seconds;
    public string? key;
    public static string? count;
#pragma warning disable CS0169 // kept for the shape of the class; nothing reads it
    private int counts;
#pragma warning restore CS0169
    public Label fontk = null!;
    public Label firstk = null!;
    public Label secondk = null!;
    public Label thirdk = null!;
    public Label forthk = null!;
    public Button Flip = null!;
    public FontAsset f = null!;
    public FontAsset g = null!;

    // An explicit class initialiser, so the round state is set up on first use and not earlier.
    static Question() => SetUpRoundState();

    /// <summary>The one-time set-up of the round state; tests run it again through <see cref="RoundState"/>.</summary>
    [MemberNotNull(nameof(correctAnswer), nameof(previousQuestions), nameof(ChoiceSelected))]
    internal static void SetUpRoundState()
    {
        correctAnswer = new List<string>(QuestionCount);
        for (var i = 0; i < QuestionCount / 4; i++)
        {
            correctAnswer.Add("1");
            correctAnswer.Add("2");
            correctAnswer.Add("3");
            correctAnswer.Add("4");
        }
        previousQuestions = new List<int>(QuestionCount);
        for (var i = 0; i < QuestionCount; i++) previousQuestions.Add(-1);
        questionNumbers = 0;
        ChoiceSelected = "n";
        randQuestion = -1;
        selectedAnswer = selectedAnswer1 = selectedAnswer2 = selectedAnswer3 = selectedAnswer4 = null;
        k = null;
        count = null;
    }

    internal const int LevelCount = Bank.LevelCount;

    /// <summary>The questions of a level, numbered 0 to 31; the ring of recent numbers holds as many.</summary>
    internal const int QuestionCount = 32;

    /// <summary>The rungs of the prize ladder: the sixteenth correct answer wins the level.</summary>
    internal const int RungCount = 16;

    internal static bool IsLevel(int buildIndex) => buildIndex >= 1 && buildIndex <= LevelCount;

    /// <summary>The fonts of the level scene loaded last, which the option labels write with.</summary>
    internal static (FontAsset Hindi, FontAsset English)? LanguageFonts { get; private set; }

    protected override void Start() => LanguageFonts = (f, g);

    protected override void Update()
    {
        if (randQuestion == -1) Draw();
        if (randQuestion < 0) return;

        var level = Scenes.ActiveBuildIndex;
        previousQuestions[questionNumbers] = randQuestion;
        if (questionNumbers == QuestionCount - 1) questionNumbers = 0;

        if (level == 1)
        {
            SetQuestionText(questions[randQuestion], g);
            if (count == Language.Hindi) SetQuestionText(UnicodeToKrutidev.UnicodeToKrutiDev(questionsH[randQuestion]), f);
            if (count == Language.English) SetQuestionText(questions[randQuestion], g);
        }
        else if (IsLevel(level))
        {
            // Before any language is chosen these levels show English, as level 1 does.
            if (count == Language.Hindi) SetQuestionText(UnicodeToKrutidev.UnicodeToKrutiDev(QuestionList(level, true)![randQuestion]), f);
            else SetQuestionText(QuestionList(level, false)![randQuestion], g);
            previousQuestions[questionNumbers] = randQuestion;
        }

        Locks.Interactable = false;
        if (ChoiceSelected == "a" || ChoiceSelected == "b" || ChoiceSelected == "c" || ChoiceSelected == "d")
            Locks.Interactable = true;
    }

    /// <summary>One attempt per frame; a number held anywhere in the ring is thrown back.</summary>
    private void Draw()
    {
        randQuestion = Random.Range(0, QuestionCount);
        // With every number in the ring nothing could ever stand again, so the draw is kept as it is.
        if (RingHoldsEveryNumber()) return;
        for (var i = 0; i < QuestionCount; i++)
            if (randQuestion == previousQuestions[i]) randQuestion = -1;
    }

    private static bool RingHoldsEveryNumber()
    {
        for (var n = 0; n < QuestionCount; n++)
            if (!previousQuestions.Contains(n)) return false;
        return true;
    }

    // A label's font follows the language its text is written in: Kruti Dev codes never stand in
    // the English font, nor English in the Kruti Dev font.
    private void SetQuestionText(string text, FontAsset font)
    {
        var label = Object.GetComponent<Label>();
        if (label == null) return;
        label.Text = text;
        label.Font = font;
    }

    /// <summary>Plays through the one live sound manager; a missing manager only leaves a warning.</summary>
    private void Play(string name) => AudioManager.PlayOn(this, name);
}

/*
 * Plays the lifelines of a level through a headless host: two fifty-fifties, the audience poll,
 * the expert, the phone friend and the flip. On sets up a level with a chosen question and
 * language, the tests tap scene buttons or call the round controller, and then read buttons,
 * panels, texts, fonts and sounds. The current question, language and selected choice live in
 * static members of Question, so they are shared state that a test sets after building its
 * LevelPlay. A question's correct option is its index modulo 4, which ties together the
 * fifty-fifty, poll and answer tables.
 */
using Velmora.Game.Options;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game.Text;
using Velmora.Tests.Round;

namespace Velmora.Tests.Lifelines;

public class LifelineTests
{
    /// <summary>A level on the given question, the intro closed.</summary>
    static LevelPlay On(int question, int level = 1, string? language = null)
    {
        var play = new LevelPlay(level);
        // These are statics, not part of the play, so they are set on top of whatever building the
        // level left there, and before the step that closes the intro. A null language means the
        // player has not chosen one yet.
        Question.randQuestion = question;
        Question.count = language;
        play.Host.Step(2);
        return play;
    }

    // The two options each question loses to a fifty-fifty, in the order they go (0 = A .. 3 = D).
    public static TheoryData<int, int, int> FiftyCases()
    {
        // Question 0 has A as its answer and loses B and C (1, 2), which leaves A and D. Question
        // 3 shares that row because its answer is D. A row may only hold questions whose answer is
        // outside its pair.
        var data = new TheoryData<int, int, int>();
        (int[] Questions, int First, int Second)[] groups =
        [
            ([0, 12, 24, 3, 15, 27], 1, 2),
            ([1, 13, 25, 7, 19, 31], 0, 2),
            ([4, 16, 28, 2, 14, 26], 1, 3),
            ([6, 18, 30, 11, 23], 1, 0),
            ([8, 20, 5, 17, 29], 3, 2),
            ([9, 21, 10, 22], 3, 0),
        ];
        foreach (var (questions, first, second) in groups)
            foreach (var q in questions) data.Add(q, first, second);
        return data;
    }

    /// <summary>
    /// Sorting keeps duplicates, so a question listed twice fails here just as a missing one does.
    /// </summary>
    [Fact]
    public void TheFiftyTableCoversEveryQuestionOnce() =>
        Assert.Equal(Enumerable.Range(0, 32), FiftyCases().Select(c => (int)c[0]).Order());

    [Theory]
    [MemberData(nameof(FiftyCases))]
    public void BothFiftyFiftiesTakeOutTheTwoOptionsOfTheirTable(int question, int first, int second)
    {
        var play = On(question);
        Assert.True(play.Host.Tap(LevelScene.Lifeline("fifty1")));
        Assert.Equal("Fifty", play.Sounds[^1]);
        Assert.False(play.Host.Button(LevelScene.Lifeline("fifty1")).Interactable);
        var left = Enumerable.Range(0, 4).Where(i => play.OptionButton(i).Interactable).ToArray();
        // For question 9 the pair is 3 and 0, so B and C stay, and B is the answer since 9 % 4 is
        // 1.
        Assert.Equal(Enumerable.Range(0, 4).Except([first, second]), left);
        Assert.Contains(LevelPlay.CorrectOption(question), left);

        // the second one uses the same table: nothing more goes
        play.Round.Fourteen.Interactable = true;
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Fourteen")));
        Assert.Equal("Fourt", play.Sounds[^1]);
        Assert.False(play.Round.Fourteen.Interactable);
        Assert.Equal(left, Enumerable.Range(0, 4).Where(i => play.OptionButton(i).Interactable));
    }

    [Fact]
    public void TheSecondFiftyFiftyOpensWithTheThirteenthLockInAndOnlyThen()
    {
        // Twelve full climbs leave the button shut. Answer then locks in on the thirteenth
        // question, and that lock-in, before the reveal, is what opens it.
        var play = new LevelPlay();
        for (var rung = 1; rung <= 12; rung++) play.Climb(rung);
        Assert.False(play.Round.Fourteen.Interactable);
        play.Answer(correct: true);
        Assert.True(play.Round.Fourteen.Interactable);
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Fourteen")));
        Assert.False(play.Round.Fourteen.Interactable);
        // fifty1 was not used in this play, so the two missing options are the work of Fourteen
        // alone.
        Assert.Equal(2, new[] { play.Round.B11, play.Round.B22, play.Round.B33, play.Round.B44 }.Count(b => b.Interactable));

        // a lock-in with nothing selected while thirteen stand does not open it again
        Assert.Equal(("n", 13), (Question.ChoiceSelected, play.Round.totalQ));
        // Lock is called directly because the rung count is still 13: this shows that the count
        // alone must not reopen a spent lifeline.
        play.Round.Lock();
        Assert.False(play.Round.Fourteen.Interactable);

        play.Reveal();
        Assert.True(play.Host.Tap(LevelScene.HostButton(13)));
        // Moving on from the thirteenth question gives back the options the fifty-fifty took. The
        // lock-in on the fourteenth then leaves the lifeline shut.
        Assert.All(new[] { play.Round.B11, play.Round.B22, play.Round.B33, play.Round.B44 }, b => Assert.True(b.Interactable));
        play.UntilQuestion();
        play.Answer(correct: true);
        Assert.False(play.Round.Fourteen.Interactable);
    }

    [Fact]
    public void AFiftyFiftyWithNoQuestionIsSpentOnNothing()
    {
        var play = On(-1);
        // Stepping inside On can draw a question in place of -1, so the static is set back right
        // before the tap. With no table row to apply, the four options stay open, yet the lifeline
        // is used up.
        Question.randQuestion = -1;
        Assert.True(play.Host.Tap(LevelScene.Lifeline("fifty1")));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(play.OptionButton(i).Interactable));
        Assert.False(play.Host.Button(LevelScene.Lifeline("fifty1")).Interactable);
    }

    public static TheoryData<int, string> PollCases()
    {
        // The fourth character of a panel name is the correct letter, and the digit picks one of
        // three charts for it. The digit does not follow the order of the questions: 12 uses
        // PanA_3 while 16, 20 and 24 use PanA_2.
        var data = new TheoryData<int, string>();
        (string Panel, int[] Questions)[] rows =
        [
            ("PanA_1", [0, 4, 8]), ("PanB_1", [1, 5, 9]), ("PanC_1", [2, 6, 10]), ("PanD_1", [3, 7, 11]),
            ("PanA_2", [16, 20, 24]), ("PanD_2", [15, 19]), ("PanC_2", [14, 18]), ("PanB_2", [13, 17]),
            ("PanA_3", [12, 28]), ("PanB_3", [21, 25, 29]), ("PanC_3", [22, 26, 30]), ("PanD_3", [23, 27, 31]),
        ];
        foreach (var (panel, questions) in rows)
            foreach (var q in questions) data.Add(q, panel);
        return data;
    }

    [Theory]
    [MemberData(nameof(PollCases))]
    public void ThePollShowsOneChartOfTheCorrectLetterAndTheLettersTapHidesIt(int question, string panel)
    {
        var play = On(question);
        Assert.True(play.Host.Tap(LevelScene.Lifeline("aud")));
        Assert.Equal("Aud", play.Sounds[^1]);
        Assert.False(play.Host.Button(LevelScene.Lifeline("aud")).Interactable);
        // Comparing the whole list of active panels, not just the expected one, also catches a
        // second chart left showing.
        Assert.Equal([panel], play.Round.PollPanels().Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal((char)('A' + LevelPlay.CorrectOption(question)), panel[3]);

        // the chart leaves the options free: another letter's tap keeps it, its own letter's tap hides it
        var correct = LevelPlay.CorrectOption(question);
        // The modulo wraps round, so when D is correct the other letter tapped is A.
        Assert.True(play.TapOption((correct + 1) % 4));
        Assert.True(play.Shown(panel));
        Assert.True(play.TapOption(correct));
        Assert.False(play.Shown(panel));
    }

    [Fact]
    public void ClosingThePollHidesEveryChart()
    {
        // Question 12 shows chart 3 of letter A, so that chart's own close button is the one to
        // tap.
        var play = On(12);
        Assert.True(play.Host.Tap(LevelScene.Lifeline("aud")));
        Assert.True(play.Shown("PanA_3"));
        Assert.True(play.Host.Tap(LevelScene.PollClose('A', 3)));
        Assert.All(play.Round.PollPanels(), p => Assert.False(p.ActiveSelf));
        // Closing again when nothing is open must leave the panels hidden.
        play.Round.AudinceClosed();
        Assert.All(play.Round.PollPanels(), p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void EachPollChartLeadsWithItsOwnLetter()
    {
        // The shares of a chart are percentages in the order A to D. The letter in its name must
        // lead each other letter by at least 20 points, and the twelve charts must differ from one
        // another.
        foreach (var (panel, shares) in LevelScene.Polls)
        {
            Assert.Equal(100, shares.Sum());
            var keyed = panel[3] - 'A';
            Assert.All(Enumerable.Range(0, 4).Where(i => i != keyed), i => Assert.True(shares[keyed] >= shares[i] + 20, panel));
        }
        Assert.Equal(12, LevelScene.Polls.Values.Select(s => string.Join(",", s)).Distinct().Count());
    }

    // Level 15 holds irregular answers: zero-width spaces in option D of question 3, a no-break space in C of 6.
    [Theory]
    [InlineData(15, 3)]
    [InlineData(15, 6)]
    [InlineData(1, 30)]
    [InlineData(16, 7)]
    [InlineData(13, 0)]
    public void ExpertAndPhoneNameTheCorrectOptionInEitherLanguage(int level, int question)
    {
        // The remainder picks the answer table and the question picks its row: question 7 reads
        // row 7 of the table for option D.
        var option = question % 4;
        var english = Table(option, level, false)[question];
        var hindi = Table(option, level, true)[question];

        var play = On(question, level, "english");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Rewao")));
        Assert.Equal(["Expe", "Phone"], play.Sounds.TakeLast(2));
        // The comparison is exact, so irregular spaces in an answer must reach the card unchanged.
        Assert.Equal("Correct Answer is " + english, play.Host.Text("PANl/Text"));
        Assert.Equal("Correct Answer is " + english, play.Host.Text("Phone/Text"));
        Assert.True(play.Shown("PANl") && play.Shown("Phone"));
        Assert.False(play.Round.expert1.Interactable || play.Round.Rewao.Interactable);

        play = On(question, level, "hindi");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Rewao")));
        // Prefix and answer are converted as one string, and the two cards must show the same
        // result.
        var converted = UnicodeToKrutidev.UnicodeToKrutiDev("सही उत्तर है " + hindi);
        Assert.Equal((converted, converted), (play.Host.Text("PANl/Text"), play.Host.Text("Phone/Text")));

        // the phone card opened last lies over the expert's
        Assert.True(play.Host.Tap("Phone/Close"));
        Assert.False(play.Shown("Phone"));
        Assert.True(play.Host.Tap("PANl/Close"));
        Assert.False(play.Shown("PANl"));
        // Closing only hides the card; its text stays.
        Assert.Equal(converted, play.Host.Text("PANl/Text"));
    }

    /// <summary>
    /// The number of blanks after "is" depends on the option: questions 3 and 31, answered by D,
    /// expect two, and question 4, answered by A, expects one. The test fixes these exact strings,
    /// so tidying the spacing would fail it.
    /// </summary>
    [Theory]
    [InlineData(13, 3, "Correct Answer is  ")]
    [InlineData(13, 4, "Correct Answer is ")]
    [InlineData(1, 31, "Correct Answer is  ")]
    public void BeforeALanguageIsChosenTheyNameTheCurrentLevelsEnglishOption(int level, int question, string prefix)
    {
        var play = On(question, level);
        Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Rewao")));
        var expected = prefix + Table(question % 4, level, false)[question];
        Assert.Equal((expected, expected), (play.Host.Text("PANl/Text"), play.Host.Text("Phone/Text")));
    }

    [Fact]
    public void ExpertWithNoQuestionIsSpentAndKeepsItsText()
    {
        var play = On(-1);
        Question.randQuestion = -1;
        // The text is read before the tap because the card opens and sounds as usual, but with no
        // question its old text has to survive.
        var before = play.Host.Text("PANl/Text");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
        Assert.True(play.Shown("PANl"));
        Assert.Equal("Expe", play.Sounds[^1]);
        Assert.Equal(before, play.Host.Text("PANl/Text"));
    }

    [Fact]
    public void TheFlipButtonDrawsANewQuestionInEnglishWithEveryOptionBack()
    {
        // Question 9 loses D and A to the fifty-fifty, so B can still be tapped and becomes the
        // selection that the flip is checked against.
        var play = On(9, level: 2, language: "hindi");
        play.Round.fitst();
        Assert.True(play.Host.Tap(LevelScene.Lifeline("fifty1")));
        Assert.True(play.TapOption(1));
        var index = Question.questionNumbers;
        var sounds = play.Sounds.Count;

        Assert.True(play.Host.Tap(LevelScene.Lifeline("Flip")));
        Assert.Equal(["Flip"], play.Sounds.Skip(sounds));
        // The flip clears the current question and turns the language to English, but keeps the
        // selected choice "b" and the question counter. -1 lasts until the next question is drawn.
        Assert.Equal((-1, "english", "b", index), (Question.randQuestion, Question.count, Question.ChoiceSelected, Question.questionNumbers));
        Assert.False(play.Round.Flip.Interactable);
        // The options come back, but a fifty-fifty already spent does not.
        Assert.False(play.Round.fifty1.Interactable);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(play.OptionButton(i).Interactable));

        play.UntilQuestion();
        // The flipped question must not be drawn again; the new one comes from the same level's
        // bank.
        Assert.NotEqual(9, play.Current);
        Assert.Equal(Velmora.Game.Content.Bank.Level(2)[play.Current].Question, play.QuestionText);
        // English text does not stay in the Kruti Dev font
        Assert.Equal("english", play.Host.Label(LevelScene.Round).Font!.Name);
        Assert.Equal("english", play.Host.Label(LevelScene.OptionLabel(2)).Font!.Name);
    }

    // A card keeps the font of the language its text was written in. Before: the flip gave a Hindi
    // card's Kruti Dev codes the English font, and the English placeholder of a card opened with no
    // question took the Kruti Dev font while Hindi was on.
    [Fact]
    public void ACardKeepsTheFontOfItsTextThroughAFlipAndASwitch()
    {
        var play = On(6, level: 3, language: "hindi");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("expert1")));
        var written = play.Host.Text("PANl/Text");
        // Question 6 is answered by C, hence table 2. The expected text uses the game's own Hindi
        // prefix.
        Assert.Equal(UnicodeToKrutidev.UnicodeToKrutiDev(Question.HindiAnswerPrefix + Table(2, 3, true)[6]), written);
        Assert.Equal("krutidev", play.Host.Label("PANl/Text").Font!.Name);

        Assert.True(play.Host.Tap(LevelScene.Lifeline("Flip")));
        play.UntilQuestion();
        Assert.Equal((written, "krutidev"), (play.Host.Text("PANl/Text"), play.Host.Label("PANl/Text").Font!.Name));
        Assert.True(play.Host.Tap("Stage/Hindi"));
        // Switching to Hindi and back to English runs the language change both ways while the card
        // keeps its Kruti Dev codes, which would be unreadable in the English font.
        Assert.True(play.Host.Tap("Stage/English"));
        Assert.Equal("krutidev", play.Host.Label("PANl/Text").Font!.Name);

        // The friend's card, opened in Hindi with no question current, keeps its English placeholder in English.
        Assert.True(play.Host.Tap("Stage/Hindi"));
        // No step comes between this and the tap, so no new question can be drawn and the card has
        // no answer to write.
        Question.randQuestion = -1;
        var placeholder = play.Host.Text("Phone/Text");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("Rewao")));
        Assert.Equal((placeholder, "english"), (play.Host.Text("Phone/Text"), play.Host.Label("Phone/Text").Font!.Name));
    }

    [Fact]
    public void TheRoundControllersFlipIsSilentAndKeepsTheLanguage()
    {
        var play = On(4, language: "hindi");
        Assert.True(play.Host.Tap(LevelScene.Lifeline("fifty1")));
        var sounds = play.Sounds.Count;
        // Calling the controller directly bypasses the scene's Flip button, which plays a sound
        // and turns the language to English. Here both stay as they were, while the question is
        // still cleared and the options return.
        play.Round.FlipNext();
        Assert.Equal(sounds, play.Sounds.Count);
        Assert.Equal((-1, "hindi"), (Question.randQuestion, Question.count));
        Assert.False(play.Round.Flip.Interactable);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(play.OptionButton(i).Interactable));
    }

    /// <summary>
    /// Maps an option, 0 for A to 3 for D, to the class that holds its answers; the list it returns
    /// is indexed by question.
    /// </summary>
    static List<string> Table(int option, int level, bool hindi) => (option switch
    {
        0 => Text1.Table(level, hindi),
        1 => Text2.Table(level, hindi),
        2 => Text3.Table(level, hindi),
        _ => Text4.Table(level, hindi),
    })!;
}

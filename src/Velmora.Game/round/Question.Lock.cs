/*
 * Judges the chosen option against the answer key, updates the counters and moves the player along
 * the prize ladder. Lock passes the chosen letter's index to Judge, which counts the verdict,
 * colours the options and starts a routine to undo the colour. Lock then rebuilds the totals, and
 * ClimbLadder reads them to start either the host panel's routine or the one that shows the loss.
 * That order matters, since the ladder depends on the counts Judge has just changed. Options are
 * numbered 0 to 3 throughout, and the tables and switches share that numbering.
 */
using System.Collections;
using Velmora.Engine;

namespace Velmora.Game.Round;

// Lock-in, judging, the prize ladder and the reveal that follows two seconds later.
public partial class Question
{
    internal static readonly Rgba Green = new(0, 255, 0, 255);
    internal static readonly Rgba White = new(255, 255, 255, 255);

    /// <summary>
    /// The position is the option number: a tap on option D stores "d", which is found at index 3.
    /// The letters must match what the option scripts write to ChoiceSelected.
    /// </summary>
    private static readonly string[] OptionLetters = ["a", "b", "c", "d"];
    private static readonly string[] LogTags = ["TZ1", "ToZ2", "ToZern3", "TovaZern4"];

    // The questions each option answers; after a wrong answer they find the option to show green.
    private static readonly int[][] HighlightLists =
    [
        [0, 4, 8, 12, 16, 20, 24, 28],
        [1, 5, 9, 13, 17, 21, 25, 29],
        [2, 6, 10, 14, 18, 22, 26, 30],
        [3, 7, 11, 15, 19, 23, 27, 31],
    ];

    /// <summary>The ladder in figures, rung 0 (nothing won) to 16.</summary>
    internal static readonly string[] LadderFigures =
    [
        "₹ 0", "₹1,000", "₹2,000", "₹3,000", "₹5,000", "₹10,000", "₹20,000", "₹40,000", "₹80,000",
        "₹1,60,000", "₹3,20,000", "₹6,40,000", "₹12,50,000", "₹25,00,000", "₹50,00,000", "₹1 Crore", "₹7 Crore",
    ];

    /// <summary>The ladder in words, rung 0 to 16.</summary>
    internal static readonly string[] LadderWords =
    [
        "NIL", "Thousand Rupees Only", "Two Thousand Rupees Only", "Three Thousand Rupees Only",
        "Five Thousand Rupees Only", "Ten Thousand Rupees Only", "Twenty Thousand Rupees Only",
        "Forty Thousand Rupees Only", "Eighty Thousand Rupees Only", "One Lakh Sixty Thousand Rupees Only",
        "Three Lakh Twenty Thousand Rupees Only", "Six Lakh Forty Thousand Rupees Only",
        "Twelve Lakh Fifty Thousand Rupees Only", "Twenty Five Lakh Rupees Only", "Fifty Lakh Rupees Only",
        "One Crore Rupees Only", "Seven Crore Rupees Only",
    ];

    /// <summary>The lock-in button. It disables nothing: a second lock-in during the reveal is judged in full.</summary>
    public void Lock()
    {
        Play("Lock");
        // With no question current there is nothing to judge against.
        if (randQuestion < 0) return;

        var judged = false;
        // At most one pass judges, because Judge replaces the choice with a value that matches
        // none of the letters.
        for (var option = 0; option < 4; option++)
        {
            if (ChoiceSelected != OptionLetters[option]) continue;
            Judge(option);
            judged = true;
        }

        // Summed after judging so that this answer is included. With 3, 2, 1 and 1 lock-ins on the
        // four options, totalQ is 7.
        totalQ = totalquestions1 + totalquestions2 + totalquestions3 + totalquestions4;
        totalA = totalcorrect1 + totalcorrect2 + totalcorrect3 + totalcorrect4;
        // Only the lock-in that reaches thirteen opens the second fifty-fifty, so it cannot be had twice.
        if (judged && totalQ == 13) Fourteen.Interactable = true;
        ClimbLadder();
    }

    private void Judge(int option)
    {
        // "n" is none of the four letters, so this choice is not judged again; a new tap has to
        // store a letter first.
        ChoiceSelected = "n";
        // Counts right and wrong answers alike, which is why it comes before the verdict.
        LockCounter(option)++;
        // The ring's write index moves on for either verdict and wraps from QuestionCount - 1 to
        // 0.
        questionNumbers = (questionNumbers + 1) % QuestionCount;
        var keyEntry = correctAnswer[randQuestion];
        Log.Info(LogTags[option]);
        Log.Info(keyEntry);

        var image = OptionImage(option);
        // The verdict compares object names, not letters. An option with no recorded name gives
        // null, which does not equal a key entry.
        if (keyEntry == RecordedName(option))
        {
            Play("Win");
            CorrectCounter(option)++;
            image.Color = Green;
            StartRoutine(ResetRoutine(option, correct: true));
            return;
        }

        Play("Wrong");
        // A single wrong answer stops the winning branch of ClimbLadder, which requires this to be
        // 0.
        totalWA++;
        image.Sprite = mySecondImage;
        image.Color = White;
        // For question 6 locked on option 0, only the list at index 2 contains 6, so the third
        // option turns green.
        for (var other = 0; other < 4; other++)
            if (other != option && Array.IndexOf(HighlightLists[other], randQuestion) >= 0)
                OptionImage(other).Color = Green;
        StartRoutine(ResetRoutine(option, correct: false));
    }

    private void ClimbLadder()
    {
        // The rung is the number of right answers. Seven right and none wrong give rung 7,
        // "₹40,000"; with none right no rung matches.
        for (var rung = 1; rung <= RungCount; rung++)
        {
            if (totalA != rung || totalWA != 0) continue;
            if (rung == 1) ekpanel.SetActive(false);
            // The first two rungs write no amount.
            if (rung >= 3) Score.Text = LadderFigures[rung];
            StartRoutine(HostRoutine(rung));
        }
        // Starts at 0 because the first question can be lost, which shows "₹ 0" and "NIL". Four
        // right and one wrong give "₹5,000". Both ladder tables need an entry for each index up to
        // RungCount.
        for (var rung = 0; rung <= RungCount; rung++)
        {
            if (totalWA != 1 || totalA != rung) continue;
            Score.Text = LadderFigures[rung];
            ScoreN.Text = LadderWords[rung];
            StartRoutine(ActivationRoutineTodha());
            if (rung == 1) ekpanel.SetActive(false);
        }
    }

    private static string? RecordedName(int option) => option switch
    {
        0 => selectedAnswer1,
        1 => selectedAnswer2,
        2 => selectedAnswer3,
        _ => selectedAnswer4,
    };

    /// <summary>
    /// Returns a reference, so the ++ in Judge changes the field itself and not a copy. A switch
    /// expression cannot return a reference, hence the statement form.
    /// </summary>
    private ref int LockCounter(int option)
    {
        switch (option)
        {
            case 0: return ref totalquestions1;
            case 1: return ref totalquestions2;
            case 2: return ref totalquestions3;
            default: return ref totalquestions4;
        }
    }

    private ref int CorrectCounter(int option)
    {
        switch (option)
        {
            case 0: return ref totalcorrect1;
            case 1: return ref totalcorrect2;
            case 2: return ref totalcorrect3;
            default: return ref totalcorrect4;
        }
    }

    internal Image OptionImage(int option) => option switch
    {
        0 => B1,
        1 => B2,
        2 => B3,
        _ => B4,
    };

    /// <summary>
    /// Throws outside 1 to 16, whereas HostRoutine sends any other rung to the last routine.
    /// </summary>
    internal SceneObject HostPanel(int rung) => rung switch
    {
        1 => Ravorin1,
        2 => Ravorin2,
        3 => Ravorin3,
        4 => Ravorin4,
        5 => Ravorin5,
        6 => Ravorin6,
        7 => Ravorin7,
        8 => Ravorin8,
        9 => Ravorin9,
        10 => Ravorin10,
        11 => Ravorin11,
        12 => Ravorin12,
        13 => Ravorin13,
        14 => Ravorin14,
        15 => Ravorin15,
        16 => Ravorin16,
        _ => throw new ArgumentOutOfRangeException(nameof(rung), rung, "rungs are 1 to 16"),
    };

    /// <summary>
    /// Calling an iterator only creates it; its body starts to run when StartRoutine drives it.
    /// </summary>
    private IEnumerator ResetRoutine(int option, bool correct) => (option, correct) switch
    {
        (0, true) => ActivationRoutine1(),
        (0, false) => ActivationRoutine2(),
        (1, true) => ActivationRoutine3(),
        (1, false) => ActivationRoutine4(),
        (2, true) => ActivationRoutine5(),
        (2, false) => ActivationRoutine6(),
        (3, true) => ActivationRoutine7(),
        _ => ActivationRoutine8(),
    };

    private IEnumerator HostRoutine(int rung) => rung switch
    {
        1 => ActivationRoutineA1(),
        2 => ActivationRoutineA2(),
        3 => ActivationRoutineA3(),
        4 => ActivationRoutineA4(),
        5 => ActivationRoutineA5(),
        6 => ActivationRoutineA6(),
        7 => ActivationRoutineA7(),
        8 => ActivationRoutineA8(),
        9 => ActivationRoutineA9(),
        10 => ActivationRoutineA10(),
        11 => ActivationRoutineA11(),
        12 => ActivationRoutineA12(),
        13 => ActivationRoutineA13(),
        14 => ActivationRoutineA14(),
        15 => ActivationRoutineA15(),
        _ => ActivationRoutineA16(),
    };

    // The two routines of one option do the same; which one runs only follows the verdict.
    private IEnumerator ActivationRoutine1() => WhitenAfterReveal(0);
    private IEnumerator ActivationRoutine2() => WhitenAfterReveal(0);
    private IEnumerator ActivationRoutine3() => WhitenAfterReveal(1);
    private IEnumerator ActivationRoutine4() => WhitenAfterReveal(1);
    private IEnumerator ActivationRoutine5() => WhitenAfterReveal(2);
    private IEnumerator ActivationRoutine6() => WhitenAfterReveal(2);
    private IEnumerator ActivationRoutine7() => WhitenAfterReveal(3);
    private IEnumerator ActivationRoutine8() => WhitenAfterReveal(3);

    private IEnumerator ActivationRoutineA1() => ShowAfterReveal(1);
    private IEnumerator ActivationRoutineA2() => ShowAfterReveal(2);
    private IEnumerator ActivationRoutineA3() => ShowAfterReveal(3);
    private IEnumerator ActivationRoutineA4() => ShowAfterReveal(4);
    private IEnumerator ActivationRoutineA5() => ShowAfterReveal(5);
    private IEnumerator ActivationRoutineA6() => ShowAfterReveal(6);
    private IEnumerator ActivationRoutineA7() => ShowAfterReveal(7);
    private IEnumerator ActivationRoutineA8() => ShowAfterReveal(8);
    private IEnumerator ActivationRoutineA9() => ShowAfterReveal(9);
    private IEnumerator ActivationRoutineA10() => ShowAfterReveal(10);
    private IEnumerator ActivationRoutineA11() => ShowAfterReveal(11);
    private IEnumerator ActivationRoutineA12() => ShowAfterReveal(12);
    private IEnumerator ActivationRoutineA13() => ShowAfterReveal(13);
    private IEnumerator ActivationRoutineA14() => ShowAfterReveal(14);
    private IEnumerator ActivationRoutineA15() => ShowAfterReveal(15);
    private IEnumerator ActivationRoutineA16() => ShowAfterReveal(16);

    private IEnumerator ActivationRoutineTodha()
    {
        yield return Wait.Seconds(RevealSeconds);
        LostCanvas.SetActive(true);
        // Whitens all four because the right option was turned green as well, while the option's
        // own routine resets only the locked one.
        for (var option = 0; option < 4; option++) OptionImage(option).Color = White;
    }

    /// <summary>
    /// Shared by the three waiting routines, so the colours clear after the same delay as the host
    /// panel or loss screen appears.
    /// </summary>
    internal const double RevealSeconds = 2.0;

    // References are read when the routine acts, not when it starts.
    private IEnumerator WhitenAfterReveal(int option)
    {
        yield return Wait.Seconds(RevealSeconds);
        OptionImage(option).Color = White;
    }

    private IEnumerator ShowAfterReveal(int rung)
    {
        yield return Wait.Seconds(RevealSeconds);
        // The button on this panel hides it again and, up to rung 15, clears the current question.
        HostPanel(rung).SetActive(true);
    }
}

using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Round;

/// <summary>A level scene on the headless host, played the way a player does: by tapping buttons.</summary>
internal sealed class LevelPlay
{
    public LevelPlay(int level = 1, int seed = 7, bool closeIntro = true)
    {
        RoundState.ResetForTests();
        Host = new HeadlessHost(Install, seed).Start("L" + level);
        if (closeIntro) Assert.True(Host.Tap("ekpanel/Card/Play"));
        UntilQuestion();
    }

    /// <summary>Steps until a question is current (a draw can miss on recent numbers), then one more frame.</summary>
    public void UntilQuestion()
    {
        // hook order within a frame is not fixed, so labels are read after two frames
        Host.Step(2);
        for (var i = 0; i < 600 && Question.randQuestion < 0; i++) Host.Step();
        Host.Step();
        Assert.InRange(Question.randQuestion, 0, 31);
    }

    public HeadlessHost Host { get; }

    /// <summary>Puts question <paramref name="question"/> on screen, as a draw would, and lets every label follow.</summary>
    public void Ask(int question)
    {
        Question.randQuestion = question;
        Host.Step(2);
    }

    /// <summary>The game as installed, with silent one-sample clips: rendering the real ones takes seconds per host.</summary>
    public static void Install(Runtime runtime)
    {
        GameScenes.Install(runtime);
        foreach (var name in runtime.Assets.ClipNames.ToArray()) runtime.Assets.AddClip(new AudioClip(name, [0f], 44100));
    }
    public Question Round => Host.Get<Question>(LevelScene.Round);
    public int Current => Question.randQuestion;
    public static int CorrectOption(int question) => question % 4;

    public IReadOnlyList<string?> Sounds => Host.Audio.PlayedClips.ToList();

    public bool TapOption(int option) => Host.Tap(LevelScene.OptionButton(option));
    public bool TapLock() => Host.Tap(LevelScene.Locks);
    public Image OptionImage(int option) => Host.Image(LevelScene.OptionImage(option));
    public Button OptionButton(int option) => Host.Button(LevelScene.OptionButton(option));
    public string OptionText(int option) => Host.Text(LevelScene.OptionLabel(option));
    public string QuestionText => Host.Text(LevelScene.Round);
    public bool Shown(string path) => Host.Object(path).ActiveSelf;

    /// <summary>Selects and locks in; the frame in between lets the lock-in button follow the selection.</summary>
    public void LockIn(int option)
    {
        Assert.True(TapOption(option));
        Host.Step();
        Assert.True(TapLock());
    }

    public void Answer(bool correct) => LockIn(correct ? CorrectOption(Current) : (CorrectOption(Current) + 1) % 4);

    /// <summary>The round state a tap leaves, without the tap: for screens where the intro card still covers the options.</summary>
    public static void Select(int option, string name)
    {
        Question.ChoiceSelected = ((char)('a' + option)).ToString();
        _ = option switch
        {
            0 => Question.selectedAnswer1 = name,
            1 => Question.selectedAnswer2 = name,
            2 => Question.selectedAnswer3 = name,
            _ => Question.selectedAnswer4 = name,
        };
    }

    public void Reveal() => Host.Wait(Question.RevealSeconds);

    /// <summary>A correct answer, its reveal and the host panel's button, up to the next question on screen.</summary>
    public void Climb(int rung)
    {
        Answer(correct: true);
        Reveal();
        Assert.True(Host.Tap(LevelScene.HostButton(rung)));
        UntilQuestion();
    }

    public void NoErrors() => Host.NoErrors();

    public IEnumerable<string> InfoLines => Host.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);
}

using Velmora.Engine.Settings;
using Velmora.Game.Menus;
using Velmora.Game.Scenes;

namespace Velmora.Game.Round;

// The host panels' buttons and the round screen's own actions.
public partial class Question
{
    public void jeetno() => NextQuestion(1, "hellog");
    public void jeetno1() => NextQuestion(2, "hellog2");
    public void jeetno2() => NextQuestion(3, "hellog2");
    public void jeetno3() => NextQuestion(4, "hellog2");
    public void jeetno4() => NextQuestion(5, "hellog2");
    public void jeetno5() => NextQuestion(6, "hellog2");
    public void jeetno6() => NextQuestion(7, "hellog2");
    public void jeetno7() => NextQuestion(8, "hellog2");
    public void jeetno8() => NextQuestion(9, "hellog2");
    public void jeetno9() => NextQuestion(10, "hellog2");
    public void jeetno10() => NextQuestion(11, "hellog2");
    public void jeetno11() => NextQuestion(12, "hellog2");
    public void jeetno12() => NextQuestion(13, "hellog2");
    public void jeetno13() => NextQuestion(14, "hellog2");
    public void jeetno14() => NextQuestion(15, "hellog2");

    /// <summary>The last host panel ends the level; the question stays current.</summary>
    public void jeetno15()
    {
        Ravorin16.SetActive(false);
        Log.Info("hellog2");
        Win.SetActive(true);
        Play(Scenes.ActiveBuildIndex == 51 ? "L51" : "LastWin");
        EnableOptionButtons();
    }

    private void NextQuestion(int rung, string logLine)
    {
        HostPanel(rung).SetActive(false);
        Log.Info(logLine);
        randQuestion = -1;
        EnableOptionButtons();
    }

    private void EnableOptionButtons()
    {
        B11.Interactable = true;
        B22.Interactable = true;
        B33.Interactable = true;
        B44.Interactable = true;
    }

    /// <summary>Retry after a loss: the screen as it was, in English, and a fresh draw.</summary>
    public void LostCanas()
    {
        for (var option = 0; option < 4; option++) OptionImage(option).Sprite = myFirstImage;
        for (var option = 0; option < 4; option++) OptionImage(option).Color = White;
        LostCanvas.SetActive(false);
        count = Language.English;
        Scenes.Load(Scenes.ActiveBuildIndex);
        randQuestion = -1;
    }

    /// <summary>Next level. Progress only ever grows, so replaying an early level locks nothing again.</summary>
    public void NectLevels()
    {
        var next = Scenes.ActiveBuildIndex + 1;
        Prefs.SetInt(LevelSelector.ReachLevel, Math.Max(Prefs.GetInt(LevelSelector.ReachLevel, 1), next));
        Scenes.Load(next);
    }

    public void Home() => Scenes.Load(LevelGridScenes.ClearedScene);

    /// <summary>
    /// Hindi from the next frame that shows a question. The labels' fonts change with their texts: a
    /// text already standing (an open expert card, a question left from before) keeps the font of
    /// its language.
    /// </summary>
    public void fitst()
    {
        Log.Info("hello");
        count = Language.Hindi;
    }

    public void Secon()
    {
        Log.Info("hello");
        count = Language.English;
        Log.Info(count);
    }

    // The sound is not waited for.
    public void quit()
    {
        Play("Quit");
        App.Quit();
    }

    public void ST()
    {
        App.OpenUrl(Settings.Get(GameSettings.StorePageUrl));
        Log.Info("url");
    }

    public void hels() => ekpanel.SetActive(false);

    public void levlo()
    {
    }
}

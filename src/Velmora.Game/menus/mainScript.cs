using Velmora.Engine;
using Velmora.Game.Audio;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Game.Menus;

/// <summary>
/// The main menu: a handler per level that opens it by name, in English, whatever the stored
/// progress (the grids are where levels are locked), and the menu's panels, home and quit.
/// </summary>
#pragma warning disable CS8981 // the scene data knows the menu by this name
public partial class mainScript : Behaviour
#pragma warning restore CS8981
{
    public SceneObject c1 = null!;
    public SceneObject rav = null!;
    public Button? option;
    public SceneObject t = null!;
    public SceneObject canahelp = null!;
    public SceneObject info = null!;

    // The load waits for the next frame, so the level finds the language already set.
    private void OpenLevel(int level)
    {
        Scenes.Load(LevelScene.Name(level));
        Question.count = Language.English;
    }

    public void menus()
    {
        AudioManager.PlayOn(this, "Theme");
        c1.SetActive(true);
        rav.SetActive(false);
    }

    public void optionssss() => t.SetActive(true);

    public void Help() => canahelp.SetActive(true);

    public void mop() => canahelp.SetActive(false);

    public void Info() => info.SetActive(true);

    public void closer() => info.SetActive(false);

    public void Home()
    {
        Scenes.Load(LevelGridScenes.ReachedScene);
        canahelp.SetActive(false);
    }

    public void quit()
    {
        AudioManager.PlayOn(this, "Quit");
        App.Quit();
    }
}

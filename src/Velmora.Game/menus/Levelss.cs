using Velmora.Engine;

namespace Velmora.Game.Menus;

/// <summary>
/// The grid of "ZRV2019": its children are the level buttons in level order. At scene start it
/// turns all of them off and the first "LevelClearedCount" + 1 on again.
/// </summary>
public class Levelss : Behaviour
{
    protected override void Start()
    {
        disableAll();
        if (!Prefs.HasKey(NextLevelsButton.LevelClearedCount)) Prefs.SetInt(NextLevelsButton.LevelClearedCount, 0);
        var c = Prefs.GetInt(NextLevelsButton.LevelClearedCount, 0);
        // c + 1 buttons, as far as there are children; a count below 0 turns none on
        for (var i = 0; i <= c && i < Object.ChildCount; i++) SetButton(i, true);
    }

    public void disableAll()
    {
        var n = Object.ChildCount;
        for (var i = 0; i < n; i++) SetButton(i, false);
    }

    public void playerLevel(int level) => Scenes.Load(level);

    private void SetButton(int child, bool interactable)
    {
        if (Object.GetChild(child).GetComponent<Button>() is { } button) button.Interactable = interactable;
    }
}

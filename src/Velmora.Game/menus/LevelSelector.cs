using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game.Menus;

/// <summary>
/// The grid of "ZRV2018": its children are the level buttons in level order. At creation it numbers
/// them and locks every one above "ReachLevel"; it never opens a button the scene locked.
/// </summary>
public class LevelSelector : Behaviour
{
    internal const string ReachLevel = "ReachLevel";

    private Button?[] LevelButtons = [];

    /// <summary>The buttons in child order; a child without a button leaves its place empty.</summary>
    internal IReadOnlyList<Button?> Buttons => LevelButtons;

    protected override void Awake()
    {
        var reach = Prefs.GetInt(ReachLevel, 1);
        var n = Object.ChildCount;
        LevelButtons = new Button?[n];
        for (var i = 0; i < n; i++)
        {
            var child = Object.GetChild(i);
            // a child without a button is not a level button: it is left alone
            if (child.GetComponent<Button>() is not { } button) continue;
            LevelButtons[i] = button;
            if (FirstLabel(child) is { } label) label.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (i + 1 > reach) button.Interactable = false;
        }
    }

    public void PlayLevel(int Level) => Scenes.Load(Level);

    // The button's own object first, then its active descendants depth first.
    private static Label? FirstLabel(SceneObject o) => o.GetComponent<Label>() ?? o.GetComponentInChildren<Label>();
}

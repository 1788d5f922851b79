/*
 * Connects option A to the shared helpers: Update gives Option.ShowText the table and the active
 * scene's build index as the level, and OnClick stores the choice in Question before Option.Tap
 * recolours the images.
 */
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Game.Options;

/// <summary>Option A: shows its text every frame and records the selection on a tap.</summary>
public partial class Text1 : Behaviour
{
    public SceneObject PanA_1 = null!;
    public SceneObject PanA_2 = null!;
    public SceneObject PanA_3 = null!;
    public Image B1 = null!;
    public Image B2 = null!;
    public Image B3 = null!;
    public Image B4 = null!;
    public Image? mainButton;

    protected override void Update() => Option.ShowText(this, Table, Scenes.ActiveBuildIndex);

    public void OnClick()
    {
        var name = Object.Name;
        Question.selectedAnswer1 = name;
        Question.selectedAnswer = name;
        Log.Info(name);
        Log.Info(name);
        Question.ChoiceSelected = "a";
        // Index 0 selects B1 for the highlight, so B1 must stay first in this array.
        Option.Tap(0, [B1, B2, B3, B4], [PanA_1, PanA_2, PanA_3]);
    }
}

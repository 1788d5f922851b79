/*
 * Hands its Table and the active scene's build index to Option.ShowText, while a click stores the
 * object's name and the letter b in Question and only then calls Option.Tap.
 */
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Game.Options;

/// <summary>Option B: shows its text every frame and records the selection on a tap.</summary>
public partial class Text2 : Behaviour
{
    public SceneObject PanB_1 = null!;
    public SceneObject PanB_2 = null!;
    public SceneObject PanB_3 = null!;
    public Image B1 = null!;
    public Image B2 = null!;
    public Image B3 = null!;
    public Image B4 = null!;
    public Image? mainButton2;

    protected override void Update() => Option.ShowText(this, Table, Scenes.ActiveBuildIndex);

    public void OnClick()
    {
        var name = Object.Name;
        // Text3.OnClick writes selectedAnswer as well, so a later click there replaces that name,
        // while its second copy goes to selectedAnswer3 instead of this field.
        Question.selectedAnswer2 = name;
        Question.selectedAnswer = name;
        Log.Info(name);
        Log.Info(name);
        Question.ChoiceSelected = "b";
        Option.Tap(1, [B1, B2, B3, B4], [PanB_1, PanB_2, PanB_3]);
    }
}

/*
 * Turns a tap on option D into state for the lock-in: the tapped object's name and the letter "d"
 * go into Question's static fields, while Update keeps the text in step with the active level.
 */
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Game.Options;

/// <summary>Option D: shows its text every frame and records the selection on a tap.</summary>
public partial class Text4 : Behaviour
{
    public SceneObject PanD_1 = null!;
    public SceneObject PanD_2 = null!;
    public SceneObject PanD_3 = null!;
    public Image B1 = null!;
    public Image B2 = null!;
    public Image B3 = null!;
    public Image B4 = null!;
    public Image? mainButton4;

    protected override void Update() => Option.ShowText(this, Table, Scenes.ActiveBuildIndex);

    public void OnClick()
    {
        var name = Object.Name;
        // Judging compares this name with the answer key, so renaming the scene object changes the
        // verdict.
        Question.selectedAnswer4 = name;
        Question.selectedAnswer = name;
        Log.Info(name);
        Log.Info(name);
        Question.ChoiceSelected = "d";
        Option.Tap(3, [B1, B2, B3, B4], [PanD_1, PanD_2, PanD_3]);
    }
}

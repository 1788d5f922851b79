/*
 * Shows one answer choice by handing Table to Option.ShowText on each Update, and turns a click
 * into new Question values followed by a call to Option.Tap.
 */
using Velmora.Engine;
using Velmora.Game.Round;

namespace Velmora.Game.Options;

/// <summary>Option C: shows its text every frame and records the selection on a tap.</summary>
public partial class Text3 : Behaviour
{
    public SceneObject PanC_1 = null!;
    public SceneObject PanC_2 = null!;
    public SceneObject PanC_3 = null!;
    public Image B1 = null!;
    public Image B2 = null!;
    public Image B3 = null!;
    public Image B4 = null!;
    public Image? mainButton3;

    protected override void Update() => Option.ShowText(this, Table, Scenes.ActiveBuildIndex);

    public void OnClick()
    {
        var name = Object.Name;
        Question.selectedAnswer3 = name;
        Question.selectedAnswer = name;
        Log.Info(name);
        Log.Info(name);
        // The letter c and the index 2 passed to Tap stand for the same option, as b and 1 do in
        // Text2, so they must change together.
        Question.ChoiceSelected = "c";
        Option.Tap(2, [B1, B2, B3, B4], [PanC_1, PanC_2, PanC_3]);
    }
}

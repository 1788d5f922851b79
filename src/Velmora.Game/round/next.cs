using Velmora.Engine;
using Velmora.Game.Audio;

namespace Velmora.Game.Round;

/// <summary>The flip with its own button references: a new question, in English.</summary>
#pragma warning disable CS8981 // the scene data knows the flip component by this name
public class next : Behaviour
#pragma warning restore CS8981
{
    public Button Flip = null!;
    public Button B22 = null!;
    public Button B11 = null!;
    public Button B33 = null!;
    public Button B44 = null!;

    public void FlipNext()
    {
        AudioManager.PlayOn(this, "Flip");
        Question.randQuestion = -1;
        // The labels take the English font with their next English texts; an open Hindi card keeps its own.
        Question.count = Language.English;
        B11.Interactable = true;
        B22.Interactable = true;
        B33.Interactable = true;
        B44.Interactable = true;
        Flip.Interactable = false;
    }
}

using Velmora.Engine;

namespace Velmora.Game.Scenes;

/// <summary>A way back to the main menu from the screens that have no other.</summary>
public sealed class MainMenuLink : Behaviour
{
    public void Open() => Scenes.Load(0);
}

/// <summary>Shows each grid button's "Lock" child while the button is locked, whichever grid locked it.</summary>
public sealed class LockMarks : Behaviour
{
    internal const string MarkName = "Lock";

    protected override void Update()
    {
        foreach (var tile in Object.Children)
            if (tile.GetComponent<Button>() is { } button && tile.FindChild(MarkName) is { } mark)
                mark.SetActive(!button.Interactable);
    }
}

/// <summary>The sound switch's caption follows the mute state, whoever changed it.</summary>
public sealed class SoundCaption : Behaviour
{
    public Label Caption = null!;

    protected override void Update() => Caption.Text = Audio.Paused ? "Sound: Off" : "Sound: On";
}

using Velmora.Engine;
using Velmora.Engine.Settings;

namespace Velmora.Game.Menus;

/// <summary>On Android the back key closes the app from the scene that holds this; and the maker's two social pages.</summary>
#pragma warning disable CS8981 // the scene data knows the component by this name
public class back : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The input reports the phone's back key as Escape (key code 27).</summary>
    internal const string BackKey = "Escape";

    protected override void Update()
    {
        if (!string.Equals(App.Platform, "Android", StringComparison.Ordinal)) return;
        if (Input.KeyDown(BackKey)) App.Quit();
    }

    public void fb() => App.OpenUrl(Settings.Get(GameSettings.SocialPageLink));

    public void insta() => App.OpenUrl(Settings.Get(GameSettings.PhotoProfileLink));
}

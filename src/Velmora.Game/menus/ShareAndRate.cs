using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Game.Menus;

/// <summary>
/// Shares the game's name and store link through the Android share sheet, and opens the game's
/// page in the store app for a rating.
/// </summary>
public class ShareAndRate : Behaviour
{
    private const string ChooserTitle = "Share Via";

    private readonly string subject = "Quiz";
    private string? body;

    // The store link is a setting, and settings reach a component once it is in the world.
    private string Body => body ??= "Velmora" + Settings.Get(GameSettings.StoreLink);

    /// <summary>Every press shares on its own, at the end of its frame.</summary>
    public void OnAndroidTextSharingClick() => StartRoutine(ShareAndroidText());

    // The routine does not run until started. A failing bridge call throws: the engine ends the
    // routine there and logs the error, and the game goes on.
    private IEnumerator ShareAndroidText()
    {
        yield return Wait.EndOfFrame;
        var bridge = AndroidBridge;
        var intentClass = bridge.GetClass(ShareBridge.IntentClass);
        var intent = bridge.NewObject(ShareBridge.IntentClass);
        bridge.Call(intent, "setAction", bridge.GetStaticText(intentClass, "ACTION_SEND"));
        bridge.Call(intent, "setType", "text/plain");
        bridge.Call(intent, "putExtra", bridge.GetStaticText(intentClass, "EXTRA_SUBJECT"), subject);
        bridge.Call(intent, "putExtra", bridge.GetStaticText(intentClass, "EXTRA_TEXT"), Body);
        var host = bridge.GetClass(ShareBridge.HostClass);
        var activity = bridge.GetStaticObject(host, ShareBridge.ActivityField);
        var chooser = bridge.CallStatic(intentClass, "createChooser", intent, ChooserTitle);
        bridge.CallVoid(activity, "startActivity", chooser);
    }

    /// <summary>The share button for iOS: it does nothing.</summary>
    public void OniOSTextSharingClick()
    {
    }

    public void RateUs() => App.OpenUrl(Settings.Get(GameSettings.RatingLink));
}

using System.Collections;
using Velmora.Engine.Services;

namespace Velmora.Engine;

/// <summary>Base of the game's components: lifecycle hooks, routines and the engine's services.</summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;

    // The hooks stay protected so that every subclass, in any assembly, overrides them the same way.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunPause(bool paused) => OnPause(paused);

    /// <summary>Creation hook: runs when the object is first active; a loaded scene runs all of them before any Start.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs once, before the component's first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while the object is active in the hierarchy.</summary>
    protected virtual void Update() { }

    /// <summary>The host paused (true) or resumed (false) the app. Never sent at start-up.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>
    /// Runs the routine at once up to its first yield; it goes on after later frames' Update hooks.
    /// Yield null (next frame), <see cref="Wait.Seconds"/>, <see cref="Wait.EndOfFrame"/> or another IEnumerator.
    /// It is dropped when this component's object is destroyed (also by a scene load); hiding the object does not stop it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.StartRoutine(this, routine);

    protected T? FindSingle<T>() where T : Component => Runtime.FindSingle<T>();
    protected ILog Log => Runtime.Services.Log;
    protected SceneLoader Scenes => Runtime.Scenes;
    protected IPreferences Prefs => Runtime.Services.Prefs;
    protected IApplication App => Runtime.Services.App;
    protected IInput Input => Runtime.Services.Input;
    protected IRandom Random => Runtime.Services.Random;
    protected IAudio Audio => Runtime.Services.Audio;
    protected IClock Clock => Runtime.Services.Clock;
    protected IAdClient Ads => Runtime.Services.Ads;
    protected INotifications Notifications => Runtime.Services.Notifications;
    protected IHttpClient Http => Runtime.Services.Http;
    protected Velmora.Engine.Settings.SettingValues Settings => Runtime.Services.Settings;
    protected IAndroidBridge AndroidBridge => Runtime.Services.AndroidBridge;
    protected IClipboard Clipboard => Runtime.Services.Clipboard;
    protected IBackgroundWork Work => Runtime.Services.Work;
    protected AssetStore Assets => Runtime.Assets;
    /// <summary>Seconds on the frame clock.</summary>
    protected double Time => Runtime.Time;
}

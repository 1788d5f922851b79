using System.Collections;
using Velmora.Engine.Services;

namespace Velmora.Engine;

/// <summary>Base of the game's components: lifecycle hooks, routines and the engine's services.</summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;

    /// <summary>Creation hook: runs when the object is first active; a loaded scene runs all of them before any Start.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs once, before the component's first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame while the object is active in the hierarchy.</summary>
    protected internal virtual void Update() { }

    /// <summary>The host paused (true) or resumed (false) the app. Never sent at start-up.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>
    /// Runs the routine at once up to its first yield; it goes on after later frames' Update hooks.
    /// Yield null (next frame), <see cref="Wait.Seconds"/>, <see cref="Wait.EndOfFrame"/> or another IEnumerator.
    /// It is dropped when this component's object is destroyed.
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
    protected AssetStore Assets => Runtime.Assets;
    /// <summary>Seconds on the frame clock.</summary>
    protected double Time => Runtime.Time;
}

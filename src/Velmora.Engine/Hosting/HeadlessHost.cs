using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Engine.Hosting;

/// <summary>
/// Runs the game without a window on fake services, one fixed 1/60 s frame at a time.
/// Taps and keys arrive between frames, as on a device: a tap runs its handlers at once,
/// a key is down during the next frame.
/// </summary>
public sealed class HeadlessHost
{
    public const double StepSeconds = 1.0 / 60;
    // What one frame moves the wall clock on by.
    internal const long StepTicks = TimeSpan.TicksPerSecond / 60;

    /// <param name="http">The HTTP client; by default a fake web in which only the probe page answers, with its marker.</param>
    /// <param name="ads">The ad client; by default a fake whose loads complete when a test says so.</param>
    /// <param name="work">Where blocking work runs; by default at once, so that a run is the same on every machine.</param>
    public HeadlessHost(Action<Runtime> install, int seed = 0, GameSettings? settings = null, IHttpClient? http = null, IAdClient? ads = null,
        IBackgroundWork? work = null)
    {
        settings ??= GameSettings.Defaults;
        Random = new SeededRandom(seed);
        Http = http ?? FakeHttp.Online(settings);
        AdClient = ads ?? Ads;
        Runtime = new Runtime(new EngineServices
        {
            Log = Log, Prefs = Prefs, App = App, Input = Input, Audio = Audio, Random = Random, Clock = Clock,
            Ads = AdClient, Notifications = Notifications, Http = Http,
            Settings = settings, AndroidBridge = Bridge, Clipboard = Clipboard, Work = work ?? new InlineWork(),
        });
        // A started share chooser opens the in-window sheet, as in the window.
        ((ShareBridge)Bridge.Inner).Shared += request => ShareSheet.Open(Runtime, request, CoverLook.Plain);
        install(Runtime);
    }

    public Runtime Runtime { get; }
    public CapturedLog Log { get; } = new();
    public MemoryPreferences Prefs { get; } = new();
    public FakeApplication App { get; } = new();
    public FrameInput Input { get; } = new();
    public FakeAudio Audio { get; } = new();
    public SeededRandom Random { get; }
    public FakeClock Clock { get; } = new();
    public FakeAndroidBridge Bridge { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public FakeAdClient Ads { get; } = new();
    /// <summary>The ad client in use: <see cref="Ads"/> unless another was given.</summary>
    public IAdClient AdClient { get; }
    public FakeNotifications Notifications { get; } = new();
    public IHttpClient Http { get; }

    public SceneLoader Scenes => Runtime.Scenes;
    public string SceneName => Runtime.Scenes.ActiveName;
    public int BuildIndex => Runtime.Scenes.ActiveBuildIndex;

    /// <summary>Loads the first scene (or the named one) and runs the frame that brings it up.</summary>
    public HeadlessHost Start(string? scene = null)
    {
        if (scene == null) Runtime.Scenes.Load(0);
        else Runtime.Scenes.Load(scene);
        Step();
        if (Runtime.Scenes.ActiveBuildIndex < 0)
            throw new InvalidOperationException("No scene could be started: " + string.Join("; ", Log.Errors.Select(e => e.Text)));
        return this;
    }

    /// <summary>Raised after every frame, for a watcher that looks at the game frame by frame.</summary>
    public event Action? Stepped;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(StepSeconds);
            Clock.Advance(TimeSpan.FromTicks(StepTicks));
            Input.EndFrame();
            Stepped?.Invoke();
        }
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> have passed on the frame clock.</summary>
    public HeadlessHost Wait(double seconds) => Step(FramesFor(seconds));

    public static int FramesFor(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Taps the centre of the button at <paramref name="path"/>; false when it did not land.</summary>
    public bool Tap(string path) => TryTap(path).Landed;

    public TapResult TryTap(string path) =>
        Runtime.Find(path) is { } o ? Runtime.Tap(o) : new TapResult(TapOutcome.NotFound, null);

    /// <summary>Something over the game that takes a key before it does, as a full-screen ad in the window; true when it took it.</summary>
    public Func<string, bool>? TakesKey { get; set; }

    /// <summary>The key goes down in the next frame, unless what lies over the game (a cover, an ad) takes it.</summary>
    public HeadlessHost Key(string name)
    {
        if (TakesKey?.Invoke(name) != true && !Cover.TakeKey(Runtime, name)) Input.Press(name);
        return this;
    }

    public HeadlessHost Pause()
    {
        Runtime.SetPaused(true);
        return this;
    }

    public HeadlessHost Resume()
    {
        Runtime.SetPaused(false);
        return this;
    }

    public SceneObject? Find(string path) => Runtime.Find(path);

    public SceneObject Object(string path) =>
        Runtime.Find(path) ?? throw new ArgumentException($"No object \"{path}\" in scene {SceneName}");

    public Label Label(string path) => Get<Label>(path);
    public Image Image(string path) => Get<Image>(path);
    public Button Button(string path) => Get<Button>(path);
    public T Get<T>(string path) where T : Component =>
        Object(path).GetComponent<T>() ?? throw new ArgumentException($"Object \"{path}\" has no {typeof(T).Name}");

    public string Text(string path) => Label(path).Text;
}

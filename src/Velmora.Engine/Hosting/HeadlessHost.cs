using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Engine.Hosting;

/// <summary>
/// Runs the game without a window on fake services, one fixed 1/60 s frame at a time.
/// Taps and keys arrive between frames, as on a device: a tap runs its handlers at once,
/// a key is down during the next frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double StepSeconds = 1.0 / 60;
    // What one frame moves the wall clock on by.
    internal const long StepTicks = TimeSpan.TicksPerSecond / 60;

    /// <param name="settings">The settings; by default those the game declares, each at its default.</param>
    /// <param name="http">The HTTP client; by default a fake web in which only the pages the settings name answer, such as the probe page with its marker.</param>
    /// <param name="ads">The ad client; by default a fake whose loads complete when a test says so.</param>
    /// <param name="work">Where blocking work runs; by default at once, so that a run is the same on every machine.</param>
    public HeadlessHost(Action<Runtime> install, int seed = 0, SettingValues? settings = null, IHttpClient? http = null, IAdClient? ads = null,
        IBackgroundWork? work = null)
        : this(new StandIns(seed, settings, http, ads, work), install)
    {
    }

    private HeadlessHost(StandIns made, Action<Runtime> install) : base(made.Services, install, made.Share, CoverLook.Plain)
    {
        Log = made.Log;
        Prefs = made.Prefs;
        App = made.App;
        Audio = made.Audio;
        Random = made.Random;
        Clock = made.Clock;
        Bridge = made.Bridge;
        Clipboard = made.Clipboard;
        Ads = made.Ads;
        Notifications = made.Notifications;
        Http = made.Services.Http;
        AdClient = made.Services.Ads;
        // Only now has the game said what its settings are, where none were given.
        if (made.Web is { } web && (made.Given?.List ?? Runtime.DeclaredSettings) is { } declared)
            web.Serve(made.Services.Settings, declared.Pages);
    }

    // The stand-ins this host replaces the service list's with, so that tests reach them by their own types.
    private sealed class StandIns
    {
        public readonly CapturedLog Log = new();
        public readonly MemoryPreferences Prefs = new();
        public readonly FakeApplication App = new();
        public readonly FakeAudio Audio = new();
        public readonly FakeClock Clock = new();
        public readonly ShareBridge Share = new();
        public readonly FakeAndroidBridge Bridge;
        public readonly MemoryClipboard Clipboard = new();
        public readonly FakeAdClient Ads = new();
        public readonly FakeNotifications Notifications = new();
        public readonly SeededRandom Random;
        /// <summary>The web made here, where none was given; it serves the pages the settings name.</summary>
        public readonly FakeHttp? Web;
        public readonly SettingValues? Given;
        public readonly EngineServices Services;

        public StandIns(int seed, SettingValues? settings, IHttpClient? http, IAdClient? ads, IBackgroundWork? work)
        {
            Random = new SeededRandom(seed);
            Bridge = new FakeAndroidBridge(Share);
            Given = settings;
            if (http is null) Web = new FakeHttp();
            Services = new EngineServices
            {
                Log = Log, Prefs = Prefs, App = App, Audio = Audio, Random = Random, Clock = Clock,
                Ads = ads ?? Ads, Notifications = Notifications, Http = http ?? Web!,
                Settings = settings ?? SettingValues.Empty, AndroidBridge = Bridge, Clipboard = Clipboard, Work = work ?? new InlineWork(),
            };
        }
    }

    public CapturedLog Log { get; }
    public MemoryPreferences Prefs { get; }
    public FakeApplication App { get; }
    public FakeAudio Audio { get; }
    public SeededRandom Random { get; }
    public FakeClock Clock { get; }
    public FakeAndroidBridge Bridge { get; }
    public MemoryClipboard Clipboard { get; }
    public FakeAdClient Ads { get; }
    /// <summary>The ad client in use: <see cref="Ads"/> unless another was given.</summary>
    public IAdClient AdClient { get; }
    public FakeNotifications Notifications { get; }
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

    /// <summary>Runs <paramref name="frames"/> frames; while the game is paused only the wall clock moves on, as in a minimised window.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!RunFrame(StepSeconds))
            {
                // nothing unpauses the game meanwhile: the rest of the time goes by at once
                Clock.Advance(TimeSpan.FromTicks(StepTicks * (frames - i)));
                break;
            }
            Clock.Advance(TimeSpan.FromTicks(StepTicks));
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

    /// <summary>The key goes down in the next frame, unless what lies over the game (a cover, an ad) takes it.</summary>
    public new HeadlessHost Key(string name)
    {
        base.Key(name);
        return this;
    }

    public HeadlessHost Pause()
    {
        SetPaused(true);
        return this;
    }

    public HeadlessHost Resume()
    {
        SetPaused(false);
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

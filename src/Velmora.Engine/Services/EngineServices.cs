namespace Velmora.Engine.Services;

/// <summary>
/// Everything the engine hands to components: the one list of services. Each entry starts as its
/// stand-in that needs nothing outside the process, so a host sets only the entries it replaces.
/// </summary>
public sealed record EngineServices
{
    public ILog Log { get; init; } = new CapturedLog();
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    public IApplication App { get; init; } = new FakeApplication();
    /// <summary>The keys of the frame; the host that runs the frames presses them.</summary>
    public IInput Input { get; init; } = new FrameInput();
    public IAudio Audio { get; init; } = new FakeAudio();
    public IRandom Random { get; init; } = new SeededRandom(0);
    public IClock Clock { get; init; } = new FakeClock();
    /// <summary>The ad network; without one, no ad ever loads.</summary>
    public IAdClient Ads { get; init; } = new FakeAdClient();
    /// <summary>Local notifications; without one they stay in memory and never show.</summary>
    public INotifications Notifications { get; init; } = new FakeNotifications();
    /// <summary>HTTP; without one every request finds no connection.</summary>
    public IHttpClient Http { get; init; } = new FakeHttp();
    /// <summary>The settings; every one at its default unless a host loaded a file.</summary>
    public Velmora.Engine.Settings.SettingValues Settings { get; init; } = Velmora.Engine.Settings.SettingValues.Empty;
    /// <summary>Calls into Android classes; off Android, a stand-in that knows what sharing a text needs.</summary>
    public IAndroidBridge AndroidBridge { get; init; } = new ShareBridge();
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    /// <summary>Where work that may block runs; by default at once, on the caller's thread.</summary>
    public IBackgroundWork Work { get; init; } = new InlineWork();
}

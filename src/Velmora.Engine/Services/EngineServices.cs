namespace Velmora.Engine.Services;

/// <summary>Everything the engine hands to components.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }
    public required IPreferences Prefs { get; init; }
    public required IApplication App { get; init; }
    public required IInput Input { get; init; }
    public required IAudio Audio { get; init; }
    public required IRandom Random { get; init; }
    public required IClock Clock { get; init; }
    /// <summary>The ad network; without one, no ad ever loads.</summary>
    public IAdClient Ads { get; init; } = new FakeAdClient();
    /// <summary>Local notifications; without one they stay in memory and never show.</summary>
    public INotifications Notifications { get; init; } = new FakeNotifications();
    /// <summary>HTTP; without one every request finds no connection.</summary>
    public IHttpClient Http { get; init; } = new FakeHttp();
    /// <summary>The game's settings; the defaults unless a host loaded a file.</summary>
    public Velmora.Engine.Settings.GameSettings Settings { get; init; } = Velmora.Engine.Settings.GameSettings.Defaults;
    /// <summary>Calls into Android classes; off Android, a stand-in that knows what sharing a text needs.</summary>
    public IAndroidBridge AndroidBridge { get; init; } = new ShareBridge();
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    /// <summary>Where work that may block runs; by default at once, on the caller's thread.</summary>
    public IBackgroundWork Work { get; init; } = new InlineWork();
}

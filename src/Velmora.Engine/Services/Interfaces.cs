namespace Velmora.Engine.Services;

/// <summary>Persistent integer preferences.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
}

/// <summary>The application around the game.</summary>
public interface IApplication
{
    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();
    /// <summary>The platform the game is told it runs on, e.g. "Android".</summary>
    string Platform { get; }
    void OpenUrl(string url);
}

/// <summary>Keys by name ("Escape", "Enter", "A" ...).</summary>
public interface IInput
{
    /// <summary>True only in the frame in which the key went down.</summary>
    bool KeyDown(string key);
}

public interface IAudio
{
    IAudioSource CreateSource();
    /// <summary>Global pause of all audio; sources keep their state and go on when it is cleared.</summary>
    bool Paused { get; set; }
}

public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    /// <summary>Plays the clip from its start, cutting off what this source was playing.</summary>
    void Play();
    void Stop();
    bool IsPlaying { get; }
}

public interface IRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>Wall-clock time, for things that outlive the frame clock such as reminders.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}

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

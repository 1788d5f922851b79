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
    /// <summary>A link that could not be opened, oldest first; false when there is none. Asked once a frame.</summary>
    bool TakeFailedLink(out string url);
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

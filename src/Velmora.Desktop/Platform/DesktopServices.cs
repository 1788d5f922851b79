using Velmora.Desktop.Audio;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Game;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The one place where the desktop's services for the game are made: settings and preferences from
/// the user's folders, the keyboard, the clock, the audio backend, and the stand-ins for the phone's
/// ad network, local notifications and web access.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(SettingValues settings, DesktopLog log, FilePreferences prefs, DesktopApplication app, IAudio audio, int seed,
        UserDirectories directories)
    {
        Settings = settings;
        Log = log;
        Prefs = prefs;
        App = app;
        Audio = audio;
        var clock = new SystemClock();
        Ads = new TestAdClient(settings.Get(DesktopSettings.AdLoadDelaySeconds));
        // beside the preferences
        Notifications = DesktopNotifications.Create(Path.Combine(directories.Data, DesktopNotifications.FileName), clock, log);
        Http = new DesktopHttp(TimeSpan.FromSeconds(settings.Get(GameSettings.ProbeTimeoutSeconds)));
        Engine = new EngineServices
        {
            Log = log,
            Prefs = prefs,
            App = app,
            Audio = audio,
            Random = new SeededRandom(seed),
            Clock = clock,
            Ads = Ads,
            Notifications = Notifications,
            Http = Http,
            Settings = settings,
            AndroidBridge = Bridge,
            Clipboard = new RaylibClipboard(),
            // the connection check's request must not hold up the window's frames
            Work = new ThreadWork(),
        };
    }

    public SettingValues Settings { get; }
    public DesktopLog Log { get; }
    public FilePreferences Prefs { get; }
    public DesktopApplication App { get; }
    /// <summary>The stand-in for the bridge to Android classes; the frame core shows its share sheet.</summary>
    public ShareBridge Bridge { get; } = new();
    public IAudio Audio { get; }
    public TestAdClient Ads { get; }
    public DesktopNotifications Notifications { get; }
    public DesktopHttp Http { get; }
    public EngineServices Engine { get; }

    /// <summary>The services on settings already read (a wrong one stops start-up before anything else happens).</summary>
    /// <param name="sound">False opens no sound device (screenshots are silent anyway).</param>
    /// <param name="verbose">Information lines on the terminal too, not only in the log file.</param>
    public static DesktopServices Create(UserDirectories directories, SettingValues settings, bool sound, int? seed = null, bool verbose = false)
    {
        var log = DesktopLog.Open(directories.State, verbose);
        var prefs = new FilePreferences(directories.PreferencesFile, log.Warning);
        var app = new DesktopApplication(settings.Get(DesktopSettings.Platform), log);
        return new DesktopServices(settings, log, prefs, app, CreateAudio(sound, log), seed ?? Environment.TickCount, directories);
    }

    // Without a sound device the backend says so once and the game runs silent.
    private static IAudio CreateAudio(bool sound, ILog log) => sound ? new RaylibAudio(log) : new SilentAudio();

    public void Dispose()
    {
        // at quit, a save that failed is tried once more
        Prefs.Flush(retryFailed: true);
        Notifications.Flush();
        (Audio as IDisposable)?.Dispose();
        Notifications.Dispose();
        Http.Dispose();
        Log.Dispose();
    }
}

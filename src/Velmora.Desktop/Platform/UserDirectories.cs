namespace Velmora.Desktop.Platform;

/// <summary>Where the game keeps its files for this user, after the XDG base directory rules.</summary>
public sealed class UserDirectories(Func<string, string?> environment)
{
    public const string AppFolder = "velmora-quiz";

    public static UserDirectories FromEnvironment() => new(Environment.GetEnvironmentVariable);

    /// <summary>$XDG_CONFIG_HOME/velmora-quiz, else ~/.config/velmora-quiz.</summary>
    public string Config => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolder);

    /// <summary>$XDG_DATA_HOME/velmora-quiz, else ~/.local/share/velmora-quiz.</summary>
    public string Data => Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);

    /// <summary>$XDG_STATE_HOME/velmora-quiz, else ~/.local/state/velmora-quiz: the log files.</summary>
    public string State => Path.Combine(Base("XDG_STATE_HOME", Path.Combine(".local", "state")), AppFolder);

    public string SettingsFile => Path.Combine(Config, "settings.json");

    public string PreferencesFile => Path.Combine(Data, "prefs.json");

    private string Base(string variable, string underHome)
    {
        // The rules say a relative path in the variable is to be ignored.
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, underHome);
    }
}

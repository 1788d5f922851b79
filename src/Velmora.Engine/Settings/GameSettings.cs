using System.Reflection;
using System.Text.Json;

namespace Velmora.Engine.Settings;

/// <summary>
/// The game's settings: compiled-in defaults, overridden by an optional JSON file such as
/// <c>{ "platform": "Android" }</c>. Every value in the file is checked when it is loaded, so a
/// wrong one stops the game at start-up rather than misbehaving later.
/// </summary>
public sealed class GameSettings
{
    // One line per setting. The desktop stands in for the Android phone the game was made for.
    public static readonly Setting<string> Platform = Setting.Text("platform", "Android", Check.OneOf("Android", "iOS", "Linux", "Windows", "macOS"));
    public static readonly Setting<string> KrutiDevFont = Setting.Text("krutiDevFont", "", p =>
        p.Length > 0 && Check.FontFile(p) is { } problem ? problem + "; fix the path or remove the setting to use the built-in Kruti Dev font" : null);
    public static readonly Setting<string> StorePageUrl = Setting.Text("storePageUrl", "https://play.google.com/store/apps/details?id=com.velmora.quiz", Check.WebLink);
    // The menu's outside links. The store link ends the shared text; the rating link opens the same
    // app's page in the store app. The two social links open the maker's pages in those apps.
    public static readonly Setting<string> StoreLink = Setting.Text("storeLink", "https://play.google.com/store/apps/details?id=com.velmora.quiz", Check.WebLink);
    public static readonly Setting<string> RatingLink = Setting.Text("ratingLink", "market://details?id=com.velmora.quiz", Check.Link("market"));
    public static readonly Setting<string> SocialPageLink = Setting.Text("socialPageLink", "fb://page/1000000000000000", Check.Link("fb"));
    public static readonly Setting<string> PhotoProfileLink = Setting.Text("photoProfileLink", "instagram://user?username=velmoraquiz", Check.Link("instagram"));

    private static IReadOnlyList<ISetting>? _all;

    /// <summary>Every setting above, found by reflection so that adding one is a single line.</summary>
    public static IReadOnlyList<ISetting> All => _all ??= typeof(GameSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(ISetting).IsAssignableFrom(f.FieldType))
        .Select(f => (ISetting)f.GetValue(null)!)
        .ToArray();

    private readonly Dictionary<string, object> _values;

    private GameSettings(Dictionary<string, object> values, string? source)
    {
        _values = values;
        Source = source;
    }

    public static GameSettings Defaults => new(All.ToDictionary(s => s.Name, s => s.DefaultValue, StringComparer.Ordinal), null);

    /// <summary>The file the values were read from; null when only the defaults are in force.</summary>
    public string? Source { get; }

    public T Get<T>(Setting<T> setting) where T : notnull => (T)_values[setting.Name];

    /// <summary>The defaults, overridden by the file when it exists.</summary>
    /// <exception cref="SettingsException">The file cannot be read, is not a JSON object, names an unknown setting or holds a wrong value.</exception>
    public static GameSettings Load(string path)
    {
        if (Directory.Exists(path)) throw new SettingsException(path, null, "cannot be read: it is a folder, not a file");
        if (!File.Exists(path)) return Defaults;
        string text;
        try
        {
            // Nothing to read in an empty file, and a pipe or a device (size 0 too) would block start-up.
            if (new FileInfo(path).Length == 0)
                throw new SettingsException(path, null, "is empty or not a regular file; it must hold one JSON object, such as { \"platform\": \"Android\" }");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, null, $"cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>The defaults, overridden by the JSON text; <paramref name="source"/> names it in errors.</summary>
    public static GameSettings Parse(string json, string source)
    {
        var values = All.ToDictionary(s => s.Name, s => s.DefaultValue, StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new SettingsException(source, null, $"is not valid JSON{where}");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException(source, null, "must hold one JSON object, such as { \"platform\": \"Android\" }");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var setting = All.FirstOrDefault(s => string.Equals(s.Name, property.Name, StringComparison.Ordinal))
                    ?? throw new SettingsException(source, property.Name,
                        $"is not a setting; the settings are {string.Join(", ", All.Select(s => $"\"{s.Name}\""))}");
                if (!seen.Add(property.Name)) throw new SettingsException(source, property.Name, "is given twice");
                try
                {
                    values[setting.Name] = setting.Read(property.Value);
                }
                catch (FormatException e)
                {
                    throw new SettingsException(source, setting.Name, e.Message);
                }
            }
        }
        return new GameSettings(values, source);
    }
}

/// <summary>A settings file the game cannot start with; the message names the file and the setting.</summary>
public sealed class SettingsException(string file, string? setting, string problem)
    : Exception(setting is null ? $"settings file {file} {problem}" : $"setting {Hosting.HeadlessDriver.Quote(setting)} in {file} {problem}")
{
    public string File { get; } = file;
    public string? Setting { get; } = setting;
}

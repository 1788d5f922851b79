using System.Reflection;
using System.Text.Json;
using Velmora.Files;

namespace Velmora.Engine.Settings;

/// <summary>A check that spans settings, run once every value has been read; it reports the setting it names first.</summary>
/// <param name="Check">Given the values and the names the file set; null when they are fine, else what is wrong.</param>
public sealed record SettingRule(ISetting Reported, Func<SettingValues, IReadOnlySet<string>, string?> Check);

/// <summary>
/// A page a setting names and the text the page carries by another setting, such as a connection
/// check's; a stand-in web serves it, so that a run without a network finds what the settings expect.
/// </summary>
public sealed record SettingPage(Setting<string> Address, Setting<string> Body);

/// <summary>
/// A declared set of settings with the checks that span them, and the loader of a settings file
/// for exactly that set: compiled-in defaults, overridden by an optional JSON file such as
/// <c>{ "platform": "Android" }</c>. Every value in the file is checked when it is loaded, so a
/// wrong one stops the game at start-up rather than misbehaving later.
/// </summary>
public sealed class SettingList
{
    /// <summary>Far more than every setting at its longest; a larger file is not a settings file.</summary>
    public const long MaxFileBytes = 256 << 10;

    public SettingList(IReadOnlyList<ISetting> all, IReadOnlyList<SettingRule>? rules = null, IReadOnlyList<SettingPage>? pages = null)
    {
        var twice = all.GroupBy(s => s.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new ArgumentException($"setting \"{twice.Key}\" is declared twice", nameof(all));
        All = all;
        Rules = rules ?? [];
        Pages = pages ?? [];
    }

    /// <summary>Every setting a public static field of <paramref name="holder"/> declares, in the order of the fields, so that adding one is a single line.</summary>
    public static IReadOnlyList<ISetting> Declared(Type holder) => holder
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(ISetting).IsAssignableFrom(f.FieldType))
        .Select(f => (ISetting)f.GetValue(null)!)
        .ToArray();

    public IReadOnlyList<ISetting> All { get; }
    public IReadOnlyList<SettingRule> Rules { get; }
    public IReadOnlyList<SettingPage> Pages { get; }

    public SettingValues Defaults => new(All.ToDictionary(s => s.Name, s => s.DefaultValue, StringComparer.Ordinal), null, this);

    /// <summary>The defaults, overridden by the file when it exists.</summary>
    /// <exception cref="SettingsException">The file cannot be read, is not a JSON object, names an unknown setting or holds a wrong value.</exception>
    public SettingValues Load(string path)
    {
        var file = BoundedFile.Read(path, MaxFileBytes);
        switch (file.State)
        {
            case FileState.Missing:
                return Defaults;
            case FileState.Folder:
                throw new SettingsException(path, null, "cannot be read: it is a folder, not a file");
            case FileState.Empty:
                throw new SettingsException(path, null, "is empty or not a regular file; it must hold one JSON object, such as { \"platform\": \"Android\" }");
            case FileState.TooLarge:
                throw new SettingsException(path, null, $"is larger than {MaxFileBytes >> 10} KiB, far more than any settings file holds");
            case FileState.Unreadable:
                throw new SettingsException(path, null, $"cannot be read: {file.Problem}");
            default:
                return Parse(file.Text(), path);
        }
    }

    /// <summary>The defaults, overridden by the JSON text; <paramref name="source"/> names it in errors.</summary>
    public SettingValues Parse(string json, string source)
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
            var settings = new SettingValues(values, source, this);
            foreach (var (reported, check) in Rules)
                if (check(settings, seen) is { } problem) throw new SettingsException(source, reported.Name, problem);
            return settings;
        }
    }
}

/// <summary>The values of a set of settings: the defaults, or what a settings file made of them.</summary>
public sealed class SettingValues
{
    private readonly Dictionary<string, object> values;

    internal SettingValues(Dictionary<string, object> values, string? source, SettingList? list)
    {
        this.values = values;
        Source = source;
        List = list;
    }

    /// <summary>No file and no declared set: every setting asked for has its default.</summary>
    public static SettingValues Empty { get; } = new(new Dictionary<string, object>(StringComparer.Ordinal), null, null);

    /// <summary>The file the values were read from; null when only the defaults are in force.</summary>
    public string? Source { get; }

    /// <summary>The set the values were read for; null for <see cref="Empty"/>.</summary>
    public SettingList? List { get; }

    /// <summary>The setting's value; its default where this set does not hold it.</summary>
    public T Get<T>(Setting<T> setting) where T : notnull => values.TryGetValue(setting.Name, out var value) ? (T)value : setting.Default;
}

/// <summary>A settings file the game cannot start with; the message names the file and the setting.</summary>
public sealed class SettingsException(string file, string? setting, string problem)
    : Exception(setting is null ? $"settings file {file} {problem}" : $"setting {Quoting.Quote(setting)} in {file} {problem}")
{
    public string File { get; } = file;
    public string? Setting { get; } = setting;
}

using System.Reflection;
using System.Text;
using System.Text.Json;
using Velmora.Files;
using Velmora.Engine.Services;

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
        p.Length > Check.MaxLinkChars ? $"must be a path of at most {Check.MaxLinkChars} characters, not one of {p.Length}"
        : p.Length > 0 && Check.FontFile(p) is { } problem ? problem + "; fix the path or remove the setting to use the built-in Kruti Dev font" : null);
    // The round's Store button opens the store page of the maker's other app, not this game's:
    // a package id of its own (a placeholder until that app has one).
    public static readonly Setting<string> StorePageUrl = Setting.Text("storePageUrl", "https://play.google.com/store/apps/details?id=com.velmora.otherapp", Check.WebLink);
    // The menu's outside links. The store link ends the shared text; the rating link opens the same
    // app's page in the store app. The two social links open the maker's pages in those apps.
    public static readonly Setting<string> StoreLink = Setting.Text("storeLink", "https://play.google.com/store/apps/details?id=com.velmora.quiz", Check.WebLink);
    public static readonly Setting<string> RatingLink = Setting.Text("ratingLink", "market://details?id=com.velmora.quiz", Check.Link("market"));
    public static readonly Setting<string> SocialPageLink = Setting.Text("socialPageLink", "fb://page/1000000000000000", Check.Link("fb"));
    public static readonly Setting<string> PhotoProfileLink = Setting.Text("photoProfileLink", "instagram://user?username=velmoraquiz", Check.Link("instagram"));


    // The start-up check for a connection: a page that carries the marker within the first 80
    // characters of its body. The two are chosen together, so a file that sets one sets both.
    public static readonly Setting<string> ProbeUrl = Setting.Text("probeUrl", "http://www.google.com/", Check.WebLink);
    public static readonly Setting<string> ProbeMarker = Setting.Text("probeMarker", "schema.org/WebPage",
        m => m.Length is > 0 and <= 80 ? null : $"must be a text of 1 to 80 characters, which the probe page carries within its first 80, not {Velmora.Engine.Hosting.HeadlessDriver.Quote(m)}");
    // How long the menu waits for the page before it counts as no connection.
    public static readonly Setting<double> ProbeTimeoutSeconds = Setting.Number("probeTimeoutSeconds", 3, Check.Seconds(0.1, 30));

    // Ads. The test component uses the ad network's published sample ids; the other uses ids of this
    // game's own, placeholders of the right form until real units exist.
    public static readonly Setting<string> TestAdAppId = Setting.Text("testAdAppId", "ca-app-pub-3940256099942544~3347511713", Check.AdAppId);
    public static readonly Setting<string> TestBannerAdUnitId = Setting.Text("testBannerAdUnitId", "ca-app-pub-3940256099942544/6300978111", Check.AdUnitId);
    public static readonly Setting<string> TestInterstitialAdUnitId = Setting.Text("testInterstitialAdUnitId", "ca-app-pub-3940256099942544/1033173712", Check.AdUnitId);
    public static readonly Setting<string> TestRewardedVideoAdUnitId = Setting.Text("testRewardedVideoAdUnitId", "ca-app-pub-3940256099942544/5224354917", Check.AdUnitId);
    public static readonly Setting<string> AdAppId = Setting.Text("adAppId", "ca-app-pub-0000000000000000~0000000000", Check.AdAppId);
    public static readonly Setting<string> BannerAdUnitId = Setting.Text("bannerAdUnitId", "ca-app-pub-0000000000000000/0000000001", Check.AdUnitId);
    public static readonly Setting<string> InterstitialAdUnitId = Setting.Text("interstitialAdUnitId", "ca-app-pub-0000000000000000/0000000002", Check.AdUnitId);
    public static readonly Setting<string> SecondInterstitialAdUnitId = Setting.Text("secondInterstitialAdUnitId", "ca-app-pub-0000000000000000/0000000003", Check.AdUnitId);
    public static readonly Setting<string> RewardedVideoAdUnitId = Setting.Text("rewardedVideoAdUnitId", "ca-app-pub-0000000000000000/0000000004", Check.AdUnitId);
    /// <summary>How long the desktop's stand-in ad client takes to "load" an ad.</summary>
    public static readonly Setting<double> AdLoadDelaySeconds = Setting.Number("adLoadDelaySeconds", 1, Check.Seconds(0, 60));

    /// <summary>Checks that span settings, run once every value has been read; each reports the first setting it names.</summary>
    private static readonly (ISetting Reported, Func<GameSettings, IReadOnlySet<string>, string?> Check)[] Rules =
    [
        (ProbeUrl, (s, inFile) => inFile.Contains(ProbeUrl.Name) == inFile.Contains(ProbeMarker.Name) ? null
            : $"goes with \"{ProbeMarker.Name}\", the text that page carries: set both or neither"),
        (TestAdAppId, (s, _) => SamePublisher(s, TestAdAppId, TestBannerAdUnitId, TestInterstitialAdUnitId, TestRewardedVideoAdUnitId)),
        (AdAppId, (s, _) => SamePublisher(s, AdAppId, BannerAdUnitId, InterstitialAdUnitId, SecondInterstitialAdUnitId, RewardedVideoAdUnitId)),
        (SecondInterstitialAdUnitId, (s, _) => s.Get(SecondInterstitialAdUnitId) != s.Get(InterstitialAdUnitId) ? null
            : $"must name another unit than \"{InterstitialAdUnitId.Name}\""),
    ];

    private static string? SamePublisher(GameSettings s, params Setting<string>[] ids)
    {
        var publisher = AdIds.Publisher(s.Get(ids[0]));
        var other = ids.Skip(1).FirstOrDefault(id => AdIds.Publisher(s.Get(id)) != publisher);
        return other is null ? null
            : $"has another publisher number than \"{other.Name}\" (the 16 digits after \"{AdIds.Prefix}\"); all ids of one ad component share one";
    }

    /// <summary>Far more than every setting at its longest; a larger file is not a settings file.</summary>
    public const long MaxFileBytes = 256 << 10;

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
        var file = BoundedFile.Read(path, MaxFileBytes);
        string text;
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
                // as File.ReadAllText reads it: UTF-8 unless a byte order mark says otherwise
                using (var reader = new StreamReader(new MemoryStream(file.Bytes!), Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
                    text = reader.ReadToEnd();
                break;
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
            var settings = new GameSettings(values, source);
            foreach (var (reported, check) in Rules)
                if (check(settings, seen) is { } problem) throw new SettingsException(source, reported.Name, problem);
            return settings;
        }
    }
}

/// <summary>A settings file the game cannot start with; the message names the file and the setting.</summary>
public sealed class SettingsException(string file, string? setting, string problem)
    : Exception(setting is null ? $"settings file {file} {problem}" : $"setting {Hosting.HeadlessDriver.Quote(setting)} in {file} {problem}")
{
    public string File { get; } = file;
    public string? Setting { get; } = setting;
}

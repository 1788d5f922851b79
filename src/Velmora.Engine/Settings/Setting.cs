using System.Globalization;
using System.Text.Json;
using Velmora.Files;
using Velmora.Engine.Services;

namespace Velmora.Engine.Settings;

/// <summary>A setting's name in the file, its default, and how a value from the file is read and checked.</summary>
public interface ISetting
{
    string Name { get; }
    object DefaultValue { get; }

    /// <summary>The value from the file, or an error that says what is wrong with it.</summary>
    object Read(JsonElement element);
}

public sealed class Setting<T> : ISetting where T : notnull
{
    private readonly Func<JsonElement, T> _read;
    private readonly Func<T, string?> _check;

    internal Setting(string name, T defaultValue, Func<JsonElement, T> read, Func<T, string?> check)
    {
        Name = name;
        Default = defaultValue;
        _read = read;
        _check = check;
        if (_check(defaultValue) is { } problem)
            throw new InvalidOperationException($"the default of setting \"{name}\" is wrong: {problem}");
    }

    public string Name { get; }
    public T Default { get; }
    object ISetting.DefaultValue => Default;

    object ISetting.Read(JsonElement element)
    {
        var value = _read(element);
        return _check(value) is { } problem ? throw new FormatException(problem) : value;
    }
}

/// <summary>Makers of settings, one per kind of value.</summary>
public static class Setting
{
    public static Setting<string> Text(string name, string defaultValue, Func<string, string?>? check = null) =>
        new(name, defaultValue,
            e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"must be a text in double quotes, not {Describe(e)}"),
            check ?? (_ => null));

    /// <summary>A number, such as a count of seconds.</summary>
    public static Setting<double> Number(string name, double defaultValue, Func<double, string?>? check = null) =>
        new(name, defaultValue,
            e => e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d)
                ? d
                : throw new FormatException($"must be a number, not {Describe(e)}"),
            check ?? (_ => null));

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text {e.GetRawText()}",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.GetRawText(),
    };
}

/// <summary>Checks for setting values: null when the value is fine, else what is wrong.</summary>
public static class Check
{
    public static Func<string, string?> OneOf(params string[] allowed) =>
        value => Array.IndexOf(allowed, value) >= 0
            ? null
            : $"must be one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}, not {Quoting.Quote(value)}";

    /// <summary>A number of seconds from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static Func<double, string?> Seconds(double min, double max) =>
        value => value >= min && value <= max
            ? null
            : $"must be a number of seconds from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>An ad unit id in the ad network's form.</summary>
    public static string? AdUnitId(string value) =>
        AdIds.IsUnitId(value) ? null : $"must be an ad unit id such as \"{AdIds.Prefix}0000000000000000/0000000000\" (16 digits, \"/\", 10 digits), not {Quoting.Quote(value)}";

    /// <summary>An ad app id in the ad network's form.</summary>
    public static string? AdAppId(string value) =>
        AdIds.IsAppId(value) ? null : $"must be an ad app id such as \"{AdIds.Prefix}0000000000000000~0000000000\" (16 digits, \"~\", 10 digits), not {Quoting.Quote(value)}";

    /// <summary>The most a font file the game reads may hold: font families far larger than a Kruti Dev font stay below it.</summary>
    public const long MaxFontBytes = 64L << 20;

    private static readonly byte[][] FontSignatures = [[0, 1, 0, 0], "true"u8.ToArray(), "OTTO"u8.ToArray(), "ttcf"u8.ToArray()];

    /// <summary>
    /// A TrueType or OpenType file that can be read: not a folder, a pipe or a device, not larger
    /// than <see cref="MaxFontBytes"/>, and starting as such a font does. Says what is wrong, naming the path.
    /// </summary>
    public static string? FontFile(string path)
    {
        var shown = Quoting.Quote(path);
        try
        {
            var file = BoundedFile.Read(path, MaxFontBytes, head: 4);
            switch (file.State)
            {
                case FileState.Folder: return $"names the folder {shown}, not a font file";
                case FileState.Missing: return $"names the font file {shown}, which does not exist";
                // A pipe or a device has no size: reading it could block start-up for ever.
                case FileState.Empty: return $"names {shown}, which is empty or not a regular file";
                case FileState.TooLarge: return $"names {shown}, which is larger than {MaxFontBytes >> 20} MiB, too large for a font file";
                case FileState.Unreadable: return $"names the font file {shown}, which cannot be read ({file.Problem})";
            }
            var head = file.Bytes!;
            var read = head.Length;
            return read == 4 && FontSignatures.Any(head.SequenceEqual) ? null : $"names {shown}, which is not a TrueType or OpenType font file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"names the font file {shown}, which cannot be read ({e.Message})";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return $"names {shown}, which is not a usable file path";
        }
    }

    /// <summary>The longest link a setting may hold: far beyond any store or social address, short enough to log and show.</summary>
    public const int MaxLinkChars = 4096;

    /// <summary>A link the browser is asked to open: an absolute http or https address.</summary>
    public static readonly Func<string, string?> WebLink = Link("http", "https");

    /// <summary>
    /// A link handed to the system to open, "scheme://...", in one of <paramref name="schemes"/>
    /// (http and https also need a host). A blank or a control character is never part of a link:
    /// it would change what is opened and split the log line the link is written to.
    /// </summary>
    public static Func<string, string?> Link(params string[] schemes)
    {
        if (schemes.Length == 0) throw new ArgumentException("a link needs at least one scheme", nameof(schemes));
        var starts = string.Join(" or ", schemes.Select(s => s + "://"));
        var what = schemes.All(IsWeb) ? "a web address" : "a link";
        return value =>
        {
            // checked first: the messages below quote the value
            if (value.Length > MaxLinkChars)
                return $"must be a link of at most {MaxLinkChars} characters, not one of {value.Length.ToString(CultureInfo.InvariantCulture)}";
            if (value.Any(IsBlankOrControl))
                return $"must hold no blank or control character, not {Quoting.Quote(value)}";
            var scheme = schemes.FirstOrDefault(s => value.StartsWith(s + "://", StringComparison.OrdinalIgnoreCase));
            return scheme is not null && value.Length > scheme.Length + 3
                && Uri.TryCreate(value, UriKind.Absolute, out var uri) && (!IsWeb(scheme) || uri.Host.Length > 0)
                ? null
                : $"must be {what} starting with {starts}, not {Quoting.Quote(value)}";
        };
    }

    private static bool IsWeb(string scheme) =>
        scheme.Equals("http", StringComparison.OrdinalIgnoreCase) || scheme.Equals("https", StringComparison.OrdinalIgnoreCase);

    // Invisible format characters (a zero-width space, a direction override) count as control characters.
    private static bool IsBlankOrControl(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}

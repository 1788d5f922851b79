using System.Globalization;
using System.Text.Json;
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

    public static Setting<bool> Flag(string name, bool defaultValue) =>
        new(name, defaultValue,
            e => e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException($"must be true or false, not {Describe(e)}"),
            },
            _ => null);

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
            : $"must be one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}, not \"{value}\"";

    /// <summary>A number of seconds from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static Func<double, string?> Seconds(double min, double max) =>
        value => value >= min && value <= max
            ? null
            : $"must be a number of seconds from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>An ad unit id in the ad network's form.</summary>
    public static string? AdUnitId(string value) =>
        AdIds.IsUnitId(value) ? null : $"must be an ad unit id such as \"{AdIds.Prefix}0000000000000000/0000000000\" (16 digits, \"/\", 10 digits), not \"{value}\"";

    /// <summary>An ad app id in the ad network's form.</summary>
    public static string? AdAppId(string value) =>
        AdIds.IsAppId(value) ? null : $"must be an ad app id such as \"{AdIds.Prefix}0000000000000000~0000000000\" (16 digits, \"~\", 10 digits), not \"{value}\"";

    /// <summary>A link the browser is asked to open: only an absolute http or https address.</summary>
    public static string? WebLink(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? null
            : $"must be a web address starting with https://, not \"{value}\"";
}

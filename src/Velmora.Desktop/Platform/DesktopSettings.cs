using Velmora.Engine.Settings;
using Velmora.Game;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The settings of the desktop around the game: the platform the game is told, the Kruti Dev font,
/// the stand-in ad client's delay. One settings file holds them beside the game's own.
/// </summary>
public static class DesktopSettings
{
    // The desktop stands in for the Android phone the game was made for.
    public static readonly Setting<string> Platform = Setting.Text("platform", "Android", Check.OneOf("Android", "iOS", "Linux", "Windows", "macOS"));
    public static readonly Setting<string> KrutiDevFont = Setting.Text("krutiDevFont", "", p =>
        p.Length > Check.MaxLinkChars ? $"must be a path of at most {Check.MaxLinkChars} characters, not one of {p.Length}"
        : p.Length > 0 && Check.FontFile(p) is { } problem ? problem + "; fix the path or remove the setting to use the built-in Kruti Dev font" : null);
    /// <summary>How long the desktop's stand-in ad client takes to "load" an ad.</summary>
    public static readonly Setting<double> AdLoadDelaySeconds = Setting.Number("adLoadDelaySeconds", 1, Check.Seconds(0, 60));

    /// <summary>Every setting of the file, in the order a message lists them: the desktop's around the game's.</summary>
    public static SettingList List { get; } = new(
        [Platform, KrutiDevFont, .. GameSettings.List.All, AdLoadDelaySeconds], GameSettings.List.Rules, GameSettings.List.Pages);

    public static SettingValues Defaults => List.Defaults;

    /// <inheritdoc cref="SettingList.Load"/>
    public static SettingValues Load(string path) => List.Load(path);

    public static SettingValues Parse(string json, string source) => List.Parse(json, source);
}

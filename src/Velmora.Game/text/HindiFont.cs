using Velmora.Engine;

namespace Velmora.Game.Text;

/// <summary>
/// A leftover component that scenes may still carry; it changes nothing on its object.
/// Its operations forward to the one converter so the table lives in one place.
/// </summary>
public class HindiFont : Behaviour
{
    public static string UnicodeToKrutiDev(string? unicode_substring) =>
        UnicodeToKrutidev.UnicodeToKrutiDev(unicode_substring);

    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace) =>
        UnicodeToKrutidev.ReplaceFirstOccurrence(Source, Find, Replace);
}

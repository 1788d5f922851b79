using Velmora.Engine;

namespace Velmora.Game.Text;

/// <summary>
/// A component without behaviour: scene data may name it, and an object that carries it is left as
/// it is. The game's own scenes carry none. Its two operations are the converter's, forwarded, so
/// there is one table; nothing in the game calls them.
/// </summary>
public class HindiFont : Behaviour
{
    public static string UnicodeToKrutiDev(string? unicode_substring) =>
        UnicodeToKrutidev.UnicodeToKrutiDev(unicode_substring);

    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace) =>
        UnicodeToKrutidev.ReplaceFirstOccurrence(Source, Find, Replace);
}

using Velmora.Hindi;

namespace Velmora.Game.Text;

/// <summary>
/// The game's Hindi converter: Unicode Devanagari into the Kruti Dev font encoding. The table and
/// the steps live in <see cref="KrutiDevConverter"/>, below the game, so that the font generator
/// reads the same table without depending on the game; the table is built on the first conversion.
/// </summary>
public class UnicodeToKrutidev
{
    public UnicodeToKrutidev()
    {
    }

    // Read-only views of the table's two columns, in row order.
    internal static IReadOnlyList<string> Sources => KrutiDevConverter.Sources;
    internal static IReadOnlyList<string> Replacements => KrutiDevConverter.Replacements;

    public static string UnicodeToKrutiDev(string? unicode_substring) => KrutiDevConverter.Convert(unicode_substring);

    /// <summary>Source with its first occurrence of Find replaced; Source itself when Find is absent.</summary>
    public static string ReplaceFirstOccurrence(string Source, string Find, string Replace) =>
        KrutiDevConverter.ReplaceFirstOccurrence(Source, Find, Replace);
}

using System.Globalization;
using System.Text;

namespace Velmora.Engine;

/// <summary>Text as messages and the driver's output show it: in quotes, with what cannot be seen written as an escape.</summary>
public static class Quoting
{
    /// <summary>Quotes text so that invisible characters show as escapes.</summary>
    public static string Quote(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    var cat = char.GetUnicodeCategory(c);
                    if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                        || cat == UnicodeCategory.SpaceSeparator && c != ' ')
                        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}

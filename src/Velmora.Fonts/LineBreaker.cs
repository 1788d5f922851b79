using System.Globalization;
using System.Text;

namespace Velmora.Fonts;

/// <summary>
/// Breaks a text into lines that fit a width. Pure: the caller supplies the advance of each
/// character, so this is tested without a window.
/// </summary>
public static class LineBreaker
{
    public const int NoBreakSpace = 0x00A0;

    /// <summary>
    /// The characters that are drawn, in order. Control and zero-width characters (format
    /// characters such as U+200B and U+200D, and C1 controls such as U+009D) take no room and
    /// draw nothing; U+00A0 is kept, to be drawn as a blank that never breaks. A line feed is kept: it is a line break.
    /// </summary>
    public static List<int> Drawable(string text)
    {
        var result = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var value = rune.Value;
            if (value == '\n') { result.Add(value); continue; }
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            result.Add(value);
        }
        return result;
    }

    /// <summary>
    /// Splits the text into lines no wider than <paramref name="maxWidth"/> when
    /// <paramref name="wrap"/> is set, breaking at blanks, and inside a word only when the word
    /// alone is too wide. The blank at a break is dropped; every other blank is kept, because
    /// blanks in the game's texts are content. Without wrap, only line feeds break lines.
    /// </summary>
    public static List<Line> Lines(string text, Func<int, float> advance, float maxWidth, bool wrap) =>
        Lines(Drawable(text), advance, maxWidth, wrap);

    /// <summary>As <see cref="Lines(string, Func{int, float}, float, bool)"/>, for characters already made drawable.</summary>
    public static List<Line> Lines(List<int> chars, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var lines = new List<Line>();
        var current = new List<int>();
        var width = 0f;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i];
            if (c == '\n')
            {
                lines.Add(new Line(current, width));
                current = new List<int>();
                width = 0f;
                i++;
                continue;
            }
            if (!wrap)
            {
                current.Add(c);
                width += advance(c);
                i++;
                continue;
            }

            // A word is a run of non-blanks; nothing breaks inside it while it fits a line.
            var end = i;
            var wordWidth = 0f;
            if (c == ' ')
            {
                end = i + 1;
                wordWidth = advance(' ');
            }
            else
            {
                while (end < chars.Count && chars[end] != ' ' && chars[end] != '\n')
                {
                    wordWidth += advance(chars[end]);
                    end++;
                }
            }

            if (c == ' ')
            {
                // A blank that would overflow ends the line and is not carried over.
                if (width + wordWidth > maxWidth && current.Count > 0)
                {
                    lines.Add(new Line(TrimBreakBlanks(current, advance, ref width), width));
                    current = new List<int>();
                    width = 0f;
                }
                else
                {
                    current.Add(' ');
                    width += wordWidth;
                }
                i = end;
                continue;
            }

            if (width + wordWidth <= maxWidth)
            {
                current.AddRange(chars.GetRange(i, end - i));
                width += wordWidth;
                i = end;
                continue;
            }

            if (current.Count > 0 && wordWidth <= maxWidth)
            {
                lines.Add(new Line(TrimBreakBlanks(current, advance, ref width), width));
                current = new List<int>();
                width = 0f;
                continue;
            }

            // The word alone is wider than a line: break it between characters.
            for (; i < end; i++)
            {
                var w = advance(chars[i]);
                if (width + w > maxWidth && current.Count > 0)
                {
                    lines.Add(new Line(current, width));
                    current = new List<int>();
                    width = 0f;
                }
                current.Add(chars[i]);
                width += w;
            }
        }
        lines.Add(new Line(current, width));
        return lines;
    }

    // Blanks that end a wrapped line would push a centred or right-aligned line off its place.
    private static List<int> TrimBreakBlanks(List<int> line, Func<int, float> advance, ref float width)
    {
        while (line.Count > 0 && line[^1] == ' ')
        {
            width -= advance(' ');
            line.RemoveAt(line.Count - 1);
        }
        return line;
    }

    public readonly record struct Line(IReadOnlyList<int> Codepoints, float Width);
}

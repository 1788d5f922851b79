using System.Reflection;
using Velmora.Game.Options;
using Velmora.Game.Round;

namespace Velmora.Tests.Content;

/// <summary>The ten texts of a question: the question and its four options, English beside Hindi.</summary>
public enum Field { EN, HI, A, AH, B, BH, C, CH, D, DH }

/// <summary>
/// Reads the lists the game really shows, by field name: the private question lists of a constructed
/// <see cref="Question"/> and the static answer tables of <see cref="Text1"/> to <see cref="Text4"/>.
/// </summary>
internal static class CompiledBank
{
    internal const int Levels = 51;
    internal const int PerLevel = 32;
    internal static readonly Field[] Fields = Enum.GetValues<Field>();

    /// <summary>The order of levels in which every class declares its lists.</summary>
    internal static readonly int[] DeclarationOrder =
        [7, 25, 17, 32, 5, 6, 11, 8, 9, 10, 1, 12, 13, 14, 15, 16, 3, 18, 19, 20, 21, 22, 23, 24, 2,
         26, 27, 28, 29, 30, 31, 4, .. Enumerable.Range(33, 19)];

    internal static readonly (Type Owner, string Stem, Field English, Field Hindi)[] Tables =
    [
        (typeof(Question), "questions", Field.EN, Field.HI),
        (typeof(Text1), "firstChoice", Field.A, Field.AH),
        (typeof(Text2), "SecondChoice", Field.B, Field.BH),
        (typeof(Text3), "ThirdChoice", Field.C, Field.CH),
        (typeof(Text4), "ForthChoice", Field.D, Field.DH),
    ];

    /// <summary>The field name of a level's list: level 1 bears no number.</summary>
    internal static string ListName(string stem, bool hindi, int level)
    {
        var number = level == 1 ? "" : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return stem == "questions"
            ? (level == 1 ? (hindi ? "questionsH" : "questions") : (hindi ? "questionsHL" : "questionsL") + number)
            : stem + (hindi ? "H" : "") + number;
    }

    internal static BindingFlags Binding(Type owner) => owner == typeof(Question)
        ? BindingFlags.NonPublic | BindingFlags.Instance
        : BindingFlags.Public | BindingFlags.Static;

    private static readonly Lazy<Question> round = new(() => new Question());

    /// <summary>The list of one field of a level, or null when no such field exists.</summary>
    internal static List<string>? List(int level, Field field)
    {
        var (owner, stem, english, _) = Tables.Single(t => t.English == field || t.Hindi == field);
        var info = owner.GetField(ListName(stem, field != english, level), Binding(owner));
        if (info is null) return null;
        return (List<string>?)info.GetValue(owner == typeof(Question) ? round.Value : null);
    }

    /// <summary>The ten lists of a level, indexed by <see cref="Field"/>; a missing list reads as empty.</summary>
    internal static IReadOnlyList<string>[] Level(int level) =>
        Fields.Select(f => (IReadOnlyList<string>?)List(level, f) ?? []).ToArray();

    /// <summary>A level counts as written once any of its lists holds a text.</summary>
    internal static bool IsWritten(int level) => Level(level).Any(l => l.Count > 0);

    internal static bool IsHindi(Field f) => f is Field.HI or Field.AH or Field.BH or Field.CH or Field.DH;

    internal static bool IsQuestion(Field f) => f is Field.EN or Field.HI;

    /// <summary>0 for A to 3 for D; -1 for the question text.</summary>
    internal static int Letter(Field f) => IsQuestion(f) ? -1 : ((int)f - 2) / 2;

    internal static string Describe(Field f) => IsQuestion(f)
        ? $"question {(IsHindi(f) ? "Hindi" : "English")}"
        : $"option {"ABCD"[Letter(f)]} {(IsHindi(f) ? "Hindi" : "English")}";

    internal static string Place(int level, int q, Field f) => $"L{level:00} Q{q} {Describe(f)}";
}

/*
 * Gives numbered access to the question tables, which the class keeps as one static array per
 * level. Level maps a number to its array, and List builds on it, running a caller's selector over
 * the entries to pull out one text from each. A number without an arm throws from either method.
 */
namespace Velmora.Game.Content;

/// <summary>The compiled question bank: level n is Level(n), 32 entries in question-number order.</summary>
internal static partial class Bank
{
    /// <summary>
    /// Must agree with the last arm of Level and the range in its exception text, because nothing
    /// in the code ties the three together.
    /// </summary>
    internal const int LevelCount = 51;

    /// <summary>
    /// Returns the shared array itself, not a copy, so writing to a slot would change that level
    /// for later callers. Numbering starts at 1, so 0 throws just as 52 does.
    /// </summary>
    internal static Entry[] Level(int n) => n switch
    {
        1 => Level01,
        2 => Level02,
        3 => Level03,
        4 => Level04,
        5 => Level05,
        6 => Level06,
        7 => Level07,
        8 => Level08,
        9 => Level09,
        10 => Level10,
        11 => Level11,
        12 => Level12,
        13 => Level13,
        14 => Level14,
        15 => Level15,
        16 => Level16,
        17 => Level17,
        18 => Level18,
        19 => Level19,
        20 => Level20,
        21 => Level21,
        22 => Level22,
        23 => Level23,
        24 => Level24,
        25 => Level25,
        26 => Level26,
        27 => Level27,
        28 => Level28,
        29 => Level29,
        30 => Level30,
        31 => Level31,
        32 => Level32,
        33 => Level33,
        34 => Level34,
        35 => Level35,
        36 => Level36,
        37 => Level37,
        38 => Level38,
        39 => Level39,
        40 => Level40,
        41 => Level41,
        42 => Level42,
        43 => Level43,
        44 => Level44,
        45 => Level45,
        46 => Level46,
        47 => Level47,
        48 => Level48,
        49 => Level49,
        50 => Level50,
        51 => Level51,
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "levels are 1 to 51"),
    };

    /// <summary>A fresh list of one text of every entry of level n, in question-number order.</summary>
    internal static List<string> List(int n, Func<Entry, string> text)
    {
        var entries = Level(n);
        var list = new List<string>(entries.Length);
        // Table order keeps lists of the same level parallel: index 4 is the fifth entry whichever
        // text the selector picks.
        foreach (var e in entries) list.Add(text(e));
        return list;
    }
}

/*
 * Serves the texts of option B by level and language, from one English and one Hindi list for each
 * of the levels 1 to 51. The static constructor loads them from Bank in one pass, and Table
 * afterwards only chooses among the filled fields. The signature of Table fits the table parameter
 * of Option.ShowText, which takes the English list and, when Hindi is selected, the Hindi one as
 * well. ShowText indexes whichever table it gets with the same Question.randQuestion, so these
 * lists must agree row by row with those of Text1, or an option would appear under the wrong
 * question.
 */
using Velmora.Game.Content;

namespace Velmora.Game.Options;

// Answer table B: English then Hindi for every level, built together on the first use of the class.
public partial class Text2
{
    /// <summary>
    /// SecondChoice7 and SecondChoiceH7 belong together only through their names and their two arms
    /// in Table. No type ties the languages of a level to each other, so an entry added to or
    /// removed from one list has to be matched in the other at the same index.
    /// </summary>
    public static List<string> SecondChoice7;
    /// <summary>
    /// The names here begin with a capital S, while those in Text1 begin with a small f. A change
    /// carried over from one class to the other has to adapt the case as well as the word, since C#
    /// names are case-sensitive.
    /// </summary>
    public static List<string> SecondChoiceH7;
    /// <summary>
    /// The pairs stand in the same order as in Text1, which allows the two classes to be compared
    /// side by side. Levels 25 and 2 have each other's place: 25 is the second pair and 2 the
    /// twenty-fifth. The same holds for 17 and 3, and for 32 and 4.
    /// </summary>
    public static List<string> SecondChoice25;
    public static List<string> SecondChoiceH25;
    public static List<string> SecondChoice17;
    public static List<string> SecondChoiceH17;
    public static List<string> SecondChoice32;
    public static List<string> SecondChoiceH32;
    public static List<string> SecondChoice5;
    public static List<string> SecondChoiceH5;
    public static List<string> SecondChoice6;
    public static List<string> SecondChoiceH6;
    /// <summary>
    /// Levels 1, 7 and 11 are rotated among three places: 7 comes first, 11 stands here as the
    /// seventh pair, and 1 follows as the eleventh. Together with the three swapped pairs of levels
    /// these are the only ones out of numeric position.
    /// </summary>
    public static List<string> SecondChoice11;
    public static List<string> SecondChoiceH11;
    public static List<string> SecondChoice8;
    public static List<string> SecondChoiceH8;
    public static List<string> SecondChoice9;
    public static List<string> SecondChoiceH9;
    public static List<string> SecondChoice10;
    public static List<string> SecondChoiceH10;
    /// <summary>
    /// The field without a number is level 1. It is easily taken for a default or a list covering
    /// several levels, but Table returns it for (1, false) alone; a level it does not know gives
    /// null, not this list.
    /// </summary>
    public static List<string> SecondChoice;
    /// <summary>
    /// ShowText expects Unicode text in the Hindi lists, because it converts each string just
    /// before writing it to the label. The English lists go to the label unconverted, so a Hindi
    /// string placed in one of them would miss the conversion and be paired with the English font.
    /// </summary>
    public static List<string> SecondChoiceH;
    public static List<string> SecondChoice12;
    public static List<string> SecondChoiceH12;
    public static List<string> SecondChoice13;
    public static List<string> SecondChoiceH13;
    public static List<string> SecondChoice14;
    public static List<string> SecondChoiceH14;
    public static List<string> SecondChoice15;
    public static List<string> SecondChoiceH15;
    public static List<string> SecondChoice16;
    public static List<string> SecondChoiceH16;
    public static List<string> SecondChoice3;
    public static List<string> SecondChoiceH3;
    public static List<string> SecondChoice18;
    public static List<string> SecondChoiceH18;
    public static List<string> SecondChoice19;
    public static List<string> SecondChoiceH19;
    public static List<string> SecondChoice20;
    public static List<string> SecondChoiceH20;
    public static List<string> SecondChoice21;
    public static List<string> SecondChoiceH21;
    public static List<string> SecondChoice22;
    public static List<string> SecondChoiceH22;
    public static List<string> SecondChoice23;
    public static List<string> SecondChoiceH23;
    public static List<string> SecondChoice24;
    public static List<string> SecondChoiceH24;
    public static List<string> SecondChoice2;
    public static List<string> SecondChoiceH2;
    public static List<string> SecondChoice26;
    public static List<string> SecondChoiceH26;
    public static List<string> SecondChoice27;
    public static List<string> SecondChoiceH27;
    public static List<string> SecondChoice28;
    public static List<string> SecondChoiceH28;
    public static List<string> SecondChoice29;
    public static List<string> SecondChoiceH29;
    public static List<string> SecondChoice30;
    public static List<string> SecondChoiceH30;
    public static List<string> SecondChoice31;
    public static List<string> SecondChoiceH31;
    public static List<string> SecondChoice4;
    public static List<string> SecondChoiceH4;
    public static List<string> SecondChoice33;
    public static List<string> SecondChoiceH33;
    public static List<string> SecondChoice34;
    public static List<string> SecondChoiceH34;
    public static List<string> SecondChoice35;
    public static List<string> SecondChoiceH35;
    public static List<string> SecondChoice36;
    public static List<string> SecondChoiceH36;
    public static List<string> SecondChoice37;
    public static List<string> SecondChoiceH37;
    public static List<string> SecondChoice38;
    public static List<string> SecondChoiceH38;
    public static List<string> SecondChoice39;
    public static List<string> SecondChoiceH39;
    public static List<string> SecondChoice40;
    public static List<string> SecondChoiceH40;
    public static List<string> SecondChoice41;
    public static List<string> SecondChoiceH41;
    public static List<string> SecondChoice42;
    public static List<string> SecondChoiceH42;
    public static List<string> SecondChoice43;
    public static List<string> SecondChoiceH43;
    public static List<string> SecondChoice44;
    public static List<string> SecondChoiceH44;
    public static List<string> SecondChoice45;
    public static List<string> SecondChoiceH45;
    public static List<string> SecondChoice46;
    public static List<string> SecondChoiceH46;
    public static List<string> SecondChoice47;
    public static List<string> SecondChoiceH47;
    public static List<string> SecondChoice48;
    public static List<string> SecondChoiceH48;
    public static List<string> SecondChoice49;
    public static List<string> SecondChoiceH49;
    public static List<string> SecondChoice50;
    public static List<string> SecondChoiceH50;
    /// <summary>
    /// Levels end here, in step with Text1. To extend the range, add the fields, the constructor
    /// assignments and the arms of Table together, in both classes. Adding only the fields and
    /// assignments has no visible effect, because Table would still return null for (52, false) and
    /// (52, true).
    /// </summary>
    public static List<string> SecondChoice51;
    public static List<string> SecondChoiceH51;

    /// <summary>
    /// The runtime guarantees that this finishes before other threads can read a field, so Table
    /// needs no lock and no check for whether loading has happened. The lists are built for all
    /// levels, not just the one being played, so a later change of level needs no further loading
    /// here. An exception from Bank.List is not retried: the class then fails on each use with a
    /// TypeInitializationException.
    /// </summary>
    static Text2()
    {
        // The level number appears twice in each assignment, in the field name and as the
        // argument, and the two must agree. The compiler cannot detect a mismatch, since each call
        // returns the same type; the only sign would be option texts that do not fit their
        // question.
        SecondChoice7 = Bank.List(7, static x => x.B);
        // The second call of a pair repeats the level and changes only the selector. Using the
        // first selector here would still compile, but Table(7, true) would then return the same
        // texts as Table(7, false), and ShowText would put English through the Hindi conversion.
        SecondChoiceH7 = Bank.List(7, static x => x.BH);
        SecondChoice25 = Bank.List(25, static x => x.B);
        SecondChoiceH25 = Bank.List(25, static x => x.BH);
        SecondChoice17 = Bank.List(17, static x => x.B);
        SecondChoiceH17 = Bank.List(17, static x => x.BH);
        SecondChoice32 = Bank.List(32, static x => x.B);
        SecondChoiceH32 = Bank.List(32, static x => x.BH);
        SecondChoice5 = Bank.List(5, static x => x.B);
        SecondChoiceH5 = Bank.List(5, static x => x.BH);
        SecondChoice6 = Bank.List(6, static x => x.B);
        SecondChoiceH6 = Bank.List(6, static x => x.BH);
        SecondChoice11 = Bank.List(11, static x => x.B);
        SecondChoiceH11 = Bank.List(11, static x => x.BH);
        SecondChoice8 = Bank.List(8, static x => x.B);
        SecondChoiceH8 = Bank.List(8, static x => x.BH);
        SecondChoice9 = Bank.List(9, static x => x.B);
        SecondChoiceH9 = Bank.List(9, static x => x.BH);
        SecondChoice10 = Bank.List(10, static x => x.B);
        SecondChoiceH10 = Bank.List(10, static x => x.BH);
        // For level 1 the argument is the only place in this assignment that states the level, so
        // it cannot be checked against the field name. Compare it with the (1, false) arm of Table
        // instead.
        SecondChoice = Bank.List(1, static x => x.B);
        SecondChoiceH = Bank.List(1, static x => x.BH);
        SecondChoice12 = Bank.List(12, static x => x.B);
        SecondChoiceH12 = Bank.List(12, static x => x.BH);
        SecondChoice13 = Bank.List(13, static x => x.B);
        SecondChoiceH13 = Bank.List(13, static x => x.BH);
        SecondChoice14 = Bank.List(14, static x => x.B);
        SecondChoiceH14 = Bank.List(14, static x => x.BH);
        SecondChoice15 = Bank.List(15, static x => x.B);
        SecondChoiceH15 = Bank.List(15, static x => x.BH);
        SecondChoice16 = Bank.List(16, static x => x.B);
        SecondChoiceH16 = Bank.List(16, static x => x.BH);
        // Level 3 is loaded as the seventeenth pair. Each assignment depends only on its own call
        // to Bank.List and reads no other field of this class, so the sequence carries no meaning
        // within this constructor.
        SecondChoice3 = Bank.List(3, static x => x.B);
        SecondChoiceH3 = Bank.List(3, static x => x.BH);
        SecondChoice18 = Bank.List(18, static x => x.B);
        SecondChoiceH18 = Bank.List(18, static x => x.BH);
        SecondChoice19 = Bank.List(19, static x => x.B);
        SecondChoiceH19 = Bank.List(19, static x => x.BH);
        SecondChoice20 = Bank.List(20, static x => x.B);
        SecondChoiceH20 = Bank.List(20, static x => x.BH);
        SecondChoice21 = Bank.List(21, static x => x.B);
        SecondChoiceH21 = Bank.List(21, static x => x.BH);
        SecondChoice22 = Bank.List(22, static x => x.B);
        SecondChoiceH22 = Bank.List(22, static x => x.BH);
        SecondChoice23 = Bank.List(23, static x => x.B);
        SecondChoiceH23 = Bank.List(23, static x => x.BH);
        SecondChoice24 = Bank.List(24, static x => x.B);
        SecondChoiceH24 = Bank.List(24, static x => x.BH);
        SecondChoice2 = Bank.List(2, static x => x.B);
        SecondChoiceH2 = Bank.List(2, static x => x.BH);
        SecondChoice26 = Bank.List(26, static x => x.B);
        SecondChoiceH26 = Bank.List(26, static x => x.BH);
        SecondChoice27 = Bank.List(27, static x => x.B);
        SecondChoiceH27 = Bank.List(27, static x => x.BH);
        SecondChoice28 = Bank.List(28, static x => x.B);
        SecondChoiceH28 = Bank.List(28, static x => x.BH);
        SecondChoice29 = Bank.List(29, static x => x.B);
        SecondChoiceH29 = Bank.List(29, static x => x.BH);
        SecondChoice30 = Bank.List(30, static x => x.B);
        SecondChoiceH30 = Bank.List(30, static x => x.BH);
        SecondChoice31 = Bank.List(31, static x => x.B);
        SecondChoiceH31 = Bank.List(31, static x => x.BH);
        // An example for level 4 with randQuestion 2: ShowText calls Table(4, false), gets
        // SecondChoice4 and writes the entry at index 2, the third one. With Hindi selected it
        // then calls Table(4, true) and replaces the label with the converted SecondChoiceH4[2]. A
        // list of only two entries would throw an ArgumentOutOfRangeException at that index.
        SecondChoice4 = Bank.List(4, static x => x.B);
        SecondChoiceH4 = Bank.List(4, static x => x.BH);
        SecondChoice33 = Bank.List(33, static x => x.B);
        SecondChoiceH33 = Bank.List(33, static x => x.BH);
        SecondChoice34 = Bank.List(34, static x => x.B);
        SecondChoiceH34 = Bank.List(34, static x => x.BH);
        SecondChoice35 = Bank.List(35, static x => x.B);
        SecondChoiceH35 = Bank.List(35, static x => x.BH);
        SecondChoice36 = Bank.List(36, static x => x.B);
        SecondChoiceH36 = Bank.List(36, static x => x.BH);
        SecondChoice37 = Bank.List(37, static x => x.B);
        SecondChoiceH37 = Bank.List(37, static x => x.BH);
        SecondChoice38 = Bank.List(38, static x => x.B);
        SecondChoiceH38 = Bank.List(38, static x => x.BH);
        SecondChoice39 = Bank.List(39, static x => x.B);
        SecondChoiceH39 = Bank.List(39, static x => x.BH);
        SecondChoice40 = Bank.List(40, static x => x.B);
        SecondChoiceH40 = Bank.List(40, static x => x.BH);
        SecondChoice41 = Bank.List(41, static x => x.B);
        SecondChoiceH41 = Bank.List(41, static x => x.BH);
        SecondChoice42 = Bank.List(42, static x => x.B);
        SecondChoiceH42 = Bank.List(42, static x => x.BH);
        SecondChoice43 = Bank.List(43, static x => x.B);
        SecondChoiceH43 = Bank.List(43, static x => x.BH);
        SecondChoice44 = Bank.List(44, static x => x.B);
        SecondChoiceH44 = Bank.List(44, static x => x.BH);
        SecondChoice45 = Bank.List(45, static x => x.B);
        SecondChoiceH45 = Bank.List(45, static x => x.BH);
        SecondChoice46 = Bank.List(46, static x => x.B);
        SecondChoiceH46 = Bank.List(46, static x => x.BH);
        SecondChoice47 = Bank.List(47, static x => x.B);
        SecondChoiceH47 = Bank.List(47, static x => x.BH);
        SecondChoice48 = Bank.List(48, static x => x.B);
        SecondChoiceH48 = Bank.List(48, static x => x.BH);
        SecondChoice49 = Bank.List(49, static x => x.B);
        SecondChoiceH49 = Bank.List(49, static x => x.BH);
        SecondChoice50 = Bank.List(50, static x => x.B);
        SecondChoiceH50 = Bank.List(50, static x => x.BH);
        // With the last pair in place, Table has a filled field behind each of its 102 arms. Its
        // null result is then left for levels outside 1 to 51, such as 0 or 52. ShowText does not
        // test for that null and relies on its earlier call to Question.IsLevel, so the range
        // accepted there must not be wider than the arms below.
        SecondChoice51 = Bank.List(51, static x => x.B);
        SecondChoiceH51 = Bank.List(51, static x => x.BH);
    }

    /// <summary>The list of a level in one language; null outside levels 1 to 51.</summary>
    internal static List<string>? Table(int level, bool hindi) => (level, hindi) switch
    {
        (1, false) => SecondChoice,
        (1, true) => SecondChoiceH,
        (2, false) => SecondChoice2,
        (2, true) => SecondChoiceH2,
        (3, false) => SecondChoice3,
        (3, true) => SecondChoiceH3,
        (4, false) => SecondChoice4,
        (4, true) => SecondChoiceH4,
        (5, false) => SecondChoice5,
        (5, true) => SecondChoiceH5,
        (6, false) => SecondChoice6,
        (6, true) => SecondChoiceH6,
        (7, false) => SecondChoice7,
        (7, true) => SecondChoiceH7,
        (8, false) => SecondChoice8,
        (8, true) => SecondChoiceH8,
        (9, false) => SecondChoice9,
        (9, true) => SecondChoiceH9,
        (10, false) => SecondChoice10,
        (10, true) => SecondChoiceH10,
        (11, false) => SecondChoice11,
        (11, true) => SecondChoiceH11,
        (12, false) => SecondChoice12,
        (12, true) => SecondChoiceH12,
        (13, false) => SecondChoice13,
        (13, true) => SecondChoiceH13,
        (14, false) => SecondChoice14,
        (14, true) => SecondChoiceH14,
        (15, false) => SecondChoice15,
        (15, true) => SecondChoiceH15,
        (16, false) => SecondChoice16,
        (16, true) => SecondChoiceH16,
        (17, false) => SecondChoice17,
        (17, true) => SecondChoiceH17,
        (18, false) => SecondChoice18,
        (18, true) => SecondChoiceH18,
        (19, false) => SecondChoice19,
        (19, true) => SecondChoiceH19,
        (20, false) => SecondChoice20,
        (20, true) => SecondChoiceH20,
        (21, false) => SecondChoice21,
        (21, true) => SecondChoiceH21,
        (22, false) => SecondChoice22,
        (22, true) => SecondChoiceH22,
        (23, false) => SecondChoice23,
        (23, true) => SecondChoiceH23,
        (24, false) => SecondChoice24,
        (24, true) => SecondChoiceH24,
        (25, false) => SecondChoice25,
        (25, true) => SecondChoiceH25,
        (26, false) => SecondChoice26,
        (26, true) => SecondChoiceH26,
        (27, false) => SecondChoice27,
        (27, true) => SecondChoiceH27,
        (28, false) => SecondChoice28,
        (28, true) => SecondChoiceH28,
        (29, false) => SecondChoice29,
        (29, true) => SecondChoiceH29,
        (30, false) => SecondChoice30,
        (30, true) => SecondChoiceH30,
        (31, false) => SecondChoice31,
        (31, true) => SecondChoiceH31,
        (32, false) => SecondChoice32,
        (32, true) => SecondChoiceH32,
        (33, false) => SecondChoice33,
        (33, true) => SecondChoiceH33,
        (34, false) => SecondChoice34,
        (34, true) => SecondChoiceH34,
        (35, false) => SecondChoice35,
        (35, true) => SecondChoiceH35,
        (36, false) => SecondChoice36,
        (36, true) => SecondChoiceH36,
        (37, false) => SecondChoice37,
        (37, true) => SecondChoiceH37,
        (38, false) => SecondChoice38,
        (38, true) => SecondChoiceH38,
        (39, false) => SecondChoice39,
        (39, true) => SecondChoiceH39,
        (40, false) => SecondChoice40,
        (40, true) => SecondChoiceH40,
        (41, false) => SecondChoice41,
        (41, true) => SecondChoiceH41,
        (42, false) => SecondChoice42,
        (42, true) => SecondChoiceH42,
        (43, false) => SecondChoice43,
        (43, true) => SecondChoiceH43,
        (44, false) => SecondChoice44,
        (44, true) => SecondChoiceH44,
        (45, false) => SecondChoice45,
        (45, true) => SecondChoiceH45,
        (46, false) => SecondChoice46,
        (46, true) => SecondChoiceH46,
        (47, false) => SecondChoice47,
        (47, true) => SecondChoiceH47,
        (48, false) => SecondChoice48,
        (48, true) => SecondChoiceH48,
        (49, false) => SecondChoice49,
        (49, true) => SecondChoiceH49,
        (50, false) => SecondChoice50,
        (50, true) => SecondChoiceH50,
        (51, false) => SecondChoice51,
        (51, true) => SecondChoiceH51,
        _ => null,
    };
}

/*
 * Holds the option C answers for levels 1 to 51, one list per level and language, and finds one by
 * number. The static constructor fills the 102 fields with one Bank.List call each, reading C for
 * the plain field and CH for its H twin. Table then maps a level and a language flag to a field
 * and builds nothing itself. Text3.Update passes Table to Option.ShowText together with the active
 * scene's build index. Three things must agree for a level: the field name, the number given to
 * Bank.List and the switch arm.
 */
using Velmora.Game.Content;

namespace Velmora.Game.Options;

// Answer table C: English then Hindi for every level, built together on the first use of the class.
public partial class Text3
{
    /// <summary>
    /// The number that ends a name is the level, and an H before it marks the Hindi list.
    /// Declaration order is not level order, as the first four pairs are 7, 25, 17 and 32. Table
    /// picks fields by name, so the order has no effect on which list a level gets.
    /// </summary>
    public static List<string> ThirdChoice7;
    /// <summary>
    /// Table(7, true) returns this list and Table(7, false) the one above. Both are static, so all
    /// instances of Text3 read the same two lists.
    /// </summary>
    public static List<string> ThirdChoiceH7;
    public static List<string> ThirdChoice25;
    public static List<string> ThirdChoiceH25;
    /// <summary>
    /// Level 17 stands third and level 3 stands seventeenth, so the two have traded places. The
    /// same holds for 2 with 25 and for 4 with 32. Find a level by its full name here, not by
    /// counting rows.
    /// </summary>
    public static List<string> ThirdChoice17;
    public static List<string> ThirdChoiceH17;
    public static List<string> ThirdChoice32;
    public static List<string> ThirdChoiceH32;
    public static List<string> ThirdChoice5;
    public static List<string> ThirdChoiceH5;
    public static List<string> ThirdChoice6;
    public static List<string> ThirdChoiceH6;
    /// <summary>
    /// Three more levels are displaced in a ring: 7 stands first, 11 stands here in seventh place,
    /// and 1 stands eleventh. Outside this ring and the three traded pairs, a level's place equals
    /// its number.
    /// </summary>
    public static List<string> ThirdChoice11;
    public static List<string> ThirdChoiceH11;
    public static List<string> ThirdChoice8;
    public static List<string> ThirdChoiceH8;
    public static List<string> ThirdChoice9;
    public static List<string> ThirdChoiceH9;
    public static List<string> ThirdChoice10;
    public static List<string> ThirdChoiceH10;
    /// <summary>
    /// A name without a number means level 1. The constructor passes a literal 1 for this field and
    /// the (1, false) arm of Table returns it, so renaming it to carry a digit means changing both
    /// of those as well.
    /// </summary>
    public static List<string> ThirdChoice;
    public static List<string> ThirdChoiceH;
    public static List<string> ThirdChoice12;
    public static List<string> ThirdChoiceH12;
    public static List<string> ThirdChoice13;
    public static List<string> ThirdChoiceH13;
    public static List<string> ThirdChoice14;
    public static List<string> ThirdChoiceH14;
    public static List<string> ThirdChoice15;
    public static List<string> ThirdChoiceH15;
    public static List<string> ThirdChoice16;
    public static List<string> ThirdChoiceH16;
    /// <summary>
    /// The fields are not readonly, and Table reads them at the moment of the call. A new list
    /// assigned here is what the next Table(3, false) returns, while code that kept the earlier
    /// reference goes on seeing the earlier list.
    /// </summary>
    public static List<string> ThirdChoice3;
    public static List<string> ThirdChoiceH3;
    public static List<string> ThirdChoice18;
    public static List<string> ThirdChoiceH18;
    public static List<string> ThirdChoice19;
    public static List<string> ThirdChoiceH19;
    public static List<string> ThirdChoice20;
    public static List<string> ThirdChoiceH20;
    public static List<string> ThirdChoice21;
    public static List<string> ThirdChoiceH21;
    public static List<string> ThirdChoice22;
    public static List<string> ThirdChoiceH22;
    public static List<string> ThirdChoice23;
    public static List<string> ThirdChoiceH23;
    public static List<string> ThirdChoice24;
    public static List<string> ThirdChoiceH24;
    /// <summary>
    /// Table hands out this very list object, not a copy. An Add or Clear by one caller is
    /// therefore seen by later callers asking for level 2, and since the static constructor runs
    /// only once, nothing here rebuilds the list afterwards.
    /// </summary>
    public static List<string> ThirdChoice2;
    public static List<string> ThirdChoiceH2;
    public static List<string> ThirdChoice26;
    public static List<string> ThirdChoiceH26;
    public static List<string> ThirdChoice27;
    public static List<string> ThirdChoiceH27;
    public static List<string> ThirdChoice28;
    public static List<string> ThirdChoiceH28;
    public static List<string> ThirdChoice29;
    public static List<string> ThirdChoiceH29;
    public static List<string> ThirdChoice30;
    public static List<string> ThirdChoiceH30;
    public static List<string> ThirdChoice31;
    public static List<string> ThirdChoiceH31;
    public static List<string> ThirdChoice4;
    public static List<string> ThirdChoiceH4;
    /// <summary>
    /// From here to 51 place and level agree, so the pair of level n starts 2 * (n - 1) fields
    /// after the first one. For 33 that is 64 fields, and for 51 it is 100, which leaves two fields
    /// for the last pair and gives 102.
    /// </summary>
    public static List<string> ThirdChoice33;
    public static List<string> ThirdChoiceH33;
    public static List<string> ThirdChoice34;
    public static List<string> ThirdChoiceH34;
    public static List<string> ThirdChoice35;
    public static List<string> ThirdChoiceH35;
    public static List<string> ThirdChoice36;
    public static List<string> ThirdChoiceH36;
    public static List<string> ThirdChoice37;
    public static List<string> ThirdChoiceH37;
    public static List<string> ThirdChoice38;
    public static List<string> ThirdChoiceH38;
    public static List<string> ThirdChoice39;
    public static List<string> ThirdChoiceH39;
    public static List<string> ThirdChoice40;
    public static List<string> ThirdChoiceH40;
    public static List<string> ThirdChoice41;
    public static List<string> ThirdChoiceH41;
    public static List<string> ThirdChoice42;
    public static List<string> ThirdChoiceH42;
    public static List<string> ThirdChoice43;
    public static List<string> ThirdChoiceH43;
    public static List<string> ThirdChoice44;
    public static List<string> ThirdChoiceH44;
    public static List<string> ThirdChoice45;
    public static List<string> ThirdChoiceH45;
    public static List<string> ThirdChoice46;
    public static List<string> ThirdChoiceH46;
    public static List<string> ThirdChoice47;
    public static List<string> ThirdChoiceH47;
    public static List<string> ThirdChoice48;
    public static List<string> ThirdChoiceH48;
    public static List<string> ThirdChoice49;
    public static List<string> ThirdChoiceH49;
    public static List<string> ThirdChoice50;
    public static List<string> ThirdChoiceH50;
    /// <summary>
    /// Level 51 is the last one Table knows. A level 52 would need two new fields, two Bank.List
    /// assignments and two switch arms; without the arms, Table(52, false) and Table(52, true) both
    /// fall through to null even if the lists exist.
    /// </summary>
    public static List<string> ThirdChoice51;
    public static List<string> ThirdChoiceH51;

    /// <summary>
    /// An explicit static constructor runs once, just before the first instance is created or the
    /// first static member is used. Creating a Text3 is enough, so the lists are in place before
    /// its first Update. If a Bank.List call throws, the runtime wraps the error in a
    /// TypeInitializationException and throws it again on later uses, without a second attempt.
    /// </summary>
    static Text3()
    {
        // The lambda is marked static, so it can capture nothing and depends only on the x it
        // receives. The level therefore reaches Bank.List through the first argument alone, and
        // the selector looks the same for each plain field.
        ThirdChoice7 = Bank.List(7, static x => x.C);
        // Same level as above, but CH in place of C. Swapping the two members would still compile,
        // because both calls give a List<string>, and Table(7, true) would then quietly return the
        // list meant for Table(7, false).
        ThirdChoiceH7 = Bank.List(7, static x => x.CH);
        ThirdChoice25 = Bank.List(25, static x => x.C);
        ThirdChoiceH25 = Bank.List(25, static x => x.CH);
        ThirdChoice17 = Bank.List(17, static x => x.C);
        ThirdChoiceH17 = Bank.List(17, static x => x.CH);
        ThirdChoice32 = Bank.List(32, static x => x.C);
        ThirdChoiceH32 = Bank.List(32, static x => x.CH);
        ThirdChoice5 = Bank.List(5, static x => x.C);
        ThirdChoiceH5 = Bank.List(5, static x => x.CH);
        ThirdChoice6 = Bank.List(6, static x => x.C);
        ThirdChoiceH6 = Bank.List(6, static x => x.CH);
        ThirdChoice11 = Bank.List(11, static x => x.C);
        ThirdChoiceH11 = Bank.List(11, static x => x.CH);
        ThirdChoice8 = Bank.List(8, static x => x.C);
        ThirdChoiceH8 = Bank.List(8, static x => x.CH);
        ThirdChoice9 = Bank.List(9, static x => x.C);
        ThirdChoiceH9 = Bank.List(9, static x => x.CH);
        ThirdChoice10 = Bank.List(10, static x => x.C);
        ThirdChoiceH10 = Bank.List(10, static x => x.CH);
        // Traced for level 1: this result goes into ThirdChoice, and Table(1, false) returns it.
        // Table(0, false) matches no arm and gives null, so levels count from 1 and a build index
        // of 0 used as the level has no list.
        ThirdChoice = Bank.List(1, static x => x.C);
        ThirdChoiceH = Bank.List(1, static x => x.CH);
        ThirdChoice12 = Bank.List(12, static x => x.C);
        ThirdChoiceH12 = Bank.List(12, static x => x.CH);
        ThirdChoice13 = Bank.List(13, static x => x.C);
        ThirdChoiceH13 = Bank.List(13, static x => x.CH);
        ThirdChoice14 = Bank.List(14, static x => x.C);
        ThirdChoiceH14 = Bank.List(14, static x => x.CH);
        ThirdChoice15 = Bank.List(15, static x => x.C);
        ThirdChoiceH15 = Bank.List(15, static x => x.CH);
        ThirdChoice16 = Bank.List(16, static x => x.C);
        ThirdChoiceH16 = Bank.List(16, static x => x.CH);
        // Each statement sets one field and reads none of the others, so no assignment relies on
        // an earlier one having been made. They follow the order of the field declarations, which
        // lets the two blocks be checked against each other row by row.
        ThirdChoice3 = Bank.List(3, static x => x.C);
        ThirdChoiceH3 = Bank.List(3, static x => x.CH);
        ThirdChoice18 = Bank.List(18, static x => x.C);
        ThirdChoiceH18 = Bank.List(18, static x => x.CH);
        ThirdChoice19 = Bank.List(19, static x => x.C);
        ThirdChoiceH19 = Bank.List(19, static x => x.CH);
        ThirdChoice20 = Bank.List(20, static x => x.C);
        ThirdChoiceH20 = Bank.List(20, static x => x.CH);
        ThirdChoice21 = Bank.List(21, static x => x.C);
        ThirdChoiceH21 = Bank.List(21, static x => x.CH);
        ThirdChoice22 = Bank.List(22, static x => x.C);
        ThirdChoiceH22 = Bank.List(22, static x => x.CH);
        ThirdChoice23 = Bank.List(23, static x => x.C);
        ThirdChoiceH23 = Bank.List(23, static x => x.CH);
        ThirdChoice24 = Bank.List(24, static x => x.C);
        ThirdChoiceH24 = Bank.List(24, static x => x.CH);
        // The level appears both in the field name and as the argument, and the compiler does not
        // compare them. Passing 25 here, for instance, would build without complaint and make
        // Table(2, false) return the answers of level 25.
        ThirdChoice2 = Bank.List(2, static x => x.C);
        ThirdChoiceH2 = Bank.List(2, static x => x.CH);
        ThirdChoice26 = Bank.List(26, static x => x.C);
        ThirdChoiceH26 = Bank.List(26, static x => x.CH);
        ThirdChoice27 = Bank.List(27, static x => x.C);
        ThirdChoiceH27 = Bank.List(27, static x => x.CH);
        ThirdChoice28 = Bank.List(28, static x => x.C);
        ThirdChoiceH28 = Bank.List(28, static x => x.CH);
        ThirdChoice29 = Bank.List(29, static x => x.C);
        ThirdChoiceH29 = Bank.List(29, static x => x.CH);
        ThirdChoice30 = Bank.List(30, static x => x.C);
        ThirdChoiceH30 = Bank.List(30, static x => x.CH);
        ThirdChoice31 = Bank.List(31, static x => x.C);
        ThirdChoiceH31 = Bank.List(31, static x => x.CH);
        // Lists for all 51 levels are requested here, whichever scene is open. The first use of
        // the class thus pays for 102 Bank.List calls, while a later Table call costs only a
        // switch and a field read, which suits a lookup handed over on each frame.
        ThirdChoice4 = Bank.List(4, static x => x.C);
        ThirdChoiceH4 = Bank.List(4, static x => x.CH);
        ThirdChoice33 = Bank.List(33, static x => x.C);
        ThirdChoiceH33 = Bank.List(33, static x => x.CH);
        ThirdChoice34 = Bank.List(34, static x => x.C);
        ThirdChoiceH34 = Bank.List(34, static x => x.CH);
        ThirdChoice35 = Bank.List(35, static x => x.C);
        ThirdChoiceH35 = Bank.List(35, static x => x.CH);
        ThirdChoice36 = Bank.List(36, static x => x.C);
        ThirdChoiceH36 = Bank.List(36, static x => x.CH);
        ThirdChoice37 = Bank.List(37, static x => x.C);
        ThirdChoiceH37 = Bank.List(37, static x => x.CH);
        ThirdChoice38 = Bank.List(38, static x => x.C);
        ThirdChoiceH38 = Bank.List(38, static x => x.CH);
        ThirdChoice39 = Bank.List(39, static x => x.C);
        ThirdChoiceH39 = Bank.List(39, static x => x.CH);
        ThirdChoice40 = Bank.List(40, static x => x.C);
        ThirdChoiceH40 = Bank.List(40, static x => x.CH);
        ThirdChoice41 = Bank.List(41, static x => x.C);
        ThirdChoiceH41 = Bank.List(41, static x => x.CH);
        ThirdChoice42 = Bank.List(42, static x => x.C);
        ThirdChoiceH42 = Bank.List(42, static x => x.CH);
        ThirdChoice43 = Bank.List(43, static x => x.C);
        ThirdChoiceH43 = Bank.List(43, static x => x.CH);
        ThirdChoice44 = Bank.List(44, static x => x.C);
        ThirdChoiceH44 = Bank.List(44, static x => x.CH);
        ThirdChoice45 = Bank.List(45, static x => x.C);
        ThirdChoiceH45 = Bank.List(45, static x => x.CH);
        ThirdChoice46 = Bank.List(46, static x => x.C);
        ThirdChoiceH46 = Bank.List(46, static x => x.CH);
        ThirdChoice47 = Bank.List(47, static x => x.C);
        ThirdChoiceH47 = Bank.List(47, static x => x.CH);
        ThirdChoice48 = Bank.List(48, static x => x.C);
        ThirdChoiceH48 = Bank.List(48, static x => x.CH);
        ThirdChoice49 = Bank.List(49, static x => x.C);
        ThirdChoiceH49 = Bank.List(49, static x => x.CH);
        ThirdChoice50 = Bank.List(50, static x => x.C);
        ThirdChoiceH50 = Bank.List(50, static x => x.CH);
        ThirdChoice51 = Bank.List(51, static x => x.C);
        // With this assignment all 102 fields have been set, which is what their non-nullable type
        // promises. If one were dropped, its field would stay null, and Table would return null
        // for a level inside 1 to 51, which a caller could not tell from a level out of range.
        ThirdChoiceH51 = Bank.List(51, static x => x.CH);
    }

    /// <summary>The list of a level in one language; null outside levels 1 to 51.</summary>
    internal static List<string>? Table(int level, bool hindi) => (level, hindi) switch
    {
        (1, false) => ThirdChoice,
        (1, true) => ThirdChoiceH,
        (2, false) => ThirdChoice2,
        (2, true) => ThirdChoiceH2,
        (3, false) => ThirdChoice3,
        (3, true) => ThirdChoiceH3,
        (4, false) => ThirdChoice4,
        (4, true) => ThirdChoiceH4,
        (5, false) => ThirdChoice5,
        (5, true) => ThirdChoiceH5,
        (6, false) => ThirdChoice6,
        (6, true) => ThirdChoiceH6,
        (7, false) => ThirdChoice7,
        (7, true) => ThirdChoiceH7,
        (8, false) => ThirdChoice8,
        (8, true) => ThirdChoiceH8,
        (9, false) => ThirdChoice9,
        (9, true) => ThirdChoiceH9,
        (10, false) => ThirdChoice10,
        (10, true) => ThirdChoiceH10,
        (11, false) => ThirdChoice11,
        (11, true) => ThirdChoiceH11,
        (12, false) => ThirdChoice12,
        (12, true) => ThirdChoiceH12,
        (13, false) => ThirdChoice13,
        (13, true) => ThirdChoiceH13,
        (14, false) => ThirdChoice14,
        (14, true) => ThirdChoiceH14,
        (15, false) => ThirdChoice15,
        (15, true) => ThirdChoiceH15,
        (16, false) => ThirdChoice16,
        (16, true) => ThirdChoiceH16,
        (17, false) => ThirdChoice17,
        (17, true) => ThirdChoiceH17,
        (18, false) => ThirdChoice18,
        (18, true) => ThirdChoiceH18,
        (19, false) => ThirdChoice19,
        (19, true) => ThirdChoiceH19,
        (20, false) => ThirdChoice20,
        (20, true) => ThirdChoiceH20,
        (21, false) => ThirdChoice21,
        (21, true) => ThirdChoiceH21,
        (22, false) => ThirdChoice22,
        (22, true) => ThirdChoiceH22,
        (23, false) => ThirdChoice23,
        (23, true) => ThirdChoiceH23,
        (24, false) => ThirdChoice24,
        (24, true) => ThirdChoiceH24,
        (25, false) => ThirdChoice25,
        (25, true) => ThirdChoiceH25,
        (26, false) => ThirdChoice26,
        (26, true) => ThirdChoiceH26,
        (27, false) => ThirdChoice27,
        (27, true) => ThirdChoiceH27,
        (28, false) => ThirdChoice28,
        (28, true) => ThirdChoiceH28,
        (29, false) => ThirdChoice29,
        (29, true) => ThirdChoiceH29,
        (30, false) => ThirdChoice30,
        (30, true) => ThirdChoiceH30,
        (31, false) => ThirdChoice31,
        (31, true) => ThirdChoiceH31,
        (32, false) => ThirdChoice32,
        (32, true) => ThirdChoiceH32,
        (33, false) => ThirdChoice33,
        (33, true) => ThirdChoiceH33,
        (34, false) => ThirdChoice34,
        (34, true) => ThirdChoiceH34,
        (35, false) => ThirdChoice35,
        (35, true) => ThirdChoiceH35,
        (36, false) => ThirdChoice36,
        (36, true) => ThirdChoiceH36,
        (37, false) => ThirdChoice37,
        (37, true) => ThirdChoiceH37,
        (38, false) => ThirdChoice38,
        (38, true) => ThirdChoiceH38,
        (39, false) => ThirdChoice39,
        (39, true) => ThirdChoiceH39,
        (40, false) => ThirdChoice40,
        (40, true) => ThirdChoiceH40,
        (41, false) => ThirdChoice41,
        (41, true) => ThirdChoiceH41,
        (42, false) => ThirdChoice42,
        (42, true) => ThirdChoiceH42,
        (43, false) => ThirdChoice43,
        (43, true) => ThirdChoiceH43,
        (44, false) => ThirdChoice44,
        (44, true) => ThirdChoiceH44,
        (45, false) => ThirdChoice45,
        (45, true) => ThirdChoiceH45,
        (46, false) => ThirdChoice46,
        (46, true) => ThirdChoiceH46,
        (47, false) => ThirdChoice47,
        (47, true) => ThirdChoiceH47,
        (48, false) => ThirdChoice48,
        (48, true) => ThirdChoiceH48,
        (49, false) => ThirdChoice49,
        (49, true) => ThirdChoiceH49,
        (50, false) => ThirdChoice50,
        (50, true) => ThirdChoiceH50,
        (51, false) => ThirdChoice51,
        (51, true) => ThirdChoiceH51,
        _ => null,
    };
}

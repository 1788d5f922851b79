/*
 * Holds the option A texts of the quiz as one English and one Hindi list per level, 102 lists for
 * levels 1 to 51, and finds one by level and language. The static constructor fills the fields
 * from Bank before other code can use the class, and Table then only picks a field, so a lookup
 * makes no call to Bank. Text1.Update passes Table to Option.ShowText, which indexes the returned
 * list with the current question number. Both lists of a level must therefore keep the same
 * question order and have an entry for each number that Question.randQuestion can take there.
 */
using Velmora.Game.Content;

namespace Velmora.Game.Options;

// Answer table A: English then Hindi for every level, built together on the first use of the class.
public partial class Text1
{
    /// <summary>
    /// Fields come in pairs: the name with H before the number holds the Hindi list, so level 7 has
    /// firstChoice7 and firstChoiceH7. They are not readonly, and Table reads them anew on each
    /// call, so a list assigned later would be shown from the next frame on.
    /// </summary>
    public static List<string> firstChoice7;
    public static List<string> firstChoiceH7;
    /// <summary>
    /// The declarations do not follow level order: the first four pairs are levels 7, 25, 17 and
    /// 32. Find a level by the number in the name, not by its position. The order does not affect
    /// lookups, because Table names each field explicitly.
    /// </summary>
    public static List<string> firstChoice25;
    public static List<string> firstChoiceH25;
    public static List<string> firstChoice17;
    public static List<string> firstChoiceH17;
    public static List<string> firstChoice32;
    public static List<string> firstChoiceH32;
    /// <summary>
    /// From here on most pairs stand at their own level's position, level 5 being the fifth pair.
    /// The exceptions are levels 11, 1, 3, 2 and 4, which take the seventh, eleventh, seventeenth,
    /// twenty-fifth and thirty-second places.
    /// </summary>
    public static List<string> firstChoice5;
    public static List<string> firstChoiceH5;
    public static List<string> firstChoice6;
    public static List<string> firstChoiceH6;
    public static List<string> firstChoice11;
    public static List<string> firstChoiceH11;
    public static List<string> firstChoice8;
    public static List<string> firstChoiceH8;
    public static List<string> firstChoice9;
    public static List<string> firstChoiceH9;
    public static List<string> firstChoice10;
    public static List<string> firstChoiceH10;
    /// <summary>
    /// Level 1 carries no number in its name, so a search for firstChoice1 finds levels 10 to 19
    /// but not this one. Table maps (1, false) to this field and (1, true) to firstChoiceH.
    /// </summary>
    public static List<string> firstChoice;
    /// <summary>
    /// Hindi entries are expected as Unicode text. Option.ShowText runs them through
    /// UnicodeToKrutidev at each write and pairs the result with the Hindi font, so text stored
    /// already converted would be converted a second time.
    /// </summary>
    public static List<string> firstChoiceH;
    public static List<string> firstChoice12;
    public static List<string> firstChoiceH12;
    public static List<string> firstChoice13;
    public static List<string> firstChoiceH13;
    public static List<string> firstChoice14;
    public static List<string> firstChoiceH14;
    public static List<string> firstChoice15;
    public static List<string> firstChoiceH15;
    public static List<string> firstChoice16;
    public static List<string> firstChoiceH16;
    public static List<string> firstChoice3;
    public static List<string> firstChoiceH3;
    public static List<string> firstChoice18;
    public static List<string> firstChoiceH18;
    public static List<string> firstChoice19;
    public static List<string> firstChoiceH19;
    public static List<string> firstChoice20;
    public static List<string> firstChoiceH20;
    public static List<string> firstChoice21;
    public static List<string> firstChoiceH21;
    public static List<string> firstChoice22;
    public static List<string> firstChoiceH22;
    public static List<string> firstChoice23;
    public static List<string> firstChoiceH23;
    public static List<string> firstChoice24;
    public static List<string> firstChoiceH24;
    public static List<string> firstChoice2;
    public static List<string> firstChoiceH2;
    public static List<string> firstChoice26;
    public static List<string> firstChoiceH26;
    public static List<string> firstChoice27;
    public static List<string> firstChoiceH27;
    public static List<string> firstChoice28;
    public static List<string> firstChoiceH28;
    public static List<string> firstChoice29;
    public static List<string> firstChoiceH29;
    public static List<string> firstChoice30;
    public static List<string> firstChoiceH30;
    public static List<string> firstChoice31;
    public static List<string> firstChoiceH31;
    public static List<string> firstChoice4;
    public static List<string> firstChoiceH4;
    public static List<string> firstChoice33;
    public static List<string> firstChoiceH33;
    public static List<string> firstChoice34;
    public static List<string> firstChoiceH34;
    public static List<string> firstChoice35;
    public static List<string> firstChoiceH35;
    public static List<string> firstChoice36;
    public static List<string> firstChoiceH36;
    public static List<string> firstChoice37;
    public static List<string> firstChoiceH37;
    public static List<string> firstChoice38;
    public static List<string> firstChoiceH38;
    public static List<string> firstChoice39;
    public static List<string> firstChoiceH39;
    public static List<string> firstChoice40;
    public static List<string> firstChoiceH40;
    public static List<string> firstChoice41;
    public static List<string> firstChoiceH41;
    public static List<string> firstChoice42;
    public static List<string> firstChoiceH42;
    public static List<string> firstChoice43;
    public static List<string> firstChoiceH43;
    public static List<string> firstChoice44;
    public static List<string> firstChoiceH44;
    public static List<string> firstChoice45;
    public static List<string> firstChoiceH45;
    public static List<string> firstChoice46;
    public static List<string> firstChoiceH46;
    public static List<string> firstChoice47;
    public static List<string> firstChoiceH47;
    public static List<string> firstChoice48;
    public static List<string> firstChoiceH48;
    public static List<string> firstChoice49;
    public static List<string> firstChoiceH49;
    public static List<string> firstChoice50;
    public static List<string> firstChoiceH50;
    /// <summary>
    /// This is the last level held. A level 52 would need a new pair here, two assignments in the
    /// constructor, two arms in Table and a Question.IsLevel that accepts it. Without the arms,
    /// Table(52, false) falls to the default and returns null, and ShowText would fail on indexing
    /// it as soon as IsLevel let the level through.
    /// </summary>
    public static List<string> firstChoice51;
    public static List<string> firstChoiceH51;

    /// <summary>
    /// An explicit static constructor runs once, just before the first instance is created or the
    /// first static member is accessed. That first use bears the cost of building all the lists,
    /// and later lookups bear none of it. If a Bank.List call throws, the class stays unusable:
    /// that access and later ones get a TypeInitializationException instead of a partly filled
    /// table.
    /// </summary>
    static Text1()
    {
        // Each level takes two calls with the same level number and different selectors, the first
        // for the English field and the second for the Hindi one. The number must match the one in
        // the field name, because nothing checks it later: a 17 typed here would show the texts of
        // level 17 on level 7.
        firstChoice7 = Bank.List(7, static x => x.A);
        // The static modifier forbids the lambda to capture locals, so the selector takes its text
        // from the entry passed to it.
        firstChoiceH7 = Bank.List(7, static x => x.AH);
        // The assignments keep the order of the declarations, so the two blocks can be compared
        // pair by pair. The fields have no initialisers: one left out here would stay null, and
        // Table would return that null for a level inside 1 to 51.
        firstChoice25 = Bank.List(25, static x => x.A);
        firstChoiceH25 = Bank.List(25, static x => x.AH);
        firstChoice17 = Bank.List(17, static x => x.A);
        firstChoiceH17 = Bank.List(17, static x => x.AH);
        firstChoice32 = Bank.List(32, static x => x.A);
        firstChoiceH32 = Bank.List(32, static x => x.AH);
        firstChoice5 = Bank.List(5, static x => x.A);
        firstChoiceH5 = Bank.List(5, static x => x.AH);
        firstChoice6 = Bank.List(6, static x => x.A);
        firstChoiceH6 = Bank.List(6, static x => x.AH);
        firstChoice11 = Bank.List(11, static x => x.A);
        firstChoiceH11 = Bank.List(11, static x => x.AH);
        firstChoice8 = Bank.List(8, static x => x.A);
        firstChoiceH8 = Bank.List(8, static x => x.AH);
        firstChoice9 = Bank.List(9, static x => x.A);
        firstChoiceH9 = Bank.List(9, static x => x.AH);
        firstChoice10 = Bank.List(10, static x => x.A);
        firstChoiceH10 = Bank.List(10, static x => x.AH);
        // The level number must be spelled out as 1 here, although the field name has none. A
        // lookup then runs as follows: Table(1, true) picks firstChoiceH, which the next line
        // fills from level 1 with the second selector.
        firstChoice = Bank.List(1, static x => x.A);
        firstChoiceH = Bank.List(1, static x => x.AH);
        firstChoice12 = Bank.List(12, static x => x.A);
        firstChoiceH12 = Bank.List(12, static x => x.AH);
        firstChoice13 = Bank.List(13, static x => x.A);
        firstChoiceH13 = Bank.List(13, static x => x.AH);
        firstChoice14 = Bank.List(14, static x => x.A);
        firstChoiceH14 = Bank.List(14, static x => x.AH);
        firstChoice15 = Bank.List(15, static x => x.A);
        firstChoiceH15 = Bank.List(15, static x => x.AH);
        firstChoice16 = Bank.List(16, static x => x.A);
        firstChoiceH16 = Bank.List(16, static x => x.AH);
        // Level 3 stands where 17 would be expected, between 16 and 18, because level 17 was
        // already assigned as the third pair.
        firstChoice3 = Bank.List(3, static x => x.A);
        firstChoiceH3 = Bank.List(3, static x => x.AH);
        firstChoice18 = Bank.List(18, static x => x.A);
        firstChoiceH18 = Bank.List(18, static x => x.AH);
        firstChoice19 = Bank.List(19, static x => x.A);
        firstChoiceH19 = Bank.List(19, static x => x.AH);
        firstChoice20 = Bank.List(20, static x => x.A);
        firstChoiceH20 = Bank.List(20, static x => x.AH);
        firstChoice21 = Bank.List(21, static x => x.A);
        firstChoiceH21 = Bank.List(21, static x => x.AH);
        firstChoice22 = Bank.List(22, static x => x.A);
        firstChoiceH22 = Bank.List(22, static x => x.AH);
        firstChoice23 = Bank.List(23, static x => x.A);
        firstChoiceH23 = Bank.List(23, static x => x.AH);
        firstChoice24 = Bank.List(24, static x => x.A);
        firstChoiceH24 = Bank.List(24, static x => x.AH);
        firstChoice2 = Bank.List(2, static x => x.A);
        firstChoiceH2 = Bank.List(2, static x => x.AH);
        firstChoice26 = Bank.List(26, static x => x.A);
        firstChoiceH26 = Bank.List(26, static x => x.AH);
        firstChoice27 = Bank.List(27, static x => x.A);
        firstChoiceH27 = Bank.List(27, static x => x.AH);
        firstChoice28 = Bank.List(28, static x => x.A);
        firstChoiceH28 = Bank.List(28, static x => x.AH);
        firstChoice29 = Bank.List(29, static x => x.A);
        firstChoiceH29 = Bank.List(29, static x => x.AH);
        firstChoice30 = Bank.List(30, static x => x.A);
        firstChoiceH30 = Bank.List(30, static x => x.AH);
        firstChoice31 = Bank.List(31, static x => x.A);
        firstChoiceH31 = Bank.List(31, static x => x.AH);
        // A traced example for level 4 with randQuestion 0 and Hindi selected: ShowText first
        // writes firstChoice4[0], then replaces it with the converted firstChoiceH4[0]. The
        // English list is indexed in both languages, so it needs an entry for the question even
        // when the player ends up seeing only Hindi.
        firstChoice4 = Bank.List(4, static x => x.A);
        firstChoiceH4 = Bank.List(4, static x => x.AH);
        firstChoice33 = Bank.List(33, static x => x.A);
        firstChoiceH33 = Bank.List(33, static x => x.AH);
        firstChoice34 = Bank.List(34, static x => x.A);
        firstChoiceH34 = Bank.List(34, static x => x.AH);
        firstChoice35 = Bank.List(35, static x => x.A);
        firstChoiceH35 = Bank.List(35, static x => x.AH);
        firstChoice36 = Bank.List(36, static x => x.A);
        firstChoiceH36 = Bank.List(36, static x => x.AH);
        firstChoice37 = Bank.List(37, static x => x.A);
        firstChoiceH37 = Bank.List(37, static x => x.AH);
        firstChoice38 = Bank.List(38, static x => x.A);
        firstChoiceH38 = Bank.List(38, static x => x.AH);
        firstChoice39 = Bank.List(39, static x => x.A);
        firstChoiceH39 = Bank.List(39, static x => x.AH);
        firstChoice40 = Bank.List(40, static x => x.A);
        firstChoiceH40 = Bank.List(40, static x => x.AH);
        firstChoice41 = Bank.List(41, static x => x.A);
        firstChoiceH41 = Bank.List(41, static x => x.AH);
        firstChoice42 = Bank.List(42, static x => x.A);
        firstChoiceH42 = Bank.List(42, static x => x.AH);
        firstChoice43 = Bank.List(43, static x => x.A);
        firstChoiceH43 = Bank.List(43, static x => x.AH);
        firstChoice44 = Bank.List(44, static x => x.A);
        firstChoiceH44 = Bank.List(44, static x => x.AH);
        firstChoice45 = Bank.List(45, static x => x.A);
        firstChoiceH45 = Bank.List(45, static x => x.AH);
        firstChoice46 = Bank.List(46, static x => x.A);
        firstChoiceH46 = Bank.List(46, static x => x.AH);
        firstChoice47 = Bank.List(47, static x => x.A);
        firstChoiceH47 = Bank.List(47, static x => x.AH);
        firstChoice48 = Bank.List(48, static x => x.A);
        firstChoiceH48 = Bank.List(48, static x => x.AH);
        firstChoice49 = Bank.List(49, static x => x.A);
        firstChoiceH49 = Bank.List(49, static x => x.AH);
        firstChoice50 = Bank.List(50, static x => x.A);
        firstChoiceH50 = Bank.List(50, static x => x.AH);
        // Once this pair is set, each field that Table can return has been assigned. Other threads
        // wait until the constructor ends, but code called from it on the same thread does not: if
        // it read a list that is assigned further down, it would get null.
        firstChoice51 = Bank.List(51, static x => x.A);
        firstChoiceH51 = Bank.List(51, static x => x.AH);
    }

    /// <summary>The list of a level in one language; null outside levels 1 to 51.</summary>
    internal static List<string>? Table(int level, bool hindi) => (level, hindi) switch
    {
        (1, false) => firstChoice,
        (1, true) => firstChoiceH,
        (2, false) => firstChoice2,
        (2, true) => firstChoiceH2,
        (3, false) => firstChoice3,
        (3, true) => firstChoiceH3,
        (4, false) => firstChoice4,
        (4, true) => firstChoiceH4,
        (5, false) => firstChoice5,
        (5, true) => firstChoiceH5,
        (6, false) => firstChoice6,
        (6, true) => firstChoiceH6,
        (7, false) => firstChoice7,
        (7, true) => firstChoiceH7,
        (8, false) => firstChoice8,
        (8, true) => firstChoiceH8,
        (9, false) => firstChoice9,
        (9, true) => firstChoiceH9,
        (10, false) => firstChoice10,
        (10, true) => firstChoiceH10,
        (11, false) => firstChoice11,
        (11, true) => firstChoiceH11,
        (12, false) => firstChoice12,
        (12, true) => firstChoiceH12,
        (13, false) => firstChoice13,
        (13, true) => firstChoiceH13,
        (14, false) => firstChoice14,
        (14, true) => firstChoiceH14,
        (15, false) => firstChoice15,
        (15, true) => firstChoiceH15,
        (16, false) => firstChoice16,
        (16, true) => firstChoiceH16,
        (17, false) => firstChoice17,
        (17, true) => firstChoiceH17,
        (18, false) => firstChoice18,
        (18, true) => firstChoiceH18,
        (19, false) => firstChoice19,
        (19, true) => firstChoiceH19,
        (20, false) => firstChoice20,
        (20, true) => firstChoiceH20,
        (21, false) => firstChoice21,
        (21, true) => firstChoiceH21,
        (22, false) => firstChoice22,
        (22, true) => firstChoiceH22,
        (23, false) => firstChoice23,
        (23, true) => firstChoiceH23,
        (24, false) => firstChoice24,
        (24, true) => firstChoiceH24,
        (25, false) => firstChoice25,
        (25, true) => firstChoiceH25,
        (26, false) => firstChoice26,
        (26, true) => firstChoiceH26,
        (27, false) => firstChoice27,
        (27, true) => firstChoiceH27,
        (28, false) => firstChoice28,
        (28, true) => firstChoiceH28,
        (29, false) => firstChoice29,
        (29, true) => firstChoiceH29,
        (30, false) => firstChoice30,
        (30, true) => firstChoiceH30,
        (31, false) => firstChoice31,
        (31, true) => firstChoiceH31,
        (32, false) => firstChoice32,
        (32, true) => firstChoiceH32,
        (33, false) => firstChoice33,
        (33, true) => firstChoiceH33,
        (34, false) => firstChoice34,
        (34, true) => firstChoiceH34,
        (35, false) => firstChoice35,
        (35, true) => firstChoiceH35,
        (36, false) => firstChoice36,
        (36, true) => firstChoiceH36,
        (37, false) => firstChoice37,
        (37, true) => firstChoiceH37,
        (38, false) => firstChoice38,
        (38, true) => firstChoiceH38,
        (39, false) => firstChoice39,
        (39, true) => firstChoiceH39,
        (40, false) => firstChoice40,
        (40, true) => firstChoiceH40,
        (41, false) => firstChoice41,
        (41, true) => firstChoiceH41,
        (42, false) => firstChoice42,
        (42, true) => firstChoiceH42,
        (43, false) => firstChoice43,
        (43, true) => firstChoiceH43,
        (44, false) => firstChoice44,
        (44, true) => firstChoiceH44,
        (45, false) => firstChoice45,
        (45, true) => firstChoiceH45,
        (46, false) => firstChoice46,
        (46, true) => firstChoiceH46,
        (47, false) => firstChoice47,
        (47, true) => firstChoiceH47,
        (48, false) => firstChoice48,
        (48, true) => firstChoiceH48,
        (49, false) => firstChoice49,
        (49, true) => firstChoiceH49,
        (50, false) => firstChoice50,
        (50, true) => firstChoiceH50,
        (51, false) => firstChoice51,
        (51, true) => firstChoiceH51,
        _ => null,
    };
}

/*
 * Keeps the option D answers for levels 1 to 51 in memory, with separate lists for English and
 * Hindi, and returns the one asked for. The static constructor gets each list from Bank.List,
 * reading D for a plain field and DH for its H twin. Table is the way in by number: it turns a
 * level and a language flag into one of those fields, or into null. Its signature matches
 * Text3.Table, which Text3.Update hands to Option.ShowText. The layout also mirrors Text3 level by
 * level, so a change to the range of levels concerns both classes.
 */
using Velmora.Game.Content;

namespace Velmora.Game.Options;

// Answer table D: English then Hindi for every level, built together on the first use of the class.
public partial class Text4
{
    /// <summary>
    /// Fields come in pairs, plain first and H second, and the trailing number is the level. The
    /// pairs are not sorted: this first one belongs to level 7. Nothing reads the fields by
    /// position, so moving a pair changes no result.
    /// </summary>
    public static List<string> ForthChoice7;
    /// <summary>
    /// The H stands before the number, as in ForthChoiceH7, and marks the list Table returns when
    /// hindi is true. The flag has only two values and both have an arm for each level, so a null
    /// from the switch's last arm can only come from the level.
    /// </summary>
    public static List<string> ForthChoiceH7;
    /// <summary>
    /// Level 25 takes second place, and level 2 is found in twenty-fifth place, between 24 and 26.
    /// Levels 3 and 17 are exchanged in the same way, and so are 4 and 32.
    /// </summary>
    public static List<string> ForthChoice25;
    public static List<string> ForthChoiceH25;
    public static List<string> ForthChoice17;
    public static List<string> ForthChoiceH17;
    public static List<string> ForthChoice32;
    public static List<string> ForthChoiceH32;
    public static List<string> ForthChoice5;
    public static List<string> ForthChoiceH5;
    public static List<string> ForthChoice6;
    public static List<string> ForthChoiceH6;
    /// <summary>
    /// Level 11 sits between 6 and 8, where 7 would be expected. Level 7 is at the top and level 1
    /// takes the eleventh place, between 10 and 12, so a gap in the sequence here does not mean
    /// that a level is absent.
    /// </summary>
    public static List<string> ForthChoice11;
    public static List<string> ForthChoiceH11;
    public static List<string> ForthChoice8;
    public static List<string> ForthChoiceH8;
    public static List<string> ForthChoice9;
    public static List<string> ForthChoiceH9;
    public static List<string> ForthChoice10;
    public static List<string> ForthChoiceH10;
    /// <summary>
    /// Level 1 carries no digit in its name. A search for a name ending in 1 finds 11, 21, 31, 41
    /// and 51 but not this field, which is tied to its level only by the literal 1 in the
    /// constructor and the (1, false) arm in Table.
    /// </summary>
    public static List<string> ForthChoice;
    public static List<string> ForthChoiceH;
    public static List<string> ForthChoice12;
    public static List<string> ForthChoiceH12;
    public static List<string> ForthChoice13;
    public static List<string> ForthChoiceH13;
    public static List<string> ForthChoice14;
    public static List<string> ForthChoiceH14;
    public static List<string> ForthChoice15;
    public static List<string> ForthChoiceH15;
    public static List<string> ForthChoice16;
    public static List<string> ForthChoiceH16;
    /// <summary>
    /// These are plain public static fields, so other code can assign to them. Table keeps no copy
    /// of its own: after such an assignment Table(3, false) returns the new list, and the list
    /// built by the constructor is no longer reachable through this class.
    /// </summary>
    public static List<string> ForthChoice3;
    public static List<string> ForthChoiceH3;
    public static List<string> ForthChoice18;
    public static List<string> ForthChoiceH18;
    public static List<string> ForthChoice19;
    public static List<string> ForthChoiceH19;
    public static List<string> ForthChoice20;
    public static List<string> ForthChoiceH20;
    public static List<string> ForthChoice21;
    public static List<string> ForthChoiceH21;
    public static List<string> ForthChoice22;
    public static List<string> ForthChoiceH22;
    public static List<string> ForthChoice23;
    public static List<string> ForthChoiceH23;
    public static List<string> ForthChoice24;
    public static List<string> ForthChoiceH24;
    /// <summary>
    /// The list is shared by reference. Whoever receives it from Table(2, false) holds the same
    /// object as this field, so sorting it or removing an entry alters the answers for all later
    /// readers; a caller that needs its own version has to copy it first.
    /// </summary>
    public static List<string> ForthChoice2;
    public static List<string> ForthChoiceH2;
    public static List<string> ForthChoice26;
    public static List<string> ForthChoiceH26;
    public static List<string> ForthChoice27;
    public static List<string> ForthChoiceH27;
    public static List<string> ForthChoice28;
    public static List<string> ForthChoiceH28;
    public static List<string> ForthChoice29;
    public static List<string> ForthChoiceH29;
    public static List<string> ForthChoice30;
    public static List<string> ForthChoiceH30;
    public static List<string> ForthChoice31;
    public static List<string> ForthChoiceH31;
    public static List<string> ForthChoice4;
    public static List<string> ForthChoiceH4;
    /// <summary>
    /// The regular run starts here. Counting this pair as the thirty-third, 32 pairs or 64 fields
    /// come before it, and the 19 pairs from 33 to 51 add 38 more, which makes the 102 fields that
    /// the constructor fills.
    /// </summary>
    public static List<string> ForthChoice33;
    public static List<string> ForthChoiceH33;
    public static List<string> ForthChoice34;
    public static List<string> ForthChoiceH34;
    public static List<string> ForthChoice35;
    public static List<string> ForthChoiceH35;
    public static List<string> ForthChoice36;
    public static List<string> ForthChoiceH36;
    public static List<string> ForthChoice37;
    public static List<string> ForthChoiceH37;
    public static List<string> ForthChoice38;
    public static List<string> ForthChoiceH38;
    public static List<string> ForthChoice39;
    public static List<string> ForthChoiceH39;
    public static List<string> ForthChoice40;
    public static List<string> ForthChoiceH40;
    public static List<string> ForthChoice41;
    public static List<string> ForthChoiceH41;
    public static List<string> ForthChoice42;
    public static List<string> ForthChoiceH42;
    public static List<string> ForthChoice43;
    public static List<string> ForthChoiceH43;
    public static List<string> ForthChoice44;
    public static List<string> ForthChoiceH44;
    public static List<string> ForthChoice45;
    public static List<string> ForthChoiceH45;
    public static List<string> ForthChoice46;
    public static List<string> ForthChoiceH46;
    public static List<string> ForthChoice47;
    public static List<string> ForthChoiceH47;
    public static List<string> ForthChoice48;
    public static List<string> ForthChoiceH48;
    public static List<string> ForthChoice49;
    public static List<string> ForthChoiceH49;
    public static List<string> ForthChoice50;
    public static List<string> ForthChoiceH50;
    /// <summary>
    /// The upper end of the range is fixed by the code and not by the length of any data. To add a
    /// level, extend the fields, the constructor and the switch together; fields and assignments
    /// alone would load lists that Table never returns.
    /// </summary>
    public static List<string> ForthChoice51;
    public static List<string> ForthChoiceH51;

    /// <summary>
    /// Runs once, before the first instance or first static access, and the runtime makes other
    /// threads wait until it ends. It is separate from the constructor of Text3: using that class
    /// does not fill these fields. An exception in here leaves the class unusable for the rest of
    /// the run, since later uses fail with the same TypeInitializationException.
    /// </summary>
    static Text4()
    {
        // Bank.List gets the level as a number and the member to read as a selector. Being static,
        // the lambda cannot pick up outside state, so the statements for plain fields differ only
        // in the target field and the number.
        ForthChoice7 = Bank.List(7, static x => x.D);
        // DH belongs to the H field and D to the plain one. The types are the same either way, so
        // only reading the pair shows a mix-up; with D here, Table(7, true) and Table(7, false)
        // would both draw on D.
        ForthChoiceH7 = Bank.List(7, static x => x.DH);
        ForthChoice25 = Bank.List(25, static x => x.D);
        ForthChoiceH25 = Bank.List(25, static x => x.DH);
        ForthChoice17 = Bank.List(17, static x => x.D);
        ForthChoiceH17 = Bank.List(17, static x => x.DH);
        ForthChoice32 = Bank.List(32, static x => x.D);
        ForthChoiceH32 = Bank.List(32, static x => x.DH);
        ForthChoice5 = Bank.List(5, static x => x.D);
        ForthChoiceH5 = Bank.List(5, static x => x.DH);
        ForthChoice6 = Bank.List(6, static x => x.D);
        ForthChoiceH6 = Bank.List(6, static x => x.DH);
        ForthChoice11 = Bank.List(11, static x => x.D);
        ForthChoiceH11 = Bank.List(11, static x => x.DH);
        ForthChoice8 = Bank.List(8, static x => x.D);
        ForthChoiceH8 = Bank.List(8, static x => x.DH);
        ForthChoice9 = Bank.List(9, static x => x.D);
        ForthChoiceH9 = Bank.List(9, static x => x.DH);
        ForthChoice10 = Bank.List(10, static x => x.D);
        ForthChoiceH10 = Bank.List(10, static x => x.DH);
        // Example for the lower edge: the call with 1 fills ForthChoice, Table(1, false) returns
        // it, and Table(0, false) or Table(-1, false) reaches the last arm and gives null. A
        // caller must be ready for that null, as the return type says.
        ForthChoice = Bank.List(1, static x => x.D);
        ForthChoiceH = Bank.List(1, static x => x.DH);
        ForthChoice12 = Bank.List(12, static x => x.D);
        ForthChoiceH12 = Bank.List(12, static x => x.DH);
        ForthChoice13 = Bank.List(13, static x => x.D);
        ForthChoiceH13 = Bank.List(13, static x => x.DH);
        ForthChoice14 = Bank.List(14, static x => x.D);
        ForthChoiceH14 = Bank.List(14, static x => x.DH);
        ForthChoice15 = Bank.List(15, static x => x.D);
        ForthChoiceH15 = Bank.List(15, static x => x.DH);
        ForthChoice16 = Bank.List(16, static x => x.D);
        ForthChoiceH16 = Bank.List(16, static x => x.DH);
        // No statement uses a field set by another, so their order carries no meaning within this
        // class. Keeping it equal to the declaration order, with 3 between 16 and 18 in both
        // blocks, makes a forgotten pair easy to spot.
        ForthChoice3 = Bank.List(3, static x => x.D);
        ForthChoiceH3 = Bank.List(3, static x => x.DH);
        ForthChoice18 = Bank.List(18, static x => x.D);
        ForthChoiceH18 = Bank.List(18, static x => x.DH);
        ForthChoice19 = Bank.List(19, static x => x.D);
        ForthChoiceH19 = Bank.List(19, static x => x.DH);
        ForthChoice20 = Bank.List(20, static x => x.D);
        ForthChoiceH20 = Bank.List(20, static x => x.DH);
        ForthChoice21 = Bank.List(21, static x => x.D);
        ForthChoiceH21 = Bank.List(21, static x => x.DH);
        ForthChoice22 = Bank.List(22, static x => x.D);
        ForthChoiceH22 = Bank.List(22, static x => x.DH);
        ForthChoice23 = Bank.List(23, static x => x.D);
        ForthChoiceH23 = Bank.List(23, static x => x.DH);
        ForthChoice24 = Bank.List(24, static x => x.D);
        ForthChoiceH24 = Bank.List(24, static x => x.DH);
        // Three numbers have to match by hand for each list: in the field name, in this argument
        // and in the arm of Table. For level 2 they are ForthChoice2, Bank.List(2, ...) and (2,
        // false); a wrong one gives another level's answers and raises no error.
        ForthChoice2 = Bank.List(2, static x => x.D);
        ForthChoiceH2 = Bank.List(2, static x => x.DH);
        ForthChoice26 = Bank.List(26, static x => x.D);
        ForthChoiceH26 = Bank.List(26, static x => x.DH);
        ForthChoice27 = Bank.List(27, static x => x.D);
        ForthChoiceH27 = Bank.List(27, static x => x.DH);
        ForthChoice28 = Bank.List(28, static x => x.D);
        ForthChoiceH28 = Bank.List(28, static x => x.DH);
        ForthChoice29 = Bank.List(29, static x => x.D);
        ForthChoiceH29 = Bank.List(29, static x => x.DH);
        ForthChoice30 = Bank.List(30, static x => x.D);
        ForthChoiceH30 = Bank.List(30, static x => x.DH);
        ForthChoice31 = Bank.List(31, static x => x.D);
        ForthChoiceH31 = Bank.List(31, static x => x.DH);
        // Nothing is loaded on demand per level. Asking for level 4 alone still runs the whole
        // constructor first, so the cost falls on the first use, and from then on the lists stay
        // referenced by static fields until they are reassigned or the process ends.
        ForthChoice4 = Bank.List(4, static x => x.D);
        ForthChoiceH4 = Bank.List(4, static x => x.DH);
        ForthChoice33 = Bank.List(33, static x => x.D);
        ForthChoiceH33 = Bank.List(33, static x => x.DH);
        ForthChoice34 = Bank.List(34, static x => x.D);
        ForthChoiceH34 = Bank.List(34, static x => x.DH);
        ForthChoice35 = Bank.List(35, static x => x.D);
        ForthChoiceH35 = Bank.List(35, static x => x.DH);
        ForthChoice36 = Bank.List(36, static x => x.D);
        ForthChoiceH36 = Bank.List(36, static x => x.DH);
        ForthChoice37 = Bank.List(37, static x => x.D);
        ForthChoiceH37 = Bank.List(37, static x => x.DH);
        ForthChoice38 = Bank.List(38, static x => x.D);
        ForthChoiceH38 = Bank.List(38, static x => x.DH);
        ForthChoice39 = Bank.List(39, static x => x.D);
        ForthChoiceH39 = Bank.List(39, static x => x.DH);
        ForthChoice40 = Bank.List(40, static x => x.D);
        ForthChoiceH40 = Bank.List(40, static x => x.DH);
        ForthChoice41 = Bank.List(41, static x => x.D);
        ForthChoiceH41 = Bank.List(41, static x => x.DH);
        ForthChoice42 = Bank.List(42, static x => x.D);
        ForthChoiceH42 = Bank.List(42, static x => x.DH);
        ForthChoice43 = Bank.List(43, static x => x.D);
        ForthChoiceH43 = Bank.List(43, static x => x.DH);
        ForthChoice44 = Bank.List(44, static x => x.D);
        ForthChoiceH44 = Bank.List(44, static x => x.DH);
        ForthChoice45 = Bank.List(45, static x => x.D);
        ForthChoiceH45 = Bank.List(45, static x => x.DH);
        ForthChoice46 = Bank.List(46, static x => x.D);
        ForthChoiceH46 = Bank.List(46, static x => x.DH);
        ForthChoice47 = Bank.List(47, static x => x.D);
        ForthChoiceH47 = Bank.List(47, static x => x.DH);
        ForthChoice48 = Bank.List(48, static x => x.D);
        ForthChoiceH48 = Bank.List(48, static x => x.DH);
        ForthChoice49 = Bank.List(49, static x => x.D);
        ForthChoiceH49 = Bank.List(49, static x => x.DH);
        ForthChoice50 = Bank.List(50, static x => x.D);
        ForthChoiceH50 = Bank.List(50, static x => x.DH);
        ForthChoice51 = Bank.List(51, static x => x.D);
        // The last of the 102 assignments. The fields have no initializers, so this constructor is
        // the only place here that gives them a value; a field added above without a line here
        // would start as null despite its non-nullable type, and the compiler reports that only as
        // a nullable warning.
        ForthChoiceH51 = Bank.List(51, static x => x.DH);
    }

    /// <summary>The list of a level in one language; null outside levels 1 to 51.</summary>
    internal static List<string>? Table(int level, bool hindi) => (level, hindi) switch
    {
        (1, false) => ForthChoice,
        (1, true) => ForthChoiceH,
        (2, false) => ForthChoice2,
        (2, true) => ForthChoiceH2,
        (3, false) => ForthChoice3,
        (3, true) => ForthChoiceH3,
        (4, false) => ForthChoice4,
        (4, true) => ForthChoiceH4,
        (5, false) => ForthChoice5,
        (5, true) => ForthChoiceH5,
        (6, false) => ForthChoice6,
        (6, true) => ForthChoiceH6,
        (7, false) => ForthChoice7,
        (7, true) => ForthChoiceH7,
        (8, false) => ForthChoice8,
        (8, true) => ForthChoiceH8,
        (9, false) => ForthChoice9,
        (9, true) => ForthChoiceH9,
        (10, false) => ForthChoice10,
        (10, true) => ForthChoiceH10,
        (11, false) => ForthChoice11,
        (11, true) => ForthChoiceH11,
        (12, false) => ForthChoice12,
        (12, true) => ForthChoiceH12,
        (13, false) => ForthChoice13,
        (13, true) => ForthChoiceH13,
        (14, false) => ForthChoice14,
        (14, true) => ForthChoiceH14,
        (15, false) => ForthChoice15,
        (15, true) => ForthChoiceH15,
        (16, false) => ForthChoice16,
        (16, true) => ForthChoiceH16,
        (17, false) => ForthChoice17,
        (17, true) => ForthChoiceH17,
        (18, false) => ForthChoice18,
        (18, true) => ForthChoiceH18,
        (19, false) => ForthChoice19,
        (19, true) => ForthChoiceH19,
        (20, false) => ForthChoice20,
        (20, true) => ForthChoiceH20,
        (21, false) => ForthChoice21,
        (21, true) => ForthChoiceH21,
        (22, false) => ForthChoice22,
        (22, true) => ForthChoiceH22,
        (23, false) => ForthChoice23,
        (23, true) => ForthChoiceH23,
        (24, false) => ForthChoice24,
        (24, true) => ForthChoiceH24,
        (25, false) => ForthChoice25,
        (25, true) => ForthChoiceH25,
        (26, false) => ForthChoice26,
        (26, true) => ForthChoiceH26,
        (27, false) => ForthChoice27,
        (27, true) => ForthChoiceH27,
        (28, false) => ForthChoice28,
        (28, true) => ForthChoiceH28,
        (29, false) => ForthChoice29,
        (29, true) => ForthChoiceH29,
        (30, false) => ForthChoice30,
        (30, true) => ForthChoiceH30,
        (31, false) => ForthChoice31,
        (31, true) => ForthChoiceH31,
        (32, false) => ForthChoice32,
        (32, true) => ForthChoiceH32,
        (33, false) => ForthChoice33,
        (33, true) => ForthChoiceH33,
        (34, false) => ForthChoice34,
        (34, true) => ForthChoiceH34,
        (35, false) => ForthChoice35,
        (35, true) => ForthChoiceH35,
        (36, false) => ForthChoice36,
        (36, true) => ForthChoiceH36,
        (37, false) => ForthChoice37,
        (37, true) => ForthChoiceH37,
        (38, false) => ForthChoice38,
        (38, true) => ForthChoiceH38,
        (39, false) => ForthChoice39,
        (39, true) => ForthChoiceH39,
        (40, false) => ForthChoice40,
        (40, true) => ForthChoiceH40,
        (41, false) => ForthChoice41,
        (41, true) => ForthChoiceH41,
        (42, false) => ForthChoice42,
        (42, true) => ForthChoiceH42,
        (43, false) => ForthChoice43,
        (43, true) => ForthChoiceH43,
        (44, false) => ForthChoice44,
        (44, true) => ForthChoiceH44,
        (45, false) => ForthChoice45,
        (45, true) => ForthChoiceH45,
        (46, false) => ForthChoice46,
        (46, true) => ForthChoiceH46,
        (47, false) => ForthChoice47,
        (47, true) => ForthChoiceH47,
        (48, false) => ForthChoice48,
        (48, true) => ForthChoiceH48,
        (49, false) => ForthChoice49,
        (49, true) => ForthChoiceH49,
        (50, false) => ForthChoice50,
        (50, true) => ForthChoiceH50,
        (51, false) => ForthChoice51,
        (51, true) => ForthChoiceH51,
        _ => null,
    };
}

/*
 * Fills 102 string lists, two for each of 51 levels, when a Question is constructed, and hands one
 * back by level and language. The constructor gets each list from Bank.List, passing the level
 * number and a selector for the English or the Hindi text. QuestionList then maps a level and a
 * language flag to the matching field. A lookup fetches and copies nothing: callers receive the
 * list the field holds, so a change made to it would show in later lookups. A new level needs a
 * field pair, a constructor pair and two switch arms, kept in agreement.
 */
using Velmora.Game.Content;

namespace Velmora.Game.Round;

// The question lists of every level, English then Hindi, in the order the class has always declared them.
public partial class Question
{
    /// <summary>
    /// The number after L is the level and an H before it marks the Hindi list. QuestionList relies
    /// on that naming: (7, false) gives questionsL7 and (7, true) gives questionsHL7.
    /// </summary>
    private List<string> questionsL7;
    private List<string> questionsHL7;
    /// <summary>
    /// The place of a declaration says nothing about its level. Level 25 stands second here and
    /// level 2 stands twenty-fifth, so find a level by the number in the name, not by counting
    /// lines.
    /// </summary>
    private List<string> questionsL25;
    private List<string> questionsHL25;
    /// <summary>
    /// Level 17 has changed places with level 3, which is declared between levels 16 and 18.
    /// </summary>
    private List<string> questionsL17;
    private List<string> questionsHL17;
    /// <summary>
    /// Level 32 stands fourth, and level 4 comes between levels 31 and 33.
    /// </summary>
    private List<string> questionsL32;
    private List<string> questionsHL32;
    private List<string> questionsL5;
    private List<string> questionsHL5;
    private List<string> questionsL6;
    private List<string> questionsHL6;
    /// <summary>
    /// Levels 7, 11 and 1 trade places in a ring: 7 stands first, 11 stands seventh, and level 1
    /// stands eleventh.
    /// </summary>
    private List<string> questionsL11;
    private List<string> questionsHL11;
    private List<string> questionsL8;
    private List<string> questionsHL8;
    private List<string> questionsL9;
    private List<string> questionsHL9;
    private List<string> questionsL10;
    private List<string> questionsHL10;
    /// <summary>
    /// Level 1 is the exception to the naming: its two lists carry no L and no number. A search for
    /// "questionsL1" finds levels 10 to 19 but not this one.
    /// </summary>
    private List<string> questions;
    private List<string> questionsH;
    /// <summary>
    /// These are instance fields, so each Question object holds its own 102 references, filled
    /// again whenever one is constructed.
    /// </summary>
    private List<string> questionsL12;
    private List<string> questionsHL12;
    private List<string> questionsL13;
    private List<string> questionsHL13;
    private List<string> questionsL14;
    private List<string> questionsHL14;
    private List<string> questionsL15;
    private List<string> questionsHL15;
    private List<string> questionsL16;
    private List<string> questionsHL16;
    /// <summary>
    /// Level 3, in the place its number would give to level 17.
    /// </summary>
    private List<string> questionsL3;
    private List<string> questionsHL3;
    private List<string> questionsL18;
    private List<string> questionsHL18;
    private List<string> questionsL19;
    private List<string> questionsHL19;
    private List<string> questionsL20;
    private List<string> questionsHL20;
    private List<string> questionsL21;
    private List<string> questionsHL21;
    private List<string> questionsL22;
    private List<string> questionsHL22;
    private List<string> questionsL23;
    private List<string> questionsHL23;
    private List<string> questionsL24;
    private List<string> questionsHL24;
    /// <summary>
    /// Level 2. QuestionList reaches it through its own arms, (2, false) and (2, true), so its late
    /// position here has no effect on lookups.
    /// </summary>
    private List<string> questionsL2;
    private List<string> questionsHL2;
    private List<string> questionsL26;
    private List<string> questionsHL26;
    private List<string> questionsL27;
    private List<string> questionsHL27;
    private List<string> questionsL28;
    private List<string> questionsHL28;
    private List<string> questionsL29;
    private List<string> questionsHL29;
    private List<string> questionsL30;
    private List<string> questionsHL30;
    private List<string> questionsL31;
    private List<string> questionsHL31;
    /// <summary>
    /// Level 4 is the last one out of numeric order; from level 33 on, the declarations run
    /// straight up to 51.
    /// </summary>
    private List<string> questionsL4;
    private List<string> questionsHL4;
    private List<string> questionsL33;
    private List<string> questionsHL33;
    private List<string> questionsL34;
    private List<string> questionsHL34;
    private List<string> questionsL35;
    private List<string> questionsHL35;
    private List<string> questionsL36;
    private List<string> questionsHL36;
    private List<string> questionsL37;
    private List<string> questionsHL37;
    private List<string> questionsL38;
    private List<string> questionsHL38;
    private List<string> questionsL39;
    private List<string> questionsHL39;
    private List<string> questionsL40;
    private List<string> questionsHL40;
    private List<string> questionsL41;
    private List<string> questionsHL41;
    private List<string> questionsL42;
    private List<string> questionsHL42;
    private List<string> questionsL43;
    private List<string> questionsHL43;
    private List<string> questionsL44;
    private List<string> questionsHL44;
    private List<string> questionsL45;
    private List<string> questionsHL45;
    private List<string> questionsL46;
    private List<string> questionsHL46;
    private List<string> questionsL47;
    private List<string> questionsHL47;
    private List<string> questionsL48;
    private List<string> questionsHL48;
    private List<string> questionsL49;
    private List<string> questionsHL49;
    private List<string> questionsL50;
    private List<string> questionsHL50;
    /// <summary>
    /// The highest level that has lists. QuestionList answers null for level 52, and the last host
    /// panel's button also tests for 51 to pick its winning sound, so raising the number of levels
    /// touches that test as well.
    /// </summary>
    private List<string> questionsL51;
    private List<string> questionsHL51;

    /// <summary>
    /// Runs before any lookup can, so QuestionList never meets an unassigned field. It uses
    /// constant level numbers and no scene object or current level, which means the lists of all
    /// the levels are built whichever level is being played. An exception from one of the calls
    /// would leave no Question object at all.
    /// </summary>
    public Question()
    {
        // The selector's Question is a member of the bank entry x, not this class. The static
        // keyword stops the lambda from capturing anything, so it depends only on the entry it is
        // given.
        questionsL7 = Bank.List(7, static x => x.Question);
        // Same level number as the line above, other selector. Both selectors produce text, so
        // mixing them up would still compile and would put one language's questions under the
        // other language's flag.
        questionsHL7 = Bank.List(7, static x => x.QuestionH);
        // The number must agree with the field name. The compiler cannot check this: passing 2
        // here would build without complaint and give level 25 the questions of level 2.
        questionsL25 = Bank.List(25, static x => x.Question);
        questionsHL25 = Bank.List(25, static x => x.QuestionH);
        questionsL17 = Bank.List(17, static x => x.Question);
        questionsHL17 = Bank.List(17, static x => x.QuestionH);
        questionsL32 = Bank.List(32, static x => x.Question);
        questionsHL32 = Bank.List(32, static x => x.QuestionH);
        // No call uses the result of another, so each pair can be read and checked on its own:
        // same number twice, Question first, QuestionH second.
        questionsL5 = Bank.List(5, static x => x.Question);
        questionsHL5 = Bank.List(5, static x => x.QuestionH);
        questionsL6 = Bank.List(6, static x => x.Question);
        questionsHL6 = Bank.List(6, static x => x.QuestionH);
        questionsL11 = Bank.List(11, static x => x.Question);
        questionsHL11 = Bank.List(11, static x => x.QuestionH);
        questionsL8 = Bank.List(8, static x => x.Question);
        questionsHL8 = Bank.List(8, static x => x.QuestionH);
        questionsL9 = Bank.List(9, static x => x.Question);
        questionsHL9 = Bank.List(9, static x => x.QuestionH);
        questionsL10 = Bank.List(10, static x => x.Question);
        questionsHL10 = Bank.List(10, static x => x.QuestionH);
        // Level 1, the only pair where the field name does not confirm the number; the arms (1,
        // false) and (1, true) in QuestionList do.
        questions = Bank.List(1, static x => x.Question);
        questionsH = Bank.List(1, static x => x.QuestionH);
        questionsL12 = Bank.List(12, static x => x.Question);
        questionsHL12 = Bank.List(12, static x => x.QuestionH);
        questionsL13 = Bank.List(13, static x => x.Question);
        questionsHL13 = Bank.List(13, static x => x.QuestionH);
        questionsL14 = Bank.List(14, static x => x.Question);
        questionsHL14 = Bank.List(14, static x => x.QuestionH);
        questionsL15 = Bank.List(15, static x => x.Question);
        questionsHL15 = Bank.List(15, static x => x.QuestionH);
        questionsL16 = Bank.List(16, static x => x.Question);
        questionsHL16 = Bank.List(16, static x => x.QuestionH);
        // Level 3 is filled here, after level 16, following the order of the fields.
        questionsL3 = Bank.List(3, static x => x.Question);
        questionsHL3 = Bank.List(3, static x => x.QuestionH);
        questionsL18 = Bank.List(18, static x => x.Question);
        questionsHL18 = Bank.List(18, static x => x.QuestionH);
        questionsL19 = Bank.List(19, static x => x.Question);
        questionsHL19 = Bank.List(19, static x => x.QuestionH);
        questionsL20 = Bank.List(20, static x => x.Question);
        questionsHL20 = Bank.List(20, static x => x.QuestionH);
        questionsL21 = Bank.List(21, static x => x.Question);
        questionsHL21 = Bank.List(21, static x => x.QuestionH);
        questionsL22 = Bank.List(22, static x => x.Question);
        questionsHL22 = Bank.List(22, static x => x.QuestionH);
        questionsL23 = Bank.List(23, static x => x.Question);
        questionsHL23 = Bank.List(23, static x => x.QuestionH);
        questionsL24 = Bank.List(24, static x => x.Question);
        questionsHL24 = Bank.List(24, static x => x.QuestionH);
        // Level 2, traced through: Bank.List(2, ...) fills questionsL2, and QuestionList(2, false)
        // returns that same list object.
        questionsL2 = Bank.List(2, static x => x.Question);
        questionsHL2 = Bank.List(2, static x => x.QuestionH);
        questionsL26 = Bank.List(26, static x => x.Question);
        questionsHL26 = Bank.List(26, static x => x.QuestionH);
        questionsL27 = Bank.List(27, static x => x.Question);
        questionsHL27 = Bank.List(27, static x => x.QuestionH);
        questionsL28 = Bank.List(28, static x => x.Question);
        questionsHL28 = Bank.List(28, static x => x.QuestionH);
        questionsL29 = Bank.List(29, static x => x.Question);
        questionsHL29 = Bank.List(29, static x => x.QuestionH);
        questionsL30 = Bank.List(30, static x => x.Question);
        questionsHL30 = Bank.List(30, static x => x.QuestionH);
        questionsL31 = Bank.List(31, static x => x.Question);
        questionsHL31 = Bank.List(31, static x => x.QuestionH);
        // Level 4, the last pair out of numeric order in the constructor too.
        questionsL4 = Bank.List(4, static x => x.Question);
        questionsHL4 = Bank.List(4, static x => x.QuestionH);
        // From here to the end the numbers rise by one for each pair, so a skipped or repeated
        // level shows up as a break in the count.
        questionsL33 = Bank.List(33, static x => x.Question);
        questionsHL33 = Bank.List(33, static x => x.QuestionH);
        questionsL34 = Bank.List(34, static x => x.Question);
        questionsHL34 = Bank.List(34, static x => x.QuestionH);
        questionsL35 = Bank.List(35, static x => x.Question);
        questionsHL35 = Bank.List(35, static x => x.QuestionH);
        questionsL36 = Bank.List(36, static x => x.Question);
        questionsHL36 = Bank.List(36, static x => x.QuestionH);
        questionsL37 = Bank.List(37, static x => x.Question);
        questionsHL37 = Bank.List(37, static x => x.QuestionH);
        questionsL38 = Bank.List(38, static x => x.Question);
        questionsHL38 = Bank.List(38, static x => x.QuestionH);
        questionsL39 = Bank.List(39, static x => x.Question);
        questionsHL39 = Bank.List(39, static x => x.QuestionH);
        questionsL40 = Bank.List(40, static x => x.Question);
        questionsHL40 = Bank.List(40, static x => x.QuestionH);
        questionsL41 = Bank.List(41, static x => x.Question);
        questionsHL41 = Bank.List(41, static x => x.QuestionH);
        questionsL42 = Bank.List(42, static x => x.Question);
        questionsHL42 = Bank.List(42, static x => x.QuestionH);
        questionsL43 = Bank.List(43, static x => x.Question);
        questionsHL43 = Bank.List(43, static x => x.QuestionH);
        questionsL44 = Bank.List(44, static x => x.Question);
        questionsHL44 = Bank.List(44, static x => x.QuestionH);
        questionsL45 = Bank.List(45, static x => x.Question);
        questionsHL45 = Bank.List(45, static x => x.QuestionH);
        questionsL46 = Bank.List(46, static x => x.Question);
        questionsHL46 = Bank.List(46, static x => x.QuestionH);
        questionsL47 = Bank.List(47, static x => x.Question);
        questionsHL47 = Bank.List(47, static x => x.QuestionH);
        questionsL48 = Bank.List(48, static x => x.Question);
        questionsHL48 = Bank.List(48, static x => x.QuestionH);
        questionsL49 = Bank.List(49, static x => x.Question);
        questionsHL49 = Bank.List(49, static x => x.QuestionH);
        questionsL50 = Bank.List(50, static x => x.Question);
        questionsHL50 = Bank.List(50, static x => x.QuestionH);
        // Last pair. A level added after it stays unreachable until QuestionList has arms for it,
        // because its default arm returns null and does not fall back to another level.
        questionsL51 = Bank.List(51, static x => x.Question);
        questionsHL51 = Bank.List(51, static x => x.QuestionH);
    }

    /// <summary>The question list of a level in one language; null outside levels 1 to 51.</summary>
    private List<string>? QuestionList(int level, bool hindi) => (level, hindi) switch
    {
        (1, false) => questions,
        (1, true) => questionsH,
        (2, false) => questionsL2,
        (2, true) => questionsHL2,
        (3, false) => questionsL3,
        (3, true) => questionsHL3,
        (4, false) => questionsL4,
        (4, true) => questionsHL4,
        (5, false) => questionsL5,
        (5, true) => questionsHL5,
        (6, false) => questionsL6,
        (6, true) => questionsHL6,
        (7, false) => questionsL7,
        (7, true) => questionsHL7,
        (8, false) => questionsL8,
        (8, true) => questionsHL8,
        (9, false) => questionsL9,
        (9, true) => questionsHL9,
        (10, false) => questionsL10,
        (10, true) => questionsHL10,
        (11, false) => questionsL11,
        (11, true) => questionsHL11,
        (12, false) => questionsL12,
        (12, true) => questionsHL12,
        (13, false) => questionsL13,
        (13, true) => questionsHL13,
        (14, false) => questionsL14,
        (14, true) => questionsHL14,
        (15, false) => questionsL15,
        (15, true) => questionsHL15,
        (16, false) => questionsL16,
        (16, true) => questionsHL16,
        (17, false) => questionsL17,
        (17, true) => questionsHL17,
        (18, false) => questionsL18,
        (18, true) => questionsHL18,
        (19, false) => questionsL19,
        (19, true) => questionsHL19,
        (20, false) => questionsL20,
        (20, true) => questionsHL20,
        (21, false) => questionsL21,
        (21, true) => questionsHL21,
        (22, false) => questionsL22,
        (22, true) => questionsHL22,
        (23, false) => questionsL23,
        (23, true) => questionsHL23,
        (24, false) => questionsL24,
        (24, true) => questionsHL24,
        (25, false) => questionsL25,
        (25, true) => questionsHL25,
        (26, false) => questionsL26,
        (26, true) => questionsHL26,
        (27, false) => questionsL27,
        (27, true) => questionsHL27,
        (28, false) => questionsL28,
        (28, true) => questionsHL28,
        (29, false) => questionsL29,
        (29, true) => questionsHL29,
        (30, false) => questionsL30,
        (30, true) => questionsHL30,
        (31, false) => questionsL31,
        (31, true) => questionsHL31,
        (32, false) => questionsL32,
        (32, true) => questionsHL32,
        (33, false) => questionsL33,
        (33, true) => questionsHL33,
        (34, false) => questionsL34,
        (34, true) => questionsHL34,
        (35, false) => questionsL35,
        (35, true) => questionsHL35,
        (36, false) => questionsL36,
        (36, true) => questionsHL36,
        (37, false) => questionsL37,
        (37, true) => questionsHL37,
        (38, false) => questionsL38,
        (38, true) => questionsHL38,
        (39, false) => questionsL39,
        (39, true) => questionsHL39,
        (40, false) => questionsL40,
        (40, true) => questionsHL40,
        (41, false) => questionsL41,
        (41, true) => questionsHL41,
        (42, false) => questionsL42,
        (42, true) => questionsHL42,
        (43, false) => questionsL43,
        (43, true) => questionsHL43,
        (44, false) => questionsL44,
        (44, true) => questionsHL44,
        (45, false) => questionsL45,
        (45, true) => questionsHL45,
        (46, false) => questionsL46,
        (46, true) => questionsHL46,
        (47, false) => questionsL47,
        (47, true) => questionsHL47,
        (48, false) => questionsL48,
        (48, true) => questionsHL48,
        (49, false) => questionsL49,
        (49, true) => questionsHL49,
        (50, false) => questionsL50,
        (50, true) => questionsHL50,
        (51, false) => questionsL51,
        (51, true) => questionsHL51,
        _ => null,
    };
}

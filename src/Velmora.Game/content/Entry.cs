namespace Velmora.Game.Content;

/// <summary>
/// One question of a level with its four options, English beside Hindi.
/// Texts are stored exactly as shown: prefixes, blanks and invisible characters included.
/// Hindi is Unicode Devanagari; it is converted for the Kruti Dev font only when shown.
/// </summary>
public sealed record Entry(
    string Question, string QuestionH,
    string A, string AH,
    string B, string BH,
    string C, string CH,
    string D, string DH);

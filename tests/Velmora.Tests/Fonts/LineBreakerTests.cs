/*
 * Pins down how LineBreaker splits text into lines, with a measure that makes a width of 100 hold
 * ten characters. The Lines helper joins each line's code points back into a string, so most cases
 * compare plain strings, while Drawable and a line's Width are read directly.
 */
using Velmora.Fonts;

namespace Velmora.Tests.Fonts;

public class LineBreakerTests
{
    // Every character is 10 wide, so widths read as character counts.
    private static float Ten(int _) => 10f;

    private static string[] Lines(string text, float width, bool wrap = true) =>
        LineBreaker.Lines(text, Ten, width, wrap).Select(l => string.Concat(l.Codepoints.Select(char.ConvertFromUtf32))).ToArray();

    /// <summary>
    /// "Which city" is exactly 100 wide and still fits, and the blank at the break is dropped.
    /// "Supercalifragilistic" has 20 letters, so it is cut into 10 and 10. An empty text still
    /// gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Which city is the capital", 100, new[] { "Which city", "is the", "capital" })]
    [InlineData("A) New Delhi", 1000, new[] { "A) New Delhi" })]
    [InlineData("Supercalifragilistic yes", 100, new[] { "Supercalif", "ragilistic", "yes" })]
    [InlineData("one\ntwo three", 1000, new[] { "one", "two three" })]
    [InlineData("", 100, new[] { "" })]
    public void WrapsAtBlanksAndInsideAWordOnlyWhenItIsTooLong(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void BlanksAreContentExceptAtALineBreak()
    {
        // Leading, doubled and trailing blanks are kept where the line does not break.
        Assert.Equal([" two  blanks "], Lines(" two  blanks ", 1000));
        // The text up to the third blank is 70 wide, over the 60 allowed, and the whole run of
        // blanks goes with the break.
        Assert.Equal(["abcd", "efgh"], Lines("abcd   efgh", 60));
    }

    [Fact]
    public void WithoutWrapOnlyLineFeedsBreak() =>
        Assert.Equal(["a long line that overflows", "next"], Lines("a long line that overflows\nnext", 50, wrap: false));

    [Fact]
    public void InvisibleCharactersTakeNoRoomAndNoBreakSpaceIsABlankThatHoldsWordsTogether()
    {
        var text = "\u200Bab\u200Dc\u009D d\u00A0e\u0001";
        Assert.Equal(['a', 'b', 'c', ' ', 'd', '\u00A0', 'e'], LineBreaker.Drawable(text).Select(c => (char)c));
        Assert.Equal(["abc", "d\u00A0e"], Lines(text, 40));
        // The line breaks at a blank, never at a no-break space.
        Assert.Equal(["ab cd", "ef"], Lines("ab cd ef", 50));
        // "ab cd" would fit in 50 exactly, but the no-break space ties "cd" to "ef", so both move
        // down.
        Assert.Equal(["ab", "cd\u00A0ef"], Lines("ab cd\u00A0ef", 50));
        Assert.Equal(30f, LineBreaker.Lines("a\u200Bb\u200Dc", Ten, 1000, true)[0].Width);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneCountOnce() =>
        Assert.Equal(["a\U0001F600b"], Lines("a\U0001F600b", 30));
}

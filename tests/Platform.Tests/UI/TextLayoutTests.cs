/*
 * Checks how text is broken into lines, placed, cut off and sized to fit a rectangle. Lay runs a
 * new TextLayout over a Text with the EvenLetters measure, so expected results can be worked out
 * by hand and do not depend on a real font. The tests then read the layout's Lines or its chosen
 * Size.
 */
using System.Numerics;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every letter is half as wide as the size; a line is as high as the size.</summary>
    private sealed class EvenLetters : ITextMeasure
    {
        /// <summary>
        /// At size 2 a letter is 1 wide, so in the line-breaking tests a width is simply a number
        /// of characters.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * size / 2f;

        public float LineHeight(float size) => size;
    }

    private static TextLayout Lay(Text text, Rect rect)
    {
        var layout = new TextLayout();
        layout.Update(text, rect, new EvenLetters(), null);
        return layout;
    }

    /// <summary>
    /// Spaces at a break are dropped, and "one two" fits a width of exactly 7. A word longer than
    /// the line is split, but starts on a line of its own: "ab" is not filled up with "c". An empty
    /// line is kept.
    /// </summary>
    [Theory]
    [InlineData("one two three", 8f, new[] { "one two", "three" })]
    [InlineData("one two  three", 7f, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab cdefghij", 4f, new[] { "ab", "cdef", "ghij" })]
    [InlineData("a b\n\nc", 10f, new[] { "a b", "", "c" })]
    public void LinesBreakBetweenWordsToFitTheWidth(string content, float width, string[] expected)
    {
        var text = new Text { text = content, fontSize = 2, verticalOverflow = VerticalWrapMode.Overflow };
        Assert.Equal(expected, Lay(text, new Rect(0, 0, width, 10)).Lines.Select(l => l.Text));
    }

    [Fact]
    public void OverflowingLinesAreNotBroken()
    {
        var text = new Text { text = "one two three", fontSize = 2, horizontalOverflow = HorizontalWrapMode.Overflow };
        Assert.Equal(["one two three"], Lay(text, new Rect(0, 0, 4, 10)).Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Y grows upwards, so the top edge is at 100. Centred, the block of 20 starts at 50 + 10 = 60,
    /// and its first line at x (40 - 20) / 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 10f, 60f)]
    [InlineData(TextAnchor.LowerRight, 20f, 20f)]
    public void TheBlockSitsWhereTheAnchorSays(TextAnchor alignment, float firstX, float firstTop)
    {
        // Two lines of 10 high, the first 20 wide and the second 10, in a 40 × 100 rectangle at (0, 0).
        var text = new Text { text = "abcd\nab", fontSize = 10, alignment = alignment };
        var lines = Lay(text, new Rect(0, 0, 40, 100)).Lines;
        Assert.Equal(new Vector2(firstX, firstTop), lines[0].TopLeft);
        Assert.Equal(firstTop - 10f, lines[1].TopLeft.Y);
    }

    /// <summary>
    /// In a height of 24, lines at spacing 1 end 10, 20 and 30 down, so two fit. At 1.5 the second
    /// starts 15 down and would end at 25, so one fits.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 1.0f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 1.5f, 1)]
    [InlineData(VerticalWrapMode.Overflow, 1.5f, 3)]
    public void TruncatingDropsTheLinesBelowTheBottom(VerticalWrapMode mode, float spacing, int kept)
    {
        var text = new Text { text = "a\nb\nc", fontSize = 10, verticalOverflow = mode, lineSpacing = spacing };
        Assert.Equal(kept, Lay(text, new Rect(0, 0, 50, 24)).Lines.Count);
    }

    /// <summary>
    /// "hello" is 2.5 times the size wide, so a width of 30 allows 12. "hello world" then takes two
    /// lines, 24 high; in a height of 20 only size 10 fits. Size 13 would need a word to be split.
    /// </summary>
    [Theory]
    [InlineData("hello", 200f, 40f, 40)]
    [InlineData("hello", 30f, 40f, 12)]
    [InlineData("hello world", 30f, 40f, 12)]
    [InlineData("hello world", 30f, 20f, 10)]
    public void BestFitTakesTheLargestSizeThatFits(string content, float width, float height, int expected)
    {
        var text = new Text { text = content, resizeTextForBestFit = true, resizeTextMinSize = 10, resizeTextMaxSize = 40 };
        Assert.Equal(expected, Lay(text, new Rect(0, 0, width, height)).Size);
    }
}

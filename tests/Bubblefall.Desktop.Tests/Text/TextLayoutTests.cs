/*
 * Checks where text breaks into lines and where a line starts, using a fixed-width measure instead
 * of a font so that the expected widths can be worked out by hand.
 */
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    // Every character is ten pixels wide.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// "hello big" measures exactly 90 and still fits a box of 90, so the limit is inclusive. A
    /// width of 0 leaves just the text's own breaks, and a word wider than the box stays whole.
    /// </summary>
    [Theory]
    [InlineData("hello world", 0f, new[] { "hello world" })]
    [InlineData("hello world", 110f, new[] { "hello world" })]
    [InlineData("hello big world", 90f, new[] { "hello big", "world" })]
    [InlineData("one two three four", 70f, new[] { "one two", "three", "four" })]
    [InlineData("extraordinary word", 50f, new[] { "extraordinary", "word" })]
    [InlineData("first\nsecond line", 60f, new[] { "first", "second", "line" })]
    [InlineData("a\r\n\nb", 0f, new[] { "a", "", "b" })]
    public void Lines_break_between_words_to_fit_the_box(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, maxWidth, Measure));
    }

    /// <summary>
    /// The box has 100 - 40 = 60 pixels to spare: centring puts half of them before the line, right
    /// alignment all 60.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 30f)]
    [InlineData(TextAlign.Right, 60f)]
    public void A_line_starts_where_its_alignment_puts_it(TextAlign align, float expected)
    {
        Assert.Equal(expected, TextLayout.LineStart(align, lineWidth: 40f, boxWidth: 100f));
    }
}

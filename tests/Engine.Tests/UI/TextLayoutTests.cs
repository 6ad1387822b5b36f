/*
 * Checks the breaking, measuring and placing of text through TextLayout, with a fixed-width font
 * so that every expected number can be worked out by hand. Lines turns the start and length pairs
 * that BreakLines writes into a list back into strings, which lets the wrapping tests compare
 * plain words. Placement is tested apart from wrapping, with a line size given directly.
 */
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Monospace at size 10: every character is 6 wide, lines 12 apart.
    private static string[] Lines(string text, float maxWidth, float spacing = 0f)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10f, spacing, maxWidth, MonospaceFontMetrics.Instance, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData("one two three", 50f, new[] { "one two", "three" })]
    [InlineData("one two three", float.PositiveInfinity, new[] { "one two three" })]
    [InlineData("a long\nb", 30f, new[] { "a", "long", "b" })]
    [InlineData("unbreakable is", 30f, new[] { "unbreakable", "is" })]   // a word wider than the line keeps its own
    [InlineData("ab\r\n\ncd", 0f, new[] { "ab", "", "cd" })]
    [InlineData("", 50f, new string[0])]
    public void LinesBreakAtNewLinesAndAtSpacesWhenTooWide(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));

    [Fact]
    public void CharacterSpacingWidensTheGapsAndWrapsSooner()
    {
        Assert.Equal(28f, TextLayout.Measure("abc", 10f, 50f, MonospaceFontMetrics.Instance)); // 3 × 6 + 2 gaps × 5
        Assert.Equal(["ab cd"], Lines("ab cd", 30f));
        // Without spacing the five characters take 5 × 6 = 30 and just fit; four gaps of 10 make
        // 70, so the space becomes a break.
        Assert.Equal(["ab", "cd"], Lines("ab cd", 30f, spacing: 10f));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0f, 88f)]
    [InlineData(TextAlignment.TopLeft, 1, 0f, 76f)]
    [InlineData(TextAlignment.Center, 0, 35f, 50f)]
    [InlineData(TextAlignment.BottomRight, 1, 70f, 0f)]
    public void LinesArePlacedInTheRectangleByTheAlignment(TextAlignment alignment, int index, float x, float y)
    {
        Rect line = TextLayout.PlaceLine(new Rect(0, 0, 100, 100), alignment, 30f, 12f, index, 2);
        Assert.Equal(new Rect(x, y, 30, 12), line);
    }
}

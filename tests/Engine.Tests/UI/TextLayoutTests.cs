/*
 * Checks how text is split into lines and where each line is placed in its rectangle, without a
 * real font. The fixed-width measurer makes every expected width simple arithmetic: at size 10, a
 * line of nine characters is 90 wide.
 */
using System.Numerics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Turns the start and length of each line back into text, so expectations can be plain
    /// strings, and checks on the way that every reported width matches the characters kept.
    /// </summary>
    private static string[] Lines(string text, float maxWidth, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10f, maxWidth, wrap, new Monospace(), lines);
        var result = new string[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            result[i] = text.Substring(lines[i].Start, lines[i].Length);
            Assert.Equal(lines[i].Length * 10f, lines[i].Width);
        }

        return result;
    }

    /// <summary>
    /// Spaces at a wrap belong to neither line, and a run of them vanishes whole. A trailing
    /// newline opens an empty last line, yet empty text has no lines at all.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 90f, new[] { "the quick", "brown fox" })] // exactly fits
    [InlineData("the quick brown fox", 89f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("unbreakable word", 40f, new[] { "unbr", "eaka", "ble", "word" })]
    [InlineData("two\nlines here", 1000f, new[] { "two", "lines here" })]
    [InlineData("ends with newline\n", 1000f, new[] { "ends with newline", "" })]
    [InlineData("wide   gaps  between", 60f, new[] { "wide", "gaps", "betwee", "n" })]
    [InlineData("", 100f, new string[0])]
    public void BreakLines_WrapsAtSpaces_AndInsideWordsTooLongForALine(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth));
    }

    [Fact]
    public void BreakLines_WithoutWrap_BreaksOnlyAtNewlines()
    {
        // The first line is 220 wide against a limit of 30 and stays whole; the carriage return is
        // not counted as part of it.
        Assert.Equal(["a very long first line", "b"], Lines("a very long first line\r\nb", 30f, wrap: false));
    }

    /// <summary>
    /// Y grows upwards and the result is a line's top left corner. The block is 40 high, so centred
    /// it spans 80..120 and its second line has its top at 100; at the bottom the tops are 40 and
    /// 20. Centred x is (200 - 40) / 2 = 80.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0f, 200f)]
    [InlineData(TextAlignment.UpperRight, 1, 160f, 180f)]
    [InlineData(TextAlignment.MiddleCenter, 0, 80f, 120f)]
    [InlineData(TextAlignment.MiddleCenter, 1, 80f, 100f)]
    [InlineData(TextAlignment.LowerLeft, 0, 0f, 40f)]
    [InlineData(TextAlignment.LowerCenter, 1, 80f, 20f)]
    public void LineOrigin_AlignsTheBlockOfLinesInTheRectangle(TextAlignment alignment, int index, float x, float top)
    {
        // Two lines 20 high and 40 wide in a 200 × 200 box at the origin.
        var origin = TextLayout.LineOrigin(new Rect(0f, 0f, 200f, 200f), alignment, 40f, 20f, index, 2);

        Assert.Equal(new Vector2(x, top), origin);
    }

    private sealed class Monospace : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
    }
}

/*
 * Checks how TextLayout breaks a string into lines, using a fixed-width measure so that every
 * expected break can be counted by hand. Lay runs the layout and cuts each line's Start and Length
 * out of the source text, so the tests compare plain strings.
 */
using Hopstead.Desktop.Rendering;

namespace Hopstead.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character 10 px wide.</summary>
    private sealed class Mono : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text) => text.Length * 10f;
    }

    private static string[] Lay(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Lines(text, width, wrap, new Mono(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// "the quick" is 9 characters, 90 px: it fits at exactly 90 and breaks at 89. A word wider
    /// than the line is split, and spaces at a break are dropped while those inside a line stay.
    /// </summary>
    [Theory]
    [InlineData("Hops: 1", 200f, new[] { "Hops: 1" })]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 90f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 89f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("a\nb", 500f, new[] { "a", "b" })]
    [InlineData("a\r\nb", 500f, new[] { "a", "b" })]
    [InlineData("a\n\nb", 500f, new[] { "a", "", "b" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("go  far   away", 70f, new[] { "go  far", "away" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wraps_between_words_and_at_newlines(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lay(text, width));

    [Fact]
    public void Without_wrap_only_newlines_break()
    {
        Assert.Equal(new[] { "the quick brown fox", "jumps" }, Lay("the quick brown fox\njumps", 30f, wrap: false));
    }

    [Fact]
    public void Line_widths_are_measured_without_trailing_spaces()
    {
        var lines = new List<TextLine>();
        TextLayout.Lines("ab cd", 30f, true, new Mono(), lines);
        // "ab " would measure 30 px with its space; the reported width is 20.
        Assert.Equal(new[] { 20f, 20f }, lines.Select(l => l.Width));
    }
}

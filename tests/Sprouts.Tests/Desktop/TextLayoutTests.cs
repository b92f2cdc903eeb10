/*
 * Checks where TextLayout splits text, at line breaks and at a width limit. Lines lays a string
 * out with the fixed-width Monospace metrics, then cuts each reported start and length out of the
 * source text, so the cases compare plain strings. At size 10 a limit of 60 px holds six
 * characters.
 */
using Sprouts.Desktop.Text;
using Xunit;

namespace Sprouts.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 px wide at a base size of 10, so widths are easy to reason about.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public int BaseSize => 10;
        public float Advance(char c) => 10f;
    }

    private static string[] Lines(string text, float width, bool wrap, float size = 10f)
    {
        var layout = new TextLayout();
        layout.Layout(new Monospace(), text, size, width, wrap);
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// "one two" takes 70 px, so it stays together at 80 but splits at 65. The space at a wrap ends
    /// up in neither line, "\r\n" counts as one break, and empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("one two three", 65f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab\ncd ef", 1000f, new[] { "ab", "cd ef" })]
    [InlineData("ab\r\ncd", 1000f, new[] { "ab", "cd" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    public void Wrapping_breaks_at_spaces_and_cuts_words_longer_than_a_line(string text, float width, string[] expected)
        => Assert.Equal(expected, Lines(text, width, wrap: true));

    [Fact]
    public void Without_wrapping_only_line_breaks_split()
        => Assert.Equal(new[] { "a very long line indeed", "x" }, Lines("a very long line indeed\nx", 20f, wrap: false));

    [Fact]
    public void Widths_scale_with_the_drawn_size()
    {
        // At twice the base size each character takes 20 px, so "ab cd" no longer fits in 60 px.
        Assert.Equal(new[] { "ab cd" }, Lines("ab cd", 60f, wrap: true, size: 10f));
        Assert.Equal(new[] { "ab", "cd" }, Lines("ab cd", 60f, wrap: true, size: 20f));
    }
}

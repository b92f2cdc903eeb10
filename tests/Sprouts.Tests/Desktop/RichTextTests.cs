/*
 * Checks how marked-up text is split into plain characters and a colour for each one. The Parse
 * helper runs RichText and returns both parts at equal length, so tests can compare them by
 * position.
 */
using Sprouts.Desktop.Text;
using Xunit;

namespace Sprouts.Tests.Desktop;

public sealed class RichTextTests
{
    /// <summary>
    /// Packed as red, green, blue, alpha. A six-digit colour gets alpha FF, and 0 means no colour
    /// tag applies.
    /// </summary>
    private const uint Green = 0x45C82BFF, Red = 0xFF0000FF;

    private static (string plain, uint[] colors) Parse(string text)
    {
        var r = new RichText();
        r.Parse(text);
        var colors = r.Colors.ToArray();
        // Texts without colour carry no per-character colours at all.
        return (r.Plain.ToString(), colors.Length == 0 ? new uint[r.Plain.Length] : colors);
    }

    /// <summary>
    /// Unknown tags and a lone &lt; stay as text, while a colour tag with an unreadable value is
    /// still removed.
    /// </summary>
    [Theory]
    [InlineData("<color=#45C82B>$</color>25K", "$25K")]
    [InlineData("plain text", "plain text")]
    [InlineData("<b>Bold</b> and <i>slanted</i>", "Bold and slanted")]
    [InlineData("<size=120%>Big</size>", "Big")]
    [InlineData("I <3 naps", "I <3 naps")]
    [InlineData("a <sprite=1> b", "a <sprite=1> b")]
    [InlineData("<color=red>hot</color>", "hot")]
    [InlineData("<color=nonsense>x</color>", "x")]
    [InlineData("unclosed <color=#FF0000>red", "unclosed red")]
    [InlineData("stray </color> close", "stray  close")]
    [InlineData("<b", "<b")]
    public void Tags_are_removed_and_everything_else_kept(string text, string plain)
        => Assert.Equal(plain, Parse(text).plain);

    [Fact]
    public void Colour_runs_follow_the_tags_and_nest()
    {
        var (plain, colors) = Parse("a<color=#45C82B>b<color=#FF0000>c</color>d</color>e");
        Assert.Equal("abcde", plain);
        // Closing the inner tag brings back green rather than no colour, so open colours must be
        // remembered as a stack.
        Assert.Equal(new[] { 0u, Green, Red, Green, 0u }, colors);
    }

    [Fact]
    public void Alpha_in_the_colour_is_kept_and_an_unreadable_colour_keeps_the_outer_one()
    {
        Assert.Equal(new[] { 0x11223344u }, Parse("<color=#11223344>x</color>").colors);
        // The b inside the unreadable tag stays red, like the a before it.
        Assert.Equal(new[] { Red, Red }, Parse("<color=#FF0000>a<color=nonsense>b</color></color>").colors);
    }
}

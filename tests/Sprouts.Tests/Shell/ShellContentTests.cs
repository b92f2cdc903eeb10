/*
 * Runs the shipped shell.json through ShellBlueprintReader, first as it is and then with one value
 * spoiled at a time. The first test checks how the values relate to each other, the second that
 * the ContentException names the file and the exact field.
 */
using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>shell.json: the shipped file reads, and a broken one is refused naming the file and the field.</summary>
public class ShellContentTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, ShellBlueprintReader.File));

    [Fact]
    public void The_shipped_frame_reads_with_the_bounds_reaching_from_the_street_to_the_upper_floor()
    {
        var s = ShellBlueprintReader.Read(Shipped);
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f }, s.Hud.StarsRank);
        Assert.True(s.Camera.YMin < s.Camera.StartFieldOfView && s.Camera.StartFieldOfView < s.Camera.YMax);
        var fov = s.Camera.StartFieldOfView;
        // The limits depend on the zoom, so the start position is checked against them at the
        // starting field of view.
        Assert.InRange(s.Camera.Start.Z, s.Camera.ZMin.Evaluate(fov), s.Camera.ZMax.Evaluate(fov));
        Assert.InRange(s.Camera.Start.X, s.Camera.XMin.Evaluate(fov), s.Camera.XMax.Evaluate(fov));
        // Zoomed in, the rig can go farther each way than zoomed out.
        Assert.True(s.Camera.ZMax.Evaluate(s.Camera.YMin) - s.Camera.ZMin.Evaluate(s.Camera.YMin) > s.Camera.ZMax.Evaluate(s.Camera.YMax) - s.Camera.ZMin.Evaluate(s.Camera.YMax));
    }

    /// <summary>
    /// Each row gives the shipped text, its broken replacement and the path expected in the error.
    /// Indexes count from zero and point at the offending entry: in [0, 0.4, 0.2, 1.0] the order
    /// first breaks at 0.2, hence starsRank[2].
    /// </summary>
    [Theory]
    [InlineData("\"yMax\": 52", "\"yMax\": 20", "$.camera.yMax")]
    [InlineData("\"starsRank\": [0, 0.2, 0.4, 0.6, 0.8, 1.0]", "\"starsRank\": [0, 0.4, 0.2, 1.0]", "$.hud.starsRank[2]")]
    [InlineData("\"starsRank\": [0, 0.2, 0.4, 0.6, 0.8, 1.0]", "\"starsRank\": [0, 1.5]", "$.hud.starsRank[1]")]
    [InlineData("[40, -4.3, 6.8]", "[40, 6.8, -4.3]", "$.camera.boundsX[3]")]
    [InlineData("[40, -4.3, 6.8]", "[20, -4.3, 6.8]", "$.camera.boundsX[3]")]
    [InlineData("\"https://sprouts-game.example/privacy\"", "\"javascript:alert(1)\"", "$.links.privacyPolicy")]
    [InlineData("\"mailto:support@sprouts-game.example\"", "\"https://sprouts-game.example/\"", "$.links.support")]
    [InlineData("\"switchStars\": [0.3, -1]", "\"switchStars\": [0.3]", "$.hud.switchStars")]
    [InlineData("\"notificationBars\": 3", "\"notificationBars\": 0", "$.hud.notificationBars")]
    public void A_broken_value_is_refused_naming_its_field(string shipped, string broken, string field)
    {
        // Replace returns the text unchanged when it finds nothing, so a reformatted shell.json
        // would leave the row testing a valid file. This check fails first and shows which text is
        // missing.
        Assert.Contains(shipped, Shipped);
        var e = Assert.Throws<ContentException>(() => ShellBlueprintReader.Read(Shipped.Replace(shipped, broken)));
        Assert.Equal("shell.json", e.File);
        Assert.Equal(field, e.Field);
    }
}

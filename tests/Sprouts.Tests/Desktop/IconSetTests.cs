/*
 * Checks that icon names agree between the known set, the atlas that draws them and the content
 * that uses them. The shipped layouts, the visitor bubbles and the furnishing kinds are compared
 * with Icons and IconAtlas. The last test feeds the layout reader an unknown name and expects a
 * load error.
 */
using Sprouts.Desktop.Rendering;
using Sprouts.Game.Content;
using Sprouts.Game.UI;
using Xunit;

namespace Sprouts.Tests.Desktop;

public class IconSetTests
{
    [Fact]
    public void Every_icon_of_the_set_has_a_drawing_and_a_name_outside_it_has_none()
    {
        Assert.All(Icons.All, name => Assert.True(IconAtlas.HasDrawing(name), name + " has no drawing"));
        Assert.False(IconAtlas.HasDrawing("mystery"));
        // A name listed twice would make the distinct count smaller.
        Assert.Equal(Icons.All.Count, Icons.All.Distinct().Count());
    }

    [Fact]
    public void Every_icon_the_content_and_the_bubbles_name_is_in_the_set()
    {
        var content = ContentLibrary.Shared;
        // Reception and parking are held apart from the departments but name icons too, so they
        // are appended to the check.
        foreach (var layout in content.Layouts.Values)
            foreach (var b in layout.Departments.Append(layout.Reception).Append(layout.Parking))
            {
                Assert.True(Icons.IsKnown(b.Sprite), $"{layout.File}: {b.Name}.sprite \"{b.Sprite}\"");
                Assert.True(Icons.IsKnown(b.NeedSprite), $"{layout.File}: {b.Name}.needSprite \"{b.NeedSprite}\"");
            }
        // A newly made visualizer carries its default sprite names, so no scene is needed.
        var bubble = new Sprouts.Game.Visitors.EmotionVisualizer();
        Assert.All(new[] { bubble.happySprite, bubble.angrySprite, bubble.hungrySprite, bubble.noParking, bubble.noStaff, bubble.lockedDept, bubble.waitingSprite },
            name => Assert.True(Icons.IsKnown(name), name));
    }

    [Fact]
    public void Every_furnishing_kind_has_its_own_picture_and_every_furnishing_button_shows_one()
    {
        Assert.All(Sprouts.Game.Content.Models.FurnishingModels.Kinds, kind => Assert.Contains(kind, Icons.Furnishings));
        // A layout without furnishings fails here with a null reference, so each one must define
        // them.
        foreach (var layout in ContentLibrary.Shared.Layouts.Values)
            foreach (var f in layout.Furnishings!.ByDepartment.Values.SelectMany(l => l))
                Assert.True(IconAtlas.HasDrawing(f.Kind), $"{layout.File}: {f.Name} ({f.Kind})");
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("needSprite")]
    public void A_building_naming_an_icon_outside_the_set_stops_the_load_naming_the_file_and_field(string field)
    {
        // Changes the text in memory only. The layout must contain this exact spelling, with one
        // space after the colon, or nothing is replaced and no exception comes.
        var text = File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, "brookhollow.json"))
            .Replace($"\"{field}\": \"music\"", $"\"{field}\": \"trumpet\"");
        // The reader is given text, not a path, so the file name is passed along for the error
        // message.
        var e = Assert.Throws<ContentException>(() => LayoutBlueprintReader.Read(text, "brookhollow.json"));
        Assert.Contains("brookhollow.json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains("trumpet", e.Message);
    }
}

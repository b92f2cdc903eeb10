/*
 * Gives TrafficBlueprintReader traffic sections as JSON text and TrafficLayoutCheck a built
 * layout, then checks the values read or the ContentException raised. Faulty sections are made
 * from one sound text by swapping a single fragment, so each case carries one fault. The street
 * cases build a whole layout in a detached scene, overwrite one marker on the entry path and run
 * the check on it.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>The traffic section of a layout file and the built street and lot, refused with the file, field and fault.</summary>
public class TrafficContentTests
{
    /// <summary>
    /// The faulty cases find their fragments in this text character for character, spaces included,
    /// so reformatting it breaks them.
    /// </summary>
    private const string Good = """
        { "initialCars": 2, "maxCars": 10, "spawnPercentage": 70, "streetSpeed": 6, "lotSpeed": 3,
          "cars": [ { "shape": "sedan", "body": "#E8735A", "cabin": "#F6D1C6" } ],
          "pickupCars": [ { "shape": "van", "body": "#F5C518", "cabin": "#3B3F4A" } ],
          "parking": { "name": "Parking Spaces", "summary": "More spaces.", "start": 0, "levels": [
            { "price": 0, "pay": "cash", "affect": "price", "effect": 0, "lanes": [ { "slots": 2 } ] },
            { "price": 800, "pay": "cash", "affect": "price", "effect": 1, "lanes": [ { "slots": 4 }, { "slots": 1 } ] } ] } }
        """;

    private static TrafficBlueprint Read(string text) => TrafficBlueprintReader.Read(JsonReader.Open("t.json", text), Sprouts.Game.Content.Layout.LotShape.Standard);

    [Fact]
    public void A_sound_section_reads_with_its_levels_and_lanes()
    {
        var t = Read(Good);
        Assert.Equal(2, t.Parking.Levels.Count);
        // Slots are summed over a level's lanes: the second level has 4 + 1 = 5.
        Assert.Equal(new[] { 2, 5 }, t.Parking.Levels.Select(l => l.Slots));
        Assert.True(t.Parking.Levels[1].Lanes[1].Active);
    }

    /// <summary>
    /// In the first row the level's total stays at 2, as in the level before, yet it is refused:
    /// lane 0 falls from 2 slots to 1, so lanes are compared one by one. The last row asks for 20
    /// cars at the start where maxCars is 10.
    /// </summary>
    [Theory]
    [InlineData("\"slots\": 4 }, { \"slots\": 1 }", "\"slots\": 1 }, { \"slots\": 1 }", "$.parking.levels[1].lanes[0].slots", "fewer slots")]
    [InlineData("\"lanes\": [ { \"slots\": 4 }, { \"slots\": 1 } ]", "\"lanes\": [ { \"slots\": 4 }, { \"slots\": 1 }, { \"slots\": 1 } ]", "$.parking.levels[1].lanes[2]", "room for 2 lanes")]
    [InlineData("\"slots\": 2 }", "\"slots\": 5 }", "$.parking.levels[0].lanes[0].slots", "outside 1..4")]
    [InlineData("\"shape\": \"sedan\"", "\"shape\": \"tank\"", "$.cars[0].shape", "not a car shape")]
    [InlineData("\"start\": 0", "\"start\": -1", "$.parking.start", "outside")]
    [InlineData("\"affect\": \"price\", \"effect\": 1", "\"affect\": \"seats\", \"effect\": 1", "$.parking.levels[1].affect", "through its lanes")]
    [InlineData("\"initialCars\": 2", "\"initialCars\": 20", "$.initialCars", "more than the pool may hold")]
    public void A_faulty_section_names_its_field(string from, string to, string field, string problem)
    {
        // Replace returns the text unchanged when the fragment is missing. This check reports that
        // directly, instead of as an exception that never came.
        Assert.Contains(from, Good);
        var e = Assert.Throws<ContentException>(() => Read(Good.Replace(from, to)));
        Assert.Equal("t.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Waypoint -1 means the last one on the path. A wrong marker on the first point is reported at
    /// that point (wp0), but clearing the last one leaves no marker to point at, so the field is
    /// the path itself.
    /// </summary>
    [Theory]
    [InlineData(0, VehiclePointStates.FreePoolObject, "Street.Entry.wp0", "carries FreePoolObject where a car expects WaitForParking")]
    [InlineData(-1, VehiclePointStates.None, "Street.Entry", "lacks the marker WaitForParking")]
    public void A_street_path_with_its_markers_out_of_order_stops_the_load(int waypoint, VehiclePointStates put, string field, string problem)
    {
        var blueprint = ContentLibrary.Shared.Layouts[1];
        var e = Assert.Throws<ContentException>(() => Scene.BuildDetached("Check", _ =>
        {
            var layout = LayoutBuilder.Build(blueprint, new GameObject("Root").transform);
            var entry = layout.Street.EntryPath;
            var at = waypoint < 0 ? entry.Count - 1 : waypoint;
            // A waypoint may have no marker component yet, so one is added where needed.
            var marker = entry.GetWaypoint(at).GetComponent<VehicleWaypointStates>() ?? entry.GetWaypoint(at).AddComponent<VehicleWaypointStates>();
            marker.currentWaypointState = put;
            TrafficLayoutCheck.Check(layout);
            return 0;
        }));
        Assert.Equal(blueprint.File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}

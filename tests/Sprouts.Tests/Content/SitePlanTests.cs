using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Content;

/// <summary>
/// A layout file's site plan: read strictly, laid out where it says (the street front turned and moved, rooms by
/// their walls, slanted slots, several flights), and refused naming the field when it could not be laid out.
/// </summary>
public class SitePlanTests
{
    /// <summary>Maplewood's layout file with its base applied, as the content folder holds it.</summary>
    private static string Maplewood => LayoutFileMerge.Resolve("maplewood.json", name => File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, name)));

    private static LayoutBlueprint Read(string text) =>
        LayoutBlueprintReader.Read(text, "m.json") with { Furnishings = ContentLibrary.Shared.Layouts[2].Furnishings };

    [Theory]
    [InlineData("\"turn\":90", "\"turn\":45", "$.site.front.turn", "quarter turn")]
    [InlineData("\"plot\":[-9,-18.4,13,26]", "\"plot\":[13,-18.4,-9,26]", "$.site.plot", "least x")]
    [InlineData("\"door\":[0.85,18.8]", "\"door\":[0.85,20]", "$.site.office.door", "walls")]
    [InlineData("\"seat\":[2.0,19.7]", "\"seat\":[5,19.7]", "$.site.office.seat", "inside the office")]
    [InlineData("\"top\":[-0.75,18.4]", "\"top\":[-0.75,19]", "$.site.stairs[0].top", "front edge")]
    [InlineData("\"foot\":[2.45,14.0]", "\"foot\":[3,14.0]", "$.site.stairs[1].foot", "straight")]
    [InlineData("\"serves\":[\"Art Studio\",\"Music Room\"]", "\"serves\":[\"Art Studio\",\"Splash Garden\"]", "$.site.stairs", "no upper department")]
    [InlineData("\"firstSlotX\":3.9,\"slots\":5", "\"firstSlotX\":3.9,\"slots\":7", "$.site.lot.rows[0].slots", "do not fit")]
    [InlineData("\"slotAngle\":25", "\"slotAngle\":60", "$.site.lot.slotAngle", "outside")]
    [InlineData("\"entryX\":-4.0", "\"entryX\":4", "$.site.lot.exitX", "further along the aisle")]
    [InlineData("\"room\":[-8.4,-17.4,-3.0,-10.0]", "\"room\":[-10,-17.4,-3.0,-10.0]", "$.departments[5].room", "on the plot")]
    [InlineData("\"room\":[5.8,20.4,12.4,25.4]", "\"room\":[5.8,20.4,12.9,25.4]", "$.departments[6].room", "on the deck")]
    [InlineData("\"room\":[5.2,3.6,12.6,9.8]", "\"room\":[5.2,2.6,12.6,8.8]", "$.departments[3]", "Indoor Playground")]
    [InlineData("\"room\":[5.2,10.6,12.6,16.8]", "\"room\":[-2,19,4,23]", "$.departments[4]", "cleaning office")]
    [InlineData("\"door\":\"left\"", "\"door\":\"up\"", "$.departments[5].door", "none of front")]
    [InlineData("\"trees\":[[-7.6,16.9,0.9]", "\"trees\":[[-17.6,16.9,0.9]", "$.site.trees", "off the plot")]
    public void A_site_that_cannot_be_laid_out_is_refused_naming_the_field(string good, string bad, string field, string why)
    {
        var text = Maplewood;
        Assert.Contains(good, text);
        var e = Assert.Throws<ContentException>(() => Read(text.Replace(good, bad, StringComparison.Ordinal)));
        Assert.Equal("m.json", e.File);
        Assert.StartsWith(field, e.Field);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_turned_front_puts_the_street_on_the_plots_right_and_keeps_every_road_and_walk_joined()
    {
        using var g = new TestGame(2);
        var layout = DaycareProbe.Built.Layout;
        var front = layout.Blueprint.Site.Front;
        // A quarter turn and a shift of 2: the front's (x, z) is the world's (z, 2 − x).
        var entry = layout.Street.EntryPath;
        Assert.All(Enumerable.Range(0, entry.Count), i => Assert.Equal(-11.8f, entry.GetPosition(i).X, 3));
        Assert.Equal(2f + 38f, entry.GetPosition(0).Z, 3);             // the lane's start, far up the plot's side
        Assert.Equal(2f + 13.85f, entry.GetPosition(entry.Count - 1).Z, 3); // the decision point beside the lot's way in
        var gate = front.Point(0, -9f);
        Assert.Equal(new Vector3(-9f, 0, 2f), gate, new Vec3Near(0.001f));
        // The reception faces the lane: its entry is between the gate and its front door, inside the street fence.
        var receptionEntry = layout.Reception.QueuePaths[0].GetPosition(0);
        Assert.InRange(receptionEntry.X, -9f, -3f);
        // The pickup bay lies on the lane, toward the player from the lot.
        var bay = layout.Street.PickupRoute;
        Assert.Contains(Enumerable.Range(0, bay.Count).Select(bay.GetPosition), p => MathF.Abs(p.X + 11f) < 0.01f && MathF.Abs(p.Z + 6.8f) < 0.01f);
        // Slots lean 25° toward the way out; the birdhouse stands by the gate inside the fence.
        var slot = layout.Parking.Lot.currentActiveParking!.parkingLanes[0].slots[0];
        var facing = Vector3.Transform(Vector3.UnitZ, slot.stopPoint!.rotation);
        var lotInto = front.Direction(Vector3.UnitZ);
        Assert.Equal(MathF.Cos(25f * MathF.PI / 180f), Vector3.Dot(facing, lotInto), 3);
        var birdhouse = DaycareProbe.Frame.HiddenBonus.transform.position;
        Assert.InRange(Vector3.Distance(birdhouse, gate), 2f, 4f);
        Assert.True(birdhouse.X > -9f, "the birdhouse stands outside the fence");
    }

    [Fact]
    public void Each_flight_leads_up_to_the_rooms_it_serves_and_down_to_every_ground_room()
    {
        var layout = Scene.BuildDetached("Stairs", _ => LayoutBuilder.Build(ContentLibrary.Shared.Layouts[2], new GameObject("Root").transform));
        var names = (StairController s) => s.Depts.Select(d => d.departmentData.Name).OrderBy(n => n).ToArray();
        Assert.Equal(2, layout.Stairs.Upstairs.Count);
        Assert.Equal(new[] { "Art Studio", "Music Room" }, names(layout.Stairs.Upstairs[0]));
        Assert.Equal(new[] { "Art Studio", "Nap Room" }, names(layout.Stairs.Upstairs[1]));
        var ground = layout.Departments.Where(d => d.DeptFloor == BuildingFloor.Ground).Select(d => d.departmentData.Name).OrderBy(n => n).ToArray();
        Assert.All(layout.Stairs.Downstairs, s => Assert.Equal(ground, names(s)));
        // Up the left of the way up, down its right: 0.45 either side of the flight's middle.
        var up = layout.Stairs.Upstairs[1].Stair!;
        var down = layout.Stairs.Downstairs[1].Stair!;
        Assert.Equal(2.45f - 0.45f, up.GetPosition(0).X, 3);
        Assert.Equal(2.45f + 0.45f, down.GetPosition(0).X, 3);
        Assert.Equal(3.2f, up.GetPosition(up.Count - 1).Y, 3);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Tests the content behind the surprises in two stages: reading the JSON files, and validating the
 * places built from them. The reader tests take the shipped text, replace one piece of it in
 * memory and expect a ContentException that names the file and the field. The place tests build a
 * sound layout, spoil one waypoint, spot or route on the built objects and expect LayoutValidator
 * to name the spoiled place. The first test is the counterpart to both, as it runs the shipped
 * offers and layouts through the same steps unbroken.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Offers;

/// <summary>offers.json, the layout files' "offers" sections, and the check of the built places by role.</summary>
public sealed class OffersContentTests
{
    private static ContentLibrary Content => ContentLibrary.Shared;
    /// <summary>
    /// Read as plain text, so that a test can swap one fragment and hand the result to the reader;
    /// the file on disk is not changed.
    /// </summary>
    private static string Shipped => File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, OffersBlueprintReader.File));
    private static string ShippedLayout => File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, "brookhollow.json"));

    [Fact]
    public void Both_daycares_have_their_surprises_placed_and_the_shipped_offers_read()
    {
        var o = Content.Offers;
        Assert.Equal(3, o.VipBands.Count);
        Assert.Equal(new VipRewardBand(100, 200), o.VipBands[0]);
        Assert.Equal(10f, o.VipBonusPercent);
        Assert.Equal(60f, o.IdleRewardSeconds);
        Assert.Equal(1f, o.IdleRewardMultiplier);
        foreach (var (_, layout) in Content.Layouts)
        {
            var built = Scene.BuildDetached("Offers", _ => LayoutBuilder.Build(layout, new GameObject("Root").transform));
            // Validate throws on a bad place, so returning at all is the check here.
            LayoutValidator.Validate(built);
            // The type of the last waypoint tells the two walks apart: the walk in must end at a
            // VIPStopPoint and the walk out at a VIPExit. Breakages below spoils each of these
            // ends in turn.
            Assert.Equal(WaypointState.VIPStopPoint, built.Offers.VipWalkIn.GetLastWaypoint()!.type);
            Assert.Equal(WaypointState.VIPExit, built.Offers.VipWalkOut.GetLastWaypoint()!.type);
            // The bus's parents step out at its door, on their way in.
            Assert.Equal(layout.Site.Front.Point(OffersLayoutFactory.BusDoor(layout.Offers)), built.Arrivals.InstantCustomerPath.GetPosition(0));
        }
    }

    /// <summary>
    /// Each row holds the shipped fragment, its broken form, the path of the field to be named and
    /// a part of the message. Renaming bonusPercent to bonus, for one, must be reported as
    /// bonusPercent missing, and a min of 201 over a max of 200 is reported at max.
    /// </summary>
    [Theory]
    [InlineData("\"bands\": [\n      { \"min\": 100, \"max\": 200 },\n      { \"min\": 150, \"max\": 300 },\n      { \"min\": 200, \"max\": 400 }\n    ]", "\"bands\": []", "$.vip.bands", "at least one band")]
    [InlineData("{ \"min\": 100, \"max\": 200 }", "{ \"min\": 201, \"max\": 200 }", "$.vip.bands[0].max", "below min 201")]
    [InlineData("\"bonusPercent\": 10", "\"bonus\": 10", "$.vip.bonusPercent", "missing")]
    [InlineData("\"secondsToAppear\": 60", "\"secondsToAppear\": 0", "$.idleReward.secondsToAppear", "outside")]
    [InlineData("\"buttons\": \"whoosh\"", "\"buttons\": \" \"", "$.sounds.buttons", "must name a sound")]
    public void A_broken_offers_file_is_refused_naming_its_field(string shipped, string broken, string field, string problem)
    {
        // Replace returns the text unchanged when it finds nothing. Without this check, a row
        // whose fragment no longer matches the shipped file would look like a reader that lets a
        // broken value through.
        Assert.Contains(shipped, Shipped);
        var e = Assert.Throws<ContentException>(() => OffersBlueprintReader.Read(Shipped.Replace(shipped, broken)));
        Assert.Equal("offers.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The rows cover three ways to be wrong: a missing field, a walk with no points, and a number
    /// out of range. The first fragment takes its trailing comma along, so that the rest is still
    /// valid JSON.
    /// </summary>
    [Theory]
    [InlineData("\"vipStop\": [5.8, -7.5], ", "", "$.offers.vipStop")]
    [InlineData("\"vipWalkIn\": [[11.2, -5.4], [10.8, -9.7], [9.3, -9.7], [8.8, -9.0], [7.2, -8.2]]", "\"vipWalkIn\": []", "$.offers.vipWalkIn")]
    [InlineData("\"busStopX\": 0.6", "\"busStopX\": 40", "$.offers.busStopX")]
    public void A_broken_offers_section_of_a_layout_is_refused_naming_its_field(string shipped, string broken, string field)
    {
        Assert.Contains(shipped, ShippedLayout);
        var e = Assert.Throws<ContentException>(() => LayoutBlueprintReader.Read(ShippedLayout.Replace(shipped, broken), "brookhollow.json"));
        Assert.Equal("brookhollow.json", e.File);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// Each row gives a case label of the switch below, the place the error must name and a part of
    /// its message. The label has to match exactly, since an unknown one spoils nothing and the
    /// test then fails for want of an exception. Waypoints count from 0, so wp5 is the last of the
    /// six on the walk in.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "walk in ends at the exit", "Offers.VipWalkIn.wp5", "must be a VIPStopPoint" },
        { "walk out ends on the way", "Offers.VipWalkOut.wp4", "must be a VIPExit" },
        { "a stop on the way in", "Offers.VipWalkIn.wp2", "before the end" },
        { "walk in starts away from the door", "Offers.VipWalkIn.wp0", "helicopter's door" },
        { "walk out ends away from the door", "Offers.VipWalkOut.wp4", "helicopter's door" },
        { "a step inside the turning circle", "Offers.VipWalkIn.wp2", "circle it" },
        { "walk out starts beside the spot", "Offers.VipWalkOut.wp0", "circle it" },
        { "a bus with no stop", "Offers.BusRoute", "exactly one stop" },
        // The pad's middle 1.9 from the Cafeteria's wall: its 2.0 radius reaches onto the roof.
        { "the pad against a room", "Offers.helipad", "onto the Cafeteria" },
        // 2.1 from it the pad is clear, and the next check finds the VIP's walk far from its moved door.
        { "the pad just clear of a room", "Offers.VipWalkIn.wp0", "helicopter's door" },
        { "the pad by the curb", "Offers.helipad", "onto the road" },
        { "the idle reward in a room", "Offers.idleReward", "on the Class Room" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_place_stops_the_load_naming_it_by_role(string breakage, string where, string problem)
    {
        var layout = Scene.BuildDetached("Broken", _ =>
        {
            // Built anew for each row, so a point moved for one breakage is not still out of place
            // in the next. Only built objects are changed here, not the shared blueprint.
            var l = LayoutBuilder.Build(Content.Layouts[1], new GameObject("Root").transform);
            var o = l.Offers;
            // Both Collect calls come before the waypoints are taken, because the cases index
            // straight into those lists.
            o.VipWalkIn.Collect();
            o.VipWalkOut.Collect();
            var walkIn = o.VipWalkIn.waypoints;
            var walkOut = o.VipWalkOut.waypoints;
            switch (breakage)
            {
                case "walk in ends at the exit": walkIn[^1].type = WaypointState.VIPExit; break;
                case "walk out ends on the way": walkOut[^1].type = WaypointState.NormalPath; break;
                case "a stop on the way in": walkIn[2].type = WaypointState.VIPStopPoint; break;
                // 4 along x and 1 along z put the point about 4.1 from the pad's middle, too far
                // to count as the helicopter's door.
                case "walk in starts away from the door": walkIn[0].transform.position = o.Helipad.position + new Vector3(-4f, 0, -1f); break;
                case "walk out ends away from the door": walkOut[^1].transform.position = o.Helipad.position + new Vector3(-4f, 0, -1f); break;
                // 0.3 from the point before: inside the circle a walker turning at 10 rad/s at 1.6 units/s cannot leave.
                case "a step inside the turning circle": walkIn[2].transform.position = walkIn[1].transform.position + new Vector3(0.3f, 0, 0); break;
                case "walk out starts beside the spot": walkOut[0].transform.position = walkIn[^1].transform.position + new Vector3(0, 0, -0.3f); break;
                case "the pad against a room" or "the pad just clear of a room":
                    // Room holds its lower corner in X and Y and its upper corner in Z and W, with
                    // Y and W lying along the scene's z. The pad goes level with the middle of the
                    // wall at X, outside it by the gap.
                    var cafeteria = Content.Layouts[1].Departments.Single(d => d.Name == "Cafeteria").Room;
                    var gap = breakage == "the pad against a room" ? 1.9f : 2.1f;
                    o.Helipad.position = new Vector3(cafeteria.X - gap, 0, (cafeteria.Y + cafeteria.W) * 0.5f);
                    break;
                // The asphalt begins at z −10.5; a pad 1.9 from it reaches over the curb.
                case "the pad by the curb": o.Helipad.position = new Vector3(16f, 0, -8.6f); break;
                case "the idle reward in a room":
                    var classRoom = Content.Layouts[1].Departments.Single(d => d.Name == "Class Room").Room;
                    o.IdleRewardSpot.position = new Vector3((classRoom.X + classRoom.Z) * 0.5f, 0, (classRoom.Y + classRoom.W) * 0.5f);
                    break;
                case "a bus with no stop":
                    // Every parking stop on the route is cleared, so none is left to satisfy the
                    // rule. Waypoints without a VehicleWaypointStates do not match the pattern and
                    // are passed over.
                    for (var i = 0; i < o.BusRoute.Count; i++)
                        if (o.BusRoute.GetWaypoint(i).GetComponent<VehicleWaypointStates>() is { currentWaypointState: VehiclePointStates.ParkingStopPoint } stop)
                            stop.currentWaypointState = VehiclePointStates.None;
                    break;
            }
            return l;
        });
        var e = Assert.Throws<ContentException>(() => LayoutValidator.Validate(layout));
        Assert.Equal("brookhollow.json", e.File);
        Assert.Equal(where, e.Field);
        Assert.Contains(problem, e.Message);
    }
}

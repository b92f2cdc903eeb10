/*
 * Checks that both daycares' built layouts give the janitor joined-up paths, and that
 * LayoutValidator rejects a layout where one is broken. Build makes a real layout in a detached
 * scene, so no game has to run. The first test proves layouts 1 and 2 valid as built; the second
 * relies on that, spoiling one thing in layout 1 and expecting an error that names the spoiled
 * part.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Staff;

/// <summary>The cleaning office and the janitor's paths as laid out, and the layout check that guards them.</summary>
public class CleaningLayoutTests
{
    /// <summary>
    /// Builds afresh on each call, so the faults put into one layout cannot reach another case.
    /// </summary>
    private static DaycareLayout Build(int daycare) => Scene.BuildDetached("Cleaning", _ =>
        LayoutBuilder.Build(ContentLibrary.Shared.Layouts[daycare], new GameObject("Root").transform));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Both_daycares_lay_out_a_checked_office_with_a_route_through_every_department(int daycare)
    {
        var layout = Build(daycare);
        LayoutValidator.Validate(layout);
        var office = layout.Cleaning!;
        Assert.Same(office.OfficeExit, office.Janitor.OfficeExit);
        Assert.Same(office.OfficeEntry, office.Janitor.OfficeEntry);
        foreach (var d in layout.Departments)
        {
            var route = d.cleaningPath!;
            // The cleaning route starts exactly where the department's first entry path ends, and
            // below, its last point is where the exit path starts; a gap would make the janitor
            // jump between paths.
            Assert.Equal(d.deptEntryPath[0].GetPosition(d.deptEntryPath[0].Count - 1), route.GetPosition(0));
            Assert.Equal(route.GetPosition(route.Count - 1), d.GetExitPathForJanitor()!.GetPosition(0));
        }
        // Compares order as well as content: UpstairDepts must follow the layout's own department
        // order.
        Assert.Equal(layout.Departments.Where(d => d.DeptFloor != Sprouts.Game.Daycare.BuildingFloor.Ground), office.UpstairDepts);
    }

    [Theory]
    [InlineData("no office", "no cleaning office")]
    [InlineData("no route", "Cafeteria")]
    [InlineData("route end", "Cafeteria.CleaningRoute")]
    [InlineData("detour on the route", "Cafeteria.CleaningRoute.wp2")]
    [InlineData("stair count", "Stairs.StairsDown")]
    [InlineData("no approach", "CleaningOffice.OfficeEntry")]
    [InlineData("exit end", "CleaningOffice.OfficeExit")]
    public void A_janitor_path_that_would_strand_the_janitor_is_refused_at_load(string fault, string named)
    {
        var layout = Build(1);
        var cafe = layout.Departments.First(d => d.departmentData.Name == "Cafeteria");
        // Gives the live marker component at a waypoint, so setting its fields changes the layout
        // being validated.
        static StaffWayPointStates Marker(Sprouts.Engine.Paths.WaypointPath p, int i) => p.GetWaypoint(i).GetComponent<StaffWayPointStates>()!;
        // Each case breaks a single thing, so the part named in the error can only come from that
        // fault. For example, changing marker 2 of the cafeteria's route must be reported as wp2.
        switch (fault)
        {
            case "no office": layout.Cleaning = null; break;
            case "no route": cafe.cleaningPath = null; break;
            case "route end": Marker(cafe.cleaningPath!, cafe.cleaningPath!.Count - 1).currentWaypointState = StaffPointStates.DeptCleaningRandom; break;
            case "detour on the route": Marker(cafe.cleaningPath!, 2).currentWaypointState = StaffPointStates.DeptExitPoint; break;
            case "stair count": Marker(layout.Stairs.Downstairs[0].Stair!, layout.Stairs.Downstairs[0].Stair!.Count - 1).AnimNameForPath = ""; break;
            case "no approach": Marker(layout.Cleaning!.OfficeEntry[0], 0).currentWaypointState = StaffPointStates.None; break;
            case "exit end": Marker(layout.Cleaning!.OfficeExit[0], layout.Cleaning.OfficeExit[0].Count - 1).currentWaypointState = StaffPointStates.None; break;
        }
        var e = Assert.Throws<ContentException>(() => LayoutValidator.Validate(layout));
        Assert.Contains(named, e.Message);
    }
}

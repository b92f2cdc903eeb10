/*
 * Checks the staff content at three stages: reading the JSON text, fitting the rosters to the
 * daycares' layouts, and validating the waypoints and staff of a built scene. The failing cases
 * start from something valid, either the shipped content or a small JSON text, and spoil it in one
 * place. Each must then throw a ContentException whose field or message points at the trouble. The
 * shipped content is shared, so the fitting test works on a copied dictionary and the chain test
 * on a freshly built layout.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Staff;

/// <summary>The staff file, its checks against the layouts, and the check of the staff's chains in a built layout.</summary>
public class StaffContentTests
{
    private static ContentLibrary Content => ContentLibrary.Shared;

    [Fact]
    public void Every_reception_and_department_of_both_daycares_has_a_roster_laid_out_and_checked()
    {
        foreach (var (_, blueprint) in Content.Layouts)
        {
            // The layout has to be built first, because the staff factory takes it and attaches
            // the rosters to its buildings.
            var (layout, rosters) = Scene.BuildDetached("Staff", _ =>
            {
                var l = LayoutBuilder.Build(blueprint, new GameObject("Root").transform);
                return (l, StaffLayoutFactory.Build(l, Content.Staff));
            });
            // Validate reports a fault by throwing, so simply returning is the pass.
            LayoutValidator.Validate(layout);
            // Both lists are sorted because the order of the rosters does not matter; a missing
            // name and an extra one both fail.
            Assert.Equal(blueprint.Departments.Select(d => d.Name).Append(blueprint.Reception.Name).OrderBy(n => n), rosters.Keys.OrderBy(n => n));
            foreach (var d in layout.Departments)
            {
                var s = rosters[d.departmentData.Name];
                Assert.Same(s, d.staffManager);
                Assert.True(s.willRoam);
                Assert.InRange(s.staffDetails.Length, 2, 3);
                // The first row's desk stands beside its post, inside the department, not somewhere out on the lawn.
                var deskOf = d.transform.Find("Staff")!.Find("StaffDesk")!;
                Assert.Equal(s.staffWaitPositions[0].transform.position + new Vector3(0, 0.35f, 0.6f), deskOf.position);
            }
            var desk = rosters[blueprint.Reception.Name];
            Assert.False(desk.willRoam);
            // The reception comes out of the factory with row 0 already hired, before any stored
            // count is involved.
            Assert.Equal(0, desk.lastHiredRow);
            Assert.Equal(3, desk.staffDetails.Length);
        }
    }

    /// <summary>
    /// ROWS is a placeholder that the reading test fills in; the text is not valid JSON until then.
    /// </summary>
    private const string Good = """{ "building": "Outdoor Playground", "staffName": "Helper", "roaming": true, "uniform": "#112233", "rows": [ ROWS ] }""";
    private const string Row = """{ "hireAmount": 10, "dailyWage": 5, "effect": "ReduceTime", "amount": 1 }""";

    /// <summary>
    /// A roster with no rows and one with four are both refused. startHired is a row index, so 1
    /// with a single row points past the end. An effect written as "2" must fail too, although
    /// .NET's own enum parsing accepts numerals.
    /// </summary>
    [Theory]
    [InlineData("ROSTER", "")] // the good one reads
    [InlineData("ROSTER, ROSTER", "rosters[1].building")]
    [InlineData("""{ "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [] }""", "rosters[0].building")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [] }""", "rosters[0].rows")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [ ROW, ROW, ROW, ROW ] }""", "rosters[0].rows")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [ { "hireAmount": 1, "dailyWage": 1, "effect": "AddPrice", "amount": 1 } ] }""", "rosters[0].rows[0].effect")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [ { "hireAmount": 1, "dailyWage": 1, "effect": "2", "amount": 1 } ] }""", "rosters[0].rows[0].effect")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [ { "hireAmount": -1, "dailyWage": 1, "effect": "ReduceTime", "amount": 1 } ] }""", "rosters[0].rows[0].hireAmount")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "startHired": 1, "rows": [ ROW ] }""", "rosters[0].startHired")]
    // A row the player hires costs a wage; only a row the daycare starts with may come free.
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "rows": [ { "hireAmount": 10, "dailyWage": 0, "effect": "ReduceTime", "amount": 1 } ] }""", "rosters[0].rows[0].dailyWage")]
    [InlineData("""{ "building": "Outdoor Playground", "staffName": "X", "roaming": true, "uniform": "#112233", "startHired": 0, "rows": [ { "hireAmount": 0, "dailyWage": 0, "effect": "ReduceTime", "amount": 0 }, { "hireAmount": 10, "dailyWage": 0, "effect": "ReduceTime", "amount": 1 } ] }""", "rosters[0].rows[1].dailyWage")]
    public void The_staff_file_names_the_field_at_fault(string rosters, string field)
    {
        // The order of the replacements matters. ROSTER brings in the text that holds ROWS, and
        // ROWS must go before ROW, or its first three letters would be replaced and a stray S left
        // behind. "ROSTER, ROSTER" thus gives two rosters for the same building, and the second is
        // the one at fault.
        var text = "{ \"rosters\": [ " + rosters.Replace("ROSTER", Good).Replace("ROWS", Row).Replace("ROW", Row) + " ] }";
        // An empty field marks the good text, which must read without throwing and give back the
        // amount of its row.
        if (field.Length == 0)
        {
            var blueprint = StaffBlueprintReader.Read(text, "staff.json");
            Assert.Equal(1, blueprint.Rosters["Outdoor Playground"].Rows[0].Amount);
            return;
        }
        var e = Assert.Throws<ContentException>(() => StaffBlueprintReader.Read(text, "staff.json"));
        Assert.Equal("staff.json", e.File);
        // Fields are reported as a path from the root of the JSON, hence the "$." in front of the
        // expected one.
        Assert.Equal("$." + field, e.Field);
    }

    [Theory]
    [InlineData("Sandpit", "names no reception")]          // a roster for a building no daycare has
    [InlineData("drop:Cafeteria", "has no staff roster")]  // a department without one
    [InlineData("cut:Outdoor Playground", "no time at all")] // six seconds off the playground's six
    [InlineData("start:Indoor Playground", "cannot start with staff")] // locked at the start
    public void The_staff_file_must_fit_the_daycares(string change, string problem)
    {
        // A copy, so that removing or replacing a roster does not reach the shared content.
        var rosters = Content.Staff.Rosters.ToDictionary(p => p.Key, p => p.Value);
        // The part after the colon is the building to change. Without a colon the whole text is
        // the name of a building to add.
        var name = change.Contains(':') ? change[(change.IndexOf(':') + 1)..] : change;
        if (change.StartsWith("drop:")) rosters.Remove(name);
        else if (change.StartsWith("cut:"))
            rosters[name] = rosters[name] with { Rows = new[] { new StaffRowBlueprint(0, 0, Sprouts.Game.Daycare.GameUtils.UnlockAffect.ReduceTime, 6) } };
        else if (change.StartsWith("start:")) rosters[name] = rosters[name] with { StartHired = 0 };
        else rosters[name] = rosters["Outdoor Playground"] with { Building = name };
        // The rosters are checked against the layouts of both daycares together, since one staff
        // file serves them all.
        var e = Assert.Throws<ContentException>(() => StaffContentCheck.Validate(new StaffBlueprint("staff.json", rosters), Content.Layouts.Values));
        Assert.Equal("staff.json", e.File);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Each name must have a case in the switch below; without one the layout would stay sound and
    /// the test would fail for want of an exception.
    /// </summary>
    public static IEnumerable<object[]> Breakages() => new[]
    {
        new object[] { "entry end", "StaffEntry" },
        new object[] { "route end", "StaffRoute1" },
        new object[] { "litter cleared with no call taken", "StaffRoute1.wp5" },
        new object[] { "sweeping a room that never gets dirty", "StaffRoute1.wp0" },
        new object[] { "tight turn", "StaffRoute1.wp1" },
        new object[] { "desk walks off", "Reception.StaffPost0" },
        new object[] { "capacity without seats", "Outdoor Playground.Staff" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_staff_chain_stops_the_load_naming_it(string breakage, string where)
    {
        var blueprint = Content.Layouts[1];
        var layout = Scene.BuildDetached("Broken", _ =>
        {
            var l = LayoutBuilder.Build(blueprint, new GameObject("Root").transform);
            var rosters = StaffLayoutFactory.Build(l, Content.Staff);
            var s = rosters["Outdoor Playground"];
            // This is the route of the second row, index 1, which is why the expected fields say
            // StaffRoute1.
            var route = s.staffRoamPath[1].waypoints;
            // The fault may be reported away from the change. Altering the first waypoint so that
            // no call is taken is reported at wp5, where the litter is cleared, and the change to
            // the department is reported at wp0 of the route.
            switch (breakage)
            {
                case "entry end": s.staffEntryPath!.waypoints[^1].type = WaypointState.None; break;
                case "route end": route[^1].type = WaypointState.StaffRoamPoint; break;
                case "litter cleared with no call taken": route[0].type = WaypointState.StaffRoamPoint; break;
                case "sweeping a room that never gets dirty": l.Departments[0].customerServedBeforeCallingCleaning = -1; break;
                // Puts the second waypoint only 0.3 from the first, leaving too little room to
                // turn.
                case "tight turn": route[1].transform.position = route[0].transform.position + new Vector3(0.3f, 0, 0); break;
                case "desk walks off": rosters["Reception"].staffWaitPositions[0].type = WaypointState.StaffWaitPoint; break;
                case "capacity without seats": s.staffDetails[0] = s.staffDetails[0] with { staffAffectType = Sprouts.Game.Daycare.GameUtils.UnlockAffect.AddCapacity }; break;
            }
            return l;
        });
        // Building accepts the broken chain; it is the validation that has to stop it, so only
        // that call is inside the assertion.
        var e = Assert.Throws<ContentException>(() => LayoutValidator.Validate(layout));
        Assert.Contains(where, e.Field);
    }
}

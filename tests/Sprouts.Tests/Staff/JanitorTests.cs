/*
 * Follows the janitor through whole trips in a live daycare, from a cleaning request to its seat
 * in the office. Requests come either from children leaving a department or straight from
 * AppendPathForStaff, and wait in the service's deptRequests. Tests first call OnlyCalling, so
 * that the daycare's own children add no requests, then step the game with a Trail, which records
 * the tasks, paths and departments to compare with the expected trip. The last test instead runs
 * the simulator and checks its total.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Staff;
using Sprouts.Tests.Support;
using Xunit;
using static Sprouts.Tests.Staff.StaffGame;

namespace Sprouts.Tests.Staff;

/// <summary>The janitor on both daycares: called by litter, cleaning requests in order, the stairs, and (on Brookhollow) turning round on the way home.</summary>
public class JanitorTests
{
    private const string Cafeteria = "Cafeteria", ArtStudio = "Art Studio";

    /// <summary>
    /// Looked up on each use, because each test opens its own game with a new scene.
    /// </summary>
    private static DaycareLayout Layout => Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().Layout;
    private static CleaningService Service => CleaningService.instance!;
    private static JanitorAI Janitor => Service.janitorStaff!;

    /// <summary>Only the named department calls the janitor, so the live daycare's children add no requests of their own.</summary>
    private static void OnlyCalling(string? name = null)
    {
        // A threshold of -1 keeps a department from calling. With no name given, none matches and
        // all departments are silenced.
        foreach (var d in BuildingManager.Instance!.departments)
            if (d.departmentData.Name != name) d.customerServedBeforeCallingCleaning = -1;
    }

    /// <summary>What the janitor did, one entry each time its task or its path changed.</summary>
    private sealed class Trail
    {
        public readonly List<JanitorTask> Tasks = new();
        public readonly List<WaypointPath> Paths = new();
        public readonly List<DepartmentBuilding> Cleaned = new();

        public bool Step()
        {
            var j = Janitor;
            // Records only changes, so a task lasting many steps gives one entry, while the same
            // task taken up again after another gives a second.
            if (Tasks.Count == 0 || Tasks[^1] != j.task)
            {
                Tasks.Add(j.task);
                // The request being cleaned is at the head of the queue, so it is read as cleaning
                // begins, before the finished request leaves the queue.
                if (j.task == JanitorTask.Cleaning) Cleaned.Add(Service.FirstRequest!);
            }
            if (j.move.Path is { } p && (Paths.Count == 0 || Paths[^1] != p)) Paths.Add(p);
            // True as soon as the janitor is in the office, so stepping must begin after a request
            // has sent it out; otherwise the run would end at the first step.
            return j.task == JanitorTask.InOffice;
        }
    }

    private static void AssertHome(JanitorAI j)
    {
        Assert.Equal(JanitorTask.InOffice, j.task);
        Assert.Equal(BuildingFloor.Ground, j.currentFloor);
        // Allows 0.05 for rounding and the last movement step; the janitor must be on the seat
        // itself, not just inside the office.
        Assert.True(Vector3.Distance(j.transform.position, Layout.Cleaning!.Seat.position) < 0.05f, $"the janitor rests at {j.transform.position}");
        Assert.True(Service.staffInOffice);
        Assert.Empty(Service.deptRequests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_fifth_child_leaving_a_department_with_threshold_five_calls_the_janitor_who_cleans_the_room_and_goes_home(int daycare)
    {
        using var g = Open(daycare: daycare);
        OnlyCalling(Cafeteria);
        // The cafeteria stays locked, so only this test's children go there; a locked room still seats who reaches it.
        var cafe = DaycareProbe.Dept(Cafeteria);
        // The counts below rest on this threshold: four children leave the counter at 4 with no
        // request, and the fifth makes the request and returns it to 0.
        Assert.Equal(5, cafe.customerServedBeforeCallingCleaning);
        for (var i = 0; i < 5; i++) DaycareProbe.ArriveAt(cafe); // four seats and one in line

        g.RunUntil(() => cafe.servedSinceStart == 4, 30, "four children served");
        Assert.Equal(4, cafe.currentCustomerForCleaning);
        Assert.Empty(Service.deptRequests);
        Assert.Equal(JanitorTask.InOffice, Janitor.task);

        g.RunUntil(() => cafe.servedSinceStart == 5, 30, "the fifth child served");
        Assert.Equal(0, cafe.currentCustomerForCleaning);
        Assert.Same(cafe, Assert.Single(Service.deptRequests));
        Assert.False(Service.staffInOffice);
        Assert.Equal(JanitorTask.GoingOut, Janitor.task);
        Assert.Contains(cafe.litterForCleaning, l => l.activeSelf);

        // Departments stand in the same order in the building and in the blueprint, so the
        // cafeteria's index in one finds its room in the other.
        var (room, _, _) = DepartmentFactory.Place(Layout.Blueprint.Departments[Array.IndexOf(BuildingManager.Instance!.departments, cafe)]);
        var inRoom = 0;
        var stops = 0;
        var trail = new Trail();
        g.RunUntil(() =>
        {
            var p = Janitor.transform.position;
            if (Janitor.task == JanitorTask.Cleaning && p.X > room.X && p.X < room.Z && p.Z > room.Y && p.Z < room.W) inRoom++;
            // Counts steps, not separate stops: the janitor must be standing still with the smoke
            // showing, since either alone could occur without cleaning.
            if (Janitor.move.IsPaused && Janitor.cleaningsmoke!.activeSelf) stops++;
            return trail.Step();
        }, 90, "cleaned and home");
        Assert.True(inRoom > 0, "the janitor never walked the cafeteria's room");
        Assert.True(stops > 0, "the janitor never stopped to clean");
        Assert.All(cafe.litterForCleaning, l => Assert.False(l.activeSelf));
        Assert.Equal(1, Service.cleaningsServed);
        Assert.Equal(new[] { cafe.GetEntryPathForJanitor(), cafe.cleaningPath, cafe.GetExitPathForJanitor(), Layout.Cleaning!.OfficeEntry[0] },
            trail.Paths.Skip(1)); // after the office exit
        AssertHome(Janitor);
    }

    [Theory]
    [InlineData(1, Cafeteria, "Outdoor Playground")]
    [InlineData(1, Cafeteria, Cafeteria)]
    [InlineData(2, "Science Lab", "Splash Garden")]
    [InlineData(2, "Outdoor Playground", "Class Room")]
    public void Two_requests_are_cleaned_oldest_first_in_one_trip_out(int daycare, string first, string second)
    {
        using var g = Open(daycare: daycare);
        OnlyCalling();
        var a = DaycareProbe.Dept(first);
        var b = DaycareProbe.Dept(second);
        Service.AppendPathForStaff(a);
        Service.AppendPathForStaff(b);

        var trail = new Trail();
        g.RunUntil(trail.Step, 150, "both requests cleaned");
        // With the cafeteria given twice, this expects it twice: a repeated request is queued and
        // cleaned again, not merged with the first.
        Assert.Equal(new DepartmentBuilding[] { a, b }, trail.Cleaned);
        // After the first room the janitor goes from LeavingDepartment straight to ToDepartment;
        // GoingHome appears only once the queue is empty.
        Assert.Equal(new[]
        {
            JanitorTask.GoingOut, JanitorTask.ToDepartment, JanitorTask.Cleaning, JanitorTask.LeavingDepartment,
            JanitorTask.ToDepartment, JanitorTask.Cleaning, JanitorTask.LeavingDepartment, JanitorTask.GoingHome, JanitorTask.InOffice,
        }, trail.Tasks);
        Assert.Equal(2, Service.cleaningsServed);
        AssertHome(Janitor);
    }

    // In Maplewood two flights climb to the deck: the janitor takes the one nearest its way out that leads to the
    // room, and comes down by the one nearest the room's door.
    [Theory]
    [InlineData(1, ArtStudio)]
    [InlineData(2, ArtStudio)]
    [InlineData(2, "Music Room")]
    [InlineData(2, "Nap Room")]
    public void An_upstairs_department_is_reached_by_the_stairs_up_and_the_janitor_comes_home_by_the_stairs_down(int daycare, string room)
    {
        using var g = Open(daycare: daycare);
        OnlyCalling();
        var art = DaycareProbe.Dept(room);
        Assert.Equal(BuildingFloor.FirstFloor, art.DeptFloor);
        var office = Layout.Cleaning!;
        // Trips upstairs leave by the second office exit, and the flight up is chosen by its
        // distance from the end of that path.
        var from = office.OfficeExit[1].GetPosition(office.OfficeExit[1].Count - 1);
        var up = Layout.Stairs.Upstairs.Where(s => s.Depts.Contains(art)).MinBy(s => System.Numerics.Vector3.Distance(from, s.Stair!.GetPosition(0)))!.Stair!;
        var exit = art.GetExitPathForJanitor()!;
        // The flight down is picked by how near its top is to the end of the room's exit path, so
        // it need not be beside the flight taken up.
        var down = Layout.Stairs.Downstairs.MinBy(s => System.Numerics.Vector3.Distance(exit.GetPosition(exit.Count - 1), s.Stair!.GetPosition(0)))!.Stair!;
        Service.AppendPathForStaff(art);

        var trail = new Trail();
        // Starts at the largest float so the first height seen while cleaning replaces it.
        var lowestWhileCleaning = float.MaxValue;
        g.RunUntil(() =>
        {
            if (Janitor.task == JanitorTask.Cleaning) lowestWhileCleaning = MathF.Min(lowestWhileCleaning, Janitor.transform.position.Y);
            return trail.Step();
        }, 120, "the room upstairs cleaned and the janitor home");
        // Lists the full trip, office exit included. The entry path depends on where the flight up
        // ends, so it is asked for with that point.
        Assert.Equal(new[]
        {
            office.OfficeExit[1], up, art.GetEntryPathForJanitor(up.GetPosition(up.Count - 1)), art.cleaningPath,
            art.GetExitPathForJanitor(), down, office.OfficeEntry[0],
        }, trail.Paths);
        Assert.True(lowestWhileCleaning > DepartmentFactory.UpperFloorY - 0.01f, "cleaned the studio on the deck");
        Assert.Equal(0f, Janitor.transform.position.Y, 3);
        AssertHome(Janitor);
    }

    public enum TurnPlace { Walkway, OfficeApproach, Stairs }

    [Theory]
    // Out on the walkway it heads for the request from where it stands.
    [InlineData("Outdoor Playground", Cafeteria, TurnPlace.Walkway)]
    // On the lane to the office door it leaves again by the office exit, not across the stairs.
    [InlineData("Outdoor Playground", Cafeteria, TurnPlace.OfficeApproach)]
    // Coming down from the deck it finishes the flight and goes straight to the request.
    [InlineData(ArtStudio, Cafeteria, TurnPlace.Stairs)]
    public void A_request_while_the_janitor_walks_home_sends_it_out_again(string first, string second, TurnPlace where)
    {
        using var g = Open();
        OnlyCalling();
        var office = Layout.Cleaning!;
        var home = office.OfficeEntry[0];
        var down = Layout.Stairs.Downstairs[0].Stair!;
        var a = DaycareProbe.Dept(first);
        var b = DaycareProbe.Dept(second);
        Service.AppendPathForStaff(a);
        // Tells when the janitor has reached the place to interrupt it. Walkway and OfficeApproach
        // share the home path and differ in how far along it the janitor is; Stairs needs a height
        // between 0.5 and 2.5, which is partway down the flight.
        bool ThereNow() => where switch
        {
            TurnPlace.Walkway => Janitor.move.Path == home && Vector3.Distance(Janitor.transform.position, home.GetPosition(0)) > 2f,
            TurnPlace.OfficeApproach => Janitor.move.Path == home && Janitor.move.CurrentIndex >= 0 && Janitor.transform.position.Z > 8f,
            _ => Janitor.move.Path == down && Janitor.transform.position.Y is > 0.5f and < 2.5f,
        };
        g.RunUntil(() => Janitor.task == JanitorTask.GoingHome && ThereNow(), 90, "on the way home at the place of the test");
        // The flag is already true on the way home, so it means the janitor can take a request,
        // not that it is seated.
        Assert.True(Service.staffInOffice);

        Service.AppendPathForStaff(b);
        Assert.False(Service.staffInOffice);
        var trail = new Trail();
        g.RunUntil(trail.Step, 120, "the second request cleaned and the janitor home");
        Assert.Equal(new DepartmentBuilding[] { b }, trail.Cleaned);
        // The paths walked before the second room's cleaning. The first entry may still be the
        // home path, as the janitor can be on it when the trail starts, so the next check skips
        // it.
        var beforeCleaning = trail.Paths.TakeWhile(p => p != b.cleaningPath).ToList();
        Assert.DoesNotContain(home, beforeCleaning.Skip(1)); // never went back to walking home before cleaning
        // Only from the office approach does the trip pass through the office exit and the
        // GoingOut task again; from the walkway or the stairs the janitor goes on towards the
        // department.
        Assert.Equal(where == TurnPlace.OfficeApproach, beforeCleaning.Contains(office.OfficeExit[0]));
        Assert.Equal(where == TurnPlace.OfficeApproach, trail.Tasks.Contains(JanitorTask.GoingOut));
        Assert.Equal(2, Service.cleaningsServed);
        AssertHome(Janitor);
    }

    [Fact]
    public void A_building_without_janitor_paths_is_refused_and_an_attendant_cannot_take_the_request_the_janitor_is_out_for()
    {
        using var g = Open();
        OnlyCalling();
        // Reception has no janitor paths, so its request must leave the queue empty and the
        // janitor seated.
        Service.AppendPathForStaff(Scene.Current!.Services.Get<DaycareSceneBuilder.Built>().Reception);
        Assert.Empty(Service.deptRequests);
        Assert.Equal(JanitorTask.InOffice, Janitor.task);

        var cafe = DaycareProbe.Dept(Cafeteria);
        Service.AppendPathForStaff(cafe);
        // Tries to hand the request to an attendant while the janitor is out for it; the request
        // must stay queued, and the janitor must still clean it exactly once.
        Service.AssignCleaningPathToStaff();
        Assert.Same(cafe, Assert.Single(Service.deptRequests));
        var trail = new Trail();
        g.RunUntil(trail.Step, 90, "cleaned and home");
        Assert.Equal(new DepartmentBuilding[] { cafe }, trail.Cleaned);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_simulator_counts_the_cleanings_served(int daycare)
    {
        var summary = Sprouts.Game.Simulation.Simulator.Run(new Sprouts.Game.Simulation.SimulationOptions { Seconds = 400, Daycare = daycare });
        // The playground calls once for every eight children served, rounded down: 47 served make
        // 5 requests, so 3 to 5 cleanings pass.
        var playground = summary.departments[0];
        // Every request is answered within a minute or so; at most the last one or two are still under way at the end.
        Assert.InRange(summary.cleanings, playground.served / 8 - 2, playground.served / 8);
        // Needed beside the range, whose lower end is zero or less when fewer than 24 children are
        // served and would then accept no cleanings.
        Assert.True(summary.cleanings > 0);
    }
}

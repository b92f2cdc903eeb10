using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Support;

/// <summary>The reception's roster as the reception sees it: a number hired, and a record of what it was asked.</summary>
public sealed class ReceptionistsFixture : IBuildingStaff
{
    public int lastHiredRow { get; set; } = -1;
    public float extraPlaces;
    public readonly List<int> serviceMotions = new();
    public readonly List<(int row, string trigger)> triggers = new();
    public Action<int>? OnFireStaff { get; set; }

    public float GetStaffCapacityModifier(GameUtils.UnlockAffect affect) => affect == GameUtils.UnlockAffect.AddCapacity ? extraPlaces : 0f;
    public void CheckForStaff() { }
    public void SetStaffHireIcon() { }
    public void SetDeptSprite(string sprite) { }
    public void DisburseStaffWages() { }
    public void AddCustomerToQueue(CustomerMovement customer) { }
    public void PlayRandomAnim(int staffIndex) => serviceMotions.Add(staffIndex);
    public void TriggerStaff(int staffIndex, string trigger) => triggers.Add((staffIndex, trigger));

    /// <summary>Dismisses the last one, announcing its row as the roster does.</summary>
    public void FireLast()
    {
        lastHiredRow--;
        OnFireStaff?.Invoke(lastHiredRow + 1);
    }
}

/// <summary>A parked car: the walk back to it ends where the parent gets in, and it counts its departures.</summary>
public sealed class CarFixture : IParkedVehicle
{
    public WaypointPath? CustomerEntryPath { get; init; }
    public int reversed;
    public void ReverseVehicle() => reversed++;
}

/// <summary>The parking lot with Brookhollow's walks to and from the reception; it counts its walking parents and fees.</summary>
public sealed class ParkingLotFixture : IParkingLot
{
    public WaypointPath? DaycareEntryPath { get; init; }
    public WaypointPath? DaycareExitPath { get; init; }
    public readonly HashSet<ParentCustomerController> walking = new();
    public int fees;
    public void AddCustomerToList(ParentCustomerController parent) => walking.Add(parent);
    public void RemoveCustomerFromList(ParentCustomerController parent) => walking.Remove(parent);
    public void GiveCash() => fees++;
}

/// <summary>A daycare (Brookhollow unless told) with receptionists from a fixture roster and the walk-ins stopped, so each test brings its own parents.</summary>
public sealed class FrontDesk : IDisposable
{
    public readonly TestGame Game;
    public readonly ReceptionistsFixture Staff = new();
    public DaycareSceneBuilder.Built Scene => Game.Service<DaycareSceneBuilder.Built>();
    public ReceptionBehaviour Reception => Scene.Reception;
    public ChildPickupService Pickup => Scene.Pickup;
    public CustomerPooler Pool => Scene.Pool;
    public DaycareLayout Layout => Scene.Layout;

    public FrontDesk(int receptionists = 1, Action<TestGame>? beforeLoad = null, int daycare = 1)
    {
        Game = new TestGame(daycare, beforeLoad: beforeLoad);
        Scene.OnFoot.enabled = false;
        Sprouts.Game.Traffic.TrafficPooling.Instance!.enabled = false; // the street's cars would bring parents of their own
        Staff.lastHiredRow = receptionists - 1;
        Reception.AttachStaff(Staff);
    }

    /// <summary>A parent with its child, started at waypoint 0 of a path, as an arrival starts it.</summary>
    public ParentCustomerController Parent(WaypointPath path, IParkedVehicle? car = null)
    {
        var p = (ParentCustomerController)(Pool.GetCustomerAlways() ?? throw new InvalidOperationException("The pool gave no parent."));
        p.InitCustomer(path);
        p.AssignVehicle(car);
        return p;
    }

    /// <summary>A parent already standing at the reception's entry and asking for a place.</summary>
    public ParentCustomerController ParentAtEntry(IParkedVehicle? car = null)
    {
        var p = Parent(Layout.Arrivals.InstantCustomerPath, car);
        p.follower.Stop();
        p.transform.position = Layout.Blueprint.Site.Front.Point(ReceptionFactory.EntryPoint);
        Reception.RequestSeat(p);
        return p;
    }

    /// <summary>Installs a parking lot fixture on the daycare's lot walks.</summary>
    public ParkingLotFixture Lot()
    {
        var lot = new ParkingLotFixture { DaycareEntryPath = Layout.Parking.DaycareEntryPath, DaycareExitPath = Layout.Parking.DaycareExitPath };
        NewArenaManager.Instance!.parkingLot = lot;
        return lot;
    }

    public void Dispose() => Game.Dispose();
}

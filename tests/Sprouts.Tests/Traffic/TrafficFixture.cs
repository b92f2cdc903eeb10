using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Daycare;
using Sprouts.Tests.Support;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// Brookhollow (or the given daycare) with its real street and lot, receptionists from a fixture roster, and both
/// random sources of visitors switched off (walk-ins and the street's spawning), so each test sends its own cars.
/// </summary>
public sealed class TrafficFixture : IDisposable
{
    public readonly TestGame Game;
    public readonly ReceptionistsFixture Staff = new();

    public TrafficFixture(int receptionists = 1, Action<TestGame>? beforeLoad = null, int daycare = 1)
    {
        Game = new TestGame(daycare, beforeLoad: beforeLoad);
        Scene.OnFoot.enabled = false;
        Street.enabled = false;
        Staff.lastHiredRow = receptionists - 1;
        Scene.Reception.AttachStaff(Staff);
    }

    public DaycareSceneBuilder.Built Scene => Game.Service<DaycareSceneBuilder.Built>();
    public TrafficPooling Street => TrafficPooling.Instance!;
    public ParkingBehaviour Lot => Scene.Layout.Parking.Lot;
    public ParkingFurnishing Furnishing => Scene.Layout.Parking.Furnishing;
    public ParkingLevel Level => Lot.currentActiveParking!;
    public ChildPickupService Pickup => Scene.Pickup;

    /// <summary>A customer car from the pool at the start of the street.</summary>
    public TrafficVehicleMovement Car() => Street.SpawnCustomerCar() ?? throw new InvalidOperationException("The pool gave no car.");

    /// <summary>A customer car put a few units before the decision point, on a short way there.</summary>
    public TrafficVehicleMovement CarNearDecisionPoint(float before = 1.5f)
    {
        var car = Street.GetTrafficObject() ?? throw new InvalidOperationException("The pool gave no car.");
        var front = Scene.Layout.Blueprint.Site.Front;
        var d = front.Point(Scene.Layout.Blueprint.Site.Lot.DecisionX, StreetFactory.NearLaneZ);
        var path = new PathBuilder("ShortEntry", null).Point(d - front.Direction(new Vector3(before, 0, 0))).Point(d).Vehicle(VehiclePointStates.WaitForParking).Build();
        car.InitVehicle(path);
        return car;
    }

    /// <summary>Runs until the condition holds; fails naming what was awaited when it does not within the time.</summary>
    public double RunUntil(Func<bool> done, double most, string what)
    {
        var t = 0.0;
        while (!done())
        {
            if (t >= most) throw new Xunit.Sdk.XunitException($"Not within {most} s: {what}");
            Game.Run(0.02);
            t += 0.02;
        }
        return t;
    }

    /// <summary>Takes every slot of the active level but the given number, as if other cars stood there.</summary>
    public void LeaveFree(int free)
    {
        foreach (var lane in Level.parkingLanes)
            foreach (var slot in lane.slots)
            {
                slot.isEmpty = free > 0;
                if (free > 0) free--;
            }
    }

    /// <summary>Buys the lot's levels up to the given one, free.</summary>
    public void UpgradeTo(int level)
    {
        while (Furnishing.currentUpgradeLevel < level) Furnishing.UpgradeObject();
    }

    public void Dispose() => Game.Dispose();
}

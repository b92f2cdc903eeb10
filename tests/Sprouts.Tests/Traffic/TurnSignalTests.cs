using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Traffic;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>Cars signal their turn at the lot's entrance: toward the lot going in, toward the street's far end coming out.</summary>
public class TurnSignalTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Cars_signal_toward_the_lot_turning_in_and_toward_their_way_on_driving_out_and_never_while_parked(int daycare)
    {
        using var g = new TestGame(daycare);
        var cars = new List<TrafficVehicleMovement>();
        var street = g.Service<TrafficPooling>();
        var lot = street.parkingBehaviour!;
        int inward = 0, outward = 0;
        for (var frame = 0; frame < 240 * 50; frame++)
        {
            g.Run(0.02);
            cars.Clear();
            g.Host.ActiveScene!.Registry.Collect(cars);
            foreach (var car in cars)
            {
                if (!car.isActiveAndEnabled) continue;
                var side = car.TurnSignal;
                if (car.StandsInSlot || car.IsBackingOut) Assert.Equal(0, side);
                if (side == 0) continue;
                var carX = Vector3.Transform(Vector3.UnitX, car.transform.rotation) * side;
                if (car.parkingSlot == null && (car.IsWaitingForSpace || !car.StandsInSlot) && lot.currentActiveParking?.entryPath is { } entry
                    && car.movementController.Path != lot.currentActiveParking.exitPath)
                {
                    // On its way in: the lot's entry is on the lit side.
                    var to = entry.GetPosition(entry.Count - 1) - car.transform.position;
                    if (to.Length() > 3f) Assert.True(Vector3.Dot(carX, to) > 0f, $"car at {car.transform.position} signals away from the lot");
                    inward++;
                }
                else outward++;
            }
        }
        Assert.True(inward > 0, "no car signalled its turn into the lot");
        Assert.True(outward > 0, "no car signalled its turn out of the lot");
    }

    [Theory]
    // Driving out toward the street (-z), the far end of the street on +x lies on the car's -x side, and the reverse.
    [InlineData(0f, -1f, 30f, -1)]
    [InlineData(0f, -1f, -30f, 1)]
    // Driving out along +x, the car's own +x points to -z: a street end ahead and to -z lies on that side.
    [InlineData(1f, 0f, 30f, 1)]
    // Straight at the far end: no turn to signal.
    [InlineData(1f, 0f, 0f, 0)]
    public void The_side_to_signal_driving_out_is_the_side_the_street_s_far_end_lies_on(float headX, float headZ, float streetEndX, int expected)
    {
        var heading = new Vector3(headX, 0, headZ);
        var far = heading + (streetEndX == 0f ? heading * 10f : new Vector3(streetEndX, 0, -5f));
        Assert.Equal(expected, TrafficVehicleMovement.SignalOut(Vector3.Zero, heading, far));
    }
}

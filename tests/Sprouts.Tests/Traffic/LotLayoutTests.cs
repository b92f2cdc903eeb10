/*
 * Sends a car into and out of each slot of the biggest lot and measures, at every check, how near
 * its body comes to cars imagined in all the other slots. Those neighbours are not spawned: their
 * slots are marked taken and their footprints computed from the stop points. While the car backs
 * out, its corners must also stay inside the slot's backOutArea.
 */
using System.Numerics;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>The lot's layout leaves room: no way in or out of a slot touches a car parked in another one.</summary>
public class LotLayoutTests
{
    [Fact]
    public void Every_way_into_and_out_of_a_slot_keeps_clear_of_the_longest_car_parked_in_every_other_slot()
    {
        using var f = new TrafficFixture();
        f.UpgradeTo(f.Furnishing.LevelCount - 1);
        var pool = CustomerPooler.Instance!;
        pool.MaxObjectsAllowed = pool.pooledCustomersList.Count; // no parent comes out: each car backs out at once
        var longest = CarFigures.Shapes.Max(CarFigures.Length);
        // A 4.0 long model gives (4.0 - 0.1) * 0.5 = 1.95.
        var half = (longest - 0.1f) * 0.5f; // the body is a little shorter than the model
        var lanes = f.Level.parkingLanes;
        var slots = lanes.SelectMany(l => l.slots).ToList();
        Assert.Equal(7, slots.Count);

        foreach (var slot in slots)
        {
            // Marking the rest as taken leaves this slot as the only one the car can choose.
            foreach (var s in slots) s.isEmpty = s == slot;
            var car = f.CarNearDecisionPoint();
            var worst = (depth: float.MinValue, at: "");
            var backedOutside = "";
            var backedOut = false;
            f.RunUntil(() =>
            {
                if (!car.gameObject.activeSelf) return true;
                backedOut |= car.IsBackingOut;
                // The car keeps its own width but gets the longest half length, so the result does
                // not depend on which shape was spawned.
                var me = CarFootprint.Of(car) with { HalfLength = half };
                if (car.IsBackingOut && slot.backOutArea is { } area && !Inside(me, area)) backedOutside = me.ToString();
                foreach (var other in slots)
                {
                    if (other == slot) continue;
                    var stop = other.stopPoint!;
                    var parked = Parked(stop.position, stop.rotation, me.HalfWidth, half);
                    var depth = me.Overlap(parked);
                    if (depth > worst.depth) worst = (depth, $"slot {other.laneID}/{other.slotID}, on {car.movementController.Path?.name} at {me}");
                }
                // A car is also missing from trafficVehicles before admission and while parked, so
                // without backedOut the run would end at once.
                return backedOut && !f.Lot.trafficVehicles.Contains(car);
            }, 40, $"a car in and out of slot {slot.laneID}/{slot.slotID}");
            Assert.Null(car.parkingSlot);
            Assert.True(worst.depth < 0f, $"a car using slot {slot.laneID}/{slot.slotID} reached {worst.depth:0.00} into the car in {worst.at}");
            Assert.True(backedOutside == "", $"a car backing out of slot {slot.laneID}/{slot.slotID} left the area it looks at, at {backedOutside}");
        }
    }

    /// <summary>
    /// Lays the slot's axes flat on the ground, with world Z stored as the vector's Y; an unturned
    /// slot gives side (1, 0) and ahead (0, 1).
    /// </summary>
    private static CarFootprint Parked(Vector3 at, Quaternion rotation, float halfWidth, float halfLength)
    {
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        return new CarFootprint(new Vector2(at.X, at.Z), Vector2.Normalize(new Vector2(side.X, side.Z)), Vector2.Normalize(new Vector2(ahead.X, ahead.Z)), halfWidth, halfLength);
    }

    /// <summary>
    /// Checking four corners is enough, as a rectangle whose corners lie in an axis-aligned box
    /// lies wholly inside it. A corner exactly on the edge counts as inside.
    /// </summary>
    private static bool Inside(CarFootprint car, Sprouts.Engine.Physics.Bounds area)
    {
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
            {
                var corner = car.Centre + car.Side * (sx * car.HalfWidth) + car.Ahead * (sz * car.HalfLength);
                if (corner.X < area.min.X || corner.X > area.max.X || corner.Y < area.min.Z || corner.Y > area.max.Z) return false;
            }
        return true;
    }
}

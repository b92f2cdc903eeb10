using System.Numerics;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>A car that parks and gets no visitor out of it: it stands its two seconds, backs out and leaves unpaid.</summary>
public class ParkedCarTests
{
    public enum Shortage { NoParent, NoChild }

    [Theory]
    [InlineData(Shortage.NoParent)]
    [InlineData(Shortage.NoChild)]
    public void A_car_that_releases_nobody_backs_out_after_two_seconds_and_leaves_without_a_fee(Shortage shortage)
    {
        using var f = new TrafficFixture();
        var pool = CustomerPooler.Instance!;
        if (shortage == Shortage.NoParent) pool.MaxObjectsAllowed = pool.pooledCustomersList.Count;
        else
        {
            // No child to be had: the parent goes home at once, which used to leave its car standing for ever.
            pool.childTemplates.Clear();
            foreach (var c in pool.pooledChildList) c.gameObject.SetActive(true);
        }
        var activeParents = pool.ActiveParents;
        var car = f.CarNearDecisionPoint();
        f.RunUntil(() => car.parkingSlot is { } s && Vector3.Distance(car.transform.position, s.stopPoint!.position) < 1e-4f, 15, "the car in its slot");
        var slot = car.parkingSlot!;
        Assert.Contains(car, f.Lot.trafficVehicles); // straight back among the moving cars
        Assert.DoesNotContain(car, f.Lot.parkedCars);
        Assert.Equal(activeParents, pool.ActiveParents);
        Assert.Empty(f.Lot.customers);

        f.Game.Run(TrafficVehicleMovement.TurnSeconds - 0.1);
        Assert.True(Vector3.Distance(slot.stopPoint!.position, car.transform.position) < 1e-4f); // still standing in it
        Assert.True(car.frontMesh!.activeSelf);
        f.Game.Run(0.2);
        Assert.True(car.reverseMesh!.activeSelf);
        Assert.False(car.frontMesh.activeSelf);

        f.RunUntil(() => !car.gameObject.activeSelf, 40, "the car off the street");
        Assert.True(slot.isEmpty);
        Assert.Equal(0, f.Lot.visitsPaid);
        Assert.Equal("0", f.Game.Wallet.parkingEarning.ToString());
        Assert.Empty(f.Lot.trafficVehicles);
        Assert.Equal(0, f.Street.currentSpawnedTrafficVehicles);
        Assert.Equal(0, f.Game.Host.ErrorCount);
    }
}

using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Sprouts.Tests.Visitors;
using Xunit;

namespace Sprouts.Tests.Traffic;

/// <summary>
/// Each daycare played for hours at full speed with every department open, every receptionist hired and the lot
/// bought up level by level. Every frame: no two cars' bodies overlap in the lot, and every waiting visitor stands
/// on its own place. Every game second: what else must always hold on the road and in the daycare, and that the
/// janitor keeps working through the cleaning requests (<see cref="DaycareInvariants"/>).
/// </summary>
public class TrafficSoakTests
{
    public const double Hours = 3;
    public const float Frame = 0.02f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Hours_of_play_keep_cars_apart_visitors_on_their_places_children_counted_slots_held_cash_and_pools_whole(int daycare)
    {
        using var g = new TestGame(daycare: daycare, beforeLoad: t =>
        {
            var save = t.Session.Content.Daycares[daycare].SaveName;
            foreach (var d in t.Session.Content.Layouts[daycare].Departments) t.Store.SetInt(PrefKeys.ForDaycare(d.Name, save), 1);
            var desks = t.Session.Content.Staff.Rosters["Reception"];
            t.Store.SetInt(PrefKeys.ForDaycare(desks.Building + desks.StaffName, save), desks.Rows.Count - 1);
        });
        var street = TrafficPooling.Instance!;
        var lot = street.parkingBehaviour!;
        var furnishing = (ParkingFurnishing)((Sprouts.Game.Furnishings.BuildingUpgradableObjectManager)lot.upgradableObjectManager!).upgradableObjectList[0];
        var registry = BuildingManager.Instance!;
        var reception = (ReceptionBehaviour)registry.receptionBehaviour!;
        var pickup = (ChildPickupService)NewArenaManager.Instance!.pickupService!;
        var cars = new LotOverlapWatch(street);
        var places = new QueuePlaceWatch(reception, registry, pickup, CustomerPooler.Instance!);
        var always = new DaycareInvariants(g.Host.ActiveScene!.Services);
        var upgradeEvery = Hours * 3600 / (furnishing.LevelCount + 1);
        var framesPerSecond = (int)MathF.Round(1f / Frame);

        for (var second = 1; second <= Hours * 3600; second++)
        {
            for (var frame = 0; frame < framesPerSecond; frame++)
            {
                g.Run(Frame, Frame);
                var at = second - 1 + (frame + 1) * Frame;
                if (cars.Check() is { } overlap) Assert.Fail($"{at:0.00} s: {overlap}");
                if (places.Check() is { } shared) Assert.Fail($"{at:0.00} s: {shared}");
            }
            if (second % (int)upgradeEvery == 0) furnishing.UpgradeObject();
            always.Check(second);
        }

        Assert.Equal(furnishing.LevelCount - 1, furnishing.currentUpgradeLevel);
        Assert.True(lot.visitsPaid > 100, $"only {lot.visitsPaid} parking visits paid");
        Assert.True(g.Wallet.parkingEarning > new BigFloat(0f) && g.Wallet.accomodationEarning > new BigFloat(0f) && g.Wallet.serviceProfits > new BigFloat(0f));
        Assert.True(pickup.collectedSinceStart > 500, $"only {pickup.collectedSinceStart} children collected");
        Assert.Equal(0, g.Host.ErrorCount);
        // The checks saw a busy lot and busy lines, not an empty scene.
        Assert.True(cars.MostInLot >= 5 && cars.Waits > 100, $"at most {cars.MostInLot} cars in the lot at once, {cars.Waits} waits for another car");
        Assert.True(places.DesksUsed.Count == reception.customerQueueDetails.Length && places.MostStanding >= 6,
            $"lines at {places.DesksUsed.Count} desks, at most {places.MostStanding} visitors standing in lines at once");
    }
}

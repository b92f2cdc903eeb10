using Sprouts.Game.Daycare;
using Sprouts.Game.Simulation.Autoplay;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Sprouts.Tests.Traffic;
using Sprouts.Tests.Visitors;
using Xunit;

namespace Sprouts.Tests.Simulation;

/// <summary>
/// Each daycare played for eight game hours by the greedy player from a fresh start: the daycare grows as a
/// player grows it (departments opened, furnishings swapped while children sit on them, the lot resized while
/// cars are in it, staff hired), and what always holds still holds, every frame and every game second.
/// </summary>
public class AutoplaySoakTests
{
    public const double Hours = 8;
    public const float Frame = 0.02f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Eight_hours_of_greedy_play_keep_children_counted_slots_held_and_nobody_stuck(int daycare)
    {
        using var g = new TestGame(daycare: daycare, seed: 11);
        var services = g.Host.ActiveScene!.Services;
        var timeline = new TimelineRecorder(AutoplayPolicy.Greedy, 60);
        var player = new AutoPlayer(services, g.Session.Content.Layouts[daycare], AutoplayPolicy.Greedy, timeline);
        var registry = services.Get<BuildingManager>();
        var street = services.Get<TrafficPooling>();
        var cars = new LotOverlapWatch(street);
        var places = new QueuePlaceWatch((ReceptionBehaviour)registry.receptionBehaviour!, registry,
            (ChildPickupService)services.Get<NewArenaManager>().pickupService!, services.Get<CustomerPooler>());
        var always = new DaycareInvariants(services);
        var framesPerSecond = (int)MathF.Round(1f / Frame);

        player.Play(0);
        for (var second = 1; second <= Hours * 3600; second++)
        {
            for (var frame = 0; frame < framesPerSecond; frame++)
            {
                g.Run(Frame, Frame);
                if (cars.Check() is { } overlap) Assert.Fail($"{second - 1 + (frame + 1) * Frame:0.00} s: {overlap}");
                if (places.Check() is { } shared) Assert.Fail($"{second - 1 + (frame + 1) * Frame:0.00} s: {shared}");
            }
            player.Play(second);
            player.Watch(second);
            always.Check(second);
        }

        Assert.Equal(0, g.Host.ErrorCount);
        var t = timeline.Summary;
        Assert.True(t.purchases.Count >= 40, $"only {t.purchases.Count} purchases");
        // The lot was resized with cars in it, and every department opened while children were walking about.
        Assert.Contains(t.purchases, p => p.item.StartsWith("Parking Lot", StringComparison.Ordinal));
        Assert.All(t.unlocks, u => Assert.NotNull(u.seconds));
        Assert.True(cars.MostInLot >= 4, $"at most {cars.MostInLot} cars in the lot at once");
    }
}

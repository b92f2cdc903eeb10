using Sprouts.Game.Furnishings;
using Sprouts.Game.Simulation;
using Sprouts.Game.Simulation.Autoplay;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Simulation;

/// <summary>The simulated player of a headless run: what it buys, that it pays for it, and when it plays.</summary>
public class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Twenty_game_minutes_of_greedy_play_buy_through_the_shop_and_pay_every_price(int daycare)
    {
        var s = Simulator.Run(new SimulationOptions
        {
            Seconds = 20 * 60, Daycare = daycare, Seed = 3,
            // The calendar's gift would be cash in the wallet that no category earned; left out, the ledger is exact.
            Daily = DailyChoice.Ignore,
            Autoplay = new AutoplayOptions { Policy = AutoplayPolicy.Greedy },
        }, TextWriter.Null);

        Assert.Equal(0, s.errors);
        Assert.Equal(0, s.storeErrors);
        var t = s.timeline!;
        Assert.Equal("greedy", t.policy);
        Assert.True(t.purchases.Count >= 5, $"only {t.purchases.Count} purchases in 20 minutes");
        Assert.Contains(t.purchases, p => p.kind == "unlock");
        foreach (var p in t.purchases)
        {
            Assert.True(p.price > 0, $"{p.item} was free");
            Assert.True(p.paid == p.price, $"{p.item} cost {p.price} but {p.paid} left the wallet");
        }
        for (var i = 1; i < t.purchases.Count; i++) Assert.True(t.purchases[i].seconds >= t.purchases[i - 1].seconds);

        // The wallet's own ledger at the last sample: the starting cash and everything earned, less the wages and
        // every price. A purchase that changed the daycare without its price would leave more cash than this.
        var last = t.samples[^1];
        double spent = 0;
        foreach (var p in t.purchases)
            if (p.seconds <= last.Seconds && p.currency == "cash") spent += p.price;
        var expected = ContentFigures.Daycare(daycare).StartingCash + last.Parking + last.Service + last.Accommodation - last.Wages - spent;
        Assert.True(Math.Abs(last.Cash - expected) <= Math.Max(2, expected * 1e-3), $"cash {last.Cash}, the ledger says {expected}");

        // What was bought is what the daycare has: every furnishing level above its start, every unlock.
        var levelsBought = t.purchases.Count(p => p.kind == "furnishing" && !p.item.StartsWith("Parking Lot", StringComparison.Ordinal));
        var levelsAboveStart = 0;
        foreach (var d in s.departments)
            foreach (var f in d.furnishings)
                levelsAboveStart += f.level - ContentFigures.Furnishing(d.name, f.name, daycare).StartLevel;
        Assert.Equal(levelsBought, levelsAboveStart);
        var unlocked = s.departments.Count(d => d.unlocked) - s.departments.Count(d => ContentFigures.Building(d.name, daycare).UnlockedByDefault);
        Assert.Equal(t.purchases.Count(p => p.kind == "unlock"), unlocked);
        Assert.Equal(s.departments.Count(d => d.unlocked), t.unlocks.Count(u => u.seconds != null));
    }

    [Fact]
    public void A_player_who_comes_every_half_hour_takes_the_real_offline_offer_and_buys_only_when_the_game_opens()
    {
        var s = Simulator.Run(new SimulationOptions
        {
            Seconds = 2 * 3600, Seed = 5,
            Autoplay = new AutoplayOptions { Policy = AutoplayPolicy.Idle, VisitMinutes = 30, VisitSeconds = 60 },
        }, TextWriter.Null);

        Assert.Equal(0, s.errors);
        Assert.Equal(0, s.storeErrors);
        var visits = s.timeline!.visits!;
        Assert.Equal(new double[] { 0, 1800, 3600, 5400 }, visits.Select(v => Math.Round(v.seconds)).ToArray());
        Assert.Equal(2 * 3600, s.gameSeconds, 3);
        // The first opening has no time away; each later one follows 29 minutes away (a visit stays open a minute),
        // counted from the wallet's last change in the visit, a few seconds before it closed, and paid at the
        // daycare's rate a minute.
        Assert.Null(visits[0].offered);
        var perMinute = ContentFigures.Daycare().OfflineCashPerMinute * ContentFigures.Daycare().RewardMultiplier;
        foreach (var v in visits.Skip(1))
        {
            Assert.NotNull(v.offered);
            Assert.InRange(v.collected, 29 * perMinute - 1, 29.5 * perMinute);
        }
        Assert.True(visits.Sum(v => v.purchases) > 0);
        foreach (var p in s.timeline.purchases)
            Assert.Contains(visits, v => Math.Abs(v.seconds - p.seconds) < 1e-6);
    }

    private static PurchaseOption Option(string item, int price, double gain, float stars = 0f, PaymentMethod currency = PaymentMethod.Cash) => new()
    {
        Kind = PurchaseKind.Furnishing, Item = item, Price = price, Currency = currency, Gain = gain, StarGain = stars,
    };

    // A wallet of 1,000 cash and 20 gems. "best" pays back most but costs more than the wallet holds.
    private static List<PurchaseOption> Menu() => new()
    {
        Option("cheap", 100, 0.05),          // 5e-4 a coin
        Option("good", 800, 0.8),            // 1e-3 a coin
        Option("best", 5000, 25),            // 5e-3 a coin, out of reach
        Option("stars only", 50, 0, 0.01f),  // worth its stars, ranked after any income
        Option("a wage eats it", 10, -0.5),  // never worth it
        Option("gem", 30, 0.5, currency: PaymentMethod.Gems), // 30 of 20 gems: out of reach
    };

    private static bool Affordable(PurchaseOption o) => o.Currency == PaymentMethod.Gems ? o.Price <= 20 : o.Price <= 1000;

    [Theory]
    [InlineData(AutoplayPolicy.Greedy)]
    [InlineData(AutoplayPolicy.Idle)]
    public void Greedy_takes_the_best_payback_in_reach_then_what_brings_stars_and_never_what_loses_cash(AutoplayPolicy policy)
    {
        var options = Menu();
        Assert.Equal("good", PurchaseChoice.Pick(options, Affordable, policy)?.Item);
        options.RemoveAll(o => o.Item is "good" or "cheap");
        Assert.Equal("stars only", PurchaseChoice.Pick(options, Affordable, policy)?.Item);
        options.RemoveAll(o => o.Item == "stars only");
        Assert.Null(PurchaseChoice.Pick(options, Affordable, policy));
    }

    [Fact]
    public void Patient_saves_for_the_best_payback_of_all_but_takes_a_gem_purchase_in_reach()
    {
        var options = Menu();
        Assert.Null(PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Patient));
        options.RemoveAll(o => o.Item == "best");
        Assert.Equal("good", PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Patient)?.Item);
        options.Add(Option("best", 5000, 25));
        options.Add(Option("gem in reach", 10, 0.01, currency: PaymentMethod.Gems));
        Assert.Equal("gem in reach", PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Patient)?.Item);
    }

    [Fact]
    public void A_department_that_earns_less_than_the_average_visit_is_still_opened_but_after_what_pays()
    {
        // Opening it sends some visits to a cheaper room: the estimate falls a little, and a player opens it anyway.
        var room = new PurchaseOption
        {
            Kind = PurchaseKind.Unlock, Item = "quiet room", Price = 900, Currency = PaymentMethod.Cash, Gain = -0.2, StarGain = 0.05f,
        };
        var options = new List<PurchaseOption> { room, Option("a wage eats it", 10, -0.2, 0.05f), Option("good", 800, 0.8) };
        Assert.Equal("good", PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Greedy)?.Item);
        options.RemoveAll(o => o.Item == "good");
        Assert.Equal("quiet room", PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Greedy)?.Item);
        options.Remove(room);
        Assert.Null(PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Greedy));
    }

    [Fact]
    public void Between_equal_paybacks_the_cheaper_goes_first()
    {
        var options = new List<PurchaseOption> { Option("dear", 600, 0.6), Option("cheaper", 300, 0.3) };
        Assert.Equal("cheaper", PurchaseChoice.Pick(options, Affordable, AutoplayPolicy.Greedy)?.Item);
    }
}

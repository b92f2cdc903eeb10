/*
 * Prints a simulation summary as indented lines for a person to read. Write goes through the
 * summary once, top to bottom, and sends each line straight to the given writer. The offline
 * offer, the campaigns and the autoplay timeline get a line only when there is something to tell;
 * the others are printed even when their counts are 0.
 */
using Sprouts.Game.Simulation;

namespace Sprouts.Desktop.Cli;

internal static class SummaryText
{
    public static void Write(SimulationSummary s, TextWriter o)
    {
        o.WriteLine($"{s.daycareName} (daycare {s.daycare}): {s.gameSeconds:0.##} game seconds in {s.wallSeconds:0.###} s ({s.speedup:0}x)");
        o.WriteLine($"  cash {s.cash} ({s.cashUnits} units), gems {s.gems}");
        o.WriteLine($"  earned: parking {s.earnings.parking}, departments {s.earnings.accommodation}, reception {s.earnings.service}");
        o.WriteLine($"  wages paid {s.wagesPaid}; falls {s.falls}, helped up {s.helped}; cleanings {s.cleanings} by the janitor, {s.staffCleanings} by attendants");
        if (s.offlineOffer is { } offer) o.WriteLine($"  offline offer: reward {offer.reward}, expenses {offer.expenses} ({offer.choice})");
        var d = s.dailyReward;
        // The day is counted from 0 in the summary, so day 0 prints as "day 1".
        o.WriteLine($"  daily reward: day {d.day + 1} (x{d.multiplier}), {(d.claimed ? "claimed" : "not claimed")} today; paid {d.cash} cash, {d.gems} gems");
        // Claims with a count of 0 are dropped first, which is why an empty list prints "none".
        var granted = s.grants.Where(kv => kv.Value > 0).Select(kv => $"{kv.Key} {kv.Value}").ToList();
        o.WriteLine("  free claims: " + (granted.Count == 0 ? "none" : string.Join(", ", granted)));
        var campaigns = string.Join(", ", s.campaigns.Where(c => c.Value.runs > 0).Select(c => $"{c.Key} {c.Value.runs}x ({c.Value.secondsRunning:0} s)"));
        if (campaigns.Length > 0) o.WriteLine($"  campaigns: {campaigns}");
        o.WriteLine($"  missions: {s.missions.completed} complete, {s.missions.collected} collected; now: {string.Join("; ", s.missions.current)}");
        var f = s.offers;
        o.WriteLine($"  offers: {f.vipClaims} VIPs ({f.vipPaid} paid), {f.busClaims} buses ({f.busVisitors} parents), {f.serveAll} serve-all, {f.idlePickups} idle rewards ({f.idlePaid} paid)");
        if (s.timeline is { } t)
        {
            // A null time marks a department that was not opened during the run.
            var open = t.unlocks.Count(u => u.seconds != null);
            // Purchases in other currencies are left out. The sum is made in double and narrowed
            // to float below, so the printed figure is rounded.
            var spent = t.purchases.Where(p => p.currency == "cash").Sum(p => (double)p.price);
            // The switch time is in seconds: 90 prints as "usable at 1.5 min". With no time,
            // negative stars mean that none are needed.
            o.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  {t.policy} player: {t.purchases.Count} purchases, {new Sprouts.Game.Core.BigFloat((float)spent)} spent; {open} of {t.unlocks.Count} departments open; " +
                $"switch {(t.switchAvailable is { } at ? $"usable at {at / 60:0.#} min" : t.switchStars < 0 ? "needs no stars" : "not yet usable")}"));
        }
        o.WriteLine($"  errors: {s.errors}, store errors: {s.storeErrors}");
    }
}

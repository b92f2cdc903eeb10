using Sprouts.Game.Simulation;

namespace Sprouts.Desktop.Cli;

internal static class SummaryText
{
    public static void Write(SimulationSummary s, TextWriter o)
    {
        o.WriteLine($"{s.daycareName} (daycare {s.daycare}): {s.gameSeconds:0.##} game seconds in {s.wallSeconds:0.###} s ({s.speedup:0}x)");
        o.WriteLine($"  cash {s.cash} ({s.cashUnits} units), gems {s.gems}");
        o.WriteLine($"  earned: parking {s.earnings.parking}, departments {s.earnings.accommodation}, reception {s.earnings.service}");
        if (s.offlineOffer is { } offer) o.WriteLine($"  offline offer: reward {offer.reward}, expenses {offer.expenses} ({offer.choice})");
        var f = s.offers;
        o.WriteLine($"  offers: {f.vipClaims} VIPs ({f.vipPaid} paid), {f.busClaims} buses ({f.busVisitors} parents), {f.serveAll} serve-all, {f.idlePickups} idle rewards ({f.idlePaid} paid)");
        o.WriteLine($"  errors: {s.errors}, store errors: {s.storeErrors}");
    }
}

using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;

namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>
/// Writes a simulated player's timeline, across every time the game is opened: the earnings of the sessions
/// before are carried, so the samples' totals run on from the first start.
/// </summary>
public sealed class TimelineRecorder
{
    /// <summary>Stretches shorter than this are not worth noting.</summary>
    public const double ShortestWaitNoted = 30;

    public TimelineSummary Summary { get; } = new();
    private readonly double _sampleSeconds;
    private double _nextSample;
    private double? _waitingSince;
    private int _topRank = -1;

    // Totals of the sessions already closed.
    private double _parking, _service, _accommodation, _wages, _offline;
    private ResourceManager? _wallet;
    private ShiftsManager? _shifts;

    public TimelineRecorder(AutoplayPolicy policy, double sampleSeconds)
    {
        Summary.policy = policy.ToString().ToLowerInvariant();
        _sampleSeconds = sampleSeconds;
    }

    /// <summary>A new session started: the totals of the one before are carried.</summary>
    internal void BeginSession(ResourceManager wallet, ShiftsManager shifts, UIController? hud)
    {
        EndSession();
        _wallet = wallet;
        _shifts = shifts;
        if (hud != null) Summary.switchStars = hud.switchCheckStars;
    }

    /// <summary>The running session closes: its earnings join the carried totals.</summary>
    public void EndSession()
    {
        if (_wallet == null || _shifts == null) return;
        _parking += CashFigures.AsDouble(_wallet.parkingEarning);
        _service += CashFigures.AsDouble(_wallet.serviceProfits);
        _accommodation += CashFigures.AsDouble(_wallet.accomodationEarning);
        _wages += CashFigures.AsDouble(_shifts.wagesPaid);
        _wallet = null;
        _shifts = null;
    }

    public void NoteOffline(double collected) => _offline += collected;

    internal void NotePurchase(double now, PurchaseOption o, PurchaseReceipt receipt, double paid)
    {
        Summary.purchases.Add(new TimelineSummary.PurchaseEntry
        {
            seconds = Round(now),
            item = o.Item,
            kind = o.Kind.ToString().ToLowerInvariant(),
            price = receipt.Price,
            currency = o.Currency == PaymentMethod.Gems ? "gems" : "cash",
            // The wallet holds a float mantissa: 1.8K less 1.8K is 1,800 to a few millionths.
            paid = Math.Round(paid, 2),
            expectedGain = o.Gain,
        });
    }

    internal void NoteDepartments(BuildingManager registry, double now)
    {
        var list = Summary.unlocks;
        if (list.Count == 0)
            foreach (var d in registry.departments) list.Add(new TimelineSummary.UnlockEntry { department = d.GetDeptName() });
        var open = 0;
        for (var i = 0; i < registry.departments.Length && i < list.Count; i++)
        {
            if (list[i].seconds == null && registry.departments[i].isUnlocked) list[i].seconds = Round(now);
            if (list[i].seconds != null) open++;
        }
        if (Summary.allDepartments == null && open == list.Count) Summary.allDepartments = Round(now);
        if (Summary.allFurnishings == null && AllCashFurnishingsTop(registry)) Summary.allFurnishings = Round(now);
    }

    private static bool AllCashFurnishingsTop(BuildingManager registry)
    {
        foreach (var d in registry.departments)
        {
            if (d.upgradableObjectManager is not BuildingUpgradableObjectManager m) continue;
            foreach (var f in m.upgradableObjectList)
                if (f.LevelCount > 0 && f.Levels[0].ModeOfPayment == PaymentMethod.Cash && !f.IsFullyUpgraded()) return false;
        }
        return true;
    }

    internal void NoteStars(float progress, int rank, float switchStars, double now)
    {
        for (var r = _topRank + 1; r <= rank; r++)
            Summary.starRanks.Add(new TimelineSummary.RankEntry { rank = r, seconds = Round(now) });
        _topRank = Math.Max(_topRank, rank);
        if (Summary.switchAvailable == null && switchStars >= 0 && UIController.CanSwitch(switchStars, progress)) Summary.switchAvailable = Round(now);
    }

    /// <summary>Whether anything worth buying was in reach when the player looked; the stretches without are noted.</summary>
    internal void NoteAffordable(bool affordable, double now)
    {
        if (affordable)
        {
            if (_waitingSince is { } from && now - from >= ShortestWaitNoted)
                Summary.waits.Add(new TimelineSummary.WaitEntry { from = Round(from), to = Round(now) });
            _waitingSince = null;
        }
        else _waitingSince ??= now;
    }

    /// <summary>Closes a stretch still open at the end of the run.</summary>
    public void Finish(double now)
    {
        if (_waitingSince is { } from && now - from >= ShortestWaitNoted)
            Summary.waits.Add(new TimelineSummary.WaitEntry { from = Round(from), to = Round(now) });
        _waitingSince = null;
    }

    // Frame times add up a few billionths short of whole seconds; a hundredth is all a timeline needs.
    private static double Round(double seconds) => Math.Round(seconds, 2);

    internal bool SampleDue(double now) => now >= _nextSample - 1e-9;

    internal void Sample(double now, ResourceManager wallet, ShiftsManager shifts, BuildingManager registry, UIController? hud, double estimate)
    {
        var unlocked = 0;
        foreach (var d in registry.departments)
            if (d.isUnlocked) unlocked++;
        // Stamped with the moment it was due when that is a frame or two ago (the player looks once a game second);
        // after time away the game was closed at that moment, and the sample is of now.
        var at = now - _nextSample < 1 ? Math.Min(_nextSample, now) : now;
        Summary.samples.Add(new TimelineSample(
            at, CashFigures.AsDouble(wallet.currentCash),
            _parking + CashFigures.AsDouble(wallet.parkingEarning),
            _service + CashFigures.AsDouble(wallet.serviceProfits),
            _accommodation + CashFigures.AsDouble(wallet.accomodationEarning),
            _offline, _wages + CashFigures.AsDouble(shifts.wagesPaid),
            unlocked, hud?.Progress ?? registry.GetProgress(), hud?.Rank ?? 0, estimate));
        while (_nextSample <= now + 1e-9) _nextSample += _sampleSeconds;
    }
}

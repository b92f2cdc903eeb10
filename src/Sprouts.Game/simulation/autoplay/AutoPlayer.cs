using Sprouts.Engine.Core;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;

namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>
/// A simulated player in one running daycare. It buys through the shop, as the panels' buttons do, by its policy:
/// greedy takes the affordable purchase with the best payback (extra income per second ÷ price) at once; patient
/// saves for the best payback purchase of all; a player who comes and goes buys greedily, but only when the game
/// is opened. It only reads the daycare otherwise, and writes what it did and saw into the timeline.
/// </summary>
public sealed class AutoPlayer
{
    private readonly Shop _shop;
    private readonly ResourceManager _wallet;
    private readonly BuildingManager _registry;
    private readonly UIController? _hud;
    private readonly ShiftsManager _shifts;
    private readonly PurchaseMenu _menu;
    private readonly AutoplayPolicy _policy;
    private readonly TimelineRecorder _timeline;
    private readonly List<PurchaseOption> _options = new();

    public AutoPlayer(SceneServices services, LayoutBlueprint layout, AutoplayPolicy policy, TimelineRecorder timeline)
    {
        _shop = services.Get<Shop>();
        _wallet = services.Get<ResourceManager>();
        _registry = services.Get<BuildingManager>();
        _shifts = services.Get<ShiftsManager>();
        // A daycare built without its frame has no stars to show; the player then plays without them.
        _hud = services.Find<UIController>();
        _menu = new PurchaseMenu(services, layout);
        _policy = policy;
        _timeline = timeline;
        _timeline.BeginSession(_wallet, _shifts, _hud);
    }

    /// <summary>Purchases made by this player in this session.</summary>
    public int Purchases { get; private set; }

    /// <summary>Looks at the daycare (opened departments, stars, the switch) and notes a sample when one is due.</summary>
    public void Watch(double now)
    {
        _timeline.NoteDepartments(_registry, now);
        if (_hud != null) _timeline.NoteStars(_hud.Progress, _hud.Rank, _hud.switchCheckStars, now);
        if (_timeline.SampleDue(now)) _timeline.Sample(now, _wallet, _shifts, _registry, _hud, _menu.Flow().IncomePerSecond());
    }

    /// <summary>Buys what the policy asks for now, as many purchases as it takes; answers how many were made.</summary>
    public int Play(double now)
    {
        var made = 0;
        // Each purchase changes what the rest are worth, so the list is made again after every one.
        for (var guard = 0; guard < 200; guard++)
        {
            _menu.List(_options);
            var affordable = AnyAffordable();
            if (guard == 0) _timeline.NoteAffordable(affordable, now);
            var pick = PurchaseChoice.Pick(_options, _menu.Affordable, _policy);
            if (pick == null) break;
            if (!Buy(pick, now)) break;
            made++;
        }
        if (made > 0) Watch(now);
        return made;
    }

    private bool AnyAffordable()
    {
        foreach (var o in _options)
            if (o.Worthwhile && _menu.Affordable(o)) return true;
        return false;
    }

    private bool Buy(PurchaseOption o, double now)
    {
        var cashBefore = CashFigures.AsDouble(_wallet.currentCash);
        var gemsBefore = _wallet.gems;
        var receipt = o.Buy(_shop);
        if (receipt.Outcome != PurchaseOutcome.Bought) return false;
        var paid = o.Currency == PaymentMethod.Gems ? gemsBefore - _wallet.gems : cashBefore - CashFigures.AsDouble(_wallet.currentCash);
        _timeline.NotePurchase(now, o, receipt, paid);
        Purchases++;
        return true;
    }
}

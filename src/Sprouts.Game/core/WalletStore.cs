using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;

namespace Sprouts.Game.Core;

/// <summary>
/// Where the wallet keeps its balance: "cash" (whole units, 32-bit, as every earlier save has it), the exact
/// balance beside it, "Gems", and the moment of the last change, which the offline offer measures from.
/// </summary>
public sealed class WalletStore(StoredValueRepair saved, ITrustedClock clock)
{
    private IPreferenceStore Store => saved.Store;

    /// <summary>
    /// The stored balance. The exact form wins while it agrees with "cash", so a value written to "cash" by
    /// something else is still honoured; when "cash" holds another kind the exact form is used, else whatever number
    /// "cash" holds. A balance or gem count below zero is read as 0. The starting cash is granted once, on the first
    /// start of this daycare.
    /// </summary>
    public (BigFloat cash, int gems) Load(int startingCash)
    {
        var store = Store;
        var firstStart = !store.HasKey(PrefKeys.Cash);
        var gems = saved.Clamp(PrefKeys.Gems, saved.ReadWhole(PrefKeys.Gems) ?? 0, 0, int.MaxValue, "below zero");
        if (firstStart) return (new BigFloat((float)startingCash), gems);

        var hasExact = BigFloat.TryParseStorageText(store.GetString(PrefKeys.CashExact), out var exact);
        BigFloat cash;
        if (store.KindOf(PrefKeys.Cash) == PreferenceKind.Int)
            cash = hasExact && exact.ToInt() == store.GetInt(PrefKeys.Cash) ? exact : new BigFloat((float)store.GetInt(PrefKeys.Cash));
        else if (hasExact)
        {
            // A kind the game never writes there (a hand edit, a tool) must not cost the player the balance kept beside it.
            saved.Note(PrefKeys.Cash, $"is not a whole number; the exact balance beside it ({exact}) is used");
            cash = exact;
        }
        else cash = new BigFloat((float)(saved.ReadWhole(PrefKeys.Cash) ?? 0));

        if (cash.value < 0f)
        {
            saved.Note(PrefKeys.Cash, $"holds a balance below zero ({cash}); it is read as 0");
            cash = new BigFloat(0f);
        }
        return (cash, gems);
    }

    public void Save(BigFloat cash, int gems)
    {
        // Saved at every payment: the keys are formed once (a wallet serves one daycare), and the exact balance and
        // the moment are handed over as numbers, whose texts the store makes when it writes them.
        var store = Store;
        store.SetInt(_cashKey ??= PrefKeys.Cash, cash.ToInt());
        cash.StoreAsText(store, _exactKey ??= PrefKeys.CashExact);
        store.SetInt(PrefKeys.Gems, gems);
        MomentText.Store(store, _momentKey ??= PrefKeys.LastGameClosedTime, clock.Now);
    }

    private string? _cashKey, _exactKey, _momentKey;

    /// <summary>
    /// The time since the last stored change, if one was stored and can be read. A moment later than now (the clock
    /// went back, or the save came from elsewhere) is no time away, never a negative one.
    /// </summary>
    public bool TryReadTimeAway(out TimeSpan away)
    {
        away = TimeSpan.Zero;
        if (!MomentText.TryParse(Store.GetString(PrefKeys.LastGameClosedTime), out var moment)) return false;
        away = clock.Now - moment;
        if (away < TimeSpan.Zero)
        {
            saved.Note(PrefKeys.LastGameClosedTime, $"is {(int)Math.Ceiling((-away).TotalMinutes)} minutes later than now; it counts as no time away");
            away = TimeSpan.Zero;
        }
        return true;
    }
}

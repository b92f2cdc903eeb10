using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;

namespace Sprouts.Game.Core;

/// <summary>
/// Where the wallet keeps its balance: "cash" (whole units, 32-bit, as every earlier save has it), the exact
/// balance beside it, "Gems", and the moment of the last change, which the offline offer measures from.
/// </summary>
public sealed class WalletStore(IPreferenceStore store, ITrustedClock clock)
{
    /// <summary>
    /// The stored balance. The exact form wins only while it agrees with "cash", so a value written to "cash" by
    /// something else is still honoured. The starting cash is granted once, on the first start of this daycare.
    /// </summary>
    public (BigFloat cash, int gems) Load(int startingCash)
    {
        var firstStart = !store.HasKey(PrefKeys.Cash);
        var whole = store.GetInt(PrefKeys.Cash);
        var gems = store.GetInt(PrefKeys.Gems);
        if (!firstStart && BigFloat.TryParseStorageText(store.GetString(PrefKeys.CashExact), out var exact) && exact.ToInt() == whole)
            return (exact, gems);
        return (new BigFloat((float)((long)whole + (firstStart ? startingCash : 0))), gems);
    }

    public void Save(BigFloat cash, int gems)
    {
        store.SetInt(PrefKeys.Cash, cash.ToInt());
        store.SetString(PrefKeys.CashExact, cash.ToStorageText());
        store.SetInt(PrefKeys.Gems, gems);
        store.SetString(PrefKeys.LastGameClosedTime, MomentText.Format(clock.Now));
    }

    /// <summary>The moment of the last stored change, if one was stored and can be read.</summary>
    public bool TryReadLastChange(out DateTime moment) => MomentText.TryParse(store.GetString(PrefKeys.LastGameClosedTime), out moment);
}

using System.Numerics;

namespace Sprouts.Game.Looks;

/// <summary>
/// The pops' bookkeeping, apart from their look: a fixed set of slots made once. A payment at a place whose pop
/// is still young adds to it instead of taking another slot, so a busy daycare shows one growing amount per
/// building; when every slot is in use the oldest is taken. Showing and ageing pops allocates nothing.
/// </summary>
public sealed class CashPopPool
{
    /// <summary>How long a pop is shown, and for how long after it appears a payment at the same place adds to it.</summary>
    public const float LifeSeconds = 1.4f, MergeSeconds = 0.7f;

    public struct Slot
    {
        public string? place;
        public bool expense;
        public float amount;
        public float age;
        public Vector3 at;
        public bool live;
    }

    private readonly Slot[] _slots;

    public CashPopPool(int size) => _slots = new Slot[Math.Max(1, size)];

    public int Size => _slots.Length;
    public ref readonly Slot this[int index] => ref _slots[index];

    /// <summary>Pops made (a payment that did not add to a young one), incomes and purchases apart, and payments added to a young pop.</summary>
    public int IncomePops { get; private set; }
    public int ExpensePops { get; private set; }
    public int Merged { get; private set; }

    /// <summary>Pops shown now.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            foreach (ref readonly var s in _slots.AsSpan()) if (s.live) n++;
            return n;
        }
    }

    /// <summary>
    /// Shows an amount at a place (<paramref name="place"/> names it, compared by reference, so later payments there
    /// can add to it); answers the slot that shows it and whether it was added to a young pop there.
    /// </summary>
    public int Show(Vector3 at, float amount, string place, out bool merged)
    {
        var expense = amount < 0f;
        int young = -1, free = -1, oldest = -1;
        for (var i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (!s.live) { if (free < 0) free = i; continue; }
            if (s.expense == expense && ReferenceEquals(s.place, place) && s.age < MergeSeconds) young = i;
            if (oldest < 0 || s.age > _slots[oldest].age) oldest = i;
        }
        merged = young >= 0;
        var index = merged ? young : free >= 0 ? free : oldest;
        ref var slot = ref _slots[index];
        if (merged)
        {
            slot.amount += amount;
            Merged++;
        }
        else
        {
            slot.place = place;
            slot.expense = expense;
            slot.amount = amount;
            slot.live = true;
            if (expense) ExpensePops++;
            else IncomePops++;
        }
        // A merged pop starts again from where the latest payment was made.
        slot.age = 0f;
        slot.at = at;
        return index;
    }

    /// <summary>Ages every pop; those past their life end.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (!s.live) continue;
            s.age += seconds;
            if (s.age >= LifeSeconds)
            {
                s.live = false;
                s.place = null;
            }
        }
    }
}

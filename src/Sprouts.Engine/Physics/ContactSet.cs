namespace Sprouts.Engine.Physics;

/// <summary>
/// The trigger contacts that hold, as (trigger, other) pairs. A scene has a handful at a time, so a pair is found by
/// comparing references rather than by hashing them. Pairs are walked in slot order, and a slot freed by a contact
/// that ended is the first taken by the next new one (the last freed first), so contacts that end together are
/// reported in the same order as by a hash set of pairs.
/// </summary>
internal sealed class ContactSet
{
    private BoxCollider?[] _a = new BoxCollider?[16];
    private BoxCollider?[] _b = new BoxCollider?[16];
    private int[] _nextFree = new int[16];
    private int _slots;
    private int _freeHead = -1;

    public int Count { get; private set; }
    /// <summary>Slots in use or freed so far: walk 0 to this and skip the empty ones.</summary>
    public int Slots => _slots;

    public bool TryGet(int slot, out BoxCollider a, out BoxCollider b)
    {
        a = _a[slot]!;
        b = _b[slot]!;
        return a != null;
    }

    /// <summary>Adds the pair; false when it is already there.</summary>
    public bool Add(BoxCollider a, BoxCollider b)
    {
        // Only as far as the last pair that holds: freed slots are taken again first, so the pairs sit low.
        var left = Count;
        for (var i = 0; i < _slots && left > 0; i++)
        {
            var held = _a[i];
            if (held == null) continue;
            if (held == a && _b[i] == b) return false;
            left--;
        }
        int slot;
        if (_freeHead >= 0)
        {
            slot = _freeHead;
            _freeHead = _nextFree[slot];
        }
        else
        {
            if (_slots == _a.Length) Grow();
            slot = _slots++;
        }
        _a[slot] = a;
        _b[slot] = b;
        Count++;
        return true;
    }

    public void RemoveAt(int slot)
    {
        if (_a[slot] == null) return;
        _a[slot] = null;
        _b[slot] = null;
        _nextFree[slot] = _freeHead;
        _freeHead = slot;
        Count--;
    }

    public void Clear()
    {
        Array.Clear(_a, 0, _slots);
        Array.Clear(_b, 0, _slots);
        _slots = 0;
        _freeHead = -1;
        Count = 0;
    }

    private void Grow()
    {
        Array.Resize(ref _a, _a.Length * 2);
        Array.Resize(ref _b, _b.Length * 2);
        Array.Resize(ref _nextFree, _nextFree.Length * 2);
    }
}

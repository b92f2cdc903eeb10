namespace Sprouts.Engine.Core;

/// <summary>
/// The components whose one frame handler (Update, FixedUpdate or LateUpdate) runs, in the order they went live.
/// A component asleep is out of the list, so a pass touches only those with something to do, and comes back to
/// the place its order gives it. A pass runs what was live when it began: a component going live during it waits
/// for the next, one woken during it runs in it if its place is still ahead.
/// </summary>
internal sealed class HandlerSchedule
{
    // A component beside its live order, which stays in an emptied slot too, so the orders stay sorted and a place is
    // found by halving. Kept as plain values: closing up an array of a class type checked the type of every
    // component it moved.
    private struct Slot
    {
        public Component? item;
        public long order;
    }

    private readonly int _handler;
    private Slot[] _slots = new Slot[64];
    private int _count;
    private int _emptied;
    // The slot the running pass is at; below zero between passes.
    private int _cursor = -1;

    /// <param name="handler">0 Update, 1 FixedUpdate, 2 LateUpdate.</param>
    public HandlerSchedule(int handler) { _handler = handler; }

    public int Count => _count;

    /// <summary>Appends a component that has just gone live; its order is the newest.</summary>
    public void Append(Component c)
    {
        if (_count == _slots.Length) Grow();
        _slots[_count] = new Slot { item = c, order = c.liveOrder };
        _count++;
    }

    /// <summary>Puts a sleeping component back at the place its order gives it.</summary>
    public void Insert(Component c)
    {
        var at = LowerBound(c.liveOrder);
        // Its own emptied slot (it slept earlier in this pass or since the last) is taken again.
        if (at < _count && _slots[at].order == c.liveOrder && _slots[at].item == null)
        {
            _slots[at].item = c;
            _emptied--;
            return;
        }
        if (_count == _slots.Length) Grow();
        Array.Copy(_slots, at, _slots, at + 1, _count - at);
        _slots[at] = new Slot { item = c, order = c.liveOrder };
        _count++;
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    /// <summary>Empties the component's slot; the list closes up after the next pass.</summary>
    public void Remove(Component c)
    {
        var at = LowerBound(c.liveOrder);
        for (; at < _count && _slots[at].order == c.liveOrder; at++)
        {
            if (_slots[at].item != c) continue;
            _slots[at].item = null;
            _emptied++;
            return;
        }
    }

    /// <param name="passLimit">The order the next component going live will get: those from it on wait.</param>
    public void Run(long passLimit)
    {
        // Read once for the pass: the followers, most of a frame's updates, take it as an argument.
        var dt = Time.deltaTime;
        for (_cursor = 0; _cursor < _count; _cursor++)
        {
            var slot = _slots[_cursor];
            if (slot.order >= passLimit) break;
            var c = slot.item;
            if (c == null || !c.live || !c.started) continue;
            try
            {
                switch (_handler)
                {
                    case 0:
                        if (c is Paths.PathFollower walker) walker.FrameUpdate(dt);
                        else c.RunUpdate();
                        break;
                    case 1: c.RunFixedUpdate(); break;
                    default: c.RunLateUpdate(); break;
                }
            }
            catch (Exception e) { Scene.ReportError(e); }
        }
        _cursor = -1;
        if (_emptied > 0) Compact();
    }

    private int LowerBound(long order)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_slots[mid].order < order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void Compact()
    {
        // The slots before the first emptied one stay as they are.
        var w = 0;
        while (w < _count && _slots[w].item != null) w++;
        for (var i = w; i < _count; i++)
        {
            if (_slots[i].item == null) continue;
            _slots[w++] = _slots[i];
        }
        Array.Clear(_slots, w, _count - w);
        _count = w;
        _emptied = 0;
    }

    private void Grow() => Array.Resize(ref _slots, _slots.Length * 2);
}

namespace Sprouts.Engine.Core;

/// <summary>
/// The components whose one frame handler (Update, FixedUpdate or LateUpdate) runs, in the order they went live.
/// A component asleep is out of the list, so a pass touches only those with something to do, and comes back to
/// the place its order gives it. A pass runs what was live when it began: a component going live during it waits
/// for the next, one woken during it runs in it if its place is still ahead.
/// </summary>
internal sealed class HandlerSchedule
{
    private readonly int _handler;
    private Component?[] _items = new Component?[64];
    // The live order of each slot, kept for emptied slots too, so the orders stay sorted and a place is found by
    // halving.
    private long[] _orders = new long[64];
    private int _count;
    private bool _holes;
    // The pass running: the slot being run and the first order that went live after the pass began.
    private int _cursor = -1;
    private long _passLimit;

    /// <param name="handler">0 Update, 1 FixedUpdate, 2 LateUpdate.</param>
    public HandlerSchedule(int handler) { _handler = handler; }

    public int Count => _count;

    /// <summary>Appends a component that has just gone live; its order is the newest.</summary>
    public void Append(Component c)
    {
        if (_count == _items.Length) Grow();
        _items[_count] = c;
        _orders[_count] = c.liveOrder;
        _count++;
    }

    /// <summary>Puts a sleeping component back at the place its order gives it.</summary>
    public void Insert(Component c)
    {
        var at = LowerBound(c.liveOrder);
        // Its own emptied slot (it slept earlier in this pass or since the last) is taken again.
        if (at < _count && _orders[at] == c.liveOrder && _items[at] == null)
        {
            _items[at] = c;
            return;
        }
        if (_count == _items.Length) Grow();
        Array.Copy(_items, at, _items, at + 1, _count - at);
        Array.Copy(_orders, at, _orders, at + 1, _count - at);
        _items[at] = c;
        _orders[at] = c.liveOrder;
        _count++;
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    /// <summary>Empties the component's slot; the list closes up after the next pass.</summary>
    public void Remove(Component c)
    {
        var at = LowerBound(c.liveOrder);
        for (; at < _count && _orders[at] == c.liveOrder; at++)
        {
            if (_items[at] != c) continue;
            _items[at] = null;
            _holes = true;
            return;
        }
    }

    /// <param name="passLimit">The order the next component going live will get: those from it on wait.</param>
    public void Run(long passLimit)
    {
        _passLimit = passLimit;
        // Read once for the pass: the followers, most of a frame's updates, take it as an argument.
        var dt = Time.deltaTime;
        for (_cursor = 0; _cursor < _count; _cursor++)
        {
            if (_orders[_cursor] >= _passLimit) break;
            var c = _items[_cursor];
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
        if (_holes) Compact();
    }

    private int LowerBound(long order)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_orders[mid] < order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void Compact()
    {
        // The slots before the first emptied one stay as they are.
        var w = 0;
        while (w < _count && _items[w] != null) w++;
        for (var i = w; i < _count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            _items[w] = c;
            _orders[w] = _orders[i];
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }

    private void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _orders, _orders.Length * 2);
    }
}
